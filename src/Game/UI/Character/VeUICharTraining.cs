using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The training screen's state: stars can still rise, awakening is next, or both are at their limits.</summary>
public enum ETrainingType
{
    Training = 0,
    Awaken = 1,
    AwakenEnd = 2,
}

/// <summary>
/// Star training of a sub-character ("Character/Training_Main"): four training materials, one use per click,
/// the star line and experience bar as the server reports them. The client decides nothing about experience,
/// stars or luck: it checks the selection and the held count, sends the use and draws the answer.
/// </summary>
public class VeUICharTraining : VeUIWindow
{
    public const string Template = "Character/Training_Main";
    public const int MAX_TRAINING_ITEM = 4;
    public const int BTN_TRAINING_COUNT = 10;
    public const int TextNoMaterial = 2003047;
    public const int TextNotEnough = 2000123;
    public const int TextExpLine = 2001418;
    public const int TextMaxRank = 2001425;
    public const int TextMaxRankAwakened = 2001427;
    public const int TextSelected = 2001426;
    public const int TextChoose = 2001422;
    public const string ExpSound = "Sound/UI/Sprit_Training_Exp";
    public const int TextExpGain = 2001297;
    public const int TextUseCount = 2300019;
    public const float HoldDelay = 0.5f;
    public const float RepeatDelay = 0.2f;

    public Label? m_txCharName;
    public Label? m_txStarLv;
    public Label? m_txExp;
    public Transform? m_trStars;
    public Transform? m_trMatItemIcon;
    public SceneObject? m_goMaxRank;
    public SceneObject? m_goButtons;
    public Label? m_txMaxRank;
    public SceneObject? animBtnPress;
    public Label? m_txNotice;
    public SceneObject? m_goMoveAwaken;

    /// <summary>The state the last record or answer put the screen in.</summary>
    public ETrainingType m_ETrainingType { get; private set; }

    /// <summary>The training button is held: each answer starts the next use after <see cref="RepeatDelay"/>.</summary>
    public bool isBtnPressed;

    public VeCharData? m_CharInfo;
    public int m_iStarLv;
    public int m_iStarExp;
    public int m_iAwakenLv;
    public int m_iItemMatId;
    public bool m_bIsItemSelect;
    public CharSubParamInfoProto? NextParams;
    public VeUITrainingStatus? m_TrainingStatusInfo;

    private readonly int[] slotMaterials = new int[MAX_TRAINING_ITEM];
    private IDisposable? materialWatch;
    private VeUICharacter? m_uiChar;

    /// <summary>The last star rise's voice clip (the character's voice path prefix and the training voice suffix).</summary>
    public string LastVoice { get; private set; } = "";

    /// <summary>A use is on its way; the screen's buttons wait for its answer.</summary>
    public bool IsWaiting { get; private set; }

    public VeUICharTraining Init(VeCharData character)
    {
        m_CharInfo = character;
        m_iStarLv = character.StarLevel;
        m_iAwakenLv = character.AwakenLv;
        TakeSlotMaterials();
        _ = CharSubStarInfoAsync();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_uiChar = VeUIManager.Instance.Get<VeUICharacter>();
        m_uiChar?.SetVisibility(false);
        m_iItemMatId = 0;
        m_bIsItemSelect = false;
        TakeSlotMaterials();
        m_TrainingStatusInfo?.init();
        ShowStatusInfo();
        if (m_CharInfo != null)
        {
            VeTableCharShowData? show = VeDataManager.Instance.GetSubCharShow(m_CharInfo.CharId);
            VeUIText.Set(m_txCharName, show == null ? "" : VeTableManager.GetString(show.Name) ?? "");
        }
        materialWatch?.Dispose();
        // The slots always take the training constants, also on every later material change.
        materialWatch = VeDataManager.Instance.Material.UpdatedAt.Subscribe(_ => DrawSlots());
        DrawState();
    }

    // The next star's gains against the record's parameters; shown once an answer carried them.
    private void ShowStatusInfo()
    {
        if (m_TrainingStatusInfo == null || NextParams == null || m_CharInfo == null)
            return;
        m_TrainingStatusInfo.UpdateStatusInfo(NextParams, m_CharInfo.Parameters);
        m_TrainingStatusInfo.SceneObject.SetActive(true);
    }

