using System;
using System.Collections.Generic;
using System.Linq;
using System.Threading;
using System.Threading.Tasks;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The awakening screen: one step per request against gold, piece tickets and the character's own pieces,
/// once training has reached 10. After a step the sequence plays and the screen redraws.
/// </summary>
public class VeUICharAwaken : VeUIWindow
{
    public const string Template = "Character/Awaken_Main";
    public const int TextEnough = 2000406;
    public const int TextShort = 2001438;
    public const int TextNotAllowed = 2001302;
    public const int TextMax = 2001642;
    public const int TextBelowMax = 2001643;
    public const string EventAwaken = "evol_use";
    public static readonly Vector3 CharScale = new(0.9f, 0.9f, 0f);
    public static readonly Vector3 CharPos = new(0f, -500f, 0f);
    public static readonly string[] Effects = { "Fx_EvolutionFog", "Fx_EvolutionLineEffect", "Fx_EvolutionStarDust", "Fx_EvoLightFlash" };

    public Transform? m_trChar;
    public Transform? m_trCharBg;
    public Transform? m_trAnim;
    public Transform? trMainPanel;
    public Transform? trEffectPanel;
    public Image? m_imgChar;
    public Image? m_imgBg;
    public Label? m_txTraining;
    public Label? m_txPieceMat;
    public Label? m_txCharPiece;
    public Label? m_txGold;
    public Button? m_btnAwaken;
    public VeUICharAwakenStatCompare? m_statCompare;
    public VeUICharAwakenAnim? m_anim;

    public VeCharData? m_CharInfo;
    public VeTableCharacterData? m_TableChar;
    public VeTableCharShowData? m_TableCharShow;
    public int MAX_AWAKEN_LEVEL;
    public VeTableAwakenLvData? m_TableAwakenLv;
    public VeTableItemPieceCharData? m_tableItemPieceChar;
    public bool m_bIsFinalAwaken;
    public VeUICharacter? m_uiChar;
    public Vector3 m_vtCharPos;

    private readonly List<VeUISIconSkill> skillIcons = new();
    public IReadOnlyList<VeUISIconSkill> SkillIcons => skillIcons;
    private readonly List<IDisposable> subscriptions = new();
    private CancellationTokenSource? sequence;

    /// <summary>Whether the last upgrade answer's sequence ran (false when the answer lacked the character).</summary>
    public bool SequencePlayed { get; private set; }

    public VeUICharAwaken()
    {
        MAX_AWAKEN_LEVEL = VeAwakenRules.AwakenLvMax;
    }

    public static VeUICharAwaken? Open(VeCharData character, VeUIWindow? prev) =>
        VeUIManager.Instance.OpenBody<VeUICharAwaken>(Template, prev)?.Init(character);

    public VeUICharAwaken Init(VeCharData character)
    {
        _ = BgColour;
        ShowEffects(false);
        if (m_statCompare != null)
        {
            m_statCompare.SceneObject.SetActive(false);
            // Hidden until its answer, the preview keeps its compact room: the block does not jump when it comes.
            m_statCompare.Fitted = Relayout;
            m_statCompare.SetViewDetailMode(false);
        }
        m_CharInfo = character;
        m_TableChar = character.TableChar;
        MAX_AWAKEN_LEVEL = VeAwakenRules.MaxLevel(character);
        m_TableCharShow = VeDataManager.Instance.GetCharShow(character.CharId, character.Job, 0);
        m_TableAwakenLv = VeTableManager.AwakenLv?[character.AwakenLv];
        m_tableItemPieceChar = VeAwakenRules.PieceRow(character.CharId);
        LoadFigure();
        DrawTitle();
        UpdateUI();
        DrawPriceRows();
        _ = PreviewAsync(character);
        UpdateAwakenLine(character.AwakenLv);
        Relayout();
        return this;
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        m_uiChar = VeUIManager.Instance.Get<VeUICharacter>();
        m_uiChar?.SetVisibility(false);
        FitFigure();
        m_trAnim?.SceneObject.SetActive(false);
        SetPanelAlpha(1f, true);
        trEffectPanel?.SceneObject.SetActive(false);
        DisposeSubscriptions();
        VeDataManager data = VeDataManager.Instance;
        if (data.User != null)
            subscriptions.Add(data.User.GoldTotal.Subscribe(_ => Redraw()));
        subscriptions.Add(data.Material.UpdatedAt.Skip(1).Subscribe(_ => Redraw()));
        subscriptions.Add(data.CharPiece.UpdatedAt.Skip(1).Subscribe(_ => Redraw()));
    }

