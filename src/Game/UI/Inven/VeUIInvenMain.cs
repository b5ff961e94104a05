using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Views;

namespace Game;

/// <summary>
/// Stand-in of the inventory, to be completed by the item screens: a tab per kind of held item, the items as
/// pooled icons in a recycling grid whose cells are refilled as they scroll into view.
/// </summary>
public partial class VeUIInvenMain : VeUIMain
{
    public const string CellName = "Cell";

    public EInvenTab m_ETab;
    public RecyclingGridView? m_gridView;
    public Label? m_txEmpty;
    public SceneObject?[] m_goTabOn = System.Array.Empty<SceneObject?>();
    public Transform? m_TrSubInvenPos;
    public SceneObject? m_goNewPieceEquip;

    /// <summary>The five tab widgets ("Inven/SubInven_..."), in tab order.</summary>
    public SceneObject?[] m_goSubInven = System.Array.Empty<SceneObject?>();

    private readonly VeUIInvenList list = new();

    public VeUIInvenList List => list;

    public override void OnSetupView()
    {
        base.OnSetupView();
        ShowTab(m_ETab == EInvenTab.None ? EInvenTab.Equip : m_ETab);
        RefreshEquipCapacity();
    }

    public void OnBtnTab(int tab) => ShowTab((EInvenTab)tab);

    /// <summary>Shows a tab from its first cell; the jewel type filter and the selection mode start over.</summary>
    public void ShowTab(EInvenTab tab)
    {
        m_ETab = tab;
        list.ClearJewelType();
        SelectDecomposeMode = false;
        PieceSelection.Clear();
        list.CharPieceSelection = null;
        list.CharPieceTap = null;
        InitFilter();
        Display(tab);
    }

    private void Display(EInvenTab tab, bool reset = true)
    {
        for (int i = 0; i < m_goTabOn.Length; i++)
            m_goTabOn[i]?.SetActive(i + 1 == (int)tab);
        for (int i = 0; i < m_goSubInven.Length; i++)
            m_goSubInven[i]?.SetActive(i + 1 == (int)tab);
        list.Collect(tab, VeDataManager.Instance, EquipSource(), PieceSource());
        m_txEmpty?.SceneObject.SetActive(list.Count == 0);
        if (tab == EInvenTab.Equip)
            RefreshEquipCapacity();
        CurrentTabWidget?.Refresh(this);
        if (m_gridView == null)
            return;
        m_gridView.ItemProvider ??= ProvideCell;
        m_gridView.SetItemCount(list.Count, reset);
        if (reset)
            m_gridView.SceneObject.GetComponent<LayoutGroupEffect>()?.PlayGrid(m_gridView.ShownItems, m_gridView.ColumnCount);
    }

    /// <summary>The widget of the tab shown.</summary>
    public VeUISInvenTab? CurrentTabWidget
    {
        get
        {
            int at = (int)m_ETab - 1;
            return at >= 0 && at < m_goSubInven.Length ? m_goSubInven[at]?.GetComponent<VeUISInvenTab>() : null;
        }
    }

    private RecyclingItem? ProvideCell(RecyclingGridView view, int index, int row, int column)
    {
        RecyclingItem? cell = view.NewItem(CellName);
        if (cell != null)
            list.Fill(cell, index);
        return cell;
    }

    /// <summary>The icon shown for an entry of the current tab, when its cell is in view.</summary>
    public VeUIIcon? ShownIcon(int index)
    {
        RecyclingItem? cell = m_gridView?.GetShownItem(index);
        return cell?.UserData as VeUIIcon;
    }

    public override void DoEnd()
    {
        ResetFilters();
        InitFilter();
        list.ReleaseAll(m_gridView);
        base.DoEnd();
    }
}
