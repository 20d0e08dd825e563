namespace Rampway.Game.UI;

/// <summary>Marks a screen's default button: the one a self-playing run presses.</summary>
public sealed class DefaultButton : Behaviour;
