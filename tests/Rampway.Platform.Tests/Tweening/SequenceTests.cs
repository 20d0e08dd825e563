/*
 * Checks how a sequence lays tweens, intervals and callbacks out on one timeline and plays them.
 * Building a chain is enough to start it, but time moves only when a test calls host.Step, one
 * sixtieth of a second per frame. Each test steps to just before or after a boundary, then asserts
 * on captured locals, transforms or frame numbers.
 */
namespace Rampway.Platform.Tests.Tweening;

public class SequenceTests : HeadlessTest
{
    [Fact]
    public void ACallbackAfterAnIntervalFiresOnTheRightFrame()
    {
        int firedOnFrame = -1;
        new Sequence().AppendInterval(0.51f).AppendCallback(() => firedOnFrame = Time.frameCount);

        // 0.51 s is 30.6 frames, so 30 steps fall short and the 31st crosses it.
        host.Step(30);
        Assert.Equal(-1, firedOnFrame);
        host.Step(1);
        Assert.Equal(30, firedOnFrame); // the 31st frame, counted from 0
    }

    [Fact]
    public void StepsRunInOrderAndJoinedStepsTogether()
    {
        var log = new List<string>();
        Transform t = new GameObject("piece").transform;
        var m = new Material();
        new Sequence()
            .AppendInterval(0.75f)
            .AppendCallback(() => log.Add("transparent"))
            .Append(m.TweenAlpha(0f, 0.25f).OnComplete(() => log.Add("faded")))
            .Join(t.TweenScale(0f, 0.25f))
            .AppendCallback(() => log.Add("destroy"))
            .OnComplete(() => log.Add("done"));

        // The interval lasts 45 frames: 44 steps leave the log empty, 46 put the fade one frame
        // in, and 62 pass the full length of 60.
        host.Step(44);
        Assert.Empty(log);
        host.Step(2);
        Assert.Equal(["transparent"], log);
        Assert.InRange(m.color.a, 0.8f, 1f);
        host.Step(6);
        Assert.InRange(m.color.a, 0.01f, 0.99f);
        // Both tweens share length and ease, so they pass one half together; a join that started
        // late would part them.
        Assert.Equal(m.color.a > 0.5f, t.localScale.X > 0.5f);
        host.Step(10);
        Assert.Equal(["transparent", "faded", "destroy", "done"], log);
        Assert.Equal(0f, m.color.a);
    }

    [Fact]
    public void AShorterJoinedTweenDoesNotEndTheSequenceEarly()
    {
        float slow = 0f, quick = 0f, next = 0f;
        bool done = false;
        new Sequence()
            .Append(Tween.To(() => slow, x => slow = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => quick, x => quick = x, 1f, 0.25f).SetEase(Ease.Linear))
            .Append(Tween.To(() => next, x => next = x, 1f, 0.5f).SetEase(Ease.Linear))
            .OnComplete(() => done = true);

        host.Step(30); // 0.5 s in
        Assert.Equal(1f, quick);
        Assert.InRange(slow, 0.45f, 0.55f);
        Assert.Equal(0f, next); // the appended step waits for the longer of the two
        // The last step began at 1 s, so at 1.45 s it is 0.45 of 0.5 s in and reads about 0.9.
        host.Step(57); // 1.45 s in
        Assert.False(done);
        Assert.Equal(1f, slow);
        Assert.InRange(next, 0.8f, 0.95f);
        host.Step(5);
        Assert.True(done);
        Assert.Equal(1f, next);
    }

    [Fact]
    public void NestedTweensReadTheirStartWhenReached()
    {
        Transform t = new GameObject("combo").transform;
        var scales = new List<float>();
        new Sequence()
            .Append(t.TweenScale(0f, 0.5f))
            .Append(t.TweenScale(1f, 0.75f).SetEase(Ease.OutElastic))
            .Append(t.TweenScale(0f, 0.25f))
            .OnUpdate(() => scales.Add(t.localScale.X));

        host.Step(91);

        Assert.Equal(0f, scales[29], 5);             // end of the first step
        // This holds only if the second step reads its start, 0, on being reached. With the scale
        // of 1 read at build time it would run from 1 to 1 and never overshoot.
        Assert.True(scales.Max() > 1f);               // the elastic overshoot
        Assert.Equal(0f, scales[^1]);
    }

