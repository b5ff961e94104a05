using Engine.UI;

namespace Game;

/// <summary>
/// An attendance pop-up of the day's chain: a view of today's state on its board. Opened by the chain it
/// continues the chain when it closes; opened from the lobby's item it does not.
/// </summary>
public abstract class VeUIAttendanceBoard : VeUIWindow, IVeAttendanceBoard
{
    public Label? m_txTitle;
    public Label? m_txDesc;

    public bool bStartWithButton { get; set; }

    /// <summary>The chain's step after this board, taken when it closes.</summary>
    public abstract EHomeAttendanceStep NextStep(in VeUIHome.AttendanceFacts facts);

    protected abstract string TitleText { get; }

    protected abstract string DescribeToday();

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(m_txTitle, TitleText);
        VeUIText.Set(m_txDesc, DescribeToday());
    }

    public void OnBtnClose() => Close();

    public override void Close()
    {
        if (!IsOpened || IsClosing)
            return;
        bool chained = !bStartWithButton;
        base.Close();
        if (!chained)
            return;
        EHomeAttendanceStep next = NextStep(VeUIHome.GatherAttendanceFacts());
        // A step is never opened twice in a row: the board itself stays done for the chain.
        if (next != EHomeAttendanceStep.None)
            VeUIHome.OpenAttendanceStep(next, null);
    }
}
