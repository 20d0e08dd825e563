using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Game.Util;

namespace Rampway.Game.Tests.Replay;

/// <summary>
/// Stands in for the player's touch source: while the level is played it counts ticks and reports the scripted
/// touch changes to its recorder, the way the car's touch source does.
/// </summary>
internal sealed class ScriptedTouchSource : Behaviour, IPlayerTouchSource
{
    public List<(int tick, bool down, Vec2 at)> script = new();
    public ICarInputRecorder? recorder;
    private int tickCount;

    public void recordTo(ICarInputRecorder r) => recorder = r;

    public void replaceWithReplay(GameEventReplayer replayer, Transform parent)
    {
        ReplaySourceProbe source = new GameObject("Replay Source", parent).AddComponent<ReplaySourceProbe>();
        source.replayer = replayer;
        source.level = TransformUtils.findParent<Level>(transform, true);
        Destroy(this);
    }

    protected override void FixedUpdate()
    {
        Level? level = TransformUtils.findParent<Level>(transform, true);
        if (level == null || !level.isPlaying) return;
        foreach ((int tick, bool down, Vec2 at) in script)
        {
            if (tick != tickCount) continue;
            if (down) recorder?.recordTouchStarted(tick, at.X, at.Y);
            else recorder?.recordTouchEnded(tick, at.X, at.Y);
        }
        tickCount++;
    }
}

/// <summary>Stands in for the replay source: asks the replayer at every tick of a played level and keeps the changes.</summary>
internal sealed class ReplaySourceProbe : Behaviour, IReplayableInput
{
    public GameEventReplayer? replayer;
    public Level? level;
    public readonly List<(int tick, bool down)> changes = new();
    private int tickCount;

    public void setTouchDown(bool down) => changes.Add((tickCount, down));

    protected override void FixedUpdate()
    {
        if (!level || !level!.isPlaying) return;
        replayer!.handleTick(tickCount, this);
        tickCount++;
    }
}
