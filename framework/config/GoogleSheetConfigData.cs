using Korvo.Sheet;

namespace Korvo.RemoteConfig;

/// <summary>A row of the configuration sheet.</summary>
[RSDObject]
public sealed class GoogleSheetConfigData
{
    public string Id { get; set; } = "";

    public string Value { get; set; } = "";
}
