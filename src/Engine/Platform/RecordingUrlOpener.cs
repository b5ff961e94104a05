using System.Collections.Generic;

namespace Engine.Platform;

/// <summary>Remembers the web addresses it was asked to open instead of opening them (headless host, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public bool Open(string url)
    {
        if (!DesktopUrlOpener.IsWebAddress(url, out System.Uri? uri))
            return false;
        opened.Add(uri.AbsoluteUri);
        return true;
    }
}
