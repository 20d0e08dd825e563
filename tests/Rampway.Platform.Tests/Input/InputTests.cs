/*
 * Drives scripted keys, mouse, touch and text through the static Input and checks what it reports
 * frame by frame. A test queues events on the script, calls host.Step to run a frame, then reads
 * Input, whose answers describe the frame just stepped. xUnit builds a new instance for each test,
 * so each starts on its own host and empty scene, and Dispose ends that host afterwards.
 */
namespace Rampway.Platform.Tests.Inputs;

using Input = Rampway.Platform.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public InputTests() => SceneManager.CreateEmptyScene();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up on each use and not cached, so a test always talks to the script that Input holds
    /// at that moment.
    /// </summary>
    private static ScriptedInput script => Input.scripted;

    [Fact]
    public void KeyPressedAndReleasedInOneFrameIsSeenGoingDownAndUp()
    {
        script.TapKey(KeyCode.Q);
        host.Step();
        // Both edges show in the same frame, while the held state gives only where the key ended
        // up, so GetKey is already false.
        Assert.True(Input.GetKeyDown(KeyCode.Q));
        Assert.True(Input.GetKeyUp(KeyCode.Q));
        Assert.False(Input.GetKey(KeyCode.Q));

        host.Step();
        Assert.False(Input.GetKeyDown(KeyCode.Q));
        Assert.False(Input.GetKeyUp(KeyCode.Q));
    }

    [Fact]
    public void KeyGoesDownIsHeldThenGoesUp()
    {
        script.PressKey(KeyCode.Return);
        host.Step();
        Assert.Equal((true, true, false), KeyState(KeyCode.Return));
        Assert.True(Input.anyKeyDown);

        // Three frames without new events: the key stays held, but the down edge belonged only to
        // the frame of the press.
        host.Step(3);
        Assert.Equal((false, true, false), KeyState(KeyCode.Return));
        Assert.True(Input.anyKey);
        Assert.False(Input.anyKeyDown);

        script.ReleaseKey(KeyCode.Return);
        host.Step();
        Assert.Equal((false, false, true), KeyState(KeyCode.Return));
        Assert.False(Input.anyKey);
        Assert.Equal((false, false, false), KeyState(KeyCode.Escape));
    }

    [Fact]
    public void ClickInOneFrameIsSeenOnTheButton()
    {
        script.Click();
        host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetMouseButton(0));
        Assert.False(Input.GetMouseButtonDown(1));
    }

    [Fact]
    public void TouchZeroFollowsTheLeftButtonThroughItsPhases()
    {
        Assert.Equal(0, Input.touchCount);

        script.MoveMouse(new Vec2(100, 200));
        script.PressButton();
        host.Step();
        // The mouse moved and the button went down in the same frame, yet the delta is zero: a
        // touch that has just begun has no earlier position to measure from.
        Assert.Equal(new Touch(0, new Vec2(100, 200), Vec2.Zero, TouchPhase.Began), Input.GetTouch(0));

        host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);

        script.MoveMouse(new Vec2(110, 190));
        host.Step();
        // The delta is measured from the frame before: 110 - 100 = 10 and 190 - 200 = -10.
        Assert.Equal(new Touch(0, new Vec2(110, 190), new Vec2(10, -10), TouchPhase.Moved), Input.GetTouch(0));

        script.ReleaseButton();
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);

        host.Step();
        Assert.Equal(0, Input.touchCount);
        // The ended touch is still listed for one frame; after that the list is empty and index 0
        // is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void TapInsideOneFrameBeginsThenEndsTheNextFrame()
    {
        script.Click();
        host.Step();
        // A touch has one phase per frame, so the release waits for the next frame, unlike the
        // button flags, which report both edges at once.
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ReleaseAndPressInOneFrameEndsTheTouchThenBeginsANewOne()
    {
        script.PressButton();
        host.Step();
        script.ReleaseButton();
        script.PressButton();
        host.Step();
        // The old touch must end before a new one begins, so the press made in this frame shows up
        // as Began one frame later.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
    }

    [Fact]
    public void TypedTextLastsOneFrame()
    {
        script.Type("ab");
        script.Type("ç");
        host.Step();
        Assert.Equal("abç", Input.inputString);
        host.Step();
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void ANewHostStartsWithFreshScriptedInput()
    {
        script.PressKey(KeyCode.Space);
        script.PressButton();
        host.Step();
        Assert.True(Input.GetKey(KeyCode.Space));

        // The first host is not yet disposed and still has a key and a button down; none of that
        // may carry over to the second.
        using var next = new HeadlessHost();
        SceneManager.CreateEmptyScene();
        next.Step();
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void ScriptRejectsWhatNoDeviceHas()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => script.PressButton(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => script.PressKey(KeyCode.None));
        // Scripting an impossible key throws, but asking about an undefined one just answers
        // false.
        Assert.False(Input.GetKey((KeyCode)999));
    }

    [Fact]
    public void DeviceInputNeedsAWindow()
    {
        // Loads the native library but opens nothing: the check comes before any device is read.
        var e = Assert.Throws<InvalidOperationException>(Input.UseDevices);
        Assert.Contains("window", e.Message);
    }

    private static (bool down, bool held, bool up) KeyState(KeyCode k) => (Input.GetKeyDown(k), Input.GetKey(k), Input.GetKeyUp(k));
}
