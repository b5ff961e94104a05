/*
 * Holds the party being formed as a list of character ids, and redraws the ally slots, the totals
 * and the character grid from that list. SetUp loads the list for one party type, then builds the
 * slots and the grid. Taps, the auto formation, a loaded deck and drags change the list under the
 * rules of VePartySlots, then call UpdateAllyPartySlot and, once the edit is final, RefreshSlots.
 * The nested drag controller edits the same list while a member is held and puts it back if the
 * drop fails. PartyPosAsync compares the list with the stored party, sends it if needed and closes
 * the screen.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The party formation screen behind the battle modes: six ally slots, the player's characters in a sorted and
/// filtered grid, the enemy side a mode fills in, the totals and attribute marks. Apply stores one party type
/// with the server; the stored parties change only after the server agreed.
/// </summary>
public class VeUIBattlePartySetting : VeUIWindow, IVeUIPartySetting
{
    public const string SortingOptionTemplate = "Character/Character_SortingOption";
    public const string FilterOptionTemplate = "Character/Character_FilterOption";
    /// <summary>
    /// Channels run from 0 to 1, so each byte is divided by 255: 0xFA is 250 / 255, about 0.98.
    /// VePartyOptionPopups.UpdateCaptions tints the filter icon with this pair.
    /// </summary>
    public static readonly Color FilteredColor = new(0xFA / 255f, 0x61 / 255f, 0x04 / 255f, 1f);
    public static readonly Color UnfilteredColor = new(0xB8 / 255f, 0x92 / 255f, 0x58 / 255f, 1f);

    /// <summary>
    /// The order here is the order in which OnBtnOrderBy steps through the keys, wrapping from the
    /// last to the first.
    /// </summary>
    private static readonly ECharacterOrderBy[] OrderKeys =
    {
        ECharacterOrderBy.BattlePoint, ECharacterOrderBy.Grade, ECharacterOrderBy.AwakenLv, ECharacterOrderBy.Hp, ECharacterOrderBy.Atk,
    };

    private static readonly ECharacterFilterBy[] FilterSteps =
    {
        ECharacterFilterBy.All, ECharacterFilterBy.Fire, ECharacterFilterBy.Water, ECharacterFilterBy.Forest,
    };

    public Transform? m_trAllySlotRoot;
    public Transform? m_trEnemySlotRoot;
    public Transform? m_trCharIconRoot;
    public Transform? m_trEmpty;
    public Label? m_txTotalBattlePoint_Ally;
    public Label? m_txTotalBattlePoint_Enemy;
    public Transform? m_trButtonList;
    public long m_fSumBp;
    /// <summary>
    /// The working list that the slots are drawn from: index is slot, 0 is an empty slot.
    /// SetListPartyIDs replaces the list object, while taps and drags edit it in place, so read it
    /// from this field again instead of keeping a reference across a reload.
    /// </summary>
    public List<int> m_listPartySet = new();
    /// <summary>
    /// Unsaved working copies of the triple-PvP parties, kept by type so that edits to one party
    /// are seen while another is being formed. UpdateTripleParty writes them and
    /// IsJoinTriplePvpParty reads them.
    /// </summary>
    public readonly Dictionary<PartyType, List<int>> m_dicTriplePvpPartySet = new();
    /// <summary>
    /// The index in this list is taken as the party slot index, both when drawing and when the drag
    /// controller looks up a dropped object.
    /// </summary>
    public readonly List<VeUISBattlePartyInfo> m_uiAllyPartyInfos = new();
    public List<VeUISBattlePartyInfo>? m_uiEnemyPartyInfos;
    public PartyType m_ePartyType = PartyType.PARTY_NORMAL;
    public readonly List<VeUISIconCharParty> listSlots = new();
    /// <summary>
    /// The attribute of the enemy last picked in SelectBossIcon. UpdateAttrStatus hands it to the
    /// slots and cards, and OnDisable sets it back to 0.
    /// </summary>
    public int m_ISelectAttr;
    /// <summary>
    /// False pins the main character: taps cannot remove it and its slot is drawn as fixed. True
    /// lets it leave, and gives it a card of its own at the head of the grid so that it can be put
    /// back.
    /// </summary>
    public bool _removableDaughter;
    public bool _useHover = true;
    public bool m_bDefenseDeckSetting;
    public int m_iDefensePickMax;
    public VeUISCombiBuff? m_scrtCombiBuff;
    public List<EntryProto>? m_listDefensePlanlist;
    public List<EntryProto>? m_listDefenseAllylist;

    private PartyDragDropController? _dragDrop;
    /// <summary>
    /// Buffer for UpdateCombinationBuff, cleared and refilled on each update, so its contents hold
    /// only until the next one.
    /// </summary>
    private readonly List<VeCharData> m_members = new();

    public ECharacterOrderBy OrderBy => Opt.CharacterCollectionOrderBy;

    public ECharacterOrderDirection OrderDirection => Opt.CharacterCollectionOrderDirection;

    public ECharacterFilterBy FilterBy => Opt.CharacterCollectionFilterBy;

    /// <summary>The requests sent by apply, for tests: the party of each.</summary>
    public int SentUpdates { get; private set; }

    public PartyDragDropController? DragDrop => _dragDrop;

    private static VeOptionData Opt => VeOptionManager.Instance.GetData();

    /// <summary>
    /// Without user data the level counts as 1, so slots that need a higher level are drawn locked.
    /// </summary>
    private static int UserLevel => VeDataManager.Instance.User?.Lv.Value ?? 1;

    private static int MainId => VeDataManager.Instance.MainChar?.CharId ?? 0;

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
        if (m_txTotalBattlePoint_Ally != null)
            m_txTotalBattlePoint_Ally.Text = "";
        if (m_txTotalBattlePoint_Enemy != null)
            m_txTotalBattlePoint_Enemy.Text = "";
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        SetUp();
    }

    /// <summary>
    /// The type and the defence lists are set before SetUp because loading the slot list reads
    /// them: the type picks the stored party, and the ally list decides who is left out.
    /// </summary>
    public virtual VeUIBattlePartySetting Init(PartyType type, List<EntryProto>? defenseAllies, List<EntryProto>? defensePlans)
    {
        m_listDefenseAllylist = defenseAllies;
        m_listDefensePlanlist = defensePlans;
        m_ePartyType = type;
        SetUp();
        UpdateAttrStatus();
        return this;
    }

    /// <summary>
    /// Runs from OnSetupView and again from Init, so it has to be repeatable: the controller is
    /// made once, the ally slots are built only while there are none, and the slot list is loaded
    /// anew.
    /// </summary>
    private void SetUp()
    {
        // A level reached while the screen is open opens its slots at once.
        VeDataViewHooks.LevelChanged = RefreshOpenScreens;
        // The controller must exist before InitAllyPartySlot, which registers each new slot with
        // it through a null-conditional call; without it the slots would be built but would not
        // react to drags.
        _dragDrop ??= new PartyDragDropController(this);
        _dragDrop.Init();
        VeDataManager.Instance.PartyList.Reset(false);
        InitEnemyPartySlot();
        UpdateOptionCaptions();
        InitPartySet();
        InitAllyPartySlot();
        RefreshSlots();
    }

    /// <summary>
    /// Reloads the slot list through InitPartySet, so where a party is stored, edits not yet
    /// applied give way to it. RefreshPartyInfo only redraws and keeps them.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        InitPartySet();
        InitAllyPartySlot();
    }

    public void RefreshPartyInfo() => UpdateAllyPartySlot();

    private static void RefreshOpenScreens()
    {
        if (VeUIManager.HasInstance)
            VeUISIconCharParty.RefreshOpenPartySettings();
    }

    public virtual void InitPartySet() => SetListPartyIDs(VeDataManager.Instance.Party.Get(m_ePartyType));

    /// <summary>The slot list from the given ids; the list given is copied, never changed.</summary>
    public virtual void SetListPartyIDs(List<int>? ids)
    {
        var copy = new List<int>();
        if (ids is { Count: > 0 })
        {
            copy.AddRange(ids);
            // Defenders with no plays left are taken out before padding, so the members behind
            // them move forward. With ids 5, 8, 3 and 8 used up, the copy becomes 5, 3 and is
            // padded to 5, 3, 0, 0, 0, 0.
            if (m_listDefenseAllylist is { Count: > 0 })
            {
                foreach (EntryProto entry in m_listDefenseAllylist)
                {
                    if (entry.life_play <= 0)
                        copy.Remove(entry.char_id);
                }
            }
        }
        else if (IsTriplePvp(m_ePartyType) && m_dicTriplePvpPartySet.TryGetValue(m_ePartyType, out List<int>? working))
        {
            // Reached only when no ids were given: a triple-PvP party with nothing stored
            // continues from its working copy, if it has one.
            copy.AddRange(working);
        }
        // FromStored puts this character in the first slot when the copy ended up empty. The
        // defence war names its own main character.
        int main = m_ePartyType == PartyType.PARTY_DEFENSE_WAR ? VeDataManager.Instance.DefenseWar.Main_char_id : MainId;
        m_listPartySet = VePartySlots.FromStored(copy, main);
        UpdateTripleParty();
    }

    public virtual void InitAllyPartySlot()
    {
        // Slots are made once and reused by later calls. This also keeps each one at a single drag
        // subscription, since AddListener subscribes anew on every call.
        if (m_uiAllyPartyInfos.Count == 0 && m_trAllySlotRoot != null)
        {
            for (int i = 0; i < VePartySlots.SlotCount; i++)
            {
                SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.AllyTemplate, m_trAllySlotRoot);
                if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                    continue;
                slot.Name = "Slot" + i.ToNumberString();
                m_uiAllyPartyInfos.Add(info);
                _dragDrop?.AddListener(slot);
            }
        }
        UpdateAllyPartySlot();
    }

    /// <summary>
    /// The common redraw after a change to the slot list. It also renews the triple-PvP working
    /// copy, so during a drag the copy lacks the held member until the drop or the end of the drag
    /// redraws again.
    /// </summary>
    public virtual void UpdateAllyPartySlot()
    {
        for (int i = 0; i < m_uiAllyPartyInfos.Count; i++)
            SetPartyInfo(m_uiAllyPartyInfos[i], GetPartyCharInfo(i), VePartySlots.RequiredLevel(i), i);
        UpdateTripleParty();
        UpdatePartyBattlePoint();
    }

    private void SetPartyInfo(VeUISBattlePartyInfo slot, VeCharData? character, int requiredLevel, int index)
    {
        // The lock is decided before the character is looked at, so a locked slot shows its
        // required level even if the list holds an id there.
        if (UserLevel < requiredLevel)
        {
            slot.SetLock(requiredLevel, false);
            return;
        }
        bool defense = m_ePartyType == PartyType.PARTY_DEFENSE_WAR && m_bDefenseDeckSetting;
        if (defense && character != null)
            slot.SetDefenseInfo(m_listDefenseAllylist?.Find(e => e.char_id == character.CharId), m_listDefensePlanlist?.Find(e => e.char_id == character.CharId));
        slot.SetAllyChar(character, OnBtnSlotCharIcon, OrderBy, index, true, defense);
        if (character != null && character.CharId == MainId && !_removableDaughter)
            slot.SetFixedMember();
    }

    /// <summary>
    /// Null covers an index outside the list, an empty slot and an id that GetCharById does not
    /// find; callers treat the three alike, as nobody in the slot.
    /// </summary>
    public virtual VeCharData? GetPartyCharInfo(int slot)
    {
        if (slot < 0 || slot >= m_listPartySet.Count || m_listPartySet[slot] <= 0)
            return null;
        return VeDataManager.Instance.GetCharById(m_listPartySet[slot]);
    }

    public virtual void UpdatePartyBattlePoint()
    {
        long sum = 0;
        for (int i = 0; i < VePartySlots.SlotCount; i++)
        {
            VeCharData? c = GetPartyCharInfo(i);
            if (c == null)
                continue;
            // In the defence deck a member counts with the battle point of its ally entry, and
            // with its own parameters only if it has no such entry. An entry with battle point 0
            // therefore adds 0 and does not fall back.
            EntryProto? entry = m_bDefenseDeckSetting ? m_listDefenseAllylist?.Find(e => e.char_id == c.CharId) : null;
            sum += entry?.battle_point ?? c.Parameters?.battle_point ?? 0;
        }
        m_fSumBp = sum;
        if (m_txTotalBattlePoint_Ally != null)
            m_txTotalBattlePoint_Ally.Text = sum.ToNumberString();
        UpdateCombinationBuff();
    }

    public virtual void UpdateCombinationBuff()
    {
        if (m_scrtCombiBuff == null)
            return;
        m_members.Clear();
        for (int i = 0; i < VePartySlots.SlotCount; i++)
        {
            if (GetPartyCharInfo(i) is { } c)
                m_members.Add(c);
        }
        m_scrtCombiBuff.UpdateBuff(m_members);
    }

    public virtual void UpdateEnemyPartySlot()
    {
    }

    /// <summary>Returns the enemy slots to the pool; the list object itself is kept.</summary>
    public void InitEnemyPartySlot()
    {
        m_uiEnemyPartyInfos ??= new List<VeUISBattlePartyInfo>();
        foreach (VeUISBattlePartyInfo slot in m_uiEnemyPartyInfos)
            slot.PutAsset();
        m_uiEnemyPartyInfos.Clear();
    }

    // ---- the character list ----

    public void RefreshSlots()
    {
        VeCharacterCollectionData list = VeDataManager.Instance.PartyList;
        // Filtering and sorting comes first because the cards are filled from
        // FilteredCompletedItems. The Auto button is updated last, from the current slot list.
        list.FilterAndSort(false);
        RefreshSlots(m_trCharIconRoot, list.FilteredCompletedItems, listSlots);
        UpdateAutoButton();
    }

    /// <summary>
    /// Fills existing cards in place, makes more only when the grid needs them, and hides the
    /// surplus. With 3 items and the main character in front, cards 0 to 3 are used and those from
    /// index 4 on are hidden.
    /// </summary>
    public virtual void RefreshSlots(Transform? root, List<VeCharacterCollectionItemData> items, List<VeUISIconCharParty> icons)
    {
        if (root == null)
            return;
        m_trEmpty ??= root.Parent?.Find("Empty");
        // The empty mark follows the filtered items alone; the card of a removable main character
        // does not count.
        m_trEmpty?.SceneObject.SetActive(items.Count == 0);
        int lead = 0;
        // The main character's card comes ahead of the filtered items, and lead shifts their card
        // index by one to make room for it.
        if (_removableDaughter && VeDataManager.Instance.MainChar is { } main)
        {
            VeUISIconCharParty? first = IconAt(root, icons, 0);
            if (first != null)
            {
                first.SetIconCollection(main, OrderBy, true, true, false);
                first.SetOnClick(SubCharIconTap);
                first.UpdateState(m_listPartySet.Contains(main.CharId), 0);
                first.SceneObject.SetActive(true);
            }
            lead = 1;
        }
        // The defence war's own list picks characters for the plan, not for these slots.
        bool room = m_ePartyType == PartyType.PARTY_DEFENSE_WAR && !m_bDefenseDeckSetting || VePartySlots.HasRoom(m_listPartySet, UserLevel);
        for (int k = 0; k < items.Count; k++)
        {
            VeUISIconCharParty? icon = IconAt(root, icons, k + lead);
            VeCharData? c = items[k].Character;
            if (icon == null || c == null)
                continue;
            icon.SetIconCollection(c, OrderBy, true, true, false);
            icon.SetOnClick(SubCharIconTap);
            int otherParty = IsJoinTriplePvpParty(c.CharId);
            bool member = IsJoinParty(c.CharId);
            icon.UpdateState(member, otherParty);
            // A member of another party of the group shows that party's number, and with no open slot left a
            // character outside the party has nowhere to go: neither takes a tap.
            if (otherParty != 0 || !member && !room)
                icon.SetPictureOnly(true);
            icon.SceneObject.SetActive(true);
        }
        for (int i = items.Count + lead; i < icons.Count; i++)
            icons[i].SceneObject.SetActive(false);
    }

    // One handler for every list card, made once: a refill hands it to each card without a new delegate.
    private Action<VeUIIcon>? subCharIconTap;
    private Action<VeUIIcon> SubCharIconTap => subCharIconTap ??= OnBtnSubCharIcon;

    private static VeUISIconCharParty? IconAt(Transform root, List<VeUISIconCharParty> icons, int index)
    {
        // Grows the list up to the wanted index. Null means a card could not be made, and the
        // callers skip that place.
        while (icons.Count <= index)
        {
            VeUISIconCharParty? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, root)?.GetComponent<VeUISIconCharParty>();
            if (made == null)
                return null;
            icons.Add(made);
        }
        return icons[index];
    }

    public virtual bool IsJoinParty(int charId) => m_listPartySet.Contains(charId);

    /// <summary>The number of the other triple-PvP party of the same group that holds the character, 0 for none.</summary>
    public virtual int IsJoinTriplePvpParty(int charId)
    {
        // Only working copies of the same group are searched: while DEFENSE2 is formed, DEFENSE1
        // and DEFENSE3 are checked and the attack parties are not. A party with no working copy
        // yet counts as holding nobody.
        if (!IsTriplePvp(m_ePartyType))
            return 0;
        bool defense = m_ePartyType <= PartyType.PARTY_TRIPLE_PVP_DEFENSE3;
        int first = defense ? (int)PartyType.PARTY_TRIPLE_PVP_DEFENSE1 : (int)PartyType.PARTY_TRIPLE_PVP_ATTACK1;
        for (int t = first; t < first + 3; t++)
        {
            if ((PartyType)t == m_ePartyType)
                continue;
            // The offsets 23 and 26 are tied to the numeric values of PartyType; renumbering the
            // enum would change the party number shown on the cards.
            if (m_dicTriplePvpPartySet.TryGetValue((PartyType)t, out List<int>? ids) && ids.Contains(charId))
                return t - (defense ? 23 : 26);
        }
        return 0;
    }

    /// <summary>
    /// A range check, so it relies on the defence and attack triple-PvP types lying together in the
    /// enum, with no other type between them.
    /// </summary>
    public static bool IsTriplePvp(PartyType type) => type is >= PartyType.PARTY_TRIPLE_PVP_DEFENSE1 and <= PartyType.PARTY_TRIPLE_PVP_ATTACK3;

    private void UpdateTripleParty()
    {
        // Stores a copy, not the list itself, because taps and drags go on changing m_listPartySet
        // in place.
        if (IsTriplePvp(m_ePartyType))
            m_dicTriplePvpPartySet[m_ePartyType] = new List<int>(m_listPartySet);
    }

    // ---- taps ----

    public virtual void OnBtnSubCharIcon(VeUIIcon? icon)
    {
        if (icon is not VeUISIconCharParty party || party.data == null)
            return;
        // While the defence war plan is being picked, a tap goes to UpdateDefenseChar, which
        // subclasses override, and leaves the slot list alone.
        if (m_ePartyType == PartyType.PARTY_DEFENSE_WAR && !m_bDefenseDeckSetting)
        {
            UpdateDefenseChar(party);
            UpdateAttrStatus();
            return;
        }
        int id = party.data.CharId;
        if (party.m_bDefenseEnd || IsJoinTriplePvpParty(id) != 0)
            return;
        // Read before the tap is carried out, since TapListCharacter changes the list. The voice
        // is for joining only, not for leaving.
        bool joining = !m_listPartySet.Contains(id);
        if (VePartySlots.TapListCharacter(m_listPartySet, id, MainId, UserLevel, _removableDaughter))
        {
            UpdateAllyPartySlot();
            RefreshSlots();
            if (joining)
                PlayJoinVoice(id);
        }
        // Marks are set after the redraw, so that slots and cards which now show another character
        // are marked for the picked enemy too.
        UpdateAttrStatus();
    }

    public void OnBtnSlotCharIcon(VeUIIcon? icon)
    {
        if (icon is not VeUISIconCharParty party || party.data == null)
            return;
        if (!_removableDaughter && party.data.CharId == MainId)
            return;
        if (VePartySlots.TapSlotCharacter(m_listPartySet, party.data.CharId, MainId, _removableDaughter))
        {
            UpdateAllyPartySlot();
            RefreshSlots();
        }
        UpdateAttrStatus();
    }

    public virtual void UpdateDefenseChar(VeUISIconCharParty icon)
    {
    }

    /// <summary>
    /// Follows three tables: the character's party voice row, its stat row, then the show row named
    /// by that stat row, whose path prefix is put before the voice name. If a row is missing
    /// nothing is played, and the playback is not awaited.
    /// </summary>
    private static void PlayJoinVoice(int charId)
    {
        VeTablePartyVoiceData? voice = VeTableManager.PartyVoice?.Find(r => r.CharID == charId);
        if (voice == null || string.IsNullOrEmpty(voice.Voice) || !VeSoundManager.HasInstance)
            return;
        VeTableCharStatData? stat = VeTableManager.CharStat?.Find(r => r.Char == charId);
        VeTableCharShowData? show = stat == null ? null : VeTableManager.CharShow?[stat.Show];
        if (show == null)
            return;
        _ = VeSoundManager.Instance.PlayTalkAsync(show.VoicePathPrefix + voice.Voice, false, -1f);
    }

    // ---- enemy focus and attribute marks ----

    public void SelectBossIcon(VeUIIcon? icon, BattleType type)
    {
        if (icon is not VeUISIconCharParty party)
            return;
        // Picking an enemy does three things: it remembers the attribute for the marks, moves the
        // focus frame to the slot with the same icon index, and opens the skill list if the icon
        // yields a character id.
        m_ISelectAttr = party.GetCharacterAttr();
        foreach (VeUISBattlePartyInfo slot in m_uiEnemyPartyInfos ?? new List<VeUISBattlePartyInfo>())
            slot.SetFocusBG(slot.GetEnemyIconIndex() == party.iconIndex);
        UpdateAttrStatus();
        int charId = EnemyCharId(party);
        if (charId != 0)
            VeUISTooltip_SklList.Open(party.Transform.Parent, type, charId);
    }

    /// <summary>The enemy an icon shows: a trial-tower enemy before a guild-raid enemy before an enemy entry; 0 for none.</summary>
    public static int EnemyCharId(VeUISIconCharParty icon)
    {
        if (icon.trialTowerEnemyInfo is { } tower)
            return tower.char_id;
        if (icon.guildRaidEnemyInfo is { } raid)
            return raid.char_id;
        return icon.enemyInfo?.char_id ?? 0;
    }

    public void ResetBossFocus()
    {
        foreach (VeUISBattlePartyInfo slot in m_uiEnemyPartyInfos ?? new List<VeUISBattlePartyInfo>())
            slot.SetFocusBG(false);
    }

    public virtual void UpdateAttrStatus()
    {
        foreach (VeUISBattlePartyInfo slot in m_uiAllyPartyInfos)
            slot.SetStrongAttr(m_ISelectAttr);
        foreach (VeUISIconCharParty icon in listSlots)
            icon.SetStrongAttr(m_ISelectAttr);
    }

    // ---- sort and filter ----

    /// <summary>Screens that choose the sort key and the filter in the character screens' pop-ups instead of stepping through them.</summary>
    protected virtual bool OptionPopups => false;

    public void OnBtnOrderBy()
    {
        if (OptionPopups)
        {
            VePartyOptionPopups.OrderBy(this, RedrawOptions);
            return;
        }
        // IndexOf gives -1 for a key outside OrderKeys, and (-1 + 1) % 5 is 0, so stepping then
        // starts at BattlePoint. From Atk, index 4, it wraps: 5 % 5 is 0.
        int at = Array.IndexOf(OrderKeys, OrderBy);
        SetOption(() => Opt.CharacterCollectionOrderBy = OrderKeys[(at + 1) % OrderKeys.Length]);
    }

    public void OnBtnOrderDirection() => SetOption(VePartyOptionPopups.FlipDirection);

    public void OnBtnFilterBy()
    {
        if (OptionPopups)
        {
            VePartyOptionPopups.FilterBy(this, RedrawOptions);
            return;
        }
        // A filter that is not one of the four steps gives -1 and so moves on to All; Forest,
        // index 3, also wraps to All.
        int at = Array.IndexOf(FilterSteps, FilterBy);
        SetOption(() => Opt.CharacterCollectionFilterBy = FilterSteps[(at + 1) % FilterSteps.Length]);
    }

    private void SetOption(Action change)
    {
        change();
        RedrawOptions();
    }

    /// <summary>
    /// Shared by the stepping buttons and the pop-ups' callbacks. The ally slots are redrawn too,
    /// because their cards are given the sort key.
    /// </summary>
    private void RedrawOptions()
    {
        UpdateOptionCaptions();
        UpdateAllyPartySlot();
        RefreshSlots();
    }

    /// <summary>
    /// The buttons are looked for under the window first, then under m_trButtonList. UpdateCaptions
    /// accepts null, so a layout without them is simply left alone.
    /// </summary>
    private void UpdateOptionCaptions() => VePartyOptionPopups.UpdateCaptions(Transform.Find("Btn_Option") ?? m_trButtonList?.Find("Btn_Option"));

    // ---- auto formation and apply ----

    /// <summary>The party's combination buffs in detail.</summary>
    public void OnBtnCombiBuff() => m_scrtCombiBuff?.OnClickCombiBuff();

    public virtual void OnBtnAutoSetting()
    {
        // The result goes through SetListPartyIDs, so the defence war's removal of used-up members
        // and the triple-PvP working copy apply to it as well.
        SetListPartyIDs(AutoPartyIDs());
        UpdateAllyPartySlot();
        RefreshSlots();
        UpdateAttrStatus();
    }

    private List<int> AutoPartyIDs()
    {
        var candidates = new List<VeCharData>();
        foreach (VeCharData c in VeDataManager.Instance.SubChars)
        {
            // Characters held by another party of the triple-PvP group are left out, so Auto does
            // not place one character in two of them.
            if (IsJoinTriplePvpParty(c.CharId) == 0)
                candidates.Add(c);
        }
        return VePartySlots.AutoFormation(MainId, candidates, UserLevel);
    }

    /// <summary>Whether Auto would change the slots; a screen with a formation of its own says so itself.</summary>
    protected virtual bool AutoWouldChange()
    {
        // AutoFormation pads its result to six, so auto[i] is always in range. The comparison goes
        // slot by slot: 1, 5, 3 against 1, 3, 5 counts as a change although the members are the
        // same.
        List<int> auto = AutoPartyIDs();
        for (int i = 0; i < VePartySlots.SlotCount; i++)
        {
            int now = i < m_listPartySet.Count ? m_listPartySet[i] : 0;
            if (now != auto[i])
                return true;
        }
        return false;
    }

    // Auto is off while the party already is its formation: a tap would change nothing.
    private void UpdateAutoButton()
    {
        if (SceneObject.FindChild("Bottom/BtnAuto")?.GetComponent<Button>() is { } auto)
            auto.Interactable = AutoWouldChange();
    }

    public virtual void OnBtnApplyPartySetting()
    {
        // A party that IsEmptyPartySet reports is sent only after the player confirms; otherwise
        // the request starts at once. In both cases the task is not awaited here.
        if (VeDataManager.Instance.IsEmptyPartySet(m_listPartySet))
        {
            VeUIUtils.DrawMessageBox(VeTableManager.GetString(2000163) ?? "", VeTableManager.GetString(2001613) ?? "", EMessageBox.Ok_Cancel, () => _ = PartyPosAsync());
            return;
        }
        _ = PartyPosAsync();
    }

    public async Task PartyPosAsync()
    {
        // The two land war types are sent even when the members are unchanged; for other types an
        // unchanged party just closes the screen.
        bool landWar = m_ePartyType is PartyType.PARTY_LAND_WAR_DEFENSE or PartyType.PARTY_LAND_WAR_ATTACK;
        // The stored list is compact and the slot list padded: the members decide whether anything changed.
        if (!landWar && VePartySlots.SameMembers(VeDataManager.Instance.Party.Get(m_ePartyType), m_listPartySet))
        {
            UpdatePartyPos(null);
            return;
        }
        // Type and members are fixed before the await, because the screen may be set to another
        // type or edited while the answer is on its way. What gets stored is what was sent.
        PartyType type = m_ePartyType;
        var party = new PartyProto { party_type = type, char_id_list = VePartySlots.Members(m_listPartySet) };
        // Counted before the answer, so failed and cancelled requests are included.
        SentUpdates++;
        try
        {
            (ZNResult result, PartyUpdateRes _) = await ZNApiServer.Instance.Send<PartyUpdateReq, PartyUpdateRes>(new PartyUpdateReq { party_info = party });
            // Only success stores the party. On any other result, or a cancelled request, the
            // stored party stays as it was and the screen stays open with the player's edits.
            if (result == ZNResult.ZNR_SUCCESS)
            {
                // The answer always stores the party; the window closes only while it still forms that type.
                VeDataManager.Instance.Party.Update(party);
                if (IsAlive && IsOpened && m_ePartyType == type)
                    UpdatePartyPos(party);
                if (type == PartyType.PARTY_GUILD_WAR)
                    VeDataManager.Instance.UserExperienceEvent("guild_war_party_setting", "", "");
                else if (type == PartyType.PARTY_LAND_WAR_DEFENSE)
                    VeDataManager.Instance.UserExperienceEvent("land_war_defense_party_setting", "", "");
            }
            else if (result == ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2001834) ?? "");
            }
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Null means there is nothing new to store: the slots are redrawn and the screen closes just
    /// the same.
    /// </summary>
    public virtual void UpdatePartyPos(PartyProto? party)
    {
        if (party != null)
            VeDataManager.Instance.Party.Update(party);
        InitAllyPartySlot();
        Close();
    }

    public void SetDragListener(SceneObject slot) => _dragDrop?.AddListener(slot);

    public void OnBtnClose() => Close();

    /// <summary>Opens the saved decks to load one; the loaded members count as a manual change, nothing is sent.</summary>
    public void OnBtnMyDeck() => VeUIMyDeck.Open(this, VeUIMyDeck.UIMode.Load, OnDeckLoad);

    public void OnDeckLoad(DeckProto deck)
    {
        // SetListPartyIDs copies the deck's ids, so later taps and drags do not alter the saved
        // deck. A deck without ids falls back as an empty stored party does.
        SetListPartyIDs(deck.char_id_list);
        InitAllyPartySlot();
        RefreshSlots();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        m_ISelectAttr = 0;
        // Sort and filter choices are changed in memory while the screen is open and saved here,
        // once, when it is disabled. The check avoids asking for an option manager that no longer
        // exists.
        if (VeOptionManager.HasInstance)
            VeOptionManager.Instance.SaveOption();
    }

    /// <summary>
    /// Dragging a member between ally slots: the dragged member leaves the slot list while it is held (so the
    /// totals leave it out), an optional hover preview, and a swap on drop; a drop on a locked slot restores.
    /// </summary>
    public sealed class PartyDragDropController
    {
        public const int TextSlotOpens = 2101003;

        private readonly VeUIBattlePartySetting _owner;
        private VeUISIconCharParty? _dragIcon;
        /// <summary>
        /// The held character, 0 when no drag is active. Hover, Drop and End all test it, so
        /// setting it to 0 is what finishes a drag.
        /// </summary>
        private int _dragCharId;
        private int _dragFrom = -1;
        /// <summary>
        /// The slot list as it was just after the held member was taken out. Hover, Drop and End
        /// rebuild the list from it, so previews never pile up.
        /// </summary>
        private List<int> _copyPartyIDs = new();
        private SceneObject? _prevHoverGO;
        private bool _useHover;

        public PartyDragDropController(VeUIBattlePartySetting owner)
        {
            _owner = owner;
        }

        public int DraggedCharId => _dragCharId;

        public void Init()
        {
            _useHover = _owner._useHover;
            _dragIcon?.SceneObject.SetActive(false);
            // Ends a drag that was still open when the screen is set up again; otherwise its End
            // would write the old copy over the newly loaded list.
            _dragCharId = 0;
        }

        public void AddListener(SceneObject slot)
        {
            VeUISDragDropEvent events = slot.GetComponent<VeUISDragDropEvent>() ?? slot.AddComponent<VeUISDragDropEvent>();
            R3.ObservableSubscribeExtensions.Subscribe(events.OnDragAsObservable(), OnDragState);
        }

        /// <summary>
        /// Gives -1 for null, for an object that is not a slot and for a slot outside the ally
        /// side, which the drag steps read as no target.
        /// </summary>
        public int GetPartySlotIndex(SceneObject? slot)
        {
            if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                return -1;
            return _owner.m_uiAllyPartyInfos.IndexOf(info);
        }

        public bool IsLockSlot(int slot) => VePartySlots.IsLocked(slot, UserLevel);

        public void OnDragState(VeDragEventData e)
        {
            _useHover = _owner._useHover;
            int drag = GetPartySlotIndex(e.dragGO);
            switch (e.state)
            {
                case VeDragState.Begin:
                    Begin(drag, e.dragGO);
                    break;
                case VeDragState.Hover:
                    Hover(drag, e.hoveredGO);
                    break;
                case VeDragState.Drop:
                    Drop(drag, GetPartySlotIndex(e.dropGO));
                    break;
                case VeDragState.End:
                    End();
                    break;
            }
        }

        public void Begin(int slot, SceneObject? dragged)
        {
            List<int> list = _owner.m_listPartySet;
            if (slot < 0 || slot >= list.Count || list[slot] < 1)
                return;
            _dragCharId = list[slot];
            _dragFrom = slot;
            // The icon is made before the slot is emptied, because CreateDragIcon reads the
            // character from that slot. If no icon can be made, the drag goes on without one.
            if (dragged?.GetComponent<VeUISDragDropEvent>() is { } events && CreateDragIcon(slot) is { } rect)
                events.SetDragItem(rect);
            list[slot] = 0;
            _copyPartyIDs = new List<int>(list);
            // The pointer starts over its own slot, so a hover there is not treated as a change.
            _prevHoverGO = dragged;
            _owner.UpdateAllyPartySlot();
        }

        public void Hover(int slot, SceneObject? hovered)
        {
            if (!_useHover || _dragCharId == 0 || hovered == _prevHoverGO)
                return;
            _prevHoverGO = hovered;
            int at = GetPartySlotIndex(hovered);
            List<int> list = _owner.m_listPartySet;
            list.Clear();
            list.AddRange(_copyPartyIDs);
            if (at >= 0 && at != _dragFrom && !IsLockSlot(at))
            {
                // Previews the swap with the target left empty for the held member. Dragging from
                // slot 0 of 7, 0, 9 leaves the copy 0, 0, 9; hovering over slot 2 shows 9, 0, 0.
                list[_dragFrom] = list[at];
                list[at] = 0;
            }
            _owner.UpdateAllyPartySlot();
        }

        public void Drop(int from, int to)
        {
            // A drop outside the ally slots leaves _dragCharId set, as the locked case below does,
            // so that End still finds an open drag and restores the list.
            if (from < 0 || to < 0 || _dragCharId == 0)
                return;
            // A locked slot takes nobody: the member goes back, and the line says when the slot opens.
            if (IsLockSlot(to))
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(TextSlotOpens, VePartySlots.RequiredLevel(to).ToNumberString()) ?? "");
                return;
            }
            List<int> list = _owner.m_listPartySet;
            // Any preview is undone and the member put back in its slot before the swap. With 7,
            // 0, 9 dragged from slot 0 to slot 2, the list is 7, 0, 9 again and then 9, 0, 7. A
            // drop on its own slot swaps nothing and leaves the restored list.
            list.Clear();
            list.AddRange(_copyPartyIDs);
            list[from] = _dragCharId;
            VePartySlots.Drop(list, from, to, UserLevel);
            _dragCharId = 0;
            _owner.UpdateAllyPartySlot();
            // The final order may differ from the auto formation, so the grid refresh also brings
            // the Auto button up to date.
            _owner.RefreshSlots();
        }

        public void End()
        {
            // A completed drop has already set the id to 0, so this restores only after a drop
            // that was refused or missed. The list is then as it was before the drag, and the grid
            // needs no refresh.
            if (_dragCharId == 0)
                return;
            List<int> list = _owner.m_listPartySet;
            list.Clear();
            list.AddRange(_copyPartyIDs);
            if (_dragFrom >= 0 && _dragFrom < list.Count)
                list[_dragFrom] = _dragCharId;
            _dragCharId = 0;
            _owner.UpdateAllyPartySlot();
        }

        private RectTransform? CreateDragIcon(int slot)
        {
            // One icon, parented to the window, serves all drags and is refilled with the held
            // character each time.
            if (_dragIcon == null)
            {
                _dragIcon = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, _owner.Transform)?.GetComponent<VeUISIconCharParty>();
                if (_dragIcon == null)
                    return null;
                _dragIcon.SceneObject.Name = "DragIcon";
            }
            _dragIcon.SetIconCollection(_owner.GetPartyCharInfo(slot), _owner.OrderBy, false, true, false);
            _dragIcon.ShowAwakenLv(false);
            return _dragIcon.Transform as RectTransform;
        }
    }
}
