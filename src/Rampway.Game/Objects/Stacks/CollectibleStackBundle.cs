namespace Rampway.Game.Objects.Stacks;

/// <summary>Marks a template that holds several stacks side by side.</summary>
public sealed class CollectibleStackBundle : Behaviour;
