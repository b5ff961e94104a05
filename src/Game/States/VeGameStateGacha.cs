/*
 * Shows the gacha window, kept after its first opening, and initialises it on each start from the
 * change's data.
 */
using System.Collections.Generic;
using System.Threading;

namespace Game;

public class VeGameStateGacha : VeBaseGameState
{
    public const string Template = "Gacha/Gacha_Main";

    private VeUIGachaMain? m_uiGacha;
    private CancellationTokenSource cts = new();

    public override void Initialize()
    {
    }

    /// <summary>Nothing to wait for: the change completes inside the warm-up call.</summary>
    public override bool DoWarmUp(List<object>? data)
    {
        // ChangeState has already recorded Gacha as pending, so this call runs DoStart before it
        // returns; true then keeps ChangeState from completing the change again.
        VeGameStateManager.Instance.WarmedUp(EGameState.Gacha, data);
        return true;
    }

    public override void DoStart(List<object>? data)
    {
        if (m_uiGacha != null)
        {
            m_uiGacha.Open();
        }
        else
        {
            m_uiGacha = VeUIManager.Instance.Open<VeUIGachaMain>(Template, EUIOpenType.Body, null);
            m_uiBaseWindow = m_uiGacha;
        }
        if (m_uiGacha == null)
            return;
        // Item 0 is the type and item 1 the id: a type alone gives id -1, and without a type the
        // id is not read.
        if (TryGetEnum(data, 0, out GachaType gachaType))
            m_uiGacha.Init(gachaType, TryGetInt(data, 1, out int gachaId) ? gachaId : -1);
        else
            m_uiGacha.Init(GachaType.Unknown, -1);
    }

    public override void DoEnd()
    {
        cts.Cancel();
        cts.Dispose();
        cts = new CancellationTokenSource();
        if (m_uiGacha == null)
            return;
        m_uiGacha.DoEnd();
        m_uiGacha.Close();
    }
}
