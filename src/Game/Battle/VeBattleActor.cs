using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;

namespace Game;

/// <summary>
/// One combatant on the battle stage: a pooled character figure that the replay animates, moves, fades and
/// kills; it carries out its moves and fades frame by frame. Without a figure it serves as a plain record
/// (the per-round records of a three-party skip).
/// </summary>
public class VeBattleActor : VeAssetActor
{
    public const string MoveCurvePath = "Battle/Curve/Com_Move_01";
    public const float MoveCurveTime = 0.15f;
    public const float ArriveDistance = 0.1f;
    public const float DeadFadeExtra = 1.5f;

    private static AnimationCurve? s_ComMoveCurve;

    protected int m_iCharId;
    protected int m_iAvatarId;
    protected int m_iJobId;
    protected Vector3 m_vStartPos;
    protected Vector3 m_vTargetPos;
    protected bool m_bUpdatePosition;
    protected float m_moveTime;
    public SkeletonAnimation? m_skelAni;
    public Transform? m_trSkelFxRoot;
    public Transform? m_trSkelShadowRoot;
    protected EBattleTeam m_eTeam;
    protected float m_fFromAlpha = 1f;
    protected float m_fToAlpha = 1f;
    protected bool m_bUpdateAlpha;
    protected float m_fAlphaTime;
    protected float m_fAlphaDurationTime;
    protected VeTableCharacterData? m_TableChar;
    protected VeTableCharShowData? m_TableCharShow;
    protected VeTableCharShowAniDefaultData? m_TableCharAni;
    public bool bDead;
    protected Engine.Effects.Renderer? m_Renderer;
    protected Transform? m_trActorInfo;
    // Where the bars rest under the slot. They stay there while the figure steps out to strike: ridden along,
    // they would cross the neighbours' bars on a field whose columns stand closer than a strike's reach.
    protected Vector3 m_vInfoRest;
    protected int m_iDefaultSort;
    protected int m_iCurrentSort;
    protected readonly Dictionary<EBattleActorSDAni, string> m_dicExSDAni = new();
    private Routine? m_moveAndReturn;

    public SkeletonAnimation? SkelAni => m_skelAni;
    public int CharId => m_iCharId;
    public int AvatarId => m_iAvatarId;
    public int Job => m_iJobId;
    public bool isDead => bDead;
    public EBattleTeam Team => m_eTeam;
    public int DefaultSort => m_iDefaultSort;
    public int CurrentSort => m_iCurrentSort;
    public VeTableCharacterData? TableChar => m_TableChar;
    public VeTableCharShowData? TableCharShow => m_TableCharShow;
    public bool IsMoving => m_bUpdatePosition;

    /// <summary>Where the fighter stands once its move ends: where it stands now when it is not moving.</summary>
    public Vector3 Destination => m_bUpdatePosition ? m_vTargetPos : Transform.Position;
    public bool IsFading => m_bUpdateAlpha;
    public float Alpha => m_skelAni != null ? m_skelAni.Alpha : m_fToAlpha;

    /// <summary>The shared move curve; loaded once from its template, linear until then.</summary>
    public static AnimationCurve ComMoveCurve
    {
        get => s_ComMoveCurve ??= LoadMoveCurve() ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
        set => s_ComMoveCurve = value;
    }

    private static AnimationCurve? LoadMoveCurve()
    {
        if (!VeAssetManager.HasInstance)
            return null;
        SceneObject? obj = VeAssetManager.Instance.GetInstantAsset(EAssetType.Battle, MoveCurvePath, null);
        if (obj == null)
            return null;
        AnimationCurve? curve = obj.GetComponent<VeAnimationCurve>()?.m_AnimCureve;
        obj.Destroy();
        return curve;
    }

    protected override void OnWake()
    {
        base.OnWake();
        _ = ComMoveCurve;
        m_skelAni ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        m_Renderer ??= m_skelAni;
    }

    public virtual void InitActor(int charId, int avatarId, int jobId, EBattleTeam team, int slot)
    {
        Transform.LocalScale = Vector3.One;
        StopMotion();
        // A pooled figure comes back from its last fight with that fight's buff poses (a faint lies down): a new
        // fighter starts with none, or it would enter lying down over a full bar.
        m_dicExSDAni.Clear();
        bDead = false;
        m_iCharId = charId;
        m_iAvatarId = avatarId;
        m_iJobId = jobId;
        m_eTeam = team;
        m_TableChar = VeTableManager.Character?[charId];
        m_TableCharShow = VeDataManager.HasInstance ? VeDataManager.Instance.GetCharShow(charId, jobId, avatarId) : null;
        m_TableCharAni = m_TableCharShow == null ? null : VeTableManager.CharShowAni?[m_TableCharShow.AniDefault];
        if (m_skelAni != null)
            SetActAnimation(EBattleActorSDAni.IdleBattle, "", true, false);
        m_trActorInfo = FindInfoRoot(out m_vInfoRest);
        m_iDefaultSort = m_iCurrentSort = 5 * slot;
        SetSortOrder(m_iDefaultSort, false);
    }

