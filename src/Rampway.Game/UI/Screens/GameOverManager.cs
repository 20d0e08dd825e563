using System.Globalization;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.UI.Screens;

/// <summary>
/// The coin reward of a finished level: shows the bonus multiplier and the coins earned (a random amount that
/// grows with the coins picked up, times the multiplier) and adds them to the player's total on collect.
/// </summary>
public sealed class GameOverManager : UIManager
{
    public const string CoinsKey = "Coins";
    private const int MinimumCoins = 5, ExtraCoins = 10;

    public Text? coinsText;
    public Text? multiplierText;
    public int coinsEarned;
    public ParticleSystem? coinParticles;

    /// <summary>True once the coins were added to the total.</summary>
    public bool collected { get; private set; }

    protected override void Start()
    {
        base.Start();
        Level? level = TransformUtils.findInScene<Level>(1);
        if (level == null) return;
        if (multiplierText) multiplierText!.text = "Bonus: " + level.coinsMultiplier + "X";
        coinsEarned = RandomUtils.getRange(MinimumCoins, level.coins + ExtraCoins) * level.coinsMultiplier;
        if (coinsText) coinsText!.text = coinsEarned.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Adds the earned coins to the stored total, once per screen.</summary>
    public void CollectCoins()
    {
        // The collect button may be pressed again before the screen has faded out.
        if (collected) return;
        collected = true;
        SettingsStore.addInt(CoinsKey, coinsEarned);
        AudioManager.Instance?.PlayCoin();
        if (coinParticles) coinParticles!.Play();
    }
}
