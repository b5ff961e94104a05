/*
 * Drives a running game by taps from the lobby to Heroes, opens a character from a card or from
 * the book, leaves the screen by its button or by Escape, and checks which window is on top
 * afterwards. Every test starts its own world from the class's shared server and goes through
 * OpenHeroes first. The character id decides which window is expected: the owned one opens
 * VeUICharacter, the grey one VeUICharNoCollection, each with its own path to the close button.
 * Taps and keys only start a change, so each is followed by StepUntil before anything is asserted.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// A character opened from Heroes, by the player's taps: the character screen (or the preview of one not yet
/// collected) comes on top, and its Close or the back key leads back to the window that opened it, with the
/// header, the footer and the Heroes tab as they were.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterScreenReturnTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds the fixture once for the class and a new test object per case, so the server
    /// outlives each single world.
    /// </summary>
    private readonly LobbyServer server;

    public CharacterScreenReturnTests(LobbyServer server) => this.server = server;

    private const int OwnedChar = 2003;
    private const int GreyChar = 2031;

    /// <summary>
    /// Waits for the owned character's card as well as for the items, since the items can be listed
    /// before a card is there to tap.
    /// </summary>
    private static VeUICharCollectionMain OpenHeroes(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.Items.Count > 0
            && Shown(c, OwnedChar) != null), "the collection");
        return world.Find<VeUICharCollectionMain>()!;
    }

    /// <summary>
    /// Null means either that the collection has no such character or that ShownCard gives no card
    /// for its index, so callers can poll it while the grid fills.
    /// </summary>
    private static VeUISIconCharCollection? Shown(VeUICharCollectionMain collection, int charId)
    {
        int index = collection.Items.ToList().FindIndex(i => i.CharacterRef?.Id == charId);
        return index < 0 ? null : collection.ShownCard(index);
    }

    /// <summary>
    /// All three are asked because an opened window can be the current one or not, and its scene
    /// object may still be hidden.
    /// </summary>
    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    private static bool MenusShown()
    {
        VeUIManager ui = VeUIManager.Instance;
        return ui.HeaderMenu!.GetVisibility() && ui.FooterMenu!.GetVisibility();
    }

    /// <summary>
    /// Only starts the closing; the caller has to step the world until the window is really gone.
    /// </summary>
    private static void Leave(TitleWorld world, VeUIWindow screen, string closeButton, bool byBackKey)
    {
        if (byBackKey)
        {
            world.Game.Host.PressKey(Key.Escape);
        }
        else
            world.Tap(screen.SceneObject.FindChild(closeButton)!);
    }

    /// <summary>
    /// Both kinds of card are crossed with both ways out, as the two screens are different windows
    /// and each must lead back by itself.
    /// </summary>
    [Theory]
    [InlineData(OwnedChar, false)]
    [InlineData(OwnedChar, true)]
    [InlineData(GreyChar, false)]
    [InlineData(GreyChar, true)]
    public void A_card_opens_its_screen_and_closing_it_goes_back_to_the_collection_with_heroes_lit(int charId, bool byBackKey)
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = OpenHeroes(world);

        world.Tap(Shown(collection, charId)!.SceneObject);
        VeUIWindow screen;
        string close;
        if (charId == OwnedChar)
        {
            world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c)), "the character screen on top");
            VeUICharacter character = world.Find<VeUICharacter>()!;
            Assert.Equal(charId, character.Character!.CharId);
            (screen, close) = (character, "Panel/BtnClose");
        }
        else
        {
            world.Require(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { } c && OnTop(c)), "the preview on top");
            VeUICharNoCollection preview = world.Find<VeUICharNoCollection>()!;
            Assert.Equal(charId, preview.CharId);
            (screen, close) = (preview, "Panel/UI/BtnClose");
        }
        // The collection is hidden under the opened screen, so finding it active later proves that
        // it came back.
        Assert.False(collection.SceneObject.ActiveInHierarchy);

        Leave(world, screen, close, byBackKey);

        world.Require(world.StepUntil(() => OnTop(collection) && !screen.IsOpened), "the collection back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        Assert.Equal(EGameState.Character, world.Find<VeUIFooterMenu>()!.SelectedState);
        Assert.NotNull(Shown(collection, OwnedChar));
    }

    [Theory]
    [InlineData(OwnedChar, false)]
    [InlineData(GreyChar, true)]
    public void A_book_entry_opens_its_screen_and_closing_it_goes_back_to_the_book(int charId, bool byBackKey)
    {
        using TitleWorld world = server.Start();
        VeUICharCollectionMain collection = OpenHeroes(world);
        world.Tap(collection.SceneObject.FindChild("BtnBook")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharBookMain>() is { } b && OnTop(b) && b.Groups.Count > 0), "the book");
        VeUICharBookMain book = world.Find<VeUICharBookMain>()!;
        // The entries are collected once, just below, so they have to exist after these two
        // frames.
        world.Game.Host.Step(2);
        var entries = new List<VeUISCharBookItem>();
        book.SceneObject.GetComponentsInChildren(entries, false);
        VeUISCharBookItem entry = entries.First(i => i.charId == charId);
        // The book may hold more grades than its page shows: the player scrolls the entry up into reach first.
        Engine.UI.ScrollRect scroll = book.bookGroupParent!.SceneObject.GetComponentInParent<Engine.UI.ScrollRect>(includeInactive: false)!;
        // At most twelve drags, each 200 up or down from the middle of the list. An entry whose Y
        // is below the middle's gets an upward drag: middle 500 and entry 300 drag from 500 to
        // 700, which carries the entry towards the middle.
        for (int i = 0; i < 12 && !FreeTaps.Reachable(entry.SceneObject); i++)
        {
            global::System.Numerics.Vector2 from = FreeTaps.Centre(scroll.SceneObject);
            FreeTaps.Drag(world, from, from + new global::System.Numerics.Vector2(0, FreeTaps.Centre(entry.SceneObject).Y < from.Y ? 200f : -200f));
            // Lets the list come nearly to rest, at a speed under 1, so that the next reach check
            // and the tap meet the entry where it stays.
            world.StepUntil(() => scroll.Velocity.LengthSquared() < 1f, 5);
        }
        // The loop also ends when its twelve drags are used up, so reach is asserted before the
        // tap.
        Assert.True(FreeTaps.Reachable(entry.SceneObject), "the entry of " + charId + " within reach");

        world.Tap(entry.SceneObject);
        VeUIWindow screen;
        string close;
        if (charId == OwnedChar)
        {
            world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { } c && OnTop(c)), "the character screen on top");
            (screen, close) = (world.Find<VeUICharacter>()!, "Panel/BtnClose");
        }
        else
        {
            world.Require(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { } c && OnTop(c)), "the preview on top");
            (screen, close) = (world.Find<VeUICharNoCollection>()!, "Panel/UI/BtnClose");
        }

        Leave(world, screen, close, byBackKey);

        // The way back must lead to the book, the window that opened the screen, and not on to the
        // collection beneath it.
        world.Require(world.StepUntil(() => OnTop(book) && !screen.IsOpened), "the book back on top");
        world.Require(world.StepUntil(MenusShown), "the header and the footer");
        Assert.Equal(EGameState.Character, world.Find<VeUIFooterMenu>()!.SelectedState);
    }
}