    public override void Refresh()
    {
        base.Refresh();
        LoadFigure();
    }

    private void Redraw()
    {
        DrawPriceRows();
        UpdateUI();
        Relayout();
    }

    /// <summary>The price block (or the top rank's) stands on the notice above the button; the figure takes the band left above it.</summary>
    public void Relayout()
    {
        LayoutPriceBlock();
        FitFigure();
    }

    /// <summary>The price block's parts, top to bottom.</summary>
    public static readonly string[] BlockParts = { "AwakenLine", "ItemTrainingLv", "ItemPieceMat", "ItemCharPiece", "ItemGold", "StatCompare" };
    public const float BlockPadding = 16f;
    public const float BlockGap = 6f;
    public const float BlockAboveNotice = 10f;

    private float noticeY = float.NaN;

    // The block holds what it shows, no more: a hidden price row or a folded preview leaves no empty band in it.
    private void LayoutPriceBlock()
    {
        if (View.Find("NotiBox") is not RectTransform notice)
            return;
        // At the top rank there is no button: the notice takes its place at the foot of the screen.
        if (float.IsNaN(noticeY))
            noticeY = notice.AnchoredPosition.Y;
        float y = noticeY;
        if (m_btnAwaken?.SceneObject.ActiveSelf == false && m_btnAwaken.SceneObject.Transform is RectTransform button)
            y = button.AnchoredPosition.Y;
        notice.AnchoredPosition = new Vector2(notice.AnchoredPosition.X, y);
        float floor = notice.AnchoredPosition.Y + notice.SizeDelta.Y * (1f - notice.Pivot.Y) + BlockAboveNotice;
        if (View.Find("MaxRank") is RectTransform rank)
            rank.AnchoredPosition = new Vector2(rank.AnchoredPosition.X, floor + rank.SizeDelta.Y * rank.Pivot.Y);
        if (View.Find("ItemMenu") is not RectTransform menu || menu.Find("Win/Lay") is not { } lay)
            return;
        var parts = new List<RectTransform>();
        foreach (string name in BlockParts)
        {
            // The preview, hidden while its answer is on the way, keeps its place.
            if (lay.Find(name) is RectTransform part && (part.SceneObject.ActiveSelf || part == m_statCompare?.SceneObject.Transform))
                parts.Add(part);
        }
        if (parts.Count == 0)
            return;
        float height = 2f * BlockPadding + parts.Sum(p => p.SizeDelta.Y) + BlockGap * (parts.Count - 1);
        // The block's panel reaches down to the notice: the backdrop's ring under it would show through a gap.
        height += BlockAboveNotice;
        floor -= BlockAboveNotice;
        menu.SizeDelta = new Vector2(menu.SizeDelta.X, height);
        menu.AnchoredPosition = new Vector2(menu.AnchoredPosition.X, floor + height * menu.Pivot.Y);
        // The parts hang from the block's centre.
        float top = height * 0.5f - BlockPadding;
        foreach (RectTransform part in parts)
        {
            part.AnchoredPosition = new Vector2(part.AnchoredPosition.X, top - part.SizeDelta.Y * (1f - part.Pivot.Y));
            top -= part.SizeDelta.Y + BlockGap;
        }
    }

    /// <summary>The figure drawn on the screen (the character screen's illustration of her shown look), or null.</summary>
    public SceneObject? m_goLoadChar;

    /// <summary>Room kept between the figure and the skills above or the prices below.</summary>
    public const float FigureMargin = 12f;

