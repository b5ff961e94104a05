/*
 * Runs the defense war's main window, which switches between a world map of groups, the stage path
 * of the group being run and a short effect that opens a new group. UpdateView is the one switch:
 * it records the mode, shows the matching root object and calls that mode's drawing method. The
 * drawing reads the shared run data in VeDataManager together with m_iSelectGrpId, so the
 * selection has to be set before a redraw. OnSetupView draws on opening, and Refresh picks the
 * mode again from the run's state after a battle. Spots are redrawn in place, while stage tags and
 * lines are fetched from the asset manager and handed back by DestroyAsset.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Tells UpdateView which of the window's views to draw; the world map and the open effect share
/// worldView, and the stage path has stageView.
/// </summary>
public enum DEFENSE_MAP_MODE
{
    /// <summary>
    /// Not a view of its own: UpdateView turns it into WORLDMAP, so a window that was closed, or
    /// has not drawn yet, starts on the map.
    /// </summary>
    NONE = 0,
    WORLDMAP = 1,
    STAGE = 2,
    /// <summary>
    /// Shows the world map with m_goFxBlock switched on over it until PlayOpenFx finishes or no
    /// group is found to open.
    /// </summary>
    FX_OPEN = 3,
}

/// <summary>
/// The defense war: a map of groups that open one after another, the stage view of the group being run, the open
/// effect of a newly reached group and the ways to the party, shop, fast clear and ticket pop-ups.
/// </summary>
public class VeUIDefenseMain : VeUIWindow
{
    public const string Template = "Defense/Defense_Main";
    public const string PartyTemplate = "Defense/Defense_PartySetting";
    public const string FastClearTemplate = "Defense/PopUp_Defense_FastClear";
    public const string TicketRefillTemplate = "Defense/Defense_TicketRefill";
    public const string ShopTemplate = "Defense/Defense_Shop";
    public const string LockTemplate = "Defense/Defense_Lock";
    public const string StageTagTemplate = "Stage/Stage_Tag";
    /// <summary>
    /// Child names on the stage tag whose height UpdateStageView sets on each drawing.
    /// </summary>
    private static readonly string[] BossTags = { "MidBoss", "FinalBoss" };
    /// <summary>
    /// Height of a boss tag on a stage without the figure; the stage at index Run.Step uses
    /// BossTagOverFigureY instead.
    /// </summary>
    public const float BossTagY = 78f;
    public const float BossTagOverFigureY = 272f;
    public const string StageLineTemplate = "Stage/Stage_Line";
    public const string FxCircle = "UI_Fx_Defense01";
    /// <summary>
    /// Filled with the group id, so group 3 asks for SpriteBG/Stage/BG_Stage_3.
    /// </summary>
    public const string StageBgFormat = "SpriteBG/Stage/BG_Stage_{0}";
    /// <summary>
    /// Filled with StageKind's word and then Clear or Ready, for example Defense/Stage_Fort_Ready.
    /// A new kind needs a sprite for both states.
    /// </summary>
    public const string StageMarkerFormat = "Defense/Stage_{0}_{1}";
    public const float LineHeight = 21f;
    /// <summary>
    /// The int constants from here on are string table ids, not display values; they reach the
    /// screen through Str or VeTableManager.GetString.
    /// </summary>
    public const int TitleText = 2004050;
    public const int TicketText = 2004061;
    public const int CountOfMax = 2000132;
    public const int TimerText = 2001888;
    public const int RetryText = 2004074;
    public const int BoxTitle = 2000163;
    public const int OtherRunText = 2004054;
    public const int GiveUpText = 2004065;
    public const int AllDeadText = 2004073;
    public const int RetryOverText = 2004075;
    public const int VipText = 2000270;

    public DEFENSE_MAP_MODE m_ECurrentView;
    /// <summary>
    /// Group ids count from 1 and 0 means nothing is selected, which is the state UpdateDefenseData
    /// fills in.
    /// </summary>
    public int m_iSelectGrpId;
    /// <summary>
    /// Group n is read at index n - 1, so the table's rows must come in id order, starting at 1 and
    /// without gaps.
    /// </summary>
    public readonly List<VeTableDefenseWarGrpData> mDefenseGrpDataList = new();
    public DateTime ticketTime;
    /// <summary>
    /// One figure serves both the map and the stage path: PlaceFigure creates it on first need and
    /// afterwards moves it.
    /// </summary>
    public SceneObject? m_SdChar;
    public SceneObject? m_fxCircle;
    public Transform? m_trEffectRoot;
    /// <summary>
    /// Position of the stage drawn last, used as the start of the line to the next one.
    /// </summary>
    public Vector2 startPos;

    public SceneObject? worldView;
    public SceneObject? stageView;
    /// <summary>
    /// Indexed by list position, so group 3 has entry 2. Entries may be null, and the array may be
    /// shorter than the group list.
    /// </summary>
    public SceneObject?[] worldMapSpotList = Array.Empty<SceneObject?>();
    /// <summary>
    /// Indexed by group id, unlike worldMapSpotList: group 3 has entry 3 here.
    /// </summary>
    public SceneObject?[] dimMapList = Array.Empty<SceneObject?>();
    public VeUIWorldMapScv? uiMap;
    public Transform? m_trStageSpotRoot;
    public Transform? m_trStageLineRoot;
    public Transform? stageCharPos;
    public Label? viewTitle;
    public Image? stageBG;
    public Label? m_txTicket;
    public Label? m_txRefreshTimer;
    public Label? m_txRetryCount;
    public Button? m_btnBattle;
    public SceneObject? m_goFxStageEffect;
    public SceneObject? m_goFxBlock;

    /// <summary>
    /// Keeps a repeated OnStart from filling the group list again and subscribing to the close
    /// event twice.
    /// </summary>
    private bool m_bStarted;
    /// <summary>
    /// Each overlay's colour as first seen, keyed by group id. SetWorldMapDim stores it before the
    /// open effect can fade the overlay.
    /// </summary>
    private readonly Dictionary<int, Color> m_dimColours = new();

    /// <summary>Whether the open effect's routine is still running.</summary>
    public bool FxPlaying { get; private set; }

    /// <summary>The message box asked for at the end of the frame after a run ended, until it shows.</summary>
    public int PendingEndMessage { get; private set; }

    /// <summary>
    /// The run state is shared data, not a copy owned by this window, so writes to it such as those
    /// in Refresh are seen by other readers.
    /// </summary>
    private static VeDefenseWarData Run => VeDataManager.Instance.DefenseWar;

    /// <summary>
    /// Turns a missing text into an empty string, so labels and message boxes do not receive null.
    /// </summary>
    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bStarted)
            return;
        m_bStarted = true;
        mDefenseGrpDataList.Clear();
        if (VeTableManager.DefenseWarGrp != null)
            mDefenseGrpDataList.AddRange(VeTableManager.DefenseWarGrp.ToList());
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    /// <summary>
    /// Resets what would otherwise carry over to the next opening: stage objects are handed back,
    /// the mode returns to NONE and the playing flag is lowered, since a stopped PlayOpenFx would
    /// not lower it itself.
    /// </summary>
    private void OnClosed()
    {
        DestroyAsset();
        m_ECurrentView = DEFENSE_MAP_MODE.NONE;
        FxPlaying = false;
        // The manager is checked first because a close can also happen while it is gone.
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIQuest)) is VeUIQuest quest)
            quest.UpdateNewIconQuest();
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        StartCountdown();
    }

    /// <summary>
    /// Number of the newest countdown. A routine keeps the number it was started with and ends once
    /// the two differ.
    /// </summary>
    private int m_iCountdownRun;

    /// <summary>Starts the daily-reset countdown; one started earlier stops at its next tick.</summary>
    private void StartCountdown()
    {
        ticketTime = VeTime.NowOnServerTimeZone.Date.AddDays(1);
        // Raising the number before starting is what retires the previous routine; without it two
        // loops would write the same label.
        StartRoutine(Countdown(++m_iCountdownRun));
    }

    private IEnumerator Countdown(int run) => DailyCountdown(() => run == m_iCountdownRun, m_txRefreshTimer);

    /// <summary>The time left to the next base-zone midnight, redrawn every second while <paramref name="running"/> holds.</summary>
    public static IEnumerator DailyCountdown(Func<bool> running, Label? text)
    {
        DateTime next = VeTime.NowOnServerTimeZone.Date.AddDays(1);
        while (running())
        {
            // Worked out from the clock on each pass instead of by subtracting a second, so late
            // ticks do not add up to an error.
            TimeSpan left = next - VeTime.NowOnServerTimeZone;
            // Midnight has passed. A tick at 00:00:00.5 finds half a second less than nothing
            // left, so the target moves to the following midnight and the label goes on from about
            // 23:59:59.
            if (left < TimeSpan.Zero)
            {
                next = VeTime.NowOnServerTimeZone.Date.AddDays(1);
                left = next - VeTime.NowOnServerTimeZone;
            }
            if (text != null)
                text.Text = VeTableManager.GetString(TimerText, VeUIUtils.ConvertRemainDateTime(left)) ?? "";
            yield return new WaitSeconds(1f);
        }
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        CompositeDisposable? bag = this.PrepareSubscription("DefenseMain");
        if (VeDataManager.Instance.User is { } user && bag != null)
            user.DefenseWarCount.Subscribe(this, static (n, w) => w.WriteTicket(n)).AddTo(bag);
        // Has to come before UpdateView, which may start the open effect; stopping afterwards
        // would kill the routine just started.
        StopAllRoutines();
        // Hides every spot first because the drawing methods activate only those that have a group
        // row; a spot without one stays hidden.
        foreach (SceneObject? spot in worldMapSpotList)
            spot?.SetActive(false);
        // UpdateView draws around the selected group, so a missing selection is filled in before
        // it.
        UpdateDefenseData();
        UpdateView(m_ECurrentView);
        // The redraw stopped every routine: the countdown goes on from here too, whichever comes first.
        StartCountdown();
    }

    /// <summary>The ticket line: the count held of the daily count.</summary>
    public static string TicketLine(int count)
        => VeTableManager.GetString(TicketText, VeTableManager.GetString(CountOfMax, count.ToNumberString(),
            (VeTableManager.GameConstant?.DefenseWarDailyCount ?? 0).ToNumberString()) ?? "") ?? "";

    private void WriteTicket(int count)
    {
        if (m_txTicket != null)
            m_txTicket.Text = TicketLine(count);
    }

    /// <summary>Only without a selection: the run's group, else the last opened one, else the first.</summary>
    public void UpdateDefenseData()
    {
        if (m_iSelectGrpId != 0)
            return;
        // With no run and group 4 opened last this selects 4; a run in group 2 would win over it.
        // With both at 0 it falls back to group 1.
        m_iSelectGrpId = Run.Grp_id != 0 ? Run.Grp_id : Run.Last_open_grp_id != 0 ? Run.Last_open_grp_id : 1;
    }

    public void UpdateView(DEFENSE_MAP_MODE mode)
    {
        // The mode is stored before drawing, so a redraw through OnSetupView returns to the same
        // view and back navigation knows where it is.
        m_ECurrentView = mode == DEFENSE_MAP_MODE.NONE ? DEFENSE_MAP_MODE.WORLDMAP : mode;
        // The open effect plays on the map, so worldView stays visible in every mode but STAGE.
        worldView?.SetActive(m_ECurrentView != DEFENSE_MAP_MODE.STAGE);
        stageView?.SetActive(m_ECurrentView == DEFENSE_MAP_MODE.STAGE);
        m_goFxBlock?.SetActive(m_ECurrentView == DEFENSE_MAP_MODE.FX_OPEN);
        switch (m_ECurrentView)
        {
            case DEFENSE_MAP_MODE.STAGE:
                UpdateStageView();
                break;
            case DEFENSE_MAP_MODE.FX_OPEN:
                UpdateFxView();
                break;
            default:
                UpdateWorldMapView();
                break;
        }
    }

    /// <summary>
    /// A missing stage table counts as 0 stages.
    /// </summary>
    public static int StageCount(int grpId) => VeTableManager.DefenseWarStage?.GetStageInfoList(grpId).Count ?? 0;

    /// <summary>A run is going on while its last stage is not won.</summary>
    public static bool RunUnfinished() => Run.Grp_id != 0 && Run.Step != StageCount(Run.Grp_id);

    // ---- world map ----

    public void UpdateWorldMapView()
    {
        if (viewTitle != null)
            viewTitle.Text = Str(TitleText);
        // The last completed group's id doubles as a count. With 3 completed, indexes 0 to 2 are
        // done and offer fast clear, index 3 is the next group to run, and index 4 onwards is
        // dimmed.
        int complete = Run.Complete_grp_id;
        int clearHunt = VeDataManager.Instance.User?.ClearHuntId.Value ?? 0;
        for (int i = 0; i < mDefenseGrpDataList.Count; i++)
        {
            if (i >= worldMapSpotList.Length)
                return;
            if (worldMapSpotList[i] is not { } spot)
                continue;
            VeTableDefenseWarGrpData row = mDefenseGrpDataList[i];
            ShowSpot(spot, row);
            SceneObject? fxPos = spot.FindChild("EventArea/FxPos");
            // Beyond the next group: dimmed and without a click. No hunt badge shows here, as the
            // group is closed whatever the hunt progress.
            if (i >= complete + 1)
            {
                SetWorldMapDim(row, true, fxPos, false);
                SetSpotClick(spot, null);
                continue;
            }
            if (spot.FindChild("EventArea/Btn_FastClear") is { } fast)
            {
                // The open but uncompleted group at index complete gets neither the tag nor its
                // handler.
                fast.SetActive(i < complete);
                SetButton(fast, i < complete ? () => OnClickFastClear(spot) : null);
            }
            // Reached, but still waiting for a hunt stage: the overlay is lifted and the lock
            // badge shows in its place, with the click still off.
            if (clearHunt < row.ReqHunt)
            {
                SetWorldMapDim(row, false, fxPos, true);
                SetSpotClick(spot, null);
                continue;
            }
            SetWorldMapDim(row, false, fxPos, false);
            // The figure, ring and balloon mark a run in progress. For a selected group without
            // one the same call hides them.
            if (row.Id == m_iSelectGrpId)
                ShowSelection(spot, RunUnfinished());
            // The spot variable is new on each pass, so each handler keeps its own spot rather
            // than the loop's last.
            SetSpotClick(spot, () => OnClickSpot(spot));
        }
        // The map's categories count from 0 and group ids from 1.
        uiMap?.MoveCategory(m_iSelectGrpId - 1);
    }

    /// <summary>
    /// Puts a spot back to its neutral look, with shadow, balloon and fast clear tag off. Callers
    /// switch on what applies afterwards, so this has to run first.
    /// </summary>
    private static void ShowSpot(SceneObject spot, VeTableDefenseWarGrpData row)
    {
        if (spot.FindChild("Cap")?.GetComponent<Label>() is { } cap)
            cap.Text = Str(row.Name);
        if (row.GrpBg.Length > 0)
            VeHuntSprites.Set(spot.FindChild("Base")?.GetComponent<Image>(), row.GrpBg);
        spot.SetActive(true);
        if (spot.FindChild("IconShadow") is { } shadow)
        {
            shadow.SetActive(false);
            shadow.Transform.LocalScale = Vector3.One;
        }
        spot.FindChild("EventArea/Ballon")?.SetActive(false);
        spot.FindChild("EventArea/Btn_FastClear")?.SetActive(false);
    }

    private void ShowSelection(SceneObject spot, bool show)
    {
        SceneObject? area = spot.FindChild("EventArea");
        // The ring is one shared object that moves to this spot's FxPos, so showing it here takes
        // it away from any earlier spot.
        SetEffect(area?.FindChild("FxPos")?.Transform, show);
        if (show)
            PlaceFigure(area?.FindChild("CharPos")?.Transform, false);
        else
            m_SdChar?.SetActive(false);
        area?.FindChild("Ballon")?.SetActive(show);
    }

    private static void SetSpotClick(SceneObject spot, Action? click)
    {
        // The whole EventArea is the button; a spot without one simply takes no click.
        if (spot.FindChild("EventArea") is { } area)
            SetButton(area, click);
    }

    /// <summary>Replaces the button's handler: a redraw never leaves two.</summary>
    private static void SetButton(SceneObject obj, Action? click)
    {
        if (obj.GetComponent<Button>() is not { } button)
            return;
        button.OnClick.RemoveAllListeners();
        // A group not reached yet or still locked behind a hunt stage takes no press: its dim or badge says why.
        button.Enabled = click != null;
        if (click != null)
            button.OnClick.AddListener(click);
    }

    /// <summary>The badge text of a hunt requirement: chapter and stage of the Hunt row.</summary>
    public static string HuntBadge(int huntId)
        => VeTableManager.Hunt?[huntId] is { } hunt ? string.Format(CultureInfo.InvariantCulture, "{0}-{1}", hunt.Grp, hunt.Num) : "";

    /// <summary>
    /// Sets the two signs that keep a group closed: dim covers one not reached yet, locked shows
    /// the hunt stage it still needs. Both false clears the signs left by an earlier drawing.
    /// </summary>
    public void SetWorldMapDim(VeTableDefenseWarGrpData row, bool dim, SceneObject? fxPos, bool locked)
    {
        // Group 1 has nothing before it and is left without overlay or badge.
        if (row.Id < 2)
            return;
        // The badge is made on first need and given this name so that later drawings find it;
        // without the name each locked redraw would add another.
        SceneObject? badge = fxPos?.FindChild("Defense_Lock");
        if (badge == null && locked && fxPos != null && VeAssetManager.HasInstance)
        {
            badge = VeAssetManager.Instance.GetAsset(EAssetType.UI, LockTemplate, fxPos.Transform);
            if (badge != null)
                badge.Name = "Defense_Lock";
        }
        if (badge != null)
        {
            badge.SetActive(locked);
            if (locked && badge.FindChild("Cap")?.GetComponent<Label>() is { } cap)
                cap.Text = HuntBadge(row.ReqHunt);
        }
        // A group without an overlay entry is skipped, so a short or partly empty array is
        // allowed.
        if (row.Id < dimMapList.Length && dimMapList[row.Id] is { } overlay)
        {
            overlay.SetActive(dim);
            // The fade leaves the overlay clear: each drawing gives it back its own colour.
            if (overlay.GetComponent<Image>() is { } image)
            {
                if (!m_dimColours.TryGetValue(row.Id, out Color colour))
                    m_dimColours[row.Id] = colour = image.Color;
                image.Color = colour;
            }
        }
    }

    public void OnClickSpot(SceneObject spot)
    {
        // The spot's object name is its group number: "3" leads to list index 2. A name that is no
        // number, or lies outside the list, is ignored.
        if (!int.TryParse(spot.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int grp) || grp < 1 || grp > mDefenseGrpDataList.Count)
            return;
        VeTableDefenseWarGrpData row = mDefenseGrpDataList[grp - 1];
        m_iSelectGrpId = grp;
        // An unfinished run blocks starting another. Its own spot leads back to its stages, while
        // a different spot only gets the message.
        if (RunUnfinished())
        {
            if (grp == Run.Grp_id)
                UpdateView(DEFENSE_MAP_MODE.STAGE);
            else
                VeUIUtils.DrawMessageBox(Str(BoxTitle), Str(OtherRunText), EMessageBox.Ok);
            return;
        }
        (VeUIManager.Instance.OpenBody(PartyTemplate, this) as VeUIDefensePartySetting)?.InitCharChoiceMode(row);
    }

    /// <summary>The VIP level that allows fast clears: the lowest level whose row grants them.</summary>
    public static int FastClearVipLevel() => VeUIUtils.ReqVipUserBuffCheckLv(EVIPType.DEFENSE_FAST_CLEAR);

    public void OnClickFastClear(SceneObject spot)
    {
        // The level is checked at the press, so the tag can be visible to a player who cannot use
        // it yet and who then learns what is needed.
        int need = FastClearVipLevel();
        if ((VeDataManager.Instance.User?.VipLv.Value ?? 0) < need)
        {
            // The line draws the grade's name where the text names it: "Needs VIP 3.".
            VeUIUtils.DrawLineMsg_VipName(VeUIVipName.TextNamingGrade(VipText), need);
            return;
        }
        if (!int.TryParse(spot.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int grp) || grp < 1 || grp > mDefenseGrpDataList.Count)
            return;
        (VeUIManager.Instance.OpenPopup(FastClearTemplate, this) as VeUISDefenseFastClear)?.Init(mDefenseGrpDataList[grp - 1]);
    }

    // ---- stage view ----

    public void UpdateStageView()
    {
        // Hands back the previous tags and lines first; otherwise each redraw would stack a second
        // set on the path.
        DestroyAsset();
        ShowStageEffect(true);
        VeTableDefenseWarGrpData? row = VeTableManager.DefenseWarGrp?[m_iSelectGrpId];
        if (viewTitle != null)
            viewTitle.Text = row == null ? "" : Str(row.Name);
        if (stageBG != null)
            VeHuntSprites.Set(stageBG, string.Format(CultureInfo.InvariantCulture, StageBgFormat, m_iSelectGrpId));
        // Below 1 the battle button goes dead, and a missing group row counts as no retries left.
        int left = RetriesLeft(row, Run.Lose_count);
        if (m_txRetryCount != null)
            m_txRetryCount.Text = VeTableManager.GetString(RetryText, left.ToNumberString()) ?? "";
        if (m_btnBattle != null)
            m_btnBattle.Interactable = left > 0;
        List<VeTableDefenseWarStageData> stages = VeTableManager.DefenseWarStage?.GetStageInfoList(m_iSelectGrpId) ?? new();
        // Step counts the stages won, which makes it the zero-based index of the stage to fight
        // next. It belongs to the run, so the selected group has to be the run's group.
        int step = Run.Step;
        for (int k = 0; k < stages.Count; k++)
        {
            VeTableDefenseWarStageData stage = stages[k];
            var pos = new Vector2(stage.XPosition, stage.YPosition);
            SceneObject? spot = Make(StageTagTemplate, m_trStageSpotRoot);
            if (spot == null)
                continue;
            spot.Name = (k + 1).ToString(CultureInfo.InvariantCulture);
            spot.Transform.LocalPosition = new Vector3(pos, 0f);
            // A line belongs to the stage it leads to, so the first stage has none. Stage index k
            // gets the line named k - 1, starting from startPos.
            if (k > 0 && Make(StageLineTemplate, m_trStageLineRoot) is { } line)
            {
                line.Name = (k - 1).ToString(CultureInfo.InvariantCulture);
                (Vector2 centre, Vector2 size, float degrees) = LineGeometry(startPos, pos);
                line.Transform.LocalPosition = new Vector3(centre, 0f);
                SetSize(line, size);
                SetSize(line.FindChild("Clear"), size);
                SetSize(line.FindChild("Ready"), size);
                // LineGeometry gives degrees, while the quaternion takes radians.
                line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
                // The line into stage k counts as passed once k stages are won. With step 2, the
                // lines into indexes 1 and 2 show Clear and the later ones Ready.
                line.FindChild("Clear")?.SetActive(step >= k);
                line.FindChild("Ready")?.SetActive(step < k);
            }
            // The same test as for the lines, so the stage the run stands at takes the Clear side
            // as well: with step 2, indexes 0 to 2 are Clear.
            spot.FindChild("ClearBG")?.SetActive(step >= k);
            spot.FindChild("ReadyBG")?.SetActive(step < k);
            // The tag is pooled: each drawing gives it the marker of this stage's kind.
            string kind = StageKind(stage, k == stages.Count - 1);
            VeHuntSprites.Set(spot.FindChild("ClearBG")?.GetComponent<Image>(), string.Format(CultureInfo.InvariantCulture, StageMarkerFormat, kind, "Clear"));
            VeHuntSprites.Set(spot.FindChild("ReadyBG")?.GetComponent<Image>(), string.Format(CultureInfo.InvariantCulture, StageMarkerFormat, kind, "Ready"));
            spot.FindChild("MidBoss")?.SetActive(stage.BossStage == 1);
            spot.FindChild("FinalBoss")?.SetActive(k == stages.Count - 1);
            // Where the daughter stands, the boss tag rides above her head instead of hiding behind her legs.
            foreach (string tag in BossTags)
            {
                if (spot.FindChild(tag)?.Transform is RectTransform tagRect)
                    tagRect.AnchoredPosition = new Vector2(tagRect.AnchoredPosition.X, k == step ? BossTagOverFigureY : BossTagY);
            }
            if (spot.FindChild("Cap")?.GetComponent<Label>() is { } cap)
                cap.Text = "";
            if (k == step)
                PlaceFigure(spot.FindChild("CharPos")?.Transform, true);
            // Set after the line is drawn, because the line still needs the previous stage's
            // position.
            startPos = pos;
        }
        // With every stage won no index equals step, so no tag took the figure and it is hidden.
        if (step >= stages.Count)
            m_SdChar?.SetActive(false);
    }

    /// <summary>The marker a stage stands as on the map: the group's last a fort, a mid boss a watchtower, any other a camp.</summary>
    public static string StageKind(VeTableDefenseWarStageData stage, bool last) => last ? "Fort" : stage.BossStage == 1 ? "Tower" : "Camp";

    private static void SetSize(SceneObject? obj, Vector2 size)
    {
        // The rect is the object's transform, not one of its components.
        if (obj?.Transform is RectTransform rt)
            rt.SizeDelta = size;
    }

    /// <summary>
    /// A limit of 3 with 2 losses leaves 1. The result may drop below 0, which is why callers
    /// compare against 1 or 0 instead of testing for equality.
    /// </summary>
    public static int RetriesLeft(VeTableDefenseWarGrpData? row, int loseCount) => row == null ? 0 : row.RetryLimit - loseCount;

    /// <summary>A line between two spots: centred between them, as long as their distance, turned to point from one to the other.</summary>
    public static (Vector2 Centre, Vector2 Size, float Degrees) LineGeometry(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        // From (0, 0) to (30, 40) the centre is (15, 20), the size 50 by 21 and the turn about
        // 53.1 degrees. Two equal points give length 0 and no turn.
        return ((from + to) / 2f, new Vector2(d.Length(), LineHeight), MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
    }

    public void ShowStageEffect(bool show) => m_goFxStageEffect?.SetActive(show);

    /// <summary>The party window opened a run: its stages show.</summary>
    public void UpdateStageInfo(int grpId)
    {
        // The selection goes first, because the stage view reads its title, background and stages
        // from it.
        m_iSelectGrpId = grpId;
        UpdateView(DEFENSE_MAP_MODE.STAGE);
    }

    // ---- after a battle ----

    public override void Refresh()
    {
        // Called to bring the window in line with the run data: it settles whether the run is
        // over, then picks the open effect, the run's own view, or the map with an end message, in
        // that order.
        VeTableDefenseWarGrpData? row = VeTableManager.DefenseWarGrp?[Run.Grp_id];
        // Ends the run in the shared data when its group is unknown, its retries are used up or
        // the whole party is dead. The branches below rely on Grp_id being 0 then.
        if (row == null || RetriesLeft(row, Run.Lose_count) < 1 || Run.Is_all_dead)
            Run.Grp_id = 0;
        if (Run.NeedOpenFx)
        {
            // Lowered before drawing, so another Refresh does not play the effect again.
            Run.NeedOpenFx = false;
            // The effect starts from the group just completed and moves on to the one after it.
            m_iSelectGrpId = Run.Complete_grp_id;
            UpdateView(DEFENSE_MAP_MODE.FX_OPEN);
            return;
        }
        if (Run.Grp_id != 0)
        {
            // A run whose last stage is won goes to the map; any other continues on its path.
            UpdateView(Run.Step == StageCount(Run.Grp_id) ? DEFENSE_MAP_MODE.WORLDMAP : DEFENSE_MAP_MODE.STAGE);
            return;
        }
        // UpdateDefenseData keeps an existing selection, so it is cleared first to let the last
        // opened group be chosen.
        m_iSelectGrpId = 0;
        UpdateDefenseData();
        UpdateView(DEFENSE_MAP_MODE.WORLDMAP);
        PendingEndMessage = Run.Is_all_dead ? AllDeadText : RetryOverText;
        StartRoutine(ShowEndMessage());
    }

    private IEnumerator ShowEndMessage()
    {
        // Waits one pass so the redraw is finished before the box is asked for.
        yield return null;
        int text = PendingEndMessage;
        // Cleared before the box is drawn, so the pending value does not outlast the request.
        PendingEndMessage = 0;
        if (text != 0)
            VeUIUtils.DrawMessageBox(Str(BoxTitle), Str(text), EMessageBox.Ok);
    }

    // ---- open effect ----

    /// <summary>The spot whose group the effect opens, when one was found.</summary>
    public SceneObject? FxTarget { get; private set; }

    /// <summary>
    /// Draws the map as it stood before the opening: the group at index complete is still dimmed,
    /// and PlayOpenFx lifts that afterwards. Clicks on completed groups are set here, with
    /// m_goFxBlock shown over the map meanwhile.
    /// </summary>
    public void UpdateFxView()
    {
        if (viewTitle != null)
            viewTitle.Text = Str(TitleText);
        int complete = Run.Complete_grp_id;
        int clearHunt = VeDataManager.Instance.User?.ClearHuntId.Value ?? 0;
        FxTarget = null;
        for (int i = 0; i < mDefenseGrpDataList.Count && i < worldMapSpotList.Length; i++)
        {
            if (worldMapSpotList[i] is not { } spot)
                continue;
            VeTableDefenseWarGrpData row = mDefenseGrpDataList[i];
            ShowSpot(spot, row);
            SceneObject? fxPos = spot.FindChild("EventArea/FxPos");
            if (i < complete)
            {
                // A completed group keeps its fast clear tag through the effect, as the world map shows it.
                if (spot.FindChild("EventArea/Btn_FastClear") is { } fast)
                {
                    fast.SetActive(true);
                    SetButton(fast, () => OnClickFastClear(spot));
                }
                bool huntLocked = clearHunt < row.ReqHunt;
                SetWorldMapDim(row, false, fxPos, huntLocked);
                SetSpotClick(spot, huntLocked ? null : () => OnClickSpot(spot));
                if (row.Id == m_iSelectGrpId)
                    ShowSelection(spot, false);
            }
            else
            {
                // With 2 groups completed this is index 2, that is group 3, the one about to open.
                if (i == complete)
                    FxTarget = spot;
                SetWorldMapDim(row, true, fxPos, false);
                SetSpotClick(spot, null);
            }
        }
        uiMap?.MoveCategory(m_iSelectGrpId - 1);
        // Once the last group is completed there is nothing left to open, so the block is lifted
        // here, as no routine will do it.
        if (FxTarget == null)
        {
            m_goFxBlock?.SetActive(false);
            return;
        }
        StartRoutine(PlayOpenFx());
    }

    /// <summary>
    /// Takes about two seconds: one on the completed group, half a second for the map to move, half
    /// a second for the fade. The new group becomes clickable only at the end.
    /// </summary>
    private IEnumerator PlayOpenFx()
    {
        FxPlaying = true;
        yield return new WaitSeconds(1f);
        // The selected id used as a zero-based category points one group further: with group 2
        // selected, category 2 is group 3.
        uiMap?.MoveCategory(m_iSelectGrpId);
        yield return new WaitSeconds(0.5f);
        // An id, not an index: it fits dimMapList directly, while the row and the spot are found
        // one lower.
        int next = m_iSelectGrpId + 1;
        SceneObject? dim = next < dimMapList.Length ? dimMapList[next] : null;
        // An overlay without the tween, or one not active on screen, skips the fade and is simply
        // switched off in the next step.
        if (dim?.GetComponent<VeTweenAlpha>() is { } fade && dim.ActiveInHierarchy)
        {
            fade.Enabled = true;
            fade.Play();
        }
        yield return new WaitSeconds(0.5f);
        if (next - 1 < mDefenseGrpDataList.Count && FxTarget is { } spot)
        {
            VeTableDefenseWarGrpData row = mDefenseGrpDataList[next - 1];
            // Opening in order is not enough: a group whose hunt stage is missing loses the
            // overlay but gets the badge and no click.
            bool huntLocked = (VeDataManager.Instance.User?.ClearHuntId.Value ?? 0) < row.ReqHunt;
            SetWorldMapDim(row, false, spot.FindChild("EventArea/FxPos"), huntLocked);
            SetSpotClick(spot, huntLocked ? null : () => OnClickSpot(spot));
        }
        m_goFxBlock?.SetActive(false);
        FxPlaying = false;
    }

    // ---- buttons ----

    /// <summary>Whether the stage about to be fought is a boss: marked so, or the group's last.</summary>
    public static bool IsBossStage()
    {
        List<VeTableDefenseWarStageData> stages = VeTableManager.DefenseWarStage?.GetStageInfoList(Run.Grp_id) ?? new();
        // Stage rows number their steps from 1, so the next stage has Step one above the stages
        // won. With 5 stages and 4 won it finds step 5, the last, and the answer is true; with all
        // 5 won it finds none and the answer is false.
        VeTableDefenseWarStageData? next = stages.Find(r => r.Step == Run.Step + 1);
        return next != null && (next.BossStage == 1 || next.Step == stages.Count);
    }

    public void OnBtnBattle()
        => (VeUIManager.Instance.OpenBody(PartyTemplate, this) as VeUIDefensePartySetting)?.InitDeckSettingMode(IsBossStage());

    public void OnBtnGiveUp()
        => VeUIUtils.DrawMessageBox(Str(BoxTitle), Str(GiveUpText), EMessageBox.Ok_Cancel, () => _ = GiveUpAsync());

    /// <summary>
    /// Started from the message box without being awaited. The shared data changes only after a
    /// successful answer that arrives while the window context is still valid.
    /// </summary>
    public async Task GiveUpAsync()
    {
        try
        {
            (ZNResult result, DefenseWarResetRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<DefenseWarResetReq, DefenseWarResetRes>(this, new DefenseWarResetReq { grp_id = m_iSelectGrpId });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            Run.Update(res.defense_war_change_list, false);
            // Empties the saved defense party, if there is one, so the next run does not start
            // with the abandoned line-up.
            if (VeDataManager.Instance.Party.Get(PartyType.PARTY_DEFENSE_WAR) != null)
                VeDataManager.Instance.Party.UpdatePartyInfo(PartyType.PARTY_DEFENSE_WAR, new List<int>());
            UpdateDefenseData();
            UpdateView(DEFENSE_MAP_MODE.WORLDMAP);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public static VeTableItemMatData? TicketItem() => VeUIMainBattle.FirstMaterial(ItemMatType.DEFENSE_WAR_TICKET);

    public void OnBtnAddTicket() => OpenTicketRefill(this);

    /// <summary>
    /// Returns null without opening anything when no ticket item row is found.
    /// </summary>
    public static VeUISDefenseTicketRefill? OpenTicketRefill(VeUIWindow prev)
        => TicketItem() is { } row ? (VeUIManager.Instance.OpenPopup(TicketRefillTemplate, prev) as VeUISDefenseTicketRefill)?.Init(row) : null;

    public void OnBtnExchange() => VeUIManager.Instance.OpenBody(ShopTemplate, null);

    public void OnBtnClose() => ProcessSelfBackNavigation();

    /// <summary>
    /// Goes back one level at a time: from the stages to the map, and from the map or the effect
    /// out of the window. Both ways report the step as handled.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (m_ECurrentView == DEFENSE_MAP_MODE.STAGE)
        {
            UpdateView(DEFENSE_MAP_MODE.WORLDMAP);
            return true;
        }
        StopAllRoutines();
        Close();
        return true;
    }

    // ---- figure and effect ----

    private void PlaceFigure(Transform? at, bool keepOnScreen)
    {
        if (at == null)
            return;
        // Created once and reused. If the main character, its show row or the asset manager is
        // missing, nothing is drawn and the next call tries again.
        if (m_SdChar == null)
        {
            VeCharData? main = VeDataManager.Instance.MainChar;
            VeTableCharShowData? show = main == null ? null : VeDataManager.Instance.GetCharShow(main.CharId, main.Job, 0);
            if (show == null || !VeAssetManager.HasInstance)
                return;
            // Drawn by the canvas with the map, not by the battle camera under it.
            m_SdChar = VeUISdFigure.Create(show.Sd, at);
            if (m_SdChar == null)
                return;
            m_SdChar.SetLayerRecursively(SceneObject.Layer);
        }
        // The figure is centred on the spot first and moved to stageCharPos afterwards, so the
        // second parent takes over a figure that already stands in place.
        m_SdChar.Transform.SetParent(at, false);
        m_SdChar.Transform.LocalPosition = Vector3.Zero;
        m_SdChar.SetActive(true);
        if (keepOnScreen && stageCharPos != null)
            m_SdChar.Transform.SetParent(stageCharPos, true);
    }

    private void SetEffect(Transform? at, bool show)
    {
        if (at == null)
            return;
        // Created only when it is to be shown; a call to hide a ring that was not made yet does
        // nothing.
        if (m_fxCircle == null && show && VeAssetManager.HasInstance)
            m_fxCircle = VeAssetManager.Instance.GetAsset(EAssetType.Effect, FxCircle, at);
        if (m_fxCircle == null)
            return;
        m_fxCircle.Transform.SetParent(at, false);
        m_trEffectRoot = at;
        m_fxCircle.SetActive(show);
    }

    private static SceneObject? Make(string path, Transform? root)
        => root == null || !VeAssetManager.HasInstance ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, path, root);

    /// <summary>Gives back the stage spots and lines; the figure is kept for the next drawing.</summary>
    public void DestroyAsset()
    {
        // The figure may still hang under a stage spot, so it moves to the window before the spots
        // are handed back and does not leave with them.
        if (m_SdChar != null)
        {
            m_SdChar.Transform.SetParent(Transform, false);
            m_SdChar.SetActive(false);
        }
        if (!VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trStageSpotRoot, true);
        VeAssetManager.Instance.PutAssetChild(m_trStageLineRoot, true);
    }
}
