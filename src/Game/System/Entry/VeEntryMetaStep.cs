using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Net.Http;
using System.Text.Json;
using System.Threading;
using System.Threading.Tasks;
using BlackboardType = Tandrel.Blackboard.Blackboard;

namespace Game;

/// <summary>
/// The title flow's entry step: fetches the entry file of the build's platform, keeps the sections that
/// apply to this build in their order, merges them into a new <see cref="VeEntryMeta"/> and stores it in the
/// player data together with the store-review flag.
/// </summary>
public static class VeEntryMetaStep
{
    public const string DefaultSectionKey = "Default";
    public const string InvalidFormat = "Invalid format";
    public const string NoMatchingKey = "No matching key";

    private static readonly HttpClient s_Http = new() { Timeout = System.Threading.Timeout.InfiniteTimeSpan };

    /// <summary>How long the download may take before it counts as a transport failure.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Largest entry file taken; a longer one is refused as malformed before it is held in memory.</summary>
    public static long MaxBodyLength { get; set; } = 1024 * 1024;

    public static async Task<VeSystemResult> RunAsync(CancellationToken cancellationToken = default)
    {
        // The local server of the run command may still be starting beside the window.
        Exception? notStarted = await VeStartupConfig.ResolvePendingEntryUrlAsync(cancellationToken);
        if (notStarted is not null)
            return VeSystemResult.New(VeSystemResultCode.EntryMeta_NetworkFailed).SetLog("The local server did not start: " + notStarted.Message).SetException(notStarted);
        return await RunAsync(VeConfigManager.Current.GetEntryMetaUrl(), cancellationToken);
    }

    public static async Task<VeSystemResult> RunAsync(string url, CancellationToken cancellationToken = default)
    {
        byte[] body;
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken))
        {
            timeout.CancelAfter(Timeout);
            try
            {
                using HttpResponseMessage response = await s_Http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
                if (!response.IsSuccessStatusCode)
                    return VeSystemResult.New(url, VeSystemResultCode.EntryMeta_HttpFailed).SetHttpError((int)response.StatusCode);
                body = await ZNHttpBody.ReadAsync(response.Content, MaxBodyLength, timeout.Token);
            }
            catch (ZNBodyTooLargeException e)
            {
                return FormatFailed(url, e.Message);
            }
            catch (OperationCanceledException) when (!cancellationToken.IsCancellationRequested)
            {
                return VeSystemResult.New(url, VeSystemResultCode.EntryMeta_NetworkFailed).SetLog("The request timed out.");
            }
            catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or System.IO.IOException)
            {
                return VeSystemResult.New(url, VeSystemResultCode.EntryMeta_NetworkFailed).SetLog(e.Message).SetException(e);
            }
        }
        VeSystemResult applied = Apply(url, body);
        if (applied.ResultCode != VeSystemResultCode.Success)
            return applied;
        return CheckAddresses(url, VePlayerView.Current);
    }

    /// <summary>
    /// Every address the game will contact must be https, or http on a loopback address (a local server); a
    /// file naming any other is refused whole, so that no later step reaches such an address.
    /// </summary>
    public static VeSystemResult CheckAddresses(string url, VePlayerView player)
    {
        VeEntryMeta meta = player.EntryMeta;
        foreach ((string name, string? address) in new[] { ("EntryUrl", meta.EntryUrl), ("AssetUrl", meta.AssetUrl), ("REntryUrl", meta.REntryUrl), ("RAssetUrl", meta.RAssetUrl), ("MorvikUrl", meta.MorvikUrl) })
        {
            if (string.IsNullOrEmpty(address) || ZNApiEndpoint.IsAllowed(address))
                continue;
            player.EntryMeta = new VeEntryMeta();
            return FormatFailed(url, name + " " + address + " is neither https nor http on a loopback address");
        }
        return VeSystemResult.Success;
    }

    /// <summary>Parses and merges a downloaded entry file; the record is stored in the player data at once.</summary>
    public static VeSystemResult Apply(string url, ReadOnlySpan<byte> body)
    {
        if (body.Length >= 3 && body[0] == 0xEF && body[1] == 0xBB && body[2] == 0xBF)
            body = body[3..];
        JsonDocument document;
        try
        {
            if (body.IsEmpty)
                return FormatFailed(url, InvalidFormat);
            document = JsonDocument.Parse(body.ToArray());
        }
        catch (JsonException)
        {
            return FormatFailed(url, InvalidFormat);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return FormatFailed(url, InvalidFormat);

            var meta = new VeEntryMeta();
            VePlayerView player = VePlayerView.Current;
            // "$" keys read the game's objects, which the table manager registers as it is created.
            _ = VeTableManager.Instance;
            player.EntryMeta = meta;

            // Entry-file text comes from outside: it may read the game's objects but never call their actions.
            BlackboardType board = VeTableManager.Blackboard.Without(VeTableManager.MethodObjectName);
            List<JsonProperty> sections = SortSections(document.RootElement);
            var applied = sections.Where(section => Applies(section.Name, board)).ToList();
            if (applied.Count == 0)
                return FormatFailed(url, NoMatchingKey);

            foreach (JsonProperty section in applied)
                meta.FromJson(section.Value);
            meta.Resolve(board);
            meta.Print();

            // The client cannot go on without both addresses; a file that leaves one unset is malformed.
            if (string.IsNullOrEmpty(meta.EntryUrl) || string.IsNullOrEmpty(meta.AssetUrl)
                || string.IsNullOrEmpty(meta.GetEntryUrl()) || string.IsNullOrEmpty(meta.GetAssetUrl()))
                return FormatFailed(url, InvalidFormat);

            player.IsIOSReview = meta.IsIosReview();
            return VeSystemResult.Success;
        }
    }

    private static VeSystemResult FormatFailed(string url, string log)
    {
        return VeSystemResult.New(url, VeSystemResultCode.EntryMeta_Exception).SetLog(log);
    }

    /// <summary>The object members in application order: "Default" (exact case) first, then by "Order", file order within one order.</summary>
    public static List<JsonProperty> SortSections(JsonElement root)
    {
        return root.EnumerateObject()
            .Where(member => member.Value.ValueKind == JsonValueKind.Object)
            .OrderBy(OrderOf)
            .ToList();
    }

    private static int OrderOf(JsonProperty section)
    {
        if (section.Name == DefaultSectionKey)
            return -1;
        int order = 0;
        VeEntryMeta.TryGetInt(section.Value, "Order", ref order);
        return order;
    }

    /// <summary>Whether a section key applies to this build.</summary>
    public static bool Applies(string key, BlackboardType blackboard)
    {
        if (key.Equals(DefaultSectionKey, StringComparison.OrdinalIgnoreCase))
            return true;
        if (key.StartsWith('$'))
            return blackboard.GetBoolFromExpr(key)?.Value == true;
        if (key.Length < 2)
            return false;
        VeConfig config = VeConfigManager.Current;
        string version = char.ToUpperInvariant(key[0]) switch
        {
            'R' => config.Revision,
            'E' => config.EntryMetaVersion,
            'V' => config.StoreVersion,
            _ => "",
        };
        return version.Length > 0 && key.AsSpan(1).Equals(version, StringComparison.OrdinalIgnoreCase);
    }
}
