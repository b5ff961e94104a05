/*
 * Turns a banner's table row and the player's record into one GachaData, which tells how many
 * draws a pick makes, what it costs and which limits apply. Offer settles the pick type from the
 * tickets held, and the builder for the banner's kind then fills the struct for that type. Each
 * builder starts from Base, writes the price through Cost or Sale, and adds the fields its kind
 * has. SaleRemaining and RewardCount read the finished struct, so they need one whose pick type
 * and kind match its numbers. Nothing is stored here: records and the time come in as arguments.
 */
using ZN_PROTO;

namespace Game;

/// <summary>
/// One way of drawing from one banner, flattened from its row and the player's record: what the pick button
/// shows and what the server charges. Fields not filled by a kind stay 0.
/// </summary>
public struct GachaData
{
    public GachaType gachaType;
    public GachaPickType pickType;
    public int id;
    public int name;
    public int buyBonusVIPLv;
    /// <summary>
    /// Has two meanings, told apart by pickType. On a multi pick it is extra rewards: RewardCount
    /// turns 10 draws and a bonus of 1 into 11. On a sale pick it is extra purchases from VIP level
    /// buyBonusVIPLv up: with buyMax 3, ownBuyCount 2 and a bonus of 1, SaleRemaining gives 2 at
    /// that level and 1 below it.
    /// </summary>
    public int buyBonusCount;
    public int buyMax;
    /// <summary>
    /// For a sale this is the count after the cool-down rule, not the raw number in the record; for
    /// a one-time banner it is 0 or 1.
    /// </summary>
    public int ownBuyCount;
    public int pickCount;
    public CostType costType;
    public int costItem;
    public int cost;
    public int buyCoolTime;
    public long ownLastBuyAt;
    public int mileage;
    public int ownMileage;
    public int openVipLv;
    /// <summary>
    /// Counted in whole multi draws, as is limitBuyCount, while the row and the record count single
    /// draws.
    /// </summary>
    public int limitMax;
    public int limitBuyCount;
    public bool isMultiStamp;
    public int choiceItemId;
    public int choiceMax;
    public int choiceCount;
}

/// <summary>
/// The pick offer and the record table: which pick type a button offers for the player's tickets, and the
/// count and cost each kind and pick type stands for. Shared by the pick buttons and the local server, so
/// both charge the same.
/// </summary>
public static class VeGachaPickRecord
{
    /// <summary>The ticket form of the asked pick type when the player owns enough tickets.</summary>
    public static GachaPickType Offer(GachaType kind, GachaPickType asked, int costMaterial, int ownTickets, int singleTickets, int multiTickets)
    {
        // These two kinds are sold as a multi draw alone, so the asked type and the tickets are
        // ignored; Once and Limit build with the same fixed type.
        if (kind is GachaType.GachaOnce or GachaType.GachaLimit)
            return GachaPickType.MultiPick;
        if (asked == GachaPickType.SalePick)
            return asked;
        if (asked is GachaPickType.TicketPick or GachaPickType.SinglePick)
        {
            // The ticket test differs by kind. With a cost material set, 2 tickets held and
            // singleTickets at 3, a regular banner offers the ticket pick but an equipment banner
            // stays on the paid one. Other kinds look at the tickets held and nothing else.
            bool single = kind switch
            {
                GachaType.GachaRegular => costMaterial >= 1 && ownTickets >= 1,
                GachaType.GachaEquip => costMaterial >= 1 && ownTickets >= singleTickets,
                _ => ownTickets >= 1,
            };
            // Works both ways: a paid request moves up to tickets when they suffice, and a ticket
            // request falls back to the paid pick when they don't.
            return single ? GachaPickType.TicketPick : GachaPickType.SinglePick;
        }
        // Unlike the single pick, the multi pick has one rule for the kinds that get here: a cost
        // material must be set and the tickets must cover the whole multi price.
        if (asked is GachaPickType.MultiPick or GachaPickType.TicketMultiPick)
            return costMaterial >= 1 && ownTickets >= multiTickets ? GachaPickType.TicketMultiPick : GachaPickType.MultiPick;
        return asked;
    }

