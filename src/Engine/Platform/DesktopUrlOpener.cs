/*
 * Checks an address with IsWebAddress, then hands its parsed form to the desktop's opener.
 * Refusals and launch failures are logged and come back as false rather than as exceptions.
 */
using System;
using System.Diagnostics;

namespace Engine.Platform;

/// <summary>Opens web addresses with xdg-open, passing the address as one argument and never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsWebAddress(url, out Uri? uri))
        {
            Log.Warning("Refused to open an address that is not http or https.");
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        // Passes the parsed, escaped form, not the caller's raw string.
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(info);
            // True means the opener was started; its exit code is not awaited, so a page may still
            // fail to appear.
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open the browser: {ex.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebAddress(string? url, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        // The length limit applies before trimming, so surrounding spaces count towards it.
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192 || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out Uri? parsed))
            return false;
        // Uri lower-cases the scheme, so HTTPS in capitals passes, while file or mailto is
        // refused.
        if ((parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(parsed.Host))
            return false;
        uri = parsed;
        return true;
    }
}
