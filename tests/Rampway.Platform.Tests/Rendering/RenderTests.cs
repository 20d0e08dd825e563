namespace Rampway.Platform.Tests.Rendering;

/// <summary>What the renderer puts on screen, read back from an off-screen target under a (virtual) display.</summary>
public class RenderTests
{
    private const int W = OffscreenView.Width, H = OffscreenView.Height;

    [RenderFact]
    public void PositiveXIsOnTheRightLookingAlongZ()
    {
        using var view = new OffscreenView();
        OffscreenView.Box(new Vec3(1.5f, 0f, 6f), Color.red);
        OffscreenView.Box(new Vec3(-1.5f, 0f, 6f), Color.blue);
        Texture2D shot = view.Capture();

        Vec3 red = view.camera.WorldToScreenPoint(new Vec3(1.5f, 0f, 6f));
        Assert.True(red.X > W / 2f);
        OffscreenView.AssertNear(Color.red, shot.GetPixel((int)red.X, (int)red.Y));
        OffscreenView.AssertNear(Color.blue, shot.GetPixel(W - 1 - (int)red.X, (int)red.Y));
    }

    [RenderFact]
    public void ProjectionMatchesWhereThingsAreDrawn()
    {
        using var view = new OffscreenView();
        view.camera.transform.SetPositionAndRotation(new Vec3(2f, 3f, -4f), Rotation.Euler(15f, 20f, 0f));
        var spot = new Vec3(3.5f, 2f, 5f);
        GameObject box = OffscreenView.Box(spot, Color.green);
        box.transform.localScale = new Vec3(0.3f);
        Texture2D shot = view.Capture();

        Vec3 p = view.camera.WorldToScreenPoint(spot);
        OffscreenView.AssertNear(Color.green, shot.GetPixel((int)p.X, (int)p.Y));
        // Half a box width away in screen space is background.
        Vec3 beside = view.camera.WorldToScreenPoint(spot + view.camera.transform.right * 0.6f);
        OffscreenView.AssertNear(Color.black, shot.GetPixel((int)beside.X, (int)beside.Y));
    }

    [RenderFact]
    public void FogTintsFarObjectsTowardsTheFogColour()
    {
        using var view = new OffscreenView();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 5f;
        RenderSettings.fogEndDistance = 45f;
        RenderSettings.fogColor = Color.green;
        OffscreenView.Box(new Vec3(-1f, 0f, 4f), Color.red);
        GameObject far = OffscreenView.Box(new Vec3(6f, 0f, 25f), Color.red);
        far.transform.localScale = new Vec3(4f);
        Texture2D shot = view.Capture();

        Vec3 nearPx = view.camera.WorldToScreenPoint(new Vec3(-1f, 0f, 3.5f));
        OffscreenView.AssertNear(Color.red, shot.GetPixel((int)nearPx.X, (int)nearPx.Y));
        Vec3 farPx = view.camera.WorldToScreenPoint(new Vec3(6f, 0f, 23f));
        Color tinted = shot.GetPixel((int)farPx.X, (int)farPx.Y);
        // 23 units away is 45 % of the way through the fog.
        float fog = RenderSettings.FogAmount(new Vec3(6f, 0f, 23f).Length());
        OffscreenView.AssertNear(Color.Lerp(Color.red, Color.green, fog), tinted, 0.05f);
        Assert.InRange(fog, 0.35f, 0.55f);
    }

