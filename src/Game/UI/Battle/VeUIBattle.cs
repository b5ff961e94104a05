using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;
using Vector3 = System.Numerics.Vector3;

namespace Game;

/// <summary>
/// The base of every battle window: the HUD widgets by slot, the actors by slot, the background, the roots of
/// damage texts, skill names and cut-ins, the log, the turn display and the skip and speed buttons. It makes
/// its battle manager and is driven by the manager's states.
/// </summary>
public class VeUIBattle : VeUIWindow
{
    public const string AllyInfoTemplate = "Battle/Battle_Actor_Ally";
    public const string EnemyInfoTemplate = "Battle/Battle_Actor_Enemy";
    public const float FAST_BATTLE_TIME_SACLE = 1.5f;
    public const int FastBattleContentId = 150;

    public readonly List<VeUISBattleActorInfo> m_uiAllyInfos = new();
    public readonly List<VeUISBattleActorInfo> m_uiEnemyInfos = new();
    public readonly List<VeBattleActor?> m_AllyActors = new();
    public readonly List<VeBattleActor?> m_EnemyActors = new();
    public Transform? m_trAllyInfoRoot;
    public Transform? m_trEnemyInfoRoot;
    public Transform? m_trAllyAtkAllPos;
    public Transform? m_trEnemyAtkAllPos;
    public Transform? m_trBGRoot;
    public VeUISBattleLog? m_BattleLog;
    public Transform? m_trSkillNameRoot;
    public Transform? m_trCutInRoot;
    public Label? m_txStageName;
    public Label? m_txWinRate;
    public SceneObject? m_goCurTurn;
    public Label? m_txCurTurn;
    public Label? m_txTurn;
    public Label? m_txMaxTurn;
    public SceneObject? m_goBattleCamera;
    public VeBattleBackground? m_Background;
    public Transform? m_trDamageTextRoot;
    public SceneObject?[] m_goEvent = Array.Empty<SceneObject?>();
    public SceneObject? m_goSkipButton;
    public SceneObject? m_goFastButton;
    public int currentTurn;
    private VeBattleManager? m_BattleManager;
    private bool m_bCreated;
    private bool m_bCloseWatched;
    private Routine? m_turnBanner;

    public VeBattleManager? BattleManager => m_BattleManager;

    public int BattleLayer => SceneObject.Layer;

