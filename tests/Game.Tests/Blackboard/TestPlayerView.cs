/*
 * Gives tests of the game core a player made of plain public fields. The overrides read those
 * fields at the moment of the call, so a test can change one between two calls and the next answer
 * follows. Methods that report or change something add an entry to Calls in the order they arrive,
 * which lets a test assert both what was called and in which sequence.
 */
using System;
using System.Collections.Generic;
using Game;
using ZN_PROTO;

namespace Game.Tests.Blackboard;

/// <summary>A player whose every field the test sets; it records the calls the game core makes.</summary>
public sealed class TestPlayerView : VePlayerView
{
    /// <summary>
    /// By default there is a user with a main character who owns nothing, so a test sets only the
    /// fields it cares about.
    /// </summary>
    public bool User = true;
    public string Name = "";
    public bool MainChar = true;
    public string Daughter = "";
    public int JobType;
    public int Level;
    public int Alba;
    public long Gold;
    public int ClearHunt;
    public bool Guild;
    /// <summary>
    /// The earliest possible date, so unless a test sets it the last hunt reward lies as far back
    /// as it can.
    /// </summary>
    public DateTime HuntRewardAt = DateTime.MinValue;
    public List<int> SubChars = new();
    public Dictionary<PartyType, List<int>> Parties = new();
    public Dictionary<int, int> Pieces = new();
    public Dictionary<int, int> Materials = new();
    public List<VeEquipView> Equips = new();
    public HashSet<int> RunningAlba = new();
    public double AlbaMinutes;
    public double LandWarMinutes;
    /// <summary>
    /// Empty by default, but it may be set to null to try a player without such a list.
    /// </summary>
    public List<int>? PushOffList = new();
    public int RefreshDay;
    /// <summary>
    /// Null means no event is in progress. Otherwise the pair holds the end time as text and then
    /// the menu number, as GetInProgressDungeonEvent names them.
    /// </summary>
    public (string, int)? DungeonEvent;
    public List<string> Calls = new();

    public override bool HasUser => User;
    public override string UserName => Name;
    public override bool HasMainChar => MainChar;
    public override string DaughterName => Daughter;
    public override int MainCharJobType => JobType;
    public override int Lv => Level;
    public override int AlbaLv => Alba;
    public override long GoldTotal => Gold;
    public override int ClearHuntId => ClearHunt;
    public override bool IsGuildMember => Guild;
    public override DateTime LastHuntRewardAt => HuntRewardAt;
    public override int SubCharCount => SubChars.Count;
    public override bool HasSubChar(int charId) => SubChars.Contains(charId);
    /// <summary>
    /// Hands out the stored list itself, so later changes to it show through; a party type that was
    /// not set gives null, not an empty list.
    /// </summary>
    public override IReadOnlyList<int>? GetParty(PartyType partyType) => Parties.TryGetValue(partyType, out List<int>? list) ? list : null;
    /// <summary>
    /// Holding exactly the count is enough: 5 held passes for 5 and fails for 6. An id that is not
    /// in the dictionary fails even for a count of 0.
    /// </summary>
    public override bool HasCharPiece(int id, int count) => Pieces.TryGetValue(id, out int held) && held >= count;
    public override bool HasMaterial(int id, int count) => Materials.TryGetValue(id, out int held) && held >= count;
    public override IReadOnlyList<VeEquipView> EquipItems => Equips;
    public override bool IsAlbaByAlbaId(int albaId) => RunningAlba.Contains(albaId);
    public override double GetAlbaRemainMinutes() => AlbaMinutes;
    public override double GetLandWarRemainMinutes() => LandWarMinutes;
    public override IReadOnlyList<int>? PushOff => PushOffList;
    public override int TokenRefreshAt => RefreshDay;
    public override (string PlayEndAt, int EventDungeonMenu)? GetInProgressDungeonEvent() => DungeonEvent;

    public override void TodayRefresh()
    {
        Calls.Add("TodayRefresh");
        // Besides being recorded, the call moves the refresh mark to today's day of the year in
        // the base time zone, so TokenRefreshAt then reads as refreshed today.
        RefreshDay = VeTime.NowOnBaseTimeZone.DayOfYear;
    }

    public override void ClearDayDungeonWinInfo() => Calls.Add("ClearDayDungeonWinInfo");
    public override void OnAchieveMissionInfo(AchieveMissionInfoRes response) => Calls.Add("OnAchieveMissionInfo");
    /// <summary>
    /// The entry carries the argument and a shorter name than the method's: a date of 5 is recorded
    /// as "SetLastReward:5".
    /// </summary>
    public override void SetAttendanceMemorialLastReward(long lastRewardDate) => Calls.Add("SetLastReward:" + lastRewardDate);
    /// <summary>
    /// Only the call is noted; the list, which may be null, is neither read nor kept.
    /// </summary>
    public override void UpdateTimeMission(List<TimeMissionProto>? missions) => Calls.Add("UpdateTimeMission");
    public override void UpdateEventDungeon(List<EventDungeonGrpProto>? groups) => Calls.Add("UpdateEventDungeon");
}
