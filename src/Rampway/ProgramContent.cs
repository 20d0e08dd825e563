using Rampway.Authoring.Layouts;
using Rampway.Game;
using Rampway.Game.Content;

namespace Rampway;

/// <summary>
/// What the program registers: the game's content, and the authoring tools' own developer scenes, which only the
/// program may name (the game never references the authoring project). <c>--scene</c> accepts <see cref="GalleryScenes"/>.
/// </summary>
internal static class ProgramContent
{
    /// <summary>The game's galleries and test levels, then the authoring scenes.</summary>
    public static readonly IReadOnlyList<string> GalleryScenes = [.. GameContent.GalleryScenes, RandomLayoutScene.SceneName];

    public static void Register(GameStartOptions startOptions)
    {
        GameContent.Register(startOptions);
        RandomLayoutScene.Register();
    }
}
