/*
 * Shows the lobby's timed buttons and runs a routine for each that rewrites its remaining time
 * every second and hides it at the end. One index, 0 to 11, ties an event's EventIconOrder row,
 * icon, label and timer slot together; SetEventInfo and the tap handlers both work through it.
 * Badges follow the isRcv flags, the player's settings and guild data, passing from BadgeShows
 * through ApplyBadge to BadgeTimer. Routine handles are kept in fields so that a restart can stop
 * the old countdown first. The refresh methods read VeDataManager when called, so they must run
 * again after its data changes.
 */
using System;
using System.Collections;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

// The lobby's event icons with their countdowns, the three notice badges, the trigger package and the marks.
public partial class VeUIHome
{
    public const int ShortcutFailedStringId = 2003499;
    /// <summary>
    /// The three alert rows are keys into the GameAlert table; GoAlertShortcut reads the badge's
    /// destination from the row.
    /// </summary>
    public const int LandWarAlertRow = 6;
    public const int ExploreAlertRow = 5;
    public const int RaidAlertRow = 4;

    public Label? m_txEventDungeonRemainTime;
    public Label? m_txEventRouletteRemainTime;
    public Label? m_txEventExchangeRemainTime;
    public Label? m_txEventRankingRemainTime;
    public Label? m_txEventStampRemainTime;
    public Label? m_txEventDiaConsumeRemainTime;
    public Label? m_txEventDiaChargeRemainTime;
    public Label? m_txEventDiaPurchaseRemainTime;
    public Label? m_txEventLuckyPickRemainTime;
    public Label? m_txEventAttendanceRemainTime;
    public Label? m_txEventTriplePvpRemainTime;
    public Label? m_txEventTwelvePvpRemainTime;
    /// <summary>
    /// Two marks per two-phase icon: Rank shows while play lasts, Reward from the end of play to
    /// the end of the event. EventTwoPhaseTimer switches them.
    /// </summary>
    public SceneObject? m_goEventRankingIconRank;
    public SceneObject? m_goEventRankingIconReward;
    public SceneObject? m_goEventTriplePvpIconRank;
    public SceneObject? m_goEventTriplePvpIconReward;
    public SceneObject? m_goEventTwelvePvpIconRank;
    public SceneObject? m_goEventTwelvePvpIconReward;
    public Label? m_txGuildLandWarTime;
    public Label? m_txGuildExploreTime;
    public Label? m_txGuildRaidTime;

    /// <summary>
    /// Handles of the running countdowns. Whoever starts a new one stops the old one through its
    /// handle, or two routines would write to the same label.
    /// </summary>
    public Routine? CoTriggerTimer;
    public Routine? CoGuildLandWarTimer;
    public Routine? CoGuildExploreTimer;
    public Routine? CoGuildRaidTimer;

    /// <summary>The countdown routine of each event icon, in the order of <see cref="EventIconOrder"/>.</summary>
    public readonly Routine?[] CoEventTimers = new Routine?[EventIconCount];

    /// <summary>
    /// Must equal the number of rows in EventIconOrder and of the icon and label cases below, since
    /// loops and bounds checks rely on it alone.
    /// </summary>
    public const int EventIconCount = 12;

    /// <summary>How each event icon finds its event and where its tap leads, in the order they are handled.</summary>
    public static readonly (EventSystemType Kind, ShortCutType Shortcut, bool TwoPhase)[] EventIconOrder =
    {
        (EventSystemType.Dungeon, ShortCutType.SC_Event_Dungeon, false),
        (EventSystemType.Shop, ShortCutType.SC_Event_Collect, false),
        (EventSystemType.Roulette, ShortCutType.SC_Event_Roulette, false),
        (EventSystemType.Ranking, ShortCutType.SC_Event_Ranking, true),
        (EventSystemType.Stamp, ShortCutType.SC_Event_Stamp, false),
        (EventSystemType.DiaConsume, ShortCutType.SC_Event_DiaConsume, false),
        (EventSystemType.DiaCharge, ShortCutType.SC_Event_DiaCharge, false),
        (EventSystemType.DiaPurchase, ShortCutType.SC_Event_DiaPurchase, false),
        (EventSystemType.LuckyPickUp, ShortCutType.SC_Event_LuckyPick, false),
        (EventSystemType.Attendance, ShortCutType.SC_Event_Attendance, false),
        (EventSystemType.TriplePvp, ShortCutType.SC_Event_TriplePvp, true),
        (EventSystemType.TwelvePvp, ShortCutType.SC_Event_TwelvePvp, true),
    };

