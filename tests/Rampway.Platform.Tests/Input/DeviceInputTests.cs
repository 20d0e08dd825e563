namespace Rampway.Platform.Tests.Inputs;

/// <summary>The window's input rules that need no window: the lost quick click and the full-screen switch.</summary>
public sealed class DeviceInputTests
{
    [Theory]
    [InlineData(1, 1, false, false, false, true)]  // the window library saw nothing: a click inside one frame
    [InlineData(2, 2, false, false, false, true)]  // a double tap is still one click in the frame
    [InlineData(1, 0, false, false, false, false)] // a press alone is the window library's to report next frame
    [InlineData(0, 1, false, false, false, false)]
    [InlineData(1, 1, true, true, false, false)]   // seen already: not counted twice
    [InlineData(1, 1, false, true, true, false)]
    [InlineData(1, 1, true, false, false, false)]  // still held: a release and a new press, not a click
    public void APressAndReleaseTheWindowLibraryMissedBecomeAClickInThisFrame(
        int presses, int releases, bool held, bool pressed, bool released, bool recovered)
    {
        var state = new InputState();
        state.buttonHeld[0] = held;
        state.buttonPressed[0] = pressed;
        state.buttonReleased[0] = released;
        RaylibInput.RecoverClick(state, presses, releases);
        Assert.Equal(recovered || pressed, state.buttonPressed[0]);
        Assert.Equal(recovered || released, state.buttonReleased[0]);
        Assert.Equal(held, state.buttonHeld[0]);
    }

    /// <summary>A window library that leaves full screen at the monitor's size, as Raylib does.</summary>
    private sealed class FakeWindow : IWindowPlacement
    {
        public static readonly WindowBounds Monitor = new(0, 0, 1920, 1080);
        public bool isFullScreen { get; private set; }
        public WindowBounds bounds { get; set; } = new(100, 40, 540, 960);
        public void EnterFullScreen() => (isFullScreen, bounds) = (true, Monitor);
        public void LeaveFullScreen() => isFullScreen = false;
        public void MoveTo(WindowBounds b) => bounds = b;
    }

    [Fact]
    public void F11TwiceBringsTheWindowBackToItsSizeAndPlace()
    {
        var window = new FakeWindow();
        var toggle = new FullScreenToggle(window);
        for (int round = 0; round < 2; round++)
        {
            window.bounds = new WindowBounds(100 + round, 40, 540 + 100 * round, 960);
            WindowBounds before = window.bounds;
            toggle.Toggle();
            Assert.True(window.isFullScreen);
            Assert.Equal(FakeWindow.Monitor, window.bounds);
            toggle.Toggle();
            Assert.False(window.isFullScreen);
            Assert.Equal(before, window.bounds);
        }
    }
}
