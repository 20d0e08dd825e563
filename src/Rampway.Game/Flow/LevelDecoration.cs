using Rampway.Game.Util;

namespace Rampway.Game.Flow;

/// <summary>
/// A spot beside the road that becomes one of the level's decorations, chosen at random and turned at random about
/// the vertical, before its first frame.
/// </summary>
public sealed class LevelDecoration : Behaviour
{
    protected override void Start()
    {
        List<GameObject>? decorations = TransformUtils.findParent<Level>(transform, true)?.descriptor?.decorations;
        if (decorations is { Count: > 0 })
        {
            GameObject template = CollectionUtils.random(decorations);
            Quaternion turn = Rotation.Euler(0f, RandomUtils.getRange(0, 360), 0f);
            GameObject decoration = Instantiate(template, transform.parent, transform.position, turn);
            decoration.transform.localScale = template.transform.localScale;
        }
        Destroy(gameObject);
    }
}
