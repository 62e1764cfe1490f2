namespace Platform.Tweens;

/// <summary>Tells whether the scene object behind a tween's target or subject has been destroyed.</summary>
internal readonly struct TargetLife
{
    readonly GameObject? _object;
    readonly Component? _component;

    TargetLife(GameObject? obj, Component? component)
    {
        _object = obj;
        _component = component;
    }

    public static TargetLife Of(object? target) => target switch
    {
        GameObject g => new TargetLife(g, null),
        Transform t => new TargetLife(t.GameObject, null),
        Component c => new TargetLife(c._gameObject, c),
        _ => default,
    };

    public bool IsGone => (_object is not null && _object._destroyed) || (_component is not null && _component._destroyed);
}
