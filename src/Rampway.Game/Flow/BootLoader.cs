namespace Rampway.Game.Flow;

/// <summary>The boot scene's only job: hand over to the main scene a moment after start.</summary>
public sealed class BootLoader : Behaviour
{
    public float delay = 0.1f;

    protected override void Start() => Invoke(nameof(loadMain), delay);

    private void loadMain() => SceneManager.LoadScene(Content.GameContent.MainScene);
}
