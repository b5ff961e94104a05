using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Levels a sub-character's active skill with skill scrolls: the current and next level, the awakening the
/// next level needs, the scrolls this level accepts, and an experience bar that runs to the server's answer.
/// </summary>
public class VeUICharSubSklUpgrade : VeUIWindow
{
    public const string Template = "Character/CharSub_SklInfo_SklGrow";
    public const int TextReqAwaken = 2000447;
    public const int TextCurrent = 2000351;
    public const int TextExp = 2000406;
    public const int TextMulti = 2000298;
    public const string SoundExp = "Sound/UI/Skill_Exp";

    public Transform? m_trCurSklRoot, m_trUpSklRoot;
    public VeUISIconItemMat?[] m_matItem = new VeUISIconItemMat?[2];
    public SceneObject?[] m_goUseBlock = new SceneObject?[2];
    public Label?[] matExps = new Label?[2];
    public SceneObject? m_goReqAwakenLv;
    public Slider? m_sliderExp;
    public Label? m_txExpValue;
    public Button? btnUp, btnUpMulti;
    public Label? m_txBtnMulti;
    public SceneObject? goArrowNext, goMaxLevel;

    public VeCharData? m_charInfo;
    public ActiveSkillProto? m_sklLvInfo;
    public VeTableSklSetData? m_tableSubSklSet;
    public VeTableSklActCharSubLvData? m_tableCurSklSubLv;
    public readonly List<VeUISIconItemMat> uiMatItems = new();
    public int reqItemCountForNextLv;
    public int m_iSelectMatItemID;
    public float m_fTargetExp, m_fAddSliderValue;
    public ActiveSkillProto? m_sklLvUpInfo;
    public bool m_bUpgardePossible = true;
    public bool m_bBtnEnable = true;

    private readonly Action<VeUIIcon> onSelect;

    public VeUICharSubSklUpgrade() => onSelect = icon => OnSelectMatItem(icon as VeUISIconItemMat);

    /// <summary>The character is handed in, so the window works whichever screen opened it.</summary>
    public VeUICharSubSklUpgrade Init(VeCharData character, ActiveSkillProto record, VeTableSklSetData? set)
    {
        m_charInfo = character;
        m_sklLvInfo = record;
        m_tableSubSklSet = set;
        if (StartCalled)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_iSelectMatItemID = 0;
        m_bUpgardePossible = true;
        m_bBtnEnable = true;
        m_sklLvUpInfo = null;
        if (m_sklLvInfo == null)
            return;
        UpdateSklInfo(m_tableSubSklSet, m_sklLvInfo);
        UpdateMatItem();
    }

    public override void Close()
    {
        base.Close();
        VeUIManager.Instance.Get<VeUICharSubSkl>()?.Refresh();
    }

    private static int MaxLevel => VeTableManager.SklCharSubLv?.GetMaxLevel() ?? 0;

    public void UpdateSklInfo(VeTableSklSetData? set, ActiveSkillProto record)
    {
        VeAssetManager? assets = VeAssetManager.HasInstance ? VeAssetManager.Instance : null;
        assets?.PutAssetChild(m_trCurSklRoot, false);
        assets?.PutAssetChild(m_trUpSklRoot, false);
        m_bUpgardePossible = true;
        m_sklLvInfo = record;
        m_tableSubSklSet = set;
        m_tableCurSklSubLv = VeTableManager.SklCharSubLv?.GetDataByLevel(record.skill_lv);
        VeTableSklActData? row = VeTableManager.SklAct?[record.skill_id];
        if (row != null)
            Entry(m_trCurSklRoot)?.Init(row, record.skill_lv, 0, false, true);
        bool atMax = record.skill_lv == MaxLevel;
        goMaxLevel?.SetActive(atMax);
        goArrowNext?.SetActive(!atMax);
        if (atMax)
        {
            m_goReqAwakenLv?.SetActive(false);
        }
        else
        {
            if (row != null)
                Entry(m_trUpSklRoot)?.Init(row, record.skill_lv + 1, 0, false, true);
            SetRequirement(m_tableCurSklSubLv?.ReqAwakenLv ?? 0);
        }
        int reqExp = m_tableCurSklSubLv?.ReqExp ?? 0;
        if (m_sliderExp != null)
        {
            m_sliderExp.MaxValue = Math.Max(reqExp, 1);
            m_sliderExp.Value = record.skill_exp;
        }
        m_fTargetExp = record.skill_exp;
        SetText(m_txExpValue, VeUICommonText.Str(TextExp, record.skill_exp.ToNumberString("N0"), reqExp.ToNumberString("N0")));
    }