    /// <summary>
    /// Index to icon, in EventIconOrder's order and not that of the label fields: exchange is 1 and
    /// roulette is 2. A new event needs the same position here, in EventRemainText and in
    /// EventIconOrder.
    /// </summary>
    public VeUISSubMenuItem? EventItem(int index) => index switch
    {
        0 => m_uiEventDungeon, 1 => m_uiEventExchange, 2 => m_uiEventRoulette, 3 => m_uiEventRanking,
        4 => m_uiEventStamp, 5 => m_uiEventDiaConsume, 6 => m_uiEventDiaCharge, 7 => m_uiEventDiaPurchase,
        8 => m_uiEventLuckyPick, 9 => m_uiEventAttendance, 10 => m_uiEventTriplePvp, 11 => m_uiEventTwelvePvp,
        _ => null,
    };

    /// <summary>
    /// Must keep the same numbering as EventItem, or a countdown would be written under another
    /// event's icon.
    /// </summary>
    private Label? EventRemainText(int index) => index switch
    {
        0 => m_txEventDungeonRemainTime, 1 => m_txEventExchangeRemainTime, 2 => m_txEventRouletteRemainTime,
        3 => m_txEventRankingRemainTime, 4 => m_txEventStampRemainTime, 5 => m_txEventDiaConsumeRemainTime,
        6 => m_txEventDiaChargeRemainTime, 7 => m_txEventDiaPurchaseRemainTime, 8 => m_txEventLuckyPickRemainTime,
        9 => m_txEventAttendanceRemainTime, 10 => m_txEventTriplePvpRemainTime, 11 => m_txEventTwelvePvpRemainTime,
        _ => null,
    };

    /// <summary>
    /// Holds a pair for just the indexes whose EventIconOrder row is TwoPhase (3, 10 and 11);
    /// others get nulls, which the timer skips.
    /// </summary>
    private (SceneObject? Rank, SceneObject? Reward) PhaseMarks(int index) => index switch
    {
        3 => (m_goEventRankingIconRank, m_goEventRankingIconReward),
        10 => (m_goEventTriplePvpIconRank, m_goEventTriplePvpIconReward),
        11 => (m_goEventTwelvePvpIconRank, m_goEventTwelvePvpIconReward),
        _ => (null, null),
    };

    /// <summary>The running event an icon stands for, or none: the ranking and PvP icons need their server's event.</summary>
    public static VeTableEventMainData? FindIconEvent(int index)
    {
        VeDataManager data = VeDataManager.Instance;
        VeEventMainData events = data.EventMainData;
        switch (index)
        {
            case 3:
                // The ranking icon takes its row straight from the server-backed lookup, with no
                // reward check like the PvP ones.
                return events.GetSeverEventRanking();
            case 10:
            {
                VeTableEventMainData? running = events.GetInProgressEvent(EventSystemType.TriplePvp);
                // Both sides must agree: a row in progress in the table and the server's own
                // event. With one missing the icon stays hidden.
                if (running == null || events.GetSeverEventTriplePvp() == null)
                    return null;
                EventTriplePvpRewardProto? reward = data.EventTriplePvp.UserEventTriplePvpReward;
                // NothingToCollect holds the id of a season known to owe the player nothing. It
                // hides the icon only once play is over, so the same season stays reachable while
                // it can still be played.
                if (data.EventTriplePvp.NothingToCollect == running.EventTriplePvp && PastPlay(running))
                    return null;
                // A claimed reward hides the icon only if its meta_id is this season's. A claim
                // left over from season 4 does not hide season 5.
                return reward != null && reward.is_rewarded && reward.meta_id == running.EventTriplePvp ? null : running;
            }
            case 11:
            {
                VeTableEventMainData? running = events.GetInProgressEvent(EventSystemType.TwelvePvp);
                if (running == null || events.GetSeverEventTwelvePvp() == null)
                    return null;
                // The same three tests as for TriplePvp, against the TwelvePvp data: server event
                // present, something left to collect, reward not yet claimed.
                EventTwelvePvpRewardProto? reward = data.EventTwelvePvp.UserEventTwelvePvpReward;
                if (data.EventTwelvePvp.NothingToCollect == running.EventTwelvePvp && PastPlay(running))
                    return null;
                return reward != null && reward.is_rewarded && reward.meta_id == running.EventTwelvePvp ? null : running;
            }
            default:
                // The cast to uint turns a negative index into a huge number, so one comparison
                // rejects both -1 and 12 before the array is read.
                return (uint)index < EventIconCount ? events.GetInProgressEvent(EventIconOrder[index].Kind) : null;
        }
    }

