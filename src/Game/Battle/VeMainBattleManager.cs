using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The idle hunt's battle manager: one server battle after another on the stage being hunted, for as long
/// as the main battle window lives. Allies that survive a battle stay on the field for the next one.
/// </summary>
public class VeMainBattleManager : VeBattleManager
{
    public bool m_bBossFirstClear;

    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeMainBattleStateLoad(), new VeMainBattleStateReady(), new VeBattleStateInBattle(), new VeMainBattleStateBattleEnd());

    public override void InitBattle(BattleStartProto? record)
    {
        base.InitBattle(record);
        InitAllyActors(m_BattleInfo.ally_list);
    }

    /// <summary>Releases the ally actors the next record cannot reuse: no entry, dead, or another character or avatar.</summary>
    public void InitAllyActors(List<EntryProto>? allies)
    {
        VeUIBattle? ui = m_uiBattle;
        if (ui == null)
            return;
        for (int i = 0; i < ui.m_AllyActors.Count; i++)
        {
            VeBattleActor? actor = ui.m_AllyActors[i];
            if (actor == null)
                continue;
            EntryProto? entry = allies != null && i < allies.Count ? allies[i] : null;
            if (entry != null && !actor.isDead && entry.char_id == actor.CharId && entry.avatar_id == actor.AvatarId)
                continue;
            actor.ResetActor();
            actor.PutAsset();
            ui.m_AllyActors[i] = null;
            if (i < ui.m_uiAllyInfos.Count)
                ui.m_uiAllyInfos[i].SetVisibility(false);
        }
    }

    public override BattleTurnProto? GetBattleTurnInfo(int index) => base.GetBattleTurnInfo(index);

    /// <summary>A boss stage cleared for the first time: the next pause is short, and a stage that asks for it goes home.</summary>
    public void SetBossFirstClear()
    {
        m_bBossFirstClear = true;
        int cleared = VeDataManager.HasInstance ? VeDataManager.Instance.User?.ClearHuntId.Value ?? 0 : 0;
        VeTableHuntData? row = VeTableManager.Hunt?[cleared];
        if (row == null || !row.IsGotoHome || VeConfigManager.Current.TutorialOff)
            return;
        m_uiBattle?.Close();
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
    }
}

/// <summary>
/// Asks the server for the next hunt battle and loads it. A failed request is sent again after a pause that
/// starts at the floor pause and doubles up to a minute, so one bad answer does not end the hunt.
/// </summary>
public class VeMainBattleStateLoad : VeBattleStateLoad
{
    public const float FirstRetryDelay = 3f;
    public const float MaxRetryDelay = 60f;

    protected readonly VeTimeScheduler m_scheduler = new(false, nameof(VeMainBattleStateLoad));
    private float m_fRetryDelay = FirstRetryDelay;
    private bool m_bSending;

    public VeTimeScheduler Scheduler => m_scheduler;

    /// <summary>The pause before the next attempt after a failure.</summary>
    public float RetryDelay => m_fRetryDelay;

    public override void DoStart()
    {
        m_scheduler.Clear();
        _ = HuntBattleStartAsync();
    }

    public override void Update(float deltaTime) => m_scheduler.Update(deltaTime);

    /// <summary>The pause after <paramref name="failures"/> failed attempts in a row.</summary>
    public static float RetryDelayAfter(int failures)
        => failures <= 0 ? 0f : MathF.Min(MaxRetryDelay, FirstRetryDelay * MathF.Pow(2f, Math.Min(failures - 1, 10)));

