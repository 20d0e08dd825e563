using System.Buffers;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Rampway.Platform;

/// <summary>
/// A file's bytes held outside the collected heap for as long as they are read. A large level's file (up to about
/// 0.7 MB) read into an array lands in the large-object heap, whose small budget brings a full collection into the
/// level's load; this memory is freed as soon as the read is done.
/// </summary>
internal sealed unsafe class NativeFileBytes : MemoryManager<byte>
{
    private byte* data;
    private readonly int length;

    private NativeFileBytes(int length)
    {
        this.length = length;
        data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
    }

    /// <summary>The whole of <paramref name="path"/>; the caller disposes of it.</summary>
    public static NativeFileBytes Read(string path)
    {
        using SafeFileHandle file = File.OpenHandle(path);
        long size = RandomAccess.GetLength(file);
        if (size > int.MaxValue) throw new IOException($"{path} is too large to read at once");
        var bytes = new NativeFileBytes((int)size);
        try
        {
            Span<byte> into = bytes.GetSpan();
            for (int at = 0; at < into.Length;)
            {
                int read = RandomAccess.Read(file, into[at..], at);
                if (read == 0) throw new IOException($"{path} ended before its length");
                at += read;
            }
            return bytes;
        }
        catch
        {
            ((IDisposable)bytes).Dispose();
            throw;
        }
    }

    public override Span<byte> GetSpan() =>
        data != null ? new Span<byte>(data, length) : throw new ObjectDisposedException(nameof(NativeFileBytes));

    public override MemoryHandle Pin(int elementIndex = 0) => new(data + elementIndex);

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        NativeMemory.Free(data);
        data = null;
    }
}
