using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>Rules of the equipment rows and the seeded items a player holds.</summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// Of one type and grade, an item of a higher level has the higher main stat: a level-30 sword that gives what
    /// the level-10 one gives is no step up.
    /// </summary>
    private IEnumerable<string> MainStatRisesWithLevel()
    {
        foreach (IGrouping<(long Type, long Grade), JsonObject> kind in Table("ItemEqu").OfType<JsonObject>()
                     .GroupBy(r => (L(r["Type"]), L(r["Grade"]))))
        {
            JsonObject? below = null;
            foreach (IGrouping<long, JsonObject> level in kind.GroupBy(r => L(r["Lv"])).OrderBy(g => g.Key))
            {
                JsonObject row = level.OrderBy(r => D(r["BaseStat"])).First();
                if (below != null && D(row["BaseStat"]) <= D(below["BaseStat"]))
                    yield return $"ItemEqu {L(row["Id"])} (Lv {level.Key}): BaseStat {D(row["BaseStat"])} where {L(below["Id"])} (Lv {L(below["Lv"])}) of its type and grade gives {D(below["BaseStat"])}";
                below = level.OrderByDescending(r => D(r["BaseStat"])).First();
            }
        }
    }

    /// <summary>
    /// Materials that share one description are of one kind: one type, and one last word of the name (the enchant
    /// stones, the books). The reforge hammer read "Enchants equipment." and the piece ticket "Raises an education stat.".
    /// </summary>
    private IEnumerable<string> SharedMaterialTextsAreOneKind()
    {
        foreach (IGrouping<long, JsonObject> shared in Table("ItemMat").OfType<JsonObject>().GroupBy(r => L(r["Desc"])).Where(g => g.Count() > 1))
        {
            var kinds = shared.Select(r => (Type: L(r["Type"]), Word: Text(L(r["Name"])).Split(' ').Last().ToLowerInvariant())).Distinct().ToList();
            if (kinds.Count > 1)
                yield return $"\"{Text(shared.Key)}\" describes {string.Join(", ", shared.Select(r => Text(L(r["Name"])) + " (type " + L(r["Type"]) + ")"))}";
        }
    }

    /// <summary>
    /// A material's "where to get it" row describes it as its tip does: Old Coin read "Merchants buy it for gold and
    /// medals." on the tip and "An old coin that collectors like." one tap further.
    /// </summary>
    private IEnumerable<string> RoutesDescribeTheirMaterialAsItsTip()
    {
        foreach (JsonObject route in Table("ItemMethod").OfType<JsonObject>().Where(r => L(r["Type"]) == 1))
        {
            if (Row("ItemMat", L(route["Par"])) is not { } material || L(material["Name"]) != L(route["Name"]))
                continue;
            if (L(route["Desc"]) != L(material["Desc"]))
                yield return $"ItemMethod {L(route["Id"])} describes {Text(L(route["Name"]))} as \"{Text(L(route["Desc"]))}\", its tip as \"{Text(L(material["Desc"]))}\"";
        }
    }

    /// <summary>
    /// Each weapon kind is the weapon of one family of its own, a family that exists: a bow labelled for the
    /// Swordsman family, as the sword is, reads wrong on every tooltip.
    /// </summary>
    private IEnumerable<string> WeaponsOfTheirOwnFamily()
    {
        List<JsonObject> weapons = Table("ItemEquType").OfType<JsonObject>().Where(r => L(r["Slot"]) == 1).ToList();
        foreach (IGrouping<long, JsonObject> family in weapons.GroupBy(r => L(r["JobType"])))
        {
            if (family.Key == 0 || Row("JobType", family.Key) == null)
                yield return $"weapons {string.Join(", ", family.Select(r => Text(L(r["Name"]))))} name family {family.Key}, which has no row";
            else if (family.Count() > 1)
                yield return $"{string.Join(" and ", family.Select(r => Text(L(r["Name"]))))} are all {Text(L(Row("JobType", family.Key)!["Name"]))} weapons";
        }
    }

    /// <summary>
    /// A weapon is named and drawn as the kind of its type, so its family's weapon reads as one: the Archer's
    /// weapon was an "Apprentice Staff" with a staff's picture.
    /// </summary>
    /// <summary>Other words a weapon kind goes by in a name ("Tempered Blade" is a sword).</summary>
    private static readonly Dictionary<string, string[]> OtherWeaponWords = new() { ["Sword"] = new[] { "Blade" } };

    private IEnumerable<string> WeaponsNamedAndDrawnAsTheirKind()
    {
        Dictionary<long, JsonObject> kinds = Table("ItemEquType").OfType<JsonObject>().Where(r => L(r["Slot"]) == 1).ToDictionary(r => L(r["Id"]));
        foreach (JsonObject w in Table("ItemEqu").OfType<JsonObject>().Where(r => kinds.ContainsKey(L(r["Type"]))))
        {
            long type = L(w["Type"]);
            string kind = Text(L(kinds[type]["Name"])), name = Text(L(w["Name"]));
            string picture = S(Row("Icon", L(w["Icon"]))?["Spr"]);
            string last = name.Split(' ').Last();
            if (!last.Equals(kind, global::System.StringComparison.OrdinalIgnoreCase) && !(OtherWeaponWords.TryGetValue(kind, out string[]? words) && words.Contains(last)))
                yield return $"{name} ({L(w["Id"])}) is a {kind} by its type, not by its name";
            if (!picture.EndsWith("/Equ_" + type, global::System.StringComparison.Ordinal))
                yield return $"{name} ({L(w["Id"])}) is a {kind} drawn as \"{picture}\", not as its kind's picture Equ_{type}";
        }
    }

    /// <summary>The material type of the hunt-time tickets, whose first parameter is the minutes they hunt.</summary>
    public const long HuntTicketType = 2;

    /// <summary>
    /// Each hunt-time ticket names the time it hunts, as its neighbours do: "Fast Ticket" hunted an hour beside
    /// "Fast Ticket (2h)" and "Fast Ticket (8h)".
    /// </summary>
    private IEnumerable<string> HuntTicketsNameTheirTime()
    {
        foreach (JsonObject t in Table("ItemMat").OfType<JsonObject>().Where(r => L(r["Type"]) == HuntTicketType))
        {
            long minutes = ((JsonArray?)t["Param"])?.Select(L).FirstOrDefault() ?? 0;
            string name = Text(L(t["Name"])), time = minutes % 60 == 0 ? $"({minutes / 60}h)" : $"({minutes}m)";
            if (!name.EndsWith(time, global::System.StringComparison.Ordinal))
                yield return $"\"{name}\" ({L(t["Id"])}) hunts {minutes} minutes without saying {time}";
        }
    }

    /// <summary>A seeded item a character wears is of that character's family (or of every family).</summary>
    private IEnumerable<string> SeededWornItemsFitTheirWearer()
    {
        foreach (JsonObject e in Objects(World["SampleAccount"]?["Login"]?["equips"]).Concat(Objects(Login["equips"])))
        {
            long wearer = L(e["equip_char_id"]);
            JsonObject? row = Row("ItemEqu", L(e["equip_id"]));
            JsonObject? type = row == null ? null : Row("ItemEquType", L(row["Type"]));
            JsonObject? ch = Row("Char", wearer);
            if (wearer <= 0 || type == null || ch == null || L(type["JobType"]) == 0)
                continue;
            if (L(type["JobType"]) != L(ch["JobType"]))
                yield return $"{S(e["equip_idx"])} ({Text(L(row!["Name"]))}) is worn by {wearer} of family {L(ch["JobType"])}, the item is of family {L(type["JobType"])}";
        }
    }

    /// <summary>
    /// A seeded item carries as many sub options as its grade's `MainStatNum`, each of its own stat: the equipment
    /// window lists that many lines and logs an error for an item short of them.
    /// </summary>
    private IEnumerable<string> SeededItemOptions()
    {
        var lists = new List<(string Where, JsonNode? Equips)>
        {
            ("seed", World["SampleAccount"]?["Login"]?["equips"]),
            ("login answer", Login["equips"]),
        };
        foreach ((string where, JsonNode? equips) in lists)
        {
            foreach (JsonObject e in Objects(equips))
            {
                string idx = S(e["equip_idx"]);
                JsonObject? row = Row("ItemEqu", L(e["equip_id"]));
                if (row == null)
                {
                    yield return $"{where} {idx}: item {L(e["equip_id"])} has no row";
                    continue;
                }
                long need = L(Row("ItemEquGrade", L(row["Grade"]))?["MainStatNum"]);
                List<long> kinds = Objects(e["options"]).Select(o => L(o["opt"])).ToList();
                if (kinds.Count < need)
                    yield return $"{where} {idx}: grade {L(row["Grade"])} gives {need} options, the item carries {kinds.Count}";
                if (kinds.Distinct().Count() != kinds.Count || kinds.Any(k => k < 1 || k > 4))
                    yield return $"{where} {idx}: options {string.Join(",", kinds)} repeat a stat or name none";
                if (Objects(e["options"]).Any(o => L(o["value"]) < 1))
                    yield return $"{where} {idx}: an option worth nothing";
            }
        }
    }

    /// <summary>
    /// A seeded item her characters wear (only a worn item is reforged) shows a gain from its next reforge step, as
    /// the reforge window writes it: a +7 sword of attack 1 showed "Attack 1 -> 1" for 900 gold and 3 hammers.
    /// </summary>
    private IEnumerable<string> SeededReforgeShowsAGain()
    {
        int last = Table("ItemEquReforgeEnct").Count;
        foreach (JsonObject e in Objects(World["SampleAccount"]?["Login"]?["equips"] ?? Login["equips"]))
        {
            JsonObject? row = Row("ItemEqu", L(e["equip_id"]));
            JsonObject? type = row == null ? null : Row("ItemEquType", L(row["Type"]));
            if (row == null || type == null || L(e["equip_char_id"]) <= 0 || D(type["ReforgeAdd"]) <= 0 || L(e["reforge"]) >= last)
                continue;
            int format = (int)L(Row("Status", L(type["Stat"]))?["Format"]);
            float Bonus(long level) => global::Game.VeWornItemStats.Shown(format, global::Game.VeWornItemStats.CalcReforgeStat(
                (int)L(e["enchant"]), (int)L(row["AddStat"]), (int)L(row["BaseStat"]), (float)D(type["ReforgeAdd"]), (int)level));
            if (Bonus(L(e["reforge"]) + 1) <= Bonus(L(e["reforge"])))
                yield return $"seed {S(e["equip_idx"])}: reforge {L(e["reforge"])} -> {L(e["reforge"]) + 1} shows {Bonus(L(e["reforge"]))} -> {Bonus(L(e["reforge"]) + 1)}";
        }
    }
}
