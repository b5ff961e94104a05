using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The shared part of the event PvP battle windows: both players' names, the replay menu of a replay and the
/// replay values the result reads; a new fight keeps the server's answer for the end.
/// </summary>
public abstract class VeUIEventPvpBattle : VeUIModeBattle
{
    public const int SkipContent = 102;

    public Label? m_txLeftName;
    public Label? m_txRightName;
    public SceneObject? m_goReplayMenu;
    public VeUISCombiBuff? m_scrtCombiBuff;
    public VeUISCombiBuff? m_scrtCombiBuffEnemy;
    public bool m_bReplay;
    public int m_iReplayWin;
    public bool m_bReplayAttacker;

    public bool isReplay => m_bReplay;

    public VeUserDataChangeset? ResultChanges { get; set; }

    /// <summary>The points the fight moved for the player; 0 for a replay.</summary>
    public int DeltaPoint { get; protected set; }

    public void InitPvpInfo(string leftName, string rightName, bool replay, int replayWin, bool replayAttacker)
    {
        VeUIText.Set(m_txLeftName, leftName);
        VeUIText.Set(m_txRightName, rightName);
        m_bReplay = replay;
        m_iReplayWin = replayWin;
        m_bReplayAttacker = replayAttacker;
        m_goReplayMenu?.SetActive(replay);
    }

    /// <summary>Whether the player won: the replay's code for a replay, the server's battles for a new fight.</summary>
    public abstract bool PlayerWon { get; }

    protected override void OnBattleStart()
    {
        base.OnBattleStart();
        m_scrtCombiBuff?.SceneObject.SetActive(false);
        m_scrtCombiBuffEnemy?.SceneObject.SetActive(false);
    }

    public void OnBtnBattleSkip()
    {
        if (BattleManager is not { CurrentState: EBattleState.Ready or EBattleState.InBattle } manager)
            return;
        if (!m_bReplay && !VeUIUtils.EnableSkipBattle(SkipContent))
            return;
        manager.m_bSkipBattle = true;
        manager.ChangeState(EBattleState.BattleEnd, false);
    }
}

/// <summary>The triple event's battle window: three rounds played one after the other, a round marker per round and side.</summary>
public class VeUIEventTriplePvpBattle : VeUIEventPvpBattle
{
    public const string Template = "EventTriplePvp/EventTriplePvpBattle_Main";

    public readonly List<VeUISEventTriplePvpBattleRound> m_uiMyRound = new();
    public readonly List<VeUISEventTriplePvpBattleRound> m_uiEnemyRound = new();

    public EventTriplePvpBattleStartRes? TriplePvpResult { get; private set; }

    public const int StrModeName = 2548050, StrRoundWon = 2548051, StrRoundLost = 2548052;

    protected override string StageName() => VeTableManager.GetString(StrModeName) ?? "";

    /// <summary>A finished round's line: its number and who took it, never the whole fight's verdict.</summary>
    public static int RoundResultLine(BattleResult result) => result == BattleResult.WIN ? StrRoundWon : StrRoundLost;

    public EventTriplePvpMatchProto? EnemyInfo { get; private set; }

    public override bool HasAnswer => m_bReplay || TriplePvpResult != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeEventTriplePvpBattleManager>();

    public override bool PlayerWon => m_bReplay ? m_iReplayWin == 1 : RoundsWon(TriplePvpResult?.battle_start_list) * 2 > (TriplePvpResult?.battle_start_list?.Count ?? 0);

    public static int RoundsWon(List<BattleStartProto>? battles)
    {
        int won = 0;
        foreach (BattleStartProto b in battles ?? new List<BattleStartProto>())
        {
            if (b.battle_result == BattleResult.WIN)
                won++;
        }
        return won;
    }

    public void SetEventTriplePvpBattleResult(EventTriplePvpBattleStartRes? res, VeUserDataChangeset? changes)
    {
        TriplePvpResult = res;
        ResultChanges = changes;
        DeltaPoint = res?.delta_point ?? 0;
    }

    public void SetEnemyInfo(EventTriplePvpMatchProto? enemy) => EnemyInfo = enemy;

