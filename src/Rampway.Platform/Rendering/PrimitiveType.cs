namespace Rampway.Platform;

/// <summary>The built-in shapes of <see cref="PrimitiveMeshes"/>.</summary>
public enum PrimitiveType
{
    /// <summary>1 × 1 × 1, centred.</summary>
    Cube,
    /// <summary>Diameter 1, centred.</summary>
    Sphere,
    /// <summary>Height 2 along y, diameter 1, centred.</summary>
    Cylinder,
    /// <summary>Height 2 along y including the round ends, diameter 1, centred.</summary>
    Capsule,
    /// <summary>10 × 10 in the xz plane, facing +y, 10 × 10 cells.</summary>
    Plane,
    /// <summary>1 × 1 in the xy plane, facing −z (towards a camera looking along +z).</summary>
    Quad,
}
