/*
 * Adapts the party formation screen to one saved deck: Init notes which deck, InitPartySet turns
 * its members into a full set of slots, and applying sends them back. The snapshot taken while
 * loading decides whether there is anything to send. After a successful store the local deck is
 * updated first, then the owner's cell is redrawn from it and the window closes.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The party formation screen editing one saved deck; apply stores the deck instead of a party.</summary>
public class VeUIMyDeckPartySetting : VeUIBattlePartySetting
{
    public int deckGroupIndex;
    public int deckIndex;
    /// <summary>
    /// The slots as stored, before any default member is placed; IsDeckChanged compares against it.
    /// </summary>
    public List<int>? originalCharIDList;

    /// <summary>The saved-deck screen that opened this one, refreshed after a store.</summary>
    public VeUIMyDeck? Owner;

    public VeUIMyDeckPartySetting Init(int groupIndex, int deckIdx)
    {
        // Both indexes are set before the base Init, since InitPartySet reads them to find the
        // deck.
        deckGroupIndex = groupIndex;
        deckIndex = deckIdx;
        Init(PartyType.PARTY_NONE, null, null);
        return this;
    }

    public override void InitPartySet()
    {
        List<int>? members = deckIndex >= 1 ? VeDataManager.Instance.Deck.GetDeck(deckGroupIndex, deckIndex)?.char_id_list : null;
        var slots = new List<int>(VePartySlots.SlotCount);
        // Pads with 0 for an empty slot and drops members beyond the slot count: with six slots,
        // [5, 9] becomes [5, 9, 0, 0, 0, 0].
        for (int k = 0; k < VePartySlots.SlotCount; k++)
            slots.Add(members != null && k < members.Count ? members[k] : 0);
        // Copied before the main character is put into an empty deck, so applying that suggestion
        // counts as a change and is stored.
        originalCharIDList = new List<int>(slots);
        if (VePartySlots.Members(slots).Count == 0)
            slots[0] = VeDataManager.Instance.MainChar?.CharId ?? 0;
        m_listPartySet = slots;
    }

    /// <summary>
    /// Empty slots are ignored, so [5, 0, 9] equals [5, 9, 0], but [9, 5] differs from [5, 9].
    /// </summary>
    public bool IsDeckChanged() => !VeUISMyDeckCell.GetIsSame(m_listPartySet, originalCharIDList);

    public override void OnBtnApplyPartySetting()
    {
        if (!IsDeckChanged())
        {
            Close();
            return;
        }
        if (deckGroupIndex >= 1 && deckIndex >= 1)
            _ = DeckUpdateAsync();
    }

    /// <summary>Requests sent, for tests.</summary>
    public int SentDeckUpdates { get; private set; }

    public async Task DeckUpdateAsync()
    {
        // Indexes and members are fixed before the await, so the answer is applied to the deck
        // that was sent even if the fields change meanwhile.
        int group = deckGroupIndex, deck = deckIndex;
        List<int> send = VePartySlots.Members(m_listPartySet);
        SentDeckUpdates++;
        try
        {
            (ZNResult result, DeckUpdateRes _) = await ZNApiServer.Instance.Send<DeckUpdateReq, DeckUpdateRes>(
                new DeckUpdateReq { deck_group_idx = group, deck_idx = deck, char_id_list = send });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            DeckProto? stored = VeDataManager.Instance.Deck.GetDeck(group, deck);
            if (stored != null)
                stored.char_id_list = send;
            // The owner may have been closed or destroyed while the request ran; it redraws from
            // the deck updated just above.
            if (Owner is { IsAlive: true, IsOpened: true })
                Owner.UpdateDeck(group, deck);
            Close();
        }
        catch (OperationCanceledException)
        {
        }
    }
}
