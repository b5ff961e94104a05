using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Alba;
using LocalServer.Features.Event;
using LocalServer.Features.Hunt;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.EventPvp;

/// <summary>
/// What the triple and the twelve event tell apart: their tables, constants, party types, play token, the
/// account's record and the opponents' points and parties. The rules both share run on it.
/// </summary>
public sealed class EventPvpMode
{
    public enum Period { None, Play, Reward }

    /// <summary>The mail row an unpaid rank reward is sent with when its season closes.</summary>
    public const int RankRewardMail = 3510;

    /// <summary>How long a mailed rank reward waits in the mailbox.</summary>
    public const long RankRewardMailSeconds = 30L * 24 * 3600;

    public required TokenType Token { get; init; }

    /// <summary>The string id of the mode's name, named in its mailed reward.</summary>
    public required int NameText { get; init; }
    public required PartyType[] DefenseTypes { get; init; }
    public required PartyType[] AttackTypes { get; init; }

    /// <summary>Whether the mode's event table has the id.</summary>
    public required Func<ServerTables, int, bool> HasEvent { get; init; }

    /// <summary>Whether an EventMain row runs the mode's event of the id.</summary>
    public required Func<VeTableEventMainData, int, bool> RunsEvent { get; init; }

    public required Func<AccountState, EventPvpState> GetState { get; init; }
    public required Action<AccountState, EventPvpState> SetState { get; init; }

    public required Func<VeTableGameConstData?, int> BasePoint { get; init; }
    public required Func<VeTableGameConstData?, int> WinPoint { get; init; }
    public required Func<VeTableGameConstData?, int> LosePoint { get; init; }
    public required Func<VeTableGameConstData?, int> DefenseLosePoint { get; init; }
    public required Func<VeTableGameConstData?, int> RankingListCount { get; init; }
    public required Func<VeTableGameConstData?, int> DailyCount { get; init; }
    public required Func<VeTableGameConstData?, int> TurnMax { get; init; }

    /// <summary>The win and lose reward groups of the event row.</summary>
    public required Func<ServerTables, int, (int Win, int Lose)> ResultRewards { get; init; }

    /// <summary>The seeded players of this mode's ladder; the triple's unless the mode has its own.</summary>
    public Func<WorldState, List<EventPvpOpponent>> Opponents { get; init; } = static w => w.EventPvpOpponents;

    /// <summary>The fixed reward of the first rank row of the event that holds the rank; 0 for none.</summary>
    public required Func<ServerTables, int, int, int> RankReward { get; init; }

    public required Func<EventPvpOpponent, int> PointOf { get; init; }
    public required Action<EventPvpOpponent, int> SetPoint { get; init; }
    public required Func<EventPvpOpponent, List<List<int>>> DefenseOf { get; init; }

    /// <summary>The parties a save or a fight sent, checked by the mode's rules, in type order.</summary>
    public required Func<UserLoginRes, List<PartyProto>?, PartyType[], VeTableGameConstData?, (ZNResult, List<List<int>>?)> CheckParties { get; init; }

    /// <summary>Whether the account's reward record says the event's reward was paid; marks it paid.</summary>
    public required Func<UserLoginRes, int, bool> RecordSaysRewarded { get; init; }
    public required Action<UserLoginRes, int> MarkRewarded { get; init; }

    /// <summary>Clears the account's reward record when a new season of the event begins.</summary>
    public Action<UserLoginRes>? ForgetRewarded { get; init; }

    public static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    /// <summary>Which period of the mode's event with this id runs at the server-zone time.</summary>
    public Period PeriodOf(ServerTables tables, int metaId, DateTime now)
    {
        if (metaId <= 0 || !HasEvent(tables, metaId))
            return Period.None;
        return PeriodIn(tables, now, row => RunsEvent(row, metaId));
    }

    /// <summary>The period of the first event row the test picks that runs at the server-zone time.</summary>
    public static Period PeriodIn(ServerTables tables, DateTime now, Func<VeTableEventMainData, bool> isEvent)
        => SeasonIn(tables, now, isEvent).Period;

    /// <summary>
    /// The season of the mode's event with this id that runs at the server-zone time: its period and its start
    /// as published, which tells one season of the same event from the next.
    /// </summary>
    public (Period Period, string Start) SeasonOf(ServerTables tables, int metaId, DateTime now)
    {
        (Period period, string start, _) = SeasonWithEnd(tables, metaId, now);
        return (period, start);
    }

