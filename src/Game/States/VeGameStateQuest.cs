/*
 * Opens the quest window when the state starts, reusing it after the first time, and closes it at
 * the end.
 */
using System.Collections.Generic;

namespace Game;

public class VeGameStateQuest : VeBaseGameState
{
    public const string Template = "Quest/Quest2_Main";

    private VeUIQuest? m_uiQuest;

    public override void DoStart(List<object>? data)
    {
        if (m_uiQuest != null)
        {
            m_uiQuest.Open();
            return;
        }
        m_uiQuest = VeUIManager.Instance.Open<VeUIQuest>(Template, EUIOpenType.Body, null);
        m_uiBaseWindow = m_uiQuest;
    }

    public override void DoEnd()
    {
        if (m_uiQuest == null)
            return;
        // The window's own DoEnd runs before it is closed.
        m_uiQuest.DoEnd();
        m_uiQuest.Close();
    }
}
