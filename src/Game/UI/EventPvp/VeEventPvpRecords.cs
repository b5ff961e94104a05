using System;
using ZN_PROTO;

namespace Game;

/// <summary>How a kept event PvP fight reads from the player's side, for the history rows and the replays.</summary>
public static class VeEventPvpRecords
{
    public const int ReplayKeptDays = 5;

    public static long MyIdx => VeDataManager.HasInstance ? VeDataManager.Instance.User?.UserIdx ?? 0 : 0;

    public static string MyName => VeDataManager.HasInstance ? VeDataManager.Instance.User?.Name.Value ?? "" : "";

    public static bool IsAttacker(long attackUserIdx, long myIdx) => attackUserIdx == myIdx;

    /// <summary>
    /// The result is the attacker's: the player won when he attacked and won, or defended and the attacker lost,
    /// by the fight or by the turn limit.
    /// </summary>
    public static bool PlayerWon(bool attacker, BattleResult result)
        => attacker ? result == BattleResult.WIN : result is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE;

    /// <summary>The battle window's replay code: 1 when the player won, 2 otherwise (a defence held by the turn limit is a win).</summary>
    public static int ReplayWinCode(bool attacker, BattleResult result) => PlayerWon(attacker, result) ? 1 : 2;

    public static int MyPoints(bool attacker, int attackDelta, int defenseDelta) => Math.Abs(attacker ? attackDelta : defenseDelta);

    /// <summary>A twelve replay is kept five whole days from the fight, in the server zone.</summary>
    public static bool ReplayKept(DateTime fightAt, DateTime serverNow) => (serverNow - fightAt).Days <= ReplayKeptDays;

    /// <summary>"month/day hour:minute" of the fight in the base zone, two digits each.</summary>
    public static string DateText(long startTime)
    {
        DateTime at = VeTime.ConvertToLocalTime((double)startTime, true);
        string Two(int v) => v.ToNumberString("00");
        return VeTableManager.GetString(2001319, Two(at.Month), Two(at.Day), Two(at.Hour), Two(at.Minute)) ?? "";
    }

    public static string Text(int id, params object[] args) => VeTableManager.GetString(id, args) ?? "";
}