    /// <summary>Every round shows both sides' combination buffs of that round's parties, named as the labels.</summary>
    public override void LoadEnemyActor()
    {
        base.LoadEnemyActor();
        BattleStartProto? round = BattleManager?.BattleInfo;
        if (m_scrtCombiBuff != null)
        {
            m_scrtCombiBuff.UpdateBuff(round?.ally_list);
            m_scrtCombiBuff.SetMyName(m_txLeftName?.Text ?? "");
            m_scrtCombiBuff.SceneObject.SetActive(true);
        }
        if (m_scrtCombiBuffEnemy != null)
        {
            m_scrtCombiBuffEnemy.UpdateBuff(round?.enemy_list);
            m_scrtCombiBuffEnemy.SetEnemyName(m_txRightName?.Text ?? "");
            m_scrtCombiBuffEnemy.SceneObject.SetActive(true);
        }
    }

    protected override void BeforeLoad()
    {
        foreach (VeUISEventTriplePvpBattleRound round in m_uiMyRound)
            round.Init();
        foreach (VeUISEventTriplePvpBattleRound round in m_uiEnemyRound)
            round.Init();
    }

    /// <summary>Marks a finished round for both sides; a replay leaves the markers pending.</summary>
    public void UpdateRound(int round, BattleResult result)
    {
        if (m_bReplay)
            return;
        bool win = result == BattleResult.WIN;
        if (round >= 0 && round < m_uiMyRound.Count)
            m_uiMyRound[round].UpdateState(win);
        if (round >= 0 && round < m_uiEnemyRound.Count)
            m_uiEnemyRound[round].UpdateState(!win);
    }

    /// <summary>Opens the window and plays the battles in order: a new fight's three rounds or a replay's one.</summary>
    public static VeUIEventTriplePvpBattle? OpenWith(string left, string right, bool replay, int replayWin, bool replayAttacker,
        List<BattleStartProto?> battles, EventTriplePvpBattleStartRes? res, VeUserDataChangeset? changes, EventTriplePvpMatchProto? enemy)
    {
        if (battles.Count == 0)
            return null;
        return OpenMode<VeUIEventTriplePvpBattle>(Template, battles[0], null, w =>
        {
            w.InitPvpInfo(left, right, replay, replayWin, replayAttacker);
            w.SetEventTriplePvpBattleResult(res, changes);
            w.SetEnemyInfo(enemy);
            w.BattleManager?.InitBattle(battles);
        });
    }
}

/// <summary>The twelve event's battle window: one battle of both parties a side.</summary>
public class VeUIEventTwelvePvpBattle : VeUIEventPvpBattle
{
    public const string Template = "EventTwelvePvp/EventTwelvePvpBattle_Main";

    public EventTwelvePvpBattleStartRes? TwelvePvpResult { get; private set; }

    protected override string StageName() => VeTableManager.GetString(2548006) ?? "";

    public EventTwelvePvpMatchProto? EnemyInfo { get; private set; }

    public override bool HasAnswer => m_bReplay || TwelvePvpResult != null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VeEventTwelvePvpBattleManager>();

    public override bool PlayerWon => m_bReplay ? m_iReplayWin == 1 : TwelvePvpResult?.battle_start_proto?.battle_result == BattleResult.WIN;

    public void SetEventTwelvePvpBattleResult(EventTwelvePvpBattleStartRes? res, VeUserDataChangeset? changes)
    {
        TwelvePvpResult = res;
        ResultChanges = changes;
        DeltaPoint = res?.delta_point ?? 0;
    }

    public void SetEnemyInfo(EventTwelvePvpMatchProto? enemy) => EnemyInfo = enemy;

    public static VeUIEventTwelvePvpBattle? OpenWith(string left, string right, bool replay, int replayWin, bool replayAttacker,
        BattleStartProto? battle, EventTwelvePvpBattleStartRes? res, VeUserDataChangeset? changes, EventTwelvePvpMatchProto? enemy, VeUIWindow? prev)
        => OpenMode<VeUIEventTwelvePvpBattle>(Template, battle, prev, w =>
        {
            w.InitPvpInfo(left, right, replay, replayWin, replayAttacker);
            w.SetEventTwelvePvpBattleResult(res, changes);
            w.SetEnemyInfo(enemy);
        });
}

