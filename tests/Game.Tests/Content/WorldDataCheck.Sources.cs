using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>What a player spends to grow or enchant can be earned: the Element Crystal was held only by the seed.</summary>
public sealed partial class WorldDataCheck
{
    private const long MaterialReward = 5;

    /// <summary>The materials the growth and enchant rows spend, each with the row that spends it.</summary>
    private IEnumerable<(long Material, string Where)> SpentMaterials()
    {
        foreach (JsonObject r in Table("Attr").OfType<JsonObject>())
            yield return (L(r["AttrEnctReqMatId"]), $"attribute {L(r["Id"])}'s enchant");
        foreach (JsonObject r in Table("Edu").OfType<JsonObject>())
            yield return (L(r["ItemMat"]), $"education {L(r["Id"])}");
        foreach (string table in new[] { "SklActCharMainLv", "SklActCharSubLv" })
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
                foreach (JsonNode? item in r["UseItem"] as JsonArray ?? new JsonArray())
                    yield return (L(item), $"{table} {L(r["Id"])}");
        foreach (JsonObject r in Table("ItemJewelSlot").OfType<JsonObject>())
            yield return (L(r["CostItem"]), $"jewel slot {L(r["Id"])}");
        JsonObject constants = Table("GameConstant").OfType<JsonObject>().First();
        foreach (string key in constants.Select(p => p.Key).Where(k => k.StartsWith("ItemEqu_Enct_ItemMat") || k.StartsWith("TrainingMatItemID_") || k == "JewelSlotMatitemId"))
            yield return (L(constants[key]), "the constant " + key);
    }

    /// <summary>
    /// Every material a growth or enchant row spends is paid by a reward row (a fixed or drawn reward, a shop's good)
    /// or made by composing another.
    /// </summary>
    private IEnumerable<string> SpentMaterialsHaveSources()
    {
        var materials = Table("ItemMat").OfType<JsonObject>().Select(r => L(r["Id"])).ToHashSet();
        HashSet<long> granted = GrantedMaterials();
        foreach (var spent in SpentMaterials().Where(s => materials.Contains(s.Material)).GroupBy(s => s.Material).Where(g => !granted.Contains(g.Key)))
            yield return $"material {spent.Key} ({Text(L(Row("ItemMat", spent.Key)?["Name"]))}) is spent by {spent.First().Where} and no reward or shop row grants it";
    }

    /// <summary>The materials a reward row (a fixed or drawn reward, a shop's good) pays or a compose makes.</summary>
    private HashSet<long> GrantedMaterials()
    {
        Dictionary<long, long> paysMaterial = Table("RwdElement").OfType<JsonObject>().Where(e => L(e["Type"]) == MaterialReward && L(e["ValMax"]) > 0)
            .ToDictionary(e => L(e["Id"]), e => L(e["Par"]));
        IEnumerable<long> named = Table("RwdFix").OfType<JsonObject>().Concat(Table("RwdRnd").OfType<JsonObject>())
            .SelectMany(r => (r["Rwd"] as JsonArray ?? new JsonArray()).Select(L));
        foreach (string table in RewardElementTables)
            named = named.Concat(Table(table).OfType<JsonObject>().SelectMany(r => r["RwdElement"] is JsonArray many ? many.Select(L) : new[] { L(r["RwdElement"]) }));
        var granted = named.Where(paysMaterial.ContainsKey).Select(e => paysMaterial[e]).ToHashSet();
        granted.UnionWith(Table("ItemMatCompose").OfType<JsonObject>().Select(r => L(r["Rwd"])));
        return granted;
    }

    private const long MaterialRoute = 1;
    private const long NoWayYet = 2541511;

    /// <summary>
    /// Every material the player holds, and every one a growth or enchant row spends, that a reward, shop or compose
    /// row grants has its how-to-get row: its tooltip names a route there (every route a row of its own, named) or,
    /// where that source has no route, says in its own words where it is earned; never "no way". A material nothing
    /// grants keeps the short tooltip of its name and use.
    /// </summary>
    private IEnumerable<string> MaterialsSayWhereToGetThem()
    {
        var methods = Table("ItemMethod").OfType<JsonObject>().Where(r => L(r["Type"]) == MaterialRoute).GroupBy(r => L(r["Par"])).ToDictionary(g => g.Key, g => g.First());
        HashSet<long> granted = GrantedMaterials();
        var wanted = new SortedDictionary<long, string>();
        foreach (JsonObject m in Objects(World["SampleAccount"]?["Login"]?["materials"]))
            wanted.TryAdd(L(m["material_id"]), "the player holds it");
        foreach ((long material, string where) in SpentMaterials().Where(s => Row("ItemMat", s.Material) != null))
            wanted.TryAdd(material, "spent by " + where);
        foreach ((long material, string why) in wanted.Where(w => granted.Contains(w.Key) || methods.ContainsKey(w.Key)))
        {
            string name = $"material {material} ({Text(L(Row("ItemMat", material)?["Name"]))}, {why})";
            if (!methods.TryGetValue(material, out JsonObject? row))
            {
                yield return $"{name} has no how-to-get row";
                continue;
            }
            var routes = new[] { "ShortCutID1", "ShortCutID2", "ShortCutID3", "ShortCutID4" }.Select(k => L(row[k])).Where(id => id != 0).ToList();
            foreach (long route in routes.Where(id => Row("ShortCutInfo", id) is not { } r || Text(L(r["Name"])).Length == 0))
                yield return $"{name} names route {route}, which has no named row";
            if (granted.Contains(material) && routes.Count == 0 && L(row["Desc2"]) == NoWayYet)
                yield return $"{name} is granted by a reward or shop row, yet its tooltip says there is no way to get it";
        }
    }
}
