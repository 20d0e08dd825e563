namespace Rampway.Game.UI.Screens;

/// <summary>Opens the settings panel over everything (once at a time) and closes it along with its own screen.</summary>
public sealed class SettingsOpener : Behaviour
{
    public GameObject? panelTemplate;

    private GameObject? opened;

    public void open()
    {
        if (opened != null && !opened.isDestroyed) return;
        if (panelTemplate != null) opened = Instantiate(panelTemplate);
    }

    protected override void OnDestroy()
    {
        if (opened != null && !opened.isDestroyed) Destroy(opened);
    }
}