    private (Period Period, string Start, string End) SeasonWithEnd(ServerTables tables, int metaId, DateTime now)
    {
        if (metaId <= 0 || !HasEvent(tables, metaId))
            return (Period.None, "", "");
        return SeasonIn(tables, now, row => RunsEvent(row, metaId));
    }

    private static (Period Period, string Start, string End) SeasonIn(ServerTables tables, DateTime now, Func<VeTableEventMainData, bool> isEvent)
    {
        foreach (VeTableEventMainData row in tables.Of<VeTableEventMainData>())
        {
            if (!isEvent(row) || row.EventDungeonMenu > 0)
                continue;
            if (!EventHandlers.TryDate(row.StartAt, out DateTime start) || !EventHandlers.TryDate(row.PlayEndAt, out DateTime playEnd)
                || !EventHandlers.TryDate(row.EndAt, out DateTime end))
                continue;
            if (now < start || now >= end)
                continue;
            return (now < playEnd ? Period.Play : Period.Reward, row.StartAt, row.EndAt);
        }
        return (Period.None, "", "");
    }

    /// <summary>The refusal for a request that needs the event to run (any period, or its play period only); success when it may go on.</summary>
    public ZNResult Refusal(GameApiContext ctx, int metaId, bool playOnly)
    {
        Period period = PeriodOf(ctx.Tables, metaId, EventHandlers.ServerNow(ctx));
        if (period == Period.None)
            return ZNResult.BadPeriod;
        return playOnly && period != Period.Play ? ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE : ZNResult.ZNR_SUCCESS;
    }

    /// <summary>
    /// The account's record of the event; a new event id, or a new season of the same one, starts him again
    /// from the base point with his reward still to collect.
    /// </summary>
    public EventPvpState StateFor(GameApiContext ctx, int metaId)
    {
        EventPvpState state = GetState(ctx.Player.State);
        if (metaId <= 0)
            return state;
        (_, string season, string seasonEnd) = SeasonWithEnd(ctx.Tables, metaId, EventHandlers.ServerNow(ctx));
        bool newSeason = season.Length > 0 && state.MetaId == metaId && state.Season.Length > 0 && state.Season != season;
        if (state.MetaId != metaId || newSeason)
        {
            // The season he leaves pays what he had not collected before his record starts again.
            MailUnpaid(ctx);
            state = new EventPvpState
            {
                MetaId = metaId, Season = season, SeasonEnd = seasonEnd, Point = BasePoint(Constants(ctx.Tables)),
                RewardedMetaId = newSeason ? 0 : state.RewardedMetaId, RewardedSeason = newSeason ? "" : state.RewardedSeason,
                PaidSeasons = state.PaidSeasons, MailedRank = state.MailedRank,
            };
            if (newSeason)
                ForgetRewarded?.Invoke(ctx.Player.Login);
            SetState(ctx.Player.State, state);
        }
        else if (state.Season.Length == 0 && season.Length > 0)
        {
            state.Season = season;
        }
        if (season.Length > 0 && state.Season == season)
            state.SeasonEnd = seasonEnd;
        return state;
    }

    /// <summary>
    /// Answers a request of this mode for a signed-in player once the event it names runs (in its play period, with
    /// <paramref name="playOnly"/>); both modes' ranking and opponent lists go this way.
    /// </summary>
    public void AddRunning<TReq, TRes>(GameApiHandlers handlers, Func<TReq, int> metaId, bool playOnly, Func<GameApiContext, EventPvpState, TRes> answer)
        where TReq : class
        where TRes : class
        => AddSignedIn<TReq, TRes>(handlers, (request, ctx) =>
        {
            int id = metaId(request);
            ZNResult refused = Refusal(ctx, id, playOnly);
            return refused != ZNResult.ZNR_SUCCESS ? (refused, null) : (ZNResult.ZNR_SUCCESS, answer(ctx, StateFor(ctx, id)));
        });

    // A request from a player who is not signed in is refused before anything is read.
    private static void AddSignedIn<TReq, TRes>(GameApiHandlers handlers, Func<TReq, GameApiContext, (ZNResult Result, TRes? Response)> answer)
        where TReq : class
        where TRes : class
        => handlers.Add<TReq, TRes>((request, ctx) => ctx.Player.IsLoggedIn ? answer(request, ctx) : (ZNResult.ZNR_INVALID_SESSION, null));

