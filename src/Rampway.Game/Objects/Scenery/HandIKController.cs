/*
 * Caches the animator before the first frame, then copies the target's current pose into the
 * left-hand goal on each IK callback, so the hand follows a moving target.
 */
namespace Rampway.Game.Objects.Scenery;

/// <summary>Puts a character's left hand on <see cref="targetOrientation"/> (position and rotation, full weight) in every IK pass.</summary>
public sealed class HandIKController : Behaviour, IAnimatorIK
{
    [HideInInspector] public Animator? _animator;
    [HideInInspector] public Transform? _lHandTransform;
    public Transform? targetOrientation;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        _lHandTransform = _animator?.GetBoneTransform(AvatarIKGoal.LeftHand);
    }

    /// <summary>
    /// The layer index is ignored: a call for any layer writes the same goal.
    /// </summary>
    public void OnAnimatorIK(int layerIndex)
    {
        // Checked on every call, so the target may be assigned or cleared after Start.
        if (_animator == null || targetOrientation == null) return;
        _animator.SetIKRotationWeight(AvatarIKGoal.LeftHand, 1f);
        _animator.SetIKPositionWeight(AvatarIKGoal.LeftHand, 1f);
        _animator.SetIKRotation(AvatarIKGoal.LeftHand, targetOrientation.rotation);
        _animator.SetIKPosition(AvatarIKGoal.LeftHand, targetOrientation.position);
    }
}
