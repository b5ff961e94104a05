/*
 * Shows one active skill record and sends its level-ups to the server. Init stores the set and the
 * record, OnSetupView draws them through UpdateSklInfo, and the overridden properties hand the
 * base window the record and the costs of its current level. Those costs come from
 * m_tableCurSklMainLv, so UpdateSklInfo has to run before they are read for a new level. Send
 * starts the request without waiting; the answer is applied to the shared game data first and only
 * then animated, so the data stays right when the window has closed meanwhile.
 */
using System;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Levels one of the daughter's active skills with skill scrolls: the current and next level, the user level,
/// passive level and job the next level needs, the scrolls this level accepts, and the experience bar.
/// </summary>
public class VeUICharMainSklUpgrade : VeUISklUpgradeWindow
{
    public const string Template = "Character/CharMain_SklInfo_SklGrow";
    public const int TextReqLv = 2000404;
    public const int TextReqMasterLv = 2000405;
    public const int TextReqJob = 2001907;

    public SceneObject? m_goReqMainCharLv, m_goReqMasterSklLv, m_goReqJob;

    public ActiveSkillProto? sklLvInfo;
    public VeTableSklSetData? tableSklSet, m_tableMainSklSet;
    public VeTableSklActCharMainLvData? m_tableCurSklMainLv;

    /// <summary>
    /// Maps the base window's record onto sklLvInfo, so a record the base class assigns is also the
    /// one the next request sends.
    /// </summary>
    protected override ActiveSkillProto? Record { get => sklLvInfo; set => sklLvInfo = value; }
    /// <summary>
    /// Without the level table this is 0, and UpdateSklInfo then hides the requirements through its
    /// missing-row test.
    /// </summary>
    protected override int MaxLevel => VeTableManager.SklCharMainLv?.GetMaxLevel() ?? 0;
    protected override int ReqExp => m_tableCurSklMainLv?.ReqExp ?? 0;
    protected override int[] UseItem => m_tableCurSklMainLv?.UseItem ?? Array.Empty<int>();
    protected override bool[] UseItemOK => m_tableCurSklMainLv?.UseItemOK ?? Array.Empty<bool>();

    public VeUICharMainSklUpgrade Init(VeTableSklSetData? set, ActiveSkillProto record)
    {
        tableSklSet = set;
        m_tableMainSklSet = set;
        sklLvInfo = record;
        // Only a started window is redrawn at once; before that the values are just stored for
        // OnSetupView to read.
        if (StartCalled)
            OnSetupView();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        ResetView();
        if (sklLvInfo == null)
            return;
        // Comes before the materials because it picks the level row that UseItem, UseItemOK and
        // ReqExp read.
        UpdateSklInfo(m_tableMainSklSet, sklLvInfo);
        UpdateMatItem();
    }

    public override void Close()
    {
        base.Close();
        // The skill list, if there is one, redraws on closing so that it shows the levels gained
        // here.
        VeUIManager.Instance.Get<VeUICharMainSkl>()?.Refresh();
    }

    protected override void Redraw(ActiveSkillProto record) => UpdateSklInfo(m_tableMainSklSet, record);

    /// <summary>The job chains run from base 1-3, each grade three further on.</summary>
    public static int GetBaseJob(int job) => job < 3 ? job : ((job - 1) % 3) + 1;

    /// <summary>The job a level row asks of a daughter in a job; 0 when it asks none.</summary>
    public static int RequiredJob(int job, int reqJobGrade) =>
        reqJobGrade <= 0 ? 0 : GetBaseJob(job) + 3 * (reqJobGrade - 1);

    // A level that asks no job has no job to name: ask the string table only for a row's own name.
    private static string JobName(int job) => VeTableManager.Job?[job]?.Name is int name and not 0 ? VeTableManager.GetString(name) ?? "" : "";

