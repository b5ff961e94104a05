/*
 * Plays out a gacha result, from the rewards handed to Init, through the opening of gems, to a
 * final stage. SetupPresentation resets the screen and fills the slots with gems or finished
 * icons, then ShowRoutine brings the content in. Gems open by tap, by OpenAllRoutine or by
 * SkipStep, and OnGemOpened turns them into icons through CreateRewardItem, which may send a
 * summon or open the piece screen. Such an interruption hands control back through
 * RestartPresentation, which reads isSkipEffect and isAutoOpen to choose how to go on.
 * gachaGemList holds the gems still to open; once it is empty, FinalRoutine reveals the backdrop,
 * mileage and tickets.
 */
using System.Collections;
using System.Numerics;
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The draw result: graded rewards show as closed gems opened one by one, all in a run or skipped; a piece
/// that completes a new character summons it and shows its showcase, another piece shows the piece screen.
/// The final stage shows the mileage gained, the auto-sold pieces' tickets and the draw-again button.
/// </summary>
public class VeUIGachaReward : VeUIWindow
{
    public const string Template = "Gacha/PopUP_Gacha_Rwd_10";
    public const string TemplateSingle = "Gacha/PopUp_Gacha_Rwd_1";
    public const string PieceTemplate = "Gacha/GetChar_Piece";
    public const string TicketEffectTemplate = "Gacha/Gacha_Piece_Effect_Yl";
    public const int StrMileageGain = 2000736;
    public const int StrMileageTotal = 2000737;
    public const int StrMileageTitle = 2000738;

    /// <summary>
    /// Slots pair with rewards by index: m_trItemRoot[i] shows rewardList[i], and
    /// m_trItemBonusRoot[j] shows rewardBonus[j]. OnGemOpened relies on this to find a gem's slot
    /// again.
    /// </summary>
    public Transform?[] m_trItemRoot = System.Array.Empty<Transform?>();
    public Transform?[] m_trItemBonusRoot = System.Array.Empty<Transform?>();
    public Transform? m_trItemMileageRoot;
    public SceneObject? goBonus;
    public SceneObject? goMileage;
    public SceneObject? goContent;
    public SceneObject? goTitle;
    public SceneObject? goEffect;
    public SceneObject? goCloseDesc;
    public SceneObject? goScreenLock;
    public SceneObject? goBG;
    public Label? txtMileageGet;
    public Label? txtMilegeBefore;
    public Label? txtMileageAfter;
    public SceneObject? btnOpenAllGems;
    public VeUISGachaBtnPick? btnPickAgain;
    public SceneObject? m_goBtnSkip;

    public readonly List<GachaRwdItem> rewardList = new();
    public readonly List<GachaRwdItem> rewardBonus = new();
    public readonly List<GachaRwdItem> rewardMileage = new();
    public List<CharPieceProto> autoSell = new();
    public readonly List<VeUISGachaGemEffect> gachaGemList = new();
    /// <summary>
    /// Ids whose summon is still due. CreateRewardItem adds them, SummonCharSubAsync takes one off
    /// before its request and puts it back on failure, and SkipStep works through what is left.
    /// </summary>
    public readonly List<int> summonCharIDList = new();
    public int mileageBefore;
    public int mileageAfter;
    public bool isAutoOpen;
    public bool isSkipEffect;
    /// <summary>
    /// Holds FinalRoutine back while a screen lies over the result. The piece screen sets it
    /// through SetPopupActive, and RestartPresentation clears it.
    /// </summary>
    public bool isPopupActive;

    /// <summary>
    /// A null handle means that routine is not running. RestartPresentation and SkipStep test for
    /// this, so whoever stops a routine must also null its handle.
    /// </summary>
    private Routine? m_show;
    private Routine? m_run;
    private Routine? m_final;
    /// <summary>
    /// Set when a piece sends a summon or opens its screen. OpenAllRoutine reads it after the gem's
    /// delay to decide whether to pause.
    /// </summary>
    private bool m_awaitingPopup;

    /// <summary>
    /// The backdrop doubles as the stage flag: SetupPresentation hides it and FinalRoutine shows
    /// it. Without a backdrop the final stage never counts as reached, and back navigation stays
    /// refused.
    /// </summary>
    public bool IsFinalStage => goBG?.ActiveSelf ?? false;

    public bool IsLocked => goScreenLock?.ActiveSelf ?? false;

