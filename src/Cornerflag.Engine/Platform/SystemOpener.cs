using System.Diagnostics;

namespace Cornerflag.Engine;

/// <summary>
/// Hands a web address to the desktop's own opener (xdg-open, open, or the Windows shell's URL
/// handler). The address is one argument of the opener's command line, so nothing in it is read
/// as a command or an option.
/// </summary>
public static class SystemOpener
{
    /// <summary>True for an absolute http or https address with a host; <paramref name="address"/> is its normal form.</summary>
    public static bool IsWebAddress(string? url, out string address)
    {
        address = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>The program and its arguments that open <paramref name="address"/> on this system.</summary>
    public static (string Program, string[] Arguments) Command(string address)
    {
        if (OperatingSystem.IsWindows()) return ("rundll32", ["url.dll,FileProtocolHandler", address]);
        if (OperatingSystem.IsMacOS()) return ("open", [address]);
        return ("xdg-open", [address]);
    }

    internal static bool Open(string address, DebugLog log)
    {
        var (program, arguments) = Command(address);
        var start = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            log.Info($"opened {address}");
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Warning($"cannot open {address}: {e.Message}");
            return false;
        }
    }
}
