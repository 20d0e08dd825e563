namespace Rampway.Game.Flow;

/// <summary>A car template's ramp colours (over the streak ratio) and its special-boost effect.</summary>
public sealed class CarDescriptor : Behaviour
{
    public Gradient rampGradient = new();
    public GameObject? specialBoostEffect;
}
