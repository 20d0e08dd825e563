using Rampway.Game.Util;

namespace Rampway.Authoring;

public sealed partial class LevelGenerator
{
    /// <summary>
    /// One shape found in a texture: its pixels in fill order, the colour it was collected in, and the box of its
    /// pixels (each pixel a unit square around its coordinate). Plugins move the box's centre by the car offset in
    /// place and record the object they made for it.
    /// </summary>
    public sealed class ScannedShape
    {
        public readonly List<IntVec2> points;
        public readonly Color color;
        public Bounds bounds;
        public GameObject? generatedObject;

        public ScannedShape(List<IntVec2> points, Color color)
        {
            this.points = points ?? throw new ArgumentNullException(nameof(points));
            this.color = color;
            bounds = TransformUtils.getBounds(TransformUtils.toV2(points));
            bounds.size += Vec3.One;
        }

        /// <summary>Moves the box into car-relative coordinates (its size is kept).</summary>
        public void moveByCarOffset(IntVec2 car) => bounds.center -= new Vec3(car.x, car.y, 0f);

        /// <summary>The path-space position of the box centre: (0, centre y, centre x).</summary>
        public Vec3 pathPositionOfCentre => new(0f, bounds.center.Y, bounds.center.X);
    }
}
