using System.Collections;

namespace Platform.Routines;

/// <summary>
/// A routine body that runs again and again, each time from its start. Run through
/// <see cref="Component.RunRoutine"/>, it is told once no routine steps it any more (it ended, or it was
/// stopped and has left its runner); from then on it may be begun anew.
/// </summary>
public interface IReusableRoutine : IEnumerator
{
    void Released();
}
