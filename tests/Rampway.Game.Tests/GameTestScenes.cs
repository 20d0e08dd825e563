using Rampway.Game.Content.Cars;

namespace Rampway.Game.Tests;

/// <summary>Pieces every test scene with a level needs.</summary>
internal static class GameTestScenes
{
    /// <summary>The follow camera rig a level points at its player's car.</summary>
    public static void AddFollowCamera()
    {
        CameraRig.Register();
        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!);
    }
}
