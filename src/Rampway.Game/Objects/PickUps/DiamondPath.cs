using Rampway.Game.Util;

namespace Rampway.Game.Objects.PickUps;

/// <summary>
/// Lays two rows of diamonds along the path next to it, one diamond every <see cref="spacing"/> from one spacing
/// past the path's start up to its end, the rows 2 and 5 above the path.
/// </summary>
public sealed class DiamondPath : Behaviour
{
    /// <summary>Heights of the two rows above the path.</summary>
    public const float LowRowHeight = 2f, HighRowHeight = 5f;

    public GameObject? diamonTemplate;

    /// <summary>Path distance between two diamonds of a row; must be positive.</summary>
    public float spacing = 1f;

    private GameObject? go1;
    private GameObject? go2;

    /// <summary>The parents of the low and the high row, made before the first frame.</summary>
    public GameObject? lowRow => go1;
    public GameObject? highRow => go2;

    protected override void Start()
    {
        if (diamonTemplate == null) throw new InvalidOperationException($"Diamond path \"{name}\" has no diamond template");
        if (!(spacing > 0f)) throw new InvalidOperationException($"Diamond path \"{name}\" needs a positive spacing, not {spacing}");
        Transform parent = transform.parent
            ?? throw new InvalidOperationException($"Diamond path \"{name}\" must stand beside a path under a common parent");
        SampledPath path = TransformUtils.find<PathComponent>(parent, 1, true)?.path
            ?? throw new InvalidOperationException($"Diamond path \"{name}\" found no path beside it");

        go1 = new GameObject("Diamonds Low", parent);
        go2 = new GameObject("Diamonds High", parent);
        Quaternion roll = Rotation.Euler(0f, 0f, 90f);
        for (float s = 0f; s < path.length;)
        {
            s += spacing;
            Vec3 p = path.GetPointAtDistance(s);
            Quaternion r = path.GetRotationAtDistance(s) * roll;
            Instantiate(diamonTemplate, go1.transform, p + new Vec3(0f, LowRowHeight, 0f), r);
            Instantiate(diamonTemplate, go2.transform, p + new Vec3(0f, HighRowHeight, 0f), r);
        }
    }
}
