namespace Rampway.Platform;

/// <summary>
/// Picks the coarse mesh of a round shape (<see cref="PrimitiveMeshes.CoarseOf"/>) where it is small enough on
/// screen that its outline stays within half a pixel of the fine mesh's: a tyre or a head a few metres away keeps
/// every segment, the same one across the road is drawn with half as many and a quarter of the triangles.
/// </summary>
internal readonly struct ShapeDetail
{
    private const float MaxOutlineError = 0.5f;
    // How far a coarse segment's chord falls inside the circle, as a fraction of the radius.
    private static readonly float Sag = 1f - MathF.Cos(MathF.PI / PrimitiveMeshes.CoarseSegments);

    private readonly Vec3 eye;
    private readonly float pixelsPerUnitAtOne;

    public ShapeDetail(Camera camera)
    {
        eye = camera.transform.position;
        pixelsPerUnitAtOne = camera.pixelHeight * 0.5f / MathF.Tan(camera.fieldOfView * Rotation.Deg2Rad * 0.5f);
    }

    /// <summary>The largest half-size of <paramref name="b"/>: the radius of a round shape filling it, or more.</summary>
    public static float RadiusIn(Bounds b) => MathF.Max(b.extents.X, MathF.Max(b.extents.Y, b.extents.Z));

    /// <summary>True when round shapes of up to <paramref name="radius"/> anywhere in <paramref name="where"/> may be drawn coarse.</summary>
    public bool CoarseSuffices(float radius, Bounds where)
    {
        float distance = Vec3.Distance(where.ClosestPoint(eye), eye);
        return radius * Sag * pixelsPerUnitAtOne <= MaxOutlineError * distance;
    }
}
