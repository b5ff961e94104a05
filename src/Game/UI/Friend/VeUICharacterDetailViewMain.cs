/*
 * Shows another player's characters one at a time and walks between them by swipe, arrow or
 * button. The Init overloads turn server records or ready data into one main character, a
 * collection of sub-characters and an equipment list, and SetUp stores these and prepares the
 * view. After that, each change of character goes through UIChar.UpdateChar and then RefreshView,
 * which derives the page and the main button's state from Selected. InitVSInfo adds the battle
 * comparison, whose count-up is armed by StartVersus and advanced by OnUpdate. Swipe handlers are
 * attached in SetUp and detached in PutAsset.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Another player's characters one at a time, read-only: the main character, then the owned sub-characters in
/// a ring the swipes walk, with a page dot per character. From a battle it shows both battle points counting up.
/// </summary>
public class VeUICharacterDetailViewMain : VeUIWindow
{
    public const string Template = "Friend/CharacterDetailView_Main";
    public const string CollectionTemplate = "Character/CharCollectionDetailView_Main";
    /// <summary>
    /// Length of the count-up in updates, not seconds, so its duration follows the frame rate.
    /// </summary>
    public const int CountFrames = 100;
    public const float WinnerScale = 1.1f;
    public const float WinnerSeconds = 0.25f;
    public const int PagesInView = 6;

    public VeUISCharacter? UIChar;
    public VeCharData? mainChar;
    /// <summary>
    /// The order of CompletedItems defines the ring: page n shows entry n - 1, and page 0 is
    /// mainChar.
    /// </summary>
    public VeCharacterCollectionData charCollection = new();
    public List<VeEquipItemData> equipItems = new();
    /// <summary>
    /// Fallback for Selected while UIChar is missing or has no selected character.
    /// </summary>
    public VeCharData? startChar;
    public int otherAvatarId;
    public PvpRankingProto? userData;
    public BattleType battleType;
    public bool bShowVSInfo;
    public bool bIsUIHide;
    /// <summary>
    /// Refilled on each slot tap by OnBtnItemEqu: unworn items that could go into the tapped slot.
    /// </summary>
    public List<VeEquipItemData> m_ListEquipExchange = new();
    public List<VeEquipItemData> m_ListCharEquip = new();
    public SceneObject? m_goUIRemoveBtn;
    public SceneObject? m_goUIShowBtn;
    public SceneObject?[] m_goUIVisible = Array.Empty<SceneObject?>();
    public SceneObject? m_goVSInfo;
    public VePageControl? pages;
    /// <summary>
    /// The delegates are kept in fields because an event handler can be removed only with an equal
    /// delegate, and a newly written lambda would not match.
    /// </summary>
    public Action<int>? swipeLeftAction;
    public Action<int>? swipeRightAction;

    private Label? m_txMyPower;
    private Label? m_txUserPower;
    /// <summary>
    /// Final battle points for both sides; the sums below climb towards them by a fixed step per
    /// update.
    /// </summary>
    private long m_myTarget;
    private long m_userTarget;
    private long m_mySum;
    private long m_userSum;
    /// <summary>
    /// State of the count-up: -1 is idle, 0 to 99 is running, and CountFrames means finished.
    /// </summary>
    private int m_countFrame = -1;

    /// <summary>The character shown now.</summary>
    public VeCharData? Selected => UIChar?.m_SelectCharInfo ?? startChar;

    /// <summary>
    /// Set by RefreshView alone; 0 is the main character, and also the result when the selected id
    /// is not in the collection.
    /// </summary>
    public int PageIndex { get; private set; }

    /// <summary>From a profile detail answer: main character below id 1000, sub-characters above 999.</summary>
    public void Init(UserProfileDetailRes res, VeCharData? start)
    {
        List<CharProto> chars = res.char_list ?? new();
        // Takes the first id below 1000; further ids in that range end up neither here nor among
        // the sub-characters.
        CharProto? main = chars.Find(c => c.char_id < 1000);
        var subs = chars.FindAll(c => c.char_id > 999);
        SetUp(main == null ? null : new VeCharData(main), Collection(subs), Equips(res.equip_list), start, res.avatar_id);
    }

    /// <summary>From ready data, as the other player's collection hands it back.</summary>
    public void Init(VeCharData? main, VeCharacterCollectionData collection, List<VeEquipItemData> equips, VeCharData? start, int avatarId)
        => SetUp(main, collection, equips, start, avatarId);

    /// <summary>From a party: the main character is the first of character type 1, the others are sub-characters.</summary>
    public void Init(List<CharProto>? chars, List<EquipProto>? equips, CharProto? start, int avatarId)
    {
        chars ??= new();
        // Here the table's Type decides, not the id range. A character whose row is null does not
        // count as type 1 and so becomes a sub-character.
        CharProto? main = chars.Find(c => VeTableManager.Character?[c.char_id]?.Type == 1);
        var subs = chars.FindAll(c => c != main && VeTableManager.Character?[c.char_id]?.Type != 1);
        VeCharData? mainData = main == null ? null : new VeCharData(main);
        VeCharacterCollectionData collection = Collection(subs);
        // The start record is mapped to the VeCharData object already held as main or in the
        // collection, since RefreshView and OnBtnCharMain compare Selected with mainChar directly.
        // When no completed entry has its id the result is null, and SetUp falls back to the main
        // character.
        VeCharData? startData = start == null || start == main ? mainData
            : collection.CompletedItems.Find(i => i.Character?.CharId == start.char_id)?.Character;
        SetUp(mainData, collection, Equips(equips), startData, avatarId);
    }

    /// <summary>
    /// Works before or after Init. Called first, it leaves bShowVSInfo set and SetUp starts the
    /// comparison again; called later, it starts it on the view already filled. The battle type
    /// reaches UIChar only through SetUp. A null record is stored but shows nothing.
    /// </summary>
    public void InitVSInfo(PvpRankingProto? record, BattleType type)
    {
        VeDebug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "InitVSInfo BattleType :{0}", type));
        userData = record;
        battleType = type;
        if (record == null)
            return;
        bShowVSInfo = true;
        m_bVisibleFooterMenu = false;
        VeUIManager.Instance.FooterMenu?.SceneObject.SetActive(false);
        m_goVSInfo?.SetActive(true);
        StartVersus();
    }

    private static VeCharacterCollectionData Collection(List<CharProto> subs) => new VeCharacterCollectionData().Reset(subs);

    private static List<VeEquipItemData> Equips(List<EquipProto>? equips)
    {
        var list = new List<VeEquipItemData>();
        if (equips != null)
        {
            foreach (EquipProto e in equips)
                list.Add(new VeEquipItemData(e));
        }
        return list;
    }

    /// <summary>
    /// Entries without a character are skipped, so this list can be shorter than CompletedItems and
    /// its indexes must not be used as pages; SubIds keeps the positions.
    /// </summary>
    private List<VeCharData> OwnedSubs()
    {
        var list = new List<VeCharData>();
        foreach (VeCharacterCollectionItemData item in charCollection.CompletedItems)
        {
            if (item.Character != null)
                list.Add(item.Character);
        }
        return list;
    }

    /// <summary>
    /// Shared end of the Init overloads. The order matters: the fields must be stored before
    /// OwnedSubs and the page count read them, and the character must be updated before RefreshView
    /// asks for Selected.
    /// </summary>
    private void SetUp(VeCharData? main, VeCharacterCollectionData collection, List<VeEquipItemData> equips, VeCharData? start, int avatarId)
    {
        Options |= EUIWindowOption.ExclusiveInAllLayers;
        mainChar = main;
        charCollection = collection;
        equipItems = equips;
        startChar = start ?? main;
        otherAvatarId = avatarId;
        UIChar?.Init(this, 0, equipItems, OwnedSubs(), (int)battleType);
        if (startChar != null)
            UIChar?.UpdateChar(startChar, otherAvatarId, true);
        Subscribe();
        // Both hide and show buttons start inactive; SetHide later keeps exactly one of them
        // active.
        m_goUIRemoveBtn?.SetActive(false);
        m_goUIShowBtn?.SetActive(false);
        m_goVSInfo?.SetActive(bShowVSInfo);
        // One page more than the completed sub-characters, for the main character.
        pages?.SetNumberOfPages(charCollection.CompletedItems.Count + 1, PagesInView);
        RefreshView();
        if (bShowVSInfo)
            StartVersus();
    }

    private void Subscribe()
    {
        // Dropping earlier handlers first keeps a second Init from moving two characters per
        // swipe.
        Unsubscribe();
        if (!VeSwipeManager.HasInstance)
            return;
        // Left steps forward and right steps back, the same signs the arrow buttons use.
        swipeLeftAction = fingers => OnSwipe(fingers, 1);
        swipeRightAction = fingers => OnSwipe(fingers, -1);
        VeSwipeManager.Instance.OnSwipeLeft += swipeLeftAction;
        VeSwipeManager.Instance.OnSwipeRight += swipeRightAction;
    }

    private void Unsubscribe()
    {
        // The manager may already be gone when the view is put away; the fields are cleared either
        // way.
        if (VeSwipeManager.HasInstance)
        {
            if (swipeLeftAction != null)
                VeSwipeManager.Instance.OnSwipeLeft -= swipeLeftAction;
            if (swipeRightAction != null)
                VeSwipeManager.Instance.OnSwipeRight -= swipeRightAction;
        }
        swipeLeftAction = null;
        swipeRightAction = null;
    }

    /// <summary>Page of a character in the ring: 0 for the main character, else its place among the owned ones + 1.</summary>
    public static int PageOf(int charId, IReadOnlyList<int> subIds)
    {
        // With ids 1001 and 1005, asking for 1005 gives page 2 and an unknown id gives 0. A
        // duplicate id resolves to its first place.
        for (int i = 0; i < subIds.Count; i++)
        {
            if (subIds[i] == charId)
                return i + 1;
        }
        return 0;
    }

    /// <summary>The next page of the ring main, subs..., main for a step of +1 or -1.</summary>
    public static int Step(int page, int subCount, int step) => (page + step + subCount + 1) % (subCount + 1);

    /// <summary>
    /// An entry without a character yields 0 instead of being skipped, so index i stays aligned
    /// with CompletedItems[i] and with page i + 1.
    /// </summary>
    private List<int> SubIds()
    {
        var ids = new List<int>();
        foreach (VeCharacterCollectionItemData item in charCollection.CompletedItems)
            ids.Add(item.Character?.CharId ?? 0);
        return ids;
    }

    /// <summary>One swipe: a one-finger swipe on this view walks the ring; without sub-characters nothing moves.</summary>
    public void OnSwipe(int fingers, int step)
    {
        int count = charCollection.CompletedItems.Count;
        if (fingers != 1 || count == 0 || VeUIManager.Instance.CurrentWindow != this)
            return;
        // With three sub-characters, stepping -1 from page 0 gives (0 - 1 + 3 + 1) % 4 = 3, the
        // last one, and +1 from page 3 gives 8 % 4 = 0, the main character. Adding the ring size
        // keeps the remainder from going negative.
        int page = Step(PageOf(Selected?.CharId ?? 0, SubIds()), count, step);
        VeCharData? next = page == 0 ? mainChar : charCollection.CompletedItems[page - 1].Character;
        // A missing main character or an entry without one leaves the current character in place.
        if (next == null)
            return;
        UIChar?.UpdateChar(next, otherAvatarId, true);
        // Applies the stored hide state again, so a swipe made while the interface is hidden does
        // not end that mode.
        ApplyHide();
        RefreshView();
    }

    public void RefreshView()
    {
        VeCharData? selected = Selected;
        // The main character is recognised by comparison before any id search, so it gets page 0
        // even if its id were also listed.
        PageIndex = selected == null || selected == mainChar ? 0 : PageOf(selected.CharId, SubIds());
        pages?.SetCurrentPage(PageIndex);
        // The main character's button takes no tap while the main character is the one shown.
        if (SceneObject.FindChild(MainButtonPath)?.GetComponent<Button>() is { } main)
            main.Interactable = mainChar != null && selected != mainChar;
        // An open attribute tooltip describes the character shown before, so it is closed on each
        // refresh.
        VeUIManager.Instance.Get<VeUITooltipAttr>()?.Close();
    }

    public const string MainButtonPath = "Panel/Visible/BtnMain";

    public void OnBtnCharMain()
    {
        if (mainChar == null || Selected == mainChar)
            return;
        UIChar?.UpdateChar(mainChar, otherAvatarId, true);
        RefreshView();
    }

    public void OnBtnCharSub(VeUIIcon icon)
    {
        // An icon of another type, or one without an id, gives 0 and is treated as no choice.
        int id = (icon as VeUISIconSubChar)?.CharId ?? 0;
        VeCharData? sub = id == 0 ? null : charCollection.CompletedItems.Find(i => i.Character?.CharId == id)?.Character;
        if (sub == null)
            return;
        UIChar?.UpdateChar(sub, otherAvatarId, true);
        RefreshView();
    }

    public void OnBtnPopupState()
    {
        if (Selected != null)
            VeUIManager.Instance.OpenPopup<VeUICharStatus>(VeUICharStatus.Template, this)?.Init(Selected, otherAvatarId, false);
    }

    public void OnBtnRemoveUI() => SetHide(true);

    public void OnBtnShowUI() => SetHide(false);

    private void SetHide(bool hide)
    {
        bIsUIHide = hide;
        m_goUIRemoveBtn?.SetActive(!hide);
        m_goUIShowBtn?.SetActive(hide);
        ApplyHide();
    }

    /// <summary>
    /// Also switches the whole UIChar object, so everything beneath it disappears together with the
    /// listed objects; null entries in the array are skipped.
    /// </summary>
    private void ApplyHide()
    {
        foreach (SceneObject? obj in m_goUIVisible)
            obj?.SetActive(!bIsUIHide);
        UIChar?.SceneObject.SetActive(!bIsUIHide);
    }

    public void OnBtnCollection()
    {
        // Read before Close, so that the collection view opens with this view's predecessor as its
        // own. The Init arguments are read after Close, so closing must not clear those fields.
        VeUIWindow? prev = PrevWindow;
        Close();
        VeUIManager.Instance.Open<VeUICharCollectionDetailViewMain>(CollectionTemplate, EUIOpenType.Body, prev)
            ?.Init(mainChar, charCollection, equipItems, userData, otherAvatarId);
    }

    public void OnBtnAttr(Transform? icon)
    {
        VeTableCharacterData? row = Selected == null ? null : VeTableManager.Character?[Selected.CharId];
        if (row != null)
            VeUITooltipAttr.Open(row.Attr, icon, null);
    }

    public void OnBtnJobTooltip(Transform? icon)
    {
        VeTableCharacterData? row = Selected == null ? null : VeTableManager.Character?[Selected.CharId];
        if (row != null)
            VeUITooltipJob.Open(row.JobType, icon);
    }

    /// <summary>
    /// The equipment of a slot: unworn items that fit the slot and the selected character's job, and what that
    /// character wears; the tooltip opens read-only for the slot's item.
    /// </summary>
    public void OnBtnItemEqu(SceneObject? slot)
    {
        if (slot == null)
            return;
        // The two lists are reused, not replaced, and are emptied even if no character turns out
        // to be selected.
        m_ListEquipExchange.Clear();
        m_ListCharEquip.Clear();
        VeCharData? selected = Selected;
        if (selected == null)
            return;
        VeTableCharacterData? character = VeTableManager.Character?[selected.CharId];
        // The slot object's name must equal an EquipSlotType name, including case; text that does
        // not parse gives -1.
        int slotType = Enum.TryParse(slot.Name, out EquipSlotType parsed) ? (int)parsed : -1;
        foreach (VeEquipItemData item in equipItems)
        {
            // A CharId below 1 marks an unworn item, which must pass both the slot and the job
            // test. Items worn by the selected character are collected whatever their slot, and
            // those worn by others are left out.
            if (item.CharId < 1)
            {
                VeTableItemEquData? row = VeTableManager.ItemEquip?[item.Id];
                VeTableItemEquTypeData? type = row == null ? null : VeTableManager.ItemEquipType?[row.Type];
                if (type != null && VeUIUtils.IsEquipSlot(type, slotType) && VeUIUtils.IsEquipJob(character, type))
                    m_ListEquipExchange.Add(item);
            }
            else if (item.CharId == selected.CharId)
            {
                m_ListCharEquip.Add(item);
            }
        }
        // An empty slot opens nothing, since the tooltip needs the item held by the slot's icon.
        VeUISIconItemEquip? icon = slot.GetComponentInChildren<VeUISIconItemEquip>();
        if (icon?.m_Equip != null)
            VeUITooltip_ItemEquip.Open(this, ETooltipType.Other, icon.m_Equip, m_ListCharEquip, selected.CharId)?.SetListInvenEqu(m_ListEquipExchange);
    }

    /// <summary>
    /// Needs both the panel and the record, and can be called repeatedly: each call rereads the
    /// targets and restarts the count from zero.
    /// </summary>
    private void StartVersus()
    {
        if (m_goVSInfo == null || userData == null)
            return;
        Label? Find(string path) => m_goVSInfo.FindChild(path)?.GetComponent<Label>();
        VeUIText.Set(Find("My/Nickname"), VeDataManager.Instance.User?.Name.Value ?? "");
        VeUIText.Set(Find("User/Nickname"), userData.user_name ?? "");
        m_txMyPower = Find("My/Power/Value");
        m_txUserPower = Find("User/Power/Value");
        // The viewer's own figure is taken from the PVP party, whatever battleType is.
        m_myTarget = VeDataManager.Instance.GetPartyBattlePoint(PartyType.PARTY_PVP);
        m_userTarget = userData.battle_point;
        m_mySum = 0;
        m_userSum = 0;
        m_countFrame = 0;
        // Undoes the enlargement left on the winner's label by an earlier count-up.
        if (m_txMyPower != null) m_txMyPower.Transform.LocalScale = Vector3.One;
        if (m_txUserPower != null) m_txUserPower.Transform.LocalScale = Vector3.One;
    }

    /// <summary>The shown value of a count-up: the running sum until it passes the target, compared as floats.</summary>
    public static long CountShown(long sum, long target) => (long)Math.Min((float)sum, (float)target);

    /// <summary>The figure's scale in its frame beside the character's lines.</summary>
    public const float FigureScale = 1.3f;

    /// <summary>
    /// The figure comes as a showcase made for the foot of a screen; here it stands inside its frame, without the
    /// showcase's own ground or the education button (that is the player's own daughter's, not this player's).
    /// </summary>
    public void FitFigure()
    {
        // Called on every update, so each part below writes only when something differs from the
        // wanted state.
        VeUISCharShowcase? showcase = UIChar?.Showcase;
        if (showcase == null)
            return;
        if (showcase.m_trEduButton is { } edu && edu.SceneObject.ActiveSelf)
            edu.SceneObject.SetActive(false);
        if (showcase.GetComponent<Image>() is { Enabled: true } ground)
            ground.Enabled = false;
        // Each new character places the showcase again at the screen's foot.
        if (showcase.Transform is RectTransform rt && rt.AnchoredPosition != Vector2.Zero)
        {
            // Position and scale are set together, and a position other than zero is what triggers
            // both.
            rt.AnchoredPosition = Vector2.Zero;
            rt.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FitFigure();
        // Skips the count-up while idle or finished; FitFigure above still runs.
        if (m_countFrame < 0 || m_countFrame >= CountFrames)
            return;
        m_countFrame++;
        // Whole-number division loses the remainder: a target of 12345 adds 123 per update and
        // reaches 12177 after 99. The last update therefore shows the target itself. A target
        // below 100 adds nothing and stays at 0 until then.
        m_mySum += m_myTarget / CountFrames;
        m_userSum += m_userTarget / CountFrames;
        bool last = m_countFrame == CountFrames;
        VeUIText.Set(m_txMyPower, (last ? m_myTarget : CountShown(m_mySum, m_myTarget)).ToNumberString());
        VeUIText.Set(m_txUserPower, (last ? m_userTarget : CountShown(m_userSum, m_userTarget)).ToNumberString());
        if (!last)
            return;
        // A tie goes to the other player's label, because the comparison is strict.
        Label? winner = m_myTarget > m_userTarget ? m_txMyPower : m_txUserPower;
        if (winner != null)
            Tweens.Scale(winner.SceneObject, new Vector3(WinnerScale), WinnerSeconds).SetEase(Ease.InOutCubic);
    }

    public override void PutAsset()
    {
        // The swipe events belong to the manager, which would otherwise keep calling a view that
        // has been put away; resetting the frame counter also stops an unfinished count-up.
        Unsubscribe();
        m_countFrame = -1;
        base.PutAsset();
    }
}
