/*
 * Checks how sprites and skeletons are fetched by address, cached and released. Each test starts a
 * host, registers a fake loader with the current addressables and then asks a loader or repository
 * for an asset. Load and active handle counts on the addressables show whether a request reached
 * the loader again and whether handles were given back. The loader has to be registered before the
 * first request, since it decides which addresses exist.
 */
using AtlasRepository;
using Games;
using Korvo.Currencies;
using Pelko.Games.AssetManagement;
using Platform;
using Platform.Rendering;
using Platform.Sdk.Addressables;
using Spines;
using TestSupport;

namespace Game.Tests.Assets;

public class SpriteLoaderTests
{
    sealed class Skeleton(string address)
    {
        public string Address { get; } = address;
    }

    /// <summary>Sprites exist only as sub-assets of the currency icon atlas.</summary>
    static void RegisterSprites()
    {
        var texture = Texture.Create("atlas", 4, 4, new Color(1, 1, 1, 1));
        // The sprite is named after its full address, which lets a test read back what was
        // requested. An address with another prefix gets null, and so counts as missing.
        AddressableAssets.Current.RegisterLoader(a => a.StartsWith("SA_CurrencyIcon[", StringComparison.Ordinal) ? Sprite.FromTexture(texture, a) : null);
    }

    [Fact]
    public void The_currency_icon_is_the_Zindle_sprite_of_the_atlas_and_comes_from_the_request_cache_the_second_time()
    {
        using var t = new TestHost();
        RegisterSprites();
        var loader = new SpriteLoader(new AddressableRequestFactory());

        var icon = t.Run(loader.GetCurrencyIcon(CurrencyType.Zindle));
        var again = t.Run(loader.GetCurrencyIcon(CurrencyType.Zindle));

        Assert.Equal("SA_CurrencyIcon[Icon_Zindle]", icon!.Name);
        Assert.Same(icon, again);
        // Two requests but one load: the second was answered without calling the loader.
        Assert.Equal(1, AddressableAssets.Current.LoadCount);
    }

    [Fact]
    public void After_Dispose_the_atlas_repository_releases_its_sprites_and_loads_anew()
    {
        using var t = new TestHost();
        RegisterSprites();
        var repository = new AtlasSpriteRepository("SA_CurrencyIcon", new AssetLoader(new AddressableRequestFactory()));
        Assert.NotNull(t.Run(repository.Get("Icon_Zindle")));

        repository.Dispose();
        Assert.Equal(0, AddressableAssets.Current.ActiveHandleCount);
        Assert.NotNull(t.Run(repository.Get("Icon_Zindle")));

        // The second Get after Dispose had to load again, because the first sprite's handle was
        // released; a kept cache would leave this at 1.
        Assert.Equal(2, AddressableAssets.Current.LoadCount);
    }

    [Fact]
    public void A_sprite_or_skeleton_that_does_not_exist_gives_none()
    {
        using var t = new TestHost();
        RegisterSprites();
        AddressableAssets.Current.RegisterLoader(a => a == "Spine/L_001" ? new Skeleton(a) : null);
        // The sprite name is one that exists in the other atlas, so the null below comes from the
        // atlas part of the address.
        var sprites = new AtlasSpriteRepository("SA_Other", new AssetLoader(new AddressableRequestFactory()));
        var spines = new SpineRepository<Skeleton>(new AssetLoader(new AddressableRequestFactory()));

        Assert.Null(t.Run(sprites.Get("Icon_Zindle")));
        Assert.Null(t.Run(spines.GetSkeletonData("Spine/L_404")));
        Assert.Equal("Spine/L_001", t.Run(spines.GetSkeletonData("Spine/L_001"))!.Address);

        spines.Release();
        Assert.Equal(0, AddressableAssets.Current.ActiveHandleCount);
    }
}
