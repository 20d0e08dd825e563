using Rampway.Game.Util;

namespace Rampway.Game.Effects;

/// <summary>
/// A burst of floating emoji: for <see cref="duration"/> seconds it sends up <see cref="ratePerSecond"/> quads a
/// second around its object, each showing one of its sprites. The quad template carries its own rise and fade
/// (a <see cref="SpriteFadeInOutEffect"/>), so spent emoji remove themselves.
/// </summary>
public sealed class EmojiEffect : Behaviour
{
    private const float Spread = 1.5f;

    public List<Sprite> sprites = new();
    public GameObject? quadTemplate;
    public float duration = 1.5f;
    public float ratePerSecond = 6f;

    private float burstLeft, untilNext;

    /// <summary>Starts a burst (or restarts the running one).</summary>
    public void create()
    {
        burstLeft = duration;
        untilNext = 0f;
    }

    /// <summary>One emoji at a world position.</summary>
    public GameObject? createEmoji(Vec3 position)
    {
        if (quadTemplate == null || sprites.Count == 0) return null;
        GameObject quad = Instantiate(quadTemplate, transform.parent, position, quadTemplate.transform.rotation);
        if (quad.GetComponent<MeshRenderer>()?.material is Material m) m.mainTexture = CollectionUtils.random(sprites).texture;
        return quad;
    }

    protected override void Update()
    {
        if (burstLeft <= 0f || ratePerSecond <= 0f) return;
        burstLeft -= Time.deltaTime;
        untilNext -= Time.deltaTime;
        while (untilNext <= 0f)
        {
            untilNext += 1f / ratePerSecond;
            Vec3 offset = new(Random.Range(-Spread, Spread), Random.Range(0f, Spread * 0.5f), 0f);
            createEmoji(transform.position + offset);
        }
    }
}
