/*
 * Checks that losing and regaining focus each reach a component once, even after it has moved
 * itself out of its scene during Start.
 */
namespace Rampway.Platform.Tests.Core;

public class ApplicationPauseTests
{
    private sealed class PauseCounter : Behaviour
    {
        public int pauses, resumes;

        // Keeping itself across scene loads from Start moves it between scenes while it is being started.
        protected override void Start() => DontDestroyOnLoad(gameObject);

        protected override void OnApplicationPause(bool paused)
        {
            if (paused) pauses++;
            else resumes++;
        }
    }

    [Fact]
    public void AComponentKeptAcrossLoadsFromStartHearsEachFocusChangeOnce()
    {
        using var host = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        var counter = new GameObject("Counter").AddComponent<PauseCounter>();
        host.Step();
        host.hasFocus = false;
        host.Step();
        host.hasFocus = true;
        host.Step();
        // One loss and one return give (1, 1); a repeated delivery after the move, or a call
        // before focus changed, would raise a count.
        Assert.Equal((1, 1), (counter.pauses, counter.resumes));
    }
}
