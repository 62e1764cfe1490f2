namespace Platform.UI;

public enum ContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,
}

/// <summary>
/// A one-line text entry: a click focuses it, typed characters (from the host's text input) are
/// added, Backspace removes the last one, Enter or a click elsewhere ends the edit. It shows its text
/// in <see cref="textComponent"/> (without rich-text tags) and <see cref="placeholder"/> while empty.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    [SerializeField] string text = "";
    public Platform.UI.Text? textComponent;
    public Graphic? placeholder;
    public int characterLimit;
    public ContentType contentType;

    public ConfigurableEvent onValueChanged = new();
    public ConfigurableEvent onEndEdit = new();

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public string Text
    {
        get => text;
        set => SetText(value ?? "", notify: true);
    }

    public bool isFocused => Engine.UI.FocusedInput == this;

    public void SetTextWithoutNotify(string value) => SetText(value ?? "", notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        if (textComponent is not null) textComponent.richText = false;
        Refresh();
    }

    protected internal override void Start() => Refresh();

    protected internal override void OnDisable()
    {
        if (isFocused) Engine.UI.Unfocus();
        base.OnDisable();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Engine.UI.Focus(this);
    }

    /// <summary>Adds typed text, keeping only what the content type allows and the limit leaves room for.</summary>
    public void AppendText(string typed)
    {
        var next = text;
        foreach (var c in typed)
        {
            if (characterLimit > 0 && next.Length >= characterLimit) break;
            if (Accepts(next, c)) next += c;
        }
        SetText(next, notify: true);
    }

    public void Backspace()
    {
        if (text.Length > 0) SetText(text[..^1], notify: true);
    }

    internal void OnFocusEnded()
    {
        Refresh();
        EndEdit?.Invoke(text);
        onEndEdit.Invoke();
    }

    internal void Refresh()
    {
        var focused = Engine.UI.FocusedInput == this;
        if (textComponent is not null) textComponent.text = focused ? text + "|" : text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0 && !focused;
    }

    bool Accepts(string current, char c)
    {
        if (char.IsControl(c)) return false;
        return contentType switch
        {
            ContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
            ContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0) || (c == '.' && !current.Contains('.')),
            ContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    void SetText(string value, bool notify)
    {
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text)
        {
            Refresh();
            return;
        }
        text = value;
        Refresh();
        if (!notify) return;
        ValueChanged?.Invoke(text);
        onValueChanged.Invoke();
    }
}
