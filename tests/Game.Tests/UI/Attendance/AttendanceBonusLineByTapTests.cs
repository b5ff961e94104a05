/*
 * Taps through from the lobby to the stamp board and checks the bonus line of the first five-row
 * cell against the tables. The expected text is looked up in steps: the player's five_meta_id
 * gives the row, its FixedRwd gives the reward element, and that element's type and parameter give
 * the item name.
 */
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Attendance;

/// <summary>The stamp board's fixed bonus under each day says what it pays, not a bare figure.</summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceBonusLineByTapTests
{
    [Fact]
    public void Each_days_bonus_line_names_its_good_and_amount()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Attendance")!);
        VeUIAttendanceBasic? board = null;
        // The condition also assigns board, so the wait has to succeed before the board is read
        // below.
        world.Require(world.StepUntil(() => (board = world.Find<VeUIAttendanceBasic>()) is { IsOpened: true, IsOpening: false }), "the stamp board");

        VeTableAttendanceBasicFiveData row = VeTableManager.AttendanceFive![VeDataManager.Instance.AttendanceBasic.item.five_meta_id]!;
        Assert.NotEqual(0, row.FixedRwd);
        VeTableRwdElementData bonus = VeTableManager.RewardElement![row.FixedRwd]!;
        string name = VeUIUtils.GetItemName((ZN_PROTO.RwdType)bonus.Type, bonus.Par);
        Assert.NotEqual("", name);
        VeUISAttendanceItem cell = board!.SceneObject.FindChild("Panel/Five/Cell0")!.GetComponent<VeUISAttendanceItem>()!;
        Assert.True(cell.txVipExp!.SceneObject.ActiveSelf);
        Assert.Contains(bonus.ValMin.ToNumberString(), cell.txVipExp.Text);
        Assert.EndsWith(" " + name, cell.txVipExp.Text);
    }
}
