using System.Collections;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Moving;

/// <summary>
/// A bridge whose planks drop one after another, in sibling order, once anything enters its trigger volume or
/// <see cref="collapse"/> is called. It never rebuilds: a reloaded level brings a fresh bridge.
/// </summary>
public sealed class FallingBridge : Behaviour
{
    /// <summary>Seconds between one plank's release and the next.</summary>
    public const float PieceInterval = 0.07f;

    [HideInInspector] public List<FallingBridgePiece> pieces = new();
    [HideInInspector] public bool collapsed;

    // What the bridge plugin lays planks from; the planks come with the template, so play never reads these.
    public GameObject? pieceTemplate;
    public float bridgeLength;
    public float spacing = 1f;

    protected override void Awake() => RequiredReference.check(this, pieceTemplate, nameof(pieceTemplate));

    protected override void Start() => TransformUtils.findAll(transform, pieces);

    /// <summary>Called by the bridge plugin after it sets <see cref="bridgeLength"/>; the template already holds its planks.</summary>
    public void generatePieces() { }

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
