using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The premium pass ("Shop/PopUp_Shop_BattlePass_PremiumBuy"): its price, what its first step brings at once with
/// the pass's VIP exp, and everything the premium track adds over all steps, equal items merged.
/// </summary>
public class VeUIPopupShopBattlePassPremiumBuy : VeUIShopBuyPopup
{
    public const string Template = "Shop/PopUp_Shop_BattlePass_PremiumBuy";

    public Label? txCost;
    public Transform? m_trAllRwdRoot;
    public Transform? m_trFirstRwdRoot;

    public VeTablePassData? passData;

    /// <summary>The merged premium rewards shown, in order of first appearance.</summary>
    public List<RwdItemProto> AllRewards { get; } = new();

    public int FirstIconCount { get; private set; }

    public VeUIPopupShopBattlePassPremiumBuy Init(List<VeTablePassStepData> stepDatas, VeTablePassData pass)
    {
        passData = pass;
        VeUIText.Set(txCost, VeShopPayRules.PriceText(pass));
        SetAllRwd(stepDatas);
        SetFirstRwd(stepDatas.Count > 0 ? stepDatas[0] : null, pass.VipExp);
        return this;
    }

    /// <summary>The fixed parts of every step's premium reward, equal type and item summed.</summary>
    public static List<RwdItemProto> MergedPremium(IEnumerable<VeTablePassStepData> steps)
    {
        var merged = new List<RwdItemProto>();
        foreach (VeTablePassStepData step in steps)
        {
            foreach (VeTableRwdElementData e in FixedElements(step.PremiumRwd))
            {
                RwdItemProto? same = merged.Find(r => r.rwd_type == (RwdType)e.Type && r.meta_id == e.Par);
                if (same != null)
                    same.count += e.ValMin;
                else
                    merged.Add(new RwdItemProto { rwd_type = (RwdType)e.Type, meta_id = e.Par, count = e.ValMin });
            }
        }
        return merged;
    }

    private static IEnumerable<VeTableRwdElementData> FixedElements(int groupId)
    {
        VeTableRwdGrpData? group = VeTableManager.RewardGroup?[groupId];
        foreach (int fixId in group?.RwdFix ?? Array.Empty<int>())
        {
            foreach (int elementId in VeTableManager.RewardFix?[fixId]?.Rwd ?? Array.Empty<int>())
            {
                if (VeTableManager.RewardElement?[elementId] is { } e)
                    yield return e;
            }
        }
    }

    private void SetAllRwd(List<VeTablePassStepData> steps)
    {
        AllRewards.Clear();
        AllRewards.AddRange(MergedPremium(steps));
        if (m_trAllRwdRoot == null)
            return;
        Clear(m_trAllRwdRoot);
        foreach (RwdItemProto r in AllRewards)
            VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, m_trAllRwdRoot, EItemIconOptions.StyleSubInfoGray);
    }

    private void SetFirstRwd(VeTablePassStepData? first, int vipExp)
    {
        FirstIconCount = 0;
        if (m_trFirstRwdRoot == null)
            return;
        Clear(m_trFirstRwdRoot);
        if (first != null)
        {
            foreach (VeTableRwdElementData e in FixedElements(first.PremiumRwd))
            {
                if (VeUIUtils.CreateItemIcon((RwdType)e.Type, e.Par, e.ValMin, m_trFirstRwdRoot, EItemIconOptions.StyleSubInfoGray) != null)
                    FirstIconCount++;
            }
        }
        if (vipExp > 0 && VeAssetManager.HasInstance)
        {
            SceneObject? vip = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIGetReward.VipExpIcon, m_trFirstRwdRoot);
            vip?.GetComponent<VeUISIconVipExp>()?.SetCount(vipExp);
            if (vip != null)
            {
                // Named as the package detail names it: a bare crown and a count read as one more good.
                VeUISShopPackageDetail.NameBand(vip, VeTableManager.GetString(VeUISShopPackageDetail.StrVipExpName) ?? "");
                FirstIconCount++;
            }
        }
    }

    private static void Clear(Transform root)
    {
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(root, false);
    }

    /// <summary>The store buys the pass; the server's notice turns the track premium.</summary>
    public void OnBtnBuy() => BuyAndClose(passData?.ProductID);
}
