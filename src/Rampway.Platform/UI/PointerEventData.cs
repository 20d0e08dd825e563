namespace Rampway.Platform;

/// <summary>What a pointer notification carries. One instance is reused for every notification: read it, do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer now, in screen pixels (y from the bottom).</summary>
    public Vec2 position { get; internal set; }

    /// <summary>Where the current press began, in screen pixels.</summary>
    public Vec2 pressPosition { get; internal set; }

    /// <summary>The pointer's movement since the last frame, in screen pixels.</summary>
    public Vec2 delta { get; internal set; }

    /// <summary>The topmost raycast-target graphic's object under the pointer when this was sent, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }
}
