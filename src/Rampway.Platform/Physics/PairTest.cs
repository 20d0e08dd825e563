using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rampway.Platform;

/// <summary>
/// What a pair test depends on: the poses of both bodies, the shapes of both colliders, and how each body may move
/// (which decides whether a solid contact is kept).
/// </summary>
internal readonly struct PairTest(in RigidBodyData bodyA, int shapesA, in RigidBodyData bodyB, int shapesB)
{
    private readonly JVector positionA = bodyA.Position, positionB = bodyB.Position;
    private readonly JQuaternion orientationA = bodyA.Orientation, orientationB = bodyB.Orientation;
    private readonly int shapesA = shapesA, shapesB = shapesB;
    private readonly MotionType motionA = bodyA.MotionType, motionB = bodyB.MotionType;
    private readonly MotionAxes axesA = bodyA.AllowedMotion, axesB = bodyB.AllowedMotion;

    // Bit for bit: the test is only known to give the same answer for the very same numbers.
    public bool SameAs(in PairTest other) =>
        shapesA == other.shapesA && shapesB == other.shapesB &&
        motionA == other.motionA && motionB == other.motionB && axesA == other.axesA && axesB == other.axesB &&
        Same(positionA, other.positionA) && Same(positionB, other.positionB) &&
        Same(orientationA, other.orientationA) && Same(orientationB, other.orientationB);

    private static bool Same<T>(T x, T y) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in x)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in y)));
}
