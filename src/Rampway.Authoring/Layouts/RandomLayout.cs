namespace Rampway.Authoring.Layouts;

/// <summary>
/// What <see cref="PlatformRandomGenerator.generateLayout"/> proposes: the complete layout (ground and floating
/// platforms, red obstacles, car and finish markers, then the guides) and the collectibles placed on its platforms.
/// </summary>
public sealed record RandomLayout(
    IReadOnlyList<PlatformRandomGenerator.GeneratedPlatform> platforms,
    IReadOnlyList<PlatformRandomGenerator.GeneratedPlatform> collectibles);
