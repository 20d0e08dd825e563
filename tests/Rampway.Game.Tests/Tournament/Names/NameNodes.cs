using Rampway.Game.Tournament.Names;

namespace Rampway.Game.Tests.Tournament.Names;

/// <summary>Small node builders and a log listener for the name-generator tests.</summary>
internal static class NameNodes
{
    public static StringList Fixed(string text, bool unique = false) => new() { name = text, Strings = [text], Unique = unique };

    public static StringList OneOf(params string[] texts) => new() { Strings = texts };

    /// <summary>Every distinct name <paramref name="node"/> gives over seeds 0 .. seeds − 1.</summary>
    public static SortedSet<string> Outcomes(NameGenerator node, int seeds = 400)
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        for (int s = 0; s < seeds; s++) seen.Add(node.Generate(s));
        return seen;
    }

    /// <summary>Runs <paramref name="act"/> and returns the error lines it issued.</summary>
    public static List<string> ErrorsDuring(Action act)
    {
        var errors = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Error) errors.Add(line);
        }
        Log.issued += Collect;
        try { act(); }
        finally { Log.issued -= Collect; }
        return errors;
    }
}
