using Korvo.Services;

namespace Korvo.UI;

/// <summary>The application as its store knows it: the name players see, its identifier and its store page.</summary>
public interface IAppStorePage : IService
{
    string ProductName { get; }

    string ApplicationId { get; }

    /// <summary>Opens the application's page in the store, where the platform has one.</summary>
    void OpenAppPage();
}
