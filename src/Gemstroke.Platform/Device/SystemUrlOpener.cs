using System.Diagnostics;
using System.ComponentModel;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Platform.Device;

/// <summary>
/// Opens http and https addresses with the system's opener, started with an argument list and
/// never through a shell, so no part of an address can become a command. Other addresses are refused.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly IGameLog _log;
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemUrlOpener(IGameLog log, Func<ProcessStartInfo, bool>? start = null)
    {
        _log = log;
        _start = start ?? StartProcess;
    }

    public bool Open(string url)
    {
        if (!TryNormalise(url, out var address))
        {
            _log.Warning($"Refused to open {LogText.Quote(url)}: only http and https addresses are opened.");
            return false;
        }

        var info = OpenerFor(address);
        try
        {
            return _start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>The address in its escaped absolute form, when it is an http or https one.</summary>
    public static bool TryNormalise(string? url, out string address)
    {
        address = "";
        if (url is null || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    internal static ProcessStartInfo OpenerFor(string address)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            info = new ProcessStartInfo("rundll32.exe");
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        }

        info.ArgumentList.Add(address);
        info.UseShellExecute = false;
        return info;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
