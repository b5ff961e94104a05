/*
 * Plays a recorded fight forward on one scheduler. StartTurn picks a turn, StartAction books the
 * steps of one action at computed times, and Update lets the due ones run. The closing step,
 * NextAction, empties the scheduler and starts the next action or the next turn; when the record
 * has no further turn, the manager is sent to BattleEnd. StartAction fills the shared actor,
 * action and skill-row fields that the steps read, so it has to come before them. BattleMove
 * relies on the geometry methods, which use figure sizes measured when the fight starts to find a
 * spot clear of other fighters.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The replay: turns in order and, within a turn, each action as a timeline of steps on the state's own
/// clock, timed by the skill's rows. Hits apply the record's results to the HUD (the partial with the hits).
/// </summary>
public partial class VeBattleStateInBattle : VeBattleState
{
    /// <summary>
    /// The values index FxEtcTemplates, so a new kind needs a template at the same position there.
    /// </summary>
    public enum FxEtcType
    {
        ActorActionCutIn = 0,
        ActorActionCutInSkill = 1,
        BattleMove = 2,
        BattleMoveReturn = 3,
        LandingBack = 4,
        LandingForward = 5,
    }

    public const string CutInTemplate = "Battle/Battle_CutIn";

    /// <summary>
    /// Holds the steps of the current action; NextAction empties it, so steps of two actions do not
    /// mix.
    /// </summary>
    protected readonly VeTimeScheduler scheduler = new(false, nameof(VeBattleStateInBattle));
    /// <summary>
    /// Null for an action whose actor_type matches no fighter. Such an action still runs its
    /// timeline, but the steps that need an actor return early.
    /// </summary>
    protected VeBattleActor? actionActor;

    /// <summary>The fighter whose action plays now, if any.</summary>
    public VeBattleActor? ActingActor => actionActor;
    protected BattleActionProto? actionInfo;
    protected VeTableSklActData? tSkillActive;
    protected VeTableSklActShowData? tSkillActiveShow;
    protected VeTableSkillTypeData? tSkillType;
    protected VeTableCharacterData? tChar;
    protected VeTableCharShowData? tCharShow;
    protected BattleTurnProto? m_BattleTrunInfo;
    /// <summary>
    /// Zero-based, like m_iCurAction; the HUD and the battle log are given this value plus one.
    /// </summary>
    protected int m_iCurTurn;
    protected int m_iCurAction;
    protected int m_iCurTargetFx;
    protected int m_iCurTargetAction;
    protected int m_iProjectile;
    protected float m_fDeadCutInTime;
    protected readonly Queue<string> m_quDeadCutIn = new();
    protected readonly Queue<VeBattleActor> m_quDeadCutInCharacter = new();
    protected readonly List<ZNActorType> m_deadActorTypes = new();
    /// <summary>
    /// Decided once in StartAction and read again by ActorActionReady and BattleMove, so the sort
    /// order raised for the cut-in is also lowered after it.
    /// </summary>
    protected bool m_bAttackCutIn;
    /// <summary>
    /// Cleared when an action's steps are booked. While it is set, BattleMoveReturn and LandingBack
    /// do nothing, so the actor is not sent back to its place.
    /// </summary>
    protected bool m_bDeadActor;

    /// <summary>Called with each step's name and clock time as it runs (diagnostics and tests).</summary>
    public Action<string, float>? StepObserver { get; set; }

    public VeTimeScheduler Scheduler => scheduler;
    public int CurrentTurn => m_iCurTurn;
    public int CurrentAction => m_iCurAction;

    /// <summary>
    /// Null without a manager or a battle window. Callers check for that, so the timeline can
    /// advance with no HUD present.
    /// </summary>
    private VeUIBattle? UI => m_BattleManager?.UIBattle;

    private void Step(string name, float time) => StepObserver?.Invoke(name, time);

    /// <summary>
    /// StartBattle and MeasureStanding come before StartTurn, because the first action's moves
    /// depend on the standing rectangles measured here.
    /// </summary>
    public override void DoStart()
    {
        scheduler.Clear();
        m_iCurTurn = m_iCurAction = 0;
        m_iCurTargetFx = m_iCurTargetAction = m_iProjectile = 0;
        if (m_BattleManager == null)
            return;
        m_BattleTrunInfo = m_BattleManager.GetBattleTurnInfo(0);
        m_BattleManager.StartBattle();
        MeasureStanding();
        UI?.SetTurnNum(1);
        if (m_BattleTrunInfo == null)
        {
            // A record without turns has nothing to play: it ends at once.
            m_BattleManager.ChangeState(EBattleState.BattleEnd, true);
            return;
        }
        StartTurn();
    }

    /// <summary>
    /// Drops queued cut-ins and hands the children of the cut-in and damage-text roots back to the
    /// asset manager, so they do not stay on the window after the replay.
    /// </summary>
    public override void DoEnd()
    {
        m_quDeadCutIn.Clear();
        m_quDeadCutInCharacter.Clear();
        m_deadActorTypes.Clear();
        VeUIBattle? ui = UI;
        if (ui != null && VeAssetManager.HasInstance)
        {
            VeAssetManager.Instance.PutAssetChild(ui.m_trCutInRoot, false);
            VeAssetManager.Instance.PutAssetChild(ui.m_trDamageTextRoot, false);
        }
    }

    public override void Update(float deltaTime) => scheduler.Update(deltaTime);

    /// <summary>
    /// Expects m_BattleTrunInfo to be set already by DoStart or NextTurn. An empty turn calls
    /// NextTurn, which calls back here, so a run of empty turns is passed in a single call.
    /// </summary>
    public void StartTurn()
    {
        UI?.SetCurTurnInfo(true, m_iCurTurn + 1);
        m_BattleManager?.AddBattleLog(2000010, m_iCurTurn + 1);
        m_iCurAction = 0;
        List<BattleActionProto>? actions = m_BattleTrunInfo?.battle_action_list;
        if (actions == null || actions.Count == 0)
        {
            // A turn without actions is passed over.
            NextTurn();
            return;
        }
        actionInfo = actions[0];
        // The first action waits one second after the turn is announced, unless it is a TurnStart
        // action, which begins at once. Later actions in the turn start at 0 from NextAction.
        StartAction(actionInfo.actor_type == ZNActorType.TurnStart ? 0f : 1f);
    }

    /// <summary>
    /// Lays out one action on the clock, with d as its lead time. Example without a cut-in, d = 1,
    /// IdleTime 0.5, MoveTime 0.3, LandingTime 0.2 and Move 3: BattleMove at 1.5, LandingForward at
    /// 1.8, ActionAttack at 2.0.
    /// </summary>
    public void StartAction(float d)
    {
        // The booked steps receive only a time, not a hit index, so these counters restart at 0
        // before any step of the new action runs.
        m_iCurTargetFx = m_iCurTargetAction = m_iProjectile = 0;
        List<BattleActionProto>? actions = m_BattleTrunInfo?.battle_action_list;
        if (m_BattleManager == null || actions == null || m_iCurAction >= actions.Count)
        {
            NextTurn();
            return;
        }
        actionInfo = actions[m_iCurAction];
        actionActor = m_BattleManager.GetBattleActor(actionInfo.actor_type);
        // An action without a fighter takes its timing from the skill named in the game constants,
        // and falls back to id 0 when those constants are missing.
        int skillId = actionActor != null ? actionInfo.skill_id : VeTableManager.GameConstant?.Btl_Turn_SklAct ?? 0;
        tChar = actionActor?.TableChar;
        tCharShow = actionActor?.TableCharShow;
        tSkillActive = VeTableManager.SklAct?[skillId];
        tSkillActiveShow = tSkillActive == null ? null : VeTableManager.SkillActiveShow?[tSkillActive.Show];
        tSkillType = tSkillActive == null ? null : VeTableManager.SkillType?[tSkillActive.FxType];
        // Without all three rows there are no times to book. NextAction is still scheduled, so one
        // missing row skips an action instead of stopping the replay.
        if (tSkillActive == null || tSkillActiveShow == null || tSkillType == null)
        {
            VeDebug.LogError("Battle action skipped: no skill rows for skill " + skillId, VeUIWindow.LogTag);
            scheduler.Add(NextAction, d);
            return;
        }
        VeTableSklActShowData show = tSkillActiveShow;
        // Only allies get a cut-in; an enemy using the same skill gets the plain IdleTime wait.
        m_bAttackCutIn = show.UseCutin && actionActor != null && actionActor.Team == EBattleTeam.Ally;
        if (m_bAttackCutIn)
        {
            scheduler.Add(ActorActionCutIn, d);
            // Moves the ready step and everything after it back, giving the opening cut-in effect
            // CutInReady seconds alone.
            d += show.CutInReady;
        }
        scheduler.Add(ActorActionReady, d);
        if (m_bAttackCutIn)
            scheduler.Add(ActorActionCutInSkill, d + show.CutInTime * 0.5f);
        // The cut-in's length replaces the idle wait rather than adding to it.
        float t = m_bAttackCutIn ? d + show.CutInTime : d + show.IdleTime;
        scheduler.Add(BattleMove, t);
        t += show.MoveTime;
        if (tSkillType.Move == 3)
        {
            scheduler.Add(LandingForward, t);
            t += show.LandingTime;
        }
        scheduler.Add(ActionAttack, t);
        m_bDeadActor = false;
        // Three running values: c drives the effects and the return, h is the moment the current
        // hit lands, and s gathers extra time for deaths.
        float c = t, h = t, s = 0f;
        bool projectile = tSkillActive.Projectile.Length > 0;
        List<BattleAtkProto> attacks = actionInfo.atk_list ?? s_noAttacks;
        // Hit times add up for the landings. With ActionAttack at 2.0 and HitTime 0.4 and 0.3,
        // TargetAction runs at 2.4 and 2.7, while TargetEffect runs at 2.0 and 2.3.
        for (int i = 0; i < attacks.Count; i++)
        {
            float e = GetDeadTimeInAction(i);
            // A hit beyond the HitTime array, or with a time of 0, books no steps, yet its death
            // time still counts toward the end of the action.
            if (i < show.HitTime.Length && show.HitTime[i] != 0f)
            {
                scheduler.Add(TargetEffect, i == 0 ? c : c + show.HitTime[i]);
                h += show.HitTime[i];
                // The shot leaves ProjectileTime before its hit lands, and c moves on by the same
                // amount. With the times above and ProjectileTime 0.2, shots start at 2.2 and 2.5,
                // and c ends at 2.4, which delays the return by 0.4.
                if (projectile)
                {
                    scheduler.Add(ProjectileToTarget, h - show.ProjectileTime);
                    c += show.ProjectileTime;
                }
                scheduler.Add(TargetAction, h);
            }
            s += e;
        }
        // The return counts from c, not from the last hit, so without a projectile the attacker
        // leaves AtkEndTime after its swing however many hits there are.
        scheduler.Add(BattleMoveReturn, c + show.AtkEndTime);
        float r = c + show.AtkEndTime + show.ReturnTime;
        if (tSkillType.Move == 3)
        {
            scheduler.Add(LandingBack, r);
            r += show.LandingTime;
        }
        // Death time and HitEffectTime only delay the next action, not the attacker's return. With
        // a return at 3.0, ReturnTime 0.3, LandingTime 0.2, HitEffectTime 0.5 and no deaths, a
        // jumper's action ends at 4.1.
        scheduler.Add(NextAction, r + 0.1f + s + (attacks.Count > 0 ? show.HitEffectTime : 0f));
    }

    private static readonly List<BattleAtkProto> s_noAttacks = new();
    private static readonly List<BattleTargetProto> s_noTargets = new();

    public void NextAction(float time)
    {
        Step(nameof(NextAction), time);
        // Clearing has to come before StartAction, which books into the same scheduler. A step
        // still pending here would otherwise run against the next action's fields.
        scheduler.Clear();
        // A cut-in still queued when its action ends would otherwise play for a later fall with the wrong fighter.
        m_quDeadCutIn.Clear();
        m_quDeadCutInCharacter.Clear();
        m_iCurAction++;
        List<BattleActionProto>? actions = m_BattleTrunInfo?.battle_action_list;
        if (actions != null && m_iCurAction < actions.Count)
            StartAction(0f);
        else
            NextTurn();
    }

    /// <summary>
    /// Advances to the next turn of the record and ends the battle when there is none.
    /// </summary>
    public void NextTurn()
    {
        if (m_BattleManager == null)
            return;
        m_iCurTurn++;
        // The index has already moved past the last turn when the record runs out, so the number
        // shown is capped: with max_turn 10 and index 10, the HUD keeps 10 instead of 11. A
        // max_turn of 0 still shows 1.
        UI?.SetTurnNum(Math.Min(m_iCurTurn + 1, Math.Max(1, m_BattleManager.BattleInfo.max_turn)));
        m_BattleTrunInfo = m_BattleManager.GetBattleTurnInfo(m_iCurTurn);
        if (m_BattleTrunInfo != null)
            StartTurn();
        else
            m_BattleManager.ChangeState(EBattleState.BattleEnd, true);
    }

    private bool IsEnemy(VeBattleActor? a) => a != null && a.Team == EBattleTeam.Enemy;

    /// <summary>
    /// How large the field draws a fighter against the window: 1 in most battles, less where a layout fields
    /// many at a smaller size (the twelve's ranks). Steps, numbers and marks keep to that size.
    /// </summary>
    public float FieldScale(VeBattleActor? actor)
    {
        Transform? place = actor?.Transform.Parent;
        if (place == null || UI == null)
            return 1f;
        float field = WorldWidth(place), window = WorldWidth(UI.Transform);
        // Compares one slot unit with one window unit in world space: 0.007 against 0.01 gives
        // 0.7. Zero or non-finite widths give 1, and the clamp keeps steps from shrinking to
        // nothing.
        return field > 0f && window > 0f && float.IsFinite(field / window) ? Math.Clamp(field / window, 0.1f, 1f) : 1f;
    }

    /// <summary>
    /// The world length of one local X unit, which reflects the scale of the transform and its
    /// parents and stays correct under rotation.
    /// </summary>
    private static float WorldWidth(Transform t) => (t.TransformPoint(Vector3.UnitX) - t.Position).Length();

    private Transform? HudFxRoot(VeBattleActor actor) => m_BattleManager?.GetUIActorInfo(actionInfo!.actor_type)?.FxRoot;

    public void ActorActionCutIn(float time)
    {
        Step(nameof(ActorActionCutIn), time);
        if (actionActor == null)
            return;
        CreateFxEtc(FxEtcType.ActorActionCutIn, HudFxRoot(actionActor), false, actionActor.CurrentSort);
    }

    /// <summary>
    /// Starts the visible part of an action: voice, pose, skill effects, cut-in, mana cost, log
    /// line and name banner. Without an actor or skill rows it only resets m_fDeadCutInTime.
    /// </summary>
    public void ActorActionReady(float time)
    {
        Step(nameof(ActorActionReady), time);
        m_fDeadCutInTime = 0f;
        if (actionActor == null || actionInfo == null || tSkillActive == null || tSkillActiveShow == null || m_BattleManager == null)
            return;
        VeUIBattle? ui = UI;
        // The voice plays only while the battle is the current window. The task is not awaited, so
        // the timeline does not wait for it; PlaySound handles its own exceptions.
        if (ui != null && VeUIManager.HasInstance && VeUIManager.Instance.CurrentWindow == ui)
            _ = PlaySound(actionActor, true);
        actionActor.SetActAnimation(EBattleActorSDAni.IdleBattle, "", false, false);
        SetAttrInfo();
        bool mirrored = IsEnemy(actionActor);
        if (tSkillActive.FxAtkStart.Length > 0)
            CreateFxSkill(tSkillActive.FxAtkStart, actionActor.m_trSkelFxRoot ?? actionActor.Transform, actionActor.Transform, mirrored, actionActor.CurrentSort, 1f);
        if (tSkillActive.FxAtkAll.Length > 0)
        {
            bool ownSide = tSkillActive.Side == 1 || tSkillActive.Side == 3;
            // The two roots differ only for an enemy. Its own-side effect has EnemyAtkAllPos as
            // root and AllyAtkAllPos as fixedRoot; when TraceFix is 2, CreateFxSkill parents it to
            // the second, moves it to the first and flips it.
            Transform? root = ownSide ? (mirrored ? m_BattleManager.EnemyAtkAllPos : m_BattleManager.AllyAtkAllPos)
                : (mirrored ? m_BattleManager.AllyAtkAllPos : m_BattleManager.EnemyAtkAllPos);
            Transform? fixedRoot = ownSide ? m_BattleManager.AllyAtkAllPos : m_BattleManager.EnemyAtkAllPos;
            CreateFxSkill(tSkillActive.FxAtkAll, root, fixedRoot, mirrored, actionActor.CurrentSort, 1f);
        }
        SetActorSortOrder(m_bAttackCutIn, false);
        string charName = ActorName(actionActor);
        string skillName = VeTableManager.GetString(tSkillActive.Name) ?? "";
        float cutInDuration = 0f;
        bool cutInShown = false;
        if (m_bAttackCutIn && ui != null && VeAssetManager.HasInstance)
        {
            SceneObject? cut = TakeAsset(EAssetType.Battle, CutInTemplate, ui.m_trCutInRoot);
            if (cut != null)
            {
                // A pooled band comes back where its last fight moved it: each starts from its own spot.
                if (cut.Transform is RectTransform rect)
                    rect.AnchoredPosition = new Vector2(0f, ui.BattleLayer == VeUIManager.BattleObjectLayer1 ? 100f : 0f);
                cut.GetComponent<VeUICutIn>()?.StartEffect(tCharShow?.BattleSklCutin ?? "", charName, skillName, tSkillActiveShow.CutInTime, ui.BattleLayer);
                cut.SetLayerRecursively(ui.BattleLayer);
                KeepCutInClear(cut, ui);
                cutInShown = true;
            }
            // Set even if no cut-in object could be taken, because StartAction has already
            // reserved this time. The separate cutInShown flag decides whether the banner waits.
            cutInDuration = tSkillActiveShow.CutInTime;
        }
        m_BattleManager.GetUIActorInfo(actionInfo.actor_type)?.AddMP(-(int)actionInfo.mana);
        m_BattleManager.AddBattleLog(actionActor.Team == EBattleTeam.Ally ? 2000011 : 2000012, charName, skillName);
        // Type 1 skills show no banner. Otherwise it is given the cut-in, move, landing and
        // attack-end times together: 2 + 0.3 + 0.2 + 1 makes 3.5 seconds, with a delay of 2 when
        // the cut-in is shown.
        if (tSkillActive.Type != 1 && ui != null && VeAssetManager.HasInstance && tSkillActiveShow.NamePrefab.Length > 0)
        {
            ui.HideTurnBanner();
            SceneObject? banner = TakeAsset(EAssetType.Effect, tSkillActiveShow.NamePrefab, ui.m_trSkillNameRoot);
            VeUISSkillName? name = banner?.GetComponent<VeUISSkillName>();
            if (name != null)
            {
                name.Init();
                // The cut-in names the skill while it plays; the banner takes over when it ends.
                name.SetSkillName(skillName, cutInDuration + tSkillActiveShow.MoveTime + tSkillActiveShow.LandingTime + tSkillActiveShow.AtkEndTime,
                    cutInShown ? cutInDuration : 0f);
            }
        }
    }

    public void ActorActionCutInSkill(float time)
    {
        Step(nameof(ActorActionCutInSkill), time);
        if (actionActor == null)
            return;
        VeUISBattleActorInfo? info = m_BattleManager?.GetUIActorInfo(actionInfo!.actor_type);
        CreateFxEtc(FxEtcType.ActorActionCutInSkill, info?.FxRoot, info?.ActorRoot != null, actionActor.CurrentSort);
    }

    /// <summary>
    /// Sends the actor toward its target. Move 3 jumps to a spot before the first opposing target;
    /// other kinds take a short step forward, longer for Move 2.
    /// </summary>
    public void BattleMove(float time)
    {
        Step(nameof(BattleMove), time);
        if (actionActor == null || tSkillType == null || actionInfo == null)
            return;
        // Lowers the fighters that ActorActionReady raised for the cut-in, now that it is over.
        if (m_bAttackCutIn)
            SetActorSortOrder(false, true);
        bool enemy = IsEnemy(actionActor);
        if (tSkillType.Move == 3)
        {
            // Codes below 50 are allies and index from 1, codes from 50 up are enemies and index
            // from 50. These defaults mean the first slot of the other side, used when the record
            // lists no opposing target.
            int code = enemy ? 1 : 50;
            bool found = false;
            foreach (BattleAtkProto atk in actionInfo.atk_list ?? s_noAttacks)
            {
                foreach (BattleTargetProto target in atk.target_list ?? s_noTargets)
                {
                    int c = (int)target.actor_type;
                    if (!found && (enemy ? c < 50 : c > 49))
                    {
                        code = c;
                        found = true;
                    }
                }
            }
            actionActor.SetActAnimation(EBattleActorSDAni.MoveAttack, "", false, false);
            CreateFxEtc(FxEtcType.BattleMove, actionActor.m_trSkelFxRoot ?? actionActor.Transform, enemy, actionActor.CurrentSort);
            VeBattleActor? aimed = ActorOf(code);
            Vector3 spot = FindActTargetPos((ZNActorType)code);
            if (aimed != null)
            {
                // Kept as the fallback, since ClearStop gives null only when there is no window or
                // manager, or the actor's figure cannot be measured.
                Vector3 landing = ClearStand(aimed.Transform.Position, spot, OtherPlaces(actionActor), Footprint(aimed));
                spot = ClearStop(actionActor, spot, aimed.Transform.Position, true) ?? landing;
            }
            actionActor.SetMoveTo(spot);
            return;
        }
        actionActor.SetActAnimation(EBattleActorSDAni.MoveBattle, "", false, false);
        // Scaled with the field so that smaller-drawn ranks step in proportion: Move 2 at a scale
        // of 0.7 goes 1.05 world units.
        float step = (tSkillType.Move == 2 ? 1.5f : 0.5f) * FieldScale(actionActor);
        Vector3 from = actionActor.Transform.Position;
        Vector3 ahead = from + new Vector3(enemy ? -step : step, 0f, 0f);
        actionActor.SetMoveTo(ClearStop(actionActor, ahead, ahead, false)
            ?? ClearStep(from, enemy ? -step : step, OtherPlaces(actionActor), Footprint(actionActor)));
    }

    /// <summary>
    /// One scratch list for every measurement, cleared before each renderer and after the last, so
    /// DrawnBox must not be entered again while it is running.
    /// </summary>
    private static readonly DrawList s_measure = new(1024);

    /// <summary>
    /// The rectangle a fighter's figure and its ground shadow are drawn in as it stands now, in the units of
    /// <paramref name="window"/>; none for a figure that draws nothing.
    /// </summary>
    public static Rect? DrawnBox(VeBattleActor actor, Transform window)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Add(float x, float y)
        {
            Vector3 p = window.InverseTransformPoint(new Vector3(x, y, 0f));
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        Engine.Effects.Renderer?[] parts = { actor.SkelAni, actor.SceneObject.FindChild("Shadow")?.GetComponent<Engine.Effects.MeshRenderer>() };
        foreach (Engine.Effects.Renderer? part in parts)
        {
            if (part == null || !part.Visible || !part.SceneObject.ActiveInHierarchy)
                continue;
            s_measure.Clear();
            part.Draw(s_measure, Matrix4x4.Identity, 0, 1f);
            for (int i = 0; i < s_measure.Count; i++)
            {
                ref readonly DrawCommand c = ref s_measure.GetSubmitted(i);
                if (c.Kind == DrawCommandKind.Triangle)
                {
                    foreach (DrawVertex v in s_measure.GetTriangle(c))
                        Add(v.Position.X, v.Position.Y);
                }
                else if (c.Kind != DrawCommandKind.Text)
                {
                    Add(c.Rect.X, c.Rect.Y);
                    Add(c.Rect.X + c.Rect.Width, c.Rect.Y + c.Rect.Height);
                }
            }
        }
        s_measure.Clear();
        // With nothing drawn the extremes keep their starting values, x0 above x1, and the result
        // is null.
        return x0 <= x1 && y0 <= y1 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    // Each fighter's rectangle as it stood at the start of the fight, from its feet: a swing or a hit pose reaching
    // out for a moment does not move where the others may stand.
    private readonly Dictionary<VeBattleActor, Rect> m_standing = new();

    /// <summary>The rectangle a fighter's standing figure takes where it stands now, in the window's units.</summary>
    private Rect? StandingBox(VeBattleActor actor, Transform window)
    {
        Vector3 feet = window.InverseTransformPoint(actor.Transform.Position);
        // The first call for a fighter measures it and stores the box relative to its feet; later
        // calls only move that box to where the feet are now. A fighter not measured at the start
        // is measured on first need, in its pose at that time.
        if (!m_standing.TryGetValue(actor, out Rect r))
        {
            if (DrawnBox(actor, window) is not { } now)
                return null;
            r = new Rect(now.X - feet.X, now.Y - feet.Y, now.Width, now.Height);
            m_standing[actor] = r;
        }
        return new Rect(r.X + feet.X, r.Y + feet.Y, r.Width, r.Height);
    }

    /// <summary>
    /// Calls StandingBox only to fill the cache while fighters are in their starting pose. Dead and
    /// inactive fighters are left out.
    /// </summary>
    private void MeasureStanding()
    {
        m_standing.Clear();
        if (UI?.Transform is not RectTransform window || m_BattleManager == null)
            return;
        foreach (List<VeBattleActor?> side in new[] { m_BattleManager.AllyActors, m_BattleManager.EnemyActors })
            foreach (VeBattleActor? a in side)
                if (a != null && !a.isDead && a.SceneObject.ActiveInHierarchy)
                    StandingBox(a, window);
    }

    /// <summary>The room kept between two figures' drawn rectangles, in the window's units.</summary>
    public const float FigureGap = 4f;

    /// <summary>
    /// Where a fighter heading for <paramref name="to"/> stops so that its figure, drawn there, stands wholly inside
    /// the window and on no other fighter (where it stands, or its own place it springs back to): <paramref name="to"/>
    /// itself when that is clear, else the clear point nearest to it on the way back to where the fighter stands; a
    /// jump may also land nearer its target or a row up or down. Where it stands when nothing nearer is clear; none when
    /// the figure draws nothing to measure.
    /// </summary>
    public Vector3? ClearStop(VeBattleActor mover, Vector3 to, Vector3 target, bool jump)
    {
        if (UI?.Transform is not RectTransform window || m_BattleManager == null || StandingBox(mover, window) is not { } box)
            return null;
        Vector3 from = mover.Transform.Position;
        Vector3 origin = window.InverseTransformPoint(from);
        var taken = new List<Rect>();
        foreach (List<VeBattleActor?> side in new[] { m_BattleManager.AllyActors, m_BattleManager.EnemyActors })
        {
            foreach (VeBattleActor? a in side)
            {
                if (a == null || a == mover || a.isDead || !a.SceneObject.ActiveInHierarchy || StandingBox(a, window) is not { } b)
                    continue;
                Vector3 now = window.InverseTransformPoint(a.Transform.Position);
                taken.Add(Grown(b));
                // A fighter blocks up to three places: where it is, where it is heading and the
                // slot it returns to. Checking only the first could let the mover stop where
                // another is about to arrive.
                foreach (Vector3 other in new[] { a.Destination, a.Transform.Parent?.Position ?? a.Transform.Position })
                {
                    Vector3 d = window.InverseTransformPoint(other) - now;
                    taken.Add(Grown(new Rect(b.X + d.X, b.Y + d.Y, b.Width, b.Height)));
                }
            }
        }
        Rect field = window.Rect;
        // Shifts the mover's box to the candidate in window units, then tests the window's edges
        // and each blocked rectangle. The blocked ones are already grown by FigureGap, so the
        // mover's own box is not.
        bool Clear(Vector3 at)
        {
            Vector3 d = window.InverseTransformPoint(at) - origin;
            var r = new Rect(box.X + d.X, box.Y + d.Y, box.Width, box.Height);
            if (r.X < field.X || r.XMax > field.XMax || r.Y < field.Y || r.YMax > field.YMax)
                return false;
            foreach (Rect t in taken)
                if (t.Overlaps(r))
                    return false;
            return true;
        }
        var ways = new List<Vector3>();
        const int n = 32;
        // Covers the way back in 33 points, from the wanted spot itself (i = 0) to the mover's
        // present position (i = 32).
        for (int i = 0; i <= n; i++)
            ways.Add(Vector3.Lerp(to, from, i / (float)n));
        if (jump)
        {
            // Adds points between the landing spot and the target, leaving out both ends: the spot
            // is already listed, and the target's own position is no place to land.
            for (int i = 1; i < n; i++)
                ways.Add(Vector3.Lerp(to, target, i / (float)n));
            // A row's depth in world units: the figure's height.
            Vector3 up = window.TransformPoint(origin + new Vector3(0f, box.Height * 0.5f, 0f)) - from;
            // Each row is half the figure's height, so a box 200 high gives offsets of 100, 200,
            // 300 and 400 window units, both up and down.
            for (int i = 1; i <= 4; i++)
            {
                ways.Add(to + up * i);
                ways.Add(to - up * i);
            }
        }
        // The candidates were added by group, so they need sorting before the first clear one is
        // also the nearest. Points at equal distance, such as one row up and one row down, have no
        // guaranteed order.
        ways.Sort((p, q) => Vector3.DistanceSquared(p, to).CompareTo(Vector3.DistanceSquared(q, to)));
        foreach (Vector3 at in ways)
            if (Clear(at))
                return at;
        return from;
    }

    /// <summary>
    /// Widens the box by the gap on all four sides, which keeps that distance when it is tested
    /// against an ungrown one.
    /// </summary>
    private static Rect Grown(Rect r) => new(r.X - FigureGap, r.Y - FigureGap, r.Width + 2f * FigureGap, r.Height + 2f * FigureGap);

    /// <summary>
    /// Turns a record code into a side and a zero-based slot: 3 is ally slot 2, 52 is enemy slot 2.
    /// </summary>
    private VeBattleActor? ActorOf(int code)
        => code < 50 ? m_BattleManager?.GetBattleActor(EBattleTeam.Ally, code - 1) : m_BattleManager?.GetBattleActor(EBattleTeam.Enemy, code - 50);

    /// <summary>How much room a standing fighter takes on the ground: a figure's width, and as much in depth.</summary>
    private static Vector2 Footprint(VeBattleActor actor)
    {
        // Drawn in its slot's units: the twelve's smaller ranks take less room.
        Transform? place = actor.Transform.Parent;
        float unit = place == null ? 0f : WorldWidth(place);
        // A zero footprint switches the spacing checks off: Occupied then finds no overlap and
        // ClearStep leaves the step at full length.
        if (!float.IsFinite(unit) || unit <= 0f)
            return Vector2.Zero;
        return new Vector2(StandWidth * unit, StandDepth * unit);
    }

    /// <summary>A standing figure's width and depth in its slot's units.</summary>
    public const float StandWidth = 100f;
    public const float StandDepth = 100f;

    /// <summary>Where every other fighter still standing stands (its own place, as a struck one springs back to it).</summary>
    private List<Vector3> OtherPlaces(VeBattleActor self)
    {
        var places = new List<Vector3>();
        if (m_BattleManager == null)
            return places;
        // Uses the parent slot rather than the present position, so a fighter caught in the middle
        // of a move still keeps its place reserved.
        foreach (List<VeBattleActor?> side in new[] { m_BattleManager.AllyActors, m_BattleManager.EnemyActors })
            foreach (VeBattleActor? a in side)
                if (a != null && a != self && !a.isDead && a.SceneObject.ActiveInHierarchy)
                    places.Add(a.Transform.Parent?.Position ?? a.Transform.Position);
        return places;
    }

    /// <summary>
    /// True when a fighter is closer than the room on both axes at once. The small tolerance lets
    /// two stand exactly side by side without rounding counting it as an overlap.
    /// </summary>
    private static bool Occupied(Vector3 at, IReadOnlyList<Vector3> others, Vector2 room)
    {
        foreach (Vector3 o in others)
            if (MathF.Abs(o.X - at.X) < room.X - 1e-4f && MathF.Abs(o.Y - at.Y) < room.Y - 1e-4f)
                return true;
        return false;
    }

    /// <summary>
    /// A step forward from <paramref name="from"/> by <paramref name="dx"/>, cut short where a fighter of the same
    /// row stands ahead: the stepper stops a fighter's width before it, never behind its own start.
    /// </summary>
    public static Vector3 ClearStep(Vector3 from, float dx, IReadOnlyList<Vector3> others, Vector2 room)
    {
        float dir = MathF.Sign(dx);
        float x = from.X + dx;
        foreach (Vector3 o in others)
        {
            // Only fighters ahead and less than one depth away in Y limit the step. A dx of 0
            // gives dir 0, so nobody counts as ahead.
            if (MathF.Abs(o.Y - from.Y) >= room.Y || dir * (o.X - from.X) <= 0f)
                continue;
            // From 0 with dx 1.5, a fighter at 2 and room 1, the stop is at 1. The nearest fighter
            // wins, since x only ever moves back.
            float stop = o.X - dir * room.X;
            if (dir * (x - stop) > 0f)
                x = stop;
        }
        // A fighter already closer than the room puts the stop behind the start; the step then
        // becomes no move at all rather than a retreat.
        if (dir * (x - from.X) < 0f)
            x = from.X;
        return new Vector3(x, from.Y, from.Z);
    }

    /// <summary>
    /// Where an attacker that jumps at <paramref name="target"/> lands: the spot before it, or when another fighter
    /// stands there (the front rank before a target in the rank behind), the nearest spot as far before the target
    /// moved up or down by a fighter's depth at a time, toward the middle of the field first.
    /// </summary>
    public static Vector3 ClearStand(Vector3 target, Vector3 spot, IReadOnlyList<Vector3> others, Vector2 room)
    {
        if (!Occupied(spot, others, room))
            return spot;
        // The average row of the target and the others stands for the middle. With the target at Y
        // 0 and others at 2 and 4 it is 2, so the search goes up first.
        float middle = target.Y;
        if (others.Count > 0)
        {
            float sum = 0f;
            foreach (Vector3 o in others)
                sum += o.Y;
            middle = (sum + target.Y) / (others.Count + 1);
        }
        float first = middle >= target.Y ? 1f : -1f;
        // Tries up to twelve spots, one depth further out each round and both directions per
        // round. If all are taken, the original spot is used even though it is occupied.
        for (int n = 1; n <= 6; n++)
        {
            foreach (float sign in new[] { first, -first })
            {
                var at = new Vector3(spot.X, spot.Y + sign * n * room.Y, spot.Z);
                if (!Occupied(at, others, room))
                    return at;
            }
        }
        return spot;
    }

    /// <summary>
    /// Gives the spot 1.5 scaled units before the target, on the side facing its opponents: to the
    /// right of an ally, to the left of an enemy. Without a target it returns the actor's own
    /// position, so the jump goes nowhere.
    /// </summary>
    public Vector3 FindActTargetPos(ZNActorType code)
    {
        int c = (int)code;
        VeBattleActor? target = c < 50 ? m_BattleManager?.GetBattleActor(EBattleTeam.Ally, c - 1) : m_BattleManager?.GetBattleActor(EBattleTeam.Enemy, c - 50);
        if (target == null)
            return actionActor?.Transform.Position ?? Vector3.Zero;
        float gap = 1.5f * FieldScale(target);
        return target.Transform.Position + new Vector3(c < 50 ? gap : -gap, 0f, 0f);
    }

    public void LandingForward(float time)
    {
        Step(nameof(LandingForward), time);
        if (actionActor == null)
            return;
        SetActorSortOrder(false, false);
        actionActor.SetActAnimation(EBattleActorSDAni.MoveLanding, "", false, true);
        CreateFxEtc(FxEtcType.LandingForward, actionActor.m_trSkelFxRoot ?? actionActor.Transform, IsEnemy(actionActor), actionActor.CurrentSort);
    }

    public void ActionAttack(float time)
    {
        Step(nameof(ActionAttack), time);
        if (actionActor == null || tSkillActive == null || tSkillActiveShow == null || actionInfo == null)
            return;
        bool enemy = IsEnemy(actionActor);
        Transform skelRoot = actionActor.SkelAni?.Transform ?? actionActor.Transform;
        if (tSkillActive.FxAtkEnd.Length > 0)
            CreateFxSkill(tSkillActive.FxAtkEnd, skelRoot, actionActor.Transform, enemy, actionActor.CurrentSort, 1f);
        if (tSkillActive.FxAttPad.Length > 0)
            CreateFxPad(tSkillActive.FxAttPad, skelRoot, enemy, actionActor.CurrentSort);
        // The skill's own animation wins when its row names one. Otherwise DmgType 4 or 5 gives
        // the buff pose, and the rest choose between single and range by the number of targets.
        if (tSkillActiveShow.AtkEndAni.Length == 0)
        {
            EBattleActorSDAni kind;
            if (tSkillActive.DmgType == 4 || tSkillActive.DmgType == 5)
                kind = EBattleActorSDAni.SkillBuff;
            else
                kind = CountOtherSide() > 1 ? EBattleActorSDAni.SkillRange : EBattleActorSDAni.SkillSingle;
            actionActor.SetActAnimation(kind, "", false, false);
        }
        else
        {
            actionActor.PlayAnimation(tSkillActiveShow.AtkEndAni, tSkillActiveShow.AtkEndTime, false, false);
        }
        // The cut-in has to be off the screen by the time of the blow, so its objects go back to
        // the asset manager here.
        if (UI != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(UI.m_trCutInRoot, false);
    }

    /// <summary>
    /// Counts target entries over all hits of the action, not distinct fighters; entries on the
    /// actor's own side are left out.
    /// </summary>
    private int CountOtherSide()
    {
        int n = 0;
        bool enemy = IsEnemy(actionActor);
        foreach (BattleAtkProto atk in actionInfo?.atk_list ?? s_noAttacks)
        {
            foreach (BattleTargetProto target in atk.target_list ?? s_noTargets)
            {
                int c = (int)target.actor_type;
                if (enemy ? c < 50 : c > 49)
                    n++;
            }
        }
        return n;
    }

    /// <summary>
    /// Applies the action's buff changes to the actor's HUD and sends the actor back to its slot.
    /// </summary>
    public void BattleMoveReturn(float time)
    {
        Step(nameof(BattleMoveReturn), time);
        if (actionActor == null || m_bDeadActor || actionInfo == null || m_BattleManager == null)
            return;
        actionActor.ReSetSortOrder();
        VeUISBattleActorInfo? info = m_BattleManager.GetUIActorInfo(actionInfo.actor_type);
        bool changed = false;
        // Removals come before additions, so an id in both lists ends up shown. At most five
        // additions are applied, and the panel is refreshed once, only if something changed.
        foreach (int id in actionInfo.del_buf_list ?? s_noIds)
        {
            info?.RemoveBuff(id);
            changed = true;
        }
        List<int> apply = actionInfo.apply_buff_list ?? s_noIds;
        for (int i = 0; i < apply.Count && i < 5; i++)
        {
            info?.AddBuff(apply[i]);
            changed = true;
        }
        if (changed)
            RefreshBuffPanel(false);
        if (tSkillType?.Move == 3)
        {
            actionActor.SetActAnimation(EBattleActorSDAni.MoveReturn, "", false, true);
            CreateFxEtc(FxEtcType.BattleMoveReturn, actionActor.m_trSkelFxRoot ?? actionActor.Transform, IsEnemy(actionActor), actionActor.CurrentSort);
        }
        else
        {
            actionActor.SetActAnimation(EBattleActorSDAni.MoveBattle, "", false, false);
        }
        actionActor.SetMoveToPlace();
    }

    private static readonly List<int> s_noIds = new();

    public void LandingBack(float time)
    {
        Step(nameof(LandingBack), time);
        if (actionActor == null || m_bDeadActor)
            return;
        actionActor.SetActAnimation(EBattleActorSDAni.MoveLanding, "", false, true);
        CreateFxEtc(FxEtcType.LandingBack, actionActor.m_trSkelFxRoot ?? actionActor.Transform, IsEnemy(actionActor), actionActor.CurrentSort);
    }

    /// <summary>
    /// Sets the drawing order of the targets and the actor. For a cut-in all of them go to 105;
    /// otherwise the targets return to their defaults, and a jumping actor is placed just in front
    /// of the last target found.
    /// </summary>
    public void SetActorSortOrder(bool cutIn, bool upperLayer)
    {
        if (actionInfo == null || m_BattleManager == null)
            return;
        int o = 0;
        foreach (BattleAtkProto atk in actionInfo.atk_list ?? s_noAttacks)
        {
            foreach (BattleTargetProto target in atk.target_list ?? s_noTargets)
            {
                VeBattleActor? a = m_BattleManager.GetBattleActor(target.actor_type);
                if (a == null)
                    continue;
                if (cutIn)
                    a.SetSortOrder(105, true);
                else
                {
                    a.ReSetSortOrder();
                    o = a.DefaultSort;
                }
            }
        }
        if (actionActor == null)
            return;
        if (cutIn)
        {
            actionActor.SetSortOrder(105, true);
            return;
        }
        if (tSkillType?.Move != 3)
        {
            actionActor.ReSetSortOrder();
            return;
        }
        // A last target with default sort 20 puts the jumper at 21. With upperLayer set, the
        // jumper does not drop below its own default, which matters when it attacks a fighter
        // drawn further back.
        o += 1;
        if (upperLayer)
            o = Math.Max(o, actionActor.DefaultSort);
        actionActor.SetSortOrder(o, false);
    }

    /// <summary>
    /// Ordered by the FxEtcType values; the two landing kinds share one template.
    /// </summary>
    private static readonly string[] FxEtcTemplates =
    {
        "Fx/Fx_SkillActive", "Fx/Fx_CutinSkillActive", "Fx_Queen/Fx_Jump_Foward_smoke", "Fx_Queen/Fx_Jump_Back_smoke",
        "Fx_Queen/Fx_Landing_Smoke_01", "Fx_Queen/Fx_Landing_Smoke_01",
    };

    public static string FxEtcTemplate(FxEtcType kind) => FxEtcTemplates[(int)kind];

    public void CreateFxEtc(FxEtcType kind, Transform? root, bool mirrored, int order)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? fx = TakeAsset(EAssetType.Effect, FxEtcTemplate(kind), root);
        if (fx == null)
            return;
        ToBattleLayer(fx);
        bool cut = kind == FxEtcType.ActorActionCutIn || kind == FxEtcType.ActorActionCutInSkill;
        // Cut-in effects are drawn in front of the fighter, the smoke of jumps and landings behind
        // it.
        fx.GetComponent<VeAssetFX>()?.SetSortingOrder(cut ? order + 1 : order - 1);
        SetVolume(fx, 1f);
        // The scale is written in both cases, so an object that is used again does not keep an
        // earlier flip.
        fx.Transform.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    /// <summary>
    /// Places a skill effect in one of two ways. With TraceFix 2 it hangs on fixedRoot and only
    /// starts at root's position, so it does not follow root afterwards; otherwise it is a child of
    /// root and moves with it.
    /// </summary>
    public void CreateFxSkill(string name, Transform? root, Transform? fixedRoot, bool mirrored, int order, float volume)
    {
        if (!VeAssetManager.HasInstance || tSkillType == null)
            return;
        bool trace = tSkillType.TraceFix == 2;
        Transform? parent = trace ? fixedRoot : root;
        if (parent == null)
            return;
        SceneObject? fx = TakeAsset(EAssetType.Effect, name, parent);
        if (fx == null)
            return;
        if (trace && root != null)
            fx.Transform.Position = root.Position;
        ToBattleLayer(fx);
        fx.GetComponent<VeAssetFX>()?.SetSortingOrder(tSkillType.Layer == 1 ? order + 1 : order - 1);
        SetVolume(fx, volume);
        // Only an effect on the fixed root is flipped here; one parented to root keeps a scale of
        // one and takes its direction from root.
        fx.Transform.LocalScale = mirrored && trace ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    public void CreateFxPad(string name, Transform? root, bool mirrored, int order)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        SceneObject? fx = TakeAsset(EAssetType.Effect, name, root);
        if (fx == null)
            return;
        ToBattleLayer(fx);
        fx.GetComponent<VeAssetFX>()?.SetSortingOrder(order - 1);
        fx.Transform.LocalScale = mirrored ? new Vector3(-1f, 1f, 1f) : Vector3.One;
    }

    private void ToBattleLayer(SceneObject obj)
    {
        if (UI != null)
            obj.SetLayerRecursively(UI.BattleLayer);
    }

    /// <summary>
    /// Reused between calls to avoid a new list per effect, and emptied afterwards so it holds no
    /// references to finished effects.
    /// </summary>
    private static readonly List<VeAssetSoundEvn> s_sounds = new();

    private static void SetVolume(SceneObject fx, float volume)
    {
        s_sounds.Clear();
        fx.GetComponentsInChildren(s_sounds, true);
        foreach (VeAssetSoundEvn snd in s_sounds)
            snd.SetTemporalVolume(volume);
        s_sounds.Clear();
    }

    /// <summary>
    /// The clip name is built before the first await, so the voice belongs to the current action
    /// even if the next one starts while it loads.
    /// </summary>
    public async Task PlaySound(VeBattleActor actor, bool skillVoice)
    {
        try
        {
            VeTableCharShowData? show = actor.TableCharShow;
            if (show == null || show.VoicePathPrefix.Length == 0 || !VeSoundManager.HasInstance)
                return;
            string clip = show.VoicePathPrefix + (skillVoice ? tSkillActiveShow?.AtkVoice ?? "" : show.VoiceDead);
            await VeSoundManager.Instance.PlayTalkAsync(clip, true);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            VeDebug.LogWarning("Battle voice: " + e.Message);
        }
    }
}