    [RenderFact]
    public void TransparentObjectBlendsOverAnOpaqueOne()
    {
        using var view = new OffscreenView();
        GameObject back = OffscreenView.Box(new Vec3(0f, 0f, 8f), Color.red);
        back.transform.localScale = new Vec3(4f);
        // Drawn first in the list but in front: the transparent pass still comes after the opaque one.
        var glass = OffscreenView.Box(new Vec3(0f, 0f, 4f), new Color(0f, 0f, 1f, 0.5f));
        glass.GetComponent<MeshRenderer>()!.sharedMaterial!.shader = ShaderKind.TransparentDiffuse;
        RenderSettings.ambientLight = Color.white;
        Texture2D shot = view.Capture();

        OffscreenView.AssertNear(new Color(0.5f, 0f, 0.5f), shot.GetPixel(W / 2, H / 2));
        Vec3 besideGlass = view.camera.WorldToScreenPoint(new Vec3(1.5f, 0f, 6f));
        OffscreenView.AssertNear(Color.red, shot.GetPixel((int)besideGlass.X, (int)besideGlass.Y));
    }

    [RenderFact]
    public void RenderQueuesOrderTheTransparentPass()
    {
        using var view = new OffscreenView();
        GameObject near = OffscreenView.Box(new Vec3(0f, 0f, 4f), new Color(1f, 0f, 0f, 0.5f));
        GameObject far = OffscreenView.Box(new Vec3(0f, 0f, 6f), new Color(0f, 0f, 1f, 0.5f));
        foreach (GameObject go in (GameObject[])[near, far])
            go.GetComponent<MeshRenderer>()!.sharedMaterial!.EnableKeyword("_ALPHABLEND_ON");
        // Queue 3002 draws after 3000 even though it is farther away.
        far.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = 3002;
        near.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = Material.QueueTransparent;
        Texture2D shot = view.Capture();

        // Red over black gives 0.5 red; blue over that halves it again.
        OffscreenView.AssertNear(new Color(0.25f, 0f, 0.5f), shot.GetPixel(W / 2, H / 2));
    }

    [RenderFact]
    public void ContactShadowsDarkenTheGroundTogetherAndUnderBlendedSurfacesInFront()
    {
        using var view = new OffscreenView(background: Color.white);
        view.camera.transform.rotation = Rotation.Euler(30f, 0f, 0f);
        OffscreenView.Box(new Vec3(0f, -1f, 6f), Color.white, size: new Vec3(8f, 0.2f, 8f));
        var spot = new Vec3(0f, -0.9f, 6f);
        foreach (float strength in (float[])[0.6f, 0.5f])
        {
            // Standing on the ground: the patch is as dark as its strength.
            ContactShadow shadow = new GameObject("Shadow").AddComponent<ContactShadow>();
            shadow.transform.position = spot;
            shadow.strength = strength;
            // Large on screen, so that its middle is drawn from the texture's solid centre.
            shadow.size = new Vec2(4f, 4f);
        }
        // A long blended slab above them, in front of them on screen but its centre farther from the eye: sorting by
        // distance would draw it first. Without a collider, so that the shadows' rays reach the ground.
        GameObject slab = OffscreenView.Box(new Vec3(0f, -0.45f, 7f), new Color(1f, 0f, 0f, 0.5f), size: new Vec3(1f, 0.02f, 10f));
        Object.DestroyImmediate(slab.GetComponent<BoxCollider>());
        Material glass = slab.GetComponent<MeshRenderer>()!.sharedMaterial!;
        glass.EnableKeyword("_ALPHABLEND_ON");
        glass.renderQueue = Material.QueueTransparent;
        // The shadows find the ground once the physics world has taken in its collider.
        view.Frames(3);
        Texture2D shot = view.Capture();

        Vec3 p = view.camera.WorldToScreenPoint(spot);
        // White darkened to 0.4, then to 0.2 by the second patch, then half red over that.
        OffscreenView.AssertNear(new Color(0.6f, 0.1f, 0.1f), shot.GetPixel((int)p.X, (int)p.Y));
        Vec3 bare = view.camera.WorldToScreenPoint(spot + new Vec3(2.5f, 0f, 0f));
        OffscreenView.AssertNear(Color.white, shot.GetPixel((int)bare.X, (int)bare.Y));
    }

