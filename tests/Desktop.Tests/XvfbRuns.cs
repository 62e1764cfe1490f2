namespace Desktop.Tests;

/// <summary>
/// Test classes that start the game under <c>xvfb-run -a</c> run one at a time: two servers started
/// together can pick the same display number, and one of the runs then fails.
/// </summary>
[CollectionDefinition(Name)]
public sealed class XvfbRuns
{
    public const string Name = "xvfb-run";
}
