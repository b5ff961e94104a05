/*
 * Taps controls that should do nothing and checks that nothing changes, then uses a neighbouring
 * control or another gesture to show that the screen still answers. The tests go from the lobby
 * through the developer menu to their screen by way of OpenFromMenu, with the static
 * LocalServerPlay flag set first and cleared in a finally block. Two tests start their world from
 * the shared server fixture, while the story test starts one of its own with a fixed random seed.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>
/// Controls whose tap has nothing to do offer no press, and what they do offer still answers a player's hand:
/// the story list's entries behind an uncleared one, the card board's party cards, the credits' movie button.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ControlsWithNoTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// Handed in by xUnit as the class fixture, one instance for the tests of this class.
    /// </summary>
    private readonly LobbyServer server;

    public ControlsWithNoTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Gets to a screen as a player would: lobby, menu button, then the entry named under
    /// Panel/List. The result is taken from the current window, so a T that is open beneath another
    /// window does not count. The entry's name also labels the failure when the screen does not
    /// come.
    /// </summary>
    private static T OpenFromMenu<T>(TitleWorld world, string entry) where T : VeUIWindow
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the developer menu");
        world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/" + entry)!);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is T { IsOpened: true } w && w.SceneObject.ActiveInHierarchy), entry);
        return (T)VeUIManager.Instance.CurrentWindow!;
    }

    [Fact]
    public void A_story_entry_behind_an_uncleared_one_takes_no_press_while_the_open_one_starts_its_story()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 67);
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIStoryMode screen = OpenFromMenu<VeUIStoryMode>(world, "StoryMode");
            var entries = new List<VeUISStoryModeItem>();
            // The list is filled again at each step, so the entries picked below are those of the
            // step that first showed at least three.
            world.Require(world.StepUntil(() =>
            {
                screen.SceneObject.GetComponentsInChildren(entries, includeInactive: false);
                return entries.Count > 2;
            }), "the main story entries");
            // Picks an entry with the lock and its icon showing but no requirement text, the kind
            // of lock that has nothing to tell when tapped.
            VeUISStoryModeItem bare = entries.First(e => e.m_goLock!.ActiveSelf && e.m_goLockIcon!.ActiveSelf && !e.m_goLockReq!.ActiveSelf);
            VeUISStoryModeItem open = entries.First(e => e.m_goOpen!.ActiveSelf);

            // Kept so that a message line put up by the tap would show as a higher count.
            int lines = world.Boxes.Lines.Count;
            // One step after the tap gives a press the chance to act before the checks that
            // nothing came of it.
            world.Tap(bare.SceneObject);
            world.Game.Host.Step();
            Assert.False(bare.SceneObject.GetComponent<Button>()!.IsActiveAndEnabled, "the bare lock offers no press");
            Assert.Same(screen, VeUIManager.Instance.CurrentWindow);
            Assert.Equal(lines, world.Boxes.Lines.Count);

            Assert.True(open.SceneObject.GetComponent<Button>()!.IsActiveAndEnabled, "an open entry is a button");
            world.Tap(open.SceneObject);
            // Either window counts as a start, because the story may first go through the sound
            // downloader.
            Assert.True(world.StepUntil(() => world.Find<VeUIStoryMain>() is { IsOpened: true } || world.Find<VeUIStorySoundDownloader>() is { IsOpened: true }),
                "the open entry starts its story");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    [Fact]
    public void A_party_card_on_the_board_is_a_picture_to_a_tap_and_a_held_finger_opens_its_character()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIDevCharCards board = OpenFromMenu<VeUIDevCharCards>(world, "CharCards");
            world.Require(world.StepUntil(() => board.PartyCards.Count > 0), "the party cards");
            VeUISIconCharParty card = board.PartyCards[0];
            Assert.False(card.SceneObject.GetComponent<Button>()!.IsActiveAndEnabled, "the card offers no tap");

            // A plain tap comes first and must leave the board in front; only then does the same
            // card get a held finger.
            world.Tap(card.SceneObject);
            world.Game.Host.Step();
            Assert.Same(board, VeUIManager.Instance.CurrentWindow);

            // The finger stays down over the card until its character shows.
            Canvas.ForceUpdateCanvases();
            // The screen rectangle has to be worked out with the camera of the card's own canvas,
            // which can be null.
            Camera? camera = card.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
            Vector2 centre = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(card.SceneObject), camera).Center;
            // The pointer is set down and left down while the world steps, which makes it a hold;
            // Tap would not do. The centre is in screen coordinates and has to be converted for
            // the input.
            world.Game.Host.Input.SetPointer(0, UIScreen.ScreenToInput(centre), true);
            bool opened = world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true });
            // The finger is lifted before the outcome is asserted, so the pointer is released
            // whether or not the character opened.
            world.Game.Host.Input.SetPointer(0, UIScreen.ScreenToInput(centre), false);
            world.Game.Host.Step();
            Assert.True(opened, "a held finger opens the character");
            // The window must show the held card's character, not merely some character.
            Assert.Equal(card.data!.CharId, world.Find<VeUICharacter>()!.Character!.CharId);
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    [Fact]
    public void The_credits_movie_button_shows_it_has_nothing_to_play_while_the_staff_roll_opens()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            VeUIDevCommonMenu common = OpenFromMenu<VeUIDevCommonMenu>(world, "Common");
            world.Tap(common.SceneObject.FindChild("Panel/BtnCredits")!);
        }
        finally
        {
            // The flag is needed only to get here through the menu; the credits themselves are
            // checked with it off.
            VeUIDevMenu.LocalServerPlay = false;
        }
        world.Require(world.StepUntil(() => world.Find<VeUICreditMain>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy), "the credits");
        VeUICreditMain credits = world.Find<VeUICreditMain>()!;

        Button movie = credits.SceneObject.FindChild("Panel/BtnMovie")!.GetComponent<Button>()!;
        // This button is greyed through its interactable state, whereas the story entry and the
        // party card are checked for a disabled Button component.
        Assert.False(movie.IsInteractable(), "the movie button is greyed");
        world.Tap(movie.SceneObject);
        world.Game.Host.Step();
        Assert.True(credits.IsOpened && credits.SceneObject.ActiveInHierarchy, "the credits stay");
        Assert.False(world.Find<VeUICreditStaffRoll>() is { IsOpened: true } || world.Find<VeUICreditArtist>() is { IsOpened: true }, "nothing opens over them");

        // The neighbouring button proves that taps reach this screen, so the silence of the movie
        // button is its own.
        world.Tap(credits.SceneObject.FindChild("Panel/BtnStaff")!);
        Assert.True(world.StepUntil(() => world.Find<VeUICreditStaffRoll>() is { IsOpened: true }), "the staff roll opens");
    }
}
