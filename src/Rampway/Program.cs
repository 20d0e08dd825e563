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
        ParseResult parsed = new CommandLine(Run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // The errors, any "did you mean" and the usage, all on standard error.
            parsed.Invoke(new InvocationConfiguration { Output = Console.Error });
            return ExitUsage;
        }
        try
        {
            return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
        }
        catch (Exception e)
        {
            Log.exception(e);
            Console.Error.WriteLine("rampway: " + e.Message);
            return ExitFailure;
        }
    }

    private static int Run(RunOptions o)
    {
        if (o.command == "levels build") return LevelsBuildCommand.Run(o.check, Console.Out);
        if (o.command == "levels validate")
        {
            bool passed = LevelValidation.Run(o.levels ?? LevelList.Parse(LevelList.Default), o.seeds ?? LevelValidation.DefaultSeeds, o.json);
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
        if (o.autoplay) AutoPlay.installInto(GameContent.MainScene, o.autoplayMode);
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
