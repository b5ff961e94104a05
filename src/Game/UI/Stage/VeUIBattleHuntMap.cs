using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using R3;

namespace Game;

/// <summary>
/// The hunt map: a world map with a spot and a dim per chapter, the stage map of the chapter being hunted
/// with its stages joined by lines, and the effect view that opens the next chapter after its boss fell.
/// </summary>
public class VeUIBattleHuntMap : VeUIWindow
{
    public const string Template = "Stage/HuntMap_Main";
    public const string SpotTemplate = "Stage/HuntMap_StageSpot";
    public const string LineTemplate = "Stage/HuntMap_StageLine";
    /// <summary>A group's world-map spot picture, by group id.</summary>
    public const string WorldSpotFormat = "Hunt/WorldSpot_{0}";
    public const string StageBgFormat = "SpriteBG/Stage/BG_Stage_{0}";
    /// <summary>A stage spot's picture, by stage kind and look ("Clear" reached, "Ready" ahead).</summary>
    public const string StageSpotFormat = "Hunt/Stage_{0}_{1}";
    public const string ClearBg = "ClearBG";
    public const string ReadyBg = "ReadyBG";
    public const string GreyMark = "5f5f60";
    public const float FxFirstWait = 1f;
    public const float FxSecondWait = 0.5f;
    public const float FxCloseWait = 1f;

    public SceneObject? worldView;
    public SceneObject? stageView;
    public SceneObject? ticketObj;
    public SceneObject?[] stageViewGroup = Array.Empty<SceneObject?>();
    public SceneObject?[] worldMapSpotList = Array.Empty<SceneObject?>();
    public SceneObject?[] dimMapList = Array.Empty<SceneObject?>();
    public VeUIWorldMapScv? uiMap;
    public VeUIStageScv? uiStageMap;
    public Transform? m_trStageLineRoot;
    public Transform? m_trStageSpotRoot;
    public Label? viewTitle;
    public Image? stageBG;
    public Transform? stageCharPos;
    public SceneObject?[] btnViewType = Array.Empty<SceneObject?>();
    public HUNTMAP_MODE m_ECurrentView;
    public readonly List<VeTableHuntGrpData> mHuntGrpDataList = new();
    public SceneObject? m_SdChar;
    public int m_SelectHuntGroup;
    public int m_SelectHuntNum;
    public VeTableHuntData? m_PlayingHuntData;
    public VeTableHuntData? m_ClearHuntData;
    public SceneObject? m_goFxBlock;
    public Vector3 startPos;

    private bool m_bCloseWatched;

    /// <summary>The spot the effect view aims at, when one was found.</summary>
    public SceneObject? FxTarget { get; private set; }

    /// <summary>Whether the effect's routine is still running.</summary>
    public bool FxPlaying { get; private set; }

