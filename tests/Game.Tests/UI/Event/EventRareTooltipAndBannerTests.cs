/*
 * Runs the lucky pick's rare choice and the ranking event's banner against the set tables and a
 * sample login, in a main scene built anew for each case. RareCell opens the choice popup and
 * returns the cell of a given rare, on which the tooltip tests then act by handler or by pointer
 * input. OpenRanking and OpenBanner do the same service for the banner tests. Opening and closing
 * take effect over stepped frames, so the helpers and tests step the scene before they look.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Engine.Storage;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>The rare choice's reward tooltips and the ranking event's banner on opening, on the set tables.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventRareTooltipAndBannerTests : IDisposable
{
    /// <summary>
    /// Ids from the set tables. The tests expect EquipRare and PieceRare in the list of stage 10
    /// and NormalRare in that of stage 3.
    /// </summary>
    private const int Lucky = 516101;
    private const int EquipRare = 517201;
    private const int PieceRare = 516107;
    private const int NormalRare = 516104;

    private readonly MainSceneFixture scene;

    /// <summary>
    /// The tables are loaded before the login data is applied. The banner key is deleted so that a
    /// dismissal remembered from elsewhere cannot hide the banner these tests wait for.
    /// </summary>
    public EventRareTooltipAndBannerTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        scene.Step(2);
    }

    /// <summary>
    /// The key goes again because a test here dismisses the banner, and stored preferences would
    /// carry that into later tests.
    /// </summary>
    public void Dispose()
    {
        Prefs.DeleteKey(VeEventBanner.ShowedKey);
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    /// <summary>
    /// Single throws if the rare is missing or appears twice among the active cells, so the call is
    /// itself a check that the list holds it. The popup stays open, and a caller must close it
    /// before asking for another stage.
    /// </summary>
    private VeUILuckyPickRwdChangeCell RareCell(int stage, int rareId)
    {
        VeUILuckyPickRwdChange choice = scene.UI.OpenPopup<VeUILuckyPickRwdChange>(VeUILuckyPickRwdChange.Template, null)!
            .Init(Lucky, stage, new List<EventLuckyPickUpRewardProto>(), 0, false);
        scene.Step(3);
        Assert.True(choice.IsOpened);
        return Shown<VeUILuckyPickRwdChangeCell>().Single(c => c.iPickUpId == rareId);
    }

    [Fact]
    public void An_equipment_rare_opens_the_equipment_lines_and_other_rares_their_name_and_description()
    {
        // The expected lines come from the same EquipLines the game code offers, so the test
        // checks that they reach the tooltip and not how they are worded.
        VeTableItemEquData equip = VeTableManager.ItemEquip![110305]!;
        (string name, string part, string desc) = VeUITooltipRwdItem.EquipLines(equip);
        // An empty part would make the later comparison of the part line say little.
        Assert.NotEqual("", part);

        VeUILuckyPickRwdChangeCell equipCell = RareCell(10, EquipRare);
        // Ties the rare's id to the equipment row read above; without it the tooltip could be
        // compared with another item's lines.
        Assert.Equal((RwdType.Equip, 110305), (equipCell.rwdType, equipCell.equipID));
        // The tap lands on the icon, which stands over the cell's button.
        equipCell.uiItemIcon!.GetComponent<VeUIIcon>()!.OnBtnIcon();
        scene.Step(2);
        var tip = (VeUITooltipRwdItem)scene.UI.RewardTooltip!;
        Assert.True(tip.IsOpened);
        Assert.Equal((name, desc), (tip.m_txName!.Text, tip.m_txDesc!.Text));
        Assert.True(tip.m_txPart!.SceneObject.ActiveSelf);
        Assert.Equal(part, tip.m_txPart.Text);
        tip.Close();
        // The first list must be gone before RareCell opens it again, or its cells could be found
        // twice and Single would throw.
        scene.UI.Get<VeUILuckyPickRwdChange>()!.Close();
        scene.Step(2);

        // A character piece of the same list: its own name and description, no part line.
        VeUILuckyPickRwdChangeCell pieceCell = RareCell(10, PieceRare);
        pieceCell.OnBtnRwdItem();
        scene.Step(2);
        tip = (VeUITooltipRwdItem)scene.UI.RewardTooltip!;
        Assert.True(tip.IsOpened);
        Assert.Equal(pieceCell.stItemName, tip.m_txName!.Text);
        Assert.NotEqual("", pieceCell.stItemName);
        Assert.False(tip.m_txPart!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)] // the press and release both fell between two reads of the button
    [InlineData(true)] // a press the level showed, released two frames later
    public void A_real_tap_on_a_rare_icon_reaches_its_tooltip_through_the_polled_desktop_mouse(bool heldAFrame)
    {
        VeUILuckyPickRwdChangeCell cell = RareCell(10, EquipRare);
        RectTransform icon = UIObject.EnsureRectTransform(cell.uiItemIcon!);
        // The tap aims at the centre of the icon's screen rectangle, converted to the coordinates
        // the input feed takes.
        Vector2 at = UIScreen.ScreenToInput(RectTransformUtility.ScreenRect(icon, icon.SceneObject.GetComponentInParent<Canvas>()?.EventCamera).Center);
        InputFeed feed = scene.Game.Host.Input;
        var missed = new MissedPressDetector();
        // The pointer first rests on the icon unpressed for two frames, so the press that follows
        // is a change of the button and not of the position.
        feed.SetPointer(0, at, false, false);
        scene.Step(2);

        // Each frame the desktop reads the button's level and the presses the X server counted.
        (bool down, int counted)[] reads = heldAFrame
            ? new[] { (true, 1), (true, 0), (false, 0), (false, 0) }
            : new[] { (false, 1), (false, 0), (false, 0), (false, 0) };
        // One read is fed per frame. In the short tap the level is false throughout, as in (false,
        // 1), so the press can reach the feed only through what the detector makes of the count.
        foreach ((bool down, int counted) in reads)
        {
            feed.SetPointer(0, at, down, missed.Update(down, counted));
            scene.Step(1);
        }
        scene.Step(2);
        Assert.True(scene.UI.RewardTooltip is VeUITooltipRwdItem { IsOpened: true } tip && tip.m_txName!.Text == cell.stItemName,
            "the tap on the icon opens its tooltip");
    }

    [Fact]
    public void The_special_list_holds_the_equipment_rare_and_the_normal_list_does_not()
    {
        Assert.Contains(RareCell(10, EquipRare).iPickUpId, Shown<VeUILuckyPickRwdChangeCell>().Select(c => c.iPickUpId));
        // The special list is closed first, as Shown searches the whole world and would still find
        // its equipment rare.
        scene.UI.Get<VeUILuckyPickRwdChange>()!.Close();
        scene.Step(2);
        // Called for its effect: it opens the normal list and fails unless NormalRare is in it, so
        // the absence checked next is not that of an empty list.
        RareCell(3, NormalRare);
        Assert.DoesNotContain(EquipRare, Shown<VeUILuckyPickRwdChangeCell>().Select(c => c.iPickUpId));
    }

    private VeUIEventRankingMain OpenRanking()
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Ranking, 0));
        scene.Step(3);
        VeUIEventRankingMain main = scene.UI.Get<VeUIEventRankingMain>()!;
        Assert.True(main.IsOpened);
        return main;
    }

    /// <summary>
    /// Null means no banner is open; more than one open banner throws.
    /// </summary>
    private static VeUIPopupEventBanner? OpenBanner() =>
        Shown<VeUIPopupEventBanner>().SingleOrDefault(b => b.IsOpened);

    [Fact]
    public void The_ranking_event_shows_its_banner_on_opening_until_dismissed_for_the_event()
    {
        VeUIEventRankingMain main = OpenRanking();
        VeUIPopupEventBanner banner = OpenBanner()!;
        Assert.Equal((2902, 517201), (banner.m_iEventBannerID, banner.m_iEventBannerLink));
        // Only the end of the address is compared, which leaves the server part free.
        Assert.EndsWith("/images/event_banner_2902.png", banner.Url);

        // A plain close keeps it for the next opening.
        banner.OnBtnClose();
        main.OnBtnClose();
        scene.Step(3);
        main = OpenRanking();
        banner = OpenBanner()!;
        // Reaching this call already proves that the banner came back after the plain close, since
        // a null banner would throw here. After this dismissal the next opening must show none.
        banner.OnBtnNotToday();
        main.OnBtnClose();
        scene.Step(3);

        OpenRanking();
        Assert.Null(OpenBanner());
    }

    [Fact]
    public void A_ranking_window_opened_with_the_banner_hidden_shows_none()
    {
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetSeverEventRanking()!;
        // The row does have a banner link, so the missing banner below is owed to the true passed
        // to Init and not to an event without one.
        Assert.NotEqual(0, row.BannerLink);
        scene.UI.OpenBody<VeUIEventRankingMain>(VeUIEventRankingMain.Template, null)!.Init(row, true);
        scene.Step(3);
        Assert.True(scene.UI.Get<VeUIEventRankingMain>()!.IsOpened);
        Assert.Null(OpenBanner());
    }
}
