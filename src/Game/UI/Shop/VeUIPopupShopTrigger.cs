using System;
using System.Collections;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The pending trigger offer after a hunt or a battle ("Shop/PopUp_Shop_Trigger"): name, description, price,
/// rewards and the deadline's countdown. It closes itself when the offer runs out; buying goes to the store.
/// </summary>
public class VeUIPopupShopTrigger : VeUIWindow
{
    public const string Template = VeUIUtils.ShopTriggerTemplate;

    public Label? m_txSubTitle;
    public Label? m_txDesc;
    public Label? m_txRemainTime;
    public Label? m_txPrice;
    public Transform? m_trRwdRoot;

    public DateTime timeLimit;
    public VeTableShopTriggerData? triggerData;

    /// <summary>The offer shown, for the tests.</summary>
    public ShopTriggerProto? Offer { get; private set; }

    /// <summary>Runs once when the pop-up closes (the battle flow's next step).</summary>
    public Action? OnClosed { get; set; }

    private static readonly WaitSeconds OneSecond = new(1f);
    private Routine? timer;
    private bool closeHooked;

    public VeUIPopupShopTrigger Init(ShopTriggerProto offer)
    {
        SetShopTriggerItem(offer);
        return this;
    }

    public void SetShopTriggerItem(ShopTriggerProto trigger)
    {
        Offer = trigger;
        if (!closeHooked)
        {
            closeHooked = true;
            R3.ObservableSubscribeExtensions.Subscribe(OnCloseAsObservable(), _ =>
            {
                Action? after = OnClosed;
                OnClosed = null;
                after?.Invoke();
            });
        }
        triggerData = VeTableManager.ShopTrigger?[trigger.meta_id];
        if (triggerData == null)
            return;
        VeUIText.Set(m_txSubTitle, VeTableManager.GetString(triggerData.Name) ?? "");
        VeUIText.Set(m_txDesc, VeTableManager.GetString(triggerData.Desc) ?? "");
        VeUIText.Set(m_txPrice, VeShopPayRules.PriceText(triggerData));
        timeLimit = VeTime.ConvertToLocalTime((double)trigger.buy_end_at, false);
        ShowRewards(triggerData.Rwd, m_trRwdRoot);
        StopRoutine(timer);
        timer = null;
        if (VeTime.NowOnServerTimeZone < timeLimit && timeLimit < DateTime.MaxValue)
            timer = StartRoutine(UpdateTimer());
    }

    /// <summary>Every element the offer can give, as icons.</summary>
    public static void ShowRewards(int rewardGroup, Transform? root)
    {
        if (root == null)
            return;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
        foreach (VeTableRwdElementData e in VeUIShopPayMain.RewardElements(rewardGroup, everyRandom: true))
            VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, root, EItemIconOptions.StyleSubInfoRed);
    }

    /// <summary>One step a second; the pop-up closes when the deadline passes.</summary>
    public IEnumerator UpdateTimer()
    {
        string last = "";
        while (true)
        {
            TimeSpan left = timeLimit - VeTime.NowOnServerTimeZone;
            if (left <= TimeSpan.Zero)
            {
                timer = null;
                Close();
                yield break;
            }
            // Past a day the clock reads in days and hours, as every other countdown does ("1d 06h").
            string text = left.TotalDays >= 1 ? VeUIUtils.ConvertRemainDateTime(left) : VeUIUtils.ConvertColonRemainDateTime(left);
            if (text != last)
            {
                last = text;
                VeUIText.Set(m_txRemainTime, text);
            }
            yield return OneSecond;
        }
    }

    public void OnBtnBuy()
    {
        if (triggerData == null || !VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger())
            return;
        _ = BuyAsync(triggerData.ProductID);
    }

    private async Task BuyAsync(string productId)
    {
        if (!await VeShopStore.TryBuyAsync(productId))
            return;
        ResetShopTriggerHome();
        Close();
    }

    /// <summary>Ends a taken offer: the lobby's trigger button hides.</summary>
    public static void ResetShopTriggerHome() => VeUIShopPayMain.ResetShopTriggerHome();

    public void OnClickPolicy() => VeUISShopPolicyInfo.OpenPolicyBox(this);

    public void OnBtnClose() => Close();
}
