/*
 * Draws a passive or active skill entry, sharing the description and mana texts with the main
 * skill entry. Init redraws the whole entry and hides the order arrow, so SetEditMode must come
 * after it. The level-up button reports skillTableId, while the arrow reports the position kept by
 * SetEditMode. PutAsset drops both callbacks.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>One skill entry of a sub-character's skill window: icon, name, description, unlock or cost, level-up and order arrow.</summary>
public class VeUISCharSubSklInfo : VeAssetUI
{
    public const string Template = "Character/Char_SklInfo_CharSub_Skl";
    public const int TextUnlockAwaken = 2000393;
    public const int TextUnlockNever = 2111060;
    public const float TallExtra = 80f;

    public Transform? m_trIconRoot;
    public Label? m_txName, m_txDesc, m_txReqMana, m_txReqAwaken;
    public SceneObject? m_goBtnUpgrade, m_goBtnArrow;
    public Action<int>? m_onBtnUpgrade, m_onBtnSort;
    public int skillTableId;
    public bool m_bLock;
    public int m_Index;

    /// <summary>
    /// Sizes captured on the first SetContentSize and then kept, so that a reused entry grows from
    /// the same base: a height of 120 becomes 200 when tall, and 200 again on the next call, not
    /// 280.
    /// </summary>
    private Vector2? _originalSize, _origianlTextSize;

    public int Skill_ID => skillTableId;

    public Action<int>? EventOnBtnUpgrade { set => m_onBtnUpgrade = value; }

    public Action<int>? EventOnBtnSort { set => m_onBtnSort = value; }

    private void ClearIcon()
    {
        if (m_trIconRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trIconRoot, false);
    }

    private void SetRequirement(int unlockLv, bool isLock)
    {
        if (m_txReqAwaken == null)
            return;
        m_txReqAwaken.SceneObject.SetActive(isLock);
        if (!isLock)
            return;
        int max = VeTableManager.GameConstant?.AwakenLvMax ?? 0;
        // An unlock level above the awakening maximum gets a text without a number: with a maximum
        // of 5, level 6 reads TextUnlockNever and level 5 still reads TextUnlockAwaken.
        m_txReqAwaken.Text = unlockLv > max ? VeUICommonText.Str(TextUnlockNever) : VeUICommonText.Str(TextUnlockAwaken, unlockLv);
    }

    public void Init(VeTableSklPasData row, int level, int unlockLv, bool isLock)
    {
        m_bLock = isLock;
        ClearIcon();
        SetText(m_txName, VeTableManager.GetString(row.Name) ?? "");
        m_txReqMana?.Transform.Parent?.SceneObject.SetActive(false);
        m_txReqMana?.SceneObject.SetActive(false);
        skillTableId = row.Id;
        SetText(m_txDesc, VeUISCharMainSklInfo.DescribePassive(row, level));
        VeUIUtils.CreateSkillIcon(m_trIconRoot)?.Init(row, isLock, level, false);
        SetRequirement(unlockLv, isLock);
        m_goBtnUpgrade?.SetActive(false);
        m_goBtnArrow?.SetActive(false);
        SetContentSize(false);
    }

    public void Init(VeTableSklActData row, int level, int unlockLv, bool isLock, bool noUpgrade)
    {
        m_bLock = isLock;
        ClearIcon();
        SetText(m_txName, VeTableManager.GetString(row.Name) ?? "");
        m_txReqMana?.Transform.Parent?.SceneObject.SetActive(!isLock);
        m_txReqMana?.SceneObject.SetActive(!isLock);
        SetText(m_txReqMana, VeUICommonText.Str(VeUISCharMainSklInfo.TextMana, row.Mana + row.AddMana * (level - 1)));
        skillTableId = row.Id;
        SetText(m_txDesc, VeUISCharMainSklInfo.DescribeActive(row, level));
        VeUIUtils.CreateSkillIcon(m_trIconRoot)?.Init(row, isLock, level);
        SetRequirement(unlockLv, isLock);
        if (m_goBtnUpgrade != null)
        {
            // Hidden from the maximum level on, and also when the level table is missing, as the
            // maximum then falls to 0. A locked skill below it keeps the button in view but not
            // pressable.
            m_goBtnUpgrade.SetActive(!noUpgrade && level < (VeTableManager.SklCharSubLv?.GetMaxLevel() ?? 0));
            if (m_goBtnUpgrade.GetComponent<Button>() is { } button)
                button.Interactable = !isLock;
        }
        m_goBtnArrow?.SetActive(false);
        SetContentSize(true);
    }

    /// <summary>
    /// Position 0 hides the arrow but doesn't bring the level-up button back; that takes another
    /// Init with an active skill. A locked entry ignores the call and keeps its old m_Index.
    /// </summary>
    public void SetEditMode(int position)
    {
        if (m_bLock)
            return;
        m_Index = position;
        m_goBtnUpgrade?.SetActive(false);
        m_goBtnArrow?.SetActive(position != 0);
    }

    public void SetContentSize(bool tall)
    {
        if (Transform is not RectTransform me)
            return;
        RectTransform? text = m_txDesc?.Transform as RectTransform;
        _originalSize ??= me.SizeDelta;
        if (text != null)
            _origianlTextSize ??= text.SizeDelta;
        float extra = tall ? TallExtra : 0f;
        me.SizeDelta = _originalSize.Value + new Vector2(0, extra);
        if (text != null && _origianlTextSize != null)
            text.SizeDelta = _origianlTextSize.Value + new Vector2(0, extra);
        // A layout group goes by the preferred height, so it has to follow the new size or
        // neighbouring entries would be placed by the old one.
        if (SceneObject.GetComponent<LayoutElement>() is { } layout)
            layout.PreferredHeight = me.SizeDelta.Y;
    }

    public void OnBtnUpgrade() => m_onBtnUpgrade?.Invoke(skillTableId);

    public void OnBtnSort() => m_onBtnSort?.Invoke(m_Index);

    /// <summary>
    /// Callbacks go before the base call, so that a later press can't reach the former owner.
    /// </summary>
    public override void PutAsset()
    {
        m_onBtnUpgrade = null;
        m_onBtnSort = null;
        base.PutAsset();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
