namespace Korvo.Services;

/// <summary>Marks a long-lived service that the <see cref="ServiceLocator"/> can hold.</summary>
public interface IService
{
}
