namespace Rampway.Platform;

/// <summary>
/// Collects vertices and triangles for the primitive shapes. Triangles are wound from the vertex normals, so a
/// builder only says which points belong together and every face ends up facing outwards.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vec3> vertices = new();
    private readonly List<Vec3> normals = new();
    private readonly List<Vec2> uvs = new();
    private readonly List<int> triangles = new();

    public int Vertex(Vec3 position, Vec3 normal, Vec2 uv)
    {
        vertices.Add(position);
        normals.Add(Vec3.Normalize(normal));
        uvs.Add(uv);
        return vertices.Count - 1;
    }

    /// <summary>A triangle facing the way its vertex normals point (clockwise seen from there).</summary>
    public void Triangle(int a, int b, int c)
    {
        Vec3 face = Vec3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (face.LengthSquared() < 1e-14f) return; // degenerate (a pole of a sphere)
        Vec3 outward = normals[a] + normals[b] + normals[c];
        if (Vec3.Dot(face, outward) >= 0f) triangles.AddRange([a, b, c]);
        else triangles.AddRange([a, c, b]);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken round the edge.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Quads between consecutive rows of a grid laid out row by row, <paramref name="columns"/> vertices a row.</summary>
    public void Grid(int first, int rows, int columns)
    {
        for (int r = 0; r + 1 < rows; r++)
            for (int c = 0; c + 1 < columns; c++)
            {
                int i = first + r * columns + c;
                Quad(i, i + 1, i + columns + 1, i + columns);
            }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh { name = name };
        mesh.vertices = vertices.ToArray();
        mesh.normals = normals.ToArray();
        mesh.uv = uvs.ToArray();
        mesh.triangles = triangles.ToArray();
        return mesh;
    }
}
