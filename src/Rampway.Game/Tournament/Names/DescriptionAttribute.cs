namespace Rampway.Game.Tournament.Names;

/// <summary>A one-line description of a name-generator kind, shown to whoever authors the graphs.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class DescriptionAttribute(string desc) : Attribute
{
    public readonly string Desc = desc;
}
