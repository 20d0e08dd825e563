namespace Rampway.Game.Cars.Controls;

/// <summary>
/// Reads drags of the primary pointer (the first touch, else the mouse) into two clamped amounts: a vertical one
/// that builds up over successive drags and a horizontal one that springs back to 0 on release.
/// </summary>
public sealed class InputManager : Behaviour
{
    private const float VerticalPerPixel = 0.03f, HorizontalPerPixel = 0.1f;

    /// <summary>The manager created last.</summary>
    public static InputManager? Instance { get; private set; }

    private bool canDrag;

    /// <summary>Limit of both amounts.</summary>
    public float maxSize;

    /// <summary>Vertical drag amount, in [0, maxSize].</summary>
    public float inputY;

    [HideInInspector] public float yStart;
    [HideInInspector] public float yOld;

    /// <summary>Horizontal drag amount, in [−maxSize, maxSize].</summary>
    public float inputX;

    [HideInInspector] public float xStart;
    [HideInInspector] public float xOld;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update() => GetInput();

    public void GetInput()
    {
        Vec2 pointer = pointerPosition();
        if (pointerWentDown())
        {
            canDrag = true;
            yStart = pointer.Y;
            xStart = pointer.X;
        }
        else if (pointerHeld() && canDrag)
        {
            inputY = Mathf.Clamp(yOld + (pointer.Y - yStart) * VerticalPerPixel, 0f, maxSize);
            inputX = Mathf.Clamp((pointer.X - xStart) * HorizontalPerPixel, -maxSize, maxSize);
        }
        else if (pointerWentUp())
        {
            canDrag = false;
            yOld = inputY;
            inputX = 0f;
        }
    }

    private static bool pointerWentDown() => Input.touchCount > 0 ? Input.GetTouch(0).phase == TouchPhase.Began : Input.GetMouseButtonDown(0);

    private static bool pointerHeld() => Input.touchCount > 0 ? Input.GetTouch(0).phase is TouchPhase.Moved or TouchPhase.Stationary : Input.GetMouseButton(0);

    private static bool pointerWentUp() =>
        Input.touchCount > 0 ? Input.GetTouch(0).phase is TouchPhase.Ended or TouchPhase.Canceled : Input.GetMouseButtonUp(0);

    private static Vec2 pointerPosition() =>
        Input.touchCount > 0 ? Input.GetTouch(0).position : new Vec2(Input.mousePosition.X, Input.mousePosition.Y);
}
