namespace Rampway.Game.UI.Hud;

/// <summary>Makes an interface flame lick: its scale wobbles about its rest size, taller than wide, every frame.</summary>
public sealed class FlameFlicker : Behaviour
{
    /// <summary>Largest change of height, as a fraction of the rest size.</summary>
    public float amount = 0.14f;

    private Vec3 rest = Vec3.One;

    protected override void Awake() => rest = transform.localScale;

    protected override void Update()
    {
        float t = Time.time;
        float tall = 1f + amount * (0.6f * MathF.Sin(t * 17f) + 0.4f * MathF.Sin(t * 29f + 1.3f));
        float wide = 1f + amount * 0.4f * MathF.Sin(t * 23f + 0.7f);
        transform.localScale = new Vec3(rest.X * wide, rest.Y * tall, rest.Z);
    }
}
