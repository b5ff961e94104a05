/*
 * Answers three requests that edit the saved decks in the login graph: a deck's members, a deck's
 * name and a group's name. Each handler checks the session, then the indexes against the constants
 * row, then the content, and only then calls Find or FindGroup. That order matters because both
 * lookups create a missing entry, so a refused request leaves the deck lists as they were. Edits
 * are made in place on the objects the login graph holds.
 */
using System;
using System.Collections.Generic;
using Game;
using LocalServer.Api;
using LocalServer.Features.Party;
using LocalServer.World;
using ZN_PROTO;

namespace LocalServer.Features.Deck;

/// <summary>
/// The saved decks: member lists, deck names and group names, stored in the account's login graph so the next
/// login hands them back as they were left.
/// </summary>
public sealed class DeckHandlers : IGameApiHandlerGroup
{
    public void Register(GameApiHandlers handlers)
    {
        handlers.Add<DeckUpdateReq, DeckUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableGameConstData? c = Constants(ctx.Tables);
            if (!InRange(c, request.deck_group_idx, request.deck_idx))
                return (ZNResult.BadParameter, null);
            ZNResult members = CheckMembers(ctx.Player.Login, request.char_id_list);
            if (members != ZNResult.ZNR_SUCCESS)
                return (members, null);
            DeckProto deck = Find(ctx.Player.Login, request.deck_group_idx, request.deck_idx);
            // The deck gets its own list, separate from the request's, and a null list becomes an
            // empty one.
            deck.char_id_list = new List<int>(request.char_id_list ?? new List<int>());
            // An emptied deck is a removed one: its own name goes with its members.
            if (deck.char_id_list.Count == 0)
                deck.deck_name = "";
            return (ZNResult.ZNR_SUCCESS, new DeckUpdateRes());
        });
        handlers.Add<DeckNameUpdateReq, DeckNameUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableGameConstData? c = Constants(ctx.Tables);
            if (!InRange(c, request.deck_group_idx, request.deck_idx))
                return (ZNResult.BadParameter, null);
            // InRange has already refused a null constants row, so the fallbacks 1 and 0 are never
            // reached here.
            if (!IsAcceptableName(request.deck_name, c?.DeckNameLenMin ?? 1, c?.DeckNameLenMax ?? 0, BannedWords(ctx.Tables)))
                return (ZNResult.BadCharOrString, null);
            Find(ctx.Player.Login, request.deck_group_idx, request.deck_idx).deck_name = request.deck_name;
            return (ZNResult.ZNR_SUCCESS, new DeckNameUpdateRes());
        });
        handlers.Add<DeckGroupNameUpdateReq, DeckGroupNameUpdateRes>(static (request, ctx) =>
        {
            if (!ctx.Player.IsLoggedIn)
                return (ZNResult.ZNR_INVALID_SESSION, null);
            VeTableGameConstData? c = Constants(ctx.Tables);
            // A group has no deck index to check, so 1 is passed: it is in range whenever the deck
            // count is at least 1, which leaves the group index as the real test.
            if (!InRange(c, request.deck_group_idx, 1))
                return (ZNResult.BadParameter, null);
            if (!IsAcceptableName(request.group_name, c?.DeckGroupNameLenMin ?? 1, c?.DeckGroupNameLenMax ?? 0, BannedWords(ctx.Tables)))
                return (ZNResult.BadCharOrString, null);
            FindGroup(ctx.Player.Login, request.deck_group_idx).group_name = request.group_name;
            return (ZNResult.ZNR_SUCCESS, new DeckGroupNameUpdateRes());
        });
    }

    public static VeTableGameConstData? Constants(ServerTables tables) => tables.Get<VeTableGameConstData>(VeTableManager.GameConstantRowId);

    /// <summary>Both indexes start at 1 and stay within the constants' group and deck counts.</summary>
    public static bool InRange(VeTableGameConstData? c, int groupIdx, int deckIdx)
        => c != null && groupIdx >= 1 && groupIdx <= c.DeckGroupCnt && deckIdx >= 1 && deckIdx <= c.DeckCnt;

    /// <summary>An empty list clears the deck; otherwise at most six owned ids, none repeated.</summary>
    public static ZNResult CheckMembers(UserLoginRes login, IReadOnlyList<int>? ids)
    {
        // Empty lists are accepted before the party rules run, since clearing a deck is a valid
        // edit and needs no ownership check.
        if (ids == null || ids.Count == 0)
            return ZNResult.ZNR_SUCCESS;
        return PartyRules.Check(login, ids);
    }

    /// <summary>A name within the length limits (in text elements), not blank and holding no banned word.</summary>
    public static bool IsAcceptableName(string? name, int min, int max, IReadOnlyList<string> banned)
    {
        if (string.IsNullOrWhiteSpace(name))
            return false;
        // Counts what a reader sees as characters: an "e" followed by a combining accent is two
        // chars but one text element.
        int length = new System.Globalization.StringInfo(name).LengthInTextElements;
        // The minimum is never below 1, and a maximum of 0 or less means no upper limit. With 2
        // and 8, lengths 2 and 8 pass while 1 and 9 are refused.
        if (length < Math.Max(1, min) || (max > 0 && length > max))
            return false;
        foreach (char ch in name)
        {
            if (char.IsControl(ch))
                return false;
        }
        foreach (string word in banned)
        {
            // Every string contains the empty string, so an empty row would refuse all names
            // without the length test. The match ignores case and also hits inside longer words.
            if (word.Length > 0 && name.Contains(word, StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    private static List<string> BannedWords(ServerTables tables)
    {
        var words = new List<string>();
        // A null text becomes "", which IsAcceptableName skips.
        foreach (VeTableBanWordData row in tables.Of<VeTableBanWordData>())
            words.Add(row.Str ?? "");
        return words;
    }

    public static DeckGroupProto FindGroup(UserLoginRes login, int groupIdx)
    {
        // The new list is assigned back to the login, so a group added below stays in the graph.
        List<DeckGroupProto> groups = login.deck_group_list ??= new List<DeckGroupProto>();
        // Groups are matched by their stored index, not their position: the list is in order of
        // creation, so group 3 may come before group 1.
        DeckGroupProto? group = groups.Find(g => g != null && g.deck_group_idx == groupIdx);
        if (group == null)
        {
            group = new DeckGroupProto { deck_group_idx = groupIdx, group_name = "", deck_list = new List<DeckProto>() };
            groups.Add(group);
        }
        return group;
    }

    /// <summary>
    /// Goes through FindGroup, so one call may create both the group and the deck. Call it only
    /// after InRange has passed, or entries with unusable indexes would be stored.
    /// </summary>
    public static DeckProto Find(UserLoginRes login, int groupIdx, int deckIdx)
    {
        DeckGroupProto group = FindGroup(login, groupIdx);
        List<DeckProto> decks = group.deck_list ??= new List<DeckProto>();
        DeckProto? deck = decks.Find(d => d != null && d.deck_idx == deckIdx);
        if (deck == null)
        {
            deck = new DeckProto { deck_idx = deckIdx, deck_name = "", char_id_list = new List<int>() };
            decks.Add(deck);
        }
        return deck;
    }
}
