using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Tools;

namespace Rampway.Game.Tests.Flow;

/// <summary>The real main scene playing a stored level by itself with a fixed seed, frame by frame of 1/60 s, until its outcome.</summary>
internal static class SelfPlayedLevel
{
    public const int FrameCap = 3600;

    /// <summary>
    /// Plays level <paramref name="levelNumber"/>; <paramref name="beforeFirstFrame"/> sees the game manager before
    /// it starts, <paramref name="runFrame"/> runs frame n (one frame of 1/60 s unless said otherwise) and
    /// <paramref name="afterFrame"/> sees frame n played.
    /// </summary>
    public static LevelOutcome Play(GameHost host, int levelNumber, int seed, Action<GameManager>? beforeFirstFrame = null,
        Action<int>? runFrame = null, Action<int>? afterFrame = null)
    {
        Random.FixSeed(seed);
        SettingsStore.setInt(GameManager.LevelIndexKey, levelNumber);
        LevelOutcome? outcome = null;
        void record(LevelOutcome o) => outcome ??= o;
        GameManager.outcomeDecided += record;
        try
        {
            AutoPlay.installInto(GameContent.MainScene);
            GameContent.Register(new GameStartOptions());
            SceneManager.LoadSceneNow(GameContent.MainScene);
            beforeFirstFrame?.Invoke(GameManager.Instance ?? throw new InvalidOperationException("no game manager"));
            for (int frame = 0; frame < FrameCap && outcome == null; frame++)
            {
                if (runFrame != null) runFrame(frame);
                else host.RunFrame(HeadlessHost.FrameSeconds);
                afterFrame?.Invoke(frame);
            }
        }
        finally
        {
            GameManager.outcomeDecided -= record;
            Random.ClearFixedSeed();
        }
        return outcome ?? throw new InvalidOperationException($"level {levelNumber} had no outcome in {FrameCap} frames");
    }
}
