using System;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shared part of the PvE mode battle windows on the second battle layer: the opener stores the start
/// answer, hands the record to the manager and starts the load; the back key does nothing during a battle.
/// </summary>
public abstract class VeUIModeBattle : VeUIBattle
{
    /// <summary>Whether the opener has stored the start answer the battle end reads.</summary>
    public abstract bool HasAnswer { get; }

    /// <summary>The stage name the panel shows; none for a mode without one.</summary>
    protected virtual string StageName() => "";

    /// <summary>The mode's background path; empty for none.</summary>
    protected virtual string BackgroundPath() => "";

    /// <summary>Opens a mode window, lets <paramref name="store"/> keep the answer in it, then plays <paramref name="record"/>.</summary>
    public static T? OpenMode<T>(string template, BattleStartProto? record, VeUIWindow? prev, Action<T> store) where T : VeUIModeBattle
    {
        if (!VeUIManager.HasInstance)
            return null;
        T? w = VeUIManager.Instance.Open<T>(template, EUIOpenType.BattleLayer2, prev);
        if (w == null)
            return null;
        w.EnsureCreated();
        w.Options |= EUIWindowOption.ExclusiveInLayer;
        store(w);
        w.Begin(record);
        return w;
    }

    protected void Begin(BattleStartProto? record)
    {
        if (VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(false);
        m_BattleLog?.ClearLog();
        m_BattleLog?.SetVisibility(true);
        BeforeLoad();
        if (BattleManager is { } manager)
        {
            ResetAllyActor();
            ResetEnemyActor();
            manager.InitBattle(record);
            manager.ChangeState(EBattleState.Load, true);
        }
        UpdateFastButton(false);
    }

    /// <summary>The mode's own set-up before the load starts (widgets, names).</summary>
    protected virtual void BeforeLoad()
    {
    }

    public override void LoadBackground()
    {
        string bg = BackgroundPath();
        if (bg.Length > 0)
            SetBackground(bg);
    }

    public override void UpdateStageInfo()
    {
        if (m_txStageName != null)
            m_txStageName.Text = StageName();
        if (m_txMaxTurn != null && BattleManager != null)
            m_txMaxTurn.Text = BattleManager.BattleInfo.max_turn.ToNumberString();
    }

    protected static string Str(int id) => VeTableManager.GetString(id) ?? "";

    public override void Close()
    {
        base.Close();
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIFooterMenu)) is VeUIFooterMenu footer)
            footer.ShowMenuCommand(true);
    }

    public override bool ProcessSelfBackNavigation() => true;
}
