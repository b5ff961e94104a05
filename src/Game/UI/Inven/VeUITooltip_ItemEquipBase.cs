using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The equipment tooltips' common part: the item's table rows loaded once per fill, the count of its set's pieces
/// the wearer has on, the header, and on close a redraw of the inventory cells.
/// </summary>
public abstract class VeUITooltip_ItemEquipBase : VeUIWindow
{
    public const int JewelSlots = 4;

    public VeUISTooltip_ItemEquipInfo? m_uiItemEquipInfo;

    public VeEquipItemData? m_Equip;
    public VeTableItemEquData? m_tableItemEqu;
    public VeTableItemEquTypeData? m_tableItemEquType;
    public VeTableItemEquGradeData? m_tableItemEquGrade;
    public VeTableItemEquLvData? m_tableItemEquLv;
    public VeTableItemEquSetData? m_tableItemEquSet;

    /// <summary>Pieces needed for the set's highest bonus, and pieces of the set the character in context wears.</summary>
    public int m_iSetTotalCount;
    public int m_iSetItemCount;

    /// <summary>The items worn by the character the window was opened for; null from the inventory.</summary>
    public List<VeEquipItemData>? m_ListEquipChar = new();

    /// <summary>Loads the item's rows and counts its set's worn pieces; false without an ItemEqu row.</summary>
    public bool ItemEquipTables(VeEquipItemData item)
    {
        m_Equip = item;
        m_tableItemEqu = VeTableManager.ItemEquip?[item.Id];
        m_tableItemEquType = m_tableItemEqu == null ? null : VeTableManager.ItemEquipType?[m_tableItemEqu.Type];
        m_tableItemEquGrade = m_tableItemEqu == null ? null : VeTableManager.ItemEquipGrade?[m_tableItemEqu.Grade];
        m_tableItemEquLv = m_tableItemEqu == null ? null : VeTableManager.ItemEquipLv?[m_tableItemEqu.Lv];
        m_tableItemEquSet = m_tableItemEqu == null || m_tableItemEqu.Set == 0 ? null : VeTableManager.ItemEquipSet?[m_tableItemEqu.Set];
        ItemEquipSetCount();
        return m_tableItemEqu != null;
    }

    /// <summary>Counts only on the character screen with a worn list: the set's last step, and the pieces of it worn.</summary>
    public void ItemEquipSetCount()
    {
        m_iSetTotalCount = 0;
        m_iSetItemCount = 0;
        if (m_ListEquipChar == null || m_tableItemEqu == null || m_tableItemEqu.Set == 0 || m_tableItemEquSet == null || !InCharacterScreen)
            return;
        foreach (int count in m_tableItemEquSet.Count)
            if (count != 0)
                m_iSetTotalCount = count;
        int set = m_tableItemEqu.Set;
        foreach (VeEquipItemData worn in m_ListEquipChar)
            if (VeTableManager.ItemEquip?[worn.Id]?.Set == set)
                m_iSetItemCount++;
    }

    /// <summary>Whether the window shows in the character screen's context.</summary>
    public virtual bool InCharacterScreen => CurrentState == EGameState.Character;

    public static EGameState CurrentState => VeGameStateManager.HasInstance ? VeGameStateManager.Instance.CurrentState : EGameState.Load;

    /// <summary>Draws the header: icon, name line, battle point, type and set line.</summary>
    public void ItemEquipInfo() => m_uiItemEquipInfo?.SetEquipInfo(m_Equip, m_iSetItemCount, m_iSetTotalCount, InCharacterScreen);

    /// <summary>Redraws after the item changed (an upgrade in another pop-up).</summary>
    public virtual void RefreshEquip()
    {
        if (m_Equip != null && ItemEquipTables(VeDataManager.Instance.Equip.Get(m_Equip.Idx) ?? m_Equip))
            ItemEquipInfo();
    }

    /// <summary>Reloads the stored item and redraws the whole window.</summary>
    public override void Refresh()
    {
        base.Refresh();
        RefreshEquip();
        if (IsOpened)
            OnSetupView();
    }

    /// <summary>
    /// Draws a window that was opened before its item was handed over. A window still waiting for its first load
    /// is already on screen, so it is drawn now too rather than showing the template's empty cells until it opens.
    /// </summary>
    protected T Drawn<T>(T self) where T : VeUITooltip_ItemEquipBase
    {
        if (IsOpened || SceneObject.ActiveInHierarchy)
            OnSetupView();
        return self;
    }

