/*
 * Runs platforms through the headless engine: how the fade zone is measured from the road, how
 * fading changes materials and layers, how cars trigger it, and how a destructible body is split
 * and dropped. The constructor prepares a level whose descriptor supplies the ground material, and
 * most platforms are put under that level. Start-up happens during stepping, so a test configures
 * its platform first, steps, and only then reads the zone or the road. Timed behaviour is checked
 * by stepping to just before and just after the expected moment.
 */
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Flow;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

// Inside the namespace, so that "Platform" and "Car" mean the components rather than namespaces of the same names.
using Rampway.Game.Cars;
using Rampway.Game.Objects.Platforms;

public class PlatformTests : HeadlessTest
{
    private const int carLayer = GameLayers.Car;
    private readonly Material ground = new(ShaderKind.Diffuse, "Ground") { color = Color.FromHex(0x7A5230) };
    private readonly Level level;
    private readonly GameObject zoneTemplate;

    public PlatformTests()
    {
        PlatformTemplates.Register();
        GameTestScenes.AddFollowCamera();
        // Loading by path works only after the templates have been registered above.
        zoneTemplate = Resources.Load<GameObject>(PlatformTemplates.FadeZonePath)!;
        var root = new GameObject("Level");
        var descriptor = root.AddComponent<LevelDescriptor>();
        descriptor.roadDescriptor = root.AddComponent<RoadDescriptor>();
        descriptor.roadDescriptor.groundMaterial = ground;
        // At x = 60 it is far outside the test roads, which span x −2 … 2, so it cannot set off a
        // zone.
        MakeCar(new Vec3(60, 0.5f, 0), root.transform); // the level's own player car, parked out of the way
        level = root.AddComponent<Level>();
        level.descriptor = descriptor;
    }

    /// <summary>A car-layer dynamic box with a Car, its collider on the car's own object or on a child.</summary>
    private static Car MakeCar(Vec3 position, Transform? parent = null, bool colliderOnChild = false)
    {
        var go = new GameObject("Car", parent) { layer = carLayer };
        go.transform.position = position;
        go.AddComponent<Rigidbody>().mass = 100f;
        // The rigidbody and the Car stay on the parent in both cases; only the object that carries
        // the collider differs.
        GameObject body = colliderOnChild ? new GameObject("Body", go.transform) { layer = carLayer } : go;
        // The box is 0.5 high, so a car at rest has its centre 0.25 above the surface it stands
        // on.
        body.AddComponent<BoxCollider>().size = new Vec3(1f, 0.5f, 1f);
        return go.AddComponent<Car>();
    }

    /// <summary>A platform under the level with a straight road 4 wide along z 0 … 10, its top at <paramref name="roadTop"/>.</summary>
    private Platform MakePlatform(float roadTop, float thickness, float height = 0f,
        Platform.PlatformType type = Platform.PlatformType.Floating, bool withZone = true, Transform? parent = null)
    {
        var go = new GameObject("Platform", parent ?? level.transform);
        var road = new GameObject("Road", go.transform);
        PathComponent path = road.AddComponent<PathComponent>();
        path.bezierPath = new BezierCurvePath([new Vec3(0, roadTop, 0), new Vec3(0, roadTop, 10)]);
        RoadMeshBuilder builder = road.AddComponent<RoadMeshBuilder>();
        builder.thickness = thickness;
        builder.roadMaterial = new Material(ShaderKind.Diffuse, "Road");
        builder.undersideMaterial = new Material(ShaderKind.Diffuse, "Underside");
        builder.sideMaterial = new Material(ShaderKind.Diffuse, "Side");
        // The mesh has to exist before the platform starts up, since a platform with a fade zone
        // fails when it finds no road mesh.
        builder.Build(path.path);
        Platform platform = go.AddComponent<Platform>();
        // Without a template no zone is spawned, which gives a platform that stays solid.
        platform.fadeZoneTemplate = withZone ? zoneTemplate : null;
        platform.height = height;
        platform.type = type;
        return platform;
    }

    private static PlatformFadeZone Zone(Platform p) => p.GetComponentInChildren<PlatformFadeZone>()!;

    private static Material RoadMaterial(Platform p) => p.GetComponentInChildren<RoadMeshBuilder>()!.meshHolder!.GetComponent<MeshRenderer>()!.sharedMaterials[0]!;

    private static int RoadLayer(Platform p) => p.GetComponentInChildren<MeshCollider>()!.gameObject.layer;