    // A season in its reward period: a player told it holds nothing for him has no reason to open it again.
    private static bool PastPlay(VeTableEventMainData row) => VeUISEventPvpRankingViewBase.PeriodAt(row, VeTime.NowOnServerTimeZone).Reward;

    /// <summary>
    /// Brings each icon in line with its event: visibility first, then picture and caption, then a
    /// fresh countdown. Calling it again is fine, as a shown icon's old timer is stopped before a
    /// new one starts.
    /// </summary>
    public void SetEventInfo()
    {
        for (int i = 0; i < EventIconCount; i++)
        {
            VeUISSubMenuItem? item = EventItem(i);
            if (item == null)
                continue;
            VeTableEventMainData? row = FindIconEvent(i);
            item.SceneObject.SetActive(row != null);
            if (row == null)
                continue;
            // Only indexes below 10 take their picture from the table; the two PvP icons keep the
            // one they have. A missing icon row or an empty sprite name also leaves the picture
            // unchanged.
            if (i < 10 && item.SceneObject.FindChild("Icon")?.GetComponent<Image>() is { } icon
                && VeTableManager.Icon?[row.HomeBtnIcon] is { } iconRow && iconRow.Spr.Length > 0)
            {
                VeUIUtils.SetImage(iconRow.Spr, icon);
                icon.SetNativeSize();
            }
            if (item.SceneObject.FindChild("Cap")?.GetComponent<Label>() is { } cap && row.HomeBtnName > 0)
                cap.Text = VeTableManager.GetString(row.HomeBtnName) ?? "";
            // Stopped before the active check, so a window that cannot start a new countdown does
            // not keep the old handle's routine going either.
            StopRoutine(CoEventTimers[i]);
            // Hidden under a window the lobby runs no routine; its countdowns start again when it shows.
            if (!IsActiveAndEnabled)
                continue;
            VeEventMainData.TryDate(row.EndAt, out DateTime end);
            // Two-phase events need the end of play as well, because their label counts to that
            // moment first and to the event's end afterwards.
            if (EventIconOrder[i].TwoPhase)
            {
                VeEventMainData.TryDate(row.PlayEndAt, out DateTime playEnd);
                CoEventTimers[i] = StartRoutine(EventTwoPhaseTimer(i, playEnd, end));
            }
            else
            {
                CoEventTimers[i] = StartRoutine(EventTimer(i, end));
            }
        }
    }

    /// <summary>
    /// One wait object shared by all the countdowns, so that no new one is allocated each second.
    /// </summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>
    /// What a remaining-time text shows, as one number: the same number is the same text, so a countdown that shows
    /// days and hours formats a new text once an hour, not every second. -1 is the empty text of a time run out.
    /// </summary>
    public static long RemainKey(TimeSpan left)
    {
        // Tested before the other ranges, so zero and negative spans share the one key -1.
        if (left.TotalMinutes <= 0)
            return -1;
        // The top bits (1, 2 or 3 shifted by 40) name the format, so equal numbers in different
        // formats never collide. Below them, 2 days 5 hours gives 2 * 256 + 5 = 517, whatever the
        // minutes and seconds.
        if (left.TotalDays >= 1)
            return (1L << 40) | ((long)left.Days << 8) | (uint)left.Hours;
        // From one hour up to a day the key holds hours and minutes, so it changes once a minute:
        // 3:20:59 and 3:20:01 give the same key.
        if (left.TotalMinutes >= 60)
            return (2L << 40) | ((long)left.Hours << 8) | (uint)left.Minutes;
        // Under an hour the key changes each second. Bit 20 marks one minute or less, keeping that
        // range apart: 90 seconds gives 1 * 256 + 30 without the bit, 45 seconds gives 45 with it.
        return (3L << 40) | (left.TotalMinutes > 1 ? 0 : 1L << 20) | ((long)left.Minutes << 8) | (uint)left.Seconds;
    }

