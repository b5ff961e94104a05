using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace PictureMaker;

/// <summary>One made clip: its file below the content folder ("sound/UI/Stamp.wav") and its WAV bytes.</summary>
public sealed record Clip(string File, byte[] Wav);

/// <summary>
/// Makes the clips the rows and the code name that no one has recorded: each speaker's voice lines under its
/// <c>VoicePathPrefix</c>, and the UI sounds the code plays by path. Voices are syllables of a pulse wave at the
/// speaker's own pitch, in a pattern of the line's name; UI sounds are short tone steps of the sound's name,
/// a horn a long low buzz. Clips are 8-bit mono at 8 kHz and made with integer arithmetic only, so the same
/// rows give the same bytes on every machine. As with pictures, a clip is made when its file is missing or
/// was made here before (the manifest lists those).
/// </summary>
public static partial class Sounds
{
    public const string ManifestName = "sounds.json";
    public const int SampleRate = 8000;
    public const string UISoundFolder = "Sound/UI/";

    private const int MainCharType = 1;
    private const int SubCharType = 2;

    private enum Kind { Voice, UI, Music }

    private sealed record Job(string File, Kind Kind, string Name, int Speaker);

    /// <summary>Every clip the folder's rows and the game's code (<paramref name="sourceRoot"/>, may be null) ask of the maker.</summary>
    public static IReadOnlyList<Clip> MakeAll(string contentRoot, string? sourceRoot)
    {
        var owned = ReadManifest(contentRoot);
        var clips = new List<Clip>();
        foreach (Job job in Plan(contentRoot, sourceRoot).DistinctBy(j => j.File).OrderBy(j => j.File, StringComparer.Ordinal))
        {
            string full = Path.Combine(contentRoot, job.File);
            if (File.Exists(full) && !owned.Contains(job.File))
                continue;
            short[] samples = job.Kind switch { Kind.Voice => Voice(job.Name, job.Speaker), Kind.Music => Music(job.Name), _ => Tone(job.Name) };
            clips.Add(new Clip(job.File, Wav(samples)));
        }
        return clips;
    }

    /// <summary>The game's sources beside a content folder ("../src/Game"), or null without them.</summary>
    public static string? SourceBeside(string contentRoot)
    {
        string dir = Path.GetFullPath(Path.Combine(contentRoot, "..", "src", "Game"));
        return Directory.Exists(dir) ? dir : null;
    }

    public static void WriteAll(string contentRoot, IReadOnlyList<Clip> clips)
    {
        foreach (Clip c in clips)
            Pictures.WriteAtomically(Path.Combine(contentRoot, c.File), c.Wav);
        string list = JsonSerializer.Serialize(clips.Select(c => c.File).ToArray(), new JsonSerializerOptions { WriteIndented = true }) + "\n";
        Pictures.WriteAtomically(Path.Combine(contentRoot, ManifestName), Encoding.UTF8.GetBytes(list));
    }

    public static HashSet<string> ReadManifest(string contentRoot)
    {
        string file = Path.Combine(contentRoot, ManifestName);
        if (!File.Exists(file))
            return new HashSet<string>(StringComparer.Ordinal);
        return new HashSet<string>(JsonSerializer.Deserialize<string[]>(File.ReadAllText(file)) ?? Array.Empty<string>(), StringComparer.Ordinal);
    }

    // ---- what the rows and the code name ----