    public static VeUIBattleHuntMap? Open(VeUIWindow? prev, HUNTMAP_MODE mode)
    {
        VeUIBattleHuntMap? map = VeUIManager.Instance.OpenBody(Template, prev) as VeUIBattleHuntMap;
        if (map != null)
            map.m_ECurrentView = mode;
        return map;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (m_bCloseWatched)
            return;
        m_bCloseWatched = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    private void OnClosed()
    {
        DestroyAsset();
        m_ECurrentView = HUNTMAP_MODE.NONE;
        FxPlaying = false;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        StopAllRoutines();
        foreach (SceneObject? spot in worldMapSpotList)
            spot?.SetActive(false);
        UpdateHuntData();
        UpdateView(m_ECurrentView == HUNTMAP_MODE.NONE ? HUNTMAP_MODE.STAGE : m_ECurrentView);
    }

    public override void Refresh()
    {
        UpdateHuntData();
        UpdateView(m_ECurrentView == HUNTMAP_MODE.NONE ? HUNTMAP_MODE.STAGE : m_ECurrentView);
    }

    public void UpdateHuntData()
    {
        mHuntGrpDataList.Clear();
        if (VeTableManager.HuntGroup != null)
        {
            foreach (VeTableHuntGrpData g in VeTableManager.HuntGroup)
                mHuntGrpDataList.Add(g);
        }
        m_PlayingHuntData = VeTableManager.Hunt?[VeDataManager.ClearHuntID()];
        m_ClearHuntData = VeTableManager.Hunt?[VeDataManager.Instance.User?.ClearHuntId.Value ?? 0];
        m_SelectHuntGroup = m_PlayingHuntData?.Grp ?? 1;
        m_SelectHuntNum = m_PlayingHuntData?.Num ?? 1;
    }

    public void UpdateView(HUNTMAP_MODE mode)
    {
        m_ECurrentView = mode;
        bool stage = mode == HUNTMAP_MODE.STAGE;
        worldView?.SetActive(!stage);
        stageView?.SetActive(stage);
        foreach (SceneObject? o in stageViewGroup)
            o?.SetActive(stage);
        if (btnViewType.Length > 0)
            btnViewType[0]?.SetActive(!stage);
        if (btnViewType.Length > 1)
            btnViewType[1]?.SetActive(stage);
        m_goFxBlock?.SetActive(mode == HUNTMAP_MODE.FX_BOSS);
        switch (mode)
        {
            case HUNTMAP_MODE.STAGE:
                UpdateStageView();
                break;
            case HUNTMAP_MODE.FX_BOSS:
                UpdateFxView();
                break;
            default:
                UpdateWorldView();
                break;
        }
    }

    public void OnClickChangeView() => UpdateView(m_ECurrentView == HUNTMAP_MODE.WORLDMAP ? HUNTMAP_MODE.STAGE : HUNTMAP_MODE.WORLDMAP);

    // ---- stage map ----

    /// <summary>The stage spots and lines of the playing chapter: spots "1".., lines "0".. between them.</summary>
    public void UpdateStageView()
    {
        if (viewTitle != null && VeTableManager.HuntGroup?[m_SelectHuntGroup] is { } g)
            viewTitle.Text = VeTableManager.GetString(g.Name) ?? "";
        if (stageBG != null)
            VeHuntSprites.Set(stageBG, string.Format(CultureInfo.InvariantCulture, StageBgFormat, m_SelectHuntGroup));
        DestroyAsset();
        List<VeTableHuntData> stages = VeTableManager.Hunt?.GetHuntGrp(m_SelectHuntGroup) ?? new();
        int cleared = VeDataManager.Instance.User?.ClearHuntId.Value ?? 0;
        // The stage being hunted counts as open: spots and lines follow the playing id, boss marks the cleared one.
        int playing = m_PlayingHuntData?.Id ?? 0;
        SceneObject? playingSpot = null;
        for (int i = 0; i < stages.Count; i++)
        {
            VeTableHuntData row = stages[i];
            var pos = new Vector3(row.XPosition, row.YPosition, 0f);
            SceneObject? spot = Make(SpotTemplate, m_trStageSpotRoot);
            if (spot == null)
                continue;
            spot.Name = (i + 1).ToString(CultureInfo.InvariantCulture);
            spot.Transform.LocalPosition = pos;
            bool open = playing >= row.Id;
            spot.FindChild(ClearBg)?.SetActive(open);
            spot.FindChild(ReadyBg)?.SetActive(!open);
            // The spot is pooled: each drawing gives it the picture of this stage's kind.
            string kind = StageKind(row, i == stages.Count - 1);
            VeHuntSprites.Set(spot.FindChild(ClearBg)?.GetComponent<Image>(), string.Format(CultureInfo.InvariantCulture, StageSpotFormat, kind, "Clear"));
            VeHuntSprites.Set(spot.FindChild(ReadyBg)?.GetComponent<Image>(), string.Format(CultureInfo.InvariantCulture, StageSpotFormat, kind, "Ready"));
            if (spot.FindChild("Num")?.GetComponent<Label>() is { } num)
                num.Text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", row.Grp, row.Num);
            if (spot.FindChild("Boss")?.GetComponent<Image>() is { } boss)
            {
                boss.SceneObject.SetActive(row.BossStage == 1 || i == stages.Count - 1);
                // Spots come from the pool: a mark greyed on another map must turn white again.
                boss.Color = cleared >= row.Id ? Color.White : VeUISHunt.Hex(GreyMark);
            }
            if (i + 1 == m_SelectHuntNum)
                playingSpot = spot;
            if (i > 0)
            {
                SceneObject? line = Make(LineTemplate, m_trStageLineRoot);
                if (line != null)
                {
                    line.Name = (i - 1).ToString(CultureInfo.InvariantCulture);
                    PlaceLine(line, startPos, pos);
                    line.FindChild("Clear")?.SetActive(open);
                    line.FindChild("Ready")?.SetActive(!open);
                }
            }
            startPos = pos;
        }
        if (playingSpot != null)
        {
            // On the spot first, then under the map's figure root at the same place on screen.
            PlaceFigure(playingSpot.FindChild("CharPos")?.Transform ?? playingSpot.Transform);
            if (m_SdChar != null && stageCharPos != null)
                m_SdChar.Transform.SetParent(stageCharPos, true);
        }
        else
            m_SdChar?.SetActive(false);
        uiStageMap?.MoveCategory(Math.Max(0, m_SelectHuntNum));
    }

    /// <summary>The picture a stage stands as on the map: the chapter's last a fort, a mid boss a beast's den, any other a camp.</summary>
    public static string StageKind(VeTableHuntData stage, bool last) => last ? "Fort" : stage.BossStage == 1 ? "Den" : "Camp";

    private static void PlaceLine(SceneObject line, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        line.Transform.LocalPosition = (from + to) / 2f;
        if (line.Transform is RectTransform rt)
            rt.SizeDelta = new Vector2(d.Length(), 21f);
        line.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
    }

    private void PlaceFigure(Transform? at)
    {
        if (at == null)
            return;
        if (m_SdChar == null)
        {
            VeCharData? main = VeDataManager.Instance.MainChar;
            VeTableCharShowData? show = main == null ? null : VeDataManager.Instance.GetCharShow(main.CharId, (int)(VeDataManager.Instance.User?.MainJobType ?? 0), VeDataManager.Instance.User?.AvatarId.Value ?? 0);
            if (show == null || !VeAssetManager.HasInstance)
                return;
            // The battle asset is a scene skeleton no canvas draws: the map shows it as a UI figure.
            m_SdChar = VeUISdFigure.Create(show.Sd, at);
            if (m_SdChar == null)
                return;
            m_SdChar.SetLayerRecursively(SceneObject.Layer);
        }
        m_SdChar.Transform.SetParent(at, false);
        m_SdChar.Transform.LocalPosition = Vector3.Zero;
        m_SdChar.SetActive(true);
    }

    private static SceneObject? Make(string path, Transform? root)
        => root == null || !VeAssetManager.HasInstance ? null : VeAssetManager.Instance.GetAsset(EAssetType.UI, path, root);

    public void DestroyAsset()
    {
        if (m_SdChar != null && m_trStageSpotRoot != null && m_SdChar.Transform.IsChildOf(m_trStageSpotRoot))
            m_SdChar.Transform.SetParent(stageCharPos ?? Transform, false);
        if (!VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trStageSpotRoot, true);
        VeAssetManager.Instance.PutAssetChild(m_trStageLineRoot, true);
    }

    // ---- world map ----

    public bool IsLastStageCleared()
    {
        if (m_PlayingHuntData == null || m_ClearHuntData == null || m_PlayingHuntData.Grp != m_ClearHuntData.Grp)
            return false;
        List<VeTableHuntData> group = VeTableManager.Hunt?.GetHuntGrp(m_ClearHuntData.Grp) ?? new();
        return group.Count > 0 && group[^1].Id == m_ClearHuntData.Id;
    }

    public static VeTableHuntData? FirstPieceStage(int group)
    {
        foreach (VeTableHuntData h in VeTableManager.Hunt?.GetHuntGrp(group) ?? new())
        {
            if (h.CharPiece != 0)
                return h;
        }
        return null;
    }

    public void UpdateWorldView()
    {
        if (viewTitle != null)
            viewTitle.Text = VeTableManager.GetString(2003096) ?? "";
        bool last = IsLastStageCleared();
        foreach ((SceneObject spot, VeTableHuntGrpData g) in ShownSpots())
        {
            SetDim(g.Id, g.Id > m_SelectHuntGroup);
            SceneObject? shadow = spot.FindChild("IconShadow");
            bool earlier = g.Id < m_SelectHuntGroup || (g.Id == m_SelectHuntGroup && last);
            if (earlier && FirstPieceStage(g.Id) is { } piece)
            {
                shadow?.SetActive(true);
                SetPieceIcon(shadow, piece.CharPiece);
            }
            else
            {
                shadow?.SetActive(false);
            }
            SceneObject? area = spot.FindChild("EventArea");
            area?.FindChild("CharPos")?.SetActive(g.Id == m_SelectHuntGroup && !last);
            if (g.Id == m_SelectHuntGroup && !last && area?.FindChild("CharPos") is { } pos)
                PlaceFigure(pos.Transform);
        }
        uiMap?.MoveCategory(m_SelectHuntGroup - 1);
    }

    /// <summary>Each group with a world-map spot, the spot shown and captioned; groups beyond the spots are left out.</summary>
    private List<(SceneObject Spot, VeTableHuntGrpData Group)> ShownSpots()
    {
        var list = new List<(SceneObject, VeTableHuntGrpData)>();
        for (int i = 0; i < mHuntGrpDataList.Count && i < worldMapSpotList.Length; i++)
        {
            if (worldMapSpotList[i] is not { } spot)
                continue;
            spot.SetActive(true);
            SetCap(spot, mHuntGrpDataList[i]);
            list.Add((spot, mHuntGrpDataList[i]));
        }
        return list;
    }

    private static void SetCap(SceneObject spot, VeTableHuntGrpData g)
    {
        if (spot.FindChild("Cap")?.GetComponent<Label>() is { } cap)
            cap.Text = VeTableManager.GetString(g.Name) ?? "";
        VeHuntSprites.Set(spot.FindChild("Base")?.GetComponent<Image>(), string.Format(CultureInfo.InvariantCulture, WorldSpotFormat, g.Id));
    }

    private static void SetPieceIcon(SceneObject? shadow, int pieceId)
    {
        if (shadow?.FindChild("Icon")?.GetComponent<Image>() is { } icon && VeTableManager.ItemPieceChar?[pieceId] is { } row)
            VeHuntSprites.SetIcon(icon, row.Icon);
    }

    private void SetDim(int groupId, bool dim)
    {
        if (groupId > 1 && groupId < dimMapList.Length)
            dimMapList[groupId]?.SetActive(dim);
    }

    /// <summary>After a chapter's boss first fell: later chapters dimmed, the view on the cleared one, then the new one fades in.</summary>
    public void UpdateFxView()
    {
        if (viewTitle != null)
            viewTitle.Text = VeTableManager.GetString(2003096) ?? "";
        m_SdChar?.SetActive(false);
        int clearedGroup = m_ClearHuntData?.Grp ?? 0;
        FxTarget = null;
        foreach ((SceneObject spot, VeTableHuntGrpData g) in ShownSpots())
        {
            SceneObject? shadow = spot.FindChild("IconShadow");
            if (shadow != null)
                shadow.Transform.LocalScale = Vector3.Zero;
            if (g.Id > clearedGroup)
            {
                SetDim(g.Id, true);
                shadow?.SetActive(false);
                continue;
            }
            SetDim(g.Id, false);
            if (FirstPieceStage(g.Id) is { } piece)
            {
                shadow?.SetActive(false);
                SetPieceIcon(shadow, piece.CharPiece);
                if (g.Id == clearedGroup)
                    FxTarget = spot;
            }
        }
        uiMap?.MoveCategory(clearedGroup - 1);
        if (FxTarget != null)
            StartRoutine(PlayFxPieceIcon());
    }

    private IEnumerator PlayFxPieceIcon()
    {
        FxPlaying = true;
        yield return new WaitSeconds(FxFirstWait);
        uiMap?.MoveCategory(m_SelectHuntGroup - 1);
        yield return new WaitSeconds(FxSecondWait);
        if (!FxPlaying)
            yield break;
        SceneObject? dim = m_SelectHuntGroup < dimMapList.Length ? dimMapList[m_SelectHuntGroup] : null;
        // The dim's fade ends the effect through its completion event; without a fade it ends here.
        if (dim?.GetComponent<VeTweenAlpha>() is { } fade && dim.ActiveInHierarchy)
        {
            // A fade switches itself off after each run.
            fade.Enabled = true;
            fade.Play();
        }
        else
        {
            dim?.SetActive(false);
            FinishPieceFx(FxTarget);
        }
        yield return null;
    }

    /// <summary>The completion of a dim fade: ends the effect on its target, once, and only in the effect view.</summary>
    public void FinishTargetPieceFx()
    {
        if (m_ECurrentView != HUNTMAP_MODE.FX_BOSS || !FxPlaying)
            return;
        FinishPieceFx(FxTarget);
    }

    /// <summary>The effect's end: the figure and tap on the spot, and the map closes a second later.</summary>
    public void FinishPieceFx(SceneObject? spot)
    {
        FxPlaying = false;
        if (spot?.FindChild("EventArea/CharPos") is { } pos)
        {
            pos.SetActive(true);
            PlaceFigure(pos.Transform);
        }
        spot?.FindChild("IconShadow")?.SetActive(true);
        if (spot?.FindChild("IconShadow") is { } s)
            s.Transform.LocalScale = Vector3.One;
        StartRoutine(FinishFx());
    }

    private IEnumerator FinishFx()
    {
        yield return new WaitSeconds(FxCloseWait);
        Close();
    }

    // ---- taps ----

    public void OnClickWorldMap(SceneObject spot)
    {
        if (int.TryParse(new string(Array.FindAll(spot.Name.ToCharArray(), char.IsDigit)), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n <= m_SelectHuntGroup)
            UpdateView(HUNTMAP_MODE.STAGE);
    }

    /// <summary>The playing chapter's spot opens its stage map; an earlier chapter's spot, marked by its piece,
    /// opens that chapter's boss re-challenge; a locked chapter's spot says what opens it, as the hunt list does.</summary>
    public void OnClickWorldSpot(int index)
    {
        if (index < 0 || index >= mHuntGrpDataList.Count)
            return;
        int group = mHuntGrpDataList[index].Id;
        // While a new chapter opens, the playing one waits for its effect.
        bool fx = m_ECurrentView == HUNTMAP_MODE.FX_BOSS;
        bool last = IsLastStageCleared();
        if (group == m_SelectHuntGroup && !last && !fx)
            UpdateView(HUNTMAP_MODE.STAGE);
        else if ((group < m_SelectHuntGroup || (group == m_SelectHuntGroup && !fx)) && FirstPieceStage(group) != null)
            OnClickBossSpot(group);
        else if (group > VeUISHuntGroup.PlayingGroup())
            VeUIUtils.DrawLineMsg(VeUISHuntGroup.OpensAfter(mHuntGrpDataList[index]));
    }

    /// <summary>A chapter's boss re-challenge: the boss its re-challenge row fights, else its last stage's.</summary>
    public void OnClickBossSpot(int group)
    {
        VeTableHuntData? stage = VeUIBossRetryMain.RetryStage(group) ?? GetHuntData(group);
        int cleared = VeDataManager.Instance.User?.ClearHuntId.Value ?? 0;
        if (stage == null || cleared < stage.Id)
        {
            UpdateView(HUNTMAP_MODE.STAGE);
            return;
        }
        Close();
        (VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle)?.OnBtnTryBoss(stage.Id);
    }

    /// <summary>The map's Boss button: the boss of the stage the player is on, where the map marks her and as the hunt's
    /// own boss button offers it, not the stage behind her.</summary>
    public void OnClickBossSpot()
    {
        Close();
        (VeUIManager.Instance.GetByType(typeof(VeUIMainBattle)) as VeUIMainBattle)?.OnBtnTryBossCurrent();
    }

    public static VeTableHuntData? GetHuntData(int group)
    {
        List<VeTableHuntData> rows = VeTableManager.Hunt?.GetHuntGrp(group) ?? new();
        return rows.Count > 0 ? rows[^1] : null;
    }

    public void OnBtnClose() => Close();
}

/// <summary>A map view that follows drags with easing; the world map moves both ways, the stage map sideways only.</summary>
public class VeUIMapScvBase : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? mapBg;
    public RectTransform? mapView;
    public RectTransform? mapMoveTarget;
    public Vector2 mapSize;
    public Vector2 viewSize;
    public Vector2 currentPos;
    public Vector2 targetPos;
    public Vector2 dragBeginPos;
    public Vector2 canvasSize = new(1080f, 1920f);
    public Vector2 inputToScreenRatio = Vector2.One;
    public bool isTouching;

    protected virtual bool Horizontal => false;

    /// <summary>How far the map can move each way from the middle: none on an axis where it fits its view.</summary>
    public Vector2 Room
    {
        get
        {
            Vector2 room = Vector2.Max(Vector2.Zero, (mapSize - viewSize) / 2f);
            return Horizontal ? new Vector2(room.X, 0f) : room;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (mapBg != null)
            mapSize = mapBg.Rect.Size * new Vector2(mapBg.LocalScale.X, mapBg.LocalScale.Y);
        if (mapView != null)
            viewSize = mapView.Rect.Size;
        if (mapMoveTarget != null)
            currentPos = targetPos = new Vector2(mapMoveTarget.LocalPosition.X, mapMoveTarget.LocalPosition.Y);
        // A map that fits its view has nowhere to go: it takes no drag (a list that fits its items takes none either).
        if (!Movable)
            Enabled = false;
    }

    /// <summary>Whether the map is larger than its view along a way it moves.</summary>
    public bool Movable => mapSize.X > viewSize.X + 1f || !Horizontal && mapSize.Y > viewSize.Y + 1f;

    public void MoveTo(float x, float y) => targetPos = new Vector2(x, y);

    public void OnBeginDrag(PointerEventData eventData)
    {
        isTouching = true;
        dragBeginPos = currentPos;
    }

    public void OnDrag(PointerEventData eventData)
        => targetPos = dragBeginPos + (eventData.Position - eventData.PressPosition) * inputToScreenRatio;

    public void OnEndDrag(PointerEventData eventData) => isTouching = false;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(FrameTime.Delta);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        ApplyPendingCategory();
    }

    public void Step(float dt)
    {
        if (Horizontal ? currentPos.X == targetPos.X : Vector2.DistanceSquared(currentPos, targetPos) < 1e-10f)
            return;
        float d = Vector2.Distance(currentPos, targetPos);
        float speed = d / (canvasSize.Length() / 300f);
        speed = isTouching ? Math.Clamp(speed, 20f, 500f) : Math.Clamp(speed, 0.01f, 500f);
        float step = speed * dt * 40f;
        Vector2 next = step >= 0f && d * d <= step * step ? targetPos : currentPos + (targetPos - currentPos) / d * step;
        SetPosition(next);
    }

    /// <summary>Clamps each coordinate to half the room the map has over the view.</summary>
    public static Vector2 Clamp(Vector2 pos, Vector2 map, Vector2 view)
    {
        Vector2 room = Vector2.Max(Vector2.Zero, (map - view) / 2f);
        return new Vector2(Math.Clamp(pos.X, -room.X, room.X), Math.Clamp(pos.Y, -room.Y, room.Y));
    }

    public void SetPosition(Vector2 pos)
    {
        currentPos = Clamp(pos, mapSize, viewSize);
        if (Horizontal)
            targetPos = new Vector2(Clamp(targetPos, mapSize, viewSize).X, targetPos.Y);
        else
            targetPos = Clamp(targetPos, mapSize, viewSize);
        if (mapMoveTarget != null)
            mapMoveTarget.LocalPosition = Horizontal ? new Vector3(currentPos.X, 0f, 0f) : new Vector3(currentPos.X, currentPos.Y, 0f);
    }

    protected virtual Transform? Category(int index) => null;

    private int pendingCategory = -1;

    /// <summary>Aims at an index after the end of the frame: a window sets its map up before the view has
    /// started, and the start would otherwise take the aim back.</summary>
    public void MoveCategory(int index) => pendingCategory = index;

    private void ApplyPendingCategory()
    {
        if (pendingCategory < 0)
            return;
        Transform? t = Category(pendingCategory);
        pendingCategory = -1;
        if (t != null)
            targetPos = -new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
    }
}

public class VeUIWorldMapScv : VeUIMapScvBase
{
    public Transform?[] m_trCategory = Array.Empty<Transform?>();

    protected override Transform? Category(int index) => index >= 0 && index < m_trCategory.Length ? m_trCategory[index] : null;
}

public class VeUIStageScv : VeUIMapScvBase
{
    public Transform? stageRoot;

    protected override bool Horizontal => true;

    protected override Transform? Category(int index) => stageRoot?.SceneObject.FindChild(index.ToString(CultureInfo.InvariantCulture))?.Transform;
}
