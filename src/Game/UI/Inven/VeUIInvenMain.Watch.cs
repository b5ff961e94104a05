using System;
using R3;

namespace Game;

/// <summary>
/// Every tab follows changes of its held items (equipment, materials, jewels, pieces): any number of changes
/// within a frame redraw the tab shown once, at the frame's late update, keeping the scroll position; a hidden
/// bag redraws only when shown again.
/// </summary>
public partial class VeUIInvenMain
{
    private IDisposable? equipWatch;
    private IDisposable? pendingEquipRedraw;
    private bool equipRedrawOnShow;

    // The tabs whose items changed since the last redraw, one bit per tab.
    private int changedTabs;

    /// <summary>How many times the equipment tab was redrawn for changes of the held equipment.</summary>
    public int EquipChangeRedraws { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        VeDataManager data = VeDataManager.Instance;
        equipWatch ??= Disposable.Combine(
            Watch(data.Equip.UpdatedAt, EInvenTab.Equip),
            Watch(data.Material.UpdatedAt, EInvenTab.Mat),
            Watch(data.Jewel.UpdatedAt, EInvenTab.Jewel),
            Watch(data.EquipPiece.UpdatedAt, EInvenTab.PieceEquip),
            Watch(data.CharPiece.UpdatedAt, EInvenTab.PieceChar));
    }

    private IDisposable Watch(ReactiveProperty<DateTime> updatedAt, EInvenTab tab)
        => updatedAt.Skip(1).Subscribe((bag: this, bit: 1 << (int)tab), static (_, s) => s.bag.OnItemsChanged(s.bit));

    private void OnItemsChanged(int tabBit)
    {
        changedTabs |= tabBit;
        ScheduleRedraw();
    }

    private bool IsShown => IsOpened && SceneObject.ActiveInHierarchy && GetVisibility();

    private void ScheduleRedraw()
    {
        if (!IsOpened)
            return;
        if (!IsShown)
        {
            equipRedrawOnShow = true;
            return;
        }
        pendingEquipRedraw ??= VeUILateUpdateOnce.Schedule(RedrawForChange);
    }

    private void RedrawForChange()
    {
        pendingEquipRedraw = null;
        if (!IsOpened)
            return;
        if (!IsShown)
        {
            equipRedrawOnShow = true;
            return;
        }
        equipRedrawOnShow = false;
        int changed = changedTabs;
        changedTabs = 0;
        if ((changed & (1 << (int)m_ETab)) == 0 || m_ETab == EInvenTab.None)
            return;
        if (m_ETab == EInvenTab.Equip)
            EquipChangeRedraws++;
        Display(m_ETab, reset: false);
    }

    public override void SetVisibility(bool bVisible)
    {
        base.SetVisibility(bVisible);
        if (bVisible && equipRedrawOnShow)
            pendingEquipRedraw ??= VeUILateUpdateOnce.Schedule(RedrawForChange);
    }

    protected override void OnDestroy()
    {
        pendingEquipRedraw?.Dispose();
        pendingEquipRedraw = null;
        equipWatch?.Dispose();
        equipWatch = null;
        base.OnDestroy();
    }
}
