namespace Rampway.Game.Tournament.Names;

/// <summary>Names the first label on its object or its active descendants before its first frame.</summary>
public sealed class RandomNameTextObject : Behaviour
{
    public NameGenerator? generator;

    protected override void Start()
    {
        if (generator is null) throw new InvalidOperationException("RandomNameTextObject has no generator");
        ITextLabel? label = GetComponentInChildren<ITextLabel>();
        if (label != null) label.text = generator.Generate();
    }
}
