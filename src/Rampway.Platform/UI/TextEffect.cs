namespace Rampway.Platform;

/// <summary>A second colour behind text that keeps it readable over any background.</summary>
public enum TextEffect
{
    None,
    /// <summary>One copy offset by <see cref="Text.effectDistance"/>.</summary>
    Shadow,
    /// <summary>Copies all around the text, <see cref="Text.effectDistance"/> away.</summary>
    Outline,
}
