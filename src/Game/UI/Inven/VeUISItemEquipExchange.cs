/*
 * Draws one equipment item as a list row, and is used both for the worn item and for each
 * candidate compared with it. SetBaseEquip stores the item to compare with, SetItemEquipExchange
 * then fills the texts, icon, set progress and stats from the tables, and SelectActive sets the
 * mark, so the calls belong in that order. A press goes from OnBtnSelect to the open exchange
 * list, which decides the selection and calls SelectActive back on its rows. The row holds an icon
 * asset of its own, which it hands back before taking another and when the row itself is put back.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One row of the equipment exchange list: the item's icon, name, type, battle point and set progress, and its
/// stats either plain or compared with the base (worn) item. Redrawn in full for each use.
/// </summary>
public class VeUISItemEquipExchange : VeAssetUI
{
    public const string Template = "ItemEqu/ItemEquChange_Mini";
    public const int BattlePointTextId = 2000490;
    public const int SetCountTextId = 2000141;
    public const int SubStatCount = 4;

    public Label? m_txName;
    public Label? m_txJob;
    public Label? m_txBattlePoint;
    public Label? m_txSetItemName;
    public Transform? m_ItemEquipPos;
    public SceneObject? m_goSelect;
    public SceneObject? m_goBase;
    public SceneObject? m_goBaseMainStat;
    public readonly SceneObject?[] m_goBaseSubStat = new SceneObject?[SubStatCount];
    public SceneObject? m_goCompare;
    public SceneObject? m_goCompareMainStat;
    public readonly SceneObject?[] m_goCompareSubStat = new SceneObject?[SubStatCount];

    public VeUISIconItemEquip? m_uiIconItemEquip;
    public bool m_bIsSelect;
    public VeEquipItemData? m_Equip;
    public VeTableItemEquData? m_tableEquip;
    public VeEquipItemData? m_BaseEquip;
    public VeTableItemEquData? m_tableEquipBase;
    public List<EquipOptionProto>? m_listEquipOtpBase;

    /// <summary>The character whose slot the row is for.</summary>
    public int CharId { get; private set; }

    /// <summary>
    /// Call this before SetItemEquipExchange: the comparison and the check for the base row both
    /// read these fields, and nothing is redrawn here. With null, a comparison counts the base's
    /// stats as 0.
    /// </summary>
    public void SetBaseEquip(VeEquipItemData? equip)
    {
        m_BaseEquip = equip;
        m_tableEquipBase = equip == null ? null : VeTableManager.ItemEquip?[equip.Id];
        m_listEquipOtpBase = equip?.Options;
    }

    public void SetItemEquipExchange(VeEquipItemData equip, int charId, bool compare)
    {
        m_Equip = equip;
        CharId = charId;
        // The table row must be set before the drawing steps below, as the name, set and stat
        // steps read it from the field rather than taking it as an argument.
        m_tableEquip = VeTableManager.ItemEquip?[equip.Id];
        SetEquipInfo();
        SetEquipIcon();
        EquipSetItem();
        SetStat(compare);
        Pressable();
    }

    // The base row (the worn item) cannot be chosen, and the chosen row is chosen already: their touch is no press.
    private void Pressable()
    {
        if (SceneObject.GetComponent<Button>() is { } button)
            button.Enabled = !IsBase && !m_bIsSelect;
    }

    /// <summary>
    /// Items are matched by Idx, the index of the owned piece, not by Id, which names the table
    /// row: two copies of one item share the row, yet only the worn copy is the base.
    /// </summary>
    private bool IsBase => m_Equip != null && m_BaseEquip != null && m_BaseEquip.Idx == m_Equip.Idx;

    public void SelectActive(bool on)
    {
        // The press state depends on this flag, so Pressable has to run after it changes;
        // otherwise a row that lost the selection would stay untouchable.
        m_bIsSelect = on;
        m_goSelect?.SetActive(on);
        Pressable();
    }

    public void OnBtnSelect()
    {
        if (m_Equip == null)
            return;
        // The base row is refused here as well as through the disabled button, which covers direct
        // calls and rows whose scene object has no Button.
        if (IsBase)
            return;
        // The row does not mark itself. The list stores the choice and updates the shown rows
        // together, which keeps a single one marked.
        if (VeUIManager.Instance.Get<VeUISItemEquipExchangeList>() is { IsOpened: true } list)
            list.UpdateSelect(m_Equip);
    }

    private void SetEquipInfo()
    {
        VeTableItemEquData? row = m_tableEquip;
        VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
        if (m_txName != null)
            m_txName.Text = row == null ? "" : VeUICommonText.Str(row.Name);
        if (m_txJob != null)
            m_txJob.Text = JobText(type);
        if (m_txBattlePoint != null)
            m_txBattlePoint.Text = VeUICommonText.Str(BattlePointTextId, (row?.Bp ?? 0).ToNumberString());
    }

    /// <summary>
    /// Joins the type and job names in brackets: "Sword" and "Knight" give "(Sword,Knight)", a type
    /// with JobType 0 gives "(Sword)", and a null type gives an empty text without brackets.
    /// </summary>
    public static string JobText(VeTableItemEquTypeData? type)
    {
        if (type == null)
            return "";
        string text = VeUICommonText.Str(type.Name);
        string job = type.JobType == 0 ? "" : VeUICommonText.Str(VeTableManager.JobType?[type.JobType]?.Name ?? 0);
        // A type without a name text shows the job alone rather than a stray comma.
        if (job.Length > 0)
            text = text.Length > 0 ? text + "," + job : job;
        return "(" + text + ")";
    }

    private void SetEquipIcon()
    {
        // The old icon goes back first, because a reused row would otherwise keep it under the new
        // one. Clearing the field also keeps a later PutAsset from returning the same icon twice
        // when no new one is made.
        m_uiIconItemEquip?.PutAsset();
        m_uiIconItemEquip = null;
        if (m_ItemEquipPos == null || m_Equip == null)
            return;
        m_uiIconItemEquip = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconEquip, m_ItemEquipPos)?.GetComponent<VeUISIconItemEquip>();
        m_uiIconItemEquip?.SetItemEquip(m_Equip, true, false);
    }

    private void EquipSetItem()
    {
        if (m_txSetItemName == null)
            return;
        // Set id 0 stands for no set. That case and an id without a table row both blank the text,
        // so a reused row does not keep the previous item's set.
        int setId = m_tableEquip?.Set ?? 0;
        VeTableItemEquSetData? set = setId == 0 ? null : VeTableManager.ItemEquipSet?[setId];
        if (set == null)
        {
            m_txSetItemName.Text = "";
            return;
        }
        m_txSetItemName.Text = VeUICommonText.Str(set.Name) + VeUICommonText.Str(SetCountTextId, WornOfSet(setId), FullSetCount(set));
    }

    /// <summary>The piece count of the set's last bonus step; steps without a count hold 0.</summary>
    public static int FullSetCount(VeTableItemEquSetData set)
    {
        // Walks back from the end to the last step with a count: { 2, 4, 0 } gives 4, and an array
        // of zeros or an empty one gives 0.
        for (int i = set.Count.Length - 1; i >= 0; i--)
            if (set.Count[i] != 0)
                return set.Count[i];
        return 0;
    }

    /// <summary>The open character screen's worn items of the set; 0 when that screen is not open.</summary>
    public static int WornOfSet(int setId)
    {
        if (VeUIManager.Instance.Get<VeUICharacter>() is not { IsOpened: true, Character: { } character })
            return 0;
        int count = 0;
        // Worn entries hold only an index, so each is resolved to the owned item and then to its
        // table row; an entry that fails either lookup is not counted.
        foreach (CharEquipProto worn in character.Equipments)
            if (VeDataManager.Instance.Equip.Get(worn.equip_idx) is { } item && VeTableManager.ItemEquip?[item.Id]?.Set == setId)
                count++;
        return count;
    }

    private void SetStat(bool compare)
    {
        m_goCompare?.SetActive(compare);
        m_goBase?.SetActive(!compare);
        VeTableItemEquTypeData? type = m_tableEquip == null ? null : VeTableManager.ItemEquipType?[m_tableEquip.Type];
        string mainName = VeUICommonText.Str(VeTableManager.Status?[type?.Stat ?? 0]?.Name ?? 0);
        int baseStat = m_tableEquip?.BaseStat ?? 0;
        if (!compare)
        {
            SetText(m_goBaseMainStat, "Cap", mainName);
            SetText(m_goBaseMainStat, "Val", baseStat.ToNumberString());
            // Sub stats are numbered from 1 while the line arrays start at 0, hence t - 1. The
            // number t is also the key for the stat's name, its format and the matching option.
            for (int t = 1; t <= SubStatCount; t++)
            {
                SceneObject? line = m_goBaseSubStat[t - 1];
                line?.SetActive(true);
                SetText(line, "Cap", StatName(t));
                // A stat the item lacks still gets its line, with "0", so the row keeps all its
                // lines and no text from an earlier item remains.
                EquipOptionProto? option = FirstOption(m_Equip?.Options, t);
                SetText(line, "Val", option == null ? "0" : FormatStat(t, option.value));
            }
            return;
        }
        SetText(m_goCompareMainStat, "Cap", mainName);
        // The mark shows the direction and the label the candidate's own value, not the gap: 120
        // against a base of 100 lights the up mark and reads 120. The empty text makes SetChange
        // print the number.
        SetChange(m_goCompareMainStat, baseStat - (m_tableEquipBase?.BaseStat ?? 0), baseStat, "");
        for (int t = 1; t <= SubStatCount; t++)
        {
            SceneObject? line = m_goCompareSubStat[t - 1];
            line?.SetActive(true);
            SetText(line, "Cap", StatName(t));
            (int difference, string text) = CompareOption(FirstOption(m_listEquipOtpBase, t), FirstOption(m_Equip?.Options, t), t);
            SetChange(line, difference, 0, text);
        }
    }

    /// <summary>The difference and the shown text of one sub stat, with the base's and the candidate's options.</summary>
    public static (int Difference, string Text) CompareOption(EquipOptionProto? b, EquipOptionProto? c, int type)
    {
        // A missing option counts as 0 on either side: a base of 30 against a candidate without
        // the stat gives -30 and "0", while no base and 12 gives 12 and the formatted 12.
        int difference = (c?.value ?? 0) - (b?.value ?? 0);
        return (difference, c == null ? "0" : FormatStat(type, c.value));
    }

    public static EquipOptionProto? FirstOption(List<EquipOptionProto>? options, int type)
    {
        if (options == null)
            return null;
        // If several options carry the same stat, the first one is used and the rest are not added
        // to it.
        foreach (EquipOptionProto option in options)
            if ((int)option.opt == type)
                return option;
        return null;
    }

    private static string StatName(int type) => VeUICommonText.Str(VeTableManager.Status?[type]?.Name ?? 0);

    private static string FormatStat(int type, int value) => VeUIUtils.ConvertFormatString(VeTableManager.Status?[type]?.Format ?? 0, value);

    /// <summary>Shows the up, down or same mark of the difference with the text, or the value when there is none.</summary>
    public static void SetChange(SceneObject? line, int difference, int value, string text)
    {
        if (line == null)
            return;
        SceneObject? up = line.FindChild("ValChange/Up");
        SceneObject? down = line.FindChild("ValChange/Down");
        SceneObject? same = line.FindChild("ValChange/Same");
        up?.SetActive(difference > 0);
        down?.SetActive(difference < 0);
        same?.SetActive(difference == 0);
        // Each mark has its own label, so the text goes to the one just switched on; the labels
        // under the two hidden marks keep their old text unseen.
        SceneObject? shown = difference > 0 ? up : difference < 0 ? down : same;
        if (shown?.GetComponentInChildren<Label>(true) is { } label)
            label.Text = string.IsNullOrEmpty(text) ? value.ToNumberString() : text;
    }

    private static void SetText(SceneObject? line, string child, string text)
    {
        if (line?.FindChild(child)?.GetComponent<Label>() is { } label)
            label.Text = text;
    }

    public override void PutAsset()
    {
        // The icon is returned before the row that holds it, and the field is cleared so that the
        // next use of the row starts without one.
        m_uiIconItemEquip?.PutAsset();
        m_uiIconItemEquip = null;
        base.PutAsset();
    }
}
