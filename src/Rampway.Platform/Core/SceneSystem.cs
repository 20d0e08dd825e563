namespace Rampway.Platform;

/// <summary>
/// Per-scene machinery that steps with the fixed step, after every FixedUpdate (the physics world is one).
/// Created on first use through <see cref="Scene.GetSystem{T}"/> and disposed with its scene.
/// </summary>
public abstract class SceneSystem : IDisposable
{
    protected Scene scene { get; private set; } = null!;

    internal void Attach(Scene owner)
    {
        scene = owner;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>One fixed step of <paramref name="dt"/> seconds of game time.</summary>
    protected internal abstract void FixedStep(float dt);

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
