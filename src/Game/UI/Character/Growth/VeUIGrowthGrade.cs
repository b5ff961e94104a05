/*
 * Drives growth re-rolls as a small state machine. Init fetches the growth record and ResetView
 * draws it; a use button leads to RerollAsync, either directly or through a confirmation for
 * automatic runs. Each answer updates the shared character data, then ends in UserConfirm for a
 * bad result, in UserSetting, or in another automatic step. The automatic loop runs RerollAsync,
 * ContinueAuto, AutoStepAsync and back, using the material slot in m_iMatItemIndex. SetState
 * controls which buttons show and locks the toggles, and that lock also tells ContinueAuto that a
 * run is still active.
 */
using System;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Re-rolls a sub-character's four growth stats with growth materials, one unit per re-roll, by hand or in an
/// automatic run that repeats until the material runs out, the stats are full, a bad result comes or the player
/// cancels. The server performs every re-roll; a fall waits for the player to apply or discard it.
/// </summary>
public class VeUIGrowthGrade : VeUIWindow
{
    public const string Template = "Character/PopUp_Growth";
    public const int TextNotice = 2000163;
    public const int TextAllAtMax = 2001396;
    public const int TextAutoAskAccept = 2001917;
    public const int TextAutoAsk = 2001916;
    public const int TextManual = 2001914;
    public const int TextAcceptNeedsAuto = 2001948;
    public const int TextNoRecord = 2001949;
    public const int TextCount = 2001918;
    public const int TextBadCount = 2001919;

    /// <summary>
    /// UserSetting accepts input, UserConfirm waits on a bad result, and the two Growth states
    /// cover work in progress; only GrowthAuto shows the button that stops the run.
    /// </summary>
    public enum ProcessState
    {
        UserSetting = 0,
        UserConfirm = 1,
        Growth = 2,
        GrowthAuto = 3,
    }

    public Label? m_txStr, m_txDex, m_txWis, m_txVit;
    public Label? m_txStrMax, m_txDexMax, m_txWisMax, m_txVitMax;
    public SceneObject? m_goStrMax, m_goDexMax, m_goWisMax, m_goVitMax;
    public Label? m_txGrowthStrValue, m_txGrowthDexValue, m_txGrowthWisValue, m_txGrowthVitValue;
    public SceneObject? m_goGrowthStr_UpMark, m_goGrowthDex_UpMark, m_goGrowthWis_UpMark, m_goGrowthVit_UpMark;
    public SceneObject? m_goGrowthStr_DownMark, m_goGrowthDex_DownMark, m_goGrowthWis_DownMark, m_goGrowthVit_DownMark;
    public SceneObject?[] m_goMainMark = new SceneObject?[4];
    public VeUISIconItemMat?[] uiGrowthItems = new VeUISIconItemMat?[4];
    public Button?[] m_btnUseItem = new Button?[4];
    public SceneObject? m_goBtnAutoCancel, m_goBtnGrowthApply, m_goBtnGrowthCancel;
    public Toggle? m_tgAuto, m_tgAutoAccept;
    public Label? m_txAutoDesc;
    /// <summary>
    /// Pause in seconds between one automatic answer and the next request.
    /// </summary>
    public float m_fAutoProcessTime = 0.5f;

    public VeCharData? m_CharInfo;
    public CharSubGrowthProto? m_GrowthInfo;
    /// <summary>
    /// Slot last chosen, as an index into m_iMatItemId. The confirmation callback and every
    /// automatic step read it, so it must be set before either starts.
    /// </summary>
    public int m_iMatItemIndex;
    /// <summary>
    /// Item ids matched by position with uiGrowthItems and m_btnUseItem; the arrays must keep the
    /// same order and length.
    /// </summary>
    public readonly int[] m_iMatItemId = { 38, 39, 40, 41 };
    /// <summary>
    /// True until the player confirms an automatic run; ResetView sets it again, so a newly loaded
    /// record asks once more.
    /// </summary>
    public bool showAlertAutoUse = true;
    /// <summary>
    /// Re-rolls counted in the current run, without a bad result still waiting. A press on a use
    /// button or on apply restarts it at 0.
    /// </summary>
    public int m_trainingCount;

    private IDisposable? materialWatch;
    /// <summary>
    /// Owned by this window and present only around an automatic wait; StopAutoStep cancels,
    /// disposes and clears it.
    /// </summary>
    private CancellationTokenSource? autoStep;

    public ProcessState State { get; private set; } = ProcessState.UserSetting;

    public bool AutoOn => m_tgAuto?.IsOn ?? false;

