namespace Platform.Skeletal;

/// <summary>A copy of a skeleton's bone transforms and slot colours, kept to blend poses; it grows once and is reused.</summary>
internal sealed class PoseBuffer
{
    const int BoneStride = 5;

    float[] _bones = [];
    Color[] _slots = [];

    public void Capture(Skeleton skeleton)
    {
        var bones = skeleton.Bones;
        var slots = skeleton.Slots;
        if (_bones.Length < bones.Count * BoneStride) _bones = new float[bones.Count * BoneStride];
        if (_slots.Length < slots.Count) _slots = new Color[slots.Count];
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var k = i * BoneStride;
            _bones[k] = b.X;
            _bones[k + 1] = b.Y;
            _bones[k + 2] = b.Rotation;
            _bones[k + 3] = b.ScaleX;
            _bones[k + 4] = b.ScaleY;
        }
        for (var i = 0; i < slots.Count; i++) _slots[i] = slots[i].Color;
    }

    public void Restore(Skeleton skeleton) => BlendTowards(skeleton, 0f);

    /// <summary>Sets each value to the captured one moved by <paramref name="weight"/> towards the skeleton's current one.</summary>
    public void BlendTowards(Skeleton skeleton, float weight)
    {
        var bones = skeleton.Bones;
        var slots = skeleton.Slots;
        for (var i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            var k = i * BoneStride;
            b.X = Lerp(_bones[k], b.X, weight);
            b.Y = Lerp(_bones[k + 1], b.Y, weight);
            b.Rotation = Lerp(_bones[k + 2], b.Rotation, weight);
            b.ScaleX = Lerp(_bones[k + 3], b.ScaleX, weight);
            b.ScaleY = Lerp(_bones[k + 4], b.ScaleY, weight);
        }
        for (var i = 0; i < slots.Count; i++) slots[i].Color = Color.Lerp(_slots[i], slots[i].Color, weight);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
