namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// Colours a background quad from <see cref="topColor"/> (vertices 0 and 2) to <see cref="bottomColor"/> (vertices 1
/// and 3); any further vertices are transparent black.
/// </summary>
public sealed class GradientBackground : Behaviour
{
    public Color topColor = Color.white;
    public Color bottomColor = Color.white;

    protected override void Start()
    {
        MeshFilter filter = GetComponent<MeshFilter>() ?? throw new InvalidOperationException($"GradientBackground on \"{name}\" has no mesh");
        // A copy, so that other quads sharing the mesh keep their own colours.
        Mesh mesh = filter.mesh ?? throw new InvalidOperationException($"GradientBackground on \"{name}\" has no mesh");
        if (mesh.vertexCount < 4) throw new InvalidOperationException($"GradientBackground on \"{name}\" needs a quad (4 vertices), its mesh has {mesh.vertexCount}");
        var colors = new Color[mesh.vertexCount];
        colors[0] = colors[2] = topColor;
        colors[1] = colors[3] = bottomColor;
        for (int i = 4; i < colors.Length; i++) colors[i] = new Color(0f, 0f, 0f, 0f);
        mesh.colors = colors;
    }
}
