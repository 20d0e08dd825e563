namespace Rampway.Game.Objects.Platforms;

/// <summary>
/// Marks a fade-zone template as ground rather than a fade zone: a platform given such a template builds no zone.
/// </summary>
public sealed class PlatformGround : Behaviour
{
    /// <summary>The level tools' hook for shaping ground under a platform; the game itself builds nothing here.</summary>
    public void buildGround(Platform platform) => ArgumentNullException.ThrowIfNull(platform);
}