    /// <summary>
    /// Stores the changed character and hands both records to the open character screen; only on the character
    /// screen (the upgrade pop-ups store the records themselves first, so storing twice is harmless).
    /// </summary>
    public static void RefreshCharacterEquip(ZN_PROTO.CharProto? character, ZN_PROTO.EquipProto? equip)
    {
        if (CurrentState != EGameState.Character || !VeUIManager.HasInstance || VeUIManager.Instance.Get<VeUICharacter>() is not { IsOpened: true } screen)
            return;
        if (character != null)
            VeDataManager.Instance.UpdateChar(character);
        screen.Refresh();
    }

    /// <summary>Redraws the open equipment tooltip for the changed item, with its own kind and worn list.</summary>
    public static void RefreshTooltipEquip(VeEquipItemData? equip)
    {
        if (equip != null && VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUITooltip_ItemEquip>() is { IsOpened: true } tooltip)
            tooltip.RefreshEquip(equip);
    }

    /// <summary>Whether closing redraws the inventory cells (the jewel pop-ups redraw them when they change something).</summary>
    protected virtual bool RedrawsInvenOnClose => true;

    public override void Close()
    {
        bool wasOpen = IsOpened;
        base.Close();
        if (wasOpen && RedrawsInvenOnClose)
            VeUIItemPopups.RefreshInven();
    }
}

/// <summary>
/// The equipment tooltips' header ("ItemEqu/ItemEquInfo"): the icon, the name line (required level or
/// over-enchant), battle point, type and job, and the set line.
/// </summary>
public class VeUISTooltip_ItemEquipInfo : Component
{
    public const string Template = "ItemEqu/ItemEquInfo";
    public const int TextBattlePoint = 2000490;
    public const int TextReqLv = 2003191;
    public const int TextOverEnchantMax = 2004501;
    public const int TextType = 2003673;
    public const int TextSetCount = 2000141;

    public Transform? m_trIconPos;
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txLv;
    public Label? m_txBattlePoint;
    public Label? m_txSetItemName;
    public Label? m_txType;
    public Button? m_BtnInherit;
    public VeEquipItemData? m_Equip;
    private VeUISIconItemEquip? icon;

    public Action? OnInheritItem;
    public Action? OnTargetItem;

    /// <summary>The plain header of the detail tooltip: icon, name with enchant, grade and level.</summary>
    public void Set(VeEquipItemData? item, VeTableItemEquData? row, VeTableItemEquGradeData? grade)
    {
        if (row == null)
            return;
        string enchant = item == null || item.Enchant == 0 ? "" : " " + VeUIIcon.FormatEnchant(item.Enchant);
        VeUIText.Set(m_txName, (VeTableManager.GetString(row.Name) ?? "") + enchant);
        VeUIText.Set(m_txGrade, grade == null ? "" : VeTableManager.GetString(grade.Name) ?? "");
        VeUIText.Set(m_txLv, "Lv." + row.Lv.ToNumberString());
        PlaceIcon(item, row);
    }

    /// <summary>The piece's own figure: an enchant, a reforge, an option or a jewel raises it with the stats it adds.</summary>
    public void ShowBattlePoint(VeEquipItemData item) =>
        VeUIText.Set(m_txBattlePoint, VeUICommonText.Str(TextBattlePoint, item.BattlePoint.ToNumberString()));

    /// <summary>The full tooltip's header for the item, with the worn piece count of its set.</summary>
    public void SetEquipInfo(VeEquipItemData? item, int setCount, int setTotal, bool inCharacterScreen = false)
    {
        m_Equip = item;
        VeTableItemEquData? row = item == null ? null : VeTableManager.ItemEquip?[item.Id];
        if (item == null || row == null)
            return;
        VeTableItemEquGradeData? grade = VeTableManager.ItemEquipGrade?[row.Grade];
        VeUIText.Set(m_txGrade, grade == null ? "" : VeTableManager.GetString(grade.Name) ?? "");
        VeUIText.Set(m_txLv, "Lv." + row.Lv.ToNumberString());
        VeUIText.Set(m_txName, NameLine(item, row, VeDataManager.HasInstance ? VeDataManager.Instance.User?.Lv.Value ?? 0 : 0));
        ShowBattlePoint(item);
        VeTableItemEquTypeData? type = VeTableManager.ItemEquipType?[row.Type];
        if (m_txType != null)
        {
            m_txType.SceneObject.SetActive(VeUITooltip_ItemEquipBase.CurrentState == EGameState.Inven);
            // A piece every job wears (a helm, a cloak) has job type 0 and no family to name.
            VeTableJobTypeData? family = type == null || type.JobType == 0 ? null : VeTableManager.JobType?[type.JobType];
            string job = family == null ? "" : VeTableManager.GetString(family.Name) ?? "";
            m_txType.Text = "<color=#0d6cb6>" + VeUICommonText.Str(TextType, VeTableManager.GetString(type?.Name ?? 0) ?? "") + "</color>"
                + (job.Length == 0 ? "" : " <color=#d27c0d>(" + job + ")</color>");
        }
        if (m_txSetItemName != null)
        {
            VeTableItemEquSetData? set = row.Set == 0 ? null : VeTableManager.ItemEquipSet?[row.Set];
            m_txSetItemName.SceneObject.SetActive(set != null);
            if (set != null)
                m_txSetItemName.Text = (VeTableManager.GetString(set.Name) ?? "")
                    + (inCharacterScreen ? " " + VeUICommonText.Str(TextSetCount, setCount.ToNumberString(), setTotal.ToNumberString()) : "");
        }
        PlaceIcon(item, row);
        if (m_BtnInherit != null)
            m_BtnInherit.Interactable = false;
    }

