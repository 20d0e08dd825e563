namespace Rampway.Platform;

/// <summary>
/// A path in the scene: an editable <see cref="BezierCurvePath"/> in this object's local space, and its
/// <see cref="SampledPath"/>, sampled on first use and again after the points change. The sampled path follows
/// the object's transform without resampling.
/// </summary>
public sealed class PathComponent : Behaviour
{
    [SerializeField] private BezierCurvePath curve = new();

    /// <summary>Degrees the curve may bend between two sampled vertices.</summary>
    public float maxAngleError = 0.3f;

    /// <summary>The least distance between two sampled vertices.</summary>
    public float minVertexDistance;

    [NonSerialized] private SampledPath? sampled;
    [NonSerialized] private BezierCurvePath? sampledCurve;
    [NonSerialized] private int sampledVersion;
    [NonSerialized] private float sampledAngleError, sampledVertexDistance;

    /// <summary>The editable curve; edits show in <see cref="path"/> from its next read.</summary>
    public BezierCurvePath bezierPath
    {
        get => curve;
        set => curve = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The sampled path (the same object until the curve or the sampling settings change).</summary>
    public SampledPath path
    {
        get
        {
            if (sampled == null || sampledCurve != curve || sampledVersion != curve.version ||
                sampledAngleError != maxAngleError || sampledVertexDistance != minVertexDistance)
            {
                sampled = new SampledPath(curve, transform, maxAngleError, minVertexDistance);
                sampledCurve = curve;
                sampledVersion = curve.version;
                sampledAngleError = maxAngleError;
                sampledVertexDistance = minVertexDistance;
            }
            return sampled;
        }
    }
}
