/*
 * Tests how the generator's layers see one another, and two pieces of level content that depend on
 * colliders. ProbePlugin stands on a later layer and keeps what its context returns, so that a
 * test can inspect it once Generate has finished. The collider tests skip the generator: they
 * build or instantiate an object, run one step and then look at its colliders or cast rays at it.
 */
using Rampway.Authoring.Plugins;
using Rampway.Game.Content.Objects;
using Rampway.Game.Objects.Obstacles;
using Rampway.Game.Objects.Platforms;
using Rampway.Game.Objects;
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests;

/// <summary>Records, in its generating step, the car plugin its context finds and the layer before it.</summary>
public sealed class ProbePlugin : LevelGeneratorPlugin
{
    /// <summary>
    /// Both are results of one run, written in the generating step, and stay null until then; they
    /// are kept out of serialization.
    /// </summary>
    [NonSerialized] public CarLevelGeneratorPlugin? found;
    [NonSerialized] public LevelGenerator.Context? previous;

    public override void handleScanningStep(LevelGenerator.Context context) { }

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        previous = context.previousLayerContext;
        // The lookup throws when no car plugin is in reach, so in that case found is never
        // assigned and the exception leaves Generate.
        found = context.getPlugin<CarLevelGeneratorPlugin>();
    }
}

public class GeneratorFrameworkTests : GeneratorFixture
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APluginFindsTheNearestEarlierLayersCarPlugin(bool carOnLayer1)
    {
        Texture2D first = AddLayer(), second = AddLayer(), third = AddLayer();
        // Each layer has its car pixel at a different place, so a recorded coordinate tells which
        // texture it was read from.
        Paint(first, CarColor, 3, 5);
        Paint(second, CarColor, 7, 2); // a layer without plugins records nothing
        Paint(third, CarColor, 9, 1);
        CarLevelGeneratorPlugin? layer1Car = carOnLayer1 ? AddPlugin<CarLevelGeneratorPlugin>(1) : null;
        ProbePlugin probe = AddPlugin<ProbePlugin>(2);
        Generate();

        // The search from layer 2 goes backwards. Without a car plugin on layer 1 it passes on to
        // the fixture's one on layer 0; with one there it stops at layer 1.
        Assert.Same(carOnLayer1 ? layer1Car : car, probe.found);
        // The layer 0 plugin keeps only its own pixel (3, 5) in both cases; the red pixels at (7,
        // 2) and (9, 1) belong to other layers.
        Assert.Equal(IntVec2.create(3, 5), car.coordInTexture);
        Assert.Single(car.recordedCoords);
        // Layer 1 was scanned to its end even without plugins of its own.
        Assert.Equal(second.width, probe.previous!.scanner.x);
        Assert.Equal(carOnLayer1 ? 1 : 0, probe.previous.plugins.Count);
    }

    [Fact]
    public void WithoutACarPluginInReachThePassFails()
    {
        // The fixture has already put a car plugin on layer 0. Without removing it the probe, on
        // the same layer, would have one to find.
        generator.plugins.Remove(car);
        AddLayer();
        AddPlugin<ProbePlugin>(0);
        Assert.Equal("Plugin not found", Assert.Throws<InvalidOperationException>(Generate).Message);
    }

    [Theory]
    [InlineData(false, false, typeof(BoxCollider))]
    [InlineData(false, true, typeof(MeshCollider))]
    [InlineData(true, false, typeof(MeshCollider))]
    public void APathHolderFitsABoxToAStraightLevelPathAndTheMeshOtherwise(bool climbs, bool bouncy, Type expected)
    {
        var piece = new GameObject("Piece");
        PathComponent path = piece.AddComponent<PathComponent>();
        // Both ends at height 1 make a level path; raising the far end to 2 makes it climb, which
        // rules out the box.
        path.bezierPath = new BezierCurvePath([new Vec3(0f, 1f, 0f), new Vec3(0f, climbs ? 2f : 1f, 6f)]);
        // The bounds of this triangle are 4 × 0.5 × 6 around (0, 0.25, 3), three different sizes,
        // so a box with swapped axes would not pass.
        var mesh = new Mesh { vertices = [new Vec3(-2f, 0f, 0f), new Vec3(2f, 0.5f, 0f), new Vec3(0f, 0f, 6f)], triangles = [0, 1, 2] };
        piece.AddComponent<MeshFilter>().sharedMesh = mesh;
        // A collider of a third kind that must be gone afterwards: Assert.Single below allows only
        // the one the holder puts in its place.
        piece.AddComponent<SphereCollider>();
        if (bouncy) piece.AddComponent<BouncyObstacle>();
        // Added after the mesh and the bouncy component, so both are present when the holder picks
        // its collider; the path is set only after the holder is added, and the result is read
        // after a step.
        piece.AddComponent<PathHolder>().pathComponent = path;
        run.Step();

        Collider collider = Assert.Single(piece.GetComponents<Collider>());
        Assert.IsType(expected, collider);
        if (collider is BoxCollider box)
        {
            Assert.Equal(mesh.bounds.center, box.center);
            Assert.Equal(mesh.bounds.size, box.size);
        }
        else Assert.Same(mesh, ((MeshCollider)collider).sharedMesh);
    }

    [Fact]
    public void TheRingsOpeningIsFreeAndItsFrameSolid()
    {
        Object.Instantiate(Template(LevelObjectTemplates.RingPath), new Vec3(0f, 0.5f, 10f), Quaternion.Identity);
        run.Step();
        // Road top at 0: through the middle at the height of a car's body, nothing; at the top of the hoop, the frame.
        Assert.False(Physics.Raycast(new Vec3(0f, 1f, 0f), Vec3.UnitZ, 20f));
        // The sides are probed as well: 1.2 off the middle is still free, 2.4 off is frame.
        Assert.False(Physics.Raycast(new Vec3(1.2f, 0.3f, 0f), Vec3.UnitZ, 20f));
        Assert.True(Physics.Raycast(new Vec3(0f, 3.5f, 0f), Vec3.UnitZ, 20f));
        Assert.True(Physics.Raycast(new Vec3(2.4f, 1f, 0f), Vec3.UnitZ, 20f));
    }
}
