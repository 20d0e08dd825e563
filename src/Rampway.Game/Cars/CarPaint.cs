namespace Rampway.Game.Cars;

/// <summary>
/// A car's paint: the material of that name (or a renderer's own copy of it) on its parts, which <see cref="repaint"/> swaps for one of its own in
/// another colour; <see cref="botColors"/> are the colours a bot of this model may race in.
/// </summary>
public sealed class CarPaint : Behaviour
{
    /// <summary>Colours this close (summed over r, g, b) or closer read as the same car at a glance.</summary>
    private const float AlikeDistance = 0.45f;

    public string paintMaterialName = "";
    public List<Color> botColors = new();


    /// <summary>The colour the car wears now.</summary>
    public Color color => findPainted()?.sharedMaterial?.color ?? Color.white;

    public static bool alike(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) <= AlikeDistance;

    /// <summary>Paints every part that wore the paint material in <paramref name="c"/>, through one new material.</summary>
    public void repaint(Color c)
    {
        Material? old = findPainted()?.sharedMaterial;
        if (old == null) return;
        var paint = new Material(old) { color = c };
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial == old) r.sharedMaterial = paint;
    }

    private MeshRenderer? findPainted()
    {
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true))
            if (r.sharedMaterial != null && r.sharedMaterial.name.StartsWith(paintMaterialName, StringComparison.Ordinal)) return r;
        return null;
    }

    /// <summary>
    /// Gives every bot its own colour: the first of its colours that looks like neither the player's car nor a bot
    /// already painted (its own paint when none is left).
    /// </summary>
    public static void paintBots(Car player, IReadOnlyList<Car> bots)
    {
        ArgumentNullException.ThrowIfNull(player);
        var taken = new List<Color>();
        if (player.GetComponent<CarPaint>() is CarPaint own) taken.Add(own.color);
        foreach (Car bot in bots)
        {
            if (bot.GetComponent<CarPaint>() is not CarPaint paint) continue;
            foreach (Color c in paint.botColors)
            {
                if (taken.Exists(t => alike(t, c))) continue;
                paint.repaint(c);
                break;
            }
            taken.Add(paint.color);
        }
    }
}
