namespace Rampway.Game.Effects;

/// <summary>Removes its object a set time after its first frame, so spent effects do not pile up in the level.</summary>
public sealed class AutoDestroy : Behaviour
{
    public float destroyTime = 2f;

    protected override void Start() => Destroy(gameObject, destroyTime);
}