    // A countdown's last written text: rewritten when what it shows changes or the string tables were reloaded.
    private sealed class RemainShown
    {
        /// <summary>
        /// RemainKey never returns this value, so the first Write always sets the text.
        /// </summary>
        private long key = long.MinValue;
        /// <summary>
        /// The string table object itself is remembered, not its contents: a reload that puts a new
        /// object in place forces a rewrite even when the time key is unchanged.
        /// </summary>
        private object? strings;
        private Label? label;

        /// <summary>
        /// Skips the write only if key, string table and label are all the same as last time.
        /// </summary>
        public void Write(Label? text, TimeSpan left)
        {
            long now = RemainKey(left);
            if (now == key && ReferenceEquals(strings, VeTableManager.String) && ReferenceEquals(label, text))
                return;
            key = now;
            strings = VeTableManager.String;
            label = text;
            VeUIText.SetRemain(text, left);
        }
    }

    /// <summary>
    /// Counts down to a single moment. The end is tested before the first wait, so an event already
    /// over is hidden without showing a time.
    /// </summary>
    private IEnumerator EventTimer(int index, DateTime timeLimit)
    {
        Label? text = EventRemainText(index);
        var shown = new RemainShown();
        while (timeLimit > VeTime.NowOnServerTimeZone)
        {
            shown.Write(text, timeLimit - VeTime.NowOnServerTimeZone);
            yield return OneSecond;
        }
        EventEnded(index);
    }

    /// <summary>
    /// With play ending at 10:00 and the event at 12:00, the label at 9:30 counts 30 minutes under
    /// the Rank mark; at 10:00 it starts again from 2 hours under the Reward mark.
    /// </summary>
    private IEnumerator EventTwoPhaseTimer(int index, DateTime timeRank, DateTime timeReward)
    {
        Label? text = EventRemainText(index);
        (SceneObject? rank, SceneObject? reward) = PhaseMarks(index);
        var shown = new RemainShown();
        while (timeReward > VeTime.NowOnServerTimeZone)
        {
            // Worked out anew each second, so the change of phase needs no second routine. The
            // comparison is strict: the exact moment play ends already belongs to the reward
            // phase.
            bool playing = timeRank > VeTime.NowOnServerTimeZone;
            rank?.SetActive(playing);
            reward?.SetActive(!playing);
            shown.Write(text, (playing ? timeRank : timeReward) - VeTime.NowOnServerTimeZone);
            yield return OneSecond;
        }
        EventEnded(index);
    }

    // An event past its end leaves the lobby: its icon would otherwise keep the last second it counted.
    private void EventEnded(int index)
    {
        // The routine is finishing by itself, so its handle is dropped and not stopped.
        CoEventTimers[index] = null;
        EventItem(index)?.SceneObject.SetActive(false);
    }

    /// <summary>An event icon's tap: its shortcut, or the line message and the icon hidden when the event is gone.</summary>
    public void OnBtnEventIcon(int index)
    {
        if ((uint)index >= EventIconCount)
            return;
        // A true result means the shortcut opened and nothing else is to be done; false falls
        // through to the message.
        if (VeUIUtils.GoShortcut(EventIconOrder[index].Shortcut, 0))
            return;
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(ShortcutFailedStringId) ?? "");
        // Hidden only until the next SetEventInfo, which shows the icon again if FindIconEvent
        // still returns a row.
        EventItem(index)?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The button handlers pass fixed positions in EventIconOrder. Reordering that table means
    /// changing these numbers too.
    /// </summary>
    public void OnBtnEventDungeon() => OnBtnEventIcon(0);