public class VeEventTriplePvpBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeModeBattleStateLoad(), new VeModeBattleStateReady(), new VeBattleStateInBattle(), new VeEventTriplePvpBattleStateBattleEnd());
}

public class VeEventTwelvePvpBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeModeBattleStateLoad(), new VeModeBattleStateReady(), new VeBattleStateInBattle(), new VeEventTwelvePvpBattleStateBattleEnd());
}

/// <summary>
/// A round's end: the next round loads while one is left and nothing was skipped; the last (or a skip) marks
/// the rounds left, works out who fell in each battle and opens the result with one cell per battle; a replay
/// closes without one.
/// </summary>
public class VeEventTriplePvpBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public const string TripleResultTemplate = "EventTriplePvp/EventTriplePvp_Result";

    public override void DoStart()
    {
        BeginEnd();
        if (m_BattleManager is not { } m || m.UIBattle is not VeUIEventTriplePvpBattle ui)
            return;
        int round = m.m_iCurEventTriplePvpRound;
        if (!m.m_bSkipBattle && round + 1 < m.BattleInfoList.Count)
        {
            m.AddBattleLog(VeUIEventTriplePvpBattle.RoundResultLine(m.BattleInfo.battle_result), round + 1);
            ui.UpdateRound(round, m.BattleInfo.battle_result);
            // The finished round's fighters leave, and their widgets let go of them, before the next round's
            // record is taken: that round may field fewer.
            ui.ResetAllyActor();
            ui.ResetEnemyActor();
            ResetActors();
            m.m_iCurEventTriplePvpRound = round + 1;
            m.UpdateEventTriplePvpRound();
            m.ChangeState(EBattleState.Load, true);
            return;
        }
        m.m_bSkipBattle = false;
        for (int r = round; r < m.BattleInfoList.Count; r++)
            ui.UpdateRound(r, m.BattleInfoList[r].battle_result);
        m.BattleSkipEventTriplePvpProcess();
        ResultLog(ui.PlayerWon ? BattleResult.WIN : BattleResult.LOSE);
        // A replay has no result to show: it hands back to the history at once.
        if (ui.isReplay)
        {
            FinishEnd();
            OnResultClose(ui);
            return;
        }
        VeUIEventTriplePvpResult? popup = OpenResult<VeUIEventTriplePvpResult>(TripleResultTemplate);
        if (popup != null)
        {
            popup.InitTriple(m, ui.PlayerWon, ui.isReplay ? 0 : ui.DeltaPoint, ui.isReplay);
            popup.CloseAction = () => OnResultClose(ui);
        }
        FinishEnd();
    }

    public void OnResultClose(VeUIEventTriplePvpBattle ui)
    {
        ResetActors();
        ui.Close();
        Refresh<VeUIEventTriplePvpMain>();
    }
}

public class VeEventTwelvePvpBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        if (m_BattleManager is not { } m || m.UIBattle is not VeUIEventTwelvePvpBattle ui)
            return;
        ResultLog(ui.PlayerWon ? BattleResult.WIN : BattleResult.LOSE);
        if (ui.isReplay)
        {
            FinishEnd();
            OnResultClose(ui);
            return;
        }
        if (ui.TwelvePvpResult is not { } res)
        {
            FinishEnd();
            OnResultClose(ui);
            return;
        }
        VeUIEventTwelvePvpResult? popup = OpenResult<VeUIEventTwelvePvpResult>(VeUIEventTwelvePvpResult.Template);
        if (popup != null)
        {
            popup.InitEventTwelvePvp(m, res, ui.ResultChanges);
            popup.CloseAction = () => OnResultClose(ui);
        }
        FinishEnd();
    }

    public void OnResultClose(VeUIEventTwelvePvpBattle ui)
    {
        ResetActors();
        ui.Close();
        Refresh<VeUIEventTwelvePvpMain>();
    }
}

/// <summary>The twelve fight's result: won or lost, the points moved, a record row per fielded character a side and the rewards.</summary>
public class VeUIEventTwelvePvpResult : VeUIBattleResult
{
    public new const string Template = "EventTwelvePvp/EventTwelvePvp_Result";

