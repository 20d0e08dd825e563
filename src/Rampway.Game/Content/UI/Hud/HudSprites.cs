namespace Rampway.Game.Content.UI.Hud;

/// <summary>
/// Pictures of the head-up display and the car selection screen, drawn in code on first use: the speedometer's
/// dial, needle and boost ring, the boost flame, and the car boxes' frames. White unless noted, so that an
/// image's colour tints them.
/// </summary>
internal static class HudSprites
{
    /// <summary>The needle's sweep in degrees, clockwise from its rest pose; the dial's scale spans it symmetrically about the top.</summary>
    public const float NeedleSweep = 127f;

    /// <summary>Angle of the needle at rest (0 on the scale), counter-clockwise from screen right.</summary>
    public const float RestAngle = 90f + NeedleSweep / 2f;

    private static readonly Color white = Color.white;
    private static Sprite? dial, needle, gaugeRing, flame, frame, selectedFrame, lockedFrame;

    public static Sprite Dial => dial ??= DrawDial();
    public static Sprite Needle => needle ??= SpriteBuilder.Drawn("hud needle", 256, b => b
        .Polygon(white, new(0.47f, 0.5f), new(0.5f, 0.93f), new(0.53f, 0.5f))
        .Circle(new(0.5f), 0.07f, white));
    public static Sprite GaugeRing => gaugeRing ??= SpriteBuilder.Drawn("hud gauge ring", 256, b => b.Ring(new(0.5f), 0.445f, 0.08f, white));

    /// <summary>Orange with a yellow heart (not meant to be tinted).</summary>
    public static Sprite Flame => flame ??= SpriteBuilder.Drawn("hud flame", 256, b => b
        .Circle(new(0.5f, 0.34f), 0.27f, Color.FromHex(0xFF5A1F))
        .Polygon(Color.FromHex(0xFF5A1F), new(0.245f, 0.39f), new(0.5f, 0.97f), new(0.755f, 0.39f))
        .Circle(new(0.5f, 0.3f), 0.17f, Color.FromHex(0xFFB324))
        .Polygon(Color.FromHex(0xFFB324), new(0.34f, 0.34f), new(0.5f, 0.76f), new(0.66f, 0.34f))
        .Circle(new(0.5f, 0.26f), 0.08f, Color.FromHex(0xFFF2A8)));

    /// <summary>A car box: a frosted square with a thin light rim.</summary>
    public static Sprite Frame => frame ??= SpriteBuilder.Drawn("select frame", 256, b => b
        .Box(new(0.02f), new(0.98f), 0.14f, white.WithAlpha(0.9f))
        .Box(new(0.05f), new(0.95f), 0.115f, new Color(0.55f, 0.75f, 1f, 0.35f)));

    /// <summary>The chosen car's box: a thick gold rim with a tick in the corner (coloured).</summary>
    public static Sprite SelectedFrame => selectedFrame ??= SpriteBuilder.Drawn("select frame selected", 256, b => b
        .Box(new(0.02f), new(0.98f), 0.14f, Color.FromHex(0xFFD23F))
        .Box(new(0.075f), new(0.925f), 0.1f, new Color(1f, 0.95f, 0.75f, 0.5f))
        .Circle(new(0.84f, 0.84f), 0.13f, Color.FromHex(0x1FAE4F))
        .Line(new(0.78f, 0.845f), new(0.83f, 0.8f), 0.04f, white).Line(new(0.83f, 0.8f), new(0.905f, 0.885f), 0.04f, white));

    /// <summary>A locked car's box: dark glass with a padlock (coloured).</summary>
    public static Sprite LockedFrame => lockedFrame ??= SpriteBuilder.Drawn("select frame locked", 256, b => b
        .Box(new(0.02f), new(0.98f), 0.14f, new Color(0.04f, 0.06f, 0.18f, 0.6f))
        .Box(new(0.05f), new(0.95f), 0.115f, new Color(0.1f, 0.13f, 0.3f, 0.55f))
        .Arc(new(0.5f, 0.56f), 0.12f, 0.05f, 0f, 180f, white.WithAlpha(0.85f))
        .Line(new(0.38f, 0.5f), new(0.38f, 0.56f), 0.05f, white.WithAlpha(0.85f))
        .Line(new(0.62f, 0.5f), new(0.62f, 0.56f), 0.05f, white.WithAlpha(0.85f))
        .Box(new(0.31f, 0.3f), new(0.69f, 0.52f), 0.04f, white.WithAlpha(0.85f))
        .Erase(new(0.5f, 0.41f), 0.035f));

    /// <summary>The speedometer's scale: an arc over the needle's sweep with long ticks at the ends and the middle, short ones between.</summary>
    private static Sprite DrawDial()
    {
        const int Ticks = 8;
        return SpriteBuilder.Drawn("hud dial", 256, b =>
        {
            var centre = new Vec2(0.5f);
            b.Arc(centre, 0.4f, 0.025f, RestAngle - NeedleSweep, RestAngle, white.WithAlpha(0.6f));
            for (int i = 0; i <= Ticks; i++)
            {
                float a = (RestAngle - NeedleSweep * i / Ticks) * Rotation.Deg2Rad;
                var dir = new Vec2(MathF.Cos(a), MathF.Sin(a));
                bool major = i % (Ticks / 2) == 0;
                Color c = i >= Ticks - 1 ? Color.FromHex(0xFF5A4E) : white;
                b.Line(centre + dir * (major ? 0.29f : 0.33f), centre + dir * 0.385f, major ? 0.035f : 0.022f, c);
            }
        });
    }
}
