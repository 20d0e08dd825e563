using Rampway.Game.Objects.Bridges;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// A span of planks hung on joints along its local +z: each plank is hinged to the one before it across the gap
/// between them, the first and the last to the world at the bridge's two ends, so the span sags under a car. The
/// planks and joints are laid when the level is built; play only runs them.
/// </summary>
public sealed class RopeBridge : Behaviour, ISpanBridge
{
    public GameObject? pieceTemplate;
    public float bridgeLength;
    public float spacing = 1f;

    protected override void Awake() => RequiredReference.check(this, pieceTemplate, nameof(pieceTemplate));

    public void span(float length)
    {
        bridgeLength = length;
        generatePieces();
    }

    /// <summary>Lays the planks for <see cref="bridgeLength"/> at <see cref="spacing"/>, replacing those the bridge had, and hinges them.</summary>
    public void generatePieces()
    {
        List<GameObject> planks = BridgePlanks.lay<RopeBridgePiece>(transform, pieceTemplate, bridgeLength, spacing);
        for (int i = 0; i < planks.Count; i++)
        {
            Vec3 centre = planks[i].transform.localPosition;
            Rigidbody? previous = i == 0 ? null : planks[i - 1].GetComponent<Rigidbody>();
            float backEdge = i == 0 ? 0f : (planks[i - 1].transform.localPosition.Z + centre.Z) / 2f;
            hinge(planks[i], previous, centre with { Z = backEdge });
            if (i == planks.Count - 1) hinge(planks[i], null, centre with { Z = bridgeLength });
        }
    }

    /// <summary>Hinges <paramref name="plank"/> about the road's cross axis through a point given in the bridge's space.</summary>
    private void hinge(GameObject plank, Rigidbody? to, Vec3 pointOnBridge)
    {
        HingeJoint joint = plank.AddComponent<HingeJoint>();
        joint.connectedBody = to;
        // The joint reads its anchor in the plank's own (scaled) space.
        joint.anchor = plank.transform.InverseTransformPoint(transform.TransformPoint(pointOnBridge));
        joint.axis = Vec3.UnitX;
    }
}