    public async Task HuntBattleStartAsync()
    {
        if (m_bSending || !ZNApiServer.HasInstance)
            return;
        m_bSending = true;
        ZNResult result = ZNResult.ZNR_NONE;
        HuntBattleStartRes? res = null;
        try
        {
            (result, res) = await ZNApiServer.Instance.Send<HuntBattleStartReq, HuntBattleStartRes>(new HuntBattleStartReq());
        }
        catch (OperationCanceledException)
        {
            result = ZNResult.ZNR_NONE;
        }
        finally
        {
            m_bSending = false;
        }
        VeBattleManager? m = m_BattleManager;
        if (m == null || m.CurrentState != EBattleState.Load)
            return;
        if (result != ZNResult.ZNR_SUCCESS || res?.battle_start == null)
        {
            ScheduleRetry();
            return;
        }
        m_fRetryDelay = FirstRetryDelay;
        VeDataManager data = VeDataManager.Instance;
        data.MainBattleRes = res;
        if (VeDataManager.ClearHuntID() != res.battle_start.meta_id && VeUIManager.HasInstance
            && VeUIManager.Instance.GetByType(typeof(VeUIBattleHuntMap)) is { IsOpened: true } map)
            map.Refresh();
        data.SetBattleStatistic(res.hunt_statistics);
        m.InitBattle(res.battle_start);
        m.StartRoutine(LoadBattle());
    }

    private void Retry(float time) => _ = HuntBattleStartAsync();

    private void ScheduleRetry()
    {
        if (VeDataManager.HasInstance && VeDataManager.Instance.IsSessionInvalid)
            return;
        float delay = m_fRetryDelay;
        m_fRetryDelay = MathF.Min(MaxRetryDelay, m_fRetryDelay * 2f);
        m_scheduler.Clear();
        m_scheduler.Add(Retry, delay);
    }
}

/// <summary>The idle hunt's entrance: only the allies that are not on the field come in.</summary>
public class VeMainBattleStateReady : VeBattleStateReady
{
    public override void AppearAllyActor(float time)
    {
        VeBattleManager? m = m_BattleManager;
        if (m == null)
            return;
        List<EntryProto> entries = m.BattleInfo.ally_list ?? new();
        for (int i = 0; i < entries.Count && i < m.AllyActors.Count; i++)
        {
            VeBattleActor? actor = m.AllyActors[i];
            if (actor == null || actor.GetVisiblity())
                continue;
            actor.SetAppear();
            VeMainBattleStateBattleEnd.SummonFx(m, m.GetUIActorInfo(entries[i].actor_type));
        }
    }
}

/// <summary>
/// The idle hunt's battle end: the result lines and the drop effect, then the pause that the stage's stay
/// time sets, with the field reset at 0.25 s and the next request at the pause's end.
/// </summary>
public class VeMainBattleStateBattleEnd : VeBattleStateBattleEnd
{
    public const float ResetTime = 0.25f;
    public const float FloorWait = 3f;
    public const float BossClearWait = 1f;
    public const float StartLag = 0.5f;

    public override void DoStart()
    {
        m_scheduler.Clear();
        HuntBattleStartRes? res = VeDataManager.HasInstance ? VeDataManager.Instance.MainBattleRes : null;
        BattleResultLog(res, VeDataManager.HasInstance ? VeDataManager.Instance.MainBattleUserDataChangeset : null);
        NextBattleSchedule();
    }

    public override void DoEnd()
    {
    }

    public override void DoRefresh()
    {
        m_scheduler.Clear();
        NextBattleSchedule();
    }

    public virtual void BattleResultLog(HuntBattleStartRes? res, VeUserDataChangeset? changes)
    {
        if (res?.battle_start == null || m_BattleManager == null)
            return;
        BattleResult result = res.battle_start.battle_result;
        if (result == BattleResult.WIN)
        {
            m_BattleManager.AddBattleLog(2000037);
            m_BattleManager.AddBattleLog(2000040);
            (m_BattleManager.UIBattle as VeUIMainBattle)?.EffectBattleReward();
            return;
        }
        m_BattleManager.AddBattleLog(result == BattleResult.TURN_OVER_LOSE ? 2000038 : 2000039);
    }

