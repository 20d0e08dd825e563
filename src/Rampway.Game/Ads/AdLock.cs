namespace Rampway.Game.Ads;

/// <summary>While any lock sits on the ad manager's object, interstitials are refused; each removes itself after <see cref="life"/> seconds of game time.</summary>
public sealed class AdLock : Behaviour
{
    public float life;

    protected override void Start() => Invoke(nameof(expire), life);

    private void expire()
    {
        Log.info("InterstitialAd -> Ad lock expired");
        DestroyImmediate(this);
    }
}
