/*
 * Drives the idle-hunt window: it draws player data, plays reward effects and starts collections
 * and boss fights. OnStart gathers the canvases and binds gold and diamonds; OnSetupView then
 * subscribes the chest, statistics and boss button to the player data, so later changes redraw
 * them without polling. m_bCameraOn is shared by OnUpdate, SetVisibility and the clock routine: it
 * holds the last camera state applied to the canvases and decides whether the clock is written.
 * Collecting and empty-party boss fights go through async server requests whose replies are
 * applied as changesets before any result window opens. The boss path passes its stage through
 * VeDataManager.m_iBossHuntId, which must be set before PartyCheck runs.
 */
using Engine.UI.Templates;
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The hunting screen: the endless idle hunt on the stage above, and below it the player's currencies, the
/// hunt statistics, the idle time with its growing reward chest, the collect button and the boss button.
/// Made once and kept for the whole run; hiding it turns off its camera, input and canvases only, so the
/// hunt goes on behind other screens.
/// </summary>
public class VeUIMainBattle : VeUIBattle
{
    public const string Template = "Battle/Battle_Main";
    public const string AutoRewardTemplate = "Battle/PopUp_AutoBattle_Reward";
    public const string AutoInfoTemplate = "Battle/PopUp_AutoBattle_Info";
    public const string AutoRewardEffectTemplate = "Battle/AutoBattleRewardEffect";
    public const string GoldIconPath = "Menu_Top/Resource/Gold/Icon";
    public const string HuntMapTemplate = "Stage/HuntMap_Main";
    public const string HuntListTemplate = "Stage/HuntList_Main";
    public const string FastBattleTemplate = "Battle/FastBattle_Main";
    public const string BossRefillTemplate = "Stage/Hunt_BossTicketRefill";
    public const string BossPartyTemplate = "Battle/BossBattle_PartySetting";
    public const string BossBattleTemplate = "Battle/BossBattle_Main";
    public const string LevelUpTemplate = "Character/Char_Levelup";
    public const string ShopPayTemplate = "Shop/Shop_Pay_Main";
    public const float GoldGlowSeconds = 5f;
    public const float DropFlightTime = 0.6f;
    public const int StoreReviewContent = 156;
    /// <summary>
    /// Order matters: EffectBattleReward hands the landing callback to the last entry only, so the
    /// chest reacts once per reward and not once per drop.
    /// </summary>
    public static readonly string[] DropTemplates = { "Battle/BattleDropExp", "Battle/BattleDropGold", "Battle/BattleDropItemLuxury" };

    public SceneObject? m_goRank_S, m_goRank_A, m_goRank_B, m_goRank_C, m_goRank_D, m_goRank_F;
    public SceneObject? m_goNotiMark;
    public Label? m_txUserGold;
    public SceneObject? m_goGoldFx;
    public Label? m_txUserDiamond;
    public Label? m_txAutoTime;
    public Label? m_txExpPerHour;
    public Label? m_txGoldPerHour;
    /// <summary>
    /// Indexed by the value of RewardStage, 0 to 3. Entry 0 also serves as the place where drops
    /// land and where the collect effect starts, even while another stage's icon is the one shown.
    /// </summary>
    public SceneObject?[] m_goRewardIcons = Array.Empty<SceneObject?>();
    /// <summary>
    /// Indexed by stage minus one, because stage 0 has no background: stage 3 lights entry 2.
    /// </summary>
    public SceneObject?[] m_goRewardBGs = Array.Empty<SceneObject?>();
    public SceneObject? m_goEffectEndFx;
    public VeTweenScale? m_tweenRewardIcon;
    public Transform? m_trEffectPos;
    public Transform? m_trEffectStart;
    public Button? m_btnBoss;
    public Image? m_imgBossBtn;
    public SceneObject? m_goFxBossBtn;
    public Label? m_txBossBtnName;
    /// <summary>
    /// The collect effect currently held from the asset manager, or null. AutoBattleReward takes it
    /// and reuses it; HideAutoRewardEffect gives it back and clears the reference.
    /// </summary>
    public SceneObject? GoAutoReward;
    public Routine? coAutoTimer;
    /// <summary>
    /// The gold amount last written to the label. UpdateGold compares against it to tell a gain
    /// from a loss or a plain redraw.
    /// </summary>
    public long m_lGold;

    /// <summary>
    /// The running glow, or null when none runs; GoldGlow clears it itself when it ends.
    /// </summary>
    private Routine? m_goldGlow;
    private readonly List<Canvas> m_canvases = new();
    /// <summary>
    /// The camera state last applied to the canvases, not the live one; CameraOn reads the live
    /// state and the two are compared to find a change.
    /// </summary>
    private bool m_bCameraOn;
    /// <summary>
    /// Set once the canvases are gathered. Until then m_bCameraOn carries no information, so the
    /// clock ignores it and SetVisibility leaves the canvases alone.
    /// </summary>
    private bool m_bLinked;
    private bool m_bWasActive;
    private static readonly List<Canvas> s_canvasScratch = new();

