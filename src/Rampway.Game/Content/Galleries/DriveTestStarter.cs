using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Galleries;

/// <summary>Starts the drive test level on its first frame, after the level and the camera have set up, as pressing Play would.</summary>
internal sealed class DriveTestStarter : Behaviour
{
    protected override void Update()
    {
        (TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The drive test scene has no level")).startLevel();
        enabled = false;
    }
}
