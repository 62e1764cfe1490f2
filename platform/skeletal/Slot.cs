namespace Platform.Skeletal;

/// <summary>A slot of a live skeleton: the attachment it shows now (or none) and its colour.</summary>
public sealed class Slot(SlotData data, Bone bone)
{
    public SlotData Data { get; } = data;
    public Bone Bone { get; } = bone;
    public string Name => Data.Name;
    public Color Color { get; set; } = data.Color;
    public RegionAttachment? Attachment { get; set; }

    public override string ToString() => Name;
}
