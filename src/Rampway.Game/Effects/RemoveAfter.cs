namespace Rampway.Game.Effects;

/// <summary>Removes a one-shot effect once it has played, so spent effects do not pile up in the level.</summary>
public sealed class RemoveAfter : Behaviour
{
    public float seconds = 2f;

    protected override void Start() => Destroy(gameObject, seconds);
}
