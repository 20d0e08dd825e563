namespace Rampway.Game.Effects;

/// <summary>
/// Removes its object a set time after its first frame, so spent effects do not pile up in the level; a copy
/// from an <see cref="ObjectPool"/> goes back to it instead.
/// </summary>
public sealed class AutoDestroy : Behaviour
{
    public float destroyTime = 2f;

    private float dueTime;

    protected override void Start() => dueTime = Time.time + destroyTime;

    protected override void Update()
    {
        if (Time.time >= dueTime) ObjectPool.Discard(gameObject);
    }
}
