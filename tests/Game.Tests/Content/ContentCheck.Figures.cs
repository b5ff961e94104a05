using System;
using System.Collections.Generic;
using System.Linq;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Game.Tests.Content;

public sealed partial class ContentCheck
{
    /// <summary>The show fields that name a figure: the battle's and the lobby's.</summary>
    private static readonly string[] FigureFields = { "Sd", "IllustHome" };

    /// <summary>
    /// Each character is drawn as itself: no two playable characters (and no two monsters or bosses) share a
    /// battle or lobby figure, where a figure is what its skeleton draws (each part's picture, or its fill).
    /// </summary>
    public List<string> Figures()
    {
        var findings = new List<string>();
        var types = Rows("Char").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Type").GetInt32());
        foreach (string field in FigureFields)
        {
            var seen = new Dictionary<(bool Playable, string Look), int>();
            foreach (JsonElement show in Rows("CharShow"))
            {
                int id = show.GetProperty("Id").GetInt32();
                string path = Text(show, field);
                if (path.Length == 0 || !types.TryGetValue(id, out int type))
                    continue;
                if (FigureLook(path) is not { } look)
                {
                    findings.Add($"figure {path} (CharShow {id}.{field}) has no skeleton");
                    continue;
                }
                var key = (type is 1 or 2, look);
                if (seen.TryGetValue(key, out int other))
                    findings.Add($"figure of CharShow {id}.{field} ({path}) is the figure of CharShow {other}");
                else
                    seen[key] = id;
            }
        }
        return findings;
    }

    /// <summary>What the skeleton a figure template plays draws, part by part; null without one.</summary>
    private string? FigureLook(string path)
    {
        byte[]? template = VeAssetManager.UIFolders.Select(f => content.Read(f + path + ".json")).FirstOrDefault(b => b != null);
        if (template == null)
            return null;
        string? skeleton;
        using (JsonDocument doc = JsonDocument.Parse(template))
            skeleton = SkeletonAsset(doc.RootElement);
        byte[]? bytes = skeleton == null ? null : content.Read(skeleton + ".skel.json");
        if (bytes == null)
            return null;
        string folder = skeleton!.Substring(0, skeleton.LastIndexOf('/') + 1);
        var parts = new StringBuilder();
        using JsonDocument skel = JsonDocument.Parse(bytes);
        if (!skel.RootElement.TryGetProperty("attachments", out JsonElement attachments))
            return "";
        foreach (JsonElement a in attachments.EnumerateArray())
        {
            parts.Append(Text(a, "slot")).Append(':');
            string image = Text(a, "image");
            if (image.Length > 0 && content.Read(folder + image) is { } png)
                parts.Append(Convert.ToHexString(SHA256.HashData(png)));
            else
                parts.Append(Text(a, "color")).Append(a.TryGetProperty("width", out JsonElement w) ? w.ToString() : "").Append('x').Append(a.TryGetProperty("height", out JsonElement h) ? h.ToString() : "");
            parts.Append(';');
        }
        return parts.ToString();
    }

    private static string? SkeletonAsset(JsonElement e)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.Object:
                if (e.TryGetProperty("skeleton", out JsonElement s) && s.ValueKind == JsonValueKind.Object && s.TryGetProperty("asset", out JsonElement asset))
                    return asset.GetString();
                foreach (JsonProperty p in e.EnumerateObject())
                    if (SkeletonAsset(p.Value) is { } found)
                        return found;
                return null;
            case JsonValueKind.Array:
                foreach (JsonElement item in e.EnumerateArray())
                    if (SkeletonAsset(item) is { } found)
                        return found;
                return null;
            default:
                return null;
        }
    }
}
