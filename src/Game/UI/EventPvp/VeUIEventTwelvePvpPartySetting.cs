/*
 * Edits a working copy of the player's two stored parties and sends it either as the defence
 * line-up or as the line-up for a fight. One of the two Init overloads must run before the view is
 * set up, because it picks the mode, the opponent and the working set that UpdateModeView then
 * draws from. Taps, drags and auto fill change the flat slot list; UpdateAllyPartySlot then
 * redraws the grid, writes the slots back into the per-party lists and recounts the total.
 * Confirming flushes the slots once more and passes the per-party lists to the request of the
 * current mode.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The twelve event's two parties as one grid of twelve slots (party 1 in slots 0-5, party 2 in 6-11), with
/// the owned characters' list, drag and drop between any two slots, auto fill and the totals; confirm saves
/// the defence or starts the fight against the opponent shown in one row.
/// </summary>
public class VeUIEventTwelvePvpPartySetting : VeUIWindow, IVeTwelveSlotOwner, IVeUIPartySetting
{
    public bool m_IsDefenseDeckSetting;
    public VeTableEventTwelvePvpData? m_TableTwelvePvpData;
    public EventTwelvePvpMatchProto? m_enemyInfo;
    public readonly List<SimpleCharProto> m_enemyDeckTotal = new();
    // The opponent's two parties as fielded: each shows as its own row of six.
    public readonly List<SimpleCharProto>[] m_enemyParties = { new(), new() };
    /// <summary>
    /// Working copy keyed by party type, filled by Build. Edits stay here and in m_listPartySet
    /// until confirm, so closing the window without confirming sends nothing.
    /// </summary>
    public readonly Dictionary<PartyType, List<int>> m_dicTwelvePvpPartySet = new();
    /// <summary>
    /// Character ids by slot, where 0 is an empty place. The index is party * 6 + place, so index 8
    /// is the third place of party 2.
    /// </summary>
    public readonly List<int> m_listPartySet = new(VeTwelveSlots.SlotCount);
    /// <summary>
    /// The position in this list is the slot number: drawing, locking and drag lookups all rely on
    /// it, so keep the order of creation.
    /// </summary>
    public readonly List<VeUISBattlePartyInfo> m_uiAllyPartyInfos = new();
    /// <summary>
    /// Icons of the character list by display position. The list only grows; RefreshSlots hides the
    /// ones it does not need.
    /// </summary>
    public readonly List<VeUISIconCharParty> listSlots = new();
    public int m_ISelectAttr;
    public long m_fSumBp;
    public bool _useHover = true;
    /// <summary>
    /// When false, the main character's slot is drawn as fixed. When true, the main character also
    /// gets the first icon of the list, and both tap handlers pass the flag on to the slot rules.
    /// </summary>
    public bool _removableDaughter;
    public readonly List<SceneObject> m_goAttack = new();
    public SceneObject? m_goDefense;
    public Label? m_txTotalBattlePoint_Ally;
    public Label? m_txTotalBattlePoint_Enemy;
    public Transform? m_trAllySlotRoot;
    public Transform? m_trEnemySlotRoot;
    public Transform? m_trCharIconRoot;
    public Transform? m_trButtonList;
    public VeUISEventTwelvePvpRankingView? m_RankingView;

    private PartyDragDropControllerExt? _dragDrop;
    private Transform? m_trEmpty;

    public PartyDragDropControllerExt? DragDrop => _dragDrop;

    List<int> IVeTwelveSlotOwner.Slots => m_listPartySet;

    public int UserLevel => VeDataManager.Instance.User?.Lv.Value ?? 1;

    bool IVeTwelveSlotOwner.UseHover => _useHover;

    /// <summary>
    /// Gives 0 when there is no main character, the same value as an empty slot, so code comparing
    /// with it checks for a real member first.
    /// </summary>
    private static int MainId => VeDataManager.Instance.MainChar?.CharId ?? 0;

    private static VeOptionData Opt => VeOptionManager.Instance.GetData();

    public ECharacterOrderBy OrderBy => Opt.CharacterCollectionOrderBy;

    private PartyType FirstType => m_IsDefenseDeckSetting ? PartyType.PARTY_TWELVE_PVP_DEFENSE1 : PartyType.PARTY_TWELVE_PVP_ATTACK1;

    /// <summary>
    /// Takes the configured count only when it is 1 or 2. A missing table, 0 or 3 all give 2, which
    /// keeps the loops inside the two blocks of the grid.
    /// </summary>
    private static int PartyCount => VeTableManager.GameConstant?.TwelvePvpPartyCnt is > 0 and <= 2 and var n ? n : 2;

    /// <summary>
    /// Defence mode: the opponent's data is emptied so that nothing from an earlier attack set-up
    /// stays in this window.
    /// </summary>
    public VeUIEventTwelvePvpPartySetting Init(VeTableEventTwelvePvpData row, VeUISEventTwelvePvpRankingView? rankingView)
    {
        m_IsDefenseDeckSetting = true;
        m_enemyInfo = null;
        m_enemyDeckTotal.Clear();
        m_enemyParties[0].Clear();
        m_enemyParties[1].Clear();
        m_RankingView = rankingView;
        return Build(row);
    }

    /// <summary>
    /// Attack mode: d1 and d2 are copied into the window's own lists, so the caller may change its
    /// lists afterwards. They also stay apart as two parties, because each is drawn as its own row.
    /// </summary>
    public VeUIEventTwelvePvpPartySetting Init(VeTableEventTwelvePvpData row, EventTwelvePvpMatchProto enemy, List<SimpleCharProto> d1, List<SimpleCharProto> d2)
    {
        m_IsDefenseDeckSetting = false;
        m_enemyInfo = enemy;
        m_enemyDeckTotal.Clear();
        m_enemyDeckTotal.AddRange(d1);
        m_enemyDeckTotal.AddRange(d2);
        m_enemyParties[0].Clear();
        m_enemyParties[0].AddRange(d1);
        m_enemyParties[1].Clear();
        m_enemyParties[1].AddRange(d2);
        return Build(row);
    }

    private VeUIEventTwelvePvpPartySetting Build(VeTableEventTwelvePvpData row)
    {
        m_TableTwelvePvpData = row;
        // The keys differ between attack and defence, and confirm goes through every value in the
        // dictionary, so entries of the other mode must not remain.
        m_dicTwelvePvpPartySet.Clear();
        for (int i = 0; i < PartyCount; i++)
        {
            // Relies on party 2 following party 1 directly in the enum, for attack and defence
            // alike. InitPartySet and UpdateTwelveParty count on the same order.
            var type = (PartyType)((int)FirstType + i);
            List<int>? stored = VeDataManager.Instance.Party.Get(type);
            // A stored party is kept as it is: one without the main character does not get it.
            m_dicTwelvePvpPartySet[type] = stored != null ? new List<int>(stored) : i == 0 ? new List<int> { MainId } : new List<int>();
        }
        return this;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Options |= EUIWindowOption.ExclusiveInLayer;
        VeUIText.Set(m_txTotalBattlePoint_Ally, "");
        VeUIText.Set(m_txTotalBattlePoint_Enemy, "");
    }

    public override void OnSetupView()
    {
        base.OnSetupView();
        // The controller is made once and kept, while Init runs at each set-up so that no drag
        // state carries over.
        _dragDrop ??= new PartyDragDropControllerExt(this);
        _dragDrop.Init();
        UpdateModeView();
    }

    // Without the opponent's block the party stands under the defence caption.
    public readonly VePartyBandLift BandLift = new("DefenseCap", new[] { "Ally", "Options" }, "List");

    /// <summary>
    /// The opponent's rows are drawn after InitParty because InitParty empties them. In defence
    /// mode they simply stay empty.
    /// </summary>
    public void UpdateModeView()
    {
        bool defense = m_IsDefenseDeckSetting;
        foreach (SceneObject o in m_goAttack)
            o.SetActive(!defense);
        m_goDefense?.SetActive(defense);
        BandLift.Apply(SceneObject, defense);
        InitParty();
        if (!defense)
            UpdateEnemyPartySlot();
    }

    /// <summary>
    /// The order matters: the slot list is filled before the grid is drawn from it, the character
    /// list then marks who has joined, and the attribute marks come last because they go on icons
    /// that must already exist.
    /// </summary>
    public void InitParty()
    {
        VeDataManager.Instance.PartyList.Reset(false);
        InitEnemyPartySlot();
        UpdateOptionCaptions();
        InitPartySet();
        InitAllyPartySlot();
        RefreshSlots();
        UpdateAttrStatus();
    }

    /// <summary>
    /// Rebuilds the slots from the working set, not from the stored parties. Unsaved edits survive
    /// because UpdateAllyPartySlot has already written them back there.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        InitPartySet();
        InitAllyPartySlot();
    }

    public void InitPartySet()
    {
        m_dicTwelvePvpPartySet.TryGetValue(FirstType, out List<int>? first);
        m_dicTwelvePvpPartySet.TryGetValue(FirstType + 1, out List<int>? second);
        // Joins the two parties into the flat slot list; the call after it writes the result
        // straight back, so both forms agree from the start.
        VeTwelveSlots.FromParties(m_listPartySet, first, second, MainId);
        UpdateTwelveParty();
    }

    /// <summary>Copies the blocks of six back into the working set, zeros kept.</summary>
    public void UpdateTwelveParty()
    {
        for (int p = 0; p < PartyCount; p++)
        {
            var type = (PartyType)((int)FirstType + p);
            if (!m_dicTwelvePvpPartySet.TryGetValue(type, out List<int>? list))
                m_dicTwelvePvpPartySet[type] = list = new List<int>(VeTwelveSlots.PartySize);
            // Fills the list already held by the dictionary, so the entry keeps the same list
            // object. Block 0 is slots 0-5 and block 1 is slots 6-11.
            VeTwelveSlots.CopyBlock(m_listPartySet, p, list);
        }
    }

    public void InitEnemyPartySlot()
    {
        if (m_trEnemySlotRoot != null && VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trEnemySlotRoot, false);
    }

    public void UpdateEnemyPartySlot()
    {
        InitEnemyPartySlot();
        long sum = 0;
        // Party 1 on the top row, party 2 under it, as the player's own grid; a party's empty places stay blank
        // (a lock there would read as one of the player's own places).
        foreach (List<SimpleCharProto> members in m_enemyParties)
        {
            for (int i = 0; i < VeTwelveSlots.PartySize; i++)
            {
                // The icon may be null when there is no root or asset manager; the total below is
                // still summed from the members' data.
                VeUISIconUserSimple? icon = m_trEnemySlotRoot != null && VeAssetManager.HasInstance ? VeEventPvpIcons.UserSimple(m_trEnemySlotRoot) : null;
                // Each party takes six places whatever its size, so party 2 starts on the second
                // row. With four members, places 4 and 5 go to the blank branch.
                if (i < members.Count)
                {
                    icon?.SetIconUserSimple(members[i], VeUISIconUserSimple.BATTLE_TYPE.NONE, m_enemyInfo?.lv ?? 1, true, false);
                    sum += members[i].battle_point;
                }
                else
                {
                    icon?.SetLockIcon();
                    icon?.m_goIsLock?.SetActive(false);
                }
            }
        }
        VeUIText.Set(m_txTotalBattlePoint_Enemy, sum.ToNumberString());
    }

    public void InitAllyPartySlot()
    {
        // Builds the slots only while the list is empty. Later calls just redraw, which also keeps
        // each slot to a single drag subscription.
        if (m_uiAllyPartyInfos.Count == 0 && m_trAllySlotRoot != null && VeAssetManager.HasInstance)
        {
            for (int i = 0; i < VeTwelveSlots.SlotCount; i++)
            {
                SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.AllyTemplate, m_trAllySlotRoot);
                if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                    continue;
                slot.Name = "Slot" + i.ToNumberString();
                m_uiAllyPartyInfos.Add(info);
                SetDragListener(slot);
            }
        }
        UpdateAllyPartySlot();
    }

    public void SetDragListener(SceneObject slot)
    {
        VeUISDragDropEvent events = slot.GetComponent<VeUISDragDropEvent>() ?? slot.AddComponent<VeUISDragDropEvent>();
        // All three objects are turned into slot numbers, with -1 for null or for anything that is
        // not one of this grid's slots. The controller is read when the event fires, not when
        // subscribing.
        R3.ObservableSubscribeExtensions.Subscribe(events.OnDragAsObservable(), e =>
            _dragDrop?.OnDragState(e.state, GetPartySlotIndex(e.dragGO), GetPartySlotIndex(e.dropGO), GetPartySlotIndex(e.hoveredGO)));
    }

    public int GetPartySlotIndex(SceneObject? slot)
        => slot?.GetComponent<VeUISBattlePartyInfo>() is { } info ? m_uiAllyPartyInfos.IndexOf(info) : -1;

    public void UpdateAllyPartySlot()
    {
        int level = UserLevel;
        ECharacterOrderBy order = OrderBy;
        for (int i = 0; i < m_uiAllyPartyInfos.Count; i++)
        {
            VeUISBattlePartyInfo slot = m_uiAllyPartyInfos[i];
            // Locks follow the user level, and a locked slot shows the level it requires instead
            // of a member.
            if (VeTwelveSlots.IsLocked(i, level))
                slot.SetLock(VePartySlots.RequiredLevel(i), false);
            else
            {
                VeCharData? member = GetPartyCharInfo(i);
                slot.SetAllyChar(member, OnBtnSlotCharIcon, order, i, true, false);
                if (member != null && member.CharId == MainId && !_removableDaughter)
                    slot.SetFixedMember();
            }
        }
        // Every edit ends in this redraw, so writing back here keeps the per-party lists in step
        // with the slots.
        UpdateTwelveParty();
        UpdatePartyBattlePoint();
    }

    /// <summary>
    /// Returns null for an index out of range and for an empty slot, so callers can pass any
    /// number, including -1.
    /// </summary>
    public VeCharData? GetPartyCharInfo(int slot)
        => slot >= 0 && slot < m_listPartySet.Count && m_listPartySet[slot] > 0 ? VeDataManager.Instance.GetCharById(m_listPartySet[slot]) : null;

    public bool IsJoinParty(int charId) => m_listPartySet.Contains(charId);

    public void UpdatePartyBattlePoint()
    {
        long sum = 0;
        for (int i = 0; i < m_listPartySet.Count; i++)
            sum += GetPartyCharInfo(i)?.Parameters?.battle_point ?? 0;
        m_fSumBp = sum;
        VeUIText.Set(m_txTotalBattlePoint_Ally, sum.ToNumberString());
    }

    public void RefreshPartyInfo() => UpdateAllyPartySlot();

    void IVeTwelveSlotOwner.RedrawSlots() => UpdateAllyPartySlot();

    void IVeTwelveSlotOwner.RedrawList() => RefreshSlots();

    /// <summary>The owned characters filtered and sorted by the stored options, in reused icons.</summary>
    public void RefreshSlots()
    {
        VeCharacterCollectionData list = VeDataManager.Instance.PartyList;
        list.FilterAndSort(false);
        List<VeCharacterCollectionItemData> items = list.FilteredCompletedItems;
        if (m_trCharIconRoot == null)
            return;
        // Looked up once and then kept; a failed lookup is tried again on the next refresh.
        m_trEmpty ??= m_trCharIconRoot.Parent?.Find("Empty");
        m_trEmpty?.SceneObject.SetActive(items.Count == 0);
        ECharacterOrderBy order = OrderBy;
        int lead = 0;
        // The main character takes icon 0, and lead then moves the filtered characters up by one
        // place.
        if (_removableDaughter && VeDataManager.Instance.MainChar is { } main && IconAt(0) is { } first)
        {
            first.SetIconCollection(main, order, true, true, false);
            first.SetOnClick(OnBtnSubCharIcon);
            first.UpdateState(IsJoinParty(main.CharId), 0);
            first.SceneObject.SetActive(true);
            lead = 1;
        }
        for (int k = 0; k < items.Count; k++)
        {
            VeCharData? c = items[k].Character;
            if (c == null || IconAt(k + lead) is not { } icon)
                continue;
            icon.SetIconCollection(c, order, true, true, false);
            icon.SetOnClick(OnBtnSubCharIcon);
            icon.UpdateState(IsJoinParty(c.CharId), 0);
            icon.SceneObject.SetActive(true);
        }
        // Hides the icons left over from a longer list. With 5 items and lead 1, icons 0 to 5 are
        // in use and hiding starts at 6.
        for (int i = items.Count + lead; i < listSlots.Count; i++)
            listSlots[i].SceneObject.SetActive(false);
    }

    /// <summary>
    /// Creates icons until the index exists, so asking for index 3 of an empty list makes four.
    /// Returns null when the root, the asset manager or the template's component is missing, and
    /// callers skip that entry.
    /// </summary>
    private VeUISIconCharParty? IconAt(int index)
    {
        while (listSlots.Count <= index)
        {
            if (m_trCharIconRoot == null || !VeAssetManager.HasInstance)
                return null;
            VeUISIconCharParty? made = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, m_trCharIconRoot)?.GetComponent<VeUISIconCharParty>();
            if (made == null)
                return null;
            listSlots.Add(made);
        }
        return listSlots[index];
    }

    public void UpdateAttrStatus()
    {
        foreach (VeUISBattlePartyInfo slot in m_uiAllyPartyInfos)
            slot.SetStrongAttr(m_ISelectAttr);
        foreach (VeUISIconCharParty icon in listSlots)
            icon.SetStrongAttr(m_ISelectAttr);
    }

    public void OnBtnSubCharIcon(VeUIIcon? icon)
    {
        // Only a true result from TapList leads to a redraw of the grid and of the joined marks.
        // The attribute marks are set again either way.
        if (icon is VeUISIconCharParty { data: { } c } && VeTwelveSlots.TapList(m_listPartySet, c.CharId, MainId, UserLevel, _removableDaughter))
        {
            UpdateAllyPartySlot();
            RefreshSlots();
        }
        UpdateAttrStatus();
    }

    public void OnBtnSlotCharIcon(VeUIIcon? icon)
    {
        if (icon is VeUISIconCharParty { data: { } c } && VeTwelveSlots.TapSlot(m_listPartySet, c.CharId, MainId, _removableDaughter))
        {
            UpdateAllyPartySlot();
            RefreshSlots();
        }
        UpdateAttrStatus();
    }

    // ---- sort and filter, stored in the options the character screens share ----

    /// <summary>The sort pop-up with the current key; its choice is stored and the slots and list redrawn.</summary>
    public VeUICharSortingOption? OnBtnOrderBy() => VePartyOptionPopups.OrderBy(this, RedrawOptions);

    public void OnBtnOrderDirection()
    {
        VePartyOptionPopups.FlipDirection();
        RedrawOptions();
    }

    /// <summary>The filter pop-up with the current bits; its choice is stored and the slots and list redrawn.</summary>
    public VeUICharFilterOption? OnBtnFilterBy() => VePartyOptionPopups.FilterBy(this, RedrawOptions);

    private void RedrawOptions()
    {
        UpdateOptionCaptions();
        UpdateAllyPartySlot();
        RefreshSlots();
    }

    private void UpdateOptionCaptions() => VePartyOptionPopups.UpdateCaptions(m_trButtonList?.Find("Btn_Option"));

    public void OnBtnAttrInfo() => VeUIManager.Instance.OpenNotice<VeUIWindow>("Common/Popup_BattleAttrInfo");

    public void OnBtnAutoSetting()
    {
        // Sorts a copy, so the shared order of the owned characters is left alone.
        var owned = new List<VeCharData>(VeDataManager.Instance.SubChars);
        owned.Sort(VeUIUtils.SortBattlePoint);
        VeTwelveSlots.AutoFill(m_listPartySet, MainId, owned, UserLevel, PartyCount);
        UpdateAllyPartySlot();
        RefreshSlots();
        UpdateAttrStatus();
    }

    // ---- confirm ----

    public void OnBtnApplyPartySetting()
    {
        UpdateTwelveParty();
        // Joins the parties into one list so that the confirm check sees all places at once,
        // together with the number of sub characters owned. The callback is chosen by mode and
        // handed over, not called here.
        var all = new List<int>();
        foreach (List<int> party in m_dicTwelvePvpPartySet.Values)
            all.AddRange(party);
        VeEventPvpPartyFlow.ConfirmOrSend(VeTwelveSlots.NeedsConfirm(all, VeDataManager.Instance.SubChars.Count),
            m_IsDefenseDeckSetting ? ApplyTwelvePvpPartySetting : ApplyTwelvePvpBattleStart);
    }

    public void ApplyTwelvePvpPartySetting() => _ = TwelvePvpPartyPosAsync();

    public void ApplyTwelvePvpBattleStart() => _ = TwelvePvpBattleStartAsync();

    public Task TwelvePvpPartyPosAsync()
    {
        List<PartyProto> parties = VeUIEventTriplePvpPartySetting.PartyList(m_dicTwelvePvpPartySet);
        return VeEventPvpPartyFlow.SaveDefenseAsync<EventTwelvePvpDefensePartyUpdateReq, EventTwelvePvpDefensePartyUpdateRes>(
            new EventTwelvePvpDefensePartyUpdateReq { meta_id = m_TableTwelvePvpData?.Id ?? 0, party_list = parties }, parties, this, UpdateAllyPartySlot,
            VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>());
    }

    public void UpdatePartyPos(List<PartyProto> parties) => VeEventPvpPartyFlow.Saved(parties, this, UpdateAllyPartySlot, VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>());

    public async Task TwelvePvpBattleStartAsync()
    {
        // Without an opponent there is nothing to fight, so no request is sent.
        if (m_enemyInfo is not { } enemy)
            return;
        List<PartyProto> parties = VeEventPvpPartyFlow.KeepAttack(m_dicTwelvePvpPartySet);
        try
        {
            (ZNResult result, EventTwelvePvpBattleStartRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTwelvePvpBattleStartReq, EventTwelvePvpBattleStartRes>(
                this, new EventTwelvePvpBattleStartReq { meta_id = m_TableTwelvePvpData?.Id ?? 0, target_user_idx = enemy.user_idx, party_list = parties });
            // A false result ends the method here, and the battle window opens only when the fight
            // has really started.
            if (!VeUIEventTriplePvpPartySetting.FightStarted(this, VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>(), result, context, res.item_change_list,
                res.guild_change_list, res.guild_member_change_list, out VeUserDataChangeset changes))
                return;
            VeUIEventTwelvePvpBattle.OpenWith(VeEventPvpRecords.MyName, enemy.user_name ?? "", false, 0, false, res.battle_start_proto, res, changes, enemy, null);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose()
    {
        // In attack mode, the ranking view of the main window gets its battle action before this
        // window closes, provided that window is open and has a view. Defence mode only closes.
        if (!m_IsDefenseDeckSetting && VeUIManager.Instance.Get<VeUIEventTwelvePvpMain>() is { IsOpened: true, m_RankingView: { } view })
            view.OnBtnBattle();
        Close();
    }

    /// <summary>
    /// Back navigation takes the same path as the close button, and true reports it as handled.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        OnBtnClose();
        return true;
    }

    protected override void OnDisable()
    {
        // A drag cut off here would otherwise lose the lifted character.
        _dragDrop?.Init();
        base.OnDisable();
        m_ISelectAttr = 0;
        // Saves the shared options, sort and filter included, as the window goes away. The
        // instance check skips this when the manager does not exist.
        if (VeOptionManager.HasInstance)
            VeOptionManager.Instance.SaveOption();
    }
}