    public SceneObject? m_goEventTripleDeltaPointPlus;
    public SceneObject? m_goEventTripleDeltaPointMinus;
    public Label? m_txtDeltaPlusPointValue;
    public Label? m_txtDeltaMinusPointValue;

    public VeUIEventTwelvePvpResult InitEventTwelvePvp(VeBattleManager manager, EventTwelvePvpBattleStartRes res, VeUserDataChangeset? changes)
    {
        BattleStartProto record = res.battle_start_proto ?? manager.BattleInfo;
        bool win = record.battle_result == BattleResult.WIN;
        SetDeltaPoint(res.delta_point);
        SetAllyActor(win, manager, record.ally_list, BattleType.PVP_BATTLE, true);
        SetEnemyActor(win, manager, BattleType.PVP_BATTLE, false);
        SetRewards(win, changes);
        SetWinLose(win);
        return this;
    }

    /// <summary>A gain shows the gain line, a loss the loss line, each with the points as a plain number.</summary>
    public void SetDeltaPoint(int delta)
    {
        bool lost = delta < 0;
        m_goEventTripleDeltaPointPlus?.SetActive(!lost);
        m_goEventTripleDeltaPointMinus?.SetActive(lost);
        VeUIText.Set(lost ? m_txtDeltaMinusPointValue : m_txtDeltaPlusPointValue, Math.Abs(delta).ToNumberString());
    }

    // The rewards go under the root of the outcome, win or lose; a fight that paid nothing shows no empty box.
    private void SetRewards(bool win, VeUserDataChangeset? changes)
    {
        PutRows(m_trWinItemRoot);
        PutRows(m_trLoseItemRoot);
        RewardIcons.Clear();
        Transform? root = win ? m_trWinItemRoot : m_trLoseItemRoot;
        if (root != null && changes != null)
        {
            foreach (RwdItemProto r in changes.GenerateRwdItems(true))
            {
                if (VeUIUtils.CreateItemIcon(r.rwd_type, r.meta_id, r.count, root, EItemIconOptions.StyleSubInfoRed) is { } icon)
                    RewardIcons.Add(icon);
            }
        }
        root?.Parent?.SceneObject.SetActive(RewardIcons.Count > 0);
        FitPanel(RewardIcons.Count > 0, root?.Parent);
    }

    private float m_panelFullHeight = -1f;
    private float m_recordFullHeight = -1f;
    private float m_rewardsFullY;
    private bool m_rewardsShown;
    private RectTransform? m_rewardsBox;
    private bool m_fitPending;

    /// <summary>Whether the panel has closed up under the rows (done once they have been laid out and drawn).</summary>
    public bool Fitted => !m_fitPending;

