namespace Rampway.Platform;

/// <summary>
/// The project's layer settings: the named layers every run starts with and the layer pairs that never touch.
/// A new host starts from these again.
/// </summary>
internal static class ProjectLayers
{
    public const int Car = 8, BouncyObstacle = 9, InvisibleToCar = 10;

    public static readonly (int layer, string name)[] names =
    [
        (0, "Default"), (1, "TransparentFX"), (2, "Ignore Raycast"), (4, "Water"), (5, "UI"),
        (Car, "Car"), (BouncyObstacle, "BouncyObstacle"), (InvisibleToCar, "InvisibleToCar"),
    ];

    /// <summary>Lost stacks and faded platforms sit on "InvisibleToCar" so that cars pass through them.</summary>
    public static readonly (int a, int b)[] ignoredPairs = [(Car, InvisibleToCar)];
}
