namespace Platform.Rendering;

/// <summary>Reports how much of a scratch card's surface has been scratched away, from 0 to 1.</summary>
public sealed class EraseProgress : Component
{
    public ScratchCard? card;

    /// <summary>The material the measure is made with (it names the measure's shader; the measure itself is made on the CPU).</summary>
    public Material? ProgressMaterial => Card?.ProgressMaterial;

    /// <summary>The scratched share of the surface; 0 without a card.</summary>
    public float GetProgress() => Card?.ScratchedFraction ?? 0f;

    ScratchCard? Card => card is { IsDestroyed: false } c ? c : GetComponent<ScratchCard>();
}