    // The record closes up under its longest list and the panel under the record (and the rewards box when the
    // fight paid something), so no empty band stands above OK. The rows' sizes are known only once a frame has
    // laid them out: the record is fitted then.
    private void FitPanel(bool rewardsShown, Transform? box)
    {
        if (SceneObject.FindChild("Panel")?.Transform is not RectTransform panel || box is not RectTransform boxRect)
            return;
        if (m_panelFullHeight < 0f)
        {
            m_panelFullHeight = panel.SizeDelta.Y;
            m_recordFullHeight = (box.Parent?.SceneObject.FindChild("Record")?.Transform as RectTransform)?.SizeDelta.Y ?? 0f;
            m_rewardsFullY = boxRect.AnchoredPosition.Y;
        }
        m_rewardsShown = rewardsShown;
        m_rewardsBox = boxRect;
        Apply(panel, 0f);
        m_fitPending = AllyRows.Count + EnemyRows.Count > 0;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!m_fitPending || m_rewardsBox?.Parent?.SceneObject.FindChild("Record")?.Transform is not RectTransform record
            || SceneObject.FindChild("Panel")?.Transform is not RectTransform panel)
            return;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        float lowest = 0f;
        foreach (VeUISBattleResultActorInfo row in AllyRows.Concat(EnemyRows))
        {
            if (row.SceneObject.Transform is not RectTransform rt)
                continue;
            rt.GetWorldCorners(corners);
            if (corners[0] == corners[2])
                return;
            foreach (System.Numerics.Vector3 c in corners)
                lowest = Math.Min(lowest, record.InverseTransformPoint(c).Y - record.Rect.YMax);
        }
        m_fitPending = false;
        Apply(panel, Math.Max(0f, m_recordFullHeight + lowest - RecordFoot));
    }

    private void Apply(RectTransform panel, float recordCut)
    {
        foreach (SceneObject? side in new[] { m_goWin, m_goLose })
        {
            if (side?.FindChild("Record")?.Transform is RectTransform r)
                r.SizeDelta = new System.Numerics.Vector2(r.SizeDelta.X, m_recordFullHeight - recordCut);
            if (side?.FindChild("Rewards")?.Transform is RectTransform b)
                b.AnchoredPosition = new System.Numerics.Vector2(b.AnchoredPosition.X, m_rewardsFullY + recordCut);
        }
        float cut = recordCut + (m_rewardsShown ? 0f : (m_rewardsBox?.SizeDelta.Y ?? 0f) + RewardBoxGap);
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, m_panelFullHeight - cut);
    }

    private const float RewardBoxGap = 20f;
    private const float RecordFoot = 24f;

    /// <summary>The box the rewards stand in, shown only when the fight paid something.</summary>
    public SceneObject? RewardBox(bool win) => (win ? m_trWinItemRoot : m_trLoseItemRoot)?.Parent?.SceneObject;

    public override void PutAsset()
    {
        PutRows(m_trLoseItemRoot);
        base.PutAsset();
    }
}

/// <summary>The triple fight's result: won or lost, the points moved and one cell per battle in battle order.</summary>
public class VeUIEventTriplePvpResult : VeUIBattleResult
{
    public Transform? m_trCellRoot;
    public Label? m_txPoint;
    public readonly List<VeUISEventTriplePvpResultCell> Cells = new();

    public static string PointText(int delta)
        => delta >= 0 ? VeEventPvpRecords.Text(2548013, delta.ToNumberString()) : VeEventPvpRecords.Text(2548014, Math.Abs(delta).ToNumberString());

    public VeUIEventTriplePvpResult InitTriple(VeBattleManager manager, bool win, int delta, bool replay)
    {
        SetWinLose(win);
        VeUIText.Set(m_txPoint, replay ? "" : PointText(delta));
        Cells.Clear();
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trCellRoot, false);
        for (int i = 0; i < manager.BattleInfoList.Count; i++)
        {
            SceneObject? obj = VeAssetManager.HasInstance && m_trCellRoot != null
                ? VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISEventTriplePvpResultCell.Template, m_trCellRoot) : null;
            if (obj?.GetComponent<VeUISEventTriplePvpResultCell>() is not { } cell)
                break;
            cell.Init(manager.BattleInfoList[i], manager, i);
            if (manager.UIBattle is VeUIEventPvpBattle battle)
                cell.SetNames(battle.m_txLeftName?.Text ?? "", battle.m_txRightName?.Text ?? "");
            Cells.Add(cell);
        }
        return this;
    }
}

/// <summary>Both sides' characters of one battle and who fell, fed from the manager's actors of that battle.</summary>
public abstract class VeUISEventPvpResultCellBase : VeAssetUI
{
    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Transform? m_trSlotAllyRoot;
    public Transform? m_trSlotEnemyRoot;

    public bool IsWin { get; private set; }

    public void SetBattleResult(bool win)
    {
        IsWin = win;
        m_goWin?.SetActive(win);
        m_goLose?.SetActive(!win);
    }

    public void UpdateAllySlot(List<EntryProto>? entries, IReadOnlyList<VeBattleActor?>? actors) => FillSide(m_trSlotAllyRoot, entries, actors);

    public void UpdateEnemySlot(List<EntryProto>? entries, IReadOnlyList<VeBattleActor?>? actors) => FillSide(m_trSlotEnemyRoot, entries, actors);