    private void LoadFigure()
    {
        PutFigure();
        // The holder's picture was the show row's portrait; the figure takes its place.
        m_imgChar?.SceneObject.SetActive(false);
        if (m_CharInfo == null || m_trChar == null || !VeAssetManager.HasInstance)
            return;
        VeDataManager data = VeDataManager.Instance;
        VeTableCharShowData? show = data.GetSubCharShow(m_CharInfo.CharId);
        string figure = VeUISCharacter.PickIllust(show, VeUISCharacter.HomeImageOf(m_CharInfo.CharId), data.IsDeadCutInOpen(m_TableChar, false));
        if (figure.Length == 0)
            return;
        VeBattleAssetKinds.Ensure();
        m_goLoadChar = VeAssetManager.Instance.GetAsset(EAssetType.CharacterHome, figure, m_trChar);
        if (m_goLoadChar == null)
            return;
        // Her touch zones belong to the lobby and the character screen; here the figure is only shown.
        var zones = new List<VeCharTouch>();
        m_goLoadChar.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
            zone.SceneObject.SetActive(false);
        if (m_goLoadChar.GetComponentInChildren<SkeletonGraphic>(true) is { } skeleton)
        {
            if (skeleton.SceneObject.GetComponent<VeSkeletonSubway>() is { } subway)
                subway.MakeSubway(data.IsSubwayMode);
            if (skeleton.Skeleton?.Data.FindAnimation(VeCharInteractManager.IdleAni) != null)
                skeleton.SetAnimation(0, VeCharInteractManager.IdleAni, true);
        }
        FitFigure();
    }

    private void PutFigure()
    {
        if (m_goLoadChar == null || !VeAssetManager.HasInstance)
            return;
        var zones = new List<VeCharTouch>();
        m_goLoadChar.GetComponentsInChildren(zones, true);
        foreach (VeCharTouch zone in zones)
            zone.SceneObject.SetActive(true);
        m_goLoadChar.Transform.LocalScale = Vector3.One;
        m_goLoadChar.Transform.LocalPosition = Vector3.Zero;
        VeAssetManager.Instance.PutAsset(EAssetType.CharacterHome, m_goLoadChar);
        m_goLoadChar = null;
    }

    /// <summary>
    /// Scales and places the figure inside the band between the skill row and the price block, centred: the
    /// holder itself keeps its place, which the sequence's reset returns to.
    /// </summary>
    public void FitFigure()
    {
        if (m_goLoadChar == null || m_trChar == null || m_goLoadChar.GetComponentInChildren<SkeletonGraphic>(true) is not { Skeleton: not null } skeleton)
            return;
        Canvas.ForceUpdateCanvases();
        var above = new List<Box>();
        var below = new List<Box>();
        foreach (string part in new[] { "Skl", "BtnSkill" })
            if (WorldBox(View.Find(part)) is { } box)
                above.Add(box);
        foreach (string part in new[] { "ItemMenu", "MaxRank" })
            if (View.Find(part) is { SceneObject.ActiveInHierarchy: true } shown && WorldBox(shown) is { } box)
                below.Add(box);
        if (above.Count == 0 || below.Count == 0)
            return;
        // The skills sit above the prices whichever way the world's y runs.
        bool up = above[0].Centre.Y > below[0].Centre.Y;
        float top = up ? above.Min(b => b.Min.Y) : above.Max(b => b.Max.Y);
        float bottom = up ? below.Max(b => b.Max.Y) : below.Min(b => b.Min.Y);
        if (up ? top <= bottom : top >= bottom)
            return;
        Transform root = m_goLoadChar.Transform;
        root.LocalScale = Vector3.One;
        root.LocalPosition = Vector3.Zero;
        if (FigureBox(skeleton) is not { } drawn || drawn.Size.X <= 0f || drawn.Size.Y <= 0f)
            return;
        // World sizes against holder units: the holder's own scale turns one into the other.
        Vector2 unit = HolderScale();
        if (unit.X <= 0f || unit.Y <= 0f)
            return;
        float room = Math.Max(0f, Math.Abs(top - bottom) - 2f * FigureMargin);
        float k = Math.Min(room / drawn.Size.Y, (ScreenWidthInWorld() - 2f * FigureMargin) / drawn.Size.X);
        root.LocalScale = new Vector3(k, k, 1f);
        if (FigureBox(skeleton) is not { } scaled)
            return;
        Vector2 centre = new(WorldBox(View)?.Centre.X ?? scaled.Centre.X, (top + bottom) * 0.5f);
        Vector2 shift = centre - scaled.Centre;
        root.LocalPosition = new Vector3(shift.X / unit.X, shift.Y / unit.Y, 0f);
    }

