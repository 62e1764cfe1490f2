namespace Platform.Templates;

/// <summary>One template's use of another that it names: taken when the user is built, given back when it is dropped.</summary>
internal sealed class TemplateUse(TemplateLibrary library, string address) : ISharedAsset
{
    public void Retain() => library.Take(address);

    public void Release() => library.Release(address);
}

/// <summary>On a copy made with <see cref="TemplateLibrary.TryInstantiateHeld"/>: gives its template back when the copy is destroyed.</summary>
public sealed class TemplateHold : Component
{
    internal string? Address;

    protected internal override void OnDestroy()
    {
        if (Address is { } address) Engine.Templates.Release(address);
        Address = null;
    }
}
