/*
 * Runs the arena window as two tabs under one title: the match tab, filled from the answer to
 * PvpInfoReq, and the ranking tab, which m_uiRanking loads by itself. OnSetupView selects the
 * match tab and starts the load. UpdatePvpMatchInfoAsync makes sure an arena party exists, stores
 * the answer in m_rank and m_listEnemy, and only then refills the scroll view, whose OnUpdateEnemy
 * callback builds each card from those two fields. m_rank also goes to the ranking reward popup.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The arena: the player's rank, last period's reward, party and tickets, the opponents the server chose, and
/// the ranking tab. Every opening and refresh asks the server again.
/// </summary>
public class VeUIPvpMain : VeUIWindow
{
    public const string Template = "Pvp/Pvp_Main";
    public const string HistoryTemplate = "Pvp/Popup_BattleHistory";
    public const string RankRewardTemplate = "Pvp/Popup_RankRwd";
    public const string TicketRefillTemplate = "Pvp/PopUp_PVPTicketRefill";
    public const string ShopTemplate = "Shop/Shop_Main";
    public const int TitleText = 2001444;
    public const int TicketText = 2001428;

    public SceneObject? m_goPvpMainRoot;
    public SceneObject? m_goPvpRankingRoot;
    public VeUISPvpMyInfo? m_uiMyInfo;
    public VeUISPvpRanking? m_uiRanking;
    public Label? m_txPvpTicket;
    public Image? m_imgPvpTicket;
    public VeUIScView? m_scvEnemy;
    public LayoutGroupEffect? scvEnemyEffect;
    public Toggle? m_tgPvp;
    public Toggle? m_tgRank;
    public Label? m_txTitle;
    /// <summary>
    /// The player's rank from the last accepted answer, 0 before the first one. Cards send it back
    /// when a battle starts.
    /// </summary>
    public int m_rank;
    public List<PvpRankingProto> m_listEnemy = new();
    /// <summary>
    /// Set by the first accepted answer and not reset afterwards. Later reloads therefore keep the
    /// known rank on the panel and only disable the reward button.
    /// </summary>
    private bool m_loaded;

    /// <summary>The loads started, for tests: each ends when its requests have.</summary>
    public Task? LastLoad { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Set without notification, so the tab handlers do not run here; ShowTab applies the
        // matching state directly.
        m_tgPvp?.SetIsOnWithoutNotify(true);
        m_tgRank?.SetIsOnWithoutNotify(false);
        ShowTab(true);
        UpdatePvpMatchInfo(false);
        VeUIUtils.SetItemMatTypeIcon(m_imgPvpTicket, ItemMatType.PVP_TICKET);
        CompositeDisposable? bag = this.PrepareSubscription("PvpMain");
        // Without a bag neither subscription below is made, but the load started above still runs.
        if (bag == null)
            return;
        if (VeDataManager.Instance.User is { } user)
        {
            // The window is passed as state to a static lambda, so the callback captures nothing.
            user.PvpTicket.Subscribe(this, static (n, w) =>
            {
                if (w.m_txPvpTicket != null)
                    w.m_txPvpTicket.Text = (VeTableManager.GetString(TicketText) ?? "") + " " + n.ToNumberString();
            }).AddTo(bag);
        }
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            if (VeUIManager.Instance.Get<VeUIQuest>() is { IsOpened: true } quest)
                quest.UpdateNewIconQuest();
        }).AddTo(bag);
    }

    public override void Refresh()
    {
        base.Refresh();
        // Redraws the party from local data only; no request is sent.
        m_uiMyInfo?.UpdatePartySlot();
    }

    /// <summary>
    /// Callers do not wait for the load. isButton reaches the panel as "keep the fold state": true
    /// for the refresh button, false on opening.
    /// </summary>
    public void UpdatePvpMatchInfo(bool isButton) => LastLoad = UpdatePvpMatchInfoAsync(isButton);

    public async Task UpdatePvpMatchInfoAsync(bool isButton)
    {
        // Cleared before the first await, so the old opponents cannot be picked while the request
        // runs. If the request fails the view stays empty, although m_listEnemy keeps its former
        // content.
        m_scvEnemy?.ClearCells();
        // Until an answer tells the standing, the panel offers nothing to collect.
        if (!m_loaded)
            m_uiMyInfo?.ShowWaiting(this);
        else if (m_uiMyInfo?.btnReward != null)
            m_uiMyInfo.btnReward.Interactable = false;
        try
        {
            // A missing or empty arena party is saved to the server before the info request. If
            // that save is refused, the load ends here and the panel stays as prepared above.
            if (VeDataManager.Instance.Party.Get(PartyType.PARTY_PVP) is not { Count: > 0 } && !await FillEmptyPartyAsync())
                return;
            (ZNResult result, PvpInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<PvpInfoReq, PvpInfoRes>(this, new PvpInfoReq());
            // Checked before any field is written, so m_rank and m_listEnemy come from the same
            // answer.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_rank = res.rank;
            m_listEnemy = res.target_list ?? new List<PvpRankingProto>();
            if (m_scvEnemy != null)
            {
                // The count and the callback must be in place before RefillCells, which draws the
                // cells from them; the effect plays last, over the filled cells.
                m_scvEnemy.m_iTotalCount = m_listEnemy.Count;
                m_scvEnemy.OnUpdateItem = OnUpdateEnemy;
                m_scvEnemy.RefillCells(true);
                scvEnemyEffect?.Play();
            }
            m_uiMyInfo?.Init(this, res.rank, res.prev_rank, res.prev_reward, isButton);
            m_loaded = true;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>An arena party that was never set starts with the main character alone.</summary>
    private static async Task<bool> FillEmptyPartyAsync()
    {
        int main = VeDataManager.Instance.MainChar?.CharId ?? 0;
        var party = new PartyProto { party_type = PartyType.PARTY_PVP, char_id_list = new List<int> { main } };
        (ZNResult result, PartyUpdateRes _) = await ZNApiServer.Instance.Send<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq { party_info = party });
        if (result != ZNResult.ZNR_SUCCESS)
            return false;
        // The local party changes only after the server accepted it, so a refusal leaves the
        // stored party as it was.
        VeDataManager.Instance.Party.Update(party);
        return true;
    }

    public void OnUpdateEnemy(int iIndex, SceneObject cell)
    {
        // An index outside the current list, or a cell without the card component, is ignored.
        if (iIndex < 0 || iIndex >= m_listEnemy.Count || cell.GetComponent<VeUISPvpEnemyInfo>() is not { } card)
            return;
        card.Init(this, m_rank, m_listEnemy[iIndex]);
    }

    private void ShowTab(bool pvp)
    {
        if (m_txTitle != null)
            m_txTitle.Text = VeTableManager.GetString(TitleText) ?? "";
        m_goPvpMainRoot?.SetActive(pvp);
        m_goPvpRankingRoot?.SetActive(!pvp);
    }

    public void OnBtnTabPvp()
    {
        // Guards against the toggle being switched off, which is no request to show its tab. A
        // missing toggle does not match the pattern, so the tab is still shown.
        if (m_tgPvp is { IsOn: false })
            return;
        ShowTab(true);
    }

    public void OnBtnTabRanking()
    {
        if (m_tgRank is { IsOn: false })
            return;
        ShowTab(false);
        // Selecting the tab loads the ranking anew each time.
        m_uiRanking?.Init();
    }

    /// <summary>
    /// Read from the active state of the root, so there is no second flag to keep in step; without
    /// a root the match tab counts as shown.
    /// </summary>
    public bool IsRankingTab => m_goPvpRankingRoot is { ActiveSelf: true };

    public void OnBtnMatchRefresh()
    {
        if (IsRankingTab)
            m_uiRanking?.RefreshRanking();
        else
            UpdatePvpMatchInfo(true);
    }

    public void OnBtnTabPvpPointShop()
        => VeUIManager.Instance.OpenBody<VeUIShopMain>(ShopTemplate, null)?.Init(EShopType.PVP, 0);

    public void OnBtnPvpRecord() => VeUIManager.Instance.OpenPopup<VeUIPvpHistory>(HistoryTemplate, this);

    public void OnBtnPvpRangkingRwd() => VeUIManager.Instance.OpenPopup<VeUISPvpRankingReward>(RankRewardTemplate, this)?.Init(m_rank);

    public void OnBtnPvpTiketRefill()
    {
        // The popup works on the first material row of the ticket type; without such a row nothing
        // opens.
        VeTableItemMatData? row = VeTableManager.ItemMat?.Find(r => r.Type == ItemMatType.PVP_TICKET);
        if (row != null)
            VeUIManager.Instance.OpenPopup<VeUIPvpTicketRefill>(TicketRefillTemplate, this)?.Init(row);
    }

    public void OnBtnClose() => Close();
}
