namespace Rampway.Game.Tournament.Names;

/// <summary>Where a name-generator kind is offered when authoring a new asset, e.g. "Name Generators/Stapler".</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class AssetMenuAttribute(string menuName) : Attribute
{
    public readonly string menuName = menuName;
}
