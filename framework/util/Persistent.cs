using Platform;

namespace Korvo.Util;

/// <summary>Keeps its object (its root) alive across scene loads.</summary>
public sealed class Persistent : Component
{
    protected override void Awake() => Engine.DontDestroyOnLoad(GameObject);
}
