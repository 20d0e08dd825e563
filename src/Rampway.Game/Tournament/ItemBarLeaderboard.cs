namespace Rampway.Game.Tournament;

/// <summary>
/// One bar of the tournament leaderboard: place, ranking number, name and flag of one entry. The player's bar
/// takes the leaderboard's player colour as its background and pulses.
/// </summary>
public sealed class ItemBarLeaderboard : Behaviour
{
    /// <summary>The player's bar grows to this many times its scale and back, endlessly, with in-out-cubic easing.</summary>
    public const float PulseScale = 1.05f;

    /// <summary>Seconds of one way of the pulse.</summary>
    public const float PulseDuration = 0.8f;

    public Text? txtPlace;
    public Text? txtRankNumber;
    public Text? txtName;
    public Image? imgFlag;

    /// <summary>The bar's background image, which takes the player colour on the player's bar.</summary>
    public Image? BG;

    /// <summary>The place as shown, e.g. "3.".</summary>
    public string placeText { get; private set; } = "";

    public string rankNumberText { get; private set; } = "";

    public string nameText { get; private set; } = "";

    public Sprite? flag { get; private set; }

    public bool isPlayer { get; private set; }

    /// <summary>The player's endless pulse; null on other bars.</summary>
    public Tween? pulse { get; private set; }

    /// <summary>The background colour when this is the player's bar; otherwise the template's own background stays.</summary>
    public Color? backgroundColor { get; private set; }

    /// <summary>Fills the bar with one entry; <paramref name="instance"/> supplies the player colour.</summary>
    public void SetupItemBar(FakeTournamentLeaderboard instance, int place, int rankNumber, string name, Sprite? flag, bool isPlayer)
    {
        ArgumentNullException.ThrowIfNull(instance);
        placeText = place + ".";
        rankNumberText = rankNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        nameText = name;
        this.flag = flag;
        this.isPlayer = isPlayer;
        backgroundColor = isPlayer ? instance.playerColor : null;
        if (txtPlace) txtPlace!.text = placeText;
        if (txtRankNumber) txtRankNumber!.text = rankNumberText;
        if (txtName) txtName!.text = nameText;
        if (imgFlag) imgFlag!.sprite = flag;
        if (isPlayer && BG) BG!.color = instance.playerColor;
        if (isPlayer && pulse == null)
            pulse = transform.TweenScale(transform.localScale * PulseScale, PulseDuration).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutCubic);
    }
}
