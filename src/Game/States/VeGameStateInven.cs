/*
 * Opens the inventory window, kept between starts, on the tab that the change's data may name, and
 * closes it at the end.
 */
using System.Collections.Generic;

namespace Game;

public class VeGameStateInven : VeBaseGameState
{
    public const string Template = "Inven/Inven_Main";

    private VeUIInvenMain? m_uiInven;

    public override void Initialize()
    {
    }

    public override void DoStart(List<object>? data)
    {
        if (m_uiInven != null)
        {
            // A kept window gets its tab before Open; without a tab in the data, SetStartTab is
            // not called.
            if (TryGetEnum(data, 0, out EInvenTab tab))
                m_uiInven.SetStartTab(tab);
            m_uiInven.Open();
            return;
        }
        m_uiInven = VeUIManager.Instance.Open<VeUIInvenMain>(Template, EUIOpenType.Body, null);
        if (m_uiInven != null && TryGetEnum(data, 0, out EInvenTab firstTab))
            m_uiInven.SetStartTab(firstTab);
        m_uiBaseWindow = m_uiInven;
    }

    public override void DoEnd()
    {
        if (m_uiInven == null)
            return;
        m_uiInven.DoEnd();
        m_uiInven.Close();
    }
}
