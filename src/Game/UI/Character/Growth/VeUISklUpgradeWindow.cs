using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What the daughter's and the sub-characters' skill level-up windows share: the scroll slots of the current
/// level row, the selection with its two buttons, and the experience bar that runs to the server's answer.
/// </summary>
public abstract class VeUISklUpgradeWindow : VeUIWindow
{
    public const int TextCurrent = 2000351;
    public const int TextExp = 2000406;
    // "Use N": the scrolls the next level takes, spent in one press; the one-scroll button reads it with 1.
    public const int TextMulti = 2011200;
    public const string SoundExp = "Sound/UI/Skill_Exp";

    public Transform? m_trCurSklRoot, m_trUpSklRoot;
    public VeUISIconItemMat?[] m_matItem = new VeUISIconItemMat?[2];
    public SceneObject?[] m_goUseBlock = new SceneObject?[2];
    public Label?[] matExps = new Label?[2];
    public Slider? m_sliderExp;
    public Label? m_txExpValue;
    public Button? btnUp, btnUpMulti;
    public Label? m_txBtnMulti;
    public SceneObject? goArrowNext, goMaxLevel;

    public readonly List<VeUISIconItemMat> uiMatItems = new();
    public int reqItemCountForNextLv;
    public int m_iSelectMatItemID;
    public float m_fTargetExp, m_fAddSliderValue;
    public ActiveSkillProto? m_sklLvUpInfo;
    public bool m_bUpgardePossible = true;
    public bool m_bBtnEnable = true;

    private readonly Action<VeUIIcon> onSelect;

    protected VeUISklUpgradeWindow() => onSelect = icon => OnSelectMatItem(icon as VeUISIconItemMat);

    /// <summary>The skill's record the window shows.</summary>
    protected abstract ActiveSkillProto? Record { get; set; }
    protected abstract int MaxLevel { get; }
    protected abstract int ReqExp { get; }
    protected abstract int[] UseItem { get; }
    protected abstract bool[] UseItemOK { get; }
    /// <summary>Redraws the skill part for a record, moving the window to its level.</summary>
    protected abstract void Redraw(ActiveSkillProto record);
    /// <summary>Sends the request for a count of the selected scroll; false when nothing could be sent.</summary>
    protected abstract bool Send(int count);

    /// <summary>Every showing starts again from Ready with no selection.</summary>
    protected void ResetView()
    {
        m_iSelectMatItemID = 0;
        m_bUpgardePossible = true;
        m_bBtnEnable = true;
    }

    /// <summary>Both entries and the bar at a record's level; the requirements are the caller's.</summary>
    protected void DrawEntries(ActiveSkillProto record, Func<Transform?, int, bool> addEntry)
    {
        VeAssetManager? assets = VeAssetManager.HasInstance ? VeAssetManager.Instance : null;
        assets?.PutAssetChild(m_trCurSklRoot, false);
        assets?.PutAssetChild(m_trUpSklRoot, false);
        m_bUpgardePossible = true;
        Record = record;
        addEntry(m_trCurSklRoot, record.skill_lv);
        bool atMax = record.skill_lv == MaxLevel;
        goMaxLevel?.SetActive(atMax);
        goArrowNext?.SetActive(!atMax);
        if (!atMax)
            addEntry(m_trUpSklRoot, record.skill_lv + 1);
    }

    protected void DrawBar(ActiveSkillProto record)
    {
        int reqExp = ReqExp;
        if (m_sliderExp != null)
        {
            m_sliderExp.MaxValue = Math.Max(reqExp, 1);
            m_sliderExp.Value = record.skill_exp;
        }
        m_fTargetExp = record.skill_exp;
        SetText(m_txExpValue, VeUICommonText.Str(TextExp, record.skill_exp.ToNumberString("N0"), reqExp.ToNumberString("N0")));
    }

    /// <summary>One requirement row: hidden at 0, else its text and whether the player meets it.</summary>
    protected void SetRequirement(SceneObject? row, int required, string text, bool met, string current)
    {
        if (row == null)
            return;
        row.SetActive(required != 0);
        if (required == 0)
            return;
        SetText(row.FindChild("Txt_Req")?.GetComponent<Label>(), text);
        row.FindChild("Cap_Yes")?.SetActive(met);
        SceneObject? no = row.FindChild("Txt_No");
        no?.SetActive(!met);
        if (!met)
        {
            SetText(no?.GetComponent<Label>(), VeUICommonText.Str(TextCurrent, current));
            m_bUpgardePossible = false;
        }
    }

