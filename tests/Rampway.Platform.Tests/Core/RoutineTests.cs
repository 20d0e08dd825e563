/*
 * Checks how coroutines and delayed calls run against game time, real time and the life of their
 * object. Runner supplies the routines, which leave marks in a list as they get past each wait,
 * and a ping method that Invoke calls by name. The tests start them, step the host and compare the
 * marks or the call count.
 */
using System.Collections;

namespace Rampway.Platform.Tests.Core;

public class RoutineTests : HeadlessTest
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> marks = new();
        public int calls;

        public IEnumerator WaitGame(float s)
        {
            yield return new WaitForSeconds(s);
            marks.Add("game");
        }

        public IEnumerator WaitReal(float s)
        {
            yield return new WaitForSecondsRealtime(s);
            marks.Add("real");
        }

        public IEnumerator Outer()
        {
            marks.Add("outer-start");
            yield return Inner();
            marks.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            marks.Add("inner");
        }

        public void ping() => calls++;
    }

    [Fact]
    public void GameTimeWaitsFollowTheTimeScaleAndRealTimeWaitsDoNot()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0.01f;
        r.StartCoroutine(r.WaitGame(0.5f));
        r.StartCoroutine(r.WaitReal(0.5f));
        // At a scale of 0.01, 1 s of real time is only 0.01 s of game time, so the real wait ends
        // and the game wait hardly moves.
        host.StepSeconds(1f);
        Assert.Equal(["real"], r.marks);
        Time.timeScale = 1f;
        host.StepSeconds(0.6f);
        Assert.Equal(["real", "game"], r.marks);
    }

    [Fact]
    public void NestedRoutinesRunInsideTheirCaller()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Outer());
        // StartCoroutine runs the routine at once up to its first wait, before any frame is
        // stepped.
        Assert.Equal(["outer-start"], r.marks);
        host.Step(1);
        // The caller goes on in the same frame in which the inner routine ends; nesting costs no
        // extra frame.
        Assert.Equal(["outer-start", "inner", "outer-end"], r.marks);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesEndWithTheirObject(bool destroy)
    {
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        r.StartCoroutine(r.WaitGame(0.1f));
        if (destroy) Object.Destroy(go);
        else go.SetActive(false);
        host.StepSeconds(0.5f);
        // Reactivating must not revive the routine, so a second wait follows, again well past its
        // 0.1 s.
        if (!destroy) go.SetActive(true);
        host.StepSeconds(0.5f);
        Assert.Empty(r.marks);
    }

    [Fact]
    public void DisablingTheComponentKeepsItsRoutines()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.WaitGame(0.1f));
        r.enabled = false;
        host.StepSeconds(0.3f);
        Assert.Equal(["game"], r.marks);
    }

    [Fact]
    public void InvokeCallsByNameAfterTheDelayAndCancelStopsIt()
    {
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(nameof(Runner.ping), 0.5f);
        host.StepSeconds(0.45f);
        Assert.Equal(0, r.calls);
        host.StepSeconds(0.1f);
        Assert.Equal(1, r.calls);

        r.InvokeRepeating(nameof(Runner.ping), 0.1f, 0.1f);
        host.StepSeconds(0.35f);
        // Calls fall at 0.1, 0.2 and 0.3 s, which with the earlier one makes 4; stopping at 0.35 s
        // keeps clear of the next.
        Assert.Equal(4, r.calls);
        r.CancelInvoke(nameof(Runner.ping));
        host.StepSeconds(0.5f);
        Assert.Equal(4, r.calls);
        // An unknown name fails at the Invoke call itself, not later when the delay runs out.
        Assert.Throws<ArgumentException>(() => r.Invoke("noSuchMethod", 0f));
    }
}
