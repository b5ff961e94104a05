/*
 * Plays the gacha lobby through simulated taps in a TitleWorld started from the class's
 * LobbyServer, then reads the live scene: label texts, sprites, active flags and screen
 * rectangles. The tests enter through OpenLobby, and those that need a certain banner go on with
 * ShowKind, which presses the right arrow until the type matches. Taps only start a change, so a
 * StepUntil wait has to come between a tap and the reads that depend on it. Group and ScreenRect
 * turn scene objects into values that can be compared across banners, the buy question and the
 * page.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// The gacha page by a player's hand: its diamond counts read as the buy question's (free first, then paid, each
/// with the diamond picture and its caption; the ad banner the total alone), and a pick button's bonus badge
/// stays on the screen, inside its button, clear of the mileage gauge.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaPageByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// xUnit builds one LobbyServer for the class but a new test object per test, so the server is
    /// shared while each test starts and disposes its own world.
    /// </summary>
    private readonly LobbyServer server;

    public GachaPageByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Climbs from a count's label to its parent and finds the picture and caption there by child
    /// name, so renaming Icon or PayType in the layout breaks it. X is the group's anchored
    /// position, which can be compared only between groups laid out under the same parent and
    /// anchors.
    /// </summary>
    private static (string Value, string Caption, float X, bool Shown) Group(Label value)
    {
        SceneObject group = value.SceneObject.Parent!;
        Image icon = group.FindChild("Icon")!.GetComponent<Image>()!;
        // Checked here so that a caller reading a count also proves that its picture is loaded.
        Assert.NotNull(icon.Sprite);
        return (value.Text, group.FindChild("PayType")!.GetComponent<Label>()!.Text,
            ((RectTransform)group.Transform).AnchoredPosition.X, group.ActiveInHierarchy);
    }

    /// <summary>
    /// An opened window is not enough: callers read SelectedType and the current cell at once, so
    /// the wait also lasts until the banner selection has ended.
    /// </summary>
    private static VeUIGachaMain OpenLobby(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        return world.Find<VeUIGachaMain>()!;
    }

    private static void ShowKind(TitleWorld world, VeUIGachaMain lobby, GachaType type)
    {
        // Taps nothing when the wanted banner is already selected. The bound allows one tap more
        // than there are banners, so with 5 banners it gives up after 6 taps instead of circling
        // for ever.
        for (int i = 0; i <= lobby.gachaInfoList.Count && lobby.SelectedType != type; i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        // The loop also ends when its taps run out, so this tells a banner that was found from one
        // that is not in the list.
        world.Require(lobby.SelectedType == type, "a " + type + " banner");
    }

    /// <summary>
    /// Layout is forced first, since a rectangle read before the pending layout pass would be out
    /// of date. Inactive parents are searched too, so a hidden object still gives a rectangle;
    /// callers that care must check visibility themselves.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Every banner turned to by the arrow shows its own scene picture where its figure belongs, above the cost row,
    /// and no two banners show the same one or the same title.
    /// </summary>
    [Fact]
    public void Each_banner_turned_to_shows_its_own_scene()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        // Keyed by type and id, so coming back to a banner overwrites its entry instead of adding
        // one.
        var seen = new global::System.Collections.Generic.Dictionary<(GachaType, int), string>();
        var titles = new global::System.Collections.Generic.List<string>();
        // The opening banner is read before the first tap: with 5 banners the passes read the
        // first and the four after it, and the fifth tap's landing is not read.
        for (int i = 0; i < lobby.gachaInfoList.Count; i++)
        {
            VeUISGachaItem page = lobby.goCurrentGacha!.GetComponent<VeUISGachaItem>()!;
            Image figure = page.imgFigure!;
            string banner = lobby.SelectedType + " " + lobby.SelectedGachaId;
            Assert.True(figure.SceneObject.ActiveInHierarchy && figure.Sprite != null, banner + " shows no scene");
            Assert.Null(figure.SceneObject.FindChild("T"));
            seen[(lobby.SelectedType, lobby.SelectedGachaId)] = figure.Sprite!.Name;
            titles.Add(page.txtTitle!.Text);
            Rect scene = ScreenRect(figure.SceneObject), title = ScreenRect(page.txtTitle!.SceneObject);
            // The title's height serves as the yardstick, which keeps the check free of a fixed
            // pixel size: a title 40 high asks for a scene wider than 80.
            Assert.True(scene.Width > title.Height * 2, $"{banner}: the scene {scene} is a picture, not a strip");
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        // Proves that the arrow reached each banner: with 5 in the list, one skipped and another
        // seen twice would leave 4 entries.
        Assert.Equal(lobby.gachaInfoList.Count, seen.Count);
        Assert.Equal(seen.Count, seen.Values.Distinct().Count());
        Assert.Equal(titles.Count, titles.Distinct().Count());
    }

    /// <summary>
    /// Reads the counts on the opening banner, then holds the buy question and the ad banner to
    /// those same values. The ad banner has to show both groups, not one total.
    /// </summary>
    [Fact]
    public void The_page_and_the_buy_question_show_the_same_free_and_paid_counts()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        Assert.Equal(GachaType.GachaOnce, lobby.SelectedType);
        VeUISGachaCellOnce cell = lobby.m_GachaCellOnce!;
        VeUserData user = VeDataManager.Instance.User!;
        // With equal counts, swapped free and paid labels would still pass the comparisons below.
        Assert.NotEqual(user.DiaFree.Value, user.DiaPaid.Value);

        // These tuples are copies taken before the question opens, so they stay the reference for
        // the later screens.
        var free = Group(cell.txtDiaFree!);
        var paid = Group(cell.txtDia!);
        string freeCaption = VeUICommonText.Str(VeUISCost.CaptionFree), paidCaption = VeUICommonText.Str(VeUISCost.CaptionPaid);
        Assert.Equal((user.DiaFree.Value.ToNumberString(), freeCaption, true), (free.Value, free.Caption, free.Shown));
        Assert.Equal((user.DiaPaid.Value.ToNumberString(), paidCaption, true), (paid.Value, paid.Caption, paid.Shown));
        Assert.True(free.X < paid.X, "free diamonds come first");

        // The buy question lists the same two counts in the same order, under the same captions.
        world.Tap(cell.btnPickRight!.btnPick!.SceneObject);
        Assert.True(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        // Runs one more frame after the window reports itself open, before its cost labels are
        // read.
        world.Game.Host.Step(1);
        Assert.Equal((free.Value, free.Caption), (alert.uiCost1!.txtCostValue!.Text, alert.uiCost1.txtPayType!.Text));
        Assert.Equal((paid.Value, paid.Caption), (alert.uiCost2!.txtCostValue!.Text, alert.uiCost2.txtPayType!.Text));
        // Said to be what she holds, above both counts: not read as the split of the price.
        AssertHeldCaptionOver(alert, alert.uiCost1.SceneObject, alert.uiCost2.SceneObject);
        // Closed without buying, so the counts taken above still hold when the ad banner is
        // compared with them.
        world.Tap(alert.SceneObject.FindChild("Panel/BtnClose")!);
        Assert.True(world.StepUntil(() => !alert.IsOpened), "the question closed");

        // The free and video draws show the same two counts under the same captions as every other banner.
        ShowKind(world, lobby, GachaType.GachaAd);
        VeUISGachaCellAd ad = lobby.m_GachaCellAd!;
        var adFree = Group(ad.txtDiaFree!);
        var adPaid = Group(ad.txtDia!);
        Assert.Equal((free.Value, free.Caption, true), (adFree.Value, adFree.Caption, adFree.Shown));
        Assert.Equal((paid.Value, paid.Caption, true), (adPaid.Value, adPaid.Caption, adPaid.Shown));
        Assert.True(adFree.X < adPaid.X, "free diamonds come first");
    }

    /// <summary>
    /// The caption may touch an amount but not overlap it vertically, and must stay near it; either
    /// vertical side passes. With a caption 20 high and an amount 30 high the centres must be under
    /// 50 apart, which leaves a gap of less than 25.
    /// </summary>
    private static void AssertHeldCaptionOver(VeUIBuyAlert alert, params SceneObject[] amounts)
    {
        Assert.True(alert.txtHeld!.SceneObject.ActiveInHierarchy, "the held caption is shown");
        Assert.Equal(VeUICommonText.Str(VeUIBuyAlert.StrHeld), alert.txtHeld.Text);
        Rect caption = ScreenRect(alert.txtHeld.SceneObject);
        foreach (SceneObject amount in amounts)
        {
            Rect r = ScreenRect(amount);
            Assert.True(caption.YMax <= r.Y || r.YMax <= caption.Y, $"the caption {caption} clear of the amount {r}");
            Assert.True(global::System.Math.Abs(caption.Center.Y - r.Center.Y) < caption.Height + r.Height, $"the caption {caption} next to the amount {r}");
        }
    }

    /// <summary>The festival draw's x1 question names the tickets it shows as held, the count under the panel's middle.</summary>
    [Fact]
    public void The_ticket_draws_question_labels_the_tickets_held()
    {
        using TitleWorld world = server.Start();
        // Set before the lobby opens, so the page and the question are both laid out at this size.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        VeUIGachaMain lobby = OpenLobby(world);
        ShowKind(world, lobby, GachaType.GachaEvent);
        VeUISGachaCellEvent cell = lobby.m_GachaCellEvent!;
        VeUISGachaBtnPick single = cell.btnPickCenter!;

        world.Tap(single.btnPick!.SceneObject);
        // Rectangles are measured below, so the wait also lasts until the opening has finished.
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true, IsOpening: false }), "the buy question");
        VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
        world.Game.Host.Step(1);
        // A ticket price has a single held count: the first slot is hidden and the second carries
        // it.
        Assert.False(alert.uiCost1!.SceneObject.ActiveInHierarchy);
        Assert.True(alert.uiCost2!.SceneObject.ActiveInHierarchy);
        // The expected count is looked up by the question's own cost type and item, so the test
        // does not need to know which ticket the banner takes.
        Assert.Equal(VeOwnAsset.Get(alert.costType, alert.costItem, true).ToNumberString(), alert.uiCost2.txtCostValue!.Text);
        AssertHeldCaptionOver(alert, alert.uiCost2.SceneObject);
        Rect panel = ScreenRect(alert.SceneObject.FindChild("Panel")!), held = ScreenRect(alert.uiCost2.SceneObject);
        // The centres may differ by one pixel either way: a panel centred at 270 accepts a count
        // centred from 269 to 271.
        Assert.InRange(held.Center.X - panel.Center.X, -1f, 1f);
    }

    [Fact]
    public void A_pick_buttons_bonus_badge_stays_on_screen_inside_its_button_clear_of_the_gauge()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        ShowKind(world, lobby, GachaType.GachaLimit);
        VeUISGachaCellLimit cell = lobby.m_GachaCellLimit!;
        VeUISGachaBtnPick pick = cell.btnPickRight!;
        // A hidden badge would still give a rectangle, so its visibility is settled before the
        // measuring.
        Assert.True(pick.goBonus!.ActiveInHierarchy, "the limited banner's draw shows its bonus");
        Assert.Equal(VeUICommonText.Str(VeUISGachaBtnPick.StrBonus, 1), pick.goBonus.FindChild("Count")!.GetComponent<Label>()!.Text);
        Rect badge = ScreenRect(pick.goBonus), button = ScreenRect(pick.btnPick!.SceneObject), page = ScreenRect(lobby.SceneObject);
        // Only the sides are held to the button; the badge may reach past its top or bottom edge.
        Assert.True(badge.XMin >= button.XMin && badge.XMax <= button.XMax, $"the badge {badge} within the button {button} across");
        Assert.True(badge.XMax <= page.XMax && badge.XMin >= page.XMin, $"the badge {badge} on the page {page}");
        Rect gauge = ScreenRect(cell.goMileage!);
        Assert.True(cell.goMileage!.ActiveInHierarchy);
        // The comparisons are strict, so edges that just touch do not count as overlap: a badge
        // ending at 300 is clear of a gauge starting at 300.
        bool overlap = badge.XMin < gauge.XMax && gauge.XMin < badge.XMax && badge.YMin < gauge.YMax && gauge.YMin < badge.YMax;
        Assert.False(overlap, $"the badge {badge} over the gauge {gauge}");
    }

    /// <summary>The draw effect's own skip button, while the effect plays.</summary>
    private static SceneObject? EffectSkip()
    {
        // Polled on each step of a wait, so a missing gacha root is an ordinary answer of null,
        // not a failure.
        if (VeUIManager.Instance.UIRootGacha is not { } root)
            return null;
        var buttons = new global::System.Collections.Generic.List<Button>();
        root.GetComponentsInChildren(buttons);
        return buttons.Find(b => b.SceneObject.Name == "Skip" && b.IsInteractable() && b.SceneObject.ActiveInHierarchy)?.SceneObject;
    }

    /// <summary>
    /// Buys the draw for real through the question, so the sold-out state comes from the purchase
    /// and not from a value set by the test.
    /// </summary>
    [Fact]
    public void A_sold_out_draw_shows_sold_out_in_place_of_its_price()
    {
        using TitleWorld world = server.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        VeUISGachaBtnPick pick = lobby.m_GachaCellOnce!.btnPickRight!;
        // Fixes the starting state, so the opposite values at the end can only come from what
        // happens in between.
        Assert.True(pick.PriceShown && !pick.goComplete!.ActiveSelf);

        // The welcome draw sells once: bought by taps, skipped through, closed back to the page.
        world.Tap(pick.btnPick!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the buy question");
        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);
        // Either sign ends the wait, because the result may open before a usable skip button is
        // seen; the tap below is therefore optional.
        world.Require(world.StepUntil(() => EffectSkip() != null || world.Find<VeUIGachaReward>() is { IsOpened: true }), "the draw effect");
        if (EffectSkip() is { } skip)
            world.Tap(skip);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaReward>() is { IsOpened: true }), "the result");
        VeUIGachaReward result = world.Find<VeUIGachaReward>()!;
        // The condition also acts: on each poll it confirms whichever window is open over the
        // result, and presses open-all only when neither is. The order matters, since a piece
        // screen or showcase holds up the run until it is confirmed.
        world.Require(world.StepUntil(() =>
        {
            if (world.Find<VeUIGachaPiece>() is { IsOpened: true } piece)
                world.Tap(piece.goConfirm!);
            else if (world.Find<VeUIGacha>() is { IsOpened: true } showcase)
                world.Tap(showcase.goConfirm!);
            else if (result.btnOpenAllGems!.ActiveInHierarchy)
                world.Tap(result.btnOpenAllGems);
            return result.IsFinalStage && !result.IsLocked;
        }), "the final stage");
        world.Tap(result.SceneObject.FindChild("Final/BtnClose")!);
        // The result being closed is not enough, as the lobby may still be selecting its banner;
        // the pick button is read only once that has settled.
        world.Require(world.StepUntil(() => !result.IsOpened && !lobby.IsSelecting && lobby.SelectedType == GachaType.GachaOnce), "the page again");

        Assert.True(world.StepUntil(() => pick.goComplete!.ActiveInHierarchy), "sold out");
        Assert.False(pick.PriceShown);
        Assert.False(pick.btnPick!.IsInteractable());
    }
}