    /// <summary>Hands the rewards over; the presentation starts at once.</summary>
    public void Init(List<GachaRwdItem> main, List<GachaRwdItem>? bonus, List<GachaRwdItem>? mileage, List<CharPieceProto>? autoSold,
        int before, int after)
    {
        SetReward(main, bonus, mileage, autoSold);
        SetMileage(before, after);
        // Must come last, because it fills the slots from the lists stored just above.
        SetupPresentation();
    }

    public void SetReward(List<GachaRwdItem> main, List<GachaRwdItem>? bonus, List<GachaRwdItem>? mileage, List<CharPieceProto>? autoSold)
    {
        rewardList.Clear();
        rewardList.AddRange(main);
        rewardBonus.Clear();
        if (bonus != null)
            rewardBonus.AddRange(bonus);
        rewardMileage.Clear();
        if (mileage != null)
            rewardMileage.AddRange(mileage);
        // Unlike the three reward lists, which are copied, this keeps the caller's own list, so
        // later changes to that list show here too.
        autoSell = autoSold ?? new List<CharPieceProto>();
    }

    public void SetMileage(int before, int after)
    {
        mileageBefore = before;
        mileageAfter = after;
    }

    public override bool IsAllowedBackNavigation() => IsFinalStage;

    private void SetupPresentation()
    {
        // Routines of an earlier presentation stop first, or they would go on opening gems and
        // revealing the final stage over the new rewards.
        StopAllRoutines();
        m_show = m_run = m_final = null;
        goTitle?.SetActive(false);
        goEffect?.SetActive(false);
        goContent?.SetActive(false);
        goBonus?.SetActive(false);
        goMileage?.SetActive(false);
        goCloseDesc?.SetActive(false);
        goBG?.SetActive(false);
        btnOpenAllGems?.SetActive(false);
        LockScreen(false);
        btnPickAgain?.SceneObject.SetActive(false);
        m_goBtnSkip?.SetActive(false);
        summonCharIDList.Clear();
        gachaGemList.Clear();
        isAutoOpen = isSkipEffect = isPopupActive = false;
        // The slots are emptied before the fill, or the new icons would join those of the last
        // result.
        ClearSlots();
        // Slots beyond the rewards are hidden: with three rewards, slots 0 to 2 show and the rest
        // do not. Rewards beyond the last slot get neither gem nor icon.
        for (int i = 0; i < m_trItemRoot.Length; i++)
        {
            // Our grid keeps no empty frames.
            m_trItemRoot[i]?.SceneObject.SetActive(i < rewardList.Count);
            if (i < rewardList.Count)
                FillSlot(rewardList[i], m_trItemRoot[i]);
        }
        for (int j = 0; j < m_trItemBonusRoot.Length; j++)
        {
            m_trItemBonusRoot[j]?.SceneObject.SetActive(j < rewardBonus.Count);
            if (j < rewardBonus.Count)
                FillSlot(rewardBonus[j], m_trItemBonusRoot[j]);
        }
        SetMileageSlot();
        m_show = StartRoutine(ShowRoutine());
    }

    /// <summary>
    /// Puts a closed gem in the slot, or the finished icon at once when the reward type has no gem
    /// template or the gem cannot be loaded. Gems that join gachaGemList here are the ones the
    /// final stage waits for.
    /// </summary>
    private void FillSlot(GachaRwdItem reward, Transform? slot)
    {
        if (slot == null)
            return;
        string? gemTemplate = VeGachaGem.GemTemplateOf(reward.Rwdtype);
        if (gemTemplate == null)
        {
            CreateRewardItem(reward, slot);
            return;
        }
        VeUISGachaGemEffect? gem = VeAssetManager.Instance.GetAsset(EAssetType.UI, gemTemplate, slot)?.GetComponent<VeUISGachaGemEffect>();
        if (gem == null)
        {
            CreateRewardItem(reward, slot);
            return;
        }
        gem.Init(reward, OnGemClicked, OnGemOpened);
        gachaGemList.Add(gem);
    }

