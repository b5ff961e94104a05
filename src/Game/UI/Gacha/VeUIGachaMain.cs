/*
 * Runs the gacha lobby, where the player moves between banner pages and draws from the one on
 * show. Init builds the banner list, settles which banner is selected, and starts the SelectGacha
 * routine, which swaps the pages and shows the matching cell. Drags and arrows meet in SwipeGacha,
 * which starts the same routine for the neighbouring banner. The selected type and id,
 * goCurrentGacha and the screen lock tie these steps together, and while the lock is on no further
 * swipe is taken. Refresh rebuilds the lobby, or waits until the window is active again.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;

namespace Game;

/// <summary>
/// The gacha lobby: one banner page at a time with the cell of its kind on top, turned by the arrows (or a
/// drag), with a dot per listed banner.
/// </summary>
public class VeUIGachaMain : VeUIMain
{
    public const float FadeSeconds = 0.2f;
    public const int StrRefreshName = 2745024;
    public const float SwipeDistance = 120f;

    public CanvasGroup? canvasGroup;
    public SceneObject? goScreenLock;
    public SceneObject? goGachaCell;
    public SceneObject? goBtnBack;
    public SceneObject? goNavigator;
    public SceneObject? goSelector;
    public SceneObject? goLeftArrow;
    public SceneObject? goRightArrow;
    public Transform? trSelectorRoot;
    public Transform? m_trCharRoot;

    public VeUISGachaCellAd? m_GachaCellAd;
    public VeUISGachaCellRefresh? m_GachaCellRefresh;
    public VeUISGachaCellLimit? m_GachaCellLimit;
    public VeUISGachaCellEvent? m_GachaCellEvent;
    public VeUISGachaCellRegular? m_GachaCellRegular;
    public VeUISGachaCellOnce? m_GachaCellOnce;
    public VeUISGachaCellEquip? m_GachaCellEquip;
    public VeUISGachaCellChoice? m_GachaCellChoice;

    /// <summary>
    /// Raised when Refresh is called while the window is hidden; OnActivateWindow then makes up for
    /// it.
    /// </summary>
    public bool bNeedRefresh;
    public GachaType selectedGachaType = GachaType.Unknown;
    public int selectedGachaID = -1;
    public readonly List<GachaInfo> gachaInfoList = new();
    /// <summary>
    /// The page on show, given back by SelectGacha once the next one replaces it. It must be set to
    /// null whenever m_trCharRoot is emptied, or the next selection would fade and give back a page
    /// already returned.
    /// </summary>
    public SceneObject? goCurrentGacha;
    /// <summary>
    /// The chosen item by choice gacha id, 0 until one is picked.
    /// </summary>
    public readonly Dictionary<int, int> choiceGachaPickDic = new();

    /// <summary>Set when the banner page's fade-in ends; the tutorial waits for it.</summary>
    public bool loadComplete = true;

    /// <summary>
    /// The running selection. It is stopped before another starts, so two never swap pages at once.
    /// </summary>
    private Routine? m_select;

    public GachaType SelectedType => selectedGachaType;

    public int SelectedGachaId => selectedGachaID;

    /// <summary>
    /// Read from the lock object itself, so without one this is false even during a selection.
    /// </summary>
    public bool IsSelecting => goScreenLock is { ActiveSelf: true };

    public VeUIGachaMain Init(GachaType gachaType, int gachaId)
    {
        // Stored first, as SetUp reads the wanted banner from these fields.
        selectedGachaType = gachaType;
        selectedGachaID = gachaId;
        SetUp();
        SetupSwipe();
        return this;
    }

    /// <summary>
    /// The delegates are kept because unsubscribing needs the same instances; a newly written
    /// lambda would not match.
    /// </summary>
    private Action<int>? swipeLeftAction;
    private Action<int>? swipeRightAction;

    /// <summary>A one-finger drag across the page moves to the next (left) or previous (right) banner.</summary>
    private void SetupSwipe()
    {
        // A second Init would otherwise leave the earlier pair subscribed, with no reference left
        // to remove it by.
        RemoveSwipeHandlers();
        swipeLeftAction = fingers => OnSwipe(fingers, ESwipeDirection.Left);
        swipeRightAction = fingers => OnSwipe(fingers, ESwipeDirection.Right);
        VeSwipeManager.Instance.OnSwipeLeft += swipeLeftAction;
        VeSwipeManager.Instance.OnSwipeRight += swipeRightAction;
    }

    private void RemoveSwipeHandlers()
    {
        if (VeSwipeManager.HasInstance)
        {
            if (swipeLeftAction != null)
                VeSwipeManager.Instance.OnSwipeLeft -= swipeLeftAction;
            if (swipeRightAction != null)
                VeSwipeManager.Instance.OnSwipeRight -= swipeRightAction;
        }
        swipeLeftAction = swipeRightAction = null;
    }

    public void OnSwipe(int fingers, ESwipeDirection direction)
    {
        if (IsOpened && GetIsEnableSwipeGacha(fingers))
            SwipeGacha(direction);
    }

    private void SetUp()
    {
        // The order matters: the selection is looked up in the list, and the page and dots are
        // drawn from the selection.
        SetGachaInfoList();
        InitSelectedGachaInfo(selectedGachaType, selectedGachaID);
        UpdateGacha();
        UpdateNavigator();
    }

    public void SetGachaInfoList()
    {
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        VeGachaBannerList.Build(gachaInfoList, VeTime.NowOnServerTimeZone, VeDataManager.Instance.IsIOSReview,
            id => gacha.GetUserGachaOnceData(id), VeTableManager.GachaOnce, VeTableManager.GachaAd, VeTableManager.GachaRefresh,
            VeTableManager.GachaLimitEvent, VeTableManager.GachaEvent, VeTableManager.GachaEquip, VeTableManager.GachaChoice);
        foreach (GachaInfo info in gachaInfoList)
        {
            // TryAdd keeps an item already chosen when Refresh rebuilds the list.
            if (info.type == GachaType.GachaChoice)
                choiceGachaPickDic.TryAdd(info.id, 0);
        }
    }

    private void InitSelectedGachaInfo(GachaType type, int id)
    {
        // A full type and id are taken as given, without a look in the list. An id of 0 or less,
        // such as the default -1, counts as not named.
        if (type != GachaType.Unknown && id > 0)
        {
            selectedGachaType = type;
            selectedGachaID = id;
        }
        // A route that names only a kind of draw (the event stamp's Gacha) lands on the first page of that kind.
        else if (type != GachaType.Unknown && gachaInfoList.FindIndex(g => g.type == type) is var first and >= 0)
        {
            // FindIndex gives -1 when no banner of the kind is listed; the pattern then fails and
            // the first banner is taken instead.
            selectedGachaType = gachaInfoList[first].type;
            selectedGachaID = gachaInfoList[first].id;
        }
        else if (gachaInfoList.Count > 0)
        {
            // With an empty list no branch applies and the selection stays as it came in.
            selectedGachaType = gachaInfoList[0].type;
            selectedGachaID = gachaInfoList[0].id;
        }
    }

    private void UpdateGacha()
    {
        if (gachaInfoList.Count == 0 && selectedGachaType == GachaType.Unknown)
            return;
        StopRoutine(m_select);
        m_select = StartRoutine(SelectGacha(selectedGachaType, selectedGachaID, ESwipeDirection.None));
    }

    public IEnumerator SelectGacha(GachaType type, int id, ESwipeDirection direction)
    {
        // On from the first step to the last, so swipes and arrows are refused until the old page
        // is gone.
        goScreenLock?.SetActive(true);
        selectedGachaType = type;
        selectedGachaID = id;
        UpdateNavigator();
        yield return null;
        SceneObject? page = null;
        // A banner without a prefab path leaves page null; the old page still goes and the cell is
        // still updated.
        string? path = VeDataManager.Instance.Gacha.GetPrefab(type, id);
        if (!string.IsNullOrEmpty(path) && m_trCharRoot != null)
            page = VeAssetManager.Instance.GetAsset(EAssetType.UI, path, m_trCharRoot);
        VeUISGachaItem? item = page?.GetComponent<VeUISGachaItem>();
        item?.SetTitle(VeUICommonText.Str(BannerName(type, id)));
        item?.SetScene(type, id);
        if (item != null)
        {
            // Lowered only when there is an item to fade in, so a banner without a page does not
            // leave the flag down.
            loadComplete = false;
            item.PlayFadeInEffect(direction, FadeSeconds);
        }
        // After a swipe the new cell appears while the old page is still fading; with no direction
        // it waits until that page is gone, further down.
        if (direction != ESwipeDirection.None)
            UpdateGachaInfo(type, id, item);
        SceneObject? old = goCurrentGacha;
        // If the asset manager hands out the same object again, it is the new page and must not be
        // faded out or given back.
        if (old != null && old != page)
        {
            VeUISGachaItem? oldItem = old.GetComponent<VeUISGachaItem>();
            if (oldItem != null)
            {
                oldItem.PlayFadeOutEffect(direction, FadeSeconds);
                // Checked once a frame; giving the page back earlier would cut its fade short.
                while (oldItem.IsFading)
                    yield return null;
            }
            VeAssetManager.Instance.PutAsset(EAssetType.UI, old);
        }
        goCurrentGacha = page;
        goGachaCell?.SetActive(true);
        goBtnBack?.SetActive(true);
        if (direction == ESwipeDirection.None)
            UpdateGachaInfo(type, id, item);
        goScreenLock?.SetActive(false);
    }

    private static int BannerName(GachaType type, int id)
    {
        // Each kind has its own lookup, equipment by group id; a missing row gives text id 0,
        // while the refresh kind has one fixed name.
        VeGachaData gacha = VeDataManager.Instance.Gacha;
        return type switch
        {
            GachaType.GachaAd => gacha.GetGachaAdData(id)?.Name ?? 0,
            GachaType.GachaRegular => gacha.GetGachaRegularData(id)?.Name ?? 0,
            GachaType.GachaEvent => gacha.GetGachaEventData(id)?.Name ?? 0,
            GachaType.GachaOnce => gacha.GetGachaOnceData(id)?.Name ?? 0,
            GachaType.GachaEquip => gacha.GetGachaEquipDataByGroupId(id)?.Name ?? 0,
            GachaType.GachaLimit => gacha.GetGachaLimitEventData(id)?.Name ?? 0,
            GachaType.GachaChoice => gacha.GetGachaChoiceData(id)?.Name ?? 0,
            GachaType.GachaRefresh => StrRefreshName,
            _ => 0,
        };
    }

    private void UpdateGachaInfo(GachaType type, int id, VeUISGachaItem? page)
    {
        // Each cell is switched by comparing the type, so at most one is active and an unknown
        // type hides them all.
        m_GachaCellAd?.SceneObject.SetActive(type == GachaType.GachaAd);
        m_GachaCellRegular?.SceneObject.SetActive(type == GachaType.GachaRegular);
        m_GachaCellEvent?.SceneObject.SetActive(type == GachaType.GachaEvent);
        m_GachaCellOnce?.SceneObject.SetActive(type == GachaType.GachaOnce);
        m_GachaCellEquip?.SceneObject.SetActive(type == GachaType.GachaEquip);
        m_GachaCellRefresh?.SceneObject.SetActive(type == GachaType.GachaRefresh);
        m_GachaCellLimit?.SceneObject.SetActive(type == GachaType.GachaLimit);
        m_GachaCellChoice?.SceneObject.SetActive(type == GachaType.GachaChoice);
        switch (type)
        {
            case GachaType.GachaAd: m_GachaCellAd?.Init(id); break;
            case GachaType.GachaRegular: m_GachaCellRegular?.Init(id); break;
            case GachaType.GachaEvent: m_GachaCellEvent?.Init(id); break;
            case GachaType.GachaOnce: m_GachaCellOnce?.Init(id); break;
            case GachaType.GachaRefresh: m_GachaCellRefresh?.Init(id); break;
            case GachaType.GachaLimit: m_GachaCellLimit?.Init(id); break;
            case GachaType.GachaEquip: m_GachaCellEquip?.Init(id, page); break;
            // The remembered pick goes along, so returning to this banner keeps the chosen item; 0
            // if there is none.
            case GachaType.GachaChoice: m_GachaCellChoice?.Init(id, choiceGachaPickDic.TryGetValue(id, out int item) ? item : 0); break;
        }
        // The shown draw buttons stand in the middle at once, before a tap can land where they stood.
        VeUISGachaCell? shown = type switch
        {
            GachaType.GachaAd => m_GachaCellAd,
            GachaType.GachaRegular => m_GachaCellRegular,
            GachaType.GachaEvent => m_GachaCellEvent,
            GachaType.GachaOnce => m_GachaCellOnce,
            GachaType.GachaRefresh => m_GachaCellRefresh,
            GachaType.GachaLimit => m_GachaCellLimit,
            GachaType.GachaEquip => m_GachaCellEquip,
            GachaType.GachaChoice => m_GachaCellChoice,
            _ => null,
        };
        shown?.CentrePickButtons();
    }

    public void UpdateNavigator()
    {
        if (trSelectorRoot == null)
            return;
        // Surplus dots are taken from index 1 and the first always stays: 5 dots for 3 banners
        // lose two, and no banners still leave one.
        while (trSelectorRoot.ChildCount >= 2 && trSelectorRoot.ChildCount > gachaInfoList.Count)
        {
            SceneObject extra = trSelectorRoot.GetChild(1).SceneObject;
            // Detached first so that ChildCount drops at once; the loop condition depends on it.
            extra.Transform.SetParent(null, false);
            extra.Destroy();
        }
        while (goSelector != null && trSelectorRoot.ChildCount < gachaInfoList.Count)
            goSelector.Clone(trSelectorRoot);
        // Searches with a newly built value, so it relies on GachaInfo comparing by content. A
        // selected banner that is not listed gives -1 and no dot is marked.
        int selected = gachaInfoList.IndexOf(new GachaInfo(selectedGachaType, selectedGachaID));
        for (int i = 0; i < trSelectorRoot.ChildCount; i++)
            trSelectorRoot.GetChild(i).SceneObject.FindChild("Select")?.SetActive(i == selected);
        goNavigator?.SetActive(trSelectorRoot.ChildCount > 0);
    }

    /// <summary>The index of the dot that shows its "Select" mark, or -1.</summary>
    public int MarkedDot()
    {
        if (trSelectorRoot == null)
            return -1;
        for (int i = 0; i < trSelectorRoot.ChildCount; i++)
        {
            if (trSelectorRoot.GetChild(i).SceneObject.FindChild("Select") is { ActiveSelf: true })
                return i;
        }
        return -1;
    }

    public void SwipeGacha(ESwipeDirection direction)
    {
        // With no banners there is nothing to index into.
        if (gachaInfoList.Count == 0)
            return;
        GachaInfo next = gachaInfoList[VeGachaBannerList.SwipeIndex(gachaInfoList, new GachaInfo(selectedGachaType, selectedGachaID), direction)];
        StopRoutine(m_select);
        m_select = StartRoutine(SelectGacha(next.type, next.id, direction));
    }

    public bool GetIsEnableSwipeGacha(int fingers)
    {
        // Refused during a tutorial, while the gacha canvas with its draw effect is active, and
        // while a page change is running.
        if (VeTutorialManager.Instance.IsPlaying || VeUIManager.Instance.UIRootGacha is { ActiveSelf: true } || IsSelecting)
            return false;
        return fingers == 1 && SceneObject.ActiveInHierarchy;
    }

    public void OnClickLeftArrow()
    {
        // The left arrow acts like a drag to the right, which leads to the previous banner; the 1
        // stands for the single finger the check asks for.
        if (GetIsEnableSwipeGacha(1))
            SwipeGacha(ESwipeDirection.Right);
    }

    public void OnClickRightArrow()
    {
        if (GetIsEnableSwipeGacha(1))
            SwipeGacha(ESwipeDirection.Left);
    }

    public void OnBtnClose()
    {
        VeGameStateManager.Instance.ChangeState(EGameState.Home);
    }

    public void RefreshChoiceGachaCellInfo(int gachaId, int itemId)
    {
        // Only banners that SetGachaInfoList registered keep the pick; the cell is refreshed
        // either way.
        if (choiceGachaPickDic.ContainsKey(gachaId))
            choiceGachaPickDic[gachaId] = itemId;
        m_GachaCellChoice?.RefreshCellInfo(itemId);
    }

    public VeUISGachaItem? GetCurrentGachaItem() => goCurrentGacha?.GetComponent<VeUISGachaItem>();

    public override void Refresh()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            bNeedRefresh = true;
            return;
        }
        bNeedRefresh = false;
        // The page goes back with the other children just below, so SelectGacha must not find it
        // as the old page.
        goCurrentGacha = null;
        if (m_trCharRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trCharRoot, false);
        // An empty list means no banner may have been settled yet, so the whole setup runs again;
        // otherwise the player's selection is kept.
        if (gachaInfoList.Count == 0)
        {
            SetUp();
            return;
        }
        SetGachaInfoList();
        UpdateGacha();
        UpdateNavigator();
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        if (bNeedRefresh)
            Refresh();
    }

    /// <summary>Closing forgets the chosen items and the page on show.</summary>
    public override void DoEnd()
    {
        base.DoEnd();
        // The swipe manager would otherwise keep calling into this closed window through the
        // stored delegates.
        RemoveSwipeHandlers();
        choiceGachaPickDic.Clear();
        goCurrentGacha = null;
        if (m_trCharRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trCharRoot, false);
    }
}
