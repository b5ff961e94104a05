using System;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The memorial-day choice: a weekday, sent to the server, kept on the user and closed.</summary>
public class VeUIMemorialDaySelect : VeUIWindow
{
    public const string Template = VeUIHome.MemorialSelectTemplate;

    public Label? m_txDesc;

    public bool Sending { get; private set; }

    public void Init()
    {
        VeUIText.Set(m_txDesc, "Pick the weekday that becomes your memorial day.");
    }

    public void OnBtnDay1() => _ = SelectAsync(DayType.DAY_MON);

    public void OnBtnDay2() => _ = SelectAsync(DayType.DAY_TUE);

    public void OnBtnDay3() => _ = SelectAsync(DayType.DAY_WED);

    public void OnBtnDay4() => _ = SelectAsync(DayType.DAY_THU);

    public void OnBtnDay5() => _ = SelectAsync(DayType.DAY_FRI);

    public void OnBtnDay6() => _ = SelectAsync(DayType.DAY_SAT);

    public void OnBtnDay7() => _ = SelectAsync(DayType.DAY_SUN);

    public async Task SelectAsync(DayType day)
    {
        if (Sending)
            return;
        Sending = true;
        try
        {
            (ZNResult result, MemorialDayUpdateRes _, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<MemorialDayUpdateReq, MemorialDayUpdateRes>(this, new MemorialDayUpdateReq { memorial_day_type = day });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUserData? user = VeDataManager.Instance.User;
            if (user != null)
                user.MemorialDay.Value = day;
            if (context.IsValid)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
        finally
        {
            Sending = false;
        }
    }

    public void OnBtnClose() => Close();
}
