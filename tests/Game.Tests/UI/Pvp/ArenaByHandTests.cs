/*
 * Plays the arena by taps on the real controls, from the lobby to the opponents, the party screen,
 * the battle and back. StartInLobby prepares the account and OpenArena walks to the list; CardAt
 * then scrolls an opponent into reach and TapBattle opens its party screen. Taps on controls go
 * through TapControl, which first waits until nothing covers the control, so a window opened
 * underneath another shows up as a failure. The tests also look at the window order, the header
 * and footer bars and the server's journal.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

/// <summary>The arena as a player reaches and plays it: taps on the lobby, the quest menu, the cards and the party screen.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaByHandTests
{
    /// <summary>
    /// Matches the whole journal entry, so a longer request name with the same start is not
    /// counted. The total runs from the start of the world, which is why callers compare it with an
    /// earlier reading.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    private static GameApi Api(TitleWorld world) => world.Server.GetService<GameApi>();

    /// <summary>
    /// Collects the cards that are shown and hold an opponent, sorted by rank. The list is read
    /// afresh on each call, because scrolling and reloading change which cards exist and whom they
    /// show.
    /// </summary>
    private static List<VeUISPvpEnemyInfo> Cards(VeUIPvpMain main)
    {
        var cards = new List<VeUISPvpEnemyInfo>();
        Transform content = main.m_scvEnemy!.m_Content!;
        for (int i = 0; i < content.ChildCount; i++)
        {
            Transform child = content.GetChild(i);
            if (child.SceneObject.ActiveInHierarchy && child.SceneObject.GetComponent<VeUISPvpEnemyInfo>() is { m_enemyInfo: not null } card)
                cards.Add(card);
        }
        return cards.OrderBy(c => c.m_enemyInfo!.rank).ToList();
    }

    /// <summary>
    /// Builds the path from the root down for failure messages. A missing object gives an empty
    /// text instead of an error, so it can be used on a hit that found nothing.
    /// </summary>
    private static string PathOf(SceneObject? obj)
    {
        var names = new List<string>();
        for (Transform? t = obj?.Transform; t != null; t = t.Parent)
            names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>What a finger at the control's centre touches first.</summary>
    private static SceneObject? TopHit(SceneObject control)
    {
        // Brings the layout up to date, so that the centre is where the control is now.
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.RectTransform rect = Engine.UI.UIObject.EnsureRectTransform(control);
        Engine.UI.Camera? camera = control.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        global::System.Numerics.Vector2 centre = Engine.UI.RectTransformUtility.ScreenRect(rect, camera).Center;
        var hits = new List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current!.RaycastAll(centre, hits);
        // The first hit is taken as the topmost one. Null means that nothing at that point takes a
        // touch.
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    /// <summary>
    /// Climbs from the object that was hit, so a label or an image inside the control counts as the
    /// control itself. With no hit the loop does not run and the answer is false.
    /// </summary>
    private static bool Touches(SceneObject control, SceneObject? hit)
    {
        for (Transform? t = hit?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, control.Transform))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Taps the control as a player does, once it is what the finger touches there (a passing notice ticker may
    /// cover it for a moment, as it would a player's finger).
    /// </summary>
    internal static void TapControl(TitleWorld world, SceneObject control)
    {
        // Both the layout and the hit are worked out again on each try, so a cover that goes away
        // within the wait does no harm. One that stays fails with the names of both objects.
        bool free = world.StepUntil(() => Touches(control, TopHit(control)), 15);
        Assert.True(free, PathOf(control) + " lies under " + PathOf(TopHit(control)));
        world.Tap(control);
    }

    /// <summary>A finger drags the list by the given screen distance (up is positive), then the list settles.</summary>
    private static void Drag(TitleWorld world, SceneObject list, float dy)
    {
        global::System.Numerics.Vector2 from = FreeTaps.Centre(list);
        FreeTaps.Drag(world, from, from + new global::System.Numerics.Vector2(0, dy));
        Engine.UI.ScrollRect? scroll = list.GetComponent<Engine.UI.ScrollRect>();
        // A card tapped while the list still glides could move from under the finger. The wait's
        // result is not used: after 5 the drag simply counts as done, and CardAt looks again.
        world.StepUntil(() => scroll == null || scroll.Velocity.LengthSquared() < 1f, 5);
    }

    private static float ScreenY(SceneObject obj)
    {
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera).Center.Y;
    }

    /// <summary>The card of the opponent with the given place in the list, scrolled into the player's reach.</summary>
    private static VeUISPvpEnemyInfo CardAt(TitleWorld world, VeUIPvpMain main, int place)
    {
        // The place is an index into the opponent list as loaded, not the opponent's rank.
        PvpRankingProto wanted = main.m_listEnemy[place];
        SceneObject list = main.m_scvEnemy!.SceneObject;
        // A function rather than a stored value, because each drag can bring other cards. A card
        // is in reach once its battle button, not just the card, is what a finger touches.
        VeUISPvpEnemyInfo? Reachable() => Cards(main).FirstOrDefault(c => c.m_enemyInfo == wanted
            && Touches(c.SceneObject.FindChild("BtnBattle")!, TopHit(c.SceneObject.FindChild("BtnBattle")!)));
        // At most ten drags, so a card that cannot be reached ends in the error below instead of
        // an endless loop.
        for (int i = 0; i < 10 && Reachable() == null; i++)
        {
            // A card further down the list comes up with an upward drag.
            VeUISPvpEnemyInfo? made = Cards(main).FirstOrDefault(c => c.m_enemyInfo == wanted);
            // If the card exists, its height against the list's centre gives the direction. If
            // not, the shown cards do: with places 0 to 2 shown and 4 wanted, all lie before it
            // and the list goes further. With 4 alone shown and 1 wanted, it goes back.
            bool further = made != null ? ScreenY(made.SceneObject) < ScreenY(list) : Cards(main).All(c => main.m_listEnemy.IndexOf(c.m_enemyInfo!) < place);
            Drag(world, list, further ? 120f : -120f);
        }
        return Reachable() ?? throw new Xunit.Sdk.XunitException("the card of " + wanted.user_name + " (" + place + ") stays out of reach; shown "
            + string.Join(",", Cards(main).Select(c => main.m_listEnemy.IndexOf(c.m_enemyInfo!) + ":" + PathOf(TopHit(c.SceneObject.FindChild("BtnBattle")!)))));
    }

    /// <summary>
    /// Reads the tutorial table's group and marker pairs from the content folder, from which
    /// StartInLobby marks the guides as done.
    /// </summary>
    private static IEnumerable<(int Group, int Marker)> TutorialMarkers()
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the build output until the folder with the solution file is found, since the
        // table's path is given from there.
        while (!global::System.IO.File.Exists(global::System.IO.Path.Combine(root, "Client.sln")))
            root = global::System.IO.Path.GetDirectoryName(root)!;
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllText(global::System.IO.Path.Combine(root, "content/tables/Set/TutoGrp.json")));
        // The list is filled before the method returns: the rows belong to the document, which is
        // disposed at that point, so a lazy sequence would fail when read later.
        return doc.RootElement.EnumerateArray().Select(r => (r.GetProperty("Group").GetInt32(), r.GetProperty("Marker").GetInt32())).ToList();
    }

    /// <summary>
    /// Gives a lobby where taps reach the game's own windows. The account is changed before
    /// PlayToLobby, so that the client loads it in that state.
    /// </summary>
    internal static TitleWorld StartInLobby()
    {
        TitleWorld world = TitleWorld.Start();
        global::LocalServer.World.Account account = Api(world).World.SampleAccount;
        account.Login.user_info!.clear_hunt_id = 10220;
        // A player past every guide: the guides' own overlays are not under test here.
        account.Tutorials.Clear();
        // The table has several rows per group, and the highest marker stands for the finished
        // guide: rows with markers 1, 2 and 3 are stored as one entry with 3.
        foreach (IGrouping<int, (int Group, int Marker)> group in TutorialMarkers().GroupBy(r => r.Group))
            account.Tutorials.Add(new TutorialProto { group = group.Key, marker = group.Max(r => r.Marker) });
        world.PlayToLobby();
        // From here on the boxes are the game's own windows, answered by taps.
        VeUIUtils.MessageBoxPresenter = null;
        return world;
    }

    /// <summary>Lobby → Quest → PvP arena, by taps, until the opponents are listed.</summary>
    internal static VeUIPvpMain OpenArena(TitleWorld world, bool withList = true)
    {
        // Each stop is awaited before the next tap, so a failure names the stop that was not
        // reached.
        TapControl(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Quest")!);
        bool reached = world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy);
        world.Require(reached, "the quest menu (state " + VeGameStateManager.Instance.CurrentState + ", current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        SceneObject pvp = world.Find<VeUIQuest>()!.SceneObject.FindChild("List/Pvp")!;
        world.Require(world.StepUntil(() => pvp.ActiveInHierarchy), "the arena entry");
        TapControl(world, pvp);
        if (!withList)
        {
            // Without the list, a finished load is all that can be asked for. The test whose
            // standing is refused comes this way, and waiting for cards there would tie it to
            // something it does not check.
            world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.LastLoad is { IsCompleted: true }), "the arena");
            return world.Find<VeUIPvpMain>()!;
        }
        world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.LastLoad is { IsCompleted: true } && Cards(m).Count > 0), "the arena's opponents");
        return world.Find<VeUIPvpMain>()!;
    }

    /// <summary>The window takes the player's input: it is the current window, shown, and the last shown child of its layer.</summary>
    private static void AssertOnTop(VeUIWindow window)
    {
        // Being current and being drawn on top are separate things: a window can be current and
        // still lie under another on its layer, so both are checked.
        Assert.Same(window, VeUIManager.Instance.CurrentWindow);
        Assert.True(window.SceneObject.ActiveInHierarchy, window.TemplatePath + " is hidden");
        Transform layer = window.Transform.Parent!;
        Transform? top = null;
        // The last active child wins, as later children are drawn over earlier ones. Hidden
        // windows further down the order do not count.
        for (int i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).SceneObject.ActiveSelf)
                top = layer.GetChild(i);
        }
        Assert.Same(window.Transform, top);
    }

    /// <summary>
    /// Taps the card's battle button and returns the party screen once it can be used.
    /// </summary>
    private static VeUIPvpBattlePartySetting TapBattle(TitleWorld world, VeUISPvpEnemyInfo card)
    {
        int asked = Posts(world, "PvpPartyInfoReq");
        TapControl(world, card.SceneObject.FindChild("BtnBattle")!);
        // An open window may still be filling. The start callback, the rival's six icons and the
        // end of the input lock are awaited too, since a tap before that could miss or be
        // swallowed.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p._callbackPvPStart != null
            && p.m_enemyIcons.Count == 6 && world.Find<VeUIInputLock>() is not { IsOpened: true }),
            "the arena party screen (asked " + (Posts(world, "PvpPartyInfoReq") - asked) + ", current " + VeUIManager.Instance.CurrentWindow?.TemplatePath
            + ", party " + world.Find<VeUIPvpBattlePartySetting>()?.IsOpened + "/" + world.Find<VeUIPvpBattlePartySetting>()?.SceneObject.ActiveInHierarchy + ")");
        return world.Find<VeUIPvpBattlePartySetting>()!;
    }

    /// <summary>
    /// A bar that does not exist counts as hidden, so states taken before and after a visit can be
    /// compared directly.
    /// </summary>
    private static (bool Header, bool Footer) Bars(TitleWorld world)
        => (world.Find<VeUIHeaderMenu>() is { } h && h.SceneObject.ActiveInHierarchy, world.Find<VeUIFooterMenu>() is { } f && f.SceneObject.ActiveInHierarchy);

    /// <summary>The back key from a screen over the arena: the arena is current again, shown, with the bars it had.</summary>
    private static void BackToArena(TitleWorld world, VeUIPvpMain main, VeUIWindow from, (bool Header, bool Footer) bars)
    {
        // Uses the real key instead of calling the window's close. The bars passed in are those
        // seen before the visit, so a bar left hidden or shown by the party screen is noticed.
        world.Game.Host.PressKey(Engine.Input.Key.Escape);
        world.Require(world.StepUntil(() => !from.IsOpened && VeUIManager.Instance.CurrentWindow == main), "the arena again");
        AssertOnTop(main);
        Assert.Equal(bars, Bars(world));
    }

    /// <summary>On a small portrait window, the last period's reward icons sit whole inside their panel and below
    /// its caption, apart from each other and from the collect button.</summary>
    private static void AssertRewardIconsInTheirPanel(TitleWorld world, VeUIPvpMain main)
    {
        (int width, int height) = (Engine.UI.UIScreen.Width, Engine.UI.UIScreen.Height);
        // The size is changed for the measuring and put back in the finally block, because the
        // same test goes on to tap through the arena afterwards.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        try
        {
            world.Game.Step(2);
            SceneObject panel = main.SceneObject.FindChild("Body/PvpRoot/MyInfo/Fold/Reward")!;
            Transform row = panel.FindChild("Icons")!.Transform;
            world.Require(world.StepUntil(() => row.ChildCount > 0), "the period's reward icons");
            Engine.UI.Rect box = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(panel);
            Engine.UI.Rect caption = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(panel.FindChild("Cap")!);
            Engine.UI.Rect collect = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(panel.FindChild("BtnCollect")!);
            var icons = new List<Engine.UI.Rect>();
            for (int i = 0; i < row.ChildCount; i++)
            {
                Transform cell = row.GetChild(i);
                // Cells that are hidden or hold no icon have nothing to measure.
                if (!cell.SceneObject.ActiveInHierarchy || cell.ChildCount == 0)
                    continue;
                Engine.UI.Rect icon = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(cell.GetChild(0).SceneObject);
                Assert.True(Game.Tests.Battle.BattleScreensLayoutTests.Inside(icon, box), "icon " + icon + " inside the panel " + box);
                Assert.False(icon.Overlaps(caption), "icon " + icon + " over the caption " + caption);
                Assert.False(icon.Overlaps(collect), "icon " + icon + " under the collect button " + collect);
                // Each icon is compared with those before it, which covers each pair once.
                Assert.DoesNotContain(icons, o => o.Overlaps(icon));
                icons.Add(icon);
            }
            // If all cells were skipped, the loop would have checked nothing, so at least one icon
            // is required.
            Assert.NotEmpty(icons);
        }
        finally
        {
            world.Game.Host.Engine.SetScreenSize(width, height);
            world.Game.Step(1);
        }
    }

    /// <summary>
    /// Opens each of the five opponents in three states of the arena, fifteen visits in all. The
    /// states build on one another in one world: just opened, then refreshed, then after the reward
    /// was collected.
    /// </summary>
    [Fact]
    public void Every_card_opens_its_party_screen_on_top_after_an_open_a_refresh_and_a_collect_and_back_returns_to_a_working_arena()
    {
        using TitleWorld world = StartInLobby();
        VeUIPvpMain main = OpenArena(world);
        AssertRewardIconsInTheirPanel(world, main);
        string[] ways = { "fresh", "refresh", "collect" };
        foreach (string way in ways)
        {
            if (way == "refresh")
                TapControl(world, main.SceneObject.FindChild("Tabs/BtnRefresh")!);
            if (way == "collect")
            {
                // Collecting puts a reward window over the arena. It has to be closed first, or
                // the cards would stay covered.
                TapControl(world, main.SceneObject.FindChild("Body/PvpRoot/MyInfo/Fold/Reward/BtnCollect")!);
                world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the period's reward");
                VeUIGetReward reward = world.Find<VeUIGetReward>()!;
                TapControl(world, reward.SceneObject.FindChild("Panel/Ok")!);
                world.Require(world.StepUntil(() => !reward.IsOpened), "the reward closed");
            }
            for (int i = 0; i < 5; i++)
            {
                // Asked again before each card, because the list may be loading after a refresh, a
                // collect or the return from the party screen, and CardAt indexes into it.
                world.Require(world.StepUntil(() => main.LastLoad is { IsCompleted: true } && main.m_listEnemy.Count == 5 && Cards(main).Count > 0), "five opponents (" + way + ")");
                VeUISPvpEnemyInfo card = CardAt(world, main, i);
                (bool, bool) bars = Bars(world);
                VeUIPvpBattlePartySetting party = TapBattle(world, card);
                AssertOnTop(party);
                BackToArena(world, main, party, bars);
            }
        }
    }

    /// <summary>
    /// Covers both ways to start: with open slots a question comes between the tap and the battle,
    /// with a full party none is expected. The rest of the path is the same for both.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Start_battle_files_the_battle_plays_it_and_the_result_returns_to_a_working_arena(bool emptySlots)
    {
        using TitleWorld world = StartInLobby();
        VeUIPvpMain main = OpenArena(world);
        (bool, bool) bars = Bars(world);
        VeUISPvpEnemyInfo card = CardAt(world, main, 0);
        PvpRankingProto rival = card.m_enemyInfo!;
        VeUIPvpBattlePartySetting party = TapBattle(world, card);
        // Both branches make sure of their starting state, so that neither case can quietly turn
        // into the other.
        if (!emptySlots)
        {
            // Every open slot filled: the start goes without the empty-slot question.
            TapControl(world, party.SceneObject.FindChild("Bottom/BtnAuto")!);
            world.Require(world.StepUntil(() => !VeDataManager.Instance.IsEmptyPartySet(party.m_listPartySet)), "a full party");
        }
        else
        {
            world.Require(VeDataManager.Instance.IsEmptyPartySet(party.m_listPartySet), "an arena party with open slots");
        }
        // Read before the tap: exactly one more start request must follow, also when the
        // question's OK stands in between.
        int starts = Posts(world, "PvpBattleStartReq");
        TapControl(world, party.SceneObject.FindChild("Bottom/BtnStart")!);
        if (emptySlots)
        {
            world.Require(world.StepUntil(() => world.Find<VeUIMessageOKCancel>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy), "the empty-slot question");
            VeUIMessageOKCancel box = world.Find<VeUIMessageOKCancel>()!;
            AssertOnTop(box);
            TapControl(world, box.m_BtnOK!.SceneObject);
        }
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy, 60), "the arena battle");
        Assert.Equal(starts + 1, Posts(world, "PvpBattleStartReq"));
        Assert.False(party.IsOpened);
        VeUIPvpBattle battle = world.Find<VeUIPvpBattle>()!;
        Assert.Equal(rival.user_name, battle.m_txRightName!.Text);
        // Skip is tapped only once the fight itself runs, not while the battle is still being set
        // up.
        world.Require(world.StepUntil(() => battle.BattleManager!.CurrentState == EBattleState.InBattle, 60), "the fight");
        TapControl(world, battle.SceneObject.FindChild("Buttons/Skip")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.SceneObject.ActiveInHierarchy, 60), "the result");
        // The rank effect depends on the outcome and may not appear. When it does, it lies over
        // the result and must be closed before OK can be reached.
        if (world.Find<VeUIPvpRankChange>() is { IsOpened: true } effect)
        {
            world.Require(world.StepUntil(() => Touches(effect.SceneObject.FindChild("Panel/BtnClose")!, TopHit(effect.SceneObject.FindChild("Panel/BtnClose")!)), 10), "the rank effect's close");
            TapControl(world, effect.SceneObject.FindChild("Panel/BtnClose")!);
            world.Require(world.StepUntil(() => !effect.IsOpened), "the rank effect closed");
        }
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        TapControl(world, result.SceneObject.FindChild("Panel/BtnOk")!);
        // The result's OK closes the battle and loads the arena again, so the load and the cards
        // are awaited along with the window.
        world.Require(world.StepUntil(() => !battle.IsOpened && VeUIManager.Instance.CurrentWindow == main && main.LastLoad is { IsCompleted: true } && Cards(main).Count > 0), "the arena after the battle");
        AssertOnTop(main);
        Assert.Equal(bars, Bars(world));
        // The arena still answers: another card opens its party screen.
        VeUIPvpBattlePartySetting again = TapBattle(world, CardAt(world, main, 1));
        AssertOnTop(again);
    }

    /// <summary>
    /// Opens the party screen straight from the developer menu, without the arena beneath it, and
    /// checks that the start still works after the question.
    /// </summary>
    [Fact]
    public void The_developer_entrys_party_screen_starts_the_battle_after_ok_on_the_empty_slot_question()
    {
        using TitleWorld world = StartInLobby();
        VeUIDevMenu.OpenEntry("pvpparty", null);
        // Here the screen must also be the current window before the test goes on, since no card
        // was tapped to bring it up.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattlePartySetting>() is { IsOpened: true } p && p.m_enemyIcons.Count == 6
            && VeUIManager.Instance.CurrentWindow == p && world.Find<VeUIInputLock>() is not { IsOpened: true }), "the arena party screen");
        VeUIPvpBattlePartySetting party = world.Find<VeUIPvpBattlePartySetting>()!;
        AssertOnTop(party);
        world.Require(VeDataManager.Instance.IsEmptyPartySet(party.m_listPartySet), "an arena party with open slots");
        int starts = Posts(world, "PvpBattleStartReq");
        TapControl(world, party.SceneObject.FindChild("Bottom/BtnStart")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMessageOKCancel>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy), "the empty-slot question");
        VeUIMessageOKCancel box = world.Find<VeUIMessageOKCancel>()!;
        Assert.Equal("Some party slots are empty. Continue anyway?", box.m_txDesc?.Text);
        TapControl(world, box.m_BtnOK!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy, 60), "the arena battle");
        Assert.Equal(starts + 1, Posts(world, "PvpBattleStartReq"));
        Assert.False(party.IsOpened);
        AssertOnTop(world.Find<VeUIPvpBattle>()!);
    }

    /// <summary>
    /// Lets the request for the player's standing fail and checks what the arena shows without it:
    /// no usable collect button, but still the party's battle point, which is worked out from the
    /// client's own data.
    /// </summary>
    [Fact]
    public void Without_the_standing_from_the_server_collect_stays_disabled_and_the_party_shows_its_battle_point()
    {
        using TitleWorld world = StartInLobby();
        // The standing never arrives (a request dropped as a duplicate answers nothing either).
        Api(world).Script<PvpInfoReq>(ScriptedAnswer.Code(ZNResult.BadParameter));
        VeUIPvpMain main = OpenArena(world, withList: false);
        VeUISPvpMyInfo panel = main.m_uiMyInfo!;
        // Either state is enough: the button may be hidden, or shown but not usable.
        Assert.False(panel.btnReward!.SceneObject.ActiveInHierarchy && panel.btnReward.Interactable);
        long stored = 0;
        // Adds up the battle points of the stored arena party. Ids of zero or below are empty
        // slots, and these, like characters that are not found, add 0.
        foreach (int id in VeDataManager.Instance.Party.Get(PartyType.PARTY_PVP) ?? new List<int>())
            stored += id > 0 ? VeDataManager.Instance.GetCharById(id)?.Parameters.battle_point ?? 0 : 0;
        // A total of 0 would make the text check below nearly meaningless, so an empty party fails
        // here.
        Assert.True(stored > 0);
        Assert.Contains(stored.ToNumberString(), panel.m_txBattlePoint!.Text);
        Assert.DoesNotContain("57", panel.m_txRanking!.Text);
    }
}
