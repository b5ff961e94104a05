using System;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The equipment tooltips' common part: the item's table rows loaded once per fill, the count of its set's pieces
/// the wearer has on, the header, and on close a redraw of the inventory cells.
/// </summary>
public abstract class VeUITooltip_ItemEquipBase : VeUIWindow
{
    public VeUISTooltip_ItemEquipInfo? m_uiItemEquipInfo;

    public VeEquipItemData? m_Equip;
    public VeTableItemEquData? m_tableItemEqu;
    public VeTableItemEquTypeData? m_tableItemEquType;
    public VeTableItemEquGradeData? m_tableItemEquGrade;
    public VeTableItemEquLvData? m_tableItemEquLv;
    public VeTableItemEquSetData? m_tableItemEquSet;

    /// <summary>Pieces of the item's set worn by the item's wearer (the item itself included when worn).</summary>
    public int SetCount { get; private set; }

    /// <summary>Loads the item's rows; false without an ItemEqu row.</summary>
    public bool ItemEquipTables(VeEquipItemData item)
    {
        m_Equip = item;
        m_tableItemEqu = VeTableManager.ItemEquip?[item.Id];
        m_tableItemEquType = m_tableItemEqu == null ? null : VeTableManager.ItemEquipType?[m_tableItemEqu.Type];
        m_tableItemEquGrade = m_tableItemEqu == null ? null : VeTableManager.ItemEquipGrade?[m_tableItemEqu.Grade];
        m_tableItemEquLv = m_tableItemEqu == null ? null : VeTableManager.ItemEquipLv?[m_tableItemEqu.Lv];
        m_tableItemEquSet = m_tableItemEqu == null || m_tableItemEqu.Set == 0 ? null : VeTableManager.ItemEquipSet?[m_tableItemEqu.Set];
        SetCount = CountSet(item, m_tableItemEqu?.Set ?? 0);
        return m_tableItemEqu != null;
    }

    private static int CountSet(VeEquipItemData item, int set)
    {
        if (set == 0 || item.CharId < 1 || VeDataManager.Instance.GetCharById(item.CharId) is not { } wearer)
            return 0;
        int count = 0;
        foreach (ZN_PROTO.CharEquipProto worn in wearer.Equipments)
            if (VeDataManager.Instance.Equip.Get(worn.equip_idx) is { } equip && VeTableManager.ItemEquip?[equip.Id]?.Set == set)
                count++;
        return count;
    }

    /// <summary>Draws the header: icon, name with enchant, grade and level.</summary>
    public void ItemEquipInfo() => m_uiItemEquipInfo?.Set(m_Equip, m_tableItemEqu, m_tableItemEquGrade);

    /// <summary>Redraws after the item changed (an upgrade in another pop-up).</summary>
    public virtual void RefreshEquip()
    {
        if (m_Equip != null && ItemEquipTables(m_Equip))
            ItemEquipInfo();
    }

    public override void Refresh()
    {
        base.Refresh();
        RefreshEquip();
    }

    public override void Close()
    {
        bool wasOpen = IsOpened;
        base.Close();
        if (wasOpen)
            VeUIItemPopups.RefreshInven();
    }
}

/// <summary>The equipment tooltips' header ("ItemEqu/ItemEquInfo"): the icon, the name with its enchant, grade and level.</summary>
public class VeUISTooltip_ItemEquipInfo : Component
{
    public const string Template = "ItemEqu/ItemEquInfo";

    public Transform? m_trIconPos;
    public Label? m_txName;
    public Label? m_txGrade;
    public Label? m_txLv;
    private VeUISIconItemEquip? icon;

    public void Set(VeEquipItemData? item, VeTableItemEquData? row, VeTableItemEquGradeData? grade)
    {
        if (row == null)
            return;
        string enchant = item == null || item.Enchant == 0 ? "" : " " + VeUIIcon.FormatEnchant(item.Enchant);
        VeUIText.Set(m_txName, (VeTableManager.GetString(row.Name) ?? "") + enchant);
        VeUIText.Set(m_txGrade, grade == null ? "" : VeTableManager.GetString(grade.Name) ?? "");
        VeUIText.Set(m_txLv, "Lv." + row.Lv.ToNumberString());
        if (!VeAssetManager.HasInstance || m_trIconPos == null)
            return;
        icon?.PutAsset();
        icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_trIconPos)?.GetComponent<VeUISIconItemEquip>();
        if (!string.IsNullOrEmpty(item?.Idx))
            icon?.SetItemEquip(item, false, true);
        else
            icon?.SetItemEquip(row, false, true);
        icon?.ClearOnClick();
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
        return this;
    }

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
