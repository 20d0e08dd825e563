namespace Rampway.Platform;

/// <summary>A limb end that inverse kinematics can place.</summary>
public enum AvatarIKGoal
{
    LeftHand,
    RightHand,
}

/// <summary>A component on an animator's object that sets IK goals in the animator's IK pass.</summary>
public interface IAnimatorIK
{
    /// <summary>Called once per frame, after the pose and before the goals are applied.</summary>
    void OnAnimatorIK(int layerIndex);
}

public sealed partial class Animator
{
    private struct IKGoal
    {
        public Vec3 position;
        public Quaternion rotation;
        public float positionWeight, rotationWeight;
    }

    /// <summary>The bones the hand goals move (a character's rig sets them; none: that goal is ignored).</summary>
    public Transform? leftHandBone, rightHandBone;

    [NonSerialized] private IKGoal[] goals = new IKGoal[2];
    [NonSerialized] private readonly List<IAnimatorIK> ikListeners = new();

    public Transform? GetBoneTransform(AvatarIKGoal goal) => goal == AvatarIKGoal.LeftHand ? leftHandBone : rightHandBone;

    public void SetIKPosition(AvatarIKGoal goal, Vec3 position) => goals[(int)goal].position = position;
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].rotation = rotation;

    /// <summary>0 leaves the bone where the pose put it, 1 puts it on the goal; reset after every pass.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].positionWeight = System.Math.Clamp(weight, 0f, 1f);
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].rotationWeight = System.Math.Clamp(weight, 0f, 1f);

    /// <summary>The IK pass: listeners set goals, then each bone moves towards its goal by the goal's weights.</summary>
    protected override void LateUpdate()
    {
        GetComponents(ikListeners);
        for (int i = 0; i < ikListeners.Count; i++) ikListeners[i].OnAnimatorIK(0);
        for (int g = 0; g < goals.Length; g++)
        {
            ref IKGoal goal = ref goals[g];
            if (GetBoneTransform((AvatarIKGoal)g) is Transform bone)
            {
                if (goal.positionWeight > 0f) bone.position = Vec3.Lerp(bone.position, goal.position, goal.positionWeight);
                if (goal.rotationWeight > 0f) bone.rotation = Rotation.Slerp(bone.rotation, goal.rotation, goal.rotationWeight);
            }
            goal.positionWeight = goal.rotationWeight = 0f;
        }
    }
}
