namespace Rampway.Game.Objects.Finish;

/// <summary>Marks the painted finish line across a road; the staircase beyond it does the finishing.</summary>
public sealed class FinishLine : Behaviour
{
    /// <summary>Which finish this is; every line is the first.</summary>
    public int finishId;

    protected override void Start() => finishId = 1;
}