    private void TakeSlotMaterials()
    {
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        slotMaterials[0] = constants?.TrainingMatItemID_1 ?? 0;
        slotMaterials[1] = constants?.TrainingMatItemID_2 ?? 0;
        slotMaterials[2] = constants?.TrainingMatItemID_3 ?? 0;
        slotMaterials[3] = constants?.TrainingMatItemID_4 ?? 0;
    }

    /// <summary>The material of a slot (0 to 3).</summary>
    public int SlotMaterial(int slot) => slot >= 0 && slot < MAX_TRAINING_ITEM ? slotMaterials[slot] : 0;

    private void DrawSlots()
    {
        TakeSlotMaterials();
        if (m_trMatItemIcon == null)
            return;
        VeMaterialData held = VeDataManager.Instance.Material;
        for (int i = 0; i < MAX_TRAINING_ITEM && i < m_trMatItemIcon.ChildCount; i++)
        {
            SceneObject slot = m_trMatItemIcon.GetChild(i).SceneObject;
            VeTableItemMatData? row = VeTableManager.ItemMat?[slotMaterials[i]];
            int count = held.GetCount(slotMaterials[i]);
            VeUIText.Set(slot.FindChild("Name")?.GetComponent<Label>(), row == null ? "" : VeTableManager.GetString(row.Name) ?? "");
            VeUIText.Set(slot.FindChild("Count")?.GetComponent<Label>(), count.ToNumberString());
            VeUIText.Set(slot.FindChild("Exp")?.GetComponent<Label>(), row != null && row.Param.Length > 1 ? "+" + row.Param[1].ToNumberString() : "");
            slot.FindChild("Select")?.SetActive(count > 0 && m_bIsItemSelect && slotMaterials[i] == m_iItemMatId);
            if (slot.GetComponent<Image>() is { } image)
                image.Color = count < 1 ? EmptySlotColor : SlotColor;
            if (slot.FindChild("Icon")?.GetComponent<Image>() is { } icon)
            {
                if (row != null)
                    VeUIUtils.SetTableIconImage(row.Icon, icon);
                // A crystal held none of is grey; its tap opens where to get it.
                VeUIEffect effect = icon.SceneObject.GetComponent<VeUIEffect>() ?? icon.SceneObject.AddComponent<VeUIEffect>();
                effect.SetEffectMode(count < 1 ? VeUIEffect.EEffectMode.Grayscale : VeUIEffect.EEffectMode.None);
            }
        }
    }

    /// <summary>Whether the slot's crystal shows grey (none held).</summary>
    public bool IsSlotGrey(int slot) =>
        m_trMatItemIcon != null && slot >= 0 && slot < m_trMatItemIcon.ChildCount
        && m_trMatItemIcon.GetChild(slot).SceneObject.FindChild("Icon")?.GetComponent<VeUIEffect>()?.E_EffectMode == VeUIEffect.EEffectMode.Grayscale;

    public static readonly Color SlotColor = VeUIUtils.HexColor("3A4256");
    public static readonly Color EmptySlotColor = VeUIUtils.HexColor("2A2E38");

    /// <summary>Star line, experience and the max-rank panel of the state the server reported last.</summary>
    private void DrawState()
    {
        int starMax = VeTableManager.GameConstant?.StarLvMax ?? BTN_TRAINING_COUNT;
        m_ETrainingType = TypeOf(m_iStarLv, m_iAwakenLv, starMax, m_CharInfo?.AwakenLvMax ?? 0);
        bool atMax = m_ETrainingType != ETrainingType.Training;
        if (atMax)
        {
            m_bIsItemSelect = false;
            animBtnPress?.SetActive(false);
        }
        m_goMaxRank?.SetActive(atMax);
        m_goButtons?.SetActive(!atMax);
        m_trMatItemIcon?.SceneObject.SetActive(!atMax);
        m_TrainingStatusInfo?.SceneObject.SetActive(!atMax && NextParams != null);
        // The awakening route is offered while there is an awakening left.
        m_goMoveAwaken?.SetActive(m_ETrainingType == ETrainingType.Awaken);
        // "Awaken to go further" only while there is an awakening left to go.
        int maxText = m_ETrainingType == ETrainingType.AwakenEnd ? TextMaxRankAwakened : TextMaxRank;
        VeUIText.Set(m_txMaxRank, atMax ? VeTableManager.GetString(maxText) ?? "" : "");
        DrawNotice();
        VeUIText.Set(m_txStarLv, "+" + m_iStarLv.ToNumberString());
        if (m_trStars != null)
        {
            for (int i = 0; i < m_trStars.ChildCount; i++)
                m_trStars.GetChild(i).SceneObject.FindChild("On")?.SetActive(atMax || i < m_iStarLv);
        }
        VeTableStarLvData? row = VeTableManager.StarLv?[(Math.Max(1, m_iAwakenLv) - 1) * starMax + m_iStarLv + 1];
        if (m_txExp != null)
        {
            m_txExp.SceneObject.SetActive(row != null && !atMax);
            m_txExp.Text = row == null ? "" : m_iStarExp.ToNumberString() + "/" + row.Exp.ToNumberString();
        }
        DrawSlots();
    }

