/*
 * Checks the life of stacks and laid ramp pieces, and the drag input with the ramp's size. Pieces
 * and stacks come from the registered templates, while input and ramps are built bare. Fades are
 * followed on the game clock through the piece's material: first opaque, then transparent with a
 * falling alpha, and at last the object is destroyed. An object used as a condition is false once
 * destroyed, which is how the tests see that it has gone.
 */
using Rampway.Game.Cars;
using Rampway.Game.Cars.Controls;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Objects.Stacks;
using Rampway.Platform.Tests;

namespace Rampway.Game.Tests.Objects;

public class StackObjectsTests : HeadlessTest
{
    private static GameObject Spawn(string path)
    {
        StackTemplates.Register();
        return Object.Instantiate(Resources.Load<GameObject>(path)!);
    }

    [Fact]
    public void ALaidPieceStaysOpaqueForThreeQuartersOfASecondFadesAndIsGoneAtOneSecondWhateverTheCallsAfter()
    {
        GameObject piece = Spawn(StackTemplates.RampPiecePath);
        // The piece needs one frame to start before it is laid, and the fade times below are
        // measured from here.
        run.Step();
        float laid = Time.time;
        var stack = Spawn(StackTemplates.StackPath).GetComponent<CollectibleStack>()!;
        stack.handlePlacedOnRoad(null!, piece);
        // A second request to fade must not restart or shorten the time already running.
        piece.GetComponent<RampStack>()!.fadeAfterLaying();
        run.Step();
        Assert.False(stack);
        Material m = piece.GetComponent<MeshRenderer>()!.material!;
        // The limit of 60 frames only stops a frozen clock from hanging the test.
        host.StepUntil(() => Time.time >= laid + 0.74f, 60, "the game clock stopped");
        Assert.False(m.isTransparent);
        host.StepUntil(() => Time.time >= laid + 0.9f, 60, "the game clock stopped");
        Assert.True(m.isTransparent);
        // The fade runs from 0.75 s to 1 s. At 0.9 s an even fade has (1 - 0.9) / 0.25 = 0.4 left,
        // and the wide range leaves room for frame timing.
        Assert.InRange(m.color.a, 0.2f, 0.8f);
        host.StepUntil(() => Time.time >= laid + 0.99f, 60, "the game clock stopped");
        Assert.True(piece);
        run.Step(2);
        Assert.False(piece);
    }

    [Fact]
    public void TheFinishWallFadesAPieceAfterTwoSeconds()
    {
        GameObject piece = Spawn(StackTemplates.RampPiecePath);
        run.Step();
        piece.GetComponent<RampStack>()!.fadeOutAndDestroy();
        run.StepSeconds(2.05f);
        // The piece is still there just past two seconds and gone a tenth later, so the end is
        // pinned between 2.05 and 2.15 s.
        Assert.True(piece);
        run.StepSeconds(0.1f);
        Assert.False(piece);
    }