    private readonly struct Box
    {
        public Box(Vector2 min, Vector2 max) { Min = min; Max = max; }
        public Vector2 Min { get; }
        public Vector2 Max { get; }
        public Vector2 Size => Max - Min;
        public Vector2 Centre => (Min + Max) * 0.5f;
    }

    private static Box? WorldBox(Transform? part)
    {
        if (part is not RectTransform rect)
            return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector3 c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        return new Box(min, max);
    }

    private float ScreenWidthInWorld() => WorldBox(View)?.Size.X ?? 0f;

    // The holder's world scale on x and y, read from its matrix (its z scale may be nought after a reset).
    private Vector2 HolderScale()
    {
        Matrix4x4 m = m_trChar!.WorldMatrix;
        return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
    }

    /// <summary>The world box the figure's pictures cover in their setup pose.</summary>
    private static Box? FigureBox(SkeletonGraphic graphic)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        bool any = false;
        foreach (Vector2 world in graphic.DrawnCornersInWorld())
        {
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
            any = true;
        }
        return any ? new Box(min, max) : null;
    }

    private void DrawTitle()
    {
        SetText("Title/Txt_Name", m_TableCharShow == null ? "" : VeUICommonText.Str(m_TableCharShow.Name));
        if (m_TableChar != null)
            VeUIUtils.TextCharGrade((CharGradeType)m_TableChar.Grade, View.Find("Title/Txt_Grade")?.SceneObject.GetComponent<Label>());
        DrawSkillIcons();
    }

    private void DrawSkillIcons()
    {
        foreach (VeUISIconSkill icon in skillIcons)
            icon.PutAsset();
        skillIcons.Clear();
        if (m_CharInfo == null || m_TableChar == null || VeTableManager.SklSet?[m_TableChar.SklActSet] is not { } set)
            return;
        Transform? pas = View.Find("Skl/SklPosPas");
        Transform? act = View.Find("Skl/SklPosAct");
        for (int i = 0; i < set.SklPas.Length; i++)
        {
            if (set.SklPas[i] == 0 || pas == null || VeTableManager.SklPas?[set.SklPas[i]] is not { } row || VeUIUtils.CreateSkillIcon(pas) is not { } icon)
                continue;
            icon.Init(row, m_CharInfo.AwakenLv < At(set.CharSubSklPasOpenAwakenLv, i), m_CharInfo.PassiveSkillLevel, false);
            ShowAsPicture(icon);
            skillIcons.Add(icon);
        }
        for (int i = 0; i < set.SklAct.Length; i++)
        {
            if (set.SklAct[i] == 0 || act == null || VeTableManager.SklAct?[set.SklAct[i]] is not { } row || VeUIUtils.CreateSkillIcon(act) is not { } icon)
                continue;
            icon.Init(row, m_CharInfo.AwakenLv < At(set.CharSubOpenAwakenLv, i), VeUISCharacter.LevelOf(m_CharInfo, set.SklAct[i]));
            ShowAsPicture(icon);
            skillIcons.Add(icon);
        }
    }

    // The skills are shown, not pressed: the skill button beside them opens their details.
    private static void ShowAsPicture(VeUISIconSkill icon)
    {
        icon.SetOnClick(null);
        VeUIUtils.SetRaycast(icon.SceneObject, false);
    }

    private static int At(int[] values, int index) => index < values.Length ? values[index] : 0;

    /// <summary>The training, ticket, piece and gold rows of the next step's price.</summary>
    public void DrawPriceRows()
    {
        if (m_CharInfo == null || m_TableAwakenLv == null)
            return;
        VeDataManager data = VeDataManager.Instance;
        bool trained = m_CharInfo.StarLevel >= VeAwakenRules.ReqStarLv;
        SetLabel(m_txTraining, VeUICommonText.Str(trained ? TextEnough : TextShort, m_CharInfo.StarLevel, "10"));
        SetActive("ItemMenu/Win/Lay/ItemTrainingLv/Check/Icon", trained);
        VeAwakenRules.Price price = VeAwakenRules.PriceOf(m_CharInfo);
        if (!price.ValidGrade)
            return;
        // The row counts piece tickets: it shows the ticket's own picture, not the template's material stand-in.
        if (VeTableManager.ItemMat?[price.TicketId] is { } ticket)
            VeUIUtils.SetTableIconImage(ticket.Icon, View.Find("ItemMenu/Win/Lay/ItemPieceMat/Icon")?.SceneObject.GetComponent<Image>());
        DrawItemRow("ItemMenu/Win/Lay/ItemPieceMat", m_txPieceMat, data.Material.GetCount(price.TicketId), price.Tickets);
        if (price.Piece != null)
        {
            VeUIUtils.SetTableIconImage(price.Piece.Icon, View.Find("ItemMenu/Win/Lay/ItemCharPiece/Icon")?.SceneObject.GetComponent<Image>());
            DrawItemRow("ItemMenu/Win/Lay/ItemCharPiece", m_txCharPiece, data.CharPiece.GetCount(price.Piece.Id), price.Pieces);
        }
        long gold = data.User?.GoldTotal.CurrentValue ?? 0;
        SetLabel(m_txGold, VeUICommonText.Str(gold >= price.Gold ? TextEnough : TextShort, gold.ToNumberString("N0"), price.Gold.ToNumberString("N0")));
        SetActive("ItemMenu/Win/Lay/ItemGold/Check/Icon", gold >= price.Gold);
    }

    private void DrawItemRow(string path, Label? text, long held, int required)
    {
        // A price of 0 hides its row: that requirement is met.
        SetActive(path, required != 0);
        if (required == 0)
            return;
        SetActive(path + "/Check/Icon", held >= required);
        SetLabel(text, VeUICommonText.Str(held >= required ? TextEnough : TextShort, held.ToNumberString("N0"), required.ToNumberString("N0")));
    }

    public void UpdateUI()
    {
        if (m_CharInfo == null)
            return;
        bool atMax = m_CharInfo.AwakenLv >= MAX_AWAKEN_LEVEL;
        VeRefusedLook.Set(m_btnAwaken, !atMax && VeAwakenRules.IsStepAllowed(m_CharInfo));
        // At the top there is no next step: no button to offer one.
        m_btnAwaken?.SceneObject.SetActive(!atMax);
        SetActive("ItemMenu", !atMax);
        SetActive("MaxRank", atMax);
        if (atMax)
        {
            string sprite = m_TableChar?.IsFinalAwaken == true ? VeAwakenRules.FinalStarSprite : VeAwakenRules.StarSprite;
            // Every star is earned at the top: the lit ones show, not the dark row behind them.
            for (int n = 1; n <= VeAwakenRules.AwakenLvMax; n++)
            {
                SetActive("MaxRank/AwakenLv/" + n + "/On", true);
                SetActive("MaxRank/AwakenLv/" + n + "/Off", false);
                VeUIUtils.SetImage(sprite, View.Find("MaxRank/AwakenLv/" + n + "/On")?.SceneObject.GetComponent<Image>());
            }
        }
        SetText("NotiBox/Txt", VeUICommonText.Str(atMax ? TextMax : TextBelowMax));
    }

    public void UpdateAwakenLine(int level)
    {
        int max = VeAwakenRules.AwakenLvMax;
        bool nextIsFinal = m_TableChar?.IsFinalAwaken == true && level == max;
        for (int n = 1; n <= max; n++)
        {
            SetActive("ItemMenu/Win/Lay/AwakenLine/PrevAwakenLv/" + n + "/On", level >= n);
            SetActive("ItemMenu/Win/Lay/AwakenLine/PrevAwakenLv/" + n + "/Off", level < n);
            SetActive("ItemMenu/Win/Lay/AwakenLine/NextAwakenLv/" + n + "/On", level + 1 >= n || nextIsFinal);
            SetActive("ItemMenu/Win/Lay/AwakenLine/NextAwakenLv/" + n + "/Off", level + 1 < n && !nextIsFinal);
            // The star constants are whole paths ("Sprite/Common/..."): the sprite-bundle setter would name the bundle twice.
            VeUIUtils.SetImage(nextIsFinal ? VeAwakenRules.FinalStarSprite : VeAwakenRules.StarSprite,
                View.Find("ItemMenu/Win/Lay/AwakenLine/NextAwakenLv/" + n + "/On")?.SceneObject.GetComponent<Image>());
        }
    }

    private async Task PreviewAsync(VeCharData character)
    {
        try
        {
            (ZNResult result, CharSubAwakenInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubAwakenInfoReq, CharSubAwakenInfoRes>(this,
                new CharSubAwakenInfoReq { char_id = character.CharId });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || res.char_sub_param_info == null || m_statCompare == null)
                return;
            m_statCompare.SetViewDetailMode(false);
            m_statCompare.UpdateStatInfo(character.AwakenLv, character.CharId, character.Parameters, res.char_sub_param_info);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnAwaken()
    {
        if (m_CharInfo == null || m_bIsFinalAwaken)
            return;
        // The button stays pressable while a step is short, so that the tap can say what is missing.
        if (VeAwakenRules.Refusal(m_CharInfo) is { } refusal)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(refusal.Text, refusal.Arg));
            return;
        }
        if (m_tableItemPieceChar == null)
        {
            VeUIUtils.DrawLineMsg(VeUICommonText.Str(TextNotAllowed));
            return;
        }
        _ = AwakenAsync(m_CharInfo, m_tableItemPieceChar.Id);
    }

    public async Task<ZNResult> AwakenAsync(VeCharData character, int pieceId)
    {
        m_bIsFinalAwaken = true;
        SequencePlayed = false;
        try
        {
            (ZNResult result, CharSubAwakenUpgradeRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<CharSubAwakenUpgradeReq, CharSubAwakenUpgradeRes>(this,
                new CharSubAwakenUpgradeReq { char_id = character.CharId, char_piece_id = pieceId });
            if (result != ZNResult.ZNR_SUCCESS)
                return result;
            await ApplyUpgradeAsync(character, res, context);
            return result;
        }
        catch (OperationCanceledException)
        {
            return ZNResult.ZNR_NONE;
        }
        finally
        {
            if (IsOpened)
                m_bIsFinalAwaken = false;
        }
    }

    private async Task ApplyUpgradeAsync(VeCharData character, CharSubAwakenUpgradeRes res, VeUIWindowContext context)
    {
        VeDataManager data = VeDataManager.Instance;
        data.UserExperienceEvent(EventAwaken, "", "");
        CharProto? awakened = res.sub_char_list?.Find(c => c.char_id == character.CharId);
        if (awakened != null)
            m_TableAwakenLv = VeTableManager.AwakenLv?[awakened.awaken_lv];
        VeUserDataChangeset.New(res.change_list).Apply();
        CharParamProto before = VeAwakenRules.CopyParam(character.Parameters);
        CharParamProto after = awakened?.char_param ?? before;
        if (res.main_char != null)
            data.UpdateChar(res.main_char);
        foreach (CharProto sub in res.sub_char_list ?? new List<CharProto>())
            data.UpdateChar(sub);
        VeCharData record = (awakened == null ? null : data.UpdateChar(awakened)) ?? data.GetCharById(character.CharId) ?? character;
        RefreshOpenScreens(record);
        if (!context.IsValid || !IsOpened)
            return;
        if (awakened == null)
        {
            // The answer left the character out: its records are applied, the sequence has nothing to show.
            VeDebug.LogWarning("The awakening answer lacks character " + character.CharId + "; the screen redraws from the record.");
            Init(record);
            return;
        }
        m_CharInfo = record;
        if (m_trChar != null)
            m_vtCharPos = m_trChar.LocalPosition;
        (int act, int pas) = NewSkills(record);
        DrawSkillIcons();
        SequencePlayed = true;
        await PlayAwakenAnim2(act, pas, before, after);
        if (!IsOpened)
            return;
        m_statCompare?.SceneObject.SetActive(false);
        UpdateAwakenLine(record.AwakenLv);
        UpdateUI();
        DrawPriceRows();
        // At the top rank the price block gives way to the rank's, and the figure's band changes with it.
        Relayout();
        // The detail compares the new step with the one after it; below the top it is asked for again.
        if (record.AwakenLv < MAX_AWAKEN_LEVEL)
            _ = PreviewAsync(record);
    }

    private void RefreshOpenScreens(VeCharData record)
    {
        int avatarId = VeDataManager.Instance.User?.AvatarId.Value ?? 0;
        VeUICharacter? screen = VeUIManager.Instance.Get<VeUICharacter>() ?? m_uiChar;
        screen?.Init(record, avatarId, null, false);
        screen?.Refresh();
        VeUIManager.Instance.Get<VeUICharTraining>()?.Refresh(record);
    }

    /// <summary>The skills the new level opens: the first index whose opening level equals it, 0 when none.</summary>
    public static (int Active, int Passive) NewSkills(VeCharData record)
    {
        if (record.TableChar == null || VeTableManager.SklSet?[record.TableChar.SklActSet] is not { } set)
            return (0, 0);
        int act = 0;
        int pas = 0;
        int at = Array.IndexOf(set.CharSubOpenAwakenLv, record.AwakenLv);
        if (at >= 0 && at < set.SklAct.Length)
            act = set.SklAct[at];
        at = Array.IndexOf(set.CharSubSklPasOpenAwakenLv, record.AwakenLv);
        if (at >= 0 && at < set.SklPas.Length)
            pas = set.SklPas[at];
        return (act, pas);
    }

    /// <summary>The sequence: the panel and background fade, the staging area plays, then both come back.</summary>
    public async Task PlayAwakenAnim2(int activeSkill, int passiveSkill, CharParamProto before, CharParamProto after)
    {
        sequence?.Cancel();
        sequence = new CancellationTokenSource();
        CancellationToken token = sequence.Token;
        try
        {
            SetPanelAlpha(1f, false);
            _ = FadePanelAsync(1f, 0f, 0.5f, token);
            await FadeBackgroundAsync(-1, token);
            await Frames.Seconds(0.35, token);
            m_trChar?.SceneObject.SetActive(false);
            m_trAnim?.SceneObject.SetActive(true);
            if (m_anim != null && m_CharInfo != null)
                await m_anim.Init(m_CharInfo.CharId, m_CharInfo.AwakenLv, activeSkill, passiveSkill, before, after, token);
            m_trAnim?.SceneObject.SetActive(false);
            m_trChar?.SceneObject.SetActive(true);
            _ = FadePanelAsync(0f, 1f, 0.5f, token);
            if (SceneObject.ActiveInHierarchy)
                _ = FadeBackgroundAsync(1, token);
        }
        catch (OperationCanceledException)
        {
        }
    }

    private async Task FadePanelAsync(float from, float to, float duration, CancellationToken token)
    {
        float t = 0f;
        while (t < duration)
        {
            SetPanelAlpha(from + (to - from) * (t / duration), false);
            await Frames.Next(token);
            t += FrameTime.Delta;
        }
        SetPanelAlpha(to, to >= 1f);
    }

    private Color? bgColour;

    /// <summary>The background's own colour, as the template gives it: the sequence and a close always come back to it.</summary>
    public Color BgColour => bgColour ??= m_imgBg?.Color ?? Color.White;

    /// <summary>Moves the background's colour by frame time over half a second, down (-1) to black or up (1) back to its own colour.</summary>
    private async Task FadeBackgroundAsync(int direction, CancellationToken token)
    {
        Image? bg = m_imgBg;
        if (bg == null)
            return;
        Color own = BgColour;
        Color from = bg.Color;
        Color to = direction < 0 ? new Color(0f, 0f, 0f, own.A) : own;
        for (float t = 0f; t < 1f;)
        {
            await Frames.Next(token);
            t = Math.Min(1f, t + FrameTime.Delta / 0.5f);
            bg.Color = new Color(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);
        }
    }

    public float PanelAlpha => trMainPanel?.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    private void SetPanelAlpha(float alpha, bool interactable)
    {
        CanvasGroup? group = trMainPanel?.SceneObject.GetComponent<CanvasGroup>();
        if (group == null)
            return;
        group.Alpha = alpha;
        group.Interactable = interactable;
        group.BlocksRaycasts = interactable;
    }

    public override bool ProcessSelfBackNavigation()
    {
        if (m_bIsFinalAwaken)
            return true;
        VeCharData? character = m_CharInfo;
        VeUICharacter? screen = VeUIManager.Instance.Get<VeUICharacter>() ?? m_uiChar;
        if (character == null || character.AwakenLv < MAX_AWAKEN_LEVEL || screen?.IsSingleMode == true)
        {
            Close();
            return true;
        }
        VeGameStateManager.Instance.ChangeState(EGameState.Character);
        VeUIManager.Instance.OpenBody<VeUICharacter>("Character/Character_Main", null)?.Init(character, VeDataManager.Instance.User?.AvatarId.Value ?? 0, null, false);
        return true;
    }

    public void OnClickBackBtn() => ProcessSelfBackNavigation();

    /// <summary>The skip control only asks for back navigation, which a running awakening refuses.</summary>
    public void OnBtnSkip()
    {
        if (m_bIsFinalAwaken)
            ProcessSelfBackNavigation();
    }

    public void OnBtnAwakenLv()
    {
    }

    public void OnBtnCharSubSkillInfo()
    {
        if (m_CharInfo != null)
            VeUIManager.Instance.OpenPopup<VeUICharSubSkl>(VeUICharSubSkl.Template, this)?.Init(m_CharInfo.CharId, null);
    }

    public void OnClickShortCut() => VeUIUtils.OpenShortcut(ItemMethodType.Training, 0);

    protected override void OnDisable()
    {
        base.OnDisable();
        sequence?.Cancel();
        sequence = null;
        if (m_trChar != null)
        {
            m_trChar.LocalScale = CharScale;
            m_trChar.LocalPosition = CharPos;
            m_trChar.SceneObject.SetActive(true);
        }
        if (m_imgBg != null)
            m_imgBg.Color = BgColour;
        ShowEffects(false);
        m_anim?.Effect?.StopEffect();
        StopAllRoutines();
        m_bIsFinalAwaken = false;
        DisposeSubscriptions();
    }

    private void ShowEffects(bool show)
    {
        foreach (string fx in Effects)
            m_trCharBg?.Find(fx)?.SceneObject.SetActive(show);
    }

    private void DisposeSubscriptions()
    {
        foreach (IDisposable s in subscriptions)
            s.Dispose();
        subscriptions.Clear();
    }

    /// <summary>The screen's parts live under the main panel, which the sequence fades as one.</summary>
    private Transform View => trMainPanel ?? Transform;

    private void SetText(string path, string text) => SetLabel(View.Find(path)?.SceneObject.GetComponent<Label>(), text);

    private void SetActive(string path, bool active) => View.Find(path)?.SceneObject.SetActive(active);

    private static void SetLabel(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
