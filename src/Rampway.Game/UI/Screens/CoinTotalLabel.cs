using System.Globalization;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// Shows the player's stored coin total in the text on its object from the screen's first frame, following it
/// when it changes. With a <see cref="reward"/> on the same screen the total counts up, over about
/// <see cref="CountSeconds"/>, to what it will be once the reward is collected.
/// </summary>
public sealed class CoinTotalLabel : Behaviour
{
    public const float CountSeconds = 1f;

    public GameOverManager? reward;

    private Text? text;
    private float counted;
    private float perSecond;
    private int target;
    private int written = -1;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        counted = target = storedTotal();
        write();
    }

    protected override void Update()
    {
        int goal = storedTotal() + (reward != null && !reward.collected ? reward.coinsEarned : 0);
        if (goal != target)
        {
            target = goal;
            perSecond = MathF.Max(1f, MathF.Abs(target - counted) / CountSeconds);
        }
        counted = reward != null && counted < target ? MathF.Min(target, counted + perSecond * Time.unscaledDeltaTime) : target;
        write();
    }

    private static int storedTotal() => SettingsStore.getIntInRange(GameOverManager.CoinsKey, 0, 0, int.MaxValue);

    private void write()
    {
        int shown = (int)counted;
        if (shown == written || text == null) return;
        written = shown;
        text.text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
