/*
 * Taps through the screens a new player opens first and checks what they show against the game's
 * tables and data. Tests that need only her finished account start from ComeBack, which runs a
 * copy of a stored world, on a later day if asked. Those about her very first run register a new
 * account and play the forced tutorial instead. Most of the waiting goes through StepUntil inside
 * Require, so a screen that fails to come is reported by name. The start pop-ups form a chain, so
 * a test must deal with them in their order before it uses the lobby.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Platform;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Game.Tests.UI.Guild;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>
/// What a new player taps in her lobby once the intro is behind her, on her own account (see <see cref="NewPlayerWorld"/>):
/// the controls the sample account hides or fills answer her taps too.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class NewPlayerLobbyByTapTests
{
    /// <summary>Her world, back at the lobby with its start pop-ups closed as she closes them.</summary>
    private static TitleWorld ComeBack(bool closeStartPopups = true, int daysOn = 0)
    {
        (string worldFile, DataFolders device) = NewPlayerWorld.Copy();
        // Each call works on its own copy. The offset moves the server's clock, so with daysOn at
        // 1 she comes back on the following day.
        TitleWorld world = TitleWorld.Start(serverOptions: o =>
        {
            NewPlayerWorld.WorldOn(o, worldFile);
            o.ClockOffset = TimeSpan.FromDays(daysOn);
        }, folders: device);
        world.LoadTitle();
        world.PressStart();
        NewPlayerWorld.ReachLobby(world);
        // Tests about the pop-ups themselves pass false and find the chain still waiting.
        if (closeStartPopups)
            world.CloseStartPopups();
        return world;
    }

    [Fact]
    public void The_first_purchase_button_opens_its_offer_and_not_the_banner_under_it()
    {
        using TitleWorld world = ComeBack();
        VeUIHome home = world.Find<VeUIHome>()!;
        SceneObject button = home.m_goShopFirstBtn!;
        world.Require(world.StepUntil(() => button.ActiveInHierarchy && NetIdle(world)), "the first-purchase button");
        // The banner has to be showing, or the test would say nothing about a tap that goes
        // through the button to what lies under it.
        Assert.True(home.SceneObject.FindChild("Menu/Banner/Frame")!.ActiveInHierarchy, "her lobby shows its banner strip");

        world.Tap(button);

        world.Require(world.StepUntil(() => world.Find<VeUISShopFirst>() is { IsOpened: true }), "the first-purchase offer");
        // Being open is not enough, since another window could have opened above the offer; the
        // current window has to be the offer itself.
        Assert.True(VeUIManager.Instance.CurrentWindow is VeUISShopFirst, $"on top: {VeUIManager.Instance.CurrentWindow?.GetType().Name}");
        Assert.True(world.Find<VeUISShopFirst>()!.ListedCount > 0, "the offer lists its rewards");
    }

    [Fact]
    public void An_album_part_whose_piece_she_lacks_names_the_piece_when_tapped()
    {
        using TitleWorld world = ComeBack();
        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnCharacter");
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.GetVisibility()), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("BtnAlbum")!);
        // The album has to have a current cell and its goScreenLock has to be inactive before the
        // parts are tapped.
        world.Require(world.StepUntil(() => world.Find<VeUICharAlbumMain>() is { IsOpened: true, CurrentCell: not null } a && !a.goScreenLock!.ActiveSelf), "the album");
        VeUICharAlbumCell cell = world.Find<VeUICharAlbumMain>()!.CurrentCell!;

        // Parts without piece data have no name to compare and are left out; three of the others
        // are enough.
        foreach (VeUICharAlbumPart part in cell.Parts.Where(p => p.pieceData != null).Take(3))
        {
            Assert.False(part.Placed);
            // A held count of zero is what makes this the case of a missing piece, and it is the
            // "0" the tooltip has to end with below.
            Assert.Equal(0, VeDataManager.Instance.AlbumPiece.GetCount(part.pieceData!.Id));
            world.Tap(part.SceneObject);
            string name = VeTableManager.GetString(part.pieceData.Name)!;
            // The name is compared inside the wait, so a tooltip still carrying the text of the
            // part before does not count.
            world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } t && t.m_txName!.Text == name), $"part {part.Part}'s tooltip");
            Assert.EndsWith(VeUICommonText.Str(VeUITooltip_ItemPieceBase.TextHeld, "0"), ((VeUITooltipRwdItem)VeUIManager.Instance.RewardTooltip!).m_txDesc!.Text);
            // Closed before the next round, so that each tooltip seen is the answer to its own
            // tap.
            VeUIManager.Instance.RewardTooltip!.Close();
            world.Require(world.StepUntil(() => VeUIManager.Instance.RewardTooltip is not { IsOpened: true }), "the tooltip closed");
        }
        // Tapping a part whose piece she lacks must only inform her: no request to place it may
        // have reached the server.
        Assert.DoesNotContain("POST /api/AlbumPartAddReq", world.Journal);
    }

    [Fact]
    public void Her_starter_gear_goes_on_with_one_tap_of_auto_equip_and_auto_enchant_raises_her_figures_for_the_gold_it_names()
    {
        using TitleWorld world = ComeBack();
        int daughter = VeDataManager.Instance.MainChar!.CharId;
        Assert.NotEmpty(VeDataManager.Instance.Equip.Items);
        // A CharId of 0 marks gear nobody wears, so what she wears later can only come from Auto
        // Equip.
        Assert.All(VeDataManager.Instance.Equip.Items, e => Assert.Equal(0, e.CharId));
        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnCharacter");
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.GetVisibility()), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("Daughter")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true, Character: not null } c && c.GetVisibility()), "her character screen");
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        // Kept as a plain number, because the figures on her screen are replaced or changed once
        // the gear goes on.
        long before = screen.Character!.Parameters!.battle_point;

        HandlerButtons.Tap(world, screen, "OnBtnAllEquip");

        world.Require(world.StepUntil(() => screen.Character!.Parameters!.battle_point > before), "her battle power after auto equip");
        Assert.NotEmpty(screen.Character!.Equipments);
        Assert.All(screen.Character.Equipments, e => Assert.Equal(daughter, VeDataManager.Instance.Equip.Get(e.equip_idx!)!.CharId));
        // The label must show the same number as the data, written by N0 with digit groups and no
        // decimals.
        Assert.Equal("BP " + screen.Character.Parameters!.battle_point.ToString("N0"), screen.m_txBattlePoint!.Text);

        // Auto enchant: the question names the gold of each worn item's next level, and the figures follow the levels.
        VeCharData her = screen.Character;
        // Each worn item is priced by the table row of its next level, and the first entry of
        // EnctReq is taken as the gold. Three items at level 0 whose row 1 asks for 100 each make
        // a cost of 300.
        long cost = her.Equipments.Sum(e => (long)VeTableManager.ItemEquipEnct![VeDataManager.Instance.Equip.Get(e.equip_idx!)!.Enchant + 1]!.EnctReq[0]);
        // A cost of zero would make the payment check empty, and one above her gold would keep the
        // enchant from happening.
        Assert.True(cost > 0 && cost <= VeDataManager.Instance.User!.GoldFree.Value, $"her gold {VeDataManager.Instance.User!.GoldFree.Value} pays {cost}");
        long gold = VeDataManager.Instance.User!.GoldFree.Value;
        long bp = her.Parameters!.battle_point;
        string hp = screen.UIChar!.m_txHp!.Text, atk = screen.UIChar.m_txAttack!.Text;
        // The tap that raises the question is passed in along with the text to expect, so for a
        // cost of 1200 the box has to speak of that sum, grouped as N0 writes it, before it is
        // confirmed.
        RealBoxes.TapOk(world, cost.ToString("N0") + " Gold", () => HandlerButtons.Tap(world, screen, "OnBtnAllEnchant"));
        // The exact difference is awaited: with 5000 gold and a cost of 300, only 4700 will do.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.GoldFree.Value == gold - cost && TitleWorld.NetIdle), "the enchant paid");
        Assert.All(her.Equipments, e => Assert.Equal(1, VeDataManager.Instance.Equip.Get(e.equip_idx!)!.Enchant));
        world.Require(world.StepUntil(() => screen.Character!.Parameters!.battle_point > bp), "her battle power after auto enchant");
        Assert.Equal("BP " + screen.Character!.Parameters!.battle_point.ToString("N0"), screen.m_txBattlePoint!.Text);
        // The pair differs if either figure has changed, so gear that raises only her health or
        // only her attack is enough.
        Assert.NotEqual((hp, atk), (screen.UIChar.m_txHp.Text, screen.UIChar.m_txAttack.Text));

        // A second tap at her first level raises nothing and says what holds the items back, asking nothing.
        int lv = VeDataManager.Instance.User!.Lv.Value;
        // The items stand at 1 after the enchant, so this holds only while her level is 1; it is
        // the ground for expecting the level cap line.
        Assert.True(her.Equipments.All(e => VeDataManager.Instance.Equip.Get(e.equip_idx!)!.Enchant >= lv), "every item at her level");
        string capLine = VeTableManager.GetString(VeUICharacter.TextEnchantLevelCap, lv.ToNumberString())!;
        Assert.Contains("Lv." + lv, capLine);
        HandlerButtons.Tap(world, screen, "OnBtnAllEnchant");
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(capLine)), "the level cap line");
        // The gold still equals what the first enchant left, so the refused tap has cost nothing.
        Assert.Equal(gold - cost, VeDataManager.Instance.User!.GoldFree.Value);
    }

    /// <summary>
    /// Three ways out of the choice after Wednesday has been marked: confirming it, the close
    /// button and the back key. The chain has to go on the same way after each, and only the
    /// confirmed day may be stored.
    /// </summary>
    [Theory]
    [InlineData("Panel/BtnConfirm")]
    [InlineData("Panel/BtnClose")]
    [InlineData("Escape")]
    public void The_memorial_choice_picked_or_put_off_is_followed_by_her_first_board_then_the_notices_and_banners(string answer)
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        NewAccountEndToEndTests.RegisterToLobby(world, NewAccountEndToEndTests.PlayToNewStart(world));
        NewPlayerWorld.FinishForcedTutorial(world);

        // Over the lobby she came back to, the chain's first step: the memorial-day choice, alone.
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice");
        VeUIMemorialDaySelect pick = world.Find<VeUIMemorialDaySelect>()!;
        // The pop-ups have to come one at a time; a second one already open behind the choice
        // would fail here.
        Assert.Single(NewAccountEndToEndTests.OpenStartPopups());
        world.Tap(pick.m_UICells!.First(c => c.m_eDayType == 3).SceneObject);
        // Waiting for the mark makes sure that a day is picked when the choice is put off, so the
        // last two cases show that picking alone stores nothing.
        world.Require(world.StepUntil(() => pick.m_UICells!.First(c => c.m_eDayType == 3).Selected), "Wednesday picked");
        // Picked, put off by "Later" or by the back key: the day's board follows over the lobby.
        if (answer == "Escape")
            world.Game.Host.PressKey(Engine.Input.Key.Escape);
        else
            world.Tap(pick.SceneObject.FindChild(answer)!);
        world.Require(world.StepUntil(() => world.Find<VeUIAttendanceBasic>() is { IsOpened: true } b && VeUIManager.Instance.CurrentWindow == b), "her attendance board");
        Assert.False(pick.IsOpened);
        // Day type 3 on the cell corresponds to DAY_WED in her data; after "Later" or the back key
        // the value has to be DAY_NONE.
        Assert.Equal(answer == "Panel/BtnConfirm" ? ZN_PROTO.DayType.DAY_WED : ZN_PROTO.DayType.DAY_NONE, VeDataManager.Instance.User!.MemorialDay.Value);
        // The board stamps day 1 as it opens; how soon the answer comes is the machine's, so wait on it.
        world.Require(world.StepUntil(() => !VeDataManager.Instance.AttendanceBasic.HasUndoneItem() && TitleWorld.NetIdle), "day 1 stamped");
        VeUIHome home = world.Find<VeUIHome>()!;
        // The board must have opened from the lobby itself, not from the choice that has just
        // closed.
        Assert.Same(home, world.Find<VeUIAttendanceBasic>()!.PrevWindow);
        Assert.Single(NewAccountEndToEndTests.OpenStartPopups());

        // After her board, in her very first run, the draws' notices and the banners follow it one at a time.
        world.CloseAttendance();
        // Which kind comes first depends on what is due, so either is accepted.
        world.Require(world.StepUntil(() => TitleWorld.AnyOpen<VeUIGachaNoticePopup>() || TitleWorld.AnyOpen<VeUIPopupFullBanner>()), "a draw notice or banner after her board");
        Assert.Single(NewAccountEndToEndTests.OpenStartPopups());
        world.CloseGachaNotices();
        world.CloseBanners();
        // Nothing more may open once the banners are closed; the wait gives a late pop-up time to
        // show itself.
        Assert.False(world.WaitUnlessQuiet(() => NewAccountEndToEndTests.OpenStartPopups().Count > 0), "a start pop-up after the banners");
        Assert.Same(home, VeUIManager.Instance.CurrentWindow);
    }

    [Fact]
    public void Her_first_memorial_choice_after_the_tutorial_carries_her_line()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        NewAccountEndToEndTests.RegisterToLobby(world, NewAccountEndToEndTests.PlayToNewStart(world));
        NewPlayerWorld.FinishForcedTutorial(world);

        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice");
        VeUIMemorialDaySelect pick = world.Find<VeUIMemorialDaySelect>()!;
        string talk = VeTableManager.GetString(VeUIMemorialDayReward.MemorialRow()!.Talk)!;
        // Returns the label only if it is in the scene, carries exactly her line and is more than
        // half opaque, so a label still fading in does not count.
        Engine.UI.Label? Shown(Engine.UI.Label? l) => l != null && l.SceneObject.ActiveInHierarchy && l.Text == talk && l.Color.A > 0.5f ? l : null;
        // The balloon is tried first and the line after it second, because the balloon may already
        // have gone when the check runs. The message lists the state of both, taken after the
        // wait.
        world.Require(world.StepUntil(() => Shown(pick.m_UITooltip!.m_txTalk) ?? Shown(pick.LineAfterBalloon) != null),
            $"her line under her picture (balloon shown {pick.m_UITooltip!.IsShown}, in view {pick.m_UITooltip.SceneObject.ActiveInHierarchy}, text '{pick.m_UITooltip.m_txTalk!.Text}' alpha {pick.m_UITooltip.m_txTalk.Color.A}; line '{pick.LineAfterBalloon?.Text}' active {pick.LineAfterBalloon?.SceneObject.ActiveInHierarchy})");
        // Once the balloon has had its time, the line stays under her picture.
        world.Require(world.StepUntil(() => Shown(pick.LineAfterBalloon) != null, 30), "her line after the balloon");
    }

    /// <summary>
    /// Runs both days in a single process: the developer menu moves the server's clock, the game
    /// returns to the title, and the second lobby has to bring the day's pop-ups again although the
    /// same run has shown them before.
    /// </summary>
    [Fact]
    public void A_day_on_by_the_developer_clock_in_the_same_run_brings_her_the_days_board_and_the_days_notices_again()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        global::LocalServer.World.WorldClock clock = world.Server.GetService<global::LocalServer.Api.GameApi>().World.Clock;
        VeUIDevMenu.LocalServerPlay = true;
        // Stands behind the menu's day button: it moves the clock of the very server this world
        // talks to and hands back the new time.
        VeUIDevMenu.ClockMover = by =>
        {
            clock.Advance(by);
            return clock.Now;
        };
        try
        {
            NewAccountEndToEndTests.RegisterToLobby(world, NewAccountEndToEndTests.PlayToNewStart(world));
            NewPlayerWorld.FinishForcedTutorial(world);
            world.CloseStartPopups();
            // Counted after the first day's board, so the second day can be checked as exactly one
            // request more, whatever number the first day made.
            int boards = world.Journal.Count(e => e == "POST /api/AttendanceBasicRewardReq");

            // The developer menu's day on starts again from the title in the same run.
            world.Tap(Game.Tests.Explorer.ExplorerStarts.Home("DevMenu")!);
            world.Require(world.StepUntil(() => Game.Tests.Explorer.ExplorerStarts.DevEntry("ClockDay") != null), "the developer menu");
            world.Tap(Game.Tests.Explorer.ExplorerStarts.DevEntry("ClockDay")!);
            // The start button is the sign that the title is back; pressing start needs it.
            world.Require(world.StepUntil(() => world.StartButton() != null), "the title again");
            world.PressStart();
            NewPlayerWorld.ReachLobby(world);

            // The server's next day: her board stamps its second day, and the day's notices and banners come after it.
            // Put off with "Later" on her first day, the choice comes back with her line, as dark as the day's line under it.
            world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice again");
            VeUIMemorialDaySelect again = world.Find<VeUIMemorialDaySelect>()!;
            string talk = VeTableManager.GetString(VeUIMemorialDayReward.MemorialRow()!.Talk)!;
            // Stricter than a check for visibility: the colour must equal that of the day's line,
            // alpha included, so a half-faded label is turned down.
            Engine.UI.Label? Shown(Engine.UI.Label? l) => l != null && l.SceneObject.ActiveInHierarchy && l.Text == talk && l.Color == again.m_txDayDesc!.Color ? l : null;
            world.Require(world.StepUntil(() => Shown(again.m_UITooltip!.m_txTalk) ?? Shown(again.LineAfterBalloon) != null), "her line shown again");
            world.CloseAttendance();
            // One more request than before: the new day is stamped, and stamped once.
            Assert.Equal(boards + 1, world.Journal.Count(e => e == "POST /api/AttendanceBasicRewardReq"));
            world.Require(world.StepUntil(() => TitleWorld.AnyOpen<VeUIGachaNoticePopup>() || TitleWorld.AnyOpen<VeUIPopupFullBanner>()), "an event notice or banner on her second day");
        }
        finally
        {
            // Both members are static and outlive this world, so they are put back even when a
            // check fails; otherwise later tests would find the menu still tied to this clock.
            VeUIDevMenu.LocalServerPlay = false;
            VeUIDevMenu.ClockMover = null;
        }
    }

    [Fact]
    public void A_day_on_her_memorial_gift_is_followed_by_her_board_and_then_the_days_notices_and_banners_one_at_a_time()
    {
        using TitleWorld world = ComeBack(closeStartPopups: false, daysOn: 1);
        // Put off on her first day, the choice opens first; she picks today, which opens today's gift.
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialDaySelect>() is { IsOpened: true } m && VeUIManager.Instance.CurrentWindow == m), "the memorial-day choice");
        VeUIMemorialDaySelect pick = world.Find<VeUIMemorialDaySelect>()!;
        // The game's day of the week is converted into the numbering the cells use. Picking any
        // other day would not open the gift this test is about.
        int today = VeUIUtils.ConvertDayOfWeek(VeDataManager.Instance.DayOfWeek);
        world.Tap(pick.m_UICells!.First(c => c.m_eDayType == today).SceneObject);
        world.Require(world.StepUntil(() => pick.m_UICells!.First(c => c.m_eDayType == today).Selected), "today picked");
        world.Tap(pick.SceneObject.FindChild("Panel/BtnConfirm")!);
        // The gift box is tapped only after the scene's opening animation has finished and the
        // network is idle.
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialRewardBase>() is { IsOpened: true, isFinishBaseAni: true } && TitleWorld.NetIdle, 30), "the memorial gift");
        VeUIMemorialRewardBase scene = world.Find<VeUIMemorialRewardBase>()!;
        world.Tap(scene.m_trGiftBox!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIMemorialGetReward>() is { IsOpened: true }), "the gift's list");
        world.Tap(world.Find<VeUIMemorialGetReward>()!.SceneObject.FindChild("Panel/BtnClose")!);
        world.Require(world.StepUntil(() => !scene.IsOpened), "the gift closed");
        // The board follows the gift and has to be closed before the notices come.
        world.CloseAttendance();

        // Then the day's notices and banners, each alone over her lobby, none lost to the gift's scene.
        var shown = new List<Type>();
        VeUIHome home = world.Find<VeUIHome>()!;
        // Twelve rounds cap the loop, so a pop-up that kept coming back could not hold the test
        // for ever. It normally ends at the break, when no further one shows up in time.
        for (int i = 0; i < 12; i++)
        {
            VeUIWindow? top = null;
            // The condition also stores the pop-up it finds, so top is set whenever the wait
            // succeeds. The settled check keeps the tap from falling into a running transition.
            if (!world.StepUntil(() => (top = NewAccountEndToEndTests.OpenStartPopups().FirstOrDefault()) != null && VeUIHome.UISettled(), 5))
                break;
            // Exactly one may be open in each round, which is the rule of one at a time.
            Assert.Single(NewAccountEndToEndTests.OpenStartPopups());
            shown.Add(top!.GetType());
            world.Tap(top.SceneObject.FindChild("BtnClose")!);
            world.Require(world.StepUntil(() => !top.IsOpened), "closed by its Close: " + top.GetType().Name);
        }
        Assert.Contains(typeof(VeUIPopupFullBanner), shown);
        // With nothing left in the queue, the loop ended because the chain was finished and not
        // because a pop-up was late.
        Assert.Equal(0, VeDataManager.Instance.StartPopups.Waiting);
        Assert.Same(home, VeUIManager.Instance.CurrentWindow);
    }

    [Fact]
    public void Her_skills_screen_says_a_path_without_passives_or_other_skills_has_none_and_closes_up_under_each_line()
    {
        // An archer: her path's skill set has no passive.
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
        // The class is chosen by hand here, so this test confirms the job panel itself and does
        // not use RegisterToLobby.
        NewAccountEndToEndTests.ToJobPanel(world, select);
        world.Tap(select.m_uiJob!.SceneObject.FindChild("Toggles/Archer")!);
        world.Game.Host.Step();
        world.Tap(select.m_uiJob.SceneObject.FindChild("Box/Confirm")!);
        world.Require(world.StepUntil(() => VeGameStateManager.HasInstance && VeGameStateManager.Instance.CurrentState == EGameState.Home
            && world.Find<VeUIHome>() is { IsOpened: true }, 30), "the lobby");
        NewPlayerWorld.FinishForcedTutorial(world);
        world.CloseStartPopups();
        HandlerButtons.Tap(world, VeUIManager.Instance.FooterMenu!, "OnBtnCharacter");
        world.Require(world.StepUntil(() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && c.GetVisibility()), "the collection");
        world.Tap(world.Find<VeUICharCollectionMain>()!.SceneObject.FindChild("Daughter")!);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true, Character: not null } c && c.GetVisibility()), "her character screen");
        HandlerButtons.Tap(world, world.Find<VeUICharacter>()!, "OnBtnMainSkill");
        world.Require(world.StepUntil(() => world.Find<VeUICharMainSkl>() is { IsOpened: true } k && k.Equipped.Count > 0 && VeUIHome.UISettled()), "her skills screen");
        VeUICharMainSkl skills = world.Find<VeUICharMainSkl>()!;

        // Her path's set lists no passive: one line says so, where the list would be.
        VeTableSklSetData set = VeTableManager.SklSet![VeTableManager.Character![VeDataManager.Instance.MainChar!.CharId]!.SklActSet]!;
        // An id of 0 is treated as an empty slot. The table is checked first, so the empty list on
        // screen is known to be right for her class.
        Assert.DoesNotContain(set.SklPas, id => id != 0);
        Assert.Empty(skills.Passives);
        SceneObject none = skills.SceneObject.FindChild("List/Content/PasNone")!;
        Assert.True(none.ActiveInHierarchy, "the line for no passive");
        Assert.Equal(VeUICommonText.Str(VeUICharMainSkl.TextNoPassive), none.FindChild("T")!.GetComponent<Engine.UI.Label>()!.Text);
        // The equipped skills' caption follows right under it, not a passive list's height below.
        Engine.UI.Rect line = ScreenRect(none), caption = ScreenRect(skills.SceneObject.FindChild("List/Content/EquCap")!);
        // The distance is measured without relying on which way y grows. A line at 100 to 120 and
        // a caption at 70 to 90 give 10 at once; a caption at 130 to 150 gives -50 first and then
        // 10 the other way round.
        float gap = line.YMin - caption.YMax;
        if (gap < 0f)
            gap = caption.YMin - line.YMax;
        // Overlapping rectangles stay negative both ways and fail the lower bound; a gap the
        // height of a list would break the upper one.
        Assert.InRange(gap, 0f, 20f);
        Assert.False(line.Overlaps(caption), $"the line {line} over the caption {caption}");

        // Every skill of her path is equipped: under "Other skills" a line says so, on every tab.
        foreach (string tab in new[] { "Tabs/Normal", "Tabs/Special", "Tabs/Siege" })
        {
            world.Tap(skills.SceneObject.FindChild(tab)!);
            world.Game.Host.Step(2);
            // Checked again on each tab, since switching tabs changes which skills are listed.
            Assert.Empty(skills.Others);
            SceneObject others = skills.SceneObject.FindChild("List/Content/NotEquNone")!;
            Assert.True(others.ActiveInHierarchy, "the line for no other skill on " + tab);
            Assert.Equal(VeUICommonText.Str(VeUICharMainSkl.TextNoOther), others.FindChild("T")!.GetComponent<Engine.UI.Label>()!.Text);
            Engine.UI.Rect otherLine = ScreenRect(others), otherCaption = ScreenRect(skills.SceneObject.FindChild("List/Content/NotEquCap")!);
            // The same distance in one expression: g is the gap with the caption on the higher y
            // side, and if that is negative the opposite order is used. The accepted range is
            // again 0 to 20.
            Assert.InRange(otherCaption.YMin - otherLine.YMax is var g && g >= 0f ? g : otherLine.YMin - otherCaption.YMax, 0f, 20f);
            Assert.False(otherLine.Overlaps(otherCaption), $"the line {otherLine} over its caption {otherCaption}");
        }
    }

    [Fact]
    public void A_gacha_notice_keeps_its_two_buttons_on_its_panel_and_its_close_closes_it()
    {
        using TitleWorld world = ComeBack(closeStartPopups: false);
        // The attendance board stands before the notices in the chain, so it has to go before one
        // can be the current window.
        world.CloseAttendance();
        world.Require(world.StepUntil(() => world.Find<VeUIGachaNoticePopup>() is { IsOpened: true } n && VeUIManager.Instance.CurrentWindow == n), "a gacha notice");
        VeUIGachaNoticePopup notice = world.Find<VeUIGachaNoticePopup>()!;
        Engine.UI.Rect panel = ScreenRect(notice.SceneObject.FindChild("Panel")!);
        foreach (string button in new[] { "BtnNotToday", "BtnClose" })
        {
            Engine.UI.Rect rect = ScreenRect(notice.SceneObject.FindChild(button)!);
            // The button must lie wholly inside, edges included. On a panel from 40 to 440, a
            // button at 300 that is 140 wide just fits and one of 141 does not.
            Assert.True(rect.X >= panel.X && rect.Y >= panel.Y && rect.X + rect.Width <= panel.X + panel.Width && rect.Y + rect.Height <= panel.Y + panel.Height,
                $"{button} at {rect} lies on the panel {panel}");
        }
        world.Tap(notice.SceneObject.FindChild("BtnClose")!);
        world.Require(world.StepUntil(() => !notice.IsOpened), "the notice closed by its Close");
    }

    /// <summary>
    /// Works out from the table which banners should come and compares that with those that did, in
    /// both directions: none of a locked feature, and all the others that are due.
    /// </summary>
    [Fact]
    public void Her_next_run_opens_no_banner_of_a_feature_still_locked_at_her_level()
    {
        using TitleWorld world = ComeBack(closeStartPopups: false);
        world.CloseAttendance();
        world.CloseGachaNotices();
        // Closing the banners also collects the ids of those shown, which is the evidence for the
        // checks below.
        var shown = world.CloseBanners();

        // From the rows: the banners due today, and which of them announce a feature her level has not opened.
        DateTime now = VeTime.NowOnServerTimeZone;
        // Rows marked ReviewOn and rows whose dates cannot be read are left out. Both ends are
        // exclusive, so a banner whose start is exactly now is not due yet.
        var due = VeTableManager.FullBanner!.ToList()
            .Where(r => !r.ReviewOn && VeEventMainData.TryDate(r.StartAt, out DateTime s) && VeEventMainData.TryDate(r.EndAt, out DateTime e) && s < now && now < e)
            .ToList();
        // A ContentsOpen of 0 ties a banner to no feature, so it is not counted as locked and
        // needs no table lookup.
        var locked = due.Where(r => r.ContentsOpen != 0 && !VeContentsOpenManager.IsOpen(VeTableManager.ContentsOpen![r.ContentsOpen]!)).Select(r => r.Id).ToList();
        // At least one due banner has to be locked, or the next check would pass without having
        // tested anything.
        Assert.NotEmpty(locked);
        Assert.Empty(shown.Intersect(locked));
        // What concerns her still comes, one at a time, and her lobby is hers again after it.
        Assert.Equal(due.Select(r => r.Id).Except(locked).OrderBy(id => id), shown.OrderBy(id => id));
        Assert.Same(world.Find<VeUIHome>(), VeUIManager.Instance.CurrentWindow);
    }

    /// <summary>
    /// Updates the layout before it measures, so callers may use it straight after a tap or a tab
    /// change. The rectangle is in screen space through the object's own canvas camera, which makes
    /// two results comparable.
    /// </summary>
    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera);
    }

    private static bool NetIdle(TitleWorld _) => TitleWorld.NetIdle;
}
