/*
 * Runs the screen of one event roulette, from the table row chosen in Init to the prize popup.
 * Init must come before the window is set up; setup then builds the wheel from the reward rows,
 * starts the countdown and asks the server for the mileage. A tap leads through PickAsync, which
 * takes the server's drawn reward and sets the wheel rolling; OnLateUpdate then drives Spin frame
 * by frame until ShowRewardEffect pays the held prize. The start button's enabled state doubles as
 * the busy flag that blocks taps and leaving. The mileage boxes find this window through their
 * parents and claim through it.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Animation.Skeletal;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The event roulette: one paid draw per tap, the wheel spinning, braking and settling on the slot the server
/// drew, and mileage boxes along a bar that pay one after the other once their threshold is reached.
/// </summary>
public class VeUIRouletteMain : VeUIWindow
{
    public const string Template = "Roulette/Roulette_Main";
    /// <summary>
    /// The number filled in is the count of reward rows, so 8 rows load "Roulette/Roulette8"; a
    /// count without such a template gives no wheel.
    /// </summary>
    public const string WheelTemplate = "Roulette/Roulette{0}";
    public const int MileageText = 2110023;
    public const int EndedText = 2003497;
    /// <summary>
    /// In degrees per second squared, but Spin applies it doubled, so 240 takes 480 degrees per
    /// second off the speed each second.
    /// </summary>
    public const float DefaultBreak = 240f;

    public Transform? m_trRouletteRoot;
    public SceneObject? m_goWheel;
    public RectTransform? m_rtWheel;
    public List<Transform> m_SlotList = new();
    public Button? m_btStart;
    public VeUISCost? m_TopCostInfo;
    public VeUISCost? m_CenterCostInfo;
    public Transform? m_trSDCharRoot;
    public SceneObject? m_uiCharSD;
    public SkeletonGraphic? m_uiCharAnim;
    public Label? m_TxRemainTime;
    public Label? m_TxTitle;
    public Label? m_TxDesc;
    public Label? m_TxDeco;
    public Image? m_imgTopBanner;
    public Image? m_imgBG;
    public SceneObject? m_goMileage;
    public RectTransform? m_goMileageNotice;
    public RectTransform? trMileagePointRoot;
    public Slider? sliderMileage;
    public Label? txtMileageDesc;
    public Label? txtMyMileage;

    public VeTableEventMainData? m_EventMainData;
    public VeTableEventRouletteData? m_RouletteData;
    public bool m_bHideBanner;
    public List<VeTableRwdRouletteData> rouletteRewardList = new();

    /// <summary>
    /// Degrees per second at the start of a spin; ResetStatus copies it into m_fCurrentSpeed.
    /// </summary>
    public float m_fBaseSpeed = 720f;
    public float m_fBaseRollingTime = 1f;
    public float m_fBreakSpeed = DefaultBreak;
    public float m_fCurrentSpeed;
    public float m_fCurrentTime;
    public bool m_bRolling;
    /// <summary>
    /// Index of the drawn row in rouletteRewardList and, equally, of the slot in m_SlotList; both
    /// lists must keep the same order.
    /// </summary>
    public int m_iSelectIndex;
    public Quaternion finalRotate = Quaternion.Identity;
    /// <summary>
    /// Set by UpdateStartButton from the owned amount and sent with the draw, so it must be
    /// refreshed after each change of that amount.
    /// </summary>
    public bool m_bUseDia;
    public bool m_bExpired;
    /// <summary>
    /// Last claimed mileage step as the server counts it, starting at 1; box positions start at 0.
    /// </summary>
    public int lastRewardStep;
    public int currentMileage;
    public Dictionary<int, VeUIMileagePointBox> dictMileagePoint = new();
    public Routine? coRemainTimer;

    /// <summary>
    /// The close handler is subscribed once per window object; a second subscription would run
    /// OnClosed twice for one close.
    /// </summary>
    private bool m_closeHooked;

    /// <summary>The last answer of each request, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    /// <summary>
    /// Reads 0 when no table row is set, which MileageInfoAsync takes as nothing to ask for.
    /// </summary>
    public int RouletteId => m_RouletteData?.Id ?? 0;

    public bool StartEnabled => m_btStart?.Interactable ?? false;

    public VeUIRouletteMain Init(VeTableEventMainData eventRow, bool bHideBanner)
    {
        m_EventMainData = eventRow;
        m_bHideBanner = bHideBanner;
        m_RouletteData = VeTableManager.Roulette?[eventRow.EventRoulette];
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        if (m_closeHooked)
            return;
        m_closeHooked = true;
        OnCloseAsObservable().Subscribe(this, static (_, w) => w.OnClosed());
    }

    /// <summary>
    /// Closing can come before the wheel has settled, so a prize still held back is paid here and
    /// the spin is reset. The wheel is dropped together with its slot and face lists, whose
    /// transforms belong to it.
    /// </summary>
    private void OnClosed()
    {
        SetStartEnabled(true);
        ApplyPendingGain();
        m_goWheel?.Destroy();
        m_goWheel = null;
        m_rtWheel = null;
        m_SlotList.Clear();
        m_faceHomes.Clear();
        ResetStatus();
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // Without Init, or when the event names a roulette missing from the table, there is
        // nothing to draw, so the window closes at once.
        if (m_EventMainData == null || m_RouletteData == null)
        {
            Close();
            return;
        }
        VeTableEventRouletteData row = m_RouletteData;
        m_bExpired = false;
        m_fBreakSpeed = DefaultBreak;
        if (!string.IsNullOrEmpty(row.RouletteBoardBg))
            VeUIUtils.SetSprite(m_imgBG, row.RouletteBoardBg);
        if (!string.IsNullOrEmpty(row.RouletteDescImage))
            VeUIUtils.SetSprite(m_imgTopBanner, row.RouletteDescImage);
        // An earlier countdown is stopped first, otherwise two routines would write to the same
        // label and could both report expiry.
        StopRoutine(coRemainTimer);
        coRemainTimer = null;
        // The roulette keys its banner by its roulette row; from the event hub it shows none.
        if (!m_bHideBanner)
            VeUIPopupEventBanner.OpenFor(m_EventMainData.EventRoulette, m_EventMainData.BannerLink);
        LoadFigure();
        m_TopCostInfo?.SetAsset((CostType)row.CostType, row.CostItem, false);
        VeUIText.Set(m_TxTitle, VeUICommonText.Str(m_EventMainData.HomeBtnName));
        VeUIText.Set(m_TxDesc, VeUICommonText.Str(row.Desc));
        VeUIText.Set(m_TxDeco, VeUICommonText.Str(row.RouletteText));
        SetStartEnabled(true);
        UpdateStartButton();
        // The rows must be gathered before LoadWheel, which picks its template by their count.
        rouletteRewardList = RewardRows(VeTableManager.RewardRoulette ?? (IEnumerable<VeTableRwdRouletteData>)Array.Empty<VeTableRwdRouletteData>(), row.Id);
        if (LoadWheel())
            coRemainTimer = StartRoutine(UpdateTimer());
        // The mileage area stays hidden until the answer arrives; SetMileage shows it again. The
        // request is not awaited, so the rest of the window is usable meanwhile.
        m_goMileage?.SetActive(false);
        _ = MileageInfoAsync();
    }

    /// <summary>
    /// Keeps the table's order, which decides the slot each reward gets on the wheel.
    /// </summary>
    public static List<VeTableRwdRouletteData> RewardRows(IEnumerable<VeTableRwdRouletteData> rows, int rouletteId)
    {
        var list = new List<VeTableRwdRouletteData>();
        foreach (VeTableRwdRouletteData r in rows)
        {
            if (r.EventRoulette == rouletteId)
                list.Add(r);
        }
        return list;
    }

    /// <summary>
    /// Replaces the figure of the main character. When there is no main character, no figure name,
    /// no root or no asset manager, the old one is still removed and none takes its place.
    /// </summary>
    private void LoadFigure()
    {
        m_uiCharSD?.Destroy();
        m_uiCharSD = null;
        m_uiCharAnim = null;
        VeDataManager data = VeDataManager.Instance;
        VeCharData? main = data.MainChar;
        VeTableCharShowData? show = main == null ? null : data.GetCharShow(main.CharId, main.Job, data.User?.AvatarId.Value ?? 0);
        if (show == null || string.IsNullOrEmpty(show.Sd) || m_trSDCharRoot == null || !VeAssetManager.HasInstance)
            return;
        // Drawn by the window's canvas, as the battle's scene skeleton would not be.
        m_uiCharSD = VeUISdFigure.Create(show.Sd, m_trSDCharRoot);
        m_uiCharAnim = VeUISdFigure.Skeleton(m_uiCharSD);
        SetFigure(EBattleActorSDAni.Idle_1);
    }

    /// <summary>
    /// Idle_2 plays while the wheel turns and Idle_1 otherwise.
    /// </summary>
    private void SetFigure(EBattleActorSDAni kind)
        => VeCharAnim.SetSkelAnimation(m_uiCharAnim, kind, VeDataManager.Instance.User?.MainJobType ?? default, true);

    /// <summary>Takes the wheel of as many slots as there are reward rows and fills its slots.</summary>
    public bool LoadWheel()
    {
        m_goWheel?.Destroy();
        m_SlotList.Clear();
        m_goWheel = m_trRouletteRoot == null || !VeAssetManager.HasInstance ? null
            : VeAssetManager.Instance.GetAsset(EAssetType.UI, string.Format(System.Globalization.CultureInfo.InvariantCulture, WheelTemplate, rouletteRewardList.Count), m_trRouletteRoot);
        if (m_goWheel == null)
            return false;
        m_rtWheel = m_goWheel.Transform as RectTransform;
        m_goWheel.Transform.LocalRotation = Quaternion.Identity;
        // The places are read while the wheel is unturned. KeepCountsUpright computes from them
        // each frame, so recording a place that had already been turned would shift the icon and
        // count for good.
        m_faceHomes.Clear();
        for (int i = 0; i < m_goWheel.Transform.ChildCount; i++)
        {
            Transform slot = m_goWheel.Transform.GetChild(i);
            m_SlotList.Add(slot);
            foreach (string face in new[] { "Icon", "Count" })
            {
                if (slot.Find(face) is RectTransform part)
                    m_faceHomes.Add((part, part.AnchoredPosition));
            }
        }
        // Slot i takes reward row i, so the child order of the template is the reward order. The
        // shorter list ends the loop.
        for (int i = 0; i < m_SlotList.Count && i < rouletteRewardList.Count; i++)
        {
            Transform slot = m_SlotList[i];
            // A row without an element leaves its slot blank but keeps its index, so the later
            // slots still match their rows.
            if (VeTableManager.RewardElement?[rouletteRewardList[i].RwdElement] is not { } element)
                continue;
            Transform iconRoot = slot.Find("Icon") ?? slot;
            FitIntoRoot(VeUIUtils.CreateItemIcon((RwdType)element.Type, element.Par, 0, iconRoot, EItemIconOptions.HideSubInfo), iconRoot);
            if (slot.Find("Count")?.SceneObject.GetComponent<Label>() is { } count)
                count.Text = "x" + element.ValMin.ToNumberString();
        }
        return true;
    }

    // An item icon keeps its own size: scaled down to its slot's icon root, so the count below stays clear.
    public static void FitIntoRoot(SceneObject? icon, Transform root)
    {
        if (icon?.Transform is not RectTransform rt || root is not RectTransform box)
            return;
        // Taken before the anchors change, because a stretched rect gets its size from them;
        // writing it back as SizeDelta keeps the icon's size with the centred anchors.
        Vector2 size = rt.Rect.Size;
        Vector2 room = box.Rect.Size;
        if (size.X <= 0f || size.Y <= 0f || room.X <= 0f || room.Y <= 0f)
            return;
        // The tighter side decides and 1 is the ceiling, so small icons are not enlarged. An icon
        // of 128 by 128 in a root of 96 by 80 gets min(0.75, 0.625) = 0.625.
        float s = MathF.Min(1f, MathF.Min(room.X / size.X, room.Y / size.Y));
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = size;
        rt.LocalScale = new Vector3(s, s, 1f);
    }

    // ---- cost and draw ----

    public void UpdateStartButton()
    {
        if (m_RouletteData is not { } row)
            return;
        long owned = VeDataManager.Instance.GetOwnAsset((CostType)row.CostType, row.CostItem, false);
        // Dia is used only when the event's own asset falls short: with a price of 10, owning 9
        // switches to dia and owning 10 does not.
        m_bUseDia = owned < row.ReqVal;
        if (m_bUseDia)
            m_CenterCostInfo?.SetCost(CostType.DiaFreeFirst, row.ReqDia, 0, true);
        else
            m_CenterCostInfo?.SetCost((CostType)row.CostType, row.ReqVal, row.CostItem, true);
    }

    /// <summary>
    /// A draw paid with the event's asset starts at once, while one paid with dia first asks in a
    /// popup and starts from its confirm. The enabled check drops taps during a running draw or
    /// after expiry.
    /// </summary>
    public void OnBtnWheel()
    {
        if (!StartEnabled || m_RouletteData == null)
            return;
        if (!m_bUseDia)
        {
            StartRoulette();
            return;
        }
        VeUIBuyAlert? alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, this);
        if (alert == null)
            return;
        alert.SetCost(CostType.DiaFreeFirst, m_RouletteData.ReqDia, 0);
        alert.SetOnConfirm(StartRoulette);
    }

    public void StartRoulette() => _ = PickAsync();

    /// <summary>
    /// Sends one draw and prepares the spin from the answer. The method ends when the wheel starts
    /// to turn; Spin and the reward popup carry on from there and give the button back.
    /// </summary>
    public async Task PickAsync()
    {
        // Disabled before the await, so a second tap cannot send another paid draw and back
        // navigation is refused while the answer is on its way.
        SetStartEnabled(false);
        // Turns true once a later step has taken over enabling the button, which keeps the finally
        // block from enabling it during the spin or under the popup.
        bool spinning = false;
        try
        {
            (ZNResult result, EventRoulettePickRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventRoulettePickReq, EventRoulettePickRes>(this, new EventRoulettePickReq { roulette_id = RouletteId, use_dia = m_bUseDia });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null)
                return;
            // The server names the reward by its row id; the wheel needs that row's position in
            // the list. A result of -1 means the row is not on this wheel.
            int index = rouletteRewardList.FindIndex(r => r.Id == res.reward_id);
            // The price shows at once; the prize only once the wheel has settled on it.
            (List<ItemChangeBaseProto> cost, List<ItemChangeBaseProto> gain) = SplitCost(res.item_change_list);
            VeUserDataChangeset.New(cost).Apply();
            m_pendingGain = gain;
            // Must run before m_bRolling is set below, since it clears that flag; it also turns
            // the wheel back to its start and restores full speed.
            ResetStatus();
            // Runs after the cost is applied, because the asset just spent may no longer cover the
            // next draw.
            UpdateStartButton();
            if (m_RouletteData != null)
                m_TopCostInfo?.SetAsset((CostType)m_RouletteData.CostType, m_RouletteData.CostItem, false);
            currentMileage = res.mileage;
            SetMileage();
            if (index < 0 || m_goWheel == null || m_SlotList.Count == 0)
            {
                // Nothing on the wheel to land on: the reward is shown without a spin.
                spinning = true;
                ShowRewardEffect(VeTableManager.RewardRoulette?[res.reward_id]);
                return;
            }
            m_iSelectIndex = index;
            m_fBreakSpeed = BreakOf(rouletteRewardList[index]);
            m_bRolling = true;
            spinning = true;
            if (VeSoundManager.HasInstance)
                VeSoundManager.Instance.PlayUISound(ESoundSource.Roulette_Wheel);
            SetFigure(EBattleActorSDAni.Idle_2);
            finalRotate = FinalRotation(m_SlotList.Count, m_iSelectIndex);
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            // A refused or lost draw leaves the wheel usable (and the window closable).
            if (!spinning && !m_bExpired)
                SetStartEnabled(true);
        }
    }

    /// <summary>A brake of 0 or less would never stop the wheel: such a row brakes as before the first draw.</summary>
    public static float BreakOf(VeTableRwdRouletteData row) => row.Break > 0f ? row.Break : DefaultBreak;

    /// <summary>The rest orientation that brings slot <paramref name="index"/> of <paramref name="slots"/> under the pointer.</summary>
    public static Quaternion FinalRotation(int slots, int index)
        => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -(360f / Math.Max(1, slots)) * index * MathF.PI / 180f);

    /// <summary>
    /// Returns the spin to its starting point: not rolling, the wheel unturned, full speed and a
    /// full rolling time. It serves both the start of a draw and the closing of the window.
    /// </summary>
    public void ResetStatus()
    {
        m_bRolling = false;
        if (m_goWheel != null)
            m_goWheel.Transform.LocalRotation = Quaternion.Identity;
        m_fCurrentSpeed = m_fBaseSpeed;
        m_fCurrentTime = m_fBaseRollingTime;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (m_bRolling)
            Spin(FrameTime.Delta);
        // Runs after Spin so the faces are turned against this frame's wheel angle and not the
        // previous one.
        KeepCountsUpright();
    }

    /// <summary>
    /// Each tile's face (its icon and its count below) turns back against the wheel about the tile's centre, so the
    /// count reads upright under its own icon wherever the tile is.
    /// </summary>
    public void KeepCountsUpright()
    {
        if (m_goWheel == null)
            return;
        Quaternion back = Quaternion.Inverse(m_goWheel.Transform.LocalRotation);
        foreach ((RectTransform part, Vector2 home) in m_faceHomes)
        {
            part.LocalRotation = back;
            // The offset is turned back too, otherwise the count would circle around the tile's
            // centre. With the wheel at -90 degrees, a count at (0, -40) moves to (40, 0) inside
            // the tile, and the wheel's turn brings it below the centre again.
            part.AnchoredPosition = Vector2.Transform(home, back);
        }
    }

    // The template's place of each face part in its tile, before any turn.
    private readonly List<(RectTransform Part, Vector2 Home)> m_faceHomes = new();

    /// <summary>One frame of the spin: full speed, then braking, then easing onto the drawn slot.</summary>
    public void Spin(float dt)
    {
        // Without a wheel the rolling flag is cleared, so OnLateUpdate stops calling and expiry
        // can let the window close.
        if (m_goWheel == null)
        {
            m_bRolling = false;
            return;
        }
        Transform wheel = m_goWheel.Transform;
        // The clock runs at twice real time, so a rolling time of 1 lasts half a second, one full
        // turn at 720 degrees per second.
        m_fCurrentTime -= 2f * dt;
        if (m_fCurrentSpeed > 1f)
        {
            // Braking starts when the clock runs out. At the default 240, slowing from 720 to
            // about 1 degree per second takes roughly 1.5 seconds.
            if (m_fCurrentTime <= 0f)
                m_fCurrentSpeed -= 2f * m_fBreakSpeed * dt;
            wheel.LocalRotation = Quaternion.Normalize(wheel.LocalRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -m_fCurrentSpeed * dt * MathF.PI / 180f));
            return;
        }
        // Each frame covers a share dt of the remaining way, about 1/60 at 60 frames per second,
        // so the wheel slows as it nears the slot. The clamp keeps a very long frame from
        // overshooting.
        wheel.LocalRotation = Quaternion.Normalize(Quaternion.Lerp(wheel.LocalRotation, finalRotate, Math.Clamp(dt, 0f, 1f)));
        // A quaternion and its negative describe the same orientation, hence the absolute value.
        // The cap at 1 keeps rounding from handing Acos a value outside its range, which would
        // give NaN.
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(wheel.LocalRotation, finalRotate)));
        float angle = 2f * MathF.Acos(dot) * 180f / MathF.PI;
        // The easing only approaches the target, so half a degree counts as arrived; waiting for
        // an exact match could go on without end.
        if (angle <= 0.5f || dot > 0.999999f)
        {
            // Cleared before the reward is shown, so the next frame does not enter Spin again and
            // open it a second time.
            m_bRolling = false;
            ShowRewardEffect(m_iSelectIndex >= 0 && m_iSelectIndex < rouletteRewardList.Count ? rouletteRewardList[m_iSelectIndex] : null);
        }
    }

    /// <summary>The draw's changes parted into what it took (applied at the tap) and what it gave (at the stop).</summary>
    public static (List<ItemChangeBaseProto> Cost, List<ItemChangeBaseProto> Gain) SplitCost(List<ItemChangeBaseProto>? changes)
    {
        var cost = new List<ItemChangeBaseProto>();
        var gain = new List<ItemChangeBaseProto>();
        foreach (ItemChangeBaseProto change in changes ?? new List<ItemChangeBaseProto>())
        {
            // Each change is judged alone in a fresh changeset; whatever shows no plus delta
            // counts as cost and is applied at once.
            if (VeUserDataChangeset.New().Add(change).HasPlusDelta)
                gain.Add(change);
            else
                cost.Add(change);
        }
        return (cost, gain);
    }

    /// <summary>
    /// Filled by PickAsync and emptied by ApplyPendingGain, either when the reward is shown or when
    /// the window closes first.
    /// </summary>
    private List<ItemChangeBaseProto>? m_pendingGain;

    /// <summary>Whether a drawn prize waits for the wheel to stop before it reaches the account's figures.</summary>
    public bool HasPendingGain => m_pendingGain is { Count: > 0 };

    private void ApplyPendingGain()
    {
        List<ItemChangeBaseProto>? gain = m_pendingGain;
        // Taken out before it is applied, so closing the window after the reward was shown does
        // not pay the same prize twice.
        m_pendingGain = null;
        if (gain is { Count: > 0 })
            VeUserDataChangeset.New(gain).Apply();
    }

    /// <summary>
    /// Pays the held prize, then refreshes the balance and the price, which may now switch back
    /// from dia, and opens the reward popup. A null row pays just the same and only leaves the
    /// shown item to a lookup of id 0.
    /// </summary>
    public void ShowRewardEffect(VeTableRwdRouletteData? drawn)
    {
        ApplyPendingGain();
        if (m_RouletteData != null)
            m_TopCostInfo?.SetAsset((CostType)m_RouletteData.CostType, m_RouletteData.CostItem, false);
        UpdateStartButton();
        VeTableRwdElementData? element = VeTableManager.RewardElement?[drawn?.RwdElement ?? 0];
        var items = new List<RwdItemProto>();
        if (element != null)
            items.Add(new RwdItemProto { rwd_type = (RwdType)element.Type, meta_id = element.Par, count = element.ValMin });
        VeUIGetReward? popup = VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)?.Init(items, EIconActiveOptions.None);
        // When no popup opens, no close event will follow, so the button is given back directly.
        if (popup == null)
        {
            AfterReward();
            return;
        }
        m_rewardPending = true;
        // Opening may return the same popup object as before. Its earlier subscription still
        // works, and another one would add a second handler.
        if (m_watchedPopup == popup)
            return;
        m_watchedPopup = popup;
        popup.OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            // The mileage claim opens the same kind of popup, so a close counts only when a draw's
            // reward is waiting.
            if (!w.m_rewardPending)
                return;
            w.m_rewardPending = false;
            w.AfterReward();
        });
    }

    private VeUIGetReward? m_watchedPopup;
    private bool m_rewardPending;

    private void AfterReward()
    {
        // After expiry the button stays off, even when the event ended while the wheel was
        // turning.
        if (!m_bExpired)
            SetStartEnabled(true);
        SetFigure(EBattleActorSDAni.Idle_1);
    }

    private void SetStartEnabled(bool on)
    {
        if (m_btStart != null)
            m_btStart.Interactable = on;
    }

    public void OnBtnReward()
    {
        VeUIManager.Instance.OpenPopup<VeUIGachaRewardInfo>(VeDefine.UI_GACHA_REWARD_PREVIEW, this)?.InitRouletteRwd(rouletteRewardList);
    }

    public void OnBtnClose() => ProcessSelfBackNavigation();

    public override bool IsAllowedBackNavigation() => true;

    /// <summary>
    /// Leaving is refused while a draw is running, which shows as a disabled button. Expiry
    /// disables it as well, so an expired roulette may close once the wheel no longer turns. The
    /// answer is true even when the close is refused.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        if (StartEnabled || (m_bExpired && !m_bRolling))
        {
            StopAllRoutines();
            coRemainTimer = null;
            Close();
        }
        return true;
    }

    private IEnumerator UpdateTimer()
    {
        DateTime end = VeEventFrame.ParseTime(m_EventMainData?.EndAt);
        if (VeEventFrame.HasPassed(end))
            yield break;
        yield return VeEventFrame.Countdown(end, OnExpired, m_TxRemainTime);
    }

    /// <summary>
    /// Called by the countdown at the end of the event. A spin already under way is left to finish
    /// and pay; m_bExpired then stops AfterReward and PickAsync from enabling the button.
    /// </summary>
    private void OnExpired()
    {
        m_bExpired = true;
        SetStartEnabled(false);
        VeUIText.Set(m_TxRemainTime, VeUICommonText.Str(EndedText));
    }

    // ---- mileage ----

    public async Task MileageInfoAsync()
    {
        if (RouletteId <= 0 || !ZNApiServer.HasInstance)
            return;
        try
        {
            (ZNResult result, EventRouletteMileageInfoRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventRouletteMileageInfoReq, EventRouletteMileageInfoRes>(this, new EventRouletteMileageInfoReq { roulette_id = RouletteId });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null)
                return;
            lastRewardStep = res.last_reward_step;
            currentMileage = res.mileage;
            SetMileage();
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The 0-based positions that get a box: every threshold above 0, none when the bar has no positive end.</summary>
    public static List<int> BoxPositions(int[] condi)
    {
        var positions = new List<int>();
        // The last threshold is the length of the bar. Thresholds {0, 10, 30} give positions {1,
        // 2}, still counted in the full array, while {10, 0} gives none.
        if (condi.Length == 0 || condi[^1] <= 0)
            return positions;
        for (int p = 0; p < condi.Length; p++)
        {
            if (condi[p] > 0)
                positions.Add(p);
        }
        return positions;
    }

    /// <summary>
    /// Rebuilds the bar from currentMileage and lastRewardStep after the info answer and after each
    /// successful draw. A row without thresholds leaves the area hidden.
    /// </summary>
    public void SetMileage()
    {
        if (m_RouletteData is not { } row || row.MileageCondi.Length == 0)
            return;
        m_goMileage?.SetActive(true);
        dictMileagePoint.Clear();
        VeAssetManager.Instance.PutAssetChild(trMileagePointRoot, false);
        int max = row.MileageCondi[^1];
        if (sliderMileage != null)
        {
            // The slider keeps a range of at least 1 even if the last threshold is 0 or less, and
            // mileage beyond the end shows as a full bar.
            sliderMileage.MaxValue = Math.Max(1, max);
            sliderMileage.Value = Math.Min(currentMileage, Math.Max(1, max));
        }
        VeUIText.Set(txtMileageDesc, VeUICommonText.Str(MileageText, row.Mileage, currentMileage));
        float w = trMileagePointRoot?.Rect.Width ?? 0f;
        if (m_goMileageNotice != null && max > 0)
        {
            Vector2 p = m_goMileageNotice.AnchoredPosition;
            // Places the marker by the share reached, less half its own width. On a bar 600 wide
            // ending at 30, mileage 10 with a marker 40 wide gives 200 - 20 = 180.
            float x = w / max * Math.Min(currentMileage, max) - m_goMileageNotice.Rect.Width / 2f;
            m_goMileageNotice.AnchoredPosition = new Vector2(x, p.Y);
        }
        VeUIText.Set(txtMyMileage, currentMileage.ToNumberString());
        List<int> positions = BoxPositions(row.MileageCondi);
        foreach (int p in positions)
        {
            int threshold = row.MileageCondi[p];
            SceneObject? obj = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIMileagePointBox.Template, trMileagePointRoot);
            if (obj?.GetComponent<VeUIMileagePointBox>() is not { } box)
                continue;
            box.Init(threshold, currentMileage, p, lastRewardStep);
            // No zero check is needed here, because BoxPositions returns no positions unless the
            // last threshold is above 0.
            box.SetPositionX(w * threshold / max, p == row.MileageCondi.Length - 1);
            // The reward list may be shorter than the thresholds; a box beyond its end gets 0.
            box.SetReward(p < row.MileageRwdFix.Length ? row.MileageRwdFix[p] : 0);
            dictMileagePoint[p] = box;
        }
    }

    public void OnRewardMileage() => _ = MileageRewardAsync();

    /// <summary>
    /// Claims the step after the last one. The box passes no step, which works because IsRewardable
    /// allows that single step only.
    /// </summary>
    public async Task MileageRewardAsync()
    {
        try
        {
            (ZNResult result, EventRouletteMileageRewardRes? res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<EventRouletteMileageRewardReq, EventRouletteMileageRewardRes>(this,
                    new EventRouletteMileageRewardReq { roulette_id = RouletteId, reward_step = lastRewardStep + 1 });
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res == null || m_RouletteData == null)
                return;
            // The server's step replaces the local one before the boxes are set again, so the
            // claimed box opens and the next becomes claimable at once if its threshold is already
            // reached.
            lastRewardStep = res.last_reward_step;
            VeUserDataChangeset changes = VeUserDataChangeset.New(res.item_change_list).Apply();
            VeUIManager.Instance.OpenPopup<VeUIGetReward>(VeUIGetReward.Template, this)?.Init(changes.GenerateRwdItems(true), EIconActiveOptions.None);
            foreach ((int p, VeUIMileagePointBox box) in dictMileagePoint)
                box.Init(m_RouletteData.MileageCondi[p], currentMileage, p, lastRewardStep);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>One mileage step on the roulette's bar: closed, claimable (marked new) or opened.</summary>
public class VeUIMileagePointBox : VeMileageBoxBase
{
    public const string Template = "Roulette/Roulette_MileagePoint";

    public int currentMileage;
    public int boxStep;
    public int rewardedStep;
    public bool isRewardable;
    public SceneObject? goNew;

    /// <summary>Only the step after the last claimed one, once its threshold is reached.</summary>
    public static bool IsRewardable(int threshold, int mileage, int step, int lastStep) => mileage >= threshold && step == lastStep + 1;

    public void Init(int threshold, int mileage, int position, int lastStep)
    {
        SetThreshold(threshold);
        currentMileage = mileage;
        // Steps count from 1 and positions from 0. With thresholds 10, 20 and 30, mileage 25 and
        // nothing claimed, only step 1 is claimable; step 2 follows once step 1 is claimed.
        boxStep = position + 1;
        rewardedStep = lastStep;
        isRewardable = IsRewardable(threshold, mileage, boxStep, lastStep);
        goNew?.SetActive(isRewardable);
        SetOpened(lastStep >= boxStep);
    }

    public void OnClickRewardBox()
    {
        if (!isRewardable)
        {
            ShowRewardPreview();
            return;
        }
        // Cleared before the request goes out, so a second tap shows the preview instead of
        // sending the claim again. The next Init works it out anew.
        isRewardable = false;
        goNew?.SetActive(false);
        FindParentRoulette()?.OnRewardMileage();
    }

    /// <summary>
    /// Walks up from the box's parent to the nearest roulette window, so the box needs no reference
    /// set at creation. Outside such a window it answers null and the claim is not sent.
    /// </summary>
    private VeUIRouletteMain? FindParentRoulette()
    {
        for (Transform? t = Transform.Parent; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<VeUIRouletteMain>() is { } main)
                return main;
        }
        return null;
    }
}
