namespace Rampway.Game.Util;

/// <summary>
/// Guards a template reference a component cannot work without: when it is missing, the error names the object
/// and the field, and the object leaves the level, which goes on without it.
/// </summary>
public static class RequiredReference
{
    /// <summary>True when <paramref name="value"/> is set; otherwise logs the error, destroys the object and returns false.</summary>
    public static bool check(Component owner, Object? value, string field)
    {
        if (value != null) return true;
        Log.error($"{owner.GetType().Name} on \"{pathOf(owner.transform)}\" has no {field}: the object is left out");
        Object.Destroy(owner.gameObject);
        return false;
    }

    private static string pathOf(Transform t) => t.parent == null ? t.name : pathOf(t.parent) + "/" + t.name;
}
