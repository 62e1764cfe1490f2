using Platform.Logging;
using Platform.Templates;

namespace Platform.Rendering;

/// <summary>
/// Textures, sprites and fonts by address. Pictures are PNG files under "art" ("UI/Play" is
/// art/UI/Play.png); an atlas sub-sprite is addressed "Atlas[Name]" and described by art/Atlas.json
/// (<see cref="SpriteSheet"/>). Fonts are TrueType files under "fonts". A missing or broken file is
/// logged once and gives null (fonts fall back to the default font).
/// <para>
/// Two lifetimes: <see cref="LoadTexture"/> and <see cref="LoadSprite"/> are the long-lived store
/// (the screens' and shared pictures, held for the engine's life); <see cref="FindTexture"/> and
/// <see cref="FindSprite"/> load without holding, for holders that retain what they use (a level's
/// template, a menu cell). A file texture whose last user lets go is forgotten with its sprites and
/// queued for the backend to drop its copy (<see cref="TakeReleased"/>).
/// </para>
/// </summary>
public sealed class RenderAssets
{
    public const string ArtFolder = "art";
    public const string FontFolder = "fonts";
    public const string DefaultFontAddress = "DejaVuSans";

    readonly ContentCatalog _content;
    readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite?> _sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, SpriteSheet?> _sheets = new(StringComparer.Ordinal);
    readonly Dictionary<string, Font?> _fonts = new(StringComparer.Ordinal);
    readonly HashSet<Texture> _held = new();
    readonly List<Texture> _released = new();
    readonly List<string> _forgotten = new();
    readonly Action<Texture> _unused, _used;
    readonly Action<Sprite> _spriteUsed;
    Font? _defaultFont;

    public RenderAssets(ContentCatalog content)
    {
        _content = content;
        _unused = Forget;
        _used = Remember;
        _spriteUsed = Remember;
    }

    /// <summary>The font texts use when they name none.</summary>
    public Font DefaultFont => _defaultFont ??= LoadFontFile(DefaultFontAddress) ?? MissingDefaultFont();

    /// <summary>File textures that something uses now.</summary>
    public int LiveTextureCount
    {
        get
        {
            var count = 0;
            foreach (var t in _textures.Values)
                if (t is { Path: not null, Users: > 0 }) count++;
            return count;
        }
    }

    /// <summary>The file textures that something uses now.</summary>
    public IEnumerable<Texture> LiveTextures => _textures.Values.Where(t => t is { Path: not null, Users: > 0 }).Select(t => t!);

    /// <summary>File textures the long-lived store holds.</summary>
    public int HeldTextureCount => _held.Count;

    /// <summary>A texture of the long-lived store: loaded once and held for the engine's life.</summary>
    public Texture? LoadTexture(string address) => Hold(FindTexture(address));

    /// <summary>A texture by address, loaded once while something uses it; the caller retains it to keep it.</summary>
    public Texture? FindTexture(string address)
    {
        if (_textures.TryGetValue(address, out var cached)) return cached;
        Texture? texture = null;
        var path = _content.Resolve(ArtFolder, address, ".png");
        if (path is null) Log.Error($"[Render] texture '{address}' not found");
        else
        {
            texture = Texture.FromFile(address, path, out var error);
            if (texture is null) Log.Error($"[Render] texture '{address}' is not a readable PNG: {error}");
            else
            {
                texture.Unused = _unused;
                texture.Used = _used;
            }
        }
        _textures[address] = texture;
        return texture;
    }

    /// <summary>A sprite of the long-lived store ("UI/Play", "UI/Atlas[Play]"): its texture is held for the engine's life.</summary>
    public Sprite? LoadSprite(string address)
    {
        var sprite = FindSprite(address);
        if (sprite is not null) Hold(sprite.Texture);
        return sprite;
    }

    /// <summary>A sprite by address: a whole picture ("UI/Play") or an atlas entry ("UI/Atlas[Play]"); the caller retains it to keep it.</summary>
    public Sprite? FindSprite(string address)
    {
        if (_sprites.TryGetValue(address, out var cached)) return cached;
        Sprite? sprite;
        if (!ContentCatalog.IsValidAddress(address))
        {
            Log.Error($"[Render] '{address}' is not a valid sprite address");
            sprite = null;
        }
        else if (SplitAtlasAddress(address, out var atlas, out var name))
        {
            sprite = LoadAtlasEntry(address, atlas, name);
        }
        else
        {
            sprite = LoadWholeSprite(address);
        }
        if (sprite is not null)
        {
            sprite.StoreAddress = address;
            sprite.Used = _spriteUsed;
        }
        _sprites[address] = sprite;
        return sprite;
    }

    /// <summary>Every sprite of an atlas, in the order of its description.</summary>
    public List<Sprite> LoadAllSprites(string atlasAddress)
    {
        var result = new List<Sprite>();
        var sheet = LoadSheet(atlasAddress);
        if (sheet is null) return result;
        foreach (var entry in sheet.Sprites)
            if (LoadSprite($"{atlasAddress}[{entry.Name}]") is { } s) result.Add(s);
        return result;
    }

    /// <summary>Moves the textures whose last user let go since the last call into the list, for the backend to drop.</summary>
    public void TakeReleased(List<Texture> into)
    {
        if (_released.Count == 0) return;
        into.AddRange(_released);
        _released.Clear();
    }