    /// <summary>The defence parties' update of this mode: saved as <see cref="SaveDefense"/> says, answered with an empty response.</summary>
    public void AddDefenseUpdate<TReq, TRes>(GameApiHandlers handlers, Func<TReq, int> metaId, Func<TReq, List<PartyProto>?> parties)
        where TReq : class
        where TRes : class, new()
        => AddSignedIn<TReq, TRes>(handlers, (request, ctx) =>
        {
            ZNResult saved = SaveDefense(ctx, metaId(request), parties(request));
            return saved != ZNResult.ZNR_SUCCESS ? (saved, null) : (ZNResult.ZNR_SUCCESS, new TRes());
        });

    /// <summary>The rank reward of this mode: paid as <see cref="Reward"/> says, answered with what <paramref name="answer"/> makes of the paid id.</summary>
    public void AddReward<TReq, TRes>(GameApiHandlers handlers, Func<TReq, int> metaId, Func<int, GameApiContext, TRes> answer)
        where TReq : class
        where TRes : class
        => AddSignedIn<TReq, TRes>(handlers, (request, ctx) =>
        {
            int id = metaId(request);
            ZNResult paid = Reward(id, ctx.Player.Login, StateFor(ctx, id), Opponents(ctx.World.State), ctx.Tables,
                ctx.Changes, ctx.Random, EventHandlers.ServerNow(ctx));
            return paid != ZNResult.ZNR_SUCCESS ? (paid, null) : (ZNResult.ZNR_SUCCESS, answer(id, ctx));
        });