    /// <summary>Set by the tests to watch the idle-time text without waiting for the routine.</summary>
    public int BossButtonKind { get; private set; }

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeMainBattleManager>();

    /// <summary>
    /// Null until a manager exists, or when the manager is of another type.
    /// </summary>
    public VeMainBattleManager? MainManager => BattleManager as VeMainBattleManager;

    /// <summary>The base start's button hiding and close handling do not apply to the hunting screen.</summary>
    protected override void OnStart()
    {
        LinkCameraAndCanvas();
        base.OnStart();
        // The hunt plays behind the lobby before the screen is ever opened, and its top bar shows through
        // every window that does not cover the whole screen.
        BindResources();
    }

    protected override void OnBattleStart()
    {
        // A plain assignment: whatever Options held before the battle start is replaced.
        Options = EUIWindowOption.NoPoolOnClose;
    }

    /// <summary>Every canvas below the window follows the battle camera: on with it, off with it.</summary>
    public void LinkCameraAndCanvas()
    {
        // The canvases are gathered once. One added below the window afterwards is not in the list
        // and does not follow the camera.
        if (m_bLinked)
            return;
        m_bLinked = true;
        m_canvases.Clear();
        s_canvasScratch.Clear();
        // The true argument takes in canvases on inactive objects too, so that those shown later
        // are already under control.
        SceneObject.GetComponentsInChildren(s_canvasScratch, true);
        m_canvases.AddRange(s_canvasScratch);
        // The scratch list is static and outlives the window, so it is emptied at once and does
        // not keep these canvases referenced.
        s_canvasScratch.Clear();
        m_bCameraOn = CameraOn();
        ApplyCanvases(m_bCameraOn);
    }

    private bool CameraOn()
    {
        // Without a UI manager or a camera for this layer the answer is off, which also turns the
        // canvases off.
        Camera? camera = VeUIManager.HasInstance ? VeUIManager.Instance.GetBattleCamera(BattleLayer) : null;
        return camera != null && camera.SceneObject.ActiveInHierarchy && camera.Enabled;
    }

    private void ApplyCanvases(bool on)
    {
        foreach (Canvas canvas in m_canvases)
        {
            // The list is never rebuilt, so canvases destroyed since it was gathered are skipped
            // here.
            if (canvas.IsAlive)
                canvas.Enabled = on;
        }
        // The collect effect hangs under the popup root and not under this window, so switching
        // the canvases off would not hide it; it has to be put back explicitly.
        if (!on)
            HideAutoRewardEffect();
    }

