/*
 * Runs one window with four tabs, each drawing its list from the static tables and the player's
 * progress. Tab taps, filter changes and finished stories all end in SetStoryList, which shows one
 * panel and rebuilds that panel's list. Cell callbacks look their rows up by index in the window's
 * row lists, so a row list has to be filled before its cells are drawn. The character tab holds
 * two views, group list and episode carousel, that swap visibility. Choosing an entry opens the
 * player; the clear methods then report the finish, apply the returned changes and redraw.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Story mode: the main story, the characters' stories (group list, then a looping carousel of the chosen
/// group's episodes), the relationship stories and the side stories. An open entry plays in the story player;
/// a first finish is reported to the server and shows the reward.
/// </summary>
public class VeUIStoryMode : VeUIWindow
{
    public const string Template = "StoryMode/StoryMode_Main";
    public const string CarouselItemTemplate = "StoryMode/StoryMode_StoryChar";
    public const int TitleMain = 2000455;
    public const int TitleChar = 2000456;
    public const int TitleRelation = 2003920;
    public const int TitleSide = 2005527;
    public const float ScrollSpeed = 3000f;
    public const string FilterOnColor = "fa6104";
    public const string FilterOffColor = "b89258";

    /// <summary>
    /// The chosen tab, counted from 1: main, character, relationship, side. The panel and tab
    /// arrays count from 0, so category 3 belongs to slot 2 in both.
    /// </summary>
    public int m_iCategory = 1;
    public readonly ReactiveProperty<ECharacterFilterBy> FilterBy = new(ECharacterFilterBy.All);
    public List<VeTableStoryModeData> m_MainStoryDatas = new();
    public List<VeTableStoryCharGrpData> m_CharStoryGroups = new();
    /// <summary>
    /// The last group that passed the tests in OnBtnStoryCharGrp, null until one has. Going back to
    /// the group list leaves it set; the carousel items, the redraw after a clear and the reward
    /// popup read it.
    /// </summary>
    public VeTableStoryCharGrpData? m_currentCharGrpData;
    public List<VeTableStoryModeData> m_CharacterStoryDatas = new();
    public List<VeTableRelationStoryData> m_RelationStoryDatas = new();
    /// <summary>
    /// Held on loan from the asset manager: it goes back through PutAsset before another
    /// illustration takes its place.
    /// </summary>
    public SceneObject? m_goCharIllust;

    public Label? m_txTitle;
    public SceneObject?[] m_goPanels = new SceneObject?[4];
    public SceneObject?[] m_goTabs = new SceneObject?[4];
    public VeUIScView? m_ScvMain;
    public VeUIScView? m_ScvCharGrp;
    public VeUIScView? m_ScvRelation;
    public LayoutGroupEffect? m_scvMainEffect;
    public LayoutGroupEffect? m_scvRelationEffect;
    public SceneObject? m_goCharListView;
    public SceneObject? m_goCharStoryListView;
    public Transform? m_trCharRoot;
    public LoopCarousel? m_Carousel;
    public Button? m_btnFilter;
    public Image? m_imgFilterIcon;
    public VeUISStorySide? m_uiSide;

    /// <summary>
    /// Turns true when the first group with episodes is shown, so the carousel's item provider is
    /// assigned once and kept for later groups.
    /// </summary>
    private bool carouselReady;

    /// <summary>The index the main list last scrolled to (tests read it).</summary>
    public int MainScrollIndex { get; private set; } = -1;

    /// <summary>The carousel index the episode page last moved to.</summary>
    public int CarouselStartIndex { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        Options = EUIWindowOption.ExclusiveInAllLayers;
        if (m_Carousel != null)
            m_Carousel.CurrentIndexChanged += OnSnapped;
        // Counterpart of StopHomeCharacter, which OnSetupView calls: the interaction stopped on
        // setup is played again when the window closes.
        OnCloseAsObservable().Subscribe(this, static (_, _) =>
        {
            if (VeCharInteractManager.HasInstance)
                VeCharInteractManager.Instance.PlayInteraction();
        });
    }

    /// <summary>
    /// Brings the window back to the main tab with no filter and both character views hidden, then
    /// draws. The list is built by the last call here, not by the filter subscription.
    /// </summary>
    public override void OnSetupView()
    {
        base.OnSetupView();
        StopHomeCharacter();
        foreach (SceneObject? panel in m_goPanels)
            panel?.SetActive(false);
        m_goCharListView?.SetActive(false);
        m_goCharStoryListView?.SetActive(false);
        m_iCategory = 1;
        FilterBy.Value = ECharacterFilterBy.All;
        CompositeDisposable? bag = this.PrepareSubscription("StoryModeFilter");
        // A ReactiveProperty hands its current value to a new subscriber at once. While this flag
        // is true that first call styles the button and stops there; without the flag the list
        // would be built twice on setup. Later filter changes find it false and rebuild.
        bool first = true;
        if (bag != null)
        {
            FilterBy.Subscribe(this, (f, w) =>
            {
                w.StyleFilter(f);
                if (!first)
                    w.SetStoryList(true, false);
            }).AddTo(bag);
        }
        first = false;
        SetStoryList(true, false);
    }

    /// <summary>
    /// HasInstance is asked before each Instance, so a manager that does not exist is left alone.
    /// </summary>
    public static void StopHomeCharacter()
    {
        if (VeCharInteractManager.HasInstance)
            VeCharInteractManager.Instance.StopInteraction();
        if (VeCharInteractAdultManager.HasInstance)
            VeCharInteractAdultManager.Instance.StopInteraction();
    }

    private void StyleFilter(ECharacterFilterBy filter)
    {
        // All counts as no filter: it shows the Off picture and the off colour, and any other
        // value lights the button.
        bool on = filter != ECharacterFilterBy.All;
        m_btnFilter?.SceneObject.FindChild("On")?.SetActive(on);
        m_btnFilter?.SceneObject.FindChild("Off")?.SetActive(!on);
        if (m_imgFilterIcon != null)
            m_imgFilterIcon.Color = VeUIUtils.HexColor(on ? FilterOnColor : FilterOffColor);
    }

    public void OnBtnMainStory() => SelectTab(1);

    public void OnBtnCharStory() => SelectTab(2);

    public void OnBtnRelationshipStory() => SelectTab(3);

    public void OnBtnSideStory() => SelectTab(4);

    /// <summary>
    /// Keeps the scroll request at false, unlike setup and filter changes. Tapping the character
    /// tab leads back to the group list even when an episode page was open.
    /// </summary>
    private void SelectTab(int category)
    {
        m_iCategory = category;
        if (category == 2)
        {
            m_goCharListView?.SetActive(true);
            m_goCharStoryListView?.SetActive(false);
        }
        SetStoryList(false, false);
    }

    public void OnBtnFilterBy()
    {
        // The popup writes its choice into FilterBy, and the subscription made in OnSetupView does
        // the restyling and rebuilding. Choosing the value already set does nothing, because a
        // ReactiveProperty passes on changed values only.
        VeUIManager.Instance.OpenPopup<VeUICharFilterOption>(VeUICharFilterOption.Template, this)?.Init(FilterBy.Value, f => FilterBy.Value = f);
    }

    public void OnBtnClose() => ProcessSelfBackNavigation();

    public override bool IsAllowedBackNavigation() => true;

    /// <summary>
    /// Back is two-step in the character tab: from the episode page it returns to the group list,
    /// and from there it closes the window. It returns true either way.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (m_goCharStoryListView != null && m_goCharStoryListView.ActiveSelf)
        {
            m_goCharStoryListView.SetActive(false);
            m_goCharListView?.SetActive(true);
            SetStoryList(false, false);
        }
        else
            Close();
        return true;
    }

    public static int TitleOf(int category) => category switch
    {
        1 => TitleMain,
        2 => TitleChar,
        3 => TitleRelation,
        _ => TitleSide,
    };

    /// <summary>Whether a tab's button shows its new mark.</summary>
    public static bool TabHasNew(int category) => category switch
    {
        1 => VeClientStoryFacts.HasNewInCate(VeStoryModeRules.CateMain),
        2 => VeClientStoryFacts.HasNewInCate(VeStoryModeRules.CateChar),
        3 => VeDataManager.Instance.IsExistNewRelationStory(),
        _ => false,
    };

    /// <summary>
    /// The value of reset is handed on to the scroll views' RefillCells. afterClear matters to the
    /// character tab alone, where it keeps the player on the episode page. With category 2, slot 1
    /// of the panels is shown and slot 1 of the tabs is checked.
    /// </summary>
    public void SetStoryList(bool reset, bool afterClear)
    {
        for (int i = 0; i < m_goPanels.Length; i++)
            m_goPanels[i]?.SetActive(i == m_iCategory - 1);
        VeUIText.Set(m_txTitle, VeTableManager.GetString(TitleOf(m_iCategory)) ?? "");
        for (int i = 0; i < m_goTabs.Length; i++)
        {
            m_goTabs[i]?.FindChild("Check")?.SetActive(i == m_iCategory - 1);
            m_goTabs[i]?.FindChild("New")?.SetActive(TabHasNew(i + 1));
        }
        switch (m_iCategory)
        {
            case 1:
                BuildMain(reset);
                break;
            // Reopens the current group so that its carousel is rebuilt with the new clear; the
            // plain case below would hide the episode page and show the groups. With no current
            // group the lists stay as they are.
            case 2 when afterClear:
                if (m_currentCharGrpData != null)
                    OnBtnStoryCharGrp(m_currentCharGrpData);
                break;
            case 2:
                BuildGroups(reset);
                break;
            case 3:
                BuildRelations(reset);
                break;
            default:
                m_uiSide?.SetList();
                break;
        }
    }

    /// <summary>
    /// Fills the row list even without a scroll view. An empty list clears the cells and returns
    /// early, so MainScrollIndex keeps its former value and the effect does not play.
    /// </summary>
    private void BuildMain(bool reset)
    {
        m_MainStoryDatas = VeStoryModeRules.StoryList(VeTableManager.StoryMode, VeStoryModeRules.CateMain);
        if (m_ScvMain == null)
            return;
        if (m_MainStoryDatas.Count == 0)
        {
            m_ScvMain.ClearCells();
            return;
        }
        m_ScvMain.OnUpdateItem = OnUpdateMain;
        m_ScvMain.SetScroll(m_MainStoryDatas.Count);
        m_ScvMain.RefillCells(reset);
        // One flag per row in row order, so the position the rule picks from the flags can serve
        // directly as a scroll index.
        var cleared = new List<bool>(m_MainStoryDatas.Count);
        foreach (VeTableStoryModeData row in m_MainStoryDatas)
            cleared.Add(VeClientStoryFacts.IsCleared(row));
        // Recorded even when no scroll follows. With 12 rows and an end index of 5 the list
        // scrolls, since 5 is below 12; with 4 rows and an end index of 4 it stays where it is.
        MainScrollIndex = VeStoryModeRules.LastLeadingCleared(cleared);
        // A list that fits in its view has nowhere to go; scrolling it only pulls its cells out of sight.
        if (m_ScvMain.m_iEndIndex < m_MainStoryDatas.Count)
            m_ScvMain.ScrollToCell(MainScrollIndex, ScrollSpeed);
        m_scvMainEffect?.Play();
    }

    private void OnUpdateMain(int index, SceneObject cell)
    {
        if (index < 0 || index >= m_MainStoryDatas.Count)
            return;
        // The entry before decides how a locked one looks. If row 2 is uncleared, a locked row 3
        // shows the bare lock; once row 2 is cleared, row 3 shows its requirements. The first row
        // gets null and so can show its requirements at once.
        cell.GetComponent<VeUISStoryModeItem>()?.Init(m_MainStoryDatas[index], index > 0 ? m_MainStoryDatas[index - 1] : null, OnChooseEpisode);
    }

    /// <summary>Every group whose character passes the filter, open ones first and those with a new story first among them.</summary>
    public static List<VeTableStoryCharGrpData> SortedGroups(ECharacterFilterBy filter)
    {
        // Open and New are worked out once per group and carried beside the row, so the sort
        // compares stored values instead of asking for the player's progress at each comparison.
        var groups = new List<(VeTableStoryCharGrpData Row, bool Open, bool New)>();
        if (VeTableManager.StoryCharGrp != null)
        {
            foreach (VeTableStoryCharGrpData row in VeTableManager.StoryCharGrp)
            {
                // A group lists only when it holds character episodes: the main story shares group ids.
                if (!VeStoryModeRules.CharStoryList(VeTableManager.StoryMode, row.Id).Exists(static r => r.Cate == VeStoryModeRules.CateChar)
                    || !VeUtils.IsMatchingFilter(row.Char, filter))
                    continue;
                groups.Add((row, VeClientStoryFacts.IsCharOpen(row), VeClientStoryFacts.HasNewStory(row)));
            }
        }
        // List.Sort is not stable: groups that compare as equal may come out in either order.
        groups.Sort(static (a, b) => VeStoryModeRules.CompareGroups(a.Open, a.New, a.Row.Order, b.Open, b.New, b.Row.Order));
        var list = new List<VeTableStoryCharGrpData>(groups.Count);
        foreach ((VeTableStoryCharGrpData row, _, _) in groups)
            list.Add(row);
        return list;
    }

    /// <summary>
    /// Switches to the group list before drawing, so whichever route leads here, a filter change
    /// included, leaves the episode page.
    /// </summary>
    private void BuildGroups(bool reset)
    {
        m_goCharListView?.SetActive(true);
        m_goCharStoryListView?.SetActive(false);
        m_CharStoryGroups = SortedGroups(FilterBy.Value);
        if (m_ScvCharGrp == null)
            return;
        if (m_CharStoryGroups.Count == 0)
        {
            m_ScvCharGrp.ClearCells();
            return;
        }
        m_ScvCharGrp.OnUpdateItem = OnUpdateGroup;
        m_ScvCharGrp.SetScroll(m_CharStoryGroups.Count);
        m_ScvCharGrp.RefillCells(reset);
    }

    private void OnUpdateGroup(int index, SceneObject cell)
    {
        if (index >= 0 && index < m_CharStoryGroups.Count)
            cell.GetComponent<VeUISStoryModeCharGrp>()?.Init(m_CharStoryGroups[index], OnBtnStoryCharGrp);
    }

    private void BuildRelations(bool reset)
    {
        m_RelationStoryDatas = new List<VeTableRelationStoryData>();
        if (VeTableManager.RelationStory != null)
        {
            foreach (VeTableRelationStoryData row in VeTableManager.RelationStory)
            {
                // A row needs a positive story id to be listed: that id is what OnChooseRelation
                // hands to the player and what RelationStoryClearAsync later finds the row by.
                if (row.Story > 0)
                    m_RelationStoryDatas.Add(row);
            }
        }
        if (m_ScvRelation == null)
            return;
        if (m_RelationStoryDatas.Count == 0)
        {
            m_ScvRelation.ClearCells();
            return;
        }
        m_ScvRelation.OnUpdateItem = OnUpdateRelation;
        m_ScvRelation.SetScroll(m_RelationStoryDatas.Count);
        m_ScvRelation.RefillCells(reset);
        m_scvRelationEffect?.Play();
    }

    private void OnUpdateRelation(int index, SceneObject cell)
    {
        if (index >= 0 && index < m_RelationStoryDatas.Count)
            cell.GetComponent<VeUISStoryRelationshipItem>()?.Init(m_RelationStoryDatas[index], OnChooseRelation);
    }

    /// <summary>The group tests in order: job, age, ownership; then the episode page.</summary>
    public void OnBtnStoryCharGrp(VeTableStoryCharGrpData group)
    {
        // The first test that fails shows its own message and returns before anything is changed,
        // so the current view, group and illustration stay as they were.
        var facts = VeClientStoryFacts.Instance;
        if (!VeStoryModeRules.IsOpenJob(group, VeClientStoryFacts.CharType, facts))
        {
            var job = (JobType)(VeTableManager.Character?[group.Char]?.JobType ?? 0);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002350, VeUIUtils.GetJobString(job)) ?? "");
            return;
        }
        if (!VeStoryModeRules.IsOpenAge(group, VeClientStoryFacts.CharType, facts))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002351, VeTableManager.GetString(VeUIUtils.ReqCharAge((AgeType)group.DaughterAge)) ?? "") ?? "");
            return;
        }
        if (!VeStoryModeRules.IsOpenChar(group, VeClientStoryFacts.CharType, facts))
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2002352, VeTableManager.GetString(VeTableManager.CharShow?[group.Char]?.Name ?? 0) ?? "") ?? "");
            return;
        }
        m_goCharStoryListView?.SetActive(true);
        m_goCharListView?.SetActive(false);
        m_currentCharGrpData = group;
        // The old picture is returned before a new one is fetched, and the field is emptied at
        // once. Otherwise a group without an illustration would leave the returned object in the
        // field, to be returned a second time by the next group.
        if (m_goCharIllust != null)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_goCharIllust);
        m_goCharIllust = null;
        // The picture is looked up by CharName, whereas the ownership message and the filter use
        // Char. A missing row or an empty path leaves the page without an illustration.
        string illust = VeTableManager.CharShow?[group.CharName]?.IllustChar ?? "";
        if (illust.Length > 0 && m_trCharRoot != null)
        {
            m_goCharIllust = VeAssetManager.Instance.GetAsset(EAssetType.UI, illust, m_trCharRoot);
            if (m_goCharIllust?.Transform is { } t)
                t.LocalPosition = new System.Numerics.Vector3(group.Pivot, 0f, 0f);
        }
        // The episodes and the current group must both be in place before SetUpCarousel runs,
        // because MakeCarouselItem reads them when it fills an item.
        m_CharacterStoryDatas = VeStoryModeRules.CharStoryList(VeTableManager.StoryMode, group.Id);
        m_ScvCharGrp?.RefreshCells();
        SetUpCarousel();
    }

    private void SetUpCarousel()
    {
        if (m_Carousel == null)
            return;
        // Going through zero leaves the carousel empty when the group has no episodes, and makes
        // the later count a real change even when the old and new groups both hold, say, 5
        // episodes.
        m_Carousel.SetItemCount(0);
        if (m_CharacterStoryDatas.Count == 0)
            return;
        if (!carouselReady)
        {
            m_Carousel.ItemProvider = MakeCarouselItem;
            carouselReady = true;
        }
        var cleared = new List<bool>(m_CharacterStoryDatas.Count);
        foreach (VeTableStoryModeData row in m_CharacterStoryDatas)
            cleared.Add(VeClientStoryFacts.IsCleared(row));
        // Flags are in episode order, so the start index refers to the same positions as
        // m_CharacterStoryDatas. The count is set before the move so that the index has an item to
        // land on.
        CarouselStartIndex = VeStoryModeRules.CarouselStart(cleared);
        m_Carousel.SetItemCount(m_CharacterStoryDatas.Count);
        m_Carousel.MoveTo(CarouselStartIndex, true);
    }

    // Made once: every episode the carousel turns to is handed the same callback.
    private Action<VeTableStoryModeData>? chooseEpisode;

    /// <summary>
    /// The cached callback is bound to the window that made it. Dropping it lets the clone make its
    /// own on first use instead of sending taps to the window it was copied from.
    /// </summary>
    protected override void OnCloned(CloneContext context)
    {
        base.OnCloned(context);
        chooseEpisode = null;
    }

    /// <summary>
    /// Takes a pooled item when there is one and otherwise fetches a new instance under the
    /// carousel's content. It returns null if neither works, and an unfilled item while no group or
    /// episode is set.
    /// </summary>
    private RecyclingItem? MakeCarouselItem(LoopCarousel carousel, int index)
    {
        // Items are pooled instances of the asset manager (bound by their own template), recycled by the carousel.
        RecyclingItem? item = carousel.PooledCount > 0 ? carousel.NewItem("") : null;
        if (item == null && carousel.Content != null)
            item = VeAssetManager.Instance.GetAsset(EAssetType.UI, CarouselItemTemplate, carousel.Content)?.GetOrAddComponent<RecyclingItem>();
        if (item == null || m_currentCharGrpData == null || m_CharacterStoryDatas.Count == 0)
            return item;
        // The result is used as a list index, so it has to lie between 0 and Count - 1. The entry
        // before is taken from the wrapped position: episode 0 gets null, although the loop may
        // show the last episode beside it.
        int episode = VeStoryModeRules.WrapIndex(index, m_CharacterStoryDatas.Count);
        item.SceneObject.GetComponent<VeUISStoryCharacterModeItem>()?.Init(m_CharacterStoryDatas[episode],
            episode > 0 ? m_CharacterStoryDatas[episode - 1] : null, m_currentCharGrpData, chooseEpisode ??= OnChooseEpisode);
        return item;
    }

    /// <summary>
    /// Switches the selection mark off on the shown items whichever index was snapped to.
    /// </summary>
    private void OnSnapped(int index)
    {
        if (m_Carousel == null)
            return;
        // Indexed: the read-only list's enumerator would be boxed at every snap.
        IReadOnlyList<RecyclingItem> shown = m_Carousel.ShownItems;
        for (int i = 0; i < shown.Count; i++)
            shown[i].SceneObject.GetComponent<VeUISStoryCharacterModeItem>()?.m_goSelect?.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        // ActiveInHierarchy is also false when another tab hides the parent panel, so the
        // distances are worked out only while the carousel can be seen.
        if (m_Carousel == null || m_goCharStoryListView == null || !m_goCharStoryListView.ActiveInHierarchy || m_Carousel.Content is not { } content)
            return;
        float pitch = m_Carousel.ItemWidth + m_Carousel.Spacing;
        // Content moves left as the carousel advances, hence the minus sign. With width 300 and
        // spacing 20 the pitch is 320; content at -640 gives a centre of 640, so slot 2 gets
        // distance 0, slot 3 gets 320 and slot 1 gets -320.
        float centre = -content.AnchoredPosition.X;
        IReadOnlyList<RecyclingItem> shown = m_Carousel.ShownItems;
        for (int i = 0; i < shown.Count; i++)
        {
            float d = shown[i].SlotIndex * pitch - centre;
            shown[i].SceneObject.GetComponent<VeUISStoryCharacterModeItem>()?.ApplyDistance(d);
        }
    }

    // ---- playing ----

    private void OnChooseEpisode(VeTableStoryModeData row)
    {
        // The player is opened inside the callback, since it needs the voice value that the
        // callback receives.
        VeUIStorySoundDownloader.PlayWithVoices(row.Path, voice =>
            VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, this)?.Init(row, voice));
    }

    private void OnChooseRelation(VeTableRelationStoryData row)
    {
        VeUIStorySoundDownloader.PlayWithVoices(row.Path, voice =>
            VeUIManager.Instance.Open<VeUIStoryMain>(VeUIStoryMain.Template, EUIOpenType.Tutorial, this)?.InitRelationStory(row.Story, voice));
    }

    /// <summary>
    /// Reports a finish once: an episode already recorded as cleared, or a missing server instance,
    /// ends it before anything is sent. A failed reply records nothing, so finishing the episode
    /// again sends the request again.
    /// </summary>
    public async Task StoryModeClearAsync(VeTableStoryModeData row)
    {
        VeDataManager dm = VeDataManager.Instance;
        if (dm.IsClearStoryInfo(row.Group, row.Id) || !ZNApiServer.HasInstance)
            return;
        (ZNResult result, StoryModeClearRes? res) = await ZNApiServer.Instance.Send<StoryModeClearReq, StoryModeClearRes>(new StoryModeClearReq { meta_id = row.Id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        // The clear is recorded and the changes applied before the popup and the redraw, so that
        // both work from the updated data.
        dm.SetSingleClearStoryInfo(res.story_mode);
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
        changes.Apply();
        VeUIManager.Instance.OpenPopup<VeUIStoryModeReward>(VeUIStoryModeReward.Template, this)?.Init(changes.GenerateRwdItems(true), row, m_currentCharGrpData);
        // The window may have been closed while the reply was awaited; then the redraw is skipped,
        // but the new mark is still flagged for an update.
        if (IsOpened)
            SetStoryList(false, true);
        dm.NewMark.IsDirty.Value = true;
    }

    public async Task RelationStoryClearAsync(int storyId)
    {
        VeDataManager dm = VeDataManager.Instance;
        // The caller knows the story id, while the server and the clear record use the row's own
        // id, so the row is found first. No table or no matching row ends the call quietly.
        VeTableRelationStoryData? row = VeTableManager.RelationStory?.Find(r => r.Story == storyId);
        if (row == null || dm.IsClearRelationStory(row.Id) || !ZNApiServer.HasInstance)
            return;
        (ZNResult result, RelationStoryModeClearRes? res) = await ZNApiServer.Instance.Send<RelationStoryModeClearReq, RelationStoryModeClearRes>(
            new RelationStoryModeClearReq { meta_id = row.Id });
        if (result != ZNResult.ZNR_SUCCESS || res == null)
            return;
        dm.SetClearRelationStory(row.Id);
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
        changes.Apply();
        // No row and no group go to the popup here, as both parameters belong to the episode
        // tables.
        VeUIManager.Instance.OpenPopup<VeUIStoryModeReward>(VeUIStoryModeReward.Template, this)?.Init(changes.GenerateRwdItems(true), null, null);
        if (IsOpened)
            SetStoryList(false, true);
        dm.NewMark.IsDirty.Value = true;
    }

    /// <summary>Side stories report nothing.</summary>
    public Task SideStoryClearAsync(int storyId) => Task.CompletedTask;

    /// <summary>
    /// Asks the server for a relation whose members are all owned and of which the player has no record yet; the
    /// entry stays as drawn and asks again on its next drawing while the record is missing.
    /// </summary>
    public static async Task RelationAddAsync(int relationId)
    {
        VeDataManager dm = VeDataManager.Instance;
        // Relationship entries call this while being drawn and do not wait for it. If relation 7
        // is drawn again before its reply arrives, the pending id stops a second request.
        if (!ZNApiServer.HasInstance || dm.RelationData.PendingAdds.Contains(relationId))
            return;
        dm.RelationData.PendingAdds.Add(relationId);
        try
        {
            (ZNResult result, RelationAddRes? res) = await ZNApiServer.Instance.Send<RelationAddReq, RelationAddRes>(new RelationAddReq { relation_id = relationId });
            if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            VeUserDataChangeset.New(res.item_change_list).Apply();
            VeCollectRules.ApplyChars(res.main_char, res.sub_char_list);
            dm.RelationData.Update(res.relation_change_list);
        }
        finally
        {
            // Runs on success, on a refused reply and on an exception alike. An id left behind
            // would block further requests for that relation.
            dm.RelationData.PendingAdds.Remove(relationId);
        }
    }
}
