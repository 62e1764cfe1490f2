using Platform;
using Platform.Skeletal;
using TestSupport;

namespace LevelScript.Tests.Skeletal;

/// <summary>Level objects over the test skeleton (loadable by templates as "Test").</summary>
internal static class SkeletalFixture
{
    /// <summary>Makes the test skeleton loadable and spawns the level JSON.</summary>
    public static GameObject Spawn(TestHost t, string json)
    {
        t.Engine.Graphics.Skeletons.Library.Add(SkeletonFixture.Asset());
        return TestTemplates.Spawn(t, json);
    }

    /// <summary>A camera at the origin and a skeleton named "Hero" playing idle in a loop, then the given objects.</summary>
    public static string Level(string objects) => $$"""
        { "name": "Level", "children": [
            { "name": "Main Camera", "transform": { "position": [0, 0, -10] }, "components": [ { "type": "Camera" } ] },
            { "id": "hero", "name": "Hero", "components": [
                { "type": "SkeletonAnimation", "skeletonDataAsset": "Test", "AnimationName": "idle", "loop": true },
                { "type": "SkeletonMeshRenderer" } ] }
            {{(objects.Length > 0 ? "," : "")}} {{objects}} ] }
        """;

    public static SkeletonAnimation Hero(this GameObject level) => level.Get<SkeletonAnimation>("Hero");

    public static string Current(this SkeletonAnimation hero, int track = 0) => hero.AnimationState!.GetCurrent(track)?.Animation.Name ?? "";
}
