using System.Collections.Generic;
using System.Linq;
using System.Text.Json.Nodes;

namespace Game.Tests.Content;

/// <summary>Rules of goods an offer promises before any step is played: what it shows is what its rows pay.</summary>
public sealed partial class WorldDataCheck
{
    /// <summary>
    /// A fixed reward lists each good once: the spending event's third step showed Gold 30,000 and Gold 15,000 as
    /// two cells a player reads as two goods, and a festival mission's line named only the first of its two golds.
    /// </summary>
    private IEnumerable<string> FixedRewardsListEachGoodOnce()
    {
        foreach (JsonObject fix in Table("RwdFix").OfType<JsonObject>())
        {
            var seen = new HashSet<(long, long)>();
            foreach (JsonNode? elementId in (fix["Rwd"] as JsonArray) ?? new JsonArray())
            {
                if (Row("RwdElement", L(elementId)) is { } e && !seen.Add((L(e["Type"]), L(e["Par"]))))
                    yield return $"RwdFix {L(fix["Id"])}: pays reward kind {L(e["Type"])} item {L(e["Par"])} in two cells";
            }
        }
    }

    /// <summary>
    /// The premium pass offer shows, "At once", the fixed part of its first step's premium reward by its least
    /// count; the purchase mails those elements. A drawn part or a count range would pay other than was shown.
    /// </summary>
    private IEnumerable<string> PassAtOncePaysWhatItShows()
    {
        foreach (JsonObject pass in Table("Pass").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
        {
            long id = L(pass["Id"]);
            JsonObject? first = Table("PassStep").OfType<JsonObject>().Where(s => L(s["Group"]) == L(pass["Group"])).OrderBy(s => L(s["Step"])).FirstOrDefault();
            if (first == null)
            {
                yield return $"Pass {id}: sold without steps";
                continue;
            }
            if (!long.TryParse(S(pass["MailID"]), out long mail) || Row("Mail", mail) == null)
                yield return $"Pass {id}: its at-once goods name no mail row (\"{S(pass["MailID"])}\")";
            JsonObject? group = Row("RwdGrp", L(first["PremiumRwd"]));
            if (group == null)
            {
                yield return $"Pass {id}: its first step's premium reward {L(first["PremiumRwd"])} is no reward group";
                continue;
            }
            if ((group["Rwd"] as JsonArray)?.Count > 0 || (group["Pro"] as JsonArray)?.Count > 0)
                yield return $"Pass {id}: its at-once reward {L(group["Id"])} draws a part the offer cannot show";
            int shown = 0;
            foreach (JsonNode? fixId in (group["RwdFix"] as JsonArray) ?? new JsonArray())
            {
                JsonObject? fix = Row("RwdFix", L(fixId));
                if (fix == null)
                {
                    yield return $"Pass {id}: fixed reward {L(fixId)} is missing";
                    continue;
                }
                foreach (JsonNode? elementId in (fix["Rwd"] as JsonArray) ?? new JsonArray())
                {
                    JsonObject? e = Row("RwdElement", L(elementId));
                    if (e == null)
                        yield return $"Pass {id}: element {L(elementId)} is missing";
                    else if (L(e["ValMin"]) != L(e["ValMax"]))
                        yield return $"Pass {id}: shows {L(e["ValMin"])} of element {L(elementId)} at once, it pays {L(e["ValMin"])}..{L(e["ValMax"])}";
                    else if (L(e["ValMax"]) > 0)
                        shown++;
                }
            }
            if (shown == 0 && L(pass["VipExp"]) <= 0)
                yield return $"Pass {id}: its offer shows nothing at once";
        }
    }

    /// <summary>
    /// A level's VIP offer sells goods for diamonds, never diamonds themselves (VIP 12 sold 500 for 1,200), and a
    /// higher level's offer pays at least every good of the level below, so no level reads as a loss.
    /// </summary>
    private IEnumerable<string> VipOffersRise()
    {
        Dictionary<(long, long), long>? below = null;
        long belowLevel = -1;
        foreach (JsonObject offer in Table("ShopVipBenefit").OfType<JsonObject>().OrderBy(r => L(r["Id"])))
        {
            long level = L(offer["Id"]);
            var goods = new Dictionary<(long, long), long>();
            foreach (JsonNode? elementId in (Row("RwdFix", L(offer["VipReward"]))?["Rwd"] as JsonArray) ?? new JsonArray())
            {
                if (Row("RwdElement", L(elementId)) is not { } e)
                {
                    yield return $"ShopVipBenefit {level}: element {L(elementId)} is missing";
                    continue;
                }
                if (L(e["Type"]) == 1 && L(offer["CostType"]) == 1)
                    yield return $"ShopVipBenefit {level}: sells {L(e["ValMax"])} diamonds for {L(offer["ReqVal"])} diamonds";
                goods[(L(e["Type"]), L(e["Par"]))] = goods.GetValueOrDefault((L(e["Type"]), L(e["Par"]))) + L(e["ValMax"]);
            }
            if (goods.Count == 0)
                yield return $"ShopVipBenefit {level}: pays nothing";
            if (below != null)
            {
                foreach (((long type, long par), long count) in below)
                {
                    if (goods.GetValueOrDefault((type, par)) < count)
                        yield return $"ShopVipBenefit {level}: pays less of good {type}/{par} than VIP {belowLevel}'s offer";
                }
            }
            (below, belowLevel) = (goods, level);
        }
    }

    /// <summary>
    /// A time mission's cell shows the first two goods of its group's first fixed reward, and the claim pays the
    /// whole group: anything past those (a second fixed reward, a drawn part, a count range) is paid unseen.
    /// </summary>
    private IEnumerable<string> TimeMissionsPayWhatTheyShow()
    {
        foreach (JsonObject mission in Table("TimeMission").OfType<JsonObject>())
        {
            long id = L(mission["Id"]);
            JsonObject? group = Row("RwdGrp", L(mission["RwdGrp"]));
            if (group == null)
            {
                yield return $"TimeMission {id}: reward group {L(mission["RwdGrp"])} is missing";
                continue;
            }
            JsonArray fixes = (group["RwdFix"] as JsonArray) ?? new JsonArray();
            if (fixes.Count != 1)
                yield return $"TimeMission {id}: reward group {L(group["Id"])} pays {fixes.Count} fixed rewards, its cell shows one";
            if ((group["Rwd"] as JsonArray)?.Count > 0)
                yield return $"TimeMission {id}: reward group {L(group["Id"])} draws a part its cell cannot show";
            JsonArray elements = fixes.Count == 0 ? new JsonArray() : (Row("RwdFix", L(fixes[0]))?["Rwd"] as JsonArray) ?? new JsonArray();
            if (elements.Count is 0 or > 2)
                yield return $"TimeMission {id}: its fixed reward holds {elements.Count} goods, its cell shows one or two";
            foreach (JsonNode? elementId in elements)
            {
                if (Row("RwdElement", L(elementId)) is { } e && L(e["ValMin"]) != L(e["ValMax"]))
                    yield return $"TimeMission {id}: shows {L(e["ValMin"])} of element {L(elementId)}, pays {L(e["ValMin"])}..{L(e["ValMax"])}";
            }
        }
    }

    /// <summary>
    /// Each track of a pass rises step by step to its final reward: a step pays at least every good of the step
    /// before, and the final step pays more than any other (a premium ladder fell to 100 diamonds at its end).
    /// </summary>
    /// <summary>
    /// An equipment grade's frame is one of the five grade frames (icons 950021..950025, grey to gold), the palette
    /// its draw gem's grade mark wears too; a higher grade never wears a lower frame.
    /// </summary>
    private IEnumerable<string> EquipGradeFrames()
    {
        long last = 0;
        foreach (JsonObject grade in Table("ItemEquGrade").OfType<JsonObject>().OrderBy(r => L(r["Id"])))
        {
            long border = L(grade["Border"]);
            if (border < 950021 || border > 950025 || Row("Icon", border) == null)
                yield return $"ItemEquGrade {L(grade["Id"])}: frame {border} is not one of the grade frames";
            else if (border < last)
                yield return $"ItemEquGrade {L(grade["Id"])}: frame {border} falls below the lower grade's {last}";
            else
                last = border;
        }
    }

    private IEnumerable<string> PassTracksRise()
    {
        foreach (var pass in Table("PassStep").OfType<JsonObject>().Where(s => L(s["Group"]) > 0).GroupBy(s => L(s["Group"])))
        {
            List<JsonObject> steps = pass.OrderBy(s => L(s["Step"])).ToList();
            foreach (string track in new[] { "FreeRwd", "PremiumRwd" })
            {
                List<Dictionary<(long, long), long>> goods = steps.Select(s => FixedGoods(L(s[track]))).ToList();
                for (int i = 1; i < goods.Count; i++)
                {
                    foreach (((long type, long par), long count) in goods[i - 1].Where(g => goods[i].GetValueOrDefault(g.Key) < g.Value))
                        yield return $"pass group {pass.Key} {track}: step {L(steps[i]["Step"])} pays {goods[i].GetValueOrDefault((type, par))} of good {type}/{par}, less than step {L(steps[i - 1]["Step"])}'s {count}";
                }
                if (goods.Count > 1 && goods[^1].Count == goods[^2].Count && goods[^1].All(g => goods[^2].GetValueOrDefault(g.Key) == g.Value))
                    yield return $"pass group {pass.Key} {track}: the final step pays no more than the step before it";
            }
        }
    }

    /// <summary>The fixed goods of a reward group, by (type, id), summed.</summary>
    private Dictionary<(long Type, long Par), long> FixedGoods(long groupId)
    {
        var goods = new Dictionary<(long, long), long>();
        foreach (JsonNode? fix in Row("RwdGrp", groupId)?["RwdFix"] as JsonArray ?? new JsonArray())
        {
            foreach (JsonNode? el in Row("RwdFix", L(fix))?["Rwd"] as JsonArray ?? new JsonArray())
            {
                if (Row("RwdElement", L(el)) is { } e && L(e["ValMax"]) > 0)
                    goods[(L(e["Type"]), L(e["Par"]))] = goods.GetValueOrDefault((L(e["Type"]), L(e["Par"]))) + L(e["ValMin"]);
            }
        }
        return goods;
    }

    /// <summary>Every VIP grade, the first included, can exchange gold at least once a day (a new player had none).</summary>
    private IEnumerable<string> EveryGradeExchangesGold() =>
        Table("Vip").OfType<JsonObject>().Where(r => L(r["GoldBuyToken"]) < 1).Select(r => $"VIP {L(r["Id"])} has no gold exchange a day");

    /// <summary>
    /// A period card pays at once paid diamonds, never more than the diamond bundle of its price (a 4.99 card paid
    /// 1,200 "Free" beside the 4.99 bundle's 300); its worth is in the days that follow.
    /// </summary>
    private IEnumerable<string> PeriodCardsInLine()
    {
        var bundles = Table("ShopDia").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0 && L(r["ShowReward"]) > 0)
            .Select(r => (Price: D(r["Price"]), Amount: L(r["ShowReward"]) + L(r["ShowBonus"]))).ToList();
        foreach (JsonObject card in Table("ShopPeriod").OfType<JsonObject>().Where(r => S(r["ProductID"]).Length > 0))
        {
            Dictionary<(long Type, long Par), long> goods = FixedGoods(L(card["FirstRwd"]));
            long free = goods.Where(g => g.Key.Type == DiaFree).Sum(g => g.Value);
            long paid = goods.Where(g => g.Key.Type == DiaPaid).Sum(g => g.Value);
            if (free > 0)
                yield return $"ShopPeriod {L(card["Id"])}: a paid card pays {free} free diamonds at once";
            double price = D(card["Price"]);
            long best = bundles.Where(b => b.Price <= price + 0.01).Select(b => b.Amount).DefaultIfEmpty(0).Max();
            if (free + paid > best)
                yield return $"ShopPeriod {L(card["Id"])}: pays {free + paid} diamonds at once for {price}, more than the {best} a bundle of its price gives";
        }
    }
}
