/*
 * Tracks which characters work at which location and until when. The login Update builds Items
 * from the table and the received list, and the change Updates then patch those records in place,
 * so the login fill has to come first. Both keep a character at one location at a time. The
 * queries combine Items with the tables, the player's work level and, through Remaining, the
 * server clock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The state of every part-time work location: one record per location of the part-time work table, in
/// location order, filled at login and patched by the part-time work answers' change lists.
/// </summary>
public class VeAlbaData
{
    public List<AlbaProto> Items { get; } = new();

    /// <summary>The login fill: one record per table location; a character listed at several keeps only the location ending last.</summary>
    public void Update(List<AlbaProto>? received)
    {
        // The old records go first, so without a table the result is an empty list.
        Items.Clear();
        VeTableAlba? table = VeTableManager.Alba;
        if (table == null)
            return;
        List<AlbaProto> list = received?.Where(static r => r != null).ToList() ?? new List<AlbaProto>();
        // Several table rows can share a location, one for each location level, so the locations
        // are reduced to distinct values before sorting.
        foreach (int location in table.Select(static row => row.Location).Distinct().OrderBy(static l => l))
        {
            AlbaProto? record = list.Find(r => r.location == location);
            if (record == null)
            {
                // A location the server did not send starts at level 1 with nobody assigned, so
                // the lookups find a record for it too.
                record = new AlbaProto { location = location, location_lv = 1, char_id_list = new List<int>() };
            }
            else
            {
                record.char_id_list ??= new List<int>();
                List<int> chars = record.char_id_list;
                // The index advances only when a character stays, because a removal moves the next
                // one into the current position.
                for (int i = 0; i < chars.Count;)
                {
                    int charId = chars[i];
                    // Stable: among equal end times the record first in the received list wins.
                    AlbaProto winner = list.Where(r => r.char_id_list != null && r.char_id_list.Contains(charId))
                        .OrderByDescending(static r => r.alba_end_at).First();
                    // Suppose character 7 is listed at location 1 ending at 100 and at location 2
                    // ending at 200. At location 1 the winner is the other record, so 7 is
                    // removed; at location 2 the record itself wins and 7 stays. First always
                    // finds a record, since the current one still lists the character.
                    if (ReferenceEquals(winner, record))
                        i++;
                    else
                        chars.RemoveAt(i);
                }
            }
            Items.Add(record);
        }
    }

    public void Update(List<AlbaChangeBaseProto>? changes)
    {
        if (changes == null)
            return;
        foreach (AlbaChangeBaseProto? change in changes)
            Update(change);
    }

    public void Update(AlbaChangeBaseProto? change)
    {
        if (change == null)
            return;
        // The player's part and the location's part of a change are independent: either may be
        // missing, and the player's values are applied even if the location is then ignored.
        if (change.alba_change_user is { } user && VeDataManager.Instance.User is { } record)
        {
            record.AlbaLv.Value = user.alba_lv;
            record.AlbaExp.Value = user.alba_exp;
            record.SetAlbaLastAdAt(user.alba_last_ad_at);
            record.SetAlbaAdWatchCount(user.alba_ad_watch_count);
        }
        if (change.alba_change_state is not { } state)
            return;
        AlbaProto? target = GetAlbaDataByLocation(state.location);
        if (target == null)
        {
            // Only a location missing from the table can get here; the screens show nothing for it.
            VeDebug.LogWarning("A part-time work change names location " + state.location + ", which has no record; it is ignored");
            return;
        }
        target.location_lv = state.location_lv;
        target.location_exp = state.location_exp;
        target.is_great = state.is_great;
        target.is_run = state.is_run;
        target.alba_end_at = state.alba_end_at;
        state.char_id_list ??= new List<int>();
        // The record takes over the change's own list object rather than a copy, so the two share
        // later edits.
        target.char_id_list = state.char_id_list;
        foreach (int charId in state.char_id_list)
        {
            foreach (AlbaProto other in Items)
            {
                // A character assigned here leaves all other locations. The target must be
                // skipped, since its list is the one being enumerated, and removing from it would
                // empty it and break the loop.
                if (!ReferenceEquals(other, target))
                    other.char_id_list?.RemoveAll(id => id == charId);
            }
        }
    }

    public EAlbaStatus AlbaStatus(int location)
    {
        VeTableAlbaData? row = VeTableManager.Alba?.Get(location, 0);
        VeTableAlbaClassData? classRow = row == null ? null : VeTableManager.AlbaClass?[row.Class];
        int albaLv = VeDataManager.Instance.User?.AlbaLv.Value ?? 0;
        // The lock is tested before the record, so a location above the player's work level is
        // Lock even if a job runs there. If the table row or class row is missing, the lock test
        // is skipped; without a player the level counts as 0.
        if (classRow != null && albaLv < classRow.AlbaLv)
            return EAlbaStatus.Lock;
        AlbaProto? record = GetAlbaDataByLocation(location);
        if (record == null || !record.is_run)
            return EAlbaStatus.Ready;
        // A running job whose remaining time is exactly zero already counts as Complete.
        return Remaining(record.alba_end_at).TotalSeconds > 0 ? EAlbaStatus.Work : EAlbaStatus.Complete;
    }

    public AlbaProto? GetAlbaDataByLocation(int location)
    {
        return Items.Find(r => r.location == location);
    }

    public bool IsAlbaByAlbaLocation(int location, int locationLv)
    {
        return Items.Exists(r => r.location == location && r.location_lv == locationLv && r.is_run);
    }

    /// <summary>
    /// Translates the table row's id into its location and level, so the job counts only while the
    /// location is still at that row's level.
    /// </summary>
    public bool IsAlbaByAlbaId(int albaId)
    {
        if (Items.Count == 0)
            return false;
        VeTableAlbaData? row = VeTableManager.Alba?[albaId];
        return row != null && IsAlbaByAlbaLocation(row.Location, row.LocationLv);
    }

    /// <summary>
    /// Goes by the run flag and not by the clock, so a character stays busy after the end time
    /// until a change clears the flag or moves the character.
    /// </summary>
    public bool IsAlbaByCharId(int charId)
    {
        return Items.Exists(r => r.is_run && r.char_id_list != null && r.char_id_list.Contains(charId));
    }

    public bool IsCompleteAlba()
    {
        // An end time of 0 means no job and is left out; otherwise it would count as long past.
        return Items.Exists(static r => r.alba_end_at != 0 && Remaining(r.alba_end_at).TotalSeconds < 0);
    }

    /// <summary>Minutes until the last job ends, over all records; negative when all have ended, 0 without records.</summary>
    public double GetRemainMinutes()
    {
        if (Items.Count == 0)
            return 0;
        long last = 0;
        foreach (AlbaProto record in Items)
            last = Math.Max(last, record.alba_end_at);
        return Remaining(last).TotalMinutes;
    }

    public bool GreatSuccessCharStat(VeTableAlbaData row, VeCharData character)
    {
        return VeUIUtils.CheckAlbaStatus(row.StatKind, row.StatVal, character.Parameters);
    }

    /// <summary>
    /// Kind 0 sets no condition and holds for any character. With another kind, a character missing
    /// from the table fails, because null equals no number.
    /// </summary>
    public bool GreatSuccessCharAttr(VeTableAlbaData row, VeCharData character)
    {
        return row.AttrKind == 0 || VeTableManager.Character?[character.CharId]?.Attr == row.AttrKind;
    }

    public bool GreatSuccessCharJob(VeTableAlbaData row, VeCharData character)
    {
        return row.JobKind == 0 || VeTableManager.Character?[character.CharId]?.JobType == row.JobKind;
    }

    private static TimeSpan Remaining(long endAt)
    {
        // Positive while the end lies ahead, negative once it has passed. The status and
        // completion checks rely on this sign.
        return VeTime.ConvertToLocalTime((double)endAt, false) - VeTime.NowOnServerTimeZone;
    }
}
