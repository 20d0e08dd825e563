namespace Rampway.Platform.Tests.Tweening;

/// <summary>A headless host with an empty scene; callback failures fail the test.</summary>
public abstract class TweenFixture : IDisposable
{
    protected readonly HeadlessHost host = new();

    protected TweenFixture()
    {
        SceneManager.CreateEmptyScene();
        Guard.rethrow = true;
    }

    public void Dispose()
    {
        Guard.rethrow = false;
        host.Dispose();
        GC.SuppressFinalize(this);
    }
}
