/*
 * Shows the episodes of the running dungeon event and collects their rewards. OnSetupView draws
 * the list from progress already held by the shared VeEventMainStory, or asks the server first;
 * each cell then works out its own state from that progress, its stage and EventStoryEntryView. A
 * tap goes from the cell back to the window, which plays the story through the voice downloader.
 * EventStoryRewardAsync claims an episode's reward, updates the shared progress and redraws the
 * list, so the progress must be stored before the redraw.
 */
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The running dungeon event's story: episodes unlock with their dungeon stage and pay their rewards in step
/// order; the server keeps the last rewarded step (L) and the highest step that can be rewarded (C).
/// </summary>
public class VeUIEventStoryMode : VeUIWindow
{
    public const string Template = "StoryMode/EventStoryMode_Main";
    public const float ScrollSpeed = 3000f;

    public int EventStoryId;
    public List<VeTableEventStoryModeData> m_EventStoryList = new();
    public VeUIScView? m_ScvStory;
    public LayoutGroupEffect? scvStoryEffect;
    public Image? m_ImageBg;
    public Label? m_txTitle;
    public Label? m_txEmpty;

    /// <summary>Ends when the last progress request has been answered.</summary>
    public Task Fetched { get; private set; } = Task.CompletedTask;

    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInAllLayers;
        // Counterpart of StopHomeCharacter in OnSetupView: closing the window sets the character
        // going again. HasInstance is asked first so that closing does not rely on a manager that
        // is not there.
        OnCloseAsObservable().Subscribe(this, static (_, _) =>
        {
            if (VeCharInteractManager.HasInstance)
                VeCharInteractManager.Instance.PlayInteraction();
        });
        if (RunningMenu() is { } menu)
            VeUIUtils.SetSprite(m_ImageBg, menu.EventBg);
    }

    /// <summary>
    /// Null when no dungeon event is running, the menu table is not loaded or the event's menu has
    /// no row, so callers have to check.
    /// </summary>
    public static VeTableEventDungeonMenuData? RunningMenu()
    {
        VeTableEventMainData? running = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Dungeon);
        return running == null ? null : VeTableManager.EventDungeonMenu?[running.EventDungeonMenu];
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIStoryMode.StopHomeCharacter();
        VeEventMainStory story = VeDataManager.Instance.EventMainStory;
        EventStoryId = story.GetEventStoryId();
        // Two zeros can mean either no progress or progress not yet fetched, so only then is the
        // server asked, and the list is drawn once it has answered. Any other value is used as it
        // stands, without a request.
        if (story.LastRwdStep != 0 || story.CanRwdStep != 0)
            SetEventStoryList(true);
        else
            Fetched = EventStoryInfoAsync();
    }

    public async Task EventStoryInfoAsync()
    {
        if (!ZNApiServer.HasInstance)
            return;
        (ZNResult result, EventStoryInfoRes? res) = await ZNApiServer.Instance.Send<EventStoryInfoReq, EventStoryInfoRes>(new EventStoryInfoReq { story_id = EventStoryId });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The progress is stored even if the window was closed during the request, since it
        // belongs to shared data; only the redraw needs a living window.
        VeEventMainStory story = VeDataManager.Instance.EventMainStory;
        story.SetEventStoryLastRwd(res.last_reward_step);
        story.SetEventStoryCanRwd(res.can_reward_step);
        if (IsAlive)
            SetEventStoryList(true);
    }

    /// <summary>
    /// Rebuilds the list from the table on every call. The reset flag goes on to RefillCells:
    /// opening passes true, the redraw after a reward passes false.
    /// </summary>
    public void SetEventStoryList(bool reset)
    {
        VeTableEventDungeonMenuData? menu = RunningMenu();
        if (menu != null && VeTableManager.EventDungeonMenuBtn?[menu.StoryBtn] is { } btn)
            VeUIText.Set(m_txTitle, VeTableManager.GetString(btn.BtnName) ?? "");
        m_EventStoryList = new List<VeTableEventStoryModeData>();
        if (VeTableManager.EventStoryMode != null && EventStoryId != 0)
        {
            foreach (VeTableEventStoryModeData row in VeTableManager.EventStoryMode)
            {
                if (row.EventStory == EventStoryId)
                    m_EventStoryList.Add(row);
            }
        }
        // Without a running dungeon event the screen says so instead of showing an empty frame.
        m_txEmpty?.SceneObject.SetActive(m_EventStoryList.Count == 0);
        if (m_ScvStory == null)
            return;
        if (m_EventStoryList.Count == 0)
        {
            // Cells from an earlier fill would otherwise stay visible under the empty text.
            m_ScvStory.ClearCells();
            return;
        }
        // Set before the refill, so that cells filled by it already reach this handler.
        m_ScvStory.OnUpdateItem = OnUpdateItem;
        m_ScvStory.SetScroll(m_EventStoryList.Count);
        m_ScvStory.RefillCells(reset);
        scvStoryEffect?.Play();
    }

    private void OnUpdateItem(int index, SceneObject cell)
    {
        if (index >= 0 && index < m_EventStoryList.Count)
            cell.GetComponent<VeUISEventStoryModeItem>()?.Init(m_EventStoryList[index], OnBtnStoryItem);
    }

    /// <summary>
    /// The story opens only when the downloader calls back, and the voice value it hands over goes
    /// on to InitEvent.
    /// </summary>
    public void OnBtnStoryItem(VeTableEventStoryModeData row)
    {
        VeUIStorySoundDownloader.PlayWithVoices(row.Path, voice =>
            VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, this)?.InitEvent(row.Id, row.Story, voice));
    }

    /// <summary>
    /// Claims only steps above the last rewarded one: with 2 rewarded, step 2 returns without a
    /// request and step 3 is sent. After a success the order matters: the steps are stored, the
    /// items applied, the pop-up filled from that same changeset, and the list redrawn last so that
    /// it reads the new steps. If the window has closed meanwhile, only the redraw is skipped.
    /// </summary>
    public async Task EventStoryRewardAsync(int eventStoryModeId)
    {
        VeEventMainStory story = VeDataManager.Instance.EventMainStory;
        VeTableEventStoryModeData? row = VeTableManager.EventStoryMode?[eventStoryModeId];
        if (row == null || row.Step <= story.LastRwdStep || !ZNApiServer.HasInstance)
            return;
        (ZNResult result, EventStoryRewardRes? res) = await ZNApiServer.Instance.Send<EventStoryRewardReq, EventStoryRewardRes>(
            new EventStoryRewardReq { story_id = EventStoryId, story_mode_id = row.Id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        story.SetEventStoryChange(res.event_story_change_list);
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list);
        changes.Apply();
        VeUIManager.Instance.OpenPopup<VeUIStoryModeReward>(VeUIStoryModeReward.Template, this)?.Init(changes.GenerateRwdItems(true), null, null);
        if (IsAlive)
            SetEventStoryList(false);
    }

    public void OnBtnClose() => Close();
}

