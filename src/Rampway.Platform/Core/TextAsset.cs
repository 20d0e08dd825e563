namespace Rampway.Platform;

/// <summary>A text file loaded as a resource.</summary>
public sealed class TextAsset : Object
{
    public string text { get; }

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }
}
