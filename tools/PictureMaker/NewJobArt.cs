using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using SkiaSharp;

namespace PictureMaker;

/// <summary>
/// The pop-up after a job opens or rises shows the daughter in that job at her age: each job row's presentation
/// (`Character/Char_NewJob_<job id>`) is the shared template with her figure at eight, thirteen and eighteen drawn
/// on a stage of its own, in the job's clothes, from the looks the lobby and the story draw her with.
/// </summary>
public static class NewJobArt
{
    private const string Shared = "Character/Char_NewJob";
    private static readonly string[] Ages = { "Age8", "Age13", "Age18" };

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        string template = Path.Combine(root, "ui", Shared + ".json");
        if (!File.Exists(template))
            yield break;
        Func<int, bool, Looks.Look?> resolve = Looks.Resolver(tables);
        var mains = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() == 1).OrderBy(r => r.GetProperty("Id").GetInt32()).ToList();
        if (mains.Count == 0 || resolve(mains[0].GetProperty("Id").GetInt32(), false) is not { } first)
            yield break;
        var files = new SortedDictionary<string, Func<byte[]>>(StringComparer.Ordinal);
        foreach (JsonElement job in tables["Job"])
        {
            string fx = job.TryGetProperty("FxOpen", out JsonElement f) ? f.GetString() ?? "" : "";
            int id = job.GetProperty("Id").GetInt32();
            if (fx != Shared + "_" + id)
                continue;
            int jobType = id / 100;
            JsonElement main = mains.FirstOrDefault(m => m.GetProperty("JobType").GetInt32() == jobType);
            Looks.Look girl = main.ValueKind == JsonValueKind.Object && resolve(main.GetProperty("Id").GetInt32(), false) is { } own ? own : first with { Job = jobType };
            for (int age = 1; age <= Ages.Length; age++)
            {
                // She wears the age look the lobby gives her at that age in that job (the first such look row), or
                // grows as the lobby draws her: taller with her hair tied up, then long.
                int a = age;
                JsonElement form = tables["Avatar"].FirstOrDefault(r => r.GetProperty("ReqAge").GetInt32() == a && r.GetProperty("ReqJobType").GetInt32() == jobType);
                Looks.Look look = form.ValueKind == JsonValueKind.Object && resolve(form.GetProperty("CharShow").GetInt32(), false) is { } worn ? worn
                    : age == 1 ? girl : girl with { Build = Looks.Build.Slim, Style = age >= 3 ? 3 : 2 };
                int seed = id * 3 + age;
                files.TryAdd("ui/" + Picture(id, age) + ".png", () => Looks.Encode(Stage(look, seed, age)));
            }
            files.TryAdd("ui/" + fx + ".json", () => Template(template, id));
        }
        foreach ((string file, Func<byte[]> make) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            yield return new Picture(file, make());
        }
    }

    private static string Picture(int job, int age) => "Character/NewJob_" + job + "_Age" + age;

    /// <summary>Her figure standing on a lit stage, the block's whole size (300 by 420).</summary>
    private static SKBitmap Stage(Looks.Look look, int seed, int age)
    {
        const int w = 300, h = 420;
        SKBitmap bitmap = Grounds.Area(null, seed, w, h);
        using var canvas = new SKCanvas(bitmap);
        using (var glow = Looks.Fill(new SKColor(0xFF, 0xF4, 0xD0, 48)))
            canvas.DrawCircle(w / 2f, h * 0.45f, w * 0.42f, glow);
        using (var floor = Looks.Fill(new SKColor(0x3A, 0x2A, 0x20, 90)))
            canvas.DrawOval(w / 2f, h * 0.8f, w * 0.32f, 12, floor);
        float scale = age == 1 ? 0.27f : age == 2 ? 0.29f : 0.31f;
        Looks.DrawStanding(canvas, look, w / 2f, h * 0.8f, scale);
        return bitmap;
    }

    /// <summary>The shared template with each age block showing its picture untinted.</summary>
    private static byte[] Template(string template, int job)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(template))!;
        void Walk(JsonNode? node)
        {
            if (node is not JsonObject o)
                return;
            if (o["name"]?.GetValue<string>() is { } name && Array.IndexOf(Ages, name) is int i and >= 0 && o["components"] is JsonArray comps)
            {
                foreach (JsonObject c in comps.OfType<JsonObject>().Where(c => c["type"]?.GetValue<string>() == "Image"))
                {
                    var fields = (JsonObject)c["fields"]!;
                    fields["color"] = "#FFFFFF";
                    fields["sprite"] = new JsonObject { ["asset"] = "UI/" + Picture(job, i + 1) };
                }
            }
            if (o["children"] is JsonArray children)
            {
                foreach (JsonNode? child in children)
                    Walk(child);
            }
        }
        Walk(root["root"]);
        return Encoding.UTF8.GetBytes(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }
}
