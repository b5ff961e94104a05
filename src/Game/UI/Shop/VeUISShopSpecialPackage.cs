using Engine.Scenes;

namespace Game;

/// <summary>
/// The special tab: the beginner shop (while it runs), the package shop, the VIP fund, the VIP shop and the VIP
/// exp shop (each from its VIP level) and the trigger offer (while one is on sale). The benefits hub shows the
/// three VIP views of it only.
/// </summary>
public class VeUISShopSpecialPackage : VeUISShopPayTabs
{
    public const int StrTabBeginner = 2547918;
    public const int StrTabPackages = 2547919;
    public const int StrTabFund = 2547920;
    public const int StrTabVipShop = 2547921;
    public const int StrTabExpShop = 2547922;
    public const int StrTabOffer = 2547923;

    public VeUISShopPackage? m_Beginner;
    public VeUISShopPackage? m_Package;
    public VeUISFund? m_Fund;
    public VeUISVipShop? m_VipShop;
    public VeUISVipExpShop? m_ExpShop;
    public VeUISShopTrigger? m_TriggerShop;
    public SceneObject? m_goTrigger;

    /// <summary>True in the benefits hub: the fund, the VIP shop and the exp shop only.</summary>
    public bool m_bBenefits;

    public EShopType eShopType = EShopType.PACKAGE;
    public int shortcutItemId;

    public EShopType ShopType => eShopType;

    public override VeUISShopPayList? CurrentList => CurrentSubTab switch
    {
        (int)ESpecialPackageTab.Beginner => m_Beginner,
        (int)ESpecialPackageTab.Package => m_Package,
        (int)ESpecialPackageTab.Fund => m_Fund,
        (int)ESpecialPackageTab.VipShop => m_VipShop,
        (int)ESpecialPackageTab.ExpShop => m_ExpShop,
        (int)ESpecialPackageTab.TRIGGER => m_TriggerShop,
        _ => null,
    };

    protected override VeUISShopPayList?[] Views() => new VeUISShopPayList?[] { m_Beginner, m_Package, m_Fund, m_VipShop, m_ExpShop, m_TriggerShop };

    private static bool BeginnerOpen => VeDataManager.Instance.ShopStarter.IsEnableShopStarter();

    private static bool PackageShown => (VeTableManager.GameConstant?.ShowDiaShop ?? 1) != 0;

    protected override void AddSubTabs()
    {
        if (!m_bBenefits && BeginnerOpen)
            AddSub((int)ESpecialPackageTab.Beginner, VeUICommonText.Str(StrTabBeginner));
        if (!m_bBenefits && PackageShown)
            AddSub((int)ESpecialPackageTab.Package, VeUICommonText.Str(StrTabPackages));
        AddSub((int)ESpecialPackageTab.Fund, VeUICommonText.Str(StrTabFund));
        AddSub((int)ESpecialPackageTab.VipShop, VeUICommonText.Str(StrTabVipShop));
        AddSub((int)ESpecialPackageTab.ExpShop, VeUICommonText.Str(StrTabExpShop));
        if (!m_bBenefits && VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger())
            AddSub((int)ESpecialPackageTab.TRIGGER, VeUICommonText.Str(StrTabOffer));
    }

    /// <summary>The first sub-tab: the caller's, but Package once the beginner shop has closed.</summary>
    public static int SpecialDefault(int requested, bool beginnerOpen, bool hasPackage)
    {
        int sub = requested == 0 ? (int)ESpecialPackageTab.Beginner : requested;
        if (sub == (int)ESpecialPackageTab.Beginner && !beginnerOpen)
            sub = hasPackage ? (int)ESpecialPackageTab.Package : (int)ESpecialPackageTab.Fund;
        return sub;
    }

    /// <summary>From the window: the caller's sub-tab (Beginner for 0) and the package to scroll to.</summary>
    public void Init(int selectTab, int shortCutId)
    {
        shortcutItemId = shortCutId;
        ResetSubTabs();
        int sub = SpecialDefault(selectTab, BeginnerOpen, PackageShown);
        // A sub-tab not offered now (an offer that ended) opens the first one instead.
        if (!IsSubShown(sub))
            sub = FirstSub;
        if (!SelectSub(sub) && CurrentList == null)
            SelectSub(FirstSub);
    }

    /// <summary>
    /// Switches the sub-tab. The VIP shop and exp shop need their VIP level: below it the player is told which
    /// level and stays where they were, unrebuilt.
    /// </summary>
    public override bool SelectSub(int sub)
    {
        if (sub is (int)ESpecialPackageTab.VipShop or (int)ESpecialPackageTab.ExpShop)
        {
            int need = VeUIUtils.ReqVipUserBuffCheckLv(sub == (int)ESpecialPackageTab.VipShop ? EVIPType.VIP_SHOP_OPEN_SLOT : EVIPType.VIP_SHOP_OPEN_EXP);
            if ((VeDataManager.Instance.User?.VipLv.Value ?? 0) < need)
            {
                VeUIUtils.DrawLineMsg_VipName(VeTableManager.GetString(VeUIShopPayMain.StrVipShopLocked) ?? "", need);
                if (CurrentSubTab == sub || !IsSubShown(CurrentSubTab))
                    CurrentSubTab = 0;
                DrawSubTabs();
                return false;
            }
        }
        CurrentSubTab = sub;
        switch (sub)
        {
            case (int)ESpecialPackageTab.Beginner:
                eShopType = EShopType.PACKAGE;
                ShowOnly(m_Beginner);
                m_Beginner?.UpdateStarterItemList(shortcutItemId);
                shortcutItemId = 0;
                break;
            case (int)ESpecialPackageTab.Package:
                eShopType = EShopType.PACKAGE;
                ShowOnly(m_Package);
                m_Package?.UpdateItemList(shortcutItemId);
                shortcutItemId = 0;
                break;
            case (int)ESpecialPackageTab.Fund:
                ShowOnly(m_Fund);
                m_Fund?.SetFund(false);
                break;
            case (int)ESpecialPackageTab.VipShop:
                ShowOnly(m_VipShop);
                m_VipShop?.SetVipShop(false);
                break;
            case (int)ESpecialPackageTab.ExpShop:
                ShowOnly(m_ExpShop);
                m_ExpShop?.SetView();
                break;
            case (int)ESpecialPackageTab.TRIGGER:
                eShopType = EShopType.TRIGGER;
                ShowOnly(m_TriggerShop);
                m_TriggerShop?.SetShopTriggerShop();
                break;
        }
        m_goTrigger?.SetActive(!m_bBenefits && sub != (int)ESpecialPackageTab.TRIGGER && VeDataManager.Instance.ShopTrigger.IsEnableShopTrigger());
        return true;
    }

    /// <summary>After a package notice: the trigger view or the package list, whichever was picked last.</summary>
    public void UpdatePackageUI()
    {
        if (eShopType == EShopType.TRIGGER)
            m_TriggerShop?.SetShopTriggerShop();
        else if (CurrentSubTab == (int)ESpecialPackageTab.Package)
            m_Package?.UpdateItemList(0);
    }

    public void UpdateFundShopUI()
    {
        if (CurrentSubTab == (int)ESpecialPackageTab.Fund)
            m_Fund?.SetFund(false);
    }

    public void UpdateStartShopUI()
    {
        if (CurrentSubTab == (int)ESpecialPackageTab.Beginner)
            m_Beginner?.UpdateStarterItemList(0);
    }
}
