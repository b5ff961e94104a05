/*
 * Opens the lobby window, obtained on the first start and reopened on later ones, and closes it
 * when the state ends. A waiting notice appears just after the first opening.
 */
using System.Collections.Generic;

namespace Game;

public class VeGameStateHome : VeBaseGameState
{
    public const string Template = "Home/Home_Main";

    private VeUIHome? m_uiHome;

    public override void DoStart(List<object>? data)
    {
        if (m_uiHome != null)
        {
            m_uiHome.Open();
            return;
        }
        m_uiHome = VeUIManager.Instance.Open<VeUIHome>(Template, EUIOpenType.Body, null);
        m_uiBaseWindow = m_uiHome;
        // The notice waiting since login is shown once, with the lobby's first appearance.
        ZN_PROTO.NoticeProto? notice = VeDataManager.Instance.RealTimeNotice;
        if (m_uiHome != null && notice != null)
            VeUIUtils.ShowRealTimeNotice(notice);
    }

    public override void DoEnd()
    {
        if (m_uiHome == null)
            return;
        // DoHomeEnd runs first, while the window has not yet been closed.
        m_uiHome.DoHomeEnd();
        m_uiHome.Close();
    }
}
