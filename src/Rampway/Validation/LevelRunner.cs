using System.Diagnostics;
using System.Text.Json;
using Rampway.Game.Flow;
using Rampway.Game.Tools;

namespace Rampway.Validation;

/// <summary>
/// Plays one level with one seed in a child process of this program — headless, self-driving in the given mode
/// (<c>--autoplay-mode</c>), with a fresh data folder, and the level templates of <paramref name="resources"/> when
/// given — and turns what the child printed into a <see cref="RunResult"/>.
/// </summary>
internal sealed class LevelRunner(ProgramCommand program, int frameCap, TimeSpan timeLimit, string? resources = null)
{
    /// <summary>Four minutes of game time at 60 frames a second: a level that is still undecided by then never will be.</summary>
    public const int DefaultFrameCap = 4 * 60 * 60;

    /// <summary>Wall-clock time after which a child that neither decided nor reached its frame cap is stopped.</summary>
    public static readonly TimeSpan DefaultTimeLimit = TimeSpan.FromMinutes(10);

    public async Task<RunResult> RunAsync(int level, int seed, AutoPlayMode mode, CancellationToken cancel) =>
        await RunOnceAsync(level, seed, mode, cancel) with { mode = mode };

    private async Task<RunResult> RunOnceAsync(int level, int seed, AutoPlayMode mode, CancellationToken cancel)
    {
        DirectoryInfo dataDir = Directory.CreateTempSubdirectory("rampway-validate-");
        try
        {
            List<string> args =
            [
                "--headless", "--autoplay", "--autoplay-mode", CommandLine.AutoPlayModeName(mode), "--exit-on-outcome", "--level", Text(level), "--seed", Text(seed),
                "--frames", Text(frameCap), "--data-dir", dataDir.FullName,
            ];
            if (resources != null) args.AddRange(["--resources", resources]);
            using var process = Process.Start(program.StartInfo(args))!;
            Task<string> stdout = process.StandardOutput.ReadToEndAsync(cancel);
            Task<string> stderr = process.StandardError.ReadToEndAsync(cancel);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
            limit.CancelAfter(timeLimit);
            try
            {
                await process.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
            {
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync(cancel);
                return new RunResult(level, seed, false, RunResult.Timeout, 0, null, $"stopped after {timeLimit.TotalMinutes:0} minutes");
            }
            return Read(level, seed, process.ExitCode, await stdout, await stderr);
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// What a finished child's exit code and output mean. A "broken" outcome is a level that cannot be played, whatever
    /// the exit code; otherwise exit 0 without an outcome line is the frame cap, and a non-zero exit, an unreadable line
    /// or an outcome for another level is a crash, with the last error line as its detail.
    /// </summary>
    public static RunResult Read(int level, int seed, int exitCode, string stdout, string stderr)
    {
        string line = LastLine(stdout);
        LevelOutcome? outcome = Outcome(line);
        if (outcome?.outcome == LevelOutcome.Broken) return new RunResult(level, seed, false, RunResult.Broken, 0, null, outcome.reason);
        if (exitCode != 0) return Crashed(level, seed, $"exit {exitCode}: {LastLine(stderr)}");
        if (line.Length == 0) return new RunResult(level, seed, false, RunResult.Timeout, 0, null, "reached the frame cap");
        if (outcome == null || outcome.outcome is not (LevelOutcome.Completed or LevelOutcome.Failed)) return Crashed(level, seed, $"unreadable outcome: {line}");
        if (outcome.level != level) return Crashed(level, seed, $"played level {outcome.level} instead");
        bool won = outcome.outcome == LevelOutcome.Completed;
        string reason = won ? "" : outcome.reason.Length > 0 ? outcome.reason : outcome.outcome;
        return new RunResult(level, seed, won, reason, outcome.tile, outcome.gameSeconds)
        {
            stacksPeak = outcome.stacksPeak,
            coins = outcome.coins,
            margin = outcome.margin,
        };
    }

    private static LevelOutcome? Outcome(string line)
    {
        if (line.Length == 0) return null;
        try { return JsonSerializer.Deserialize<LevelOutcome>(line); }
        catch (JsonException) { return null; }
    }

    private static RunResult Crashed(int level, int seed, string detail) =>
        new(level, seed, false, RunResult.Crash, 0, null, detail);

    private static string LastLine(string text)
    {
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length > 0 ? lines[^1] : "";
    }

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