    private void SetMileageSlot()
    {
        // This panel is for the mileage gained and stays hidden until ShowMileage; the slot
        // handled below is for mileage rewards, which is a separate matter.
        goMileage?.SetActive(false);
        CentreBonusRow(rewardMileage.Count > 0);
        if (m_trItemMileageRoot == null)
            return;
        // The slot's frame (its caption) goes with it.
        (m_trItemMileageRoot.Parent ?? m_trItemMileageRoot).SceneObject.SetActive(rewardMileage.Count > 0);
        if (rewardMileage.Count == 0)
            return;
        // The slot has room for one icon, so the first reward stands for all of them, and a tap on
        // it lists the whole set.
        GachaRwdItem first = rewardMileage[0];
        SceneObject? icon = VeUIUtils.CreateItemIcon(first.Rwdtype, first.MetaId, first.Count, m_trItemMileageRoot, EItemIconOptions.HideSubInfo);
        if (icon?.GetComponent<Button>() is { } tap)
            tap.OnClick.AddListener(OpenMileageRewards);
        // The effect goes behind the icon in sibling order, so it is drawn over it.
        m_trItemMileageRoot.SceneObject.FindChild("UI_Fx_MileageReward")?.Transform.SetAsLastSibling();
    }

    private float? bonusRowX;

    /// <summary>
    /// The bonus icons sit in the middle of their band; only a mileage slot beside them (at the band's right) moves
    /// them left, as the template lays them out.
    /// </summary>
    private void CentreBonusRow(bool besideMileage)
    {
        if (m_trItemBonusRoot.Length == 0 || m_trItemBonusRoot[0]?.Parent is not RectTransform row)
            return;
        // The template's X is remembered once, before the first move. Read again later, it could
        // be the 0 set for a centred row, and the row could not return to its place beside a
        // mileage slot.
        bonusRowX ??= row.AnchoredPosition.X;
        row.AnchoredPosition = new System.Numerics.Vector2(besideMileage ? bonusRowX.Value : 0f, row.AnchoredPosition.Y);
    }

    private void OpenMileageRewards()
    {
        var items = new List<RwdItemProto>();
        foreach (GachaRwdItem m in rewardMileage)
            items.Add(new RwdItemProto { rwd_type = m.Rwdtype, meta_id = m.MetaId, count = m.Count });
        VeUIManager.Instance.Open<VeUIGetReward>(VeUIGetReward.Template, EUIOpenType.GachaBody, null)?
            .Init(items, EIconActiveOptions.ShowName | EIconActiveOptions.ShowCount).SetTitle(VeUICommonText.Str(StrMileageTitle));
    }

    /// <summary>
    /// Brings the content in under a locked screen. With bonus or mileage rewards it waits 1.5
    /// seconds and then fades their panel in over about one more; without them it goes straight to
    /// the gems.
    /// </summary>
    private IEnumerator ShowRoutine()
    {
        LockScreen(true);
        goContent?.SetActive(true);
        if (rewardBonus.Count > 0 || rewardMileage.Count > 0)
        {
            CanvasGroup? fade = goBonus?.GetComponent<CanvasGroup>();
            if (fade != null)
                fade.Alpha = 0f;
            yield return new WaitSeconds(1.5f);
            goBonus?.SetActive(true);
            for (float t = 0f; t < 1f; t += Engine.Timing.FrameTime.Delta)
            {
                if (fade != null)
                    fade.Alpha = t;
                yield return null;
            }
            if (fade != null)
                fade.Alpha = 1f;
        }
        // With no gem to open, OnGemOpened will not run, so the final stage has to be started from
        // here.
        if (gachaGemList.Count == 0)
            PlayFinalGetEffect(0f);
        // Opening all and skipping are offered for two gems or more; a single gem opens by itself.
        if (gachaGemList.Count > 1)
        {
            btnOpenAllGems?.SetActive(true);
            m_goBtnSkip?.SetActive(true);
        }
        else if (gachaGemList.Count == 1)
        {
            OnBtnAutoOpenGem();
        }
        LockScreen(false);
        m_show = null;
    }

    public void OnBtnAutoOpenGem()
    {
        btnOpenAllGems?.SetActive(false);
        m_goBtnSkip?.SetActive(false);
        LockScreen(true);
        isAutoOpen = true;
        // An earlier run is stopped first, so that two runs do not work on the same gem list.
        StopRoutine(m_run);
        m_run = StartRoutine(OpenAllRoutine());
    }

