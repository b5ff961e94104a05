/*
 * Walks by taps from the home screen through the job rankings, a ranked player's profile and deck
 * to that player's character view, and from there to the collection of owned characters. Each tap
 * is followed by a wait for the next window or its content, because these arrive over several
 * steps; going on too early would tap something that is not there yet. From the collection it
 * opens the character view twice, by a card and by the daughter's panel, and returns once by the
 * close button and once by the back key.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Friend;

/// <summary>Another player's collection by taps: from the ranked player's character view and back to it.</summary>
[Collection(GameHostCollection.Name)]
public sealed class FriendCollectionByTapTests
{
    /// <summary>
    /// Finds every active component of a type in the whole world. The list is built anew on each
    /// call, so a wait condition that uses it also sees rows added since the last step.
    /// </summary>
    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    /// <summary>
    /// A window is on top when it is open, active along its whole parent chain and the manager's
    /// current one. IsOpened alone would not tell it from a window lying under another.
    /// </summary>
    private static bool OnTop(VeUIWindow? window) => window is { IsOpened: true } && window.SceneObject.ActiveInHierarchy && VeUIManager.Instance.CurrentWindow == window;

    [Fact]
    public void The_character_views_collection_button_shows_the_players_owned_characters_and_a_card_opens_that_character()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        long own = VeDataManager.Instance.User!.UserIdx;

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // Valen, third on the list, has no guild and five sub-characters.
        world.Require(world.StepUntil(() => Shown<VeUISRankItem>().Any(r => r != rank.myInfo && r.user_idx == 49568001 && r.m_uiCharIcon != null)), "Valen's row");
        world.Tap(Shown<VeUISRankItem>().First(r => r != rank.myInfo && r.user_idx == 49568001).m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        world.Tap(profile.SceneObject.FindChild("Panel/Detail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true, m_uiDeckInfos.Count: > 1 }), "the deck");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        // The count of deck entries says nothing about their icons, so the second entry's icon has
        // its own wait. Index 1 is the second character.
        world.Require(world.StepUntil(() => deck.m_uiDeckInfos[1].m_uiIcon != null), "the deck's second character");
        world.Tap(deck.m_uiDeckInfos[1].m_uiIcon!.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharacterDetailViewMain>())), "the character view");
        VeUICharacterDetailViewMain view = world.Find<VeUICharacterDetailViewMain>()!;
        // The ids are copied to a list now, because this view closes when the collection opens and
        // they are the measure for everything checked there.
        List<int> owned = view.charCollection.CompletedItems.Select(i => i.Character!.CharId).ToList();
        // As many as the profile counts.
        Assert.Equal(profile.Profile!.sub_char_count, owned.Count);

        world.Tap(view.SceneObject.FindChild("Panel/Visible/BtnCollection")!);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharCollectionDetailViewMain>())), "the other player's collection");
        VeUICharCollectionDetailViewMain collection = world.Find<VeUICharCollectionDetailViewMain>()!;
        Assert.False(view.IsOpened);
        // Waiting for the last index shows that the list has been filled to its end; the null one
        // place further on then proves that there are no extra cards.
        world.Require(world.StepUntil(() => collection.ShownCard(owned.Count - 1) != null), "the owned cards");
        // The owned characters only, in the stored order, each card its character's, with no favourite switch.
        var cards = Enumerable.Range(0, owned.Count).Select(collection.ShownCard).ToList();
        // Both sides are sorted, so this compares which characters are shown and how many, not
        // their order on the screen.
        Assert.Equal(owned.OrderBy(id => id), cards.Select(c => c!.CharId).OrderBy(id => id));
        Assert.All(cards, c => Assert.True(c!.isFriendView && c.SceneObject.ActiveInHierarchy));
        Assert.Null(collection.ShownCard(owned.Count));
        Assert.Equal(owned.Count.ToNumberString(), collection.m_txCount!.Text);
        Engine.UI.Label name = collection.goDaughter!.FindChild("Profile/Name")!.GetComponent<Engine.UI.Label>()!;
        Assert.Equal(view.mainChar!.Name.Value, name.Text);
        Assert.Contains(view.mainChar.Parameters.battle_point.ToString("N0"), collection.goDaughter.FindChild("Profile/BattlePoint")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.False(collection.goDaughter.FindChild("New")!.ActiveSelf);
        Assert.True(VeUIManager.Instance.HeaderMenu is { SceneObject.ActiveInHierarchy: true });

        // A card opens that player's character view on it, above the collection; its Close returns to the collection.
        VeUISIconCharCollection third = cards[2]!;
        world.Tap(third.SceneObject);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharacterDetailViewMain>())), "the character view from a card");
        // The window is looked up again, as the variable still holds the one found before the
        // collection was opened.
        view = world.Find<VeUICharacterDetailViewMain>()!;
        Assert.Equal(third.CharId, view.Selected!.CharId);
        Assert.Equal(VeTableManager.GetCharName(third.CharId), view.UIChar!.m_txName!.Text);
        // The view opened from a card still carries the whole collection, not just the tapped
        // character.
        Assert.Equal(owned.Count, view.charCollection.CompletedItems.Count);
        Assert.True(MainButton(view).Interactable);
        world.Tap(view.SceneObject.FindChild("Panel/Visible/BtnClose")!);
        world.Require(world.StepUntil(() => OnTop(collection)), "the collection again");

        // The daughter's panel opens the view on the main character; the back key returns.
        world.Tap(collection.goDaughter);
        world.Require(world.StepUntil(() => OnTop(world.Find<VeUICharacterDetailViewMain>())), "the character view from the daughter");
        view = world.Find<VeUICharacterDetailViewMain>()!;
        // Same compares references: the selected character must be the main character's own
        // object, not another one with equal values.
        Assert.Same(view.mainChar, view.Selected);
        // The main character is the one shown: its button takes no tap.
        Assert.False(MainButton(view).Interactable);
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => OnTop(collection)), "the collection after the back key");

        world.Tap(collection.SceneObject.FindChild("BtnClose")!);
        // The pattern accepts both outcomes of closing: the window is gone and Find gives null, or
        // it still exists but is no longer open.
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionDetailViewMain>() is not { IsOpened: true }), "the collection closed");
    }

    /// <summary>
    /// Finds the view's main-character button by the path the view itself declares. A missing
    /// object or button ends in a null reference, which fails the test.
    /// </summary>
    private static Engine.UI.Button MainButton(VeUICharacterDetailViewMain view)
        => view.SceneObject.FindChild(VeUICharacterDetailViewMain.MainButtonPath)!.GetComponent<Engine.UI.Button>()!;
}
