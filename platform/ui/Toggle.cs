namespace Platform.UI;

/// <summary>An on/off switch: a click flips it; its <see cref="graphic"/> (a check mark) shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool isOn;
    public Graphic? graphic;

    /// <summary>Raised after a change, with no arguments (for template-configured calls).</summary>
    public ConfigurableEvent onValueChanged = new();

    /// <summary>Raised after a change with the new value.</summary>
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Awake()
    {
        base.Awake();
        ShowGraphic();
    }

    protected internal override void Start() => ShowGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value) return;
        isOn = value;
        ShowGraphic();
        if (!notify) return;
        ValueChanged?.Invoke(value);
        onValueChanged.Invoke();
    }

    void ShowGraphic()
    {
        if (graphic is not null) graphic.Enabled = isOn;
    }
}
