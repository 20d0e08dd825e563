/*
 * Turns a whole Ogg Vorbis stream into an in-memory AudioClip: Read opens and closes the file,
 * Decode does the work. Errors from opening the file pass through unchanged, while failures during
 * decoding surface as InvalidDataException.
 */
using NVorbis;

namespace Rampway.Platform;

/// <summary>Reads Ogg Vorbis sound (one or two channels) into a clip, decoding it whole.</summary>
internal static class OggReader
{
    public static AudioClip Read(string file, string name)
    {
        using FileStream stream = File.OpenRead(file);
        return Decode(stream, name, file);
    }

    /// <summary>Decodes a whole stream; <paramref name="origin"/> names it in errors.</summary>
    public static AudioClip Decode(Stream stream, string name, string origin)
    {
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            int channels = reader.Channels;
            if (channels is < 1 or > 2) throw new InvalidDataException($"{origin}: {channels} channels; sounds have one or two");
            // Only a starting capacity: the total is per channel, so 44100 stereo frames reserve
            // 88200 floats, and a total of 0 just lets the list grow.
            var samples = new List<float>(reader.TotalSamples > 0 ? (int)Math.Min(reader.TotalSamples * channels, int.MaxValue) : 0);
            var buffer = new float[4096 * channels];
            for (int n; (n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0;) samples.AddRange(buffer.AsSpan(0, n));
            return new AudioClip(name, samples.ToArray(), channels, reader.SampleRate);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            // The channel-count error skips this wrapping and keeps its own message.
            throw new InvalidDataException($"{origin}: not a readable Ogg Vorbis file ({e.Message})", e);
        }
    }
}