    Texture? Hold(Texture? texture)
    {
        if (texture is { Path: not null } && _held.Add(texture)) texture.Retain();
        return texture;
    }

    // The last user let go: the caches forget the texture, its sprites and its atlas description;
    // a holder that kept a sprite of it and retains it again makes it live again.
    void Forget(Texture texture)
    {
        if (_textures.TryGetValue(texture.Address, out var cached) && ReferenceEquals(cached, texture))
        {
            _textures.Remove(texture.Address);
            _sheets.Remove(texture.Address);
        }
        foreach (var (address, sprite) in _sprites)
            if (sprite is not null && ReferenceEquals(sprite.Texture, texture)) _forgotten.Add(address);
        foreach (var address in _forgotten) _sprites.Remove(address);
        _forgotten.Clear();
        _released.Add(texture);
    }

    void Remember(Texture texture) => _textures.TryAdd(texture.Address, texture);

    // A holder that kept a sprite of a forgotten texture took it up again: the same sprite is found by its address.
    void Remember(Sprite sprite)
    {
        if (sprite.StoreAddress is { } address) _sprites.TryAdd(address, sprite);
    }

    /// <summary>Makes a sprite built in code loadable by address (for templates and tests).</summary>
    public void Add(string address, Sprite sprite) => _sprites[address] = sprite;

    public void Add(string address, Texture texture) => _textures[address] = texture;

    /// <summary>A font by address; a missing font is logged once and gives the default font.</summary>
    public Font LoadFont(string? address)
    {
        if (string.IsNullOrEmpty(address) || address == DefaultFontAddress) return DefaultFont;
        if (!_fonts.TryGetValue(address, out var font))
        {
            font = LoadFontFile(address);
            if (font is null) Log.Warning($"[Render] font '{address}' not found; using {DefaultFontAddress}");
            _fonts[address] = font;
        }
        return font ?? DefaultFont;
    }

    /// <summary>The font of a template field: missing fonts resolve to the default font, never fail the template.</summary>
    internal object ResolveFont(string address) => LoadFont(address);

    static bool SplitAtlasAddress(string address, out string atlas, out string name)
    {
        atlas = name = "";
        var open = address.IndexOf('[');
        if (open <= 0 || !address.EndsWith(']') || address.IndexOf(']') != address.Length - 1) return false;
        atlas = address[..open];
        name = address[(open + 1)..^1];
        return name.Length > 0 && name.IndexOf('[') < 0;
    }

    Sprite? LoadWholeSprite(string address)
    {
        var texture = FindTexture(address);
        if (texture is null) return null;
        var sheet = _content.Resolve(ArtFolder, address, ".json") is null ? null : LoadSheet(address);
        var lastSlash = address.LastIndexOf('/');
        var name = lastSlash < 0 ? address : address[(lastSlash + 1)..];
        if (sheet is null) return Sprite.FromTexture(texture, name);
        return new Sprite(name, texture, new Rect(0, 0, texture.Width, texture.Height), sheet.Pivot, sheet.PixelsPerUnit, sheet.Border);
    }

    Sprite? LoadAtlasEntry(string address, string atlas, string name)
    {
        var sheet = LoadSheet(atlas);
        if (sheet is null) return null;
        var entry = sheet.Sprites.Find(e => e.Name == name);
        if (entry is null)
        {
            Log.Error($"[Render] sprite '{name}' not found in atlas '{atlas}'");
            return null;
        }
        var texture = FindTexture(atlas);
        if (texture is null) return null;
        var r = entry.Rect;
        if (r.X < 0 || r.Y < 0 || r.X + r.Width > texture.Width || r.Y + r.Height > texture.Height)
        {
            Log.Error($"[Render] sprite '{address}' lies outside its {texture.Width}x{texture.Height} texture");
            return null;
        }
        return new Sprite(name, texture, r, entry.Pivot ?? sheet.Pivot, entry.PixelsPerUnit ?? sheet.PixelsPerUnit, entry.Border ?? default);
    }

    SpriteSheet? LoadSheet(string address)
    {
        if (_sheets.TryGetValue(address, out var cached)) return cached;
        SpriteSheet? sheet = null;
        var path = _content.Resolve(ArtFolder, address, ".json");
        if (path is null) Log.Error($"[Render] atlas description '{address}' not found");
        else
        {
            try
            {
                sheet = SpriteSheet.Parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is FormatException or IOException)
            {
                Log.Error($"[Render] atlas description '{address}' is broken: {e.Message}");
            }
        }
        _sheets[address] = sheet;
        return sheet;
    }

    Font? LoadFontFile(string address)
    {
        var regular = _content.Resolve(FontFolder, address, ".ttf", ".otf");
        if (regular is null) return null;
        // The bold face sits beside the regular one; its name is derived here, never taken from input.
        var bold = Path.Combine(Path.GetDirectoryName(regular)!, Path.GetFileNameWithoutExtension(regular) + "-Bold" + Path.GetExtension(regular));
        return new Font(address, regular, File.Exists(bold) ? bold : null);
    }

    static Font MissingDefaultFont()
    {
        Log.Warning($"[Render] default font '{DefaultFontAddress}' not found; text is measured without it");
        return new Font(DefaultFontAddress, null, null);
    }
}
