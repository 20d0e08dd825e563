/*
 * Checks how the template writer and reader treat materials and meshes that are stored inside the
 * template text itself. A tree that uses one material and one mesh in several places is written,
 * read back and written again; shared objects must stay shared and the text must not change.
 * Assets known by a resource path or built in are referred to, not stored. A second group of cases
 * checks that a reference which cannot be written is reported with its node path and field.
 */
using System.Text.Json.Nodes;

namespace Rampway.Platform.Tests.Serialization;

public class TemplateAssetTests : HeadlessTest
{
    /// <summary>
    /// Sets each kind of material property away from plain values. It is called once for the tree
    /// and again for the expected result, so the texture comparison further down relies on both
    /// calls loading the same texture from the path.
    /// </summary>
    private static Material FullMaterial()
    {
        Resources.RegisterAsset("Textures/Checker", () => new Texture2D(2, 2));
        var m = new Material(ShaderKind.TransparentDiffuse, "18 GREY-DARK")
        {
            color = new Color(0.2f, 0.3f, 0.4f, 0.5f),
            mainTexture = Resources.Load<Texture2D>("Textures/Checker"),
            mainTextureScale = new Vec2(2, 3),
            mainTextureOffset = new Vec2(0.25f, 0.5f),
            renderQueue = Material.QueueAlphaTest,
        };
        m.SetColor("_Tint", Color.red);
        // Set before _Alpha on purpose of order: the text must list _Alpha first, which insertion
        // order would not give.
        m.SetFloat("_Glossiness", 0.7f);
        m.SetFloat("_Alpha", 0.1f);
        m.SetInt("_ZWrite", 0);
        m.EnableKeyword("_ALPHABLEND_ON");
        m.EnableKeyword("_EMISSION");
        return m;
    }

