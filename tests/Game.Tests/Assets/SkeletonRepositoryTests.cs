/*
 * Loads a level's preview skeleton by address through a repository and checks that a repeated
 * request returns the same asset and that an unknown address yields null.
 */
using Pelko.Games.AssetManagement;
using Platform.Skeletal;
using Spines;
using TestSupport;

namespace Game.Tests.Assets;

public class SkeletonRepositoryTests
{
    [Fact]
    public void A_levels_preview_skeleton_loads_by_its_address_with_its_animations_in_file_order()
    {
        using var t = new TestHost();
        var repository = new SpineRepository<SkeletonDataAsset>(new AssetLoader(new AddressableRequestFactory()));

        var asset = t.Run(repository.GetSkeletonData("Spine/L_001_New"))!;
        var data = asset.GetSkeletonData();

        // Compared as sequences, so a changed order fails as well as a missing name.
        Assert.Equal(["idle", "action1", "action2"], data.Animations.Select(a => a.Name));
        Assert.Equal(["default", "party", "crown"], data.Skins.Select(s => s.Name));
        Assert.Same(asset, t.Run(repository.GetSkeletonData("Spine/L_001_New")));
        Assert.Null(t.Run(repository.GetSkeletonData("Spine/L_404")));
        repository.Release();
    }
}
