using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Game.Tests.Table;

namespace Game.Tests.Content;

/// <summary>The rules of the texts a player reads beside a figure: what they name is what the row holds.</summary>
public sealed partial class WorldDataCheck
{
    private const int MainCharType = 1;
    private const int SubCharType = 2;

    /// <summary>The daughter's ages that have a profile each (little, student, adult).</summary>
    private static readonly int[] DaughterAges = { 1, 2, 3 };

    private Dictionary<long, string>? m_english;

    /// <summary>The English text of a string id, "" when the table lacks it.</summary>
    public string Text(long id)
    {
        m_english ??= Table("String_English").OfType<JsonObject>().ToDictionary(r => L(r["Id"]), r => S(r["Str"]));
        return m_english.GetValueOrDefault(id, "");
    }

    private Dictionary<string, JsonNode>? m_templates;

    /// <summary>A template of the content folder (its path below "ui/", no extension), read once.</summary>
    public JsonNode Template(string path)
    {
        m_templates ??= new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        if (!m_templates.TryGetValue(path, out JsonNode? node))
        {
            string file = Path.Combine(m_setFolder, "..", "..", "ui", path + ".json");
            m_templates[path] = node = JsonNode.Parse(File.ReadAllText(file))!;
        }
        return node;
    }

    /// <summary>Every character the player can own and look at has a profile; the daughter one for each age, in each of her forms.</summary>
    private IEnumerable<string> Profiles()
    {
        var shows = Table("CharShow").OfType<JsonObject>().Select(r => L(r["Id"])).ToHashSet();
        var profiles = Table("CharProfile").OfType<JsonObject>().Select(r => (Char: L(r["CharID"]), Age: L(r["DaughterAge"]))).ToList();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => shows.Contains(L(c["Id"]))))
        {
            long id = L(c["Id"]);
            if (L(c["Type"]) == MainCharType)
            {
                foreach (int age in DaughterAges.Where(a => !profiles.Contains((id, a))))
                    yield return $"the daughter's form {id} has no profile for age {age}";
            }
            else if (L(c["Type"]) == SubCharType && !profiles.Any(p => p.Char == id))
            {
                yield return $"character {id} ({Text(L(Row("CharShow", id)?["Name"]))}) has no profile";
            }
        }
    }

    /// <summary>The daughter's profile lines that have no row text of their own: her sign and birthday, her build.</summary>
    private static readonly long[] DaughterFixedTexts = { 2000487, 2000488 };

    /// <summary>Every profile line tells the player something: a word, never a bare question mark.</summary>
    private IEnumerable<string> ProfileWords()
    {
        string[] columns = { "BloodType", "Birthday", "Zodiac", "BodySize", "Favorite", "Hobby", "Text" };
        var ids = Table("CharProfile").OfType<JsonObject>().SelectMany(r => columns.Select(c => (Where: $"profile {L(r["Id"])} {c}", Id: L(r[c]))))
            .Concat(DaughterFixedTexts.Select(id => (Where: "the daughter's fixed profile text", Id: id)));
        foreach ((string where, long id) in ids)
        {
            if (!Text(id).Any(char.IsLetter))
                yield return $"{where}: text {id} reads \"{Text(id)}\"";
        }
    }

    /// <summary>
    /// Every seeded text a player reads is in the game's language, English: no letter outside its alphabet. A text
    /// given for another language (its own lang_code) is that language's.
    /// </summary>
    private IEnumerable<string> SeedLanguage()
    {
        foreach (string fault in ForeignTexts(World, "World").Concat(ForeignTexts(Login, "Login")))
            yield return fault;
    }

    private static IEnumerable<string> ForeignTexts(JsonNode? node, string where)
    {
        switch (node)
        {
            case JsonObject o:
                if (o["lang_code"] is JsonValue code && code.GetValueKind() == global::System.Text.Json.JsonValueKind.String && code.GetValue<string>() != "en")
                    yield break;
                foreach ((string key, JsonNode? child) in o)
                    foreach (string f in ForeignTexts(child, where + "." + key))
                        yield return f;
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                    foreach (string f in ForeignTexts(a[i], $"{where}[{i}]"))
                        yield return f;
                break;
            case JsonValue v when v.GetValueKind() == global::System.Text.Json.JsonValueKind.String:
                string s = v.GetValue<string>();
                if (s.Any(ch => ch > 127 && char.IsLetter(ch)))
                    yield return $"{where} is not English: \"{s}\"";
                break;
        }
    }

    /// <summary>A skill's description tells what it does: it is neither the name's string nor the name again.</summary>
    private IEnumerable<string> SkillDescriptions()
    {
        foreach (string table in new[] { "SklAct", "SklPas" })
        {
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
            {
                string name = Text(L(r["Name"])), desc = Text(L(r["Desc"]));
                if (L(r["Name"]) == L(r["Desc"]) || string.Equals(name.Trim(), desc.Trim(), StringComparison.OrdinalIgnoreCase))
                    yield return $"{table} {L(r["Id"])}: the description repeats the name \"{name}\"";
            }
        }
    }

    /// <summary>Two materials are two things: their names differ in more than letter case.</summary>
    private IEnumerable<string> MaterialNames()
    {
        foreach (var same in Table("ItemMat").OfType<JsonObject>().GroupBy(r => Text(L(r["Name"])).Trim().ToUpperInvariant()).Where(g => g.Key.Length > 0 && g.Count() > 1))
            yield return $"materials {string.Join(", ", same.Select(r => L(r["Id"])))} are all called \"{same.Key}\": {string.Join(", ", same.Select(r => "\"" + Text(L(r["Name"])) + "\""))}";
    }

    /// <summary>A material's description tells what it is for: it is neither the name's string nor the name again.</summary>
    private IEnumerable<string> MaterialDescriptions()
    {
        foreach (JsonObject r in Table("ItemMat").OfType<JsonObject>())
        {
            string name = Text(L(r["Name"])), desc = Text(L(r["Desc"]));
            if (name.Length > 0 && (L(r["Name"]) == L(r["Desc"]) || string.Equals(name.Trim(), desc.Trim(), StringComparison.OrdinalIgnoreCase)))
                yield return $"material {L(r["Id"])}: the description repeats the name \"{name}\"";
        }
    }

    /// <summary>A jewel broken down pays its gold and gives its material, as every jewel of its level does.</summary>
    private IEnumerable<string> JewelDecomposes()
    {
        List<JsonObject> jewels = Table("ItemJewel").OfType<JsonObject>().Where(r => L(r["Lv"]) >= 1).ToList();
        foreach (JsonObject r in jewels.Where(r => L(r["DecomposeMat"]) <= 0 || L(r["DecomposeCostGold"]) <= 0))
            yield return $"jewel {L(r["Id"])} (level {L(r["Lv"])}) decomposes for {L(r["DecomposeMat"])} material at {L(r["DecomposeCostGold"])} gold";
        foreach (IGrouping<long, JsonObject> level in jewels.GroupBy(r => L(r["Lv"])))
        {
            if (level.Select(r => (L(r["DecomposeMat"]), L(r["DecomposeCostGold"]))).Distinct().Count() > 1)
                yield return $"the level {level.Key} jewels decompose unlike each other: "
                    + string.Join(", ", level.Select(r => $"{L(r["Id"])} {L(r["DecomposeMat"])}/{L(r["DecomposeCostGold"])}"));
        }
    }

    /// <summary>A jewel's figure climbs with its level: jewels of one level give the same figure of their stat.</summary>
    private IEnumerable<string> JewelStatsByLevel()
    {
        IEnumerable<JsonObject> jewels = Table("ItemJewel").OfType<JsonObject>().Where(r => L(r["Lv"]) >= 1);
        foreach (IGrouping<long, JsonObject> level in jewels.GroupBy(r => L(r["Lv"])))
        {
            if (level.Select(r => r["StatVal"]!.GetValue<double>()).Distinct().Count() > 1)
                yield return $"the level {level.Key} jewels give unlike figures: "
                    + string.Join(", ", level.Select(r => $"{L(r["Id"])} {r["StatVal"]!.GetValue<double>()}"));
        }
    }

    /// <summary>
    /// Every kind of jewel has every level the jewels have, each composing into the next level of its own kind and the
    /// top into none: an emerald held only at one level can never be composed.
    /// </summary>
    private IEnumerable<string> JewelLadders()
    {
        List<JsonObject> jewels = Table("ItemJewel").OfType<JsonObject>().Where(r => L(r["Lv"]) >= 1).ToList();
        List<long> levels = jewels.Select(r => L(r["Lv"])).Distinct().OrderBy(l => l).ToList();
        foreach (IGrouping<long, JsonObject> kind in jewels.GroupBy(r => L(r["Type"])))
        {
            List<long> own = kind.Select(r => L(r["Lv"])).OrderBy(l => l).ToList();
            if (!own.SequenceEqual(levels))
                yield return $"jewel type {kind.Key} has levels {string.Join(",", own)} of {string.Join(",", levels)}";
            foreach (JsonObject r in kind)
            {
                long next = L(r["CompJewel"]);
                JsonObject? up = kind.FirstOrDefault(j => L(j["Id"]) == next);
                bool top = L(r["Lv"]) == levels[^1];
                if (top ? next != 0 : up == null || L(up["Lv"]) != L(r["Lv"]) + 1)
                    yield return $"jewel {L(r["Id"])} (type {kind.Key}, level {L(r["Lv"])}) composes into {next}";
            }
        }
    }

    /// <summary>The attribute enchant spends a material made for it, not a hunt ticket a player keeps for hunting.</summary>
    private IEnumerable<string> AttrEnchantMaterials()
    {
        foreach (JsonObject attr in Table("Attr").OfType<JsonObject>())
        {
            long mat = L(attr["AttrEnctReqMatId"]);
            JsonObject? row = Row("ItemMat", mat);
            if (row == null || L(row["Type"]) != (long)ZN_PROTO.ItemMatType.ATTR_RES_STONE)
                yield return $"attribute {L(attr["Id"])} enchants with material {mat} of type {(row == null ? "none" : L(row["Type"]).ToString(global::System.Globalization.CultureInfo.InvariantCulture))}";
        }
    }

    /// <summary>A node of the stat tree is called by the stat it raises, as the status table names it.</summary>
    private IEnumerable<string> StatTreeNames()
    {
        foreach (JsonObject node in Table("StatTree").OfType<JsonObject>())
        {
            string name = Text(L(node["Name"])), stat = Text(L(Row("Status", L(node["Stat"]))?["Name"]));
            if (!string.Equals(name, stat, StringComparison.OrdinalIgnoreCase))
                yield return $"stat-tree node {L(node["Id"])} is called \"{name}\" and raises {stat}";
        }
    }

    /// <summary>
    /// Every stat a relation raises is a stat a character has (its status row names the field), called as the
    /// character's own status rows call that field: "P.DEF", never a bare "Defense" that could be either defence.
    /// </summary>
    private IEnumerable<string> RelationStatNames()
    {
        // The character status rows: the stat screen's own names for each field.
        var named = new Dictionary<string, string>();
        foreach (JsonObject status in Table("Status").OfType<JsonObject>())
        {
            string field = S(status["Type"]);
            if (field.Length > 0 && L(status["Id"]) < 100 && !named.ContainsKey(field))
                named[field] = Text(L(status["Name"]));
        }
        foreach (JsonObject relation in Table("Relation").OfType<JsonObject>())
        {
            var stats = new List<long>();
            foreach (string column in new[] { "AwakenStat1", "AwakenStat2" })
                stats.AddRange((relation[column] as JsonArray ?? new JsonArray()).Select(v => L(v)));
            stats.Add(L(relation["AllCharStat"]));
            foreach (long stat in stats.Where(s => s != 0).Distinct())
            {
                JsonObject? status = Row("Status", stat);
                string field = S(status?["Type"]), name = Text(L(status?["Name"]));
                if (!named.TryGetValue(field, out string? own))
                    yield return $"relation {L(relation["Id"])} raises status {stat} \"{name}\", which names no stat of a character";
                else if (!string.Equals(name, own, StringComparison.Ordinal))
                    yield return $"relation {L(relation["Id"])} raises status {stat} \"{name}\" where the character's stats call it \"{own}\"";
            }
        }
    }

    /// <summary>An equipment shard that names a kind of equipment names the kind it composes into ("Ring Shard" makes no helmet).</summary>
    private IEnumerable<string> ShardNames()
    {
        var kinds = Table("ItemEquType").OfType<JsonObject>().ToDictionary(r => L(r["Id"]), r => Text(L(r["Name"])).Trim().ToLowerInvariant());
        foreach (JsonObject piece in Table("ItemPieceEqu").OfType<JsonObject>())
        {
            if (Row("ItemEqu", L(piece["MixResult"])) is not { } made)
                continue;
            string name = Text(L(piece["Name"])), kind = kinds.GetValueOrDefault(L(made["Type"]), "");
            foreach (string other in kinds.Values.Where(k => k.Length > 0 && k != kind).Distinct())
            {
                if (Regex.IsMatch(name.ToLowerInvariant(), $@"\b{Regex.Escape(other)}\b"))
                    yield return $"shard {L(piece["Id"])} \"{name}\" names a {other} and composes into {Text(L(made["Name"]))} ({kind})";
            }
        }
    }

    /// <summary>The job a job-combination type counts, as the party screen counts it.</summary>
    private static readonly Dictionary<long, long> CombinationJobs = new() { [8] = 1, [9] = 3, [10] = 2, [11] = 4 };

    /// <summary>
    /// A combination group's name and each of its rows' texts name the element or the job family its type counts,
    /// and no other element.
    /// </summary>
    private IEnumerable<string> CombinationNames()
    {
        var elements = Table("Attr").OfType<JsonObject>().ToDictionary(r => L(r["Id"]), r => Text(L(r["Name"])).ToLowerInvariant());
        foreach (var group in Table("CombinationBuff").OfType<JsonObject>().GroupBy(r => L(r["Group"])))
        {
            long type = L(group.First()["Type"]);
            string? word = type is >= 5 and <= 7 ? elements.GetValueOrDefault(type - 4)
                : CombinationJobs.TryGetValue(type, out long job) ? Text(L(Row("JobType", job)?["Name"])).ToLowerInvariant() : null;
            if (string.IsNullOrEmpty(word))
                continue;
            // A job family is named by its job's stem ("swordsm" in "Swordsman family", "swordsmen").
            string stem = type is >= 5 and <= 7 ? word : word.Split(' ')[0][..Math.Min(6, word.Split(' ')[0].Length)];
            var texts = new List<(string Who, string Text)> { ($"combination {group.Key}", Text(L(Row("Combination", group.Key)?["Name"]))) };
            texts.AddRange(group.Select(r => ($"combination row {L(r["Id"])}", Text(L(r["Desc"])))));
            foreach ((string who, string text) in texts)
            {
                string lower = text.ToLowerInvariant();
                if (!lower.Contains(stem, StringComparison.Ordinal))
                    yield return $"{who} \"{text}\" counts {word} characters";
                foreach (string other in elements.Values.Where(e => e != word && Regex.IsMatch(lower, $@"\b{Regex.Escape(e)}\b")))
                    yield return $"{who} \"{text}\" names {other} and counts {word} characters";
            }
        }
    }

    /// <summary>Misspellings of the jobs' names that were shipped once.</summary>
    private static readonly string[] JobMisspellings = { "Swordman", "Swordmen" };

    private IEnumerable<string> JobSpelling()
    {
        foreach (JsonObject r in Table("String_English").OfType<JsonObject>())
        {
            foreach (string wrong in JobMisspellings.Where(w => Regex.IsMatch(S(r["Str"]), $@"\b{w}\b")))
                yield return $"string {L(r["Id"])} \"{S(r["Str"])}\" spells \"{wrong}\"";
        }
        // A template's own words (a tab's caption) are read as much as a row's.
        string templates = Path.Combine(TableFixtures.RepositoryRoot, "content", "ui");
        foreach (string file in Directory.EnumerateFiles(templates, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            foreach (Match m in LabelText.Matches(File.ReadAllText(file)))
            {
                foreach (string wrong in JobMisspellings.Where(w => Regex.IsMatch(m.Groups[1].Value, $@"\b{w}\b")))
                    yield return $"{Path.GetRelativePath(templates, file)} reads \"{m.Groups[1].Value}\", spelling \"{wrong}\"";
            }
        }
    }

    private static readonly Regex LabelText = new("\"text\":\\s*\"((?:[^\"\\\\]|\\\\.)*)\"", RegexOptions.CultureInvariant);

    private static readonly Regex Period = new(@"every (?:(?<n>\d+|one|two|three|five|ten|fifteen|thirty) )?(?<unit>minute|hour|day)s?\b", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    private static readonly Dictionary<string, int> Numbers = new(StringComparer.OrdinalIgnoreCase)
        { ["one"] = 1, ["two"] = 2, ["three"] = 3, ["five"] = 5, ["ten"] = 10, ["fifteen"] = 15, ["thirty"] = 30 };

    /// <summary>A free draw's name and description that tell how often it comes tell its row's cool time.</summary>
    private IEnumerable<string> DrawWaits()
    {
        foreach (JsonObject r in Table("GachaAd").OfType<JsonObject>().Where(r => L(r["Use"]) != 0))
        {
            foreach (string field in new[] { "Name", "Desc" })
            {
                string text = Text(L(r[field]));
                Match m = Period.Match(text);
                if (!m.Success)
                    continue;
                int n = !m.Groups["n"].Success ? 1 : Numbers.TryGetValue(m.Groups["n"].Value, out int w) ? w : int.Parse(m.Groups["n"].Value, global::System.Globalization.CultureInfo.InvariantCulture);
                long seconds = n * m.Groups["unit"].Value.ToLowerInvariant() switch { "minute" => 60L, "hour" => 3600L, _ => 86400L };
                if (seconds != L(r["CoolTime"]))
                    yield return $"GachaAd {L(r["Id"])}.{field} \"{text}\" and its cool time of {L(r["CoolTime"])} s";
            }
        }
    }

    /// <summary>The reward kinds a pack's name promises: gold, diamonds.</summary>
    private static readonly (string Word, long Type)[] Currencies = { ("gold", 2), ("diamond", 1) };

    private IEnumerable<string> PackCurrencies()
    {
        foreach (JsonObject pack in Table("ShopPackage").OfType<JsonObject>())
        {
            HashSet<long> kinds = GroupKinds(L(pack["Rwd"]));
            foreach (string fault in NamedCurrencies($"ShopPackage {L(pack["Id"])}", Text(L(pack["Name"])), kinds))
                yield return fault;
        }
        // An offer's name and its line both promise.
        foreach (JsonObject offer in Table("ShopTrigger").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
        {
            HashSet<long> kinds = GroupKinds(L(offer["Rwd"]));
            foreach (long text in new[] { L(offer["Name"]), L(offer["Desc"]) })
            {
                foreach (string fault in NamedCurrencies($"ShopTrigger {L(offer["Id"])}", Text(text), kinds))
                    yield return fault;
            }
        }
    }

    private static IEnumerable<string> NamedCurrencies(string where, string text, HashSet<long> kinds)
    {
        foreach ((string word, long type) in Currencies.Where(c => Regex.IsMatch(text, $@"\b{c.Word}s?\b", RegexOptions.IgnoreCase)))
        {
            if (!kinds.Contains(type))
                yield return $"{where} \"{text}\" pays no {word}";
        }
    }

    /// <summary>
    /// The kinds a shop row's reward group can pay, as the server mails it: every element of its fixed rows and of
    /// its random rows.
    /// </summary>
    private HashSet<long> GroupKinds(long groupId)
    {
        JsonObject? group = Row("RwdGrp", groupId);
        var elements = new List<long>();
        foreach (long fix in (group?["RwdFix"] as JsonArray ?? new JsonArray()).Select(f => L(f)))
            elements.AddRange((Row("RwdFix", fix)?["Rwd"] as JsonArray ?? new JsonArray()).Select(e => L(e)));
        foreach (long rnd in (group?["Rwd"] as JsonArray ?? new JsonArray()).Select(r => L(r)))
            elements.AddRange((Row("RwdRnd", rnd)?["Rwd"] as JsonArray ?? new JsonArray()).Select(e => L(e)));
        return elements.Select(e => Row("RwdElement", e)).Where(e => e != null && L(e["ValMax"]) > 0).Select(e => L(e!["Type"])).ToHashSet();
    }

    /// <summary>The premium pass shows the sum of all its steps: its caption does not call that what one step adds.</summary>
    private IEnumerable<string> PassTotal()
    {
        foreach (string text in Labels(Template("Shop/PopUp_Shop_BattlePass_PremiumBuy")))
        {
            if (Regex.IsMatch(text, @"\b(?:every|each)\b[^.]*\bstep\b", RegexOptions.IgnoreCase))
                yield return $"the premium pass says \"{text}\" over the sum of all its steps";
        }
    }

    private static IEnumerable<string> Labels(JsonNode? node)
    {
        if (node is JsonObject o)
        {
            if (o["type"] is JsonValue t && t.GetValueKind() == global::System.Text.Json.JsonValueKind.String && t.GetValue<string>() == "Label"
                && o["fields"]?["text"] is JsonValue v && v.GetValueKind() == global::System.Text.Json.JsonValueKind.String)
                yield return v.GetValue<string>();
            foreach ((string _, JsonNode? child) in o)
            {
                foreach (string s in Labels(child))
                    yield return s;
            }
        }
        else if (node is JsonArray a)
        {
            foreach (JsonNode? child in a)
            {
                foreach (string s in Labels(child))
                    yield return s;
            }
        }
    }

    private static readonly Regex Numbered = new(@"\(\d+\)\s*$", RegexOptions.CultureInvariant);

    /// <summary>A mail's title says what it brings; a number in brackets after it tells the player nothing.</summary>
    private IEnumerable<string> MailNumbers()
    {
        foreach (JsonObject r in Table("Mail").OfType<JsonObject>().Where(r => Numbered.IsMatch(Text(L(r["Message"])))))
            yield return $"mail {L(r["Id"])} is titled \"{Text(L(r["Message"]))}\"";
    }

    private static readonly Regex Placeholder = new(@"\$(\d)", RegexOptions.CultureInvariant);

    /// <summary>
    /// Each seeded mail shows a title: its ready message, or its row's text with every parameter filled, each a
    /// word and not a lone letter (a mail with more parameters than three shows none).
    /// </summary>
    private IEnumerable<string> MailTitles()
    {
        foreach (JsonObject mail in Objects(World["SampleAccount"]?["State"]?["Mails"]))
        {
            string idx = S(mail["mail_idx"]);
            if (Objects(mail["manage_message_list"]).Any(m => S(m["message"]).Trim().Length > 0))
                continue;
            string text = Text(L(Row("Mail", L(mail["meta_id"]))?["Message"]));
            var args = (mail["msg_param_list"] as JsonArray ?? new JsonArray()).Select(S).ToList();
            int wanted = Placeholder.Matches(text).Select(m => int.Parse(m.Groups[1].Value, global::System.Globalization.CultureInfo.InvariantCulture) + 1).DefaultIfEmpty(0).Max();
            if (text.Trim().Length == 0)
                yield return $"mail {idx} has no title";
            else if (args.Count > 3 || args.Count != wanted)
                yield return $"mail {idx} gives {args.Count} parameters to \"{text}\"";
            else if (args.Any(a => a.Trim().Length < 2))
                yield return $"mail {idx} fills \"{text}\" with {string.Join(", ", args.Select(a => "\"" + a + "\""))}";
        }
    }
}
