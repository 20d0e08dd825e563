using Rampway.Game.Objects.Zones;

namespace Rampway.Authoring.Plugins;

/// <summary>
/// A zone pushing the car inside it, at every force-zone pixel. The template's push is drawn for a road along +z;
/// each copy gets it turned with the road where it stands, so that a headwind on a bend still blows against the car.
/// </summary>
public sealed class ForceZoneLevelGeneratorPlugin : SingleTemplateLevelGeneratorPlugin
{
    public override Color getColor(LevelGenerator.Context context) => context.colors.forceZoneColor;

    public override void handleGeneratingStep(LevelGenerator.Context context)
    {
        base.handleGeneratingStep(context);
        if (template == null) return;
        Vec3 push = template.GetComponent<ApplyForceZone>()?.forceToApplyEachFrame
            ?? throw new InvalidOperationException($"The force zone template \"{template.name}\" has no {nameof(ApplyForceZone)}");
        Quaternion fromTemplate = Quaternion.Inverse(template.transform.rotation);
        foreach (GameObject copy in instances)
            copy.GetComponent<ApplyForceZone>()!.forceToApplyEachFrame = Rotation.Rotate(copy.transform.rotation * fromTemplate, push);
    }
}
