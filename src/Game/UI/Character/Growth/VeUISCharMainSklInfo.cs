/*
 * Draws a skill entry and builds the description texts that the sub-character entry also uses.
 * Init clears the old icon and extras, then fills the labels; SetButton and SetEquipNum come after
 * it, since it hides what they show. For an active skill Init also stores the row, level and lock,
 * and the button handlers pass the stored row's id to the owner's callbacks. PutAsset drops those
 * callbacks.
 */
using System;
using System.Globalization;
using Engine.Scenes;
using Engine.UI;

namespace Game;

public enum ECharMainSklInfoBtnType
{
    None = 0,
    Upgrade = 1,
    Equip = 2,
    MoveUp = 3,
}

/// <summary>One skill entry of the daughter's skill screens: icon, name, description, cost or requirement, and one button.</summary>
public class VeUISCharMainSklInfo : VeAssetUI
{
    public const string Template = "Character/Char_SklInfo_CharMain_Skl";
    public const int TextReqLevel = 2000402;
    public const int TextMana = 2000392;
    public const string SoundEquip = "Sound/UI/Skill_Equip";

    public Transform? m_trIconRoot;
    public Label? m_txName, m_txDesc, m_txReqMana, m_txReqLevel;
    public SceneObject? m_goBtnUpgrade, m_goBtnEquip, m_goBtnEquipDis, m_goBtnMoveUp;
    public SceneObject? m_goEquipNumRoot;
    public Label? m_txEquipNum;
    public VeTableSklActData? m_tableSklAct;
    public bool m_bLock;
    public int m_iSklLv;
    public Action<int>? m_onBtnUpgrade, m_onBtnEquip, m_onBtnMoveUp;

    public bool isLock => m_bLock;

    public Action<int>? EventOnBtnUpgrade { set => m_onBtnUpgrade = value; }

    public Action<int>? EventOnBtnEquip { set => m_onBtnEquip = value; }

    public Action<int>? EventOnBtnMoveUp { set => m_onBtnMoveUp = value; }

    private void HideExtras()
    {
        m_goEquipNumRoot?.SetActive(false);
        m_goBtnUpgrade?.SetActive(false);
        m_goBtnEquip?.SetActive(false);
        m_goBtnEquipDis?.SetActive(false);
        m_goBtnMoveUp?.SetActive(false);
    }