    public static GachaData Event(GachaPickType pick, VeTableGachaEventData row, GachaEventProto? record, long now)
    {
        var d = Base(GachaType.GachaEvent, pick, row.Id, row.Name);
        switch (pick)
        {
            // A ticket draw here costs exactly one item, as on regular banners; equipment and
            // choice banners read the amount from their rows.
            case GachaPickType.TicketPick: Cost(ref d, 1, CostType.Material, row.CostMaterial, 1); break;
            case GachaPickType.SinglePick: Cost(ref d, 1, (CostType)row.CostType, 0, row.CostVal); break;
            case GachaPickType.MultiPick: Cost(ref d, row.MultiCnt, (CostType)row.CostType, row.CostMaterial, row.MultiCostVal); d.buyBonusCount = row.MultiBonusCnt; break;
            // A ticket multi has its own draw count, MultiMatCnt, which may differ from the paid
            // MultiCnt. It sets no bonus, so RewardCount returns the draw count alone.
            case GachaPickType.TicketMultiPick: Cost(ref d, row.MultiMatCnt, CostType.Material, row.CostMaterial, row.MultiCostMatVal); break;
            case GachaPickType.SalePick:
                // A player without a record counts as never having bought: time 0 and count 0.
                Sale(ref d, row.SaleCostType, row.SaleCostVal, row.SaleBuyMax, row.SaleBuyCoolTime, row.SaleBuyBonusVipLv, row.SaleBuyBonusCnt,
                    record?.last_sale_buy_at ?? 0, record?.sale_buy_cnt ?? 0, now);
                break;
        }
        d.mileage = row.Mileage;
        d.ownMileage = record?.mileage ?? 0;
        d.isMultiStamp = row.MultiEventGachaStamp;
        return d;
    }

    public static GachaData Regular(GachaPickType pick, VeTableGachaRegularData row, GachaRegularProto? record, long now)
    {
        var d = Base(GachaType.GachaRegular, pick, row.Id, row.Name);
        switch (pick)
        {
            case GachaPickType.TicketPick: Cost(ref d, 1, CostType.Material, row.CostMaterial, 1); break;
            case GachaPickType.SinglePick: Cost(ref d, 1, (CostType)row.CostType, row.CostItem, row.CostVal); break;
            case GachaPickType.MultiPick: Cost(ref d, row.MultiCnt, (CostType)row.CostType, row.CostItem, row.MultiCostVal); d.buyBonusCount = row.MultiBonusCnt; break;
            case GachaPickType.TicketMultiPick: Cost(ref d, row.MultiMatCnt, CostType.Material, row.CostMaterial, row.MultiCostMatVal); break;
            case GachaPickType.SalePick:
                Sale(ref d, row.SaleCostType, row.SaleCostVal, row.SaleBuyMax, row.SaleBuyCoolTime, row.SaleBuyBonusVipLv, row.SaleBuyBonusCnt,
                    record?.last_sale_buy_at ?? 0, record?.sale_buy_cnt ?? 0, now);
                break;
        }
        d.openVipLv = row.OpenVipLv;
        return d;
    }

    public static GachaData Equip(GachaPickType pick, VeTableGachaEquipData row)
    {
        var d = Base(GachaType.GachaEquip, pick, row.Id, row.Name);
        switch (pick)
        {
            // The ticket amount comes from the row, which is why Offer compares equipment tickets
            // with singleTickets and not with 1.
            case GachaPickType.TicketPick: Cost(ref d, 1, CostType.Material, row.CostMaterial, row.CostMaterialCnt); break;
            case GachaPickType.SinglePick: Cost(ref d, 1, (CostType)row.CostType, 0, row.CostVal); break;
            case GachaPickType.MultiPick: Cost(ref d, row.MultiCnt, (CostType)row.CostType, 0, row.MultiCostVal); d.buyBonusCount = row.MultiBonusCnt; break;
            // Both equipment multi picks make MultiCnt draws; only the paid one adds the bonus.
            case GachaPickType.TicketMultiPick: Cost(ref d, row.MultiCnt, CostType.Material, row.CostMaterial, row.MultiCostMatCnt); break;
        }
        return d;
    }

    public static GachaData Choice(GachaPickType pick, VeTableGachaChoiceData row, GachaChoiceProto? record, int choiceItemId)
    {
        var d = Base(GachaType.GachaChoice, pick, row.Id, row.Name);
        switch (pick)
        {
            case GachaPickType.TicketPick: Cost(ref d, 1, CostType.Material, row.CostMaterial, row.CostMatVal); break;
            case GachaPickType.SinglePick: Cost(ref d, 1, (CostType)row.CostType, 0, row.CostVal); break;
            case GachaPickType.MultiPick: Cost(ref d, row.MultiCnt, (CostType)row.CostType, row.CostMaterial, row.MultiCostVal); break;
            case GachaPickType.TicketMultiPick: Cost(ref d, row.MultiCnt, CostType.Material, row.CostMaterial, row.MultiCostMatVal); break;
        }
        // The chosen item is the caller's to supply, not read from the record, so a choice the
        // player has just made can be shown.
        d.choiceItemId = choiceItemId;
        d.choiceMax = row.ChoicePickMax;
        d.choiceCount = record?.choice_cnt ?? 0;
        return d;
    }

