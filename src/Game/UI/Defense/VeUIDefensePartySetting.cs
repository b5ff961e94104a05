/*
 * Drives the party window of the defense war in two modes, split by m_bDefenseDeckSetting, which
 * an Init method has to set before OnSetupView reads it. Pick mode collects ids in
 * m_CharGroupList, and confirming leads through a message box and a ticket check to
 * DefenseOpenAsync, which opens the run on the server. Deck mode asks the server for allies,
 * planned characters and enemies, fills the window from the answer, and starts the battle through
 * DefenseStartAsync. Both modes share the midnight countdown and write their results to the run
 * data in VeDataManager.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The defense war's party window: in pick mode the characters that fight the whole run (the daughter first, up
/// to the group's maximum); in deck mode the party of the next battle, drawn from the run's living picks.
/// </summary>
public class VeUIDefensePartySetting : VeUIBattlePartySetting
{
    public const string Template = VeUIDefenseMain.PartyTemplate;
    public const int PickTitle = 2004055;
    /// <summary>What the pick is for, in the band the opponent's stages take in deck mode.</summary>
    public const int PickHintText = 2011303;
    public const int DeckTitle = 2000531;
    public const int NothingPicked = 2004064;
    public const int FewerPicked = 2004066;
    public const int AllPicked = 2004058;

    /// <summary>
    /// The daughter's id sits at index 0, put there by InitCharChoiceMode; TogglePick protects that
    /// place and the counts subtract one for it.
    /// </summary>
    public readonly List<int> m_CharGroupList = new();
    /// <summary>
    /// Set in pick mode alone; DefenseOpenAsync sends nothing while it is null.
    /// </summary>
    public VeTableDefenseWarGrpData? m_tableGrpData;
    /// <summary>
    /// Kept in the server's order, because MatchBtlSet compares ids place by place and each enemy
    /// slot is given its index.
    /// </summary>
    public List<EntryProto> m_listEnemyInfo = new();
    /// <summary>
    /// Gate for deck mode's confirm: lowered when the mode starts and when a start request is
    /// answered, raised at the end of the deck branch of RefreshSlots.
    /// </summary>
    public bool m_bLoadCompleted;
    /// <summary>
    /// Deck mode's own icons, reused between refreshes; Icon lengthens the list, and surplus
    /// entries are hidden rather than removed.
    /// </summary>
    public readonly List<VeUISIconCharParty> m_listDefenseSlots = new();
    public DateTime ticketTime;

    public Label? m_txtTitle;
    public SceneObject?[] m_goDeckViewGroup = Array.Empty<SceneObject?>();
    public SceneObject?[] m_goChoiceViewGrp = Array.Empty<SceneObject?>();
    public SceneObject? m_goBossFrame;
    public Label? m_txTicket;
    public Label? m_txRefreshTimer;
    public Label? m_txJoinCount;
    public Transform? m_trDefenseCharIconRoot;

    /// <summary>
    /// Number of the newest countdown; an older one holds a different number, so its condition
    /// turns false.
    /// </summary>
    private int m_iCountdownRun;

    /// <summary>The last requests' results, for tests.</summary>
    public ZNResult? LastResult { get; private set; }

    private static VeDefenseWarData Run => VeDataManager.Instance.DefenseWar;

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    // ---- modes ----

    public VeUIDefensePartySetting InitCharChoiceMode(VeTableDefenseWarGrpData row)
    {
        m_goBossFrame?.SetActive(false);
        m_tableGrpData = row;
        m_bDefenseDeckSetting = false;
        m_ePartyType = PartyType.PARTY_DEFENSE_WAR;
        m_iDefensePickMax = row.CharPickMax;
        // Cleared before the daughter is added, so she lands at index 0 even when the window is
        // initialised again.
        m_CharGroupList.Clear();
        int main = VeDataManager.Instance.MainChar?.CharId ?? 0;
        Run.Main_char_id = main;
        m_CharGroupList.Add(main);
        // The daughter takes one place, so a group maximum of 5 leaves room for at most 4 earlier
        // picks.
        m_CharGroupList.AddRange(PrePicks(Run.Plan_char_id_list, VeDataManager.Instance.SubChars, row.CharPickMax - 1));
        return this;
    }

    /// <summary>The previous run's sub-character picks still owned, strongest first, up to the room left.</summary>
    public static List<int> PrePicks(ICollection<int> plan, IEnumerable<VeCharData> subs, int room)
    {
        var owned = new List<VeCharData>();
        foreach (VeCharData c in subs)
        {
            if (plan.Contains(c.CharId))
                owned.Add(c);
        }
        // The whole owned list is sorted before the cut below, so the room goes to the strongest
        // and not to the first found.
        owned.Sort(VeUIUtils.SortBattlePoint);
        var ids = new List<int>();
        foreach (VeCharData c in owned)
        {
            // Tested before adding, so a room of 0 or less gives an empty list.
            if (ids.Count >= room)
                break;
            ids.Add(c.CharId);
        }
        return ids;
    }

    /// <summary>
    /// Returns at once while BattleInfoAsync still waits for the server. The load flag is lowered
    /// first so that a confirm can't pass on a value left from earlier use.
    /// </summary>
    public VeUIDefensePartySetting InitDeckSettingMode(bool boss)
    {
        m_bLoadCompleted = false;
        m_goBossFrame?.SetActive(boss);
        m_bDefenseDeckSetting = true;
        m_ePartyType = PartyType.PARTY_DEFENSE_WAR;
        _ = BattleInfoAsync();
        return this;
    }

    /// <summary>
    /// Deck mode skips the base setup and gives the ally slots a null character for now; the party
    /// data comes with the answer to BattleInfoAsync.
    /// </summary>
    public override void OnSetupView()
    {
        if (m_bDefenseDeckSetting)
        {
            InitEnemyPartySlot();
            foreach (VeUISBattlePartyInfo slot in m_uiAllyPartyInfos)
                slot.SetAllyChar(null, OnBtnSlotCharIcon, OrderBy, 0, true, true);
        }
        else
        {
            base.OnSetupView();
        }
        CompositeDisposable? bag = this.PrepareSubscription("DefenseParty");
        // The static lambda captures nothing: the window comes in as the subscription's state, and
        // disposing the bag ends the subscription.
        if (VeDataManager.Instance.User is { } user && bag != null)
            user.DefenseWarCount.Subscribe(this, static (n, w) =>
            {
                if (w.m_txTicket != null)
                    w.m_txTicket.Text = VeUIDefenseMain.TicketLine(n);
            }).AddTo(bag);
        InitView();
    }

    private void InitView()
    {
        // Earlier routines are stopped before StartCountdown, at the end of this method, begins a
        // new one.
        StopAllRoutines();
        foreach (SceneObject? o in m_goDeckViewGroup)
            o?.SetActive(m_bDefenseDeckSetting);
        foreach (SceneObject? o in m_goChoiceViewGrp)
            o?.SetActive(!m_bDefenseDeckSetting);
        if (m_txtTitle != null)
            m_txtTitle.Text = Str(m_bDefenseDeckSetting ? DeckTitle : PickTitle);
        if (!m_bDefenseDeckSetting)
        {
            WriteJoinCount();
            if (SceneObject.FindChild("PickHint/Text")?.GetComponent<Label>() is { } hint)
                hint.Text = Str(PickHintText);
        }
        StartCountdown();
    }

    public override void OnActivateWindow()
    {
        base.OnActivateWindow();
        StartCountdown();
    }

    /// <summary>
    /// Runs from both InitView and OnActivateWindow. Raising the run number makes the condition of
    /// an earlier countdown false, so two of them don't compete for the same label.
    /// </summary>
    private void StartCountdown()
    {
        // Date drops the time of day, so one day later is the next midnight on the server: 15:20
        // on a Monday gives 00:00 on Tuesday.
        ticketTime = VeTime.NowOnServerTimeZone.Date.AddDays(1);
        StartRoutine(Countdown(++m_iCountdownRun));
    }

    private IEnumerator Countdown(int run) => VeUIDefenseMain.DailyCountdown(() => run == m_iCountdownRun, m_txRefreshTimer);

    /// <summary>The picked count beside the daughter, of the room beside her.</summary>
    public static string JoinCount(int picked, int max)
        => VeTableManager.GetString(VeUIDefenseMain.CountOfMax, Math.Max(0, picked - 1).ToNumberString(), Math.Max(0, max - 1).ToNumberString()) ?? "";

    private void WriteJoinCount()
    {
        // With the daughter and two others picked of a maximum of 5, JoinCount puts 2 and 4 into
        // the text.
        if (m_txJoinCount != null)
            m_txJoinCount.Text = JoinCount(m_CharGroupList.Count, m_iDefensePickMax);
    }

    // ---- lists ----

    public override void RefreshSlots(Transform? root, List<VeCharacterCollectionItemData> items, List<VeUISIconCharParty> icons)
    {
        if (!m_bDefenseDeckSetting)
        {
            if (root == null)
                return;
            root.Parent?.Find("Empty")?.SceneObject.SetActive(items.Count == 0);
            int shown = 0;
            foreach (VeCharacterCollectionItemData item in items)
            {
                // Icons are addressed by the number shown so far, not by the item's place, so a
                // skipped item leaves no gap in the grid.
                if (item.Character is not { } c || Icon(root, icons, shown) is not { } icon)
                    continue;
                icon.SetIconCollection(c, OrderBy, true, true, false);
                icon.SetOnClick(OnBtnSubCharIcon);
                icon.UpdateState(m_CharGroupList.Contains(c.CharId), 0);
                icon.SceneObject.SetActive(true);
                shown++;
            }
            // Icons left from a longer list would still show old characters, so the rest are
            // switched off.
            for (int i = shown; i < icons.Count; i++)
                icons[i].SceneObject.SetActive(false);
            return;
        }
        Transform? grid = m_trDefenseCharIconRoot ?? root;
        // Leaving here does not raise the load flag, so a deck that was never drawn can't be
        // confirmed.
        if (grid == null)
            return;
        grid.Parent?.Find("Empty")?.SceneObject.SetActive(items.Count == 0);
        int n = 0;
        foreach (VeCharacterCollectionItemData item in items)
        {
            // Only characters picked for this run are offered; the others are passed over without
            // using up an icon.
            if (item.Character is not { } c || !Run.Plan_char_id_list.Contains(c.CharId) || Icon(grid, m_listDefenseSlots, n) is not { } icon)
                continue;
            // Either entry is null when its list is missing or does not hold this character.
            icon.SetDefenseInfo(m_listDefenseAllylist?.Find(e => e.char_id == c.CharId), m_listDefensePlanlist?.Find(e => e.char_id == c.CharId));
            icon.SetIconCollection(c, OrderBy, true, true, true);
            icon.SetOnClick(OnBtnSubCharIcon);
            icon.UpdateState(IsJoinParty(c.CharId), 0);
            icon.SceneObject.SetActive(true);
            n++;
        }
        for (int i = n; i < m_listDefenseSlots.Count; i++)
            m_listDefenseSlots[i].SceneObject.SetActive(false);
        // From here on OnBtnConfirm lets a start through.
        m_bLoadCompleted = true;
    }

    /// <summary>
    /// Creates icons until the index exists, then returns the one there. Null means that no asset
    /// manager is present or the asset gave no such component; the callers then skip the item and
    /// try the same index for the next one.
    /// </summary>
    private static VeUISIconCharParty? Icon(Transform root, List<VeUISIconCharParty> icons, int index)
    {
        while (icons.Count <= index)
        {
            VeUISIconCharParty? made = VeAssetManager.HasInstance
                ? VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISIconCharParty.Template, root)?.GetComponent<VeUISIconCharParty>()
                : null;
            if (made == null)
                return null;
            icons.Add(made);
        }
        return icons[index];
    }

    /// <summary>Pick mode's tap: a pick is dropped, a new one taken while there is room.</summary>
    public override void UpdateDefenseChar(VeUISIconCharParty icon)
    {
        if (icon.data == null)
            return;
        int id = icon.data.CharId;
        // The icon is redrawn only after a real change; a tap on the daughter or on a newcomer to
        // a full list leaves it alone.
        if (TogglePick(m_CharGroupList, id, m_iDefensePickMax))
            icon.UpdateState(m_CharGroupList.Contains(id), 0);
        WriteJoinCount();
    }

    /// <summary>Takes a pick out, or puts one in below the maximum; the daughter stays. Answers whether anything changed.</summary>
    public static bool TogglePick(List<int> picks, int id, int max)
    {
        if (picks.Count > 0 && picks[0] == id)
            return false;
        // Removal comes before the room check, so a full list can still be reduced. With a maximum
        // of 3 and picks 1, 7, 9, tapping 7 leaves 1, 9; tapping 8 gives 1, 9, 8; tapping 5 is
        // then refused.
        if (picks.Remove(id))
            return true;
        if (picks.Count >= max)
            return false;
        picks.Add(id);
        return true;
    }

    public override void UpdateAttrStatus()
    {
        // Ally slots whose active object is off or missing are skipped. The icons of both lists
        // are marked, whichever mode is showing.
        foreach (VeUISBattlePartyInfo slot in m_uiAllyPartyInfos)
        {
            if (slot.m_goActive?.ActiveSelf ?? false)
                slot.SetStrongAttr(m_ISelectAttr);
        }
        foreach (VeUISIconCharParty icon in m_listDefenseSlots)
            icon.SetStrongAttr(m_ISelectAttr);
        foreach (VeUISIconCharParty icon in listSlots)
            icon.SetStrongAttr(m_ISelectAttr);
    }

    // ---- deck mode ----

    public async Task BattleInfoAsync()
    {
        try
        {
            // Run.Step + 1 asks for the stage after the run's current step; the same request
            // values pick the battle set further down.
            var req = new DefenseWarBattleInfoReq { grp_id = Run.Last_open_grp_id, step = Run.Step + 1 };
            (ZNResult result, DefenseWarBattleInfoRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<DefenseWarBattleInfoReq, DefenseWarBattleInfoRes>(this, req);
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            VeDataManager data = VeDataManager.Instance;
            var allies = new List<int>();
            foreach (EntryProto e in res.ally_list ?? new List<EntryProto>())
                allies.Add(e.char_id);
            data.Party.UpdatePartyInfo(PartyType.PARTY_DEFENSE_WAR, allies);
            foreach (EntryProto e in res.plan_char_list ?? new List<EntryProto>())
            {
                // A planned character who is not among the sub-characters is taken to be the
                // daughter, and her id, job, battle point and avatar are copied from the server's
                // entry.
                if (data.SubChars.Exists(c => c.CharId == e.char_id))
                    continue;
                Run.Main_char_id = e.char_id;
                Run.Main_char_job = e.job;
                Run.Main_char_battle_point = e.battle_point;
                Run.Main_char_avatar_id = e.avatar_id;
            }
            Init(PartyType.PARTY_DEFENSE_WAR, res.ally_list, res.plan_char_list);
            m_listEnemyInfo = res.enemy_list ?? new List<EntryProto>();
            UpdateEnemyPartySlot();
            int setId = MatchBtlSet(req.grp_id, req.step, m_listEnemyInfo);
            // Without a match the previously stored set id stays as it was.
            if (setId != 0)
                data.DefenseWarBtlSetId = setId;
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>The stage's battle set whose characters are the enemies, in order; the last match wins, 0 without one.</summary>
    public static int MatchBtlSet(int grpId, int step, List<EntryProto> enemies)
    {
        VeTableDefenseWarStageData? stage = VeTableManager.DefenseWarStage?.Find(r => r.DefenseWarGrp == grpId && r.Step == step);
        if (stage == null)
            return 0;
        int found = 0;
        foreach (int setId in stage.BtlSet)
        {
            // A set of another size can't match, and skipping it also keeps the index into enemies
            // below within range.
            if (VeTableManager.BtlSet?[setId] is not { } set || set.Char.Length != enemies.Count)
                continue;
            bool same = true;
            // Order counts: enemies 11, 12 match a set of 11, 12 but not one of 12, 11. The loop
            // ends at the first difference.
            for (int i = 0; i < set.Char.Length && same; i++)
                same = set.Char[i] == enemies[i].char_id;
            if (same)
                found = set.Id;
        }
        return found;
    }

    public override void UpdateEnemyPartySlot()
    {
        // Has to come first: the slots made below are added to m_uiEnemyPartyInfos, which is taken
        // to be non-null from here on.
        InitEnemyPartySlot();
        for (int i = 0; i < m_listEnemyInfo.Count; i++)
        {
            if (m_trEnemySlotRoot == null || !VeAssetManager.HasInstance)
                break;
            SceneObject? slot = VeAssetManager.Instance.GetAsset(EAssetType.UI, VeUISBattlePartyInfo.EnemyTemplate, m_trEnemySlotRoot);
            if (slot?.GetComponent<VeUISBattlePartyInfo>() is not { } info)
                continue;
            // The index is the enemy's place in m_listEnemyInfo, which can differ from its place
            // in the slot list when an earlier slot could not be made.
            info.SetEnemyChar(m_listEnemyInfo[i], OnBtnSlotBossIcon, i, false, true);
            m_uiEnemyPartyInfos!.Add(info);
        }
        if (m_txTotalBattlePoint_Enemy != null)
            m_txTotalBattlePoint_Enemy.Text = EnemyTotal(m_listEnemyInfo).ToNumberString();
    }

    /// <summary>The battle points of the enemies still standing.</summary>
    public static long EnemyTotal(List<EntryProto> enemies)
    {
        long sum = 0;
        foreach (EntryProto e in enemies)
        {
            // Enemies with no life left add nothing: 300 alive, 450 at zero life and 200 alive
            // total 500.
            if (e.life_play > 0)
                sum += e.battle_point;
        }
        return sum;
    }

    public void OnBtnSlotBossIcon(VeUIIcon? icon)
    {
        if (icon != null)
            SelectBossIcon(icon, BattleType.DEFENSE_WAR_BATTLE);
    }

    /// <summary>Deck mode's auto setting: the daughter, then the living picks by battle point.</summary>
    // The defence formation takes the plan's living characters: Auto stays on.
    protected override bool AutoWouldChange() => true;

    public override void OnBtnAutoSetting()
    {
        if (!m_bDefenseDeckSetting)
        {
            base.OnBtnAutoSetting();
            return;
        }
        var living = new List<VeCharData>();
        foreach (VeCharData c in VeDataManager.Instance.SubChars)
        {
            // A sub-character counts as living only with a plan entry whose life is above zero, so
            // no plan list means an empty selection.
            EntryProto? plan = m_listDefensePlanlist?.Find(e => e.char_id == c.CharId);
            if (plan != null && plan.life_play > 0)
                living.Add(c);
        }
        // The new party is set before the slots and icons are redrawn from it, and the attribute
        // marks go on last, over what was redrawn. The level falls back to 1 without a user.
        SetListPartyIDs(VePartySlots.AutoFormation(Run.Main_char_id, living, VeDataManager.Instance.User?.Lv.Value ?? 1));
        UpdateAllyPartySlot();
        RefreshSlots();
        UpdateAttrStatus();
    }

    // ---- confirm ----

    public void OnBtnConfirm()
    {
        if (!m_bDefenseDeckSetting)
        {
            int max = m_iDefensePickMax;
            // One entry is just the daughter, so at least one more character is needed to open a
            // run.
            if (m_CharGroupList.Count <= 1)
            {
                VeUIUtils.DrawLineMsg(Str(NothingPicked));
                return;
            }
            // Both sides leave out the daughter. With a maximum of 5, four entries compare 3 with
            // 4 and give the FewerPicked text; five compare 4 with 4 and give AllPicked.
            int text = m_CharGroupList.Count - 1 < max - 1 ? FewerPicked : AllPicked;
            VeUIUtils.DrawMessageBox(Str(VeUIDefenseMain.BoxTitle), Str(text), EMessageBox.Ok_Cancel, DefenseOpen);
            return;
        }
        if (!m_bLoadCompleted)
            return;
        // The party is stored locally before the request goes out, so the choice is kept whatever
        // the server answers.
        VeDataManager.Instance.Party.UpdatePartyInfo(PartyType.PARTY_DEFENSE_WAR, VePartySlots.Members(m_listPartySet));
        _ = DefenseStartAsync();
    }

    public void DefenseOpen()
    {
        // Reached through the confirm box. With no ticket, or no user, the refill opens and
        // nothing is sent.
        if ((VeDataManager.Instance.User?.DefenseWarCount.Value ?? 0) > 0)
        {
            _ = DefenseOpenAsync();
            return;
        }
        VeUIDefenseMain.OpenTicketRefill(this);
    }

    public async Task DefenseOpenAsync()
    {
        if (m_tableGrpData is not { } row)
            return;
        try
        {
            // The request gets its own copy of the picks, so a later tap in the window can't alter
            // what is being sent.
            var req = new DefenseWarOpenReq { grp_id = row.Id, plan_char_id_list = new List<int>(m_CharGroupList) };
            (ZNResult result, DefenseWarOpenRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<DefenseWarOpenReq, DefenseWarOpenRes>(this, req);
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            VeDataManager data = VeDataManager.Instance;
            // A party stored from an earlier run is emptied, since its members may not be among
            // the new picks.
            if (data.Party.Get(PartyType.PARTY_DEFENSE_WAR) != null)
                data.Party.UpdatePartyInfo(PartyType.PARTY_DEFENSE_WAR, new List<int>());
            VeUserDataChangeset.New(res.item_change_list).Apply();
            Run.Update(res.defense_war_change_list, false);
            Run.UpdateCharList(m_CharGroupList);
            Close();
            // The run data is already updated at this point, so the main window, if open,
            // refreshes its stage from the new run.
            if (VeUIManager.Instance.GetByType(typeof(VeUIDefenseMain)) is VeUIDefenseMain main)
                main.UpdateStageInfo(row.Id);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public async Task DefenseStartAsync()
    {
        // Group and step are fixed before the request, because the stage lookup after the answer
        // must use the battle that was asked for.
        int grp = Run.Grp_id;
        int step = Run.Step + 1;
        var req = new DefenseWarBattleStartReq { grp_id = grp, step = step, char_id_list = VePartySlots.Members(m_listPartySet) };
        try
        {
            (ZNResult result, DefenseWarBattleStartRes res, VeUIWindowContext context) =
                await ZNApiServer.Instance.Send<DefenseWarBattleStartReq, DefenseWarBattleStartRes>(this, req);
            // Lowered on failure as well as success, so another confirm needs the deck grid to be
            // drawn again.
            m_bLoadCompleted = false;
            LastResult = result;
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Item changes are applied even if the window has gone in the meantime, since the
            // server has already made them; only the window work below is dropped.
            VeUserDataChangeset items = VeUserDataChangeset.New(res.item_change_list).Apply();
            if (!context.IsValid)
                return;
            // Read while this window is still open, then handed to the battle window after Close.
            VeUIWindow? prev = PrevWindow;
            Close();
            VeUIDefenseMain? main = VeUIManager.Instance.GetByType(typeof(VeUIDefenseMain)) as VeUIDefenseMain;
            main?.ShowStageEffect(false);
            int stageId = VeTableManager.DefenseWarStage?.Find(r => r.DefenseWarGrp == grp && r.Step == step)?.Id ?? 0;
            VeUIDefenseBattle? battle = VeUIDefenseBattle.OpenWith(res, items, stageId, prev);
            // The battle window is opened before the run moves on, and Refresh then lets it draw
            // from the updated run.
            Run.Update(res.defense_war_change_list, res.is_all_dead);
            battle?.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnAddTicket() => VeUIDefenseMain.OpenTicketRefill(this);
}
