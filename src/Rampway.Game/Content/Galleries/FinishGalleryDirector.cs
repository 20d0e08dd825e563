using Rampway.Game.Cars;
using Rampway.Game.Flow;
using Rampway.Game.Objects.Finish;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Galleries;

/// <summary>
/// Runs the finish gallery once the whole staircase stands: throws the confetti, then either shows the road's end
/// from the side (the follow camera set aside) or drops the player's car onto the last tile, where landing starts
/// the orbit and raises the chest.
/// </summary>
internal sealed class FinishGalleryDirector : Behaviour
{
    // High enough above the last tile for the follow camera to settle behind the falling car before it lands.
    private const float DropHeight = 10f;
    private static readonly Vec3 overviewPosition = new(-26f, 14f, 30f);
    private static readonly Vec3 overviewTarget = new(0f, 8f, 62f);

    public bool putCarOnLastTile;

    protected override void Update()
    {
        Level level = TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The finish gallery has no level");
        BonusTilesGen finish = TransformUtils.find<BonusTilesGen>(level.transform, 2)
            ?? throw new InvalidOperationException("The finish gallery has no finish");
        if (finish.spawnedTiles.Count < finish.tileCount) return;
        enabled = false;
        Car car = level.playerCar!;
        finish.spawnedTiles[0].createConfesttiParticles(car);
        SmoothCamera rig = TransformUtils.findInScene<SmoothCamera>(1)!;
        if (putCarOnLastTile)
        {
            // The level is not started, so the car stays braked where it lands; the camera takes its driving pose.
            car.rb!.position = finish.spawnedTiles[^1].transform.position + new Vec3(0f, DropHeight, 0f);
            car.cameraClimbingEnabled = false;
            rig.setSpecialBoost(false);
            return;
        }
        rig.enabled = false;
        rig.cameraTransform.SetPositionAndRotation(overviewPosition, Rotation.LookRotation(overviewTarget - overviewPosition));
    }
}
