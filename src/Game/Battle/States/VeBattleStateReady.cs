/*
 * Starting this state queues three timed callbacks on one scheduler, which advances only as Update
 * passes it frame time. Both entrance callbacks run the same routine, pairing a side's battle-info
 * entries with its actors by index. The last callback moves the battle on to InBattle and empties
 * the scheduler.
 */
using Engine.Scenes;

namespace Game;

/// <summary>The entrance: allies at 0.1 s, enemies at 0.3 s, and the replay at the ready pause.</summary>
public class VeBattleStateReady : VeBattleState
{
    public const string AllySummonFx = "Fx/Btl_Summon_Ally_01_Test";
    public const string EnemySummonFx = "Fx/Btl_Summon_Enemy_01_Test";

    protected readonly VeTimeScheduler m_scheduler = new(false, nameof(VeBattleStateReady));

    public VeTimeScheduler Scheduler => m_scheduler;

    public override void DoStart()
    {
        // Drops callbacks left by an interrupted entrance, which would otherwise fire beside the
        // ones queued below.
        m_scheduler.Clear();
        VeUIBattle? ui = m_BattleManager?.UIBattle;
        ui?.UpdateStageInfo();
        ui?.m_BattleLog?.UpdateBattleInfo(HuntStatistics());
        m_scheduler.Add(AppearAllyActor, 0.1f);
        m_scheduler.Add(AppearEnemyActor, 0.3f);
        m_scheduler.Add(StartBattle, VeBattleTime.NewStartTime);
        m_BattleManager?.AddBattleLog(2000007);
    }

    // The idle hunt's statistics, when its answer is kept.
    private static ZN_PROTO.HuntStatisticsProto? HuntStatistics()
        => VeDataManager.HasInstance ? VeDataManager.Instance.MainBattleRes?.hunt_statistics : null;

    public override void Update(float deltaTime) => m_scheduler.Update(deltaTime);

    public virtual void AppearAllyActor(float time) => Appear(false);

    public virtual void AppearEnemyActor(float time) => Appear(true);

    private void Appear(bool enemies)
    {
        VeBattleManager? m = m_BattleManager;
        if (m == null)
            return;
        var entries = (enemies ? m.BattleInfo.enemy_list : m.BattleInfo.ally_list) ?? new();
        var actors = enemies ? m.EnemyActors : m.AllyActors;
        for (int i = 0; i < entries.Count; i++)
        {
            // Entry i belongs to actor i: with 3 entries and 2 actors, i = 2 gives null and is
            // skipped. An enemy already visible is passed over too, so its fade-in does not
            // restart; allies have no such check.
            VeBattleActor? actor = i < actors.Count ? actors[i] : null;
            if (actor == null || (enemies && actor.GetVisiblity()))
                continue;
            actor.SetAppear();
            VeUISBattleActorInfo? info = m.GetUIActorInfo(entries[i].actor_type);
            // The actor has already appeared by now, so a missing effect root costs only the
            // summon effect.
            if (info?.FxRoot == null || !VeAssetManager.HasInstance)
                continue;
            SceneObject? fx = VeAssetManager.Instance.GetAsset(EAssetType.Effect, enemies ? EnemySummonFx : AllySummonFx, info.FxRoot);
            // Without a battle UI the effect keeps its own layer.
            fx?.SetLayerRecursively(m.UIBattle?.BattleLayer ?? fx.Layer);
        }
    }

    public virtual void StartBattle(float time)
    {
        m_BattleManager?.UIBattle?.SetBtnBattleSkip(false);
        m_BattleManager?.ChangeState(EBattleState.InBattle, false);
        m_scheduler.Clear();
    }
}
