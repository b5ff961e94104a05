/*
 * Handles expeditions of sub-character decks, whose state lives in the deck list of the player's
 * login data. UpdateDecks fills a deck, Start sends it to an area, and Reward pays and frees it
 * once the time is up. A nonzero expedition_id marks a deck as away, and it stays so after the end
 * time until the reward is collected. Each step checks its conditions before it writes to a deck,
 * so a refused request leaves the decks' members and expeditions as they were.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Game;
using LocalServer.Api;
using LocalServer.Features.Shop;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Expedition;

/// <summary>
/// Expeditions: decks of sub-characters (unlocked by user level) are saved, sent on an area for the area's time
/// when their expedition point reaches the area's, and bring back the area's reward times the running
/// time-reward event's ratio.
/// </summary>
public sealed class ExpeditionHandlers : IGameApiHandlerGroup
{
    public const int MaxDeckMembers = 6;
    /// <summary>
    /// Event dates must match this pattern exactly; TimeRewardRatio skips a row whose start or end
    /// does not.
    /// </summary>
    private const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<ExpeditionDeckUpdateReq, ExpeditionDeckUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            // An absent list is treated as an empty save, not as an error.
            ZNResult result = UpdateDecks(ctx.Player.Login, ctx.Tables, request.deck_update_list ?? new());
            return result == ZNResult.ZNR_SUCCESS ? (result, new ExpeditionDeckUpdateRes()) : (result, null);
        });
        handlers.Add<ExpeditionStartReq, ExpeditionStartRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Start(ctx.Player.Login, ctx.Tables, request, ctx.NowSeconds);
        });
        handlers.Add<ExpeditionRewardReq, ExpeditionRewardRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            return Reward(ctx, request.deck_id);
        });
    }

    /// <summary>
    /// A missing list is created and stored in the login data, so a deck added to the result
    /// belongs to the account.
    /// </summary>
    private static List<ExpeditionDeckProto> Decks(UserLoginRes login) => login.expedition_deck_list ??= new List<ExpeditionDeckProto>();

    /// <summary>
    /// Checks every deck of the save before storing any: a known, unlocked deck not away; owned sub-characters only,
    /// at most six a deck and none in two decks once the save is applied.
    /// </summary>
    public static ZNResult UpdateDecks(UserLoginRes login, ServerTables tables, List<ExpeditionDeckUpdateProto> updates)
    {
        int level = login.user_info?.lv ?? 0;
        var owned = new HashSet<int>();
        foreach (CharProto c in login.sub_char_info ?? new())
            owned.Add(c.char_id);
        // Holds the members of each deck as they would stand after the save, starting from the
        // current ones. Judging this picture rather than each update alone lets two decks swap
        // characters in one request: with 7 in deck 1 and 8 in deck 2, sending both swapped
        // passes, while sending only deck 1 with 8 fails.
        var after = new Dictionary<int, List<int>>();
        foreach (ExpeditionDeckProto d in Decks(login))
            after[d.deck_id] = d.char_id_list ?? new List<int>();
        var seen = new HashSet<int>();
        foreach (ExpeditionDeckUpdateProto u in updates)
        {
            VeTableExpeditionDeckData? row = tables.Get<VeTableExpeditionDeckData>(u.deck_id);
            // A deck named twice in one save is refused with the same code as an unknown deck.
            if (row == null || !seen.Add(u.deck_id))
                return ZNResult.BadMetaId;
            if (level < row.Level)
                return ZNResult.BadLevel;
            ExpeditionDeckProto? held = Decks(login).Find(d => d.deck_id == u.deck_id);
            // A deck that is back but not yet collected still counts as away, so its members
            // cannot change before the reward is taken.
            if (held != null && held.expedition_id != 0)
                return ZNResult.BadState;
            // An empty or absent member list is valid and clears the deck.
            List<int> members = u.char_id_list ?? new List<int>();
            if (members.Count > MaxDeckMembers)
                return ZNResult.ZNR_INVALID_CHAR_ID;
            foreach (int id in members)
            {
                if (!owned.Contains(id))
                    return ZNResult.ZNR_INVALID_CHAR_ID;
            }
            after[u.deck_id] = members;
        }
        // Covers the decks left out of the request as well, and also catches an id repeated within
        // one deck.
        var placed = new HashSet<int>();
        foreach (List<int> members in after.Values)
        {
            foreach (int id in members)
            {
                if (!placed.Add(id))
                    return ZNResult.ZNR_INVALID_CHAR_ID;
            }
        }
        // Writing starts only after the whole save has passed, so a bad deck late in the list
        // cannot leave earlier ones changed.
        foreach (ExpeditionDeckUpdateProto u in updates)
        {
            ExpeditionDeckProto? held = Decks(login).Find(d => d.deck_id == u.deck_id);
            if (held == null)
            {
                held = new ExpeditionDeckProto { deck_id = u.deck_id };
                Decks(login).Add(held);
            }
            // A copy is stored, so the deck does not share its list with the request.
            held.char_id_list = new List<int>(u.char_id_list ?? new List<int>());
        }
        return ZNResult.ZNR_SUCCESS;
    }

    /// <summary>A character's expedition point from its awaken and star levels, as the client counts it.</summary>
    public static int PointOf(CharProto c, ServerTables tables)
    {
        int point = 0;
        if (c.awaken_lv >= 1)
            point += tables.Get<VeTableAwakenLvData>(c.awaken_lv)?.ExpeditionPoint ?? 0;
        // Star rows are keyed in blocks of ten per awaken level: star 3 at awaken 1 reads row 3,
        // and star 3 at awaken 2 reads row 13. A missing row adds nothing.
        if (c.star_lv != 0)
            point += tables.Get<VeTableStarLvData>(c.star_lv + c.awaken_lv * 10 - 10)?.ExpeditionPoint ?? 0;
        return point;
    }

    public static (ZNResult, ExpeditionStartRes?) Start(UserLoginRes login, ServerTables tables, ExpeditionStartReq request, long now)
    {
        VeTableExpeditionDeckData? deckRow = tables.Get<VeTableExpeditionDeckData>(request.deck_id);
        VeTableExpeditionData? area = tables.Get<VeTableExpeditionData>(request.expedition_id);
        // An area without a positive time is refused like an unknown one, as it would end the
        // moment it began.
        if (deckRow == null || area == null || area.Time <= 0)
            return (ZNResult.BadMetaId, null);
        if ((login.user_info?.lv ?? 0) < deckRow.Level)
            return (ZNResult.BadLevel, null);
        ExpeditionDeckProto? deck = Decks(login).Find(d => d.deck_id == request.deck_id);
        if (deck == null || deck.char_id_list is not { Count: > 0 })
            return (ZNResult.ZNR_INVALID_CHAR_ID, null);
        if (deck.expedition_id != 0)
            return (ZNResult.BadState, null);
        // The sum is taken from the characters as they are now, so levels gained since the deck
        // was saved count. An id no longer among the sub-characters adds nothing.
        int point = 0;
        foreach (int id in deck.char_id_list)
        {
            CharProto? c = (login.sub_char_info ?? new()).Find(x => x.char_id == id);
            if (c != null)
                point += PointOf(c, tables);
        }
        // Reaching the area's point exactly is enough.
        if (point < area.ExpeditionPoint)
            return (ZNResult.BadCondition, null);
        deck.expedition_id = area.Id;
        // The area's time is multiplied by 60 and added to a clock in seconds, so a time of 90
        // ends 5400 seconds from now. The long factor keeps the product from overflowing an int.
        deck.end_at = now + area.Time * 60L;
        return (ZNResult.ZNR_SUCCESS, new ExpeditionStartRes { expedition_id = area.Id, end_at = deck.end_at });
    }

    /// <summary>The ratio of the expedition time-reward event running now (server wall clock), 1 when none runs.</summary>
    public static float TimeRewardRatio(IEnumerable<VeTableTimeRewardEventData> rows, DateTime serverNow)
    {
        // The first running row decides; ratios of overlapping events are neither multiplied nor
        // compared. Rows with a ratio of zero or less are skipped, so they cannot wipe out a
        // reward.
        foreach (VeTableTimeRewardEventData row in rows)
        {
            if (row.EventType != TimeRewardEventType.Expedition || row.EventTypeValue <= 0)
                continue;
            if (!DateTime.TryParseExact(row.StartDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime start)
                || !DateTime.TryParseExact(row.EndDate, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime end))
                continue;
            // Both the start and the end moment belong to the event.
            if (serverNow >= start && serverNow <= end)
                return row.EventTypeValue;
        }
        return 1f;
    }

    private static (ZNResult, ExpeditionRewardRes?) Reward(GameApiContext ctx, int deckId)
    {
        ExpeditionDeckProto? deck = Decks(ctx.Player.Login).Find(d => d.deck_id == deckId);
        // This also stops a second collection, because a successful one sets expedition_id back to
        // 0.
        if (deck == null || deck.expedition_id == 0)
            return (ZNResult.BadState, null);
        // The reward can be taken from the very second of end_at onwards.
        if (deck.end_at > ctx.NowSeconds)
            return (ZNResult.BadTime, null);
        VeTableExpeditionData? area = ctx.Tables.Get<VeTableExpeditionData>(deck.expedition_id);
        if (area == null)
            return (ZNResult.BadMetaId, null);
        // Table dates carry no time zone, so UTC is shifted by the account's server offset before
        // they are compared.
        DateTime serverNow = ctx.Now.UtcDateTime.AddHours(ctx.Player.Login.server_time_zone);
        float ratio = TimeRewardRatio(ctx.Tables.Of<VeTableTimeRewardEventData>(), serverNow);
        VeTableRwdElementData? element = ctx.Tables.Get<VeTableRwdElementData>(area.RwdElement);
        // An area without a usable reward element grants nothing, yet the deck is still freed
        // below.
        if (element != null && element.Type != 0 && element.ValMin > 0)
        {
            // Fractions are dropped: 5 at ratio 1.5 is 7.5 and pays 7. The cap is applied before
            // the cast, so a large product cannot overflow the int.
            int count = (int)Math.Min(int.MaxValue, Math.Floor(element.ValMin * (double)ratio));
            // At least one is granted, so 1 at ratio 0.5, which floors to 0, still pays 1.
            ZNResult granted = Alba.AlbaRules.Grant(ctx.Changes, (RwdType)element.Type, element.Par, Math.Max(1, count));
            // Returning before the reset leaves the deck with its finished expedition, so the
            // player can try to collect again.
            if (granted != ZNResult.ZNR_SUCCESS)
                return (granted, null);
        }
        deck.expedition_id = 0;
        deck.end_at = 0;
        return (ZNResult.ZNR_SUCCESS, new ExpeditionRewardRes { expedition_id = 0, change_list = ctx.Changes.List, time_reward_event_rate = ratio });
    }
}
