namespace Rampway.Game.Content;

/// <summary>Loads a template the content registers: a missing one is a wiring fault, so it is named at once.</summary>
public static class RequiredTemplate
{
    public static GameObject load(string path) =>
        Resources.Load<GameObject>(path) ?? throw new InvalidOperationException($"Template not found: {path}");
}
