namespace Rampway.Platform;

/// <summary>Yielded by a timed routine: resume after this many seconds of game time (slowed by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Yielded by a timed routine: resume after this many real seconds (the time scale does not matter).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}

/// <summary>Yielded by a timed routine: resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate;

/// <summary>Yielded by a timed routine: resume once <see cref="keepWaiting"/> is false (checked every frame).</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Yielded by a timed routine: resume once the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYieldInstruction
{
    public override bool keepWaiting => !condition();
}

/// <summary>Yielded by a timed routine: resume once the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYieldInstruction
{
    public override bool keepWaiting => condition();
}
