/*
 * Plays the rare choice by taps: from the lobby to the lucky board, on to the choice window, then
 * onto the cells themselves. The cells' texts are checked against the reward tables first, then
 * two rares are tapped in turn and the mark must follow. The last part pages to the special stage
 * and shows that a greyed cell leaves the earlier selection alone. Cells reads the window's cells
 * again whenever they are needed, as paging changes which ones are shown.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>
/// The lucky board's rare choice answers a tap on a rare's cell: the cell is marked and Confirm opens. The other
/// stage's rares, greyed because they cannot be chosen now, take no tap.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LuckyRareChoiceByTapTests
{
    private static List<VeUILuckyPickRwdChangeCell> Cells(VeUILuckyPickRwdChange choice)
    {
        var cells = new List<VeUILuckyPickRwdChangeCell>();
        choice.SceneObject.GetComponentsInChildren(cells, false);
        return cells;
    }

    [Fact]
    public void A_tapped_rare_is_marked_and_confirm_opens_and_a_greyed_rare_takes_no_tap()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Events/LuckyPick")!);
        VeUIEventLuckyPickMain? board = null;
        world.Require(world.StepUntil(() => (board = world.Find<VeUIEventLuckyPickMain>()) is { IsOpened: true } b && b.SceneObject.FindChild("Panel/Rare/BtnChange") is { ActiveInHierarchy: true }), "the lucky board");
        world.Tap(board!.SceneObject.FindChild("Panel/Rare/BtnChange")!);
        VeUILuckyPickRwdChange? choice = null;
        // Both cells 0 and 1 are tapped below, so at least two must exist. The choice must also be
        // the current window before it is tapped.
        world.Require(world.StepUntil(() => (choice = world.Find<VeUILuckyPickRwdChange>()) is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            && Cells(c).Count >= 2), "the rare choice");

        // Each rare says what the rare box pays, apart from what the player already holds.
        foreach (VeUILuckyPickRwdChangeCell rare in Cells(choice!))
        {
            // The cell's pick-up id leads to the item row, and its RwdElement to the reward whose
            // ValMax is the amount shown.
            VeTableRwdElementData pays = VeTableManager.RewardElement![VeTableManager.EventLuckyPickUpItem![rare.iPickUpId]!.RwdElement]!;
            Label amount = rare.SceneObject.FindChild("Amount")!.GetComponent<Label>()!;
            Assert.True(amount.SceneObject.ActiveInHierarchy);
            Assert.Equal(VeTableManager.GetString(VeUILuckyPickRwdChangeCell.RareAmountText, pays.ValMax.ToNumberString()), amount.Text);
            // Formatting the held-count text with an empty argument leaves its fixed beginning, so
            // this checks the label without depending on how many the player holds.
            Assert.StartsWith(VeTableManager.GetString(VeUILuckyPickRwdChangeCell.HeldCountText, "")!, rare.txInvenCount!.Text, global::System.StringComparison.Ordinal);
        }

        // The second rare is tapped before the first, so the mark has to move from one cell to the
        // other, and neither result can come from a selection that was there from the start.
        foreach (int pick in new[] { 1, 0 })
        {
            VeUILuckyPickRwdChangeCell cell = Cells(choice!)[pick];
            world.Tap(cell.SceneObject.FindChild("Bg")!);
            int id = cell.iPickUpId;
            Assert.True(world.StepUntil(() => choice!.iSelectLuckPickId == id && cell.goBtnSelected!.ActiveInHierarchy), "the tapped rare is marked (" + pick + ")");
            // Only one rare may be marked at a time, so the previously tapped cell must have lost
            // its mark.
            Assert.All(Cells(choice!).Where(c => c != cell), c => Assert.False(c.goBtnSelected!.ActiveInHierarchy));
            Assert.True(choice!.goBtnConfirm!.Interactable);
        }

        // Kept so that the tap on a greyed rare can be shown to leave the selection as it was.
        int chosen = choice!.iSelectLuckPickId;
        world.Tap(choice.goBtnRight!);
        world.Require(world.StepUntil(() => choice.bSpeicalStage && Cells(choice).Count > 0 && Cells(choice).All(c => c.goDisable!.ActiveInHierarchy)), "the special stage's rares, greyed");
        VeUILuckyPickRwdChangeCell greyed = Cells(choice)[0];
        Assert.False(greyed.SceneObject.FindChild("Bg")!.GetComponent<Button>()!.Enabled);
        world.Tap(greyed.SceneObject.FindChild("Bg")!);
        // Here the wait is meant to run out: a false result means the selection stayed unchanged
        // for the whole time allowed.
        Assert.False(world.StepUntil(() => choice.iSelectLuckPickId != chosen, 1), "a greyed rare was chosen");
        Assert.False(greyed.goBtnSelected!.ActiveInHierarchy);
    }
}
