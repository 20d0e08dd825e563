using System.Globalization;

namespace Rampway.Game.UI.Screens;

/// <summary>Shows the player's stored coin total in the text on its object, following it when coins are collected.</summary>
public sealed class CoinTotalLabel : Behaviour
{
    private Text? text;
    private int shown = -1;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        int total = SettingsStore.getIntInRange(GameOverManager.CoinsKey, 0, 0, int.MaxValue);
        if (total == shown || text == null) return;
        shown = total;
        text.text = total.ToString(CultureInfo.InvariantCulture);
    }
}
