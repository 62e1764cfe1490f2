using Platform;
using Platform.Logging;
using Platform.Sdk.Addressables;
using Platform.Templates;

namespace Korvo.Assets;

/// <summary>A template of the engine's template library named by its address; editor data holds it as <c>{"address": "..."}</c>.</summary>
[Serializable]
public sealed class TemplateAssetReference : IAssetReference
{
    public string address = "";

    public TemplateAssetReference()
    {
    }

    public TemplateAssetReference(string address) => this.address = address;

    /// <summary>The prototype of the template; a missing or broken template is logged and fails.</summary>
    public Task<AssetReferenceLoad> LoadTemplateAsync()
    {
        if (string.IsNullOrEmpty(address) || !Engine.HasCurrent)
        {
            Log.Error("[TemplateAssetReference] no template address is set");
            return Task.FromResult(new AssetReferenceLoad(AsyncOperationStatus.Failed, null));
        }
        try
        {
            var template = Engine.Current.Templates.Load(address);
            return Task.FromResult(new AssetReferenceLoad(AsyncOperationStatus.Succeeded, template));
        }
        catch (TemplateException e)
        {
            Log.Error("[TemplateAssetReference] " + e.Message);
            return Task.FromResult(new AssetReferenceLoad(AsyncOperationStatus.Failed, null));
        }
    }

    /// <summary>Template prototypes stay in the library; nothing to free.</summary>
    public void ReleaseAsset()
    {
    }

    public override string ToString() => address;
}
