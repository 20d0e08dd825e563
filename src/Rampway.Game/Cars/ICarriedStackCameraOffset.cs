namespace Rampway.Game.Cars;

/// <summary>
/// Where the follow camera reads how far its carried load pushes it up and back. The followed car's object
/// supplies it (the car itself once it carries stacks); without one the camera keeps its authored pose.
/// </summary>
public interface ICarriedStackCameraOffset
{
    /// <summary>Added to the camera's pose position below the rig, in rig space (world units).</summary>
    Vec3 getCameraOffsetBasedOnCarriedStackCount();
}
