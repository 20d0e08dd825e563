using System.Collections;
using Rampway.Game.Objects.Bridges;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// A bridge whose planks drop one after another, in sibling order, once anything enters its trigger volume or
/// <see cref="collapse"/> is called. Its planks are laid along its local +z when the level is built; it never
/// rebuilds: a reloaded level brings a fresh bridge.
/// </summary>
public sealed class FallingBridge : Behaviour, ISpanBridge
{
    /// <summary>Seconds between one plank's release and the next.</summary>
    public const float PieceInterval = 0.07f;

    [HideInInspector] public List<FallingBridgePiece> pieces = new();
    [HideInInspector] public bool collapsed;

    // What the planks are laid from when the level is built; play never reads these.
    public GameObject? pieceTemplate;
    public float bridgeLength;
    public float spacing = 1f;

    protected override void Awake() => RequiredReference.check(this, pieceTemplate, nameof(pieceTemplate));

    protected override void Start() => TransformUtils.findAll(transform, pieces);

    public void span(float length)
    {
        bridgeLength = length;
        generatePieces();
    }

    /// <summary>
    /// Lays the planks for <see cref="bridgeLength"/> at <see cref="spacing"/>, replacing those the bridge had, and
    /// stretches the bridge's trigger volume over them.
    /// </summary>
    public void generatePieces()
    {
        BridgePlanks.lay<FallingBridgePiece>(transform, pieceTemplate, bridgeLength, spacing);
        if (GetComponent<BoxCollider>() is { isTrigger: true } volume)
        {
            volume.center = volume.center with { Z = bridgeLength / 2f };
            volume.size = volume.size with { Z = bridgeLength };
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Log.info("Bridge piece collision");
        collapse();
    }

    public void collapse()
    {
        Log.info("Collapsing bridge");
        if (collapsed) return;
        collapsed = true;
        StartCoroutine(releasePieces());
    }

    // Each release is timed from the first, so frame-long waits do not add up along the bridge.
    private IEnumerator releasePieces()
    {
        float start = Time.time;
        for (int i = 0; i < pieces.Count; i++)
        {
            while (Time.time < start + i * PieceInterval) yield return null;
            if (pieces[i].GetComponent<Rigidbody>() is Rigidbody body) body.isKinematic = false;
        }
    }
}
