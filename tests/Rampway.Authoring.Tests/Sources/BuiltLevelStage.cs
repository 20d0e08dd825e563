using Rampway.Game.Content.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Authoring.Tests.Sources;

/// <summary>A built level brought into the live scene to be looked at, with the follow camera and a player's car at its start.</summary>
internal static class BuiltLevelStage
{
    /// <summary>A live copy of <paramref name="template"/>; the template is destroyed.</summary>
    public static Transform show(GameObject template)
    {
        Object.Instantiate(Resources.Load<GameObject>(CameraRig.TemplatePath)!); // the level points it at its car
        // The car starts would ask for the game's car selection: a player's car stands at the start instead.
        var starts = new List<CarPlaceholder>();
        TransformUtils.findAll(template.transform, starts, 2);
        foreach (CarPlaceholder start in starts) Object.DestroyImmediate(start.gameObject);
        Object.Instantiate(CarTemplates.Load(CarTemplates.playerCarPaths[0]), template.transform, new Vec3(0f, 0.3f, 0f), Quaternion.Identity);
        Transform copy = Object.Instantiate(template, null, Vec3.Zero, Quaternion.Identity).transform;
        Object.DestroyImmediate(template);
        return copy;
    }
}