    /// <summary>The name, with the red required level when the player is too low, else the over-enchant suffix.</summary>
    public static string NameLine(VeEquipItemData item, VeTableItemEquData row, int playerLv)
    {
        string name = VeTableManager.GetString(row.Name) ?? "";
        int reqLv = VeTableManager.GameConstant?.ItemEqu_ReqLv ?? 0;
        if (row.Lv > playerLv + reqLv)
            return name + " <color=#FB4B4B>(" + VeUICommonText.Str(TextReqLv, (row.Lv - reqLv).ToNumberString()) + ")</color>";
        if (item.OverEnchantUpgrade >= 1)
        {
            string max = VeUICommonText.Str(TextOverEnchantMax, (VeTableManager.GameConstant?.OverEnct_EnctMax ?? 0).ToNumberString());
            string suffix = "(+" + item.OverEnchantUpgrade.ToNumberString() + ") " + max;
            return row.OverEnct ? name + " " + suffix : name + " <color=#E0E0E0>" + suffix + "</color>";
        }
        return name;
    }

    /// <summary>Shows another item (the inherit target).</summary>
    public void SetTargetInherit(VeEquipItemData item) => SetEquipInfo(item, 0, 0);

    /// <summary>Binds the widget's button to the target or the inherit handler.</summary>
    public void BtnInherit(bool isTarget)
    {
        if (m_BtnInherit == null)
            return;
        m_BtnInherit.Interactable = true;
        m_BtnInherit.OnClick.RemoveAllListeners();
        m_BtnInherit.OnClick.AddListener(isTarget ? () => OnTargetItem?.Invoke() : OnBtnInheritItem);
    }

    public virtual void OnBtnInheritItem() => OnInheritItem?.Invoke();

    private void PlaceIcon(VeEquipItemData? item, VeTableItemEquData row)
    {
        if (!VeAssetManager.HasInstance || m_trIconPos == null)
            return;
        icon?.PutAsset();
        icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_trIconPos)?.GetComponent<VeUISIconItemEquip>();
        if (!string.IsNullOrEmpty(item?.Idx))
            icon?.SetItemEquip(item, false, false);
        else
            icon?.SetItemEquip(row, false, true);
        icon?.ShowAsPicture();
    }
}

/// <summary>
/// An equipment item the player need not own ("Inven/Popup_Tooltip_ItemPieceEqu_Detail"): header, main stat, sub
/// stat and the set's bonus steps. Its sell button shows only for an item the player holds.
/// </summary>
public class VeUITooltip_ItemPieceEquip_Detail : VeUITooltip_ItemEquipBase
{
    public const string Template = "Inven/Popup_Tooltip_ItemPieceEqu_Detail";
    public const string SellTemplate = "ItemSell/Popup_ItemSellEquip";
    public const int TextMainStat = 2000186;
    public const int TextSubStat = 2000107;
    public const int TextSetStep = 2000143;

    public Label? m_txBaseOpt;
    public Label? m_txSubStat;
    public SceneObject? m_goNoSubStat;
    public SceneObject?[] m_goDisableSetOtp = Array.Empty<SceneObject?>();
    public SceneObject? m_goNoSetOpt;
    public SceneObject? m_goSellBtn;

    public static VeUITooltip_ItemPieceEquip_Detail? Open(int equipId) =>
        VeUIManager.Instance.Open<VeUITooltip_ItemPieceEquip_Detail>(Template, EUIOpenType.PopUp, null)?.SetTooltip(new VeEquipItemData(equipId));

