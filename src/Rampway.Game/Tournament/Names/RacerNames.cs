namespace Rampway.Game.Tournament.Names;

/// <summary>
/// The game's own racer-name graph, over the name lists under "Names/": mostly a given name with a nickname,
/// sometimes an invented name or a given one with a number. Names from it do not repeat within a run.
/// </summary>
public static class RacerNames
{
    public const string GivenNamesPath = "Names/GivenNames";
    public const string NicknamesPath = "Names/Nicknames";

    /// <summary>Builds the graph; fails when a name list is missing from the resources.</summary>
    public static NameGenerator Build()
    {
        var given = new SimpleTextFile { name = "Given name", Source = LoadList(GivenNamesPath), Mode = DelimeterMode.CSV };
        var nickname = new SimpleTextFile { name = "Nickname", Source = LoadList(NicknamesPath), Mode = DelimeterMode.OnlyNewLines };
        var invented = new ConsontantVowel { name = "Invented name", MinLength = 4, MaxLength = 7 };
        var number = new RandomInteger { name = "Number", Min = 2, Max = 99 };

        var withNickname = new FormatStapler { name = "Given \"Nickname\"", FormatString = "{0} \"{1}\"", Sources = { given, nickname } };
        var numbered = new Stapler { name = "Given Number", Separator = " ", Sources = { given, number } };
        return new WeightedRandomSelector
        {
            name = "Racer name",
            Unique = true,
            Sources =
            {
                new WeightedSource { Source = withNickname, Weight = 3f },
                new WeightedSource { Source = invented, Weight = 1f },
                new WeightedSource { Source = numbered, Weight = 1f },
            },
        };
    }

    private static TextAsset LoadList(string path) =>
        Resources.Load<TextAsset>(path) ?? throw new InvalidOperationException("Name list not found: " + path);
}
