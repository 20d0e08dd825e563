using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Content.Levels;

/// <summary>Starts the drive test level on the first frame, as pressing Play would.</summary>
internal sealed class DriveTestStarter : Behaviour
{
    protected override void Start() =>
        (TransformUtils.findInScene<Level>(1) ?? throw new InvalidOperationException("The drive test scene has no level")).startLevel();
}
