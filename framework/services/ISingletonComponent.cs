namespace Korvo.Util;

/// <summary>A component that may stand as the one instance of its class.</summary>
public interface ISingletonComponent
{
    bool isSingletonObject { get; }
}
