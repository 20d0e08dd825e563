using System.Runtime.CompilerServices;
using Rampway.Game.Cars;

namespace Rampway.Game.Tests;

/// <summary>
/// Every host in these tests starts with the game's layers and collision matrix, as every start of the game does
/// (through GameContent.Register); the tests themselves register only the templates and scenes they use.
/// </summary>
internal static class GameTestHosts
{
    [ModuleInitializer]
    internal static void RegisterTheGameLayersAtEveryStart() => GameHost.started += GameLayers.Register;
}
