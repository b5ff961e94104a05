/*
 * Switches the general shop tab between its package lists and the diamond list. Init stores the
 * package to scroll to, picks a sub-tab that is really offered and hands it to SelectSub, which
 * shows one view and fills it. CurrentSubTab then decides which list CurrentList returns and which
 * one UpdatePackageUI rebuilds.
 */
namespace Game;

/// <summary>The general tab: the daily and weekly package lists and the diamond shop.</summary>
public class VeUISShopGeneralPackage : VeUISShopPayTabs
{
    public const int StrTabDaily = 2547924;
    public const int StrTabWeekly = 2547925;
    public const int StrTabDiamonds = 2000412;

    public VeUISShopPackage? m_Daily;
    public VeUISShopPackage? m_Weekly;
    public VeUISShopPackage? m_Monthly;
    public VeUISShopDiamond? m_DiaShop;

    /// <summary>
    /// Follows the sub-tab chosen in SelectSub, except for the monthly one, which leaves the
    /// earlier value in place.
    /// </summary>
    public EShopType eShopType = EShopType.DAILY;
    /// <summary>
    /// Used once: the daily or weekly list takes it and sets it to 0, so coming back to the list
    /// does not scroll again. Opening the diamonds leaves it waiting.
    /// </summary>
    public int shortcutItemId;

    public EShopType ShopType => eShopType;

    /// <summary>
    /// An unknown sub-tab gives the daily list, matching the default case of SelectSub.
    /// </summary>
    public override VeUISShopPayList? CurrentList => CurrentSubTab switch
    {
        (int)EGeneralPackageTab.Weekly => m_Weekly,
        (int)EGeneralPackageTab.Monthly => m_Monthly,
        (int)EGeneralPackageTab.Dia => m_DiaShop,
        _ => m_Daily,
    };

    protected override VeUISShopPayList?[] Views() => new VeUISShopPayList?[] { m_Daily, m_Weekly, m_Monthly, m_DiaShop };

    protected override void AddSubTabs()
    {
        // Without the package shop only the diamonds are offered; the monthly list has nothing to sell.
        if ((VeTableManager.GameConstant?.ShowDiaShop ?? 1) != 0)
        {
            // A missing constants row counts as 1, so these two are left out only when ShowDiaShop
            // is really 0.
            AddSub((int)EGeneralPackageTab.Daily, VeUICommonText.Str(StrTabDaily));
            AddSub((int)EGeneralPackageTab.Weekly, VeUICommonText.Str(StrTabWeekly));
        }
        AddSub((int)EGeneralPackageTab.Dia, VeUICommonText.Str(StrTabDiamonds));
    }

    /// <summary>From the window: the caller's sub-tab (Daily for 0) and the package to scroll to.</summary>
    public void Init(int selectTab, int shortCutId)
    {
        // Has to be set before SelectSub, which passes it to the list.
        shortcutItemId = shortCutId;
        ResetSubTabs();
        // A caller asking for the monthly tab, 0 or an unknown number gets Daily.
        int sub = selectTab is (int)EGeneralPackageTab.Daily or (int)EGeneralPackageTab.Weekly or (int)EGeneralPackageTab.Dia ? selectTab : (int)EGeneralPackageTab.Daily;
        // With ShowDiaShop at 0 Daily was not added, so the first sub-tab that exists is taken.
        if (!IsSubShown(sub))
            sub = FirstSub;
        SelectSub(sub);
    }

    public override bool SelectSub(int sub)
    {
        CurrentSubTab = sub;
        switch (sub)
        {
            case (int)EGeneralPackageTab.Dia:
                eShopType = EShopType.DIAMOND;
                ShowOnly(m_DiaShop);
                m_DiaShop?.SetDiaShop(false);
                break;
            case (int)EGeneralPackageTab.Weekly:
                eShopType = EShopType.WEEKLY;
                ShowOnly(m_Weekly);
                m_Weekly?.SetPackageShop(shortcutItemId);
                shortcutItemId = 0;
                break;
            case (int)EGeneralPackageTab.Monthly:
                ShowOnly(m_Monthly);
                break;
            default:
                // Overwrites the unknown number stored above, so that UpdatePackageUI later finds
                // its daily case.
                CurrentSubTab = (int)EGeneralPackageTab.Daily;
                eShopType = EShopType.DAILY;
                ShowOnly(m_Daily);
                m_Daily?.SetPackageShop(shortcutItemId);
                shortcutItemId = 0;
                break;
        }
        return true;
    }

    /// <summary>After a package or double-event notice: the shown list, rebuilt without a focus.</summary>
    public void UpdatePackageUI()
    {
        // The monthly list has no case, so a notice changes nothing while it is shown.
        switch (CurrentSubTab)
        {
            case (int)EGeneralPackageTab.Daily:
                m_Daily?.UpdateItemList(0);
                break;
            case (int)EGeneralPackageTab.Weekly:
                m_Weekly?.UpdateItemList(0);
                break;
            case (int)EGeneralPackageTab.Dia:
                m_DiaShop?.SetDiaShop(true);
                break;
        }
    }
}
