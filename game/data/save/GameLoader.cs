using Games;
using Korvo.SaveLoad;
using Platform.SaveFiles;

namespace SaveLoad;

/// <summary>The loader of save version 0; loading from raw text is not supported.</summary>
public sealed class GameLoader : BaseGameLoader<SaveRoot, GameContext>
{
    public GameLoader(GameContext context, ISaveFileStore? store = null) : base(context, store) => AddLoadStrategy(new PlayerLoader());

    public override int SaveFileVersion => 0;

    public override bool LoadFromRaw(string raw, out ISaveRoot root, bool useLoadStrategy)
    {
        root = null!;
        return false;
    }
}