    public void OnBtnEventExchange() => OnBtnEventIcon(1);

    public void OnBtnEventRoulette() => OnBtnEventIcon(2);

    public void OnBtnEventRanking() => OnBtnEventIcon(3);

    public void OnBtnEventStamp() => OnBtnEventIcon(4);

    public void OnBtnEventDiaConsume() => OnBtnEventIcon(5);

    public void OnBtnEventDiaCharge() => OnBtnEventIcon(6);

    public void OnBtnEventDiaPurchase() => OnBtnEventIcon(7);

    public void OnBtnEventLuckyPick() => OnBtnEventIcon(8);

    public void OnBtnEventAttendance() => OnBtnEventIcon(9);

    public void OnBtnEventTriplePvp() => OnBtnEventIcon(10);

    public void OnBtnEventTwelvePvp() => OnBtnEventIcon(11);

    /// <summary>Stops every countdown the window runs and the character routine (the cut-in view).</summary>
    public void StopAllTimers()
    {
        StopAllRoutines();
        // The routines are gone after the call above, so the handles are cleared as well;
        // otherwise a later restart would try to stop routines that have ended.
        Array.Clear(CoEventTimers);
        CoTriggerTimer = CoGuildLandWarTimer = CoGuildExploreTimer = CoGuildRaidTimer = CoSetCharTimer = null;
    }

    // ---- badges ----

    private static VeLandWarSpotData? AttackedSpot() =>
        VeDataManager.Instance.LandWar.Spots.Find(static s => s.AttackGuildIdx.Value > 0);

    /// <summary>
    /// Called to bring badges back from the flags already received. It can show or hide a flagged
    /// badge but leaves unflagged ones alone; CheckBadgeState hides those.
    /// </summary>
    public void RefreshBadgeUI()
    {
        if (AttackedSpot() != null && isRcvLandWarNoti)
            SetActiveLandWarBadge();
        if (isRcvGuildRaidNoti)
            SetActiveGuildRaidBadge();
        if (isRcvGuildExploreNoti)
            SetActiveExploreBadge();
    }

    /// <summary>Whether a badge may change and whether it shows: All off freezes it, its own type off hides it.</summary>
    public static bool? BadgeShows(VeUserSetting setting, NotiType own, bool flag, bool active)
    {
        // Comes first, so with All off the answer is null even if the badge's own type is off too:
        // the caller then changes nothing.
        if (setting.GetIsNotiOff(NotiType.All))
            return null;
        if (setting.GetIsNotiOff(own))
            return false;
        // An inactive window gives false, not null, so the badge is hidden and no countdown is
        // started on it.
        return active && flag;
    }

    public void SetActiveLandWarBadge()
    {
        // Land war needs both the received flag and a spot under attack, since its end time is
        // read from that spot.
        bool? shows = BadgeShows(VeDataManager.Instance.UserSetting, NotiType.LandWarAttack, isRcvLandWarNoti && AttackedSpot() != null, SceneObject.ActiveInHierarchy);
        // The timer field goes by ref so that ApplyBadge can store the new handle in it. The last
        // argument is the kind BadgeTimer branches on: 0 land war, 1 explore, 2 raid.
        ApplyBadge(shows, m_goGuildLandWarBtn, ref CoGuildLandWarTimer, 0);
    }

    public void SetActiveExploreBadge()
    {
        bool? shows = BadgeShows(VeDataManager.Instance.UserSetting, NotiType.ExploreOpen, isRcvGuildExploreNoti, SceneObject.ActiveInHierarchy);
        ApplyBadge(shows, m_goGuildExploreBtn, ref CoGuildExploreTimer, 1);
    }

    public void SetActiveGuildRaidBadge()
    {
        bool? shows = BadgeShows(VeDataManager.Instance.UserSetting, NotiType.GuildRaidOpen, isRcvGuildRaidNoti, SceneObject.ActiveInHierarchy);
        ApplyBadge(shows, m_goGuildRaidBtn, ref CoGuildRaidTimer, 2);
    }

