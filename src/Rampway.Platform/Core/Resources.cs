namespace Rampway.Platform;

/// <summary>
/// One lookup for templates and assets by path: builders registered in code (run once, result cached) and
/// files under the content folder (JSON templates, images, text, sounds). A missing resource gives null.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<Object>> builders = new();
    private static readonly Dictionary<string, Object?> cache = new();
    private static readonly Dictionary<Object, string> pathOf = new();
    private static readonly List<(string extension, Func<string, string, Object?> load)> fileLoaders = new();

    /// <summary>The folder holding resource files ("content/Resources").</summary>
    public static string contentRoot { get; set; } = FindContentRoot();

    /// <summary>
    /// A folder searched before <see cref="contentRoot"/>, so that files from outside the program (level templates
    /// built elsewhere) can stand in for the shipped ones; none by default.
    /// </summary>
    public static string? overlayRoot { get; set; }

    static Resources()
    {
        AddFileLoader(".json", (file, path) => TemplateReader.ReadFile(file, Path.GetFileName(path)));
        AddFileLoader(".txt", (file, path) => new TextAsset(Path.GetFileName(path), File.ReadAllText(file)));
        foreach (string picture in (string[])[".png", ".jpg", ".jpeg"]) AddFileLoader(picture, (file, _) => Texture2D.FromFile(file));
        AddFileLoader(".wav", (file, path) => WavReader.Read(file, Path.GetFileName(path)));
        AddFileLoader(".ogg", (file, path) => OggReader.Read(file, Path.GetFileName(path)));
    }

    /// <summary>Registers a template builder; it runs once, inside a template scope, on first load.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> build) =>
        builders[path] = () => TemplateScope.Build(build);

    /// <summary>Registers an asset builder (materials, meshes, sounds made in code).</summary>
    public static void RegisterAsset<T>(string path, Func<T> build) where T : Object => builders[path] = build;

    /// <summary>Teaches the lookup a file kind: the loader gets the full file name and the resource path.</summary>
    public static void AddFileLoader(string extension, Func<string, string, Object?> load)
    {
        fileLoaders.RemoveAll(l => l.extension == extension);
        fileLoaders.Add((extension, load));
    }

    /// <summary>The resource at <paramref name="path"/> if it exists and is a T; null otherwise.</summary>
    public static T? Load<T>(string path) where T : Object => Load(path) as T;

    public static Object? Load(string path)
    {
        if (cache.TryGetValue(path, out Object? cached) && (cached is null || !cached.isDestroyed)) return cached;
        Object? result = builders.TryGetValue(path, out Func<Object>? build) ? build() : LoadFile(path);
        cache[path] = result;
        if (result != null) pathOf[result] = path;
        return result;
    }

    /// <summary>The path a loaded resource came from (the JSON writer refers to assets this way).</summary>
    public static string? PathOf(Object asset) => pathOf.TryGetValue(asset, out string? p) ? p : null;

    private static Object? LoadFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        foreach (string? root in (string?[])[overlayRoot, contentRoot])
        {
            if (root == null) continue;
            foreach ((string extension, Func<string, string, Object?> load) in fileLoaders)
            {
                string file = Path.Combine(root, path + extension);
                if (File.Exists(file)) return load(file, path);
            }
        }
        return null;
    }

    /// <summary>Forgets registered builders and cached results (file loaders stay): a new run registers its own content.</summary>
    internal static void Reset()
    {
        builders.Clear();
        ClearCache();
    }

    /// <summary>Forgets cached results (builders and loaders stay registered).</summary>
    public static void ClearCache()
    {
        cache.Clear();
        pathOf.Clear();
    }

    private static string FindContentRoot()
    {
        // Next to the program when installed; the repository's folder when run from a build tree.
        string beside = Path.Combine(AppContext.BaseDirectory, "content", "Resources");
        if (Directory.Exists(beside)) return beside;
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return beside;
    }
}