    private static IEnumerable<Job> Plan(string root, string? sourceRoot)
    {
        var tables = new Pictures.Tables(Path.Combine(root, "tables", "Set"));
        var folders = new Pictures.Folders(root);
        var prefixes = tables["CharShow"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => Text(r, "VoicePathPrefix"));
        var statShows = tables["CharStat"].Select(r => (Char: r.GetProperty("Char").GetInt32(), Show: r.GetProperty("Show").GetInt32())).ToList();
        var charTypes = tables["Char"].ToDictionary(r => r.GetProperty("Id").GetInt32(), r => r.GetProperty("Type").GetInt32());
        IEnumerable<int> ShowsOf(int charId) => statShows.Where(s => s.Char == charId).Select(s => s.Show)
            .Concat(prefixes.ContainsKey(charId) ? new[] { charId } : Array.Empty<int>()).Distinct();
        int[] OfType(params int[] types) => charTypes.Where(c => types.Contains(c.Value)).SelectMany(c => ShowsOf(c.Key)).Distinct().ToArray();
        int[] daughter = OfType(MainCharType);
        int[] subs = OfType(SubCharType);

        var lines = new List<(string Name, IEnumerable<int> Speakers)>();
        void Each(string table, string field, Func<JsonElement, IEnumerable<int>> speakers)
            => lines.AddRange(tables[table].Select(r => (Text(r, field), speakers(r))));
        Each("AwakenVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("PartyVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("CharObtainVoice", "Voice", r => ShowsOf(r.GetProperty("CharID").GetInt32()));
        Each("VoiceReplay", "Voice", r => ShowsOf(r.GetProperty("Char").GetInt32()));
        Each("Interaction", "Voice", r => new[] { r.GetProperty("CharShow").GetInt32() });
        Each("Interaction_Adult", "Voice", r => new[] { r.GetProperty("CharShow").GetInt32() });
        Each("CharShow", "VoiceDead", r => new[] { r.GetProperty("Id").GetInt32() });
        Each("Edu", "EduVoice", _ => daughter);
        Each("FamiliarInteraction", "Voice", _ => daughter);
        Each("ExploreVoice", "Voice", _ => daughter);
        Each("AttendanceMemorial", "Voice", _ => daughter);
        Each("SklActShow", "AtkVoice", _ => daughter.Concat(subs));
        foreach (JsonElement row in tables["GameConstant"])
        {
            foreach (string field in new[] { "CharTrainVoice", "CharSubSkillUpgradeVoice" })
                lines.Add((Text(row, field), subs));
            // The main skill's level-up is spoken on her own skill screen.
            lines.Add((Text(row, "CharMainSkillUpgradeVoice"), daughter.Concat(subs)));
            lines.Add((Text(row, "CharEduEnterVoice"), daughter));
            if (row.TryGetProperty("CharLevelUpSound", out JsonElement list) && list.ValueKind == JsonValueKind.Array)
                lines.AddRange(list.EnumerateArray().Select(e => (e.GetString() ?? "", (IEnumerable<int>)daughter)));
        }
        foreach ((string name, IEnumerable<int> speakers) in lines.Where(l => l.Name.Length > 0))
        {
            foreach (int show in speakers)
            {
                // One folder may serve several show rows (a character's jobs): its first row is the speaker.
                string prefix = prefixes.GetValueOrDefault(show, "");
                if (prefix.Contains('/'))
                    yield return new Job(folders.FileOf(prefix + name, ".wav"), Kind.Voice, name, prefixes.Where(p => p.Value == prefix).Min(p => p.Key));
            }
        }
        foreach (string table in new[] { "StoryLine", "AvatarObtainVoice" })
        {
            foreach (string path in tables[table].Select(r => Text(r, "Voice")).Where(p => p.Contains('/')))
                yield return new Job(folders.FileOf(path, ".wav"), Kind.Voice, path, 0);
        }
        // A window template may name a voice it speaks as it opens; the daughter speaks those.
        int templateSpeaker = daughter.Where(d => prefixes.GetValueOrDefault(d, "").Contains('/')).DefaultIfEmpty(0).Min();
        foreach (string path in TemplateVoices(Path.Combine(root, "ui")))
            yield return new Job(folders.FileOf(path, ".wav"), Kind.Voice, path.Substring(path.LastIndexOf('/') + 1), templateSpeaker);
        foreach (string path in CodeSounds(sourceRoot))
            yield return new Job(folders.FileOf(path, ".wav"), Kind.UI, path.Substring(path.LastIndexOf('/') + 1), 0);
        foreach (string path in StoryMusic(tables))
            yield return new Job(folders.FileOf(path, ".wav"), Kind.Music, path.Substring(path.LastIndexOf('/') + 1), 0);
    }

    private static IEnumerable<string> TemplateVoices(string uiRoot)
    {
        if (!Directory.Exists(uiRoot))
            yield break;
        foreach (string file in Directory.EnumerateFiles(uiRoot, "*.json", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(file), "\"m_stVoice\"\\s*:\\s*\"(Sound/[^\"]+)\""))
                yield return m.Groups[1].Value;
        }
    }

    /// <summary>The sound paths the code names: literals below "Sound/" and the stand-alone UI sounds of its enum.</summary>
    private static IEnumerable<string> CodeSounds(string? sourceRoot)
    {
        if (sourceRoot == null)
            yield break;
        foreach (string file in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
                continue;
            string text = File.ReadAllText(file);
            foreach (Match m in SoundLiteral().Matches(text))
                yield return m.Groups[1].Value;
            Match e = SoundEnum().Match(text);
            if (e.Success)
            {
                foreach (Match member in EnumMember().Matches(e.Groups[1].Value))
                {
                    if (member.Groups[1].Value != "None")
                        yield return UISoundFolder + member.Groups[1].Value;
                }
            }
        }
    }

