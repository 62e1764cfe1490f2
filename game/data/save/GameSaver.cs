/*
 * Hooks PlayerSaver into the base saver and reports version 0, the same number that GameLoader and
 * SaveRoot report.
 */
using Games;
using Korvo.SaveLoad;
using Platform.SaveFiles;

namespace SaveLoad;

/// <summary>The saver of save version 0.</summary>
public sealed class GameSaver : BaseGameSaver<SaveRoot, GameContext>
{
    public GameSaver(GameContext context, ISaveFileStore? store = null) : base(context, store) => AddSaveStrategy(new PlayerSaver());

    public override int SaveFileVersion => 0;

    public override SaveSettings SaveGameSettings => SaveSettings.Default;
}
