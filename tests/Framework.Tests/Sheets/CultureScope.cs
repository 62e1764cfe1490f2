/*
 * Swaps the current culture for the named one, or the invariant one for an empty name, until
 * Dispose restores the culture captured first.
 */
using System.Globalization;

namespace Framework.Tests.Sheets;

/// <summary>Sets the current culture until disposed.</summary>
internal sealed class CultureScope : IDisposable
{
    readonly CultureInfo _previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = name.Length == 0 ? CultureInfo.InvariantCulture : new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = _previous;
}