    /// <summary>
    /// Opens the gems from the front of the list, one after another. It ends when the list is empty
    /// or when a piece has brought up a showcase or its own screen.
    /// </summary>
    private IEnumerator OpenAllRoutine()
    {
        while (gachaGemList.Count > 0)
        {
            VeUISGachaGemEffect gem = gachaGemList[0];
            // An upgrade still playing ends first, or the second open would be lost.
            while (gem.IsOpening)
                yield return null;
            // The reward, delay and downgrade state are read before OpenGem, since opening may
            // change the gem.
            GachaRwdItem? reward = gem.GetRewardItem();
            float delay = gem.openDelay;
            bool downgraded = reward?.IsDowngrade ?? false;
            gem.OpenGem();
            // Opening a downgraded gem only upgrades it. It stays at the front of the list, and
            // the next pass opens it for real.
            if (downgraded)
            {
                yield return new WaitSeconds(delay);
                continue;
            }
            gachaGemList.Remove(gem);
            yield return new WaitSeconds(delay);
            // The run pauses while the piece's showcase or piece screen is up; its close resumes it.
            if (reward?.Rwdtype == RwdType.CharPiece && m_awaitingPopup)
                break;
        }
        m_run = null;
    }

    /// <summary>
    /// A tap on a gem that will summon locks the screen at once, so that no other gem can be tapped
    /// before the server has answered. RestartPresentation unlocks it when gems are opened by hand.
    /// </summary>
    public void OnGemClicked(VeUISGachaGemEffect gem)
    {
        if (gem.GetRewardItem() is { } reward && SummonsInResult(reward))
            LockScreen(true);
    }

    public void OnGemOpened(VeUISGachaGemEffect gem)
    {
        gachaGemList.Remove(gem);
        // The last gem starts the final stage. In skip mode SkipStep does so instead, because
        // pending summons have to come first. The final stage may be started before a piece screen
        // opens below; its delay and isPopupActive keep it waiting.
        if (gachaGemList.Count == 0 && !isSkipEffect)
        {
            btnOpenAllGems?.SetActive(false);
            m_goBtnSkip?.SetActive(false);
            PlayFinalGetEffect(gem.openDelay);
        }
        GachaRwdItem? reward = gem.GetRewardItem();
        if (reward == null)
            return;
        int main = rewardList.IndexOf(reward);
        if (main >= 0)
        {
            // An index past the slots gives a null slot, and CreateRewardItem then does nothing,
            // not even a summon.
            CreateRewardItem(reward, main < m_trItemRoot.Length ? m_trItemRoot[main] : null);
            return;
        }
        int bonus = rewardBonus.IndexOf(reward);
        if (bonus >= 0)
            CreateRewardItem(reward, bonus < m_trItemBonusRoot.Length ? m_trItemBonusRoot[bonus] : null);
    }

    /// <summary>The reward's icon in its slot; a piece also summons its character or shows the piece screen.</summary>
    private void CreateRewardItem(GachaRwdItem reward, Transform? slot)
    {
        if (slot == null)
            return;
        if (reward.Rwdtype != RwdType.CharPiece)
        {
            SceneObject? icon = VeUIUtils.CreateItemIcon(reward.Rwdtype, reward.MetaId, reward.Count, slot, EItemIconOptions.StyleSubInfoGray);
            icon?.Transform.SetAsFirstSibling();
            return;
        }
        bool summon = SummonsInResult(reward);
        if (summon)
        {
            // In skip mode the id is only queued here, and SkipStep sends the requests one at a
            // time. Otherwise the request goes out at once.
            if (!summonCharIDList.Contains(reward.MetaId))
                summonCharIDList.Add(reward.MetaId);
            if (!isSkipEffect)
            {
                // Set before the request, so that an automatic run stops at this piece. The
                // character's icon is placed below without waiting for the answer.
                m_awaitingPopup = true;
                _ = SummonCharSubAsync(VeTableManager.ItemPieceChar?[reward.MetaId]?.MixResult ?? reward.MetaId);
            }
        }
        if (summon)
            CreateCharIcon(VeTableManager.ItemPieceChar?[reward.MetaId]?.MixResult ?? reward.MetaId, slot, true);
        else
        {
            // What was granted: pieces, with their count, not the whole character the pieces make one day.
            SceneObject? pieces = VeUIUtils.CreateItemIcon(reward.Rwdtype, reward.MetaId, reward.Count, slot, EItemIconOptions.StyleSubInfoGray);
            pieces?.Transform.SetAsFirstSibling();
            pieces?.GetComponent<VeUISIconItemCharPiece>()?.ShowHeld(HeldAfter(reward));
        }
        if (!summon && !isSkipEffect)
        {
            VeUIGachaPiece? piece = VeUIManager.Instance.Open<VeUIGachaPiece>(PieceTemplate, EUIOpenType.GachaBody, null);
            if (piece != null)
            {
                m_awaitingPopup = true;
                piece.Options |= EUIWindowOption.ExclusiveInAllLayers;
                // An opened gem has already left the list, so the count is of gems still closed:
                // with two or more left the piece screen offers skip, with one or none it does
                // not.
                piece.Init(reward, gachaGemList.Count > 1);
            }
        }
        // The tickets for an auto-sold piece are placed now but hidden; ShowTickets reveals them
        // in the final stage.
        CharPieceProto? sold = autoSell.Find(p => p.char_piece_id == reward.MetaId);
        if (sold != null)
            AddTicketIcon(slot, reward.MetaId, sold.count);
    }

