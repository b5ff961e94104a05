using System;
using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Alba;

/// <summary>The part-time work decisions, on the account's login graph and the table rows.</summary>
public static class AlbaRules
{
    /// <summary>One claim in ten brings the wandering vendor; no table row carries its odds.</summary>
    public const int VendorChanceOutOf = 10;

    /// <summary>How long a vendor stays once it has come, in seconds; no table row carries it either.</summary>
    public const long VendorStaySeconds = 3600;

    /// <summary>The job of a place at a level: its row for exactly that level.</summary>
    public static VeTableAlbaData? Row(ServerTables tables, int location, int level) =>
        tables.Of<VeTableAlbaData>().Find(r => r.Location == location && r.LocationLv == level);

    /// <summary>The place's first row, the one whose class decides the lock.</summary>
    public static VeTableAlbaData? FirstRow(ServerTables tables, int location)
    {
        VeTableAlbaData? first = null;
        foreach (VeTableAlbaData row in tables.Of<VeTableAlbaData>())
        {
            if (row.Location == location && (first == null || row.LocationLv < first.LocationLv))
                first = row;
        }
        return first;
    }

    public static bool IsUnlocked(ServerTables tables, int location, int albaLv)
    {
        VeTableAlbaData? first = FirstRow(tables, location);
        if (first == null)
            return false;
        VeTableAlbaClassData? cls = tables.Get<VeTableAlbaClassData>(first.Class);
        return cls != null && albaLv >= cls.AlbaLv;
    }

    public static UserAlbaProto UserAlba(UserLoginRes login) => login.user_alba ??= new UserAlbaProto { alba_lv = 1 };

    /// <summary>The place's record, made idle at level 1 on first use.</summary>
    public static AlbaProto Place(UserLoginRes login, int location)
    {
        List<AlbaProto> places = login.alba_list ??= new List<AlbaProto>();
        AlbaProto? place = places.Find(p => p.location == location);
        if (place == null)
        {
            place = new AlbaProto { location = location, location_lv = 1, char_id_list = new List<int>() };
            places.Add(place);
        }
        return place;
    }

    /// <summary>Whether a character is on a job that has not been claimed.</summary>
    public static bool IsBusy(UserLoginRes login, int charId) =>
        login.alba_list?.Exists(p => p.is_run && p.char_id_list != null && p.char_id_list.Contains(charId)) == true;

    /// <summary>
    /// Checks one start entry: the place unlocked and idle, the crew owned, distinct, free and enough for the
    /// class's slots (a slot above 0 needs that awakening level).
    /// </summary>
    public static ZNResult CheckStart(UserLoginRes login, ServerTables tables, AlbaStartProto entry, ISet<int> takenInRequest)
    {
        AlbaProto? place = login.alba_list?.Find(p => p.location == entry.location);
        VeTableAlbaData? row = Row(tables, entry.location, place?.location_lv ?? 1);
        if (row == null)
            return ZNResult.BadMetaId;
        if (!IsUnlocked(tables, entry.location, UserAlba(login).alba_lv))
            return ZNResult.BadOpenCondition;
        if (place is { is_run: true })
            return ZNResult.BadState;
        VeTableAlbaClassData? cls = tables.Get<VeTableAlbaClassData>(row.Class);
        if (cls == null)
            return ZNResult.BadMetaData;
        List<int> ids = entry.char_id_list ?? new List<int>();
        int slots = 0;
        foreach (int need in cls.CharSub)
        {
            if (need >= 0)
                slots++;
        }
        if (ids.Count == 0 || ids.Count > slots)
            return ZNResult.BadCount;
        List<int> awaken = new();
        foreach (int id in ids)
        {
            CharProto? owned = login.sub_char_info?.Find(c => c.char_id == id);
            if (owned == null)
                return ZNResult.BadCharMetaId;
            if (IsBusy(login, id) || !takenInRequest.Add(id))
                return ZNResult.BadState;
            awaken.Add(owned.awaken_lv);
        }
        return FillsSlots(cls.CharSub, awaken) ? ZNResult.ZNR_SUCCESS : ZNResult.BadAwakenLv;
    }

    /// <summary>
    /// Whether the crew's awakening levels cover every slot that needs one (entries above 0), the highest
    /// needs served first by the highest levels.
    /// </summary>
    public static bool FillsSlots(IReadOnlyList<int> charSub, IReadOnlyList<int> awakenLevels)
    {
        List<int> needs = new();
        foreach (int need in charSub)
        {
            if (need > 0)
                needs.Add(need);
        }
        if (awakenLevels.Count < needs.Count)
            return false;
        needs.Sort();
        needs.Reverse();
        List<int> levels = new(awakenLevels);
        levels.Sort();
        levels.Reverse();
        for (int i = 0; i < needs.Count; i++)
        {
            if (levels[i] < needs[i])
                return false;
        }
        return true;
    }

