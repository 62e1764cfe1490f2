/*
 * Supplies tests with a small skeleton parsed from embedded JSON. Data reads the JSON on each call
 * and resolves region names through one static table of sprites; Asset and Posed build on its
 * result. Pose then drives a skeleton and state pair forward by one time step.
 */
using Platform;
using Platform.Rendering;
using Platform.Skeletal;

namespace TestSupport;

/// <summary>
/// A small skeleton: a root, an arm on it (a child 100 px along x) and a hand on the arm; slots body,
/// arm and hat; skins "red" and "blue" that both define the hat and each one more key; animations
/// with rotate, translate, attachment and colour keys. Regions come from an in-memory atlas.
/// </summary>
public static class SkeletonFixture
{
    /// <summary>
    /// Idle turns the arm from 0 to 40 degrees in one second, so halfway a linear blend gives 20,
    /// while the stepped key of "step" holds 10 until time 1. Idle and fade state a duration; wave,
    /// step and hatOff leave it out, with last keys at 0.5, 2 and 0. The null name in hatOff stands
    /// for no attachment.
    /// </summary>
    public const string Json = """
        { "atlas": "Test/Atlas", "scale": 0.01,
          "bones": [
            { "name": "root" },
            { "name": "arm", "parent": "root", "x": 100, "rotation": 0 },
            { "name": "hand", "parent": "arm", "x": 50 } ],
          "slots": [
            { "name": "body", "bone": "root", "attachment": "body" },
            { "name": "arm", "bone": "arm", "attachment": "arm", "color": [1, 1, 1, 1] },
            { "name": "hat", "bone": "root", "attachment": "hat" } ],
          "skins": [
            { "name": "default", "attachments": {
                "body": { "body": { "width": 200, "height": 300 } },
                "arm": { "arm": { "region": "body", "x": 25, "width": 50, "height": 20 }, "fist": { "region": "body", "width": 30, "height": 30 } } } },
            { "name": "red", "attachments": {
                "hat": { "hat": { "region": "redHat", "y": 180, "width": 120, "height": 60 } },
                "body": { "scarf": { "region": "redHat", "width": 80, "height": 20 } } } },
            { "name": "blue", "attachments": {
                "hat": { "hat": { "region": "blueHat", "y": 180, "width": 120, "height": 60 } },
                "arm": { "glove": { "region": "blueHat", "width": 40, "height": 40 } } } } ],
          "animations": [
            { "name": "idle", "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 40 } ] } } },
            { "name": "wave", "bones": { "arm": { "rotate": [ { "time": 0, "angle": 90 }, { "time": 0.5, "angle": 90 } ] } } },
            { "name": "step", "bones": {
                "arm": { "rotate": [ { "time": 0, "angle": 10, "curve": "stepped" }, { "time": 1, "angle": 30 } ] },
                "root": { "translate": [ { "time": 0, "x": 0, "y": 0 }, { "time": 2, "x": 200, "y": -100 } ] } } },
            { "name": "fade", "duration": 1,
              "slots": {
                "arm": { "color": [ { "time": 0, "color": [1, 1, 1, 1] }, { "time": 1, "color": [1, 0, 0, 0] } ],
                         "attachment": [ { "time": 0, "name": "arm" }, { "time": 0.5, "name": "fist" } ] } } },
            { "name": "hatOff", "slots": { "hat": { "attachment": [ { "time": 0, "name": null } ] } } } ] }
        """;

    /// <summary>
    /// Every region has the same 32 by 32 rectangle and centre pivot, so tests can tell them apart
    /// by name only.
    /// </summary>
    public static Sprite Region(string name) => new(name, Texture.Create("Test/Atlas", 64, 64, Color.White), new Rect(0, 0, 32, 32), new System.Numerics.Vector2(0.5f, 0.5f));

    /// <summary>
    /// Keys must match the region names used in Json. These sprites are created once and shared by
    /// every skeleton data made here.
    /// </summary>
    static readonly Dictionary<string, Sprite> Regions = new()
    {
        ["body"] = Region("body"),
        ["redHat"] = Region("redHat"),
        ["blueHat"] = Region("blueHat"),
    };

    /// <summary>
    /// The lookup ignores its first argument and yields null for a region name that is not in the
    /// table.
    /// </summary>
    public static SkeletonData Data() => SkeletonJson.Read(Json, "Test", (_, region) => Regions.GetValueOrDefault(region));

    public static SkeletonDataAsset Asset() => SkeletonDataAsset.FromData(Data());

    /// <summary>A skeleton and a state over fresh data.</summary>
    public static (Skeleton Skeleton, AnimationState State) Posed()
    {
        // Skeleton and state must share one data object, so Data is called once and its result
        // passed to both.
        var data = Data();
        return (new Skeleton(data), new AnimationState(data));
    }

    /// <summary>
    /// The order matters: time moves first, then the animation is applied to the skeleton, and
    /// world transforms are computed last from the new pose. Without the last call, world positions
    /// would still show the previous pose. The seconds are a step, not an absolute time.
    /// </summary>
    public static void Pose(Skeleton skeleton, AnimationState state, float seconds)
    {
        state.Update(seconds);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }
}