    private static VeUISCharSubSklInfo? Entry(Transform? root) =>
        root == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharSubSklInfo.Template, root)?.GetComponent<VeUISCharSubSklInfo>();

    private void SetRequirement(int required)
    {
        if (m_goReqAwakenLv == null)
            return;
        m_goReqAwakenLv.SetActive(required != 0);
        if (required == 0)
            return;
        int have = m_charInfo?.AwakenLv ?? 0;
        bool met = have >= required;
        SetText(m_goReqAwakenLv.FindChild("Txt_Req")?.GetComponent<Label>(), VeUICommonText.Str(TextReqAwaken, required));
        m_goReqAwakenLv.FindChild("Cap_Yes")?.SetActive(met);
        SceneObject? no = m_goReqAwakenLv.FindChild("Txt_No");
        no?.SetActive(!met);
        if (!met)
        {
            SetText(no?.GetComponent<Label>(), VeUICommonText.Str(TextCurrent, have));
            m_bUpgardePossible = false;
        }
    }

    /// <summary>A scroll's experience per item; anything but a skill scroll gives none.</summary>
    public static int MaterialValue(int materialId) =>
        VeTableManager.ItemMat?[materialId] is { Type: ItemMatType.SKILL_SCROLL, Param.Length: > 0 } row ? row.Param[0] : 0;

    public void UpdateMatItem()
    {
        uiMatItems.Clear();
        int[] use = m_tableCurSklSubLv?.UseItem ?? Array.Empty<int>();
        bool[] ok = m_tableCurSklSubLv?.UseItemOK ?? Array.Empty<bool>();
        int listed = Array.IndexOf(use, m_iSelectMatItemID);
        if (listed < 0 || listed >= ok.Length || !ok[listed])
            m_iSelectMatItemID = 0;
        for (int i = 0; i < m_matItem.Length; i++)
        {
            VeUISIconItemMat? icon = m_matItem[i];
            bool used = i < use.Length && use[i] != 0 && i < ok.Length && ok[i];
            if (!used || icon == null)
            {
                icon?.SceneObject.SetActive(false);
                m_goUseBlock[i]?.SetActive(false);
                continue;
            }
            int count = VeDataManager.Instance.Material.GetCount(use[i]);
            icon.SetItemMat(VeTableManager.ItemMat?[use[i]], count, false);
            icon.SetOnClick(onSelect);
            SetText(matExps[i], "+" + MaterialValue(use[i]).ToNumberString("N0"));
            uiMatItems.Add(icon);
            if (m_iSelectMatItemID == 0 && count > 0)
                m_iSelectMatItemID = use[i];
            icon.SceneObject.SetActive(true);
            m_goUseBlock[i]?.SetActive(true);
        }
        if (m_iSelectMatItemID == 0 && uiMatItems.Count > 0)
            m_iSelectMatItemID = uiMatItems[0].Row?.Id ?? 0;
        UpdateSelectItemInfo(uiMatItems.Find(m => m.Row?.Id == m_iSelectMatItemID));
    }

    public void UpdateSelectItemInfo(VeUISIconItemMat? selected)
    {
        int id = selected?.Row?.Id ?? 0;
        int owned = id == 0 ? 0 : VeDataManager.Instance.Material.GetCount(id);
        foreach (VeUISIconItemMat icon in uiMatItems)
            icon.SetSelect(icon == selected);
        int value = id == 0 ? 0 : MaterialValue(id);
        reqItemCountForNextLv = CountForNextLevel(m_tableCurSklSubLv?.ReqExp ?? 0, m_sklLvInfo?.skill_exp ?? 0, value);
        SetText(m_txBtnMulti, VeUICommonText.Str(TextMulti, reqItemCountForNextLv));
        bool can = m_sklLvInfo != null && m_sklLvInfo.skill_lv != MaxLevel && owned > 0 && m_bUpgardePossible && reqItemCountForNextLv > 0;
        if (btnUp != null)
            btnUp.Interactable = can;
        if (btnUpMulti != null)
            btnUpMulti.Interactable = can && owned >= reqItemCountForNextLv;
    }

    /// <summary>Items to finish the level; a material worth nothing gives 0, so neither button works.</summary>
    public static int CountForNextLevel(int reqExp, int exp, int value) =>
        value <= 0 ? 0 : (int)MathF.Ceiling((reqExp - exp) / (float)value);

    public void OnSelectMatItem(VeUISIconItemMat? icon)
    {
        if (icon?.Row == null || !m_bBtnEnable)
            return;
        if (icon.Row.Id == m_iSelectMatItemID)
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
        if (!m_bBtnEnable || count <= 0 || m_iSelectMatItemID == 0 || m_charInfo == null || m_sklLvInfo == null)
            return;
        m_bBtnEnable = false;
        _ = CharSubActSkillUpgradeAsync(count);
    }

    public async Task<ZNResult> CharSubActSkillUpgradeAsync(int count)
    {
        VeCharData character = m_charInfo!;
        ActiveSkillProto record = m_sklLvInfo!;
        try
        {
            (ZNResult result, CharSubActSkillUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubActSkillUpgradeReq, CharSubActSkillUpgradeRes>(this,
                new CharSubActSkillUpgradeReq { char_id = character.CharId, skill_id = record.skill_id, item_mat_id = m_iSelectMatItemID, cnt = count });
            if (result != ZNResult.ZNR_SUCCESS || res.char_info == null)
            {
                // Nothing changed: presses count again.
                m_bBtnEnable = true;
                return result;
            }
            VeUserDataChangeset.New(res.change_list).Apply();
            VeDataManager data = VeDataManager.Instance;
            VeCharData? updated = data.UpdateChar(res.char_info) ?? data.GetCharById(character.CharId);
            ActiveSkillProto? now = updated?.ActiveSkillLevels.Find(s => s.skill_id == record.skill_id);
            bool levelled = now != null && now.skill_lv > record.skill_lv;
            PlayFeedback(res.char_info.char_id, levelled);
            if (!context.IsValid || !IsOpened || now == null)
            {
                m_bBtnEnable = true;
                return result;
            }
            if (updated != null)
                m_charInfo = updated;
            if (levelled)
            {
                m_sklLvUpInfo = now;
                m_fTargetExp = m_sliderExp?.MaxValue ?? 0;
            }
            else
            {
                m_sklLvInfo = now;
                m_sklLvUpInfo = null;
                m_fTargetExp = now.skill_exp;
            }
            _ = SliderUpdate();
            return result;
        }
        catch (OperationCanceledException)
        {
            m_bBtnEnable = true;
            return ZNResult.ZNR_NONE;
        }
    }

    private static void PlayFeedback(int charId, bool levelled)
    {
        if (!VeSoundManager.HasInstance)
            return;
        string prefix = VeTableManager.CharShow?[charId]?.VoicePathPrefix ?? "";
        string voice = VeTableManager.GameConstant?.CharSubSkillUpgradeVoice ?? "";
        if (levelled && prefix.Length > 0 && voice.Length > 0)
            _ = VeSoundManager.Instance.PlayUI(prefix + voice);
        else
            _ = VeSoundManager.Instance.PlayUI(SoundExp);
    }

    /// <summary>The bar runs to its target in about a second; a level-up moves the window to the new level and runs on.</summary>
    public async Task SliderUpdate()
    {
        if (m_sliderExp == null)
        {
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
                UpdateSklInfo(m_tableSubSklSet, next);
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

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
