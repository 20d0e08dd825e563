/*
 * Makes the game's scenes and templates known to the engine by name, so that they can be opened or
 * loaded later. Register goes through the content classes one by one; the boot scene is a single
 * object with a Loader, and the main scene is left to MainSceneBuilder. Registration must come
 * before use: scene builders load templates by path, so one left out here is missing when they ask
 * for it.
 */
using Rampway.Game.Cars;
using Rampway.Game.Content.Cars;
using Rampway.Game.Content.Galleries;
using Rampway.Game.Content.Objects.Finish;
using Rampway.Game.Content.Objects.Obstacles;
using Rampway.Game.Content.Objects.Platforms;
using Rampway.Game.Content.Objects.Stacks;
using Rampway.Game.Flow;

namespace Rampway.Game.Content;

/// <summary>Registers the game's scenes and code-built templates with the engine.</summary>
public static class GameContent
{
    public const string BootScene = "Boot";
    /// <summary>
    /// Taken from Loader, so the name registered here and the one Loader holds cannot drift apart.
    /// </summary>
    public const string MainScene = Loader.MainScene;

    /// <summary>The developer galleries and test levels, each a scene opened by name instead of the game.</summary>
    public static readonly IReadOnlyList<string> GalleryScenes =
    [
        UiGallery.SceneName, ScreensGallery.SceneName, HudGallery.SceneName, FinishGallery.SceneName,
        FinishGallery.ChestSceneName, CarShowroom.SceneName, DriveTestLevel.SceneName, RampTestLevel.SceneName,
        LevelObjectsGallery.SceneName, TrafficGallery.SceneName, TouchManagersGallery.SceneName,
    ];

    public static void Register(GameStartOptions startOptions)
    {
        GameLayers.Register();
        SceneManager.RegisterScene(BootScene, BuildBoot);
        // The lambda carries startOptions to the builder, which passes them to the GameManager and
        // adds the developer tools if they ask for it.
        SceneManager.RegisterScene(MainScene, scene => MainSceneBuilder.Build(scene, startOptions));
        GameSounds.Register();
        Effects.EffectTemplates.Register();
        StackTemplates.Register();
        CarTemplates.Register();
        CameraRig.Register();
        PlatformTemplates.Register();
        ObstacleTemplates.Register();
        FinishTemplates.Register();
        Objects.LevelObjectTemplates.Register();
        Objects.Moving.MovingTemplates.Register();
        Objects.Scenery.SceneryTemplates.Register();
        Objects.Traffic.TrafficTemplates.Register();
        Objects.Crowd.CrowdTemplates.Register();
        UI.Screens.ScreenTemplates.Register();
        RegisterGalleries();
    }

    /// <summary>The developer's scenes, chosen with --scene; each is listed in <see cref="GalleryScenes"/>.</summary>
    private static void RegisterGalleries()
    {
        // A new gallery needs a call here and its name in GalleryScenes; nothing ties the two
        // together. Ten calls answer to eleven names because FinishGallery has two scenes.
        UiGallery.Register();
        ScreensGallery.Register();
        HudGallery.Register();
        FinishGallery.Register();
        CarShowroom.Register();
        DriveTestLevel.Register();
        RampTestLevel.Register();
        LevelObjectsGallery.Register();
        TrafficGallery.Register();
        TouchManagersGallery.Register();
    }

    private static void BuildBoot(Scene scene)
    {
        new GameObject("Boot").AddComponent<Loader>();
    }
}
