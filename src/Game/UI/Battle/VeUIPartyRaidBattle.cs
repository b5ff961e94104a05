/*
 * Runs the battle window, manager and states of the party raid, in a shared form with several
 * parties and a solo form. OpenShared or OpenSolo sets the solo flag and, through OpenMode, stores
 * the start answer before BeforeLoad builds the ally widgets. Step then waits for the Ready state,
 * binds the boss and the parties to their gauges, and in battle eases the gauges towards the HP
 * the slot widgets hold. The battle-end state reads the stored answer back, opens the matching
 * result pop-up and closes the window from that pop-up's close action.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party raid's battle window: up to three parties against one raid boss (the shared raid) or the player
/// alone (the solo raid). It lays the ally widgets out per party, shows the boss name and a smoothed boss
/// gauge, one smoothed gauge per party and the members' names, and keeps the start answer for the end.
/// </summary>
public class VeUIPartyRaidBattle : VeUIModeBattle
{
    public const string Template = "Battle/PartyRaidBattle_Main";
    public const int MaxSlots = 6;
    public const float GaugeSnap = 0.1f;

    public Transform? m_trAllyInfoRoot2;
    public Transform? m_trAllyInfoRoot3;
    // The solo raid's own slots: one party stands at full size, where the shared raid's three are scaled into bands.
    public Transform? m_trAllyInfoRootSolo;
    public Label?[] m_txUserName = Array.Empty<Label?>();
    public SceneObject? m_goAllyInfo;
    public Slider? m_sliderHP;
    public Label? m_txBossName;
    public Toggle? m_toggleAllyInfo;
    public float m_fTargetHP;
    public float m_fTimeHP;
    public Slider?[] m_sliderPartyHP = Array.Empty<Slider?>();
    public readonly float[] m_fPartyTimeHP = new float[3];
    /// <summary>
    /// Set once the Ready set-up has run and cleared by BeforeLoad, so that the next battle binds
    /// its boss and parties again.
    /// </summary>
    public bool bInitRaidInfo;
    public VeUISBattleActorInfo? m_bossInfo;
    /// <summary>
    /// Layout the present ally widgets were built for; null before the first build, which differs
    /// from both layouts and so takes the rebuild path.
    /// </summary>
    private bool? m_bWidgetsAlone;

    /// <summary>Party number 1..n → that party's ally widgets.</summary>
    public readonly Dictionary<int, List<VeUISBattleActorInfo>> PartyRaidInfoMap = new();

    public PartyRaidBattleStartRes? RaidRes { get; set; }

    public PartyRaidSoloBattleStartRes? RaidSoloRes { get; set; }

    public VeUserDataChangeset? RaidResultChanges { get; set; }

    public VePartyRaidBattleManager? m_PartyRaidBattleManager => BattleManager as VePartyRaidBattleManager;

    public override bool HasAnswer => RaidRes != null || RaidSoloRes != null;

    private static bool IsAlone => VeDataManager.HasInstance && VeDataManager.Instance.m_isAlone;

    private static VeTablePartyRaidData? Raid => VeDataManager.HasInstance ? VeTableManager.PartyRaid?[VeDataManager.Instance.m_iPartyRaidId] : null;

    protected override VeBattleManager AddManager() => SceneObject.AddComponent<VePartyRaidBattleManager>();

    protected override string StageName() => Raid is { } row ? Str(row.Name) : "";

    protected override string BackgroundPath() => Raid?.BattleBg ?? "";

    /// <summary>
    /// Labels without a matching name are hidden, so a null list hides them all and two names on
    /// three labels leave the third off.
    /// </summary>
    public void SetPartyName(List<string>? names)
    {
        for (int i = 0; i < m_txUserName.Length; i++)
        {
            Label? label = m_txUserName[i];
            if (label == null)
                continue;
            bool shown = names != null && i < names.Count;
            label.SceneObject.SetActive(shown);
            if (shown)
                label.Text = names![i];
        }
    }

    /// <summary>
    /// All three values are replaced together, so a reused window doesn't keep the other mode's
    /// answer, which the battle end would otherwise pick up.
    /// </summary>
    public void SetRaidBattleResult(PartyRaidBattleStartRes? res, PartyRaidSoloBattleStartRes? solo, VeUserDataChangeset? changes)
    {
        RaidRes = res;
        RaidSoloRes = solo;
        RaidResultChanges = changes;
    }

    /// <summary>The shared raid: the members are kept, their names shown, and the record plays.</summary>
    public static VeUIPartyRaidBattle? OpenShared(PartyRaidBattleStartRes res, VeUserDataChangeset? changes, VeUIWindow? prev)
    {
        // The flag goes first because OpenMode runs BeforeLoad before it returns, and that reads
        // IsAlone to choose the layout.
        VeDataManager.Instance.m_isAlone = false;
        return OpenMode<VeUIPartyRaidBattle>(Template, res.battle_start, prev, w =>
        {
            w.SetPartyName(res.member_name_list);
            w.SetRaidBattleResult(res, null, changes);
        });
    }

    public static VeUIPartyRaidBattle? OpenSolo(PartyRaidSoloBattleStartRes res, VeUserDataChangeset? changes, VeUIWindow? prev)
    {
        VeDataManager.Instance.m_isAlone = true;
        return OpenMode<VeUIPartyRaidBattle>(Template, res.battle_start, prev, w =>
        {
            w.SetPartyName(null);
            w.SetRaidBattleResult(null, res, changes);
        });
    }

    protected override void BeforeLoad()
    {
        PartyRaidInfoMap.Clear();
        bInitRaidInfo = false;
        m_bossInfo = null;
        m_goAllyInfo?.SetActive(false);
        m_sliderHP?.SceneObject.SetActive(false);
        ResetAllyActor();
        // Widgets of the other layout are dropped; the same layout reuses its hidden set.
        if (m_bWidgetsAlone != IsAlone)
        {
            foreach (VeUISBattleActorInfo w in m_uiAllyInfos)
                w.SceneObject.DestroyImmediate();
            // The list has to be empty here, or CreatePartyRaidActorInfo would return early and
            // build nothing for the new layout.
            m_uiAllyInfos.Clear();
        }
        foreach (VeUISBattleActorInfo w in m_uiAllyInfos)
            w.SetVisibility(false);
        CreatePartyRaidActorInfo();
        m_toggleAllyInfo?.SceneObject.SetActive(!IsAlone);
        foreach (Slider? s in m_sliderPartyHP)
            s?.SceneObject.SetActive(!IsAlone);
    }

    public override void CreateActorInfo()
    {
        if (m_uiAllyInfos.Count == 0 && HasAnswer)
            CreatePartyRaidActorInfo();
        base.CreateActorInfo();
    }

    /// <summary>The ally widgets: the solo raid's under one anchor, the shared raid's slot by slot across the parties.</summary>
    public void CreatePartyRaidActorInfo()
    {
        if (m_uiAllyInfos.Count > 0 || !VeAssetManager.HasInstance)
            return;
        m_bWidgetsAlone = IsAlone;
        List<Transform> anchors = AnchorOrder(IsAlone);
        if (anchors.Count == 0)
            return;
        // The slot loop is the outer one, so widgets are listed across the parties: with three
        // full anchors the order is slot 1 of parties 1, 2 and 3, then slot 2 of party 1.
        // InitPartyInfo deals actor numbers to parties in the same rotation, so the two have to
        // change together.
        for (int slot = 1; slot <= MaxSlots; slot++)
        {
            foreach (Transform anchor in anchors)
            {
                // An anchor with fewer children than the slot number is passed over; otherwise the
                // cell is looked up by its name, "1" to "6", and skipped if that is missing.
                if (anchor.ChildCount < slot)
                    continue;
                SceneObject? cell = anchor.SceneObject.FindChild(slot.ToString(CultureInfo.InvariantCulture));
                SceneObject? made = cell == null ? null : VeAssetManager.Instance.GetInstantAsset(EAssetType.UI, AllyInfoTemplate, cell.Transform);
                if (made?.GetComponent<VeUISBattleActorInfo>() is not { } info)
                    continue;
                made.SetActive(false);
                made.SetLayerRecursively(BattleLayer);
                m_uiAllyInfos.Add(info);
            }
        }
    }

    /// <summary>Solo: only the first present of its own, third, second, first. Shared: first, second, third.</summary>
    public List<Transform> AnchorOrder(bool alone)
    {
        var list = new List<Transform>();
        Transform?[] order = alone ? new[] { m_trAllyInfoRootSolo, m_trAllyInfoRoot3, m_trAllyInfoRoot2, m_trAllyInfoRoot } : new[] { m_trAllyInfoRoot, m_trAllyInfoRoot2, m_trAllyInfoRoot3 };
        foreach (Transform? t in order)
        {
            if (t == null)
                continue;
            list.Add(t);
            if (alone)
                break;
        }
        return list;
    }

    public void OnToggleAllyInfo() => m_goAllyInfo?.SetActive(m_toggleAllyInfo?.IsOn ?? false);

    /// <summary>
    /// Sums the HP each slot is heading for, not what its bar shows at the moment, so the party
    /// gauge doesn't ease an already eased value. A party with no widgets counts as 0.
    /// </summary>
    public float GetPartyHP(int party)
    {
        if (!PartyRaidInfoMap.TryGetValue(party, out List<VeUISBattleActorInfo>? widgets))
            return 0f;
        float sum = 0f;
        foreach (VeUISBattleActorInfo w in widgets)
            sum += w.GetHP();
        return sum;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    /// <summary>One frame of the raid HUD: the set-up at Ready, then the gauges following the HP in battle.</summary>
    public void Step(float delta)
    {
        VeBattleManager? m = BattleManager;
        if (!bInitRaidInfo)
        {
            // Nothing is bound until a frame finds the manager in Ready; the flag below then keeps
            // the set-up to one run per battle.
            if (m == null || m.CurrentState != EBattleState.Ready)
                return;
            bInitRaidInfo = true;
            InitBossInfo();
            if (!IsAlone)
                InitPartyInfo();
        }
        if (m == null || m.CurrentState != EBattleState.InBattle)
            return;
        if (m_bossInfo != null && m_sliderHP != null)
            m_fTimeHP = Follow(m_sliderHP, m_bossInfo.GetHP(), m_fTimeHP, delta);
        if (IsAlone)
            return;
        for (int i = 0; i < m_sliderPartyHP.Length && i < m_fPartyTimeHP.Length; i++)
        {
            if (m_sliderPartyHP[i] is { } s)
                m_fPartyTimeHP[i] = Follow(s, GetPartyHP(i + 1), m_fPartyTimeHP[i], delta);
        }
    }

    /// <summary>Moves a gauge part of the way to its target, snapping when close; returns the next smoothing time.</summary>
    public static float Follow(Slider gauge, float target, float time, float delta)
    {
        // The stored time is the previous frame's delta. From rest it is 0, so the first frame
        // after a change doesn't move: with 0.05 s frames, 100 heading for 60 stays at 100, then
        // steps by a factor of 0.2 to 92, then to 85.6.
        float next = NextGauge(gauge.Value, target, time);
        gauge.Value = next;
        return next == target ? 0f : delta;
    }

    /// <summary>
    /// The factor is clamped to 1, so after a frame of 0.25 s or longer the gauge lands on the
    /// target instead of overshooting it.
    /// </summary>
    public static float NextGauge(float value, float target, float time)
        => MathF.Abs(target - value) > GaugeSnap ? value + (target - value) * Math.Clamp(time * 4f, 0f, 1f) : target;

    public void InitBossInfo()
    {
        m_bossInfo = BattleManager?.GetUIActorInfo(ZNActorType.Enemy1);
        if (m_bossInfo == null)
            return;
        m_sliderHP?.SceneObject.SetActive(true);
        if (m_txBossName != null && m_bossInfo.BattleActor is { } boss)
            m_txBossName.Text = VeTableManager.GetCharName(boss.CharId) ?? "";
        m_fTargetHP = m_bossInfo.GetHP();
        if (m_sliderHP != null)
        {
            m_sliderHP.MinValue = 0f;
            // The full mark is the boss's HP at Ready, so the gauge starts full even when the boss
            // enters already hurt; the floor of 1 keeps the range from collapsing at 0 HP.
            m_sliderHP.MaxValue = Math.Max(1f, m_fTargetHP);
            m_sliderHP.SetValueWithoutNotify(m_fTargetHP);
        }
    }

    public void InitPartyInfo()
    {
        OnToggleAllyInfo();
        // At least 1, because n is the divisor below and the gauge array may be empty.
        int n = Math.Max(1, m_sliderPartyHP.Length);
        // Tries the numbers 1 to 999 as actor types and keeps a widget only if it carries that
        // very type, which drops empty numbers and widgets set up for another actor.
        for (int k = 1; k <= 999; k++)
        {
            if (BattleManager?.GetUIActorInfo((ZNActorType)k) is not { } w || w.ActorType != (ZNActorType)k)
                continue;
            // Deals actor numbers to parties in rotation, counted from 1: with three gauges 1, 2,
            // 3 go to parties 1, 2, 3, then 4 goes to party 1 and 6, whose remainder is 0, to
            // party 3.
            int party = k % n == 0 ? n : k % n;
            if (!PartyRaidInfoMap.TryGetValue(party, out List<VeUISBattleActorInfo>? list))
                PartyRaidInfoMap[party] = list = new List<VeUISBattleActorInfo>();
            list.Add(w);
        }
        foreach (int p in PartyRaidInfoMap.Keys)
        {
            if (p - 1 >= m_sliderPartyHP.Length || m_sliderPartyHP[p - 1] is not { } s)
                continue;
            float hp = GetPartyHP(p);
            s.MinValue = 0f;
            s.MaxValue = Math.Max(1f, hp);
            s.SetValueWithoutNotify(hp);
            m_fPartyTimeHP[p - 1] = 0f;
        }
    }
}

public class VePartyRaidBattleManager : VeBattleManager
{
    protected override (VeBattleState, VeBattleState, VeBattleState, VeBattleState) MakeStates()
        => (new VePartyRaidBattleStateLoad(), new VePartyRaidBattleStateReady(), new VePartyRaidBattleStateInBattle(), new VePartyRaidBattleStateBattleEnd());
}

public class VePartyRaidBattleStateLoad : VeModeBattleStateLoad
{
}

/// <summary>A party raid is never skipped.</summary>
public class VePartyRaidBattleStateReady : VeModeBattleStateReady
{
    protected override bool ShowSkip(VeUIBattle ui) => false;
}

public class VePartyRaidBattleStateInBattle : VeBattleStateInBattle
{
}

/// <summary>The shared raid's own result, or the common one for the solo raid; then the level step.</summary>
public class VePartyRaidBattleStateBattleEnd : VeModeBattleStateBattleEnd
{
    public const string SharedResultTemplate = "PartyRaid/PopUp_PartyRaid_Result";

    public override void DoStart()
    {
        BeginEnd();
        SkipHandling();
        if (m_BattleManager?.UIBattle is VeUIPartyRaidBattle ui && m_BattleManager is { } m)
        {
            if (ui.RaidRes is { } shared)
            {
                ResultLog(shared.game_result);
                VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(SharedResultTemplate);
                popup?.InitPartyRaid(m, shared, ui.RaidResultChanges);
                if (popup != null)
                    popup.CloseAction = () => OnResultClose(ui);
                // The arguments are evaluated first, so the changeset of level items is applied
                // before LevelUpStep starts.
                LevelUpStep(shared.level_change_list, shared.age_item_change_list, VeUserDataChangeset.New(shared.level_item_change_list).Apply());
            }
            else if (ui.RaidSoloRes is { } solo)
            {
                ResultLog(solo.game_result);
                VeUIBattleResult? popup = OpenResult<VeUIBattleResult>(ResultTemplate);
                popup?.InitPartyRaidSolo(m, solo, ui.RaidResultChanges);
                if (popup != null)
                    popup.CloseAction = () => OnResultClose(ui);
                LevelUpStep(solo.level_change_list, solo.age_item_change_list, VeUserDataChangeset.New(solo.level_item_change_list).Apply());
            }
        }
        // Reached with or without a raid window or a stored answer, so the end state finishes in
        // each case.
        FinishEnd();
    }

    public void OnResultClose(VeUIPartyRaidBattle ui)
    {
        ResetActors();
        // The window closes inside the callback, so it stays open until ShowTriggerShop calls
        // back; the raid's main window is refreshed after the close.
        VeUIUtils.ShowTriggerShop(() =>
        {
            ui.Close();
            Refresh<VeUIPartyRaidMain>();
        });
    }
}
