using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// Runs the level-objects gallery: a fixed overview instead of the follow camera, the level marked as playing so the
/// train runs (its car is a weight, not a driver), and a crate dropped onto the falling bridge after a second.
/// </summary>
internal sealed class LevelObjectsGalleryDirector : Behaviour
{
    public const float CrateDelay = 1f;

    private float startTime = -1f;
    private bool crateDropped;

    // In the first frame, once the level has pointed the follow camera at its car.
    protected override void Update()
    {
        if (startTime < 0f)
        {
            startTime = Time.time;
            Level level = TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The level-objects gallery has no level");
            level.isPlaying = true;
            SmoothCamera rig = TransformUtils.findInScene<SmoothCamera>(1)!;
            rig.enabled = false;
            rig.cameraTransform.SetPositionAndRotation(LevelObjectsGallery.cameraPosition,
                Rotation.LookRotation(LevelObjectsGallery.cameraTarget - LevelObjectsGallery.cameraPosition));
        }
        if (crateDropped || Time.time - startTime < CrateDelay) return;
        crateDropped = true;
        GameObject crate = Objects.LevelObjectTemplates.Part(null, "Falling Crate", LevelObjectsGallery.crateDrop, new Vec3(1f), Color.FromHex(0xD9A441));
        crate.AddComponent<Rigidbody>().mass = 200f;
    }
}
