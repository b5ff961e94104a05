/*
 * Stores what the server reported for each kind of gacha in a list of records keyed by meta_id.
 * The UpdateUserData overloads either take over a whole list through Held or merge change entries
 * into the present one, mostly through FindOrAdd. The GetUser methods read those records, and the
 * other getters look up table rows by id or group. GetIsAvailableGachaFree joins both sides,
 * comparing a record's last draw with its row's cooldown. The last selected equipment gacha of
 * each group is kept here too, and Clear drops it with the records.
 */
using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player's copy of the server's gacha bookkeeping, one record per reported row of each kind, merged
/// from the draw answers, and the gacha screens' table lookups.
/// </summary>
public class VeGachaData
{
    /// <summary>
    /// The whole-list overload can put another list object here, so read the property again after
    /// an update instead of keeping a reference.
    /// </summary>
    public List<GachaAdProto> UserGachaAdData { get; private set; } = new();

    public List<GachaEventProto> UserGachaEventData { get; private set; } = new();

    public List<GachaRegularProto> UserGachaRegularData { get; private set; } = new();

    public List<GachaOnceProto> UserGachaOnceData { get; private set; } = new();

    public List<GachaRefreshProto> UserGacahRefreshData { get; private set; } = new();

    public List<GachaLimitEventProto> UserGacahLimitEventData { get; private set; } = new();

    public List<GachaChoiceProto> UserGachaChoiceData { get; private set; } = new();

    /// <summary>
    /// Maps an equipment group id to the gacha id last chosen in it; none of the UpdateUserData
    /// overloads touches it.
    /// </summary>
    public Dictionary<int, int> dictLastSelectedGachaEquipId { get; } = new();

    /// <summary>
    /// Empties the lists in place. Held keeps the list object it was given, so a caller still
    /// holding that object sees it emptied as well.
    /// </summary>
    public void Clear()
    {
        UserGachaAdData.Clear();
        UserGachaEventData.Clear();
        UserGachaRegularData.Clear();
        UserGachaOnceData.Clear();
        UserGacahRefreshData.Clear();
        UserGacahLimitEventData.Clear();
        UserGachaChoiceData.Clear();
        dictLastSelectedGachaEquipId.Clear();
    }

    // Whole lists: the list object itself is held; an absent one holds an empty list.
    public void UpdateUserData(List<GachaAdProto>? list) => UserGachaAdData = Held(list);

    /// <summary>
    /// The element type picks the overload: a list of GachaEventProto replaces the records, a list
    /// of GachaEventChangeBaseProto merges into them. A bare null literal would be ambiguous, so a
    /// caller needs a typed value.
    /// </summary>
    public void UpdateUserData(List<GachaEventProto>? list) => UserGachaEventData = Held(list);

    public void UpdateUserData(List<GachaRegularProto>? list) => UserGachaRegularData = Held(list);

    public void UpdateUserData(List<GachaOnceProto>? list) => UserGachaOnceData = Held(list);

    public void UpdateUserData(List<GachaRefreshProto>? list) => UserGacahRefreshData = Held(list);

    public void UpdateUserData(List<GachaLimitEventProto>? list) => UserGacahLimitEventData = Held(list);

    public void UpdateUserData(List<GachaChoiceProto>? list) => UserGachaChoiceData = Held(list);

    /// <summary>
    /// Merges one choice record by meta_id and leaves the other records as they are; null changes
    /// nothing.
    /// </summary>
    public void UpdateUserData(GachaChoiceProto? record)
    {
        if (record == null)
            return;
        GachaChoiceProto? held = UserGachaChoiceData.Find(r => r.meta_id == record.meta_id);
        if (held == null)
        {
            // The passed object itself becomes the held record, so later merges write into it.
            UserGachaChoiceData.Add(record);
            return;
        }
        // Fields are copied into the held record rather than swapping the object, so references to
        // it stay current.
        held.choice_cnt = record.choice_cnt;
        held.last_buy_at = record.last_buy_at;
    }