    private Transform? FindInfoRoot(out Vector3 rest)
    {
        for (Transform? t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<VeUISBattleActorInfo>() is { } info)
            {
                rest = info.InfoRest;
                return info.InfoRoot;
            }
        }
        rest = Vector3.Zero;
        return null;
    }

    public virtual void InitActorBase(int charId, int avatarId, int jobId, EBattleTeam team, int slot)
    {
        bDead = false;
        m_iCharId = charId;
        m_iAvatarId = avatarId;
        m_iJobId = jobId;
        m_eTeam = team;
    }

    public virtual void ResetActor()
    {
        StopMotion();
        m_dicExSDAni.Clear();
        ApplyAlpha(1f);
        SetActAnimation(EBattleActorSDAni.IdleBattle, "", true, false);
        Transform.LocalPosition = Vector3.Zero;
        if (m_trActorInfo != null)
            m_trActorInfo.LocalPosition = m_vInfoRest;
    }

    private void StopMotion()
    {
        m_bUpdatePosition = false;
        m_bUpdateAlpha = false;
        m_moveTime = 0f;
        if (m_moveAndReturn != null)
            StopRoutine(m_moveAndReturn);
        m_moveAndReturn = null;
    }

    public virtual void SetActAnimation(EBattleActorSDAni kind, string name, bool bLoop, bool bAddIdle)
    {
        if (m_skelAni == null)
            return;
        string play = VeCharAnim.isContaineAnimation(m_skelAni, name) ? name : Playable(kind);
        m_skelAni.SetAnimation(0, play, bLoop);
        if (bAddIdle && !bLoop)
            m_skelAni.AddAnimation(0, Playable(EBattleActorSDAni.IdleBattle), true, 0f);
    }

    /// <summary>
    /// The kind's animation for the job, or, when the figure was drawn with another job's set (a monster's figure
    /// has one set whatever its row's job), the same kind from the set it has. A name the figure lacks would leave
    /// the last pose standing: a fallen figure handed to the next fight would fight lying down.
    /// </summary>
    public string Playable(EBattleActorSDAni kind)
    {
        string name = GetSDAnimation(kind);
        if (m_skelAni == null || m_skelAni.HasAnimation(name) || m_dicExSDAni.ContainsKey(kind))
            return name;
        for (int job = 1; job <= 4; job++)
        {
            string other = VeCharAnim.GetSkelAnimation(kind, job);
            if (m_skelAni.HasAnimation(other))
                return other;
        }
        return name;
    }

    public virtual void PlayAnimation(string name, float time, bool bLoop, bool bAddIdle)
    {
        if (string.IsNullOrEmpty(name) || m_skelAni == null)
            return;
        VeCharAnim.PlayAnimation(m_skelAni, name, time, bLoop);
        if (bAddIdle && !bLoop)
            m_skelAni.AddAnimation(0, Playable(EBattleActorSDAni.IdleBattle), true, 0f);
    }

    public virtual string GetSDAnimation(EBattleActorSDAni kind)
    {
        if (m_dicExSDAni.TryGetValue(kind, out string? over))
            return over;
        if (m_TableChar == null)
        {
            VeDebug.LogError("VeBattleActor GetSDAnimation : " + m_iCharId);
            return "Idle_1";
        }
        return VeCharAnim.GetSkelAnimation(kind, m_TableChar.JobType);
    }

    public virtual void SetExAnimation(EBattleActorSDAni kind, string name)
    {
        if (VeCharAnim.isContaineAnimation(m_skelAni, name))
            m_dicExSDAni[kind] = name;
    }

    public virtual void RemoveExAnimation(EBattleActorSDAni kind, string name)
    {
        if (m_dicExSDAni.TryGetValue(kind, out string? over) && over == name)
            m_dicExSDAni.Remove(kind);
    }

    public virtual void SetDead(string name, float time)
    {
        bDead = true;
        SetActAnimation(EBattleActorSDAni.Dead, name, false, false);
        SetAlpha(1f, 0f, time + DeadFadeExtra);
    }

    public virtual void SetDead()
    {
        bDead = true;
    }

    public void Revive()
    {
        bDead = false;
        SetAppear();
    }

    public void SetAppear()
    {
        SetVisibility(true);
        SetActAnimation(EBattleActorSDAni.IdleBattle, "", true, false);
        SetAlpha(0f, 1f, VeBattleTime.NewStartTime * 0.5f);
    }

    public void SetVisibility(bool visible)
    {
        m_Renderer ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        if (m_Renderer != null)
            m_Renderer.Visible = visible;
        // The ground shadow comes and goes with the figure: no shadow stands on an empty field before the entrance.
        if (m_trSkelShadowRoot?.SceneObject.GetComponent<Engine.Effects.MeshRenderer>() is { } shadow)
            shadow.Visible = visible;
    }

    /// <summary>A figure loaded and hidden, its entrance still to come (not a fallen one).</summary>
    public bool AwaitsEntrance
    {
        get
        {
            m_Renderer ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
            return m_Renderer != null && !m_Renderer.Visible && !bDead;
        }
    }

    public bool GetVisiblity()
    {
        m_Renderer ??= SceneObject.GetComponentInChildren<SkeletonAnimation>(true);
        return m_Renderer != null && m_Renderer.Visible;
    }

    /// <summary>Starts a fade; a length of 0 or less ends at once at its end value.</summary>
    public void SetAlpha(float from, float to, float time)
    {
        m_fFromAlpha = from;
        m_fToAlpha = to;
        m_fAlphaTime = 0f;
        m_fAlphaDurationTime = time;
        if (time <= 0f)
        {
            ApplyAlpha(to);
            m_bUpdateAlpha = false;
            return;
        }
        ApplyAlpha(from);
        m_bUpdateAlpha = true;
    }

    private void ApplyAlpha(float alpha)
    {
        if (m_skelAni != null)
            m_skelAni.Alpha = alpha;
        // The ground shadow fades with its figure: a fallen fighter leaves no dark patch on the field.
        if (Shadow() is { } shadow)
        {
            if (m_fShadowAlpha < 0f)
                m_fShadowAlpha = shadow.Color.A;
            shadow.Color = shadow.Color.WithAlpha(m_fShadowAlpha * alpha);
        }
    }

    // The shadow's own alpha, as its figure stands wholly shown.
    private float m_fShadowAlpha = -1f;

    private Engine.Effects.MeshRenderer? Shadow()
        => m_trSkelShadowRoot?.SceneObject.GetComponent<Engine.Effects.MeshRenderer>()
            ?? SceneObject.FindChild("Shadow")?.GetComponent<Engine.Effects.MeshRenderer>();

    public void SetMoveTo(Vector3 position)
    {
        m_vStartPos = Transform.Position;
        m_vTargetPos = position;
        m_moveTime = 0f;
        m_bUpdatePosition = true;
    }

    public void SetMoveToPlace()
    {
        SetMoveTo(Transform.Parent?.Position ?? Vector3.Zero);
    }

    public void SetMoveAndreturn(Vector3 position)
    {
        if (m_moveAndReturn != null)
            StopRoutine(m_moveAndReturn);
        m_moveAndReturn = StartRoutine(MoveAndReturn(position));
    }

    private IEnumerator MoveAndReturn(Vector3 position)
    {
        SetMoveTo(position);
        yield return new WaitSeconds(0.25f);
        SetMoveToPlace();
        m_moveAndReturn = null;
    }

    public void SetSortOrder(int order, bool ignoreInfo)
    {
        if (m_Renderer != null)
            m_Renderer.SortingOrder = order;
        m_iCurrentSort = order;
        if (!ignoreInfo && m_trActorInfo != null && m_trActorInfo.SceneObject.GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = order + 3;
    }

    public void ReSetSortOrder() => SetSortOrder(m_iDefaultSort, false);

    public void ClearAnimation()
    {
        m_skelAni?.ClearTracks(0.1f);
    }

    public int GetAttr() => m_TableChar?.Attr ?? 0;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(FrameTime.Delta);
    }

    /// <summary>One frame of motion with the given scaled delta.</summary>
    public virtual void Tick(float deltaTime)
    {
        UpdatePosition(deltaTime);
        UpdateAlpha(deltaTime);
    }

    public virtual void UpdatePosition(float deltaTime)
    {
        if (!m_bUpdatePosition)
            return;
        if (Vector3.Distance(Transform.Position, m_vTargetPos) <= ArriveDistance)
        {
            // Ends on the spot itself: left short, a fighter back from a strike would stand off its place for good.
            Transform.Position = m_vTargetPos;
            m_bUpdatePosition = false;
            MoveEnd();
            return;
        }
        float k = System.Math.Clamp(ComMoveCurve.Evaluate(m_moveTime / MoveCurveTime), 0f, 1f);
        Transform.Position = m_vStartPos + (m_vTargetPos - m_vStartPos) * k;
        m_moveTime += VeBattleTime.StageDelta(deltaTime);
    }

    /// <summary>A fade ends when its time reaches its length, at exactly its end value.</summary>
    public virtual void UpdateAlpha(float deltaTime)
    {
        if (!m_bUpdateAlpha)
            return;
        m_fAlphaTime += VeBattleTime.StageDelta(deltaTime);
        float k = m_fAlphaDurationTime > 0f ? System.Math.Clamp(m_fAlphaTime / m_fAlphaDurationTime, 0f, 1f) : 1f;
        ApplyAlpha(m_fFromAlpha + (m_fToAlpha - m_fFromAlpha) * k);
        if (k >= 1f)
            m_bUpdateAlpha = false;
    }

    public virtual void MoveEnd()
    {
        SetActAnimation(EBattleActorSDAni.IdleBattle, "", true, true);
    }
}
