using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.LandWar;

/// <summary>One land of the shared map: its place (grade, the land it leads to), its owner and the attack on it.</summary>
public sealed class LandWarLand
{
    public int Idx { get; set; }

    /// <summary>3 on the rim, 1 at the centre.</summary>
    public int Grade { get; set; }

    /// <summary>The land this one leads to (inward), 0 for none.</summary>
    public int Next { get; set; }

    public long GuildIdx { get; set; }

    public long AttackGuildIdx { get; set; }

    /// <summary>The owner when the attack was declared: a different owner now means the attack failed.</summary>
    public long AttackDefenseGuildIdx { get; set; }

    public long AttackStartAt { get; set; }

    public long AttackEndAt { get; set; }

    /// <summary>The record of the running attack, 0 for none.</summary>
    public long AttackRecordIdx { get; set; }

    /// <summary>Whether the running attack is a seeded rival's, fought out by the server at its end.</summary>
    public bool AttackByRival { get; set; }
}

/// <summary>A guild member's defense on the map: the party with its remaining HP, beaten or not.</summary>
public sealed class LandWarDefender
{
    public long MemberIdx { get; set; }

    public string Name { get; set; } = "";

    public int PortraitId { get; set; }

    public int Lv { get; set; } = 1;

    public long BattlePoint { get; set; }

    public List<int> Party { get; set; } = new();

    /// <summary>The party's HP in the running attack, one per member; empty for full HP.</summary>
    public List<LandWarBattleCharProto> Hp { get; set; } = new();

    public bool Dead { get; set; }

    public int Revision { get; set; } = 1;
}

/// <summary>One member battle of an attack, kept for the battle list and its replay.</summary>
public sealed class LandWarBattleKept
{
    public long BattleRecordIdx { get; set; }

    public long RecordIdx { get; set; }

    public string AttackMemberName { get; set; } = "";

    public string DefenseMemberName { get; set; } = "";

    public BattleResult Result { get; set; }

    public BattleStartProto Battle { get; set; } = new();
}

/// <summary>A turn's pay for one guild: the reward row of the best land it held at the turn end.</summary>
public sealed class LandWarTurnReward
{
    /// <summary>Increases with each pay, whatever the turn's row id.</summary>
    public int Seq { get; set; }

    public int Turn { get; set; }

    public long GuildIdx { get; set; }

    public int RwdFixId { get; set; }
}

/// <summary>The last unexpected attack fail a guild saw.</summary>
public sealed class LandWarFail
{
    public LandWarUnexpectedAttackFailType Type { get; set; }

    public long At { get; set; }
}

/// <summary>The land war shared by every guild: lands, defenders, the turns settled, records and battles.</summary>
public sealed class LandWarWorld
{
    /// <summary>How long an attack on a held land runs, at most to its turn's end.</summary>
    public int AttackMinutes { get; set; } = 60;

    public List<LandWarLand> Lands { get; set; } = new();

    /// <summary>Whether the seeded rival guilds declare on the player's lands once a turn in its battle phase.</summary>
    public bool RivalsAttack { get; set; }

    /// <summary>The turn each rival last declared in.</summary>
    public Dictionary<long, int> RivalTurns { get; set; } = new();

    /// <summary>Each guild's seeded defenders by guild index (the players' own come from their parties).</summary>
    public Dictionary<long, List<LandWarDefender>> Defenders { get; set; } = new();

    /// <summary>Declarations used per guild in <see cref="CountTurn"/>.</summary>
    public Dictionary<long, int> AttackCounts { get; set; } = new();

    public int CountTurn { get; set; }

    /// <summary>The end of <see cref="CountTurn"/>: turns come again every cycle under the same id.</summary>
    public long CountTurnEnd { get; set; }

    /// <summary>Unix seconds of the last turn end paid; a fresh world starts from its seeding.</summary>
    public long SettledTurnEnd { get; set; }

    public int NextRewardSeq { get; set; } = 1;

    public List<LandWarTurnReward> Rewards { get; set; } = new();

    public Dictionary<long, LandWarFail> Fails { get; set; } = new();

    public List<LandWarRecordProto> Records { get; set; } = new();

    public List<LandWarBattleKept> Battles { get; set; } = new();

    public long NextRecordIdx { get; set; } = 1;

    public long NextBattleIdx { get; set; } = 1;
}

/// <summary>What one player keeps of the war: battles in the current attack, the attack party's HP, rewards taken.</summary>
public sealed class LandWarPlayerState
{
    /// <summary>The attack the counts below belong to; another attack starts them anew.</summary>
    public long AttackRecordIdx { get; set; }

    public int BattleCount { get; set; }

    public List<LandWarBattleCharProto> AttackHp { get; set; } = new();

    /// <summary>The last reward pay (<see cref="LandWarTurnReward.Seq"/>) collected.</summary>
    public int RewardedSeq { get; set; }
}
