/*
 * Runs the party screen of one event-dungeon stage, from fetching its enemies to starting the
 * battle. OnSetupView prepares the slots and sends the info request, whose answer fills
 * m_listEnemyInfo and then the enemy side. The enter button goes through
 * VeStageBattle.ConfirmEnter to EventDungeonEnter, which starts the battle and stores the party.
 * Both requests take the stage id from the shared event-dungeon data, so it has to be set before
 * the screen opens.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party screen of an event-dungeon stage: the stage's enemies from the server, the one saved event-dungeon
/// party, the boss backdrop on boss stages, and the start.
/// </summary>
public class VeUIEventDungeonPartySetting : VeUIBattlePartySetting
{
    public const string Template = "EventDungeon/EventDungeon_PartySetting";

    public List<EntryProto> m_listEnemyInfo = new();
    public bool m_isBoss;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    /// <summary>
    /// Switches the backdrop here as well as in OnSetupView, so it ends up right whichever of the
    /// two runs first.
    /// </summary>
    public VeUIEventDungeonPartySetting Init(bool isBoss)
    {
        m_isBoss = isBoss;
        SceneObject?.FindChild("Win/BossBG")?.SetActive(isBoss);
        return this;
    }

    public override void OnSetupView()
    {
        m_ePartyType = PartyType.PARTY_EVENT_DUNGEON;
        SceneObject.FindChild("Win/BossBG")?.SetActive(m_isBoss);
        InitEnemyPartySlot();
        // Not awaited, so setup returns while the enemy request is still under way.
        _ = EventDungeonBattleInfoAsync();
    }

    public async Task EventDungeonBattleInfoAsync()
    {
        // The ally side is built at once, before the enemies arrive.
        Init(m_ePartyType, null, null);
        try
        {
            var req = new EventDungeonBattleInfoReq { dungeon_stage_id = VeDataManager.Instance.EventDungeon.CurrentStageId };
            (ZNResult result, EventDungeonBattleInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventDungeonBattleInfoReq, EventDungeonBattleInfoRes>(this, req);
            // A failed request, or a context no longer valid after the wait, leaves the screen as
            // it was built before the answer.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            m_listEnemyInfo = res.enemy_list ?? new List<EntryProto>();
            Init(m_ePartyType, null, null);
            UpdateEnemyPartySlot();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public override void UpdateEnemyPartySlot() => VeStageBattle.FillEnemySlots(this, m_listEnemyInfo, OnBtnSlotBossIcon);

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.EVENT_DUNGEON_BATTLE);
    }

    public void OnBtnEventDungeonEnter() => VeStageBattle.ConfirmEnter(m_listPartySet, EventDungeonEnter);

    public void EventDungeonEnter()
    {
        // The start runs up to its first wait before returning, so its request is built from the
        // party list before UpdatePartyInfo receives that list.
        _ = EventDungeonStart();
        VeDataManager.Instance.Party.UpdatePartyInfo(PartyType.PARTY_EVENT_DUNGEON, m_listPartySet);
    }

    public async Task EventDungeonStart()
    {
        // Copied before the wait, so the battle opens with the flag that held at the start even if
        // the field changes meanwhile.
        bool boss = m_isBoss;
        var req = new EventDungeonBattleStartReq
        {
            dungeon_stage_id = VeDataManager.Instance.EventDungeon.CurrentStageId,
            char_id_list = VePartySlots.Members(m_listPartySet),
        };
        LastStartResult = await VeStageBattle.StartAsync<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(this, req,
            static r => r.level_item_change_list, static r => r.item_change_list,
            (res, items, level, prev) =>
            {
                VeUIEventDungeonBattle.OpenWith(res, items, level, prev, boss);
                VeUIManager.Instance.Refresh<VeUIEventDungeonBattle>();
            });
    }
}
