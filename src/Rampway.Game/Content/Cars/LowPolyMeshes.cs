namespace Rampway.Game.Content.Cars;

/// <summary>Flat-shaded meshes for the cars' bodies and cabins: boxes whose top is narrowed, shortened and shifted.</summary>
internal static class LowPolyMeshes
{
    /// <summary>
    /// A six-sided solid from y = 0 to <paramref name="height"/>: the bottom is <paramref name="bottom"/> (x width,
    /// z length) centred on the origin, the top is <paramref name="top"/> centred at z = <paramref name="topShift"/>.
    /// </summary>
    public static Mesh TaperedBox(string name, Vec2 bottom, Vec2 top, float height, float topShift)
    {
        Vec3 b = new(bottom.X / 2f, 0f, bottom.Y / 2f), t = new(top.X / 2f, height, top.Y / 2f);
        Vec3 shift = new(0f, 0f, topShift);
        // Corners: bottom then top, each (−x −z), (+x −z), (+x +z), (−x +z).
        Span<Vec3> c =
        [
            new(-b.X, 0f, -b.Z), new(b.X, 0f, -b.Z), new(b.X, 0f, b.Z), new(-b.X, 0f, b.Z),
            new Vec3(-t.X, t.Y, -t.Z) + shift, new Vec3(t.X, t.Y, -t.Z) + shift, new Vec3(t.X, t.Y, t.Z) + shift, new Vec3(-t.X, t.Y, t.Z) + shift,
        ];
        var vertices = new List<Vec3>();
        var normals = new List<Vec3>();
        var triangles = new List<int>();
        Vec3 inside = new(0f, height / 2f, topShift / 2f);
        Face(c[0], c[1], c[2], c[3], inside, vertices, normals, triangles);
        Face(c[4], c[5], c[6], c[7], inside, vertices, normals, triangles);
        Face(c[0], c[1], c[5], c[4], inside, vertices, normals, triangles);
        Face(c[1], c[2], c[6], c[5], inside, vertices, normals, triangles);
        Face(c[2], c[3], c[7], c[6], inside, vertices, normals, triangles);
        Face(c[3], c[0], c[4], c[7], inside, vertices, normals, triangles);
        var mesh = new Mesh { name = name };
        mesh.vertices = vertices.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = new Vec2[vertices.Count];
        mesh.triangles = triangles.ToArray();
        return mesh;
    }

    /// <summary>A flat quad with its own normal, wound to face away from <paramref name="inside"/> (the renderer's winding).</summary>
    private static void Face(Vec3 a, Vec3 b, Vec3 c, Vec3 d, Vec3 inside, List<Vec3> vertices, List<Vec3> normals, List<int> triangles)
    {
        Vec3 normal = Vec3.Normalize(Vec3.Cross(c - a, d - b));
        if (Vec3.Dot(normal, (a + b + c + d) / 4f - inside) < 0f) normal = -normal;
        int first = vertices.Count;
        foreach (Vec3 v in (ReadOnlySpan<Vec3>)[a, b, c, d])
        {
            vertices.Add(v);
            normals.Add(normal);
        }
        bool forward = Vec3.Dot(Vec3.Cross(b - a, c - a), normal) >= 0f;
        if (forward) triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        else triangles.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
    }
}
