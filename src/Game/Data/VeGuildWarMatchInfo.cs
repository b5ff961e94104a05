/*
 * Copies a bracket match from its server record, turning null guild names into empty text, and
 * derives two values once: whether the player's guild is on either side, and which group the slot
 * falls in. Neither follows later changes to the player's guild or to these fields.
 */
using ZN_PROTO;

namespace Game;

/// <summary>One match of the guild war bracket, with the player's involvement and its bracket group.</summary>
public class VeGuildWarMatchInfo
{
    public VeGuildWarMatchInfo()
    {
    }

    public VeGuildWarMatchInfo(GuildWarMatchProto match)
    {
        MatchIdx = match.match_idx;
        RoundType = match.round_type;
        MatchSlot = match.match_slot;
        AttackGuildIdx = match.attack_guild_idx;
        AttackGuildName = match.attack_guild_name ?? "";
        AttackGuildPortraitId = match.attack_guild_leader_portrait_id;
        DefenseGuildIdx = match.defense_guild_idx;
        DefenseGuildName = match.defense_guild_name ?? "";
        DefenseGuildPortraitId = match.defense_guild_leader_portrait_id;
        MatchResult = match.match_result;
        long mine = VeDataManager.HasInstance ? VeDataManager.Instance.Guild.Idx.Value : 0;
        IsMyGuildBattle = AttackGuildIdx == mine || DefenseGuildIdx == mine;
        // Reads RoundType and MatchSlot, so it has to come after their assignment.
        RoundGroup = BattleRoundGroup();
    }

    public long MatchIdx;
    public GuildWarRoundType RoundType;
    public int MatchSlot;
    public long AttackGuildIdx;
    public string AttackGuildName = "";
    public int AttackGuildPortraitId;
    public long DefenseGuildIdx;
    public string DefenseGuildName = "";
    public int DefenseGuildPortraitId;
    public BattleResult MatchResult;
    public bool IsMyGuildBattle;
    public EGuildBattleRoundGroup RoundGroup;

    /// <summary>Four round-of-32 slots or two round-of-16 slots make a group; the quarter-final slot is its group.</summary>
    public EGuildBattleRoundGroup BattleRoundGroup()
    {
        // Integer division rounds up from slot 1: round-of-32 slots 1 to 4 give 1, slot 5 gives (5
        // + 3) / 4 = 2.
        int group = RoundType switch
        {
            GuildWarRoundType.Round32 => (MatchSlot + 3) / 4,
            GuildWarRoundType.Round16 => (MatchSlot + 1) / 2,
            GuildWarRoundType.Round8 => MatchSlot,
            _ => 0,
        };
        // A round-of-32 slot 17 would give 5, and round types not listed give 0; both become All.
        return group is >= 1 and <= 4 ? (EGuildBattleRoundGroup)group : EGuildBattleRoundGroup.All;
    }
}