    /// <summary>A scroll's experience per item; anything but a skill scroll gives none.</summary>
    public static int MaterialValue(int materialId) =>
        VeTableManager.ItemMat?[materialId] is { Type: ItemMatType.SKILL_SCROLL, Param.Length: > 0 } row ? row.Param[0] : 0;

    /// <summary>
    /// Items to finish the level; a material worth nothing gives 0, so neither button works. A bar already full
    /// still takes one item: the server raises the level on any item.
    /// </summary>
    public static int CountForNextLevel(int reqExp, int exp, int value) =>
        value <= 0 ? 0 : Math.Max(1, (int)MathF.Ceiling((reqExp - exp) / (float)value));

    public void UpdateMatItem()
    {
        uiMatItems.Clear();
        int[] use = UseItem;
        bool[] ok = UseItemOK;
        int listed = Array.IndexOf(use, m_iSelectMatItemID);
        if (listed < 0 || listed >= ok.Length || !ok[listed])
            m_iSelectMatItemID = 0;
        for (int i = 0; i < m_matItem.Length; i++)
        {
            VeUISIconItemMat? icon = m_matItem[i];
            SceneObject? block = i < m_goUseBlock.Length ? m_goUseBlock[i] : null;
            bool used = i < use.Length && use[i] != 0 && i < ok.Length && ok[i];
            if (!used || icon == null)
            {
                icon?.SceneObject.SetActive(false);
                block?.SetActive(false);
                continue;
            }
            int count = VeDataManager.Instance.Material.GetCount(use[i]);
            icon.SetItemMat(VeTableManager.ItemMat?[use[i]], count, false);
            SetGrey(icon, count < 1);
            icon.SetOnClick(onSelect);
            if (i < matExps.Length)
                SetText(matExps[i], "+" + MaterialValue(use[i]).ToNumberString("N0"));
            uiMatItems.Add(icon);
            if (m_iSelectMatItemID == 0 && count > 0)
                m_iSelectMatItemID = use[i];
            icon.SceneObject.SetActive(true);
            block?.SetActive(true);
        }
        if (m_iSelectMatItemID == 0 && uiMatItems.Count > 0)
            m_iSelectMatItemID = uiMatItems[0].Row?.Id ?? 0;
        UpdateSelectItemInfo(uiMatItems.Find(m => m.Row?.Id == m_iSelectMatItemID));
    }

    /// <summary>A scroll the player holds none of shows grey; it can still be selected.</summary>
    public static void SetGrey(VeUISIconItemMat icon, bool grey)
    {
        // The shared material icon brings no effect of its own: the picture gets one the first time.
        if (icon.m_uiEffectIcon == null && icon.m_imgIcon != null)
            icon.m_uiEffectIcon = icon.m_imgIcon.SceneObject.GetComponent<VeUIEffect>() ?? icon.m_imgIcon.SceneObject.AddComponent<VeUIEffect>();
        icon.m_uiEffectIcon?.SetEffectMode(grey ? VeUIEffect.EEffectMode.Grayscale : VeUIEffect.EEffectMode.None);
    }

    private float? upHomeX;

    public void UpdateSelectItemInfo(VeUISIconItemMat? selected)
    {
        int id = selected?.Row?.Id ?? 0;
        int owned = id == 0 ? 0 : VeDataManager.Instance.Material.GetCount(id);
        foreach (VeUISIconItemMat icon in uiMatItems)
            icon.SetSelect(icon == selected);
        int value = id == 0 ? 0 : MaterialValue(id);
        ActiveSkillProto? record = Record;
        reqItemCountForNextLv = CountForNextLevel(ReqExp, record?.skill_exp ?? 0, value);
        SetText(m_txBtnMulti, VeUICommonText.Str(TextMulti, reqItemCountForNextLv));
        SetText(btnUp?.SceneObject.FindChild("Cap")?.GetComponent<Label>(), VeUICommonText.Str(TextMulti, 1));
        // When the next level takes one scroll the two buttons would be one press under one caption: one shows,
        // in the middle of the pair's place.
        bool single = reqItemCountForNextLv == 1;
        btnUpMulti?.SceneObject.SetActive(!single);
        if (btnUp?.Transform is RectTransform one && btnUpMulti?.Transform is RectTransform multi)
        {
            upHomeX ??= one.AnchoredPosition.X;
            float x = single ? (upHomeX.Value + multi.AnchoredPosition.X) * 0.5f : upHomeX.Value;
            one.AnchoredPosition = new System.Numerics.Vector2(x, one.AnchoredPosition.Y);
        }
        bool can = record != null && record.skill_lv != MaxLevel && owned > 0 && m_bUpgardePossible && reqItemCountForNextLv > 0;
        if (btnUp != null)
            btnUp.Interactable = can;
        if (btnUpMulti != null)
            btnUpMulti.Interactable = can && owned >= reqItemCountForNextLv;
    }

