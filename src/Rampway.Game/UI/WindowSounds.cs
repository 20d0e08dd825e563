using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>What a window sounds like when it opens (a plain opening, the win fanfare or a warning) and when it closes.</summary>
public sealed class WindowSounds : Behaviour
{
    public enum Opening { WindowOpen, Win, Warning }

    public Opening opening = Opening.WindowOpen;

    protected override void Start()
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio == null) return;
        switch (opening)
        {
            case Opening.Win: audio.PlayWin(); break;
            case Opening.Warning: audio.PlayWarning(); break;
            default: audio.PlayWinOpen(); break;
        }
    }

    public void playClose() => AudioManager.Instance?.PlayWinClose();
}
