using System.Collections.Generic;
using Game;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.NewUser;

/// <summary>
/// What a player has on the day of registration: the portrait of the chosen job's character, the first
/// mission group's dailies and every achievement at their first step, the starter programme from today and a
/// fresh attendance board. Progress then comes from play alone.
/// </summary>
public static class NewPlayer
{
    public static void Start(Account account, int mainCharId, ServerTables tables, long now)
    {
        UserProto user = account.Login.user_info!;
        user.portrait_id = Portrait(tables, mainCharId);
        AccountState state = account.State;

        int group = 0;
        foreach (VeTableMissionGrpData row in tables.Of<VeTableMissionGrpData>())
        {
            if (row.MissionPoint.Length > 0)
            {
                group = row.Id;
                break;
            }
        }
        var missions = new List<MissionProto>();
        foreach (VeTableMissionData row in tables.Of<VeTableMissionData>())
        {
            if (row.Grp == group && group > 0)
                missions.Add(new MissionProto { meta_id = row.Id, type = (AchieveMissionType)row.Type });
        }
        var achieves = new List<AchieveProto>();
        foreach (VeTableAchievementData row in tables.Of<VeTableAchievementData>())
        {
            if (row.Type > 0 && row.Condi.Length > 0)
                achieves.Add(new AchieveProto { meta_id = row.Id, type = (AchieveMissionType)row.Type, step = 1 });
        }
        state.AchieveMission = new AchieveMissionInfoRes
        {
            mission_grp_meta_id = group,
            mission_gauge_step = 1,
            achieve_mission_info = new AchieveMissionProto { achieve_list = achieves, mission_list = missions },
        };
        state.StarterMission = new Mission.StarterMissionState { StartedAt = now };
        // Registration's own visit is the first log-in day, counted by the user login that follows.
        state.LoginCountedDay = 0;
        account.Login.attendance_basic_info = new AttendanceBasicInfoProto { five_meta_id = AttendanceBoard(tables) };
        if (account.Login.equips is not { Count: > 0 })
            account.Login.equips = StarterEquipment(tables, mainCharId, account.Login.user_info?.lv ?? 1, account.UserIdx);
    }

    /// <summary>
    /// Her first gear, in the bag for her to put on (auto equip does it in one tap): for each equipment type her
    /// job may wear, the weakest row she can wear at her level (lowest grade, then level, then battle point).
    /// </summary>
    public static List<EquipProto> StarterEquipment(ServerTables tables, int charId, int playerLv, long userIdx)
    {
        var picks = new List<EquipProto>();
        var best = new Dictionary<int, VeTableItemEquData>();
        foreach (VeTableItemEquData row in tables.Of<VeTableItemEquData>())
        {
            if (Item.ItemHandlers.CheckFit(charId, row.Id, playerLv, tables).Result != ZNResult.ZNR_SUCCESS)
                continue;
            if (!best.TryGetValue(row.Type, out VeTableItemEquData? held)
                || (row.Grade, row.Lv, row.Bp, row.Id).CompareTo((held.Grade, held.Lv, held.Bp, held.Id)) < 0)
                best[row.Type] = row;
        }
        var types = new List<int>(best.Keys);
        types.Sort();
        foreach (int type in types)
        {
            string idx = userIdx.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-start-" + (picks.Count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            picks.Add(new EquipProto
            {
                equip_id = best[type].Id,
                equip_idx = idx,
                options = Item.ItemHandlers.DrawOptions(best[type].Id, tables, ChangeListBuilder.OptionRandom(idx)),
            });
        }
        return picks;
    }

    /// <summary>The portrait row of the character, else the first shown one.</summary>
    public static int Portrait(ServerTables tables, int charId)
    {
        int first = 0;
        foreach (VeTablePortraitData row in tables.Of<VeTablePortraitData>())
        {
            if (row.IsOwnLook())
                continue;
            if (row.Char == charId)
                return row.Id;
            if (first == 0 && row.Char > 1)
                first = row.Id;
        }
        return first;
    }

    /// <summary>The first five-day board whose cells all pay something (the table's empty first row does not).</summary>
    public static int AttendanceBoard(ServerTables tables)
    {
        foreach (VeTableAttendanceBasicFiveData row in tables.Of<VeTableAttendanceBasicFiveData>())
        {
            if (row.NormalRwd is not { Length: > 0 } cells)
                continue;
            bool pays = true;
            foreach (int cell in cells)
                pays &= tables.Get<VeTableRwdElementData>(cell) is { Type: > 0 };
            if (pays)
                return row.Id;
        }
        return 0;
    }
}
