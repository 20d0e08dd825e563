namespace Rampway.Game.Effects;

/// <summary>A floating label ("+1"): rises, swells a little and fades out over its lifetime, then removes itself (back to its pool when one made it).</summary>
public sealed class RiseAndFade : Behaviour
{
    public float lifetime = 0.8f;
    public float riseSpeed = 1.6f;

    private TextMesh? label;
    private Color startColor;
    private float age;

    protected override void Start()
    {
        age = 0f;
        label = GetComponent<TextMesh>();
        if (label != null) startColor = label.color;
    }

    protected override void Update()
    {
        age += Time.deltaTime;
        float t = Mathf.Clamp01(age / lifetime);
        transform.localPosition += new Vec3(0f, riseSpeed * Time.deltaTime, 0f);
        transform.localScale = new Vec3(1f + 0.3f * t);
        if (label != null) label.color = startColor.WithAlpha(startColor.a * (1f - t * t));
        if (age >= lifetime) ObjectPool.Discard(gameObject);
    }
}