    /// <summary>
    /// Both Init overloads ask for a new icon under this root, so the old one has to go first or
    /// icons would pile up on a reused entry.
    /// </summary>
    private void ClearIcon()
    {
        if (m_trIconRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
    }

    public void Init(VeTableSklActData row, int level, int reqLevel, bool isLock)
    {
        ClearIcon();
        HideExtras();
        m_tableSklAct = row;
        m_iSklLv = level;
        m_bLock = isLock;
        SetText(m_txName, VeTableManager.GetString(row.Name) ?? "");
        SetText(m_txDesc, DescribeActive(row, level));
        m_txReqMana?.SceneObject.SetActive(!isLock);
        m_txReqLevel?.SceneObject.SetActive(isLock);
        // Mana grows linearly from level 1: with Mana 20 and AddMana 5, level 3 costs 20 + 5 * 2 =
        // 30.
        if (isLock)
            SetText(m_txReqLevel, VeUICommonText.Str(TextReqLevel, reqLevel));
        else
            SetText(m_txReqMana, VeUICommonText.Str(TextMana, row.Mana + row.AddMana * (level - 1)));
        VeUIUtils.CreateSkillIcon(m_trIconRoot)?.Init(row, isLock, level);
    }

    /// <summary>The description's arguments: each attack value grown by the level, as a percentage.</summary>
    public static string DescribeActive(VeTableSklActData row, int level)
    {
        var args = new object[row.Atk.Length];
        for (int i = 0; i < row.Atk.Length; i++)
        {
            // Growth is a share of the base value, not a fixed amount: Atk 1.5 with AddAtk2 0.1 at
            // level 3 gives 1.5 * 1.2 * 100 = 180. The format keeps at most one decimal.
            float value = row.Atk[i] * ((level - 1) * row.AddAtk2 + 1f) * 100f;
            args[i] = value.ToString("0.#", CultureInfo.InvariantCulture);
        }
        return VeTableManager.GetString(row.Desc, args) ?? "";
    }

    /// <summary>The description's arguments: each second stat's value grown by the level, in its status format.</summary>
    public static string DescribePassive(VeTableSklPasData row, int level)
    {
        var args = new System.Collections.Generic.List<object>();
        for (int k = 0; k < row.BaseVal.Length && k < row.Stat2.Length; k++)
        {
            // Unused stats are left out rather than passed as blanks, so later values move
            // forward: with Stat2 { 0, 12 } the second value becomes argument 0.
            if (row.Stat2[k] == 0)
                continue;
            // Growth here is a fixed step per level: base 7 with step 2 at level 3 gives 11. Where
            // AddVal is too short, the base value holds at every level.
            float value = row.BaseVal[k] + (level - 1) * (k < row.AddVal.Length ? row.AddVal[k] : 0f);
            args.Add(VeUIUtils.ConvertFormatString(VeTableManager.Status?[row.Stat2[k]]?.Format ?? 0, value));
        }
        return VeTableManager.GetString(row.Desc, args.ToArray()) ?? "";
    }

    /// <summary>Two skill orders hold the same ids in the same places.</summary>
    public static bool SameOrder(System.Collections.Generic.List<int> a, System.Collections.Generic.List<int> b)
    {
        if (a.Count != b.Count)
            return false;
        for (int i = 0; i < a.Count; i++)
        {
            if (a[i] != b[i])
                return false;
        }
        return true;
    }

    /// <summary>
    /// The cost and requirement labels are both hidden for a passive skill, even a locked one; the
    /// lock only reaches the icon.
    /// </summary>
    public void Init(VeTableSklPasData row, int level, bool isLock)
    {
        ClearIcon();
        HideExtras();
        m_txReqMana?.SceneObject.SetActive(false);
        SetText(m_txName, VeTableManager.GetString(row.Name) ?? "");
        SetText(m_txDesc, DescribePassive(row, level));
        VeUIUtils.CreateSkillIcon(m_trIconRoot)?.Init(row, isLock, level, true);
        m_txReqLevel?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Each choice switches the other buttons off, so at most one is visible. The hideGreyed flag
    /// matters only for Equip, where a false show otherwise puts up the greyed button.
    /// </summary>
    public void SetButton(ECharMainSklInfoBtnType type, bool show, bool hideGreyed)
    {
        if (type == ECharMainSklInfoBtnType.None)
        {
            HideButtons();
            return;
        }
        // A locked entry keeps its buttons as they are, which right after Init means hidden. None
        // is handled above, so it works on locked entries too.
        if (m_bLock)
            return;
        switch (type)
        {
            case ECharMainSklInfoBtnType.MoveUp:
                m_goBtnUpgrade?.SetActive(false);
                m_goBtnEquip?.SetActive(false);
                m_goBtnEquipDis?.SetActive(false);
                m_goBtnMoveUp?.SetActive(show);
                break;
            case ECharMainSklInfoBtnType.Equip:
                m_goBtnUpgrade?.SetActive(false);
                m_goBtnMoveUp?.SetActive(false);
                m_goBtnEquip?.SetActive(show);
                m_goBtnEquipDis?.SetActive(!show && !hideGreyed);
                break;
            case ECharMainSklInfoBtnType.Upgrade:
                m_goBtnEquip?.SetActive(false);
                m_goBtnEquipDis?.SetActive(false);
                m_goBtnMoveUp?.SetActive(false);
                // At exactly the maximum level the button stays hidden whatever show says; without
                // the level table the maximum counts as 0.
                m_goBtnUpgrade?.SetActive(show && m_iSklLv != (VeTableManager.SklCharMainLv?.GetMaxLevel() ?? 0));
                break;
        }
    }

    private void HideButtons()
    {
        m_goBtnUpgrade?.SetActive(false);
        m_goBtnEquip?.SetActive(false);
        m_goBtnEquipDis?.SetActive(false);
        m_goBtnMoveUp?.SetActive(false);
    }

    /// <summary>
    /// Zero hides the badge and leaves its old text in place.
    /// </summary>
    public void SetEquipNum(int number)
    {
        m_goEquipNumRoot?.SetActive(number != 0);
        if (number != 0)
            SetText(m_txEquipNum, number.ToString(CultureInfo.InvariantCulture));
    }

    public void OnBtnUpgrade()
    {
        if (m_tableSklAct != null)
            m_onBtnUpgrade?.Invoke(m_tableSklAct.Id);
    }

    public void OnBtnMoveUp()
    {
        if (m_tableSklAct != null)
            m_onBtnMoveUp?.Invoke(m_tableSklAct.Id);
    }

    public void OnBtnEquip()
    {
        if (VeSoundManager.HasInstance)
            _ = VeSoundManager.Instance.PlayUI(SoundEquip);
        if (m_tableSklAct != null)
            m_onBtnEquip?.Invoke(m_tableSklAct.Id);
    }

    /// <summary>
    /// Clears the callbacks before the base call, so that a later press can't reach the former
    /// owner; whoever uses the entry next has to set them again.
    /// </summary>
    public override void PutAsset()
    {
        m_onBtnUpgrade = null;
        m_onBtnEquip = null;
        m_onBtnMoveUp = null;
        base.PutAsset();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