/// <summary>An episode of the event story, shown by its step against the rewarded steps and its stage.</summary>
public class VeUISEventStoryModeItem : VeAssetUI
{
    /// <summary>
    /// Both are string table ids; the text of ReqText also takes the required stage step as its
    /// argument.
    /// </summary>
    public const int ReqText = 2003570;
    public const int LockedMessage = 2000098;

    public VeTableEventStoryModeData? m_tableEventStoryMode;
    public System.Action<VeTableEventStoryModeData>? onClick;
    public Label? m_txName;
    public Image? m_imgNamePlate;
    public Image? m_imgBg;
    public SceneObject? m_goOpen;
    public SceneObject? m_goLock;
    public SceneObject? m_goLockIcon;
    public SceneObject? m_goLockReq;
    public SceneObject? m_goReward;
    public Transform? m_trReward;
    public SceneObject? m_goClearMark;
    public SceneObject? m_goNewMark;
    public Label? m_txReqStage;
    /// <summary>
    /// Place 0 shows while the stage is uncleared, place 1 once it is cleared; Init switches on one
    /// and off the other.
    /// </summary>
    public SceneObject?[] m_goReqStageBg = new SceneObject?[2];

    /// <summary>Whether the stage counts as cleared: the dungeon group's completed step reaches it, or C reaches the episode's step.</summary>
    public static bool StageCleared(VeTableEventStoryModeData row, VeTableEventDungeonStageData stage, int completedStep, int canRewardStep)
        => completedStep >= stage.Step || canRewardStep >= row.Step;

