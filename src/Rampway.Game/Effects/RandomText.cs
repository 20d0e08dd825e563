using Rampway.Game.Util;

namespace Rampway.Game.Effects;

/// <summary>Shows one of its encouragement texts, a new pick each time it is shown.</summary>
public sealed class RandomText : Behaviour
{
    public string[] fdbkTexts = Array.Empty<string>();

    protected override void OnEnable()
    {
        Text? label = GetComponent<Text>();
        if (label != null && fdbkTexts.Length > 0) label.text = CollectionUtils.random(fdbkTexts);
    }
}
