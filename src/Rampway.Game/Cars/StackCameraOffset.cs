namespace Rampway.Game.Cars;

/// <summary>How a carried load of stacks moves the follow camera: up and back by one step per started layer.</summary>
public static class StackCameraOffset
{
    /// <summary>Height gained per layer of carried stacks (world units).</summary>
    public const float RisePerLayer = 0.1f;

    /// <summary>Distance backed off per layer of carried stacks (world units).</summary>
    public const float BackOffPerLayer = 0.085f;

    /// <summary>
    /// (0, n × 0.1, −n × 0.085) with n the number of started layers: ceiling(count / 3) with three stacks
    /// per layer, else ceiling(count / 2).
    /// </summary>
    public static Vec3 forCarriedStacks(int count, bool threeStackLayers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        int perLayer = threeStackLayers ? 3 : 2;
        int layers = (count + perLayer - 1) / perLayer;
        return new Vec3(0f, layers * RisePerLayer, -layers * BackOffPerLayer);
    }
}
