/*
 * Clears the field once a battle is over and puts the waiting line into the battle log. The state
 * owns one scheduler, which DoStart empties so that no step left from an earlier run fires, and
 * which moves on only while Update is called. The reset methods return the fighters and empty the
 * actor lists of the battle window; without a window they do nothing.
 */
using ZN_PROTO;

namespace Game;

/// <summary>The base battle end: the stage reset and the idle hunt's waiting line; modes add their result.</summary>
public class VeBattleStateBattleEnd : VeBattleState
{
    protected readonly VeTimeScheduler m_scheduler = new(false, nameof(VeBattleStateBattleEnd));
    public float m_fWaitingTime;

    public VeTimeScheduler Scheduler => m_scheduler;

    public override void DoStart() => m_scheduler.Clear();

    public override void Update(float deltaTime) => m_scheduler.Update(deltaTime);

    public static void HideAttrInfo()
    {
        if (!VeUIManager.HasInstance)
            return;
        VeUIManager ui = VeUIManager.Instance;
        CloseOpen(ui.GetByType(typeof(VeUISBattleTooltipAttr)));
        CloseOpen(ui.GetByType(typeof(VeUIBuffStateDetail)));
        CloseOpen(ui.GetByType(typeof(VeUIBuffStateInfo)));
    }

    private static void CloseOpen(VeUIWindow? window)
    {
        if (window != null && window.IsOpened)
            window.Close();
    }

    /// <summary>
    /// Works through the fighters first and the info widgets after them, so a widget is wiped even
    /// where its slot holds no fighter.
    /// </summary>
    public virtual void ResetAllyActor(float time)
    {
        VeUIBattle? ui = m_BattleManager?.UIBattle;
        if (ui == null)
            return;
        foreach (VeBattleActor? actor in ui.m_AllyActors)
        {
            if (actor == null)
                continue;
            actor.ResetActor();
            actor.PutAsset();
        }
        foreach (VeUISBattleActorInfo w in ui.m_uiAllyInfos)
        {
            w.RemoveAllFx();
            w.RemoveAllBuff();
            w.SetVisibility(false);
        }
        ui.m_AllyActors.Clear();
    }

    public virtual void ResetEnemyActor(float time)
    {
        VeUIBattle? ui = m_BattleManager?.UIBattle;
        if (ui == null || m_BattleManager == null)
            return;
        var entries = m_BattleManager.BattleInfo.enemy_list ?? new();
        // The index pairs a fighter with the widget of the same slot, so an empty slot is passed
        // over together with its widget. The list is cleared only after the loop, which reads it
        // by index.
        for (int i = 0; i < entries.Count && i < ui.m_EnemyActors.Count; i++)
        {
            VeBattleActor? actor = ui.m_EnemyActors[i];
            if (actor == null)
                continue;
            actor.ResetActor();
            actor.PutAsset();
            if (i < ui.m_uiEnemyInfos.Count)
            {
                VeUISBattleActorInfo w = ui.m_uiEnemyInfos[i];
                w.RemoveAllFx();
                w.RemoveAllBuff();
                w.SetVisibility(false);
            }
        }
        ui.m_EnemyActors.Clear();
    }

    public virtual void SetWaitingMessage(float time)
    {
        // A win is assumed when there is no data manager, no main battle record or no battle_start
        // in it.
        BattleResult result = VeDataManager.HasInstance && VeDataManager.Instance.MainBattleRes?.battle_start is { } record
            ? record.battle_result
            : BattleResult.WIN;
        m_BattleManager?.UIBattle?.m_BattleLog?.SetWaitingMessage(m_fWaitingTime, result);
    }
}
