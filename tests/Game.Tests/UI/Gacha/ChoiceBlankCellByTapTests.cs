using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Gacha;

/// <summary>
/// The choice pop-up's cell of a row whose reward is missing, by taps from the lobby's footer: it shows nothing,
/// holds no live button and no held count, and a tap on it marks nothing; a filled cell beside it takes the mark.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ChoiceBlankCellByTapTests
{
    private static List<VeUIGachaChoiceChangeCell> Cells(VeUIGachaChoiceChange popup)
    {
        var cells = new List<VeUIGachaChoiceChangeCell>();
        popup.scvGridView!.m_Content!.SceneObject.GetComponentsInChildren(cells);
        cells.RemoveAll(c => !c.SceneObject.ActiveInHierarchy);
        return cells;
    }

    private static bool Live(SceneObject cell, string child) => cell.FindChild(child)!.GetComponent<Button>()!.IsInteractable();

    [Fact]
    public void The_unfilled_cell_takes_no_tap_and_no_mark()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // A choice row whose reward element the tables lack.
        VeTableManager.GachaChoiceItem![45003]!.RwdElement = 45099;
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGacha")!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaMain>() is { IsOpened: true } l && !l.IsSelecting), "the gacha lobby");
        VeUIGachaMain lobby = world.Find<VeUIGachaMain>()!;
        for (int i = 0; i < lobby.gachaInfoList.Count && lobby.SelectedType != GachaType.GachaChoice; i++)
        {
            world.Tap(lobby.goRightArrow!);
            world.Require(world.StepUntil(() => !lobby.IsSelecting), "the next banner");
        }
        world.Require(lobby.SelectedType == GachaType.GachaChoice, "the choice banner");
        world.Tap(lobby.m_GachaCellChoice!.goSelectBtn!);
        world.Require(world.StepUntil(() => world.Find<VeUIGachaChoiceChange>() is { IsOpened: true } p && Cells(p).Count == p.gachaChoiceList.Count), "the choice pop-up");
        VeUIGachaChoiceChange popup = world.Find<VeUIGachaChoiceChange>()!;
        world.Game.Host.Step(3);

        List<VeUIGachaChoiceChangeCell> cells = Cells(popup);
        VeUIGachaChoiceChangeCell blank = Assert.Single(cells, c => c.iChoiceItemId == 0);
        VeUIGachaChoiceChangeCell filled = cells.First(c => c.iChoiceItemId != 0);
        Assert.True(Live(filled.SceneObject, "Bg") && Live(filled.SceneObject, "Item"));
        Assert.False(Live(blank.SceneObject, "Bg") || Live(blank.SceneObject, "Item"));
        Assert.False(blank.txInvenCount!.SceneObject.ActiveInHierarchy, "no held count on an unfilled cell");
        Assert.True(filled.txInvenCount!.SceneObject.ActiveInHierarchy);

        // Its name line lies over the cell's own button, the icon frame over the icon's.
        foreach (string part in new[] { "Name", "Item" })
        {
            world.Tap(blank.SceneObject.FindChild(part)!);
            world.Game.Host.Step(3);
            Assert.Equal(0, popup.selectItemID);
            Assert.False(blank.goBtnSelected!.ActiveSelf);
            Assert.False(popup.goBtnConfirm!.Interactable);
            Assert.False(VeUIManager.Instance.RewardTooltip is { IsOpened: true }, "no tooltip for " + part);
        }

        world.Tap(filled.txItemName!.SceneObject);
        world.Require(world.StepUntil(() => filled.goBtnSelected!.ActiveSelf && popup.goBtnConfirm!.Interactable), "the filled cell marked");
        Assert.Equal(filled.iChoiceItemId, popup.selectItemID);
        Assert.False(Live(blank.SceneObject, "Bg"), "the redraw keeps the unfilled cell inert");
    }
}