    [RenderFact]
    public void TextReadsLeftToRightAndUpright()
    {
        using var view = new OffscreenView();
        var go = new GameObject("Label");
        go.transform.position = new Vec3(0f, 0f, 5f);
        TextMesh text = go.AddComponent<TextMesh>();
        text.text = ". WWW";
        text.fontSize = 20;
        // The text is centred: its heavy letters pull the ink to the right unless it is mirrored.
        Vec2 c1 = InkCentre(view.Capture());
        Assert.True(c1.X > W / 2f + 3f, $"Ink centre {c1}: mirrored?");

        text.text = "T";
        text.fontSize = 40;
        // The bar of a T pulls the ink up (y from the bottom) unless it is upside down.
        Vec2 c2 = InkCentre(view.Capture());
        Assert.True(c2.Y > H / 2f + 3f, $"Ink centre {c2}: upside down?");
    }

    /// <summary>The mean position of the lit pixels.</summary>
    private static Vec2 InkCentre(Texture2D shot)
    {
        Vec2 sum = Vec2.Zero;
        int n = 0;
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
                if (shot.GetPixel(x, y).r > 0.5f) { sum += new Vec2(x, y); n++; }
        Assert.True(n > 20, "The text left hardly any pixels");
        return sum / n;
    }

    /// <summary>A red-green-blue sky from bottom to top over a magenta background, seen at 90° around the horizon.</summary>
    private static void UseTestSky(OffscreenView view)
    {
        view.camera.clearFlags = CameraClearFlags.Skybox;
        view.camera.backgroundColor = Color.magenta;
        var sky = new Material(ShaderKind.SkyGradient);
        sky.SetColor("_Color1", Color.red);
        sky.SetColor("_Color2", Color.green);
        sky.SetColor("_Color3", Color.blue);
        RenderSettings.skybox = sky;
        view.camera.fieldOfView = 90f;
    }

    [RenderFact]
    public void SkyGradientFillsTheBackground()
    {
        using var view = new OffscreenView();
        UseTestSky(view);
        Texture2D shot = view.Capture();

        for (int y = 0; y < H; y += 7)
            for (int x = 0; x < W; x += 7)
                Assert.NotEqual(Color.magenta, shot.GetPixel(x, y));
        // Looking at the horizon: the middle colour in the middle, towards the top colour above, the bottom one below.
        OffscreenView.AssertNear(Color.green, shot.GetPixel(W / 2, H / 2), 0.05f);
        Color top = shot.GetPixel(W / 2, H - 1), bottom = shot.GetPixel(W / 2, 0);
        Assert.True(top.b > 0.6f && top.g < 0.4f, $"top {top}");
        Assert.True(bottom.r > 0.6f && bottom.g < 0.4f, $"bottom {bottom}");
    }

    [RenderFact]
    public void TheSkyStaysBehindOpaqueObjectsAndShowsThroughBlendedOnes()
    {
        using var view = new OffscreenView();
        UseTestSky(view);
        RenderSettings.ambientLight = Color.white;
        OffscreenView.Box(new Vec3(-1.5f, 0f, 4f), Color.yellow);
        OffscreenView.Box(new Vec3(1.5f, 0f, 4f), new Color(1f, 1f, 1f, 0.5f), ShaderKind.TransparentDiffuse);
        Texture2D shot = view.Capture();

        Vec3 opaque = view.camera.WorldToScreenPoint(new Vec3(-1.5f, 0f, 3.5f));
        Vec3 blended = view.camera.WorldToScreenPoint(new Vec3(1.5f, 0f, 3.5f));
        OffscreenView.AssertNear(Color.yellow, shot.GetPixel((int)opaque.X, (int)opaque.Y));
        // Half white over the horizon's green, not over the background's magenta.
        OffscreenView.AssertNear(new Color(0.5f, 1f, 0.5f), shot.GetPixel((int)blended.X, (int)blended.Y), 0.06f);
    }

