/*
 * Keeps one slot's battle state and draws it. Calls such as AddHP, AddMP or SetDead change target
 * values, and Tick moves the sliders towards them frame by frame, so GetHP runs ahead of what the
 * bar shows. Find looks the child objects up once, on wake or on first use. InitInfo resets the
 * slot for a fighter and must come before HP or MP changes, since the maxima are stored in the
 * sliders. A fallen slot stays at 0 and sets heals aside until CancelHide revives it, and the
 * order of the buff list decides which buff effect plays.
 */
using System;
using System.Collections.Generic;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The HUD of one party slot: the anchors of its actor and effects, the HP bar with its number, the MP bar,
/// the attribute icon and the buff row; it holds the live HP, MP, buff and damage state of the slot.
/// </summary>
public class VeUISBattleActorInfo : Component
{
    public const string BuffIconTemplate = "Common/Com_Icon_Buff";

    private Transform? m_trActorRoot;
    private Transform? m_trAttackPos;
    private Transform? m_trFxRoot;
    private Transform? m_trInfoRoot;
    private System.Numerics.Vector3 m_vInfoRest;
    private Slider? m_sliderHP;
    private Slider? m_sliderMP;
    private Label? m_txHP;
    private Transform? m_trBuffRoot;
    public Image? m_imgAttr;
    private float m_fTargetHP;
    private float m_fTargetMP;
    /// <summary>
    /// Delta of the previous frame while the bar moves, 0 while it rests; Smooth uses it as the
    /// step size.
    /// </summary>
    private float m_fTimeHP;
    private float m_fTimeMP;
    private int m_iDamageRecord;
    private readonly List<VeUISBuffIcon> m_BuffList = new();
    private VeBattleActor? m_BattleActor;
    private ZNActorType m_ActorType = ZNActorType.ActorAll;
    private float m_fHideAt = -1f;
    private bool m_bFound;
    // Fallen: the figure reads 0 at once while the bar still eases down, and no later hit lifts it to 1.
    private bool m_bDead;
    // A heal that reaches a fallen slot (the revive's) waits for the revive, the bar stays down until then.
    private float m_fDeadHeal;

    public Transform? ActorRoot { get { Find(); return m_trActorRoot; } }
    public Transform? AttackPos { get { Find(); return m_trAttackPos; } }
    public Transform? FxRoot { get { Find(); return m_trFxRoot; } }
    public Transform? InfoRoot { get { Find(); return m_trInfoRoot; } }
    /// <summary>The bars' place under the slot as the template sets it, before any figure has moved them.</summary>
    public System.Numerics.Vector3 InfoRest { get { Find(); return m_vInfoRest; } }
    public bool isVisibility => SceneObject.ActiveSelf;
    public VeBattleActor? BattleActor => m_BattleActor;
    public List<VeUISBuffIcon> BuffList => m_BuffList;
    public ZNActorType ActorType => m_ActorType;
    public Slider? HPBar { get { Find(); return m_sliderHP; } }
    public Slider? MPBar { get { Find(); return m_sliderMP; } }
    public Label? HPText { get { Find(); return m_txHP; } }
    public bool HidePending => m_fHideAt >= 0f;

    protected override void OnWake()
    {
        base.OnWake();
        Find();
    }

    private void Find()
    {
        if (m_bFound)
            return;
        // Set before the search, so it is made once; a child that isn't found stays null from then
        // on.
        m_bFound = true;
        SceneObject o = SceneObject;
        m_trActorRoot = o.FindChild("Pos_Ch")?.Transform;
        m_trAttackPos = o.FindChild("Pos_AtkClose")?.Transform;
        m_trFxRoot = o.FindChild("Pos_Fx")?.Transform;
        SceneObject? info = o.FindChild("Info");
        m_trInfoRoot = info?.Transform;
        m_vInfoRest = info?.Transform.LocalPosition ?? default;
        m_sliderHP = info?.FindChild("Life")?.GetComponent<Slider>();
        m_sliderMP = info?.FindChild("Mana")?.GetComponent<Slider>();
        m_txHP = info?.FindChild("Life/Txt_LifeCur")?.GetComponent<Label>();
        m_trBuffRoot = info?.FindChild("Scv_Buff/Vpt/Cont")?.Transform;
        if (m_sliderHP != null)
            m_sliderHP.MinValue = 0f;
        if (m_sliderMP != null)
            m_sliderMP.MinValue = 0f;
        m_ActorType = ZNActorType.ActorAll;
    }

