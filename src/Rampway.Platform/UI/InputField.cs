namespace Rampway.Platform;

/// <summary>
/// A one-line text input. A click focuses it (as does <see cref="ActivateInputField"/>); while focused it takes
/// the frame's typed characters and Backspace, and Return runs <see cref="onSubmit"/> with the text, keeping the
/// focus. Pressing elsewhere ends the focus and runs <see cref="onEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    [SerializeField] private string textValue = "";

    /// <summary>The label showing the text.</summary>
    public Text? textComponent;

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>Longest text accepted; 0 for no limit.</summary>
    public int characterLimit;

    public UIEvent<string> onValueChanged = new();
    public UIEvent<string> onSubmit = new();
    public UIEvent<string> onEndEdit = new();

    public string text
    {
        get => textValue;
        set
        {
            string v = value ?? "";
            if (characterLimit > 0 && v.Length > characterLimit) v = v[..characterLimit];
            if (v == textValue) return;
            textValue = v;
            Refresh();
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>True while keyboard input goes to this field.</summary>
    public bool isFocused => EventSystem.focusedField == this;

    /// <summary>Gives this field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (!interactable || !isActiveAndEnabled) return;
        EventSystem.Focus(this);
    }

    /// <summary>Takes the keyboard away from this field.</summary>
    public void DeactivateInputField()
    {
        if (isFocused) EventSystem.Focus(null);
    }

    public void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    /// <summary>This frame's keys and characters, while focused (called by the event system).</summary>
    internal void TakeKeyboard()
    {
        if (Input.GetKeyDown(KeyCode.Backspace) && textValue.Length > 0) text = textValue[..^1];
        string typed = Input.inputString;
        foreach (char c in typed)
            if (!char.IsControl(c)) text = textValue + c;
        if (Input.GetKeyDown(KeyCode.Return)) onSubmit.Invoke(textValue);
    }

    internal void FocusChanged(bool focused)
    {
        Refresh();
        if (!focused) onEndEdit.Invoke(textValue);
    }

    private void Refresh()
    {
        if (textComponent)
        {
            textComponent!.text = textValue;
            textComponent.showCaret = isFocused;
        }
        if (placeholder) placeholder!.enabled = textValue.Length == 0 && !isFocused;
    }
}
