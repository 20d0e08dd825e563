/*
 * Plays level 10 to its end, records where the car appears on screen in each frame, and then
 * checks that it stays between the HUD band and the bottom edge.
 */
using Rampway.Game.Flow;
using Rampway.Platform.Tests;
using Rampway.Platform.Tests.Rendering;

namespace Rampway.Game.Tests.Cars;

/// <summary>The follow camera keeps the player's car in view below the HUD through every climb and jump of level 10.</summary>
public class CameraFramingTests : HeadlessTest
{
    [Fact]
    public void TheCarStaysWholeBelowTheHudBandAndAboveTheBottomThroughLevelTen()
    {
        var frames = new List<LevelTenFraming.Frame>();
        LevelOutcome outcome = LevelTenFraming.Play(host, frames.Add);
        Assert.Equal(LevelOutcome.Completed, outcome.outcome);
        // Guards against a pass on too little data; the height check below likewise proves that a
        // real jump was measured.
        Assert.True(frames.Count > 300, $"only {frames.Count} frames of play measured");
        LevelTenFraming.Frame highest = frames.MaxBy(f => f.carHeight);
        Assert.True(highest.carHeight > 3f, $"the highest jump only reached {highest.carHeight}");
        foreach (LevelTenFraming.Frame f in frames)
        {
            Assert.True(f.carTop < f.hudBandBottom - 0.02f * Screen.height, $"frame {f.index}: the car reaches {f.carTop} px, the HUD band ends at {f.hudBandBottom} px");
            Assert.True(f.carBottom > 0.12f * Screen.height, $"frame {f.index}: the car sinks to {f.carBottom} px");
        }
    }
}