    public void UpdateSklInfo(VeTableSklSetData? set, ActiveSkillProto record)
    {
        tableSklSet = set;
        m_tableMainSklSet = set;
        // The row belongs to the present level and holds what the step to the next one needs; null
        // when the table has no such level.
        m_tableCurSklMainLv = VeTableManager.SklCharMainLv?.GetDataByLevel(record.skill_lv);
        VeTableSklActData? row = VeTableManager.SklAct?[record.skill_id];
        DrawEntries(record, (root, lv) =>
        {
            if (row != null)
                Entry(root)?.Init(row, lv, 0, false);
            return true;
        });
        // At the top level, or without a row, there is no next step to ask anything for, so the
        // three requirement lines are hidden.
        if (record.skill_lv == MaxLevel || m_tableCurSklMainLv == null)
        {
            m_goReqMainCharLv?.SetActive(false);
            m_goReqMasterSklLv?.SetActive(false);
            m_goReqJob?.SetActive(false);
        }
        else
        {
            VeTableSklActCharMainLvData lvRow = m_tableCurSklMainLv;
            VeCharData? main = VeDataManager.Instance.MainChar;
            int userLv = VeDataManager.Instance.User?.Lv.Value ?? 0;
            int master = main?.PassiveSkillLevel ?? 0;
            int job = main?.Job ?? 0;
            // A grade maps to the job of her own chain: job 2 with grade 2 gives 2 + 3 = 5, while
            // job 5 with grade 3 gives base 2 + 6 = 8.
            int requiredJob = RequiredJob(job, lvRow.ReqJobGrade);
            SetRequirement(m_goReqMainCharLv, lvRow.ReqLv, VeUICommonText.Str(TextReqLv, lvRow.ReqLv), userLv >= lvRow.ReqLv, userLv.ToString());
            SetRequirement(m_goReqMasterSklLv, lvRow.ReqMasterLv, VeUICommonText.Str(TextReqMasterLv, lvRow.ReqMasterLv), master >= lvRow.ReqMasterLv, master.ToString());
            // Within a chain a higher grade has a higher number, so >= also accepts a job past the
            // required one. Grade 0 gives job 0, which any job from 0 up meets.
            SetRequirement(m_goReqJob, lvRow.ReqJobGrade, VeUICommonText.Str(TextReqJob, JobName(requiredJob)), job >= requiredJob, JobName(job));
        }
        DrawBar(record);
    }

    private static VeUISCharMainSklInfo? Entry(Transform? root) =>
        root == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISCharMainSklInfo.Template, root)?.GetComponent<VeUISCharMainSklInfo>();

    protected override bool Send(int count)
    {
        // The task is not awaited: true means the request was started, not that it succeeded.
        _ = CharMainActSkillUpgradeAsync(count);
        return true;
    }

    public async Task<ZNResult> CharMainActSkillUpgradeAsync(int count)
    {
        // Held for the whole call, because sklLvInfo can be replaced while the answer is awaited
        // and the level comparison needs the record that was sent.
        ActiveSkillProto record = sklLvInfo!;
        try
        {
            (ZNResult result, CharMainActSkillUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharMainActSkillUpgradeReq, CharMainActSkillUpgradeRes>(this,
                new CharMainActSkillUpgradeReq { skill_id = record.skill_id, item_mat_id = m_iSelectMatItemID, cnt = count });
            if (result != ZNResult.ZNR_SUCCESS || res.char_info == null)
            {
                // Nothing changed: presses count again.
                m_bBtnEnable = true;
                return result;
            }
            VeUserDataChangeset.New(res.change_list).Apply();
            VeDataManager data = VeDataManager.Instance;
            data.UpdateChar(res.char_info);
            ActiveSkillProto? now = data.MainChar == null ? null : VeUICharMainSkl.RecordOf(data.MainChar, record.skill_id);
            // Scrolls may add experience without reaching the next level; only a higher skill_lv
            // counts as a level-up.
            bool levelled = now != null && now.skill_lv > record.skill_lv;
            // Runs before the window check, so the feedback is requested even if the player has
            // left the window.
            PlayFeedback(res.char_info.char_id, VeTableManager.GameConstant?.CharMainSkillUpgradeVoice ?? "", levelled);
            // Nothing is left to animate on, but the new data is already applied; only the button
            // is released.
            if (!context.IsValid || !IsOpened || now == null)
            {
                m_bBtnEnable = true;
                return result;
            }
            if (levelled)
                VeUIManager.Instance.Get<VeUICharMainSkl>()?.Refresh();
            Animate(now, levelled);
            return result;
        }
        catch (OperationCanceledException)
        {
            // A cancelled request gives the button back and reports ZNR_NONE instead of throwing
            // to the caller.
            m_bBtnEnable = true;
            return ZNResult.ZNR_NONE;
        }
    }
}
