using System.Buffers.Binary;

namespace Rampway.Platform;

/// <summary>
/// Reads RIFF WAVE sound: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64 bits (plain or in the
/// extensible header), one or two channels. Chunks it does not need are skipped; a data chunk that claims more
/// than the file holds (as streaming writers leave it) is cut to the whole frames present.
/// </summary>
internal static class WavReader
{
    private const ushort Pcm = 1, IeeeFloat = 3, Extensible = 0xFFFE;

    public static AudioClip Read(string file, string name) => Decode(File.ReadAllBytes(file), name, file);

    /// <summary>Decodes a whole file's bytes; <paramref name="origin"/> names it in errors.</summary>
    public static AudioClip Decode(ReadOnlySpan<byte> bytes, string name, string origin)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw Bad(origin, "not a RIFF WAVE file");
        ReadOnlySpan<byte> fmt = default, data = default;
        bool haveData = false;
        for (int at = 12; at + 8 <= bytes.Length;)
        {
            ReadOnlySpan<byte> id = bytes.Slice(at, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(at + 4, 4));
            int body = at + 8;
            int length = (int)Math.Min(size, bytes.Length - body);
            if (id.SequenceEqual("fmt "u8)) fmt = bytes.Slice(body, length);
            else if (id.SequenceEqual("data"u8)) { data = bytes.Slice(body, length); haveData = true; }
            at = (int)Math.Min(bytes.Length, body + size + (size & 1)); // chunks are padded to even sizes
        }
        if (fmt.Length < 16) throw Bad(origin, "no format chunk");
        if (!haveData) throw Bad(origin, "no data chunk");

        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt[14..]);
        if (format == Extensible)
        {
            if (fmt.Length < 26) throw Bad(origin, "extensible format chunk too short");
            format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]); // first two bytes of the sub-format GUID
        }
        if (channels is < 1 or > 2) throw Bad(origin, $"{channels} channels; sounds have one or two");
        if (rate <= 0) throw Bad(origin, "sample rate of 0");
        bool known = (format == Pcm && bits is 8 or 16 or 24 or 32) || (format == IeeeFloat && bits is 32 or 64);
        if (!known) throw Bad(origin, $"sample format {format} with {bits} bits is not supported (integer PCM 8/16/24/32 or float 32/64)");

        int bytesPerSample = bits / 8;
        int frames = data.Length / (bytesPerSample * channels);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            ReadOnlySpan<byte> s = data.Slice(i * bytesPerSample, bytesPerSample);
            samples[i] = format == IeeeFloat ? FloatSample(s) : IntSample(s);
        }
        return new AudioClip(name, samples, channels, rate);
    }

    private static float IntSample(ReadOnlySpan<byte> s) => s.Length switch
    {
        1 => (s[0] - 128) / 128f, // 8-bit samples are unsigned
        2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
        3 => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
        _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
    };

    private static float FloatSample(ReadOnlySpan<byte> s) =>
        s.Length == 4 ? BinaryPrimitives.ReadSingleLittleEndian(s) : (float)BinaryPrimitives.ReadDoubleLittleEndian(s);

    private static InvalidDataException Bad(string origin, string problem) => new($"{origin}: {problem}");
}
