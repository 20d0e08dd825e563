namespace Rampway.Game.Objects.Crowd;

/// <summary>
/// Moves one crowd figure by its animator's weights: a gentle sway while idle, jumps with its arms up while it
/// cheers. Each figure keeps its own phase so that a crowd never moves in step.
/// </summary>
public sealed class CrowdFigure : Behaviour
{
    public const string IdleState = "Idle", CheerState = "Cheer";
    private const float SwayDegrees = 4f, JumpHeight = 0.45f, ArmRaiseDegrees = 150f;

    public Animator? animator;
    public Transform? body, leftArm, rightArm;
    /// <summary>Seconds added to the clock of this figure.</summary>
    public float phase;

    protected override void Update()
    {
        if (animator == null || body == null) return;
        float cheer = animator.GetWeight(CheerState);
        float t = Time.time + phase;
        float hop = MathF.Abs(MathF.Sin(t * MathF.PI * 2.5f));
        body.localPosition = new Vec3(0f, cheer * hop * JumpHeight, 0f);
        body.localRotation = Rotation.Euler(0f, 0f, (1f - cheer) * SwayDegrees * MathF.Sin(t * 1.7f));
        float raise = cheer * ArmRaiseDegrees * (0.8f + 0.2f * hop);
        if (leftArm != null) leftArm.localRotation = Rotation.Euler(0f, 0f, -raise);
        if (rightArm != null) rightArm.localRotation = Rotation.Euler(0f, 0f, raise);
    }
}
