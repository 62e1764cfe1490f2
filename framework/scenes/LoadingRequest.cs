namespace Korvo.SceneManagement;

/// <summary>One queued asset load: the id it is stored under, its address and its class.</summary>
public readonly record struct LoadingRequest(string Id, string Path, Type AssetType)
{
    public override int GetHashCode() => Id?.GetHashCode() ?? 0;

    public override string ToString() =>
        "<b>--- Asset preloading request ---</b>\n"
        + string.Format("<b>Asset Id:</b> {0}\n", Id)
        + string.Format("<b>Asset Type:</b> {0}\n", AssetType?.Name)
        + string.Format("<b>Asset Path:</b> {0}\n", Path);
}
