using System.Text;

namespace Rampway.Game.Tournament.Names;

/// <summary>Shows the same 50 names on every run: one generator seeded with 0, one name per line.</summary>
public sealed class SeededGenerationExample : Behaviour
{
    public const int Seed = 0;
    public const int Count = 50;

    public NameGenerator? NameGen;
    /// <summary>A <see cref="Text"/> or a <see cref="TextMesh"/>.</summary>
    public Component? Label;

    protected override void Start()
    {
        if (NameGen is null) throw new InvalidOperationException("SeededGenerationExample has no generator");
        if (Label != null && Label is not ITextLabel) throw new InvalidOperationException($"SeededGenerationExample's label is a {Label.GetType().Name}, not a Text or a TextMesh");
        var random = new System.Random(Seed);
        var lines = new StringBuilder();
        for (int i = 0; i < Count; i++) lines.Append(NameGen.Generate(random)).Append('\n');
        if (Label is ITextLabel label) label.text = lines.ToString();
    }
}
