/*
 * Splits a mesh into one smaller mesh per occupied grid cell, for callers that give each piece its
 * own object. Cut walks the triangles of each sub-mesh, uses CellRange to find the cells a
 * triangle may touch, and passes a copy of the triangle through Clip for those cells, one axis
 * after another. What survives is collected in a PieceBuilder per cell, and Build then turns each
 * builder into a mesh centred on its own origin. The source mesh is only read, and no state
 * outlives a call.
 */
namespace Rampway.Platform;

/// <summary>
/// Cuts a mesh along a grid of cells over its bounds: every triangle is clipped to each cell it crosses, so the
/// pieces together are exactly the original surface (open where they were cut). Sub-meshes are kept, so the
/// pieces draw with the source's materials.
/// </summary>
internal static class MeshFragmenter
{
    /// <summary>A cut piece: its mesh, placed around its own centre, and where that centre lies in the source's space.</summary>
    public readonly record struct Piece(Mesh mesh, Vec3 centre, Vec3 size);

    private struct Vertex
    {
        public Vec3 position, normal;
        public Vec2 uv;
        public Color color;

        /// <summary>
        /// The blended normal is generally shorter than unit length; Build normalises it once all
        /// cutting is done.
        /// </summary>
        public static Vertex Lerp(in Vertex a, in Vertex b, float t) => new()
        {
            position = Vec3.Lerp(a.position, b.position, t),
            normal = Vec3.Lerp(a.normal, b.normal, t),
            uv = Vec2.Lerp(a.uv, b.uv, t),
            color = Color.LerpUnclamped(a.color, b.color, t),
        };
    }

    /// <summary>
    /// Gathers one cell's geometry. The vertex list is shared by all sub-meshes, while indices are
    /// kept per sub-mesh so that material slots still match.
    /// </summary>
    private sealed class PieceBuilder(int subMeshCount)
    {
        public readonly List<Vertex> vertices = new();
        public readonly List<int>[] triangles = Enumerable.Range(0, subMeshCount).Select(_ => new List<int>()).ToArray();
    }

    /// <summary>The non-empty pieces of <paramref name="source"/> cut into <paramref name="cells"/> cells per axis, in cell order (x fastest).</summary>
    public static List<Piece> Cut(Mesh source, (int x, int y, int z) cells)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (cells.x < 1 || cells.y < 1 || cells.z < 1) throw new ArgumentOutOfRangeException(nameof(cells), "A mesh is cut into at least one cell along each axis");
        Bounds box = source.bounds;
        int[] counts = [cells.x, cells.y, cells.z];
        Vec3 cellSize = box.size / new Vec3(cells.x, cells.y, cells.z);
        var builders = new PieceBuilder?[cells.x * cells.y * cells.z];
        // A triangle has 3 corners and each of up to 6 cutting planes adds at most one to a convex
        // polygon, hence room for 9.
        var polygon = new List<Vertex>(9);
        var scratch = new List<Vertex>(9);
        int[] cell = new int[3];
        // An attribute counts as present only with one entry per vertex; otherwise Read
        // substitutes a default, so a missing or partial array is never indexed.
        bool hasColors = source.colors.Length == source.vertexCount, hasUv = source.uv.Length == source.vertexCount;
        bool hasNormals = source.normals.Length == source.vertexCount;

        for (int sub = 0; sub < source.subMeshCount; sub++)
        {
            (int start, int count) = source.GetSubMeshRange(sub);
            for (int t = start; t < start + count; t += 3)
            {
                Vertex a = Read(t), b = Read(t + 1), c = Read(t + 2);
                Vec3 min = Vec3.Min(a.position, Vec3.Min(b.position, c.position));
                Vec3 max = Vec3.Max(a.position, Vec3.Max(b.position, c.position));
                (int x0, int x1) = CellRange(min.X, max.X, box.min.X, cellSize.X, cells.x);
                (int y0, int y1) = CellRange(min.Y, max.Y, box.min.Y, cellSize.Y, cells.y);
                (int z0, int z1) = CellRange(min.Z, max.Z, box.min.Z, cellSize.Z, cells.z);
                // These cells cover the triangle's bounding box, so a slanted triangle may miss
                // some of them; clipping then leaves fewer than three corners and the cell is
                // skipped.
                for (int z = z0; z <= z1; z++)
                    for (int y = y0; y <= y1; y++)
                        for (int x = x0; x <= x1; x++)
                        {
                            polygon.Clear();
                            // Clipping overwrites the polygon, so each cell starts again from the
                            // uncut triangle.
                            polygon.Add(a); polygon.Add(b); polygon.Add(c);
                            cell[0] = x; cell[1] = y; cell[2] = z;
                            for (int axis = 0; axis < 3 && polygon.Count >= 3; axis++)
                            {
                                // The outer faces of the grid are not cut: the whole surface stays inside some cell.
                                float low = Axis(box.min, axis) + Axis(cellSize, axis) * cell[axis];
                                if (cell[axis] > 0) Clip(polygon, scratch, axis, low, keepAbove: true);
                                if (cell[axis] < counts[axis] - 1) Clip(polygon, scratch, axis, low + Axis(cellSize, axis), keepAbove: false);
                            }
                            if (polygon.Count < 3) continue;
                            // x runs fastest, then y, then z: in a 3 × 1 × 3 grid, cell (2, 0, 1)
                            // gets 2 + 3 × (0 + 1 × 1) = 5.
                            int index = x + cells.x * (y + cells.y * z);
                            PieceBuilder piece = builders[index] ??= new PieceBuilder(source.subMeshCount);
                            int first = piece.vertices.Count;
                            piece.vertices.AddRange(polygon);
                            // A fan from the first corner fills the polygon, which works because
                            // clipping keeps it convex and in its original winding. Five corners
                            // give (0,1,2), (0,2,3) and (0,3,4), each offset by the vertices
                            // already in the piece.
                            for (int i = 1; i + 1 < polygon.Count; i++)
                                piece.triangles[sub].AddRange([first, first + i, first + i + 1]);
                        }
            }
        }

