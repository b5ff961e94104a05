using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Hunt;

/// <summary>
/// The idle hunt's gains, free of the server: a stretch of hunting on the stage being played, battle by
/// battle, with the stage row's experience and gold, one draw from its drop row per battle, the auto-sale of
/// dropped equipment of the player's chosen grades, and the level-ups the experience reaches.
/// </summary>
public static class HuntRewards
{
    /// <summary>The whole gain of a stretch, before it is applied.</summary>
    public sealed class Gain
    {
        public int StageId;
        public int Battles;
        public int BattleAverageTime;
        public long Exp;
        public long Gold;
        public readonly List<(RwdType Type, int Id, int Count)> Items = new();
        public readonly List<int> KeptEquips = new();
        public readonly SortedDictionary<int, (int Count, long Gold)> Sold = new();

        /// <summary>All the gold the sale brought, summed wide so many sales never wrap.</summary>
        public long SellGold
        {
            get
            {
                long sum = 0;
                foreach ((int _, long gold) in Sold.Values)
                    sum = checked(sum + gold);
                return sum;
            }
        }
    }

    /// <summary>
    /// The stage after <paramref name="huntId"/>: the next row by id (chapters leave gaps between their ids), or the
    /// id itself when none follows (the last stage stays the one played).
    /// </summary>
    public static int StageAfter(int huntId, ServerTables tables)
    {
        int next = int.MaxValue;
        foreach (VeTableHuntData row in tables.Of<VeTableHuntData>())
        {
            if (row.Id > huntId && row.Id < next)
                next = row.Id;
        }
        return next != int.MaxValue ? next : huntId;
    }

    /// <summary>Idle seconds since the last collection, capped at the constant's minutes; 0 for a time in the future.</summary>
    public static long IdleSeconds(long now, long lastRewardAt, int capMinutes)
    {
        long elapsed = Math.Max(0, now - lastRewardAt);
        return Math.Min(elapsed, Math.Max(0, (long)capMinutes) * 60);
    }

    /// <summary>Hunts <paramref name="seconds"/> on the stage: the battles it holds, each with its gains and one drop.</summary>
    public static Gain Hunt(VeTableHuntData stage, long seconds, IReadOnlyCollection<int> autoSellGrades, ServerTables tables, AccountRandom random)
    {
        int average = Math.Max(1, stage.StayTime);
        var gain = new Gain { StageId = stage.Id, BattleAverageTime = average, Battles = (int)Math.Min(int.MaxValue, seconds / average) };
        gain.Exp = (long)stage.Exp * gain.Battles;
        gain.Gold = (long)stage.Gold * gain.Battles;
        VeTableStgDropData? drop = tables.Get<VeTableStgDropData>(stage.PreRwd);
        if (drop == null || drop.Rwd.Length == 0)
            return gain;
        int[] weights = new int[Math.Min(drop.Rwd.Length, drop.Pro.Length)];
        Array.Copy(drop.Pro, weights, weights.Length);
        var counts = new Dictionary<(RwdType, int), int>();
        var order = new List<(RwdType, int)>();
        for (int b = 0; b < gain.Battles; b++)
        {
            int at = random.PickWeighted(weights);
            if (at < 0)
                break;
            VeTableRwdElementData? element = tables.Get<VeTableRwdElementData>(drop.Rwd[at]);
            if (element == null || element.Type == 0 || element.Par == 0)
                continue;
            int count = element.ValMax > element.ValMin ? random.Range(element.ValMin, element.ValMax) : element.ValMin;
            if (count <= 0)
                continue;
            var type = (RwdType)element.Type;
            if (type == RwdType.Equip)
            {
                for (int i = 0; i < count; i++)
                    DropEquip(gain, element.Par, autoSellGrades, tables);
                continue;
            }
            if (type == RwdType.GoldFree)
            {
                gain.Gold += count;
                continue;
            }
            (RwdType, int) key = (type, element.Par);
            if (!counts.ContainsKey(key))
            {
                counts[key] = 0;
                order.Add(key);
            }
            counts[key] += count;
        }
        foreach ((RwdType type, int id) in order)
            gain.Items.Add((type, id, counts[(type, id)]));
        return gain;
    }