    [Theory]
    [InlineData(1.2f, 0.4f, 2f, -0.1f, 1.8f)] // road box centre 1, height 0.4: bottom −1
    [InlineData(1.0f, 0.5f, 0f, 0f, 1f)] // no height: the bottom is at −0.5, the underside at 0.5
    public void FadeZoneFillsFromItsBottomUpToTheRoadUnderside(float roadTop, float thickness, float height, float centreY, float zoneHeight)
    {
        // First case: the underside is 1.2 − 0.4 = 0.8 and the bottom −1, so the zone is 1.8 high
        // with its centre at −0.1.
        Platform platform = MakePlatform(roadTop, thickness, height);
        run.Step();

        Transform zone = Zone(platform).transform;
        Assert.Same(platform.transform, zone.parent);
        Assert.Equal(0f, zone.position.X, 4);
        Assert.Equal(centreY, zone.position.Y, 4);
        Assert.Equal(5f, zone.position.Z, 4);
        // Width 4 and length 10 are those of the road; the scale carries the zone's size, so
        // anything set on its collider is in scaled local units.
        Assert.Equal(new Vec3(4f, zoneHeight, 10f), zone.localScale);
        Assert.Equal(Quaternion.Identity, zone.rotation);

        Material painted = zone.GetComponent<MeshRenderer>()!.sharedMaterials.Single()!;
        // The zone paints with a material of its own that takes over the ground's colour, so
        // tiling and fading it leave the level's shared ground material alone.
        Assert.NotSame(ground, painted);
        Assert.Equal(ground.color, painted.color);
        // The tiling follows the zone's height: 1.8 · 0.65 = 1.17 in the first case.
        Assert.Equal(new Vec2(zoneHeight * 0.65f, 0f), painted.mainTextureScale);
    }

    [Theory]
    [InlineData(Platform.PlatformType.Ground, -0.0625f)]
    [InlineData(Platform.PlatformType.Floating, 0f)]
    public void GroundPlatformLowersItsZoneTriggerByAQuarterUnit(Platform.PlatformType type, float centreY)
    {
        // The collider's centre is local and the zone is scaled by 4, so a quarter unit down in
        // the world is −0.25 / 4 = −0.0625.
        Platform platform = MakePlatform(4f, 0.5f, type: type); // zone −0.5 … 3.5, 4 high
        run.Step();
        Assert.Equal(4f, Zone(platform).transform.localScale.Y, 4);
        Assert.Equal(centreY, Zone(platform).GetComponent<BoxCollider>()!.center.Y, 5);
    }

    [Fact]
    public void FadingOutTwiceChangesNothingTheSecondTimeAndFadingInRestoresTheShaderASecondLater()
    {
        Platform platform = MakePlatform(3f, 0.5f);
        run.Step();
        // Remembered to show that fading moves the road to another layer while the zone stays on
        // its own.
        int zoneLayer = Zone(platform).gameObject.layer;
        platform.fadeIn(); // not faded out: nothing starts
        Assert.Equal(0, Tween.playingCount);

        platform.fadeOut();
        // The same material reference is read again after fading in, so the platform must go on
        // using this material throughout.
        Material road = RoadMaterial(platform);
        Assert.Equal(ShaderKind.TransparentDiffuse, road.shader);
        Assert.Equal(LayerMask.NameToLayer("InvisibleToCar"), RoadLayer(platform));
        Assert.Equal(zoneLayer, Zone(platform).gameObject.layer);
        // Long enough for the fade to finish, which the count of playing tweens below relies on.
        run.StepSeconds(0.6f);
        Assert.Equal(0.4f, road.color.a, 4);
        Assert.Equal(0.4f, Zone(platform).GetComponent<MeshRenderer>()!.sharedMaterial!.color.a, 4);

        platform.fadeOut();
        // A repeated fade-out must start no new tween, and the platform still counts as faded.
        Assert.Equal(0, Tween.playingCount);
        Assert.True(platform.isFadedOut);

        platform.fadeIn();
        // The road gets its layer back at once, before the colour has changed.
        Assert.Equal(0, RoadLayer(platform));
        run.StepSeconds(0.6f);
        Assert.Equal(1f, road.color.a, 4);
        // At 0.6 s the road is opaque again but still has the transparent shader; by 1.1 s in all,
        // the plain one is back.
        Assert.Equal(ShaderKind.TransparentDiffuse, road.shader);
        run.StepSeconds(0.5f);
        Assert.Equal(ShaderKind.Diffuse, road.shader);
    }

