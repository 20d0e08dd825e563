using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Levels;

/// <summary>Starts the drive test level on the first frame and keeps its camera behind and above the player's car.</summary>
internal sealed class DriveTestDirector : Behaviour
{
    private static readonly Vec3 offset = new(0f, 4.5f, -9f);

    private Level? level;

    protected override void Start()
    {
        level = TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The drive test scene has no level");
        level.startLevel();
    }

    protected override void LateUpdate()
    {
        if (level?.playerCar is not { } car) return;
        Vec3 target = car.getCameraPosition();
        transform.position = target + offset;
        transform.LookAt(target + new Vec3(0f, 1f, 4f));
    }
}