    private static void DropEquip(Gain gain, int equipId, IReadOnlyCollection<int> autoSellGrades, ServerTables tables)
    {
        VeTableItemEquData? row = tables.Get<VeTableItemEquData>(equipId);
        if (row == null)
            return;
        bool sell = false;
        foreach (int g in autoSellGrades)
            sell |= g == row.Grade;
        if (!sell)
        {
            gain.KeptEquips.Add(equipId);
            return;
        }
        long price = SellPrice(row, tables);
        gain.Sold.TryGetValue(row.Grade, out (int Count, long Gold) sold);
        gain.Sold[row.Grade] = (sold.Count + 1, checked(sold.Gold + price));
    }

    /// <summary>
    /// A full bag takes no more equipment: what the free places cannot hold is sold at its price, as the chosen
    /// grades are, and listed with that sale, so the gold reaches the player and the report tells of the full bag.
    /// A bag with no size to read keeps everything.
    /// </summary>
    public static void SellOverflow(Gain gain, UserLoginRes login, ServerTables tables)
    {
        int capacity = Item.ItemHandlers.EquipCapacity(login, tables);
        if (capacity <= 0)
            return;
        int room = Math.Max(0, capacity - Item.ItemHandlers.UnwornEquipCount(login));
        if (gain.KeptEquips.Count <= room)
            return;
        for (int i = room; i < gain.KeptEquips.Count; i++)
        {
            VeTableItemEquData? row = tables.Get<VeTableItemEquData>(gain.KeptEquips[i]);
            if (row == null)
                continue;
            long price = SellPrice(row, tables);
            gain.Sold.TryGetValue(row.Grade, out (int Count, long Gold) sold);
            gain.Sold[row.Grade] = (sold.Count + 1, checked(sold.Gold + price));
        }
        gain.KeptEquips.RemoveRange(room, gain.KeptEquips.Count - room);
    }

    /// <summary>The level's sale gold times the grade's rate.</summary>
    public static long SellPrice(VeTableItemEquData row, ServerTables tables)
    {
        long basePrice = tables.Get<VeTableItemEquLvData>(row.Lv)?.Gold ?? 0;
        float rate = tables.Get<VeTableItemEquGradeData>(row.Grade)?.GoldRate ?? 1f;
        return (long)Math.Round(basePrice * (double)rate, MidpointRounding.AwayFromZero);
    }

    /// <summary>Percent bonuses of the VIP level's row on the gain, rounded down.</summary>
    public static void ApplyVip(Gain gain, VeTableVipData? vip)
    {
        if (vip == null)
            return;
        gain.Exp += gain.Exp * Math.Max(0, vip.HuntExp) / 100;
        gain.Gold += gain.Gold * Math.Max(0, vip.HuntGold) / 100;
    }

    /// <summary>
    /// Adds the experience to the level and carries it over each level's need while a next level exists.
    /// Experience counts within the level. Answers the new level and experience.
    /// </summary>
    public static (int Lv, long Exp) AddExp(int lv, long exp, long gain, ServerTables tables)
    {
        lv = Math.Max(1, lv);
        exp = checked(exp + Math.Max(0, gain));
        while (true)
        {
            VeTableUserLvData? row = tables.Get<VeTableUserLvData>(lv);
            if (row == null || row.Exp <= 0 || tables.Get<VeTableUserLvData>(lv + 1) == null || exp < row.Exp)
                return (lv, exp);
            exp -= row.Exp;
            lv++;
        }
    }

    /// <summary>The gains applied to the account through the change list; the level entry of the answer.</summary>
    public static ZNResult Apply(Gain gain, UserLoginRes login, ChangeListBuilder changes, ServerTables tables, out List<LevelChangeBaseProto> levels)
        => Apply(gain, login, changes, tables, out levels, null);