    /// <summary>The pause: 1 s after a first boss clear, else the stay time less the battle, at least 3 s.</summary>
    public static float WaitingTime(bool bossFirstClear, int stayTime, int playTime)
        => bossFirstClear ? BossClearWait : MathF.Max(FloorWait, stayTime - playTime);

    public void NextBattleSchedule()
    {
        VeBattleManager? m = m_BattleManager;
        if (m == null)
            return;
        bool first = m is VeMainBattleManager { m_bBossFirstClear: true };
        if (m is VeMainBattleManager main)
            main.m_bBossFirstClear = false;
        int stay = VeTableManager.Hunt?[m.BattleInfo.meta_id != 0 ? m.BattleInfo.meta_id : VeDataManager.ClearHuntID()]?.StayTime ?? 0;
        m_fWaitingTime = WaitingTime(first, stay, m.BattleInfo.play_time);
        m_scheduler.Add(ResetEnemyActor, ResetTime);
        m_scheduler.Add(ResetAllyActor, ResetTime);
        m_scheduler.Add(SetWaitingMessage, ResetTime);
        m_scheduler.Add(NextBattleStart, m_fWaitingTime + StartLag);
    }

    // The enemies of the record that have an actor slot.
    private static int EnemyCount(VeBattleManager m) => Math.Min(m.BattleInfo.enemy_list?.Count ?? 0, m.EnemyActors.Count);

    public override void ResetEnemyActor(float time)
    {
        if (m_BattleManager is not { } m)
            return;
        for (int i = 0; i < EnemyCount(m); i++)
        {
            if (m.EnemyActors[i] is not { isDead: false } actor)
                continue;
            actor.SetAlpha(1f, 0f, 1f);
            if (i < m.UIEnemyInfo.Count)
                m.UIEnemyInfo[i].SetHide(0f);
        }
    }

    public override void ResetAllyActor(float time)
    {
        VeBattleManager? m = m_BattleManager;
        VeUIBattle? ui = m?.UIBattle;
        if (m == null || ui == null)
            return;
        List<EntryProto> entries = m.BattleInfo.ally_list ?? new();
        for (int i = 0; i < m.AllyActors.Count; i++)
        {
            VeBattleActor? actor = m.AllyActors[i];
            if (actor == null)
                continue;
            VeUISBattleActorInfo? w = i < m.UIAllyInfo.Count ? m.UIAllyInfo[i] : null;
            if (actor.isDead && i < entries.Count)
            {
                EntryProto e = entries[i];
                actor.InitActor(e.char_id, e.avatar_id, e.job, EBattleTeam.Ally, i);
                actor.SetAppear();
                if (w == null)
                    continue;
                w.CancelHide();
                w.SetVisibility(true);
                w.InitInfo(actor, e.lv, Round(e.life), Round(e.mana), Round(e.life_play), e.actor_type);
                SummonFx(m, w);
                continue;
            }
            actor.ResetActor();
            w?.RemoveAllFx();
            w?.RemoveAllBuff();
        }
    }

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    /// <summary>The ally summon effect on a widget's effect root, on the battle layer.</summary>
    public static void SummonFx(VeBattleManager m, VeUISBattleActorInfo? w)
    {
        if (w?.FxRoot == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? fx = VeAssetManager.Instance.GetAsset(EAssetType.Effect, VeBattleStateReady.AllySummonFx, w.FxRoot);
        fx?.SetLayerRecursively(m.UIBattle?.BattleLayer ?? fx.Layer);
    }

    /// <summary>Removes the enemies and asks for the next battle.</summary>
    public void NextBattleStart(float time)
    {
        if (m_BattleManager is not { } m)
            return;
        int count = EnemyCount(m);
        for (int i = 0; i < count; i++)
        {
            if (m.EnemyActors[i] is not { } actor)
                continue;
            actor.ClearAnimation();
            actor.PutAsset();
        }
        m.EnemyActors.Clear();
        m.ChangeState(EBattleState.Load);
    }
}
