/*
 * Switches one window between an event page and a dungeon list, with m_eEventState as the current
 * view. Init supplies the rows, OnSetupView fills the buttons, and ChangeView swaps the panels and
 * starts the countdowns of the new view. The dungeon list is drawn from stored data first and
 * again after EventDungeonInfoAsync has updated it. When the play period ends, the event page only
 * locks the dungeon and story buttons, while the dungeon view closes the window.
 */
using System;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The hub of a running dungeon event: its picture and texts, the countdown to its end, and the dungeon, story
/// and exchange buttons; the dungeon button turns the same window into the list of the event's dungeon groups.
/// </summary>
public class VeUIEventMain : VeUIWindow
{
    public const string Template = "Event/Event_Main";
    public const string GrpCellTemplate = "EventDungeon/EventDungeonGrp_Cell";
    public const string StoryTemplate = "StoryMode/EventStoryMode_Main";
    public const int EndedMessage = 2003499;
    public const int LockedText = 2003497;

    /// <summary>
    /// NONE stands for a closed window. It differs from both views, so the first ChangeView after
    /// opening is always carried out.
    /// </summary>
    public enum EEventViewState
    {
        NONE = 0,
        EVENT_MAIN = 1,
        DUNGEON_MAIN = 2,
    }

    public Label? m_txtTitle;
    public Label? m_txtDesc;
    public Label? txtRemainTime;
    public Label? m_txtDungeonRemainTime1;
    public Label? m_txtDungeonRemainTime2;
    public Image? m_imgBG;
    public Image? m_imgBanner;
    public SceneObject? m_goBase;
    public SceneObject? m_goDungeonView;
    public SceneObject? m_goBattle;
    public SceneObject? m_goReply;
    public SceneObject? m_goExchange;
    public Transform? m_trItemParent;
    public SceneObject? m_goNewDungeon;
    public SceneObject? m_goNewStory;
    public EEventViewState m_eEventState = EEventViewState.NONE;
    public VeTableEventMainData? m_EventMainData;
    public VeTableEventDungeonMenuData? m_curEventMenuData;

    /// <summary>
    /// Runs in both views and writes to txtRemainTime: up to EndAt on the event page, up to
    /// PlayEndAt in the dungeon view.
    /// </summary>
    private Routine? m_eventCountdown;
    /// <summary>
    /// Runs only on the event page, where its end locks the buttons through UpdateDungeonButton.
    /// </summary>
    private Routine? m_dungeonCountdown;

    /// <summary>Whether the dungeon and story buttons are locked because the play period is over.</summary>
    public bool DungeonLocked { get; private set; }

