using System;
using System.Collections.Generic;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The diamond sub-tab: the VIP bar with its VIP and first-purchase buttons, the bundles by their order with the
/// double marks of the running double events, and the VIP gift mark.
/// </summary>
public class VeUISShopDiamond : VeUISShopPayList
{
    public const int StrVipButton = 2547929;
    public const int StrFirstBuy = 2547930;
    public const int StrBonus = 2547931;
    public const int StrDoubleMark = 2547952;

    public SceneObject? m_VipNewIcon;
    /// <summary>The VIP bar's ends: the player's level and the next one (hidden at the top).</summary>
    public VeUIVipName? m_goStartVip;
    public VeUIVipName? m_goNextVip;

    private readonly List<VeTableShopDiaData> listItem = new();
    private readonly List<VeTableShopDiaDoubleEventData> events = new();

    /// <summary>Builds the bundles; <paramref name="bReset"/> starts the list from its top.</summary>
    public void SetDiaShop(bool bReset) => UpdateUI();

    /// <summary>The VIP gift mark shows while today's gift can be collected.</summary>
    public void RefreshNewIcon() => m_VipNewIcon?.SetActive(VeUIUtils.IsNewVipDailyReward());

    protected override void Fill()
    {
        VeUserData? user = VeDataManager.Instance.User;
        int level = user?.VipLv.Value ?? 0;
        int exp = user?.VipExp.Value ?? 0;
        int levelCount = VeUIVip.LevelCount();
        bool top = VeUIVipName.NextLevel(level, levelCount) < 0;
        (int remaining, float fill) = VeShopPayRules.VipBar(top ? 0 : VeTableManager.Vip?[level]?.Exp ?? 0, exp);
        string vipName = VeUIVipName.NameOf(level);
        string toNext = top ? "" : VeTableManager.GetString(VeShopPayRules.StrVipExpRemaining, remaining.ToNumberString()) ?? "";
        // With the bar's level names in the template the line says only what is left; without them it names the level.
        string line = m_goStartVip != null ? toNext : vipName + "   " + toNext;
        VeUIVipName.ShowLevelPair(m_goStartVip, m_goNextVip, level, levelCount);
        SetInfo(line, fill, VeUICommonText.Str(StrVipButton), () => Window?.OnBtnVipInfo(), VeUICommonText.Str(StrFirstBuy), () => VeUISShopFirst.Open(Window));
        RefreshNewIcon();
        VeTableShopDia? table = VeTableManager.ShopDia;
        if (table == null)
            return;
        listItem.Clear();
        foreach (VeTableShopDiaData row in table)
        {
            if (row.ShopTab == EShopType.DIAMOND && !string.IsNullOrEmpty(row.ProductID))
                listItem.Add(row);
        }
        listItem.Sort(static (a, b) => a.TabOrder != b.TabOrder ? a.TabOrder.CompareTo(b.TabOrder) : a.Id.CompareTo(b.Id));
        events.Clear();
        foreach (VeTableShopDiaDoubleEventData e in VeTableManager.ShopDiaDoubleEvent ?? (IEnumerable<VeTableShopDiaDoubleEventData>)Array.Empty<VeTableShopDiaDoubleEventData>())
            events.Add(e);
        List<ShopDiaDoubleEventProto> taken = VeDataManager.Instance.ShopDiaDoubleEvent.ShopDiaDoubleEventDataList;
        foreach (VeTableShopDiaData row in listItem)
        {
            bool doubled = VeShopPayRules.ShowsDoubleMark(events, taken, row.Id, VeTime.NowOnServerTimeZone);
            string detail = VeUIShopPayMain.RewardText(row.Rwd) + (row.ShowBonus > 0 ? "\n" + VeUICommonText.Str(StrBonus, row.ShowBonus.ToNumberString()) : "") + VipExpLine(row.VipExp);
            string product = row.ProductID;
            Entries.Add(new VeShopPayEntry
            {
                Id = row.Id,
                Name = Str(row.Name),
                Detail = detail,
                Mark = doubled ? VeUICommonText.Str(StrDoubleMark, 2) : "",
                Row = row,
                Button = VeShopPayRules.PriceText(row),
                OnBuy = () => Buy(product),
            });
        }
    }
}