    public static GachaData Once(VeTableGachaOnceData row, GachaOnceProto? record)
    {
        var d = Base(GachaType.GachaOnce, GachaPickType.MultiPick, row.Id, row.Name);
        Cost(ref d, row.MultiCnt, (CostType)row.CostType, 0, row.MultiCostVal);
        d.buyMax = 1;
        // A missing record and a record with buy_at at 0 both mean not bought yet. With buyMax at
        // 1, one purchase uses up the banner.
        d.ownBuyCount = record is { buy_at: > 0 } ? 1 : 0;
        return d;
    }

    public static GachaData Limit(VeTableGachaLimitEventData row, GachaLimitEventProto? record)
    {
        var d = Base(GachaType.GachaLimit, GachaPickType.MultiPick, row.Id, row.Name);
        Cost(ref d, row.MultiCnt, (CostType)row.CostType, 0, row.MultiCostVal);
        d.buyBonusCount = row.MultiBonusCnt;
        // Guards the divisions below; with a draw count of 0 both limits stay 0.
        if (row.MultiCnt > 0)
        {
            // Integer division drops a remainder: a BuyMax of 35 with 10 draws a time allows 3
            // multi draws, and a buy_cnt of 20 counts as 2 of them.
            d.limitMax = row.BuyMax / row.MultiCnt;
            d.limitBuyCount = (record?.buy_cnt ?? 0) / row.MultiCnt;
        }
        d.mileage = row.Mileage;
        d.ownMileage = record?.mileage ?? 0;
        d.isMultiStamp = row.MultiEventGachaStamp;
        return d;
    }

    /// <summary>Sale draws counted against the limit: 0 once the cool-down since the last one has passed.</summary>
    public static int GetOwnBuyCount(long lastBuyAt, int coolTime, int count, long now) => lastBuyAt + coolTime <= now ? 0 : count;

    /// <summary>Sale draws left: the limit, plus the VIP bonus from its level, less those counted.</summary>
    public static int SaleRemaining(in GachaData d, int vipLv) =>
        d.buyMax - d.ownBuyCount + (vipLv >= d.buyBonusVIPLv ? d.buyBonusCount : 0);

    /// <summary>Multi draws give one reward per draw plus the bonus rewards; the rest give the draw count.</summary>
    public static int RewardCount(in GachaData d) =>
        d.pickType == GachaPickType.MultiPick && d.gachaType != GachaType.GachaOnce ? d.pickCount + d.buyBonusCount : d.pickCount;

    private static GachaData Base(GachaType kind, GachaPickType pick, int id, int name) => new()
    {
        gachaType = kind,
        pickType = pick,
        id = id,
        name = name,
    };

    /// <summary>
    /// GachaData is a struct, so it is passed by ref; by value, the price would be written to a
    /// copy and lost.
    /// </summary>
    private static void Cost(ref GachaData d, int count, CostType type, int item, int cost)
    {
        d.pickCount = count;
        d.costType = type;
        d.costItem = item;
        d.cost = cost;
    }

    /// <summary>
    /// Fills a one-draw sale offer. costItem is left at 0, and the bonus fields take their sale
    /// meaning, extra purchases by VIP level.
    /// </summary>
    private static void Sale(ref GachaData d, int costType, int cost, int buyMax, int coolTime, int bonusVip, int bonusCount, long lastAt, int count, long now)
    {
        d.pickCount = 1;
        d.costType = (CostType)costType;
        d.cost = cost;
        d.buyMax = buyMax;
        d.buyCoolTime = coolTime;
        d.buyBonusVIPLv = bonusVip;
        d.buyBonusCount = bonusCount;
        d.ownLastBuyAt = lastAt;
        // The count resets at the very moment the cool-down ends. With a last purchase at 1000, a
        // cool-down of 500 and a count of 2, it is still 2 at 1499 and 0 at 1500.
        d.ownBuyCount = GetOwnBuyCount(lastAt, coolTime, count, now);
    }
}
