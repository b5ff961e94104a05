/*
 * Keeps the expedition decks in one list, looked up by deck_id through GetDeck. UpdateDeck sets a
 * deck's characters and creates a deck not yet held, while UpdateExpedition sets the expedition
 * and end time of a held deck only.
 */
using System.Collections.Generic;
using ZN_PROTO;

namespace Game;

/// <summary>The expedition decks: their characters, the expedition each is on and when it ends.</summary>
public class VeExpeditionData
{
    public List<ExpeditionDeckProto> ExpeditionDeckList { get; } = new();

    public void SetDeckList(List<ExpeditionDeckProto>? decks)
    {
        ExpeditionDeckList.Refill(decks);
    }

    public ExpeditionDeckProto? GetDeck(int deckId)
    {
        return ExpeditionDeckList.Find(d => d.deck_id == deckId);
    }

    /// <summary>
    /// Builds a new list in deck-list order; it is empty, not null, when no deck is on the
    /// expedition.
    /// </summary>
    public List<int> GetDeckIdList(int expeditionId)
    {
        var ids = new List<int>();
        foreach (ExpeditionDeckProto deck in ExpeditionDeckList)
        {
            if (deck.expedition_id == expeditionId)
                ids.Add(deck.deck_id);
        }
        return ids;
    }

    public void UpdateDeck(int deckId, List<int>? charIds)
    {
        ExpeditionDeckProto? deck = GetDeck(deckId);
        if (deck == null)
        {
            // The ids are copied, so later changes to the caller's list do not reach the deck.
            ExpeditionDeckList.Add(new ExpeditionDeckProto { deck_id = deckId, char_id_list = charIds == null ? new List<int>() : new List<int>(charIds) });
            return;
        }
        deck.char_id_list ??= new List<int>();
        // Refilled in place, so holders of this list see the new characters; null ids leave the
        // deck empty.
        deck.char_id_list.Clear();
        if (charIds != null)
            deck.char_id_list.AddRange(charIds);
    }

    public void UpdateExpedition(int deckId, int expeditionId, long endAt)
    {
        ExpeditionDeckProto? deck = GetDeck(deckId);
        if (deck == null)
            return;
        deck.expedition_id = expeditionId;
        deck.end_at = endAt;
    }
}
