using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Views;
using R3;

namespace Game;

/// <summary>The tower's view step after a battle: a clear to show, then the move and unlock, then nothing.</summary>
public enum TowerStatus
{
    NONE = 0,
    FX_1 = 1,
    FX_2 = 2,
}

/// <summary>
/// The trial tower: the cleared floors, the current floor and two fogged ones, climbed upwards (floor 1 at the
/// bottom); after a won battle the cleared floor gets its mark, the list moves by one floor and the fog lifts.
/// The ranking is the other tab.
/// </summary>
public class VeUITrialTowerMain : VeUIWindow
{
    public const string Template = VeUIUtils.TrialTowerTemplate;
    public const string CellTemplate = "TrialTower/TrialTower_Cell";
    public const string CellName = "TrialTower_Cell";
    public const float StepDelay = 0.5f;
    public const float MoveSeconds = 1f;

    public Transform? m_trItemParent;
    public SceneObject? m_goTower;
    public SceneObject? m_goRank;
    public Toggle? m_tgTower;
    public Toggle? m_tgRank;
    public VeUISTrialTowerRanking? m_uiRanking;
    public RecyclingListView? m_ScTrialTowerListView;
    public List<VeTableTrialTowerData> mTrialTowerDataList = new();
    public TowerStatus eStatus = TowerStatus.NONE;

    private bool templateAdded;
    private float cellHeight;

    /// <summary>How many times the list was rebuilt, for tests.</summary>
    public int ListBuilds { get; private set; }

    /// <summary>The list index the last rebuild brought to the bottom of the view.</summary>
    public int FirstIndex { get; private set; }

    public static int ClearedFloor => VeDataManager.Instance.TrialTowerMetaID;

    protected override void OnStart()
    {
        base.OnStart();
        OnCloseAsObservable().Subscribe(this, static (_, _) =>
        {
            if (VeUIManager.Instance.Get<VeUIQuest>() is { IsOpened: true } quest)
                quest.UpdateNewIconQuest();
        });
        m_tgTower?.OnValueChanged.AddListener(_ => OnBtnTabTower());
        m_tgRank?.OnValueChanged.AddListener(_ => OnBtnTabRanking());
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (m_tgTower == null || m_tgTower.IsOn)
        {
            if (m_tgRank != null)
                m_tgRank.SetIsOnWithoutNotify(false);
            OnBtnTabTower();
        }
        else
        {
            m_tgTower.IsOn = true;
        }
    }

    public override void Refresh()
    {
        base.Refresh();
        if (eStatus != TowerStatus.NONE)
            UpdateTowerList();
    }

    public void UpdateStatus(TowerStatus status) => eStatus = status;

    public void OnBtnTabTower()
    {
        if (m_tgTower != null && !m_tgTower.IsOn)
            return;
        eStatus = TowerStatus.NONE;
        m_goTower?.SetActive(true);
        m_goRank?.SetActive(false);
        UpdateTowerList();
    }

    public void OnBtnTabRanking()
    {
        if (m_tgRank != null && !m_tgRank.IsOn)
            return;
        m_goTower?.SetActive(false);
        m_goRank?.SetActive(true);
        m_uiRanking?.Init();
    }

    public void OnBtnClose() => Close();

    /// <summary>The rows listed: the cleared floors, the current floor and two more, at most every row.</summary>
    public static int ListCount(int cleared, int rows) => Math.Max(0, Math.Min(cleared + 3, rows));

    /// <summary>
    /// The list index brought first (to the bottom): 0 before any clear, one floor lower while a clear is to be
    /// shown (the move brings the usual one), else the last cleared floor with the current one above it; never below 0.
    /// </summary>
    public static int FirstShown(int cleared, TowerStatus status)
    {
        if (cleared <= 0)
            return 0;
        return Math.Max(0, status != TowerStatus.NONE ? cleared - 2 : cleared - 1);
    }

