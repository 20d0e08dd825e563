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
        RunOptions options;
        try
        {
            options = CommandLine.Parse(args);
            RejectConflicts(options);
        }
        catch (UsageException e)
        {
            Console.Error.WriteLine("rampway: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Log.exception(e);
            Console.Error.WriteLine("rampway: " + e.Message);
            return ExitFailure;
        }
    }

    /// <summary>Option combinations that cannot be followed are refused rather than ignored.</summary>
    private static void RejectConflicts(RunOptions o)
    {
        if (o.screenshot != null && o.headless) throw new UsageException("--screenshot needs a window: leave out --headless");
    }

    private static int Run(RunOptions o)
    {
        if (o.command == "levels build") return LevelsBuildCommand.Run(o.check, Console.Out);
        if (o.command == "levels validate")
        {
            bool passed = LevelValidation.Run(o.levels ?? LevelList.Parse(LevelList.Default), o.seeds ?? LevelValidation.DefaultSeeds);
            return passed ? ExitSuccess : ExitFailure;
        }
        DataFolder.path = DataFolder.Resolve(o.dataDir);
        InputRecordingSetup? recording = InputRecordingSetup.fromFiles(o.record, o.replay);
        using GameHost host = o.headless ? new HeadlessHost() : new WindowHost();
        Log.AddSink(new StderrLogSink());
        Log.AddSink(new FileLogSink(DataFolder.File("rampway.log")));
        if (o.seed is int seed) Random.FixSeed(seed);
        SettingsStore.current = new SettingsStore(DataFolder.File(SettingsStore.FileName));

        GameContent.Register(new GameStartOptions { startLevel = o.level, verbose = o.verbose });
        recording?.install(GameContent.MainScene);
        if (o.autoplay) AutoPlay.installInto(GameContent.MainScene);
        if (o.exitOnOutcome)
        {
            GameManager.outcomeDecided += outcome =>
            {
                Console.WriteLine(JsonSerializer.Serialize(outcome));
                host.Quit();
            };
        }
        SceneManager.LoadSceneNow(o.scene ?? GameContent.BootScene);
        if (host is WindowHost window) window.Run(o.frames, o.screenshot);
        else host.Run(o.frames);
        return ExitSuccess;
    }
}
