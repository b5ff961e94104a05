using System;
using R3;

namespace Game;

/// <summary>
/// The equipment tab follows changes of the held equipment: any number of changes within a frame redraw it
/// once, at the frame's late update, keeping the scroll position; a hidden bag redraws only when shown again.
/// </summary>
public partial class VeUIInvenMain
{
    private IDisposable? equipWatch;
    private IDisposable? pendingEquipRedraw;
    private bool equipRedrawOnShow;

    /// <summary>How many times the equipment tab was redrawn for changes of the held equipment.</summary>
    public int EquipChangeRedraws { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        equipWatch ??= VeDataManager.Instance.Equip.UpdatedAt.Skip(1).Subscribe(this, static (_, bag) => bag.OnEquipChanged());
    }

    private bool IsShown => IsOpened && SceneObject.ActiveInHierarchy && GetVisibility();

    private void OnEquipChanged()
    {
        if (!IsOpened)
            return;
        if (!IsShown)
        {
            equipRedrawOnShow = true;
            return;
        }
        pendingEquipRedraw ??= VeUILateUpdateOnce.Schedule(RedrawForEquipChange);
    }

    private void RedrawForEquipChange()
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
        if (m_ETab != EInvenTab.Equip)
            return;
        EquipChangeRedraws++;
        Display(EInvenTab.Equip, reset: false);
    }

    public override void SetVisibility(bool bVisible)
    {
        base.SetVisibility(bVisible);
        if (bVisible && equipRedrawOnShow)
            pendingEquipRedraw ??= VeUILateUpdateOnce.Schedule(RedrawForEquipChange);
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
