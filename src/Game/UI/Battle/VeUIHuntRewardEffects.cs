/*
 * Animates the rewards of a hunt: loot tokens that fly to a target, and a burst of coins and boxes
 * after collecting. Both kinds of token are pooled assets moved by their own Step each frame, and
 * they report their landing through a callback that is cleared before it is called. The burst
 * effect spawns its icons in SetTargetPosition, giving each a target and callback first and then
 * starting its pop-out. It then counts the landings, and the box count decides when the burst
 * ends.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;

namespace Game;

/// <summary>A loot token that pops out over the field after a won hunt battle and flies into the reward chest.</summary>
public class VeUIDropEffect : VeAsset
{
    /// <summary>
    /// Used twice: as the half-width of the flight time's spread, and as the longest random wait
    /// before a token appears.
    /// </summary>
    public const float TimeSpread = 0.15f;
    public const float AppearWait = 0.7f;
    public const float ArriveDistance = 0.1f;

    public ClipAnimation? m_AppearAni;
    public AnimationCurve m_Curve = AnimationCurve.DefaultLinear();
    public float m_randomTime;
    public Vector3 m_vStartPos;
    public Vector3 m_vTargetPos;
    public Action? OnComplete;

    private bool m_bFlying;
    private float m_fTime;

    public bool IsFlying => m_bFlying;

    public void Init()
    {
        SceneObject.SetActive(false);
        m_bFlying = false;
        m_vStartPos = Vector3.Zero;
        m_vTargetPos = Vector3.Zero;
    }

    /// <summary>The flight's duration for a base time: uniform within ±0.15 s of it.</summary>
    public static float FlightTime(float baseTime, float unit) => baseTime - TimeSpread + unit * 2f * TimeSpread;

    /// <summary>
    /// Restarts a token from any state. It is switched on before the routine starts, because
    /// Complete leaves it disabled, and older routines are stopped so that a reused token does not
    /// run two flights.
    /// </summary>
    public void SetMoveTo(Vector3 start, Vector3 target, float randomTime, Action? onComplete)
    {
        Enabled = true;
        SceneObject.SetActive(true);
        m_randomTime = FlightTime(randomTime, (float)Random.Shared.NextDouble());
        Transform.LocalScale = Vector3.One;
        m_vStartPos = start;
        Transform.Position = start;
        // The target's depth is flattened to 0, and the arrival test measures in three dimensions,
        // so the flight also brings the token to depth 0.
        m_vTargetPos = new Vector3(target.X, target.Y, 0f);
        OnComplete = onComplete;
        m_bFlying = false;
        StopAllRoutines();
        StartRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        yield return new WaitSeconds((float)Random.Shared.NextDouble() * TimeSpread);
        m_AppearAni?.Play();
        yield return new WaitSeconds(AppearWait);
        // The shrink ends 0.2 s before the flight does: a flight of 0.6 s shrinks over 0.4 s. The
        // floor of 0.01 keeps the duration positive for flights of 0.2 s or less.
        Tweens.Scale(SceneObject, new Vector3(0.75f, 0.75f, 1f), MathF.Max(0.01f, m_randomTime - 0.2f));
        m_fTime = 0f;
        m_bFlying = true;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (m_bFlying)
            Step(FrameTime.Delta);
    }

    /// <summary>One frame of flight; completes within reach of the target.</summary>
    public void Step(float deltaTime)
    {
        // Tested before moving, so a token that reaches the target in one frame completes in the
        // next. The curve must bring it within ArriveDistance, as nothing else ends the flight.
        if (Vector3.Distance(Transform.Position, m_vTargetPos) <= ArriveDistance)
        {
            m_fTime = 0f;
            Complete();
            return;
        }
        m_fTime += deltaTime;
        // With a linear curve, 0.25 s into a 0.5 s flight gives s = 0.5, halfway. A flight time of
        // zero or less counts as finished and avoids the division.
        float s = Math.Clamp(m_Curve.Evaluate(m_randomTime <= 0f ? 1f : m_fTime / m_randomTime), 0f, 1f);
        Transform.Position = m_vStartPos + (m_vTargetPos - m_vStartPos) * s;
    }

    private void Complete()
    {
        m_bFlying = false;
        Enabled = false;
        StopAllRoutines();
        // The callback is taken out and cleared before the token returns to the pool, and runs
        // last, so it may reuse this very token through SetMoveTo without its new callback being
        // wiped.
        Action? done = OnComplete;
        OnComplete = null;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAsset(EAssetType.Battle, SceneObject);
        done?.Invoke();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A token switched off in flight neither lands nor calls back.
        m_bFlying = false;
        StopAllRoutines();
    }
}

/// <summary>One coin or box of the reward burst: pops out to its burst point, then flies to its target.</summary>
public class VeUIAutoRewardIcon : VeAsset
{
    public const float ArriveDistance = 0.1f;

    /// <summary>
    /// Sideways offset added during the flight; both keys are 0, so the default path is straight. A
    /// curve set here should end near 0, or the icon stays beside its target and does not arrive.
    /// </summary>
    public AnimationCurve MoveCurve = new(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
    public AnimationCurve SpeedCurve = AnimationCurve.DefaultLinear();
    public float MoveTime = 0.6f;
    public float MoveRandTime;
    public Vector3 VTargetPos;
    public Action? OnComplete;

    private Vector3 m_vAppearFrom;
    private Vector3 m_vAppearTo;
    private float m_fAppearTime;
    private float m_fAppearDelay;
    /// <summary>
    /// Shared by the phases: time elapsed while popping out, time left while waiting, time elapsed
    /// again while flying. Each change of phase must set it anew.
    /// </summary>
    private float m_fT;
    private Vector3 m_vFlightStart;
    private int m_iPhase;

    /// <summary>0 idle, 1 popping out, 2 waiting, 3 flying.</summary>
    public int Phase => m_iPhase;

    /// <summary>
    /// Start and target are local positions, whereas SetMovePos takes a world position.
    /// </summary>
    public void AppearIcon(Vector3 start, Vector3 target, float duration)
    {
        Enabled = true;
        SceneObject.SetActive(true);
        m_vAppearFrom = start;
        m_vAppearTo = target;
        m_fAppearTime = MathF.Max(0.01f, duration);
        m_fAppearDelay = 0.1f + (float)Random.Shared.NextDouble() * 0.1f;
        m_fT = 0f;
        Transform.LocalPosition = start;
        m_iPhase = 1;
    }

    public void SetMovePos(Vector3 target, Action? onComplete)
    {
        // Spreads the flight by 0.2 s either way: the default MoveTime of 0.6 gives 0.4 to 0.8 s.
        MoveRandTime = MoveTime - 0.2f + (float)Random.Shared.NextDouble() * 0.4f;
        VTargetPos = target;
        OnComplete = onComplete;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    public void Step(float dt)
    {
        switch (m_iPhase)
        {
            case 1:
                // The frame that uses up the delay also returns, so the pop-out starts moving on
                // the next one.
                if (m_fAppearDelay > 0f)
                {
                    m_fAppearDelay -= dt;
                    return;
                }
                m_fT += dt;
                float k = Math.Clamp(m_fT / m_fAppearTime, 0f, 1f);
                Transform.LocalPosition = Vector3.Lerp(m_vAppearFrom, m_vAppearTo, k);
                if (k >= 1f)
                {
                    m_iPhase = 2;
                    m_fT = 0.2f + (float)Random.Shared.NextDouble() * 0.3f;
                }
                return;
            case 2:
                m_fT -= dt;
                if (m_fT > 0f)
                    return;
                // Read in world space only now, because the pop-out moved the icon in local space
                // and the flight runs in world space.
                m_vFlightStart = Transform.Position;
                m_fT = 0f;
                m_iPhase = 3;
                return;
            case 3:
                if (Vector3.Distance(Transform.Position, VTargetPos) <= ArriveDistance)
                {
                    m_iPhase = 0;
                    Action? done = OnComplete;
                    OnComplete = null;
                    done?.Invoke();
                    // The callback runs first and may already have put this icon away, as OnBoxEnd
                    // does with all children of the centre; the check prevents returning it to the
                    // pool twice.
                    if (VeAssetManager.HasInstance && !isFreeInPool)
                        VeAssetManager.Instance.PutAsset(EAssetType.Battle, SceneObject);
                    return;
                }
                m_fT += dt;
                float u = MoveRandTime <= 0f ? 1f : m_fT / MoveRandTime;
                float s = Math.Clamp(SpeedCurve.Evaluate(u), 0f, 1f);
                float m = MoveCurve.Evaluate(u);
                Transform.Position = m_vFlightStart + (VTargetPos - m_vFlightStart) * s + new Vector3(m, 0f, 0f);
                return;
        }
    }

    /// <summary>
    /// An icon switched off midway goes idle and does not call back, so its landing is not counted.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        m_iPhase = 0;
    }
}

/// <summary>
/// The burst after collecting: 25 coins fly to the gold counter and 20 boxes to the footer's inventory
/// button, whose effect starts when the 19th box lands; the burst then puts itself away.
/// </summary>
public class VeUIAutoBattleRewardEffect : Component
{
    public const int GoldCount = 25;
    public const int BoxCountEach = 10;
    public const float AppearDuration = 0.35f;
    public const string GoldTemplate = "Battle/AutoRewardGold";
    public static readonly string[] BoxTemplates = { "Battle/AutoRewardBox1", "Battle/AutoRewardBox2" };

    public Transform? TrCenterPos;
    public Transform? TrTempPos;
    public readonly List<SceneObject> GoGoldList = new();
    public readonly List<SceneObject> GoBoxList = new();
    public Vector3 StartPos;
    public Vector3 GoldPos;
    public Vector3 InvenPos;
    public int iGoldEndCount;
    public int iBoxEndCount;
    public float gapDefine;
    public int goldCount;
    public int boxCount;
    public float tAppearDu;

    /// <summary>How many footer inventory effects the bursts started (one per burst).</summary>
    public int InvenEffectsStarted { get; private set; }

    /// <summary>
    /// Takes world positions. The start is converted to local space for the pop-out, through
    /// TrTempPos if there is one, whose parent must then share its space with the icons' parent;
    /// the two targets stay in world space.
    /// </summary>
    public void SetTargetPosition(Vector3 start, Vector3 gold)
    {
        if (TrTempPos != null)
        {
            TrTempPos.Position = start;
            StartPos = TrTempPos.LocalPosition;
        }
        else
        {
            StartPos = TrCenterPos?.InverseTransformPoint(start) ?? start;
        }
        GoldPos = gold;
        SceneObject? inven = VeUIManager.HasInstance ? VeUIManager.Instance.FooterMenu?.m_goInvenIcon : null;
        // Without a footer icon the boxes fly to the gold counter's position instead, also raised
        // by 0.5.
        InvenPos = (inven?.Transform.Position ?? gold) + new Vector3(0f, 0.5f, 0f);
        // Counts and lists start afresh, since coins put away at the end of an earlier burst may
        // have left the gold count unfinished.
        iGoldEndCount = 0;
        iBoxEndCount = 0;
        GoGoldList.Clear();
        GoBoxList.Clear();
        for (int i = 0; i < GoldCount; i++)
            Spawn(GoldTemplate, i, GoldPos, OnGoldEnd, GoGoldList);
        foreach (string box in BoxTemplates)
        {
            for (int i = 0; i < BoxCountEach; i++)
                Spawn(box, i, InvenPos, OnBoxEnd, GoBoxList);
        }
    }

    /// <summary>The burst point of token <paramref name="index"/> with offsets a and b: a quarter per four tokens, the rest at the centre.</summary>
    public static Vector3 BurstPoint(Vector3 center, int index, float a, float b) => (index / 4) switch
    {
        0 => new Vector3(center.X + a, center.Y + b, 0f),
        1 => new Vector3(center.X + a, center.Y - b, 0f),
        2 => new Vector3(center.X - a, center.Y - b, 0f),
        3 => new Vector3(center.X - a, center.Y + b, 0f),
        _ => new Vector3(center.X, center.Y, 0f),
    };

    private void Spawn(string template, int index, Vector3 target, Action onEnd, List<SceneObject> into)
    {
        if (!VeAssetManager.HasInstance)
            return;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, template, TrCenterPos ?? Transform);
        VeUIAutoRewardIcon? icon = obj?.GetComponent<VeUIAutoRewardIcon>();
        if (obj == null || icon == null)
            return;
        float a = (float)Random.Shared.NextDouble() * 150f;
        float b = (float)Random.Shared.NextDouble() * 150f;
        icon.SetMovePos(target, onEnd);
        icon.AppearIcon(StartPos, BurstPoint(StartPos, index, a, b), AppearDuration);
        // Only icons that were really made are listed, and the landing counts compare with the
        // list, so a missing template does not hold up the end of the burst.
        into.Add(obj);
    }

    private void OnGoldEnd()
    {
        iGoldEndCount++;
        if (iGoldEndCount < GoGoldList.Count)
            return;
        iGoldEndCount = 0;
        GoGoldList.Clear();
    }

    private void OnBoxEnd()
    {
        iBoxEndCount++;
        // With 20 boxes the 19th landing passes this test, and the last box is put away with the
        // centre's children below. That matters: the list is empty by then, so another landing
        // would compare 1 with -1 and end the burst again.
        if (iBoxEndCount < GoBoxList.Count - 1)
            return;
        iBoxEndCount = 0;
        GoBoxList.Clear();
        InvenEffectsStarted++;
        if (VeUIManager.HasInstance)
            VeUIManager.Instance.FooterMenu?.StartInvenEffect();
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(TrCenterPos, false);
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) is VeUIMainBattle main)
            main.HideAutoRewardEffect();
    }
}
