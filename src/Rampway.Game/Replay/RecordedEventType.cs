namespace Rampway.Game.Replay;

/// <summary>The kinds of recorded event; the numbers are what a recording stores in "type".</summary>
public enum RecordedEventType
{
    /// <summary>"i" holds the level number.</summary>
    LevelStarted = 0,
    LevelCompleted = 1,
    LevelFailed = 2,
    /// <summary>"i" holds the tick; "x", "y" the pointer in thousandths of the screen width and height.</summary>
    TouchStarted = 3,
    /// <summary>As <see cref="TouchStarted"/>.</summary>
    TouchEnded = 4,
}
