/*
 * Checks the small scenery behaviours: sky colour, roadside decorations, gradient backdrops,
 * frozen rotations, billboards, the hand on its target and the showcase camera. Each test builds
 * just the objects it needs, steps the host and reads the resulting transforms, colours or meshes.
 * Values that a behaviour reads in its first frame must be set before the first step. Several
 * tests also make sure that a shared material or mesh is left unchanged.
 */
using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Scenery;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Scenery;

public class SceneryTests : HeadlessTest
{
    /// <summary>
    /// A placed decoration may carry the "(Clone)" suffix of an instantiated copy or the plain
    /// template name, and both are accepted.
    /// </summary>
    private static readonly string[] TreeNames = ["Oak(Clone)", "Pine(Clone)", "Oak", "Pine"];

    /// <summary>A level (its car switched off) with a descriptor, and a main camera.</summary>
    private static (Level level, Camera camera) LevelWithDescriptor()
    {
        GameTestScenes.AddFollowCamera();
        var root = new GameObject("Level");
        var car = new GameObject("Car");
        car.transform.SetParent(root.transform, false);
        // The car is there for the level to find, and switching it off keeps it from driving.
        car.AddComponent<Car>().enabled = false;
        Level level = root.AddComponent<Level>();
        // Read before the first frame, so set after the level woke.
        level.descriptor = new GameObject("Descriptor", root.transform).AddComponent<LevelDescriptor>();
        return (level, Camera.main!);
    }

    [Fact]
    public void TheLevelsSkyColourReachesTheCameraBackgroundAndTheSkyMeshButNoSharedMaterial()
    {
        (Level level, Camera camera) = LevelWithDescriptor();
        level.descriptor!.skyColor = Color.blue;
        GameObject sky = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        sky.transform.SetParent(level.transform, false);
        // White differs from the level's blue, so a write to the shared material instead of the
        // sky's own copy would be seen.
        var shared = new Material(ShaderKind.Unlit) { color = Color.white };
        sky.GetComponent<MeshRenderer>()!.sharedMaterial = shared;
        sky.AddComponent<Sky>();
        host.Step(1);

        Assert.Equal(Color.blue, camera.backgroundColor);
        Assert.Equal(Color.blue, sky.GetComponent<MeshRenderer>()!.sharedMaterial!.color);
        Assert.Equal(Color.white, shared.color);
    }

    [Fact]
    public void EveryMarkerBecomesOneOfTheLevelsDecorationsTurnedAboutUpWithTheTemplatesScale()
    {
        (Level level, _) = LevelWithDescriptor();
        var templates = new List<GameObject>();
        // The scope covers the whole loop, so both objects are created as templates rather than as
        // part of the running scene.
        using (TemplateScope.Open())
            foreach (string name in new[] { "Oak", "Pine" })
            {
                var template = new GameObject(name);
                template.transform.localScale = new Vec3(2f);
                templates.Add(template);
            }
        level.descriptor!.decorations.AddRange(templates);
        var verge = new GameObject("Verge", level.transform).transform;
        for (int i = 0; i < 6; i++)
        {
            var marker = new GameObject("Marker", verge);
            // The markers stand 9 apart, so a decoration put at the wrong marker's place fails the
            // position check.
            marker.transform.position = new Vec3(10f, -1f, i * 9f);
            marker.AddComponent<LevelDecoration>();
        }
        host.Step(2);

        // Still six children after six markers: each decoration takes its marker's place instead
        // of being added beside it.
        Assert.Equal(6, verge.childCount);
        for (int i = 0; i < 6; i++)
        {
            Transform placed = verge.GetChild(i);
            Assert.Contains(placed.name, TreeNames);
            // Which template was chosen is left open, but the children must keep the order of the
            // markers for this index to match.
            Assert.Equal(new Vec3(10f, -1f, i * 9f), placed.position);
            Assert.Equal(new Vec3(2f), placed.localScale);
            Assert.True(Vec3.Dot(placed.up, Vec3.UnitY) > 0.9999f, "a decoration must stay upright");
            Assert.Null(placed.GetComponent<LevelDecoration>());
        }
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(8, true)]
    public void AGradientNeedsAQuadAndLeavesFurtherVerticesTransparentBlack(int vertices, bool works)
    {
        // The gradient writes to the first four vertices, so a mesh with 3 fails, and one with 8
        // leaves four entries at the default colour.
        var go = new GameObject("Backdrop");
        var mesh = new Mesh { vertices = new Vec3[vertices] };
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        GradientBackground gradient = go.AddComponent<GradientBackground>();
        gradient.topColor = Color.red;
        gradient.bottomColor = Color.green;
        if (!works)
        {
            // The failure happens inside the component's callback, and the host passes it on from
            // Step wrapped in this exception.
            Assert.Throws<CallbackFailedException>(() => host.Step(1));
            return;
        }
        host.Step(1);
        // The mesh is read again from the filter because the gradient has put its own copy there.
        // The local variable still holds the shared one.
        Color[] colors = go.GetComponent<MeshFilter>()!.sharedMesh!.colors;
        // Top and bottom alternate along the vertex order, so the quad's vertices must come as
        // top, bottom, top, bottom.
        Assert.Equal([Color.red, Color.green, Color.red, Color.green], colors[..4]);
        Assert.All(colors[4..], c => Assert.Equal(new Color(0f, 0f, 0f, 0f), c));
        Assert.Empty(mesh.colors); // the shared mesh is left alone
    }

