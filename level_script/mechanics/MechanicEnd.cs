namespace VisualFlow;

/// <summary>How an input mechanic's run ends when its wait is broken off by cancellation or by an error.</summary>
public enum MechanicEnd
{
    /// <summary>The exception reaches the caller of <see cref="VisualAction.Execute"/>; the exit step does not run.</summary>
    Propagate,

    /// <summary>The run ends normally, without a word.</summary>
    EndNormally,

    /// <summary>One error line (the exception's message, a line break, its stack trace), then the run ends normally.</summary>
    LogAndEndNormally,
}
