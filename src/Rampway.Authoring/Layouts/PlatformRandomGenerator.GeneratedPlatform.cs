namespace Rampway.Authoring.Layouts;

public sealed partial class PlatformRandomGenerator
{
    /// <summary>One box of a layout, in texture units (one unit a texture pixel, y up), with the legend colour it stands for.</summary>
    public sealed class GeneratedPlatform
    {
        public Bounds bounds;
        public Color color;

        /// <summary>For a floating platform, the platform from which it was first found reachable.</summary>
        public GeneratedPlatform? accessibleFrom;

        public GeneratedPlatform(Bounds bounds, Color color)
        {
            this.bounds = bounds;
            this.color = color;
        }

        public float width => bounds.size.X;
    }
}
