using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The developer menu's PvE modes, standing in for their screens: each entry sends the mode's start request
/// for a sample stage with the player's normal party and opens the battle window with the answer, as the
/// mode's own screen will.
/// </summary>
public class VeUIDevBattleModes : VeUIWindow
{
    public const string Template = "Battle/Popup_DevBattleModes";
    public const int SampleDefenseGroup = 2771;
    public const int SampleEventGroup = 2771;
    public const int SampleTowerFloor = 2771;
    public const int SampleRaid = 2771;

    /// <summary>The result of the last request an entry sent.</summary>
    public static ZNResult LastResult { get; private set; }

    /// <summary>The entries by name, for the command line's --dev-battle.</summary>
    public static readonly Dictionary<string, Func<Task<bool>>> Entries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["defense"] = StartDefense,
        ["eventdungeon"] = StartEventDungeon,
        ["tower"] = StartTrialTower,
        ["raidsolo"] = StartRaidSolo,
        ["raid"] = StartRaidShared,
    };

    /// <summary>Adds the entries to the command line's names; each starts once the lobby's banners are put away.</summary>
    public static void RegisterEntries()
    {
        foreach (KeyValuePair<string, Func<Task<bool>>> pair in Entries)
        {
            Func<Task<bool>> start = pair.Value;
            VeMailDevEntries.Add(pair.Key, prev =>
            {
                _ = start();
                return prev ?? VeUIManager.Instance.Get<VeUIDevMenu>();
            });
        }
    }

    public void OnBtnDefense() => Run(StartDefense);

    public void OnBtnEventDungeon() => Run(StartEventDungeon);

    public void OnBtnTrialTower() => Run(StartTrialTower);

    public void OnBtnRaidSolo() => Run(StartRaidSolo);

    public void OnBtnRaidShared() => Run(StartRaidShared);

    /// <summary>The countdown pop-up that no screen opens yet.</summary>
    public void OnBtnBattleWait()
    {
        Close();
        VeUIManager.Instance.OpenPopup<VeUIBattleWait>(VeUIBattleWait.Template, null)?.SetWaitTime(5f);
    }

    private void Run(Func<Task<bool>> start)
    {
        Close();
        _ = start();
    }

    private static List<int> Party() => new(VeDataManager.Instance.Party.Get(PartyType.PARTY_NORMAL) ?? new List<int>());

    private static async Task<(ZNResult, TRes?)> Send<TReq, TRes>(TReq req) where TReq : class where TRes : class, new()
    {
        (ZNResult result, TRes res) = await ZNApiServer.Instance.Send<TReq, TRes>(req);
        LastResult = result;
        return (result, result == ZNResult.ZNR_SUCCESS ? res : null);
    }

    public static async Task<bool> StartDefense()
    {
        (_, DefenseWarBattleStartRes? res) = await Send<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(
            new DefenseWarBattleStartReq { grp_id = SampleDefenseGroup, step = 1, char_id_list = Party() });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        int stage = VeTableManager.DefenseWarStage?.Find(r => r.DefenseWarGrp == SampleDefenseGroup && r.Step == 1)?.Id ?? 0;
        return VeUIDefenseBattle.OpenWith(res, items, stage, null) != null;
    }

    /// <summary>The group's next stage (the last one once all are cleared).</summary>
    public static VeTableEventDungeonStageData? NextEventStage(int group, int completedStep)
    {
        VeTableEventDungeonStageData? pick = null;
        foreach (VeTableEventDungeonStageData row in VeTableManager.EventDungeonStage?.ToList() ?? new List<VeTableEventDungeonStageData>())
        {
            if (row.EventDungeonGrp != group || row.BtlSet <= 0)
                continue;
            if (row.Step <= completedStep + 1 && (pick == null || row.Step > pick.Step))
                pick = row;
        }
        return pick;
    }

    public static async Task<bool> StartEventDungeon()
    {
        VeEventDungeonData dungeon = VeDataManager.Instance.EventDungeon;
        VeTableEventDungeonStageData? stage = NextEventStage(SampleEventGroup, dungeon.GetStateByGrpId(SampleEventGroup));
        if (stage == null)
            return false;
        dungeon.SetCurrentGrpId(stage.EventDungeonGrp);
        dungeon.SetCurrenStagetId(stage.Id);
        dungeon.SetCurrentStep(stage.Step);
        (_, EventDungeonBattleStartRes? res) = await Send<EventDungeonBattleStartReq, EventDungeonBattleStartRes>(
            new EventDungeonBattleStartReq { dungeon_stage_id = stage.Id, char_id_list = Party() });
        if (res == null)
            return false;
        VeUserDataChangeset level = VeUserDataChangeset.New(res.level_item_change_list).Apply();
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        return VeUIEventDungeonBattle.OpenWith(res, items, level, null) != null;
    }

    public static async Task<bool> StartTrialTower()
    {
        (_, TrialTowerBattleStartRes? res) = await Send<TrialTowerBattleStartReq, TrialTowerBattleStartRes>(
            new TrialTowerBattleStartReq { meta_id = SampleTowerFloor, char_id_list = Party() });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        VeDataManager.Instance.SetShopTriggerList(res.shop_trigger_change_list);
        return VeUITrialTowerBattle.OpenWith(res, items, null) != null;
    }

    public static async Task<bool> StartRaidSolo()
    {
        VeDataManager.Instance.m_iPartyRaidId = SampleRaid;
        (_, PartyRaidSoloBattleStartRes? res) = await Send<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(
            new PartyRaidSoloBattleStartReq { meta_id = SampleRaid, char_id_list = Party() });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        return VeUIPartyRaidBattle.OpenSolo(res, items, null) != null;
    }

    public static async Task<bool> StartRaidShared()
    {
        VeDataManager.Instance.m_iPartyRaidId = SampleRaid;
        (_, PartyRaidBattleStartRes? res) = await Send<PartyRaidBattleStartReq, PartyRaidBattleStartRes>(new PartyRaidBattleStartReq { meta_id = SampleRaid });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        return VeUIPartyRaidBattle.OpenShared(res, items, null) != null;
    }
}
