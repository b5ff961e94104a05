using System.Collections;
using System.Collections.Generic;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// One battle of a guild raid try on the second battle layer. The try's battles play one HUD after the other;
/// the skip (unlocked by content, else after a countdown that carries over the whole try) jumps to the last one.
/// </summary>
public class VeUIGuildRaidBattle : VeUIModeBattle
{
    public const string Template = "Guild/GuildRaid/GuildRaidBattle_Main";
    public const int SkipContent = 103;
    public const int SkipWaitText = 2003575;

    public Label? m_txBossName;
    public SceneObject? m_goSkipTimer;
    private Routine? m_coSkipTimer;

    public BattleStartProto? GuildRaidBattleStartProto { get; set; }

    public VeUserDataChangeset? GuildRaidResultChanges { get; set; }

    public VeGuildRaidBattleManager? m_GuildRaidBattleManager => BattleManager as VeGuildRaidBattleManager;

    public override bool HasAnswer => GuildRaidBattleStartProto != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeGuildRaidBattleManager>();

    public static VeTableGuildRaidData? RaidRow(BattleStartProto? record) => record == null ? null : VeTableManager.GuildRaid?[record.meta_id];

    public void SetGuildRaidBattleResult(BattleStartProto? record, VeUserDataChangeset? changes)
    {
        GuildRaidBattleStartProto = record;
        GuildRaidResultChanges = changes;
    }

    /// <summary>Opens a HUD for one battle of the try and plays it.</summary>
    public static VeUIGuildRaidBattle? OpenWith(BattleStartProto record, VeUIWindow? prev)
        => OpenMode<VeUIGuildRaidBattle>(Template, record, prev, w => w.SetGuildRaidBattleResult(record, null));

    /// <summary>
    /// Keeps a try's answer in the raid data and plays its first battle. An answer without battles opens no HUD:
    /// the raid window is refreshed instead, so the player sees where the raid stands.
    /// </summary>
    public static VeUIGuildRaidBattle? StartTry(GuildRaidBattleStartRes res, VeUIWindow? prev)
    {
        VeGuildRaidData raid = VeDataManager.Instance.GuildRaid;
        List<BattleStartProto> battles = res.battle_start_list ?? new List<BattleStartProto>();
        battles.RemoveAll(b => b == null);
        raid.ListBattelStart = new List<BattleStartProto>(battles);
        raid.SetResult(battles);
        raid.SetRewardPoint(res.raid_point);
        if (raid.RaidData != null)
            raid.RaidData.extra_play_cnt = res.extra_play_cnt;
        if (raid.ListBattelStart.Count == 0)
        {
            if (VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUIGuildRaidMain>() is { IsOpened: true } main)
                main.Refresh();
            return null;
        }
        BattleStartProto first = raid.ListBattelStart[0];
        raid.ListBattelStart.RemoveAt(0);
        return OpenWith(first, prev);
    }

    protected override string StageName() => RaidRow(GuildRaidBattleStartProto) is { } row ? Str(row.Name) : "";

    public override void UpdateStageInfo()
    {
        VeTableGuildRaidData? row = RaidRow(GuildRaidBattleStartProto);
        if (row == null)
            return;
        base.UpdateStageInfo();
        VeUIText.Set(m_txBossName, BossName(row, " "));
    }

    /// <summary>"Lv.N" and the boss's name, joined as the caller shows them.</summary>
    public static string BossName(VeTableGuildRaidData row, string joint)
    {
        string level = VeTableManager.GetString(2000522, row.Level.ToString()) ?? "";
        string name = VeDataManager.Instance.GetSubCharShow(row.BossChar) is { } show ? VeTableManager.GetString(show.Name) ?? "" : "";
        return joint.Length == 0 ? VeTableManager.GetString(2000241, level, name) ?? (level + " " + name) : level + joint + name;
    }

    public override void SetBtnBattleSkip(bool visible)
    {
        base.SetBtnBattleSkip(visible);
        m_goSkipTimer?.SetActive(false);
    }

    public override void ShowBtnBattleSkipTimer()
    {
        if (m_goSkipButton == null || m_goSkipTimer == null)
            return;
        StopRoutine(m_coSkipTimer);
        m_coSkipTimer = StartRoutine(SkipCountdown());
    }

