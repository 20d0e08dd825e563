/*
 * Follows one UITransition through its sequence: the overlay turns white and transparent, becomes
 * opaque, starts the given routine, fades out and destroys its root. The local routine records the
 * game time and the overlay's alpha at the moment it starts, and the host steps are placed just
 * before and just after each expected event.
 */
using System.Collections;
using Rampway.Game.UI;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.UI;

public class UITransitionTests : HeadlessTest
{
    [Fact]
    public void A_transition_starts_its_routine_when_opaque_and_destroys_itself_after_one_second_of_game_time()
    {
        var root = new GameObject("Transition");
        root.AddComponent<Canvas>();
        Image overlay = new GameObject("Overlay", root.transform).AddComponent<Image>();
        overlay.color = Color.red;
        UITransition transition = root.AddComponent<UITransition>();
        float? routineStartedAt = null, alphaAtStart = null;
        IEnumerator Reload()
        {
            routineStartedAt = Time.time;
            alphaAtStart = overlay.color.a;
            yield return null;
        }

        Time.timeScale = 0.5f; // the whole sequence runs on game time: 2 s of real time
        transition.transition(Reload);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), overlay.color);
        // At half speed 0.95 s is 0.475 s of game time, just short of the 0.5 s at which the
        // routine starts.
        host.StepSeconds(0.95f);
        Assert.Null(routineStartedAt);

        host.StepSeconds(0.1f);
        Assert.Equal(0.5f, routineStartedAt!.Value, 2);
        Assert.Equal(1f, alphaAtStart);

        host.StepSeconds(0.9f);
        // Now 1.95 s of real time, or 0.975 s of game time, has passed, so the overlay is nearly
        // clear and the root still exists.
        Assert.False(root.isDestroyed);
        Assert.InRange(overlay.color.a, 0f, 0.1f);
        host.StepSeconds(0.1f);
        Assert.True(root.isDestroyed);
        Assert.InRange(Time.time, 1f, 1.05f);
    }
}
