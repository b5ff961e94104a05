using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Attendance;

/// <summary>
/// The daily board pays its stamp and its seven-day row in one answer, shown in two pop-ups: the header rises
/// with each, never ahead of the pop-up it belongs to.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AttendanceHeaderByTapTests
{
    [Fact]
    public void The_gains_of_each_attendance_pop_up_arrive_with_it_and_not_before()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        VeUIHeaderMenu header = VeUIManager.Instance.HeaderMenu!;
        VeUIGetReward? Over()
        {
            VeUIAttendanceBasic? board = world.Find<VeUIAttendanceBasic>();
            return board is { IsOpened: true } && world.Find<VeUIGetReward>() is { IsOpened: true, IsOpening: false } r && VeUIManager.Instance.CurrentWindow == r ? r : null;
        }
        long Gold() => VeDataManager.Instance.User!.GoldTotal.CurrentValue;
        world.Require(world.StepUntil(() => Over() != null && header.m_txUserGold!.Text == Gold().ToNumberString()), "the stamp board's pop-up");
        VeUIGetReward first = Over()!;

        // What the seven-day row pays today, from its rows: it is held back until its own pop-up.
        AttendanceBasicInfoProto info = VeDataManager.Instance.AttendanceBasic.item;
        VeTableAttendanceBasicSevenData row = VeUIAttendanceBasic.SevenRow()!;
        VeTableRwdElementData element = VeTableManager.RewardElement![VeUIAttendanceBasic.SevenReward(row, info.seven_attend_cnt - 1, row.Rwd.Length, false)]!;
        global::System.Func<long> held = (RwdType)element.Type switch
        {
            RwdType.GoldFree => Gold,
            RwdType.Material => () => VeDataManager.Instance.Material.GetCount(element.Par),
            _ => throw new Xunit.Sdk.XunitException($"the seven-day cell pays type {element.Type}, which this test does not count"),
        };
        long atFirst = held();
        Assert.Equal(Gold().ToNumberString(), header.m_txUserGold!.Text);

        world.Tap(first.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => Over() != null && held() == atFirst + element.ValMin && header.m_txUserGold!.Text == Gold().ToNumberString()),
            $"the seven-day row's pop-up with {atFirst + element.ValMin:N0} held, holding {held():N0}");
        Assert.Equal(atFirst + element.ValMin, held());
    }
}
