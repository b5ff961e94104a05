using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>What the land-war windows ask of the player data: the guild, the phase, the lands and the parties.</summary>
public static class VeLandWar
{
    public const string MainTemplate = "LandWar/LandWar_Main";
    public const string SpotTemplate = "LandWar/Popup_LandWar_Spot";
    public const string AtkListTemplate = "LandWar/LandWarAtk_List_Main";
    public const string DefenseListTemplate = "LandWar/LandWarDefense_List_Main";
    public const string AtkCellTemplate = "LandWar/LandWarAtk_List_Cell";
    public const string DefenseCellTemplate = "LandWar/LandWarDefense_List_Cell";
    public const string PartyTemplate = "LandWar/LandWar_PartySetting";
    public const string RecordTemplate = "LandWar/Popup_LandWar_Record";
    public const string ReplayTemplate = "LandWar/LandWar_Replay";
    public const string ReplayCellTemplate = "LandWar/LandWar_Replay_Cell";
    public const string BattleTemplate = "LandWar/LandWarBattle_Main";
    public const string ResultTemplate = "LandWar/LandWar_Result";
    public const int BoxTitle = 2000163;

    public static VeLandWarData Data => VeDataManager.Instance.LandWar;

    /// <summary>The player's guild index, 0 without one.</summary>
    public static long MyGuild => VeDataManager.HasInstance ? VeDataManager.Instance.User?.GuildIdx.Value ?? 0 : 0;

    /// <summary>The guild record's index, which the land widgets' "mine" marks compare with.</summary>
    public static long GuildRecordIdx => VeDataManager.HasInstance ? VeDataManager.Instance.Guild.Idx.Value : 0;

    public static bool IsStaff => MyGuild > 0 && (VeDataManager.Instance.User?.IsGuildStaff() ?? false);

    public static bool IsBattle => Data.CurrentRoundType.Value == LandWarRoundType.LAND_WAR_BATTLE;

    public static int AttackLimit => VeTableManager.GameConstant?.LandWarAttackCnt ?? 0;

    public static int MemberBattleLimit => VeTableManager.GameConstant?.LandWarMemberBattleCnt ?? 0;

    public static DateTime Now => VeTime.NowOnServerTimeZone;

    public static string Str(int id, params object[] args) => VeTableManager.GetString(id, args) ?? "";

    public static bool Attacked(VeLandWarSpotData spot) => spot.AttackGuildIdx.Value != 0 && Now < spot.AttackEndTime.Value;

    public static bool PartyEmpty(PartyType type)
    {
        List<int>? ids = VeDataManager.Instance.Party.Get(type);
        return ids == null || !ids.Exists(id => id > 0);
    }

    /// <summary>The first land the guild attacks whose attack is still running.</summary>
    public static VeLandWarSpotData? Attacking(long guild)
        => guild < 1 ? null : Data.Spots.Find(s => s.AttackGuildIdx.Value == guild && Attacked(s));

    /// <summary>The first land the guild holds that is attacked.</summary>
    public static VeLandWarSpotData? Defending(long guild)
        => guild < 1 ? null : Data.Spots.Find(s => s.GuildIdx.Value == guild && Attacked(s));

    public static bool HoldsLand(long guild) => guild > 0 && Data.Spots.Exists(s => s.GuildIdx.Value == guild);

    public static T? Open<T>() where T : VeUIWindow
        => VeUIManager.HasInstance && VeUIManager.Instance.Get<T>() is { IsOpened: true } w ? w : null;

    public static void RefreshOpen<T>() where T : VeUIWindow
    {
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.Refresh(typeof(T));
    }

    /// <summary>The grade names of the three land grades.</summary>
    public static int GradeName(int grade) => grade switch { 1 => 1451, 2 => 1452, 3 => 1453, _ => 0 };

    /// <summary>The remaining time the phase and attack labels show.</summary>
    public static string Remain(TimeSpan left) => VeUIUtils.ConvertRemainDateTime(left < TimeSpan.Zero ? TimeSpan.Zero : left);
}
