/*
 * Checks single tweens: their clock, easing, start and end values, loops, delays, and the ways
 * they end or play again. A tween starts by itself once created and advances when host.Step runs a
 * frame of one sixtieth of a second. Tests therefore turn durations into frame counts, often with
 * a frame to spare for rounding, and compare the tweened value with the expected share of the way.
 * The settings under test are chained on before the first step.
 */
namespace Rampway.Platform.Tests.Tweening;

public class TweenTests : HeadlessTest
{
    [Fact]
    public void GameTimeTweensSlowWithTheTimeScaleAndUnscaledOnesDoNot()
    {
        Transform scaled = new GameObject("scaled").transform;
        Transform unscaled = new GameObject("unscaled").transform;
        bool unscaledDone = false;
        Tween a = scaled.TweenPosition(new Vec3(0, 0, 10), 1f).SetEase(Ease.Linear);
        unscaled.TweenPosition(new Vec3(0, 0, 10), 1f).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => unscaledDone = true);
        // Set after both tweens exist, so the scale must be read as they run. Sixty frames are
        // then 0.5 s of game time, which takes the scaled one to 5 of 10.
        Time.timeScale = 0.5f;

        host.Step(60);

        Assert.Equal(5f, scaled.position.Z, 3);
        Assert.True(a.IsActive());
        Assert.True(unscaledDone);
        Assert.Equal(10f, unscaled.position.Z, 5);
    }

    [Fact]
    public void AnUnscaledFadeFinishesWhileTheGameIsNearlyStopped()
    {
        var material = new Material();
        Time.timeScale = 0.01f;
        Tween fade = material.TweenAlpha(0f, 0.5f).SetUpdate(true);

        // The fade needs 30 unscaled frames. On game time, 31 frames at 0.01 would cover only
        // about 0.005 s of its 0.5 s.
        host.Step(31);

        Assert.False(fade.IsActive());
        Assert.Equal(0f, material.color.a);
        Assert.Equal(1f, material.color.r); // only alpha moves
    }

    [Fact]
    public void DestroyingTheTargetStopsTheTweenQuietly()
    {
        var go = new GameObject("mover");
        bool completed = false;
        Tween t = go.transform.TweenLocalMoveY(5f, 1f).OnComplete(() => completed = true);
        host.Step(10);

        Object.Destroy(go);
        // The 70 frames go past the tween's one second, so a tween that outlived its target would
        // have completed by now.
        host.Step(70);

        Assert.False(t.IsActive());
        Assert.False(completed);
    }

    [Fact]
    public void KillStopsWhereItStandsAndCompleteJumpsToTheEnd()
    {
        Transform killed = new GameObject("k").transform;
        Transform completed = new GameObject("c").transform;
        int completions = 0;
        Tween k = killed.TweenScale(3f, 1f).OnComplete(() => completions++);
        Tween c = completed.TweenScale(3f, 1f).OnComplete(() => completions++);
        host.Step(15);

        k.Kill();
        c.Complete();
        // Read after Kill and compared again 60 frames later, which shows that the killed tween
        // writes nothing more. The single completion comes from Complete; Kill raises none.
        float scaleAtKill = killed.localScale.X;
        host.Step(60);

        Assert.Equal(scaleAtKill, killed.localScale.X);
        Assert.InRange(scaleAtKill, 1.1f, 2.9f);
        Assert.Equal(new Vec3(3f), completed.localScale);
        Assert.Equal(1, completions);
        Assert.False(k.IsActive() || c.IsActive());
    }

    [Fact]
    public void FromTweensJumpToTheGivenValueAndReturnToTheCurrentOne()
    {
        Transform t = new GameObject("stack").transform;
        t.localPosition = new Vec3(0, 2, 0);
        t.localScale = new Vec3(0.75f, 0.25f, 0.25f);

        t.TweenLocalMoveY(1f, 0.25f).From();
        t.TweenScale(Vec3.Zero, 0.25f).From();
        // From without a value swaps the ends: the current value becomes the goal and the given
        // one is written at once, before any frame runs.
        Assert.Equal(1f, t.localPosition.Y);
        Assert.Equal(Vec3.Zero, t.localScale);

        host.Step(16);
        Assert.Equal(2f, t.localPosition.Y, 5);
        Assert.Equal(new Vec3(0.75f, 0.25f, 0.25f), t.localScale);
    }

    [Fact]
    public void AnExplicitStartValueKeepsTheEndValue()
    {
        var m = new Material();
        m.SetColor("_Color2", new Color(0.2f, 0.4f, 0.6f, 1f));
        // From with a value replaces only the start, so alpha runs from 0 to the 1 given to
        // TweenColor and stands at 0.5 after 15 of 30 frames.
        m.TweenColor(new Color(0.2f, 0.4f, 0.6f, 1f), 0.5f, "_Color2").From(new Color(0.2f, 0.4f, 0.6f, 0f)).SetEase(Ease.Linear);
        Assert.Equal(0f, m.GetColor("_Color2").a);

        host.Step(15);
        Assert.Equal(0.5f, m.GetColor("_Color2").a, 2);
        host.Step(15);
        Assert.Equal(1f, m.GetColor("_Color2").a, 5);
    }

    [Fact]
    public void RotationTweensTurnTheShortWayRound()
    {
        Transform t = new GameObject("cam").transform;
        t.localEulerAngles = new Vec3(0, 350, 0);
        t.TweenLocalRotate(new Vec3(0, 10, 0), 1f).SetEase(Ease.Linear);

        // From 350 to 10 the short way is 20 degrees through 0, so half-way is 0; plain
        // interpolation of the numbers would give 180. Rounding may land on either side of the
        // wrap, hence the two-sided check.
        host.Step(30);

        float yaw = t.localEulerAngles.Y;
        Assert.True(yaw > 359f || yaw < 1f, $"half-way yaw was {yaw}, expected about 0 (through north, not through 180)");
        host.Step(30);
        Assert.Equal(10f, t.localEulerAngles.Y, 2);
    }

    [Fact]
    public void EndlessBackAndForthKeepsOscillating()
    {
        Transform bar = new GameObject("bar").transform;
        bar.TweenScale(1.05f, 0.8f).SetEase(Ease.InOutCubic).SetLoops(-1, LoopType.Yoyo);
        float min = float.MaxValue, max = float.MinValue;
        int turns = 0;
        // The first leg grows from 1 to 1.05, so the direction starts as 1 and that leg does not
        // count as a turn.
        float previous = 1f, direction = 1f;

        for (int frame = 0; frame < 60 * 20; frame++)
        {
            host.Step();
            float s = bar.localScale.X;
            min = MathF.Min(min, s);
            max = MathF.Max(max, s);
            float d = MathF.Sign(s - previous);
            // Near the flat ends of the ease two frames can give the same float. Skipping a zero
            // difference keeps such a pause from counting as extra turns.
            if (d != 0 && d != direction) { turns++; direction = d; }
            previous = s;
        }

        Assert.InRange(min, 1f, 1.001f);
        Assert.InRange(max, 1.049f, 1.05f);
        Assert.InRange(turns, 23, 26); // 20 s of 0.8 s legs: 25 legs, 24 turns
    }

    [Fact]
    public void ACurveEasesTheProgress()
    {
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(AnimationCurve.Linear(0, 0, 1, 1));
        host.Step(30);
        Assert.Equal(5f, value, 3);
    }

    [Fact]
    public void DelaysAndZeroLengthTweens()
    {
        float delayed = 0f, instant = 0f;
        Tween.To(() => delayed, v => delayed = v, 1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        Tween zero = Tween.To(() => instant, v => instant = v, 7f, 0f);

        // A zero-length tween still needs one frame to write its end value and finish.
        host.Step(1);
        Assert.Equal(7f, instant);
        Assert.False(zero.IsActive());
        host.Step(29);
        Assert.Equal(0f, delayed, 3);
        // The delay used up the first 30 frames, so these 15 are 0.25 s of the 0.5 s run.
        host.Step(15);
        Assert.Equal(0.5f, delayed, 2);
    }

    [Fact]
    public void AFailingCallbackEndsOnlyItsOwnTween()
    {
        // With rethrow off the exception does not come out of host.Step, so the loop goes on and
        // the second tween can finish its 30 frames.
        Guard.rethrow = false;
        float other = 0f;
        Tween bad = Tween.To(() => 0f, _ => { }, 1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        Tween good = Tween.To(() => other, v => other = v, 1f, 0.5f);

        host.Step(40);

        Assert.False(bad.IsActive());
        Assert.Equal(1f, other);
        Assert.False(good.IsActive());
    }

    [Fact]
    public void PausedTweensHoldAndANewHostDropsEveryTween()
    {
        float v = 0f;
        Tween t = Tween.To(() => v, x => v = x, 1f, 1f);
        host.Step(10);
        t.Pause();
        float held = v;
        host.Step(10);
        Assert.Equal(held, v);
        Assert.True(t.IsActive() && !t.IsPlaying());

        // Creating a host clears the tweens held in static state, even a paused one that is still
        // active.
        using var next = new HeadlessHost();
        Assert.False(t.IsActive());
        Assert.Equal(0, Tween.playingCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void BadSettingsAreRefused(int loops)
    {
        Tween t = Tween.To(() => 0f, _ => { }, 1f, 1f);
        // Zero and -2 are refused, while -1 is the accepted value for endless loops. SetDelay
        // fails for another reason: the step has already started the tween.
        Assert.Throws<ArgumentOutOfRangeException>(() => t.SetLoops(loops));
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.To(() => 0f, _ => { }, 1f, -1f));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => t.SetDelay(1f));
    }
    [Fact]
    public void AnEndedTweenPlaysAgainFromWhereItsValueStandsAndOnlyOnce()
    {
        float v = 0f;
        int completions = 0;
        Tweener<float> t = Tween.To(() => v, x => v = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++);
        Assert.Throws<InvalidOperationException>(() => t.PlayAgain(2f)); // still playing
        host.Step(31);
        Assert.Equal(1f, v);

        // Moved by hand to show that PlayAgain reads its start afresh: half of the way from 4 to 2
        // is 3. The ease and the completion callback carry over from the first run.
        v = 4f;
        t.PlayAgain(2f);
        Assert.Equal(1, Tween.playingCount);
        host.Step(15); // a quarter second of 0.5, linear as set the first time
        Assert.Equal(3f, v, 2);
        host.Step(16);
        Assert.Equal(2f, v);
        Assert.Equal(2, completions);

        // Killed and played again before the runner has dropped it: still advanced once a frame.
        t.PlayAgain(0f);
        host.Step(1);
        t.Kill();
        v = 1f;
        t.PlayAgain(0f);
        host.Step(15);
        // Fifteen frames are half of the run. A tween entered twice in the runner would advance 30
        // frames' worth and already read 0.
        Assert.Equal(0.5f, v, 2);
    }
}
