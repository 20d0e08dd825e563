/*
 * Takes pictures with ScreenshotRecorder under the test's data directory and checks the file
 * names, numbers, bytes and log lines that come of it. A test builds a recorder with a format and
 * sizes, taps Q and steps the host to capture, waits for the background writes, and steps again so
 * that their outcome is logged. A folder or file that cannot be made ends as a log line, while
 * size lists of unequal length make the step throw.
 */
using System.Text;
using Rampway.Game.DevTools;
using Rampway.Platform.Tests;
using Format = Rampway.Game.DevTools.ScreenshotRecorder.Format;

namespace Rampway.Game.Tests.DevTools;

public class ScreenshotRecorderTests : HeadlessTest
{
    private string Folder => Path.Combine(dataDir, ScreenshotRecorder.FolderName);

    /// <summary>
    /// Entry i of captureWidths and entry i of captureHeights make one size, so the two are filled
    /// in pairs. The lists are filled after AddComponent, before the first step.
    /// </summary>
    private static ScreenshotRecorder Recorder(Format format, params (int w, int h)[] sizes)
    {
        new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        ScreenshotRecorder recorder = new GameObject("Screenshot Recorder").AddComponent<ScreenshotRecorder>();
        recorder.format = format;
        foreach ((int w, int h) in sizes)
        {
            recorder.captureWidths.Add(w);
            recorder.captureHeights.Add(h);
        }
        return recorder;
    }

    private void PressQ(ScreenshotRecorder recorder)
    {
        Input.scripted.TapKey(KeyCode.Q);
        host.Step();
        WaitForWrites(recorder);
        host.Step(); // the writes are logged on the main thread
    }

    // The frame loop runs on this thread, so the test waits here for the background writes rather than awaiting them.
    private static void WaitForWrites(ScreenshotRecorder recorder) => Task.WaitAll(recorder.writes.ToArray());