    /// <summary>All alarms off: the land-war, explore and guild-raid buttons go.</summary>
    public void HideGuildAlarmButtons()
    {
        m_goGuildLandWarBtn?.SetActive(false);
        m_goGuildExploreBtn?.SetActive(false);
        m_goGuildRaidBtn?.SetActive(false);
    }

    private void ApplyBadge(bool? shows, SceneObject? badge, ref Routine? timer, int kind)
    {
        // Null means frozen: neither the button nor its countdown is touched.
        if (shows == null)
            return;
        if (shows == false)
        {
            badge?.SetActive(false);
            return;
        }
        badge?.SetActive(true);
        // Each showing restarts the countdown, which also makes it pick up a changed end time.
        StopRoutine(timer);
        timer = StartRoutine(BadgeTimer(kind));
    }

    private IEnumerator BadgeTimer(int kind)
    {
        VeDataManager data = VeDataManager.Instance;
        // Explore and raid ends are read once, at the start. Land war begins with a placeholder
        // that the loop replaces before it is compared.
        DateTime end = kind switch
        {
            1 => VeTime.ConvertToLocalTime((double)data.GuildExploreEndAt, false),
            2 => VeTime.ConvertToLocalTime((double)data.GuildRaidEndAt, false),
            _ => DateTime.MinValue,
        };
        SceneObject? badge = kind switch { 0 => m_goGuildLandWarBtn, 1 => m_goGuildExploreBtn, _ => m_goGuildRaidBtn };
        Label? text = kind switch { 0 => m_txGuildLandWarTime, 1 => m_txGuildExploreTime, _ => m_txGuildRaidTime };
        var shown = new RemainShown();
        while (true)
        {
            // Looked up each second, so the countdown follows the first attacked spot if that
            // changes. With no such spot the end becomes DateTime.MinValue and the loop stops at
            // the next test.
            if (kind == 0)
                end = AttackedSpot()?.AttackEndTime.Value ?? DateTime.MinValue;
            if (end <= VeTime.NowOnServerTimeZone)
                break;
            shown.Write(text, end - VeTime.NowOnServerTimeZone);
            yield return OneSecond;
        }
        // Time is up. Explore and raid also drop their flags, so RefreshBadgeUI will not bring
        // them back; the land-war flag stays set, and a later attack can show that badge again.
        badge?.SetActive(false);
        if (kind == 1)
            isRcvGuildExploreNoti = false;
        else if (kind == 2)
            isRcvGuildRaidNoti = false;
    }

    /// <summary>
    /// Only ever hides. A set flag does not show its badge here, because settings and end times are
    /// checked in the SetActive methods.
    /// </summary>
    public void CheckBadgeState()
    {
        if (!isRcvLandWarNoti)
            m_goGuildLandWarBtn?.SetActive(false);
        if (!isRcvGuildExploreNoti)
            m_goGuildExploreBtn?.SetActive(false);
        if (!isRcvGuildRaidNoti)
            m_goGuildRaidBtn?.SetActive(false);
    }

    public void OnBtnLandWarBadge()
    {
        // A tap counts as having seen the notice: the flag is cleared first, and CheckBadgeState
        // hides the button when it next runs.
        isRcvLandWarNoti = false;
        GoAlertShortcut(LandWarAlertRow);
    }

    public void OnBtnExploreBadge()
    {
        isRcvGuildExploreNoti = false;
        GoAlertShortcut(ExploreAlertRow);
    }

    public void OnBtnGuildRaidBadge()
    {
        isRcvGuildRaidNoti = false;
        GoAlertShortcut(RaidAlertRow);
    }

    private static void GoAlertShortcut(int row)
    {
        // A table not loaded or a row not found makes the tap do nothing beyond clearing the flag.
        VeTableGameAlertData? alert = VeTableManager.GameAlert?[row];
        if (alert != null)
            VeUIUtils.GoShortcut((ShortCutType)alert.Shortcut, 0);
    }

    // ---- marks ----

