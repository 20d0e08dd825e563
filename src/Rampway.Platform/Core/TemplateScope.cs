namespace Rampway.Platform;

/// <summary>
/// While open, new root objects are template objects outside every scene. Template builders run inside one.
/// </summary>
public sealed class TemplateScope : IDisposable
{
    private static int depth;

    public static bool isBuilding => depth > 0;

    private TemplateScope() => depth++;

    public static TemplateScope Open() => new();

    public void Dispose() => depth--;

    /// <summary>Runs <paramref name="build"/> with template building on and returns its result.</summary>
    public static T Build<T>(Func<T> build)
    {
        using (Open()) return build();
    }
}