    public IReadOnlyList<Canvas> LinkedCanvases => m_canvases;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        bool on = CameraOn();
        // Only a change is acted on, so the canvases are not walked every frame.
        if (on != m_bCameraOn)
        {
            m_bCameraOn = on;
            ApplyCanvases(on);
            // The idle time is not written while nothing draws it: back on screen, it is written at once.
            if (on && SceneObject.ActiveInHierarchy)
                UpdateAutoTimer();
        }
        bool active = SceneObject.ActiveInHierarchy;
        // Runs on the change from inactive to active only. The chest stage depends on the time
        // passed as well as on data, so it is worked out again here without waiting for a data
        // change.
        if (active && !m_bWasActive)
        {
            UpdateAutoTimer();
            UpdateRewardIcon();
        }
        m_bWasActive = active;
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        if (!paused)
            ResumeCheck(FrameTime.RealTimeSinceStartup);
    }

    /// <summary>Back from the background: a battle whose play time has passed in real time ends now.</summary>
    public void ResumeCheck(double realTimeNow)
    {
        VeBattleManager? m = BattleManager;
        if (m == null)
            return;
        HuntBattleStartRes? res = VeDataManager.Instance.MainBattleRes;
        // With no start reply held there is no battle to measure, so the state goes straight to
        // its end.
        if (res == null)
        {
            m.ChangeState(EBattleState.BattleEnd);
            return;
        }
        // The elapsed time is taken before the reset, since it must span from the old start. With
        // a play_time of 60, a return after 75 seconds ends the battle and one after 40 lets it go
        // on.
        double d = realTimeNow - m.BattleStartTime;
        m.ResetBattleStartTime();
        if (d > m.BattleInfo.play_time)
            m.ChangeState(EBattleState.BattleEnd);
    }

    public override void SetVisibility(bool bVisible)
    {
        // The object is only ever switched on here. Hiding leaves it active, because its routines
        // and the hunt need a live object; camera and raycaster carry the visible state instead.
        if (bVisible)
        {
            SceneObject.SetActive(true);
            UpdateNotifyMark();
        }
        m_goBattleCamera?.SetActive(bVisible);
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetBattleRaycaster(BattleLayer) is { } raycaster)
            raycaster.Enabled = bVisible;
        // Catches the camera change made just above in the same call, so the canvases do not lag
        // until the next OnUpdate. Having found the two states different, flipping the stored flag
        // is enough to match them.
        if (m_bLinked && CameraOn() != m_bCameraOn)
        {
            m_bCameraOn = !m_bCameraOn;
            ApplyCanvases(m_bCameraOn);
            if (m_bCameraOn && SceneObject.ActiveInHierarchy)
                UpdateAutoTimer();
        }
    }

    public override bool IsAllowedBackNavigation() => false;

    /// <summary>
    /// Deliberately empty override: requests to show or hide the skip button have no effect on this
    /// screen.
    /// </summary>
    public override void SetBtnBattleSkip(bool visible)
    {
    }

    // ---- set-up ----

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUserData? user = VeDataManager.Instance.User;
        BindResources();
        CompositeDisposable? bag = this.PrepareSubscription("MainBattle");
        if (user != null && bag != null)
        {
            // No Skip here: a reactive property hands its current value to a new subscriber, so
            // the chest is drawn at once and again after each collection.
            user.LastHuntRewardAt.Subscribe(_ => UpdateRewardIcon()).AddTo(bag);
            // Skip(1) drops the value delivered on subscribing, so the stage info is refreshed
            // only by a real change of the cleared stage.
            user.ClearHuntId.Skip(1).Subscribe(_ => UpdateStageInfo()).AddTo(bag);
        }
        UpdateStatistics();
        // Also called directly because with no user or no subscription bag nothing above would
        // have drawn the chest.
        UpdateRewardIcon();
        if (bag != null)
        {
            VeDataManager.Instance.StatisticsExp.Skip(1).Subscribe(_ => UpdateStatistics()).AddTo(bag);
            VeDataManager.Instance.StatisticsGold.Skip(1).Subscribe(_ => UpdateStatistics()).AddTo(bag);
        }
        UpdateAutoTimer();
        UpdateBossButton();
    }

    /// <summary>The top bar's gold and diamonds follow the player data.</summary>
    public void BindResources()
    {
        VeUserData? user = VeDataManager.Instance.User;
        // Writes the label and sets the m_lGold baseline without a glow, so gold the player
        // already owned is not celebrated as a gain.
        UpdateGold(false);
        CompositeDisposable? bag = this.PrepareSubscription("MainBattleResource");
        if (user == null || bag == null)
            return;
        user.GoldTotal.Skip(1).Subscribe(_ => UpdateGold(true)).AddTo(bag);
        // Unlike gold, the diamond label has no first write of its own, so the value delivered on
        // subscribing is kept and fills it.
        user.DiaTotal.Subscribe(total =>
        {
            if (m_txUserDiamond != null)
                m_txUserDiamond.Text = total.ToNumberString();
        }).AddTo(bag);
    }

    public void UpdateGold(bool playGlow)
    {
        VeUserData? user = VeDataManager.Instance.User;
        if (user == null)
            return;
        long gold = user.GoldTotal.CurrentValue;
        // Glows only for a rise seen on an active screen: 100 to 150 glows, 150 to 120 does not.
        // The baseline below is updated in every case, so gold gained while inactive does not glow
        // later.
        if (SceneObject.ActiveInHierarchy && playGlow && m_lGold < gold)
        {
            // A second gain restarts the wait: gains at 0 and 3 seconds keep the glow on until
            // second 8. Left running, the first routine would switch it off at second 5.
            if (m_goldGlow != null)
                StopRoutine(m_goldGlow);
            m_goldGlow = StartRoutine(GoldGlow());
        }
        m_lGold = gold;
        if (m_txUserGold != null)
            m_txUserGold.Text = gold.ToNumberString();
    }

    private IEnumerator GoldGlow()
    {
        m_goGoldFx?.SetActive(true);
        yield return new WaitSeconds(GoldGlowSeconds);
        m_goGoldFx?.SetActive(false);
        m_goldGlow = null;
    }

    /// <summary>The per-hour statistics shown per minute: the caption beside it names the unit, so the figure stands alone.</summary>
    public static string PerMinute(int perHour) => (perHour / 60).ToNumberString();

    public void UpdateStatistics()
    {
        // PerMinute divides whole numbers, so the remainder is dropped: 3599 per hour shows 59,
        // and anything below 60 shows 0.
        if (m_txExpPerHour != null)
            m_txExpPerHour.Text = PerMinute(VeDataManager.Instance.StatisticsExp.Value);
        if (m_txGoldPerHour != null)
            m_txGoldPerHour.Text = PerMinute(VeDataManager.Instance.StatisticsGold.Value);
    }

    public void UpdateAutoTimer()
    {
        // The old routine is stopped first so that only one clock writes the label. The new one
        // starts with no remembered second, which forces a write on its first pass.
        if (coAutoTimer != null)
            StopRoutine(coAutoTimer);
        coAutoTimer = StartRoutine(AutoTimer());
    }

    private IEnumerator AutoTimer()
    {
        // The text is made again only when the second it shows changes (held at the cap, it stays as it is).
        long shown = long.MinValue;
        object? strings = null;
        while (true)
        {
            // The loop keeps ticking while the camera is off but skips the work; UpdateAutoTimer
            // restarts it when the camera returns.
            if (m_txAutoTime != null && (m_bCameraOn || !m_bLinked))
            {
                // No user counts as no collection yet: MinValue makes the key -1 and the text
                // "never".
                DateTime last = VeDataManager.Instance.User?.LastHuntRewardAt.Value ?? DateTime.MinValue;
                DateTime now = VeTime.NowOnServerTimeZone;
                long key = AutoTimeKey(last, now, AloneHuntMinuteMax);
                // The string table is compared by reference as well, so replacing it rewrites the
                // text even when the second shown is the same, as with "never" or a clock held at
                // the cap.
                if (key != shown || !ReferenceEquals(strings, VeTableManager.String))
                {
                    shown = key;
                    strings = VeTableManager.String;
                    WriteAutoTime(m_txAutoTime, last, now, AloneHuntMinuteMax);
                }
            }
            yield return OneSecond;
        }
    }

    /// <summary>
    /// One shared wait object, so the endless loop does not allocate a new one every second.
    /// </summary>
    private static readonly WaitSeconds OneSecond = new(1f);

    /// <summary>The whole seconds the idle-time text shows, -1 for "never": equal keys are equal texts.</summary>
    public static long AutoTimeKey(DateTime last, DateTime now, int capMinutes)
    {
        // Must agree with IdleElapsed about when the text is "never"; if the two differed, the
        // routine could miss a needed rewrite.
        if (last == DateTime.MinValue || now - last < TimeSpan.Zero)
            return -1;
        TimeSpan elapsed = now - last;
        // At the cap the time becomes a fixed number of whole hours, so the key stops changing:
        // with a cap of 720 minutes both 721 and 900 minutes give 43200.
        if (elapsed.TotalMinutes >= capMinutes)
            elapsed = TimeSpan.FromHours(capMinutes / 60);
        return (long)Math.Floor(elapsed.TotalSeconds);
    }

    /// <summary>
    /// Zero while the game constants are absent, which holds the clock at zero for any past
    /// collection.
    /// </summary>
    private static int AloneHuntMinuteMax => VeTableManager.GameConstant?.AloneHuntMinuteMax ?? 0;

    /// <summary>The idle time as "hh:mm:ss", held at the cap; "never" for no collection or a time ahead.</summary>
    public static string AutoTimeText(DateTime last, DateTime now, int capMinutes) =>
        IdleElapsed(last, now, capMinutes, out TimeSpan elapsed) ? VeUIUtils.ConvertColonRemainDateTime(elapsed) : VeTableManager.GetString(2500004) ?? "";

    /// <summary>Writes <see cref="AutoTimeText"/> into the label; the clock goes in without a new string.</summary>
    public static void WriteAutoTime(Label label, DateTime last, DateTime now, int capMinutes)
    {
        if (IdleElapsed(last, now, capMinutes, out TimeSpan elapsed))
            VeUIText.SetColonRemain(label, elapsed);
        else
            label.Text = VeTableManager.GetString(2500004) ?? "";
    }

    // The idle time held at the cap; false for no collection or a time ahead.
    private static bool IdleElapsed(DateTime last, DateTime now, int capMinutes, out TimeSpan elapsed)
    {
        elapsed = now - last;
        if (last == DateTime.MinValue || elapsed < TimeSpan.Zero)
            return false;
        // The cap is turned into hours by whole-number division: 720 minutes shows 12 hours.
        if (elapsed.TotalMinutes >= capMinutes)
            elapsed = TimeSpan.FromHours(capMinutes / 60);
        return true;
    }

    /// <summary>The chest stage for the minutes since the last collection: 0 nothing, 1 to 3 growing, -1 none.</summary>
    public static int RewardStage(bool canCollect, double minutes, int capMinutes)
    {
        // Being unable to collect wins over the time passed, so the empty chest shows however long
        // ago the last collection was.
        if (!canCollect)
            return 0;
        // The thresholds are whole-number thirds and sixths of the cap and are exclusive. With a
        // cap of 720, 241 minutes gives 3, 240 and 121 give 2, and 120 down to 0 give 1.
        if (minutes > capMinutes / 3)
            return 3;
        if (minutes > capMinutes / 6)
            return 2;
        return minutes >= 0 ? 1 : -1;
    }

    public int RewardIconStage { get; private set; }

    public void UpdateRewardIcon()
    {
        // Everything goes off first, so at most one icon and one background are left on. Stage -1
        // passes neither range check below and leaves the chest blank.
        foreach (SceneObject? icon in m_goRewardIcons)
            icon?.SetActive(false);
        foreach (SceneObject? bg in m_goRewardBGs)
            bg?.SetActive(false);
        VeUserData? user = VeDataManager.Instance.User;
        bool can = user?.IsGetHuntReward() ?? false;
        double minutes = user == null ? -1 : (VeTime.NowOnServerTimeZone - user.LastHuntRewardAt.Value).TotalMinutes;
        int stage = RewardStage(can, minutes, AloneHuntMinuteMax);
        RewardIconStage = stage;
        if (stage >= 0 && stage < m_goRewardIcons.Length)
            m_goRewardIcons[stage]?.SetActive(true);
        if (stage >= 1 && stage - 1 < m_goRewardBGs.Length)
            m_goRewardBGs[stage - 1]?.SetActive(true);
    }

    // ---- stage ----

    public override void LoadBackground()
    {
        VeTableHuntData? hunt = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        // Any missing link, from stage row to group to background name, leaves the present
        // background in place.
        VeTableHuntGrpData? group = hunt == null ? null : VeTableManager.HuntGroup?[hunt.Grp];
        if (group != null && group.Bg.Length > 0)
            SetBackground(group.Bg);
    }

    public override void LoadAllyActor()
    {
        foreach (VeUISBattleActorInfo w in m_uiAllyInfos)
            w.SetVisibility(false);
        List<EntryProto> entries = BattleManager?.BattleInfo.ally_list ?? new();
        for (int i = 0; i < entries.Count; i++)
        {
            EntryProto e = entries[i];
            // The cast truncates, so a life_play of 0.9 counts as empty here. The slot is stored
            // as null and not dropped, so list positions keep matching the entry positions passed
            // to InitActor.
            if (e.char_id == 0 || (int)e.life_play == 0)
            {
                if (i < m_AllyActors.Count)
                    m_AllyActors[i] = null;
                else
                    m_AllyActors.Add(null);
                continue;
            }
            VeUISBattleActorInfo? w = i < m_uiAllyInfos.Count ? m_uiAllyInfos[i] : null;
            VeBattleActor? actor = i < m_AllyActors.Count ? m_AllyActors[i] : null;
            // An actor already in the slot is set up again in place; only an empty slot creates
            // one.
            if (actor != null)
            {
                actor.InitActor(e.char_id, e.avatar_id, e.job, EBattleTeam.Ally, i);
            }
            else
            {
                // An entry without an info widget still gets its actor, placed under the window
                // itself; only the widget set-up below is skipped.
                actor = CreateActor(e.char_id, e.avatar_id, e.job, w?.ActorRoot ?? Transform);
                if (actor != null)
                {
                    actor.InitActor(e.char_id, e.avatar_id, e.job, EBattleTeam.Ally, i);
                    actor.SetVisibility(false);
                }
                if (i < m_AllyActors.Count)
                    m_AllyActors[i] = actor;
                else
                    m_AllyActors.Add(actor);
            }
            if (w == null || actor == null)
                continue;
            w.SetVisibility(true);
            w.InitInfo(actor, e.lv, Round(e.life), Round(e.mana), Round(e.life_play), e.actor_type);
        }
        FitAllyRowOnScreen();
    }

    /// <summary>
    /// Halves go away from zero, so 2.5 becomes 3; the default rounding of .NET would give 2.
    /// </summary>
    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    public override void UpdateStageInfo()
    {
        base.UpdateStageInfo();
        UpdateBossButton();
    }

    /// <summary>3 for a chapter's last stage, 2 for a mid boss, else 1.</summary>
    public static int BossKind(VeTableHuntData? stage)
    {
        if (stage == null || VeTableManager.Hunt == null)
            return 1;
        List<VeTableHuntData> group = VeTableManager.Hunt.GetHuntGrp(stage.Grp);
        // Tested before BossStage, so a group's last stage counts as 3 even when it is marked as a
        // mid boss too. It relies on GetHuntGrp returning the stages with the last one at the end.
        if (group.Count > 0 && group[^1].Id == stage.Id)
            return 3;
        return stage.BossStage == 1 ? 2 : 1;
    }

    public static int BossName(int kind) => kind == 3 ? 2003407 : kind == 2 ? 2003406 : 2003405;

    public void UpdateBossButton()
    {
        VeTableHuntData? stage = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        int kind = BossKind(stage);
        BossButtonKind = kind;
        if (m_imgBossBtn != null)
            VeHuntSprites.Set(m_imgBossBtn, "Common/Battle/Boss_Btn0" + kind.ToNumberString());
        int cleared = VeDataManager.Instance.User?.ClearHuntId.Value ?? 0;
        // With no stage after the cleared one, or no table, the button is locked and its caption
        // changes to match.
        bool open = VeTableManager.Hunt?.HasStageAfter(cleared) ?? false;
        if (m_btnBoss != null)
            m_btnBoss.Interactable = open;
        if (m_txBossBtnName != null)
            m_txBossBtnName.Text = VeTableManager.GetString(open ? BossName(kind) : 2003590) ?? "";
        if (!open)
        {
            m_goFxBossBtn?.SetActive(false);
            if (m_imgBossBtn != null && m_imgBossBtn.SceneObject.GetComponentInChildren<Engine.Animation.ClipAnimation>(true) is { } anim)
                anim.SceneObject.SetActive(false);
        }
    }

    public override void UpdateNotifyMark()
    {
        base.UpdateNotifyMark();
        if (m_goNotiMark == null)
            return;
        bool playing = VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying;
        int noti = VeTableManager.GameConstant?.TutoReq_BossNoti ?? 0;
        // Shown up to and including the limit: with a limit of 30, a cleared id of 30 shows the
        // mark and 31 hides it. A running tutorial hides it regardless.
        bool show = !playing && noti >= (VeDataManager.Instance.User?.ClearHuntId.Value ?? 0);
        if (m_goNotiMark.ActiveSelf != show)
            m_goNotiMark.SetActive(show);
    }

    public void SetRank(HuntReportGrade grade)
    {
        // Ordered from F to S because grade 1 lights the first mark and 6 the last. Any other
        // value turns them all off.
        SceneObject?[] marks = { m_goRank_F, m_goRank_D, m_goRank_C, m_goRank_B, m_goRank_A, m_goRank_S };
        for (int i = 0; i < marks.Length; i++)
            marks[i]?.SetActive((int)grade == i + 1);
    }

    // ---- drop and fly effects ----

    public void EffectBattleReward()
    {
        if (!SceneObject.ActiveInHierarchy || !VeAssetManager.HasInstance)
            return;
        m_goEffectEndFx?.SetActive(false);
        // Must come before the loop, which places the new drops under this same transform.
        VeAssetManager.Instance.PutAssetChild(m_trEffectPos, false);
        Vector3 start = m_trEffectStart?.Position ?? Transform.Position;
        Vector3 target = (m_goRewardIcons.Length > 0 && m_goRewardIcons[0] != null ? m_goRewardIcons[0]!.Transform.Position : Transform.Position) - new Vector3(0.25f, 0.25f, 0f);
        for (int i = 0; i < DropTemplates.Length; i++)
        {
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, DropTemplates[i], m_trEffectPos ?? Transform);
            if (obj == null)
                continue;
            // Effects are moved to this window's battle layer, the one its camera is looked up by.
            obj.SetLayerRecursively(BattleLayer);
            VeUIDropEffect? drop = obj.GetComponent<VeUIDropEffect>();
            if (drop == null)
                continue;
            // Each drop starts 0.1 to 0.6 off on both axes, so the drops spread out instead of
            // leaving from one point; a random 0.5 gives 0.35.
            var from = new Vector3(start.X + Range(0.1f, 0.6f), start.Y + Range(0.1f, 0.6f), start.Z);
            drop.SetMoveTo(from, target, DropFlightTime, i == DropTemplates.Length - 1 ? EndEffectBattleReward : null);
        }
    }

    /// <summary>A uniform value between the two, from the effects' generator.</summary>
    public static float Range(float min, float max) => min + (float)Random.Shared.NextDouble() * (max - min);

    /// <summary>How long the chest's landing flash shows: it lies over the chest, so it must not stay.</summary>
    public const float EndFlashSeconds = 0.4f;

    private Routine? m_endFlash;

    public void EndEffectBattleReward()
    {
        m_goEffectEndFx?.SetActive(true);
        m_tweenRewardIcon?.Play();
        if (m_endFlash != null)
            StopRoutine(m_endFlash);
        // The flash needs a routine to end it. On an inactive object none is started, and the
        // flash just switched on is switched off again at once.
        m_endFlash = SceneObject.ActiveInHierarchy ? StartRoutine(EndFlash()) : null;
        if (m_endFlash == null)
            m_goEffectEndFx?.SetActive(false);
    }

    private IEnumerator EndFlash()
    {
        yield return new WaitSeconds(EndFlashSeconds);
        m_goEffectEndFx?.SetActive(false);
        m_endFlash = null;
    }

    public void AutoBattleReward()
    {
        if (!VeAssetManager.HasInstance)
            return;
        // The effect is fetched only when none is held, so repeated rewards replay the same
        // object.
        if (GoAutoReward == null)
            GoAutoReward = VeAssetManager.Instance.GetAsset(EAssetType.Battle, AutoRewardEffectTemplate, VeUIManager.Instance.GetUIRoot(EUIOpenType.PopUp));
        VeUIAutoBattleRewardEffect? effect = GoAutoReward?.GetComponent<VeUIAutoBattleRewardEffect>();
        if (effect == null)
            return;
        Vector3 start = m_goRewardIcons.Length > 0 && m_goRewardIcons[0] != null ? m_goRewardIcons[0]!.Transform.Position : Transform.Position;
        // If the gold icon is not found, the target falls back to the start position.
        Vector3 gold = SceneObject.FindChild(GoldIconPath)?.Transform.Position ?? start;
        effect.SetTargetPosition(start, gold);
    }

    public void HideAutoRewardEffect()
    {
        if (GoAutoReward != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.Battle, GoAutoReward);
        GoAutoReward = null;
    }

    // ---- idle rewards ----

    public void OnBtnAutoReward()
    {
        // A missing user is treated like a reward that is not ready: the player gets the message
        // and no request is sent.
        if (!(VeDataManager.Instance.User?.IsGetHuntReward() ?? false))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002514) ?? "");
            return;
        }
        // Disabled before the request goes out, so a second tap cannot send another while the
        // first is pending; the finally block of HuntRewardAsync enables it again.
        ButtonEnable(false);
        _ = HuntRewardAsync();
    }

    public void ButtonEnable(bool enable)
    {
        if (m_tweenRewardIcon != null && m_tweenRewardIcon.SceneObject.GetComponent<Button>() is { } main)
            main.Interactable = enable;
        foreach (SceneObject? bg in m_goRewardBGs)
        {
            // Searches inactive children too, since the backgrounds of the other stages are hidden
            // but may be shown by the time the request returns.
            if (bg?.GetComponentInChildren<Button>(true) is { } b)
                b.Interactable = enable;
        }
    }

    /// <summary>Whether the collect buttons take taps now.</summary>
    public bool CollectEnabled => m_tweenRewardIcon?.SceneObject.GetComponent<Button>()?.Interactable ?? true;

    public async Task HuntRewardAsync()
    {
        try
        {
            (ZNResult result, HuntRewardRes res) = await ZNApiServer.Instance.Send<HuntRewardReq, HuntRewardRes>(new HuntRewardReq());
            // The early return still passes through the finally block, so the button comes back
            // after a refusal as well.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeDataManager data = VeDataManager.Instance;
            VeUserDataChangeset level = new VeUserDataChangeset().Add(res.level_item_change_list).Apply();
            // Applied before the report opens, because the report is given this changeset to show.
            VeUserDataChangeset items = new VeUserDataChangeset().Add(res.item_change_list).Apply();
            data.UpdateLv(res.level_change_list);
            data.SetShopTriggerList(res.shop_trigger_change_list);
            VeUIAutoBattleReport? report = VeUIManager.Instance.OpenPopup(AutoRewardTemplate, null) as VeUIAutoBattleReport;
            report?.Init(res, null, items);
            // Setting this value fires the subscription made in OnSetupView, which redraws the
            // chest; the clock picks the new time up on its next tick.
            if (data.User != null)
                data.User.LastHuntRewardAt.Value = VeTime.ConvertToLocalTime((double)res.last_hunt_reward_at, false);
            VeUIUtils.ShowTriggerShop(null);
            VeUserDataChangeset age = new VeUserDataChangeset().Add(res.age_item_change_list).Apply();
            ShowLevelUp(data.IsLevelUp(res.level_change_list), res.level_change_list, level, age);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            // A failed collection must not leave the chest dead for the rest of the session.
            ButtonEnable(true);
        }
    }

    /// <summary>The level-up notice for a new level, unless a tutorial plays; else the levels are applied quietly.</summary>
    public static void ShowLevelUp(int newLevel, List<LevelChangeBaseProto>? changes, VeUserDataChangeset level, VeUserDataChangeset age)
    {
        bool tutorial = VeTutorialManager.HasInstance && VeTutorialManager.Instance.IsPlaying;
        // A newLevel of 0 means no level was gained, so there is nothing to announce.
        if (newLevel == 0 || tutorial)
        {
            VeDataManager.Instance.UpdateLv(changes);
            return;
        }
        (VeUIManager.Instance.OpenNotice(LevelUpTemplate) as VeUILevelUp)?.Init(newLevel, changes, level, age);
    }

    public void OnBtnDetail() => VeUIManager.Instance.OpenPopup(AutoInfoTemplate, null);

    public void OnBtnDiaShop() => (VeUIManager.Instance.OpenBody(ShopPayTemplate, this) as VeUIShopPayMain)?.Init(EShopPayTab.GENERAL, 4, 0);

    public void OnBtnHuntMap() => VeUIBattleHuntMap.Open(this, HUNTMAP_MODE.STAGE);

    [TemplateBound] public void OpenWorldMapFx() => VeUIBattleHuntMap.Open(this, HUNTMAP_MODE.FX_BOSS);

    public void OnBtnHuntList() => VeUIManager.Instance.OpenPopup(HuntListTemplate, this);

    /// <summary>The boss re-challenge list over the hunting screen.</summary>
    public void OnBtnBossRetry() => VeUIManager.Instance.OpenBody<VeUIBossRetryMain>(VeUIBossRetryMain.Template, this);

    public void OnBtnFastHunt() => VeUIManager.Instance.OpenPopup(FastBattleTemplate, this);

    // ---- boss ----

    public void OnBtnTryBossCurrent() => OnBtnTryBoss(0);

    public void OnBtnTryBoss(int huntId)
    {
        VeDataManager data = VeDataManager.Instance;
        int cleared = data.User?.ClearHuntId.Value ?? 0;
        bool done;
        // An id of 0 asks for the current stage, which is never treated as already beaten. A given
        // id is beaten when the cleared id has reached it: with 120 cleared, 115 is done and 121
        // is not.
        if (huntId != 0)
        {
            done = cleared >= huntId;
        }
        else
        {
            int playing = VeDataManager.ClearHuntID();
            // The current stage is used only if it has a row in the table; otherwise the last
            // cleared id stands in.
            huntId = VeTableManager.Hunt?[playing] != null ? playing : cleared;
            done = false;
        }
        // Stored before either branch, because the refill callback and the start request both read
        // the stage from here and not from a parameter.
        data.m_iBossHuntId = huntId;
        VeTableHuntData? row = VeTableManager.Hunt?[huntId];
        // A ticket is asked for only on a repeat of a beaten stage whose row allows retries. First
        // attempts, and ids without a row, go straight to the party check.
        if (done && (data.User?.BossTicket.Value ?? 0) == 0 && row is { BossRetry: true })
        {
            VeTableItemMatData? ticket = FirstMaterial(ItemMatType.BOSS_TICKET);
            if (ticket == null)
                return;
            VeUISHuntBossTicketRefill? refill = VeUIManager.Instance.OpenPopup(BossRefillTemplate, this) as VeUISHuntBossTicketRefill;
            refill?.Init(ticket, 0);
            // The challenge resumes by itself after the refill, with the stage id already stored
            // above.
            if (refill != null)
                refill.AfterRefill = PartyCheck;
            return;
        }
        PartyCheck();
    }

    public static VeTableItemMatData? FirstMaterial(ItemMatType type)
    {
        if (VeTableManager.ItemMat == null)
            return null;
        foreach (VeTableItemMatData row in VeTableManager.ItemMat)
        {
            if (row.Type == type)
                return row;
        }
        return null;
    }

    public void PartyCheck()
    {
        // With companions available the player picks a party first; otherwise the fight starts at
        // once with the main character alone.
        if ((VeDataManager.Instance.SubChars?.Count ?? 0) > 0)
        {
            VeUIManager.Instance.OpenBody(BossPartyTemplate, this);
            return;
        }
        _ = BossBattleStartEmptyPartyAsync();
    }

    public async Task BossBattleStartEmptyPartyAsync()
    {
        VeDataManager data = VeDataManager.Instance;
        // Taken before the request, so it keeps the cleared stage as it stood before this fight.
        if (data.User != null)
            data.User.CachedClearHuntId.Value = data.User.ClearHuntId.Value;
        var req = new BossBattleStartReq { char_id_list = new List<int> { data.MainChar?.CharId ?? 0 }, try_hunt_id = data.m_iBossHuntId };
        try
        {
            (ZNResult result, BossBattleStartRes res, _) = await ZNApiServer.Instance.Send<BossBattleStartReq, BossBattleStartRes>(this, req);
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeUserDataChangeset level = new VeUserDataChangeset().Add(res.level_item_change_list).Apply();
            VeUserDataChangeset items = new VeUserDataChangeset().Add(res.item_change_list).Apply();
            if (res.battle_start?.battle_result == BattleResult.WIN)
            {
                StoreReviewOnce(data.m_iBossHuntId);
                data.SetBossBattleResult(res, items);
            }
            // Opened for a win and a loss alike; only a win records the result first.
            VeUIBossBattle.OpenWith(res, level, items, PrevWindow);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static void StoreReviewOnce(int huntId)
    {
        VeConfig config = VeConfigManager.Current;
        if (config.IsMorvik || config.IsAmazon)
            return;
        // With no table the threshold is the largest int, so ordinary stage ids fall short of it
        // and nothing is stored.
        int at = VeTableManager.ContentsOpen?.GetHuntIdByType(StoreReviewContent) ?? int.MaxValue;
        // The presence of the key, not its value, marks this as done, so it happens once per
        // stored preferences.
        if (huntId < at || Engine.Storage.Prefs.HasKey(VeDefine.PrefKey_StoreReview))
            return;
        KeyValueStoreExt.SetBool(VeDefine.PrefKey_StoreReview, true);
        Engine.Storage.Prefs.Save();
    }
}
