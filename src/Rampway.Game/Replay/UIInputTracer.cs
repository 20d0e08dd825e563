namespace Rampway.Game.Replay;

/// <summary>
/// The start of a marker that follows the pointer over a replay: it takes its own rectangle before the first
/// frame and looks for a press every frame, but does not move the marker yet.
/// </summary>
public sealed class UIInputTracer : Behaviour
{
    private RectTransform? image;

    /// <summary>The camera the pointer is traced through.</summary>
    public Camera? Camera;

    protected override void Awake() => image = GetComponent<RectTransform>();

    protected override void Update() => Input.GetMouseButtonDown(0);
}
