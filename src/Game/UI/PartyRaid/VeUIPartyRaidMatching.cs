/*
 * Holds the player in a raid group until the server reports it complete, then carries the group
 * into battle. Init supplies the boss row and the deadline that OnSetupView and its routines read.
 * OnSetupView sends a refresh and starts two watchers, the wait slider and the deadline check. A
 * refresh that reports a battle goes through PartyRaidStart, the effect and PartyRaidBattleStart
 * to the start request. Two flags steer every exit: m_bStarted tells OnClosed not to leave the
 * group, and m_bLock stops cancels and timeouts once a start is under way.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shared raid's waiting room: the group so far, a wait slider and the boss. A complete group plays the
/// matching effect and starts the battle; a timeout, the boss rotating away or a cancel leaves the group.
/// </summary>
public class VeUIPartyRaidMatching : VeUIWindow
{
    public const string BattleTemplate = VeUIPartyRaidBattle.Template;
    public const float EffectSeconds = 1f;

    public VeTablePartyRaidData? m_TablePartyRaid;
    /// <summary>
    /// Compared with VeTime.NowOnBaseTimeZone, so it must be given in that time zone.
    /// </summary>
    public DateTime m_dLimiteDateTime;
    /// <summary>
    /// Read by OnClosed: true means the group goes to battle and closing sends no leave request.
    /// The cancel and timeout paths therefore set it to false just before Close.
    /// </summary>
    public bool m_bStarted;
    /// <summary>
    /// Set by PartyRaidStart, cleared by Init and FailedStart. While it is set, the cancel button,
    /// back navigation and both timeouts do not close the room.
    /// </summary>
    public bool m_bLock;
    /// <summary>
    /// Replaced as a whole by each accepted refresh, and passed to the data manager when the battle
    /// starts.
    /// </summary>
    public List<PartyRaidWaitMemberProto> m_PartyRaidMember = new();
    public VeUISIconPartyRaidMatching?[] m_ListIconMatching = Array.Empty<VeUISIconPartyRaidMatching?>();
    public Slider? m_Slider;
    public SceneObject? m_goMatching;
    public Image? m_imgBoss;
    public Button? m_btnCancel;
    public Transform? m_trBg;
    public SceneObject? m_goBg;
    public Label? m_txBossName;

    /// <summary>The leave requests this opening of the window sent, for tests.</summary>
    public int LeavesSent { get; private set; }

    /// <summary>
    /// Also wipes what an earlier wait left behind: the flags, the leave count and the cancel
    /// button, which PartyRaidStart disables.
    /// </summary>
    public void Init(VeTablePartyRaidData row, DateTime limit)
    {
        m_TablePartyRaid = row;
        m_dLimiteDateTime = limit;
        m_bStarted = false;
        m_bLock = false;
        LeavesSent = 0;
        if (m_btnCancel != null)
            m_btnCancel.Interactable = true;
        VeUIText.Set(m_txBossName, VeTableManager.GetString(row.Name) ?? "");
        SetBg();
    }

    public void SetBg()
    {
        // The earlier background is returned first, so calling this again does not stack a second
        // one.
        if (m_goBg != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goBg);
        m_goBg = m_TablePartyRaid == null || string.IsNullOrEmpty(m_TablePartyRaid.SLotBg) || m_trBg == null
            ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, m_TablePartyRaid.SLotBg, m_trBg);
    }

    protected override void OnStart()
    {
        base.OnStart();
        OnOpenAsObservable().Subscribe(this, static (_, _) => ShowFooterCommands(false));
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    private static void ShowFooterCommands(bool show)
    {
        if (VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(show);
    }

    private void OnClosed()
    {
        // Runs for every close, before the early return, because the footer was hidden on opening
        // whatever the outcome.
        ShowFooterCommands(true);
        if (m_bStarted)
            return;
        StopAllRoutines();
        LeavesSent++;
        // Not awaited: the window is already closing and nothing here depends on the answer.
        _ = PartyRaidLeaveAsync();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        ShowFooterCommands(false);
        m_goMatching?.SetActive(false);
        // The icons stay hidden until the first refresh tells who is in the group.
        foreach (VeUISIconPartyRaidMatching? icon in m_ListIconMatching)
            icon?.SceneObject.SetActive(false);
        if (m_TablePartyRaid != null && VeDataManager.Instance.GetSubCharShow(m_TablePartyRaid.BossChar) is { } show && !string.IsNullOrEmpty(show.IllustPartyRaid))
            VeUIUtils.SetImage(show.IllustPartyRaid, m_imgBoss);
        _ = PartyRaidRefreshAsync();
        // A missing constant gives 0, and then the slider is full on its first pass and the room
        // closes at once.
        StartRoutine(WaitTimeSlider(VeTableManager.GameConstant?.PartyRaid_MatchingMaxTime ?? 0));
        StartRoutine(CheckRemainTime());
    }

    /// <summary>Only while this window waits: a late answer after a cancel or the start changes nothing.</summary>
    public bool IsWaiting => IsOpened && !IsClosing && !m_bStarted && !m_bLock;

    public async Task PartyRaidRefreshAsync()
    {
        try
        {
            // A partner's join pushed while the last refresh is still out would be dropped as a repeat, and the
            // full group's start with it: this refresh waits for that answer, then asks again.
            if (ZNApiServer.Instance.IsPending(typeof(PartyRaidRefreshReq)))
            {
                await Frames.Until(() => !ZNApiServer.Instance.IsPending(typeof(PartyRaidRefreshReq)));
                // The window may have been cancelled or the battle begun during the wait, so the
                // state is checked again before a new request goes out.
                if (!IsWaiting)
                    return;
            }
            (ZNResult result, PartyRaidRefreshRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PartyRaidRefreshReq, PartyRaidRefreshRes>(this, new PartyRaidRefreshReq());
            // The same check after the answer: a reply that arrives once the room has closed or
            // locked must not change the icons or start a battle.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || !IsWaiting)
                return;
            // From here IsWaiting is false when a battle is reported, so other late refreshes are
            // ignored and closing no longer leaves the group.
            m_bStarted = res.is_battle;
            SetPartyRaidMember(res.members);
            if (res.is_battle)
                PartyRaidStart();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void UpdatePartyRaidStatus()
    {
        if (IsWaiting)
            _ = PartyRaidRefreshAsync();
    }

    public void SetPartyRaidMember(List<PartyRaidWaitMemberProto>? list)
    {
        // A null list counts as an empty group and hides all icons.
        m_PartyRaidMember = list ?? new List<PartyRaidWaitMemberProto>();
        for (int i = 0; i < m_ListIconMatching.Length; i++)
        {
            if (m_ListIconMatching[i] is not { } icon)
                continue;
            // Icons beyond the member count are switched off: with three icons and two members,
            // index 2 is hidden.
            bool shown = i < m_PartyRaidMember.Count;
            icon.SceneObject.SetActive(shown);
            if (shown)
                icon.SetMaching(m_PartyRaidMember[i], false);
        }
    }

    public void PartyRaidStart()
    {
        // Stops the slider and the deadline check so they cannot end the wait during the effect.
        // It has to come before CoFxMatching is started, or it would stop that routine too.
        StopAllRoutines();
        m_bLock = true;
        if (m_btnCancel != null)
            m_btnCancel.Interactable = false;
        if (VeChatManager.HasInstance)
            VeChatManager.Instance.CloseChat();
        // A hidden window runs no routine: the group still starts, without the effect.
        if (IsActiveAndEnabled)
            StartRoutine(CoFxMatching());
        else
            PartyRaidBattleStart();
    }

    private IEnumerator CoFxMatching()
    {
        m_goMatching?.SetActive(true);
        yield return new WaitSeconds(EffectSeconds);
        m_goMatching?.SetActive(false);
        PartyRaidBattleStart();
    }

    public void PartyRaidBattleStart()
    {
        // Both values are stored before the request is built, since PartyRaidBattleStartAsync
        // takes its meta_id from m_iPartyRaidId. With no row the id is 0.
        VeDataManager.Instance.m_isAlone = false;
        VeDataManager.Instance.m_iPartyRaidId = m_TablePartyRaid?.Id ?? 0;
        _ = PartyRaidBattleStartAsync();
    }

    public async Task PartyRaidBattleStartAsync()
    {
        try
        {
            var req = new PartyRaidBattleStartReq { meta_id = VeDataManager.Instance.m_iPartyRaidId };
            (ZNResult result, PartyRaidBattleStartRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<PartyRaidBattleStartReq, PartyRaidBattleStartRes>(this, req);
            // A refusal is handled whether or not the window is still valid, because the group has
            // to be left in either case.
            if (result != ZNResult.ZNR_SUCCESS)
            {
                FailedStart();
                return;
            }
            // Must be true before any close that follows; otherwise OnClosed would send a leave
            // for a group that is already in battle.
            m_bStarted = true;
            // The item and guild changes are applied even if the window has gone, since the server
            // has already made them; just the window switch below depends on a valid context.
            VeUserDataChangeset changes = new VeUserDataChangeset().Add(res.item_change_list).Add(res.guild_change_list).Add(res.guild_member_change_list).Apply();
            VeDataManager.Instance.SetShopTriggerList(res.shop_trigger_change_list);
            if (context.IsValid)
            {
                VeUIWindow? parent = VePartyRaidFlow.CloseChildren();
                // Stored before the battle opens, as the result window later reads its members
                // from the data manager.
                VeDataManager.Instance.SetPartyRaidMember(m_PartyRaidMember);
                VeUIPartyRaidBattle.OpenShared(res, changes, parent);
            }
            VeDataManager.Instance.SetBattleResult(res);
            VeDataManager.Instance.PavonetData.UpdateUserPavonetStatus(res.user_pavonet_coupon);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>A refused start would leave the player locked in a dead room: leave the group and go back to the raid list.</summary>
    private void FailedStart()
    {
        // The flags are cleared first so that OnClosed sends the leave request. If the window is
        // no longer open, the branch below sends it directly, so either path asks once.
        m_bLock = false;
        m_bStarted = false;
        if (IsOpened && !IsClosing)
            Close();
        else
        {
            LeavesSent++;
            _ = PartyRaidLeaveAsync();
        }
        VeUIManager.Instance.Refresh<VeUIPartyRaidMain>();
    }

    public static async Task PartyRaidLeaveAsync()
    {
        try
        {
            // Sent without a window as owner, and the method is static, so it can run while the
            // room is closing.
            await ZNApiServer.Instance.Send<PartyRaidLeaveReq, PartyRaidLeaveRes>(new PartyRaidLeaveReq());
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose()
    {
        if (m_bLock)
            return;
        m_bStarted = false;
        Close();
    }

    public override bool ProcessSelfBackNavigation()
    {
        // Going back counts as a cancel and obeys the same lock; the result is true even when the
        // lock kept the room open.
        OnBtnClose();
        return true;
    }

    /// <summary>The slider fills over the wait; a full one leaves the group.</summary>
    private IEnumerator WaitTimeSlider(float max)
    {
        float t = 0f;
        bool first = true;
        while (true)
        {
            // The first pass adds no time, so the frame delta from before the routine began does
            // not count towards the wait.
            if (!first)
                t += FrameTime.Delta;
            first = false;
            // The value is the share of the wait: 15 of 60 seconds gives 0.25. A max of 0 never
            // gets here, so there is no division by zero.
            if (t < max)
            {
                if (m_Slider != null)
                    m_Slider.Value = t / max;
            }
            else
            {
                if (m_Slider != null)
                    m_Slider.Value = 1f;
                // Guards a start that is already locked in; without it a full slider would close
                // the room under the effect.
                if (!m_bLock)
                {
                    m_bStarted = false;
                    Close();
                }
                yield break;
            }
            yield return null;
        }
    }

    private IEnumerator CheckRemainTime()
    {
        // Polled once a second, so the message can come up to about a second after the deadline.
        while (m_dLimiteDateTime - VeTime.NowOnBaseTimeZone > TimeSpan.Zero)
            yield return new WaitSeconds(1f);
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(VeUIPartyRaidSetting.TimeOverTitle) ?? "", VeTableManager.GetString(VeUIPartyRaidSetting.TimeOverText) ?? "",
            EMessageBox.Ok, () =>
            {
                // Checked when the player confirms, not when the box opens, because the group may
                // have filled while the message was up.
                if (!m_bLock)
                {
                    m_bStarted = false;
                    Close();
                }
                VeUIManager.Instance.Get<VeUIPartyRaidSetting>()?.ProcessSelfBackNavigation();
            });
    }
}

/// <summary>One member of a raid group: portrait, name, level, battle point, the "me" mark; the result adds HP and MVP.</summary>
public class VeUISIconPartyRaidMatching : VeAssetUI
{
    public const int LevelFormat = 2000134;

    public SceneObject? m_goPortrait;
    public SceneObject? m_goMatching;
    public SceneObject? m_goMeMark;
    public SceneObject? m_goEmpty;
    public Image? m_imgPortrait;
    public Label? m_txName;
    public Label? m_txLv;
    public Label? m_txBattlePoint;

    /// <summary>
    /// Shared by two windows: the waiting room passes false to keep the matching sign on, the
    /// result passes true to hide it.
    /// </summary>
    public void SetMaching(PartyRaidWaitMemberProto member, bool hideMatching)
    {
        m_goPortrait?.SetActive(true);
        m_goMatching?.SetActive(!hideMatching);
        m_goEmpty?.SetActive(false);
        m_goMeMark?.SetActive(VeDataManager.Instance.User is { } user && member.user_idx == user.UserIdx);
        VeUIText.Set(m_txName, member.user_name ?? "");
        VeUIText.Set(m_txLv, VeTableManager.GetString(LevelFormat, member.lv.ToNumberString()) ?? "");
        VeUIText.Set(m_txBattlePoint, member.battle_point.ToNumberString());
        VeUIUtils.SetPortrait(member.portrait_id, m_imgPortrait);
        // Icons are reused, so an old MVP mark is cleared here; a caller that wants the mark must
        // set it after this call.
        ShowMvp(false);
    }

    public void ShowMvp(bool show) => SceneObject.FindChild("Icon/Mvp")?.SetActive(show);

    /// <summary>
    /// Looked up by path on each read, and null where the icon has no HP bar, so callers have to
    /// check it.
    /// </summary>
    public Slider? HpSlider => SceneObject.FindChild("Info/HP")?.GetComponent<Slider>();
}
