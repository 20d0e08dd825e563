namespace Rampway.Game.Flow;

/// <summary>Where the level spawns a car of the player's selection (or a bot's).</summary>
public sealed class CarPlaceholder : Behaviour
{
    public bool isBot;
}