    public void UpdateUserData(List<GachaAdChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaAdChangeBaseProto? change in changes)
        {
            GachaAdChangeBuyProto? buy = change?.buy_change;
            if (buy == null)
                continue;
            // Entries carry totals, not increments: a record at 3 that is reported as 4 ends at 4,
            // and applying the same entry twice has no further effect. A first draw creates the
            // record.
            GachaAdProto held = FindOrAdd(UserGachaAdData, buy.meta_id, static r => r.meta_id, static id => new GachaAdProto { meta_id = id });
            held.buy_cnt = buy.buy_cnt;
            held.last_buy_at = buy.last_buy_at;
        }
    }

    public void UpdateUserData(List<GachaRefreshChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaRefreshChangeBaseProto? change in changes)
        {
            GachaRefreshChangeBuyProto? buy = change?.buy_change;
            if (buy == null)
                continue;
            // The draw time is the one field a refresh entry updates; FindOrAdd supplies the
            // record to write it to.
            FindOrAdd(UserGacahRefreshData, buy.meta_id, static r => r.meta_id, static id => new GachaRefreshProto { meta_id = id }).last_buy_at = buy.last_buy_at;
        }
    }

    public void UpdateUserData(List<GachaRegularChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaRegularChangeBaseProto? change in changes)
        {
            GachaRegularChangeSaleProto? sale = change?.sale_change;
            if (sale == null)
                continue;
            // The entry updates just the sale count and the sale time, and a row not reported
            // before gets its record here.
            GachaRegularProto held = FindOrAdd(UserGachaRegularData, sale.meta_id, static r => r.meta_id, static id => new GachaRegularProto { meta_id = id });
            held.sale_buy_cnt = sale.sale_buy_cnt;
            held.last_sale_buy_at = sale.last_sale_buy_at;
        }
    }

    public void UpdateUserData(List<GachaOnceChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaOnceChangeBaseProto? change in changes)
        {
            GachaOnceChangeBuyProto? buy = change?.buy_change;
            if (buy == null)
                continue;
            // A later entry for the same id overwrites the time instead of adding a second record.
            FindOrAdd(UserGachaOnceData, buy.meta_id, static r => r.meta_id, static id => new GachaOnceProto { meta_id = id }).buy_at = buy.buy_at;
        }
    }

    public void UpdateUserData(List<GachaLimitEventChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaLimitEventChangeBaseProto? change in changes)
        {
            GachaLimitEventChangeBuyProto? buy = change?.buy_change;
            if (buy == null)
                continue;
            // Count, mileage and reward step come together in one entry, so all three are
            // overwritten at once.
            GachaLimitEventProto held = FindOrAdd(UserGacahLimitEventData, buy.meta_id, static r => r.meta_id, static id => new GachaLimitEventProto { meta_id = id });
            held.buy_cnt = buy.buy_cnt;
            held.mileage = buy.mileage;
            held.last_reward_step = buy.last_reward_step;
        }
    }

    /// <summary>An entry with both parts updates the one record its sale part names.</summary>
    public void UpdateUserData(List<GachaEventChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (GachaEventChangeBaseProto? change in changes)
        {
            // An entry with neither part has no id to look up, and letting it through would fail
            // on the next statement.
            if (change == null || (change.sale_change == null && change.mileage_change == null))
                continue;
            // The sale part's id comes first. The check above guarantees a mileage part whenever
            // the sale part is null, which is why the null-forgiving operator holds.
            int id = change.sale_change?.meta_id ?? change.mileage_change!.meta_id;
            GachaEventProto held = FindOrAdd(UserGachaEventData, id, static r => r.meta_id, static key => new GachaEventProto { meta_id = key });
            // Each part writes its own fields, so a mileage-only entry leaves the sale count and
            // time as they were. With both parts present, the mileage part's own meta_id is not
            // consulted.
            if (change.mileage_change != null)
            {
                held.mileage = change.mileage_change.mileage;
                held.last_reward_step = change.mileage_change.last_reward_step;
            }
            if (change.sale_change != null)
            {
                held.sale_buy_cnt = change.sale_change.sale_buy_cnt;
                held.last_sale_buy_at = change.sale_change.last_sale_buy_at;
            }
        }
    }

    // Record lookups: the held record, or a detached zeroed one.
    public GachaAdProto GetUserGachaAdData(int id) => UserGachaAdData.Find(r => r.meta_id == id) ?? new GachaAdProto { meta_id = id };

    /// <summary>
    /// Writing to the result of a miss is not remembered, and the next lookup makes another new
    /// object. Only the update methods add records.
    /// </summary>
    public GachaRefreshProto GetUserGachaRefreshData(int id) => UserGacahRefreshData.Find(r => r.meta_id == id) ?? new GachaRefreshProto { meta_id = id };

    public GachaEventProto GetUserGachaEventData(int id) => UserGachaEventData.Find(r => r.meta_id == id) ?? new GachaEventProto { meta_id = id };

    public GachaRegularProto GetUserGachaRegularData(int id) => UserGachaRegularData.Find(r => r.meta_id == id) ?? new GachaRegularProto { meta_id = id };

    public GachaOnceProto GetUserGachaOnceData(int id) => UserGachaOnceData.Find(r => r.meta_id == id) ?? new GachaOnceProto { meta_id = id };

    public GachaChoiceProto GetUserGachaChoiceData(int id) => UserGachaChoiceData.Find(r => r.meta_id == id) ?? new GachaChoiceProto { meta_id = id };

    public GachaLimitEventProto GetUserGachaLimitEventData(int id) => UserGacahLimitEventData.Find(r => r.meta_id == id) ?? new GachaLimitEventProto { meta_id = id };

    // Table lookups.
    public VeTableGachaAdData? GetGachaAdData(int id) => VeTableManager.GachaAd?.Find(r => r.Id == id);

    /// <summary>
    /// Null covers both a table that is not loaded and an id without a row, so callers cannot tell
    /// the two apart.
    /// </summary>
    public VeTableGachaEventData? GetGachaEventData(int id) => VeTableManager.GachaEvent?.Find(r => r.Id == id);

    public VeTableGachaRegularData? GetGachaRegularData(int id) => VeTableManager.GachaRegular?.Find(r => r.Id == id);

    public VeTableGachaOnceData? GetGachaOnceData(int id) => VeTableManager.GachaOnce?.Find(r => r.Id == id);

    public VeTableGachaEquipData? GetGachaEquipData(int id) => VeTableManager.GachaEquip?.Find(r => r.Id == id);

    public VetableGachaRefreshData? GetGachaRefreshData(int id) => VeTableManager.GachaRefresh?.Find(r => r.Id == id);

    public VeTableGachaLimitEventData? GetGachaLimitEventData(int id) => VeTableManager.GachaLimitEvent?.Find(r => r.Id == id);

    public VeTableGachaChoiceData? GetGachaChoiceData(int id) => VeTableManager.GachaChoice?.Find(r => r.Id == id);

    /// <summary>
    /// Returns a single row of the group without regard to ListOrder; GetGachaEquipDataList gives
    /// the sorted rows.
    /// </summary>
    public VeTableGachaEquipData? GetGachaEquipDataByGroupId(int groupId) => VeTableManager.GachaEquip?.Find(r => r.GachaEquGrp == groupId);

    /// <summary>The group's rows by list order; equal orders keep table order.</summary>
    public List<VeTableGachaEquipData> GetGachaEquipDataList(int groupId)
    {
        // A missing table is treated like a group without rows: the result is an empty list, never
        // null.
        var rows = VeTableManager.GachaEquip?.FindAll(r => r.GachaEquGrp == groupId) ?? new List<VeTableGachaEquipData>();
        var ordered = new List<VeTableGachaEquipData>(rows.Count);
        // OrderBy is a stable sort: rows A, B, C with orders 2, 1, 1 come out as B, C, A. The
        // result is a new list, so a caller may change it without disturbing the table.
        foreach (VeTableGachaEquipData row in System.Linq.Enumerable.OrderBy(rows, static r => r.ListOrder))
            ordered.Add(row);
        return ordered;
    }

    public void SetLastSelectedGachaEquipId(int groupId, int gachaId)
    {
        dictLastSelectedGachaEquipId[groupId] = gachaId;
    }

    /// <summary>
    /// 0 means that nothing has been chosen in the group yet.
    /// </summary>
    public int GetLastSelectedGachaEquipId(int groupId) => dictLastSelectedGachaEquipId.TryGetValue(groupId, out int id) ? id : 0;

    /// <summary>
    /// For GachaEquip the id is a group id, not a row id. An unlisted type gives an empty string,
    /// but a listed type whose row is missing gives null, so callers must handle both.
    /// </summary>
    public string? GetPrefab(GachaType type, int id) => type switch
    {
        GachaType.GachaAd => GetGachaAdData(id)?.Prefab,
        GachaType.GachaRegular => GetGachaRegularData(id)?.Prefab,
        GachaType.GachaEvent => GetGachaEventData(id)?.Prefab,
        GachaType.GachaOnce => GetGachaOnceData(id)?.Prefab,
        GachaType.GachaEquip => GetGachaEquipDataByGroupId(id)?.Prefab,
        GachaType.GachaRefresh => GetGachaRefreshData(id)?.Prefab,
        GachaType.GachaLimit => GetGachaLimitEventData(id)?.Prefab,
        GachaType.GachaChoice => GetGachaChoiceData(id)?.Prefab,
        _ => "",
    };

    /// <summary>
    /// Four types have an icon here. Unlike GetPrefab, a missing row also ends as an empty string,
    /// so the result is never null.
    /// </summary>
    public string GetIcon(GachaType type, int id) => type switch
    {
        GachaType.GachaAd => GetGachaAdData(id)?.Icon ?? "",
        GachaType.GachaRegular => GetGachaRegularData(id)?.Icon ?? "",
        GachaType.GachaEvent => GetGachaEventData(id)?.Icon ?? "",
        GachaType.GachaOnce => GetGachaOnceData(id)?.Icon ?? "",
        _ => "",
    };

    /// <summary>
    /// The switch yields a string id, which Text turns into the displayed name; a missing row or an
    /// unlisted type passes null and comes back as an empty string.
    /// </summary>
    public string GetName(GachaType type, int id) => Text(type switch
    {
        GachaType.GachaAd => GetGachaAdData(id)?.Name,
        GachaType.GachaRegular => GetGachaRegularData(id)?.Name,
        GachaType.GachaEvent => GetGachaEventData(id)?.Name,
        GachaType.GachaOnce => GetGachaOnceData(id)?.Name,
        _ => null,
    });

    /// <summary>
    /// Resolved the same way as GetName, from the Desc column.
    /// </summary>
    public string GetDesc(GachaType type, int id) => Text(type switch
    {
        GachaType.GachaAd => GetGachaAdData(id)?.Desc,
        GachaType.GachaRegular => GetGachaRegularData(id)?.Desc,
        GachaType.GachaEvent => GetGachaEventData(id)?.Desc,
        GachaType.GachaOnce => GetGachaOnceData(id)?.Desc,
        _ => null,
    });

    /// <summary>A free ad row reopened by now (server clock, the reopening second included); rows never drawn do not count.</summary>
    public bool GetIsAvailableGachaFree()
    {
        VeTableGachaAd? table = VeTableManager.GachaAd;
        if (table == null)
            return false;
        DateTime now = VeTime.NowOnServerTimeZone;
        foreach (VeTableGachaAdData row in table)
        {
            // Rows with AdView set are not counted as free, whatever their cooldown.
            if (row.AdView)
                continue;
            // Searched by hand because GetUserGachaAdData would return a zeroed record on a miss,
            // and a row never drawn could then pass for one whose cooldown is over.
            GachaAdProto? held = null;
            foreach (GachaAdProto record in UserGachaAdData)
            {
                if (record.meta_id == row.Id)
                {
                    held = record;
                    break;
                }
            }
            if (held == null)
                continue;
            // The cooldown is added to the draw time before conversion: a last_buy_at of 1000 with
            // a CoolTime of 600 reopens at 1600. The first row that qualifies ends the search.
            if (VeTime.ConvertToLocalTime((double)(held.last_buy_at + row.CoolTime), false) <= now)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Both a null id and an id without a string give an empty string, so callers never receive
    /// null.
    /// </summary>
    private static string Text(int? stringId) => stringId == null ? "" : VeTableManager.GetString(stringId.Value) ?? "";

    private static List<T> Held<T>(List<T>? list) where T : class
    {
        if (list == null)
            return new List<T>();
        // Removes null entries from the caller's own list. The lookups read meta_id without a null
        // check, so a null left here would make them throw.
        list.RemoveAll(static record => record == null);
        return list;
    }

    /// <summary>
    /// Returns the first record whose key equals the id, or appends a new one, so a merge never
    /// adds a second record for an id already held. The create function must set the id on the new
    /// record, or the next call would not find it and would add another.
    /// </summary>
    private static T FindOrAdd<T>(List<T> list, int id, Func<T, int> key, Func<int, T> create)
    {
        foreach (T record in list)
        {
            if (key(record) == id)
                return record;
        }
        T added = create(id);
        list.Add(added);
        return added;
    }
}