    [RenderFact]
    public void WhatTheFogHidesUnderTheSkysHazeIsNotDrawnAndWhatRisesAboveItIs()
    {
        using var view = new OffscreenView();
        UseTestSky(view);
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.white;
        RenderSettings.fogDensity = 0.05f;
        // Opaque from about 50 units: the low box is fog in front of the haze, the tall one fog in front of the sky.
        OffscreenView.Box(new Vec3(0f, -1f, 5f), Color.red, size: new Vec3(1f));
        OffscreenView.Box(new Vec3(-20f, -2f, 80f), Color.red, size: new Vec3(10f, 3f, 10f));
        OffscreenView.Box(new Vec3(20f, 10f, 80f), Color.red, size: new Vec3(10f, 30f, 10f));
        view.Frames(2);

        Assert.Equal(2, SceneDrawer.lastFrameDrawCalls);
        Texture2D shot = view.Capture();
        Vec3 hidden = view.camera.WorldToScreenPoint(new Vec3(-20f, -1f, 75f)), tall = view.camera.WorldToScreenPoint(new Vec3(20f, 20f, 75f));
        OffscreenView.AssertNear(Color.white, shot.GetPixel((int)hidden.X, (int)hidden.Y));
        OffscreenView.AssertNear(Color.white, shot.GetPixel((int)tall.X, (int)tall.Y));
        // Beside the tall box at its height the sky shows its own colours.
        Vec3 beside = view.camera.WorldToScreenPoint(new Vec3(0f, 20f, 75f));
        Assert.NotEqual(Color.white, shot.GetPixel((int)beside.X, (int)beside.Y));
    }

    [RenderFact]
    public void VertexColoursShowOnVertexColourMaterials()
    {
        using var view = new OffscreenView();
        GameObject quad = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        quad.transform.position = new Vec3(0f, 0f, 2f);
        quad.transform.localScale = new Vec3(4f);
        Mesh mesh = quad.GetComponent<MeshFilter>()!.mesh!;
        mesh.colors = [Color.yellow, Color.yellow, Color.yellow, Color.yellow];
        quad.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(ShaderKind.VertexColor);
        RenderSettings.ambientLight = Color.white;
        Texture2D shot = view.Capture();

        OffscreenView.AssertNear(Color.yellow, shot.GetPixel(W / 2, H / 2));
    }

    [RenderFact]
    public void ADepthMaskHidesTheMaskedOrderBehindItAndNothingElse()
    {
        using var view = new OffscreenView(background: Color.blue);
        // A mask in front of the left half, a normal box and a masked box side by side behind it.
        OffscreenView.Box(new Vec3(-1.5f, 0f, 4f), Color.white, ShaderKind.DepthMask, new Vec3(3f, 1f, 0.1f));
        OffscreenView.Box(new Vec3(-1.5f, 0.6f, 8f), Color.green, size: new Vec3(1f, 1f, 1f));
        GameObject masked = OffscreenView.Box(new Vec3(-1.5f, -0.6f, 8f), Color.red, size: new Vec3(1f, 1f, 1f));
        masked.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = Material.QueueMasked;
        GameObject maskedInTheOpen = OffscreenView.Box(new Vec3(1.5f, -0.6f, 8f), Color.red, size: new Vec3(1f, 1f, 1f));
        maskedInTheOpen.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = Material.QueueMasked;
        Texture2D shot = view.Capture();

        Color At(Vec3 p)
        {
            Vec3 s = view.camera.WorldToScreenPoint(p);
            return shot.GetPixel((int)s.X, (int)s.Y);
        }
        OffscreenView.AssertNear(Color.blue, At(new Vec3(-1.5f, -0.6f, 7.5f)));
        OffscreenView.AssertNear(Color.green, At(new Vec3(-1.5f, 0.6f, 7.5f)));
        OffscreenView.AssertNear(Color.red, At(new Vec3(1.5f, -0.6f, 7.5f)));
    }
}