    [GeneratedRegex(@"""(Sound/[A-Za-z0-9_]+(?:/[A-Za-z0-9_]+)*)""")]
    private static partial Regex SoundLiteral();

    [GeneratedRegex(@"enum ESoundSource\s*\{([^}]*)\}")]
    private static partial Regex SoundEnum();

    [GeneratedRegex(@"(\w+)\s*=\s*\d+")]
    private static partial Regex EnumMember();

    private static string Text(JsonElement row, string field)
        => row.TryGetProperty(field, out JsonElement v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    // ---- synthesis ----

    /// <summary>A stable hash of a name (FNV-1a), the same on every machine and run.</summary>
    private static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h ^= c;
            h *= 16777619;
        }
        return h;
    }

    /// <summary>
    /// A voice line: two to five syllables of a pulse wave at the speaker's pitch, each gliding up or down as
    /// the line's name says, with a short pause between; angry lines are lower and harder.
    /// </summary>
    private static short[] Voice(string name, int speaker)
    {
        uint who = Hash("speaker " + speaker);
        uint line = Hash(name);
        int basePitch = 190 + (int)(who % 140);
        int duty = 20 + (int)((who >> 8) % 25);
        bool angry = name.Contains("angry", StringComparison.Ordinal) || name.Contains("ang_", StringComparison.Ordinal);
        if (angry)
        {
            basePitch = basePitch * 4 / 5;
            duty = 50;
        }
        int syllables = 2 + (int)(line % 4);
        var samples = new List<short>();
        for (int s = 0; s < syllables; s++)
        {
            uint bits = line >> (s * 5 % 24);
            int from = basePitch + (int)(bits % 60) - 20;
            int to = from + ((bits & 32) != 0 ? 40 : -30);
            int length = SampleRate * (70 + (int)((bits >> 6) % 50)) / 1000;
            AddGlide(samples, from, to, length, duty, 70);
            AddSilence(samples, SampleRate * 25 / 1000);
        }
        return samples.ToArray();
    }

    /// <summary>A UI sound: two or three rising or falling tone steps of its name; a horn is one long low buzz.</summary>
    private static short[] Tone(string name)
    {
        uint h = Hash(name);
        var samples = new List<short>();
        if (name.Contains("Horn", StringComparison.Ordinal))
        {
            AddGlide(samples, 110, 130, SampleRate * 450 / 1000, 50, 90);
            return samples.ToArray();
        }
        int steps = 2 + (int)(h % 2);
        int pitch = 500 + (int)((h >> 4) % 600);
        bool rising = (h & 0x100) != 0;
        for (int s = 0; s < steps; s++)
        {
            AddGlide(samples, pitch, pitch, SampleRate * (60 + (int)((h >> 12) % 40)) / 1000, 50, 60);
            pitch = rising ? pitch * 5 / 4 : pitch * 4 / 5;
        }
        return samples.ToArray();
    }

    /// <summary>A pulse wave from one pitch to another with a quick rise and a fall to silence; level in percent.</summary>
    private static void AddGlide(List<short> samples, int fromHz, int toHz, int length, int dutyPercent, int level)
    {
        long phase = 0;
        int attack = Math.Max(1, length / 8);
        for (int i = 0; i < length; i++)
        {
            int hz = fromHz + (toHz - fromHz) * i / length;
            phase = (phase + hz * 65536L / SampleRate) & 0xFFFF;
            int wave = phase < dutyPercent * 65536L / 100 ? 100 : -100;
            int envelope = i < attack ? i * 100 / attack : (length - i) * 100 / (length - attack);
            samples.Add((short)(wave * envelope / 100 * level / 100));
        }
    }

    private static void AddSilence(List<short> samples, int length)
    {
        for (int i = 0; i < length; i++)
            samples.Add(0);
    }

    /// <summary>A RIFF WAVE file of 8-bit unsigned mono samples (levels -100..100 become 28..228).</summary>
    private static byte[] Wav(short[] samples)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length + (samples.Length & 1));
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(SampleRate);
        w.Write(SampleRate);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(samples.Length);
        foreach (short s in samples)
            w.Write((byte)(128 + s));
        if ((samples.Length & 1) != 0)
            w.Write((byte)0);
        w.Flush();
        return stream.ToArray();
    }
}
