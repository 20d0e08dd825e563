namespace Rampway.Game.Tournament.Names;

/// <summary>
/// A text label that shows a generated name. The name components write through this base so that they do not
/// depend on how the label is drawn; a concrete label forwards <see cref="text"/> to what it draws.
/// </summary>
public abstract class NameLabel : Behaviour
{
    public abstract string text { get; set; }
}