    [Fact]
    public void APieceTheCameraComesCloseToFadesAwayAndComesBackAsTheCameraLeaves()
    {
        GameObject piece = Spawn(StackTemplates.RampPiecePath);
        var eye = new GameObject("Eye") { tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        eye.transform.position = new Vec3(0f, 0f, 20f);
        run.Step();
        Material m = piece.GetComponent<MeshRenderer>()!.material!;
        Assert.False(m.isTransparent);

        // At 0.3 from the piece the camera is inside the hiding distance, so the alpha is exactly
        // 0, not just low.
        eye.transform.position = new Vec3(0.3f, 0f, 0f);
        run.Step();
        Assert.True(m.isTransparent);
        Assert.Equal(0f, m.color.a);

        // Just above the piece's top (the tilted slab's box reaches 0.08 up when laid flat).
        eye.transform.position = new Vec3(0f, 0.08f + (RampStack.CameraHideDistance + RampStack.CameraFadeDistance) / 2f, 0f);
        // Halfway between the hide and fade distances the piece must be partly visible.
        run.Step();
        Assert.InRange(m.color.a, 0.2f, 0.8f);

        eye.transform.position = new Vec3(0f, 0f, 20f);
        run.Step();
        Assert.Equal(1f, m.color.a);
        // Hiding from the camera only changes the look. Unlike the other fades, it must not
        // destroy the piece.
        Assert.True(piece);
    }

    [Fact]
    public void AStackIsCollectedOnceAndARespawnPutsItBackWhereItStoodWithItsShadow()
    {
        GameObject go = Spawn(StackTemplates.StackPath);
        go.transform.position = new Vec3(1f, 0.5f, 7f);
        var stack = go.GetComponent<CollectibleStack>()!;
        // The copy is made after the original was moved, so it starts at (1, 0.5, 7), the place it
        // must return to.
        var fresh = Object.Instantiate(go).GetComponent<CollectibleStack>()!;
        ContactShadow shadow = fresh.gameObject.AddComponent<ContactShadow>();
        Car car = new GameObject("Car").AddComponent<Car>();
        Assert.True(fresh.handleCollectedByCar(car));
        Assert.False(fresh.handleCollectedByCar(car));
        // Carried or lost, the stack leaves its shadow behind: it would lie on the car's roof or dwarf a tumbling board.
        Assert.False(shadow.enabled);
        // Riding on the car gives the stack a new parent and position, and respawn has to undo
        // both.
        fresh.transform.SetParent(car.transform);
        fresh.transform.localPosition = Vec3.Zero;
        fresh.respawn();
        Assert.False(fresh.isCollected);
        Assert.True(shadow.enabled);
        Assert.Null(fresh.transform.parent);
        Assert.Equal(new Vec3(1f, 0.5f, 7f), fresh.transform.position);
        // Collecting the copy must leave the original uncollected, so the state belongs to each
        // stack.
        Assert.False(stack.isCollected);
    }

    [Fact]
    public void DragsBuildUpTheVerticalAmountAndClampItWhileTheSidewaysAmountSpringsBack()
    {
        var manager = new GameObject("Input").AddComponent<InputManager>();
        manager.maxSize = 10f;
        Assert.Same(manager, InputManager.Instance);
        ScriptedInput input = Input.scripted;
        // Press, move and release each get their own frame, so the manager sees the pointer move
        // while the button is held and then sees it let go.
        void Drag(float dy, float dx)
        {
            input.MoveMouse(new Vec2(300f, 500f));
            input.PressButton();
            run.Step();
            input.MoveMouse(new Vec2(300f + dx, 500f + dy));
            run.Step();
            input.ReleaseButton();
            run.Step();
        }
        Drag(100f, 40f);
        // A drag of 100 upwards adds 3, so two drags give 6, still under the maximum of 10. The
        // drag of -1000 would take off 30 and is stopped at 0.
        Assert.Equal(3f, manager.inputY, 4);
        // The drag went 40 sideways, but by the frame of the release that amount is back at 0.
        Assert.Equal(0f, manager.inputX);
        Drag(100f, 0f);
        Assert.Equal(6f, manager.inputY, 4);
        Drag(-1000f, 0f);
        Assert.Equal(0f, manager.inputY);

        var ramp = new GameObject("Ramp").AddComponent<Ramp>();
        var botRamp = new GameObject("Bot Ramp").AddComponent<Ramp>();
        botRamp.isBot = true;
        for (int i = 0; i < 400; i++)
        {
            run.Step();
            // With the vertical input back at 0 the player's ramp keeps its unit size, while the
            // bot's ramp changes by itself within its limits.
            Assert.Equal(new Vec3(1f, 1f, 1f), ramp.transform.localScale);
            Vec3 s = botRamp.transform.localScale;
            Assert.InRange(s.Y, 0.5f, 2.5f);
            Assert.Equal(s.Y, s.Z);
        }
    }
}
