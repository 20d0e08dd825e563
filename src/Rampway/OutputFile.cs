namespace Rampway;

/// <summary>A file the run writes when it ends, tried before it starts: a path that cannot be written fails at once, not after play.</summary>
internal static class OutputFile
{
    /// <summary>Throws with a message naming <paramref name="what"/> and the cause when <paramref name="file"/> cannot be written; leaves no file behind.</summary>
    public static void checkWritable(string file, string what)
    {
        string full = Path.GetFullPath(file);
        if (Directory.Exists(full)) throw new IOException($"cannot save the {what} to {file}: it is a folder");
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot save the {what} to {file}: {e.Message}", e);
        }
    }
}