    [Fact]
    public void AFrozenChildKeepsItsWorldRotationWhileItsParentTurnsAndABillboardFacesTheCameraOnce()
    {
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform);
        child.transform.rotation = Rotation.Euler(0f, 20f, 0f);
        child.AddComponent<FreezeRotation>();
        var camera = new GameObject("Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        camera.transform.rotation = Rotation.Euler(25f, 40f, 0f);
        var sign = new GameObject("Sign");
        sign.AddComponent<FaceCamera>();
        host.Step(1);
        // The rotation to keep is read after the first frame, before the parent has begun to turn.
        Quaternion kept = child.transform.rotation;
        Assert.True(Rotation.Angle(camera.transform.rotation, sign.transform.rotation) < 0.01f);

        // The camera turns away after the billboard has faced it, so a billboard that kept
        // following would end at identity.
        camera.transform.rotation = Quaternion.Identity;
        for (int frame = 0; frame < 30; frame++)
        {
            // The turn is about two axes, so holding only the heading would not be enough to pass.
            parent.transform.Rotate(new Vec3(0f, 7f, 3f));
            host.Step(1);
            Assert.True(Rotation.Angle(kept, child.transform.rotation) < 0.01f, $"frame {frame}: the child turned");
        }
        Assert.True(Rotation.Angle(Rotation.Euler(25f, 40f, 0f), sign.transform.rotation) < 0.01f, "the billboard followed the camera");
    }

    [Fact]
    public void TheLeftHandIsPutOnItsTargetInEveryIkPass()
    {
        var figure = new GameObject("Figure");
        var hand = new GameObject("Left Hand", figure.transform);
        figure.AddComponent<Animator>().leftHandBone = hand.transform;
        var target = new GameObject("Target");
        figure.AddComponent<HandIKController>().targetOrientation = target.transform;
        for (int frame = 0; frame < 3; frame++)
        {
            // The target has a new pose each frame, for example (2, 2, -2) with a 60 degree
            // heading in the last. A hand placed only once would fail from the second frame.
            target.transform.SetPositionAndRotation(new Vec3(frame, 2f, -frame), Rotation.Euler(0f, 30f * frame, 10f));
            host.Step(1);
            Assert.True(Vec3.Distance(target.transform.position, hand.transform.position) < 1e-4f);
            Assert.True(Rotation.Angle(target.transform.rotation, hand.transform.rotation) < 0.01f);
        }
        Assert.Same(hand.transform, figure.GetComponent<HandIKController>()!._lHandTransform);
    }

    [Fact]
    public void TheShowcaseCameraSpinsAndNods()
    {
        var camera = new GameObject("Showcase");
        camera.AddComponent<CameraMove>();
        host.Step(1);
        float t = Time.realtimeSinceStartup;
        // The heading grows by 30 degrees a second and the nod swings within 80 degrees either
        // way. The heading is on the left of the product, so the nod is about the camera's already
        // turned side axis.
        Quaternion expected = Rotation.AngleAxis(30f * t, Vec3.UnitY) * Rotation.AngleAxis(80f * MathF.Sin(0.37f * t), Vec3.UnitX);
        Assert.True(Rotation.Angle(expected, camera.transform.localRotation) < 0.01f);
    }
}
