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
/// The story player's figures: the father, the daughter before she has chosen a path, and the daughter in each main
/// character row's job (`StoryMode/Char_Daughter_<char id>`, the one the player picks by her job). Their parts are
/// drawn from the same looks as the lobby's figures, so the story shows the lobby's faces; the bones are the lobby
/// pose's at a fifth of its size and the clips (Act, Loop, Idle) are the story pose's.
/// </summary>
public static class StoryFigures
{
    private const string Folder = "ui/StoryMode/";
    private const string PoseFile = Folder + "Pose/Story_Pose.skel.json";
    private const string DaughterPrefab = Folder + "Char_Daughter.json";

    /// <summary>Skeleton units to picture pixels: the prefabs show one unit as 2.2 reference pixels.</summary>
    private const float PixelsPerUnit = 2.2f;

    private const float S = 0.2f;

    internal static IEnumerable<Picture> MakeAll(string root, HashSet<string> owned)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        Func<int, bool, Looks.Look?> resolve = Looks.Resolver(tables);
        var mains = tables["Char"].Where(r => r.GetProperty("Type").GetInt32() == 1).Select(r => r.GetProperty("Id").GetInt32()).OrderBy(i => i).ToList();
        var files = new SortedDictionary<string, Func<byte[]>>(StringComparer.Ordinal);
        if (mains.Count > 0 && resolve(mains[0], false) is { } first)
        {
            // Before her path she wears the first job's clothes and carries nothing.
            Add(files, root, "Char_Daughter", first, weapon: false);
            Add(files, root, "Char_Father", FatherLook(first), weapon: true);
            foreach (int id in mains)
            {
                if (resolve(id, false) is not { } look)
                    continue;
                string stem = "Char_Daughter_" + id;
                files.TryAdd(Folder + stem + ".json", () => Prefab(root, stem));
                Add(files, root, stem, look, weapon: true);
            }
        }
        foreach ((string file, Func<byte[]> make) in files)
        {
            if (File.Exists(Path.Combine(root, file)) && !owned.Contains(file))
                continue;
            yield return new Picture(file, make());
        }
    }

    /// <summary>The father: the daughter's skin and hair, a grown man's build, a swordsman in red.</summary>
    internal static Looks.Look FatherLook(Looks.Look daughter) => new(daughter.Id + Figures.Skins.Length, daughter.Order, 1, 1, Looks.Build.Broad);

    internal static void Add(SortedDictionary<string, Func<byte[]>> files, string root, string stem, Looks.Look look, bool weapon)
    {
        files.TryAdd(Folder + stem + ".skel.json", () => Skeleton(root, look, stem, weapon));
        foreach (Part p in Parts(look, weapon))
        {
            Part part = p;
            files.TryAdd(Folder + "Parts/" + stem + "_" + part.Name + ".png", () => Looks.Encode(Draw(look, part)));
        }
    }

    private sealed record Part(string Slot, string Bone, string Name, float Width, float Height, float X, float Y, float Rotation = 0);

    private static bool Skirt(Looks.Look look) => look.Build != Looks.Build.Broad && look.Job != 4 || look.Job == 3;

    /// <summary>The lobby figure's parts at a fifth of their size, in the lobby's draw order.</summary>
    private static List<Part> Parts(Looks.Look look, bool weapon)
    {
        float bodyW = look.Build switch { Looks.Build.Broad => 300, Looks.Build.Child => 240, _ => 260 };
        float k = look.Build == Looks.Build.Broad ? 1.08f : 1f;
        var parts = new List<Part>
        {
            new("armB", "armB", "Arm", 70 * S, 310 * k * S, 0, -145 * k * S),
            new("legB", "legB", "Leg", 84 * S, 440 * k * S, 0, -215 * k * S),
            new("legF", "legF", "Leg", 84 * S, 440 * k * S, 0, -215 * k * S),
        };
        if (Skirt(look))
            parts.Add(new("skirt", "hip", "Skirt", 340 * S, (look.Job == 3 ? 420 : 240) * S, 0, (look.Job == 3 ? -180 : -90) * S));
        parts.Add(new("body", "torso", "Body", bodyW * S, 350 * k * S, 0, 170 * k * S));
        parts.Add(new("head", "head", "Head", 420 * S, 420 * S, 0, 140 * S));
        if (weapon)
        {
            // Held at the hand and leant clear of the face, as in the lobby.
            int job = look.Job;
            float scale = 3 * S, t = Looks.Weapon.Tilt(job) * MathF.PI / 180f, off = Looks.Weapon.Offset(job) * scale, handY = -290 * k * S;
            parts.Add(new("weapon", "armF", "Weapon", Looks.Weapon.Width(job) * scale, Looks.Weapon.Height(job) * scale,
                -MathF.Sin(t) * off, handY + MathF.Cos(t) * off, Looks.Weapon.Tilt(job)));
        }
        parts.Add(new("armF", "armF", "Arm", 70 * S, 310 * k * S, 0, -145 * k * S));
        return parts;
    }

    private static int Px(float units) => Math.Max(2, (int)MathF.Round(units * PixelsPerUnit));

    private static SKBitmap Draw(Looks.Look look, Part p) => p.Name switch
    {
        "Head" => Looks.HeadPicture(look, Px(p.Width)),
        "Body" => Looks.BodyPicture(look, Px(p.Width), Px(p.Height)),
        "Arm" => Looks.ArmPicture(look, Px(p.Width), Px(p.Height)),
        "Leg" => Looks.LegPicture(look, Px(p.Width), Px(p.Height), bare: look.Build != Looks.Build.Broad && look.Job != 4 && look.Job != 3),
        "Skirt" => Looks.SkirtPicture(look, Px(p.Width), Px(p.Height)),
        _ => Looks.Weapon.Draw(look.Job, look.Attr, 2),
    };

    /// <summary>The lobby pose's bones at a fifth of their size, the story pose's clips, the look's parts.</summary>
    private static byte[] Skeleton(string root, Looks.Look look, string stem, bool weapon)
    {
        JsonObject pose = JsonNode.Parse(File.ReadAllBytes(Path.Combine(root, PoseFile)))!.AsObject();
        float k = look.Build == Looks.Build.Broad ? 1.08f : 1f;
        var bones = new JsonArray
        {
            new JsonObject { ["name"] = "root" },
            Bone("hip", "root", 0, 430 * k * S),
            Bone("torso", "hip", 0, 10 * S),
            Bone("neck", "torso", 0, 320 * k * S),
            Bone("head", "neck", 0, 10 * S),
            Bone("armF", "torso", 125 * S, 290 * k * S),
            Bone("armB", "torso", -125 * S, 290 * k * S),
            Bone("legF", "hip", 45 * S, 0),
            Bone("legB", "hip", -45 * S, 0),
        };
        var slots = new JsonArray();
        var attachments = new JsonArray();
        foreach (Part p in Parts(look, weapon))
        {
            slots.Add(new JsonObject { ["name"] = p.Slot, ["bone"] = p.Bone, ["attachment"] = p.Name });
            attachments.Add(new JsonObject
            {
                ["slot"] = p.Slot, ["name"] = p.Name, ["image"] = "Parts/" + stem + "_" + p.Name + ".png",
                ["width"] = Math.Round(p.Width, 1), ["height"] = Math.Round(p.Height, 1), ["x"] = Math.Round(p.X, 1), ["y"] = Math.Round(p.Y, 1), ["rotation"] = p.Rotation,
            });
        }
        var result = new JsonObject { ["bones"] = bones, ["slots"] = slots, ["attachments"] = attachments, ["animations"] = pose["animations"]!.DeepClone() };
        return Encoding.UTF8.GetBytes(result.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    private static JsonObject Bone(string name, string parent, float x, float y) =>
        new() { ["name"] = name, ["parent"] = parent, ["x"] = Math.Round(x, 1), ["y"] = Math.Round(y, 1) };

    /// <summary>The daughter's story prefab under the job figure's name, playing that figure's skeleton.</summary>
    internal static byte[] Prefab(string root, string stem)
    {
        string text = File.ReadAllText(Path.Combine(root, DaughterPrefab));
        return Encoding.UTF8.GetBytes(text.Replace("\"Char_Daughter\"", "\"" + stem + "\"", StringComparison.Ordinal)
            .Replace("\"UI/StoryMode/Char_Daughter\"", "\"UI/StoryMode/" + stem + "\"", StringComparison.Ordinal));
    }
}