    public void UpdateTowerList()
    {
        ListBuilds++;
        mTrialTowerDataList.Clear();
        VeTableTrialTower? table = VeTableManager.TrialTower;
        List<VeTableTrialTowerData> all = table?.ToList() ?? new List<VeTableTrialTowerData>();
        int rows = all.Count;
        int count = ListCount(ClearedFloor, rows);
        for (int i = 0; i < count; i++)
            mTrialTowerDataList.Add(all[i]);
        FirstIndex = FirstShown(ClearedFloor, eStatus);
        if (m_ScTrialTowerListView is { } list)
        {
            EnsureTemplate(list);
            list.ItemProvider = OnGetItemByIndex;
            list.SetItemCount(mTrialTowerDataList.Count);
            ShowAtBottom(list, FirstIndex);
        }
        if (eStatus != TowerStatus.NONE)
            StartRoutine(PlayClearFX(true));
    }

    // The list runs top to bottom with the highest floor first, so list index i sits at entry count - 1 - i.
    public int EntryOf(int index) => mTrialTowerDataList.Count - 1 - index;

    public int IndexOf(int entry) => mTrialTowerDataList.Count - 1 - entry;

    private void ShowAtBottom(RecyclingListView list, int index)
    {
        if (mTrialTowerDataList.Count == 0)
            return;
        float view = list.ViewRect.Rect.Height;
        float cell = cellHeight > 0f ? cellHeight : list.DefaultItemSize;
        // The highest floor ends the list: it stands whole at the top (its title read) whenever the floor brought
        // first still shows below it, rather than cut at the top with nothing above.
        float above = EntryOf(index) * cell;
        if (above + cell > view && above < view)
            list.MoveToItem(0, 0f);
        else
            list.MoveToItem(EntryOf(index), view - cell);
    }

    private void EnsureTemplate(RecyclingListView list)
    {
        if (templateAdded || !VeAssetManager.HasInstance)
            return;
        if (VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, list.Transform) is { } proto)
        {
            cellHeight = UIObject.EnsureRectTransform(proto).Rect.Height;
            list.AddItemTemplate(CellName, proto);
            templateAdded = true;
        }
    }

    public RecyclingItem? OnGetItemByIndex(RecyclingListView view, int entry)
    {
        int index = IndexOf(entry);
        if (index < 0 || index >= mTrialTowerDataList.Count)
            return null;
        RecyclingItem? item = view.NewItem(CellName);
        if (item?.GetComponent<VeUISTrialTowerItem>() is not { } cell)
            return null;
        cell.Init(mTrialTowerDataList[index], index, eStatus);
        return item;
    }

    /// <summary>The shown floor cells, lowest floor first.</summary>
    public List<VeUISTrialTowerItem> ShownCells()
    {
        var cells = new List<VeUISTrialTowerItem>();
        if (m_ScTrialTowerListView is not { } list)
            return cells;
        IReadOnlyList<RecyclingItem> shown = list.ShownItems;
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            if (shown[i].GetComponent<VeUISTrialTowerItem>() is { } cell)
                cells.Add(cell);
        }
        return cells;
    }

    public IEnumerator PlayClearFX(bool first)
    {
        yield return new WaitSeconds(StepDelay);
        if (!first && m_ScTrialTowerListView is { } list && list.Content is { } content)
        {
            Vector2 start = content.AnchoredPosition;
            float cell = cellHeight > 0f ? cellHeight : list.DefaultItemSize;
            Vector2 end = new(start.X, start.Y - cell);
            float t = 0f;
            while (t < 1f)
            {
                t = Math.Clamp(t + FrameTime.Delta / MoveSeconds, 0f, 1f);
                list.SetContentAnchoredPosition(Vector2.Lerp(start, end, t));
                if (t < 1f)
                    yield return null;
            }
            list.SetContentAnchoredPosition(end);
        }
        int cleared = ClearedFloor;
        foreach (VeUISTrialTowerItem cell in ShownCells())
        {
            if (first && cell.m_metaID == cleared)
            {
                cell.PlayClear();
                break;
            }
            if (!first && cell.m_metaID == cleared + 1)
                cell.PlayUnLock();
        }
    }

    public void FinishClearFX() => StartRoutine(PlayClearFX(false));
}
