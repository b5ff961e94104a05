using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>Each hero a player owns or meets is a person of its own: its name, its portrait, its own signature skills.</summary>
public sealed partial class WorldDataCheck
{
    private IEnumerable<JsonObject> Heroes() => Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) is MainCharType or SubCharType);

    /// <summary>
    /// No two heroes share a signature skill, active or passive ("Corin uses Tide Cut" beside "Enemy Aren uses Riptide
    /// Slash"). A family's plain attack (Slash, Shot) is every member's; the daughter's forms are one girl.
    /// </summary>
    private IEnumerable<string> OwnSignatureSkills()
    {
        var plain = Table("SklSet").OfType<JsonObject>().Select(s => L(s["SklNormal"])).ToHashSet();
        var owners = new Dictionary<(string Kind, long Id), SortedSet<long>>();
        foreach (JsonObject c in Heroes())
        {
            if (Row("SklSet", L(c["SklActSet"])) is not { } set)
                continue;
            long who = L(c["Type"]) == MainCharType ? MainCharType : L(c["Id"]);
            IEnumerable<(string, long)> skills = (set["SklAct"] as JsonArray ?? new JsonArray()).Select(a => ("skill", L(a))).Where(s => !plain.Contains(s.Item2))
                .Concat((set["SklPas"] as JsonArray ?? new JsonArray()).Select(p => ("passive", L(p))));
            foreach ((string, long) skill in skills.Where(s => s.Item2 != 0))
            {
                if (!owners.TryGetValue(skill, out SortedSet<long>? holders))
                    owners[skill] = holders = new SortedSet<long>();
                holders.Add(who);
            }
        }
        foreach (((string kind, long id), SortedSet<long> who) in owners.Where(o => o.Value.Count > 1))
        {
            string name = Text(L(Row(kind == "skill" ? "SklAct" : "SklPas", id)?["Name"]));
            yield return $"{kind} {id} (\"{name}\") is the signature of characters " + string.Join(", ", who.Select(w => w == MainCharType ? "the daughter" : Who(Row("Char", w)!)));
        }
    }

    /// <summary>
    /// No two skills of one hero share a picture: the icon's sign and marks, whatever its tint (Corin's "Stillwater
    /// Cut" showed the eye of his passive "Watchful Focus").
    /// </summary>
    private IEnumerable<string> OwnSkillPictures()
    {
        var plain = Table("SklSet").OfType<JsonObject>().Select(s => L(s["SklNormal"])).ToHashSet();
        foreach (JsonObject c in Heroes())
        {
            if (Row("SklSet", L(c["SklActSet"])) is not { } set)
                continue;
            var skills = (set["SklAct"] as JsonArray ?? new JsonArray()).Select(L).Where(a => a != 0 && !plain.Contains(a)).Select(a => Row("SklAct", a))
                .Concat((set["SklPas"] as JsonArray ?? new JsonArray()).Select(L).Where(p => p != 0).Select(p => Row("SklPas", p)))
                .OfType<JsonObject>().ToList();
            var seen = new Dictionary<string, string>();
            foreach (JsonObject skill in skills)
            {
                string name = Text(L(skill["Name"]));
                int targets = skill["Target"] is null ? 1 : (int)L(skill["Target"]);
                string motif = PictureMaker.SkillIcons.Motif(name, targets, L(skill["Side"]) == 1);
                foreach (string key in new[] { "icon " + L(skill["Icon"]), motif })
                {
                    if (seen.TryGetValue(key, out string? other))
                        yield return $"{Who(c)}: \"{name}\" and \"{other}\" share one picture ({key})";
                    else
                        seen[key] = name;
                }
            }
        }
    }

    /// <summary>The active skills of a hero's set past its family's plain attack.</summary>
    private IEnumerable<(JsonObject Hero, JsonObject Skill, bool First)> HeroActiveSkills()
    {
        var plain = Table("SklSet").OfType<JsonObject>().Select(s => L(s["SklNormal"])).ToHashSet();
        foreach (JsonObject c in Heroes())
        {
            if (Row("SklSet", L(c["SklActSet"])) is not { } set)
                continue;
            List<long> ids = (set["SklAct"] as JsonArray ?? new JsonArray()).Select(L).Where(a => a != 0).ToList();
            foreach (long id in ids.Where(a => !plain.Contains(a)))
            {
                if (Row("SklAct", id) is { } skill)
                    yield return (c, skill, id == ids[0]);
            }
        }
    }

    /// <summary>No two skills of one hero read one line (four of the daughter's read "Hits one enemy for 100% of attack.").</summary>
    private IEnumerable<string> OwnSkillLines()
    {
        foreach (var hero in HeroActiveSkills().GroupBy(s => L(s.Hero["Id"])))
        {
            var seen = new Dictionary<string, string>();
            foreach ((JsonObject c, JsonObject skill, _) in hero)
            {
                string name = Text(L(skill["Name"]));
                string line = Text(L(skill["Desc"]));
                if (seen.TryGetValue(line, out string? other))
                    yield return $"{Who(c)}: \"{name}\" and \"{other}\" read one line (\"{line}\")";
                else
                    seen[line] = name;
            }
        }
    }

    /// <summary>
    /// A skill's line gives its row's figures: the percentages of attack hit by hit (one per hit of its show), "every
    /// enemy" exactly when it strikes them all, "twice" exactly when it hits two times.
    /// </summary>
    private IEnumerable<string> SkillLinesTellTheirRows()
    {
        foreach ((JsonObject c, JsonObject skill, _) in HeroActiveSkills())
        {
            string name = Text(L(skill["Name"]));
            string line = Text(L(skill["Desc"]));
            int hits = Math.Max(1, (Row("SklActShow", L(skill["Show"]))?["HitTime"] as JsonArray)?.Count ?? 1);
            List<double> atk = (skill["Atk"] as JsonArray ?? new JsonArray()).Select(a => a!.GetValue<double>()).ToList();
            // The line as the skill screen shows it at level 1: each $i is hit i's factor as a percentage.
            line = global::System.Text.RegularExpressions.Regex.Replace(line, @"\$(\d+)", m => int.Parse(m.Groups[1].Value) is int i && i < atk.Count
                ? (atk[i] * 100).ToString("0.#", global::System.Globalization.CultureInfo.InvariantCulture) : m.Value);
            if (line.Contains('$'))
                yield return $"{Who(c)}: \"{name}\" names a hit its row does not have ({string.Join("/", atk.Select(a => a * 100))}%)";
            var said = global::System.Text.RegularExpressions.Regex.Matches(line, @"(\d+)%").Select(m => long.Parse(m.Groups[1].Value)).ToList();
            var given = Enumerable.Range(0, atk.Count == 0 ? 0 : hits).Select(i => (long)Math.Round(atk[Math.Min(i, atk.Count - 1)] * 100)).ToList();
            if (said.Count > 0 && !said.SequenceEqual(given.Count > 1 && given.Distinct().Count() == 1 && said.Count == 1 ? given.Take(1) : given))
                yield return $"{Who(c)}: \"{name}\" reads {string.Join("/", said)}% where its row hits for {string.Join("/", given)}%";
            bool all = L(skill["Side"]) == 2 && L(skill["Target"]) == 2;
            if (line.Contains("every enemy", StringComparison.OrdinalIgnoreCase) != all)
                yield return $"{Who(c)}: \"{name}\" " + (all ? "strikes every enemy and its line does not say so" : "reads \"every enemy\" and strikes one");
            if (L(skill["DmgType"]) != 4 && line.Contains("twice", StringComparison.OrdinalIgnoreCase) != (hits == 2))
                yield return $"{Who(c)}: \"{name}\" hits {hits} time(s) and its line " + (hits == 2 ? "does not say twice" : "says twice");
        }
    }

    /// <summary>
    /// Past the daughter's first skill (the one she strikes with when her mana is short), each costs mana: a skill free
    /// of mana is never chosen in battle, and four of hers read "Mana 0".
    /// </summary>
    private IEnumerable<string> DaughterSkillsCostMana()
    {
        foreach ((JsonObject c, JsonObject skill, bool first) in HeroActiveSkills())
        {
            if (L(c["Type"]) == MainCharType && !first && L(skill["Mana"]) <= 0)
                yield return $"{Who(c)}: \"{Text(L(skill["Name"]))}\" costs no mana, so it is never chosen";
        }
    }

    /// <summary>Every hero has its show row and a name a player reads (two swordsmen had neither).</summary>
    private IEnumerable<string> HeroNames()
    {
        foreach (JsonObject c in Heroes())
        {
            long id = L(c["Id"]);
            if (Row("CharShow", id) is not { } show)
                yield return $"character {id} has no show row: no name, portrait or figure";
            else if (Text(L(show["Name"])).Trim().Length == 0)
                yield return $"character {id} has no name";
        }
    }

    /// <summary>A character's piece shows the character's own portrait (Corin's pieces wore Sorel's face).</summary>
    private IEnumerable<string> PiecePortraits()
    {
        foreach (JsonObject piece in Table("ItemPieceChar").OfType<JsonObject>())
        {
            long who = L(piece["MixResult"]);
            if (Row("CharShow", who) is { } show && L(piece["Icon"]) != L(show["Icon"]))
                yield return $"the piece {L(piece["Id"])} of {Who(Row("Char", who) ?? new JsonObject { ["Id"] = who })} shows icon {L(piece["Icon"])}, not its portrait {L(show["Icon"])}";
        }
    }

    /// <summary>
    /// A skill that cuts in shows its caster's own picture on the band: the father's opened an empty half with only
    /// his name. Cut-ins play for the player's side, so every character a player fields, each costume she wears
    /// and the opening battle's allies name a drawn cut-in of their own show.
    /// </summary>
    private IEnumerable<string> CutInPortraits()
    {
        var cutting = Table("SklActShow").OfType<JsonObject>().Where(r => r["UseCutin"]?.GetValue<bool>() == true).Select(r => L(r["Id"])).ToHashSet();
        bool CutsIn(JsonObject c) => Row("SklSet", L(c["SklActSet"]))?["SklAct"] is JsonArray skills
            && skills.Any(a => L(a) != 0 && Row("SklAct", L(a)) is { } act && cutting.Contains(L(act["Show"])));
        var allies = Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) is 1 or SubCharType).ToList();
        foreach (JsonObject set in Table("EventBtlSet").OfType<JsonObject>())
            allies.AddRange(((JsonArray)set["AllyChar"]!).Select(i => Row("Char", L(i))).OfType<JsonObject>());
        string ui = Path.Combine(m_setFolder, "..", "..", "ui");
        foreach (JsonObject c in allies.Where(CutsIn).DistinctBy(c => L(c["Id"])))
        {
            var shows = new List<long> { L(c["Id"]) };
            if (L(c["Type"]) == 1)
                shows.AddRange(Table("Avatar").OfType<JsonObject>().Where(a => L(a["ReqJobType"]) == L(c["JobType"]) || L(a["ReqJobType"]) == 0).Select(a => L(a["CharShow"])));
            foreach (long id in shows.Distinct())
            {
                string cutIn = S(Row("CharShow", id)?["BattleSklCutin"]);
                if (cutIn.Length == 0)
                    yield return $"{Who(c)}: show {id} casts a skill that cuts in, with no cut-in picture";
                else if (!File.Exists(Path.Combine(ui, cutIn + ".json")) || !File.Exists(Path.Combine(ui, cutIn + ".png")))
                    yield return $"{Who(c)}: show {id}'s cut-in {cutIn} is not drawn";
            }
        }
    }

    /// <summary>
    /// A drawn hero, or a drawn piece of one, is shown on the showcase by its show row's figure: Halden's piece
    /// opened an empty panel with the word "Piece", as his row named none.
    /// </summary>
    private IEnumerable<string> HeroShowcases()
    {
        string folder = Path.Combine(m_setFolder, "..", "..", "ui", "UI-#", "GetChar");
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) == SubCharType))
        {
            long id = L(c["Id"]);
            long showId = L(Table("CharStat").OfType<JsonObject>().FirstOrDefault(s => L(s["Char"]) == id)?["Show"]);
            string figure = S(Row("CharShow", showId)?["GetChar"]);
            if (figure.Length == 0)
                yield return $"{Who(c)}: show row {showId} names no showcase figure";
            else if (!File.Exists(Path.Combine(folder, figure + ".json")))
                yield return $"{Who(c)}: showcase figure {figure} has no template";
        }
    }

    /// <summary>
    /// Every hero can be collected: a piece row calls it, and some draw, shop or reward pays that piece (Halden and
    /// Nerissa had no piece row, so no player could ever call them).
    /// </summary>
    private IEnumerable<string> HeroesCollectable()
    {
        var named = new HashSet<long>();
        foreach (string table in new[] { "RwdRnd", "RwdFix" })
            named.UnionWith(Table(table).OfType<JsonObject>().SelectMany(r => (r["Rwd"] as JsonArray ?? new JsonArray()).Select(L)));
        foreach (string table in RewardElementTables)
            named.UnionWith(Table(table).OfType<JsonObject>().SelectMany(r => r["RwdElement"] is JsonArray many ? many.Select(L) : new[] { L(r["RwdElement"]) }));
        var paidPieces = Table("RwdElement").OfType<JsonObject>()
            .Where(e => L(e["Type"]) == CharPieceReward && L(e["ValMax"]) > 0 && named.Contains(L(e["Id"])))
            .Select(e => L(e["Par"])).ToHashSet();
        foreach (JsonObject c in Table("Char").OfType<JsonObject>().Where(c => L(c["Type"]) == SubCharType))
        {
            long id = L(c["Id"]);
            JsonObject? piece = Table("ItemPieceChar").OfType<JsonObject>().FirstOrDefault(p => L(p["MixResult"]) == id);
            if (piece == null || L(piece["MixCount"]) <= 0)
                yield return $"{Who(c)} has no piece row that calls it: no player can collect it";
            else if (!paidPieces.Contains(L(piece["Id"])))
                yield return $"{Who(c)}'s piece {L(piece["Id"])} is paid by no draw, shop or reward";
        }
    }

    private const long CharPieceReward = 8;

    /// <summary>
    /// Once its hero is owned a piece says what it is for, naming that hero: an owned Aren's piece still said
    /// "Collect pieces to call Aren."
    /// </summary>
    private IEnumerable<string> PieceUsesOnceOwned()
    {
        foreach (JsonObject piece in Table("ItemPieceChar").OfType<JsonObject>())
        {
            if (Row("Char", L(piece["MixResult"])) is not { } hero || Row("CharShow", L(hero["Id"])) is not { } show)
                continue;
            string text = Text(L(piece["CollectionDesc"]));
            string name = Text(L(show["Name"]));
            if (text.Trim().Length == 0)
                yield return $"the piece {L(piece["Id"])} of {Who(hero)} has no text for once its hero is owned";
            else if (name.Length > 0 && !text.Contains(name, StringComparison.Ordinal))
                yield return $"the piece {L(piece["Id"])}'s owned text \"{text}\" does not name {name}";
            else if (text.Contains("call", StringComparison.OrdinalIgnoreCase))
                yield return $"the piece {L(piece["Id"])}'s owned text \"{text}\" still tells to call its hero";
        }
    }

    /// <summary>The tables whose rows pay a reward element by a column of that name.</summary>
    private static readonly string[] RewardElementTables =
    {
        "Album", "EventGachaStampReward", "EventLuckyPickUpItem", "EventRouletteReward", "EventShopItem", "Expedition", "GachaChoiceItem",
        "SelectBoxItem", "ShopRefreshResource", "ShopResource", "ShopVendorItem", "ShopVipExp", "ShopVipFund", "ShopVipFundReward",
    };

    /// <summary>
    /// Every reward element a row names exists: the choice draw's third prize named none, so its cell stood empty and
    /// its pick paid nothing.
    /// </summary>
    private IEnumerable<string> RewardElementsExist()
    {
        var elements = Table("RwdElement").OfType<JsonObject>().Select(r => L(r["Id"])).ToHashSet();
        foreach (string table in RewardElementTables)
        {
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
            {
                IEnumerable<long> named = r["RwdElement"] is JsonArray many ? many.Select(L) : new[] { L(r["RwdElement"]) };
                foreach (long id in named.Where(id => id != 0 && !elements.Contains(id)))
                    yield return $"{table} row {L(r["Id"])} pays reward element {id}, which no row holds";
            }
        }
    }
}
