using System;
using System.Threading.Tasks;
using Engine.UI;
using Engine.UI.Templates;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Buys battle pass points for the pass's currency ("Shop/PopUp_Shop_BattlePoint_Exchange"). The count is capped by
/// the last step (never a whole exchange past it) and by one balance, the one the payment check counts.
/// </summary>
public class VeUIPopupShopBattlePointExchange : VeUIWindow
{
    public const int StrUnitCost = 2547943;
    public const int StrPointsGain = 2547944;
    public const int StrExchangeAsk = 2547945;

    public const string Template = "Shop/PopUp_Shop_BattlePoint_Exchange";
    public const int StrCanPay = 2000406;
    public const int StrCannotPay = 2001438;
    public const int StrCostHeld = 2547955;
    public const int StrCostShort = 2547956;
    public const int StrAllReached = 2004156;
    public const int StrShort = 2000677;
    public const int StrLessThanOne = 2005541;

    public Label? m_txCount;
    public Label? m_txCost;
    public Label? m_txPoint;
    public Label? m_txUnitCost;
    public Image? m_imgUnitIcon;
    public Image? m_imgCostIcon;
    public VeControlCount? scCountControl;

    public VeTablePassData? passData;
    public int totalPoint;
    public int currentPoint;
    public int m_iExchangeCount;

    public VeUIPopupShopBattlePointExchange Init(VeTablePassData data, int total, int current)
    {
        passData = data;
        totalPoint = total;
        currentPoint = current;
        // One exchange is the start when it can be made, so the window opens on what a tap on Exchange does.
        (int first, int refused) = Step(0, 1, current, total, data.PassPoint, Balance((CostType)data.CostType), data.ReqCnt);
        m_iExchangeCount = refused == 0 ? first : 0;
        VeUIText.Set(m_txUnitCost, VeUICommonText.Str(StrUnitCost, data.ReqCnt.ToNumberString(), data.PassPoint.ToNumberString()));
        // Both amounts are of the pass's currency: its icon says which, so "2,600 / 0" reads as held / to pay.
        VeUIUtils.SetCostTypeIcon(m_imgUnitIcon, (CostType)data.CostType, 0);
        VeUIUtils.SetCostTypeIcon(m_imgCostIcon, (CostType)data.CostType, 0);
        scCountControl?.SetAction(CheckCount);
        UpdateCount();
        return this;
    }

    /// <summary>The balance the payment check counts: the diamond total for free-first diamonds.</summary>
    public static long Balance(CostType type)
    {
        VeUserData? user = VeDataManager.Instance.User;
        return type switch
        {
            CostType.DiaFreeFirst => user?.DiaTotal.CurrentValue ?? 0,
            CostType.Gold => user?.GoldTotal.CurrentValue ?? 0,
            _ => VeDataManager.Instance.GetOwnAsset(type, 0, true),
        };
    }

    /// <summary>
    /// The count after a +/- step and the line it shows (0 for none): down to zero; up while the points stay short of
    /// a whole exchange past the last step and the balance pays; else the most the points or the balance allow.
    /// </summary>
    public static (int Count, int Message) Step(int count, int step, int current, int total, int perExchange, long balance, int costEach)
    {
        if (step < 1)
            return (Math.Max(0, count + step), count == 0 ? StrLessThanOne : 0);
        int next = count + step;
        if (perExchange > 0 && (long)current + (long)next * perExchange - total < perExchange)
        {
            if ((long)costEach * next <= balance)
                return (next, 0);
            return (costEach <= 0 ? next : (int)Math.Min(int.MaxValue, balance / costEach), StrShort);
        }
        int most = perExchange <= 0 ? 0 : Math.Max(0, (total - current + perExchange - 1) / perExchange);
        return (most, StrAllReached);
    }

    [TemplateBound] public void CheckCount(int iCount)
    {
        if (passData == null)
            return;
        (int count, int message) = Step(m_iExchangeCount, iCount, currentPoint, totalPoint, passData.PassPoint,
            Balance((CostType)passData.CostType), passData.ReqCnt);
        if (message != 0)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(message) ?? "");
        m_iExchangeCount = count;
        UpdateCount();
    }

    public void UpdateCount()
    {
        if (passData == null)
            return;
        long cost = (long)passData.ReqCnt * m_iExchangeCount;
        long owned = Balance((CostType)passData.CostType);
        VeUIText.Set(m_txCount, m_iExchangeCount.ToNumberString());
        // Said in words: a bare "2,600 / 100" read as a fraction, not as held and to pay.
        VeUIText.Set(m_txCost, VeTableManager.GetString(cost <= owned ? StrCostHeld : StrCostShort, owned.ToNumberString(), cost.ToNumberString())
            ?? owned.ToNumberString() + " / " + cost.ToNumberString());
        VeUIText.Set(m_txPoint, VeUICommonText.Str(StrPointsGain, ((long)passData.PassPoint * m_iExchangeCount).ToNumberString()));
        // No exchange chosen, nothing to buy: the button greys out instead of staying lit for a press that does nothing.
        if (ExchangeButton is { } button)
            button.Interactable = m_iExchangeCount >= 1;
    }

    /// <summary>The Exchange button, lit only while at least one exchange is chosen.</summary>
    public Button? ExchangeButton => SceneObject.FindChild("Panel/BtnExchange")?.GetComponent<Button>();

    public void OnBtnExchange()
    {
        if (passData == null || m_iExchangeCount < 1)
            return;
        long cost = (long)passData.ReqCnt * m_iExchangeCount;
        // The check gives the one answer to a short balance (the diamond box, the gold line).
        if (!VeUIUtils.ReqCheckUserData((CostType)passData.CostType, 0, cost, true))
            return;
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUIShopPayMain.StrNotice) ?? "",
            VeUICommonText.Str(StrExchangeAsk, ((long)passData.PassPoint * m_iExchangeCount).ToNumberString(), cost.ToNumberString(), CostName((CostType)passData.CostType)),
            EMessageBox.Ok_Cancel, () => _ = ExchangePointAsync(), null, EUIOpenType.PopUp);
    }

    /// <summary>What the exchange is paid in, named in its question ("100 points for 100 Diamonds?").</summary>
    public static string CostName(CostType type) => type switch
    {
        CostType.DiaFreeFirst => VeUIUtils.GetItemName(RwdType.DiaFree, 0),
        CostType.DiaPaidOnly => VeUIUtils.GetItemName(RwdType.DiaPaid, 0),
        CostType.Gold => VeUIUtils.GetItemName(RwdType.GoldFree, 0),
        _ => "",
    };

    /// <summary>The last exchange's result, for the tests.</summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    public async Task ExchangePointAsync()
    {
        if (passData == null)
            return;
        int passId = passData.Id;
        try
        {
            (ZNResult result, PassPointBuyRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PassPointBuyReq, PassPointBuyRes>(
                this, new PassPointBuyReq { meta_id = passId, buy_count = m_iExchangeCount });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.item_change_list).Apply().DrawPlusDeltaMessages(true);
            VeDataManager.Instance.ShopPass.UpdatePoint(passId, res.pass_point);
            VeUIShopPayMain.ApplyUpdate(nameof(VeUIShopPayMain.UpdateBattlePassUI));
            if (context.IsValid)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();
}