    /// <summary>Great success: some member meets the stat, and enough members have the attribute and the job.</summary>
    public static bool IsGreat(VeTableAlbaData row, IReadOnlyList<CharProto> crew, Func<int, VeTableCharacterData?> charRow)
    {
        bool stat = row.StatKind == 0 || row.StatVal == 0;
        int attr = 0, job = 0;
        foreach (CharProto c in crew)
        {
            if (row.StatKind != 0 && VeUIUtils.CheckAlbaStatus(row.StatKind, row.StatVal, c.char_param))
                stat = true;
            VeTableCharacterData? table = charRow(c.char_id);
            if (row.AttrKind == 0 || table?.Attr == row.AttrKind)
                attr++;
            if (row.JobKind == 0 || table?.JobType == row.JobKind)
                job++;
        }
        return stat && attr >= row.AttrVal && job >= row.JobVal;
    }

    /// <summary>
    /// A reward group's gains: every element of its fixed rows, then one random row picked by the group's
    /// <c>Pro</c> and one element of it by the row's own <c>Pro</c>; counts drawn in [ValMin, ValMax]. A
    /// group, row or element without a table row gives nothing.
    /// </summary>
    public static List<(RwdType Type, int Id, int Count)> DrawGroup(ServerTables tables, int groupId, AccountRandom random)
    {
        List<(RwdType, int, int)> gains = new();
        VeTableRwdGrpData? group = tables.Get<VeTableRwdGrpData>(groupId);
        if (group == null)
            return gains;
        foreach (int fixId in group.RwdFix)
        {
            foreach (int elementId in tables.Get<VeTableRwdFixData>(fixId)?.Rwd ?? Array.Empty<int>())
                AddElement(tables, elementId, random, gains);
        }
        int pick = random.PickWeighted(group.Pro.AsSpan(0, Math.Min(group.Rwd.Length, group.Pro.Length)));
        VeTableRwdRndData? rnd = pick < 0 ? null : tables.Get<VeTableRwdRndData>(group.Rwd[pick]);
        if (rnd != null)
        {
            int element = random.PickWeighted(rnd.Pro.AsSpan(0, Math.Min(rnd.Rwd.Length, rnd.Pro.Length)));
            if (element >= 0)
                AddElement(tables, rnd.Rwd[element], random, gains);
        }
        return gains;
    }

    private static void AddElement(ServerTables tables, int elementId, AccountRandom random, List<(RwdType, int, int)> gains)
    {
        VeTableRwdElementData? e = tables.Get<VeTableRwdElementData>(elementId);
        if (e == null || e.ValMax <= 0)
            return;
        int count = e.ValMax > e.ValMin ? random.Range(e.ValMin, e.ValMax) : e.ValMax;
        if (count > 0)
            gains.Add(((RwdType)e.Type, e.Par, count));
    }

    /// <summary>Pays one gain through the change list; a kind the local server cannot pay is refused.</summary>
    public static ZNResult Grant(ChangeListBuilder changes, RwdType type, int id, int count) => Item.Rewards.Grant(changes, type, id, count);

    /// <summary>
    /// A claimed job raises the place by one job towards its next level (its row's <c>LvUpCount</c>, when a row
    /// for the next level exists) and the user's part-time experience by the job's minutes, levelling by the
    /// AlbaLv rows' <c>Exp</c> up to the last row.
    /// </summary>
    public static void Progress(ServerTables tables, AlbaProto place, VeTableAlbaData row, UserAlbaProto user)
    {
        place.location_exp++;
        if (row.LvUpCount > 0 && place.location_exp >= row.LvUpCount && Row(tables, place.location, place.location_lv + 1) != null)
        {
            place.location_lv++;
            place.location_exp = 0;
        }
        user.alba_exp += Math.Max(0, row.Time);
        while (true)
        {
            VeTableAlbaLvData? lvRow = tables.Get<VeTableAlbaLvData>(user.alba_lv);
            if (lvRow == null || lvRow.Exp <= 0 || user.alba_exp < lvRow.Exp || tables.Get<VeTableAlbaLvData>(user.alba_lv + 1) == null)
                break;
            user.alba_exp -= lvRow.Exp;
            user.alba_lv++;
        }
    }

    public static AlbaChangeBaseProto StateChange(AlbaProto place) => new()
    {
        alba_change_state = new AlbaChangeStateProto
        {
            location = place.location,
            location_lv = place.location_lv,
            location_exp = place.location_exp,
            char_id_list = new List<int>(place.char_id_list ?? new List<int>()),
            is_great = place.is_great,
            is_run = place.is_run,
            alba_end_at = place.alba_end_at,
        },
    };

    public static AlbaChangeBaseProto UserChange(UserAlbaProto user) => new()
    {
        alba_change_user = new AlbaChangeUserProto
        {
            alba_lv = user.alba_lv,
            alba_exp = user.alba_exp,
            alba_last_ad_at = user.alba_last_ad_at,
            alba_ad_watch_count = user.alba_ad_watch_count,
        },
    };
}
