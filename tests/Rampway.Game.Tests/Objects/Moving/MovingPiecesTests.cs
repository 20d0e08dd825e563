/*
 * Checks four moving pieces, each on its own: the train, the spinning item, the domino's shading
 * and the rope bridge. The tests build small scenes by hand, or from a template for the rope
 * bridge, then step the host and compare positions, rotations or colours. Expected values come
 * from rate times elapsed time, so the number of frames stepped matters.
 */
using Rampway.Game.Content.Objects.Moving;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Moving;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects.Moving;

public class MovingPiecesTests : HeadlessTest
{
    [Fact]
    public void TheTrainRunsOnlyWhileTheLevelPlaysAndJumpsBackAfterItsLength()
    {
        // Inactive, so that the level does not look for its cars; the train reads only its playing flag.
        var levelObject = new GameObject("Level");
        levelObject.SetActive(false);
        Level level = levelObject.AddComponent<Level>();
        var train = new GameObject("Train");
        train.transform.position = new Vec3(1f, 0f, 2f);
        Rigidbody body = train.AddComponent<Rigidbody>();
        body.isKinematic = true;
        TrainMovement movement = train.AddComponent<TrainMovement>();
        movement.movementVector = new Vec3(0f, 0f, 5f);
        movement.lengthBeforeResettingPosition = 20f;
        // This second without play also shifts the clock, which is why 1 is taken off Time.time
        // further down.
        host.StepSeconds(1f);
        Assert.Equal(new Vec3(1f, 0f, 2f), body.position); // not playing yet

        level.isPlaying = true;
        host.StepSeconds(2f);
        // Two seconds at 5 a second make 10 units from the start at z 2, with half a unit of
        // slack.
        Assert.InRange(body.position.Z, 2f + 9.5f, 2f + 10.5f);
        float farthest = 0f;
        // Steps while z still grows and stops at the first frame in which it drops, so farthest
        // holds the last position before the jump. The 150 frames are a cap of 2.5 s, while about
        // 2 s are needed.
        for (int frame = 0; frame < 150 && body.position.Z >= farthest; frame++)
        {
            farthest = body.position.Z;
            host.Step(1);
        }
        Assert.InRange(farthest, 2f + 19.5f, 2f + 20.1f);
        // The start is z 2, so anything under 3 means the train is back there and has moved on by
        // a few frames at most.
        Assert.True(body.position.Z < 3f, $"the train did not jump back to its start: z {body.position.Z}");
        // A little over 4 s of play: 20 units at 5 a second.
        Assert.InRange(Time.time - 1f, 4f, 4.2f);

        level.isPlaying = false;
        // Clearing the flag must stop the train where it is, not send it back to the start.
        Vec3 stopped = body.position;
        host.StepSeconds(1f);
        Assert.Equal(stopped, body.position);
    }

    [Theory]
    [InlineData(0f, 0f, 2f, 2, 100f)] // about its own z at twice the rate
    [InlineData(0f, 0f, 0f, 1, 50f)] // zero means up
    public void ASpinningItemTurnsAboutItsOwnAxis(float x, float y, float z, int axis, float degreesPerSecond)
    {
        var item = new GameObject("Spinner");
        // Tilted about x, so that the item's y and z axes differ from the world's and a turn about
        // a world axis would be caught.
        item.transform.rotation = Rotation.Euler(30f, 0f, 0f); // its own axes, not the world's
        Quaternion start = item.transform.rotation;
        // The length of the vector scales the rate: length 1 would give 50 degrees a second,
        // length 2 gives 100, and zero falls back to up at 50.
        item.AddComponent<RotatingItem>().rotationNormal = new Vec3(x, y, z);
        // Frames are counted from here because the expected angle is the rate times the frames
        // run, at 60 a second.
        int before = Time.frameCount;
        host.StepSeconds(0.5f);
        Vec3 ownAxis = axis == 2 ? Vec3.UnitZ : Vec3.UnitY;
        // Every frame, its Start's frame included, turns it by the rate times the frame time.
        Quaternion expected = start * Rotation.AngleAxis(degreesPerSecond * (Time.frameCount - before) / 60f, ownAxis);
        Assert.True(Rotation.Angle(expected, item.transform.rotation) < 0.5f,
            $"expected {degreesPerSecond} degrees a second about its own axis {ownAxis}, got {item.transform.rotation}");
    }

    [Fact]
    public void TheDominosFacesAreTheBodysColourLessFifteenHundredthsAndTheBodyKeepsItsOwn()
    {
        GameObject body = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        // Taking 0.15 off each channel gives -0.05, 0.35 and 0.85: red goes below zero without
        // being clamped, and alpha stays 1.
        var paint = new Material(ShaderKind.Diffuse) { color = new Color(0.1f, 0.5f, 1f, 1f) };
        body.GetComponent<MeshRenderer>()!.sharedMaterial = paint;
        GameObject face = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        face.transform.SetParent(body.transform, false);
        // A child without a renderer must be passed over without making the step fail.
        var bare = new GameObject("No renderer");
        bare.transform.SetParent(body.transform, false);
        body.AddComponent<DominosPiece>();
        host.Step(1);

        Color shaded = face.GetComponent<MeshRenderer>()!.sharedMaterial!.color;
        Assert.Equal(-0.05f, shaded.r, 4);
        Assert.Equal(0.35f, shaded.g, 4);
        Assert.Equal(0.85f, shaded.b, 4);
        Assert.Equal(1f, shaded.a);
        // The faces need a material of their own, because darkening the shared one would change
        // the body's paint too.
        Assert.Same(paint, body.GetComponent<MeshRenderer>()!.sharedMaterial);
        Assert.Equal(new Color(0.1f, 0.5f, 1f, 1f), paint.color);
    }

    [Fact]
    public void ARopeBridgeHangsItsPlanksOnJointsAndHoldsThemUp()
    {
        MovingTemplates.Register();
        GameObject bridge = Object.Instantiate(Resources.Load<GameObject>(MovingTemplates.RopeBridgePath)!);
        RopeBridgePiece[] planks = bridge.GetComponentsInChildren<RopeBridgePiece>();
        Assert.Equal((int)MovingTemplates.BridgeLength, planks.Length);
        // Two seconds give the planks time to sag on their joints before the heights are checked.
        host.StepSeconds(2f);
        // It sags, but less than a unit below its deck line (y 0).
        foreach (RopeBridgePiece plank in planks)
            Assert.True(plank.transform.position.Y > -1f, $"{plank.name} dropped to {plank.transform.position.Y}");
    }
}