    /// <summary>The screen's state for a star level and an awakening level.</summary>
    public static ETrainingType TypeOf(int starLv, int awakenLv, int starMax, int awakenMax)
    {
        if (starLv < starMax)
            return ETrainingType.Training;
        return awakenMax > 0 && awakenLv >= awakenMax ? ETrainingType.AwakenEnd : ETrainingType.Awaken;
    }

    private void DrawNotice()
    {
        int text = m_ETrainingType != ETrainingType.Training ? 0 : m_bIsItemSelect && m_iItemMatId > 0 ? TextSelected : TextChoose;
        m_txNotice?.SceneObject.SetActive(text != 0);
        VeUIText.Set(m_txNotice, text == 0 ? "" : VeTableManager.GetString(text) ?? "");
    }

    /// <summary>The record changed elsewhere (an awakening): the screen reads its state again.</summary>
    public void Refresh(VeCharData record)
    {
        m_CharInfo = record;
        m_iStarLv = record.StarLevel;
        m_iAwakenLv = record.AwakenLv;
        m_iStarExp = 0;
        NextParams = null;
        m_TrainingStatusInfo?.init();
        DrawState();
        _ = CharSubStarInfoAsync();
    }

    /// <summary>The max-rank panel's route: this screen closes and the awakening screen opens over the character screen.</summary>
    public VeUICharAwaken? OnBtnMoveAwaken()
    {
        if (m_CharInfo is not { } character)
            return null;
        m_iItemMatId = 0;
        VeUICharacter? screen = m_uiChar;
        Close();
        return VeUICharAwaken.Open(character, screen);
    }

