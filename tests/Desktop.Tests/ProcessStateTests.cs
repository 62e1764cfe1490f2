/*
 * Searches the game's assemblies by reflection for static fields whose value or contents can
 * change, and fails with the names of those not listed in Allowed. The test walks each type's own
 * fields, IsMutable judges each one, and the field's full name is looked up in the list. A new
 * static field therefore has to move into an EngineLocal or be listed with a reason.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Desktop.Tests;

/// <summary>
/// State that outlives an engine is shared by every engine of the process, so tests side by side
/// would see each other's. Such state lives in an EngineLocal instead; the few process-wide fields
/// left are listed here with the reason they are safe.
/// </summary>
public class ProcessStateTests
{
    /// <summary>
    /// Keys are spelled as reflection gives them: a nested type follows a "+", and a generic type
    /// ends in a backtick and its number of type parameters. Renaming a listed type or field makes
    /// its key stop matching, and the test then reports the field.
    /// </summary>
    static readonly Dictionary<string, string> Allowed = new()
    {
        ["Platform.EngineLocals._slots"] = "slot numbers, handed out with Interlocked",
        ["VisualFlow.SetSpineFillPhase.fillId"] = "a shader property id, the same whoever sets it",
        ["VisualFlow.FadeSpineFillPhase.fillId"] = "a shader property id, the same whoever sets it",
        ["Platform.Rendering.ShaderPropertyIds.Ids"] = "property ids, only added under a lock",
        ["Platform.Rendering.ShaderPropertyIds.Names"] = "property names, only added under a lock",
        ["Pelko.Events.AsyncBus.Internal.CappedArrayPool`1._shared8Limit"] = "the buses' shared pool; its tests run apart",
        ["Pelko.Events.AsyncBus.AsyncMessageBus._default"] = "the shared bus, used by its tests alone, which run apart",
        ["Pelko.Events.AsyncBus.AsyncEnumerable.AsyncEnumerableMessageBus._default"] = "the shared bus, used by its tests alone, which run apart",
        ["Platform.UI.RichText.Named"] = "the colour names of rich text, never changed after it is filled",
        ["VisualFlow.FillPhaseWrites.ByMaterial"] = "kept by material, and a material belongs to one engine",
        ["Platform.Tasks.PooledValueTaskMethodBuilder+StateMachineBox`1.t_pool"] = "per thread, and only boxes emptied once their task was read",
        ["Platform.Tasks.FrameTasks+Waiter.t_pool"] = "per thread, and only waits emptied once their task was read",
        ["Platform.Tasks.ValueTaskJoin+Join.t_pool"] = "per thread, and only joins emptied once every task ended and the wait was read",
    };

    /// <summary>
    /// An assembly is searched only if it is named here; a name that cannot be loaded makes the
    /// test throw.
    /// </summary>
    static readonly string[] Assemblies = ["Platform", "Framework", "LevelScript", "ServiceSdk", "Game", "Piecemeal"];

    [Fact]
    public void No_assembly_keeps_mutable_state_for_the_whole_process_outside_the_listed_fields()
    {
        var found = new List<string>();
        foreach (var name in Assemblies)
        {
            foreach (var type in Assembly.Load(name).GetTypes())
            {
                // Closure classes, for one, cache their delegates in static fields that nobody
                // wrote by hand.
                if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // Constants have to go first: they are literal but not init-only, so IsMutable
                    // would call each of them settable.
                    if (field.IsLiteral || !IsMutable(field)) continue;
                    var id = $"{type.FullName}.{field.Name}";
                    if (!Allowed.ContainsKey(id)) found.Add(id);
                }
            }
        }
        Assert.True(found.Count == 0, "process-wide state (keep it in an EngineLocal): " + string.Join(", ", found));
    }

    // A field that can be set, or a read-only one that holds a collection that can be changed.
    static bool IsMutable(FieldInfo field)
    {
        if (!field.IsInitOnly) return true;
        var type = field.FieldType;
        if (type.IsArray || !typeof(IEnumerable).IsAssignableFrom(type) || type == typeof(string)) return false;
        if (type.Namespace == "System.Collections.Concurrent" || type.Name.StartsWith("Frozen", StringComparison.Ordinal)) return false;
        // An immutable collection has an Add that returns a new collection, so the method check
        // below would take it for a mutable one.
        if (type.Name.StartsWith("IReadOnly", StringComparison.Ordinal) || type.Name.StartsWith("Immutable", StringComparison.Ordinal)) return false;
        // A Dictionary is caught by its Add; a Queue has no public Add, but is caught by its
        // Clear.
        return type.GetMethod("Add") is not null || type.GetMethod("Clear") is not null;
    }
}