    public void UpdateNewMark()
    {
        m_uiEventLuckyPick?.SetNewIcon(VeUIUtils.IsNewLuckyPickup());
        // The ranking screen keeps no unseen state yet, so its icon carries no mark.
        m_uiEventRanking?.SetNewIcon(false);
        // One mark stands for several screens: any single condition lights it, including a shop
        // vendor being present.
        m_uiItemQuest?.SetNewIcon(VeUIUtils.IsNewPvp() || VeUIUtils.IsNewAttrDungeon() || VeUIUtils.IsNewPartyRaid()
            || VeUIUtils.IsNewDefenseWar() || VeUIUtils.IsNewBossRetry() || VeUIUtils.IsNewRewardAlba()
            || VeUIUtils.IsNewExpedition() || VeDataManager.Instance.GetShopVendor() != null);
    }

    public void UpdatePayShopNewMark()
    {
        // Battle passes have no claimable state on the client yet; the daily package decides alone.
        m_uiItemPayShop?.SetNewIcon(VeUIUtils.IsNewTodayPackage(0));
    }

    public void SetBuffIcon()
    {
        m_uiItemQuest?.SetBuffIcon(TimeRewardEventIconController.IsBuffPartyRaid() || TimeRewardEventIconController.IsBuffExpedition());
    }

    public void SetQuestMemorialdayIcon()
    {
        VeDataManager data = VeDataManager.Instance;
        int today = VeUIUtils.ConvertDayOfWeek(data.DayOfWeek);
        // The user's memorial day is compared with today after conversion to the same day
        // numbering; with no user data the icon is off.
        m_uiItemQuest?.SetMemorialdayIcon(data.User != null && (int)data.User.MemorialDay.Value == today);
    }

    public void SetExpIcon()
    {
        VeDataManager data = VeDataManager.Instance;
        // Shown strictly below the limit: with a limit of 50, level 49 shows it and level 50 does
        // not. Missing user data counts as level 0 and a missing table as limit 0, so with neither
        // loaded it is hidden.
        m_goExpIcon?.SetActive((data.User?.Lv.Value ?? 0) < (VeTableManager.GameConstant?.BoostExpLvLimit ?? 0));
    }

    // ---- the trigger package ----

    public void SetTriggerShop()
    {
        // Returns before the reset, so a call on a hidden window leaves the button and its
        // countdown as they were.
        if (!SceneObject.ActiveInHierarchy)
            return;
        // Clears the previous offer first, so its countdown cannot go on and hide the new offer's
        // button.
        ResetTriggerShop();
        VeShopTrigger trigger = VeDataManager.Instance.ShopTrigger;
        bool live = trigger.IsEnableShopTrigger();
        m_goTriggerObj?.SetActive(live);
        // The data is read without a null check, relying on IsEnableShopTrigger being true only
        // when there is an offer.
        if (live)
            CoTriggerTimer = StartRoutine(TriggerTimer(VeTime.ConvertToLocalTime((double)trigger.BaseShopTriggerData!.buy_end_at, false)));
    }

    /// <summary>The trigger button opens the live offer again.</summary>
    public void OnBtnTriggerShop()
    {
        ShopTriggerProto? offer = VeDataManager.Instance.ShopTrigger.BaseShopTriggerData;
        if (offer != null)
            VeUIManager.Instance.Open<VeUIPopupShopTrigger>(VeUIUtils.ShopTriggerTemplate, EUIOpenType.PopUp, this)?.Init(offer);
    }

    /// <summary>
    /// Used both before a new offer is set up and by TriggerTimer at its own end, so it must leave
    /// handle and button cleared in either case.
    /// </summary>
    public void ResetTriggerShop()
    {
        StopRoutine(CoTriggerTimer);
        CoTriggerTimer = null;
        m_goTriggerObj?.SetActive(false);
    }

    private IEnumerator TriggerTimer(DateTime timeLimit)
    {
        while (true)
        {
            // Taken once per turn, so the test for the end and the text shown use the same reading
            // of the clock.
            TimeSpan left = timeLimit - VeTime.NowOnServerTimeZone;
            if (left.TotalSeconds <= 0)
            {
                // This stops the very routine that is running and hides the button; the break
                // after it makes sure no further text is written.
                ResetTriggerShop();
                yield break;
            }
            // The same reading as the offer's own window: days and hours past a day, a clock under it.
            VeUIText.SetOfferRemain(m_txTriggerRemainTime, left);
            yield return OneSecond;
        }
    }
}
