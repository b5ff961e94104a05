/*
 * Opens the compose-all confirmation from a jewel tooltip and checks its layout rather than its
 * outcome: nothing is confirmed, so no jewels are composed. The path is tooltip, compose pop-up,
 * confirmation, and each window is waited for before it is searched or tapped. Once the
 * confirmation has source icons, the test compares screen rectangles and then reads the level
 * caption on the used and made icons alike.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// Composing every jewel of a kind, confirmed by a tap on "Compose all": the question sits below the title bar and
/// every jewel icon, used or made, names its level.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class JewelComposeMaxLayoutTests
{
    public JewelComposeMaxLayoutTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    [Fact]
    public void The_question_clears_the_title_bar_and_each_icon_shows_its_level()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIWindow tooltip = VeInvenDevEntries.OpenJewelTooltip(3101)!;
        world.Require(world.StepUntil(() => tooltip.IsOpened && VeUIManager.Instance.CurrentWindow == tooltip), "the jewel tooltip");
        HandlerButtons.Tap(world, tooltip, "OnBtnJewelCompose");
        world.Require(world.StepUntil(() => world.Find<VeUITooltip_ItemEquipJewelCompose>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy && VeUIManager.Instance.CurrentWindow == c), "the jewel compose");
        VeUITooltip_ItemEquipJewelCompose compose = world.Find<VeUITooltip_ItemEquipJewelCompose>()!;
        world.Tap(compose.SceneObject.FindChild("Panel/BtnComposeMax")!);
        // Being open is not enough here: the icon checks below need a filled source list, so the
        // wait also asks for at least one source icon.
        world.Require(world.StepUntil(() => world.Find<VeUIItemComposeMax>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy && c.SourceIconCount > 0), "the compose-all confirmation");
        VeUIItemComposeMax confirm = world.Find<VeUIItemComposeMax>()!;

        Rect bar = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(confirm.SceneObject.FindChild("Panel/TitleBar")!);
        Rect message = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(confirm.txtMessage!.SceneObject);
        // Y grows upward, so the question's top edge (YMax) must not pass the bar's bottom edge
        // (Y). The half unit absorbs rounding: with the bar's bottom at 500, a top of 500.4 passes
        // and 501 fails.
        Assert.True(message.YMax <= bar.Y + 0.5f, "the question " + message + " under the title bar " + bar);
        Assert.False(string.IsNullOrEmpty(confirm.txtMessage.Text));
        Rect panel = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(confirm.rtWin!.SceneObject);
        Rect confirmButton = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(confirm.btnConfirm!);
        Assert.True(confirmButton.Y >= panel.Y - 0.5f, "the confirm button " + confirmButton + " inside the frame " + panel);

        var icons = new global::System.Collections.Generic.List<VeUISIconItemJewel>();
        confirm.trSourceItemPos!.SceneObject.GetComponentsInChildren(icons, false);
        var made = new global::System.Collections.Generic.List<VeUISIconItemJewel>();
        confirm.trResultItemPos!.SceneObject.GetComponentsInChildren(made, false);
        icons.AddRange(made);
        // Without this, an empty result list would let the loop below pass on source icons alone.
        Assert.NotEmpty(made);
        foreach (VeUISIconItemJewel icon in icons)
        {
            Assert.True(icon.m_txLv is { } lv && lv.SceneObject.ActiveInHierarchy, "a level caption on " + icon.Row?.Id);
            Assert.Equal(VeTableManager.GetString(2000134, icon.Row!.Lv), icon.m_txLv!.Text);
        }
    }
}
