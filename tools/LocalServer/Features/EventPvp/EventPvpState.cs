using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.Features.EventPvp;

/// <summary>A seeded player of the triple event: the points he holds and the three parties he defends with.</summary>
public sealed class EventPvpOpponent
{
    public long UserIdx { get; set; }

    public string Name { get; set; } = "";

    public int Lv { get; set; } = 1;

    public int PortraitId { get; set; }

    public string GuildName { get; set; } = "";

    public int Point { get; set; }

    /// <summary>The battle point he is listed with (his gear and training included); 0 rates the bare parties.</summary>
    public long BattlePoint { get; set; }

    /// <summary>Three defence parties in type order, character ids fielded at the opponent's level.</summary>
    public List<List<int>> Defense { get; set; } = new();

    /// <summary>The twelve event's points; unset, he starts that event with his triple points.</summary>
    public int? TwelvePoint { get; set; }

    /// <summary>The twelve event's two defence parties; unset, his triple parties in order, six to a party.</summary>
    public List<List<int>> TwelveDefense { get; set; } = new();
}

/// <summary>The account's side of the triple event.</summary>
public sealed class EventPvpState
{
    /// <summary>The event id the points and parties belong to; a new event starts from the base point again.</summary>
    public int MetaId { get; set; }

    public int Point { get; set; }

    /// <summary>The saved defence parties in type order; empty until he saved them.</summary>
    public List<List<int>> Defense { get; set; } = new();

    public long NextRecordIdx { get; set; }

    /// <summary>Fights oldest first, kept for the history and the replays.</summary>
    public List<EventPvpRecord> Records { get; set; } = new();

    /// <summary>The event id whose rank reward was paid.</summary>
    public int RewardedMetaId { get; set; }

    /// <summary>The start of the season the record belongs to, as published; empty for a record from before seasons.</summary>
    public string Season { get; set; } = "";

    /// <summary>The start of the season whose rank reward was paid.</summary>
    public string RewardedSeason { get; set; } = "";

    /// <summary>The end of the record's season as published; past it an unpaid rank reward goes to the mailbox.</summary>
    public string SeasonEnd { get; set; } = "";

    /// <summary>
    /// Every season whose rank reward was paid (collected or mailed), as "event id@season start": kept across
    /// seasons so a clock moved back into a paid season cannot pay it again.
    /// </summary>
    public List<string> PaidSeasons { get; set; } = new();

    /// <summary>The rank the last closed season mailed its reward for; 0 for none.</summary>
    public int MailedRank { get; set; }
}

/// <summary>A kept fight: its history line and every round's battle for the replays.</summary>
public sealed class EventPvpRecord
{
    public EventTriplePvpBattleRecordProto Line { get; set; } = new();

    /// <summary>The twelve event's history line; its one battle is the only entry of the battles.</summary>
    public EventTwelvePvpBattleRecordProto? TwelveLine { get; set; }

    public List<BattleStartProto> Battles { get; set; } = new();
}
