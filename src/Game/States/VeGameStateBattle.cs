/*
 * Opens the battle window when the battle state starts and closes it at the end; the first start
 * obtains the window, and later starts reopen the one kept.
 */
using System.Collections.Generic;

namespace Game;

public class VeGameStateBattle : VeBaseGameState
{
    public const string Template = "Battle/Battle_Main";

    private VeUIBattle? m_uiBattle;

    public override void DoStart(List<object>? data)
    {
        if (m_uiBattle != null)
        {
            m_uiBattle.Open();
            return;
        }
        m_uiBattle = VeUIManager.Instance.OpenBody<VeUIBattle>(Template, null);
        m_uiBaseWindow = m_uiBattle;
    }

    public override void DoEnd()
    {
        m_uiBattle?.Close();
    }
}
