using Platform;

namespace Games;

/// <summary>One phase of a level: its two-character prefix ("L1" to "L9") and its slots.</summary>
[Serializable]
public class PhaseInfo
{
    public string name = "";
    public List<GameObject> itemPhase = new();
}
