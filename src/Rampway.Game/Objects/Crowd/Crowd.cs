using Rampway.Game.Flow;
using Rampway.Game.Util;

namespace Rampway.Game.Objects.Crowd;

/// <summary>A group of crowd figures that joins the scene's crowd while it is shown, so they cheer with it.</summary>
public sealed class Crowd : Behaviour
{
    private Animator[] figures = Array.Empty<Animator>();

    protected override void Awake()
    {
        var found = new List<Animator>();
        TransformUtils.findAll(transform, found, 4);
        figures = found.ToArray();
    }

    protected override void OnEnable() => CrowdManager.Instance?.join(figures);

    protected override void OnDisable() => CrowdManager.Instance?.leave(figures);
}
