using System.Collections.Generic;

namespace LocalServer.Features.Pvp;

/// <summary>A seeded arena player: its place in the ranking and the party it defends with.</summary>
public sealed class ArenaOpponent
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int Rank { get; set; }

    public int Lv { get; set; } = 1;

    public int PortraitId { get; set; }

    public string GuildName { get; set; } = "";

    /// <summary>The battle point he is listed with (his gear and training included); 0 rates the bare party.</summary>
    public long BattlePoint { get; set; }

    /// <summary>The defending characters in slot order, each fielded at the opponent's level.</summary>
    public List<int> Party { get; set; } = new();

    /// <summary>
    /// The real account of the world this entry stands for, none for a seeded rival: it defends with its own
    /// saved party and its rank is its own. Such entries are made for each request, never stored.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public World.Account? Account { get; set; }
}

/// <summary>A stored arena battle, kept for its replay.</summary>
public sealed class ArenaRecord
{
    public long RecordIdx { get; set; }

    public long TargetUserIdx { get; set; }

    /// <summary>The history line the record list answers with.</summary>
    public ZN_PROTO.PvpBattleRecordProto Line { get; set; } = new();

    public ZN_PROTO.BattleStartProto Battle { get; set; } = new();
}

/// <summary>An account's arena period: which period it was last seen in, the rank the previous one ended on.</summary>
public sealed class ArenaPeriodState
{
    /// <summary>The period index last seen, null before the account's first arena request.</summary>
    public long? Period { get; set; }

    /// <summary>The rank the previous period ended on, 0 when the account was not ranked then.</summary>
    public int PrevRank { get; set; }

    public bool PrevRewardCollected { get; set; }

    /// <summary>The period the last match list was drawn in; a challenge from it after a turn is refused.</summary>
    public long? NotedPeriod { get; set; }
}