    [Fact]
    public void FadingOutAgainWithinTheSecondKeepsTheTransparentShader()
    {
        Platform platform = MakePlatform(3f, 0.5f);
        run.Step();
        platform.fadeOut();
        platform.fadeIn();
        run.StepSeconds(0.5f);
        // Half a second into fading in, the shader's return is still pending. It would fall due
        // 0.5 s after this call, and the full second stepped next would reveal it.
        platform.fadeOut();
        run.StepSeconds(1f);
        Assert.Equal(ShaderKind.TransparentDiffuse, RoadMaterial(platform).shader);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CarRisingInsideTheZonePassesUpThroughTheFadedPlatform(bool withZone)
    {
        Platform platform = MakePlatform(3f, 0.5f, withZone: withZone); // road 2.5 … 3, zone below it from −0.5
        Car car = MakeCar(new Vec3(0, 1f, 5f));
        // Fast enough to carry the car from y = 1 well above the road when nothing stops it.
        car.GetComponent<Rigidbody>()!.velocity = new Vec3(0, 12f, 0);
        float highest = float.MinValue;
        bool faded = false;
        for (int i = 0; i < 60; i++)
        {
            run.Step();
            highest = MathF.Max(highest, car.transform.position.Y);
            // Accumulated over the steps, because the platform may already be solid again when the
            // loop ends.
            faded |= platform.isFadedOut;
        }
        // The two cases differ only in the zone, so the fade must come from it.
        Assert.Equal(withZone, faded);
        // Blocked by the underside at 2.5, the car's centre can reach only about 2.25, as its box
        // extends 0.25 above it.
        if (withZone) Assert.True(highest > 5f, $"peak {highest}");
        else Assert.True(highest < 2.5f, $"peak {highest}"); // stopped by the road's underside

        // Time for the car to fall back and settle, and for the platform to have become solid
        // beneath it.
        run.StepSeconds(3f);
        if (withZone)
        {
            // Out of the zone the platform is solid again: the car comes down onto the road.
            Assert.False(platform.isFadedOut);
            // At rest the centre is at 3 + 0.25 = 3.25, with 0.1 allowed either way.
            Assert.InRange(car.transform.position.Y, 3.15f, 3.35f);
        }
    }

    [Fact]
    public void CarOutsideTheZoneLandsOnTheRoad()
    {
        Platform platform = MakePlatform(3f, 0.5f);
        // Starts above the road, while the zone ends at its underside, so the solid road keeps the
        // car out of the zone.
        Car car = MakeCar(new Vec3(0, 5f, 5f));
        for (int i = 0; i < 150; i++)
        {
            run.Step();
            // Checked after every step, so that even a brief fade fails the test.
            Assert.False(platform.isFadedOut);
        }
        Assert.InRange(car.transform.position.Y, 3.15f, 3.35f);
    }

    [Fact]
    public void ColliderOnAChildOfACarDoesNotFadeThePlatform()
    {
        // The zone reaches from −0.5 to 2.5, so both cars below start inside it at y = 1.
        Platform platform = MakePlatform(3f, 0.5f);
        MakeCar(new Vec3(0, 1f, 5f), colliderOnChild: true);
        run.StepSeconds(0.2f);
        Assert.False(platform.isFadedOut);
        // The counter-check: a car with the collider on its own object fades the same platform, so
        // the first result was not due to a zone that does nothing.
        MakeCar(new Vec3(1, 1f, 5f));
        run.StepSeconds(0.2f);
        Assert.True(platform.isFadedOut);
    }

    [Fact]
    public void CrumblingPlatformSplitsATenthOfASecondAfterStartAndFallsApartWithGravity()
    {
        var template = Resources.Load<GameObject>(PlatformTemplates.CrumblingPlatformPath)!;
        Platform platform = Object.Instantiate(template, level.transform, new Vec3(0, 4, 0), Quaternion.Identity).GetComponent<Platform>()!;
        DestructibleBody body = platform.GetComponentInChildren<DestructibleBody>()!;
        // Stops at 0.05 s, before the split is due; the next step brings the total to 0.15 s,
        // after it.
        run.StepSeconds(0.05f);
        Assert.False(body.isInitialized);
        run.StepSeconds(0.1f);

        Assert.True(body.isInitialized);
        Assert.Equal(12, body.fragments.Count);
        Rigidbody first = body.fragments[0].GetComponent<Rigidbody>()!;
        // The first fragment is treated differently from the second: it is constrained, and the
        // last check shows that it stays up when gravity starts.
        Assert.Equal(62, (int)first.constraints);
        Assert.Equal(1f, first.angularDrag);
        Assert.Equal(RigidbodyConstraints.None, body.fragments[1].GetComponent<Rigidbody>()!.constraints);
        Assert.NotNull(Zone(platform));

        // The height of fragment 5 also serves as the expected height of fragment 0 below, so both
        // have to start at the same level.
        float before = body.fragments[5].transform.position.Y;
        platform.activateDestructibleGravity();
        run.StepSeconds(0.5f);
        Assert.True(body.fragments[5].transform.position.Y < before - 0.5f);
        Assert.Equal(before, body.fragments[0].transform.position.Y, 3); // held in place
    }

    [Fact]
    public void GroundMarkedZoneTemplateBuildsNoZoneButTheBodyIsStillSetUp()
    {
        // A zone template that carries the ground marker and no fade zone component.
        GameObject groundTemplate = TemplateScope.Build(() =>
        {
            var go = new GameObject("Ground");
            go.AddComponent<PlatformGround>();
            return go;
        });
        var template = Resources.Load<GameObject>(PlatformTemplates.CrumblingPlatformPath)!;
        Platform platform = Object.Instantiate(template, level.transform, Vec3.Zero, Quaternion.Identity).GetComponent<Platform>()!;
        // Replaced before the first step, so that start-up already sees this template instead of
        // the one from the loaded platform.
        platform.fadeZoneTemplate = groundTemplate;
        run.StepSeconds(0.2f);
        Assert.Null(platform.GetComponentInChildren<PlatformFadeZone>());
        // Leaving out the zone must not end start-up early: the split due after a tenth of a
        // second still happens.
        Assert.True(platform.GetComponentInChildren<DestructibleBody>()!.isInitialized);
    }

    [Fact]
    public void FadingCoversTheFragmentsOfTheDestructibleBody()
    {
        var template = Resources.Load<GameObject>(PlatformTemplates.CrumblingPlatformPath)!;
        Platform platform = Object.Instantiate(template, level.transform, Vec3.Zero, Quaternion.Identity).GetComponent<Platform>()!;
        // The fragments exist only after the split, so the fade has to begin later than 0.1 s to
        // find them.
        run.StepSeconds(0.2f);
        platform.fadeOut();
        GameObject fragment = platform.GetComponentInChildren<DestructibleBody>()!.fragments[3];
        Assert.Equal(LayerMask.NameToLayer("InvisibleToCar"), fragment.layer);
        Assert.Equal(ShaderKind.TransparentDiffuse, fragment.GetComponent<MeshRenderer>()!.sharedMaterial!.shader);
    }

    [Fact]
    public void BrokenSetUpStopsStartUpWithAnErrorAndNoDestructibleSetUp()
    {
        // No road is built under this platform, so start-up fails while measuring the zone.
        var bare = new GameObject("Bare", level.transform).AddComponent<Platform>();
        bare.fadeZoneTemplate = zoneTemplate;
        DestructibleBody body = DestructibleChild(bare.transform);
        // The engine wraps an exception thrown in a callback, so the platform's own message is in
        // the inner exception.
        var error = Assert.Throws<CallbackFailedException>(() => run.Step());
        Assert.Equal("Platform \"Bare\" has a fade zone but no road mesh within 3 levels", error.InnerException!.Message);

        Platform outside = MakePlatform(3f, 0.5f, parent: new GameObject("Not a level").transform);
        DestructibleBody other = DestructibleChild(outside.transform);
        // This step reports only the second platform, so the failed start of the first is not
        // tried again.
        error = Assert.Throws<CallbackFailedException>(() => run.Step());
        Assert.Equal("Platform \"Platform\" must lie under a level with a descriptor", error.InnerException!.Message);
        Assert.NotNull(Zone(outside)); // spawned before the level was needed

        // Well past the tenth of a second after which a body is split: had either failed start
        // still scheduled it, the bodies would be initialised by now.
        run.StepSeconds(0.3f);
        Assert.False(body.isInitialized);
        Assert.False(other.isInitialized);
    }

    private static DestructibleBody DestructibleChild(Transform parent)
    {
        var go = new GameObject("Rock", parent);
        go.AddComponent<BoxCollider>();
        return go.AddComponent<DestructibleBody>();
    }
}