        var pieces = new List<Piece>();
        // Cells that no surface reached have no builder, so there can be fewer pieces than cells.
        foreach (PieceBuilder? builder in builders)
            if (builder != null) pieces.Add(Build(builder, source, hasColors));
        return pieces;

        Vertex Read(int triangleIndex)
        {
            int v = source.triangles[triangleIndex];
            return new Vertex
            {
                position = source.vertices[v],
                normal = hasNormals ? source.normals[v] : Vec3.UnitY,
                uv = hasUv ? source.uv[v] : Vec2.Zero,
                color = hasColors ? source.colors[v] : Color.white,
            };
        }
    }

    private static (int first, int last) CellRange(float min, float max, float origin, float cell, int count)
    {
        // A mesh that is flat along this axis has cells of zero size; everything goes to the first
        // cell instead of dividing by zero.
        if (count == 1 || !(cell > 0f)) return (0, 0);
        // With origin -1, cell 0.5 and count 4, a span from -0.2 to 0.6 gives 1.6 and 3.2, so
        // cells 1 to 3. A point on the far face gives 4 and is clamped to 3.
        int first = Math.Clamp((int)MathF.Floor((min - origin) / cell), 0, count - 1);
        int last = Math.Clamp((int)MathF.Floor((max - origin) / cell), 0, count - 1);
        return (first, last);
    }

    /// <summary>Keeps the part of a convex polygon on one side of the plane where <paramref name="axis"/> equals <paramref name="at"/>.</summary>
    private static void Clip(List<Vertex> polygon, List<Vertex> scratch, int axis, float at, bool keepAbove)
    {
        scratch.Clear();
        for (int i = 0; i < polygon.Count; i++)
        {
            Vertex p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            float dp = Side(p), dq = Side(q);
            if (dp >= 0f) scratch.Add(p);
            // The edge crosses the plane, so the crossing point is added. With distances 2 and -1
            // it lies at 2 / 3 of the way from p to q; opposite sides guarantee a non-zero
            // divisor.
            if ((dp >= 0f) != (dq >= 0f)) scratch.Add(Vertex.Lerp(p, q, dp / (dp - dq)));
        }
        polygon.Clear();
        polygon.AddRange(scratch);

        // Signed distance to the plane, positive on the side being kept; a corner exactly on the
        // plane counts as kept for either side.
        float Side(in Vertex v)
        {
            float d = Axis(v.position, axis) - at;
            return keepAbove ? d : -d;
        }
    }

    private static float Axis(Vec3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Piece Build(PieceBuilder builder, Mesh source, bool hasColors)
    {
        List<Vertex> vs = builder.vertices;
        // A builder exists only once a polygon has been added, so there is a first vertex to start
        // from.
        Vec3 min = vs[0].position, max = min;
        foreach (Vertex v in vs)
        {
            min = Vec3.Min(min, v.position);
            max = Vec3.Max(max, v.position);
        }
        Vec3 centre = (min + max) * 0.5f;
        var positions = new Vec3[vs.Count];
        var normals = new Vec3[vs.Count];
        var uv = new Vec2[vs.Count];
        var colors = hasColors ? new Color[vs.Count] : [];
        for (int i = 0; i < vs.Count; i++)
        {
            // Subtracting the centre means the piece must be placed at that centre in the source's
            // space to line up with the original surface.
            positions[i] = vs[i].position - centre;
            normals[i] = Mathf.SafeNormalize(vs[i].normal);
            uv[i] = vs[i].uv;
            if (hasColors) colors[i] = vs[i].color;
        }
        var mesh = new Mesh { name = source.name + " piece", vertices = positions, normals = normals, uv = uv, colors = colors };
        mesh.subMeshCount = source.subMeshCount;
        // Sub-meshes without triangles in this cell are still written, empty, so the indices keep
        // matching the source's material list.
        for (int s = 0; s < source.subMeshCount; s++) mesh.SetTriangles(builder.triangles[s].ToArray(), s);
        // The size is measured from the cut vertices, not the cell, so a collider built from it
        // fits the actual surface.
        return new Piece(mesh, centre, max - min);
    }
}
