namespace VisualFlow;

/// <summary>
/// What sets the input mechanics' runs apart: whether the completion flag is cleared when a run starts,
/// how a cancelled and a failed wait end the run, and whether the clean-up step runs only after a
/// completed wait. Each mechanic picks the preset of its row.
/// </summary>
public sealed record MechanicRules(bool ResetsFlag, MechanicEnd OnCancellation, MechanicEnd OnError, bool CleansUpOnlyOnCompletion)
{
    /// <summary>The eraser: nothing reset; cancellation and errors are logged and end the run normally.</summary>
    public static readonly MechanicRules Delete = new(false, MechanicEnd.LogAndEndNormally, MechanicEnd.LogAndEndNormally, false);

    /// <summary>The scratch card: everything that breaks the wait is absorbed silently.</summary>
    public static readonly MechanicRules SmoothDelete = new(false, MechanicEnd.EndNormally, MechanicEnd.EndNormally, false);

    /// <summary>The drag family (in, out, locked axis): flag reset; cancellation and errors end the run normally.</summary>
    public static readonly MechanicRules Drag = new(true, MechanicEnd.EndNormally, MechanicEnd.EndNormally, false);

    /// <summary>The drop onto the world: nothing reset; cancellation ends normally, errors pass on.</summary>
    public static readonly MechanicRules DragToWorld = new(false, MechanicEnd.EndNormally, MechanicEnd.Propagate, false);

    /// <summary>The scanner: as <see cref="DragToWorld"/>.</summary>
    public static readonly MechanicRules Scan = new(false, MechanicEnd.EndNormally, MechanicEnd.Propagate, false);

    /// <summary>The pencil: as <see cref="DragToWorld"/>.</summary>
    public static readonly MechanicRules Draw = new(false, MechanicEnd.EndNormally, MechanicEnd.Propagate, false);

    /// <summary>The hold family: flag reset; everything passes on; the clean-up runs whichever way the run ends.</summary>
    public static readonly MechanicRules TapHold = new(true, MechanicEnd.Propagate, MechanicEnd.Propagate, false);

    /// <summary>The swipe: as <see cref="TapHold"/>.</summary>
    public static readonly MechanicRules Swipe = new(true, MechanicEnd.Propagate, MechanicEnd.Propagate, false);

    /// <summary>The taps (in an area, cycling a sprite, anywhere): flag reset; cancellation ends normally, errors pass on.</summary>
    public static readonly MechanicRules Tap = new(true, MechanicEnd.EndNormally, MechanicEnd.Propagate, false);

    /// <summary>The shake: as <see cref="Tap"/>.</summary>
    public static readonly MechanicRules ShakeDevice = new(true, MechanicEnd.EndNormally, MechanicEnd.Propagate, false);

    /// <summary>The choice and counting questions: nothing reset; everything passes on; the clean-up runs whichever way the run ends.</summary>
    public static readonly MechanicRules Choice = new(false, MechanicEnd.Propagate, MechanicEnd.Propagate, false);
}