    public bool AutoAcceptOn => m_tgAutoAccept?.IsOn ?? false;

    public VeUIGrowthGrade Init(VeCharData charInfo)
    {
        m_CharInfo = charInfo;
        _ = RequestInfoAsync(charInfo.CharId);
        return this;
    }

    public static VeUIGrowthGrade? Open(VeCharData character, VeUIWindow? prev) =>
        VeUIManager.Instance.OpenPopup<VeUIGrowthGrade>(Template, prev)?.Init(character);

    private async Task RequestInfoAsync(int charId)
    {
        try
        {
            (ZNResult result, CharSubGrowInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubGrowInfoReq, CharSubGrowInfoRes>(this,
                new CharSubGrowInfoReq { char_id = charId });
            // A late answer must not redraw a closed window; on failure m_GrowthInfo keeps its
            // value, and while it is null the use buttons do nothing.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || !IsOpened)
                return;
            m_GrowthInfo = res.char_sub_growth_info;
            ResetView();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The old subscription goes first, so a repeated setup does not leave two watchers
        // redrawing the materials.
        materialWatch?.Dispose();
        materialWatch = VeDataManager.Instance.Material.UpdatedAt.Subscribe(this, static (_, w) => w.DrawMaterials());
    }

    /// <summary>The four material icons with their held counts; a use button works only with one held.</summary>
    public void DrawMaterials()
    {
        for (int i = 0; i < m_iMatItemId.Length; i++)
        {
            int count = VeDataManager.Instance.Material.GetCount(m_iMatItemId[i]);
            uiGrowthItems[i]?.SetItemMat(VeTableManager.ItemMat?[m_iMatItemId[i]], count, true);
            if (m_btnUseItem[i] != null)
                m_btnUseItem[i]!.Interactable = count > 0;
        }
    }

    private void ResetView()
    {
        SetText(m_txGrowthStrValue, "");
        SetText(m_txGrowthDexValue, "");
        SetText(m_txGrowthWisValue, "");
        SetText(m_txGrowthVitValue, "");
        // A missing job row gives 0, which lights no mark. Attributes 1 to 4 map to indexes 0 to
        // 3, so attribute 2 lights the second mark.
        int mainStat = VeTableManager.JobType?[m_CharInfo?.TableChar?.JobType ?? 0]?.StatAttr ?? 0;
        for (int k = 0; k < m_goMainMark.Length; k++)
            m_goMainMark[k]?.SetActive(mainStat == k + 1);
        foreach (SceneObject? mark in Marks())
            mark?.SetActive(false);
        showAlertAutoUse = true;
        // Cleared silently so the toggle handlers do not run halfway through the reset;
        // DrawDescription below picks up both values at once.
        m_tgAuto?.SetIsOnWithoutNotify(false);
        m_tgAutoAccept?.SetIsOnWithoutNotify(false);
        SetState(ProcessState.UserSetting);
        DrawDescription();
        // Comes after the change texts were blanked, because DrawStats writes a dash for capped
        // stats that the blanking would erase.
        DrawStats();
    }

    private SceneObject?[] Marks() => new[]
    {
        m_goGrowthStr_UpMark, m_goGrowthDex_UpMark, m_goGrowthWis_UpMark, m_goGrowthVit_UpMark,
        m_goGrowthStr_DownMark, m_goGrowthDex_DownMark, m_goGrowthWis_DownMark, m_goGrowthVit_DownMark,
    };

    public static bool AllAtMax(CharSubGrowthProto g) =>
        g.str >= g.max_str && g.dex >= g.max_dex && g.wis >= g.max_wis && g.vit >= g.max_vit;

    private void DrawStats()
    {
        if (m_GrowthInfo is not { } g)
            return;
        DrawStat(g.str, g.max_str, m_txStr, m_txStrMax, m_goStrMax, m_txGrowthStrValue, m_goGrowthStr_UpMark, m_goGrowthStr_DownMark);
        DrawStat(g.dex, g.max_dex, m_txDex, m_txDexMax, m_goDexMax, m_txGrowthDexValue, m_goGrowthDex_UpMark, m_goGrowthDex_DownMark);
        DrawStat(g.wis, g.max_wis, m_txWis, m_txWisMax, m_goWisMax, m_txGrowthWisValue, m_goGrowthWis_UpMark, m_goGrowthWis_DownMark);
        DrawStat(g.vit, g.max_vit, m_txVit, m_txVitMax, m_goVitMax, m_txGrowthVitValue, m_goGrowthVit_UpMark, m_goGrowthVit_DownMark);
    }

    private static void DrawStat(float value, float max, Label? txValue, Label? txMax, SceneObject? goMax, Label? txChange, SceneObject? up, SceneObject? down)
    {
        SetText(txValue, value.ToNumberString("N0"));
        SetText(txMax, max.ToNumberString("N0"));
        // A capped stat swaps its number for the max object and shows a dash without arrows. Below
        // the cap, the change text and arrows are left for DrawChanges.
        bool atMax = value >= max;
        txValue?.SceneObject.SetActive(!atMax);
        goMax?.SetActive(atMax);
        if (!atMax)
            return;
        SetText(txChange, "-");
        up?.SetActive(false);
        down?.SetActive(false);
    }

    private void DrawChanges(float str, float dex, float wis, float vit)
    {
        DrawChange(str, m_txGrowthStrValue, m_goGrowthStr_UpMark, m_goGrowthStr_DownMark);
        DrawChange(dex, m_txGrowthDexValue, m_goGrowthDex_UpMark, m_goGrowthDex_DownMark);
        DrawChange(wis, m_txGrowthWisValue, m_goGrowthWis_UpMark, m_goGrowthWis_DownMark);
        DrawChange(vit, m_txGrowthVitValue, m_goGrowthVit_UpMark, m_goGrowthVit_DownMark);
    }

    private static void DrawChange(float change, Label? text, SceneObject? up, SceneObject? down)
    {
        SetText(text, change == 0 ? "-" : change.ToNumberString("N0"));
        up?.SetActive(change > 0);
        down?.SetActive(change < 0);
    }

    public void SetState(ProcessState state)
    {
        State = state;
        bool setting = state == ProcessState.UserSetting;
        // ContinueAuto reads this flag back: a toggle that can be changed means no run is active,
        // so going to UserSetting is enough to end the loop.
        if (m_tgAuto != null)
            m_tgAuto.Interactable = setting;
        if (m_tgAutoAccept != null)
            m_tgAutoAccept.Interactable = setting;
        m_goBtnGrowthApply?.SetActive(state == ProcessState.UserConfirm);
        m_goBtnGrowthCancel?.SetActive(state == ProcessState.UserConfirm);
        m_goBtnAutoCancel?.SetActive(state == ProcessState.GrowthAuto);
        foreach (Button? button in m_btnUseItem)
            button?.SceneObject.SetActive(setting);
    }

    private void DrawDescription()
    {
        if (AutoOn)
        {
            SetText(m_txAutoDesc, VeUICommonText.Str(AutoAcceptOn ? TextAutoAskAccept : TextAutoAsk));
            return;
        }
        // Automatic acceptance cannot stay on without the automatic mode. It is switched off
        // silently, which keeps OnBtnAutoAcceptToggle from being called again from here.
        m_tgAutoAccept?.SetIsOnWithoutNotify(false);
        SetText(m_txAutoDesc, VeUICommonText.Str(TextManual));
    }

    public void OnBtnAutoToggle(bool _) => DrawDescription();

    public void OnBtnAutoAcceptToggle(bool _)
    {
        // Checked before DrawDescription, which turns the toggle off and would hide the reason for
        // the message.
        if (AutoAcceptOn && !AutoOn)
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextAcceptNeedsAuto));
        DrawDescription();
    }

