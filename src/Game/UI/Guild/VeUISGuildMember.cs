/*
 * Runs the guild panel's three tabs, members, applicants and ranking, in one shared list area.
 * ShowsApplicants and ShowsRanking choose the tab: the tab buttons set both flags and start a
 * request, and RefreshUI repeats the request of the tab that is current. A successful answer is
 * copied into a list kept here, and the rows are rebuilt from it after the old ones are released.
 * Answers arrive later, so the loaders read the flags again before they draw. Leaving or
 * disbanding the guild, or learning that it no longer exists, clears the guild data and changes
 * the state to Home.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild panel over the lobby: the notice with its new-notice mark, the member list in the chosen order and,
/// for staff, the applications with accept and reject; leaving or disbanding from its menu.
/// </summary>
public class VeUISGuildMember : Component
{
    public const string RowTemplate = "Guild/Guild_MemberRow";
    public const string NoticeTemplate = "Guild/Popup_GuildNotice";
    public const string SettingTemplate = "Guild/PopUp_GuildSetting";
    /// <summary>
    /// The preference under this key holds the text of the notice last opened, not a yes or no, so
    /// an edited notice counts as new again.
    /// </summary>
    public const string NoticeKey = VeDefine.PrefKey_GuildNotice;
    public const int TextRankTitle = 2546750;

    public Label? m_txNotice;
    public SceneObject? m_goNoticeNew;
    public Transform? m_trList;
    public Label? m_txListTitle;
    public Label? m_txSort;
    public SceneObject? m_goApplyBtn;
    public SceneObject? m_goSettingBtn;
    public SceneObject? m_goSortBtn;

    /// <summary>
    /// Both row lists fill the same m_trList and own their rows: ClearRows must release them before
    /// other rows are added.
    /// </summary>
    private readonly List<VeUISGuildMemberItem> rows = new();
    private readonly List<VeUISGuildRankItem> rankRows = new();
    /// <summary>
    /// The last member list answered, sorted in place. It outlives a change of tab and lets
    /// ApplyOrder redraw without a new request.
    /// </summary>
    private readonly List<GuildMemberProto> members = new();
    private readonly List<GuildMemberProto> applicants = new();
    private readonly List<GuildRankingProto> guildRanks = new();

    /// <summary>
    /// False together with ShowsRanking means the member tab. No handler leaves both flags true.
    /// </summary>
    public bool ShowsApplicants { get; private set; }

    public bool ShowsRanking { get; private set; }

    /// <summary>The ranking's rows, the own guild's first.</summary>
    public IReadOnlyList<VeUISGuildRankItem> RankRows => rankRows;

    public IReadOnlyList<GuildMemberProto> Members => members;

    public IReadOnlyList<VeUISGuildMemberItem> Rows => rows;

    /// <summary>Ends when the last list request has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Looked up through the parents at each use; null when no guild main window stands above this
    /// component.
    /// </summary>
    private VeUIGuildMain? Lobby => SceneObject.GetComponentInParent<VeUIGuildMain>();

    /// <summary>
    /// The flags are cleared before RefreshUI because it picks the list to request from them.
    /// </summary>
    public void Init()
    {
        ShowsApplicants = false;
        ShowsRanking = false;
        RefreshUI();
        Lobby?.ShowMemberSDView();
    }

    /// <summary>
    /// Reads the player's grade and the guild data afresh, then requests the current tab's list
    /// again. The tab itself does not change.
    /// </summary>
    public void RefreshUI()
    {
        VeDataManager data = VeDataManager.Instance;
        bool staff = data.User?.IsGuildStaff() ?? false;
        m_goApplyBtn?.SetActive(staff);
        m_goSettingBtn?.SetActive(data.User?.GuildGrade.Value == GuildGradeType.GUILD_GRADE_LEADER);
        // Must follow the two SetActive calls above, since the layout counts only buttons that are
        // active.
        CloseUpButtons();
        string notice = data.Guild.Notice.Value ?? "";
        VeUIText.Set(m_txNotice, notice);
        m_goNoticeNew?.SetActive(IsNewNotice(notice, Engine.Storage.Prefs.GetString(NoticeKey)));
        // The task is kept, not awaited, so the old rows stay on screen until the answer comes.
        Loaded = ShowsRanking ? LoadRankingAsync() : ShowsApplicants ? LoadApplicantsAsync() : LoadMembersAsync();
    }

    /// <summary>Gap between two buttons of the row, in template units.</summary>
    public const float ButtonGap = 10f;

    /// <summary>
    /// The left-hand buttons stand one after the other, so the staff's buttons hidden from a plain member leave no
    /// holes between the others; Leave keeps its place at the right end.
    /// </summary>
    private void CloseUpButtons()
    {
        // The apply button serves only to find the row that holds the buttons; it may itself be
        // hidden.
        if (m_goApplyBtn?.Transform.Parent is not { } row)
            return;
        // Left edge for the next visible button. With widths 100 and 120 the buttons go to 0 and
        // 110, and a third would go to 240.
        float x = 0f;
        for (int i = 0; i < row.ChildCount; i++)
        {
            // Skips children without a RectTransform, buttons not anchored at the left edge, such
            // as Leave, and hidden buttons, which therefore take up no width.
            if (row.GetChild(i) is not RectTransform button || button.AnchorMin.X > 0f || !button.SceneObject.ActiveSelf)
                continue;
            button.AnchoredPosition = new System.Numerics.Vector2(x, button.AnchoredPosition.Y);
            x += button.SizeDelta.X + ButtonGap;
        }
    }

    /// <summary>A notice counts as new when it has text and differs from the one last opened here.</summary>
    public static bool IsNewNotice(string notice, string? seen) => notice.Trim().Length > 0 && notice != (seen ?? "");

    /// <summary>
    /// Counts in the last loaded member list, so it gives 0 until a first answer has arrived,
    /// whatever the guild's own member count says.
    /// </summary>
    public int GetGuildMemberCnt(GuildGradeType grade)
    {
        int n = 0;
        foreach (GuildMemberProto member in members)
            if (member.member_grade == grade)
                n++;
        return n;
    }

    /// <summary>
    /// Requests the members, stores and sorts them, and draws them only if the member tab is still
    /// chosen. Without a window above to send from, it does nothing.
    /// </summary>
    private async Task LoadMembersAsync()
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        long guildIdx = VeDataManager.Instance.Guild.Idx.Value;
        try
        {
            (ZNResult result, GuildMemberListRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<GuildMemberListReq, GuildMemberListRes>(source, new GuildMemberListReq { guild_idx = guildIdx });
            // Tested before the context check, so the player is sent home even if the context is
            // no longer valid by then.
            if (result == ZNResult.ZNR_GUILD_MEMBER_DATA_EMPTY)
            {
                // The guild is gone from under the player: back home without a guild.
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2001439) ?? "");
                VeDataManager.Instance.SetGuildOut();
                VeGameStateManager.Instance.ChangeState(EGameState.Home);
                return;
            }
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            // Cleared only after a valid success, so a failed request leaves the former list and
            // its rows in place.
            members.Clear();
            foreach (GuildMemberProto? m in res.guild_list ?? new List<GuildMemberProto>())
                if (m != null)
                    members.Add(m);
            // The player's own record is passed on to the data manager, so it follows what the
            // server just sent. Without a user no index matches and nothing is updated.
            foreach (GuildMemberProto m in members)
                if (m.member_idx == VeDataManager.Instance.User?.UserIdx)
                    VeDataManager.Instance.UpdateGuildMember(m);
            // Sorted even when another tab is now shown, so the stored list keeps the chosen
            // order.
            VeGuildMemberSort.Sort(members, VeDataManager.Instance.Guild.OrderBy.Value);
            // A list asked for before another tab was chosen does not replace that tab's rows.
            if (!ShowsApplicants && !ShowsRanking)
                ShowRows(members, applicant: false);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            // Callers do not await this task, so a failure is logged here or it would go
            // unnoticed. Cancellation is expected and ends silently.
            VeDebug.LogException(e);
        }
    }

    /// <summary>
    /// Works like LoadMembersAsync, but without sorting: the applicants stay in the order the
    /// server sent.
    /// </summary>
    private async Task LoadApplicantsAsync()
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        try
        {
            (ZNResult result, GuildApplyMemberListRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<GuildApplyMemberListReq, GuildApplyMemberListRes>(source, new GuildApplyMemberListReq { guild_idx = VeDataManager.Instance.Guild.Idx.Value });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            applicants.Clear();
            foreach (GuildMemberProto? m in res.guild_member_list ?? new List<GuildMemberProto>())
                if (m != null)
                    applicants.Add(m);
            // The list is stored either way, but drawn only if the player has not moved to another
            // tab during the request.
            if (ShowsApplicants)
                ShowRows(applicants, applicant: true);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>
    /// Requests the guilds ranked by level. The own guild's rank comes as a separate number beside
    /// the list.
    /// </summary>
    private async Task LoadRankingAsync()
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        try
        {
            (ZNResult result, GuildRankingInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildRankingInfoReq, GuildRankingInfoRes>(
                source, new GuildRankingInfoReq { guild_ranking_type = GuildRankingType.GRT_LEVEL });
            // This answer refreshes the whole guild window instead of this list, and does so
            // before the context is checked.
            if (result == ZNResult.ZNR_GUILD_NOT_LEADER)
            {
                VeUIManager.Instance.Refresh<VeUIGuildMain>();
                return;
            }
            // Here the tab is checked before anything is stored, so a late answer leaves
            // guildRanks as it was.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || !ShowsRanking)
                return;
            guildRanks.Clear();
            foreach (GuildRankingProto? rank in res.ranking_list ?? new List<GuildRankingProto>())
                if (rank != null)
                    guildRanks.Add(rank);
            SetRankScView(res.my_guild_ranking);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>
    /// Draws one row for the own rank and then one for each entry. Three entries give four rows,
    /// and the own guild appears twice if the list holds it too.
    /// </summary>
    private void SetRankScView(int myRank)
    {
        ClearRows();
        VeUIText.Set(m_txListTitle, VeTableManager.GetString(TextRankTitle) ?? "");
        // The ranking offers no choice of order; ShowRows brings the button back for the members.
        m_goSortBtn?.SetActive(false);
        if (m_trList == null)
            return;
        VeUISGuildRankItem? mine = AddRankRow();
        mine?.SetMyGuildRank(myRank);
        foreach (GuildRankingProto rank in guildRanks)
            AddRankRow()?.SetGuildRank(rank);
    }

    /// <summary>
    /// Needs m_trList to be set, which SetRankScView checks first. Gives null when the template or
    /// its component is missing, and the callers then skip that row.
    /// </summary>
    private VeUISGuildRankItem? AddRankRow()
    {
        VeUISGuildRankItem? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISGuildRankItem.Template, m_trList!)?.GetComponent<VeUISGuildRankItem>();
        if (row != null)
            rankRows.Add(row);
        return row;
    }

    /// <summary>The member list's title, "Members 12/20", from the guild's counts; the other tabs keep theirs.</summary>
    public void WriteMembersTitle()
    {
        // The title label is shared by the tabs, so a call made while another tab is open must not
        // overwrite that tab's title.
        if (ShowsApplicants || ShowsRanking)
            return;
        VeGuildData guild = VeDataManager.Instance.Guild;
        VeUIText.Set(m_txListTitle, VeTableManager.GetString(2546011, guild.MemberCount.Value.ToNumberString(), guild.MaxMemberCount.Value.ToNumberString()) ?? "");
    }

    /// <summary>
    /// Replaces all rows with one for each record, in the order of the list; sorting is up to the
    /// caller.
    /// </summary>
    private void ShowRows(List<GuildMemberProto> list, bool applicant)
    {
        ClearRows();
        VeGuildData guild = VeDataManager.Instance.Guild;
        // Applicants are counted from the list itself, while the member title uses the guild's own
        // counts.
        if (applicant)
            VeUIText.Set(m_txListTitle, VeTableManager.GetString(2546010, list.Count.ToNumberString()) ?? "");
        else
            WriteMembersTitle();
        // The values of the order enum are text ids as well, so a new order needs a value that
        // names its text.
        VeUIText.Set(m_txSort, VeTableManager.GetString((int)guild.OrderBy.Value) ?? "");
        m_goSortBtn?.SetActive(!applicant);
        if (m_trList == null)
            return;
        foreach (GuildMemberProto member in list)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, RowTemplate, m_trList);
            VeUISGuildMemberItem? row = obj?.GetComponent<VeUISGuildMemberItem>();
            if (row == null)
                continue;
            // The row keeps the guild index, because its accept and reject requests must name the
            // guild.
            row.SetGuildMemberItem(guild.Idx.Value, member, applicant);
            rows.Add(row);
        }
    }

    /// <summary>
    /// Empties both lists, since the rows on screen may come from the tab just left. Clearing after
    /// the release keeps destroyed rows from being used again.
    /// </summary>
    private void ClearRows()
    {
        foreach (VeUISGuildMemberItem row in rows)
            if (row != null)
                row.Release();
        rows.Clear();
        foreach (VeUISGuildRankItem row in rankRows)
            row?.Release();
        rankRows.Clear();
    }

    /// <summary>The sort pop-up on the current order; its close re-sorts the list by the order chosen.</summary>
    public VeUIGuildMemberSortingOption? OnBtnSort()
    {
        return VeUIManager.Instance.OpenPopup<VeUIGuildMemberSortingOption>(VeUIGuildMemberSortingOption.Template, null)
            ?.Init(VeDataManager.Instance.Guild.OrderBy.Value, ApplyOrder);
    }

    /// <summary>
    /// Stores the order first, so it holds even when another tab is open: the next member list is
    /// then sorted by it. On the member tab the loaded list is redrawn at once.
    /// </summary>
    public void ApplyOrder(EGuildMemberOrderBy order)
    {
        VeDataManager.Instance.Guild.OrderBy.Value = order;
        if (ShowsApplicants || ShowsRanking)
            return;
        VeGuildMemberSort.Sort(members, order);
        ShowRows(members, applicant: false);
    }

    public VeUIGuildMsg? OnBtnMail() => VeUIManager.Instance.OpenPopup<VeUIGuildMsg>(VeUIGuildMsg.Template, SceneObject.GetComponentInParent<VeUIWindow>())?.Init();

    /// <summary>
    /// The flags change before the request starts, because the loader compares them when the answer
    /// arrives.
    /// </summary>
    public void OnBtnApplyList()
    {
        ShowsApplicants = true;
        ShowsRanking = false;
        ScrollToFirstRow();
        Loaded = LoadApplicantsAsync();
    }

    /// <summary>
    /// Also the way back for ProcessSelfBackNavigation. It asks the server again instead of
    /// redrawing the stored list.
    /// </summary>
    public void OnBtnMemberList()
    {
        ShowsApplicants = false;
        ShowsRanking = false;
        ScrollToFirstRow();
        Loaded = LoadMembersAsync();
    }

    /// <summary>A tab chosen starts at its first row, not where the last tab was left.</summary>
    private void ScrollToFirstRow()
    {
        ScrollRect? scroll = m_trList?.SceneObject.GetComponentInParent<ScrollRect>(includeInactive: true);
        if (scroll == null)
            return;
        // Stopped first, or the remaining motion of a flick would carry the list away from the
        // position set next.
        scroll.StopMovement();
        // Only the vertical offset goes to 0, the top of the list; the horizontal one is kept.
        if (scroll.Content != null)
            scroll.SetContentAnchoredPosition(new System.Numerics.Vector2(scroll.Content.AnchoredPosition.X, 0f));
    }

    /// <summary>The guilds by level, the own guild on top; a row opens that guild's info.</summary>
    public void OnBtnRankList()
    {
        ShowsApplicants = false;
        ShowsRanking = true;
        ScrollToFirstRow();
        Loaded = LoadRankingAsync();
    }

    public void OnBtnNotice()
    {
        string notice = VeDataManager.Instance.Guild.Notice.Value ?? "";
        // Stores the notice with its outer spaces, because IsNewNotice compares the untrimmed
        // text; a trimmed copy of " Raid at 8 " would count as new forever. A blank notice is
        // stored as empty.
        Engine.Storage.Prefs.SetString(NoticeKey, notice.Trim().Length > 0 ? notice : "");
        m_goNoticeNew?.SetActive(false);
        VeUIManager.Instance.OpenPopup<VeUIGuildNotice>(NoticeTemplate, SceneObject.GetComponentInParent<VeUIWindow>())?.Init();
    }

    public void OnBtnSetting()
    {
        // Checked again on the click, since the grade may have changed after the button was shown.
        if (VeDataManager.Instance.User?.GuildGrade.Value != GuildGradeType.GUILD_GRADE_LEADER)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000689) ?? "");
            return;
        }
        VeUIManager.Instance.OpenPopup<VeUIGuildSetting>(SettingTemplate, SceneObject.GetComponentInParent<VeUIWindow>())?.Init();
    }

    /// <summary>The leader alone disbands the guild; anyone else leaves it. Both after a confirmation.</summary>
    public void OnBtnLeave()
    {
        VeDataManager data = VeDataManager.Instance;
        bool leader = data.User?.GuildGrade.Value == GuildGradeType.GUILD_GRADE_LEADER;
        // A leader can disband only as the last member: with a count of 2 the click shows a line
        // and stops, with 1 it goes on to the confirmation.
        if (leader && data.Guild.MemberCount.Value > 1)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546012) ?? "");
            return;
        }
        string text = VeTableManager.GetString(leader ? 2546013 : 2546014) ?? "";
        // The grade is read before the box opens, so the request sent on Ok matches the question
        // the player saw. Cancel sends nothing.
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", text, EMessageBox.Ok_Cancel, () => _ = LeaveAsync(leader));
    }

    /// <summary>
    /// Sends one of two requests and reduces both answers to a result and a leave date, so the
    /// steps after a success are shared.
    /// </summary>
    private async Task LeaveAsync(bool disband)
    {
        VeUIWindow? source = SceneObject.GetComponentInParent<VeUIWindow>();
        if (source == null)
            return;
        long guildIdx = VeDataManager.Instance.Guild.Idx.Value;
        try
        {
            ZNResult result;
            long leaveDate;
            if (disband)
            {
                (result, GuildDeleteRes res, _) = await ZNApiServer.Instance.Send<GuildDeleteReq, GuildDeleteRes>(source, new GuildDeleteReq { guild_idx = guildIdx });
                // A missing answer gives 0, which goes no further unless the result is a success.
                leaveDate = res?.guild_leave_date ?? 0;
            }
            else
            {
                (result, GuildMemberLeaveRes res, _) = await ZNApiServer.Instance.Send<GuildMemberLeaveReq, GuildMemberLeaveRes>(source, new GuildMemberLeaveReq { guild_idx = guildIdx });
                leaveDate = res?.guild_leave_date ?? 0;
            }
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager data = VeDataManager.Instance;
            // Only disbanding removes the guild chat channel here, and it does so while the guild
            // data is still in place.
            if (disband)
            {
                VeChatManager.Instance.UnSubscribeChannel(CloudChatType.GuildChat);
                VeChatManager.Instance.DeleteChannel(CloudChatType.GuildChat);
            }
            // The guild data is cleared before the change to Home, so that state starts with a
            // player without a guild.
            data.SetGuildOut();
            if (data.User != null)
                data.User.LastGuildLeaveAt.Value = VeTime.ConvertToLocalTime(leaveDate, false);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(disband ? 2001853 : 2546015) ?? "");
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    /// <summary>From the applications or the ranking the back key returns to the members; from the members it is not handled here.</summary>
    public bool ProcessSelfBackNavigation()
    {
        // False leaves the back key to the caller; true means it was used up here.
        if (!ShowsApplicants && !ShowsRanking)
            return false;
        OnBtnMemberList();
        return true;
    }

    protected override void OnDestroy()
    {
        // Rows hold faces taken from the asset manager, so they are released before the component
        // is torn down.
        ClearRows();
        base.OnDestroy();
    }
}