    // Real time, so the wait is the same at every battle speed; the count lives in the raid data and goes on in the next battle.
    private IEnumerator SkipCountdown()
    {
        VeGuildRaidData raid = VeDataManager.Instance.GuildRaid;
        m_goSkipButton?.SetActive(false);
        m_goSkipTimer?.SetActive(true);
        Label? cap = m_goSkipTimer?.Transform.Find("Cap")?.SceneObject.GetComponent<Label>();
        while (true)
        {
            if (raid.SkipTimer < 2)
            {
                m_goSkipButton?.SetActive(true);
                m_goSkipTimer?.SetActive(false);
                yield break;
            }
            raid.SkipTimer--;
            VeUIText.Set(cap, VeTableManager.GetString(SkipWaitText, raid.SkipTimer.ToString()) ?? "");
            yield return new WaitUnscaledSeconds(1f);
        }
    }

    public void OnBtnBattleSkip()
    {
        if (BattleManager is not { } m || m.CurrentState is not (EBattleState.Ready or EBattleState.InBattle))
            return;
        m.m_bSkipBattle = true;
        m.ChangeState(EBattleState.BattleEnd, false);
    }

    public override void Close()
    {
        StopRoutine(m_coSkipTimer);
        m_coSkipTimer = null;
        base.Close();
    }
}

public class VeGuildRaidBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeModeBattleStateLoad(), new VeGuildRaidBattleStateReady(), new VeBattleStateInBattle(), new VeGuildRaidBattleStateBattleEnd());
}

/// <summary>The skip shows at once when the content is open, else after the try's countdown.</summary>
public class VeGuildRaidBattleStateReady : VeModeBattleStateReady
{
    public override void StartBattle(float time)
    {
        if (m_BattleManager?.UIBattle is VeUIGuildRaidBattle ui)
        {
            if (VeUIUtils.EnableSkipBattle(VeUIGuildRaidBattle.SkipContent))
                ui.SetBtnBattleSkip(true);
            else
                ui.ShowBtnBattleSkipTimer();
        }
        m_BattleManager?.ChangeState(EBattleState.InBattle, false);
        m_scheduler.Clear();
    }
}

/// <summary>
/// A raid battle's end: a skip jumps to the try's last battle; the next battle opens in a new HUD, and after the
/// last one the result pages open; closing them closes the party window and refreshes the raid window.
/// </summary>
public class VeGuildRaidBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public override void DoStart()
    {
        BeginEnd();
        if (m_BattleManager is not { UIBattle: VeUIGuildRaidBattle ui } manager)
            return;
        VeGuildRaidData raid = VeDataManager.Instance.GuildRaid;
        List<BattleStartProto> pending = raid.ListBattelStart ??= new List<BattleStartProto>();
        if (manager.m_bSkipBattle && raid.ListForRaidResult.Count > 0)
        {
            BattleStartProto last = raid.ListForRaidResult[^1];
            if (!ReferenceEquals(last, ui.GuildRaidBattleStartProto))
            {
                ui.ResetAllyActor();
                ui.ResetEnemyActor();
                manager.InitBattle(last);
                ui.GuildRaidBattleStartProto = last;
                ui.LoadAllyActor();
                ui.LoadEnemyActor();
            }
            pending.Clear();
        }
        SkipHandling();
        BattleStartProto record = ui.GuildRaidBattleStartProto ?? manager.BattleInfo;
        ResultLog(record.battle_result);
        if (pending.Count == 0)
        {
            VeUIGuildRaidResult? popup = OpenResult<VeUIGuildRaidResult>(VeUIGuildRaidResult.Template);
            if (popup != null)
            {
                popup.InitGuildRaid(manager, record);
                popup.CloseAction = () =>
                {
                    ui.Close();
                    CloseIfOpen<VeUIGuildRaidPartySetting>();
                    Refresh<VeUIGuildRaidMain>();
                };
            }
        }
        else
        {
            ResetActors();
            BattleStartProto next = pending[0];
            pending.RemoveAt(0);
            ui.Close();
            VeUIGuildRaidBattle.OpenWith(next, null);
        }
        FinishEnd();
    }
}
