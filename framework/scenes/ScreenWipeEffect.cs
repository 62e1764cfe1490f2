using Platform;
using Platform.UI;

namespace SceneTransitions;

/// <summary>
/// A full-screen wipe with a 0..1 cutoff: the share of the screen covered. It draws only while
/// <see cref="IsTransitioning"/> is set. The cover is a filled image whose fill follows the cutoff.
/// </summary>
public class ScreenWipeEffect : Component
{
    [SerializeField] Image? _cover;

    float _cutoff;
    bool _isTransitioning;

    /// <summary>The covered share of the screen, 0 to 1.</summary>
    public float Cutoff
    {
        get => _cutoff;
        set
        {
            _cutoff = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public bool IsTransitioning
    {
        get => _isTransitioning;
        set
        {
            _isTransitioning = value;
            Apply();
        }
    }

    public Image? Cover => _cover;

    protected override void Awake()
    {
        _cover ??= GetComponentInChildren<Image>(includeInactive: true);
        Apply();
    }

    void Apply()
    {
        if (_cover is null) return;
        _cover.fillAmount = _cutoff;
        _cover.Enabled = _isTransitioning;
    }
}
