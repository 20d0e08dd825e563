namespace Rampway.Game.Cars.Controls;

/// <summary>How quickly a bot reacts to a control guide, from how the race stands.</summary>
public enum ReactionCase { Smart, VerySlow, Slow, Normal }
