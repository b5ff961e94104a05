/*
 * Walks one revenge from start to end: it opens the history, picks a record that offers a revenge,
 * confirms the question, skips the battle and closes the result. The record and the number of
 * lines are kept from before the fight, as the new top line and the list's length are checked
 * against them afterwards. Waits between the taps let the windows come up before they are used.
 */
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

/// <summary>A revenge from the battle history, by taps: once its battle closes, the history lists it first.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaRevengeByTapTests
{
    [Fact]
    public void After_a_revenge_the_history_lists_it_first_with_its_ranks()
    {
        using TitleWorld world = ArenaByHandTests.StartInLobby();
        VeUIPvpMain main = ArenaByHandTests.OpenArena(world);
        ArenaByHandTests.TapControl(world, main.SceneObject.FindChild("Body/PvpRoot/Tools/BtnHistory")!);
        VeUIPvpHistory? history = null;
        world.Require(world.StepUntil(() => (history = world.Find<VeUIPvpHistory>()) is { IsOpened: true } h && h.LastLoad is { IsCompleted: true } && h.m_cells.Count > 0), "the history");
        long me = VeDataManager.Instance.User!.UserIdx;
        // First throws if no line shows a revenge button, so the account's history needs at least
        // one such record.
        VeUISPvpHistoryInfo lost = history!.m_cells.First(c => c.m_goRevengeBtn!.ActiveSelf);
        PvpBattleRecordProto avenged = lost.m_PvpInfo!;
        int records = history.m_cells.Count;

        ArenaByHandTests.TapControl(world, lost.m_goRevengeBtn!);
        VeUIMessageOKCancel? box = null;
        world.Require(world.StepUntil(() => (box = world.Find<VeUIMessageOKCancel>()) is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy), "the revenge question");
        ArenaByHandTests.TapControl(world, box!.m_BtnOK!.SceneObject);
        VeUIPvpBattle? battle = null;
        world.Require(world.StepUntil(() => (battle = world.Find<VeUIPvpBattle>()) is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy
            && b.BattleManager?.CurrentState == EBattleState.InBattle, 60), "the revenge battle");
        Assert.Equal(avenged.target_user_name, battle!.m_txRightName!.Text);
        ArenaByHandTests.TapControl(world, battle.SceneObject.FindChild("Buttons/Skip")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleResult>() is { IsOpened: true } r && r.SceneObject.ActiveInHierarchy, 60), "the result");
        // The rank effect does not have to appear, so it is closed when present, before the
        // result's own button is tapped.
        if (world.Find<VeUIPvpRankChange>() is { IsOpened: true } effect)
        {
            ArenaByHandTests.TapControl(world, effect.SceneObject.FindChild("Panel/BtnClose")!);
            world.Require(world.StepUntil(() => !effect.IsOpened), "the rank effect closed");
        }
        VeUIBattleResult result = world.Find<VeUIBattleResult>()!;
        ArenaByHandTests.TapControl(world, result.SceneObject.FindChild("Panel/BtnOk")!);

        // A completed load may still be the one from before the fight, so the wait also asks for a
        // top line in which the player is the attacker.
        world.Require(world.StepUntil(() => !battle.IsOpened && history.IsOpened && history.LastLoad is { IsCompleted: true }
            && history.m_cells.Count > 0 && history.m_cells[0].m_PvpInfo!.attack_user_idx == me), "the revenge at the top of the history");
        VeUISPvpHistoryInfo top = history.m_cells[0];
        PvpBattleRecordProto revenge = top.m_PvpInfo!;
        // The roles are swapped: whoever attacked in the avenged record is the defender in the new
        // one.
        Assert.Equal(avenged.attack_user_idx, revenge.defense_user_idx);
        Assert.Equal(avenged.target_user_name, top.m_txName!.Text);
        Assert.True(history.m_cells.Count >= records, "the older records are still listed");
        Assert.False(top.m_goRevengeBtn!.ActiveSelf);
        (int before, int after) = VeUISPvpHistoryInfo.Ranks(revenge, me);
        // Ranks gives zeros for a record the player has no part in, so positive numbers show that
        // the player's side was recognised.
        Assert.True(before > 0 && after > 0, "the revenge shows its ranks");
        Assert.Equal(before.ToNumberString(), top.m_txBeforeRank_Win!.Text);
        Assert.Equal(after.ToNumberString(), top.m_txAfterRank_Win!.Text);
        Assert.Equal(VeUIManager.Instance.CurrentWindow, history);
    }
}
