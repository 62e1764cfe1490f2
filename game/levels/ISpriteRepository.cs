using Platform.Rendering;

namespace AtlasRepository;

/// <summary>Sprites by name.</summary>
public interface ISpriteRepository
{
    /// <summary>The sprite, or null when nothing is found.</summary>
    Task<Sprite?> Get(string spriteAddress);
}