    /// <summary>
    /// Both submeshes draw on the same four vertices but differ in size, one triangle in the first
    /// and two in the second, so mixing up their indexes would be noticed. The submesh count is set
    /// before triangles are assigned by index.
    /// </summary>
    private static Mesh TwoPartMesh()
    {
        var mesh = new Mesh
        {
            name = "Wedge",
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)],
            normals = [Vec3.UnitY, Vec3.UnitY, Vec3.UnitX, Vec3.UnitZ],
            colors = [Color.red, Color.green, Color.blue, Color.white],
            uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            subMeshCount = 2,
        };
        mesh.SetTriangles([0, 1, 2], 0);
        mesh.SetTriangles([0, 2, 3, 0, 3, 1], 1);
        return mesh;
    }

    /// <summary>
    /// The shared material is used by both renderers, and the wedge mesh by both its filter and its
    /// collider. These double uses are what the test later checks for identity.
    /// </summary>
    private static GameObject BuildTree()
    {
        using var _ = TemplateScope.Open();
        var root = new GameObject("Level");
        Material shared = FullMaterial();
        var plain = new Material(ShaderKind.Diffuse, "Plain"); // render queue left to the shader
        var cube = new GameObject("Cube", root.transform);
        cube.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        cube.AddComponent<MeshRenderer>().sharedMaterial = shared;
        var wedge = new GameObject("Wedge", root.transform);
        Mesh mesh = TwoPartMesh();
        wedge.AddComponent<MeshFilter>().sharedMesh = mesh;
        // The order matters to the test: slot 0 is the plain material and slot 1 the one shared
        // with the cube.
        wedge.AddComponent<MeshRenderer>().sharedMaterials = [plain, shared];
        wedge.AddComponent<MeshCollider>().sharedMesh = mesh;
        return root;
    }

    [Fact]
    public void InlineMaterialsAndMeshesRoundTripAsSharedObjects()
    {
        GameObject original = BuildTree();
        string json = TemplateWriter.Write(original);
        // Writing must be repeatable: a second pass over the same tree gives the same text, so
        // files do not change without cause.
        Assert.Equal(json, TemplateWriter.Write(original));
        // First-reference order: the cube's material, then the wedge's mesh and its first material.
        var kinds = JsonNode.Parse(json)!["assets"]!.AsArray().Select(a => (string)a!["kind"]! + ":" + (string)a["name"]!);
        // The shared material gets no second entry when the wedge uses it again, and the cube's
        // built-in mesh gets none at all.
        Assert.Equal(["Material:18 GREY-DARK", "Mesh:Wedge", "Material:Plain"], kinds);
        Assert.True(json.IndexOf("_Alpha") < json.IndexOf("_Glossiness"), "property maps are written sorted by key");

        GameObject read = TemplateReader.Read(json, "level.json");
        GameObject cube = read.transform.GetChild(0).gameObject, wedge = read.transform.GetChild(1).gameObject;
        Assert.Same(PrimitiveMeshes.Get(PrimitiveType.Cube), cube.GetComponent<MeshFilter>()!.sharedMesh);
        Material m = cube.GetComponent<MeshRenderer>()!.sharedMaterial!;
        List<Material?> wedgeMaterials = wedge.GetComponent<MeshRenderer>()!.sharedMaterials;
        Assert.Same(m, wedgeMaterials[1]);
        // A raw value of -1 means the queue is left to the shader; writing a resolved number
        // instead would fix it for good.
        Assert.Equal(-1, wedgeMaterials[0]!.rawRenderQueue);

        Material expected = FullMaterial();
        Assert.Equal((expected.name, expected.shader, expected.rawRenderQueue), (m.name, m.shader, m.rawRenderQueue));
        Assert.Equal(expected.colorProperties, m.colorProperties);
        Assert.Equal(expected.floatProperties, m.floatProperties);
        Assert.Equal(expected.intProperties, m.intProperties);
        // Both sides are sorted because the order of keywords carries no meaning here.
        Assert.Equal(expected.enabledKeywords.Order(), m.enabledKeywords.Order());
        Assert.Same(expected.mainTexture, m.mainTexture);
        Assert.Equal((expected.mainTextureScale, expected.mainTextureOffset), (m.mainTextureScale, m.mainTextureOffset));

        Mesh mesh = wedge.GetComponent<MeshFilter>()!.sharedMesh!, want = TwoPartMesh();
        Assert.Same(mesh, wedge.GetComponent<MeshCollider>()!.sharedMesh);
        Assert.Equal(want.name, mesh.name);
        Assert.Equal(want.vertices, mesh.vertices);
        Assert.Equal(want.normals, mesh.normals);
        Assert.Equal(want.colors, mesh.colors);
        Assert.Equal(want.uv, mesh.uv);
        Assert.Equal(2, mesh.subMeshCount);
        Assert.Equal(want.GetTriangles(1), mesh.GetTriangles(1));
        Assert.Equal(want.bounds.center, mesh.bounds.center);

        // Writing the tree that was read must give the first text again, which also catches a loss
        // that the single checks above do not look at.
        Assert.Equal(json, TemplateWriter.Write(read));
    }

    /// <summary>
    /// Each case pairs the field that the error must name with an action that adds the offending
    /// component. The clip and the texture are made in memory without a resource path. In the
    /// second case the material could be stored inline, but its texture cannot, and the error names
    /// the renderer's field that led there.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> Unwritable => new()
    {
        { "AudioSource.clip", go => go.AddComponent<AudioSource>().clip = AudioClip.Create("Beep", 0.1f, 8000, _ => 0f) },
        { "MeshRenderer.sharedMaterials", go => go.AddComponent<MeshRenderer>().sharedMaterial =
            new Material(ShaderKind.Unlit, "Painted") { mainTexture = new Texture2D(1, 1) } },
    };

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AnUnwritableReferenceNamesItsNodeAndField(string field, Action<GameObject> add)
    {
        using var _ = TemplateScope.Open();
        var root = new GameObject("Level");
        // A node between the root and the speaker makes the expected path three levels deep, so
        // naming just the node or its parent would not be enough.
        var node = new GameObject("Speaker", new GameObject("Props", root.transform).transform);
        add(node);
        var e = Assert.Throws<InvalidOperationException>(() => TemplateWriter.Write(root));
        Assert.Contains("node \"Level/Props/Speaker\"", e.Message);
        Assert.Contains($"field \"{field}\"", e.Message);
    }
}