    /// <summary>Whether the item is one the player holds (found by its unique id).</summary>
    public bool IsHeld => !string.IsNullOrEmpty(m_Equip?.Idx) && VeDataManager.Instance.Equip.Get(m_Equip.Idx) != null;

    public VeUITooltip_ItemPieceEquip_Detail SetTooltip(VeEquipItemData item)
    {
        if (!ItemEquipTables(item))
            return this;
        ItemEquipInfo();
        SetEquipStat();
        SetEquipItemSetInfo();
        m_goSellBtn?.SetActive(IsHeld);
        // Without Sell, Close stands alone in the middle of the row rather than in its right half.
        if (SceneObject?.FindChild("Panel/BtnClose")?.Transform is Engine.UI.RectTransform close)
            close.AnchoredPosition = new System.Numerics.Vector2(IsHeld ? CloseBesideSellX : 0f, close.AnchoredPosition.Y);
        return this;
    }

    public const float CloseBesideSellX = 170f;

    public void SetEquipStat()
    {
        VeTableItemEquData row = m_tableItemEqu!;
        string stat = m_tableItemEquType == null ? "" : VeTableManager.GetString(VeTableManager.Status?[m_tableItemEquType.Stat]?.Name ?? 0) ?? "";
        long enchant = (long)(m_Equip?.Enchant ?? 0) * row.AddStat;
        VeUIText.Set(m_txBaseOpt, VeUICommonText.Str(TextMainStat, stat, row.BaseStat.ToNumberString()) + "(" + enchant.ToNumberString() + ")");
        float rate = m_tableItemEquGrade?.MainStatRate ?? 0f;
        if (rate == 0f)
        {
            VeUIText.Set(m_txSubStat, "");
            m_goNoSubStat?.SetActive(true);
            return;
        }
        int value = SubStat(rate, m_tableItemEquLv?.MainStat ?? 0, m_tableItemEquType?.MainStatRate ?? 0f);
        VeUIText.Set(m_txSubStat, VeUICommonText.Str(TextSubStat, "+" + value));
        m_goNoSubStat?.SetActive(false);
    }

    /// <summary>The grade's rate of the level's main stat, scaled by the type's rate, in single precision, truncated.</summary>
    public static int SubStat(float gradeRate, int levelMainStat, float typeRate) => (int)(gradeRate * levelMainStat * typeRate);

    public void SetEquipItemSetInfo()
    {
        foreach (SceneObject? step in m_goDisableSetOtp)
            step?.SetActive(false);
        m_goNoSetOpt?.SetActive(m_tableItemEquSet == null);
        if (m_tableItemEquSet is not { } set)
            return;
        for (int i = 0; i < set.Count.Length && i < m_goDisableSetOtp.Length; i++)
        {
            if (set.Count[i] == 0 || m_goDisableSetOtp[i] is not { } step)
                continue;
            step.SetActive(true);
            Label? text = step.FindChild("Cap_SetOptValue")?.GetComponent<Label>();
            if (text == null)
                return;
            text.SceneObject.SetActive(true);
            VeTableStatusData? status = i < set.Stat.Length ? VeTableManager.Status?[set.Stat[i]] : null;
            float val = i < set.Val.Length ? set.Val[i] : 0f;
            text.Text = VeUICommonText.Str(TextSetStep, set.Count[i].ToNumberString(), status == null ? "" : VeTableManager.GetString(status.Name) ?? "",
                VeUIUtils.ConvertFormatString(status?.Format ?? 0, val));
        }
    }

    /// <summary>Shown steps, in index order (for the tests).</summary>
    public int[] ShownSteps()
    {
        var shown = new System.Collections.Generic.List<int>();
        for (int i = 0; i < m_goDisableSetOtp.Length; i++)
            if (m_goDisableSetOtp[i]?.ActiveSelf == true)
                shown.Add(i);
        return shown.ToArray();
    }

    /// <summary>Sells a held item through the equipment sale pop-up, after a warning for the high grades.</summary>
    public void OnBtnInvenItemSell()
    {
        if (!IsHeld || m_tableItemEqu == null)
            return;
        int warning = VeTableManager.GameConstant?.ItemSellWarningGrade ?? int.MaxValue;
        if (m_tableItemEqu.Grade < warning)
        {
            Sell();
            return;
        }
        VeUIUtils.DrawMessageBox(VeUICommonText.Str(2000101), VeUICommonText.Str(2000189), EMessageBox.Ok_Cancel, Sell);
    }

    private void Sell()
    {
        Close();
        VeUIManager.Instance.Open(SellTemplate, EUIOpenType.PopUp, null);
    }
}
