/*
 * Lets the player pick one of the job types and then buy, wear or upgrade it, with the answers of
 * the server written into the shared game data. Open and Init store the worn form and the table
 * row of each form; picking a type runs OnBtnJobType, which reloads the selected rows that the
 * detail texts, the panels and the requests read. After a change the order matters: the form rows
 * are rebuilt first, then the type cards, then the selection, because each step reads what the one
 * before it stored. The requests update the game data even when the screen has closed meanwhile,
 * and redraw its cards only while it is open. Close hands the worn form back to the character
 * screen.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The daughter's job screen: opens a job type she lacks (diamonds, behind a VIP level), switches the worn
/// job type, and upgrades the worn type to the next job of its chain behind age and education. The server
/// decides each change; at most one of the four panels shows at a time.
/// </summary>
public class VeUICharJobChange : VeUIWindow
{
    public const string Template = "Character/Char_JobChange";
    public const string JobIconTemplate = "Character/Char_JobType_Icon";
    /// <summary>
    /// Job types are numbered from 1 and the arrays sized by this count from 0, so type t sits at
    /// index t - 1.
    /// </summary>
    public const int JobTypeCount = 3;
    public const int TextOpenTitle = 2000897;
    public const int TextOpenConfirm = 2000336;
    public const int TextSlots = 2000338;
    public const int TextReqVip = 2000474;
    public const int TextBuy = 2000900;
    public const int TextSwitch = 2000329;
    public const int TextSwitchOwnStats = 2959000;
    public const int TextSwitchStaysBehind = 2959001;
    public const int TextUpgradeTitle = 2000342;
    public const int TextUpgradeConfirm = 2000352;
    /// <summary>
    /// One text for each education track, in the same order as the values SetReqEdu collects;
    /// reordering one without the other would put the wrong name on a requirement.
    /// </summary>
    public static readonly int[] TextEduTracks = { 2000350, 2000362, 2000363, 2000364, 2000365, 2000366 };

    public Toggle?[] m_tgJobBtn = new Toggle?[JobTypeCount];
    public SceneObject?[] m_goJobActive = new SceneObject?[JobTypeCount];
    public SceneObject?[] m_goJobNewIcon = new SceneObject?[JobTypeCount];
    public Transform?[] m_trJobIconRoot = new Transform?[JobTypeCount];
    public SceneObject? m_goBtnJobOpen, m_goBtnJobChange, m_goBtnJobUpgrade;
    public SceneObject? m_goJobChange, m_goJobChangeConfirm, m_goJobUpgrade, m_goJobUpgradeConfirm;
    public Button? m_btnJobChange;
    public Toggle? m_tgJobChnageEqip;
    public Label? m_txOpenTitle, m_txConfirmTitle, m_txConfirmMsg, m_txConfirmWarn, m_txSlots, m_txPrice, m_txUpgradeTitle, m_txUpgradeConfirmMsg;

    // The selected type's own details under its form: family and job, what the family does, its chain, its slots.
    public Label? m_txDetailName, m_txDetailDesc, m_txDetailChain, m_txDetailSlots;
    // The selected type's skills at its held job fill the band between the cards and the form.
    public Transform? m_trDetailSkills;
    public Label? m_txCurSlots, m_txNextSlots;
    public Transform? m_trOpenIcon, m_trConfirmIcon, m_trUpgradeConfirmIcon;
    public Transform? m_trOpenSkills, m_trUpgradeSkills;
    public SceneObject?[] m_goJobChangeDesc = new SceneObject?[JobTypeCount];
    public SceneObject? m_goReqVip;
    public SceneObject?[] m_goJobUpgradeReqAge = new SceneObject?[3];
    public SceneObject?[] m_goJobUpgradeReqEdu = new SceneObject?[6];
    public SceneObject? m_goBtnJobUpgrade_Act, m_goBtnJobUpgrade_Inact;

    /// <summary>
    /// The type picked on the cards, counted from 1, which may differ from the worn one. The switch
    /// request sends it, so it has to match what the confirmation panel shows.
    /// </summary>
    public int m_iSelectJobTypeId = 1;
    /// <summary>
    /// The form she wears now, not the one being looked at. Close returns to it, and the switch
    /// warning goes through its equipment.
    /// </summary>
    public VeCharData? m_curCharInfo;
    public VeTableCharacterData? m_tableCurChar;
    public VeTableCharacterData? m_tableSelectChar;
    /// <summary>
    /// Null when the selected type has no form or no table row; readers then fall back to job 0, no
    /// slots or an empty text.
    /// </summary>
    public VeTableCharStatData? m_tableSelectCharStat;
    public VeTableJobTypeData? m_tableSelectJobType;
    public VeTableJobData? m_tableSelectJob;
    /// <summary>
    /// The next job in the chain, set when the upgrade panel opens and read by the confirmation
    /// text and the upgrade request.
    /// </summary>
    public VeTableJobData? m_tableJobUpgrade;
    /// <summary>
    /// Runs parallel to MainCharAllList: entry n is the row of form n, null included. FormOf relies
    /// on this, so rebuild it through UpdateCharJobInfoData whenever the forms change.
    /// </summary>
    public readonly List<VeTableCharacterData?> m_listTableChar = new();
    /// <summary>
    /// One entry for each type card, null where no icon could be made, so that index t - 1 still
    /// belongs to type t.
    /// </summary>
    public readonly List<VeUISCharJobIcon?> m_listJobIcon = new();
    public VeUICharacter? m_uiChar;
    /// <summary>
    /// The number of types already open, counted anew by UpdateBtnJobTypeInfo. SetReqVIP picks the
    /// VIP step by it.
    /// </summary>
    public int haveJobCount;

    /// <summary>The VIP level the open panel asks, none when no row or index gives one (the requirement is then unmet).</summary>
    public int? RequiredVip { get; private set; }

    public VeUICharJobChange Init(VeUICharacter? character)
    {
        m_uiChar = character;
        // Without a character screen, or with one that holds no character, the main character is
        // taken.
        SetCurCharInfo(character?.Character ?? VeDataManager.Instance.MainChar);
        UpdateCharJobInfoData();
        return this;
    }

    /// <summary>
    /// Gives null when the pop-up could not be opened, in which case Init does not run.
    /// </summary>
    public static VeUICharJobChange? Open(VeUICharacter? character) =>
        VeUIManager.Instance.OpenPopup<VeUICharJobChange>(Template, character)?.Init(character);

    private void SetCurCharInfo(VeCharData? record)
    {
        m_curCharInfo = record;
        // The row is looked up by the form's id alone, so it can be null even with a form set;
        // callers then fall back on a type number of their own.
        m_tableCurChar = record == null ? null : VeTableManager.Character?[record.CharId];
    }

    private void UpdateCharJobInfoData()
    {
        m_listTableChar.Clear();
        // Null rows are added too: skipping one would shift the later rows away from their forms.
        foreach (VeCharData record in VeDataManager.Instance.MainCharAllList)
            m_listTableChar.Add(TableCharOf(record));
    }

    /// <summary>A placeholder form knows only its job type: its row is the daughter's row of that type.</summary>
    private static VeTableCharacterData? TableCharOf(VeCharData record) =>
        VeTableManager.Character?[record.CharId]
        ?? VeTableManager.Character?.Find(c => c.Type == VeDataManager.MainCharType && c.JobType == (int)record.JobType);

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_iSelectJobTypeId = 1;
        ShowPanel(null);
        // With no row for the worn form, the screen starts on type 1.
        int type = m_tableCurChar?.JobType ?? 1;
        // The cards come before the selection, because OnBtnJobType asks IsLocked, which reads the
        // icons made here.
        UpdateBtnJobTypeInfo(type);
        SelectJobTypeButton(type);
        OnBtnJobType(type);
    }

    /// <summary>
    /// Finds the form of a job type by searching the rows and taking the record at the same index.
    /// Both parts are null when no row has that type.
    /// </summary>
    private (VeCharData? Record, VeTableCharacterData? Row) FormOf(int jobType)
    {
        int at = m_listTableChar.FindIndex(r => r?.JobType == jobType);
        List<VeCharData> all = VeDataManager.Instance.MainCharAllList;
        // The second test covers a form list that has become shorter than the rows since they were
        // built.
        return at < 0 || at >= all.Count ? (null, null) : (all[at], m_listTableChar[at]);
    }

    public void UpdateBtnJobTypeInfo(int activeType)
    {
        m_listJobIcon.Clear();
        haveJobCount = 0;
        VeDataManager data = VeDataManager.Instance;
        for (int i = 0; i < m_tgJobBtn.Length; i++)
        {
            int t = i + 1;
            (VeCharData? record, VeTableCharacterData? row) = FormOf(t);
            // A type counts as locked when she has no form of it or only a placeholder, marked by
            // ForceMake.
            bool locked = record == null || record.ForceMake;
            if (locked)
            {
                m_goJobActive[i]?.SetActive(false);
                m_goJobNewIcon[i]?.SetActive(true);
            }
            else
            {
                // Only the worn type carries the active mark; the new mark on an open type tells
                // of an upgrade, while on a locked type it is shown in any case.
                m_goJobActive[i]?.SetActive(t == activeType);
                m_goJobNewIcon[i]?.SetActive(VeUIUtils.IsNewUpgradeJob(t));
                haveJobCount++;
            }
            VeUISCharJobIcon? icon = CreateJobIcon(m_trJobIconRoot[i], t, record, row, locked);
            m_listJobIcon.Add(icon);
        }
    }

    /// <summary>
    /// Replaces whatever icon stands under the root, so it can be called again for the same place.
    /// The caller decides whether the icon looks locked: the panels pass false even for a type not
    /// opened yet.
    /// </summary>
    private static VeUISCharJobIcon? CreateJobIcon(Transform? root, int jobType, VeCharData? record, VeTableCharacterData? row, bool locked)
    {
        if (root == null)
            return null;
        // Goes from the last child to the first, so that the indices still to visit hold even if a
        // child leaves the list at once.
        for (int c = root.ChildCount - 1; c >= 0; c--)
            root.GetChild(c).SceneObject.Destroy();
        VeUISCharJobIcon? icon = VeAssetManager.HasInstance
            ? VeAssetManager.Instance.GetAsset(EAssetType.UI, JobIconTemplate, root)?.GetComponent<VeUISCharJobIcon>()
            : null;
        VeTableCharStatData? stat = record == null || row == null ? null : VeDataManager.Instance.GetCharStat(row.Id, record.Job);
        // The job comes from the stat row, then from the form, then is 0; a job without a row or
        // name gives an empty text.
        string jobName = VeTableManager.GetString(VeTableManager.Job?[stat?.Job ?? record?.Job ?? 0]?.Name ?? 0) ?? "";
        icon?.Init(VeTableManager.JobType?[jobType], row == null ? null : VeUIUtils.FindMainAvatarData(row.Id, false), jobName, locked);
        return icon;
    }

    public void SelectJobTypeButton(int jobType)
    {
        // Sets the toggles without notifying, so that a selection made by code is not reported as
        // a tap.
        for (int i = 0; i < m_tgJobBtn.Length; i++)
            m_tgJobBtn[i]?.SetIsOnWithoutNotify(i == jobType - 1);
    }

    /// <summary>
    /// The drawn icon answers first; without one the form does, and a type with no form at all is
    /// locked.
    /// </summary>
    public bool IsLocked(int jobType) => jobType - 1 < m_listJobIcon.Count && m_listJobIcon[jobType - 1] is { } icon
        ? icon.IsLocked
        : FormOf(jobType).Record?.ForceMake ?? true;

    /// <summary>The toggles' selection; a toggle switched off reports nothing.</summary>
    public void OnToggleJobType(int jobType)
    {
        if (jobType < 1 || jobType > m_tgJobBtn.Length)
            return;
        // The toggles have no group: a tap on the selected one keeps it on, a tap on another moves the selection.
        if (m_tgJobBtn[jobType - 1]?.IsOn != true)
        {
            if (jobType == m_iSelectJobTypeId)
                m_tgJobBtn[jobType - 1]?.SetIsOnWithoutNotify(true);
            return;
        }
        SelectJobTypeButton(jobType);
        OnBtnJobType(jobType);
    }

    public void OnBtnJobType(int jobType)
    {
        // Has to come first: the chain, the stat row and the detail texts used below all belong to
        // the type stored here.
        SetSelectChar(jobType);
        int cur = m_tableCurChar?.JobType ?? 0;
        if (IsLocked(jobType))
        {
            m_goBtnJobOpen?.SetActive(true);
            m_goBtnJobUpgrade?.SetActive(false);
            m_goBtnJobChange?.SetActive(false);
        }
        else
        {
            m_goBtnJobOpen?.SetActive(false);
            int[] chain = m_tableSelectJobType?.Job ?? Array.Empty<int>();
            // An empty chain counts as finished, which also keeps chain[^1] from being read on it.
            // With the chain 2, 5, 8 a form at job 5 can go on, and one at job 8 cannot.
            bool atFinal = chain.Length == 0 || m_tableSelectCharStat?.Job == chain[^1];
            // Upgrade is offered for the worn type only and switching for the other open types
            // only, so the two buttons never show together.
            m_goBtnJobUpgrade?.SetActive(!atFinal && jobType == cur);
            m_goBtnJobChange?.SetActive(jobType != cur);
        }
        // Not awaited: the buttons move a frame later while the rest of the selection is drawn
        // now.
        _ = SetPositionBtns(jobType);
        // Shows the picked type on the character screen behind, although nothing has been
        // switched; Close puts the worn form back.
        m_uiChar?.PreviewJob(jobType);
        ShowDetail();
    }

    /// <summary>The details of the selected type, from its rows: the chain names each job, the one held in brackets.</summary>
    private void ShowDetail()
    {
        SetText(m_txDetailName, CurrentJobName.Length == 0 ? SelectedTypeName : SelectedTypeName + " · " + CurrentJobName);
        SetText(m_txDetailDesc, VeTableManager.GetString(m_tableSelectJobType?.Desc ?? 0) ?? "");
        var chain = new System.Text.StringBuilder();
        foreach (int job in m_tableSelectJobType?.Job ?? Array.Empty<int>())
        {
            string name = VeTableManager.GetString(VeTableManager.Job?[job]?.Name ?? 0) ?? "";
            // A nameless job is left out together with its arrow, so no two arrows meet.
            if (name.Length == 0)
                continue;
            if (chain.Length > 0)
                chain.Append(" → ");
            // The brackets mark the job she holds, and a locked type has none, so its chain is
            // listed plain, such as A → B → C instead of A → [B] → C.
            chain.Append(job == m_tableSelectJob?.Id && !IsLocked(m_iSelectJobTypeId) ? "[" + name + "]" : name);
        }
        SetText(m_txDetailChain, chain.ToString());
        SetText(m_txDetailSlots, m_tableSelectCharStat == null ? "" : VeUICommonText.Str(TextSlots, m_tableSelectCharStat.SklActSlotQty));
        FitRow(m_trDetailSkills, DrawSkills(m_trDetailSkills, m_tableSelectCharStat?.Job ?? 0));
    }

    // A type with more skills than the band is wide shows them all, smaller.
    private static void FitRow(Transform? row, int count)
    {
        // With nothing drawn there is no icon to measure, and the row keeps its size and scale.
        if (row is not RectTransform rt || count == 0)
            return;
        // One icon's width stands for all of them, so the reckoning holds only for rows of equal
        // icons.
        float icon = rt.ChildCount > 0 && rt.GetChild(rt.ChildCount - 1) is RectTransform last ? last.SizeDelta.X : 0f;
        float spacing = rt.SceneObject.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0f;
        float need = count * icon + (count - 1) * spacing;
        // The row keeps its drawn width: widened to hold the icons, then scaled back to it.
        float width = rt.SizeDelta.X * rt.LocalScale.X;
        // Five icons of 100 with gaps of 25 need 600; in a row drawn 480 wide the scale is 0.8 and
        // the width becomes 600, which is drawn as 480 again. A later call therefore starts from
        // the same 480, and a row that fits goes back to scale 1.
        float scale = need > width && need > 0 ? width / need : 1f;
        rt.SizeDelta = new System.Numerics.Vector2(width / scale, rt.SizeDelta.Y);
        rt.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    private void SetSelectChar(int jobType)
    {
        m_iSelectJobTypeId = jobType;
        (VeCharData? record, VeTableCharacterData? row) = FormOf(jobType);
        m_tableSelectChar = row;
        // Needs both the row and the form: the row gives the character id, the form the job she
        // has reached in it.
        m_tableSelectCharStat = row == null || record == null ? null : VeDataManager.Instance.GetCharStat(row.Id, record.Job);
        m_tableSelectJobType = VeTableManager.JobType?[jobType];
        // Without a stat row the form's own job is used, so the job name can still be shown.
        m_tableSelectJob = VeTableManager.Job?[m_tableSelectCharStat?.Job ?? record?.Job ?? 0];
    }

    /// <summary>The action buttons follow the selected toggle, one frame later when the layout has settled.</summary>
    private async Task SetPositionBtns(int jobType)
    {
        try
        {
            await Frames.Next(DestroyCancellationToken);
        }
        catch (OperationCanceledException)
        {
            // The object went away during the wait, so there is nothing left to place. Caught here
            // because nobody awaits this task.
            return;
        }
        Transform? parent = m_goBtnJobOpen?.Transform.Parent;
        Toggle? toggle = jobType - 1 < m_tgJobBtn.Length ? m_tgJobBtn[jobType - 1] : null;
        // Only the horizontal position follows the toggle; the buttons keep their height on the
        // screen.
        if (parent is RectTransform rt && toggle?.Transform is RectTransform tr)
            rt.AnchoredPosition = new System.Numerics.Vector2(tr.AnchoredPosition.X, rt.AnchoredPosition.Y);
    }

    private string SelectedTypeName => VeTableManager.GetString(m_tableSelectJobType?.Name ?? 0) ?? "";

    private string CurrentJobName => VeTableManager.GetString(m_tableSelectJob?.Name ?? 0) ?? "";

    /// <summary>
    /// The one place that turns panels on and off, which keeps them exclusive. Null closes them all
    /// and brings the details back.
    /// </summary>
    public void ShowPanel(SceneObject? panel)
    {
        foreach (SceneObject? p in new[] { m_goJobChange, m_goJobChangeConfirm, m_goJobUpgrade, m_goJobUpgradeConfirm })
            p?.SetActive(p == panel && panel != null);
        // An open panel stands in place of the type's details and skills, which would otherwise show through round it.
        m_trDetailSkills?.Parent?.SceneObject.SetActive(panel == null);
        m_txDetailName?.Transform.Parent?.SceneObject.SetActive(panel == null);
    }

    private static bool Shown(SceneObject? panel) => panel != null && panel.ActiveSelf;

    public void OnBtnJobTypeOpen()
    {
        // A second press while the panel is open does nothing, and neither does a type without a
        // table row.
        if (m_tableSelectJobType == null || Shown(m_goJobChange))
            return;
        ShowPanel(m_goJobChange);
        SetText(m_txOpenTitle, VeUICommonText.Str(TextOpenTitle, SelectedTypeName));
        SetText(m_txConfirmTitle, VeUICommonText.Str(TextOpenConfirm, SelectedTypeName));
        SetText(m_txConfirmMsg, VeUICommonText.Str(TextOpenConfirm, SelectedTypeName));
        CreateJobIcon(m_trOpenIcon, m_iSelectJobTypeId, FormOf(m_iSelectJobTypeId).Record, m_tableSelectChar, false);
        CreateJobIcon(m_trConfirmIcon, m_iSelectJobTypeId, FormOf(m_iSelectJobTypeId).Record, m_tableSelectChar, false);
        for (int i = 0; i < m_goJobChangeDesc.Length; i++)
            m_goJobChangeDesc[i]?.SetActive(i == m_iSelectJobTypeId - 1);
        FitRow(m_trOpenSkills, DrawSkills(m_trOpenSkills, m_tableSelectCharStat?.Job ?? 0));
        SetText(m_txSlots, VeUICommonText.Str(TextSlots, m_tableSelectCharStat?.SklActSlotQty ?? 0));
        bool vipMet = SetReqVIP();
        int[] chain = m_tableSelectJobType.Job;
        // Opening a type means buying the first job of its chain, so the price comes from that
        // job's row.
        VeTableJobData? first = chain.Length > 0 ? VeTableManager.Job?[chain[0]] : null;
        SetText(m_txPrice, (first?.ReqDia ?? 0).ToNumberString("N0"));
        // The buy button depends on the VIP level alone; whether the diamonds suffice is checked
        // on the press.
        if (m_btnJobChange != null)
            m_btnJobChange.Interactable = vipMet;
    }

    /// <summary>The VIP step for the next opened type; a missing row or step leaves it unmet.</summary>
    public bool SetReqVIP()
    {
        int[]? steps = VeTableManager.Job?[m_iSelectJobTypeId]?.ReqVip;
        // With one type open the first step applies, with two the second. For the steps 3 and 6
        // and two open types, level 6 is asked and level 5 does not meet it. With no type open the
        // index is -1 and no step is found.
        int at = haveJobCount - 1;
        RequiredVip = steps != null && at >= 0 && at < steps.Length ? steps[at] : null;
        int vip = VeDataManager.Instance.User?.VipLv.Value ?? 0;
        bool met = RequiredVip != null && vip >= RequiredVip.Value;
        SceneObject? no = m_goReqVip?.FindChild("Req_No");
        SceneObject? yes = m_goReqVip?.FindChild("Req_Yes");
        no?.SetActive(!met);
        yes?.SetActive(met);
        string text = RequiredVip == null ? "" : VeUICommonText.Str(TextReqVip, VeUIUtils.GetVIPName(RequiredVip.Value));
        // Only the marker just shown gets the text.
        SetText((met ? yes : no)?.FindChild("Cap_Req")?.GetComponent<Label>(), text);
        return met;
    }

    /// <summary>Draws the selected form's skills at a job; returns how many it drew.</summary>
    private int DrawSkills(Transform? root, int job)
    {
        if (root == null)
            return 0;
        for (int c = root.ChildCount - 1; c >= 0; c--)
            root.GetChild(c).SceneObject.Destroy();
        // The skill set belongs to the character row of the selected form, so with no row the area
        // is left empty.
        if (m_tableSelectChar == null || VeTableManager.SklSet?[m_tableSelectChar.SklActSet] is not { } set)
            return 0;
        VeCharData? main = VeDataManager.Instance.MainChar;
        // Her passives as her character screen draws them: locked until the form holds them, with their shared
        // level; a form not opened holds none.
        VeCharData? form = FormOf(m_iSelectJobTypeId).Record is { ForceMake: false } opened ? opened : null;
        int drawn = 0;
        foreach (int id in set.SklPas)
        {
            // An id of 0 is an empty slot. Only an icon that was really made is counted, since
            // FitRow reckons the width from the count.
            if (id != 0 && VeTableManager.SklPas?[id] is { } row && AsPicture(VeUIUtils.CreateSkillIcon(root)) is { } icon)
            {
                icon.Init(row, form == null || !form.PassiveSkills.Contains(id), form?.PassiveSkillLevel ?? 0, true);
                drawn++;
            }
        }
        for (int k = 0; k < set.SklAct.Length; k++)
        {
            // A slot beyond the end of the list asks for job 0, and in the next line for level 1,
            // so a short table does not hide the skill.
            int openJob = k < set.CharMainOpenJob.Length ? set.CharMainOpenJob[k] : 0;
            int openLv = k < set.CharMainOpenLv.Length ? set.CharMainOpenLv[k] : 1;
            // Skills of later jobs are left out, not locked: one opening at job 5 is missing while
            // job 2 is drawn and appears once the upgrade panel draws job 5.
            if (set.SklAct[k] != 0 && job >= openJob && VeTableManager.SklAct?[set.SklAct[k]] is { } row && AsPicture(VeUIUtils.CreateSkillIcon(root)) is { } icon)
            {
                // The band means a skill's own level everywhere: hers on her own form, none on a form she is not,
                // and a skill her level has not reached is locked.
                (int level, bool locked) = main != null && main.CharId == m_tableSelectChar.Id ? VeUICharMainSkl.StateOf(main, row.Id, openLv) : (0, false);
                icon.Init(row, locked, locked ? 0 : level);
                drawn++;
            }
        }
        return drawn;
    }

    // The job's skills are shown, not pressed: nothing on this screen opens a skill.
    private static VeUISIconSkill? AsPicture(VeUISIconSkill? icon)
    {
        // Passes a missing icon on as null, so the callers' pattern fails and the skill is not
        // counted.
        if (icon == null)
            return null;
        icon.SetOnClick(null);
        VeUIUtils.SetRaycast(icon.SceneObject, false);
        return icon;
    }

    public void OnBtnJobTypeBuy()
    {
        int[] chain = m_tableSelectJobType?.Job ?? Array.Empty<int>();
        VeTableJobData? first = chain.Length > 0 ? VeTableManager.Job?[chain[0]] : null;
        if (first == null)
            return;
        // Stops here when the check on the user's diamonds fails, before any alert is opened.
        if (!VeUIUtils.ReqCheckUserData(CostType.DiaFreeFirst, 0, first.ReqDia, true))
            return;
        VeUIWindow? shop = VeUIManager.Instance.CurrentWindow is VeUIShopMain s ? s : null;
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, shop);
        if (alert == null)
            return;
        alert.SetText(VeUICommonText.Str(TextBuy, VeTableManager.GetString(first.Name) ?? ""), "", "");
        alert.SetCost(CostType.DiaFreeFirst, first.ReqDia, 0);
        // The purchase is sent only on this confirmation, and the request reads the selected type
        // at that moment.
        alert.SetOnConfirm(() => _ = CharMainJobOpenAsync());
    }

    public async Task<ZNResult> CharMainJobOpenAsync()
    {
        // The type of the form's row is used, or the picked number when the type has no row.
        JobType type = (JobType)(m_tableSelectChar?.JobType ?? m_iSelectJobTypeId);
        // Kept from before the request, because OnBtnJobType further down reloads the selected
        // rows and the presentation needs the ones that were bought.
        VeTableJobData? shownJob = m_tableSelectJob;
        VeTableCharacterData? selected = m_tableSelectChar;
        try
        {
            (ZNResult result, CharMainJobOpenRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharMainJobOpenReq, CharMainJobOpenRes>(this,
                new CharMainJobOpenReq { job_type = type });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            VeUserDataChangeset.New(res.change_list).Apply();
            VeDataManager.Instance.AddMainChar(res.char_info, res.job_info);
            // The game data above is updated in any case; only the redraw needs the window.
            if (context.IsValid && IsOpened)
            {
                // Goes straight on to the confirmation for wearing the new type, which is not worn
                // until she confirms.
                ShowPanel(m_goJobChangeConfirm);
                SetText(m_txConfirmTitle, VeUICommonText.Str(TextSwitch, SelectedTypeName));
                SetText(m_txConfirmMsg, VeUICommonText.Str(TextSwitch, SelectedTypeName));
                SetText(m_txConfirmWarn, SwitchWarning(m_curCharInfo, (int)type, SelectedTypeName));
                UpdateCharJobInfoData();
                // The worn type is still the old one, so it keeps the active mark while the new
                // type becomes the selected one.
                UpdateBtnJobTypeInfo(m_tableCurChar?.JobType ?? 0);
                SelectJobTypeButton((int)type);
                OnBtnJobType((int)type);
            }
            OpenPresentation(shownJob, selected, true);
            return result;
        }
        catch (OperationCanceledException)
        {
            // A cancelled request is reported as no result instead of thrown, since the buttons
            // start these tasks without awaiting them.
            return ZNResult.ZNR_NONE;
        }
    }

    private static void OpenPresentation(VeTableJobData? job, VeTableCharacterData? row, bool jobOpen)
    {
        // A job that names no presentation is opened without one.
        if (job == null || string.IsNullOrEmpty(job.FxOpen))
            return;
        AgeType age = VeDataManager.Instance.User?.AgeTypeVar ?? AgeType.AGE_8;
        VeUIManager.Instance.OpenPopup<VeUICharNewJob>(job.FxOpen, null)?.Init(age, job.FxString, row, jobOpen);
    }

    public void OnBtnJobTypeChange()
    {
        ShowPanel(m_goJobChangeConfirm);
        SetText(m_txConfirmTitle, VeUICommonText.Str(TextSwitch, SelectedTypeName));
        SetText(m_txConfirmMsg, VeUICommonText.Str(TextSwitch, SelectedTypeName));
        SetText(m_txConfirmWarn, SwitchWarning(m_curCharInfo, m_iSelectJobTypeId, SelectedTypeName));
        CreateJobIcon(m_trConfirmIcon, m_iSelectJobTypeId, FormOf(m_iSelectJobTypeId).Record, m_tableSelectChar, false);
    }

    /// <summary>
    /// What the switch costs her before she confirms: the other family's own stats, and each worn piece that
    /// family cannot wear, which stays in the bag even with the equipment moved.
    /// </summary>
    public static string SwitchWarning(VeCharData? leaving, int jobType, string typeName)
    {
        string line = VeUICommonText.Str(TextSwitchOwnStats, typeName);
        var staying = new List<string>();
        foreach (CharEquipProto worn in leaving?.Equipments ?? new List<CharEquipProto>())
        {
            // Empty slots and pieces not found among the held equipment have nothing to name.
            if (string.IsNullOrEmpty(worn.equip_idx) || VeDataManager.Instance.Equip.Get(worn.equip_idx) is not { } held)
                continue;
            VeTableItemEquData? row = VeTableManager.ItemEquip?[held.Id];
            VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
            // Type 0 fits every family. On a switch to type 3 a piece of type 2 is listed, while
            // pieces of type 0 or 3 are not.
            if (type == null || type.JobType == 0 || type.JobType == jobType)
                continue;
            string name = VeTableManager.GetString(row!.Name) ?? "";
            // A piece enchanted to 3 is listed as its name followed by +3, one without enchantment
            // by its name alone.
            staying.Add(held.Enchant > 0 ? $"{name} +{held.Enchant}" : name);
        }
        // The first line is always given; the second is added only when some piece stays behind,
        // with the names joined by commas.
        return staying.Count == 0 ? line : line + "\n" + VeUICommonText.Str(TextSwitchStaysBehind, typeName, string.Join(", ", staying));
    }

    public void OnBtnJobTypeChangeConfirm() => _ = CharMainJobChangeAsync();

    public async Task<ZNResult> CharMainJobChangeAsync()
    {
        try
        {
            (ZNResult result, CharMainJobSwitchRes res, _) = await ZNApiServer.Instance.Send<CharMainJobSwitchReq, CharMainJobSwitchRes>(this,
                new CharMainJobSwitchReq { job_type = (JobType)m_iSelectJobTypeId, move_equip = m_tgJobChnageEqip?.IsOn ?? false });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            ApplySwitch(res);
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    /// <summary>
    /// The server has switched her: the avatar, main job type, both forms and the worn form follow whether
    /// the screen is still open or not; only the redraw needs the screen.
    /// </summary>
    public void ApplySwitch(CharMainJobSwitchRes res)
    {
        VeDataManager data = VeDataManager.Instance;
        data.User?.SetAvatarId(res.avatar_id);
        data.User?.SetMainJobType(res.main_job_type);
        // Both forms are brought up to date before ChangedMainCharJob below picks the worn one,
        // whose record the redraw then uses.
        data.UpdateMainChar(res.before_char_info);
        data.UpdateMainChar(res.after_char_info);
        // The switch moves pieces between her two forms and takes off what the new job cannot wear.
        if (res.before_char_info is { } left)
            data.Equip.SyncWearer(left.char_id, left.char_equip);
        if (res.after_char_info is { } taken)
            data.Equip.SyncWearer(taken.char_id, taken.char_equip);
        VeCharData? worn = data.ChangedMainCharJob((int)res.main_job_type);
        if (res.party_info != null)
            data.Party.Update(res.party_info);
        if (res.deck_group_list != null)
            data.Deck.Update(res.deck_group_list);
        if (res.after_char_info is { } after)
        {
            if (data.MainChar != null && data.MainChar.CharId != data.HomeCharId)
                data.User?.HomeCharId.Value = after.char_id;
            data.UpdateChar(after);
            // Added only when the form has no entry yet, so switching back and forth does not pile
            // up duplicates.
            if (!data.HomeCharImageList.Exists(h => h.char_id == after.char_id))
                data.HomeCharImageList.Add(new HomeCharImageProto { char_id = after.char_id, image = 1 });
        }
        // The data is complete at this point; without an open screen or a worn form there is
        // nothing to draw.
        if (!IsOpened || worn == null)
            return;
        ShowPanel(null);
        m_uiChar?.Init(worn, res.avatar_id, null, false);
        m_uiChar?.Refresh();
        SetCurCharInfo(worn);
        UpdateCharJobInfoData();
        // The type comes from the new worn row, or from the answer when that form has no row.
        int type = m_tableCurChar?.JobType ?? (int)res.main_job_type;
        UpdateBtnJobTypeInfo(type);
        SelectJobTypeButton(type);
        OnBtnJobType(type);
    }

    public void OnBtnJobUpgradeOpen()
    {
        ShowPanel(m_goJobUpgrade);
        if (m_trUpgradeSkills != null)
        {
            for (int c = m_trUpgradeSkills.ChildCount - 1; c >= 0; c--)
                m_trUpgradeSkills.GetChild(c).SceneObject.Destroy();
        }
        int[] chain = m_tableSelectJobType?.Job ?? Array.Empty<int>();
        int cur = m_tableSelectCharStat?.Job ?? 0;
        int at = Array.IndexOf(chain, cur);
        // For the chain 2, 5, 8, job 5 is at index 1 and goes on to 8. Job 8 is last and a job
        // outside the chain gives -1, so neither has a next job to describe.
        if (at < 0 || at >= chain.Length - 1)
            return;
        int nextJob = chain[at + 1];
        VeTableCharStatData? nextStat = VeTableManager.CharStat?.Find(s => s.Job == nextJob);
        m_tableJobUpgrade = VeTableManager.Job?[nextStat?.Job ?? nextJob];
        SetText(m_txUpgradeTitle, VeUICommonText.Str(TextUpgradeTitle, VeTableManager.GetString(m_tableJobUpgrade?.Name ?? 0) ?? ""));
        // Draws the same form's skills as if it already held the next job, so the newly opened
        // ones appear among them.
        FitRow(m_trUpgradeSkills, DrawSkills(m_trUpgradeSkills, nextStat?.Job ?? nextJob));
        SetText(m_txCurSlots, (m_tableSelectCharStat?.SklActSlotQty ?? 0).ToNumberString());
        SetText(m_txNextSlots, (nextStat?.SklActSlotQty ?? 0).ToNumberString());
        VeDataManager data = VeDataManager.Instance;
        int reqAge = m_tableJobUpgrade?.ReqAge ?? 0;
        int age = (int)(data.User?.AgeTypeVar ?? AgeType.AGE_8);
        for (int i = 0; i < m_goJobUpgradeReqAge.Length; i++)
        {
            SceneObject? marker = m_goJobUpgradeReqAge[i];
            // At most one age marker shows: a required age of 2 turns on the marker at index 1,
            // and 0 turns on none.
            marker?.SetActive(reqAge != 0 && i == reqAge - 1);
            marker?.FindChild("Req_Yes")?.SetActive(age >= reqAge);
            marker?.FindChild("Req_No")?.SetActive(age < reqAge);
        }
        SetReqEdu(m_tableJobUpgrade?.ReqEdu ?? Array.Empty<int>());
        // Asks the same check that puts the new mark on an open type's card, so button and card
        // agree.
        bool ready = VeUIUtils.IsNewUpgradeJob(m_iSelectJobTypeId);
        m_goBtnJobUpgrade_Act?.SetActive(ready);
        m_goBtnJobUpgrade_Inact?.SetActive(!ready);
    }

    private void SetReqEdu(int[] required)
    {
        VeEduPointData edu = VeDataManager.Instance.EduPoint;
        // This order is shared with the required values, the markers and TextEduTracks, which are
        // all read with the same index. There are six values, so the marker array must not be
        // longer.
        int[] have = { edu.Affection, edu.Charm, edu.Harmony, edu.Emotion, edu.Writing, edu.Grace };
        for (int k = 0; k < m_goJobUpgradeReqEdu.Length; k++)
        {
            SceneObject? marker = m_goJobUpgradeReqEdu[k];
            // A track the job's row does not list needs 0 points, and its marker stays hidden.
            int req = k < required.Length ? required[k] : 0;
            marker?.SetActive(req != 0);
            if (req == 0 || marker == null)
                continue;
            bool met = have[k] >= req;
            marker.FindChild("Req_No")?.SetActive(!met);
            marker.FindChild("Req_Yes")?.SetActive(met);
            SetText((met ? marker.FindChild("Req_Yes") : marker.FindChild("Req_No"))?.FindChild("Txt_Req")?.GetComponent<Label>(),
                VeUICommonText.Str(TextEduTracks[k], req));
        }
    }

    public void OnBtnJobUpgrade()
    {
        ShowPanel(m_goJobUpgradeConfirm);
        SetText(m_txUpgradeConfirmMsg, VeUICommonText.Str(TextUpgradeConfirm, CurrentJobName, VeTableManager.GetString(m_tableJobUpgrade?.Name ?? 0) ?? ""));
        CreateJobIcon(m_trUpgradeConfirmIcon, m_iSelectJobTypeId, FormOf(m_iSelectJobTypeId).Record, m_tableSelectChar, false);
    }

    public void OnBtnJobUpgradeConfirm() => _ = CharMainJobUpgradeAsync();

    public async Task<ZNResult> CharMainJobUpgradeAsync()
    {
        // Set by opening the upgrade panel; without it there is no job to ask for.
        if (m_tableJobUpgrade == null)
            return ZNResult.ZNR_NONE;
        try
        {
            (ZNResult result, CharMainJobUpgradeRes res) = await ZNApiServer.Instance.Send<CharMainJobUpgradeReq, CharMainJobUpgradeRes>(
                new CharMainJobUpgradeReq { job = m_tableJobUpgrade.Id });
            // A success without character data is returned as it is, with nothing applied, since
            // everything below reads that data.
            if (result != ZNResult.ZNR_SUCCESS || res.char_info == null)
                return result;
            VeDataManager data = VeDataManager.Instance;
            ShowPanel(null);
            // A copy taken before the form is updated, so that the notice at the end can compare
            // the old values with the new ones.
            CharParamProto before = VeAwakenRules.CopyParam(m_curCharInfo?.Parameters ?? new CharParamProto());
            if (data.MainChar != null && data.MainChar.CharId == data.HomeCharId)
                data.User?.HomeCharId.Value = res.char_info.char_id;
            // The job list holds an entry per type beside the forms, and its job has to move along
            // with the form.
            if (res.job_info != null && data.MainCharJobList.Find(j => j.job_type == res.job_info.job_type) is { } entry)
                entry.job = res.job_info.job;
            VeCharData? form = data.UpdateMainChar(res.char_info);
            if (form != null)
            {
                SetCurCharInfo(form);
                UpdateCharJobInfoData();
                m_uiChar?.Init(form, data.User?.AvatarId.Value ?? 0, null, false);
                m_uiChar?.Refresh();
            }
            if (IsOpened)
            {
                UpdateBtnJobTypeInfo(m_tableCurChar?.JobType ?? 0);
                // Selecting the type again reloads its rows from the updated form, so the details
                // show the new job and the upgrade button goes away at the end of the chain.
                OnBtnJobType(m_tableSelectChar?.JobType ?? m_iSelectJobTypeId);
            }
            OpenPresentation(m_tableSelectJob, null, false);
            VeUIUtils.DrawLineMsg_CharParameterNotice(before, res.char_info.char_param);
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
    }

    public void OnBtnJobTypeChangeBack() => ShowPanel(null);

    public void OnBtnJobTypeChangeComfirmBack() => ShowPanel(null);

    public void OnBtnJobUpgradeBack() => ShowPanel(null);

    /// <summary>
    /// Goes back one step to the requirements, which are still filled in from when the panel was
    /// opened.
    /// </summary>
    public void OnBtnJobUpgradeConfirmBack() => ShowPanel(m_goJobUpgrade);

    /// <summary>Back steps out of a panel first, out of the upgrade confirmation to its panel, then closes.</summary>
    public void OnBtnBack()
    {
        if (Shown(m_goJobChange) || Shown(m_goJobChangeConfirm) || Shown(m_goJobUpgrade))
            ShowPanel(null);
        else if (Shown(m_goJobUpgradeConfirm))
            ShowPanel(m_goJobUpgrade);
        else
            Close();
    }

    public override bool ProcessSelfBackNavigation()
    {
        OnBtnBack();
        // True whether a panel or the whole screen was closed.
        return true;
    }

    public override void Close()
    {
        // Read before the window closes, then used to draw the character screen again, which may
        // still be showing the preview of another type.
        VeCharData? current = m_curCharInfo;
        base.Close();
        if (m_uiChar != null && current != null)
        {
            m_uiChar.Init(current, VeDataManager.Instance.User?.AvatarId.Value ?? 0, null, false);
            m_uiChar.Refresh();
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
