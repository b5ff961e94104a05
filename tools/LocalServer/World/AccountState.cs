using System.Collections.Generic;
using ZN_PROTO;

namespace LocalServer.World;

/// <summary>
/// What an account keeps beside its login graph: its server, tutorial records, new marks, its generator's
/// state. Features add their own state here as properties; it is stored as JSON.
/// </summary>
public sealed class AccountState
{
    public ServerProto Server { get; set; } = new() { server_idx = 1, group = 1, tag = 0, lv = 1 };

    public List<TutorialProto> Tutorials { get; set; } = new();

    /// <summary>The generator's state; none until the first draw seeds it from the world seed.</summary>
    public uint[]? RandomState { get; set; }

    /// <summary>The idle hunt's last results, newest last (the win rate reads the last ten).</summary>
    public List<bool> HuntRecentWins { get; set; } = new();

    /// <summary>The achievements and daily missions as the mission-info request answers them.</summary>
    public AchieveMissionInfoRes AchieveMission { get; set; } = new();

    /// <summary>The server-zone day number whose log-in was last counted, 0 before the first.</summary>
    public int LoginCountedDay { get; set; }

    /// <summary>The server-zone day number of the last guild log-in recorded, 0 before the first.</summary>
    public int GuildLoginDay { get; set; }

    /// <summary>What each time mission (TimeMission id) counted today, against its daily allowance.</summary>
    public Dictionary<int, int> TimeMissionsToday { get; set; } = new();

    /// <summary>Unix seconds of the last memorial-day reward, 0 when never taken.</summary>
    public long MemorialLastRewardDate { get; set; }

    /// <summary>The player's time-mission progress by row id; rows valid now without a record start at 0.</summary>
    public List<TimeMissionProto> TimeMissions { get; set; } = new();

    /// <summary>The published start of the period each time-mission record counts in, by row id.</summary>
    public Dictionary<int, string> TimeMissionPeriods { get; set; } = new();

    /// <summary>The player's groups of the running event dungeon.</summary>
    public List<EventDungeonGrpProto> EventDungeonGroups { get; set; } = new();

    /// <summary>Unix seconds when the player last left or was expelled from a guild, 0 when never.</summary>
    public long GuildLeaveDate { get; set; }

    /// <summary>The refreshing shops' sets on sale and their reset moments, one per refresh id.</summary>
    public List<Features.Shop.ShopRefreshSet> ShopRefreshSets { get; set; } = new();

    /// <summary>The server-zone day the gold exchange tokens were last refilled for.</summary>
    public int ShopGoldBuyDay { get; set; }

    /// <summary>The mailbox, in the order the mails arrived.</summary>
    public List<MailProto> Mails { get; set; } = new();

    /// <summary>Coupon codes this account may still redeem, each with the mail it brings.</summary>
    public List<CouponSeed> Coupons { get; set; } = new();

    /// <summary>The beginner's programme: progress, claimed missions and the special reward step.</summary>
    public Features.Mission.StarterMissionState StarterMission { get; set; } = new();


    /// <summary>The highest trial-tower floor won, 0 before the first.</summary>
    public int TrialTowerCleared { get; set; }

    /// <summary>The arena rank, 0 until the first challenge (then below every seeded opponent).</summary>
    public int PvpRank { get; set; }

    public long PvpNextRecordIdx { get; set; }

    /// <summary>The won day-dungeon battles per stage.</summary>
    public Dictionary<int, int> DayDungeonWins { get; set; } = new();

    /// <summary>The latest arena battles, oldest first, kept for their replays.</summary>
    public List<Features.Pvp.ArenaRecord> PvpRecords { get; set; } = new();

    /// <summary>The trigger offers (ShopTrigger ids) this account has been offered; each is offered once.</summary>
    public List<int> ShopTriggersOffered { get; set; } = new();

    /// <summary>What the account bought of each wandering vendor's goods (ShopVendorItem ids).</summary>
    public List<ShopVendorItemProto> ShopVendorBuys { get; set; } = new();

    /// <summary>The growth screens' records: the daughter's other forms, growth stats, scrolls fed to skills.</summary>
    public Features.CharGrowth.CharGrowthState CharGrowth { get; set; } = new();

    /// <summary>The claimed day numbers of each event attendance row.</summary>
    public Dictionary<int, List<int>> EventAttendanceDays { get; set; } = new();

    /// <summary>The defense war's run details beside the login graph's record: the picks' life, the drawn enemy set, the ticket day.</summary>
    public Features.DefenseWar.DefenseWarState DefenseWar { get; set; } = new();

    /// <summary>The diamond events' and the stamp board's progress by type row id.</summary>
    public Features.Event.EventDiaState EventDia { get; set; } = new();

    /// <summary>The triple event PvP: points, defence parties, kept fights and the paid rank reward.</summary>
    public Features.EventPvp.EventPvpState EventTriplePvp { get; set; } = new();

    /// <summary>What the account bought in the event exchange shops (EventShopItem ids), with the day of the last buy.</summary>
    public List<EventShopItemProto> EventShopBuys { get; set; } = new();

    /// <summary>The land war as this player fights it: battles and HP in the current attack, rewards taken.</summary>
    public Features.LandWar.LandWarPlayerState LandWar { get; set; } = new();

    /// <summary>The arena's ranking period: the rank the last period ended on, its reward and the period the match list was drawn in.</summary>
    public Features.Pvp.ArenaPeriodState PvpPeriod { get; set; } = new();

    /// <summary>The lucky pick-up boards and the roulette mileage.</summary>
    public Features.Event.EventLuckyPickState EventLuckyPick { get; set; } = new();

    public Features.Event.EventRouletteState EventRoulette { get; set; } = new();

    /// <summary>The party raid: the group the account waits in and its last solo clear.</summary>
    public Features.PartyRaid.PartyRaidState PartyRaid { get; set; } = new();

    /// <summary>The twelve event PvP: points, the two defence parties, kept fights and the paid rank reward.</summary>
    public Features.EventPvp.EventPvpState EventTwelvePvp { get; set; } = new();

    /// <summary>The last rewarded step of each event story, by EventStory id.</summary>
    public Dictionary<int, int> EventStoryRewardSteps { get; set; } = new();
}

/// <summary>A redeemable code and the mail it turns into.</summary>
public sealed class CouponSeed
{
    public string Code { get; set; } = "";

    public int MailMetaId { get; set; }

    public long ExpireSeconds { get; set; } = 7 * 24 * 3600;

    public List<RwdItemProto> Items { get; set; } = new();
}