    /// <summary>
    /// The gains applied to the account; a level rise pays the level rewards and grows the daughter. With
    /// <paramref name="levelItems"/> the level rewards are answered apart, as the answer's level-reward change set
    /// (paid before the gains, so the request's own list, applied after it, ends at the account's counts);
    /// without it they stay in the request's list.
    /// </summary>
    public static ZNResult Apply(Gain gain, UserLoginRes login, ChangeListBuilder changes, ServerTables tables, out List<LevelChangeBaseProto> levels,
        List<ItemChangeBaseProto>? levelItems)
    {
        levels = new List<LevelChangeBaseProto>();
        UserProto user = login.user_info ??= new UserProto();
        if (gain.Exp > 0)
        {
            int oldLv = user.lv;
            (int lv, long exp) = AddExp(user.lv, user.exp, gain.Exp, tables);
            user.lv = lv;
            user.exp = exp;
            if (lv != oldLv)
            {
                int mark = changes.List.Count;
                ZNResult rewarded = UserLevel.UserLevelRules.PayLevelRewards(changes, tables, lv - oldLv);
                if (rewarded != ZNResult.ZNR_SUCCESS)
                    return rewarded;
                if (levelItems != null)
                    levelItems.AddRange(UserLevel.UserLevelRules.TakeSince(changes, mark));
                levels.Add(UserLevel.UserLevelRules.Rise(login, tables, oldLv, gain.Exp));
            }
            else
                levels.Add(new LevelChangeBaseProto { exp_change = new LevelChangeExpProto { delta = gain.Exp, exp = exp } });
        }
        long gold = checked(gain.Gold + gain.SellGold);
        if (gold != 0)
        {
            ZNResult r = changes.AddGold(gold);
            if (r != ZNResult.ZNR_SUCCESS)
                return r;
        }
        // Every kind is paid; one the server cannot pay refuses the whole request.
        ZNResult paid = Item.Rewards.GrantAll(changes, gain.Items);
        if (paid != ZNResult.ZNR_SUCCESS)
            return paid;
        foreach (int equipId in gain.KeptEquips)
            changes.AddEquip(equipId);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The sale by grade, as the answer lists it.</summary>
    public static List<HuntAutoSellEquipProto> SellList(Gain gain)
    {
        var list = new List<HuntAutoSellEquipProto>();
        foreach (KeyValuePair<int, (int Count, long Gold)> g in gain.Sold)
            list.Add(new HuntAutoSellEquipProto { grade = g.Key, count = g.Value.Count, auto_sell_gold = g.Value.Gold });
        return list;
    }

    /// <summary>
    /// The token kind a ticket material buys and how many per ticket; none for a material that is no ticket.
    /// </summary>
    public static (TokenType Token, int PerTicket)? TicketToken(VeTableItemMatData? mat) => mat?.Type switch
    {
        ItemMatType.BOSS_TICKET => (TokenType.Boss, mat.Param.Length > 0 ? mat.Param[0] : 0),
        ItemMatType.PARTY_RAID_TICKET => (TokenType.PartyRaid, mat.Param.Length > 0 ? mat.Param[0] : 0),
        ItemMatType.DEFENSE_WAR_TICKET => (TokenType.DefenseWar, mat.Param.Length > 0 ? mat.Param[0] : 0),
        ItemMatType.TRIPLE_PVP_TICKET => (TokenType.TriplePvp, mat.Param.Length > 0 ? mat.Param[0] : 0),
        ItemMatType.TWELVE_PVP_TICKET => (TokenType.TwelvePvp, mat.Param.Length > 0 ? mat.Param[0] : 0),
        ItemMatType.PVP_TICKET => (TokenType.Pvp, mat.Param.Length > 0 ? mat.Param[0] : 0),

        ItemMatType.DAY_DUNGEON_TICKET => (TokenType.DayDungeon, mat.Param.Length > 0 ? mat.Param[0] : 0),
        _ => null,
    };
}