    /// <summary>
    /// Must come before OnSetupView, which closes the window when either row is missing.
    /// </summary>
    public VeUIEventMain Init(VeTableEventMainData eventRow)
    {
        m_EventMainData = eventRow;
        m_curEventMenuData = VeTableManager.EventDungeonMenu?[eventRow.EventDungeonMenu];
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Without this reset a reopened window would still hold EVENT_MAIN, and ChangeView would
        // return before starting the countdowns.
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.m_eEventState = EEventViewState.NONE);
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Countdowns from an earlier setup must not go on writing to the labels or close the
        // window later.
        StopCountdowns();
        if (m_curEventMenuData == null || m_EventMainData == null)
        {
            CloseSoon();
            return;
        }
        VeUIUtils.SetSprite(m_imgBG, m_curEventMenuData.EventBg);
        SetButtonInfo(m_curEventMenuData.DungeonBtn, m_goBattle);
        SetButtonInfo(m_curEventMenuData.StoryBtn, m_goReply);
        SetButtonInfo(m_curEventMenuData.ShopBtn, m_goExchange);
        // Clears a lock left from an earlier showing. The play-period countdown started by
        // ChangeView sets it again when that period is over.
        UpdateDungeonButton(false);
        ChangeView(EEventViewState.EVENT_MAIN);
        VeUIPopupEventBanner.OpenFor(m_EventMainData);
    }

    public override void Refresh()
    {
        base.Refresh();
        RefreshGrpCell();
    }

    /// <summary>Shows a menu button with its row's picture and caption; a button without a row is hidden.</summary>
    public static void SetButtonInfo(int btnId, SceneObject? button)
    {
        if (button == null)
            return;
        // Ids of 0 or below mean no button, so the table is not asked and the button is hidden.
        VeTableEventDungeonMenuBtnData? row = btnId > 0 ? VeTableManager.EventDungeonMenuBtn?[btnId] : null;
        button.SetActive(row != null);
        if (row == null)
            return;
        VeUIUtils.SetSprite(button.FindChild("Button/Image")?.GetComponent<Image>(), row.BtnImage);
        if (button.FindChild("Button/Cap")?.GetComponent<Label>() is { } cap)
            cap.Text = VeTableManager.GetString(row.BtnName) ?? "";
    }

    public void UpdateDungeonButton(bool locked)
    {
        DungeonLocked = locked;
        // The labels are written only when locking; while unlocked, the dungeon countdown fills
        // them.
        if (locked)
        {
            string text = VeTableManager.GetString(LockedText) ?? "";
            if (m_txtDungeonRemainTime1 != null)
                m_txtDungeonRemainTime1.Text = text;
            if (m_txtDungeonRemainTime2 != null)
                m_txtDungeonRemainTime2.Text = text;
        }
        // Only the dungeon and story buttons are locked; the exchange stays usable until the event
        // itself ends.
        foreach (SceneObject? go in new[] { m_goBattle, m_goReply })
        {
            if (go?.FindChild("Button") is not { } button)
                continue;
            if (button.GetComponent<Button>() is { } b)
                b.Interactable = !locked;
            button.FindChild("Disable")?.SetActive(locked);
        }
    }

    public void ChangeView(EEventViewState state)
    {
        // Asking for the current view does nothing, so its countdowns are not restarted and no
        // request is sent.
        if (state == m_eEventState)
            return;
        // Stopped before the switch, since both views count down in the same label and the dungeon
        // lock belongs only to the event page.
        StopCountdowns();
        m_eEventState = state;
        VeTableEventDungeonMenuData? menu = m_curEventMenuData;
        VeTableEventMainData? row = m_EventMainData;
        if (menu == null || row == null)
            return;
        switch (state)
        {
            case EEventViewState.DUNGEON_MAIN:
                VeUIUtils.SetSprite(m_imgBanner, menu.DungeonBG);
                SetTexts(menu.DungeonTitle, menu.DungeonDesc);
                m_goBase?.SetActive(false);
                m_goDungeonView?.SetActive(true);
                // Here the end of the play period calls EndEvent and closes the window, although
                // the event may run on until EndAt.
                m_eventCountdown = StartRoutine(VeEventFrame.Countdown(VeEventFrame.ParseTime(row.PlayEndAt), EndEvent, txtRemainTime));
                // Draws the groups from the data already held, so the list is not empty while the
                // request runs; a successful answer draws it again.
                RefreshGrpCell();
                _ = EventDungeonInfoAsync();
                break;
            case EEventViewState.EVENT_MAIN:
                VeUIUtils.SetSprite(m_imgBanner, menu.DescImage);
                SetTexts(menu.Name, menu.Desc);
                m_goBase?.SetActive(true);
                m_goDungeonView?.SetActive(false);
                m_eventCountdown = StartRoutine(VeEventFrame.Countdown(VeEventFrame.ParseTime(row.EndAt), EndEvent, txtRemainTime));
                // Shown in two labels at once. At its end the window stays open and only the
                // buttons are locked.
                m_dungeonCountdown = StartRoutine(VeEventFrame.Countdown(VeEventFrame.ParseTime(row.PlayEndAt), () => UpdateDungeonButton(true),
                    m_txtDungeonRemainTime1, m_txtDungeonRemainTime2));
                break;
        }
    }

    private void SetTexts(int title, int desc)
    {
        if (m_txtTitle != null)
            m_txtTitle.Text = VeTableManager.GetString(title) ?? "";
        if (m_txtDesc != null)
            m_txtDesc.Text = VeTableManager.GetString(desc) ?? "";
    }

    // A window still being shown cannot close yet: it closes at the next late update instead.
    private void CloseSoon()
    {
        if (IsOpened)
            Close();
        else
            RunOnLateUpdate(Close);
    }

    /// <summary>
    /// Shared by the countdowns of both views: closes the window, at once or at the next late
    /// update, and tells the player that the event is over.
    /// </summary>
    private void EndEvent()
    {
        CloseSoon();
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(EndedMessage) ?? "");
    }

    private void StopCountdowns()
    {
        StopRoutine(m_eventCountdown);
        StopRoutine(m_dungeonCountdown);
        m_eventCountdown = null;
        m_dungeonCountdown = null;
    }

    public void UpdateDungeonList() => _ = EventDungeonInfoAsync();

    /// <summary>
    /// Asks for the dungeon event running now, not for the row given to Init. Without such an event
    /// or a server instance it returns and the list stays as drawn.
    /// </summary>
    public async Task EventDungeonInfoAsync()
    {
        VeTableEventMainData? running = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Dungeon);
        if (running == null || !ZNApiServer.HasInstance)
            return;
        try
        {
            var req = new EventDungeonInfoReq { event_dungeon_menu_id = running.EventDungeonMenu };
            (ZNResult result, EventDungeonInfoRes res) = await ZNApiServer.Instance.Send<EventDungeonInfoReq, EventDungeonInfoRes>(req);
            // A refused request leaves both the stored groups and the drawn cells unchanged.
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Stored before the redraw, so the new cells are created after the group data has
            // changed.
            VeDataManager.Instance.EventDungeon.Updata(res.event_dungeon_grp_list);
            RefreshGrpCell();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>One cell per group of the running dungeon event's menu, in table order.</summary>
    public void RefreshGrpCell()
    {
        if (m_trItemParent == null || SceneObject == null)
            return;
        // The old cells go first, so repeated calls do not add duplicates. This happens before the
        // event test, so without a running event the list ends up empty.
        VeAssetManager.Instance.PutAssetChild(m_trItemParent, false);
        VeTableEventMainData? running = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Dungeon);
        if (running == null || VeTableManager.EventDungeonGrp == null)
            return;
        foreach (VeTableEventDungeonGrpData row in VeTableManager.EventDungeonGrp)
        {
            // The table holds the groups of several menus; only those of the running event's menu
            // get a cell.
            if (row.EventDungeonMenu != running.EventDungeonMenu)
                continue;
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, GrpCellTemplate, m_trItemParent);
            obj?.GetComponent<VeUIEventDungeonGrpCell>()?.Init(row);
        }
    }

    public void OnBtnDungeonMain()
    {
        // Tested here as well as on the button, so a direct call cannot enter the list after the
        // lock.
        if (!DungeonLocked)
            ChangeView(EEventViewState.DUNGEON_MAIN);
    }

    public void OnBtnReplay()
    {
        if (!DungeonLocked)
            VeUIManager.Instance.Open<VeUIWindow>(StoryTemplate, EUIOpenType.Body, null);
    }

    /// <summary>The exchange shop while the event has one, else its roulette; the exchange wins when both are set.</summary>
    public void OnBtnExchange()
    {
        if (m_EventMainData is not { } row)
            return;
        if (row.EventShop != 0)
            VeUIManager.Instance.OpenBody<VeUIShopEventExchange>("Shop/Shop_EventExchange", null)?.Init(row, true);
        else if (row.EventRoulette != 0)
            VeUIManager.Instance.OpenBody<VeUIRouletteMain>("Roulette/Roulette_Main", null)?.Init(row, true);
    }

    public void OnBtnClose() => ProcessSelfBackNavigation();

    public override bool IsAllowedBackNavigation() => true;

    /// <summary>
    /// Goes back one level: from the dungeon list to the event page, and from there out of the
    /// window. The back action counts as handled in both cases.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (m_eEventState == EEventViewState.DUNGEON_MAIN)
            ChangeView(EEventViewState.EVENT_MAIN);
        else
            Close();
        return true;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        VeNewMarkData marks = VeDataManager.Instance.NewMark;
        // The marks are read each time the window is enabled; a later change shows at the next
        // enabling.
        m_goNewDungeon?.SetActive(marks.EventDungeon.Value);
        m_goNewStory?.SetActive(IsNewEventStory(VeDataManager.Instance.EventMainStory, marks.EventStory.Value));
    }

    /// <summary>The story mark: a reward step waiting when the server reported steps, else the home's flag.</summary>
    public static bool IsNewEventStory(VeEventMainStory story, bool flag)
    {
        // Steps 2 reached and 4 available give true, 4 and 4 give false. If either is 0 the steps
        // are not used and the flag decides.
        if (story.LastRwdStep != 0 && story.CanRwdStep != 0)
            return story.LastRwdStep < story.CanRwdStep;
        return flag;
    }
}
