using Platform;
using Platform.UI;

namespace Korvo.UI;

/// <summary>
/// Turns a press on an interface element into down, hold and unhold events: hold once the press has lasted
/// <see cref="MinDuration"/> seconds of game time, then every frame, until the pointer is released or
/// leaves the element.
/// </summary>
public class HoldEventTrigger : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float MinDuration = 0.2f;

    [SerializeField] ConfigurableEvent _onDown = new();
    [SerializeField] ConfigurableEvent _onHold = new();
    [SerializeField] ConfigurableEvent _onUnhold = new();

    bool isPointerDown;
    bool _hold;
    float _timer;
    PointerEventData? _press;

    public ConfigurableEvent OnDown => _onDown;

    public ConfigurableEvent OnHold => _onHold;

    public ConfigurableEvent OnUnhold => _onUnhold;

    public bool IsHolding => _hold;

    public bool IsPointerDown => isPointerDown;

    public void OnPointerDown(PointerEventData eventData)
    {
        isPointerDown = true;
        _hold = false;
        _timer = 0;
        _press = eventData;
        _onDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => EndPress();

    /// <summary>The pointer left the element: the press ends as if released.</summary>
    public void OnPointerExit(PointerEventData eventData) => EndPress();

    protected override void Update()
    {
        if (!isPointerDown) return;
        if (PointerLeft())
        {
            EndPress();
            return;
        }
        if (!_hold)
        {
            _timer += Time.DeltaTime;
            if (_timer < MinDuration) return;
            _hold = true;
        }
        _onHold.Invoke();
    }

    protected override void OnDisable()
    {
        if (isPointerDown) EndPress();
    }

    // Only a press in progress ends, so release after leaving (or leaving without a press) raises nothing.
    void EndPress()
    {
        if (!isPointerDown) return;
        isPointerDown = false;
        _hold = false;
        _timer = 0;
        _press = null;
        _onUnhold.Invoke();
    }

    // The pointer that pressed is now over something that is neither this element nor inside it.
    bool PointerLeft()
    {
        var over = _press?.pointerCurrentRaycast;
        if (_press is null || over is null && _press.rawPointerPress is null) return false;
        for (var t = over?.Transform; t is not null; t = t.Parent)
            if (t == Transform) return false;
        return true;
    }
}
