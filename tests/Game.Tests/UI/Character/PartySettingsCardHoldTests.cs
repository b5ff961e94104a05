/*
 * Runs one hold-and-return check against many party settings, each reached by taps from the lobby.
 * The Open methods lead to one setting each and return its window, and HoldACardAndComeBack does
 * the gesture and the comparisons for whichever window and card list it is given. Server-side
 * account data has to be prepared before PlayToLobby, so the tests either do that themselves or
 * start through PastTheGuides. Taps go through FreeTaps, and the waits ask for reachable controls
 * or for an input lock that is not open, since a window can be open before its controls can be
 * used.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Character;

/// <summary>
/// Every party setting the quest menu leads to answers a held list card as the boss party does: the character
/// alone over the party setting, and the back key returns to the same party setting with its header and footer,
/// the card refilled and no error logged. One world, each party setting reached by taps.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PartySettingsCardHoldTests
{
    /// <summary>
    /// Three in the afternoon at an offset of nine hours is 06:00 UTC, so the day is Monday in
    /// both.
    /// </summary>
    private static readonly DateTimeOffset Monday = new(2026, 1, 5, 15, 0, 0, TimeSpan.FromHours(9));

    private static Vector2 Centre(SceneObject target) => FreeTaps.Centre(target);

    private static bool Reachable(SceneObject control) => FreeTaps.Reachable(control);

    private static void TapWhenFree(TitleWorld world, SceneObject control) => FreeTaps.TapWhenFree(world, control);

    /// <summary>
    /// Reads the group and marker pairs of the guide table from the repository's content folder, so
    /// that the accounts can be set past the guides the table lists.
    /// </summary>
    private static IEnumerable<(int Group, int Marker)> TutorialMarkers()
    {
        // Climbs from the test's output folder to the folder holding Client.sln. Outside such a
        // tree GetDirectoryName ends in null and the next Path.Combine throws, so the loop cannot
        // run forever.
        string root = AppContext.BaseDirectory;
        while (!global::System.IO.File.Exists(global::System.IO.Path.Combine(root, "Client.sln")))
            root = global::System.IO.Path.GetDirectoryName(root)!;
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllText(global::System.IO.Path.Combine(root, "content/tables/Set/TutoGrp.json")));
        // ToList reads all rows while the document is still open. A lazy query would touch the
        // JSON elements after the using has disposed them and throw.
        return doc.RootElement.EnumerateArray().Select(r => (r.GetProperty("Group").GetInt32(), r.GetProperty("Marker").GetInt32())).ToList();
    }

    /// <summary>
    /// Works from home and from the quest menu itself: the home button is tapped only if the menu
    /// is not already open and active. That lets the openers run one after another.
    /// </summary>
    private static VeUIQuest OpenQuest(TitleWorld world)
    {
        if (world.Find<VeUIQuest>() is not { IsOpened: true } quest || !quest.SceneObject.ActiveInHierarchy)
        {
            TapWhenFree(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Quest")!);
            world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy), "the quest menu");
        }
        // Looked up again because the variable from the condition may be unset or an inactive
        // window when the menu had to be opened.
        return world.Find<VeUIQuest>()!;
    }

    /// <summary>
    /// Goes through the arena's opponent list and takes the first opponent whose battle button can
    /// be reached.
    /// </summary>
    private static VeUIBattlePartySetting OpenArenaParty(TitleWorld world)
    {
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/Pvp")!);
        // An open window is not enough: its load must have completed and one battle button must be
        // reachable, otherwise the First below would throw on an empty match.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.LastLoad is { IsCompleted: true }
            && Cards(m).Any(c => Reachable(c.SceneObject.FindChild("BtnBattle")!))), "the arena's opponents");
        VeUISPvpEnemyInfo card = Cards(world.Find<VeUIPvpMain>()!).First(c => Reachable(c.SceneObject.FindChild("BtnBattle")!));
        TapWhenFree(world, card.SceneObject.FindChild("BtnBattle")!);
        // The setting counts as ready with six enemy icons and no open input lock, as a finger put
        // down under the lock might not reach the card.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p.m_enemyIcons.Count == 6
            && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the arena party setting");
        return world.Find<VeUIPvpBattlePartySetting>()!;
    }

    /// <summary>
    /// Collects the opponent cards under the scroll content and drops those without enemy info, so
    /// a card that has not been filled is not chosen. The list is built anew on every call, which
    /// suits the polling above.
    /// </summary>
    private static List<VeUISPvpEnemyInfo> Cards(VeUIPvpMain main)
    {
        var cards = new List<VeUISPvpEnemyInfo>();
        main.m_scvEnemy!.m_Content!.SceneObject.GetComponentsInChildren(cards, false);
        return cards.Where(c => c.m_enemyInfo != null).ToList();
    }

    /// <summary>
    /// Several floor cells can be shown, so the one to challenge is recognised by an active and
    /// reachable button, first in the wait and then with the same test in the pick.
    /// </summary>
    private static VeUIBattlePartySetting OpenTowerParty(TitleWorld world)
    {
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/TrialTower")!);
        world.Require(world.StepUntil(() => world.Find<VeUITrialTowerMain>() is { IsOpened: true } m
            && m.ShownCells().Any(c => c.m_goButton is { ActiveInHierarchy: true } b && Reachable(b))), "the tower's current floor");
        SceneObject challenge = world.Find<VeUITrialTowerMain>()!.ShownCells().First(c => c.m_goButton is { ActiveInHierarchy: true } b && Reachable(b)).m_goButton!;
        TapWhenFree(world, challenge);
        world.Require(world.StepUntil(() => world.Find<VeUITrialTowerPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0), "the tower party setting");
        return world.Find<VeUITrialTowerPartySetting>()!;
    }

    /// <summary>
    /// Passes three windows in turn, the days, today's stages and the party setting. It needs a day
    /// with stages to enter and tickets on the account, which the test arranges through the pinned
    /// clock and the token list.
    /// </summary>
    private static VeUIBattlePartySetting OpenDayDungeonParty(TitleWorld world)
    {
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/AttrDungeon")!);
        world.Require(world.StepUntil(() => world.Find<VeUIAttrDungeonMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the day dungeon");
        VeUIAttrDungeonMain main = world.Find<VeUIAttrDungeonMain>()!;
        // The day is matched by the id the game's own rules give for today, so the choice follows
        // the clock and not a position in the list.
        world.Require(world.StepUntil(() => EventDungeonScenarioTests.Cells<VeUISAttrDungeonItem>(main.m_trItemParent!)
            .Any(c => c.tableDungeon?.Id == VeAttrDungeonRules.Today)), "today's day");
        TapWhenFree(world, EventDungeonScenarioTests.Cells<VeUISAttrDungeonItem>(main.m_trItemParent!).First(c => c.tableDungeon?.Id == VeAttrDungeonRules.Today).SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIAttrDungeonInfo>() is { IsOpened: true } i && i.SceneObject.ActiveInHierarchy), "today's stage list");
        VeUIAttrDungeonInfo list = world.Find<VeUIAttrDungeonInfo>()!;
        world.Require(world.StepUntil(() => EventDungeonScenarioTests.Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!)
            .Any(c => c.m_goEnterBtn is { ActiveInHierarchy: true } b && Reachable(b))), "a stage to enter");
        TapWhenFree(world, EventDungeonScenarioTests.Cells<VeUISAttrDungeonInfoItem>(list.m_trAttrDungeonRoot!)
            .First(c => c.m_goEnterBtn is { ActiveInHierarchy: true } b && Reachable(b)).m_goEnterBtn!);
        // C# evaluates arguments from left to right, so the text is put together after the wait
        // has ended and shows the window, message and ticket count at that moment.
        world.Require(world.StepUntil(() => world.Find<VeUIAttrDungeonPartySetting>() is { IsOpened: true } p && p.m_listEnemyInfo.Count > 0), "the day-dungeon party setting (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + " " + world.Find<VeUIMessageOK>()?.m_txDesc?.Text + ", tickets " + VeDataManager.Instance.User?.AttributeTicket.Value + ")");
        return world.Find<VeUIAttrDungeonPartySetting>()!;
    }

    /// <summary>A finger held for a second on a list card, then the back key.</summary>
    private static void HoldACardAndComeBack(TitleWorld world, VeUIBattlePartySetting party, string name)
        => HoldACardAndComeBack(world, party, () => party.listSlots, name);

    /// <summary>
    /// Does the whole check for any window. The cards come as a function, not a list, because the
    /// window may refill or replace them: each poll and each later pick then reads the current
    /// ones. The shorter overload passes listSlots, and windows with another base type or card list
    /// call this one directly.
    /// </summary>
    private static void HoldACardAndComeBack(TitleWorld world, VeUIWindow party, Func<IEnumerable<VeUISIconCharParty>> cards, string name)
    {
        // Reachable is part of the condition because a card can be active and filled yet not be
        // open to a finger.
        world.Require(world.StepUntil(() => cards().Any(s => s.data != null && s.SceneObject.ActiveInHierarchy && Reachable(s.SceneObject))), name + "'s list cards");
        VeUISIconCharParty card = cards().First(s => s.data != null && s.SceneObject.ActiveInHierarchy && Reachable(s.SceneObject));
        int charId = card.data!.CharId;
        // A card without an Info label counts as an empty caption. The comparison at the end uses
        // the same default, so such a card still compares equal to itself.
        string caption = card.SceneObject.FindChild("Info")?.GetComponent<Label>()?.Text ?? "";
        VeUIManager ui = VeUIManager.Instance;
        (bool Header, bool Footer) menus = (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility());
        // Marks the end of the log so far. The world is shared by several settings in one test,
        // and lines from an earlier one must not be counted against this one.
        int logged = world.LogLines().Count;

        // Centre gives a screen point, which has to be converted before the pointer can use it.
        Vector2 point = UIScreen.ScreenToInput(Centre(card.SceneObject));
        world.Game.Host.Input.SetPointer(0, point, true);
        // The limit of 1.5 also checks the length of the press: a screen that opens only after a
        // longer hold fails.
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && ui.CurrentWindow == c && c.SceneObject.ActiveInHierarchy, 1.5),
            "the character screen within a second's hold in " + name);
        world.Game.Host.Input.SetPointer(0, point, false);
        world.Game.Host.Step();

        VeUICharacter screen = world.Find<VeUICharacter>()!;
        Assert.True(screen.IsSingleMode, name);
        Assert.Equal(charId, screen.Character!.CharId);
        Assert.False(party.SceneObject.ActiveInHierarchy, name + " hides under the character screen");

        world.Game.Host.PressKey(Key.Escape);

        // As the window is compared by identity, a newly opened party setting of the same type
        // would not pass.
        world.Require(world.StepUntil(() => !screen.IsOpened && ui.CurrentWindow == party && party.IsOpened && party.SceneObject.ActiveInHierarchy),
            name + " back on top (current " + ui.CurrentWindow?.TemplatePath + ")");
        world.Require(world.StepUntil(() => (ui.HeaderMenu!.GetVisibility(), ui.FooterMenu!.GetVisibility()) == menus), name + "'s own header and footer");
        // Found by character id, and First throws if the character has left the list. The slot
        // itself may be a different object, so only the caption is compared.
        VeUISIconCharParty again = cards().First(s => s.data?.CharId == charId);
        Assert.Equal(caption, again.SceneObject.FindChild("Info")?.GetComponent<Label>()?.Text ?? "");
        Assert.DoesNotContain(world.LogLines().Skip(logged), l => l.Contains("cannot start", StringComparison.Ordinal)
            || l.Contains("Exception", StringComparison.Ordinal) || l.Contains("Can't load", StringComparison.Ordinal));
    }

    /// <summary>The back key until the quest menu is the screen again.</summary>
    private static void BackToQuest(TitleWorld world, string name)
    {
        // Each round first waits up to 1 for the quest menu and presses the back key only if it
        // has not come, so a menu already on top gets no key that would close it. Six rounds bound
        // the loop if a window refuses to close.
        for (int i = 0; i < 6; i++)
        {
            if (world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy && VeUIManager.Instance.CurrentWindow == q, 1))
                return;
            world.Game.Host.PressKey(Key.Escape);
        }
        // Reached only when the rounds are used up. It fails with the path of the window that is
        // current then.
        world.Require(false, "the quest menu again after " + name + " (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
    }

    /// <summary>
    /// One world serves the three settings. The account is prepared first, then each round opens a
    /// setting from the quest menu, holds a card and goes back to the quest menu, where the next
    /// opener starts.
    /// </summary>
    [Fact]
    public void A_held_list_card_in_each_party_setting_opens_the_character_alone_and_back_returns_to_that_party_setting()
    {
        // A Monday afternoon on the base zone, whose day dungeon has battles to enter.
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = global::LocalServer.World.WorldClock.Pinned(Monday));
        global::LocalServer.World.Account account = world.Server.GetService<GameApi>().World.SampleAccount;
        account.Login.user_info!.clear_hunt_id = 10220;
        // A player past every guide: the guides' own overlays are not under test here.
        account.Tutorials.Clear();
        // One entry per group is enough, holding its highest marker: rows (3, 1), (3, 2) and (3,
        // 4) become group 3 with marker 4.
        foreach (IGrouping<int, (int Group, int Marker)> group in TutorialMarkers().GroupBy(r => r.Group))
            account.Tutorials.Add(new TutorialProto { group = group.Key, marker = group.Max(r => r.Marker) });
        // Tickets enough for the day dungeon's entry.
        var tokens = account.Login.tokens ??= new();
        // Existing day-dungeon entries are removed before the new one is added, so the account
        // holds a single entry with a count of 5 and not two for the same token.
        tokens.RemoveAll(t => t.token_id == (int)TokenType.DayDungeon);
        tokens.Add(new TokenProto { token_id = (int)TokenType.DayDungeon, count = 5 });
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        var settings = new (string Name, Func<TitleWorld, VeUIBattlePartySetting> Open)[]
        {
            ("the arena party", OpenArenaParty),
            ("the tower party", OpenTowerParty),
            ("the day-dungeon party", OpenDayDungeonParty),
        };
        // The order matters only for the start: the first opener comes from home, the later ones
        // find the quest menu that BackToQuest left open.
        foreach ((string name, Func<TitleWorld, VeUIBattlePartySetting> open) in settings)
        {
            VeUIBattlePartySetting party = open(world);
            HoldACardAndComeBack(world, party, name);
            BackToQuest(world, name);
        }
    }
    /// <summary>
    /// Starts a world on the default clock, sets each guide group to its last marker and goes to
    /// the lobby. The optional action gets the server's GameApi after the guides are set and before
    /// the lobby, so its changes are in place when the player enters. The caller owns the returned
    /// world and disposes it.
    /// </summary>
    private static TitleWorld PastTheGuides(Action<global::LocalServer.Api.GameApi>? more = null)
    {
        TitleWorld world = TitleWorld.Start();
        global::LocalServer.World.Account account = world.Server.GetService<GameApi>().World.SampleAccount;
        account.Tutorials.Clear();
        foreach (IGrouping<int, (int Group, int Marker)> group in TutorialMarkers().GroupBy(r => r.Group))
            account.Tutorials.Add(new TutorialProto { group = group.Key, marker = group.Max(r => r.Marker) });
        more?.Invoke(world.Server.GetService<GameApi>());
        world.PlayToLobby();
        return world;
    }

    /// <summary>
    /// The raid has to be running before its party setting can be opened, so the test starts one if
    /// the sample has none and then goes in by the try button.
    /// </summary>
    [Fact]
    public void A_held_list_card_in_the_guild_raid_party_opens_the_character_alone_and_back_returns_to_it()
    {
        using TitleWorld world = PastTheGuides();
        TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.ActiveInHierarchy), "the guild lobby");
        TapWhenFree(world, world.Find<VeUIGuildMain>()!.SceneObject.FindChild("Town/Buildings/Raid")!);
        // The window opens while requests may still be out, and IsInProgressRaid is read right
        // after, so the wait also asks for an idle server connection.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidMain>() is { IsOpened: true } && !ZNApiServer.Instance.IsBusy), "the raid window");
        VeUIGuildRaidMain raid = world.Find<VeUIGuildRaidMain>()!;
        if (!raid.IsInProgressRaid)
        {
            TapWhenFree(world, raid.SceneObject.FindChild("Ready/BtnStart")!);
            // The box is looked up by its complete text, with 500 and 1,200 filled in, so this
            // step depends on those two amounts as well as on the wording.
            AnsweringPresenter.Box? ask = world.WaitForBox(VeTableManager.GetString(VeUIGuildRaidMain.OpenQuestion, "500", "1,200")!);
            Assert.NotNull(ask);
            // The answer is given by calling the box's Ok action directly, not by a tap.
            ask!.Ok!.Invoke();
            world.Require(world.StepUntil(() => raid.IsInProgressRaid && !ZNApiServer.Instance.IsBusy), "the raid opened");
        }
        TapWhenFree(world, raid.BtnTry!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidPartySetting>() is { IsOpened: true } p && p.m_uiEnemyPartyInfos is { Count: > 0 }
            && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the guild raid party setting");
        HoldACardAndComeBack(world, world.Find<VeUIGuildRaidPartySetting>()!, "the guild raid party");
    }

    /// <summary>
    /// Each name is a run of its own with its own world: "triple" takes the first branch of the
    /// test below and any other name the second.
    /// </summary>
    public static TheoryData<string> EventModes => new("triple", "twelve");

    [Theory]
    [MemberData(nameof(EventModes))]
    public void A_held_list_card_in_the_event_pvp_party_opens_the_character_alone_and_back_returns_to_it(string name)
    {
        using TitleWorld world = PastTheGuides();
        VeUIHome home = world.Find<VeUIHome>()!;
        bool triple = name == "triple";
        // The two events have separate buttons on the home screen but share the window base class,
        // so the steps up to the Defence button are the same for both.
        TapWhenFree(world, (triple ? home.m_uiEventTriplePvp : home.m_uiEventTwelvePvp)!.SceneObject);
        // The first visit shows the event window with a line asking for the defence parties; Defence opens them.
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(VeTableManager.GetString(triple ? 2005704 : 2548022)!)
            && VeUIManager.Instance.CurrentWindow is VeUIEventPvpMainBase { IsOpened: true } && TitleWorld.NetIdle), "the event window");
        // Tapped on the current window, which the wait above has just shown to be an open event
        // window with the network idle.
        TapWhenFree(world, VeUIManager.Instance.CurrentWindow!.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnDefense")!);
        // The two party settings are different types and need separate waits. The twelve PvP
        // window hands over its listSlots explicitly through the general overload.
        if (triple)
        {
            world.Require(world.StepUntil(() => world.Find<VeUIEventTriplePvpPartySetting>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p
                && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the triple PvP party setting");
            HoldACardAndComeBack(world, world.Find<VeUIEventTriplePvpPartySetting>()!, "the triple PvP party");
        }
        else
        {
            world.Require(world.StepUntil(() => world.Find<VeUIEventTwelvePvpPartySetting>() is { IsOpened: true } p && VeUIManager.Instance.CurrentWindow == p
                && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the twelve PvP party setting");
            VeUIEventTwelvePvpPartySetting party = world.Find<VeUIEventTwelvePvpPartySetting>()!;
            HoldACardAndComeBack(world, party, () => party.listSlots, "the twelve PvP party");
        }
    }

    /// <summary>
    /// Beyond the common check, this one records each card's defence state before the hold and
    /// expects the same text afterwards.
    /// </summary>
    [Fact]
    public void A_held_card_of_the_defense_deck_opens_the_character_alone_and_back_returns_to_the_deck()
    {
        using TitleWorld world = PastTheGuides();
        VeUIUtils.MessageBoxPresenter = null;
        TapWhenFree(world, OpenQuest(world).SceneObject.FindChild("List/DefenseWar")!);
        world.Require(world.StepUntil(() => world.Find<VeUIDefenseMain>() is { IsOpened: true } m && m.m_ECurrentView == DEFENSE_MAP_MODE.WORLDMAP), "the defense map");
        VeUIDefenseMain main = world.Find<VeUIDefenseMain>()!;
        // Index 1 is the second entry of the spot list. The stage view must then be current before
        // the battle button is used.
        TapWhenFree(world, main.worldMapSpotList[1]!.FindChild("EventArea")!);
        world.Require(world.StepUntil(() => main.m_ECurrentView == DEFENSE_MAP_MODE.STAGE), "the stage view");
        TapWhenFree(world, main.m_btnBattle!.SceneObject);
        // Open alone is too early here: the deck is read just below, so its load must have
        // completed.
        world.Require(world.StepUntil(() => world.Find<VeUIDefensePartySetting>() is { IsOpened: true, m_bLoadCompleted: true }), "the deck-mode party");
        VeUIDefensePartySetting party = world.Find<VeUIDefensePartySetting>()!;
        // Gives the life display's visibility and the card's end flag, such as "True/False". A
        // card without HP_Defense leaves the first part empty and gives "/False".
        string Hp(VeUISIconCharParty c) => c.SceneObject.FindChild("HP_Defense")?.ActiveSelf + "/" + c.m_bDefenseEnd;
        // Joins the filled, active cards in list order, for example "12:True/False,
        // 15:False/True". A changed order, a missing card or a changed flag therefore all show up
        // as a different text.
        string Cards() => string.Join(", ", party.m_listDefenseSlots.Where(s => s.data != null && s.SceneObject.ActiveSelf).Select(s => s.data!.CharId + ":" + Hp(s)));
        string before = Cards();
        HoldACardAndComeBack(world, party, () => party.m_listDefenseSlots, "the defense deck");
        // Refilled in the deck's own way: the run's life stays on the cards.
        Assert.Equal(before, Cards());
    }
}
