/*
 * Prepares the party for a day-dungeon stage and starts its battle. OnSetupView takes the party
 * type from the current group and asks the server for the stage's enemies, so both current ids
 * must be set before the screen opens. Entering checks the day again and passes through
 * ConfirmEnter to AttrDungeonEnter, which sends the start request. Its answer opens the battle
 * window and updates the saved party, the shop triggers and the battle result.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>The party screen of a day-dungeon stage: its enemies from the server, the weekday's own saved party, the start.</summary>
public class VeUIAttrDungeonPartySetting : VeUIBattlePartySetting
{
    public const string Template = "AttrDungeon/AttrDungeon_PartySetting";

    /// <summary>
    /// Empty until the battle info arrives; an answer without a list is stored as an empty one.
    /// </summary>
    public List<EntryProto> m_listEnemyInfo = new();
    /// <summary>
    /// Set by the stage cell after the screen has opened, so the setup cannot rely on it; it serves
    /// the day check on entering.
    /// </summary>
    public DayType tryDayType;

    /// <summary>The last start request's result, for tests.</summary>
    public ZNResult? LastStartResult { get; private set; }

    /// <summary>Monday's group keeps party type 13 up to Sunday's 19; anything else none.</summary>
    public static PartyType PartyOf(int grpId) => grpId is >= 1 and <= 7 ? (PartyType)(grpId + 12) : PartyType.PARTY_NONE;

    public void SetDayType(DayType day) => tryDayType = day;

    public override void OnSetupView()
    {
        // Group 3, for example, gives party type 15. It is set before the request because the
        // answer's handling passes it to Init.
        m_ePartyType = PartyOf(VeDataManager.Instance.DayDungeon.CurrentGrpId);
        InitEnemyPartySlot();
        // Not awaited: the screen stands with its initial enemy slots until the answer fills them.
        _ = AttributeDungeonBattleInfoAsync();
    }

    public async Task AttributeDungeonBattleInfoAsync()
    {
        try
        {
            var req = new DayDungeonBattleInfoReq { meta_id = VeDataManager.Instance.DayDungeon.CurrentStageId };
            (ZNResult result, DayDungeonBattleInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<DayDungeonBattleInfoReq, DayDungeonBattleInfoRes>(this, req);
            // After a failure, or when the window is gone by the time the answer comes, the party
            // and the enemy slots are left as they are.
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
            SelectBossIcon(icon, BattleType.DAY_DUNGEON_BATTLE);
    }

    public void OnBtnAttrDungeonEnter()
    {
        // The day is tested again because midnight may pass while the party is being chosen. The
        // cast works as the day type was made from the group id.
        if (!VeAttrDungeonRules.IsOpen((int)tryDayType))
        {
            VeAttrDungeonRules.BackToDayList();
            return;
        }
        VeStageBattle.ConfirmEnter(m_listPartySet, AttrDungeonEnter);
    }

    public void AttrDungeonEnter()
    {
        // The request copies its members from the party before the first await, that is, before
        // this call returns and the party info is updated below.
        _ = AttributeDungeonStartAsync();
        VeDataManager.Instance.Party.UpdatePartyInfo(m_ePartyType, m_listPartySet);
    }

    public async Task AttributeDungeonStartAsync()
    {
        var req = new DayDungeonStartReq
        {
            meta_id = VeDataManager.Instance.DayDungeon.CurrentStageId,
            char_id_list = VePartySlots.Members(m_listPartySet),
        };
        // Filled by the callback below. It stays null if that callback does not run, and then the
        // shop triggers and the battle result are left untouched.
        DayDungeonStartRes? answered = null;
        LastStartResult = await VeStageBattle.StartAsync<DayDungeonStartReq, DayDungeonStartRes>(this, req,
            static r => r.level_item_change_list, static r => r.item_change_list,
            (res, items, level, prev) =>
            {
                VeUIAttrBattle.OpenWith(res, items, level, prev);
                VeUIManager.Instance.Refresh<VeUIAttrBattle>();
            }, (r, changes) =>
            {
                answered = r;
                // The server keeps the weekday's party of a start; so does the player's copy, the first time too,
                // so that the next stage opens on it rather than on the main character alone.
                if (m_ePartyType != PartyType.PARTY_NONE)
                    VeDataManager.Instance.Party.Update(new PartyProto { party_type = m_ePartyType, char_id_list = new List<int>(req.char_id_list) });
                changes.Add(r.guild_change_list).Add(r.guild_member_change_list);
            });
        if (answered != null)
        {
            VeDataManager.Instance.SetShopTriggerList(answered.shop_trigger_change_list);
            VeDataManager.Instance.SetBattleResult(answered);
        }
    }
}
