namespace Rampway.Platform;

/// <summary>Something that shows a line of text, on the canvas (<see cref="Text"/>) or in the world (<see cref="TextMesh"/>).</summary>
public interface ITextLabel
{
    string text { get; set; }
}
