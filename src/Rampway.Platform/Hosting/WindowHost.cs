using Raylib_cs;

namespace Rampway.Platform;

/// <summary>
/// A host in a desktop window: real frame times, the renderer drawing every camera and the screen overlay,
/// F11 for full screen and back to the window as it was, focus changes sent as OnApplicationPause, and closing the window ending the run.
/// </summary>
public sealed class WindowHost : GameHost
{
    private readonly WindowBackend window;

    public WindowHost(WindowOptions? options = null) : this(new WindowBackend(options ?? new WindowOptions())) { }

    private WindowHost(WindowBackend backend) : base(backend)
    {
        window = backend;
        // The host's start reset input and sound to their headless forms; the window has the real devices.
        Input.UseDevices();
        AudioDevice.OpenDefault();
    }

    public override bool isInteractive => true;

    /// <summary>
    /// Runs like <see cref="GameHost.Run"/>; with <paramref name="screenshotFile"/> the last frame drawn before the
    /// run ends (frame limit or a quit request) is saved there as a PNG.
    /// </summary>
    public void Run(int? maxFrames, string? screenshotFile)
    {
        window.screenshotFile = screenshotFile;
        window.lastFrame = maxFrames;
        Run(maxFrames);
        if (screenshotFile != null && !window.screenshotSaved) Log.error("No screenshot saved: the window closed before the last frame");
    }

    /// <summary>Runs one frame like <see cref="GameHost.RunFrame"/> and saves what it drew to <paramref name="screenshotFile"/> as a PNG (render tests).</summary>
    public void RunFrame(float realDelta, string screenshotFile)
    {
        window.screenshotFile = screenshotFile;
        window.shootThisFrame = true;
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            window.shootThisFrame = false;
            window.screenshotFile = null;
        }
    }

    /// <summary>The window side of the host: Raylib's window, frame clock and renderer.</summary>
    private sealed class WindowBackend : IHostBackend
    {
        private readonly RaylibFrameRenderer renderer;
        private readonly FullScreenToggle fullScreen = new(new RaylibWindowPlacement());
        public string? screenshotFile;
        public int? lastFrame;
        public bool screenshotSaved;
        public bool shootThisFrame;

        public WindowBackend(WindowOptions o)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            ConfigFlags flags = ConfigFlags.ResizableWindow;
            if (o.vsync) flags |= ConfigFlags.VSyncHint;
            RaylibWindow.Open(o.width, o.height, o.title, flags, o.msaa);
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetTargetFPS(o.targetFps);
            renderer = new RaylibFrameRenderer();
            FrameRenderer.active = renderer;
            ReadSize();
        }

        public bool BeginFrame()
        {
            if (Raylib.WindowShouldClose()) return false;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) fullScreen.Toggle();
            ReadSize();
            return true;
        }

        private static void ReadSize()
        {
            Screen.width = System.Math.Max(1, Raylib.GetRenderWidth());
            Screen.height = System.Math.Max(1, Raylib.GetRenderHeight());
        }

        public float frameDeltaSeconds => Raylib.GetFrameTime();

        public bool hasFocus => Raylib.IsWindowFocused();

        public void Render()
        {
            Raylib.BeginDrawing();
            renderer.DrawFrame(Screen.width, Screen.height);
            if (screenshotFile != null && IsLastFrame()) SaveScreenshot(screenshotFile);
            Raylib.EndDrawing();
        }

        private bool IsLastFrame()
        {
            GameHost? host = current;
            return shootThisFrame || host != null && (host.quitRequested || lastFrame is int n && host.framesRun + 1 >= n);
        }

        private unsafe void SaveScreenshot(string file)
        {
            Raylib_cs.Image image = Raylib.LoadImageFromScreen();
            try
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
                Texture2D shot = Texture2D.FromRgba32TopDown(image.Width, image.Height, rgba);
                string? folder = Path.GetDirectoryName(Path.GetFullPath(file));
                if (folder != null) Directory.CreateDirectory(folder);
                File.WriteAllBytes(file, shot.EncodeToPNG());
                screenshotSaved = true;
                Log.info($"Screenshot saved to {file}");
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public void Dispose()
        {
            AudioDevice.UseSilent();
            FrameRenderer.active = null;
            renderer.Dispose();
            // The interface's fonts and textures live on this window's GL context: release them with it.
            UIPainter.Unload();
            Raylib.CloseWindow();
            Screen.width = Screen.HeadlessWidth;
            Screen.height = Screen.HeadlessHeight;
        }
    }
}
