namespace Rampway.Game.UI.Kit;

/// <summary>The colours of a raised button: a vertical gradient on its face and a darker rim below it.</summary>
internal readonly record struct ButtonStyle(Color top, Color bottom, Color rim)
{
    public static readonly ButtonStyle Green = new(Color.FromHex(0x6BE37A), Color.FromHex(0x1FAE4F), Color.FromHex(0x137A36));
    public static readonly ButtonStyle Orange = new(Color.FromHex(0xFFC640), Color.FromHex(0xFF8A1F), Color.FromHex(0xC75A0A));
    public static readonly ButtonStyle Blue = new(Color.FromHex(0x5CC8FF), Color.FromHex(0x2F7CF0), Color.FromHex(0x1D4FA8));
    public static readonly ButtonStyle Pink = new(Color.FromHex(0xFF7BB0), Color.FromHex(0xE8336F), Color.FromHex(0xA81E4D));
    /// <summary>Frosted and flat (a see-through face shows no rim): a quiet secondary choice.</summary>
    public static readonly ButtonStyle Glass = new(new Color(1f, 1f, 1f, 0.3f), new Color(1f, 1f, 1f, 0.2f), Color.clear);
    /// <summary>Dark, see-through and flat: corner buttons that must read over a bright sky.</summary>
    public static readonly ButtonStyle Smoke = new(new Color(0.1f, 0.12f, 0.3f, 0.5f), new Color(0.1f, 0.12f, 0.3f, 0.62f), Color.clear);
}