    private static void FillSide(Transform? root, List<EntryProto>? entries, IReadOnlyList<VeBattleActor?>? actors)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(root, false);
        if (entries == null)
            return;
        for (int i = 0; i < entries.Count; i++)
        {
            EntryProto e = entries[i];
            bool dead = actors != null && i < actors.Count && actors[i] is { bDead: true };
            VeEventPvpIcons.SubChar(root, e.char_id, row => (row.Id, e.avatar_id, row.JobType, dead, true));
        }
    }
}

public class VeUISEventTriplePvpResultCell : VeUISEventPvpResultCellBase
{
    public const string Template = "EventTriplePvp/EventTriplePvp_ResultCell";

    public Label? m_txAllyName;
    public Label? m_txEnemyName;

    /// <summary>Whose row is whose: the player's name beside his fighters, the opponent's beside his.</summary>
    public void SetNames(string ally, string enemy)
    {
        VeUIText.Set(m_txAllyName, ally);
        VeUIText.Set(m_txEnemyName, enemy);
    }

    public void Init(BattleStartProto battle, VeBattleManager manager, int index)
    {
        SetBattleResult(battle.battle_result == BattleResult.WIN);
        manager.EventTriplePvpAllyActorDic.TryGetValue(index, out List<VeBattleActor>? allies);
        manager.EventTriplePvpEnemyActorDic.TryGetValue(index, out List<VeBattleActor>? enemies);
        UpdateAllySlot(battle.ally_list, allies);
        UpdateEnemySlot(battle.enemy_list, enemies);
    }
}

/// <summary>The twelve form of the result cell; the index is not used, the actors are the battle's own.</summary>
public class VeUISEventTwelvePvpResultCell : VeUISEventPvpResultCellBase
{
    public void Init(BattleStartProto battle, VeBattleManager manager, int index)
    {
        SetBattleResult(battle.battle_result == BattleResult.WIN);
        UpdateAllySlot(battle.ally_list, manager.AllyActors);
        UpdateEnemySlot(battle.enemy_list, manager.EnemyActors);
    }
}

/// <summary>One round's marker for one side: pending until the round ends, then won or lost.</summary>
public class VeUISEventTriplePvpBattleRound : VeAssetUI
{
    public readonly List<SceneObject> m_goState = new();

    /// <summary>0 pending, 1 won, 2 lost.</summary>
    public int State { get; private set; }

    public void Init() => Show(0);

    public void UpdateState(bool win) => Show(win ? 1 : 2);

    private void Show(int state)
    {
        State = state;
        for (int i = 0; i < m_goState.Count; i++)
            m_goState[i].SetActive(i == state);
    }
}

/// <summary>The character icons the event PvP windows place: a row's id, avatar or level, job, and the dead mark.</summary>
public static class VeEventPvpIcons
{
    /// <summary>
    /// Places a character icon under the root; <paramref name="fill"/> names what the row gives (id, avatar or
    /// level, job, dead, whether the second value is an avatar). An id without a Character row gives an empty icon.
    /// The icon is a picture only.
    /// </summary>
    public static VeUISIconSubChar? SubChar(Transform root, int charId, Func<VeTableCharacterData, (int Id, int AvatarOrLv, int Job, bool Dead, bool Avatar)> fill)
    {
        VeUISIconSubChar? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, root)?.GetComponent<VeUISIconSubChar>();
        if (icon == null)
            return null;
        if (VeTableManager.Character?[charId] is { } row)
        {
            (int id, int second, int job, bool dead, bool avatar) = fill(row);
            if (avatar)
                icon.SetIconSubChar(id, second, job);
            else
                icon.SetIconSubCharEx(id, second, job);
            icon.m_goDead?.SetActive(dead);
        }
        else
        {
            icon.SetIconSubChar(0, 0, 0);
            icon.m_goDead?.SetActive(false);
        }
        // These rows only show who fights; the row's own buttons act.
        icon.ShowAsPicture();
        return icon;
    }

    public static VeUISIconUserSimple? UserSimple(Transform root)
        => VeAssetManager.Instance.GetAsset(EAssetType.UI, "Common/Com_Icon_User_Simple", root)?.GetComponent<VeUISIconUserSimple>();

    public static VeUISIconUser? User(Transform root, string template)
        => VeAssetManager.Instance.GetAsset(EAssetType.UI, template, root)?.GetComponent<VeUISIconUser>();
}
