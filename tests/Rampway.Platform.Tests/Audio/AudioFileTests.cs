/*
 * Checks that WAVE and Ogg files decode into AudioClips, directly through WavReader and OggReader
 * and by path through Resources.Load. WAVE input is written in memory by Wav, which lets a test
 * declare sizes or formats that do not match the data; the good Ogg input is a fixture stored
 * beside this source. Each test gets its own temporary content root, and because
 * Resources.contentRoot is static, Dispose has to put the old one back.
 */
using System.Runtime.CompilerServices;

namespace Rampway.Platform.Tests.Audio;

public sealed class AudioFileTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly string root = Directory.CreateTempSubdirectory("rampway-audio").FullName;
    /// <summary>
    /// Field initializers run in order and before the constructor body, so this reads the root in
    /// force once the host exists, before it is replaced.
    /// </summary>
    private readonly string oldRoot = Resources.contentRoot;

    public AudioFileTests() => Resources.contentRoot = root;

    public void Dispose()
    {
        // Restored before the directory goes, so the static root does not point at a deleted
        // folder.
        Resources.contentRoot = oldRoot;
        Directory.Delete(root, recursive: true);
        host.Dispose();
    }

    /// <summary>
    /// The compiler fills in here with the path of this source file, so callers must leave it out.
    /// Fixtures are read from the source tree, which must still be at that path when the tests run.
    /// </summary>
    private static string Fixture(string name, [CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "Fixtures", name);

    /// <summary>A RIFF WAVE file: format tag, channels, rate, bits, the data bytes, and chunks to put before "fmt ".</summary>
    private static byte[] Wav(ushort format, int channels, int rate, int bits, byte[] data, byte[]? extraChunk = null, uint? dataSize = null)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms);
        // The RIFF size stays 0, so decoding must not depend on it.
        w.Write("RIFF"u8); w.Write(0u); w.Write("WAVE"u8);
        // RIFF chunks start on even offsets: an odd chunk is followed by a pad byte that its size
        // does not count, so 3 bytes take up 4.
        if (extraChunk != null) { w.Write("LIST"u8); w.Write((uint)extraChunk.Length); w.Write(extraChunk); if (extraChunk.Length % 2 == 1) w.Write((byte)0); }
        bool extensible = format == 0xFFFE;
        w.Write("fmt "u8); w.Write(extensible ? 40u : 16u);
        w.Write(format); w.Write((ushort)channels); w.Write((uint)rate);
        // Bytes per second, then bytes per frame: 22050 Hz stereo at 16 bits gives 88200 and 4.
        w.Write((uint)(rate * channels * bits / 8)); w.Write((ushort)(channels * bits / 8)); w.Write((ushort)bits);
        // The extension is 22 bytes: valid bits (2), channel mask (4) and a 16-byte sub-format.
        // With its own length field and the 16 basic bytes that makes the 40 declared above.
        if (extensible) { w.Write((ushort)22); w.Write((ushort)bits); w.Write(0u); w.Write((ushort)1); w.Write(new byte[14]); /* sub-format: integer PCM */ }
        w.Write("data"u8); w.Write(dataSize ?? (uint)data.Length); w.Write(data);
        return ms.ToArray();
    }

    private static byte[] Bytes(params int[] b) => Array.ConvertAll(b, x => (byte)x);

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 255 becomes 127/128; wider integers are signed and
    /// little-endian, so bytes 00 40 are 16384 / 32768 = 0.5. Integer formats reach -1 but stay
    /// just under 1. Float formats keep their values.
    /// </summary>
    public static TheoryData<ushort, int, byte[], float[]> Encodings => new()
    {
        { 1, 8, Bytes(0, 128, 255), [-1f, 0f, 127 / 128f] },
        { 1, 16, Bytes(0x00, 0x80, 0x00, 0x40, 0xFF, 0x7F), [-1f, 0.5f, 32767 / 32768f] },
        { 1, 24, Bytes(0x00, 0x00, 0x80, 0x00, 0x00, 0xC0), [-1f, -0.5f] },
        { 1, 32, BitConverter.GetBytes(int.MinValue).Concat(BitConverter.GetBytes(1 << 30)).ToArray(), [-1f, 0.5f] },
        { 3, 32, BitConverter.GetBytes(0.25f).Concat(BitConverter.GetBytes(-0.75f)).ToArray(), [0.25f, -0.75f] },
        { 3, 64, BitConverter.GetBytes(0.125).ToArray(), [0.125f] },
        { 0xFFFE, 16, Bytes(0x00, 0x40), [0.5f] },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void WaveSampleEncodingsDecodeToFloats(ushort format, int bits, byte[] data, float[] expected)
    {
        AudioClip clip = WavReader.Decode(Wav(format, 1, 8000, bits, data), "w", "w.wav");
        Assert.Equal(expected, clip.samples);
        Assert.Equal((1, 8000), (clip.channels, clip.frequency));
    }

    [Fact]
    public void WaveSkipsOtherChunksAndCutsAnOverlongDataChunk()
    {
        // Seven bytes hold one 4-byte stereo frame and three left over, which are dropped. The
        // declared data size runs far past the end of the file and is cut to what is there. The
        // odd-sized extra chunk also makes the reader step over its pad byte to find "fmt ".
        byte[] data = Bytes(0x00, 0x40, 0x00, 0xC0, 0x00, 0x20, 0x00);
        AudioClip clip = WavReader.Decode(Wav(1, 2, 22050, 16, data, extraChunk: Bytes(1, 2, 3), dataSize: 0xFFFFFFFF), "w", "w.wav");
        Assert.Equal((2, 1), (clip.channels, clip.frameCount));
        Assert.Equal([0.5f, -0.5f], clip.samples);
    }

    [Theory]
    [InlineData("not a RIFF WAVE file")]
    [InlineData("3 channels")]
    [InlineData("sample format 2 with 4 bits")]
    [InlineData("no data chunk")]
    public void BrokenWaveFilesFailNamingTheFile(string problem)
    {
        // With no samples the data chunk is just its 8-byte header, so cutting 8 bytes removes the
        // whole chunk.
        byte[] bytes = problem switch
        {
            "not a RIFF WAVE file" => "RIFX...."u8.ToArray(),
            "3 channels" => Wav(1, 3, 8000, 16, new byte[6]),
            "sample format 2 with 4 bits" => Wav(2, 1, 8000, 4, new byte[4]),
            _ => Wav(1, 1, 8000, 16, [])[..^8],
        };
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Decode(bytes, "w", "Sounds/bad.wav"));
        // The message must start with the path, not the clip name "w", so that a failed load can
        // be traced to its file.
        Assert.StartsWith("Sounds/bad.wav: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void ResourcesLoadWaveAndOggFilesAsClips()
    {
        Directory.CreateDirectory(Path.Combine(root, "Sounds"));
        File.WriteAllBytes(Path.Combine(root, "Sounds", "click.wav"), Wav(1, 1, 8000, 16, Bytes(0x00, 0x40)));
        File.Copy(Fixture("tone440-880.ogg"), Path.Combine(root, "Sounds", "tone.ogg"));

        // The path is given without an extension, and the clip is named after the file alone,
        // without its folder.
        AudioClip? click = Resources.Load<AudioClip>("Sounds/click");
        Assert.Equal(("click", 1), (click?.name, click?.frameCount));

        AudioClip tone = Resources.Load<AudioClip>("Sounds/tone")!;
        Assert.Equal(("tone", 2, 22050), (tone.name, tone.channels, tone.frequency));
        Assert.InRange(tone.length, 0.29f, 0.31f);
        // Left carries 440 Hz and right 880 Hz: count rising zero crossings per channel.
        Assert.InRange(Crossings(tone, 0) / tone.length, 420f, 460f);
        Assert.InRange(Crossings(tone, 1) / tone.length, 850f, 910f);
    }

    [Fact]
    public void BrokenOggFailsNamingTheFile()
    {
        var e = Assert.Throws<InvalidDataException>(() => OggReader.Decode(new MemoryStream(new byte[64]), "x", "Sounds/x.ogg"));
        Assert.StartsWith("Sounds/x.ogg: ", e.Message);
    }

    /// <summary>
    /// A plain tone rises through zero once per cycle, so crossings divided by seconds give its
    /// frequency. The index step of 2 assumes interleaved stereo.
    /// </summary>
    private static int Crossings(AudioClip clip, int channel)
    {
        int n = 0;
        for (int f = 1; f < clip.frameCount; f++)
        {
            if (clip.samples[(f - 1) * 2 + channel] < 0f && clip.samples[f * 2 + channel] >= 0f) n++;
        }
        return n;
    }
}
