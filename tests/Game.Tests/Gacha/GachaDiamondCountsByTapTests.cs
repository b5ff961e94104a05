/*
 * Compares the diamond counts on the gacha page with the user's data and with the buy question,
 * reaching each screen by taps. The page's captions and values are read first through Group and
 * kept, then held against the question opened from the same cell. The question has to be closed
 * again before the arrow is tapped on to the ad banner, where only the total may show.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

/// <summary>
/// The gacha page's diamond counts read as the buy question's: free first, then paid, each with the diamond
/// picture and its caption; the ad banner shows the total alone.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaDiamondCountsByTapTests
{
    /// <summary>
    /// Starts at the value label and reads its siblings under the same parent: the icon, which must
    /// have a picture, and the caption. X is the parent's anchored position, so it says something
    /// only between groups laid out in the same container.
    /// </summary>
    private static (string Value, string Caption, float X, bool Shown) Group(Label value)
    {
        SceneObject group = value.SceneObject.Parent!;
        Image icon = group.FindChild("Icon")!.GetComponent<Image>()!;
        Assert.NotNull(icon.Sprite);
        return (value.Text, group.FindChild("PayType")!.GetComponent<Label>()!.Text,
            ((RectTransform)group.Transform).AnchoredPosition.X, group.ActiveInHierarchy);
    }

    [Fact]
    public void The_page_and_the_buy_question_show_the_same_free_and_paid_counts()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        VeUIGachaMain lobby = world.Find<VeUIGachaMain>()!;
        Assert.Equal(GachaType.GachaOnce, lobby.SelectedType);
        VeUISGachaCellOnce cell = lobby.m_GachaCellOnce!;
        VeUserData user = VeDataManager.Instance.User!;
        // With equal counts, free and paid could be swapped on the screen without any check below
        // noticing.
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
        while (lobby.SelectedType != GachaType.GachaAd)
        {
            // A tap starts a change of banner, so the type is read again only once the lobby has
            // settled.
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        VeUISGachaCellAd ad = lobby.m_GachaCellAd!;
        var total = Group(ad.txtDia!);
        Assert.Equal((user.DiaTotal.CurrentValue.ToNumberString(), "", true), (total.Value, total.Caption, total.Shown));
        // Checks the parent group, so the second count's icon and caption must be hidden along
        // with its number.
        Assert.False(ad.txtDiaFree!.SceneObject.Parent!.ActiveInHierarchy);
    }
}
