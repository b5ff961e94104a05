using System;
using System.Threading;
using System.Threading.Tasks;

namespace Game;

/// <summary>Start-up choices of the desktop program, made before the title scene loads.</summary>
public static class VeStartupConfig
{
    private static Task<string>? s_PendingEntryUrl;

    /// <summary>The title is played by script (terms agreed, Guest, start) as soon as each control shows.</summary>
    public static bool AutoPlay { get; set; }

    /// <summary>Plays against the server whose entry file lies in the folder at <paramref name="entryUrl"/>.</summary>
    public static void UseEntryUrl(string entryUrl)
    {
        s_PendingEntryUrl = null;
        VeConfig config = VeConfigLoader.LoadFromBaseDirectory();
        config.EntryMetaUrl = entryUrl;
        VeConfigManager.Instance.current = config;
    }

    /// <summary>
    /// Plays against a server that is still starting: the entry step waits for its address, so that the
    /// window and the title need not wait for it. A failed start fails the entry step.
    /// </summary>
    public static void UseEntryUrl(Task<string> pendingEntryUrl)
    {
        UseEntryUrl("");
        s_PendingEntryUrl = pendingEntryUrl;
    }

    /// <summary>Waits for a pending entry address and puts it in the configuration; none pending returns at once.</summary>
    /// <returns>The failure of the server's start, or none.</returns>
    internal static async Task<Exception?> ResolvePendingEntryUrlAsync(CancellationToken cancellationToken)
    {
        Task<string>? pending = s_PendingEntryUrl;
        if (pending is null)
            return null;
        try
        {
            string url = await pending.WaitAsync(cancellationToken);
            if (ReferenceEquals(s_PendingEntryUrl, pending))
            {
                VeConfigManager.Current.EntryMetaUrl = url;
                s_PendingEntryUrl = null;
            }
            return null;
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancellationToken.IsCancellationRequested)
        {
            return e;
        }
    }
}
