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
public sealed class GachaPageByTapTests
{
    private static (string Value, string Caption, float X, bool Shown) Group(Label value)
    {
        SceneObject group = value.SceneObject.Parent!;
        Image icon = group.FindChild("Icon")!.GetComponent<Image>()!;
        Assert.NotNull(icon.Sprite);
        return (value.Text, group.FindChild("PayType")!.GetComponent<Label>()!.Text,
            ((RectTransform)group.Transform).AnchoredPosition.X, group.ActiveInHierarchy);
    }

    private static VeUIGachaMain OpenLobby(TitleWorld world)
    {
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        return world.Find<VeUIGachaMain>()!;
    }

    private static void ShowKind(TitleWorld world, VeUIGachaMain lobby, GachaType type)
    {
        for (int i = 0; i <= lobby.gachaInfoList.Count && lobby.SelectedType != type; i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == type, "a " + type + " banner");
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_page_and_the_buy_question_show_the_same_free_and_paid_counts()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        Assert.Equal(GachaType.GachaOnce, lobby.SelectedType);
        VeUISGachaCellOnce cell = lobby.m_GachaCellOnce!;
        VeUserData user = VeDataManager.Instance.User!;
        Assert.NotEqual(user.DiaFree.Value, user.DiaPaid.Value);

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
        world.Game.Host.Step(1);
        Assert.Equal((free.Value, free.Caption), (alert.uiCost1!.txtCostValue!.Text, alert.uiCost1.txtPayType!.Text));
        Assert.Equal((paid.Value, paid.Caption), (alert.uiCost2!.txtCostValue!.Text, alert.uiCost2.txtPayType!.Text));
        world.Tap(alert.SceneObject.FindChild("Panel/BtnClose")!);
        Assert.True(world.StepUntil(() => !alert.IsOpened), "the question closed");

        // The ad banner: the total with no caption, and no second count beside it.
        ShowKind(world, lobby, GachaType.GachaAd);
        VeUISGachaCellAd ad = lobby.m_GachaCellAd!;
        var total = Group(ad.txtDia!);
        Assert.Equal((user.DiaTotal.CurrentValue.ToNumberString(), "", true), (total.Value, total.Caption, total.Shown));
        Assert.False(ad.txtDiaFree!.SceneObject.Parent!.ActiveInHierarchy);
    }

    [Fact]
    public void A_pick_buttons_bonus_badge_stays_on_screen_inside_its_button_clear_of_the_gauge()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIGachaMain lobby = OpenLobby(world);
        ShowKind(world, lobby, GachaType.GachaLimit);
        VeUISGachaCellLimit cell = lobby.m_GachaCellLimit!;
        VeUISGachaBtnPick pick = cell.btnPickRight!;
        Assert.True(pick.goBonus!.ActiveInHierarchy, "the limited banner's draw shows its bonus");
        Assert.Equal(VeUICommonText.Str(VeUISGachaBtnPick.StrBonus, 1), pick.goBonus.FindChild("Count")!.GetComponent<Label>()!.Text);
        Rect badge = ScreenRect(pick.goBonus), button = ScreenRect(pick.btnPick!.SceneObject), page = ScreenRect(lobby.SceneObject);
        Assert.True(badge.XMin >= button.XMin && badge.XMax <= button.XMax, $"the badge {badge} within the button {button} across");
        Assert.True(badge.XMax <= page.XMax && badge.XMin >= page.XMin, $"the badge {badge} on the page {page}");
        Rect gauge = ScreenRect(cell.goMileage!);
        Assert.True(cell.goMileage!.ActiveInHierarchy);
        bool overlap = badge.XMin < gauge.XMax && gauge.XMin < badge.XMax && badge.YMin < gauge.YMax && gauge.YMin < badge.YMax;
        Assert.False(overlap, $"the badge {badge} over the gauge {gauge}");
    }
}
