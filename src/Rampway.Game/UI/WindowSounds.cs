using Rampway.Game.Flow;

namespace Rampway.Game.UI;

/// <summary>What a window sounds like when it opens (a plain opening, the win fanfare or a warning) and when it closes.</summary>
public sealed class WindowSounds : Behaviour
{
    public enum OpeningSound { WindowOpen, Win, Warning }

    public OpeningSound opening = OpeningSound.WindowOpen;

    protected override void Start()
    {
        AudioManager? audio = AudioManager.Instance;
        if (audio == null) return;
        switch (opening)
        {
            case OpeningSound.Win: audio.PlayWin(); break;
            case OpeningSound.Warning: audio.PlayWarning(); break;
            default: audio.PlayWinOpen(); break;
        }
    }

    public void playClose() => AudioManager.Instance?.PlayWinClose();
}
