/*
 * Keeps the chosen amount in a reactive count that redraws its label, so the step, max and min
 * handlers only write the value. The opener supplies the upper limit and the callback, through
 * Init or the public fields, and OK closes the window before passing the amount on.
 */
using System;
using Engine.UI;
using R3;

namespace Game;

/// <summary>
/// How many units of the selected training material to use at once ("Character/PopUp_Training_Multi"): from 0 to
/// the held count; steps beyond either end only tell so.
/// </summary>
public class VeUICharTrainingMulti : VeUIWindow
{
    public const string Template = "Character/PopUp_Training_Multi";
    public const int TextAtLimit = 2005541;

    public Label? txtCount;
    public VeControlCount? scCountControl;
    public ReactiveProperty<int> count = new(0);
    public int maxCount;
    public Action<int>? onOKClicked;

    private IDisposable? countWatch;

    public VeUICharTrainingMulti Init(int max, Action<int>? onOk)
    {
        maxCount = max;
        onOKClicked = onOk;
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        countWatch?.Dispose();
        // Subscribing emits the current value at once, so the label is drawn even when the reset
        // to 0 changes nothing.
        countWatch = count.Subscribe(v => VeUIText.Set(txtCount, v.ToNumberString()));
        count.Value = 0;
        scCountControl?.SetAction(UpdateCount);
    }

    public void UpdateCount(int change)
    {
        int v = count.Value;
        if ((change < 0 && v == 0) || (change >= 1 && v == maxCount))
        {
            AtLimit();
            return;
        }
        // A step that overshoots is clamped without a message: at 5 of 8, +10 gives 8, and only a
        // further +1 reports the limit.
        count.Value = Math.Max(0, Math.Min(v + change, maxCount));
    }

    public void OnClickMax()
    {
        if (count.Value == maxCount)
            AtLimit();
        else
            count.Value = maxCount;
    }

    public void OnClickMin()
    {
        if (count.Value != 0)
            count.Value = 0;
        else
            AtLimit();
    }

    public void OnOkBtnClicked()
    {
        Action<int>? ok = onOKClicked;
        int chosen = count.Value;
        Close();
        // A count of 0 is passed on too; UseCharSubStarAsync returns early for it.
        ok?.Invoke(chosen);
    }

    public void OnBtnClose() => Close();

    public override void Close()
    {
        scCountControl?.SetAction(null);
        countWatch?.Dispose();
        countWatch = null;
        base.Close();
    }

    private static void AtLimit() => VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextAtLimit) ?? "");
}
