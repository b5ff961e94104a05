using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace Game.Tests.Content;

/// <summary>A character is one fighter: its skills and its profile tell the job and the element its row gives it.</summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// The words that tell a job family, beside the names of its jobs in the job rows ("Ranger" is an archer): the
    /// weapon a skill or a profile names.
    /// </summary>
    private static readonly Dictionary<long, string[]> JobWords = new()
    {
        [1] = new[] { "sword", "swords", "swordplay", "blade", "slash", "cut", "thrust", "riposte" },
        [2] = new[] { "arrow", "arrows", "shot", "volley", "bow", "archery", "fletching" },
        [3] = new[] { "mage", "magic", "spell", "spells", "bolt", "hex", "meteor" },
        [4] = new[] { "shield", "bash", "bulwark" },
    };

    /// <summary>The words that tell an element, beside the element's own name.</summary>
    private static readonly Dictionary<long, string[]> ElementWords = new()
    {
        [1] = new[] { "ember", "flame", "flames", "blazing", "blaze", "cinder", "fiery" },
        [2] = new[] { "gale", "storm", "sky", "whirlwind", "winds", "thunder", "breeze" },
        [3] = new[] { "frost", "glacier", "tide", "riptide", "wave", "undertow", "ice", "frozen", "snow" },
    };

    private Dictionary<long, string[]> FamilyWords(Dictionary<long, string[]> extra, string table, Func<JsonObject, IEnumerable<long>> names)
    {
        var words = new Dictionary<long, string[]>();
        foreach (JsonObject r in Table(table).OfType<JsonObject>())
        {
            IEnumerable<string> own = names(r).SelectMany(n => Text(n).ToLowerInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries))
                .Where(w => w != "family");
            words[L(r["Id"])] = own.Concat(extra.GetValueOrDefault(L(r["Id"]), Array.Empty<string>())).Distinct().ToArray();
        }
        return words;
    }

    /// <summary>Job family by job family, its words: its own name, its jobs' names, its weapons.</summary>
    private Dictionary<long, string[]> JobFamilyWords() => FamilyWords(JobWords, "JobType",
        r => new[] { L(r["Name"]) }.Concat((r["Job"] as JsonArray ?? new JsonArray()).Select(j => L(Row("Job", L(j))?["Name"]))));

    private Dictionary<long, string[]> ElementFamilyWords() => FamilyWords(ElementWords, "Attr", r => new[] { L(r["Name"]) });

    private static IEnumerable<string> Named(string text, IEnumerable<string> words)
    {
        string lower = text.ToLowerInvariant();
        return words.Where(w => Regex.IsMatch(lower, $@"\b{Regex.Escape(w)}\b"));
    }

    /// <summary>A character's normal attack, active and passive skills, by their shown names.</summary>
    private IEnumerable<(string Kind, string Name)> SkillNames(JsonObject character)
    {
        if (Row("SklSet", L(character["SklActSet"])) is not { } set)
            yield break;
        if (L(set["SklNormal"]) != 0)
            yield return ("normal attack", Text(L(Row("SklAct", L(set["SklNormal"]))?["Name"])));
        foreach (JsonNode? a in set["SklAct"] as JsonArray ?? new JsonArray())
            yield return ("skill", Text(L(Row("SklAct", L(a))?["Name"])));
        foreach (JsonNode? p in set["SklPas"] as JsonArray ?? new JsonArray())
            yield return ("passive", Text(L(Row("SklPas", L(p))?["Name"])));
    }

    private string Who(JsonObject c) => $"character {L(c["Id"])} ({Text(L(Row("CharShow", L(c["Id"]))?["Name"]))})";

    /// <summary>
    /// Every character's skills are of its own job family: none names another family's job or weapon ("Ember Shot"
    /// for a swordsman), and its normal attack names its own family's weapon.
    /// </summary>
    private IEnumerable<string> SkillsOfOwnJob()
    {
        Dictionary<long, string[]> families = JobFamilyWords();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>())
        {
            long job = L(c["JobType"]);
            if (!families.TryGetValue(job, out string[]? own))
                continue;
            foreach ((string kind, string name) in SkillNames(c))
            {
                foreach ((long other, string[] words) in families.Where(f => f.Key != job))
                {
                    foreach (string w in Named(name, words.Except(own)))
                        yield return $"{Who(c)} is of job family {job} and its {kind} \"{name}\" names \"{w}\" of family {other}";
                }
                if (kind == "normal attack" && !Named(name, own).Any())
                    yield return $"{Who(c)} is of job family {job} and its normal attack \"{name}\" names none of its weapons";
            }
        }
    }

    /// <summary>
    /// A fighter goes by a name: a character shown as "Magician" reads as a job in a battle log ("Magician uses Bolt").
    /// </summary>
    private IEnumerable<string> NamedNotByJob()
    {
        var jobs = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonObject r in Table("JobType").OfType<JsonObject>())
            jobs.Add(Text(L(r["Name"])).Trim());
        foreach (JsonObject r in Table("Job").OfType<JsonObject>())
            jobs.Add(Text(L(r["Name"])).Trim());
        jobs.Remove("");
        foreach (JsonObject c in Table("Char").OfType<JsonObject>())
        {
            string name = Text(L(Row("CharShow", L(c["Id"]))?["Name"])).Trim();
            if (jobs.Contains(name))
                yield return $"{Who(c)} goes by the job's name \"{name}\"";
        }
    }

    /// <summary>
    /// A sub-character's profile names no other job family ("a quiet ranger", hobby archery, for a magician) and its
    /// text names its own. The daughter's profile follows her age, not the job she has taken, so it is left out.
    /// </summary>
    private IEnumerable<string> ProfileOfOwnJob()
    {
        Dictionary<long, string[]> families = JobFamilyWords();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) == SubCharType))
        {
            long job = L(c["JobType"]);
            if (!families.TryGetValue(job, out string[]? own))
                continue;
            foreach (JsonObject p in Table("CharProfile").OfType<JsonObject>().Where(p => L(p["CharID"]) == L(c["Id"])))
            {
                foreach (string line in new[] { "Favorite", "Hobby", "Text" }.Select(k => Text(L(p[k]))))
                {
                    foreach ((long other, string[] words) in families.Where(f => f.Key != job))
                    {
                        foreach (string w in Named(line, words.Except(own)))
                            yield return $"{Who(c)} is of job family {job} and its profile line \"{line}\" names \"{w}\" of family {other}";
                    }
                }
                string text = Text(L(p["Text"]));
                if (!Named(text, own).Any())
                    yield return $"{Who(c)} is of job family {job} and its profile \"{text}\" names none of it";
            }
        }
    }

    /// <summary>
    /// A character the player owns (the daughter's forms and the sub-characters) names no other element in its
    /// skills and profile ("Ember Shot" for a water swordsman). Monsters share their kind's skills and are left out.
    /// </summary>
    private IEnumerable<string> OwnElement()
    {
        Dictionary<long, string[]> elements = ElementFamilyWords();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) is MainCharType or SubCharType))
        {
            long attr = L(c["Attr"]);
            if (!elements.ContainsKey(attr))
                continue;
            var lines = SkillNames(c).Select(s => (s.Kind, s.Name)).ToList();
            if (L(c["Type"]) == SubCharType)
            {
                foreach (JsonObject p in Table("CharProfile").OfType<JsonObject>().Where(p => L(p["CharID"]) == L(c["Id"])))
                    lines.AddRange(new[] { "Favorite", "Hobby", "Text" }.Select(k => ("profile line", Text(L(p[k])))));
            }
            foreach ((string kind, string line) in lines)
            {
                foreach ((long other, string[] words) in elements.Where(e => e.Key != attr))
                {
                    foreach (string w in Named(line, words))
                        yield return $"{Who(c)} is of element {attr} and its {kind} \"{line}\" names \"{w}\" of element {other}";
                }
            }
        }
    }

    /// <summary>
    /// Each advance in a job chain raises every base stat of the daughter's form, now and per level: a Ranger whose
    /// row copied the Archer's gave nothing for the education it asked.
    /// </summary>
    private IEnumerable<string> AdvancesRaiseHerStats()
    {
        string[] stats = { "Str", "Dex", "Wis", "Vit", "LifeRaw", "AtkRaw", "PhyDefRaw", "MagDefRaw" };
        foreach (JsonObject type in Table("JobType").OfType<JsonObject>())
        {
            long[] chain = ((JsonArray)type["Job"]!).Select(j => L(j)).ToArray();
            for (int k = 1; k < chain.Length; k++)
            {
                foreach (JsonObject next in Table("CharStat").OfType<JsonObject>().Where(r => L(r["Job"]) == chain[k]))
                {
                    JsonObject? last = Table("CharStat").OfType<JsonObject>().FirstOrDefault(r => L(r["Job"]) == chain[k - 1] && L(r["Char"]) == L(next["Char"]));
                    if (last == null)
                        continue;
                    foreach (string part in new[] { "Base", "Add" })
                        foreach (string stat in stats)
                            if (D(next[part]![stat]) < D(last[part]![stat]) || (part == "Base" && stat == "LifeRaw" && D(next[part]![stat]) <= D(last[part]![stat])))
                                yield return $"CharStat {L(next["Id"])} (job {chain[k]}): {part} {stat} {D(next[part]![stat])} against {D(last[part]![stat])} of job {chain[k - 1]}";
                }
            }
        }
    }
}
