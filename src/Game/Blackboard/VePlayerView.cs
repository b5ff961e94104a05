using System;
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The player data as the game core reads it: the blackboard objects, the unlock test, the entry step and
/// the pause and day-change handling. Every member answers "nothing there" until the player data fills it;
/// <see cref="VeDataManagerPlayerView"/> forwards to <see cref="VeDataManager"/> as far as its members exist,
/// and tests put fakes in its place.
/// </summary>
public class VePlayerView
{
    private static VePlayerView? s_Current;

    public static VePlayerView Current
    {
        get => s_Current ??= new VeDataManagerPlayerView();
        set => s_Current = value;
    }

    /// <summary>The merged entry file of the last entry step; a new record replaces it at every step.</summary>
    public virtual VeEntryMeta EntryMeta { get; set; } = new();

    /// <summary>The store-review flag the entry step writes.</summary>
    public virtual bool IsIOSReview { get; set; }

    public virtual int SelectedServerIdx => 0;

    public virtual bool HasUser => false;

    public virtual string UserName => "";

    public virtual bool HasMainChar => false;

    public virtual string DaughterName => "";

    public virtual int MainCharJobType => 0;

    public virtual int Lv => 0;

    public virtual int AlbaLv => 0;

    public virtual long GoldTotal => 0;

    public virtual int ClearHuntId => 0;

    public virtual bool IsGuildMember => false;

    /// <summary>Moment of the last idle-hunt reward, on the server clock.</summary>
    public virtual DateTime LastHuntRewardAt => DateTime.MinValue;

    public virtual int SubCharCount => 0;

    public virtual bool HasSubChar(int charId) => false;

    /// <summary>The character ids of a party by position, or none when the party type is not known.</summary>
    public virtual IReadOnlyList<int>? GetParty(PartyType partyType) => null;

    public virtual bool HasCharPiece(int id, int count) => false;

    public virtual bool HasMaterial(int id, int count) => false;

    /// <summary>The equipment items: row id in the equipment table, and the wearer's character id (below 1: nobody).</summary>
    public virtual IReadOnlyList<VeEquipView> EquipItems => Array.Empty<VeEquipView>();

    public virtual bool IsAlbaByAlbaId(int albaId) => false;

    public virtual double GetAlbaRemainMinutes() => 0;

    public virtual double GetLandWarRemainMinutes() => 0;

    /// <summary>The Push row ids the player switched off; none while the user settings are missing.</summary>
    public virtual IReadOnlyList<int>? PushOff => null;

    public virtual bool SkipLocalPush { get; set; }

    private int m_tokenRefreshAt;

    /// <summary>
    /// Day of the year, on the base clock, of the user's last token refresh. Until the player data keeps it,
    /// the first reading and every <see cref="TodayRefresh"/> take today's, so the day checker fires once per day.
    /// </summary>
    public virtual int TokenRefreshAt
    {
        get
        {
            if (m_tokenRefreshAt == 0)
                m_tokenRefreshAt = VeTime.NowOnBaseTimeZone.DayOfYear;
            return m_tokenRefreshAt;
        }
    }

    /// <summary>The player data's own day-change refresh (tokens, daily flags, the refresh day).</summary>
    public virtual void TodayRefresh()
    {
        m_tokenRefreshAt = VeTime.NowOnBaseTimeZone.DayOfYear;
    }

    public virtual void ClearDayDungeonWinInfo()
    {
    }

    /// <summary>The dungeon event in progress: its play end text and its event-dungeon menu; none when there is none.</summary>
    public virtual (string PlayEndAt, int EventDungeonMenu)? GetInProgressDungeonEvent() => null;

    public virtual void OnAchieveMissionInfo(AchieveMissionInfoRes response)
    {
    }

    public virtual void SetAttendanceMemorialLastReward(long lastRewardDate)
    {
    }

    public virtual void UpdateTimeMission(List<TimeMissionProto>? missions)
    {
    }

    public virtual void UpdateEventDungeon(List<EventDungeonGrpProto>? groups)
    {
    }
}