    /// <summary>
    /// GetFiles promises no order, so the names are sorted by ordinal to match the expected lists.
    /// It throws if the recorder has not made the folder.
    /// </summary>
    private string[] Files() => Directory.GetFiles(Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void EachPressOfQWritesOnePictureOfEverySizeUnderOneNumber()
    {
        ScreenshotRecorder recorder = Recorder(Format.PPM, (1080, 1920), (1242, 2688));
        recorder.optimizeForManyScreenshots = false;
        PressQ(recorder);
        Assert.Equal(["0_screen_1080x1920.ppm", "0_screen_1242x2688.ppm"], Files());
        // A PPM file is a text header and three bytes a pixel with no padding: 17 + 6,220,800 =
        // 6,220,817 bytes here.
        Assert.Equal("P6\n1080 1920\n255\n".Length + 1080 * 1920 * 3, new FileInfo(Path.Combine(Folder, "0_screen_1080x1920.ppm")).Length);
        // The logged size is that of the pixels alone, without the header.
        Assert.Equal(1, run.Count($"Wrote screenshot {Folder}/0_screen_1242x2688.ppm of size {1242 * 2688 * 3}"));
        Assert.Equal(1, run.Count("Capturing screenshot for 1080, 1920"));

        // The number goes up once per capture and not once per file: two files were written as 0,
        // and the next two are both 1.
        recorder.CaptureScreenshot();
        host.Step();
        WaitForWrites(recorder);
        Assert.Equal(["0_screen_1080x1920.ppm", "0_screen_1242x2688.ppm", "1_screen_1080x1920.ppm", "1_screen_1242x2688.ppm"], Files());
    }

    [Fact]
    public void NumberingContinuesAfterEarlierPicturesOfTheSameSizeAndFormatAndNeverOverwrites()
    {
        Directory.CreateDirectory(Folder);
        // The 4 × 2 PNGs hold numbers 0 and 1, so the next one is 2. The files of another size or
        // format and the text file must not shift that.
        foreach (string name in (string[])["0_screen_4x2.png", "1_screen_4x2.png", "0_screen_4x2.jpg", "0_screen_8x8.png", "notes.txt"])
            File.WriteAllText(Path.Combine(Folder, name), "earlier");
        File.WriteAllText(Path.Combine(Folder, "3_screen_8x8.png"), "earlier"); // 8 × 8 counts one picture, but number 3 is taken
        ScreenshotRecorder recorder = Recorder(Format.PNG, (4, 2));
        PressQ(recorder);
        Assert.Contains("2_screen_4x2.png", Files());

        // The sizes are changed on a recorder already in use, so they have to be read at each
        // capture.
        recorder.captureWidths[0] = recorder.captureHeights[0] = 8;
        PressQ(recorder);
        PressQ(recorder);
        Assert.Contains("4_screen_8x8.png", Files()); // 3 was passed over, not overwritten
        Assert.Contains("5_screen_8x8.png", Files());
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(Folder, "3_screen_8x8.png")));
    }

    [Theory]
    [InlineData(Format.PNG, "png", new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' })]
    [InlineData(Format.JPG, "jpg", new byte[] { 0xFF, 0xD8, 0xFF })]
    [InlineData(Format.PPM, "ppm", new byte[] { (byte)'P', (byte)'6', (byte)'\n', (byte)'4', (byte)' ', (byte)'2', (byte)'\n', (byte)'2', (byte)'5', (byte)'5', (byte)'\n' })]
    [InlineData(Format.RAW, "raw", new byte[0])]
    public void EachFormatHasItsExtensionAndHeader(Format format, string extension, byte[] header)
    {
        ScreenshotRecorder recorder = Recorder(format, (4, 2));
        PressQ(recorder);
        byte[] file = File.ReadAllBytes(Path.Combine(Folder, "0_screen_4x2." + extension));
        Assert.Equal(header, file[..header.Length]);
        // Only the uncompressed formats have a length known beforehand: 24 bytes of pixels, so 35
        // bytes for PPM with its 11-byte header and 24 for RAW. For RAW the header check above
        // compares nothing, so this is its only real check.
        if (format is Format.PPM or Format.RAW) Assert.Equal(header.Length + 4 * 2 * 3, file.Length);
    }

    [Fact]
    public void RawRowsRunFromTheTopRow()
    {
        // Row 0 of a texture is the bottom one, so encode has to write the rows in reverse, and it
        // drops the alpha byte. The top pixel's 40, 50, 60 therefore come first.
        var picture = new Texture2D(1, 2);
        picture.SetPixel(0, 0, Color.FromBytes(10, 20, 30, 255)); // bottom
        picture.SetPixel(0, 1, Color.FromBytes(40, 50, 60, 255)); // top
        (byte[]? header, byte[] data) = ScreenshotEncoding.encode(Format.RAW, picture);
        Assert.Null(header);
        Assert.Equal([40, 50, 60, 10, 20, 30], data);
    }

    [Fact]
    public void AFolderThatCannotBeMadeIsOneErrorLineAndTheGameGoesOn()
    {
        // A plain file at the folder's path makes creating the folder fail.
        File.WriteAllText(Folder, "a file where the folder should be");
        ScreenshotRecorder recorder = Recorder(Format.PPM, (4, 2), (8, 8));
        PressQ(recorder);
        // Two sizes were asked for, so the error is logged twice, once for each picture, and no
        // write is started.
        Assert.Equal(2, run.logLines.Count(l => l.StartsWith("No screenshot: the screenshot folder cannot be made", StringComparison.Ordinal)));
        Assert.Empty(recorder.writes);
        host.Step(5);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsOneErrorLineAndNothingIsLeftBehind()
    {
        // A directory holding the picture's own name makes the write itself fail. The entry inside
        // shows afterwards that the directory was left alone.
        Directory.CreateDirectory(Path.Combine(Folder, "0_screen_4x2.ppm", "in-the-way"));
        ScreenshotRecorder recorder = Recorder(Format.PPM, (4, 2));
        PressQ(recorder);
        Assert.Single(run.logLines, l => l.StartsWith($"Could not write screenshot {Folder}/0_screen_4x2.ppm: ", StringComparison.Ordinal));
        Assert.True(Directory.Exists(Path.Combine(Folder, "0_screen_4x2.ppm", "in-the-way")));
        host.Step(5);
    }

    [Fact]
    public void UnequalSizeListsAreAClearError()
    {
        ScreenshotRecorder recorder = Recorder(Format.PPM, (4, 2));
        recorder.captureHeights.Add(9);
        // No key is tapped: the lists are compared on the recorder's first frame, and what it
        // throws comes out of the step wrapped in a CallbackFailedException.
        var e = Assert.Throws<CallbackFailedException>(() => host.Step());
        Assert.Contains("1 widths but 2 heights", e.Message);
    }
}
