using System.Diagnostics;
using Rampway.Validation;

namespace Rampway.Game.Tests.Cli;

/// <summary>The executable as built beside the tests, run as a user would run it.</summary>
internal static class BuiltProgram
{
    private static string executableName => OperatingSystem.IsWindows() ? "rampway.exe" : "rampway";

    public static ProgramCommand command => new(Path.Combine(AppContext.BaseDirectory, executableName), []);

    /// <summary>Runs it to the end with its data folder in <paramref name="dataDir"/>; its exit code and what it printed.</summary>
    public static (int exitCode, string stdout, string stderr) Run(string dataDir, params string[] args) =>
        Run(command, dataDir, _ => { }, args);

    /// <summary>Like <see cref="Run(string, string[])"/>, for <paramref name="program"/>, with its start changed by <paramref name="prepare"/>.</summary>
    public static (int exitCode, string stdout, string stderr) Run(ProgramCommand program, string dataDir, Action<ProcessStartInfo> prepare, params string[] args)
    {
        ProcessStartInfo info = program.StartInfo(args);
        info.Environment["RAMPWAY_DATA_DIR"] = dataDir;
        prepare(info);
        using Process process = Process.Start(info)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync(), stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"rampway {string.Join(' ', args)} did not end within a minute");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// A copy of the program in <paramref name="folder"/> whose level <paramref name="level"/> template reads
    /// <paramref name="template"/>. The program and its entry assembly are copied (the host finds the content beside
    /// the real file), everything else is linked.
    /// </summary>
    public static ProgramCommand WithLevelTemplate(string folder, int level, string template)
    {
        string built = AppContext.BaseDirectory;
        foreach (string entry in Directory.EnumerateFileSystemEntries(built))
        {
            string name = Path.GetFileName(entry), copy = Path.Combine(folder, name);
            if (name == "content") continue;
            if (name == executableName || name == "rampway.dll") File.Copy(entry, copy);
            else File.CreateSymbolicLink(copy, entry);
        }
        string resources = Path.Combine(folder, "content", "Resources"), levels = Path.Combine(resources, "Levels");
        Directory.CreateDirectory(levels);
        File.CreateSymbolicLink(Path.Combine(resources, "Names"), Path.Combine(built, "content", "Resources", "Names"));
        foreach (string levelFolder in Directory.EnumerateDirectories(Path.Combine(built, "content", "Resources", "Levels")))
            File.CreateSymbolicLink(Path.Combine(levels, Path.GetFileName(levelFolder)), levelFolder);
        string mine = Path.Combine(levels, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        File.Delete(mine);
        Directory.CreateDirectory(mine);
        File.WriteAllText(Path.Combine(mine, "Level.json"), template);
        return new ProgramCommand(Path.Combine(folder, executableName), []);
    }
}