    /// <summary>The creation step, run once: camera, log, HUD widgets and the manager.</summary>
    public void EnsureCreated()
    {
        if (m_bCreated)
            return;
        m_bCreated = true;
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetBattleCamera(BattleLayer) is { } camera)
        {
            m_goBattleCamera = camera.SceneObject;
            // The stage lives in the battle camera's world units, drawn with the window's canvas.
            if (VeUIManager.Instance.GetUIBattleCanvas(BattleLayer) is { } canvas && canvas.RenderMode != CanvasRenderMode.ScreenSpaceCamera)
            {
                canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
                canvas.WorldCamera = camera;
            }
        }
        m_BattleLog?.Init();
        CreateActorInfo();
        CreateBattleManager();
    }

    protected override void OnWake()
    {
        base.OnWake();
    }

    protected override void OnStart()
    {
        base.OnStart();
        EnsureCreated();
        OnBattleStart();
    }

    /// <summary>The battle window's own start: the skip and speed buttons and the close handling.</summary>
    protected virtual void OnBattleStart()
    {
        m_goSkipButton?.SetActive(false);
        if (m_goFastButton == null)
            SetTimeScale(1f);
        else
            m_goFastButton.SetActive(false);
        if (!m_bCloseWatched)
        {
            m_bCloseWatched = true;
            OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
        }
    }

    private void OnClosed()
    {
        if (VeAssetManager.HasInstance)
        {
            VeAssetManager.Instance.PutAssetChild(m_trCutInRoot, false);
            VeAssetManager.Instance.PutAssetChild(m_trDamageTextRoot, false);
        }
        ResetAllyActor();
        ResetEnemyActor();
        SetTimeScale(1f);
    }

    private static void SetTimeScale(float scale)
    {
        if (VeDataManager.HasInstance)
            VeDataManager.Instance.SetTimeScale(scale);
        else
            Engine.Timing.FrameTime.TimeScale = scale;
    }

    public virtual void CreateActorInfo()
    {
        if (m_uiAllyInfos.Count == 0)
            MakeInfos(m_trAllyInfoRoot, AllyInfoTemplate, m_uiAllyInfos);
        if (m_uiEnemyInfos.Count == 0)
            MakeInfos(m_trEnemyInfoRoot, EnemyInfoTemplate, m_uiEnemyInfos);
    }

    private static void MakeInfos(Transform? root, string template, List<VeUISBattleActorInfo> into)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        int count = root.ChildCount;
        for (int n = 1; n <= count; n++)
        {
            SceneObject? anchor = root.SceneObject.FindChild(n.ToString(CultureInfo.InvariantCulture));
            if (anchor == null)
                continue;
            SceneObject? made = VeAssetManager.Instance.GetInstantAsset(EAssetType.UI, template, anchor.Transform);
            VeUISBattleActorInfo? info = made?.GetComponent<VeUISBattleActorInfo>();
            if (made == null || info == null)
                continue;
            made.SetLayerRecursively(root.SceneObject.Layer);
            made.SetActive(false);
            KeepFigureReadable(info, anchor.Transform.LocalScale.X);
            into.Add(info);
        }
    }

    /// <summary>The least size, against a full-size slot, at which a slot's HP figure is drawn.</summary>
    public const float ReadableFigureScale = 0.9f;

    /// <summary>
    /// A slot drawn at a fraction of full size (the twelve's ranks) would shrink its HP figure past reading: the figure
    /// alone is drawn larger over its bar, which keeps the slot's size.
    /// </summary>
    public static void KeepFigureReadable(VeUISBattleActorInfo info, float slotScale)
    {
        if (slotScale <= 0f || slotScale >= ReadableFigureScale || info.HPText is not { } figure)
            return;
        float k = ReadableFigureScale / slotScale;
        figure.Transform.LocalScale = new Vector3(k, k, 1f);
    }

    public virtual void CreateBattleManager()
    {
        if (m_BattleManager != null)
            return;
        m_BattleManager = AddManager();
        m_BattleManager.InitManager(this);
    }

    /// <summary>Takes a manager a mode window made itself (once), binding it to this window.</summary>
    protected void SetManager(VeBattleManager manager)
    {
        if (m_BattleManager != null)
            return;
        m_BattleManager = manager;
        manager.InitManager(this);
    }

    /// <summary>The mode's manager component; the base plays with the base manager.</summary>
    protected virtual VeBattleManager AddManager() => SceneObject.AddComponent<VeBattleManager>();

    public VeBattleActor? CreateActor(int charId, int avatarId, int jobId, Transform? parent)
    {
        VeTableCharShowData? show = VeDataManager.HasInstance ? VeDataManager.Instance.GetCharShow(charId, jobId, avatarId) : null;
        if (show == null || !VeAssetManager.HasInstance)
            return null;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, show.Sd, parent);
        if (obj == null)
            return null;
        obj.SetLayerRecursively(BattleLayer);
        return obj.GetComponent<VeBattleActor>();
    }

    private BattleStartProto Record => m_BattleManager?.BattleInfo ?? new BattleStartProto();

    private static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);

    public virtual void LoadAllyActor()
    {
        List<EntryProto> entries = Record.ally_list ?? new();
        for (int i = 0; i < entries.Count; i++)
            m_AllyActors.Add(LoadEntry(entries[i], i, m_uiAllyInfos, EBattleTeam.Ally));
        FitAllyRowOnScreen();
    }

    /// <summary>Slides the ally row in as far as its widest figure needs (see <see cref="FitRowOnScreen"/>).</summary>
    protected void FitAllyRowOnScreen() => FitRowOnScreen(m_trAllyInfoRoot, m_AllyActors, false, ref m_vAllyRowRest);

    public virtual void LoadEnemyActor()
    {
        foreach (VeUISBattleActorInfo w in m_uiEnemyInfos)
        {
            w.SetVisibility(false);
            w.InitInfo(null, 0, 0, 0, 0, ZNActorType.ActorAll);
        }
        List<EntryProto> entries = Record.enemy_list ?? new();
        for (int i = 0; i < entries.Count; i++)
            m_EnemyActors.Add(LoadEntry(entries[i], i, m_uiEnemyInfos, EBattleTeam.Enemy));
        FitRowOnScreen(m_trEnemyInfoRoot, m_EnemyActors, true, ref m_vEnemyRowRest);
    }

    // The farthest a row slides inward for a wide figure, keeping it clear of the other side; past that the
    // figure is drawn smaller.
    private const float MaxRowSlide = 60f;
    private Vector3? m_vAllyRowRest;
    private Vector3? m_vEnemyRowRest;

    /// <summary>
    /// Slides a side's row inward when one of its figures (a boss's shield, say) would reach past the window's
    /// side on a narrow screen, as far as the widest needs; a figure still too wide after the longest slide is
    /// drawn smaller. The row starts from its template place at every load.
    /// </summary>
    protected void FitRowOnScreen(Transform? row, List<VeBattleActor?> actors, bool rightSide, ref Vector3? rest)
    {
        if (row == null || Transform is not RectTransform window)
            return;
        rest ??= row.LocalPosition;
        row.LocalPosition = rest.Value;
        Rect area = window.Rect;
        float edge = rightSide ? area.XMax : area.X;
        float over = 0f;
        foreach (VeBattleActor? actor in actors)
        {
            if (actor != null && FigureSpan(actor, window) is { } span)
                over = MathF.Max(over, rightSide ? span.Right - edge : edge - span.Left);
        }
        if (over <= 0f)
            return;
        float slide = MathF.Min(over, MaxRowSlide);
        Vector3 inward = window.TransformPoint(new Vector3(rightSide ? -slide : slide, 0f, 0f)) - window.TransformPoint(Vector3.Zero);
        row.Position += inward;
        if (over <= slide)
            return;
        foreach (VeBattleActor? actor in actors)
        {
            if (actor == null || FigureSpan(actor, window) is not { } span)
                continue;
            float feet = window.InverseTransformPoint(actor.Transform.Position).X;
            float reach = rightSide ? span.Right - feet : feet - span.Left;
            float room = rightSide ? edge - feet : feet - edge;
            if (reach > room && reach > 0f && room > 0f)
            {
                float k = MathF.Max(0.5f, room / reach);
                actor.Transform.LocalScale = new Vector3(k, k, 1f);
            }
        }
    }

    /// <summary>
    /// The left and right of what a figure draws standing (its skeleton's pieces in the setup pose, and its shadow)
    /// and reeling from a hit in its place (the reel leans it out past where it stands), in the window's units. A
    /// pooled figure may still hold the last pose of its former fight (lying dead, say).
    /// </summary>
    private static (float Left, float Right)? FigureSpan(VeBattleActor actor, Transform window)
    {
        float left = float.MaxValue, right = float.MinValue;
        void Add(Vector3 world)
        {
            float x = window.InverseTransformPoint(world).X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        if (actor.SkelAni is { Skeleton: { } skeleton } skel)
        {
            void AddPose()
            {
                skeleton.UpdateWorldTransform();
                foreach (Engine.Animation.Skeletal.Slot slot in skeleton.Slots)
                {
                    if (slot.Attachment is not { Width: > 0f, Height: > 0f } a)
                        continue;
                    float r = a.Rotation * (MathF.PI / 180f);
                    float hw = a.Width * 0.5f * a.ScaleX, hh = a.Height * 0.5f * a.ScaleY;
                    var ax = new System.Numerics.Vector2(MathF.Cos(r) * hw, MathF.Sin(r) * hw);
                    var ay = new System.Numerics.Vector2(-MathF.Sin(r) * hh, MathF.Cos(r) * hh);
                    var centre = new System.Numerics.Vector2(a.X, a.Y);
                    foreach (System.Numerics.Vector2 corner in new[] { centre - ax - ay, centre + ax - ay, centre - ax + ay, centre + ax + ay })
                    {
                        System.Numerics.Vector2 p = slot.Bone.LocalToSkeleton(corner);
                        Add(skel.Transform.TransformPoint(new Vector3(p.X, p.Y, 0f)));
                    }
                }
            }
            skeleton.SetBonesToSetupPose();
            AddPose();
            // The reel is played through on a state of its own, so the figure's own tracks go on as they were.
            if (skel.FindAnimation(actor.Playable(EBattleActorSDAni.Damage)) is { Duration: > 0f } reel)
            {
                var state = new Engine.Animation.Skeletal.AnimationState(skeleton.Data);
                state.SetAnimation(0, reel, false);
                for (int i = 0; i <= ReelSamples; i++)
                {
                    state.Apply(skeleton);
                    AddPose();
                    state.Update(reel.Duration / ReelSamples);
                }
            }
            if (skel.AnimationState is { } own)
                own.Apply(skeleton);
            else
                skeleton.SetToSetupPose();
            skeleton.UpdateWorldTransform();
        }
        if (actor.SceneObject.FindChild("Shadow")?.GetComponent<Engine.Effects.MeshRenderer>() is { } shadow)
        {
            Transform t = shadow.Transform;
            Add(t.TransformPoint(new Vector3(-shadow.Size.X / 2f, 0f, 0f)));
            Add(t.TransformPoint(new Vector3(shadow.Size.X / 2f, 0f, 0f)));
        }
        return left <= right ? (left, right) : null;
    }

    // Poses of a hit's reel measured for the row's room: enough that its widest lean falls on one of them.
    private const int ReelSamples = 24;

    private VeBattleActor? LoadEntry(EntryProto e, int i, List<VeUISBattleActorInfo> infos, EBattleTeam team)
    {
        if (e.char_id == 0 || (int)e.life_play == 0)
            return null;
        VeUISBattleActorInfo? w = i < infos.Count ? infos[i] : null;
        w?.SetVisibility(true);
        VeBattleActor? actor = CreateActor(e.char_id, e.avatar_id, e.job, w?.ActorRoot ?? transformFallback);
        if (actor == null)
            return null;
        actor.InitActor(e.char_id, e.avatar_id, e.job, team, i);
        actor.SetVisibility(false);
        w?.InitInfo(actor, e.lv, Round(e.life), Round(e.mana), Round(e.life_play), e.actor_type);
        return actor;
    }

    private Transform transformFallback => Transform;

    public virtual void ResetAllyActor() => ResetSide(m_uiAllyInfos, m_AllyActors);

    public virtual void ResetEnemyActor() => ResetSide(m_uiEnemyInfos, m_EnemyActors);

    private static void ResetSide(List<VeUISBattleActorInfo> infos, List<VeBattleActor?> actors)
    {
        for (int i = 0; i < infos.Count; i++)
        {
            if (i >= actors.Count || actors[i] is not { } actor)
                continue;
            actor.ResetActor();
            actor.PutAsset();
            infos[i].RemoveAllFx();
            infos[i].RemoveAllBuff();
            infos[i].SetVisibility(false);
            infos[i].InitInfo(null, 0, 0, 0, 0, ZNActorType.ActorAll);
        }
        actors.Clear();
    }

    public virtual void LoadBackground()
    {
    }

    public void SetBackground(string path)
    {
        if (!VeAssetManager.HasInstance)
            return;
        if (m_Background != null)
            VeAssetManager.Instance.PutAsset(EAssetType.Battle, m_Background.SceneObject);
        m_Background = null;
        SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.Battle, path, m_trBGRoot ?? Transform);
        if (obj == null)
            return;
        obj.SetLayerRecursively(BattleLayer);
        m_Background = obj.GetComponent<VeBattleBackground>();
    }

    public void SetCutIn(float duration) => m_Background?.SetCutIn(duration);

    public virtual void OnBtnBattleLog()
    {
        if (m_BattleLog != null)
            m_BattleLog.SetVisibility(!m_BattleLog.GetVisibility());
    }

    public virtual void UpdateStageInfo()
    {
        HuntBattleStartRes? res = VeDataManager.HasInstance ? VeDataManager.Instance.MainBattleRes : null;
        if (res == null)
            return;
        if (m_txStageName != null && VeTableManager.Hunt?[VeDataManager.ClearHuntID()] is { } hunt)
            m_txStageName.Text = VeTableManager.GetString(hunt.Name) ?? "";
        if (m_txWinRate != null)
            m_txWinRate.Text = (res.hunt_statistics?.win_rate ?? 0).ToNumberString();
        if (m_txMaxTurn != null)
            m_txMaxTurn.Text = Record.max_turn.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void SetBtnBattleSkip(bool visible)
    {
        m_goSkipButton?.SetActive(visible);
        UpdateFastButton(false);
    }

    public virtual void ShowBtnBattleSkipTimer()
    {
    }

    private Dictionary<RectTransform, float>? m_controlRowX;

    /// <summary>
    /// The control row closes up where a battle that may not be skipped would leave the skip's slot empty: the
    /// controls before the slot move right, those after it left, by half the slot each, so the row stays centred.
    /// </summary>
    public void FitControlRow(bool skipShown)
    {
        if (m_goSkipButton?.Transform is not RectTransform skip || skip.Parent is not { } row)
            return;
        if (m_controlRowX == null)
        {
            m_controlRowX = new Dictionary<RectTransform, float>();
            for (int i = 0; i < row.ChildCount; i++)
            {
                if (row.GetChild(i) is RectTransform child)
                    m_controlRowX[child] = child.AnchoredPosition.X;
            }
        }
        if (!m_controlRowX.TryGetValue(skip, out float skipX))
            return;
        float skipLeft = skipX - skip.SizeDelta.X / 2f, skipRight = skipX + skip.SizeDelta.X / 2f;
        float? nextLeft = null, prevRight = null;
        foreach ((RectTransform child, float x) in m_controlRowX)
        {
            if (x > skipX + 1f && (nextLeft == null || x - child.SizeDelta.X / 2f < nextLeft))
                nextLeft = x - child.SizeDelta.X / 2f;
            if (x < skipX - 1f && (prevRight == null || x + child.SizeDelta.X / 2f > prevRight))
                prevRight = x + child.SizeDelta.X / 2f;
        }
        float slot = nextLeft is { } n ? n - skipLeft : prevRight is { } p ? skipRight - p : 0f;
        float shift = skipShown ? 0f : slot / 2f;
        foreach ((RectTransform child, float x) in m_controlRowX)
        {
            float moved = x < skipX - 1f ? x + shift : x > skipX + 1f ? x - shift : x;
            child.AnchoredPosition = new System.Numerics.Vector2(moved, child.AnchoredPosition.Y);
        }
    }

    public virtual void SetTurnNum(int turn)
    {
        if (m_txTurn != null)
            m_txTurn.Text = turn.ToString(CultureInfo.InvariantCulture);
    }

    public virtual void SetCurTurnInfo(bool visible, int turn)
    {
        currentTurn = turn;
        if (m_turnBanner != null)
            StopRoutine(m_turnBanner);
        m_turnBanner = null;
        m_goCurTurn?.SetActive(visible);
        if (!visible)
            return;
        if (m_txCurTurn != null)
            m_txCurTurn.Text = VeTableManager.GetString(2000243, turn.ToString(CultureInfo.InvariantCulture)) ?? "";
        if (m_txTurn != null)
            m_txTurn.Text = turn.ToString(CultureInfo.InvariantCulture);
        m_turnBanner = StartRoutine(HideBanner());
    }

    /// <summary>A skill's name banner stands where the turn banner may still hang: the turn banner gives way.</summary>
    public void HideTurnBanner()
    {
        if (m_turnBanner != null)
            StopRoutine(m_turnBanner);
        m_turnBanner = null;
        m_goCurTurn?.SetActive(false);
    }

    private IEnumerator HideBanner()
    {
        yield return new WaitSeconds(1f);
        m_goCurTurn?.SetActive(false);
        m_turnBanner = null;
    }

    public virtual void StartBattleTitleFx()
    {
    }

    /// <summary>The stored speed step, clamped to 0..2.</summary>
    public static int FastStep
    {
        get
        {
            int step = VeOptionManager.HasInstance ? VeOptionManager.Instance.options.iFastBattleStep : 0;
            return Math.Clamp(step, 0, 2);
        }
    }

    public static float TimeScaleOf(int step) => MathF.Max(FAST_BATTLE_TIME_SACLE * step, 1f);

    public void ApplyFastBattle() => SetTimeScale(TimeScaleOf(FastStep));

    public static int FastMessageOf(int step) => step == 1 ? 2003049 : step == 2 ? 2003074 : 2003050;

    public void UpdateFastButton(bool pressed)
    {
        if (m_goFastButton == null)
            return;
        m_goFastButton.SetActive(true);
        int step = FastStep;
        Transform t = m_goFastButton.Transform;
        for (int i = 0; i < t.ChildCount; i++)
            t.GetChild(i).SceneObject.SetActive(i == step);
        ApplyFastBattle();
        if (pressed)
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(FastMessageOf(step)) ?? "");
    }

    /// <summary>Whether the speed button is open: its content's stage is below the last cleared hunt stage.</summary>
    public static bool FastBattleOpen(VeTableContentsOpenData? row, int clearedHuntId) => row == null || row.Stage < clearedHuntId;

    public virtual void OnBtnFastBattle()
    {
        VeTableContentsOpenData? row = VeTableManager.ContentsOpen?[FastBattleContentId];
        int cleared = VeDataManager.HasInstance ? VeDataManager.Instance.User?.ClearHuntId.Value ?? 0 : 0;
        if (FastBattleOpen(row, cleared))
        {
            if (VeOptionManager.HasInstance)
            {
                VeOptionData o = VeOptionManager.Instance.options;
                o.iFastBattleStep = (Math.Clamp(o.iFastBattleStep, 0, 2) + 1) % 2;
                VeOptionManager.Instance.SaveOption();
            }
            UpdateFastButton(true);
            return;
        }
        string stage = VeTableManager.Hunt?[row!.Stage] is { } hunt ? VeTableManager.GetString(hunt.Name) ?? "" : "";
        VeUIUtils.DrawLineMsg(VeTableManager.GetString(row!.Message, stage) ?? "");
    }

    /// <summary>Skips the rest of the replay: the battle end applies the record at once.</summary>
    public virtual void OnBtnSkip()
    {
        if (m_BattleManager == null || m_BattleManager.CurrentState != EBattleState.InBattle)
            return;
        m_BattleManager.m_bSkipBattle = true;
        m_BattleManager.ChangeState(EBattleState.BattleEnd, false);
    }

    private List<Button>? panelButtons;

    // The attribute and buff panels read the battle being played: between battles (loading, the result) their
    // buttons are off rather than silent.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (panelButtons == null)
        {
            panelButtons = new List<Button>();
            var buttons = new List<Button>();
            SceneObject.GetComponentsInChildren(buttons, true);
            foreach (Button b in buttons)
            {
                for (int i = 0; i < b.OnClick.PersistentListenerCount; i++)
                {
                    string method = b.OnClick.GetPersistentMethodName(i);
                    if (method is nameof(OnBtnAttrInfo) or nameof(OnBtnBuffInfo))
                        panelButtons.Add(b);
                }
            }
        }
        bool inBattle = m_BattleManager?.CurrentState == EBattleState.InBattle;
        foreach (Button b in panelButtons)
        {
            if (b.Interactable != inBattle)
                b.Interactable = inBattle;
        }
    }

    public virtual void OnBtnAttrInfo()
    {
        if (m_BattleManager?.CurrentState != EBattleState.InBattle)
            return;
        VeUIManager.Instance.OpenNotice<VeUISBattleTooltipAttr>(VeUISBattleTooltipAttr.Template);
    }

    public virtual void OnBtnBuffInfo()
    {
        if (m_BattleManager?.CurrentState != EBattleState.InBattle)
            return;
        VeUIBuffStateInfo? panel = VeUIManager.Instance.OpenNotice<VeUIBuffStateInfo>(VeUIBuffStateInfo.Template);
        panel?.Init(m_BattleManager, currentTurn - 1);
    }

    public override bool GetVisibility() => m_goBattleCamera != null && m_goBattleCamera.ActiveSelf;

    public override void SetVisibility(bool bVisible)
    {
        base.SetVisibility(bVisible);
        m_goBattleCamera?.SetActive(bVisible);
        if (VeUIManager.HasInstance && VeUIManager.Instance.GetBattleRaycaster(BattleLayer) is { } raycaster)
            raycaster.Enabled = bVisible;
    }
}
