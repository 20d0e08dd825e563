/*
 * Turns the command line into one run and its exit code. Main parses the arguments and is the
 * place where exceptions become a report and a failure code; the parsed command calls back into
 * Run. Run hands the levels commands to their own classes and returns early. Otherwise it sets up
 * shared static state (resources, data folder, log, settings, content), then loads a scene and
 * lets the host run until it quits or uses up its frames.
 */
using System.CommandLine;
using System.Text.Json;
using Rampway.Game;
using Rampway.Game.Content;
using Rampway.Game.Flow;
using Rampway.Game.Replay;
using Rampway.Game.Tools;
using Rampway.Validation;

namespace Rampway;

internal static class Program
{
    private const int ExitSuccess = 0, ExitFailure = 1, ExitUsage = 2;

    private static int Main(string[] args)
    {
        var errors = new FatalErrors();
        ParseResult parsed = new CommandLine(o => Run(o, errors)).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The errors, any "did you mean" and the usage, all on standard error.
            parsed.Invoke(new InvocationConfiguration { Output = Console.Error });
            return ExitUsage;
        }
        try
        {
            // With the library's own handler off, an exception thrown in Run reaches the catch
            // below and is reported through errors, which Run has already given the verbose
            // setting.
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            errors.report(e);
            return ExitFailure;
        }
    }

    private static int Run(RunOptions o, FatalErrors errors)
    {
        errors.verbose = o.verbose;
        if (o.command == "levels build") return LevelsBuildCommand.Run(o.check, o.source, o.outDir, Console.Out);
        if (o.command == "levels restamp") return LevelsRestampCommand.Run(Console.Out);
        if (o.command == "levels random") return LevelsRandomCommand.Run(o.seed, o.outDir!, Console.Out);
        // Made absolute here because validation also passes it on to child processes.
        string? resources = o.resources == null ? null : existingFolder(o.resources, "--resources");
        if (o.command == "levels validate")
        {
            bool passed = LevelValidation.Run(o.levels ?? LevelList.Parse(LevelList.Default), o.seeds ?? LevelValidation.DefaultSeeds, o.json, resources);
            return passed ? ExitSuccess : ExitFailure;
        }
        Resources.overlayRoot = resources;
        // Comes before the log and settings files, which are located through DataFolder.File.
        DataFolder.path = DataFolder.Resolve(o.dataDir);
        InputRecordingSetup? recording = InputRecordingSetup.fromFiles(o.record, o.replay);
        if (o.screenshot != null) OutputFile.checkWritable(o.screenshot, "screenshot");
        // The log goes out before the host starts: opening the window logs what it found about the display.
        errors.showLiveLog();
        Log.AddSink(new FileLogSink(DataFolder.File("rampway.log")));
        using GameHost host = o.headless ? new HeadlessHost() : new WindowHost();
        if (o.seed is int seed) Random.FixSeed(seed);
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));

        ProgramContent.Register(new GameStartOptions { startLevel = o.level, verbose = o.verbose, developerTools = host.isInteractive });
        recording?.install(GameContent.MainScene);
        if (o.autoplay) AutoPlay.installInto(GameContent.MainScene, o.autoplayMode);
        LevelOutcome? broken = null;
        // Subscribed before the scene loads, so an outcome decided during loading is not missed.
        // Headless without exitOnOutcome, a completed level plays on but a broken one quits; in a
        // window neither quits.
        GameManager.outcomeDecided += outcome =>
        {
            bool ends = o.exitOnOutcome || o.headless && outcome.outcome == LevelOutcome.Broken;
            if (o.exitOnOutcome) Console.WriteLine(JsonSerializer.Serialize(outcome));
            if (outcome.outcome == LevelOutcome.Broken && ends)
            {
                broken = outcome;
                errors.muteLiveLog();
            }
            if (ends) host.Quit();
        };
        SceneManager.LoadSceneNow(o.scene ?? GameContent.BootScene);
        if (host is WindowHost window) window.Run(o.frames, o.screenshot);
        else host.Run(o.frames);
        // A lost level still exits with 0; only a broken one that ended the run gives 1.
        if (broken == null) return ExitSuccess;
        FatalErrors.tell(broken.reason);
        return ExitFailure;
    }

    private static string existingFolder(string folder, string option) =>
        Directory.Exists(folder) ? Path.GetFullPath(folder) : throw new DirectoryNotFoundException($"{option}: no folder {folder}");
}