    /// <summary>Saves the defence parties in the play period; the mode's rules refuse bad parties.</summary>
    public ZNResult SaveDefense(GameApiContext ctx, int metaId, List<PartyProto>? sent)
    {
        ZNResult refused = Refusal(ctx, metaId, playOnly: true);
        if (refused != ZNResult.ZNR_SUCCESS)
            return refused;
        (ZNResult checkedParties, List<List<int>>? parties) = CheckParties(ctx.Player.Login, sent, DefenseTypes, Constants(ctx.Tables));
        if (parties == null)
            return checkedParties;
        StateFor(ctx, metaId).Defense = parties;
        for (int i = 0; i < DefenseTypes.Length; i++)
            PartyRules.Store(ctx.Player.Login, DefenseTypes[i], parties[i]);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The day's plays: a count below the daily one is raised to it, a larger one (refilled) is kept.</summary>
    public void TopUp(GameApiContext ctx)
    {
        int daily = DailyCount(Constants(ctx.Tables));
        int have = ctx.Player.Login.tokens?.Find(t => t.token_id == (int)Token)?.count ?? 0;
        if (daily > have)
            ctx.Changes.AddToken((int)Token, daily - have);
    }

    public long BattlePoint(EventPvpOpponent o, ServerTables tables)
    {
        if (o.BattlePoint > 0)
            return o.BattlePoint;
        long sum = 0;
        foreach (List<int> ids in DefenseOf(o))
        {
            foreach (int id in ids)
                sum += EventPvpHandlers.SimpleChar(id, o.Lv, tables).battle_point;
        }
        return sum;
    }

    public (int Win, int Lose) ExpectedPoints(int own, int target, ServerTables tables)
    {
        VeTableGameConstData? constants = Constants(tables);
        return EventPvpHandlers.ExpectedPoints(own, target, WinPoint(constants), LosePoint(constants));
    }

    /// <summary>
    /// Everyone ordered by points, most first, ties keeping the older player (lower index) ahead: the player's
    /// rank and the other rows up to the list's cap with their ranks.
    /// </summary>
    public (int MyRank, List<(EventPvpOpponent Opponent, int Rank)> Rows) Ranks(long own, int ownPoint, List<EventPvpOpponent> opponents, ServerTables tables)
    {
        var rows = new List<(long Idx, int Point)> { (own, ownPoint) };
        foreach (EventPvpOpponent o in opponents)
            rows.Add((o.UserIdx, PointOf(o)));
        rows.Sort((a, b) => a.Point != b.Point ? b.Point.CompareTo(a.Point) : a.Idx.CompareTo(b.Idx));
        int cap = RankingListCount(Constants(tables)) is > 0 and var c ? c : rows.Count;
        int myRank = 0;
        var list = new List<(EventPvpOpponent, int)>();
        for (int i = 0; i < rows.Count; i++)
        {
            if (rows[i].Idx == own)
                myRank = i + 1;
            else if (list.Count < cap)
                list.Add((opponents.Find(x => x.UserIdx == rows[i].Idx)!, i + 1));
        }
        return (myRank, list);
    }

    public int MyRank(UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents, ServerTables tables)
        => Ranks(login.user_info?.user_idx ?? 0, state.Point, opponents, tables).MyRank;

    /// <summary>The opponents nearest the player's points, nearest first.</summary>
    public List<EventPvpOpponent> Nearest(int own, List<EventPvpOpponent> opponents)
    {
        var near = new List<EventPvpOpponent>(opponents);
        near.Sort((a, b) =>
        {
            int d = Math.Abs(PointOf(a) - own).CompareTo(Math.Abs(PointOf(b) - own));
            return d != 0 ? d : a.UserIdx.CompareTo(b.UserIdx);
        });
        if (near.Count > EventPvpHandlers.MatchCount)
            near.RemoveRange(EventPvpHandlers.MatchCount, near.Count - EventPvpHandlers.MatchCount);
        return near;
    }

    /// <summary>The opponent of a party request in a running event; UnknownUser for none.</summary>
    public (ZNResult, EventPvpOpponent?) PartyTarget(GameApiContext ctx, int metaId, long targetIdx)
    {
        ZNResult refused = Refusal(ctx, metaId, playOnly: false);
        if (refused != ZNResult.ZNR_SUCCESS)
            return (refused, null);
        EventPvpOpponent? target = Opponents(ctx.World.State).Find(o => o.UserIdx == targetIdx);
        return target == null ? (ZNResult.UnknownUser, null) : (ZNResult.ZNR_SUCCESS, target);
    }

    /// <summary>A fight's checks in their order (period, opponent, parties), then its play spent.</summary>
    public (ZNResult, EventPvpOpponent?, List<List<int>>?) BeginFight(int metaId, long targetIdx, List<PartyProto>? sent, UserLoginRes login,
        List<EventPvpOpponent> opponents, ServerTables tables, ChangeListBuilder changes, DateTime serverNow)
    {
        Period period = PeriodOf(tables, metaId, serverNow);
        if (period == Period.None)
            return (ZNResult.BadPeriod, null, null);
        if (period != Period.Play)
            return (ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, null, null);
        EventPvpOpponent? target = opponents.Find(o => o.UserIdx == targetIdx);
        if (target == null)
            return (ZNResult.UnknownUser, null, null);
        (ZNResult checkedParties, List<List<int>>? attack) = CheckParties(login, sent, AttackTypes, Constants(tables));
        if (attack == null)
            return (checkedParties, null, null);
        ZNResult spent = changes.SpendToken((int)Token, 1);
        return spent != ZNResult.ZNR_SUCCESS ? (spent, null, null) : (ZNResult.ZNR_SUCCESS, target, attack);
    }

    /// <summary>Moves both players' points by the fight's result and pays the event row's win or lose reward.</summary>
    public (ZNResult, int Delta, int DefenseDelta) Settle(bool win, int metaId, EventPvpState state, EventPvpOpponent target, UserLoginRes login,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random)
    {
        VeTableGameConstData? constants = Constants(tables);
        (int winPoint, int losePoint) = ExpectedPoints(state.Point, PointOf(target), tables);
        int delta = win ? winPoint : losePoint;
        int defenseDelta = win ? -Math.Max(0, DefenseLosePoint(constants)) : 0;
        state.Point = Math.Max(0, state.Point + delta);
        SetPoint(target, Math.Max(0, PointOf(target) + defenseDelta));
        (int rwdWin, int rwdLose) = ResultRewards(tables, metaId);
        int rwd = win ? rwdWin : rwdLose;
        if (rwd > 0)
        {
            var gain = new HuntRewards.Gain();
            foreach ((RwdType type, int id, int count) in AlbaRules.DrawGroup(tables, rwd, random))
                gain.Items.Add((type, id, count));
            ZNResult paid = HuntRewards.Apply(gain, login, changes, tables, out _);
            if (paid != ZNResult.ZNR_SUCCESS)
                return (paid, 0, 0);
        }
        return (ZNResult.ZNR_SUCCESS, delta, defenseDelta);
    }

    /// <summary>Keeps a fight for the history and the replays; the oldest goes past the kept count.</summary>
    public static void Keep(EventPvpState state, EventPvpRecord record)
    {
        state.Records.Add(record);
        if (state.Records.Count > EventPvpHandlers.KeptRecords)
            state.Records.RemoveAt(0);
    }

    /// <summary>The rank reward, once, in the reward period, from the rank row that holds his final rank.</summary>
    public ZNResult Reward(int metaId, UserLoginRes login, EventPvpState state, List<EventPvpOpponent> opponents,
        ServerTables tables, ChangeListBuilder changes, AccountRandom random, DateTime serverNow)
    {
        (Period period, string season) = SeasonOf(tables, metaId, serverNow);
        if (period != Period.Reward)
            return ZNResult.BadPeriod;
        if ((state.RewardedMetaId == metaId && (state.RewardedSeason.Length == 0 || state.RewardedSeason == season)) || RecordSaysRewarded(login, metaId)
            || state.PaidSeasons.Contains(SeasonKey(metaId, season)))
            return ZNResult.BadState;
        int fix = RankReward(tables, metaId, MyRank(login, state, opponents, tables));
        if (fix > 0)
        {
            ZNResult paid = EventPvpHandlers.PayFix(fix, login, tables, changes, random);
            if (paid != ZNResult.ZNR_SUCCESS)
                return paid;
        }
        MarkPaid(state, metaId, season);
        MarkRewarded(login, metaId);
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>The most paid seasons remembered; older ones cannot come back on a sane clock.</summary>
    public const int KeptPaidSeasons = 16;

    public static string SeasonKey(int metaId, string season) => metaId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "@" + season;

    private static void MarkPaid(EventPvpState state, int metaId, string season)
    {
        state.RewardedMetaId = metaId;
        state.RewardedSeason = season;
        string key = SeasonKey(metaId, season);
        if (!state.PaidSeasons.Contains(key))
            state.PaidSeasons.Add(key);
        if (state.PaidSeasons.Count > KeptPaidSeasons)
            state.PaidSeasons.RemoveRange(0, state.PaidSeasons.Count - KeptPaidSeasons);
    }

    /// <summary>Mails the account's rank reward of a closed season he did not collect; see the overload.</summary>
    public bool MailUnpaid(GameApiContext ctx)
        => MailUnpaid(ctx.Player.Login, ctx.Player.State, Opponents(ctx.World.State), ctx.Tables, ctx.Random, EventHandlers.ServerNow(ctx), ctx.NowSeconds);

    /// <summary>
    /// A player who ranked (his defence parties saved) in a season whose reward period closed before he collected
    /// finds the reward of his final rank in the mailbox, once: the season is marked paid as the mail is written.
    /// </summary>
    public bool MailUnpaid(UserLoginRes login, AccountState account, List<EventPvpOpponent> opponents, ServerTables tables,
        AccountRandom random, DateTime serverNow, long nowSeconds)
    {
        EventPvpState state = GetState(account);
        if (state.MetaId <= 0 || state.Season.Length == 0 || state.Defense.Count == 0 || !HasEvent(tables, state.MetaId))
            return false;
        if ((state.RewardedMetaId == state.MetaId && (state.RewardedSeason.Length == 0 || state.RewardedSeason == state.Season))
            || state.PaidSeasons.Contains(SeasonKey(state.MetaId, state.Season)) || !Closed(state, tables, serverNow))
            return false;
        int rank = MyRank(login, state, opponents, tables);
        var items = new List<RwdItemProto>();
        foreach ((RwdType type, int id, int count) in Item.Rewards.FixedGains(tables, RankReward(tables, state.MetaId, rank), random) ?? new())
            items.Add(new RwdItemProto { rwd_type = type, meta_id = id, count = count });
        MarkPaid(state, state.MetaId, state.Season);
        if (items.Count == 0)
            return false;
        state.MailedRank = rank;
        account.Mails.Add(new MailProto
        {
            mail_idx = "eventpvp-" + SeasonKey(state.MetaId, state.Season).Replace(' ', '-') + "-" + nowSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture),
            meta_id = RankRewardMail,
            msg_param_list = new List<string> { "#" + NameText.ToString(System.Globalization.CultureInfo.InvariantCulture) + "#", rank.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            receive_at = nowSeconds,
            expire_at = nowSeconds + RankRewardMailSeconds,
            item_list = items,
        });
        return true;
    }

    // A season is over once its published end has passed; a record from before the end was kept is over when a
    // later season of the event runs.
    private bool Closed(EventPvpState state, ServerTables tables, DateTime serverNow)
    {
        if (EventHandlers.TryDate(state.SeasonEnd, out DateTime end))
            return serverNow >= end;
        string running = SeasonOf(tables, state.MetaId, serverNow).Start;
        return EventHandlers.TryDate(running, out DateTime next) && EventHandlers.TryDate(state.Season, out DateTime start) && next > start;
    }
}
