using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using LocalServer.Meta;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Gacha;

/// <summary>One reward drawn: its kind, item and count.</summary>
public readonly record struct GachaGain(RwdType Type, int Id, int Count);

/// <summary>The gacha's decisions, free of the server: periods, cycles, resets, payments and the draw itself.</summary>
public static class GachaRules
{
    private const int ZoneHours = ScheduleRedating.ServerZoneHours;

    /// <summary>A table date read in the server time zone; an unreadable one is no time at all.</summary>
    public static long? ServerTime(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)
            || !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out DateTime at))
            return null;
        return new DateTimeOffset(DateTime.SpecifyKind(at, DateTimeKind.Unspecified), TimeSpan.FromHours(ZoneHours)).ToUnixTimeSeconds();
    }

    /// <summary>Strictly between the two dates; a row whose dates cannot be read is never in period.</summary>
    public static bool InPeriod(string? startAt, string? endAt, long now) =>
        ServerTime(startAt) is long start && ServerTime(endAt) is long end && start < now && now < end;

    private static DateTime Zoned(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.AddHours(ZoneHours);

    private static long Unzoned(DateTime zoned) =>
        new DateTimeOffset(DateTime.SpecifyKind(zoned, DateTimeKind.Unspecified), TimeSpan.FromHours(ZoneHours)).ToUnixTimeSeconds();

    /// <summary>
    /// The refresh banner's free draw by the shops' refresh rule on the account's server time zone: whether
    /// it is taken for the turn holding now, and when that turn ends.
    /// </summary>
    public static (bool Taken, long Next) RefreshCycle(long lastBuyAt, int baseHour, int turnMinutes, long now, int zoneHours)
    {
        static DateTime At(long seconds, int zone) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime.AddHours(zone);
        (bool taken, DateTime next) = VeShopRefreshCycle.FreeDrawTaken(At(now, zoneHours), At(lastBuyAt, zoneHours), baseHour, turnMinutes);
        return (taken, new DateTimeOffset(DateTime.SpecifyKind(next, DateTimeKind.Unspecified), TimeSpan.FromHours(zoneHours)).ToUnixTimeSeconds());
    }

    /// <summary>Whether a choice banner's pick count starts over since the last draw, on the base-zone calendar.</summary>
    public static bool ChoiceResets(GachaChoicePickResetPeriodType period, long lastBuyAt, long now) =>
        VeGachaChoiceReset.Resets(period, Zoned(lastBuyAt), Zoned(now));

    /// <summary>Whether two times fall on the same server-zone day.</summary>
    public static bool SameDay(long a, long b) => Zoned(a).Date == Zoned(b).Date;

    /// <summary>Charges a pick; a shortage answers the gacha's own code and charges nothing.</summary>
    public static ZNResult Pay(ChangeListBuilder changes, CostType type, int item, int cost)
    {
        if (cost <= 0)
            return ZNResult.BadReqParam;
        ZNResult paid = type switch
        {
            CostType.DiaFreeFirst => changes.SpendDia(cost),
            CostType.DiaPaidOnly => changes.AddDiaPaid(-cost),
            CostType.Material => item > 0 ? changes.SpendMaterial(item, cost) : ZNResult.BadReqParam,
            CostType.Gold => changes.SpendGold(cost),
            _ => ZNResult.BadReqParam,
        };
        return paid switch
        {
            ZNResult.NeedDia => ZNResult.ZNR_GACHA_NEED_DIA,
            ZNResult.BadMaterialMetaId => ZNResult.NeedMaterial,
            _ => paid,
        };
    }

    /// <summary>
    /// <paramref name="count"/> draws from a reward group: each picks one random row by the group's
    /// <c>Pro</c>, one element of it by the row's <c>Pro</c>, and a count in [ValMin, ValMax]. A draw that
    /// lands on a missing row or element gives nothing.
    /// </summary>
    public static List<GachaGain> Draw(ServerTables tables, int groupId, int count, AccountRandom random)
    {
        var gains = new List<GachaGain>(count);
        VeTableRwdGrpData? group = tables.Get<VeTableRwdGrpData>(groupId);
        if (group == null)
            return gains;
        int rows = Math.Min(group.Rwd.Length, group.Pro.Length);
        for (int i = 0; i < count; i++)
        {
            int pick = random.PickWeighted(group.Pro.AsSpan(0, rows));
            VeTableRwdRndData? rnd = pick < 0 ? null : tables.Get<VeTableRwdRndData>(group.Rwd[pick]);
            if (rnd == null)
                continue;
            int element = random.PickWeighted(rnd.Pro.AsSpan(0, Math.Min(rnd.Rwd.Length, rnd.Pro.Length)));
            if (element >= 0 && Element(tables, rnd.Rwd[element], random) is GachaGain gain)
                gains.Add(gain);
        }
        return gains;
    }

    /// <summary>The fixed rewards of a group, paid once per request whatever was drawn.</summary>
    public static List<GachaGain> Fixed(ServerTables tables, int groupId, AccountRandom random)
    {
        var gains = new List<GachaGain>();
        foreach (int fixId in tables.Get<VeTableRwdGrpData>(groupId)?.RwdFix ?? Array.Empty<int>())
            gains.AddRange(FixedRow(tables, fixId, random));
        return gains;
    }

    public static List<GachaGain> FixedRow(ServerTables tables, int fixId, AccountRandom random)
    {
        var gains = new List<GachaGain>();
        foreach (int elementId in tables.Get<VeTableRwdFixData>(fixId)?.Rwd ?? Array.Empty<int>())
        {
            if (Element(tables, elementId, random) is GachaGain gain)
                gains.Add(gain);
        }
        return gains;
    }

    /// <summary>A choice banner's draws: its items by <c>Pro</c>, any choosable one giving the chosen item.</summary>
    public static List<GachaGain> DrawChoice(ServerTables tables, int choiceId, VeTableGachaChoiceItemData chosen, int count, AccountRandom random)
    {
        var items = new List<VeTableGachaChoiceItemData>();
        var weights = new List<int>();
        foreach (VeTableGachaChoiceItemData row in tables.Of<VeTableGachaChoiceItemData>())
        {
            if (row.GachaChoice != choiceId)
                continue;
            items.Add(row.Choice ? chosen : row);
            weights.Add(row.Pro);
        }
        var gains = new List<GachaGain>(count);
        int[] w = weights.ToArray();
        for (int i = 0; i < count; i++)
        {
            int pick = random.PickWeighted(w);
            if (pick >= 0 && Element(tables, items[pick].RwdElement, random) is GachaGain gain)
                gains.Add(gain);
        }
        return gains;
    }

    private static GachaGain? Element(ServerTables tables, int elementId, AccountRandom random)
    {
        VeTableRwdElementData? e = tables.Get<VeTableRwdElementData>(elementId);
        if (e == null || e.ValMax <= 0)
            return null;
        int count = e.ValMax > e.ValMin ? random.Range(Math.Max(0, e.ValMin), e.ValMax) : e.ValMax;
        return count > 0 ? new GachaGain((RwdType)e.Type, e.Par, count) : null;
    }

    /// <summary>Mileage thresholds crossed going from <paramref name="before"/> to <paramref name="after"/>; 0 thresholds are unused slots.</summary>
    public static List<int> CrossedThresholds(int[] condi, int before, int after)
    {
        var crossed = new List<int>();
        for (int i = 0; i < condi.Length; i++)
        {
            if (condi[i] != 0 && before < condi[i] && condi[i] <= after)
                crossed.Add(i);
        }
        return crossed;
    }

    /// <summary>The thresholds reached at a mileage: the record's reward step.</summary>
    public static int RewardStep(int[] condi, int mileage)
    {
        int step = 0;
        foreach (int c in condi)
        {
            if (c != 0 && c <= mileage)
                step++;
        }
        return step;
    }

    /// <summary>
    /// Pays the gains. A piece of an owned sub-character marked for auto-sell becomes its grade's piece
    /// tickets instead, and is reported in <paramref name="autoSold"/>.
    /// </summary>
    public static ZNResult Grant(ServerTables tables, Account player, ChangeListBuilder changes, List<GachaGain> gains, List<CharPieceProto>? autoSold)
    {
        foreach (GachaGain gain in gains)
        {
            if (gain.Type == RwdType.CharPiece && autoSold != null && AutoSellTickets(tables, player, gain.Id, gain.Count) is (int ticket, int tickets))
            {
                ZNResult sold = changes.AddMaterial(ticket, tickets);
                if (sold != ZNResult.ZNR_SUCCESS)
                    return sold;
                autoSold.Add(new CharPieceProto { char_piece_id = gain.Id, count = gain.Count });
                continue;
            }
            ZNResult result = Item.Rewards.Grant(changes, gain.Type, gain.Id, gain.Count);
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The ticket item and count a piece sells for, or none when it is not sold automatically.</summary>
    public static (int Ticket, int Count)? AutoSellTickets(ServerTables tables, Account player, int pieceId, int count)
    {
        VeTableItemPieceCharData? piece = tables.Get<VeTableItemPieceCharData>(pieceId);
        if (piece == null)
            return null;
        CharProto? owned = player.Login.sub_char_info?.Find(c => c != null && c.char_id == piece.MixResult);
        if (owned is not { auto_sell_char_piece: true })
            return null;
        int grade = tables.Get<VeTableCharacterData>(owned.char_id)?.Grade ?? 0;
        int perPiece = 0;
        foreach (VeTableItemPieceCharDecompositionData row in tables.Of<VeTableItemPieceCharDecompositionData>())
        {
            if (row.Grade == grade)
            {
                perPiece = row.RwdTicketCnt;
                break;
            }
        }
        int ticket = 0;
        foreach (VeTableItemMatData mat in tables.Of<VeTableItemMatData>())
        {
            if (mat.Type == ItemMatType.CHAR_PIECE_TICKET)
            {
                ticket = mat.Id;
                break;
            }
        }
        return ticket == 0 || perPiece <= 0 ? null : (ticket, checked(perPiece * count));
    }
}
