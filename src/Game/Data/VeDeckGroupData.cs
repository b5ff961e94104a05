/*
 * Keeps one record per group index and builds missing groups and decks on lookup, so a read can
 * change the stored data. Update merges incoming records by index, while GetDeckGroup and GetDeck
 * both go through GetOrCreateDeck, which does the creating.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The player's saved decks by deck group; groups and decks asked for are made on demand.</summary>
public class VeDeckGroupData
{
    public Dictionary<int, DeckGroupProto> DeckGroupSet { get; } = new();

    public int Size => DeckGroupSet.Count;

    public void Clear()
    {
        DeckGroupSet.Clear();
    }

    /// <summary>
    /// A listed group replaces the held one whole, decks included; groups absent from the list
    /// stay. Call Clear first for a full reload.
    /// </summary>
    public VeDeckGroupData Update(List<DeckGroupProto>? groups)
    {
        if (groups == null)
            return this;
        foreach (DeckGroupProto? group in groups)
        {
            if (group != null)
                DeckGroupSet[group.deck_group_idx] = group;
        }
        return this;
    }

    public DeckGroupProto GetDeckGroup(int groupIdx)
    {
        return GetOrCreateDeck(groupIdx, 0);
    }

    public DeckGroupProto GetOrCreateDeck(int groupIdx, int deckIdx)
    {
        if (!DeckGroupSet.TryGetValue(groupIdx, out DeckGroupProto? group))
        {
            group = new DeckGroupProto { deck_group_idx = groupIdx, group_name = "", deck_list = new List<DeckProto>() };
            DeckGroupSet[groupIdx] = group;
        }
        // Deck indexes start at 1; GetDeckGroup passes 0 to get the group without adding a deck.
        if (deckIdx <= 0)
            return group;
        // A group stored by Update may carry no deck list.
        group.deck_list ??= new List<DeckProto>();
        if (!group.deck_list.Exists(d => d != null && d.deck_idx == deckIdx))
            group.deck_list.Add(new DeckProto { deck_idx = deckIdx, deck_name = "", char_id_list = new List<int>() });
        return group;
    }

    public DeckProto? GetDeck(int groupIdx, int deckIdx)
    {
        if (deckIdx <= 0)
            return null;
        // The list can't be null here, because a positive index makes GetOrCreateDeck ensure it.
        return GetOrCreateDeck(groupIdx, deckIdx).deck_list!.Find(d => d != null && d.deck_idx == deckIdx);
    }
}
