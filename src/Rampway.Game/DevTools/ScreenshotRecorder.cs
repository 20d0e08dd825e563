using System.Text.RegularExpressions;

namespace Rampway.Game.DevTools;

/// <summary>
/// Captures what the main camera renders at fixed sizes (store pictures): Q or <see cref="CaptureScreenshot"/>
/// takes one picture per size, each written to "{number}_screen_{width}x{height}.{format}" in the data folder's
/// "screenshots" folder. Encoding happens here, the file is written on a background thread.
/// </summary>
public sealed class ScreenshotRecorder : Behaviour
{
    public enum Format { RAW = 0, JPG = 1, PNG = 2, PPM = 3 }

    public const KeyCode CaptureKey = KeyCode.Q;
    public const string FolderName = "screenshots";

    /// <summary>Capture sizes, paired by index with <see cref="captureHeights"/>.</summary>
    public List<int> captureWidths = new();
    public List<int> captureHeights = new();

    /// <summary>Hidden while capturing (a debug overlay, say).</summary>
    public GameObject? hideSceneObject;

    /// <summary>Keep the off-screen target and the picture between captures of the same size.</summary>
    public bool optimizeForManyScreenshots = true;

    public Format format = Format.PPM;

    /// <summary>Where the files go; found on first use.</summary>
    public string folder = "";

    private RenderTexture? renderTexture;
    private Texture2D? screenShot;
    private int counter;
    private bool captureScreenshot;
    private readonly ScreenshotWriter writer = new();

    /// <summary>The background writes started so far (tests wait on them).</summary>
    internal readonly List<Task> writes = new();

    /// <summary>Captures a picture of every size on the next frame.</summary>
    public void CaptureScreenshot() => captureScreenshot = true;

    protected override void Start()
    {
        if (captureWidths.Count != captureHeights.Count)
            throw new InvalidOperationException($"The screenshot recorder has {captureWidths.Count} widths but {captureHeights.Count} heights");
    }

    protected override void Update()
    {
        writer.logFinished();
        // Typing a q into a text field is not a request for a picture.
        if (Input.GetKeyDown(CaptureKey) && EventSystem.focusedField == null) captureScreenshot = true;
        if (!captureScreenshot) return;
        counter++;
        for (int i = 0; i < captureWidths.Count; i++) capture(captureWidths[i], captureHeights[i]);
    }

    protected override void OnDestroy() => forgetTarget();

    /// <summary>Captures one <paramref name="captureWidth"/> × <paramref name="captureHeight"/> picture now.</summary>
    public void capture(int captureWidth, int captureHeight)
    {
        Log.info("Capturing screenshot for " + captureWidth + ", " + captureHeight);
        captureScreenshot = false;
        Camera? camera = Camera.main;
        if (camera == null)
        {
            Log.error("No screenshot: there is no main camera");
            return;
        }
        string file;
        try { file = uniqueFilename(captureWidth, captureHeight); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"No screenshot: the screenshot folder cannot be made ({e.Message})");
            return;
        }
        bool hidden = hideSceneObject != null && hideSceneObject.activeSelf;
        if (hidden) hideSceneObject!.SetActive(false);
        try
        {
            Texture2D picture = render(camera, captureWidth, captureHeight);
            (byte[]? header, byte[] data) = ScreenshotEncoding.encode(format, picture);
            writes.Add(writer.write(file, header, data));
        }
        finally
        {
            if (hidden) hideSceneObject!.SetActive(true);
            if (!optimizeForManyScreenshots) forgetTarget();
        }
    }

    /// <summary>The main camera drawn once into the off-screen target, read back.</summary>
    private Texture2D render(Camera camera, int width, int height)
    {
        // A kept target of another size would put the wrong size in the file name: make one of this size.
        if (renderTexture != null && (renderTexture.width != width || renderTexture.height != height)) forgetTarget();
        if (renderTexture == null)
        {
            renderTexture = new RenderTexture(width, height, 24);
            screenShot = new Texture2D(width, height);
        }
        RenderTexture? normalOutput = camera.targetTexture;
        camera.targetTexture = renderTexture;
        try
        {
            camera.Render();
            screenShot!.ReadPixels(renderTexture);
        }
        finally { camera.targetTexture = normalOutput; }
        return screenShot;
    }

    private void forgetTarget()
    {
        renderTexture?.Release();
        renderTexture = null;
        screenShot = null;
    }

    /// <summary>
    /// The next file for a picture of this size. On first use the folder is made and numbering continues after
    /// the files already there for this size and format; a number whose file exists is passed over.
    /// </summary>
    public string uniqueFilename(int width, int height)
    {
        string extension = ScreenshotEncoding.extension(format);
        if (folder.Length == 0)
        {
            string screenshots = DataFolder.File(FolderName);
            Directory.CreateDirectory(screenshots);
            folder = screenshots;
            counter = countScreenshots(folder, width, height, extension);
        }
        string path = pathFor(width, height, extension);
        while (File.Exists(path))
        {
            counter++;
            path = pathFor(width, height, extension);
        }
        return path;
    }

    private string pathFor(int width, int height, string extension) => $"{folder}/{counter}_screen_{width}x{height}.{extension}";

    private static int countScreenshots(string folder, int width, int height, string extension)
    {
        var name = new Regex($"^[0-9]+_screen_{width}x{height}\\.{extension}$");
        return Directory.EnumerateFiles(folder).Count(f => name.IsMatch(Path.GetFileName(f)));
    }
}
