using Rampway.Game.Objects.Stacks;

namespace Rampway.Game.Tests.Cars;

/// <summary>
/// Watches a level for laid ramp pieces: when each appeared and where. A piece back in its car's pool is off, and
/// one laid again from there counts as a new laying.
/// </summary>
internal sealed class RampPieceLog
{
    private readonly Transform parent;
    private readonly List<RampStack> live = new();
    private readonly HashSet<RampStack> seen = new();

    public readonly List<(RampStack piece, float laidAt, Vec3 position)> laid = new();

    public RampPieceLog(Transform parent) => this.parent = parent;

    /// <summary>Looks for new pieces; call after every frame.</summary>
    public void Update()
    {
        live.Clear();
        parent.gameObject.GetComponentsInChildren(live);
        foreach (RampStack piece in live)
            if (!seen.Contains(piece)) laid.Add((piece, Time.time, piece.transform.position));
        seen.Clear();
        seen.UnionWith(live);
    }

    /// <summary>The piece is laid now: neither destroyed nor given back to its pool.</summary>
    public static bool isLaid(RampStack piece) => piece && piece.gameObject.activeInHierarchy;

    public int count => laid.Count;

    public int alive
    {
        get
        {
            int n = 0;
            foreach (var e in laid) if (isLaid(e.piece)) n++;
            return n;
        }
    }
}
