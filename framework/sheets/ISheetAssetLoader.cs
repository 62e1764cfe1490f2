namespace Korvo.Sheet;

/// <summary>Loads sheet data assets by address.</summary>
public interface ISheetAssetLoader
{
    /// <summary>The asset at the address with the given sheet descriptors.</summary>
    RSDAsset Load(string address, IEnumerable<RSDSheetDesc> sheets);

    /// <summary>The asset at the address with one descriptor of <paramref name="rowType"/> for every sheet the file holds.</summary>
    RSDAsset Load(string address, Type rowType);
}
