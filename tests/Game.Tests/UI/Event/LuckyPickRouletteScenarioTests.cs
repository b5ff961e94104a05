/*
 * Plays one long session against the local server: a lucky pick-up stage from the rare choice to
 * the next stage, then two roulette draws and a mileage claim. The steps depend on their order,
 * because tickets, opened boxes, diamonds and mileage carry over from one to the next. Handlers
 * are called directly, and StepUntil then runs the game until the expected state appears. Posts
 * counts requests in the journal to show that each was sent the right number of times, while Open
 * and CloseRewards find windows and clear them away between steps.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>The lucky pick-up and the roulette from the lobby against the local server, as a player plays them.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LuckyPickRouletteScenarioTests
{
    private const int Ticket = 516101;
    private const int NormalRare = 516104;

    /// <summary>
    /// Counts journal entries since the world started, not since the last check, so the expected
    /// numbers are running totals. The whole entry must match, so a longer request name with the
    /// same beginning is not counted.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    private static long Dia() => VeDataManager.Instance.User!.DiaTotal.CurrentValue;

    /// <summary>
    /// Closes the reward windows that are open now, then steps once so the game can react before
    /// the next assertion. Open returns a separate list, so closing windows does not disturb the
    /// loop.
    /// </summary>
    private static void CloseRewards(TitleWorld world)
    {
        foreach (VeUIGetReward reward in Open<VeUIGetReward>())
            reward.Close();
        world.Game.Host.Step();
    }

    [Fact]
    public void A_lucky_round_from_the_rare_choice_to_the_next_stage_then_a_roulette_draw_and_its_mileage_box()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        // The lucky pick-up: face up with the empty rare slot first.
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_LuckyPick, 0));
        VeUIEventLuckyPickMain? board = null;
        // Waits for three things: the window is open, its info request has gone out once, and the
        // six cells exist. The later steps use those cells.
        world.Require(world.StepUntil(() => (board = world.Find<VeUIEventLuckyPickMain>()) is { IsOpened: true } && Posts(world, "EventLuckyPickUpInfoReq") == 1
            && board.scvItemEffect!.Transform.ChildCount == 6), "the lucky board");
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.ShowRwd, board!.eCellViewState);
        Assert.True(board.goEmptyIcon!.ActiveSelf);
        Assert.True(board.goBtnStartRound!.ActiveSelf);

        board.OnBtnStartRound();
        // With no rare chosen, pressing start only shows a message; the zero count below shows
        // that no request left the client.
        Assert.Contains(VeTableManager.GetString(VeUIEventLuckyPickMain.NoRareText), world.Boxes.Lines);
        Assert.Equal(0, Posts(world, "EventLuckyPickUpStageStartReq"));

        // The rare choice hands the chosen rare back to the board.
        board.OnBtnRewardSelect();
        VeUILuckyPickRwdChange? choice = null;
        world.Require(world.StepUntil(() => (choice = world.Find<VeUILuckyPickRwdChange>()) is { IsOpened: true }), "the rare choice");
        Assert.False(choice!.goBtnConfirm!.Interactable);
        // Selecting the rare is what enables Confirm, which was disabled just before.
        choice.RefreshCellInfo(NormalRare);
        Assert.True(choice.goBtnConfirm.Interactable);
        choice.OnBtnConfirm();
        world.Require(world.StepUntil(() => board.iRarePickUpId == NormalRare && !choice.IsOpened), "the rare chosen");
        Assert.False(board.goEmptyIcon.ActiveSelf);

        // The start show plays behind the lock, then the round starts once.
        board.OnBtnStartRound();
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.Opening, board.eCellViewState);
        Assert.True(board.goLockEffect!.ActiveSelf);
        // The total is still one here, which also confirms that the earlier press without a rare
        // sent nothing.
        world.Require(world.StepUntil(() => Posts(world, "EventLuckyPickUpStageStartReq") == 1 && board.eCellViewState == VeUIEventLuckyPickMain.ECellViewState.Opened
            && board.goBtnOpenMulti!.ActiveSelf), "the round started");
        Assert.False(board.goLockEffect.ActiveSelf);
        Assert.False(board.goIconEffect!.ActiveSelf);

        // One box for one ticket, shown in the fading reward pop-up.
        long tickets = VeDataManager.Instance.Material.GetCount(Ticket);
        board.OnBtnCellReward(3);
        world.Require(world.StepUntil(() => board.openedBoxes.Count == 1), "a box opened");
        Assert.Equal(3, board.openedBoxes[0].box_idx);
        Assert.Equal(tickets - 1, VeDataManager.Instance.Material.GetCount(Ticket));
        VeUIPopupEventReward? popup = null;
        world.Require(world.StepUntil(() => (popup = world.Find<VeUIPopupEventReward>()) is { IsOpened: true }, 5), "the reward pop-up");
        Assert.False(popup!.bSpecial);
        // Its caption names the reward and its amount, as the opened box reads.
        VeTableRwdElementData firstWon = VeTableManager.RewardElement![VeTableManager.EventLuckyPickUpItem![board.openedBoxes[0].item_id]!.RwdElement]!;
        Assert.Equal(VeTableManager.GetString(VeUIPopupEventReward.CaptionText, VeUIUtils.GetItemName((RwdType)firstWon.Type, firstWon.Par) ?? "", firstWon.ValMax.ToNumberString()),
            popup.SceneObject.FindChild("Group/Panel/Caption")!.GetComponent<Engine.UI.Label>()!.Text);
        world.Require(world.StepUntil(() => !popup!.IsOpened, 10), "the reward pop-up closing itself");

        // Multi-open spends every ticket left; the gains show together.
        board.OnBtnOpenMulti();
        // One box is already open and tickets - 1 tickets remain, so the total ends equal to the
        // starting ticket count. With 3 tickets, 1 box was opened, 2 more follow, and 3 are open.
        world.Require(world.StepUntil(() => board.openedBoxes.Count == 1 + tickets - 1), "the multi-open");
        Assert.Equal(0, VeDataManager.Instance.Material.GetCount(Ticket));
        Assert.False(board.goBtnOpenMulti!.ActiveSelf);
        CloseRewards(world);

        // Without tickets a closed box asks for diamonds: the cost box, then the buy confirmation.
        while (board.openedBoxes.Count < 6)
        {
            // Box numbers run from 1 to 6. The lowest number not yet opened is taken: with boxes 3
            // and 1 open, this gives 2.
            int closed = Enumerable.Range(1, 6).First(i => board.openedBoxes.All(b => b.box_idx != i));
            // Balance and box count are taken anew in each round, since a box can itself pay out
            // diamonds.
            long dia = Dia();
            int opened = board.openedBoxes.Count;
            board.OnBtnCellReward(closed);
            VeUIMessageOKCost? cost = null;
            world.Require(world.StepUntil(() => (cost = world.Find<VeUIMessageOKCost>()) is { IsOpened: true }), "the diamond box");
            cost!.OnBtnOK();
            VeUIBuyAlert? alert = null;
            world.Require(world.StepUntil(() => (alert = world.Find<VeUIBuyAlert>()) is { IsOpened: true }), "the buy confirmation");
            alert!.OnBtnOk();
            world.Require(world.StepUntil(() => board.openedBoxes.Count == opened + 1), "a box paid with diamonds");
            Assert.Equal(closed, board.openedBoxes[^1].box_idx);
            VeTableRwdElementData won = VeTableManager.RewardElement![VeTableManager.EventLuckyPickUpItem![board.openedBoxes[^1].item_id]!.RwdElement]!;
            // A box costs 50 diamonds, but a free-diamond reward comes straight back into the same
            // total. From 1000 the balance ends at 950, or at 970 if the box holds 20 free
            // diamonds.
            Assert.Equal(dia - 50 + (won.Type == (int)RwdType.DiaFree ? won.ValMin : 0), Dia());
            // Closes the pop-up now instead of waiting for it to fade, so it is gone before the
            // next box is bought.
            foreach (VeUIPopupEventReward shown in Open<VeUIPopupEventReward>())
                shown.Close();
        }

        // The rare came out: the next stage starts face up again with no rare chosen.
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.RareRewarded, board.eCellViewState);
        Assert.True(board.goBtnNextRound!.ActiveSelf);
        Assert.True(board.goSpecialGet!.ActiveSelf);
        board.OnBtnNextRound();
        world.Require(world.StepUntil(() => board.iMyStage == 2), "the next stage");
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.ShowRwd, board.eCellViewState);
        Assert.Equal(0, board.iRarePickUpId);
        Assert.Empty(board.openedBoxes);
        board.OnBtnClose();

        // The roulette: mileage boxes for the thresholds 100 and 300, a coin-paid draw settling on its slot.
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Roulette, 0));
        VeUIRouletteMain? wheel = null;
        world.Require(world.StepUntil(() => (wheel = world.Find<VeUIRouletteMain>()) is { IsOpened: true } && wheel.m_goMileage!.ActiveSelf), "the roulette");
        // The dictionary is keyed by reward step, not by threshold: only steps 0 and 2 have a
        // mileage box.
        Assert.Equal(new[] { 0, 2 }, wheel!.dictMileagePoint.Keys.OrderBy(k => k));
        Assert.Equal(8, wheel.m_SlotList.Count);
        Assert.False(wheel.m_bUseDia);
        for (int draw = 1; draw <= 2; draw++)
        {
            wheel.OnBtnWheel();
            // The first draw is paid with the coin, as m_bUseDia was false above. The second may
            // need diamonds, in which case the buy confirmation has to be accepted before the
            // request is sent.
            if (draw == 2)
            {
                VeUIBuyAlert? alert = null;
                if (wheel.m_bUseDia)
                {
                    world.Require(world.StepUntil(() => (alert = world.Find<VeUIBuyAlert>()) is { IsOpened: true }), "the roulette's buy confirmation");
                    alert!.OnBtnOk();
                }
            }
            // A draw is settled only when its request was sent, the wheel has stopped and the
            // reward window is open. Checking the rotation earlier would catch the wheel in
            // mid-turn.
            world.Require(world.StepUntil(() => Posts(world, "EventRoulettePickReq") == draw && !wheel.m_bRolling && world.Find<VeUIGetReward>() is { IsOpened: true }, 30), "a settled draw");
            // The start stays disabled while the reward window is open and returns once
            // CloseRewards has closed it.
            Assert.False(wheel.StartEnabled);
            Quaternion_close(wheel.m_goWheel!.Transform.LocalRotation, wheel.finalRotate);
            CloseRewards(world);
            Assert.True(wheel.StartEnabled);
        }
        // Two draws bring the mileage to 100, which reaches the first threshold exactly and leaves
        // the box for 300 locked.
        Assert.Equal(100, wheel.currentMileage);
        VeUIMileagePointBox first = wheel.dictMileagePoint[0];
        Assert.True(first.isRewardable);
        Assert.False(wheel.dictMileagePoint[2].isRewardable);
        first.OnClickRewardBox();
        // The claim moves lastRewardStep to 1, after which the same box can no longer be claimed
        // and shows as opened.
        world.Require(world.StepUntil(() => wheel.lastRewardStep == 1), "the mileage claim");
        Assert.False(first.isRewardable);
        Assert.True(first.goBoxOpened!.ActiveSelf);
        Assert.Equal(1, Posts(world, "EventRouletteMileageRewardReq"));
    }

    /// <summary>
    /// Finds the active windows of type T and keeps those that report themselves opened, since an
    /// active object may belong to a window that is not open.
    /// </summary>
    private static List<T> Open<T>() where T : VeUIWindow
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found.Where(w => w.IsOpened).ToList();
    }

    /// <summary>
    /// q and -q describe the same rotation, so the sign of the dot product is dropped. For unit
    /// quaternions the dot is the cosine of half the angle between them, so 0.9999 allows about 1.6
    /// degrees.
    /// </summary>
    private static void Quaternion_close(Quaternion a, Quaternion b)
        => Assert.True(MathF.Abs(Quaternion.Dot(a, b)) > 0.9999f, $"{a} is not at {b}");
}
