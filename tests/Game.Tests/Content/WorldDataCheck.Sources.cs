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
        Dictionary<long, long> paysMaterial = Table("RwdElement").OfType<JsonObject>().Where(e => L(e["Type"]) == MaterialReward && L(e["ValMax"]) > 0)
            .ToDictionary(e => L(e["Id"]), e => L(e["Par"]));
        IEnumerable<long> named = Table("RwdFix").OfType<JsonObject>().Concat(Table("RwdRnd").OfType<JsonObject>())
            .SelectMany(r => (r["Rwd"] as JsonArray ?? new JsonArray()).Select(L));
        foreach (string table in RewardElementTables)
            named = named.Concat(Table(table).OfType<JsonObject>().SelectMany(r => r["RwdElement"] is JsonArray many ? many.Select(L) : new[] { L(r["RwdElement"]) }));
        var granted = named.Where(paysMaterial.ContainsKey).Select(e => paysMaterial[e]).ToHashSet();
        granted.UnionWith(Table("ItemMatCompose").OfType<JsonObject>().Select(r => L(r["Rwd"])));
        foreach (var spent in SpentMaterials().Where(s => materials.Contains(s.Material)).GroupBy(s => s.Material).Where(g => !granted.Contains(g.Key)))
            yield return $"material {spent.Key} ({Text(L(Row("ItemMat", spent.Key)?["Name"]))}) is spent by {spent.First().Where} and no reward or shop row grants it";
    }
}