    /// <summary>
    /// The pieces held once this reward was paid: those held after the whole draw, less what later rewards of the
    /// same piece brought, and less the pieces a summon of this result still has to spend (the character comes new
    /// from them, so they are not kept). A x10 draw's tiles count up, each at its own point.
    /// </summary>
    public int HeldAfter(GachaRwdItem reward)
    {
        // Starts from the total after the draw and takes off what came later. With 12 held and
        // tiles of 3, 5 and 2 pieces, the first shows 12 - 5 - 2 = 5, the second 10 and the third
        // 12. Bonus rewards count as later than main ones.
        long held = VeDataManager.Instance.CharPiece.GetCount(reward.MetaId);
        bool later = false, pendingSummon = false;
        foreach (GachaRwdItem other in rewardList.Concat(rewardBonus))
        {
            if (other.MetaId == reward.MetaId && VeGachaGem.IsSummonable(other))
                pendingSummon = true;
            if (ReferenceEquals(other, reward))
            {
                later = true;
                continue;
            }
            if (later && other.Rwdtype == RwdType.CharPiece && other.MetaId == reward.MetaId && !VeGachaGem.IsSummonable(other))
                held -= other.Count;
        }
        if (pendingSummon)
            held -= VeTableManager.ItemPieceChar?[reward.MetaId]?.MixCount ?? 0;
        // The deductions can exceed the count, so the result is kept from going below zero.
        return (int)System.Math.Max(0, held);
    }

    /// <summary>
    /// The piece summons its character only as the first completing piece of that character in this result: the
    /// server makes the character once, and the later repeats stay pieces, so they show as pieces.
    /// </summary>
    private bool SummonsInResult(GachaRwdItem reward)
    {
        if (!VeGachaGem.IsSummonable(reward))
            return false;
        // The place in the result decides, not the order of opening. If tiles 2 and 6 both
        // complete the same character, tile 2 summons it even when tile 6 is opened first.
        foreach (GachaRwdItem earlier in rewardList.Concat(rewardBonus))
        {
            if (ReferenceEquals(earlier, reward))
                return true;
            if (earlier.MetaId == reward.MetaId && VeGachaGem.IsSummonable(earlier))
                return false;
        }
        return true;
    }