    public void Init(VeTableEventStoryModeData row, System.Action<VeTableEventStoryModeData>? click)
    {
        m_tableEventStoryMode = row;
        onClick = click;
        VeUIText.Set(m_txName, VeTableManager.GetString(row.Name) ?? "");
        VeUIUtils.SetSprite(m_imgBg, row.TitleBg);
        m_txReqStage?.Transform.Parent?.SceneObject.SetActive(true);
        m_goNewMark?.SetActive(false);
        if (VeTableManager.EventDungeonStage?[row.ReqStage] is not { } stage)
            return;
        VeEventMainStory story = VeDataManager.Instance.EventMainStory;
        int completed = VeDataManager.Instance.EventDungeon.GetStateByGrpId(stage.EventDungeonGrp);
        // Either source is enough: for an episode of step 3 on stage 5, a completed step of 4
        // still counts as cleared when the server's rewardable step is 3.
        bool cleared = StageCleared(row, stage, completed, story.CanRwdStep);
        if (m_txReqStage != null)
        {
            m_txReqStage.Text = VeTableManager.GetString(ReqText, stage.Step.ToString()) ?? "";
            m_txReqStage.Color = VeUIUtils.HexColor(cleared ? "715646" : "3C1903");
        }
        m_goReqStageBg[0]?.SetActive(!cleared);
        m_goReqStageBg[1]?.SetActive(cleared);
        // With step 2 rewarded last, step 2 shows its clear mark. Step 3 shows its reward if its
        // stage is cleared and its requirement if not. Step 4 with an uncleared stage shows just
        // the lock icon.
        EventStoryEntryView view = EventStoryEntryView.Of(row.Step, story.LastRwdStep, cleared);
        m_goOpen?.SetActive(view.Open);
        m_goLock?.SetActive(view.Lock);
        // Null means the object keeps its present state; it occurs for open episodes, where the
        // lock as a whole is switched off.
        if (view.LockIcon is bool icon)
            m_goLockIcon?.SetActive(icon);
        if (view.LockReq is bool req)
            m_goLockReq?.SetActive(req);
        m_goReward?.SetActive(view.Reward);
        if (view.Reward)
            VeUISStoryRewardIcon.FillFix(m_trReward, row.RwdFix);
        m_goClearMark?.SetActive(view.ClearMark);
        // An episode beyond the next one shows only its lock, and a tap on it does nothing: it offers no button.
        if (SceneObject.GetComponent<Button>() is { } button)
            button.Enabled = view.Open || view.LockReq == true;
    }

    public void OnBtnItem()
    {
        if (m_tableEventStoryMode == null)
            return;
        // ActiveInHierarchy also counts the parents. Init does not touch this object's own flag
        // for an open episode, so a flag left on from an earlier row must not block the tap while
        // a parent is off.
        if (m_goLockReq != null && m_goLockReq.ActiveInHierarchy)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LockedMessage) ?? "");
        else if (m_goOpen != null && m_goOpen.ActiveSelf)
            onClick?.Invoke(m_tableEventStoryMode);
    }
}
