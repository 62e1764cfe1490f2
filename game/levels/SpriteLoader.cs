using AtlasRepository;
using Korvo.Currencies;
using Pelko.Games.AssetManagement;
using Platform.Rendering;

namespace Games;

/// <summary>The game's sprites: currency icons from the atlas "SA_CurrencyIcon", through an own asset loader.</summary>
public class SpriteLoader
{
    public const string CurrencyIconAtlas = "SA_CurrencyIcon";
    public const string ZindleIcon = "Icon_Zindle";

    readonly ISpriteRepository currencyIconRepository;

    /// <summary>Sprites of the world map; never set.</summary>
    internal ISpriteRepository? WorldRepository { get; set; }

    public SpriteLoader(IAssetRequestFactory requestFactory) =>
        currencyIconRepository = new AtlasSpriteRepository(CurrencyIconAtlas, new AssetLoader(requestFactory));

    /// <summary>The icon of a currency; every currency shows the Zindle icon.</summary>
    public Task<Sprite?> GetCurrencyIcon(CurrencyType type) => currencyIconRepository.Get(ZindleIcon);
}
