/*
 * Finds characters and costumes that look alike by comparing what their files draw, so a copy
 * saved under another name still counts as the same. Figures goes through the show rows of
 * characters, CostumeLooks through the Avatar rows, and both turn a figure path into a text key
 * with FigureLook. That method follows the path to its template, then to the skeleton
 * SkeletonAsset finds in it, then to the skeleton's attachments. Both scans keep the first owner
 * of a key and report later ones against it, so row order decides which of two is named as the
 * copy.
 */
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
            // A new map for each field: a battle figure is compared only with battle figures, a
            // lobby figure only with lobby ones.
            var seen = new Dictionary<(bool Playable, string Look), int>();
            foreach (JsonElement show in Rows("CharShow"))
            {
                int id = show.GetProperty("Id").GetInt32();
                string path = Text(show, field);
                // A show row whose Id is no character's is passed over, as is one that leaves the
                // field empty.
                if (path.Length == 0 || !types.TryGetValue(id, out int type))
                    continue;
                // Only null means no skeleton. A skeleton without attachments gives an empty look,
                // which is a key like any other, so two of them match.
                if (FigureLook(path) is not { } look)
                {
                    findings.Add($"figure {path} (CharShow {id}.{field}) has no skeleton");
                    continue;
                }
                // Types 1 and 2 give true and all others false, so a boss may share a figure with
                // a playable character, but not with a monster.
                var key = (type is 1 or 2, look);
                if (seen.TryGetValue(key, out int other))
                    findings.Add($"figure of CharShow {id}.{field} ({path}) is the figure of CharShow {other}");
                else
                    seen[key] = id;
            }
        }
        return findings;
    }

    /// <summary>
    /// A worn costume is seen: each costume names a show row of its own (no character's own look, no other
    /// costume's), and no two costumes share a portrait, a list figure or a battle or lobby figure.
    /// </summary>
    public List<string> CostumeLooks()
    {
        var findings = new List<string>();
        var shows = Rows("CharShow").ToDictionary(r => r.GetProperty("Id").GetInt32());
        var own = Rows("CharStat").Select(r => r.GetProperty("Show").GetInt32()).ToHashSet();
        var icons = Rows("Icon").ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Text(r, "Spr"));
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (JsonElement costume in Rows("Avatar"))
        {
            int id = costume.GetProperty("Id").GetInt32();
            // A missing field, or a number that does not fit an int, becomes 0 and is then looked
            // up like any other id.
            int showId = costume.TryGetProperty("CharShow", out JsonElement cs) && cs.TryGetInt32(out int v) ? v : 0;
            if (!shows.TryGetValue(showId, out JsonElement show))
            {
                findings.Add($"costume Avatar {id} names no CharShow {showId}: wearing it shows nothing");
                continue;
            }
            // No continue here: the costume's looks are still compared with those of the others.
            if (own.Contains(showId))
                findings.Add($"costume Avatar {id} wears CharShow {showId}, a character's own look: wearing it changes nothing");
            // All keys go into one map, and the prefixes keep a show id, a picture and a figure
            // from matching one another.
            var looks = new List<(string What, string Key)> { ("show row", "show:" + showId) };
            foreach (string field in new[] { "Icon", "CharList" })
            {
                // The key is the hash of the file's bytes. When the file can't be read the sprite
                // path stands in, so two costumes naming the same absent sprite still match.
                if (show.TryGetProperty(field, out JsonElement icon) && icon.TryGetInt32(out int iconId) && icons.GetValueOrDefault(iconId, "") is { Length: > 0 } sprite)
                    looks.Add((field, "picture:" + (content.Read(sprite + VeAssetKinds.SpriteExtension) is { } png ? Convert.ToHexString(SHA256.HashData(png)) : sprite)));
            }
            foreach (string field in FigureFields)
            {
                // A figure without a skeleton is compared by its path instead; Figures is the
                // check that reports it.
                if (Text(show, field) is { Length: > 0 } path)
                    looks.Add((field, "figure:" + (FigureLook(path) ?? path)));
            }
            foreach ((string what, string key) in looks)
            {
                if (seen.TryGetValue(key, out int other))
                    findings.Add($"costume Avatar {id} has the {what} of costume Avatar {other}: two costumes with one look");
                else
                    seen[key] = id;
            }
        }
        return findings;
    }

    /// <summary>What the skeleton a figure template plays draws, part by part; null without one.</summary>
    private string? FigureLook(string path)
    {
        // The folders are tried in order and the first that holds the template wins.
        byte[]? template = VeAssetManager.UIFolders.Select(f => content.Read(f + path + ".json")).FirstOrDefault(b => b != null);
        if (template == null)
            return null;
        string? skeleton;
        using (JsonDocument doc = JsonDocument.Parse(template))
            skeleton = SkeletonAsset(doc.RootElement);
        byte[]? bytes = skeleton == null ? null : content.Read(skeleton + ".skel.json");
        if (bytes == null)
            return null;
        // Keeps the closing slash, so "A/B/hero" gives "A/B/" and an image name can be added
        // straight on; a name without a slash gives an empty folder.
        string folder = skeleton!.Substring(0, skeleton.LastIndexOf('/') + 1);
        var parts = new StringBuilder();
        using JsonDocument skel = JsonDocument.Parse(bytes);
        if (!skel.RootElement.TryGetProperty("attachments", out JsonElement attachments))
            return "";
        // Parts are written in file order, so the same parts in another order make another look.
        // Positions are not written: skeletons that differ only there count as one.
        foreach (JsonElement a in attachments.EnumerateArray())
        {
            parts.Append(Text(a, "slot")).Append(':');
            string image = Text(a, "image");
            // A part with a readable image is its hash; otherwise it is its colour and size, so
            // slot "body" with colour "red", 40 by 60, becomes "body:red40x60;".
            if (image.Length > 0 && content.Read(folder + image) is { } png)
                parts.Append(Convert.ToHexString(SHA256.HashData(png)));
            else
                parts.Append(Text(a, "color")).Append(a.TryGetProperty("width", out JsonElement w) ? w.ToString() : "").Append('x').Append(a.TryGetProperty("height", out JsonElement h) ? h.ToString() : "");
            parts.Append(';');
        }
        return parts.ToString();
    }

    /// <summary>
    /// Searches depth first and returns the first skeleton asset met. An object's own "skeleton" is
    /// tried before its other properties, and null means that nothing below names one.
    /// </summary>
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
