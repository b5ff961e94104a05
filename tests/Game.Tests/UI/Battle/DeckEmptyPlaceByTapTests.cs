/*
 * Drives the saved-decks window by taps, from the character collection through a deck's empty
 * place into member editing and back, and checks both the windows and VeDataManager's deck data.
 * The steps build on one another: the member ids read before the edit are the yardstick for the
 * editing list and for the stored deck, and the copy-mode check reuses the decks window that is
 * still open. StepUntil waits let the game reach each state before it is read.
 */
using System.Linq;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Character;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>
/// Heroes, Decks, the "+" place of a saved deck: the tap opens the deck's member editing, a character tapped there
/// takes the place and the deck keeps it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class DeckEmptyPlaceByTapTests
{
    [Fact]
    public void An_empty_place_of_a_saved_deck_opens_its_member_editing_and_the_tapped_character_is_stored_there()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUICharCollectionMain collection = CharacterCollectionEndToEndTests.OpenCollection(world);
        HandlerButtons.Tap(world, collection, "OnBtnMyDeck");
        world.Require(world.StepUntil(() => world.Find<VeUIMyDeck>() is { IsOpened: true } d && d.VisibleCells().Any()), "the saved decks");
        VeUIMyDeck decks = world.Find<VeUIMyDeck>()!;
        VeUISMyDeckCell hunting = decks.VisibleCells().First(c => c.DeckIndex == 1);
        Assert.Equal("Hunting", hunting.txtDeckName!.Text);
        // Copied before the edit, so later comparisons hold the old members. Exactly four of them
        // make index 4 the first free place, which the indexes below rely on.
        int[] before = VeDataManager.Instance.Deck.GetDeck(1, 1)!.char_id_list!.ToArray();
        Assert.Equal(4, before.Length);
        VeUISBattlePartyInfo place = hunting.goSlotList[4]!;
        Assert.True(place.m_goEmpty!.ActiveInHierarchy, "the fifth place is empty");

        FreeTaps.TapWhenFree(world, place.m_goEmpty);
        world.Require(world.StepUntil(() => world.Find<VeUIMyDeckPartySetting>() is { IsOpened: true, IsOpening: false } e
            && VeUIManager.Instance.CurrentWindow == e && TitleWorld.NetIdle), "the member editing");
        VeUIMyDeckPartySetting edit = world.Find<VeUIMyDeckPartySetting>()!;
        Assert.Equal((1, 1), (edit.deckGroupIndex, edit.deckIndex));
        // The editing list pads the deck with zeros: four ids become six entries.
        Assert.Equal(before.Concat(new[] { 0, 0 }), edit.m_listPartySet);

        // The card must be of a character outside the deck, so that finding its id at index 4
        // proves the tap put it there.
        VeUISIconCharParty card = edit.listSlots.First(s => s.data != null && !before.Contains(s.data.CharId) && s.SceneObject.ActiveInHierarchy);
        int newcomer = card.data!.CharId;
        FreeTaps.TapWhenFree(world, card.SceneObject);
        world.Require(world.StepUntil(() => edit.m_listPartySet[4] == newcomer), "the tapped character in the fifth place");
        HandlerButtons.Tap(world, edit, "OnBtnApplyPartySetting");
        world.Require(world.StepUntil(() => !edit.IsOpened && TitleWorld.NetIdle), "the deck stored");

        // The stored list drops the padding: five ids, not six entries with a trailing 0.
        Assert.Equal(before.Append(newcomer), VeDataManager.Instance.Deck.GetDeck(1, 1)!.char_id_list!);
        world.Require(world.StepUntil(() => decks.VisibleCells().First(c => c.DeckIndex == 1).goSlotList[4]!.m_goActive!.ActiveInHierarchy),
            "the deck shows its fifth member");
        Assert.True(decks.IsOpened);

        // Copying: an empty place is no longer a way into the editing, and offers no button that takes no tap.
        FreeTaps.TapWhenFree(world, decks.VisibleCells().First(c => c.DeckIndex == 1).btnCopy!.SceneObject);
        world.Require(world.StepUntil(() => decks.Mode == VeUIMyDeck.UIMode.Copy), "the copy mode");
        VeUISBattlePartyInfo[] empty = decks.VisibleCells().SelectMany(c => c.goSlotList).OfType<VeUISBattlePartyInfo>()
            .Where(p => p.m_goEmpty!.ActiveInHierarchy).ToArray();
        // Assert.All passes on an empty array, so there must be empty places to check.
        Assert.NotEmpty(empty);
        // The pattern fails for a missing button as well as a disabled one; either is accepted.
        Assert.All(empty, p => Assert.False(p.m_goEmpty!.GetComponent<Button>() is { Enabled: true }, "an empty place's button while copying"));
    }
}
