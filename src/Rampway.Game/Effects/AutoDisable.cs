namespace Rampway.Game.Effects;

/// <summary>Hides its object a set time after each time it is shown.</summary>
public sealed class AutoDisable : Behaviour
{
    public float d_time = 1f;

    protected override void OnEnable() => Invoke(nameof(DisAble), d_time);

    // A wait left over from an earlier showing must not cut the next one short.
    protected override void OnDisable() => CancelInvoke(nameof(DisAble));

    public void DisAble() => gameObject.SetActive(false);
}
