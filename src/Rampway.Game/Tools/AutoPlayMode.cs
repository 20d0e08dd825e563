namespace Rampway.Game.Tools;

/// <summary>How a self-playing run drives the player's car (the screens' default buttons are pressed in every mode).</summary>
public enum AutoPlayMode
{
    /// <summary>Follows the control guides like a bot, a little late as a person is.</summary>
    Self,

    /// <summary>Never touches: the car drives on without laying a ramp.</summary>
    None,

    /// <summary>
    /// Holds the finger down throughout: from the first carried stack (a press with nothing carried lays nothing) to
    /// the end.
    /// </summary>
    Hold,

    /// <summary>Follows the guides like <see cref="Self"/>, with every reaction later by an amount fixed for the run.</summary>
    Late,
}
