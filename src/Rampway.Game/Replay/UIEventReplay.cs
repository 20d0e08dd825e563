namespace Rampway.Game.Replay;

/// <summary>Marks the interface of a replay scene; it has no behaviour of its own yet.</summary>
public sealed class UIEventReplay : Behaviour
{
}
