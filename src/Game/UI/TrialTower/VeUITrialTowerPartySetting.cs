using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The tower floor's enemies with their battle points beside the one saved tower party, and the start.</summary>
public class VeUITrialTowerPartySetting : VeUIBattlePartySetting
{
    public const string Template = "TrialTower/TrialTower_PartySetting";

    public List<TrialTowerEnemyProto> m_listEnemyInfo = new();
    public int m_iTrialTowerID;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    public VeUITrialTowerPartySetting Init(int floorId)
    {
        m_iTrialTowerID = floorId;
        return this;
    }

    public override void OnSetupView()
    {
        m_ePartyType = PartyType.PARTY_TRIAL_TOWER;
        InitEnemyPartySlot();
        _ = TrialTowerBattleInfoAsync();
    }

    public async Task TrialTowerBattleInfoAsync()
    {
        // The ally side is built at once, before the enemies arrive.
        Init(m_ePartyType, null, null);
        try
        {
            // The floor cell sets the floor after the window opened, so the request waits for the frame's end.
            await Task.Yield();
            var req = new TrialTowerBattleInfoReq { meta_id = m_iTrialTowerID };
            (ZNResult result, TrialTowerBattleInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<TrialTowerBattleInfoReq, TrialTowerBattleInfoRes>(this, req);
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_listEnemyInfo = res.enemy_list ?? new List<TrialTowerEnemyProto>();
            Init(m_ePartyType, null, null);
            UpdateEnemyPartySlot();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void UpdateEnemyPartySlot() => VeStageBattle.FillEnemySlots(this, m_listEnemyInfo, static e => e.battle_point,
        (info, enemy, i) => info.SetEnemyChar(enemy, OnBtnSlotBossIcon, i, false));

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.TRIAL_TOWER_BATTLE);
    }

    public void OnBtnTrialTowerEnter() => VeStageBattle.ConfirmEnter(m_listPartySet, TrialTowerEnter);

    public void TrialTowerEnter()
    {
        _ = TrialTowerStart();
        VeDataManager.Instance.Party.UpdatePartyInfo(m_ePartyType, m_listPartySet);
    }

    public async Task TrialTowerStart()
    {
        LastStartResult = null;
        var req = new TrialTowerBattleStartReq
        {
            meta_id = VeDataManager.Instance.TrialTowerMetaID + 1,
            char_id_list = VePartySlots.Members(m_listPartySet),
        };
        TrialTowerBattleStartRes? answered = null;
        LastStartResult = await VeStageBattle.StartAsync<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(this, req,
            static _ => null, static r => r.item_change_list,
            (res, items, _, prev) =>
            {
                VeUITrialTowerBattle.OpenWith(res, items, prev);
                VeUIManager.Instance.Refresh<VeUITrialTowerBattle>();
            }, (r, changes) =>
            {
                answered = r;
                // The climb is the server's: the answer names the highest cleared floor, won or lost.
                VeDataManager.Instance.TrialTowerMetaID = r.meta_id;
                changes.Add(r.guild_change_list).Add(r.guild_member_change_list);
            });
        if (answered != null)
            VeDataManager.Instance.SetShopTriggerList(answered.shop_trigger_change_list);
    }
}
