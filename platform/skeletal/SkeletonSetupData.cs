using Platform.Rendering;

namespace Platform.Skeletal;

/// <summary>A bone of the setup pose: its parent and its local transform (skeleton units, degrees, y up).</summary>
public sealed class BoneData(int index, string name, BoneData? parent)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData? Parent { get; } = parent;
    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    public override string ToString() => Name;
}

/// <summary>A slot of the setup pose: the bone it rides on, its colour and the attachment it shows (by name, or none).</summary>
public sealed class SlotData(int index, string name, BoneData bone)
{
    public int Index { get; } = index;
    public string Name { get; } = name;
    public BoneData Bone { get; } = bone;
    public Color Color { get; set; } = Color.White;
    public string? AttachmentName { get; set; }

    public override string ToString() => Name;
}

/// <summary>
/// A picture on a slot: a region of an atlas placed in its bone's space by an offset, a rotation,
/// a scale and a size (skeleton units), centred on the offset.
/// </summary>
public sealed class RegionAttachment(string name, Sprite? region)
{
    public string Name { get; } = name;

    /// <summary>The atlas region; null draws nothing.</summary>
    public Sprite? Region { get; } = region;

    public float X { get; set; }
    public float Y { get; set; }
    public float Rotation { get; set; }
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;
    public float Width { get; set; }
    public float Height { get; set; }
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
