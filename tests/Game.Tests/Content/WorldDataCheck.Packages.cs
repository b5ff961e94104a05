using System;
using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>Rules of what a paid package is worth beside its price: the dearer one pays more, never less than diamonds would.</summary>
public sealed partial class WorldDataCheck
{
    private const long CostDiamonds = 1, CostGold = 2, CostPaidDiamonds = 10;

    /// <summary>
    /// One paid package as the server sells it: the reward group mailed at the buy, a daily group mailed for a number
    /// of days (period products), the VIP exp added, its price and the discount its cell shows.
    /// </summary>
    private sealed record PaidPack(string Where, string Tab, double Price, double Discount, long VipExp, long Group, long Daily, long Days);

    private IEnumerable<PaidPack> PaidPacks()
    {
        foreach (JsonObject r in Table("ShopPackage").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
            yield return new PaidPack($"ShopPackage {L(r["Id"])}", "package tab " + L(r["ShopTab"]), D(r["Price"]), 0, L(r["VipExp"]), L(r["Rwd"]), 0, 0);
        foreach (JsonObject r in Table("ShopStarter").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
            yield return new PaidPack($"ShopStarter {L(r["Id"])}", "beginner tab", D(r["Price"]), D(r["Discount"]), L(r["VipExp"]), L(r["Rwd"]), 0, 0);
        foreach (JsonObject r in Table("ShopTrigger").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
            yield return new PaidPack($"ShopTrigger {L(r["Id"])}", "offers", D(r["Price"]), 0, L(r["VipExp"]), L(r["Rwd"]), 0, 0);
        foreach (JsonObject r in Table("ShopPeriod").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0 && r["CanBuy"]?.GetValue<bool>() == true))
        {
            JsonObject? term = Row("ShopPeriodRwd", L(r["DailyRwd"]));
            long daily = term?["RwdGrp"] is JsonArray { Count: > 0 } g ? L(g[0]) : 0;
            yield return new PaidPack($"ShopPeriod {L(r["Id"])}", "period tab", D(r["Price"]), 0, L(r["VipExp"]), L(r["FirstRwd"]), daily, L(term?["Period"]));
        }
    }

    /// <summary>A cell that asks for the very good it gives (two Fast Tickets for two Fast Tickets) is no trade.</summary>
    private IEnumerable<string> NotPaidInItself()
    {
        foreach (string table in new[] { "ShopRefreshResource", "ShopResource", "ShopVendorItem" })
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
                if (Row("RwdElement", L(r["RwdElement"])) is { } e && L(e["Type"]) == L(r["CostType"]) && L(e["Par"]) == L(r["CostItem"]) && L(r["ReqVal"]) > 0)
                    yield return $"{table} {L(r["Id"])} asks for the good it sells (type {L(e["Type"])}, id {L(e["Par"])})";
    }

    /// <summary>A refresh shop draws each of its rows once: two rows of one good put it twice on one list (the defence
    /// shop's two "Gold x20,000" rows at 10 medals each).</summary>
    private IEnumerable<string> RefreshShopGoodsOnce()
    {
        foreach (var shop in Table("ShopRefreshResource").OfType<JsonObject>().GroupBy(r => L(r["ShopRefresh"])))
            foreach (var good in shop.GroupBy(r => L(r["RwdElement"])).Where(g => g.Count() > 1))
                yield return $"ShopRefreshResource rows {string.Join(", ", good.Select(r => L(r["Id"])))} of refresh {shop.Key} sell one good (element {good.Key})";
    }

    /// <summary>The general shop's prices are the money every player holds: a Piece Ticket for an Affection Book read
    /// as an unnamed green book in the price.</summary>
    private IEnumerable<string> GeneralShopInMoney()
    {
        foreach (JsonObject r in Table("ShopRefreshResource").OfType<JsonObject>().Where(r => L(r["ShopRefresh"]) == 1 && L(r["ReqVal"]) > 0))
            if (L(r["CostType"]) is not (CostDiamonds or CostPaidDiamonds or CostGold))
                yield return $"ShopRefreshResource {L(r["Id"])} of the general shop is priced in currency {L(r["CostType"])}/{L(r["CostItem"])}";
    }

    /// <summary>
    /// A good sold for one currency asks one price a unit in every shop that lists it (before the sale tag a refresh
    /// shop draws); the VIP exp shop's daily ladder starts at that price and never falls. A VIP Exp Box cost 10
    /// diamonds there, 50 in the VIP shop and 80 at the vendor.
    /// </summary>
    private IEnumerable<string> OnePricePerGood()
    {
        var offers = new Dictionary<(long Type, long Par, long Cost, long CostItem, double Gold), List<(string Where, double Each)>>();
        void Offer(string where, long rewardElement, long cost, long costItem, double price, double gold)
        {
            if (price <= 0 || Row("RwdElement", rewardElement) is not { } e || L(e["ValMax"]) <= 0)
                return;
            long n = L(e["ValMax"]);
            var key = (L(e["Type"]), L(e["Par"]), cost, costItem, gold / n);
            if (!offers.TryGetValue(key, out var list))
                offers[key] = list = new List<(string, double)>();
            list.Add((where, price / n));
        }
        foreach (string table in new[] { "ShopRefreshResource", "ShopResource", "ShopVendorItem" })
            foreach (JsonObject r in Table(table).OfType<JsonObject>())
                Offer($"{table} {L(r["Id"])}", L(r["RwdElement"]), L(r["CostType"]), L(r["CostItem"]), D(r["ReqVal"]), D(r["Gold"]));
        foreach (JsonObject r in Table("ShopVipExp").OfType<JsonObject>())
        {
            long[] ladder = (r["ReqDia"] as JsonArray ?? new JsonArray()).Select(L).ToArray();
            if (ladder.Length > 0)
                Offer($"ShopVipExp {L(r["Id"])}", L(r["RwdElement"]), CostDiamonds, 0, ladder[0], 0);
            for (int i = 1; i < ladder.Length; i++)
                if (ladder[i] < ladder[i - 1])
                    yield return $"ShopVipExp {L(r["Id"])}: buy {i + 1} of the day costs {ladder[i]}, less than buy {i}'s {ladder[i - 1]}";
        }
        foreach (var good in offers.Where(o => o.Value.Select(v => Math.Round(v.Each, 6)).Distinct().Count() > 1))
            yield return $"good (type {good.Key.Type}, id {good.Key.Par}) for currency {good.Key.Cost}/{good.Key.CostItem} has several prices a unit: "
                + string.Join(", ", good.Value.Select(v => $"{v.Where} {v.Each:0.####}"));
    }

    /// <summary>
    /// Diamonds are what a buyer compares first: on a tab listed side by side, a dearer package never pays fewer
    /// diamonds than a cheaper one (the 9.99 Adventure Package paid 100 beside the 4.99 package's 400). The offers
    /// tab shows one offer at a time, on its own trigger.
    /// </summary>
    private IEnumerable<string> DearerPaysMoreDiamonds()
    {
        foreach (var tab in PaidPacks().Where(p => p.Tab != "offers").GroupBy(p => p.Tab))
        {
            var rows = tab.Select(p => (Pack: p, Dia: GroupDiamonds(p.Group))).ToList();
            foreach (var a in rows)
                foreach (var b in rows.Where(b => b.Pack.Price > a.Pack.Price && b.Dia < a.Dia))
                    yield return $"{tab.Key}: {b.Pack.Where} pays {b.Dia} diamonds for {b.Pack.Price}, fewer than {a.Pack.Where}'s {a.Dia} for {a.Pack.Price}";
        }
    }

    private long GroupDiamonds(long groupId)
    {
        long dia = 0;
        foreach (JsonNode? fix in Row("RwdGrp", groupId)?["RwdFix"] as JsonArray ?? new JsonArray())
            foreach (JsonNode? el in Row("RwdFix", L(fix))?["Rwd"] as JsonArray ?? new JsonArray())
                if (Row("RwdElement", L(el)) is { } e && L(e["Type"]) is DiaFree or DiaPaid)
                    dia += L(e["ValMax"]);
        return dia;
    }

    /// <summary>Each named draw says what it is in its own line (four festival draws read "A festival of rare friends.").</summary>
    private IEnumerable<string> OwnDrawLines()
    {
        foreach (var shared in Table("GachaEvent").OfType<JsonObject>().Where(r => L(r["Name"]) > 0 && L(r["Desc"]) > 0).GroupBy(r => L(r["Desc"])).Where(g => g.Count() > 1))
            yield return $"draws {string.Join(", ", shared.Select(r => L(r["Id"])))} share the line {shared.Key}";
    }

    // The jewel shop's "Life jewels" tab listed nothing under the last tab's heading: no row sold an emerald.
    private IEnumerable<string> JewelShopTabsStocked()
    {
        var sold = new HashSet<long>();
        foreach (JsonObject r in Table("ShopResource").OfType<JsonObject>().Where(r => L(r["ShopTab"]) == JewelShopTab))
        {
            if (Row("RwdElement", L(r["RwdElement"])) is { } e && L(e["Type"]) == JewelReward && Row("ItemJewel", L(e["Par"])) is { } jewel)
                sold.Add(L(jewel["Type"]));
        }
        foreach (JsonObject type in Table("ItemJewelType").OfType<JsonObject>().Where(t => !sold.Contains(L(t["Id"]))))
            yield return $"the jewel shop's tab of jewel type {L(type["Id"])} sells no jewel";
    }

    private const long JewelShopTab = 2, JewelReward = 7;

    /// <summary>
    /// The summon pages a player pages through (an equipment group is one page, its rows its toggles): each its own
    /// name and line, and no two priced draws the same prizes at the same price (a "Weapon Draw" page drew what the
    /// next page's Weapons toggle drew).
    /// </summary>
    private IEnumerable<string> SummonPagesOfTheirOwn()
    {
        bool Listed(JsonObject r) => r["ReviewOn"]?.GetValue<bool>() != true && (r["Use"] is not JsonValue use || use.GetValueKind() == global::System.Text.Json.JsonValueKind.True || L(use) > 0)
            && !string.IsNullOrEmpty(r["Prefab"]?.GetValue<string>());
        var pages = new List<(string Where, long Name, List<JsonObject> Rows)>();
        foreach (string table in new[] { "GachaOnce", "GachaAd", "GachaLimitEvent", "GachaEvent", "GachaChoice" })
            foreach (JsonObject r in Table(table).OfType<JsonObject>().Where(Listed))
                pages.Add(($"{table} {L(r["Id"])}", L(r["Name"]), new List<JsonObject> { r }));
        foreach (var group in Table("GachaEquip").OfType<JsonObject>().Where(Listed).GroupBy(r => L(r["GachaEquGrp"])))
            pages.Add(($"GachaEquip group {group.Key}", L(group.First()["Name"]), group.ToList()));
        foreach (var same in pages.Where(p => p.Name > 0).GroupBy(p => Text(p.Name)).Where(g => g.Count() > 1))
            yield return $"summon pages {string.Join(", ", same.Select(p => p.Where))} are all called \"{same.Key}\"";
        var lines = pages.SelectMany(p => p.Rows.Select(r => (Where: $"{p.Where} row {L(r["Id"])}", Desc: L(r["Desc"])))).Where(l => l.Desc > 0);
        foreach (var same in lines.GroupBy(l => Text(l.Desc)).Where(g => g.Count() > 1))
            yield return $"summon draws {string.Join(", ", same.Select(l => l.Where))} share the line \"{same.Key}\"";
        var priced = pages.SelectMany(p => p.Rows.Select(r => (p.Where, Row: r))).Where(d => L(d.Row["RwdGrp"]) > 0 && (L(d.Row["CostVal"]) > 0 || L(d.Row["MultiCostVal"]) > 0));
        foreach (var same in priced.GroupBy(d => (L(d.Row["RwdGrp"]), L(d.Row["CostType"]), L(d.Row["CostMaterial"]), L(d.Row["CostVal"]), L(d.Row["MultiCostVal"]))).Where(g => g.Count() > 1))
            yield return $"summon draws {string.Join(", ", same.Select(d => $"{d.Where} row {L(d.Row["Id"])}"))} are one draw: reward group {same.Key.Item1} at one price";
    }

    /// <summary>The fewest diamonds a shop asks for one of a good (type, id), over every row sold for diamonds.</summary>
    private Dictionary<(long Type, long Par), double> DiamondPrices()
    {
        var prices = new Dictionary<(long, long), double>();
        foreach (string table in new[] { "ShopRefreshResource", "ShopResource", "ShopVendorItem" })
        {
            foreach (JsonObject r in Table(table).OfType<JsonObject>().Where(r => L(r["CostType"]) is CostDiamonds or CostPaidDiamonds && L(r["ReqVal"]) > 0))
            {
                if (Row("RwdElement", L(r["RwdElement"])) is not { } e || L(e["ValMax"]) <= 0)
                    continue;
                (long, long) good = (L(e["Type"]), L(e["Par"]));
                double each = D(r["ReqVal"]) / L(e["ValMax"]);
                prices[good] = Math.Min(prices.GetValueOrDefault(good, double.MaxValue), each);
            }
        }
        return prices;
    }

    /// <summary>What a reward group's fixed goods cost in diamonds at the shops' best prices; the goods no shop prices are named.</summary>
    private (double Worth, List<string> Unpriced) GroupWorth(long groupId, Dictionary<(long, long), double> prices)
    {
        double worth = 0;
        var unpriced = new List<string>();
        foreach (JsonNode? fix in Row("RwdGrp", groupId)?["RwdFix"] as JsonArray ?? new JsonArray())
        {
            foreach (JsonNode? el in Row("RwdFix", L(fix))?["Rwd"] as JsonArray ?? new JsonArray())
            {
                if (Row("RwdElement", L(el)) is not { } e || L(e["ValMax"]) <= 0)
                    continue;
                long type = L(e["Type"]);
                if (type is DiaFree or DiaPaid)
                    worth += L(e["ValMax"]);
                else if (prices.TryGetValue((type, L(e["Par"])), out double each))
                    worth += each * L(e["ValMax"]);
                else
                    unpriced.Add($"element {L(el)} (type {type}, id {L(e["Par"])})");
            }
        }
        return (worth, unpriced);
    }

    // Reward group 44007 was sold for 0.99, 2.99 and 19.99 on three tabs.
    private IEnumerable<string> OneGroupOnePrice()
    {
        foreach (var sold in PaidPacks().Where(p => p.Group > 0).GroupBy(p => p.Group).Where(g => g.Select(p => p.Price).Distinct().Count() > 1))
            yield return $"reward group {sold.Key} is sold at several prices: " + string.Join(", ", sold.Select(p => $"{p.Where} for {p.Price}"));
    }

    /// <summary>
    /// A paid package pays goods worth at least what its price buys in diamonds (the worst bundle's rate), and the
    /// discount its cell shows over that; on one tab a dearer package pays more goods and VIP exp, at a rate no worse
    /// than a cheaper one that shows no discount.
    /// </summary>
    private IEnumerable<string> PackageLadder()
    {
        List<double> rates = Table("ShopDia").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0 && L(r["ShowReward"]) > 0 && D(r["Price"]) > 0)
            .Select(r => (L(r["ShowReward"]) + L(r["ShowBonus"])) / D(r["Price"])).ToList();
        double floor = rates.Count > 0 ? rates.Min() : 0;
        Dictionary<(long, long), double> prices = DiamondPrices();
        var packs = new List<(PaidPack Pack, double Worth)>();
        foreach (PaidPack p in PaidPacks())
        {
            (double worth, List<string> unpriced) = GroupWorth(p.Group, prices);
            (double daily, List<string> dailyUnpriced) = p.Daily > 0 ? GroupWorth(p.Daily, prices) : (0, new List<string>());
            foreach (string good in unpriced.Concat(dailyUnpriced))
                yield return $"{p.Where}: pays {good}, which no shop sells for diamonds";
            worth += daily * p.Days;
            packs.Add((p, worth));
            if (p.Price <= 0)
                continue;
            double wanted = floor / (1 - Math.Clamp(p.Discount, 0, 99) / 100);
            if (worth / p.Price < wanted)
                yield return $"{p.Where}: goods worth {worth:0} diamonds for {p.Price}, {worth / p.Price:0.#} a unit, below the {wanted:0.#} its price buys"
                    + (p.Discount > 0 ? $" at the {p.Discount}% off it shows" : " in diamonds");
        }
        foreach (var tab in packs.GroupBy(p => p.Pack.Tab))
        {
            var rows = tab.OrderBy(p => p.Pack.Price).ToList();
            for (int i = 0; i < rows.Count; i++)
            {
                for (int j = i + 1; j < rows.Count; j++)
                {
                    (PaidPack a, double wa) = rows[i];
                    (PaidPack b, double wb) = rows[j];
                    if (b.Price <= a.Price)
                        continue;
                    if (wb <= wa)
                        yield return $"{tab.Key}: {b.Where} pays {wb:0} worth for {b.Price}, no more than {a.Where}'s {wa:0} for {a.Price}";
                    else if (b.VipExp < a.VipExp)
                        yield return $"{tab.Key}: {b.Where} adds {b.VipExp} VIP exp for {b.Price}, less than {a.Where}'s {a.VipExp} for {a.Price}";
                    else if (a.Discount <= 0 && b.Discount <= 0 && wb / b.Price < wa / a.Price)
                        yield return $"{tab.Key}: {b.Where} pays {wb / b.Price:0.#} a unit, worse than the cheaper {a.Where}'s {wa / a.Price:0.#}";
                }
            }
        }
    }

    /// <summary>
    /// The package window's daily sub-tab lists the packs a player buys again each day: one on sale there, for money,
    /// has a limit (a one-off pack shows its 1/1), and one with a limit that renews renews each day. The Daily Growth
    /// Crate had neither and sold without end.
    /// </summary>
    private IEnumerable<string> DailyPacksLimited()
    {
        const long DailyTab = 14, Day = 86400;
        foreach (JsonObject r in Table("ShopPackage").OfType<JsonObject>())
        {
            if (L(r["ShopTab"]) != DailyTab || S(r["ProductID"]).Length == 0 || string.CompareOrdinal(S(r["EndAt"]), "2026-12-31") < 0)
                continue;
            if (L(r["BuyMax"]) <= 0)
                yield return $"ShopPackage {L(r["Id"])} on the daily tab sells without a limit";
            else if (L(r["BuyResetTime"]) is not (0 or Day))
                yield return $"ShopPackage {L(r["Id"])} on the daily tab renews every {L(r["BuyResetTime"])} s, not each day";
        }
    }
}