    public void OnSelectMatItem(VeUISIconItemMat? icon)
    {
        if (icon?.Row == null)
            return;
        if (icon.Row.Id == m_iSelectMatItemID && m_bBtnEnable)
        {
            VeUIUtils.OpenShortcut(ItemMethodType.Material, icon.Row.Id);
            return;
        }
        m_iSelectMatItemID = icon.Row.Id;
        UpdateSelectItemInfo(icon);
    }

    public void OnBtnUpgrade() => Press(1);

    public void OnBtnUpgradeMulti() => Press(reqItemCountForNextLv);

    private void Press(int count)
    {
        if (!m_bBtnEnable || count <= 0 || m_iSelectMatItemID == 0 || Record == null)
            return;
        m_bBtnEnable = false;
        if (!Send(count))
            m_bBtnEnable = true;
    }

    /// <summary>The voice of a level-up once (unless one is playing), else the experience sound.</summary>
    protected static void PlayFeedback(int charId, string voiceConstant, bool levelled)
    {
        if (!VeSoundManager.HasInstance)
            return;
        string prefix = VeTableManager.CharShow?[charId]?.VoicePathPrefix ?? "";
        if (levelled && prefix.Length > 0 && voiceConstant.Length > 0)
            _ = VeSoundManager.Instance.PlayUI(prefix + voiceConstant);
        else
            _ = VeSoundManager.Instance.PlayUI(SoundExp);
    }

    /// <summary>Starts the bar towards the answer: to its end across a level-up, else to the new experience.</summary>
    protected void Animate(ActiveSkillProto now, bool levelled)
    {
        if (levelled)
        {
            m_sklLvUpInfo = now;
            m_fTargetExp = m_sliderExp?.MaxValue ?? 0;
        }
        else
        {
            Record = now;
            m_sklLvUpInfo = null;
            m_fTargetExp = now.skill_exp;
        }
        // The held counts and the caption follow the answer at once; the bar alone takes its second.
        UpdateMatItem();
        _ = SliderUpdate();
    }

    /// <summary>The bar runs to its target in about a second; a level-up moves the window to the new level and runs on.</summary>
    public async Task SliderUpdate()
    {
        if (m_sliderExp == null)
        {
            if (m_sklLvUpInfo != null)
                Redraw(m_sklLvUpInfo);
            m_sklLvUpInfo = null;
            FinishSlider();
            return;
        }
        m_fAddSliderValue = Math.Max(m_fTargetExp - m_sliderExp.Value, 0);
        try
        {
            while (IsOpened)
            {
                while (m_sliderExp.Value != m_fTargetExp)
                {
                    await Frames.Next(DestroyCancellationToken);
                    m_sliderExp.Value = Math.Min(m_sliderExp.Value + m_fAddSliderValue * FrameTime.Delta, m_fTargetExp);
                    SetText(m_txExpValue, VeUICommonText.Str(TextExp, ((int)m_sliderExp.Value).ToNumberString("N0"), ((int)m_sliderExp.MaxValue).ToNumberString("N0")));
                    if (m_fAddSliderValue <= 0)
                        break;
                }
                if (m_sklLvUpInfo == null)
                    break;
                ActiveSkillProto next = m_sklLvUpInfo;
                m_sklLvUpInfo = null;
                Redraw(next);
                // The new level's scrolls, counts and caption show in the frame the window moves to it.
                UpdateMatItem();
                m_sliderExp.Value = 0;
                m_fTargetExp = next.skill_exp;
                m_fAddSliderValue = Math.Max(m_fTargetExp, 0);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        FinishSlider();
    }

    private void FinishSlider()
    {
        m_bBtnEnable = true;
        if (IsOpened)
            UpdateMatItem();
    }

    protected static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
