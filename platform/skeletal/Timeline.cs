namespace Platform.Skeletal;

/// <summary>How a key moves to the next one: in a straight line, or holding until the next key.</summary>
public enum CurveType
{
    Linear,
    Stepped,
}

/// <summary>
/// Keys of one property over time. Before the first key the first key's value holds, after the last
/// the last one's. Values of each key are <see cref="Stride"/> floats.
/// </summary>
public abstract class Timeline
{
    readonly float[] _times;
    readonly float[] _values;
    readonly CurveType[] _curves;

    protected Timeline(float[] times, float[] values, CurveType[] curves, int stride)
    {
        if (times.Length == 0) throw new ArgumentException("a timeline needs at least one key", nameof(times));
        if (values.Length != times.Length * stride || curves.Length != times.Length) throw new ArgumentException("keys, values and curves differ in number");
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException("key times must not go down", nameof(times));
        _times = times;
        _values = values;
        _curves = curves;
        Stride = stride;
    }

    public int Stride { get; }

    public int KeyCount => _times.Length;

    /// <summary>The time of the last key.</summary>
    public float Duration => _times[^1];

    /// <summary>Poses the skeleton at a time of the animation; <paramref name="discrete"/> false leaves attachment changes out.</summary>
    public abstract void Apply(Skeleton skeleton, float time, bool discrete);

    /// <summary>Value <paramref name="component"/> of the keys at a time.</summary>
    protected float Sample(float time, int component)
    {
        var times = _times;
        if (time <= times[0]) return _values[component];
        var last = times.Length - 1;
        if (time >= times[last]) return _values[last * Stride + component];
        var i = KeyBefore(time);
        var a = _values[i * Stride + component];
        if (_curves[i] == CurveType.Stepped) return a;
        var b = _values[(i + 1) * Stride + component];
        var span = times[i + 1] - times[i];
        var t = span > 0 ? (time - times[i]) / span : 1f;
        return a + (b - a) * t;
    }

    /// <summary>The index of the last key at or before a time inside the keys' range.</summary>
    protected int KeyBefore(float time)
    {
        int lo = 0, hi = _times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    protected float TimeAt(int key) => _times[key];
}

/// <summary>Rotation of a bone, in degrees added to its setup rotation.</summary>
public sealed class RotateTimeline(int boneIndex, float[] times, float[] angles, CurveType[] curves) : Timeline(times, angles, curves, 1)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, bool discrete)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + Sample(time, 0);
    }
}

/// <summary>Position of a bone, as an offset from its setup position (skeleton units).</summary>
public sealed class TranslateTimeline(int boneIndex, float[] times, float[] xy, CurveType[] curves) : Timeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, bool discrete)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + Sample(time, 0);
        bone.Y = bone.Data.Y + Sample(time, 1);
    }
}

/// <summary>Scale of a bone, as a factor of its setup scale.</summary>
public sealed class ScaleTimeline(int boneIndex, float[] times, float[] xy, CurveType[] curves) : Timeline(times, xy, curves, 2)
{
    public int BoneIndex { get; } = boneIndex;

    public override void Apply(Skeleton skeleton, float time, bool discrete)
    {
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX * Sample(time, 0);
        bone.ScaleY = bone.Data.ScaleY * Sample(time, 1);
    }
}

/// <summary>Colour of a slot (RGBA, replacing its colour).</summary>
public sealed class ColorTimeline(int slotIndex, float[] times, float[] rgba, CurveType[] curves) : Timeline(times, rgba, curves, 4)
{
    public int SlotIndex { get; } = slotIndex;

    public override void Apply(Skeleton skeleton, float time, bool discrete) =>
        skeleton.Slots[SlotIndex].Color = new Color(Sample(time, 0), Sample(time, 1), Sample(time, 2), Sample(time, 3));
}

/// <summary>The attachment a slot shows, by name (null for none); it always steps.</summary>
public sealed class AttachmentTimeline : Timeline
{
    readonly string?[] _names;

    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times, new float[times.Length], new CurveType[times.Length], 1)
    {
        if (names.Length != times.Length) throw new ArgumentException("keys and names differ in number", nameof(names));
        SlotIndex = slotIndex;
        _names = names;
    }

    public int SlotIndex { get; }

    public override void Apply(Skeleton skeleton, float time, bool discrete)
    {
        if (!discrete) return;
        var key = time <= TimeAt(0) ? 0 : KeyBefore(time);
        skeleton.Slots[SlotIndex].Attachment = skeleton.GetAttachment(SlotIndex, _names[key]);
    }
}
