/*
 * Replays a finished battle record in one window. InitManager binds the window, builds the states
 * and enters Load, and should precede InitBattle, which supplies the record and can reset the turn
 * header only on a bound window. ChangeState then moves between states while OnUpdate feeds the
 * current one. Fighters are found by actor code, mapped onto the window's ally and enemy lists. A
 * skip writes the record's numbers straight to the HUD instead of playing them.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>A turn's buff state of one HUD widget: its actor code and its buffs in icon order.</summary>
public class BattleBuffInfo
{
    public ZNActorType ActorType;
    public List<int> BuffKeeps = new();
}

/// <summary>
/// The replay player of one battle window: a machine of four states (load, ready, in battle, battle end)
/// that plays one server-decided record, and the lookups by actor code and turn that states and widgets use.
/// </summary>
public class VeBattleManager : Component
{
    protected EBattleState m_eCurrentState = EBattleState.Load;
    protected EBattleState m_ePreviousState = EBattleState.Load;
    protected readonly Dictionary<EBattleState, VeBattleState> m_States = new();
    protected BattleStartProto m_BattleInfo = new();
    /// <summary>
    /// The records of a battle in several rounds; m_iCurEventTriplePvpRound picks the one that
    /// UpdateEventTriplePvpRound copies into m_BattleInfo.
    /// </summary>
    protected readonly List<BattleStartProto> m_BattleInfoList = new();
    protected VeUIBattle? m_uiBattle;
    protected float m_fBattleStartTime;
    /// <summary>
    /// Filled by BattleSkipEventTriplePvpProcess, keyed by round from 0. The actors are made from
    /// the entries to hold the outcome and aren't the ones in the window's lists.
    /// </summary>
    public readonly Dictionary<int, List<VeBattleActor>> EventTriplePvpAllyActorDic = new();
    public readonly Dictionary<int, List<VeBattleActor>> EventTriplePvpEnemyActorDic = new();
    public int m_iCurEventTriplePvpRound;
    public bool m_bSkipBattle;

    public float BattleStartTime => m_fBattleStartTime;
    public VeUIBattle? UIBattle => m_uiBattle;
    public BattleStartProto BattleInfo => m_BattleInfo;
    public List<BattleStartProto> BattleInfoList => m_BattleInfoList;
    public EBattleState CurrentState => m_eCurrentState;
    public EBattleState PreviousState => m_ePreviousState;
    public IReadOnlyDictionary<EBattleState, VeBattleState> States => m_States;
    public List<VeBattleActor?> AllyActors => m_uiBattle?.m_AllyActors ?? s_noActors;
    public List<VeBattleActor?> EnemyActors => m_uiBattle?.m_EnemyActors ?? s_noActors;
    public List<VeUISBattleActorInfo> UIAllyInfo => m_uiBattle?.m_uiAllyInfos ?? s_noInfos;
    public List<VeUISBattleActorInfo> UIEnemyInfo => m_uiBattle?.m_uiEnemyInfos ?? s_noInfos;
    public Transform? AllyAtkAllPos => m_uiBattle?.m_trAllyAtkAllPos;
    public Transform? EnemyAtkAllPos => m_uiBattle?.m_trEnemyAtkAllPos;

    /// <summary>
    /// Handed out while no window is bound. All managers share them, so callers must not add to
    /// them.
    /// </summary>
    private static readonly List<VeBattleActor?> s_noActors = new();
    private static readonly List<VeUISBattleActorInfo> s_noInfos = new();

    /// <summary>The name a side's main character goes by in the log, where the battle knows it (a recorded
    /// bout between two members); none by default, so the log keeps the character's own name.</summary>
    public virtual string? MainCharacterName(bool ally) => null;

    public void InitManager(VeUIBattle window)
    {
        m_uiBattle = window;
        CreateStates();
        m_eCurrentState = EBattleState.Load;
        m_ePreviousState = EBattleState.Load;
        // Started directly, because ChangeState would find Load already current and only refresh
        // it.
        m_States[EBattleState.Load].DoStart();
    }

    public virtual void InitBattle(BattleStartProto? record)
    {
        // A null record becomes an empty one, so code reading m_BattleInfo needs no null check on
        // the record itself.
        m_BattleInfo = record ?? new BattleStartProto();
        // A window kept from the last fight still reads that fight's last turn until this one acts.
        ResetTurnHeader();
    }

    private void ResetTurnHeader()
    {
        m_uiBattle?.HideTurnBanner();
        m_uiBattle?.SetTurnNum(1);
    }

    public virtual void InitBattle(List<BattleStartProto?> records)
    {
        m_BattleInfoList.Clear();
        m_iCurEventTriplePvpRound = 0;
        // A longer answer than the mode's party count plays only as many rounds as there are parties.
        int rounds = RoundsToPlay(records.Count, VeTableManager.GameConstant?.TriplePvpPartyCnt ?? 0);
        // A null entry is kept as an empty record, so later rounds keep their index. With 5
        // records and a party count of 3, rounds 0 to 2 are kept; with a count of 0, all 5 are.
        for (int i = 0; i < rounds; i++)
            m_BattleInfoList.Add(records[i] ?? new BattleStartProto());
        UpdateEventTriplePvpRound();
        ResetTurnHeader();
    }

    /// <summary>The rounds a triple answer plays: the rounds received, at most the party count when one is set.</summary>
    public static int RoundsToPlay(int received, int partyCount) => partyCount > 0 ? System.Math.Min(received, partyCount) : received;

    public void UpdateEventTriplePvpRound()
    {
        if (m_iCurEventTriplePvpRound >= 0 && m_iCurEventTriplePvpRound < m_BattleInfoList.Count)
            m_BattleInfo = m_BattleInfoList[m_iCurEventTriplePvpRound];
    }

    public virtual void CreateStates()
    {
        // States are made once, so a second InitManager starts the same objects again.
        if (m_States.Count > 0)
            return;
        (VeBattleState load, VeBattleState ready, VeBattleState inBattle, VeBattleState end) = MakeStates();
        m_States.Add(EBattleState.Load, load);
        m_States.Add(EBattleState.Ready, ready);
        m_States.Add(EBattleState.InBattle, inBattle);
        m_States.Add(EBattleState.BattleEnd, end);
        // Runs after all four are in the table, so a state can already look up the others while it
        // initializes.
        foreach (VeBattleState state in m_States.Values)
            state.Initialize(this);
    }

    /// <summary>The mode's four state objects; the base plays the base states.</summary>
    protected virtual (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VeBattleStateLoad(), new VeBattleStateReady(), new VeBattleStateInBattle(), new VeBattleStateBattleEnd());

    public void ChangeState(EBattleState eState, bool bForce = false)
    {
        if (eState != m_eCurrentState || bForce)
        {
            EBattleState old = m_eCurrentState;
            // Both fields change before DoEnd runs, so the old state already sees the new one as
            // CurrentState while it ends. Forcing the current state runs DoEnd and DoStart on the
            // same object, which restarts it; without force it only gets DoRefresh.
            m_ePreviousState = old;
            m_eCurrentState = eState;
            if (m_States.TryGetValue(old, out VeBattleState? oldState))
                oldState.DoEnd();
            if (m_States.TryGetValue(eState, out VeBattleState? newState))
                newState.DoStart();
            return;
        }
        if (m_States.TryGetValue(eState, out VeBattleState? same))
            same.DoRefresh();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(FrameTime.Delta);
    }

    /// <summary>Feeds the running state one frame's scaled delta.</summary>
    public void Tick(float deltaTime)
    {
        if (m_States.TryGetValue(m_eCurrentState, out VeBattleState? state))
            state.Update(deltaTime);
    }

    public virtual void StartBattle() => m_fBattleStartTime = (float)FrameTime.RealTimeSinceStartup;

    public void ResetBattleStartTime() => StartBattle();

    /// <summary>
    /// Ally codes count from 1 and enemy codes from 50: 3 gives ally index 2, and 52 gives enemy
    /// index 2. Code 0 becomes ally index -1, which the overload answers with null, as it does an
    /// index past the end of the list.
    /// </summary>
    public virtual VeBattleActor? GetBattleActor(ZNActorType code)
    {
        int c = (int)code;
        if (c > 1001)
            return null;
        return c > 49 ? GetBattleActor(EBattleTeam.Enemy, c - 50) : GetBattleActor(EBattleTeam.Ally, c - 1);
    }

    public VeBattleActor? GetBattleActor(EBattleTeam team, int index)
    {
        List<VeBattleActor?> list = team == EBattleTeam.Ally ? AllyActors : EnemyActors;
        return index < 0 || index >= list.Count ? null : list[index];
    }

    /// <summary>
    /// Maps codes as GetBattleActor does, so an actor and its widget must stand at the same index
    /// in their lists.
    /// </summary>
    public virtual VeUISBattleActorInfo? GetUIActorInfo(ZNActorType code)
    {
        int c = (int)code;
        if (c > 999)
            return null;
        return c > 49 ? GetUIActorInfo(EBattleTeam.Enemy, c - 50) : GetUIActorInfo(EBattleTeam.Ally, c - 1);
    }

    public VeUISBattleActorInfo? GetUIActorInfo(EBattleTeam team, int index)
    {
        List<VeUISBattleActorInfo> list = team == EBattleTeam.Ally ? UIAllyInfo : UIEnemyInfo;
        return index < 0 || index >= list.Count ? null : list[index];
    }

    public virtual int GetBattleTurnCount() => m_BattleInfo.battle_turns?.Count ?? 0;

    /// <summary>
    /// The index is a place in battle_turns counted from 0, not the number a turn carries in its
    /// turn field.
    /// </summary>
    public virtual BattleTurnProto? GetBattleTurnInfo(int index)
    {
        List<BattleTurnProto>? turns = m_BattleInfo.battle_turns;
        return turns == null || index < 0 || index >= turns.Count ? null : turns[index];
    }

    /// <summary>Called with each battle log line's string id and arguments (diagnostics and tests).</summary>
    public Action<int, object[]>? LogObserver { get; set; }

    public void AddBattleLog(int iLog, params object[] args)
    {
        // The observer is told even when no window or log widget is there to show the line.
        LogObserver?.Invoke(iLog, args);
        m_uiBattle?.m_BattleLog?.AddBattleLog(iLog, args);
    }

    public List<BattleBuffInfo> GetCurrentBuffAlly(int turn) => CurrentBuffs(turn, UIAllyInfo);

    public List<BattleBuffInfo> GetCurrentBuffEnemy(int turn) => CurrentBuffs(turn, UIEnemyInfo);

    /// <summary>
    /// Reads the widgets as they stand now; the turn only decides whether the list stays empty,
    /// once it exceeds the record's turn count. Fighters at 0 HP or without icons are left out, so
    /// match results by ActorType and not by widget index.
    /// </summary>
    private List<BattleBuffInfo> CurrentBuffs(int turn, List<VeUISBattleActorInfo> widgets)
    {
        var list = new List<BattleBuffInfo>();
        if (turn > GetBattleTurnCount())
            return list;
        foreach (VeUISBattleActorInfo w in widgets)
        {
            if (w.GetHP() == 0f || w.BuffList.Count == 0)
                continue;
            var info = new BattleBuffInfo { ActorType = w.ActorType };
            foreach (VeUISBuffIcon icon in w.BuffList)
                info.BuffKeeps.Add(icon.BuffId);
            list.Add(info);
        }
        return list;
    }

    /// <summary>
    /// Applies the whole record to the HUD at once: bars from the entries, then every action's numbers and
    /// deaths; damage records start again from 0 and revives with a heal hold here too. Takes no pooled object.
    /// </summary>
    public void BattleSkipProcess()
    {
        List<EntryProto> allies = m_BattleInfo.ally_list ?? s_noEntries;
        List<EntryProto> enemies = m_BattleInfo.enemy_list ?? s_noEntries;
        // The bars must return to their starting values first: the actions below add and subtract,
        // so hits already played before the skip would otherwise count twice.
        StartBars(allies, UIAllyInfo);
        StartBars(enemies, UIEnemyInfo);
        // The whole record is credited again below, so amounts gathered before the skip have to
        // go.
        foreach (VeUISBattleActorInfo w in UIAllyInfo)
            w.ResetDamageRecord();
        foreach (VeUISBattleActorInfo w in UIEnemyInfo)
            w.ResetDamageRecord();
        // The header jumps with the record: the turn it ended on, not the one the skip was pressed in.
        m_uiBattle?.SetTurnNum(LastTurn(m_BattleInfo));
        List<BattleTurnProto>? turns = m_BattleInfo.battle_turns;
        if (turns == null)
            return;
        for (int t = 0; t < turns.Count; t++)
        {
            List<BattleActionProto>? actions = turns[t].battle_action_list;
            if (actions == null)
                continue;
            for (int a = 0; a < actions.Count; a++)
                SkipAction(actions[a]);
        }
    }

    private static readonly List<EntryProto> s_noEntries = new();

    /// <summary>The record's last turn, within the battle's turn limit; 1 for a record without turns.</summary>
    public static int LastTurn(BattleStartProto battle)
    {
        // Goes by the highest turn field, so order and null entries don't matter: turns numbered
        // 1, 2 and 16 give 15 with a max_turn of 15, and 16 with a max_turn of 0.
        int last = 0;
        foreach (BattleTurnProto? turn in battle.battle_turns ?? new List<BattleTurnProto>())
            last = Math.Max(last, turn?.turn ?? 0);
        last = Math.Max(1, last);
        return battle.max_turn > 0 ? Math.Min(last, battle.max_turn) : last;
    }

    private static void StartBars(List<EntryProto> entries, List<VeUISBattleActorInfo> widgets)
    {
        // Entry i belongs to widget i; extras in the longer list are passed over.
        for (int i = 0; i < entries.Count && i < widgets.Count; i++)
        {
            widgets[i].SetHP(entries[i].life_play);
            widgets[i].SetMP((int)entries[i].mana);
        }
    }

    private BattleStartProto? m_creditsOf;
    private Dictionary<BattleTargetProto, VeBattleDamageCredits.Credit> m_credits = new();

    /// <summary>Adds a hit of the current record to the damage record of the fighter who dealt it, with the HP it took.</summary>
    public void CreditHit(BattleTargetProto hit)
    {
        // Credits are worked out for the whole record at its first hit and kept until m_BattleInfo
        // is a different object, so a record edited in place would keep its old ones. Hits are
        // matched by reference: pass the record's own BattleTargetProto, not a copy.
        if (!ReferenceEquals(m_creditsOf, m_BattleInfo))
        {
            m_credits = VeBattleDamageCredits.Of(m_BattleInfo);
            m_creditsOf = m_BattleInfo;
        }
        if (m_credits.TryGetValue(hit, out VeBattleDamageCredits.Credit credit))
            GetUIActorInfo(credit.Dealer)?.AddDamageRecord(credit.Amount);
    }

    private void SkipAction(BattleActionProto action)
    {
        // The action's mana cost is charged only if the acting fighter has both an actor and a
        // widget; the targets below need only a widget.
        VeUISBattleActorInfo? acting = GetBattleActor(action.actor_type) != null ? GetUIActorInfo(action.actor_type) : null;
        acting?.AddMP(-(int)action.mana);
        List<BattleAtkProto>? attacks = action.atk_list;
        if (attacks == null)
            return;
        for (int i = 0; i < attacks.Count; i++)
        {
            List<BattleTargetProto>? targets = attacks[i].target_list;
            if (targets == null)
                continue;
            for (int j = 0; j < targets.Count; j++)
            {
                BattleTargetProto target = targets[j];
                VeUISBattleActorInfo? w = GetUIActorInfo(target.actor_type);
                if (w == null)
                    continue;
                VeBattleActor? actor = GetBattleActor(target.actor_type);
                if (target.life_dmg != 0f)
                {
                    w.AddHP(-target.life_dmg);
                    CreditHit(target);
                }
                // The cast drops the fraction, so 12.9 takes 12 points.
                if (target.mana_dmg != 0f)
                    w.AddMP(-(int)target.mana_dmg);
                if (target.life_heal != 0f)
                {
                    w.AddHP(target.life_heal);
                    if (target.revive)
                        SkipRevive(actor, w);
                }
                if (target.mana_heal != 0f)
                    w.AddMP((int)target.mana_heal);
                // Death comes after damage and healing, so a target both healed and killed by one
                // entry ends up dead.
                if (target.dead)
                {
                    // Only a fighter still alive has SetDead called on his actor, so one who died
                    // before the skip, or earlier in it, doesn't die again. His widget is still
                    // set dead, with 0 in place of 0.2.
                    if (actor != null && !actor.isDead)
                    {
                        actor.SetDead("", 0.2f);
                        w.SetDead(0.2f);
                    }
                    else
                    {
                        w.SetDead(0f);
                    }
                }
            }
        }
    }

    private static void SkipRevive(VeBattleActor? actor, VeUISBattleActorInfo w)
    {
        // Undoes an earlier death. A hide still pending from it is cancelled before the widget is
        // shown, and the widget is restored even when there is no actor.
        w.CancelHide();
        w.SetVisibility(true);
        if (actor == null)
            return;
        actor.bDead = false;
        actor.SetVisibility(true);
        actor.SetAlpha(1f, 1f, 0f);
    }

    /// <summary>
    /// Marks the fallen of each round without touching the HUD: it builds fresh actors from the
    /// entries, then sets dead those whom a hit reports dead. Both dictionaries are cleared first,
    /// so a repeated call starts over.
    /// </summary>
    public void BattleSkipEventTriplePvpProcess()
    {
        EventTriplePvpAllyActorDic.Clear();
        EventTriplePvpEnemyActorDic.Clear();
        for (int r = 0; r < m_BattleInfoList.Count; r++)
        {
            BattleStartProto record = m_BattleInfoList[r];
            List<VeBattleActor> allies = Records(record.ally_list, EBattleTeam.Ally);
            List<VeBattleActor> enemies = Records(record.enemy_list, EBattleTeam.Enemy);
            foreach (BattleTurnProto turn in record.battle_turns ?? new())
                foreach (BattleActionProto action in turn.battle_action_list ?? new())
                    foreach (BattleAtkProto atk in action.atk_list ?? new())
                        foreach (BattleTargetProto target in atk.target_list ?? new())
                        {
                            if (!target.dead)
                                continue;
                            // Codes are read as in GetBattleActor, but against this round's own
                            // lists: 51 marks enemies[1]. A code beyond the entries is passed
                            // over.
                            int c = (int)target.actor_type;
                            if (c >= 1 && c <= 49 && c - 1 < allies.Count)
                                allies[c - 1].SetDead();
                            else if (c >= 50 && c <= 1001 && c - 50 < enemies.Count)
                                enemies[c - 50].SetDead();
                        }
            EventTriplePvpAllyActorDic[r] = allies;
            EventTriplePvpEnemyActorDic[r] = enemies;
        }
    }

    /// <summary>
    /// Makes one actor per entry in the same order, which the code arithmetic of the caller relies
    /// on. A null list gives an empty one.
    /// </summary>
    private static List<VeBattleActor> Records(List<EntryProto>? entries, EBattleTeam team)
    {
        var list = new List<VeBattleActor>();
        if (entries == null)
            return list;
        for (int i = 0; i < entries.Count; i++)
        {
            var record = new VeBattleActor();
            record.InitActorBase(entries[i].char_id, entries[i].avatar_id, entries[i].job, team, i);
            list.Add(record);
        }
        return list;
    }
}
