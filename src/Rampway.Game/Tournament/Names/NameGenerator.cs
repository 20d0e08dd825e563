namespace Rampway.Game.Tournament.Names;

/// <summary>
/// A node of a name-generating graph (an asset). Leaves produce text, inner nodes combine their children's
/// text; one seeded generator is passed down the graph, so a seed reproduces a name. A shared registry keeps
/// names from unique nodes from being produced twice.
/// </summary>
public abstract class NameGenerator : Object
{
    /// <summary>The most regenerations spent avoiding a registered name.</summary>
    public const int maxTries = 10000;

    /// <summary>The asset-menu folder of the node kinds.</summary>
    public const string MenuFolder = "Name Generators";

    /// <summary>What the argument-less entry points return when a node cannot produce a name.</summary>
    public const string DefaultValue = "DFLT";

    /// <summary>The name given (and the error logged) when the graph below a node loops.</summary>
    public const string DependencyLoopMessage = "Dependency loop detected";

    /// <summary>When true, every name this node returns is recorded in the registry.</summary>
    public bool Unique;

    private static readonly List<string> registry = new();
    private static readonly HashSet<string> registered = new(StringComparer.Ordinal);

    /// <summary>Names produced by unique nodes this run, in order; shared by all nodes.</summary>
    public static IReadOnlyList<string> createdNames => registry;

    /// <summary>When true, the duplicate check and the recording are skipped (previews).</summary>
    public static bool overrideUniqueSetting;

    /// <summary>The node's own rule. <paramref name="defaultVal"/> is returned when it cannot produce a name.</summary>
    protected abstract string GenerateImpl(string defaultVal, System.Random random);

    /// <summary>How many nodes this one refers to (absent ones included).</summary>
    protected virtual int childCount => 0;

    /// <summary>The child at <paramref name="index"/>, or null where the reference is absent.</summary>
    protected virtual NameGenerator? GetChild(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    public string Generate() => Generate(DefaultValue, new System.Random(Random.Range(0, int.MaxValue)));

    public string Generate(System.Random random) => Generate(DefaultValue, random);

    public string Generate(int seed) => Generate(DefaultValue, new System.Random(seed));

    public string Generate(string defaultVal) => Generate(defaultVal, new System.Random(Random.NewSeed()));

    public string Generate(string defaultVal, int seed) => Generate(defaultVal, new System.Random(seed));

    /// <summary>
    /// A name from this node: nothing but the loop message when the graph below loops; otherwise the node's rule,
    /// redrawn while the registry holds the result (up to <see cref="maxTries"/> times), recorded when unique.
    /// </summary>
    public string Generate(string defaultVal, System.Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (!Validate())
        {
            Log.error(DependencyLoopMessage + ": " + this);
            return DependencyLoopMessage;
        }
        string name = GenerateImpl(defaultVal, random);
        if (overrideUniqueSetting) return name;
        int tries = 0;
        while (registered.Contains(name))
        {
            name = GenerateImpl(defaultVal, random);
            if (++tries == maxTries) return name;
        }
        if (Unique && registered.Add(name)) registry.Add(name);
        return name;
    }

    /// <summary>True when no path from this node leads back to a node already on it (shared children are fine).</summary>
    public bool Validate() => !HasLoop(this, new List<NameGenerator>());

    private static bool HasLoop(NameGenerator node, List<NameGenerator> path)
    {
        if (path.Contains(node)) return true;
        path.Add(node);
        for (int i = 0; i < node.childCount; i++)
        {
            NameGenerator? child = node.GetChild(i);
            if (child is not null && HasLoop(child, path)) return true;
        }
        path.RemoveAt(path.Count - 1);
        return false;
    }

    /// <summary>A preview name: clock-seeded, neither checked against nor recorded in the registry.</summary>
    public string Example()
    {
        overrideUniqueSetting = true;
        try { return Generate(DefaultValue); }
        finally { overrideUniqueSetting = false; }
    }

    /// <summary>Logs ten preview names in one message, each followed by a line feed.</summary>
    public void GenerateTen()
    {
        var text = new System.Text.StringBuilder();
        for (int i = 0; i < 10; i++) text.Append(Example()).Append('\n');
        Log.info(text.ToString());
    }

    public static void ClearGeneratedNames()
    {
        registry.Clear();
        registered.Clear();
    }

    /// <summary>Replaces the registry, e.g. with names saved by an earlier run.</summary>
    public static void SetGeneratedNames(IEnumerable<string> generatedNames)
    {
        ArgumentNullException.ThrowIfNull(generatedNames);
        ClearGeneratedNames();
        foreach (string name in generatedNames)
            if (registered.Add(name)) registry.Add(name);
    }

    /// <summary>A copy of the registry, for saving.</summary>
    public static List<string> GetAllGeneratedNames() => new(registry);

    /// <summary>A uniform element drawn with the engine's global random source; default for an empty set (logged).</summary>
    public static T? RandomElement<T>(IReadOnlyList<T> set) =>
        set.Count == 0 ? EmptySet<T>() : set[Random.Range(0, set.Count)];

    /// <summary>A uniform element drawn with <paramref name="random"/>; default for an empty set (logged).</summary>
    public static T? RandomElement<T>(IReadOnlyList<T> set, System.Random random) =>
        set.Count == 0 ? EmptySet<T>() : set[random.Next(0, set.Count)];

    private static T? EmptySet<T>()
    {
        Log.error("Random element called on empty list");
        return default;
    }

    /// <summary>An integer in [min, max], both ends included; fails when max + 1 &lt; min.</summary>
    protected static long RangeInclusive(System.Random random, int min, int max) => random.NextInt64(min, (long)max + 1);
}