    private static void CreateCharIcon(int charId, Transform slot, bool isNew)
    {
        VeUISIconSubChar? icon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconSubChar.Template, slot)?.GetComponent<VeUISIconSubChar>();
        if (icon == null)
            return;
        icon.Transform.SetAsFirstSibling();
        FillSlotWith(icon.Transform, slot);
        VeTableCharacterData? row = VeTableManager.Character?[charId];
        icon.SetIconSubChar(charId, 0, row?.JobType ?? 0);
        // The tag is made at most once per icon and kept on it, then just switched on or off.
        if (icon.m_txName != null)
            icon.m_txName.Text = VeTableManager.GetCharName(charId) ?? "";
        (icon.m_goNewTag ??= MakeNewTag(icon)).SetActive(isNew);
    }

    /// <summary>
    /// A face is drawn smaller than an item icon: it is scaled to its slot, so that every result cell is one size.
    /// </summary>
    internal static void FillSlotWith(Transform icon, Transform slot)
    {
        if (icon is not RectTransform face || slot is not RectTransform cell)
            return;
        // The face's longer side is fitted to the cell's shorter one, so it cannot stick out: a
        // 120 x 150 face in a 200 x 180 cell is scaled by 180 / 150 = 1.2. A size of zero or less
        // leaves the scale alone, which also avoids dividing by zero.
        float faceSize = System.MathF.Max(face.SizeDelta.X, face.SizeDelta.Y);
        float cellSize = System.MathF.Min(cell.SizeDelta.X, cell.SizeDelta.Y);
        if (faceSize <= 0f || cellSize <= 0f)
            return;
        float scale = cellSize / faceSize;
        face.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
    }

    // A face template without its own new-tag gets a plain one inside its bottom edge: over the top edge it
    // would cover the caption above the slot (the bonus row's "Bonus"), and the top corners hold the face's marks.
    private static SceneObject MakeNewTag(VeUISIconSubChar icon)
    {
        SceneObject tag = UIObject.Create("NewTag", icon.Transform);
        RectTransform rect = UIObject.EnsureRectTransform(tag);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        rect.SizeDelta = new System.Numerics.Vector2(90f, 34f);
        tag.AddComponent<Image>().Color = new Color(0.9f, 0.2f, 0.3f, 1f);
        SceneObject text = UIObject.Create("Label", tag.Transform);
        RectTransform textRect = UIObject.EnsureRectTransform(text);
        textRect.AnchorMin = System.Numerics.Vector2.Zero;
        textRect.AnchorMax = System.Numerics.Vector2.One;
        textRect.SizeDelta = System.Numerics.Vector2.Zero;
        Label label = text.AddComponent<Label>();
        label.Text = "NEW";
        label.FontSize = 26;
        label.Alignment = TextAnchor.MiddleCenter;
        return tag;
    }

    private static void AddTicketIcon(Transform slot, int charId, int soldCount)
    {
        int ticket = VeTableManager.ItemMat?.GetIdByType(ItemMatType.CHAR_PIECE_TICKET) ?? 0;
        int grade = VeTableManager.Character?[charId]?.Grade ?? 0;
        int per = VeTableManager.ItemPieceCharDecomposition?.GetExTicketCountByGrade(grade) ?? 0;
        // Tickets are the grade's rate times the pieces sold, so 5 per piece and 12 pieces give
        // 60. The cast comes before the multiplication, which keeps the product from overflowing
        // an int. A missing table row counts as 0.
        SceneObject? icon = VeUIUtils.CreateItemIcon(RwdType.Material, ticket, (long)per * soldCount, slot,
            EItemIconOptions.HideSubInfo | EItemIconOptions.StyleGachaEffect);
        if (icon == null)
            return;
        // ShowTickets finds the icon by this name, so both places must use the same constant.
        icon.Name = AutoSellIconName;
        icon.Transform.SetAsLastSibling();
        icon.SetActive(false);
    }

    /// <summary>Marks the ticket icon of an auto-sold piece; the final stage reveals it.</summary>
    public const string AutoSellIconName = "GachaAutoSell";

    public async Task SummonCharSubAsync(int charId)
    {
        // Taking the id off the list is also the guard against repeats: an id that is not pending
        // returns here, before any request is sent.
        if (!summonCharIDList.Remove(charId))
            return;
        (ZNResult r, CharSubSummonRes res) = await ZNApiServer.Instance.Send<CharSubSummonReq, CharSubSummonRes>(new CharSubSummonReq { char_id = charId });
        if (r != ZNResult.ZNR_SUCCESS || res == null)
        {
            // Keep the id pending and let the run go on, so a failed summon never leaves the screen blocked.
            summonCharIDList.Add(charId);
            // The screen may have been closed during the wait, and a closed one has no run to
            // resume.
            if (IsOpened)
                RestartPresentation();
            return;
        }
        VeDataManager data = VeDataManager.Instance;
        // The answer is applied to the user data whether or not this screen is still open, since
        // the server has already made the summon.
        VeUserDataChangeset.New(res.item_change_list).Apply();
        if (res.main_char != null)
            data.UpdateChar(res.main_char);
        VeUIHome? home = VeUIManager.Instance.Get<VeUIHome>();
        foreach (CharProto proto in res.sub_char_list ?? new List<CharProto>())
        {
            data.UpdateChar(proto);
            AddHomeImage(data.HomeCharImageList, proto.char_id);
            if (home != null)
                AddHomeImage(home.m_HomeCharImageProtoList, proto.char_id);
        }
        data.RelationData.Update(res.relation_change_list);
        // Success does not resume the run here; it stays paused while the showcase is up.
        VeUIUtils.GetCharPrefab(charId, false, EUIOpenType.GachaBody, EUIWindowOption.ExclusiveInAllLayers);
    }

    /// <summary>
    /// Keeps one entry per character: one already in the list stays as it is, with the image it
    /// has.
    /// </summary>
    private static void AddHomeImage(List<HomeCharImageProto> list, int charId)
    {
        if (!list.Exists(h => h.char_id == charId))
            list.Add(new HomeCharImageProto { char_id = charId, image = 1 });
    }

    public void OnSkipEffect()
    {
        btnOpenAllGems?.SetActive(false);
        m_goBtnSkip?.SetActive(false);
        isAutoOpen = false;
        // Set before any gem is skipped, because OnGemOpened and CreateRewardItem read it to hold
        // back the final stage, the piece screens and immediate summons.
        isSkipEffect = true;
        StopAllRoutines();
        m_show = m_run = m_final = null;
        LockScreen(true);
        m_run = StartRoutine(SkipRoutine());
    }

    private IEnumerator SkipRoutine()
    {
        // During this frame m_run is still set, so a RestartPresentation does not start a step of
        // its own. It is cleared before SkipStep, because RestartPresentation goes on to the next
        // summon only when it is null.
        yield return null;
        m_run = null;
        m_triedInSkip.Clear();
        SkipStep();
    }

    // Each id is tried once per skip run: a failed summon stays pending and the run moves on to the final stage.
    private readonly HashSet<int> m_triedInSkip = new();

    private void SkipStep()
    {
        // The loop removes nothing itself: SkipEffect must have the gem taken off the list, as
        // OnGemOpened does, before it returns, or the loop would not end.
        while (gachaGemList.Count > 0)
            gachaGemList[0].SkipEffect();
        // One summon is sent per step, and RestartPresentation calls the next step. With ids 7 and
        // 9 pending and 7 already tried, 9 is next; when no untried id is left, the final stage
        // follows.
        int next = summonCharIDList.FindIndex(id => !m_triedInSkip.Contains(id));
        if (next < 0)
        {
            // Several calls can arrive with nothing left to summon; the final stage must start
            // just once.
            if (m_final == null && !IsFinalStage)
                PlayFinalGetEffect(0.1f);
            return;
        }
        int pieceId = summonCharIDList[next];
        m_triedInSkip.Add(pieceId);
        _ = SummonCharSubAsync(VeTableManager.ItemPieceChar?[pieceId]?.MixResult ?? pieceId);
    }

    /// <summary>A showcase or the piece screen closed (or a summon failed): the run goes on or the screen unblocks.</summary>
    public void RestartPresentation()
    {
        isPopupActive = false;
        m_awaitingPopup = false;
        if (isSkipEffect)
        {
            if (m_run == null)
                SkipStep();
        }
        else if (isAutoOpen)
        {
            // If the popup closed before the gem's delay ran out, the run has not paused and m_run
            // is still set, so no second one starts. With no gems left, the final stage is already
            // waiting for isPopupActive to clear.
            if (m_run == null && gachaGemList.Count > 0)
                m_run = StartRoutine(OpenAllRoutine());
        }
        else
        {
            LockScreen(false);
        }
    }

    public void SetPopupActive(bool active) => isPopupActive = active;

    public void LockScreen(bool locked) => goScreenLock?.SetActive(locked);

    private void PlayFinalGetEffect(float delay)
    {
        // A final stage already waiting is replaced, so that two never run side by side.
        StopRoutine(m_final);
        m_final = StartRoutine(FinalRoutine(delay));
    }

    /// <summary>
    /// Reveals the closing stage in two steps. The backdrop, title and mileage come half a second
    /// after the given delay, so 1.2 gives 1.7 seconds, and later still while a popup is up. The
    /// tickets and the unlock follow 2.5 seconds after that.
    /// </summary>
    private IEnumerator FinalRoutine(float delay)
    {
        m_goBtnSkip?.SetActive(false);
        yield return new WaitSeconds(delay + 0.5f);
        while (isPopupActive)
            yield return null;
        goBG?.SetActive(true);
        goTitle?.SetActive(true);
        goEffect?.SetActive(true);
        ShowMileage();
        if (btnPickAgain != null)
        {
            // The last draw is used up here: it is cleared once read, so a later result does not
            // offer it again. Init runs first because the button's visibility depends on whether
            // it comes out interactable.
            if (VeDataManager.Instance.LastPickGachaData is GachaData last)
            {
                btnPickAgain.Init(last);
                btnPickAgain.SceneObject.SetActive(btnPickAgain.btnPick?.Interactable ?? false);
                VeDataManager.Instance.LastPickGachaData = null;
            }
        }
        // Has to follow the draw-again button's setup, since the position depends on whether that
        // button is shown.
        PlaceClose();
        yield return new WaitSeconds(2.5f);
        goCloseDesc?.SetActive(!(btnPickAgain?.SceneObject.ActiveSelf ?? false));
        LockScreen(false);
        ShowTickets();
        m_final = null;
    }

    private float? closeX;

    // Close sits beside "Draw again"; alone (a draw that cannot be repeated) it stands in the middle.
    private void PlaceClose()
    {
        if (goBG?.FindChild("BtnClose")?.Transform is not RectTransform close)
            return;
        // The template's X is kept from the first call, as later calls may find the button already
        // moved to 0.
        closeX ??= close.AnchoredPosition.X;
        bool pair = btnPickAgain?.SceneObject.ActiveSelf ?? false;
        close.AnchoredPosition = new Vector2(pair ? closeX.Value : 0f, close.AnchoredPosition.Y);
    }

    private void ShowMileage()
    {
        // From 120 to 150 the gain is 30, and the total line gets both 120 and 150. Without a gain
        // the panel stays hidden.
        int gained = mileageAfter - mileageBefore;
        if (gained < 1)
            return;
        VeUICommonText.SetShown(txtMileageGet, VeUICommonText.Str(StrMileageGain, gained));
        // One line reads "before > after"; a template with a separate after text keeps it empty.
        VeUICommonText.SetShown(txtMilegeBefore, VeUICommonText.Str(StrMileageTotal, mileageBefore, mileageAfter));
        VeUICommonText.SetShown(txtMileageAfter, null);
        goMileage?.SetActive(true);
    }

    private void ShowTickets()
    {
        foreach (Transform? slot in AllSlots())
        {
            if (slot == null)
                continue;
            SceneObject? ticket = slot.SceneObject.FindChild(AutoSellIconName);
            if (ticket == null)
                continue;
            // The effect is added first and the ticket then moved to the end, so the ticket is
            // drawn over it.
            VeAssetManager.Instance.GetAsset(EAssetType.UI, TicketEffectTemplate, slot);
            ticket.SetActive(true);
            ticket.Transform.SetAsLastSibling();
        }
    }

    /// <summary>
    /// Main slots come first, then bonus slots. The mileage slot is not among them, so ClearSlots
    /// empties it separately.
    /// </summary>
    private IEnumerable<Transform?> AllSlots()
    {
        foreach (Transform? slot in m_trItemRoot)
            yield return slot;
        foreach (Transform? slot in m_trItemBonusRoot)
            yield return slot;
    }

    private void ClearSlots()
    {
        foreach (Transform? slot in AllSlots())
        {
            if (slot != null)
                VeAssetManager.Instance.PutAssetChild(slot, false);
        }
        if (m_trItemMileageRoot != null)
            VeAssetManager.Instance.PutAssetChild(m_trItemMileageRoot, false);
    }

    public void OnBtnShortcut()
    {
        VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000094) ?? "", VeTableManager.GetString(2003403) ?? "", EMessageBox.Ok_Cancel, () =>
        {
            // This screen closes before the state changes, so its routines are stopped and its
            // slots emptied before the inventory opens.
            Close();
            VeGameStateManager.Instance.ChangeState(EGameState.Inven, new List<object> { EInvenTab.PieceChar });
        });
    }

    public void OnBtnClose()
    {
        Close();
    }

    public override void Close()
    {
        // Routines stop before the slots are emptied, since they still add to them and reorder
        // what they hold.
        StopAllRoutines();
        ClearSlots();
        base.Close();
        // The gacha UI root is hidden unless an enabled gacha effect is found; finding none at all
        // also hides it.
        if (VeUIGachaEffect.Find() is not { Enabled: true })
            VeUIManager.Instance.VisibleGachaUIRoot(false);
        VeUIManager.Instance.Refresh<VeUIGachaMain>();
    }
}
