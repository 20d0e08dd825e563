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

        /// <summary>The whole area of <paramref name="color"/> at the scanner's cursor, filled; none when the cursor is on another colour.</summary>
        public static ScannedShape? fillAt(TextureColorScanner scanner, Color color)
        {
            if (!LevelGeneratorColorConfig.areEqual(scanner.color, color)) return null;
            var points = new List<IntVec2>();
            scanner.fill(points);
            return new ScannedShape(points, scanner.color);
        }

        /// <summary>The run of <paramref name="color"/> at the scanner's cursor, filled as a line; none when the cursor is on another colour.</summary>
        public static ScannedShape? lineAt(TextureColorScanner scanner, Color color)
        {
            if (!LevelGeneratorColorConfig.areEqual(scanner.color, color)) return null;
            var points = new List<IntVec2>();
            scanner.fillLine(points);
            return new ScannedShape(points, scanner.color);
        }

        /// <summary>The first leftmost and the first rightmost point, in point order.</summary>
        public (IntVec2 left, IntVec2 right) ends()
        {
            IntVec2 left = points[0], right = points[0];
            foreach (IntVec2 p in points)
            {
                if (p.x < left.x) left = p;
                if (p.x > right.x) right = p;
            }
            return (left, right);
        }

        /// <summary>Moves the box into car-relative coordinates (its size is kept).</summary>
        public void moveByCarOffset(IntVec2 car) => bounds.center -= new Vec3(car.x, car.y, 0f);

        /// <summary>The path-space position of the box centre: (0, centre y, centre x).</summary>
        public Vec3 pathPositionOfCentre => new(0f, bounds.center.Y, bounds.center.X);
    }
}