    public void InitInfo(VeBattleActor? actor, int iLevel, int iMaxHP, int iMaxMP, int iPlayHP, ZNActorType actorType)
    {
        // Has to come before m_ActorType is assigned: the first Find sets the type to ActorAll and
        // would wipe a value given earlier.
        Find();
        m_BattleActor = actor;
        if (m_sliderHP != null)
            m_sliderHP.MaxValue = iMaxHP;
        if (m_sliderMP != null)
            m_sliderMP.MaxValue = iMaxMP;
        // Play HP is capped at the maximum but not raised to 1, so a slot can start at 0; MP
        // starts full.
        m_fTargetHP = Math.Min(iPlayHP, iMaxHP);
        m_fTargetMP = iMaxMP;
        if (m_sliderHP != null)
            m_sliderHP.Value = m_fTargetHP;
        if (m_sliderMP != null)
            m_sliderMP.Value = m_fTargetMP;
        m_fTimeHP = m_fTimeMP = 0f;
        m_bDead = false;
        WriteHP(m_fTargetHP);
        m_iDamageRecord = 0;
        m_ActorType = actorType;
        if (actor != null)
        {
            // Only a real actor cancels a waiting hide; with null the slot still hides on time.
            m_fHideAt = -1f;
            VeTableCharacterData? row = VeTableManager.Character?[actor.CharId];
            VeTableAttrData? attr = row == null ? null : VeTableManager.Attr?[row.Attr];
            if (attr != null && VeTableManager.Icon?[attr.IconSmall] is { } icon)
                SetAttrIcon(icon);
        }
        RemoveAllBuff();
        RemoveAllFx();
    }

    public void SetAttrIcon(VeTableIconData icon)
    {
        if (m_imgAttr != null)
            VeUIUtils.SetTableIconImage(icon.Id, m_imgAttr);
    }

    public void SetVisibility(bool visible) => SceneObject.SetActive(visible);

    public void Hide() => SetVisibility(false);

    public void SetHide(float fDalayTime)
    {
        // A delay of 1.5 at time 10 hides on the first Tick at 11.5 or later; zero or less hides
        // at once and leaves nothing waiting.
        m_fHideAt = (float)FrameTime.Time + Math.Max(0f, fDalayTime);
        if (fDalayTime <= 0f)
        {
            m_fHideAt = -1f;
            Hide();
        }
    }

    /// <summary>Drops a hide still waiting from a death (a revive keeps the HUD, and its figure follows the bar again).</summary>
    public void CancelHide()
    {
        m_fHideAt = -1f;
        if (!m_bDead)
            return;
        m_bDead = false;
        // Heals gathered while down become the revived HP, at least 1 and at most the maximum:
        // none gives 1, and 500 on a maximum of 400 gives 400.
        m_fTargetHP = Math.Clamp(m_fDeadHeal, 1f, Math.Max(1f, MaxHP));
        m_fDeadHeal = 0f;
        if (m_sliderHP != null)
            WriteHP(m_sliderHP.Value);
    }

    public bool IsDead => m_bDead;

    /// <summary>
    /// Takes the slot to 0 HP, which SetHP and AddHP stop short of at 1. The flag also keeps Smooth
    /// from writing the figure, so the 0 stays while the bar drains.
    /// </summary>
    public void SetDead(float fHideTime)
    {
        m_fTargetHP = 0f;
        m_bDead = true;
        m_fDeadHeal = 0f;
        WriteHP(0f);
        SetHide(fHideTime);
    }

    private float MaxHP => m_sliderHP?.MaxValue ?? 0f;
    private float MaxMP => m_sliderMP?.MaxValue ?? 0f;

    /// <summary>
    /// Kept at 1 or more, so a hit alone doesn't fell the slot. The inner Max matters without an HP
    /// slider, when MaxHP is 0: an upper bound below 1 would make Math.Clamp throw.
    /// </summary>
    public void SetHP(float fHP)
    {
        if (!m_bDead)
            m_fTargetHP = Math.Clamp(fHP, 1f, Math.Max(1f, MaxHP));
    }

    /// <summary>Moves the HP by a hit or a heal; a fallen slot keeps a heal for its revive and takes no hit.</summary>
    public void AddHP(float fHP)
    {
        if (m_bDead)
        {
            if (fHP > 0f)
                m_fDeadHeal += fHP;
            return;
        }
        // A hit of -80 on 50 HP leaves 1, not 0. The sum is made on the target, so several hits
        // within one frame add up before the bar has moved.
        m_fTargetHP = Math.Clamp(m_fTargetHP + fHP, 1f, Math.Max(1f, MaxHP));
    }

    public void SetMP(int iMP) => m_fTargetMP = Math.Clamp(iMP, 0f, MaxMP);

    public void AddMP(int iMP) => m_fTargetMP = Math.Clamp(m_fTargetMP + iMP, 0f, MaxMP);

    public float GetHP() => m_fTargetHP;

    public int GetMaxHP() => (int)MaxHP;

    public int GetMP() => (int)m_fTargetMP;

    public void AddDamageRecord(int iDamage) => m_iDamageRecord += iDamage;

    public int GetDamageRecord() => m_iDamageRecord;

    /// <summary>Clears the damage record before a skip applies the whole record again.</summary>
    public void ResetDamageRecord() => m_iDamageRecord = 0;