    public async Task CharSubStarInfoAsync()
    {
        if (m_CharInfo == null)
            return;
        (ZNResult result, CharSubStarInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubStarInfoReq, CharSubStarInfoRes>(
            this, new CharSubStarInfoReq { char_id = m_CharInfo.CharId });
        if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
            return;
        m_iStarLv = res.star_lv;
        m_iStarExp = res.star_exp;
        m_iAwakenLv = res.awaken_lv;
        NextParams = res.char_sub_param_info;
        ShowStatusInfo();
        DrawState();
    }

    /// <summary>
    /// A material slot: selects its material; one held none of, or tapped again when selected, opens where to
    /// get it instead.
    /// </summary>
    public void OnBtnMatIcon(int slot)
    {
        int id = SlotMaterial(slot);
        if (id == 0)
            return;
        if (VeDataManager.Instance.Material.GetCount(id) < 1 || (m_bIsItemSelect && m_iItemMatId == id))
        {
            OnBtnShortCut(id);
            return;
        }
        m_bIsItemSelect = true;
        m_iItemMatId = id;
        DrawSlots();
        DrawNotice();
    }

    /// <summary>The acquisition routes of a training material.</summary>
    public void OnBtnShortCut(int materialId) => VeUIUtils.OpenShortcut(ItemMethodType.Material, materialId);

    public void OnBtnClickTraining()
    {
        isBtnPressed = false;
        _ = UseCharSubStarAsync(1);
    }

    /// <summary>Press: after half a second of holding, one use per answer until the release.</summary>
    public void OnBtnDownTraining()
    {
        StopAllRoutines();
        StartRoutine(HoldStart());
    }

    private IEnumerator HoldStart()
    {
        yield return new WaitSeconds(HoldDelay);
        isBtnPressed = true;
        animBtnPress?.SetActive(true);
        _ = UseCharSubStarAsync(1);
    }

    private IEnumerator HoldRepeat()
    {
        yield return new WaitSeconds(RepeatDelay);
        _ = UseCharSubStarAsync(1);
    }

    public void OnBtnUpTraining()
    {
        StopAllRoutines();
        isBtnPressed = false;
        animBtnPress?.SetActive(false);
    }

    /// <summary>The count pop-up: up to the held units of the selected material, used in one request.</summary>
    public VeUICharTrainingMulti? OnBtnClickTrainingMulty()
    {
        VeUICharTrainingMulti? multi = VeUIManager.Instance.OpenPopup<VeUICharTrainingMulti>(VeUICharTrainingMulti.Template, this);
        if (multi == null)
            return null;
        multi.maxCount = VeDataManager.Instance.Material.GetCount(m_iItemMatId);
        multi.onOKClicked = n => _ = UseCharSubStarAsync(n);
        return multi;
    }

    private bool AtStarLimit => m_iStarLv >= (VeTableManager.GameConstant?.StarLvMax ?? BTN_TRAINING_COUNT);

    /// <summary>Uses <paramref name="count"/> units of the selected material; the server decides what they give.</summary>
    public async Task UseCharSubStarAsync(int count)
    {
        if (m_CharInfo == null || IsWaiting || count < 1 || AtStarLimit)
            return;
        if (m_iItemMatId < 1)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNoMaterial) ?? "");
            return;
        }
        if (VeDataManager.Instance.Material.GetCount(m_iItemMatId) < count)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextNotEnough) ?? "");
            return;
        }
        IsWaiting = true;
        VeUIPointerHandler.m_bWaitting = true;
        try
        {
            CharParamProto? before = m_CharInfo.Parameters;
            int starBefore = m_iStarLv;
            (ZNResult result, CharSubStarAddRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubStarAddReq, CharSubStarAddRes>(
                this, new CharSubStarAddReq { char_id = m_CharInfo.CharId, item_mat_id = m_iItemMatId, cnt = count });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUserDataChangeset.New(res.change_list).Apply();
            VeCharData? record = VeDataManager.Instance.UpdateChar(res.sub_char_info);
            if (!context.IsValid)
                return;
            if (record != null)
                m_CharInfo = record;
            if (res.star_lv == starBefore)
            {
                foreach (CharSubStarChangeExpProto gain in res.exp_change_list ?? new List<CharSubStarChangeExpProto>())
                    VeUIUtils.DrawLineMsg(ExpLine(gain));
                _ = VeSoundManager.Instance.PlayUI(ExpSound);
            }
            else
            {
                VeUIUtils.DrawLineMsg_CharParameter(before, m_CharInfo.Parameters, false);
                string prefix = VeDataManager.Instance.GetSubCharShow(m_CharInfo.CharId)?.VoicePathPrefix ?? "";
                LastVoice = prefix + (VeTableManager.GameConstant?.CharTrainVoice ?? "");
                if (prefix.Length > 0)
                    _ = VeSoundManager.Instance.PlayTalkAsync(LastVoice, false);
            }
            m_iStarLv = res.star_lv;
            m_iStarExp = res.star_exp;
            m_iAwakenLv = res.awaken_lv;
            NextParams = res.char_sub_param_info;
            ShowStatusInfo();
            DrawState();
            if (AtStarLimit)
                OnBtnUpTraining();
            else if (isBtnPressed)
            {
                StopAllRoutines();
                StartRoutine(HoldRepeat());
            }
        }
        finally
        {
            // Whatever the answer, the pointer stops waiting: a refused use must not leave the screen locked.
            IsWaiting = false;
            VeUIPointerHandler.m_bWaitting = false;
        }
    }

    /// <summary>One report line: the luck grade's text, the experience gained and the units used.</summary>
    public static string ExpLine(CharSubStarChangeExpProto gain)
    {
        int grade = (int)gain.luck_grade_type;
        string luck = grade is >= 0 and <= 2 ? VeTableManager.GetString(TextExpLine + grade) ?? "" : "";
        return luck + " " + (VeTableManager.GetString(TextExpGain, gain.exp_change.ToNumberString()) ?? "") + " "
            + (VeTableManager.GetString(TextUseCount, gain.use_cnt.ToNumberString()) ?? "");
    }

    public void OnBtnClose() => Close();

    public override void Close()
    {
        OnBtnUpTraining();
        materialWatch?.Dispose();
        materialWatch = null;
        m_uiChar?.SetVisibility(true);
        m_uiChar = null;
        base.Close();
    }
}

/// <summary>Feeds the training button's press and release to the training screen (the click comes from its Button).</summary>
public class VeTrainingHoldButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public VeUICharTraining? training;

    public void OnPointerDown(PointerEventData eventData) => training?.OnBtnDownTraining();

    public void OnPointerUp(PointerEventData eventData) => training?.OnBtnUpTraining();
}
