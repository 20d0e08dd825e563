namespace Rampway.Platform;

/// <summary>
/// Base of the controls: an <see cref="interactable"/> switch and the looks of its target graphic (a colour
/// multiplier for normal, pressed and disabled). A control that is not interactable still catches the pointer,
/// so nothing beneath it is pressed instead.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [SerializeField] private bool interactableValue = true;

    /// <summary>The graphic that shows the control's state; the first graphic on the object when none is set.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.62f, 0.62f, 0.62f, 0.5f);

    /// <summary>True while a press that began on this control is held.</summary>
    public bool isPressed { get; private set; }

    /// <summary>Whether the control reacts to the pointer.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (!value) isPressed = false;
            ApplyLook();
        }
    }

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyLook();

    protected override void OnDisable()
    {
        isPressed = false;
        if (targetGraphic) targetGraphic!.tint = Color.white;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!interactableValue) return;
        isPressed = true;
        ApplyLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPressed = false;
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (!targetGraphic) return;
        targetGraphic!.tint = !interactableValue ? disabledColor : isPressed ? pressedColor : normalColor;
    }
}
