namespace Rampway.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time and the slopes entering and leaving it.</summary>
public struct Keyframe
{
    public float time;
    public float value;

    /// <summary>Slope (value per unit of time) arriving at the key; infinite holds the previous key's value (a step).</summary>
    public float inTangent;

    /// <summary>Slope leaving the key; infinite holds this key's value until the next key (a step).</summary>
    public float outTangent;

    public Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f)
    {
        this.time = time;
        this.value = value;
        this.inTangent = inTangent;
        this.outTangent = outTangent;
    }
}
