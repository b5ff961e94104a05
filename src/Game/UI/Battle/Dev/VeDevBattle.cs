using System;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Timing;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The developer battle window: a plain battle window that plays local-server hunt records (or a record
/// file) in a loop; its battle end skips what is left, writes the result line and asks again 2 s later.
/// </summary>
public class VeDevBattle : VeUIBattle
{
    public const string Template = "Battle/DevBattle_Main";
    public const float NextBattleDelay = 2f;

    /// <summary>A record from a file plays once instead of asking the server.</summary>
    public BattleStartProto? FileRecord { get; set; }

    /// <summary>The last result code of the hunt request.</summary>
    public ZNResult LastResult { get; private set; } = ZNResult.ZNR_SUCCESS;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeDevBattleManager>();

    public override void LoadBackground()
    {
        int stage = BattleManager?.BattleInfo.meta_id ?? 0;
        VeTableHuntData? hunt = VeTableManager.Hunt?[stage != 0 ? stage : VeDataManager.ClearHuntID()];
        VeTableHuntGrpData? group = hunt == null ? null : VeTableManager.HuntGroup?[hunt.Grp];
        if (group != null && group.Bg.Length > 0)
            SetBackground(group.Bg);
    }

    /// <summary>Opens the window on the second battle layer and starts the first battle.</summary>
    public static VeDevBattle? Open(VeUIWindow? prev, BattleStartProto? fileRecord = null)
    {
        VeDevBattle? w = VeUIManager.Instance.Open<VeDevBattle>(Template, EUIOpenType.BattleLayer2, prev);
        if (w == null)
            return null;
        w.FileRecord = fileRecord;
        w.EnsureCreated();
        // Shown alone in the body family: the lobby under it hides while the battle plays.
        w.Options |= EUIWindowOption.ExclusiveInLayer;
        w.m_BattleLog?.ClearLog();
        w.m_BattleLog?.SetVisibility(true);
        _ = w.StartNextAsync();
        return w;
    }

    /// <summary>Sends the hunt request (or takes the file's record), keeps the answer and plays it.</summary>
    public async Task StartNextAsync()
    {
        VeBattleManager? manager = BattleManager;
        if (manager == null)
            return;
        if (FileRecord != null)
        {
            Play(FileRecord);
            return;
        }
        try
        {
            // The idle hunt asks with the same request, and a second one is dropped while the first waits. Its next
            // one follows a battle later, so the first frame without one pending is the gap; a poll in real time can
            // miss every gap when the frames are fast.
            // The answer is kept only by an open window, so a window still opening asks once its open has run: an
            // answer quicker than the open (its first load slowed by a busy machine) would be thrown away.
            while (IsOpening || ZNApiServer.Instance.IsPending(typeof(HuntBattleStartReq)))
            {
                await Frames.Next();
                if (!IsAlive || (!IsOpening && !IsOpened))
                    return;
            }
            if (!IsOpened)
                return;
            (ZNResult result, HuntBattleStartRes? res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<HuntBattleStartReq, HuntBattleStartRes>(this, new HuntBattleStartReq());
            LastResult = result;
            if (!context.IsValid || result != ZNResult.ZNR_SUCCESS || res?.battle_start == null)
                return;
            VeDataManager.Instance.MainBattleRes = res;
            Play(res.battle_start);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            VeDebug.LogWarning("Developer battle: " + e.Message);
        }
    }

    private static readonly string[] s_InBattleButtons = { "Buttons/Skip" };

    // The skip acts on a battle being played: between two battles (loading, the result line, the wait for
    // the next) it is off rather than silent.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        bool inBattle = BattleManager?.CurrentState == EBattleState.InBattle;
        if (inBattleButtons == null)
        {
            inBattleButtons = new Engine.UI.Button?[s_InBattleButtons.Length];
            for (int i = 0; i < s_InBattleButtons.Length; i++)
                inBattleButtons[i] = SceneObject.FindChild(s_InBattleButtons[i])?.GetComponent<Engine.UI.Button>();
        }
        foreach (Engine.UI.Button? button in inBattleButtons)
        {
            if (button != null && button.Interactable != inBattle)
                button.Interactable = inBattle;
        }
    }

    private Engine.UI.Button?[]? inBattleButtons;

    /// <summary>Whether a record was handed to the manager (the first Load waits for one).</summary>
    public bool HasRecord { get; private set; }

    private void Play(BattleStartProto record)
    {
        HasRecord = true;
        VeBattleManager? manager = BattleManager;
        if (manager == null)
            return;
        ResetAllyActor();
        ResetEnemyActor();
        manager.InitBattle(record);
        manager.ChangeState(EBattleState.Load, true);
    }

    /// <summary>The result line the battle end writes.</summary>
    public static string ResultLine(BattleStartProto record) => record.battle_result.ToString() + " · "
        + (record.battle_turns?.Count ?? 0).ToString(CultureInfo.InvariantCulture) + " turns · "
        + record.play_time.ToString(CultureInfo.InvariantCulture) + " s";
}

public class VeDevBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeDevBattleStateLoad(), new VeBattleStateReady(), new VeBattleStateInBattle(), new VeDevBattleStateBattleEnd());
}

/// <summary>The developer load: it waits in Load until the window hands it a record (the answer or a file).</summary>
public class VeDevBattleStateLoad : VeBattleStateLoad
{
    public override void DoStart()
    {
        if (m_BattleManager?.UIBattle is VeDevBattle { HasRecord: true })
            base.DoStart();
    }
}

/// <summary>The developer battle end: skip handling, the result line, and the next battle 2 s later.</summary>
public class VeDevBattleStateBattleEnd : VeBattleStateBattleEnd
{
    public override void DoStart()
    {
        base.DoStart();
        HideAttrInfo();
        VeBattleManager? m = m_BattleManager;
        if (m == null)
            return;
        if (m.m_bSkipBattle)
        {
            m.m_bSkipBattle = false;
            m.BattleSkipProcess();
        }
        m.UIBattle?.m_BattleLog?.AddLine(VeDevBattle.ResultLine(m.BattleInfo));
        if (m.UIBattle is VeDevBattle { FileRecord: null })
            m_scheduler.Add(Next, VeDevBattle.NextBattleDelay);
    }

    private void Next(float time)
    {
        if (m_BattleManager?.UIBattle is VeDevBattle w && w.IsOpened)
            _ = w.StartNextAsync();
    }
}
