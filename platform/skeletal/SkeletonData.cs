namespace Platform.Skeletal;

/// <summary>
/// A skeleton as authored: bones (parents before children), slots (in setup draw order), skins and
/// animations, each in the order of the file. Look-ups by name are ordinal and give null for an
/// unknown name.
/// </summary>
public sealed class SkeletonData
{
    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<Skin> skins, IReadOnlyList<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        DefaultSkin = FindSkin(DefaultSkinName);
    }

    public const string DefaultSkinName = "default";

    /// <summary>A skeleton with nothing in it: what a broken file falls back to.</summary>
    public static SkeletonData Empty(string name) => new(name, [], [], [], []);

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    public IReadOnlyList<Skin> Skins { get; }
    public IReadOnlyList<Animation> Animations { get; }

    /// <summary>The skin named "default": attachments every skin falls back to.</summary>
    public Skin? DefaultSkin { get; }

    public BoneData? FindBone(string? name) => Find(Bones, name, b => b.Name);

    public SlotData? FindSlot(string? name) => Find(Slots, name, s => s.Name);

    public Skin? FindSkin(string? name) => Find(Skins, name, s => s.Name);

    public Animation? FindAnimation(string? name) => Find(Animations, name, a => a.Name);

    static T? Find<T>(IReadOnlyList<T> items, string? name, Func<T, string> nameOf) where T : class
    {
        if (name is null) return null;
        for (var i = 0; i < items.Count; i++)
            if (string.Equals(nameOf(items[i]), name, StringComparison.Ordinal)) return items[i];
        return null;
    }

    public override string ToString() => $"Skeleton {Name}: {Bones.Count} bones, {Slots.Count} slots, {Skins.Count} skins, {Animations.Count} animations";
}
