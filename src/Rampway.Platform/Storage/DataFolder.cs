namespace Rampway.Platform;

/// <summary>
/// The folder for settings, analytics events, logs and screenshots: the command line's choice, then
/// RAMPWAY_DATA_DIR, then the XDG user data folder ($XDG_DATA_HOME/rampway or ~/.local/share/rampway).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "RAMPWAY_DATA_DIR";

    private static string? pathValue;

    /// <summary>The data folder of this run (created on first use).</summary>
    public static string path
    {
        get
        {
            pathValue ??= Resolve(null);
            if (System.IO.File.Exists(pathValue)) throw new IOException($"The data folder {pathValue} is a file, not a folder");
            try { Directory.CreateDirectory(pathValue); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new IOException($"The data folder {pathValue} cannot be made: {e.Message}", e);
            }
            return pathValue;
        }
        set => pathValue = Path.GetFullPath(value);
    }

    public static string Resolve(string? commandLineChoice)
    {
        if (!string.IsNullOrWhiteSpace(commandLineChoice)) return Path.GetFullPath(commandLineChoice);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "rampway");
    }

    /// <summary>A file inside the data folder; the name may not climb out of it.</summary>
    public static string File(string name)
    {
        string full = Path.GetFullPath(Path.Combine(path, name));
        string root = Path.GetFullPath(path) + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal)) throw new ArgumentException($"\"{name}\" is outside the data folder");
        return full;
    }
}
