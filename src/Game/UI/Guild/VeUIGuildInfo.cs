using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Another guild seen from the join panel or the ranking: its figures, its members (leader first) and, for a
/// player without a guild, the apply button.
/// The pop-up closes after the application's answer, whatever it was.
/// </summary>
public class VeUIGuildInfo : VeUIWindow
{
    public const string Template = "Guild/PopUp_GuildInfo";
    public const int LinePending = 2000658;
    public const int LineFull = 2000662;
    public const int LineLowBp = 2000665;
    public const int LineRejoinWait = 2000666;

    public Label? m_txGuildName;
    public Label? m_txGuildInfo;
    public Label? m_txIntroduce;
    public Transform? m_trMembers;
    public SceneObject? m_goApplyBtn;

    private readonly List<VeUISGuildMemberItem> rows = new();
    private VeUISGuildJoin? join;
    private bool loadOnSetup;

    public GuildProto? m_GuildProto { get; private set; }

    public List<GuildMemberProto> m_ListGuildMember { get; } = new();

    public IReadOnlyList<VeUISGuildMemberItem> Rows => rows;

    public Task Loaded { get; private set; } = Task.CompletedTask;

    public void Init(GuildProto guild, VeUISGuildJoin? owner)
    {
        m_GuildProto = guild;
        join = owner;
        VeUIText.Set(m_txGuildName, guild.guild_name ?? "");
        VeUIText.Set(m_txGuildInfo, VeUISGuildJoinItem.InfoText(guild));
        VeUIText.Set(m_txIntroduce, guild.introduce ?? "");
        // Seen from the ranking or by a member, the guild is only looked at: applying is the join panel's.
        m_goApplyBtn?.SetActive(owner != null && (VeDataManager.Instance.User?.GuildIdx.Value ?? 0) == 0);
        FitListToButton();
        ClearRows();
        // The window opens at the end of the frame; an answer before that would find it closed and be dropped.
        loadOnSetup = !IsOpened;
        if (!loadOnSetup)
            Loaded = GuildMemberListAsync(guild.guild_idx);
    }

    private (Vector2 Position, Vector2 Size)? listHome;

    // Without the apply button the member list reaches down into its place, leaving no empty band at the foot.
    private void FitListToButton()
    {
        if (m_trMembers?.Parent is not RectTransform list || m_goApplyBtn?.Transform is not RectTransform apply)
            return;
        listHome ??= (list.AnchoredPosition, list.SizeDelta);
        (Vector2 position, Vector2 size) = listHome.Value;
        float freed = m_goApplyBtn.ActiveSelf ? 0f : Math.Max(0f, position.Y - apply.AnchoredPosition.Y);
        list.AnchoredPosition = new Vector2(position.X, position.Y - freed);
        list.SizeDelta = new Vector2(size.X, size.Y + freed);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (loadOnSetup && m_GuildProto != null)
        {
            loadOnSetup = false;
            Loaded = GuildMemberListAsync(m_GuildProto.guild_idx);
        }
    }

    private async Task GuildMemberListAsync(long guildIdx)
    {
        try
        {
            // The lobby's own list may still be out; a second ask meanwhile would be dropped, so this one waits its turn.
            if (ZNApiServer.Instance.IsPending(typeof(GuildMemberListReq)))
            {
                await Frames.Until(() => !ZNApiServer.Instance.IsPending(typeof(GuildMemberListReq)));
                if (!IsOpened)
                    return;
            }
            (ZNResult result, GuildMemberListRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildMemberListReq, GuildMemberListRes>(
                this, new GuildMemberListReq { guild_idx = guildIdx });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_ListGuildMember.Clear();
            foreach (GuildMemberProto? member in res.guild_list ?? new List<GuildMemberProto>())
                if (member != null)
                    m_ListGuildMember.Add(member);
            m_ListGuildMember.Sort((a, b) => a.member_grade.CompareTo(b.member_grade));
            ShowRows();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void ShowRows()
    {
        ClearRows();
        if (m_trMembers == null)
            return;
        foreach (GuildMemberProto member in m_ListGuildMember)
        {
            VeUISGuildMemberItem? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISGuildMember.RowTemplate, m_trMembers)?.GetComponent<VeUISGuildMemberItem>();
            if (row == null)
                continue;
            row.SetGuildMemberItem(m_GuildProto?.guild_idx ?? 0, member, false);
            rows.Add(row);
        }
    }

    private void ClearRows()
    {
        foreach (VeUISGuildMemberItem row in rows)
            row?.Release();
        rows.Clear();
    }

    /// <summary>The refusal the client gives before asking the server, or 0 when the application may go out.</summary>
    public static int Refusal(GuildProto guild, bool pending, long mainBattlePoint, DateTime lastLeave, DateTime now, int rejoinMinutes)
    {
        if (pending)
            return LinePending;
        if (guild.member_cnt >= guild.max_member_cnt)
            return LineFull;
        if (guild.is_cond_battle_point && mainBattlePoint < guild.cond_battle_point)
            return LineLowBp;
        if (lastLeave != DateTime.MinValue && (now - lastLeave).TotalMinutes < rejoinMinutes)
            return LineRejoinWait;
        return 0;
    }

    public void OnBtnGuildApply()
    {
        GuildProto? guild = m_GuildProto;
        if (guild == null || join == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        int refusal = Refusal(guild, join.AppliedGuildIdx != 0, data.MainChar?.Parameters?.battle_point ?? 0,
            data.User?.LastGuildLeaveAt.Value ?? DateTime.MinValue, VeTime.NowOnServerTimeZone, VeTableManager.GameConstant?.GuildReJoinReqTime ?? 0);
        if (refusal != 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(refusal) ?? "");
            // A pending application closes the pop-up; the other refusals leave it open for another look.
            if (refusal == LinePending)
                Close();
            return;
        }
        Loaded = ApplyAsync(guild, join);
    }

    private async Task ApplyAsync(GuildProto guild, VeUISGuildJoin owner)
    {
        try
        {
            await owner.ApplyAsync(guild);
        }
        finally
        {
            if (IsOpened)
                Close();
        }
    }

    public void OnBtnClose() => Close();

    public override bool ProcessSelfBackNavigation()
    {
        Close();
        return true;
    }
}
