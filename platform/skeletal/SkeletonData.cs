namespace Platform.Skeletal;

/// <summary>
/// A skeleton as authored: bones (parents before children), slots (in setup draw order), skins and
/// animations, each in the order of the file. Look-ups by name are ordinal, by dictionary, and give
/// null for an unknown name.
/// </summary>
public sealed class SkeletonData
{
    readonly Dictionary<string, BoneData> _bones;
    readonly Dictionary<string, SlotData> _slots;
    readonly Dictionary<string, Skin> _skins;
    readonly Dictionary<string, Animation> _animations;

    public SkeletonData(string name, IReadOnlyList<BoneData> bones, IReadOnlyList<SlotData> slots, IReadOnlyList<Skin> skins, IReadOnlyList<Animation> animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        Animations = animations;
        _bones = ByName(bones, b => b.Name);
        _slots = ByName(slots, s => s.Name);
        _skins = ByName(skins, s => s.Name);
        _animations = ByName(animations, a => a.Name);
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

    public BoneData? FindBone(string? name) => Find(_bones, name);

    public SlotData? FindSlot(string? name) => Find(_slots, name);

    public Skin? FindSkin(string? name) => Find(_skins, name);

    public Animation? FindAnimation(string? name) => Find(_animations, name);

    static T? Find<T>(Dictionary<string, T> byName, string? name) where T : class =>
        name is not null && byName.TryGetValue(name, out var item) ? item : null;

    // The first of a name wins, as a search in file order finds it.
    static Dictionary<string, T> ByName<T>(IReadOnlyList<T> items, Func<T, string> nameOf)
    {
        var byName = new Dictionary<string, T>(items.Count, StringComparer.Ordinal);
        for (var i = 0; i < items.Count; i++) byName.TryAdd(nameOf(items[i]), items[i]);
        return byName;
    }

    public override string ToString() => $"Skeleton {Name}: {Bones.Count} bones, {Slots.Count} slots, {Skins.Count} skins, {Animations.Count} animations";
}
