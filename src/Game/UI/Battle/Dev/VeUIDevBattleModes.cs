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
    public const int SampleEventGroup = 2771;
    public const int SampleRaidSlot = 2;

    /// <summary>The result of the last request an entry sent.</summary>
    public static ZNResult LastResult { get; private set; }

    /// <summary>The entries by name, for the command line's --dev-battle.</summary>
    public static readonly Dictionary<string, Func<Task<bool>>> Entries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["defense"] = OpenDefense,
        ["eventdungeon"] = StartEventDungeon,
        ["raidsolo"] = StartRaidSolo,
        ["raid"] = StartRaidShared,
        ["arena"] = static () => Task.FromResult(VePvpDevEntries.OpenArena(false)),
        ["arenareplay"] = static () => Task.FromResult(VePvpDevEntries.OpenReplay()),
        ["arenafight"] = StartArena,
        ["guildwarparty"] = static () => OpenParty(VeUIGuildBattle32PartySetting.Template),
        ["guildparty"] = static () => OpenParty(VeUIGuildBattlePartySetting.Template),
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

    public void OnBtnDefense() => Run(OpenDefense);

    public void OnBtnEventDungeon() => Run(StartEventDungeon);

    public void OnBtnTrialTower() => Run(OpenTrialTower);

    public void OnBtnRaidSolo() => Run(StartRaidSolo);

    public void OnBtnRaidShared() => Run(StartRaidShared);

    public void OnBtnArena() => Run(Entries["arena"]);

    public void OnBtnArenaReplay() => Run(Entries["arenareplay"]);

    public void OnBtnGuildWarParty() => Run(Entries["guildwarparty"]);

    public void OnBtnGuildParty() => Run(Entries["guildparty"]);

    /// <summary>The guild-war party screens no guild screen opens yet.</summary>
    public static Task<bool> OpenParty(string template)
        => Task.FromResult(VeUIManager.Instance.OpenBody(template, VeUIManager.Instance.CurrentWindow) != null);

    private static string OwnName => VeDataManager.Instance.User?.Name.Value ?? "";

    /// <summary>The arena list's first opponent (the nearest above the player), challenged as the list does.</summary>
    public static async Task<bool> StartArena()
    {
        (_, PvpInfoRes? info) = await Send<PvpInfoReq, PvpInfoRes>(new PvpInfoReq());
        if (info?.target_list is not { Count: > 0 } targets)
            return false;
        PvpRankingProto target = targets[0];
        (_, PvpBattleStartRes? res) = await Send<PvpBattleStartReq, PvpBattleStartRes>(
            new PvpBattleStartReq { rank = info.rank, target_user_idx = target.user_idx, target_rank = target.rank });
        if (res == null)
            return false;
        VeUserDataChangeset changes = VeUserDataChangeset.New(res.change_list).Apply();
        return VeUIPvpBattle.OpenWith(OwnName, target.user_name ?? "", false, 0, false, res.battle_start_proto, res.pvp_result_proto, changes, target) != null;
    }

    /// <summary>The history's latest battle watched again.</summary>
    public static async Task<bool> StartArenaReplay()
    {
        (_, PvpBattleRecordRes? history) = await Send<PvpBattleRecordReq, PvpBattleRecordRes>(new PvpBattleRecordReq());
        if (history?.battle_record_list is not { Count: > 0 } lines)
            return false;
        PvpBattleRecordProto line = lines[0];
        (_, PvpBattleReplayRes? res) = await Send<PvpBattleReplayReq, PvpBattleReplayRes>(new PvpBattleReplayReq { record_idx = line.record_idx });
        if (res == null)
            return false;
        bool attacker = line.attack_user_idx == (VeDataManager.Instance.User?.UserIdx ?? 0);
        string other = line.target_user_name ?? "";
        bool attackerWon = line.battle_result == BattleResult.WIN;
        int replayWin = attackerWon == attacker ? 1 : 2;
        return VeUIPvpBattle.OpenWith(attacker ? OwnName : other, attacker ? other : OwnName, true, replayWin, attacker, res.battle_start_proto, null, null, null) != null;
    }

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

    /// <summary>The defense war's map, as the quest menu opens it.</summary>
    public static Task<bool> OpenDefense()
        => Task.FromResult(VeUIManager.Instance.OpenBody(VeUIDefenseMain.Template, null) != null);

    /// <summary>The next stage of the player's defense run, fought by the run's living picks.</summary>
    public static async Task<bool> StartDefense()
    {
        VeDefenseWarData run = VeDataManager.Instance.DefenseWar;
        int step = run.Step + 1;
        (_, DefenseWarBattleInfoRes? info) = await Send<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(
            new DefenseWarBattleInfoReq { grp_id = run.Grp_id, step = step });
        if (info == null)
            return false;
        var ids = new List<int>();
        foreach (EntryProto e in info.plan_char_list ?? new List<EntryProto>())
        {
            if (e.life_play > 0f && ids.Count < 6)
                ids.Add(e.char_id);
        }
        (_, DefenseWarBattleStartRes? res) = await Send<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(
            new DefenseWarBattleStartReq { grp_id = run.Grp_id, step = step, char_id_list = ids });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        int stage = VeTableManager.DefenseWarStage?.Find(r => r.DefenseWarGrp == run.Grp_id && r.Step == step)?.Id ?? 0;
        run.Update(res.defense_war_change_list, res.is_all_dead);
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

    /// <summary>The tower window over the quest menu, where its floors start their battles.</summary>
    public static Task<bool> OpenTrialTower() => Task.FromResult(VeUIUtils.GoShortcut(ShortCutType.SC_TrialTower, 0));

    /// <summary>A solo run against the boss slot 2 shows now, with the normal party.</summary>
    public static async Task<bool> StartRaidSolo()
    {
        int raid = VeUIPartyRaidMain.CurrentRaidId(SampleRaidSlot);
        VeDataManager.Instance.m_iPartyRaidId = raid;
        (_, PartyRaidSoloBattleStartRes? res) = await Send<PartyRaidSoloBattleStartReq, PartyRaidSoloBattleStartRes>(
            new PartyRaidSoloBattleStartReq { meta_id = raid, char_id_list = Party() });
        if (res == null)
            return false;
        VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
        return VeUIPartyRaidBattle.OpenSolo(res, items, null) != null;
    }

    /// <summary>The shared run needs the waiting room: the raid window, as the quest menu opens it.</summary>
    public static Task<bool> StartRaidShared() => Task.FromResult(VeUIUtils.GoShortcut(ShortCutType.SC_JointMatch_Main, 0));
}
