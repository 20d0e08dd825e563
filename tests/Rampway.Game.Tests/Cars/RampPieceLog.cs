using Rampway.Game.Objects.Stacks;

namespace Rampway.Game.Tests.Cars;

/// <summary>Watches a level for laid ramp pieces: when each first appeared and when it was last seen.</summary>
internal sealed class RampPieceLog
{
    private readonly Transform parent;
    private readonly List<RampStack> live = new();

    public readonly List<(RampStack piece, float laidAt, Vec3 position)> laid = new();

    public RampPieceLog(Transform parent) => this.parent = parent;

    /// <summary>Looks for new pieces; call after every frame.</summary>
    public void Update()
    {
        live.Clear();
        parent.gameObject.GetComponentsInChildren(live);
        foreach (RampStack piece in live)
            if (!laid.Exists(e => e.piece == piece)) laid.Add((piece, Time.time, piece.transform.position));
    }

    public int count => laid.Count;

    public int alive
    {
        get
        {
            int n = 0;
            foreach (var e in laid) if (e.piece) n++;
            return n;
        }
    }
}
