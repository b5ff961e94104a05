using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The guild picnic: the status view (the running and the last ended picnic with their guide panels) and the
/// list view (every kind, for the staff to open one).
/// </summary>
public class VeUIExploreMain : VeUIWindow
{
    public const string Template = "Explore/Explore_Main";

    public Transform? trExploreRoot;
    public Transform? trIngRoot;
    public Transform? trEndRoot;
    public SceneObject? goGuideCreateFull;
    public SceneObject? goGuideCreate;
    public SceneObject? goGuideEnd;
    public SceneObject? m_goEnable;
    public SceneObject? m_goDisableFull;
    public SceneObject? m_goDisable;
    public SceneObject? m_goBtnListClose;
    public SceneObject? m_goBtnClose;
    public SceneObject? m_goFooter;
    public Label? m_txGuildPoint;

    public VeUISExploreInfo? m_uiIng;

    private readonly List<VeUISExploreInfo> m_cells = new();

    private static VeExploreProgressData Explore => VeDataManager.Instance.Explore;

    /// <summary>Opens the window from the guild lobby on the Body layer.</summary>
    public static VeUIExploreMain? Open(VeUIWindow? previous) => VeUIManager.Instance.OpenBody<VeUIExploreMain>(Template, previous);

    /// <summary>Every open picnic window reloads (after a close or when the play screen leaves).</summary>
    public static void RefreshOpen() => VeUIManager.Instance.Get<VeUIExploreMain>()?.Refresh();

    protected override void OnStart()
    {
        base.OnStart();
        Options = (Options & ~EUIWindowOption.ExclusiveInAllLayers) | EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        CompositeDisposable? bag = this.PrepareSubscription("ExploreMain");
        if (bag != null)
            VeDataManager.Instance.Guild.Point.Subscribe(this, static (p, w) => VeUIText.Set(w.m_txGuildPoint, p.ToNumberString())).AddTo(bag);
        _ = ExploreInfoAsync();
    }

    public override void Refresh() => _ = ExploreInfoAsync();

    public override bool IsAllowedBackNavigation() => true;

    public override bool ProcessSelfBackNavigation()
    {
        if (m_goBtnListClose?.ActiveSelf == true)
            OnBtnOpenBack();
        else
            Close();
        return true;
    }

    public void OnBtnOpenPicnic() => UpdateOpenView();

    public void OnBtnOpenBack()
    {
        if (!ZNApiServer.Instance.IsBusy)
            _ = ExploreInfoAsync();
    }

    public IReadOnlyList<VeUISExploreInfo> Cells => m_cells;

    public async Task ExploreInfoAsync()
    {
        ClearScreen();
        try
        {
            (ZNResult result, ExploreInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<ExploreInfoReq, ExploreInfoRes>(this, new ExploreInfoReq());
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            VeDataManager data = VeDataManager.Instance;
            data.UserExperienceEvent("g_search_join", "", "");
            data.Explore.SetInfo(res);
            data.Guild.Point.Value = res.guild_point;
            UpdateView();
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list);
            changes.Apply();
            if (changes.HasPlusDelta)
                VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeDefine.UI_GET_REWARD_LIST, this)?.Init(changes, true);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void ClearScreen()
    {
        ShowListView(false);
        m_goBtnClose?.SetActive(true);
        m_goFooter?.SetActive(true);
        m_goBtnListClose?.SetActive(false);
        foreach (SceneObject? panel in new[] { goGuideCreateFull, goGuideCreate, goGuideEnd, m_goEnable, m_goDisableFull, m_goDisable })
            panel?.SetActive(false);
        ReleaseAllExploreCells();
    }

    public void ReleaseAllExploreCells()
    {
        foreach (VeUISExploreInfo cell in m_cells)
            VeAssetManager.Instance.PutAsset(EAssetType.UI, cell.SceneObject);
        m_cells.Clear();
        m_uiIng = null;
    }

    public void UpdateView()
    {
        UpdateButtons();
        UpdateIngCell();
        UpdateEndCell();
    }

    /// <summary>Which guide panels show: by whether a picnic runs, the player is staff and an ended picnic exists.</summary>
    public readonly record struct Guides(bool CreateFull, bool Create, bool DisableFull, bool Disable, bool Enable, bool End);

    public static Guides GuidesOf(bool running, bool staff, bool ended) => new(
        !running && staff && !ended, !running && staff && ended, !running && !staff && !ended, !running && !staff && ended, running && !ended, ended);

    public void UpdateButtons()
    {
        m_goFooter?.SetActive(false);
        m_goBtnClose?.SetActive(true);
        m_goBtnListClose?.SetActive(false);
        Guides g = GuidesOf(Explore.Ing != null, VeDataManager.Instance.User?.IsGuildStaff() == true, Explore.End != null);
        goGuideCreateFull?.SetActive(g.CreateFull);
        goGuideCreate?.SetActive(g.Create);
        m_goDisableFull?.SetActive(g.DisableFull);
        m_goDisable?.SetActive(g.Disable);
        m_goEnable?.SetActive(g.Enable);
        goGuideEnd?.SetActive(g.End);
        // With nothing under way the band under its heading holds the guide (open one, or wait for an officer);
        // the last picnic's heading shows only over a last picnic.
        SceneObject.FindChild("Status/EndCap")?.SetActive(Explore.End != null);
    }

    public void UpdateIngCell()
    {
        Release(trIngRoot);
        if (Explore.Ing != null)
            m_uiIng = AddCell(trIngRoot)?.Init(Explore.Ing);
    }

    public void UpdateEndCell()
    {
        Release(trEndRoot);
        if (Explore.End != null)
            AddCell(trEndRoot)?.Init(Explore.End);
    }

    /// <summary>A kind opens once the kind before it was completed.</summary>
    public static bool IsLocked(int completeId, int rowId) => completeId + 1 < rowId;

    public void UpdateOpenView()
    {
        ClearScreen();
        m_goFooter?.SetActive(true);
        m_goBtnClose?.SetActive(false);
        m_goBtnListClose?.SetActive(true);
        ShowListView(true);
        int complete = Explore.CompleteId.Value;
        foreach (VeTableExploreData row in VeTableManager.Explore?.ToList() ?? new List<VeTableExploreData>())
            AddCell(trExploreRoot)?.Init(row, IsLocked(complete, row.Id));
    }

    /// <summary>
    /// The list's scroll area covers the status view and catches every press on it, so only one of the two is
    /// shown at a time.
    /// </summary>
    private void ShowListView(bool list)
    {
        trExploreRoot?.Parent?.SceneObject.SetActive(list);
        trIngRoot?.Parent?.SceneObject.SetActive(!list);
    }

    private VeUISExploreInfo? AddCell(Transform? root)
    {
        if (root == null)
            return null;
        VeUISExploreInfo? cell = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISExploreInfo.Template, root)?.GetComponent<VeUISExploreInfo>();
        if (cell != null)
            m_cells.Add(cell);
        return cell;
    }

    private void Release(Transform? root)
    {
        for (int i = m_cells.Count - 1; i >= 0; i--)
        {
            if (m_cells[i].SceneObject.Transform.Parent != root)
                continue;
            if (m_cells[i] == m_uiIng)
                m_uiIng = null;
            VeAssetManager.Instance.PutAsset(EAssetType.UI, m_cells[i].SceneObject);
            m_cells.RemoveAt(i);
        }
    }
}
