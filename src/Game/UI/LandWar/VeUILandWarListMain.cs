using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// What the attack and defense lists share: one land's defenders as the server lists them, the time left in
/// the phase, the defenders left, the defense pushes, and the map redrawn when the list closes.
/// </summary>
public abstract class VeUILandWarListMain : VeUIWindow
{
    public const int PhaseTimeText = 2000429;
    public const int DefendersLeftText = 2002111;

    public Label? m_txTime;
    public Label? m_txDefenseCount;
    public Transform? m_trDeck;
    public VeLandWarSpotData? m_foLandWarSpot;
    public List<LandWarDefenseProto>? m_defenseList;

    private bool m_bCloseWatched;

    protected abstract string CellTemplate { get; }

    /// <summary>What a missing list from the server leaves: the previous one (attack) or none (defense).</summary>
    protected abstract bool KeepListWhenMissing { get; }

    /// <summary>The last info request, for tests to wait on.</summary>
    public Task? Pending { get; protected set; }

    public void SetLandWarSpotData(VeLandWarSpotData? data)
    {
        m_foLandWarSpot = data;
        if (StartCalled && IsOpened)
            Refresh();
    }

    protected override void OnStart()
    {
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        base.OnStart();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        if (!m_bCloseWatched)
        {
            m_bCloseWatched = true;
            OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
        }
        if (m_foLandWarSpot != null)
            Pending = RequestInfo();
    }

    private void OnClosed()
    {
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trDeck, false);
        VeLandWar.RefreshOpen<VeUILandWarMain>();
    }

    public override void Refresh()
    {
        base.Refresh();
        if (IsOpened && m_foLandWarSpot != null)
            Pending = RequestInfo();
    }

    protected async Task RequestInfo()
    {
        VeLandWarSpotData? land = m_foLandWarSpot;
        if (land == null)
            return;
        try
        {
            (ZNResult result, LandWarBattleInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarBattleInfoReq, LandWarBattleInfoRes>(
                this, new LandWarBattleInfoReq { land_idx = land.Idx, guild_idx = land.GuildIdx.Value });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            VeLandWarData war = VeLandWar.Data;
            if (res.member_dead && VeDataManager.Instance.User is { } user)
                war.DeadMemberIdxList.Add(user.UserIdx);
            war.SetUserBattleCount(res.battle_count);
            if (!context.IsValid || !IsOpened)
                return;
            UpdateDefenseList(res.defense_list);
            OnInfo(res);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The attack list's own part of an answer.</summary>
    protected virtual void OnInfo(LandWarBattleInfoRes res)
    {
    }

    public void UpdateDefenseList(List<LandWarDefenseProto>? list)
    {
        if (list != null || !KeepListWhenMissing)
            m_defenseList = list;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trDeck, false);
        List<LandWarDefenseProto> shown = m_defenseList ?? new List<LandWarDefenseProto>();
        List<long> dead = VeLandWar.Data.DeadMemberIdxList;
        int beaten = 0;
        foreach (LandWarDefenseProto d in shown)
        {
            SceneObject? row = m_trDeck == null || !VeAssetManager.HasInstance ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trDeck);
            row?.GetComponent<VeUILandWarDefenseListItem>()?.SetItem(d, m_foLandWarSpot?.Idx ?? 0, m_foLandWarSpot?.GuildIdx.Value ?? 0);
            // The same test as the row's lock: beaten in this turn, or told dead by the server.
            if (dead.Contains(d.member_idx) || d.member_dead)
                beaten++;
        }
        StartPhaseCountdown();
        if (m_txDefenseCount != null)
            m_txDefenseCount.Text = VeLandWar.Str(DefendersLeftText, shown.Count - beaten, shown.Count);
    }

    /// <summary>The phase's time left, ticking with the map's own countdown (both count to the same phase end).</summary>
    private void StartPhaseCountdown()
    {
        if (m_txTime == null)
            return;
        DateTime end = VeLandWar.Data.NextUpdateTime.Value;
        m_txTime.Text = VeLandWar.Str(PhaseTimeText, VeLandWar.Remain(end - VeLandWar.Now));
        CompositeDisposable? bag = this.PrepareSubscription("phase");
        if (bag == null || end <= VeLandWar.Now)
            return;
        VeObservable.CountdownTimer(end).Subscribe(this, static (left, w) =>
        {
            if (w.m_txTime != null)
                w.m_txTime.Text = VeLandWar.Str(PhaseTimeText, VeLandWar.Remain(TimeSpan.FromSeconds(left)));
        }).AddTo(bag);
    }

    /// <summary>A defender died or changed: the row takes the push's state and the whole list redraws.</summary>
    public void NotiMemberInfo(LandWarDefenseNoti push)
    {
        if (m_defenseList == null)
            return;
        LandWarDefenseProto? d = m_defenseList.Find(x => x.member_idx == push.member_idx);
        if (d != null && d.member_dead != push.member_dead)
        {
            d.member_dead = push.member_dead;
            d.defense_char_list = push.defense_char_list;
            d.defense_revision = push.defense_revision;
        }
        UpdateDefenseList(m_defenseList);
    }
}

/// <summary>The defenders of an own land.</summary>
public class VeUILandWarDefenseListMain : VeUILandWarListMain
{
    protected override string CellTemplate => VeLandWar.DefenseCellTemplate;

    protected override bool KeepListWhenMissing => false;

    public Task LandWarDefenseDeckInfo() => Pending = RequestInfo();

    public void OnClickTooltipBG()
    {
    }
}
