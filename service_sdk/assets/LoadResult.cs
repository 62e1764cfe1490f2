namespace Pelko.Games.AssetManagement;

/// <summary>The outcome of one request. A default record has no asset, status Succeeded and no message.</summary>
public readonly record struct LoadResult<TAsset>(TAsset? Asset, LoadingStatus Status, string? ErrorMessage) where TAsset : class;

public readonly record struct LoadError(string Address, string? Message);
