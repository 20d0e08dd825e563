using Rampway.Game.Util;

namespace Rampway.Game.Effects;

/// <summary>Cycles a colour property of the object's own material through a list of colours, endlessly.</summary>
public sealed class RainbowColorEffect : Behaviour
{
    private const float SecondsPerColor = 0.5f;
    private const float Dimming = -0.25f;
    private static readonly string[] BuiltInColors = ["FF0400", "1EFF00", "04FFEE", "FF00F0", "FFFF00"];

    /// <summary>The colours in order; absent (null) means the five built-in ones.</summary>
    public List<Color>? colors;
    public string colorName = "_EmissionColor";

    protected override void Start()
    {
        colors ??= BuiltInColors.Select(static hex => ColorUtils.set(hex).get()).ToList();
        Material? material = GetComponent<Renderer>()?.material;
        // An empty sequence looping endlessly would spin in place: an empty list animates nothing.
        if (material == null || colors.Count == 0) return;
        var cycle = new Sequence();
        foreach (Color c in colors)
            cycle.Append(material.TweenColor(ColorUtils.set(c).intensity(Dimming).get(), SecondsPerColor, colorName));
        cycle.SetLoops(-1, LoopType.Restart).SetTarget(gameObject);
    }
}
