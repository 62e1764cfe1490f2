/*
 * Times one engine frame in which 50 skeletons, sharing one data asset built in code, are animated
 * and drawn. Setup places them in a grid, lets a few frames pass and requires exactly one drawn
 * region per bone, 1,000 in all, so that a skeleton that is missing or not drawn ends the run. The
 * host keeps its state between calls, and the looping animations keep each measured frame busy.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Platform;
using Platform.Hosting;
using Platform.Logging;
using Platform.Rendering;
using Platform.Skeletal;

namespace Bench;

/// <summary>One frame of 50 skeletons of 20 bones (a slot and a region each), all animated and drawn into the null renderer.</summary>
[MemoryDiagnoser]
public class SkeletonBenchmarks
{
    const int SkeletonCount = 50;
    const int BoneCount = 20;
    const float Delta = 1f / 60f;

    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.Use(new Logger());
        _host = new HeadlessHost(deltaSeconds: Delta);
        new GameObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);
        var asset = SkeletonDataAsset.FromData(TwentyBones());
        var skeletons = new List<SkeletonAnimation>();
        for (var i = 0; i < SkeletonCount; i++)
        {
            var obj = new GameObject("Skeleton");
            // Kept inactive while the asset, animation and loop flag are set, so the component
            // becomes active with them in place.
            obj.SetActive(false);
            // Ten columns and five rows around the middle: skeleton 37 is in column 7, row 3, at
            // (2.5, 3).
            obj.Transform.Position = new Vector3(i % 10 - 4.5f, i / 10 * 3f - 6f, 0);
            var s = obj.AddComponent<SkeletonAnimation>();
            s.skeletonDataAsset = asset;
            s.AnimationName = i % 2 == 0 ? "sway" : "curl";
            s.loop = true;
            obj.SetActive(true);
            skeletons.Add(s);
        }
        _host.Step(5);
        if (_host.Renderer.LastCommands.Count != SkeletonCount * BoneCount)
            throw new InvalidOperationException($"{_host.Renderer.LastCommands.Count} regions were drawn, not {SkeletonCount * BoneCount}.");
    }

    [Benchmark]
    public void Frame() => _host.Engine.Step(Delta);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Log.Reset();
    }

    // A spine of ten bones with a side bone on each: every bone a slot and a region, two looping animations over all of them.
    static SkeletonData TwentyBones()
    {
        var texture = Texture.Create("bench/atlas", 64, 64, Color.White);
        var region = new Sprite("part", texture, new Rect(0, 0, 16, 16), new Vector2(0.5f, 0.5f));
        var bones = new List<BoneData>();
        for (var i = 0; i < BoneCount; i++)
        {
            // Even bones form the spine and odd ones hang off the even bone before them: bones 5
            // and 6 both have bone 4 as parent. A parent always has a lower index, so it is
            // already in the list.
            var parent = i == 0 ? null : i % 2 == 1 ? bones[i - 1] : bones[i - 2];
            bones.Add(new BoneData(i, $"b{i}", parent) { X = i == 0 ? 0 : i % 2 == 1 ? 0.3f : 0f, Y = i == 0 ? 0 : 0.2f });
        }
        var slots = new List<SlotData>();
        var skin = new Skin(SkeletonData.DefaultSkinName);
        foreach (var b in bones)
        {
            slots.Add(new SlotData(b.Index, b.Name, b) { AttachmentName = "part" });
            // Slots reuse the bone indices, and the attachment name must equal the slot's
            // AttachmentName for the region to be found.
            skin.SetAttachment(b.Index, "part", new RegionAttachment("part", region) { Width = 0.2f, Height = 0.2f });
        }
        Animation Wave(string name, float amplitude)
        {
            var timelines = new List<Timeline>();
            // The angle starts and ends at 0 and peaks halfway, so the rotation loops without a
            // jump.
            foreach (var b in bones)
                timelines.Add(new RotateTimeline(b.Index, [0f, 0.5f, 1f], [0f, amplitude, 0f], [CurveType.Linear, CurveType.Linear, CurveType.Linear]));
            // Two values for each key: the root bone goes from (0, 0) at time 0 to (0, 0.2) at
            // time 1.
            timelines.Add(new TranslateTimeline(0, [0f, 1f], [0f, 0f, 0f, 0.2f], [CurveType.Linear, CurveType.Linear]));
            return new Animation(name, timelines);
        }
        return new SkeletonData("Bench", bones, slots, [skin], [Wave("sway", 12f), Wave("curl", -20f)]);
    }
}
