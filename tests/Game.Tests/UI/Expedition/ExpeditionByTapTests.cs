/*
 * Reaches the expedition map by taps and checks what answers a press there, in the journey pop-up,
 * in the party window and in the start pop-up. Each test begins with Start, whose pinned server
 * clock fixes which decks are home or back, then OpenExpedition, which hands over the map once it
 * is the current window. Shown guards lookups made before a tap, and ScreenRect supplies the sizes
 * and positions compared. After a tap that should open something the tests step until it does;
 * after one that should do nothing they step once and check that the window is unchanged.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Expedition;

/// <summary>
/// The expedition as a player's hand meets it from the quest menu: only a ship with a journey to tell of takes a
/// press, the journey's party is shown as pictures, and the party window's deck captions stand apart.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExpeditionByTapTests
{
    /// <summary>
    /// Takes a lookup that may have come back null, so a missing or hidden object fails here under
    /// its given name instead of as a null reference in the tap.
    /// </summary>
    private static SceneObject Shown(SceneObject? obj, string what)
    {
        Assert.True(obj is { ActiveInHierarchy: true }, what + " is shown");
        return obj!;
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        // Pending layout is settled first; otherwise a window that has just opened could be
        // measured at outdated rectangles.
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static VeUIExpeditionMain OpenExpedition(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild("Menu/Left/Quest"), "the home's Quest"));
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy), "the quest menu");
        world.Tap(Shown(world.Find<VeUIQuest>()!.SceneObject.FindChild("List/Expedition"), "the expedition entry"));
        // The deck list must be filled as well as the window open, because the tests index
        // expeditionDeckList straight away, up to entry 3.
        world.Require(world.StepUntil(() => world.Find<VeUIExpeditionMain>() is { IsOpened: true } m && m.expeditionDeckList.Count == 5
            && VeUIManager.Instance.CurrentWindow == m), "the expedition map");
        return world.Find<VeUIExpeditionMain>()!;
    }

    private static TitleWorld Start()
    {
        // Half an hour after the seed's deck 1 came back from its journey (22:00 on the base zone).
        var clock = global::LocalServer.World.WorldClock.Pinned(new global::System.DateTimeOffset(2026, 1, 1, 22, 30, 0, global::System.TimeSpan.FromHours(9)));
        // The offset is 9 hours, so the pinned moment is 13:30 UTC; with the real time, deck 1's
        // state would depend on the day of the run.
        return TitleWorld.Start(serverOptions: o => o.Clock = clock);
    }

    [Fact]
    public void Only_a_ship_back_from_its_journey_opens_its_party_and_the_party_there_is_a_picture_to_a_tap()
    {
        using TitleWorld world = Start();
        VeUIExpeditionMain main = OpenExpedition(world);

        // Deck 2 is at home, deck 4 is above the player's level: their ships tell of nothing.
        foreach ((int index, string state) in new[] { (1, "at home"), (3, "locked") })
        {
            // The list counts from zero: index 1 is deck 2 and index 3 is deck 4.
            VeUIExpeditionDeck deck = main.expeditionDeckList[index];
            SceneObject ship = deck.imgIcon!.SceneObject;
            Assert.False(ship.GetComponent<Button>()!.IsActiveAndEnabled, $"the ship of the deck {state} offers no press");
            // The disabled ship is tapped all the same, and one step follows so that a window
            // opened in answer could be seen by the checks.
            world.Tap(ship);
            world.Game.Host.Step();
            Assert.Same(main, VeUIManager.Instance.CurrentWindow);
            Assert.False(world.Find<VeUIExpeditionInfoPopup>() is { IsOpened: true }, $"the ship of the deck {state} opens nothing");
        }

        // Deck 1 is back: its ship shows the journey and the party that went.
        SceneObject back = main.expeditionDeckList[0].imgIcon!.SceneObject;
        Assert.True(back.GetComponent<Button>()!.IsActiveAndEnabled, "the ship of the deck back offers a press");
        world.Tap(back);
        world.Require(world.StepUntil(() => world.Find<VeUIExpeditionInfoPopup>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p), "the journey's pop-up");
        VeUIExpeditionInfoPopup info = world.Find<VeUIExpeditionInfoPopup>()!;
        Assert.Equal("Crystal Lake", info.txtName!.Text);
        var icons = new List<VeUIExpeditionPartyIcon>();
        info.SceneObject.GetComponentsInChildren(icons, includeInactive: false);
        // Without this an empty party would let the loop below pass with nothing checked.
        Assert.NotEmpty(icons);
        foreach (VeUIExpeditionPartyIcon icon in icons)
            Assert.False(icon.SceneObject.GetComponent<Button>()!.IsActiveAndEnabled, $"the party's {icon.CharID} is a picture only");

        // Counted before the tap, so that a message raised by it shows as a difference even if no
        // window opens.
        int lines = world.Boxes.Lines.Count;
        world.Tap(icons[0].SceneObject);
        world.Game.Host.Step();
        Assert.Same(info, VeUIManager.Instance.CurrentWindow);
        Assert.Equal(lines, world.Boxes.Lines.Count);
        Assert.False(world.Find<VeUIExpeditionPartySetting>() is { IsOpened: true }, "no party window opens from the journey's party");

        world.Tap(Shown(info.SceneObject.FindChild("Panel/BtnClose"), "the pop-up's Close"));
        world.Require(world.StepUntil(() => !info.IsOpened && VeUIManager.Instance.CurrentWindow == main), "the map again");
    }

    [Fact]
    public void The_party_window_shows_its_five_deck_captions_each_under_its_own_ship()
    {
        using TitleWorld world = Start();
        VeUIExpeditionMain main = OpenExpedition(world);

        world.Tap(Shown(main.expeditionDeckList[1].goBtnParty, "deck 2's Party"));
        world.Require(world.StepUntil(() => world.Find<VeUIExpeditionPartySetting>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p), "the party window");
        VeUIExpeditionPartySetting party = world.Find<VeUIExpeditionPartySetting>()!;

        // Object names count from 1 while the list counts from 0, so Deck1 is cells[0]; a missing
        // or hidden cell fails here by its number.
        var cells = Enumerable.Range(1, 5).Select(i => Shown(party.SceneObject.FindChild("DeckRow/Deck" + i), "deck " + i)).ToList();
        var captions = cells.Select(c => c.FindChild("No")!.GetComponent<Label>()!).ToList();
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "Deck " + i), captions.Select(c => c.Text));
        // Decks 4 and 5 are above the player's level: locked, they offer no press, and a tap there changes nothing.
        foreach (SceneObject locked in cells.Skip(3))
        {
            // Skip(3) leaves Deck4 and Deck5.
            Assert.True(locked.GetComponent<VeUIExpeditionPartyDeckCell>()!.Locked);
            Assert.False(locked.GetComponent<Button>()!.IsActiveAndEnabled, $"{locked.Name} offers no press");
            world.Tap(locked);
            world.Game.Host.Step();
            Assert.Same(party, VeUIManager.Instance.CurrentWindow);
            Assert.False(locked.GetComponent<VeUIExpeditionPartyDeckCell>()!.goSelect!.ActiveSelf, $"{locked.Name} was chosen");
        }
        for (int i = 0; i < 5; i++)
        {
            Rect cell = ScreenRect(cells[i]), caption = ScreenRect(captions[i].SceneObject);
            // A minimum size comes first, as a collapsed cell would make the checks on position
            // say little.
            Assert.True(cell.Width > 100 && cell.Height > 60, $"deck {i + 1} is drawn at its size ({cell})");
            Assert.True(caption.X >= cell.X - 1 && caption.XMax <= cell.XMax + 1, $"caption {i + 1} ({caption}) lies within its deck ({cell})");
            if (i > 0)
            {
                Rect before = ScreenRect(captions[i - 1].SceneObject);
                // Only the horizontal edges matter here: the captions must run left to right, and
                // one ending at 200 may touch the next starting at 200.
                Assert.True(before.XMax <= caption.X, $"caption {i} ({before}) ends before caption {i + 1} ({caption})");
            }
        }
    }

    [Fact]
    public void A_deck_given_a_party_shows_at_its_size_on_the_start_pop_up_and_a_tap_chooses_it()
    {
        using TitleWorld world = Start();
        VeUIExpeditionMain main = OpenExpedition(world);

        // Deck 2 takes Corin, the strongest one at home, and is saved.
        world.Tap(Shown(main.expeditionDeckList[1].goBtnParty, "deck 2's Party"));
        world.Require(world.StepUntil(() => world.Find<VeUIExpeditionPartySetting>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p), "the party window");
        VeUIExpeditionPartySetting party = world.Find<VeUIExpeditionPartySetting>()!;
        // The slots are sorted strongest first and slot 0 is already in deck 1, so slot 1 is the
        // strongest free character.
        world.Tap(Shown(party.listSlots[1].SceneObject, "Corin's icon"));
        world.Require(world.StepUntil(() => party.m_btnConfirm!.Interactable), "Save offered");
        world.Tap(party.m_btnConfirm!.SceneObject);
        // The wait reads the deck record rather than the window; a missing record or list does not
        // match the pattern, so stepping simply goes on.
        world.Require(world.StepUntil(() => VeDataManager.Instance.ExpeditionData.GetDeck(2)?.char_id_list is { Count: 1 }), "deck 2 saved");
        world.Tap(Shown(party.SceneObject.FindChild("BtnClose"), "the party window's Back"));
        world.Require(world.StepUntil(() => !party.IsOpened && VeUIManager.Instance.CurrentWindow == main), "the map again");

        world.Tap(Shown(main.listRoundSlots[0].SceneObject, "Green Meadow"));
        world.Require(world.StepUntil(() => world.Find<VeUIExpeditionSelectPopup>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p), "the start pop-up");
        VeUIExpeditionSelectPopup select = world.Find<VeUIExpeditionSelectPopup>()!;
        SceneObject deck = Shown(select.trDeckRoot!.GetChild(1).SceneObject, "deck 2 on the start pop-up");
        Rect rect = ScreenRect(deck);
        Assert.True(rect.Width > 100 && rect.Height > 60, $"deck 2 is drawn at its size ({rect})");
        // The mark must be off beforehand, or the last check would pass without the tap having
        // done anything.
        Assert.False(deck.FindChild("Select")!.ActiveSelf);
        world.Tap(deck);
        Assert.True(world.StepUntil(() => deck.FindChild("Select")!.ActiveInHierarchy), "the tap chooses deck 2");
    }
}
