using Engine.Scenes;

namespace Game;

/// <summary>
/// A tab widget of the inventory ("Inven/SubInven_..."): the tools of one item family above the shared grid. Its
/// buttons act on the inventory window it sits in; the window shows only the current tab's widget.
/// </summary>
public abstract class VeUISInvenTab : Component
{
    public abstract EInvenTab Tab { get; }

    protected VeUIInvenMain? Inven => GetComponentInParent<VeUIInvenMain>(true);

    /// <summary>Redraws the widget's own marks after its tab was shown or its list changed.</summary>
    public virtual void Refresh(VeUIInvenMain inven)
    {
    }
}

/// <summary>A tab with a filter pop-up: its mark shows while a filter applies or the pop-up is open, which locks the sales.</summary>
public abstract class VeUISInvenFilterTab : VeUISInvenTab
{
    /// <summary>True while the tab's filter pop-up is open.</summary>
    public bool m_bIsFilter;
    public Engine.UI.Button? btnGradeSell;

    protected abstract SceneObject? FilterMark { get; }

    protected abstract bool IsFiltered(VeUIInvenMain inven);

    public override void Refresh(VeUIInvenMain inven) => SetFilter(inven);

    public virtual void SetFilter(VeUIInvenMain inven)
    {
        FilterMark?.SetActive(IsFiltered(inven) || m_bIsFilter);
        if (btnGradeSell != null)
            btnGradeSell.Interactable = !m_bIsFilter;
    }
}

public class VeUISInvenItemEquip : VeUISInvenFilterTab
{
    public Engine.UI.Image? m_imgFilterOn;
    public Engine.UI.Button? btnDie;

    public override EInvenTab Tab => EInvenTab.Equip;

    protected override SceneObject? FilterMark => m_imgFilterOn?.SceneObject;

    protected override bool IsFiltered(VeUIInvenMain inven) => inven.IsEquipFilter;

    public override void SetFilter(VeUIInvenMain inven)
    {
        base.SetFilter(inven);
        if (btnDie != null)
            btnDie.Interactable = !m_bIsFilter;
    }

    public void OnBtnAddSlot() => Inven?.OnBtnAddSlot();

    public void OnBtnEquipFilter() => Inven?.OnBtnEquipFilter();

    public void OnBtnEquipGradeSell() => Inven?.OnBtnEquipGradeSell();

    public void OnBtnDieCast() => Inven?.OnBtnDieCast();
}

public class VeUISInvenItemMat : VeUISInvenTab
{
    public override EInvenTab Tab => EInvenTab.Mat;
}

public class VeUISInvenItemJewel : VeUISInvenTab
{
    /// <summary>The "Active" mark of each jewel type tab, in type order.</summary>
    public SceneObject?[] m_goActive = System.Array.Empty<SceneObject?>();

    public override EInvenTab Tab => EInvenTab.Jewel;

    public void OnBtnFilter(int jewelType) => Inven?.OnBtnFilter(jewelType);

    public override void Refresh(VeUIInvenMain inven)
    {
        for (int i = 0; i < m_goActive.Length; i++)
            m_goActive[i]?.SetActive(inven.List.JewelType == i + 1);
    }
}

public class VeUISInvenItemPieceEquip : VeUISInvenFilterTab
{
    public SceneObject? m_goFilterOn;

    public override EInvenTab Tab => EInvenTab.PieceEquip;

    protected override SceneObject? FilterMark => m_goFilterOn;

    protected override bool IsFiltered(VeUIInvenMain inven) => inven.IsEquipPieceFilter;

    public void OnBtnPieceFilter() => Inven?.OnBtnPieceFilter();

    public void OnBtnPieceGradeSell() => Inven?.OnBtnPieceGradeSell();
}

public class VeUISInvenItemPieceChar : VeUISInvenTab
{
    public Engine.UI.Label? txtTicketCount;
    public SceneObject? selectModeOn;
    public SceneObject? selectModeOff;
    public Engine.UI.Button? btnDecompose;

    public override EInvenTab Tab => EInvenTab.PieceChar;

    /// <summary>The mode's button group and the chosen stacks' ticket total; the decompose entry only outside the mode.</summary>
    public override void Refresh(VeUIInvenMain inven)
    {
        bool on = inven.SelectDecomposeMode;
        selectModeOn?.SetActive(on);
        selectModeOff?.SetActive(!on);
        if (btnDecompose != null)
            btnDecompose.Interactable = !on;
        if (txtTicketCount != null)
            txtTicketCount.Text = (on ? inven.PieceSelection.Tickets : 0).ToNumberString();
    }

    public void OnBtnSelectDecomposeMode() => Inven?.OnBtnSelectDecomposeMode();

    public void OnBtnCancelSelectDecomposeMode() => Inven?.OnBtnCancelSelectDecomposeMode();

    public void OnBtnSelectDecompose() => Inven?.OnBtnSelectDecompose();

    public void OnBtnPieceGradeSell() => Inven?.OnBtnPieceGradeSell();
}
