/*
 * Drives the affinity screen from the player data and the familiar tables. OnSetupView copies the
 * pending interaction and points into fields, prepares the figure and calls UpdateUI, which
 * redraws gifts, bar, countdown, touch zones and reaction together. The confirm button then either
 * gives the asked gift or arms the hair for strokes, and both ways end in InteractionAsync. The
 * bar and the countdown run as routines that UpdateUI stops before starting new ones, so two of
 * them never write the same widgets. Figure, reward boxes and gift icons are reused or pooled, so
 * their state is set again on each redraw.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using ZN_PROTO;

namespace Game;

/// <summary>The pop-up that previews a familiar level's rewards: a fixed-reward row's items and home backgrounds.</summary>
public interface IFamiliarRewardPreview
{
    /// <summary>
    /// OnBtnBox passes 0 or an empty list when a box lacks that kind of reward, but not both at
    /// once, since BoxReward returns null for such a box.
    /// </summary>
    void InitPreviewReward(int iRwdFixID, List<int> homeBgIds);

    void SetTitle(string msg);

    void SetMainMessage(string msg);
}

/// <summary>
/// The affinity between the player and his daughter: her grade and points on a bar with reward boxes, and
/// her pending interaction (a gift or a touch). The server side of affinity does not exist yet, so the
/// interaction calls complete at once and the screen only ever shows what the player data holds.
/// </summary>
public class VeUIFamiliar : VeUIWindow, ICharTouchEvent
{
    public const int GradeCaptionStringId = 2005501;
    public const int NoGiftStringId = 2002163;
    public const int NothingToShareStringId = 2960000;
    public const string Template = "Familiar/Familiar_Main";
    public const string HairZone = "Hair";
    public const int StrokesToFinish = 3;
    public const float FullSizeRatio = 0.95f;
    public const float SmallBoxScale = 0.7f;
    public const float GradeUpWait = 4f;
    public const float GradeUpFade = 0.5f;
    public const float GiftDelay = 1.25f;
    public const float SmileTalkSeconds = 3.7f;
    public const float SmileLoopTime = 7.4f;
    public const int PointGainStringId = 2005519;
    public const int BackgroundGainStringId = 2005521;
    public const int RewardTitleStringId = 2005507;
    public const int RewardMessageStringId = 2005508;
    public const string RewardPreviewTemplate = VeDefine.UI_FAMILIAR_PREVIEW_REWARD_LIST;
    public const string GiftEffectTemplate = "Familiar/FX_GiftEffect";

    public static readonly Color ConfirmColor = new(0.816f, 0.376f, 0.557f);

    public Transform? m_trChar;
    public Label? m_txName;
    public Slider? m_slider;
    public Label? m_txPoint;
    public Label? m_txGrade;
    public RectTransform? m_trBoxArea;
    public SceneObject? m_goBoxTemplate;
    public SceneObject? m_goConfirm;
    public SceneObject? m_goFinger;
    public SceneObject? m_goCountdown;
    public Label? m_txCountdown;
    public SceneObject? m_goGiftSelector;
    public Transform? m_trGiftIcons;
    public SceneObject? m_goPointMarker;
    public SceneObject? m_goGradeBlock;
    public Label? m_txOldGrade;
    public Label? m_txNewGrade;
    public SceneObject? m_goGradeFx;
    public CanvasGroup? m_cgHeader;
    public CanvasGroup? m_cgFooter;
    public SceneObject? m_goFigure;
    public VeFamiliarCharInteract? m_charInteract;

    public int m_iInteractionId;
    public long m_lNextInteractionDate;
    /// <summary>
    /// Points the bar shows at the moment, which can trail the player's real points while
    /// AnimateBar runs. SetProgressBar writes it on each step, so an interrupted animation
    /// continues from where it stopped.
    /// </summary>
    public int m_iShownPoint;
    public int m_iGiftId;
    public int m_iGiftCount;
    /// <summary>
    /// True from the confirm press until the last needed stroke; hair strokes count and the hair
    /// zone is on only in that span.
    /// </summary>
    public bool m_bTouchState;
    public int m_iStrokeCount;
    /// <summary>
    /// Level row id behind each visible box. SetProgressBar rebuilds it on each draw, and OnBtnBox
    /// reads it at click time because a box can stand for another level after a redraw.
    /// </summary>
    public readonly Dictionary<SceneObject, int> m_BoxLevels = new();
    /// <summary>
    /// Grows when a grade needs more boxes than before and does not shrink; surplus boxes are only
    /// hidden.
    /// </summary>
    private readonly List<SceneObject> boxes = new();
    private readonly List<VeUISIconItemMat> giftIcons = new();
    private SceneObject? giftEffect;
    private Routine? barRoutine;
    private Routine? countdownRoutine;
    private SceneObject? charObject;
    /// <summary>
    /// Name of the illustration asked for last. SetupCharacter compares against it, so showing the
    /// screen again with the same look keeps the figure instead of fetching another.
    /// </summary>
    private string charAsset = "";

    /// <summary>The reaction shown last ("Idle" when she idles), and how many times the server was asked, for the tests.</summary>
    public string LastReaction { get; private set; } = "";

    public int InteractionCalls { get; private set; }

    public IReadOnlyList<SceneObject> Boxes => boxes;

    public IReadOnlyList<VeUISIconItemMat> GiftIcons => giftIcons;

    public SceneObject? GiftEffect => giftEffect;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeDataManager data = VeDataManager.Instance;
        m_iInteractionId = data.FamiliarInteractionId;
        m_lNextInteractionDate = data.FamiliarNextInteractionDate;
        // Starting from the held points makes AnimateBar find nothing to animate, so the bar is
        // drawn at its place at once when the screen opens.
        m_iShownPoint = data.User?.FamiliarPoint.Value ?? 0;
        m_bTouchState = false;
        m_iStrokeCount = 0;
        m_goFinger?.SetActive(false);
        m_goConfirm?.SetActive(true);
        m_goGradeBlock?.SetActive(false);
        m_goGradeFx?.SetActive(false);
        VeUIText.Set(m_txName, data.User?.DaughterName.Value ?? "");
        // Comes before UpdateUI because the reaction started there needs the skeleton and show row
        // that this hands over.
        SetupCharacter();
        UpdateUI(m_iInteractionId, data.User?.FamiliarLv.Value ?? 0, m_iShownPoint);
        // Once per showing: the hub keeps duplicates, and a second entry would count each stroke twice.
        VeCharTouchEventHub hub = VeCharTouchEventHub.Instance;
        hub.RemoveListener(this);
        hub.AddListener(this);
    }

    /// <summary>Her home illustration under the character anchor, handed to the reaction player; the drawn stand-in without one.</summary>
    private void SetupCharacter()
    {
        m_charInteract ??= GetComponent<VeFamiliarCharInteract>() ?? SceneObject.AddComponent<VeFamiliarCharInteract>();
        VeDataManager data = VeDataManager.Instance;
        VeCharData? main = data.MainChar;
        int avatar = data.User?.AvatarId.Value ?? 0;
        VeTableCharShowData? show = main == null ? null : data.GetCharShow(main.CharId, main.Job, avatar);
        string asset = show?.IllustHome ?? "";
        if (asset != charAsset)
        {
            if (charObject != null && VeAssetManager.HasInstance)
            {
                // The pooled figure goes back with every zone on, as the lobby uses it.
                SetTouchZones(charObject, _ => true);
                VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, charObject);
            }
            charObject = null;
            charAsset = asset;
            if (asset.Length > 0 && m_trChar != null && VeAssetManager.HasInstance)
            {
                VeBattleAssetKinds.Ensure();
                charObject = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, asset, m_trChar);
                if (charObject != null)
                    charObject.Transform.LocalScale = Vector3.One;
            }
        }
        m_goFigure?.SetActive(charObject == null);
        UpdateTouchZones();
        // The skeleton is null when there is no figure; PlayAnim then reports 0 seconds and the
        // reaction ends after one pass.
        m_charInteract.SetSkeletonAnim(charObject?.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonGraphic>(true), m_trChar);
        if (main != null)
            m_charInteract.SetCharacter(main.CharId, main.Job, avatar);
    }

    /// <summary>
    /// Her touch zones take a touch only while she waits for strokes of her hair, and then only the hair; a tap
    /// anywhere else does nothing on this screen, so those zones are off.
    /// </summary>
    public void UpdateTouchZones() => SetTouchZones(charObject, zone => m_bTouchState && CanTouch && zone == ECharTouchType.Hair);

    private static void SetTouchZones(SceneObject? figure, Func<ECharTouchType, bool> on)
    {
        if (figure == null)
            return;
        var zones = new List<VeCharTouch>();
        // The search must also reach zones that an earlier call switched off, or they could not be
        // switched on again.
        figure.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
            zone.SceneObject.SetActive(on(zone.m_eTouchType));
    }

    public override void Close()
    {
        base.Close();
        // The base call may leave the window open, so the hub is left only once IsOpened is false.
        // Checking HasInstance first avoids creating a hub just to leave it.
        if (!IsOpened && VeCharTouchEventHub.HasInstance)
            VeCharTouchEventHub.Instance.RemoveListener(this);
    }

    private static VeTableFamiliarLv? Levels => VeTableManager.FamiliarLv;

    /// <summary>
    /// A level is the highest when the table has no row for the next one, which also holds while
    /// the table is missing.
    /// </summary>
    public static bool IsMaxLevel(int level) => Levels?[level + 1] == null;

    public static string GetFamiliarGradeText(int grade) => grade switch
    {
        1 => VeUICommonText.Str(2005503),
        2 => VeUICommonText.Str(2005504),
        3 => VeUICommonText.Str(2005505),
        4 => VeUICommonText.Str(2005506),
        _ => "",
    };

    /// <summary>
    /// An unknown level falls back to grade 0, whose text is empty.
    /// </summary>
    public static string GetGradeNameByLevel(int level) => GetFamiliarGradeText(Levels?[level]?.FamiliarGrade ?? 0);

    /// <summary>The grade's range: up to its last row's points, from the last row's points of the grade below (0 for none).</summary>
    public static (int Lo, int Hi) GetFamiliarPointRange(int level)
    {
        int grade = Levels?[level]?.FamiliarGrade ?? 0;
        int lo = 0, hi = 0;
        if (Levels is { } table)
        {
            // Later rows overwrite earlier ones, so rows within a grade must be in ascending order
            // of points. If grade 1 ends at 50 and grade 2 has rows at 100 and 200, a level of
            // grade 2 gives (50, 200).
            foreach (VeTableFamiliarLvData row in table)
            {
                if (row.FamiliarGrade == grade)
                    hi = row.FamiliarPoint;
                else if (row.FamiliarGrade == grade - 1)
                    lo = row.FamiliarPoint;
            }
        }
        return (lo, hi);
    }

    /// <summary>How far along the range a point lies; an empty range counts as full for the slider and 0 for boxes.</summary>
    public static float Ratio(float point, int lo, int hi, bool full) => hi == lo ? (full ? 1f : 0f) : (point - lo) / (hi - lo);

    public static List<int> GetRewardCharBackgoundIDs(int level)
    {
        var ids = new List<int>();
        if (level < 1 || VeTableManager.ItemHomeBg is not { } table)
            return ids;
        foreach (VeTableItemHomeBgData row in table)
        {
            // The level must match exactly, so this lists what that one level unlocks and not what
            // is open by then. Rows tied to a side story are left out.
            if (row.ReqSideStory < 1 && row.ReqFamiliarLv == level)
                ids.Add(row.Id);
        }
        return ids;
    }

    /// <summary>
    /// True only where the next level belongs to another grade. If level 3 is grade 1 and level 4
    /// is grade 2, level 3 qualifies while level 2, also followed by grade 1, does not.
    /// </summary>
    public static bool CanPlayLevelUpAnim(bool levelledUp, int level) =>
        levelledUp && !IsMaxLevel(level) && Levels?[level]?.FamiliarGrade != Levels?[level + 1]?.FamiliarGrade;

    /// <summary>
    /// True for any pending interaction, gifts included; OnBtnConfirm therefore tests for a gift
    /// before it looks at this.
    /// </summary>
    public bool CanTouch => m_iInteractionId >= 1;

    /// <summary>
    /// CanTouch reads m_iInteractionId and not the argument, so callers store the same id in the
    /// field before calling, as OnSetupView and SetNoTokenProcess do. An id below 1, or one without
    /// a row, leads to the idle and no gift selector.
    /// </summary>
    public void UpdateUI(int interactionId, int level, int points)
    {
        VeTableFamiliarInteractionData? interaction = interactionId >= 1 ? VeTableManager.FamiliarInteraction?[interactionId] : null;
        m_iGiftId = interaction?.InteractionItemMat ?? 0;
        m_goGiftSelector?.SetActive(m_iGiftId > 0);
        m_iGiftCount = m_iGiftId > 0 ? VeDataManager.Instance.Material.GetCount(m_iGiftId) : 0;
        if (m_iGiftId > 0)
            DrawGifts();
        // Stopped first so that an older animation cannot keep writing its own target over the new
        // one.
        StopRoutine(barRoutine);
        barRoutine = StartRoutine(AnimateBar(level, points));
        StopRoutine(countdownRoutine);
        countdownRoutine = null;
        // The countdown is for the next interaction, so it stays hidden while one is pending or
        // when no level is left to reach.
        if (interactionId >= 1 || IsMaxLevel(level))
            m_goCountdown?.SetActive(false);
        else
            countdownRoutine = StartRoutine(Countdown());
        // With nothing pending the confirm still asks for a new interaction, and says so when none comes.
        if (m_goConfirm?.GetComponent<Button>() is { } confirm)
            confirm.Interactable = true;
        if (m_goConfirm?.GetComponent<Image>() is { } face)
            face.Color = ConfirmColor;
        UpdateTouchZones();
        LastReaction = interaction == null ? "Idle" : interaction.PlayAni;
        if (interaction == null)
            m_charInteract?.PlayIdle();
        else
            m_charInteract?.PlayInteraction(interaction.PlayAni, interaction.Talk, interaction.TooltipDuration, interaction.Voice, interaction.LoopTime);
    }

    /// <summary>Every material she may ask for, in table order without repeats.</summary>
    public static List<int> GiftMaterials()
    {
        var ids = new List<int>();
        if (VeTableManager.FamiliarInteraction is { } table)
        {
            foreach (VeTableFamiliarInteractionData row in table)
            {
                if (row.InteractionItemMat > 0 && !ids.Contains(row.InteractionItemMat))
                    ids.Add(row.InteractionItemMat);
            }
        }
        return ids;
    }

    /// <summary>One icon per gift material with the held count; only the asked one in colour, the effect hidden under it.</summary>
    private void DrawGifts()
    {
        // The effect hangs under one of the icons, so it is destroyed before they return to the
        // pool; otherwise it would travel along with the pooled icon.
        giftEffect?.Destroy();
        giftEffect = null;
        foreach (VeUISIconItemMat icon in giftIcons)
            icon.PutAsset();
        giftIcons.Clear();
        if (m_trGiftIcons == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        foreach (int id in GiftMaterials())
        {
            // A pooled icon keeps its last material: one without a row would show someone else's.
            if (VeTableManager.ItemMat?[id] == null)
                continue;
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUIUtils.IconMat, m_trGiftIcons)?.GetComponent<VeUISIconItemMat>() is not { } icon)
                continue;
            icon.SetItemMat(VeTableManager.ItemMat?[id], data.Material.GetCount(id), false);
            icon.SetSubInfoActive(false);
            // Set for the asked icon too, since a pooled icon may still be grey from an earlier
            // draw.
            VeUICharCards.SetEffects(icon.SceneObject, id == m_iGiftId ? VeUIEffect.EEffectMode.None : VeUIEffect.EEffectMode.Grayscale);
            giftIcons.Add(icon);
            if (id == m_iGiftId)
            {
                giftEffect = VeAssetManager.Instance.GetAsset(EAssetType.UI, GiftEffectTemplate, icon.Transform);
                giftEffect?.SetActive(false);
            }
        }
    }

    private IEnumerator AnimateBar(int level, int target)
    {
        if (m_iShownPoint == target)
        {
            SetProgressBar(level, target);
            yield break;
        }
        // The start is captured before the loop because SetProgressBar overwrites m_iShownPoint on
        // each step. At 2 per second the move takes half a second: from 100 to 200, the bar stands
        // at 150 after 0.25 s.
        float start = m_iShownPoint, t = 0;
        while (t < 1f)
        {
            t = Math.Clamp(t + 2f * FrameTime.Delta, 0f, 1f);
            SetProgressBar(level, start + (target - start) * t);
            yield return null;
        }
        // The marker appears for one second after the bar has moved; an unchanged total left the
        // routine above and never shows it.
        m_goPointMarker?.SetActive(true);
        yield return new WaitSeconds(1f);
        m_goPointMarker?.SetActive(false);
    }

    /// <summary>Counts down to her next interaction; with no interactions left today, at least to tomorrow.</summary>
    private IEnumerator Countdown()
    {
        m_goCountdown?.SetActive(true);
        DateTime end = VeTime.ConvertToLocalTime(m_lNextInteractionDate, false);
        if ((VeDataManager.Instance.User?.FamiliarInteractCount.Value ?? 0) < 1)
        {
            // With no interactions left the later of the two times wins: a date this evening is
            // pushed to midnight, while one two days ahead stays as it is.
            DateTime tomorrow = VeTime.NowOnBaseTimeZone.Date.AddDays(1);
            if (end < tomorrow)
                end = tomorrow;
        }
        // A date of 0 skips the loop, so the countdown is hidden and the reset called without
        // waiting.
        while (m_lNextInteractionDate > 0)
        {
            string left = VeUIUtils.ConvertRemainDateTime(end);
            VeUIText.Set(m_txCountdown, left);
            // An empty text is the sign that the time has run out; clearing the date marks the
            // wait as over.
            if (left.Length == 0)
            {
                m_lNextInteractionDate = 0;
                break;
            }
            yield return new WaitSeconds(1f);
        }
        m_goCountdown?.SetActive(false);
        countdownRoutine = null;
        _ = ResetAsnyc();
    }

    /// <summary>
    /// Draws the whole bar for a point value that may be fractional during animation: slider, texts
    /// and boxes. AnimateBar calls it each frame, so it has to stay repeatable and leave no boxes
    /// behind from the previous call.
    /// </summary>
    public void SetProgressBar(int level, float point)
    {
        // The bar aims at the next level, so the last level of a grade already shows the following
        // grade. If level 3 ends grade 1, its bar runs from grade 1's last points to grade 2's
        // last points. The highest level shows its own grade.
        if (!IsMaxLevel(level))
            level += 1;
        (int lo, int hi) = GetFamiliarPointRange(level);
        if (m_slider != null)
            m_slider.Value = Ratio(point, lo, hi, true);
        m_iShownPoint = (int)point;
        VeUIText.Set(m_txPoint, (int)point + " / " + hi);
        VeUIText.Set(m_txGrade, VeUICommonText.Str(GradeCaptionStringId) + ": " + GetGradeNameByLevel(level));
        // All boxes are hidden and their levels forgotten before the loop takes them again from
        // the front, so a grade with fewer rewards shows no leftovers.
        foreach (SceneObject box in boxes)
            box.SetActive(false);
        m_BoxLevels.Clear();
        int grade = Levels?[level]?.FamiliarGrade ?? 0;
        if (Levels is not { } table || m_goBoxTemplate == null || m_trBoxArea == null)
            return;
        int k = 0;
        float width = m_trBoxArea.Rect.Width;
        foreach (VeTableFamiliarLvData row in table)
        {
            // Only rows of the shown grade with a picture get a box; an empty name and "0" both
            // count as no picture.
            if (row.FamiliarGrade != grade || string.IsNullOrEmpty(row.Spr) || row.Spr == "0")
                continue;
            if (k == boxes.Count)
                boxes.Add(NewBox(m_goBoxTemplate, m_trBoxArea));
            SceneObject box = boxes[k++];
            box.SetActive(true);
            m_BoxLevels[box] = row.Id;
            float ratio = Ratio(row.FamiliarPoint, lo, hi, false);
            // Placed in proportion to the bar: a row at ratio 0.5 on an area 600 wide sits at x =
            // 300.
            if (box.Transform is RectTransform rect)
                rect.AnchoredPosition = new Vector2(width * ratio, 0);
            // A box at the end of the bar, from ratio 0.95 on, gets full size and earlier ones
            // 0.7. The comparison avoids testing a computed ratio for exactly 1.
            box.Transform.LocalScale = ratio < FullSizeRatio ? new Vector3(SmallBoxScale, SmallBoxScale, 1) : Vector3.One;
            // The first child marks a reached reward, and it appears as soon as the drawn points
            // pass the row, even in mid-animation.
            if (box.Transform.ChildCount > 0)
                box.Transform.GetChild(0).SceneObject.SetActive(point >= row.FamiliarPoint);
        }
    }

    private SceneObject NewBox(SceneObject template, Transform parent)
    {
        SceneObject box = template.Clone(parent);
        if (box.GetComponent<Button>() is { } button)
        {
            // Listeners are cleared so that a click runs just the handler below. That handler
            // captures the box and not a level, because the level is looked up when it is pressed.
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(() => OnBtnBox(box));
        }
        return box;
    }

    /// <summary>What a level's box gives: its fixed reward and the home backgrounds it unlocks; null when nothing.</summary>
    public static (int RwdFix, List<int> Backgrounds)? BoxReward(int level)
    {
        VeTableFamiliarLvData? row = Levels?[level];
        if (row == null)
            return null;
        List<int> backgrounds = GetRewardCharBackgoundIDs(level);
        // One kind of reward is enough: a row with RwdFix 0 and two backgrounds still returns (0,
        // both ids).
        if (row.RwdFix < 1 && backgrounds.Count == 0)
            return null;
        return (row.RwdFix, backgrounds);
    }

    /// <summary>Opens the reward preview of the box's level; a box that gives nothing does nothing.</summary>
    public VeUIWindow? OnBtnBox(SceneObject box)
    {
        // A box that the last draw did not use has no level here and is ignored like one without
        // reward.
        if (!m_BoxLevels.TryGetValue(box, out int level) || BoxReward(level) is not { } reward)
            return null;
        VeUIFamiliarReward? popup = VeUIManager.Instance.OpenPopup<VeUIFamiliarReward>(RewardPreviewTemplate, null);
        // A popup that could not be opened is null and fails this test, so the setup is skipped
        // and null goes back to the caller.
        if (popup is IFamiliarRewardPreview preview)
        {
            preview.InitPreviewReward(reward.RwdFix, reward.Backgrounds);
            preview.SetTitle(VeUICommonText.Str(RewardTitleStringId));
            preview.SetMainMessage(VeUICommonText.Str(RewardMessageStringId, Levels?[level]?.FamiliarPoint ?? 0));
        }
        return popup;
    }

    /// <summary>
    /// Takes one of three ways: give the asked gift if one is held, ask for an interaction when
    /// none is pending, or arm the hair for strokes. The gift comes first because a gift
    /// interaction would also pass CanTouch.
    /// </summary>
    public void OnBtnConfirm()
    {
        if (m_iGiftId > 0)
        {
            if (m_iGiftCount < 1)
            {
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(NoGiftStringId));
                return;
            }
            StartRoutine(GiveGift());
            return;
        }
        if (!CanTouch)
        {
            // The call returns a finished task, so CanTouch can be read again straight after it;
            // the message appears if there is still nothing pending.
            _ = InteractionAsync();
            if (!CanTouch)
                VeUIUtils.DrawLineMsg(VeUICommonText.Str(NothingToShareStringId));
            return;
        }
        // The flag is set before UpdateTouchZones runs, since that method reads it to decide
        // whether the hair zone goes on.
        m_bTouchState = true;
        m_goFinger?.SetActive(true);
        m_goConfirm?.SetActive(false);
        UpdateTouchZones();
    }

    private IEnumerator GiveGift()
    {
        // Hiding the button keeps a second press from giving the gift twice while the effect
        // plays.
        m_goConfirm?.SetActive(false);
        giftEffect?.SetActive(true);
        yield return new WaitSeconds(GiftDelay);
        _ = InteractionAsync();
    }

    // The touch hub's events: taps and moves mean nothing here, strokes of her hair do.
    void ICharTouchEvent.OnBtnTouch(ECharTouchType type)
    {
    }

    void ICharTouchEvent.OnDrag(ECharTouchType type, PointerEventData eventData)
    {
    }

    /// <summary>
    /// The zone travels on as the enum's name, so HairZone has to match the spelling of
    /// ECharTouchType.Hair.
    /// </summary>
    void ICharTouchEvent.OnBeginDrag(ECharTouchType type, PointerEventData eventData) => OnBeginDrag(type.ToString());

    void ICharTouchEvent.OnEndDrag(ECharTouchType type, PointerEventData eventData) => OnEndDrag(type.ToString());

    /// <summary>
    /// The start of a stroke only shows a reaction, without talk or voice; the counting happens in
    /// OnEndDrag, so a stroke that is begun and not ended does not count.
    /// </summary>
    public void OnBeginDrag(string zone)
    {
        if (!CanTouch || !m_bTouchState || zone != HairZone)
            return;
        LastReaction = HairReaction();
        m_charInteract?.PlayInteraction(LastReaction, 0, 0f, "", 0f);
    }

    /// <summary>One of her hair reactions at random, "Happy" when the show row has none.</summary>
    private static string HairReaction()
    {
        VeDataManager data = VeDataManager.Instance;
        // Without a main character the id is -1, so only rows carrying that value could match;
        // with none found the fallback below applies.
        int showId = data.MainChar == null ? -1 : data.ReactionShowId(data.MainChar.CharId, data.MainChar.Job);
        var rows = VeTableManager.Interaction?.FindAll(r => r.TouchType == HairZone && r.CharShow == showId);
        if (rows is not { Count: > 0 })
            return "Happy";
        return rows[Random.Shared.Next(rows.Count)].PlayAni;
    }

    public void OnEndDrag(string zone)
    {
        if (!CanTouch || !m_bTouchState || zone != HairZone)
            return;
        // The first two strokes stop here; the third goes on and finishes the interaction.
        if (++m_iStrokeCount < StrokesToFinish)
            return;
        // Count and flag are reset before the zones are updated, which turns the hair off and
        // leaves the next interaction to start from zero strokes.
        m_iStrokeCount = 0;
        m_bTouchState = false;
        m_goFinger?.SetActive(false);
        UpdateTouchZones();
        _ = InteractionAsync();
    }

    /// <summary>No affinity request exists yet: this completes at once.</summary>
    public Task InteractionAsync()
    {
        InteractionCalls++;
        return Task.CompletedTask;
    }

    public Task ResetAsnyc() => Task.CompletedTask;

    /// <summary>
    /// Clears the pending interaction both here and in the player data, since OnSetupView would
    /// otherwise read it back at the next showing. The fields are cleared before UpdateUI because
    /// the touch zones and the countdown read them.
    /// </summary>
    public void SetNoTokenProcess()
    {
        m_iInteractionId = 0;
        m_lNextInteractionDate = 0;
        VeDataManager.Instance.SetFamiliarInteraction(0, 0);
        UpdateUI(0, VeDataManager.Instance.User?.FamiliarLv.Value ?? 0, VeDataManager.Instance.User?.FamiliarPoint.Value ?? 0);
    }

    // ---- lines for an interaction's answer ----

    public static void SetLineMsgItem(VeUIMessageLineHelper helper, VeUserDataChangeset changes) => changes.GetChangedDataMessage(helper, true);

    /// <summary>The parameter changes between the held record of the answer's character and the new one.</summary>
    public static void SetLineMsgCharStat(VeUIMessageLineHelper helper, CharProto? record)
    {
        if (record == null)
            return;
        // The comparison uses the record held now, so this has to run before the answer is stored
        // in the player data.
        VeCharData? held = VeDataManager.Instance.GetCharById(record.char_id);
        helper.SetCharParam(held?.Parameters, record.char_param, false);
    }

    public static void SetLineMsgPoint(VeUIMessageLineHelper helper, int points)
    {
        // The gain is the new total minus the held one, so call this before the held points
        // change: 150 against 120 gives 30. A total that is equal or lower writes no line.
        int gain = points - (VeDataManager.Instance.User?.FamiliarPoint.Value ?? 0);
        if (gain >= 1)
            helper.SetLineMsg(VeUICommonText.Str(PointGainStringId, gain));
    }

    public static void SetLineMsgBackground(VeUIMessageLineHelper helper, int level)
    {
        int count = GetRewardCharBackgoundIDs(level).Count;
        // Only backgrounds unlocked at exactly this level are counted, and a level without any
        // adds no line.
        if (count >= 1)
            helper.SetLineMsg(VeUICommonText.Str(BackgroundGainStringId, count));
    }

    /// <summary>
    /// Expects the level before the rise, because GradeUp names the old grade from this level and
    /// the new one from level + 1.
    /// </summary>
    public Routine StartLevelUpAnim(int level) => StartRoutine(GradeUp(level));

    private IEnumerator GradeUp(int level)
    {
        // At the highest level there is no next grade to name, so the block stays hidden while the
        // rest of the sequence still runs.
        m_goGradeBlock?.SetActive(!IsMaxLevel(level));
        VeUIText.Set(m_txOldGrade, GetGradeNameByLevel(level));
        VeUIText.Set(m_txNewGrade, GetGradeNameByLevel(level + 1));
        yield return new WaitSeconds(GradeUpWait);
        m_goGradeFx?.SetActive(true);
        // Each nested fade is waited for, so she smiles with header and footer gone, and they
        // return only after the second wait. The sequence takes about 4 + 0.5 + 4 + 0.5 = 9
        // seconds.
        yield return Fade(1f, 0f);
        LastReaction = "Smile";
        m_charInteract?.PlayInteraction("Smile", 0, SmileTalkSeconds, "", SmileLoopTime);
        yield return new WaitSeconds(GradeUpWait);
        yield return Fade(0f, 1f);
        m_goGradeFx?.SetActive(false);
    }

    private IEnumerator Fade(float from, float to)
    {
        SetInteractable(false);
        for (float t = 0; t < GradeUpFade;)
        {
            // Time advances before the alpha is set and the ratio is clamped, so the last step
            // lands exactly on the target. Fading from 1 to 0, the alpha is 0.5 after 0.25 s.
            t += FrameTime.Delta;
            SetAlpha(from + (to - from) * Math.Clamp(t / GradeUpFade, 0f, 1f));
            yield return null;
        }
        // Input returns only after a fade that ends fully visible; after a fade-out, header and
        // footer stay blocked until the fade-in has finished.
        SetInteractable(to >= 1f);
    }

    private void SetAlpha(float a)
    {
        if (m_cgHeader != null)
            m_cgHeader.Alpha = a;
        if (m_cgFooter != null)
            m_cgFooter.Alpha = a;
    }

    private void SetInteractable(bool on)
    {
        if (m_cgHeader != null)
            m_cgHeader.Interactable = on;
        if (m_cgFooter != null)
            m_cgFooter.Interactable = on;
    }
}
