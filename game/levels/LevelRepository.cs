using Games;
using Platform.Logging;
using Platform.Templates;

namespace RemoteLevel;

/// <summary>
/// The catalogue over a list of levels joined from a play order and the level table. An entry whose
/// address is not a safe content address or has no table row is logged and skipped; the levels that
/// remain are numbered 1, 2, 3 … without gaps, so next and previous always find a neighbour.
/// </summary>
public abstract class LevelRepository : ILevelRepository
{
    protected readonly List<LevelRuntime> levels = new(50);

    public int LevelNumber => levels.Count;

    public IReadOnlyList<LevelRuntime> GetAll() => levels;

    public LevelRuntime? GetById(string id) => levels.Find(l => l.Id == id);

    public LevelRuntime? GetByOrder(int order) => levels.Find(l => l.Order == order);

    public LevelRuntime? First() => levels.Count > 0 ? levels[0] : null;

    public bool IsFirst(LevelRuntime? level) => level is not null && ReferenceEquals(level, First());

    public LevelRuntime? GetNextLevel(string id) => GetById(id) is { } level ? GetNextLevel(level.Order) : null;

    public LevelRuntime? GetPreviousLevel(string id) => GetById(id) is { } level ? GetPreviousLevel(level.Order) : null;

    public LevelRuntime? GetNextLevel(int order) => GetByOrder(Limit(order + 1L));

    public LevelRuntime? GetPreviousLevel(int order) => GetByOrder(Limit(order - 1L));

    // Counted in 64 bits so that the extreme orders of a damaged save cannot wrap around.
    int Limit(long order) => (int)Math.Clamp(order, 0, LevelNumber);

    public bool IsNextLevel(int order, int nextOrder) => nextOrder == order + 1;

    /// <summary>Joins the order's addresses to the table; <paramref name="logEach"/> logs every level added.</summary>
    protected void Build(ILevelDatabase database, IEnumerable<string> addresses, string source, bool logEach)
    {
        var line = 0;
        foreach (var address in addresses)
        {
            line++;
            if (!ContentCatalog.IsValidAddress(address))
            {
                Log.Error($"[Init Level] {source} line {line}: '{address}' is not a valid template address; the level is skipped");
                continue;
            }
            var row = database.Get(address);
            if (row is null)
            {
                Log.Error($"[Init Level] {source} line {line}: the level {address} is skipped");
                continue;
            }
            var level = new LevelRuntime(row.Id, address, row.SpineAddress, levels.Count + 1, row.Mechanic, row.Target, row.Sound);
            levels.Add(level);
            if (logEach) Log.Progress(level.ToString());
        }
    }
}