    [Fact]
    public void EndlessRestartLoopsReturnToTheStartEachTime()
    {
        Transform arrows = new GameObject("arrows").transform;
        Vec3 start = arrows.position;
        int loops = 0;
        new Sequence()
            .AppendCallback(() => loops++)
            .Append(arrows.TweenPosition(start + Vec3.UnitY * 1.5f, 0.75f).SetEase(Ease.OutSine))
            .Append(arrows.TweenPosition(start, 0.5f).SetEase(Ease.InSine))
            .SetLoops(-1);

        float highest = 0f;
        for (int i = 0; i < 75 * 4; i++)
        {
            host.Step();
            highest = MathF.Max(highest, arrows.position.Y);
        }

        // A round lasts 75 frames and its first entry counts it, so after 300 frames the fourth
        // has just ended and the fifth is not yet counted.
        Assert.Equal(4, loops);
        Assert.Equal(1.5f, highest, 2);
        Assert.Equal(0f, arrows.position.Y, 2);
    }

    [Fact]
    public void ABackAndForthSequencePlaysItsStepsInReverse()
    {
        float a = 0f, b = 0f;
        new Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        // The way back undoes the second step first: at 1.25 s b is halfway down and a untouched;
        // at 1.75 s b is 0 and a is halfway.
        host.Step(75); // 0.25 s into the way back
        Assert.Equal(1f, a, 3);
        Assert.Equal(0.5f, b, 3);
        host.Step(30);
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(0f, b, 3);
        host.Step(20);
        Assert.Equal(0f, a, 3);
    }

    [Fact]
    public void InsertAndPrependPlaceStepsOnTheTimeline()
    {
        var log = new List<(string what, int frame)>();
        float v = 0f;
        new Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 0.5f).OnComplete(() => log.Add(("tween", Time.frameCount))))
            .InsertCallback(0.25f, () => log.Add(("inserted", Time.frameCount)))
            .PrependInterval(0.5f)
            .PrependCallback(() => log.Add(("first", Time.frameCount)));

        // Prepending 0.5 s shifts what is already placed: the inserted callback moves to 0.75 s
        // and the tween's end to 1 s. Those are the 45th and 60th frames, numbered 44 and 59, with
        // one frame allowed for rounding.
        host.Step(70);

        Assert.Equal(["first", "inserted", "tween"], log.Select(l => l.what));
        Assert.Equal(0, log[0].frame);
        Assert.InRange(log[1].frame, 44, 45);
        Assert.InRange(log[2].frame, 59, 60);
    }

    [Fact]
    public void KillingTheTargetOfANestedTweenLetsTheRestPlay()
    {
        var go = new GameObject("gone");
        bool done = false;
        float v = 0f;
        new Sequence()
            .Append(go.transform.TweenLocalMoveX(4f, 0.5f))
            .Join(Tween.To(() => v, x => v = x, 1f, 0.5f))
            .OnComplete(() => done = true);
        host.Step(10);

        Object.DestroyImmediate(go);
        host.Step(30);

        Assert.True(done);
        Assert.Equal(1f, v);
    }

    [Fact]
    public void ASequenceStoppedByItsTargetRunsNoMoreCallbacks()
    {
        var screen = new GameObject("transition");
        int calls = 0;
        new Sequence().AppendInterval(0.2f).AppendCallback(() => calls++).SetTarget(screen).OnComplete(() => calls++);
        // SetTarget ties the whole sequence to the object, so destroying it silences OnComplete as
        // well as the callback.
        Object.DestroyImmediate(screen);

        host.Step(30);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void SequencesAreFixedOnceStarted()
    {
        var s = new Sequence().AppendInterval(1f);
        Tween nested = Tween.To(() => 0f, _ => { }, 1f, 1f);
        s.Append(nested);
        // A tween already placed in one sequence cannot join another, and an endless one has no
        // length to place on a timeline.
        Assert.Throws<InvalidOperationException>(() => new Sequence().Append(nested));
        Assert.Throws<ArgumentException>(() => new Sequence().Append(Tween.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1)));
        host.Step();
        Assert.Throws<InvalidOperationException>(() => s.AppendInterval(1f));
    }
}
