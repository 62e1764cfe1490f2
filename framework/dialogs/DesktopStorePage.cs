using System.ComponentModel;
using System.Diagnostics;
using Korvo.Services;
using Platform.Logging;

namespace Korvo.UI;

/// <summary>
/// The store page on a desktop, which has no store: without an address it only logs. With a fixed
/// http(s) address from the host's settings it hands that address, as one argument, to the system's
/// opener (never through a shell).
/// </summary>
public sealed class DesktopStorePage : IAppStorePage
{
    public const string DefaultProductName = "Piecemeal";
    public const string DefaultApplicationId = "com.korvo.piecemeal";

    readonly Func<ProcessStartInfo, bool> _start;

    /// <param name="address">The page to open, or null to open nothing; anything but an absolute http(s) address is refused.</param>
    /// <param name="start">Starts the opener process; gives false when nothing was started.</param>
    public DesktopStorePage(string? address = null, string productName = DefaultProductName, string applicationId = DefaultApplicationId,
        Func<ProcessStartInfo, bool>? start = null)
    {
        ProductName = productName;
        ApplicationId = applicationId;
        Address = Validate(address);
        _start = start ?? StartProcess;
    }

    /// <summary>The store page registered in the locator, or a desktop page that only logs.</summary>
    public static IAppStorePage Resolve() => ServiceLocator.GetService<IAppStorePage>() ?? new DesktopStorePage();

    public string ProductName { get; }

    public string ApplicationId { get; }

    /// <summary>The checked page address, or null.</summary>
    public string? Address { get; }

    public void OpenAppPage()
    {
        if (Address is null)
        {
            Log.Info($"[Store] no store page address is set; the page of {ApplicationId} is not opened");
            return;
        }
        var info = OpenerFor(Address);
        try
        {
            if (_start(info)) Log.Info($"[Store] opened {Address}");
            else Log.Warning($"[Store] could not open {Address}: no process was started");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"[Store] could not open {Address}: {e.Message}");
        }
    }

    /// <summary>The system's opener with the address as its only argument.</summary>
    public static ProcessStartInfo OpenerFor(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        return info;
    }

    static string? Validate(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.Any(c => char.IsWhiteSpace(c) || char.IsControl(c))
            || !Uri.TryCreate(address, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error($"[Store] store page address '{Sanitize(address)}' is not an http or https address; no page will be opened");
            return null;
        }
        return uri.AbsoluteUri;
    }

    static string Sanitize(string text)
    {
        var clean = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return clean.Length <= 200 ? clean : clean[..200] + "…";
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
