using Rampway.Game.Util;

namespace Rampway.Game.Objects.Scenery;

/// <summary>
/// Draws the object and its descendants in the masked order from its first frame, so that a depth mask standing
/// in front (a tunnel mouth, a wall the traffic comes out of) hides it until it emerges.
/// </summary>
public sealed class MaskObject : Behaviour
{
    /// <summary>How deep below the object renderers are switched.</summary>
    public const int Depth = 4;

    private readonly List<MeshRenderer> renderers = new();

    protected override void Start() => setRenderQueue(Material.QueueMasked);

    // Every life masks its renderers' own material copies: a copy made ahead makes them now, so that its lives
    // only overwrite them.
    protected override void OnPoolPrepare() => setRenderQueue(Material.QueueMasked);

    /// <summary>Sets render order <paramref name="queue"/> on the own materials of every mesh renderer down to <see cref="Depth"/> levels.</summary>
    public void setRenderQueue(int queue)
    {
        renderers.Clear();
        TransformUtils.findAll(transform, renderers, Depth);
        foreach (MeshRenderer r in renderers)
            if (r.material is Material m) m.renderQueue = queue;
    }

    /// <summary>Back to the normal opaque order: nothing hides the object any more.</summary>
    public void doNotMaskObject() => setRenderQueue(Material.QueueGeometry);
}