    public void AddBuff(int iBuffId)
    {
        VeTableBuffData? row = VeTableManager.Buff?[iBuffId];
        if (row != null && row.IsPassive)
            return;
        foreach (VeUISBuffIcon icon in m_BuffList)
        {
            if (icon.BuffId == iBuffId)
                return;
        }
        if (!VeAssetManager.HasInstance)
            return;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, BuffIconTemplate, m_trBuffRoot ?? Transform);
        VeUISBuffIcon? made = obj?.GetComponent<VeUISBuffIcon>();
        if (made == null)
            return;
        made.Init(iBuffId, FxRoot, m_BattleActor);
        m_BuffList.Add(made);
        // Highest ShowOrder first, since ActiveBuff gives the effect to the first fitting icon;
        // equal orders may change places because List.Sort isn't stable.
        m_BuffList.Sort(static (a, b) => b.ShowOrder.CompareTo(a.ShowOrder));
        ActiveBuff();
    }

    public void RemoveBuff(int iBuffId)
    {
        VeUISBuffIcon? icon = m_BuffList.Find(i => i.BuffId == iBuffId);
        if (icon == null)
            return;
        // The icon leaves the list and its idle animation comes off before ActiveBuff runs, so the
        // next buff in order can take the effect and set its own animation.
        m_BuffList.Remove(icon);
        if (icon.TableBuffData is { Ani.Length: > 0 } row)
            m_BattleActor?.RemoveExAnimation(EBattleActorSDAni.IdleBattle, row.Ani);
        icon.Remove();
        ActiveBuff();
    }

    public void RemoveAllBuff()
    {
        foreach (VeUISBuffIcon icon in m_BuffList)
            icon.Remove();
        m_BuffList.Clear();
    }

    /// <summary>
    /// At most one ordinary buff has its effect switched on, while those with a ShowOrder of -1
    /// show theirs beside it. In a list of orders 5 without an effect, 3 and 1 with one, and -1,
    /// the effects of 3 and -1 are switched on and that of 1 is switched off.
    /// </summary>
    public void ActiveBuff()
    {
        bool taken = false;
        foreach (VeUISBuffIcon icon in m_BuffList)
        {
            VeTableBuffData? row = icon.TableBuffData;
            if (row == null)
                continue;
            if (row.ShowOrder == -1)
                icon.ShowFx(true);
            else if (taken)
                icon.ShowFx(false);
            else if (row.Fx.Length > 0)
            {
                icon.ShowFx(true);
                if (row.Ani.Length > 0)
                    m_BattleActor?.SetExAnimation(EBattleActorSDAni.IdleBattle, row.Ani);
                taken = true;
            }
        }
    }

    public void RemoveAllFx()
    {
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(FxRoot, false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Tick(FrameTime.Delta);
    }

    /// <summary>One frame of the bars and of a pending hide.</summary>
    public void Tick(float deltaTime)
    {
        if (m_fHideAt >= 0f && (float)FrameTime.Time >= m_fHideAt)
        {
            m_fHideAt = -1f;
            Hide();
            return;
        }
        // The bars wait for their figure: a loaded fighter still to make its entrance shows no floating bar.
        if (m_trInfoRoot != null)
        {
            // A fallen slot shows its bars even if its fighter still awaits its entrance, and so
            // does a slot without an actor.
            bool shown = m_bDead || m_BattleActor is not { AwaitsEntrance: true };
            if (m_trInfoRoot.SceneObject.ActiveSelf != shown)
                m_trInfoRoot.SceneObject.SetActive(shown);
        }
        if (m_sliderHP != null)
            m_fTimeHP = Smooth(m_sliderHP, m_fTargetHP, m_fTimeHP, deltaTime, true);
        if (m_sliderMP != null)
            m_fTimeMP = Smooth(m_sliderMP, m_fTargetMP, m_fTimeMP, deltaTime, false);
    }

    private float Smooth(Slider bar, float target, float t, float deltaTime, bool writeText)
    {
        float v = bar.Value;
        if (Math.Abs(v - target) > 0.1f)
        {
            // The step is four times the previous frame's delta, at most 1. From rest t is 0, so
            // the first frame only starts the clock: with 0.02 s frames, 200 heading for 100 reads
            // 200, 192, then 184.64.
            bar.Value = v + (target - v) * Math.Clamp(4f * t, 0f, 1f);
            if (writeText && !m_bDead)
                WriteHP(bar.Value);
            return deltaTime;
        }
        bar.Value = target;
        if (writeText && !m_bDead)
            WriteHP(target);
        return 0f;
    }

    /// <summary>
    /// NaN equals nothing, itself included, so the first figure is written whatever it is.
    /// </summary>
    private float m_fShownHP = float.NaN;

    private void WriteHP(float hp)
    {
        if (m_txHP == null)
            return;
        // Halves round away from zero, 2.5 to 3, and an unchanged whole number returns without
        // touching the label.
        float rounded = MathF.Round(hp, MidpointRounding.AwayFromZero);
        if (rounded == m_fShownHP)
            return;
        m_fShownHP = rounded;
        // The life counts down frame by frame as the bar eases: the label takes the characters, not a new string.
        Span<char> digits = stackalloc char[32];
        if (((int)rounded).TryWriteNumber(digits, out int written))
            m_txHP.SetText(digits[..written]);
        else
            m_txHP.Text = ((int)rounded).ToNumberString();
    }
}