    public void OnBtnUseItem(int index)
    {
        if (m_GrowthInfo == null || m_CharInfo == null || index < 0 || index >= m_iMatItemId.Length)
            return;
        // Stops before a request when all four stats are full; one stat below its maximum is
        // enough to go on.
        if (AllAtMax(m_GrowthInfo))
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextNotice), VeUICommonText.Str(TextAllAtMax), EMessageBox.Ok);
            return;
        }
        m_trainingCount = 0;
        if (VeDataManager.Instance.Material.GetCount(m_iMatItemId[index]) < 1)
            return;
        // Stored before the prompt opens, since OnAutoConfirmed receives no argument and reads the
        // slot from here.
        m_iMatItemIndex = index;
        if (AutoOn && showAlertAutoUse)
        {
            VeUIUtils.DrawMessageBox(VeUICommonText.Str(TextNotice), VeUICommonText.Str(AutoAcceptOn ? TextAutoAskAccept : TextAutoAsk),
                EMessageBox.Ok_Cancel, OnAutoConfirmed);
            return;
        }
        SetState(AutoOn ? ProcessState.GrowthAuto : ProcessState.Growth);
        _ = RerollAsync(m_iMatItemId[index], m_CharInfo.CharId);
    }

    private void OnAutoConfirmed()
    {
        showAlertAutoUse = false;
        // The box may have stayed open for a while, so window, character and stock are checked
        // again before anything is sent.
        if (m_CharInfo == null || !IsOpened || VeDataManager.Instance.Material.GetCount(m_iMatItemId[m_iMatItemIndex]) <= 0)
            return;
        SetState(ProcessState.GrowthAuto);
        _ = RerollAsync(m_iMatItemId[m_iMatItemIndex], m_CharInfo.CharId);
    }

    public async Task<ZNResult> RerollAsync(int materialId, int charId)
    {
        try
        {
            (ZNResult result, CharSubGrowAddRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubGrowAddReq, CharSubGrowAddRes>(this,
                new CharSubGrowAddReq { item_mat_id = materialId, char_id = charId, bundle_add = AutoOn, auto_accept = AutoAcceptOn });
            // A refused request returns the buttons to the player and changes no data; the
            // automatic loop ends here as well.
            if (result != ZNResult.ZNR_SUCCESS)
            {
                if (IsOpened)
                    SetState(ProcessState.UserSetting);
                return result;
            }
            // Applied before anything else, because the next automatic step reads the material
            // stock to decide whether it can go on.
            VeUserDataChangeset.New(res.change_list).Apply();
            bool valid = context.IsValid && IsOpened;
            if (!valid)
            {
                // The material is spent whether the pop-up is still there or not: keep the record in step.
                if (res.sub_char_info != null)
                    ApplyRecord(res.sub_char_info);
                return result;
            }
            // Written before the state is chosen; ContinueAuto leaves this text alone, so the
            // running count stays visible between steps.
            DrawCount(res.add_count, res.bad_stat_generated);
            ApplyNewStats(res.sub_char_info, res.char_sub_growth_info);
            // Must follow ApplyNewStats, whose DrawStats puts a dash on capped stats. In this
            // order a stat that has just reached its maximum still shows its last gain.
            DrawChanges(res.change_str, res.change_dex, res.change_wis, res.change_vit);
            // A bad result halts even an automatic run. Otherwise ContinueAuto both decides and
            // schedules the next step, so UserSetting is set only when it returns false.
            if (res.bad_stat_generated)
                SetState(ProcessState.UserConfirm);
            else if (!ContinueAuto())
                SetState(ProcessState.UserSetting);
            return result;
        }
        catch (OperationCanceledException)
        {
            if (IsOpened)
                SetState(ProcessState.UserSetting);
            return ZNResult.ZNR_NONE;
        }
    }

    /// <summary>The count of re-rolls in this run; a bad result is counted apart, as the one waiting.</summary>
    public void DrawCount(int addCount, bool bad)
    {
        // With 3 counted and 1 added, a good result gives 4. A bad one keeps n at 3 and names the
        // waiting one as number 4; if n is 0, only that second line is shown.
        int n = m_trainingCount + addCount - (bad ? 1 : 0);
        string first = VeUICommonText.Str(TextCount, n);
        if (bad)
        {
            string second = VeUICommonText.Str(TextBadCount, n + 1);
            SetText(m_txAutoDesc, n < 1 ? second : first + "\n" + second);
        }
        else
        {
            SetText(m_txAutoDesc, first);
        }
        m_trainingCount = n;
    }

    private void ApplyNewStats(CharProto? proto, CharSubGrowthProto? growth)
    {
        // Without both records nothing is updated or drawn; the player is told only when automatic
        // mode and acceptance are both on.
        if (proto == null || growth == null)
        {
            if (AutoOn && AutoAcceptOn)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNoRecord));
            return;
        }
        ApplyRecord(proto);
        if (!IsOpened)
            return;
        // Replaced before DrawStats and before the caller reaches ContinueAuto, which tests this
        // record for full stats.
        m_GrowthInfo = growth;
        DrawStats();
    }

    private void ApplyRecord(CharProto proto)
    {
        VeDataManager data = VeDataManager.Instance;
        // The parameter message compares old with new values, so it has to be drawn before
        // UpdateChar brings in the new record.
        if (data.GetCharById(proto.char_id) is { } known)
            VeUIUtils.DrawLineMsg_CharParameter(known.Parameters, proto.char_param, false);
        VeCharData? record = data.UpdateChar(proto);
        // The answer may belong to a character this window no longer shows; m_CharInfo is replaced
        // only when the ids match.
        if (record != null && proto.char_id == m_CharInfo?.CharId)
            m_CharInfo = record;
        if (VeUIManager.Instance.Get<VeUICharacter>() is { } screen && record != null)
        {
            screen.Init(record, data.User?.AvatarId.Value ?? 0, null, false);
            screen.Refresh();
        }
    }

    /// <summary>Starts the next automatic step when the run still goes on; false when it ended.</summary>
    private bool ContinueAuto()
    {
        // An interactable toggle means the player stopped the run while a request was under way:
        // that answer is still applied, but no further step follows.
        if (!IsOpened || !AutoOn || m_tgAuto == null || m_tgAuto.Interactable || m_GrowthInfo == null || AllAtMax(m_GrowthInfo))
            return false;
        // Any earlier wait is cancelled before a new source replaces it, so no more than one step
        // is pending.
        StopAutoStep();
        autoStep = new CancellationTokenSource();
        _ = AutoStepAsync(autoStep.Token);
        return true;
    }

    private async Task AutoStepAsync(CancellationToken token)
    {
        try
        {
            await Frames.Seconds(m_fAutoProcessTime, token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        // The window may have closed or the run been cancelled around the end of the pause, so
        // this is checked again before material is spent.
        if (token.IsCancellationRequested || !IsOpened || m_CharInfo == null)
            return;
        // Running out of stock ends the run the same way as the cancel button, which also unlocks
        // the toggles.
        if (VeDataManager.Instance.Material.GetCount(m_iMatItemId[m_iMatItemIndex]) < 1)
        {
            OnBtnAutoCancel();
            return;
        }
        // Closes the loop: the answer to this re-roll calls ContinueAuto, which may schedule the
        // next step.
        await RerollAsync(m_iMatItemId[m_iMatItemIndex], m_CharInfo.CharId);
    }

    private void StopAutoStep()
    {
        // Cancelled before disposal so a waiting step wakes and returns; clearing the field makes
        // repeated calls harmless.
        autoStep?.Cancel();
        autoStep?.Dispose();
        autoStep = null;
    }

    public void OnBtnAutoCancel()
    {
        // Stops the waiting step but does not recall a request already sent; the unlocked toggle
        // makes ContinueAuto return false when its answer arrives.
        SetState(ProcessState.UserSetting);
        StopAutoStep();
    }

    public void OnBtnGrowthApply()
    {
        if (m_CharInfo == null)
            return;
        m_trainingCount = 0;
        // Hides the apply and discard buttons during the request and, with automatic mode on,
        // keeps the toggle locked so the run can resume after the answer.
        SetState(AutoOn ? ProcessState.GrowthAuto : ProcessState.Growth);
        _ = AcceptAsync(m_CharInfo.CharId);
    }

    private async Task AcceptAsync(int charId)
    {
        try
        {
            (ZNResult result, CharSubGrowBadStatAcceptRes res, _) = await ZNApiServer.Instance.Send<CharSubGrowBadStatAcceptReq, CharSubGrowBadStatAcceptRes>(this,
                new CharSubGrowBadStatAcceptReq { char_id = charId });
            if (result != ZNResult.ZNR_SUCCESS)
            {
                if (IsOpened)
                    SetState(ProcessState.UserSetting);
                return;
            }
            // Redraws the stats from the accepted record first, so the full-stats test in
            // ContinueAuto works on current values.
            ApplyNewStats(res.sub_char_info, res.char_sub_growth_info);
            // Accepting resumes an interrupted automatic run; when it cannot go on, the old change
            // texts and arrows are cleared.
            if (IsOpened && !ContinueAuto())
                BackToSetting();
        }
        catch (OperationCanceledException)
        {
            if (IsOpened)
                SetState(ProcessState.UserSetting);
        }
    }

    /// <summary>
    /// Settled on the client alone; no request goes out from here.
    /// </summary>
    public void OnBtnGrowthCancel() => BackToSetting();

    /// <summary>
    /// The waiting result is settled: the prompt asks for the next use again and the marks of a result that is
    /// no longer waiting go, so nothing still asks to apply or discard.
    /// </summary>
    private void BackToSetting()
    {
        SetState(ProcessState.UserSetting);
        SetText(m_txGrowthStrValue, "");
        SetText(m_txGrowthDexValue, "");
        SetText(m_txGrowthWisValue, "");
        SetText(m_txGrowthVitValue, "");
        foreach (SceneObject? mark in Marks())
            mark?.SetActive(false);
        DrawDescription();
        // Last, so capped stats get their dash back after the texts were blanked above.
        DrawStats();
    }

    protected override void OnDisable()
    {
        // Ends the pending step and the material subscription with the window, so neither acts on
        // a disabled pop-up; OnSetupView subscribes again.
        StopAutoStep();
        materialWatch?.Dispose();
        materialWatch = null;
        base.OnDisable();
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
