using System.Collections;

namespace Rampway.Platform;

/// <summary>A running timed routine. Yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal float resumeGameTime = float.NegativeInfinity;
    internal float resumeRealTime = float.NegativeInfinity;
    internal bool waitFixedStep;
    internal CustomYieldInstruction? custom;
    internal Coroutine? waitingFor;

    public bool isDone { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}
