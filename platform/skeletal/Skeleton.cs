using Platform.Logging;

namespace Platform.Skeletal;

/// <summary>
/// A live skeleton of some skeleton data: bones, slots in draw order, the current skin and a tint.
/// Attachments are found in the current skin first, then in the data's default skin.
/// </summary>
public sealed class Skeleton
{
    readonly Bone[] _bones;
    readonly Slot[] _slotsBySetupOrder;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        var bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var b = data.Bones[i];
            bones[i] = new Bone(b, b.Parent is null ? null : bones[b.Parent.Index]);
        }
        _bones = bones;
        _slotsBySetupOrder = new Slot[data.Slots.Count];
        for (var i = 0; i < _slotsBySetupOrder.Length; i++)
            _slotsBySetupOrder[i] = new Slot(data.Slots[i], bones[data.Slots[i].Bone.Index]);
        DrawOrder = new List<Slot>(_slotsBySetupOrder);
        SetToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Bones in data order, parents before their children.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in data order (their index is the slot index skins use).</summary>
    public IReadOnlyList<Slot> Slots => _slotsBySetupOrder;

    /// <summary>Slots in the order they are drawn, back to front.</summary>
    public List<Slot> DrawOrder { get; }

    /// <summary>The current skin; null uses the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>The tint every slot is drawn with.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? RootBone => _bones.Length > 0 ? _bones[0] : null;

    public Bone? FindBone(string? name) => Data.FindBone(name) is { } bone ? _bones[bone.Index] : null;

    public Slot? FindSlot(string? name) => Data.FindSlot(name) is { } slot ? _slotsBySetupOrder[slot.Index] : null;

    /// <summary>
    /// Makes a skin current. Coming from no skin, every slot shows its setup attachment from the new
    /// skin; otherwise the slots keep their attachments until the setup pose or an animation sets them.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        var first = Skin is null;
        Skin = skin;
        if (first && skin is not null) SetSlotsToSetupPose();
    }

    /// <summary>Makes the data's skin of that name current; an unknown name is logged and changes nothing.</summary>
    public bool SetSkin(string? name)
    {
        var skin = Data.FindSkin(name);
        if (skin is null)
        {
            Log.Warning($"[Skeleton] {Data.Name}: no skin '{name}'");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    /// <summary>The attachment under (slot index, name) in the current skin, else in the default skin.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string? name)
    {
        if (name is null) return null;
        return Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in _bones) b.SetToSetupPose();
    }

    /// <summary>Setup draw order, colours and attachments for every slot.</summary>
    public void SetSlotsToSetupPose()
    {
        DrawOrder.Clear();
        DrawOrder.AddRange(_slotsBySetupOrder);
        foreach (var s in _slotsBySetupOrder)
        {
            s.Color = s.Data.Color;
            s.Attachment = GetAttachment(s.Data.Index, s.Data.AttachmentName);
        }
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in _bones) b.UpdateWorldTransform();
    }

    public override string ToString() => $"Skeleton of {Data.Name}";
}
