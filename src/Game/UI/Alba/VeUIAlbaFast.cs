/*
 * Offers the work tickets for one running job and shows the time it has left. InitAlbaFast
 * supplies the job and OnStart collects the ticket kinds; Show then restarts the countdown and
 * lets Refresh fill the rows. Closing stops the countdown and calls ShowFittingMode on a work view
 * that is still open.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The early finish of a running job: one row per work-ticket kind, and the job's countdown.</summary>
public class VeUIAlbaFast : VeUIWindow
{
    public const string ItemTemplate = "Alba/Alba_FastTicketItem";
    public const string ShopTemplate = "Shop/Shop_Main";

    public Label? m_txTimer;
    public Transform? m_trRoot;

    public AlbaProto? m_AlbaData;
    public VeTableAlbaData? m_TableAlba;
    public readonly List<VeTableItemMatData> tableFastAlbaItems = new();
    public readonly List<VeUISAlbaFastTicketItem> Rows = new();

    private bool started;
    private Routine? countdown;
    private readonly VeAlbaJobClock clock = new();

    public VeUIAlbaFast InitAlbaFast(AlbaProto place, VeTableAlbaData? row)
    {
        m_AlbaData = place;
        m_TableAlba = row ?? m_TableAlba;
        // Before OnStart has run, the job is only stored; the Show at the end of OnStart then
        // draws it.
        if (IsOpened && started)
            Show();
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        // A second pass would add the tickets to the list again and subscribe OnClosed twice.
        if (started)
            return;
        started = true;
        Options |= EUIWindowOption.ExclusiveInLayer;
        if (VeTableManager.ItemMat is { } table)
        {
            foreach (VeTableItemMatData row in table)
            {
                if (row.Type == ItemMatType.ALBA_TICKET)
                    tableFastAlbaItems.Add(row);
            }
        }
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
        Show();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (started)
            Show();
    }

    private void Show()
    {
        VeUIText.Set(m_txTimer, "");
        // The old routine stops first, or two countdowns would write to the same label.
        if (countdown != null)
            StopRoutine(countdown);
        countdown = SceneObject.ActiveInHierarchy ? StartRoutine(Countdown()) : null;
        Refresh();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (m_AlbaData == null)
            return;
        // Row k belongs to ticket k, so the list is put in Id order before rows are reused. With
        // three tickets and two rows, the first two rows are set again and one is created.
        tableFastAlbaItems.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        for (int k = 0; k < tableFastAlbaItems.Count; k++)
        {
            if (k >= Rows.Count)
            {
                VeUISAlbaFastTicketItem? created = VeAssetManager.HasInstance
                    ? VeAssetManager.Instance.GetAsset(EAssetType.UI, ItemTemplate, m_trRoot)?.GetComponent<VeUISAlbaFastTicketItem>()
                    : null;
                // Stops instead of skipping, because a gap would break the match between row and
                // ticket indexes.
                if (created == null)
                    break;
                Rows.Add(created);
            }
            Rows[k].InitAlbaFast(m_AlbaData, tableFastAlbaItems[k], false);
        }
    }

    private IEnumerator Countdown() => clock.Run(this, () => m_AlbaData, () => m_txTimer, () => countdown = null);

    public void OnBtnPvpPointShop()
    {
        VeUIManager.Instance.OpenBody<VeUIShopMain>(ShopTemplate, null)?.Init(EShopType.PVP, 0);
    }

    private void OnClosed()
    {
        if (countdown != null)
            StopRoutine(countdown);
        countdown = null;
        if (VeUIManager.Instance.Get<VeUIAlbaWork>() is { IsOpened: true } work)
            work.ShowFittingMode();
    }
}
