using System.Diagnostics;
using Rampway.Validation;

namespace Rampway.Game.Tests.Cli;

/// <summary>The executable as built beside the tests, run as a user would run it.</summary>
internal static class BuiltProgram
{
    public static ProgramCommand command =>
        new(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "rampway.exe" : "rampway"), []);

    /// <summary>Runs it to the end with its data folder in <paramref name="dataDir"/>; its exit code and what it printed.</summary>
    public static (int exitCode, string stdout, string stderr) Run(string dataDir, params string[] args)
    {
        ProcessStartInfo info = command.StartInfo(args);
        info.Environment["RAMPWAY_DATA_DIR"] = dataDir;
        using Process process = Process.Start(info)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync(), stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"rampway {string.Join(' ', args)} did not end within a minute");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
