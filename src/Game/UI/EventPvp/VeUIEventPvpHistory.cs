/*
 * Shows the player's past event PvP fights for the triple and twelve modes and starts their
 * replays. When a window is set up or refreshed, the base class starts the mode's request; a good
 * answer clears the old rows and builds one from each record. Each row keeps its record, since the
 * buttons work from it later. A triple row opens a second pop-up that splits the fight into
 * battles, and a cell there asks the server for its battle's replay. A twelve row asks for the
 * replay itself. Results and points are turned to the player's side, while replay names are
 * ordered attacker first.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>The history pop-ups' rows: the kept fights asked for each time the pop-up shows, newest first.</summary>
public abstract class VeUIEventPvpHistoryBase : VeUIWindow
{
    public Transform? m_trHistoryRoot;
    public SceneObject? m_goEmpty;

    /// <summary>
    /// Rows built since the last BeginRows. A record whose template gave no usable component is not
    /// counted, so this can be lower than the number of records.
    /// </summary>
    public int Rows { get; protected set; }

    /// <summary>
    /// Asks the server for this mode's records and builds the rows. Refresh discards the returned
    /// task, so an implementation has to deal with its own outcome; a cancelled request ends
    /// quietly in both modes.
    /// </summary>
    protected abstract Task EventPvpRecordListAsync();

    public override void OnSetupView()
    {
        base.OnSetupView();
        Refresh();
    }

    /// <summary>
    /// Runs on setup and on later refreshes. The empty notice is hidden before asking, because
    /// until the answer comes it is not known whether there are records. The old rows stay until
    /// BeginRows replaces them, and without a server instance nothing is asked.
    /// </summary>
    public override void Refresh()
    {
        base.Refresh();
        m_goEmpty?.SetActive(false);
        if (ZNApiServer.HasInstance)
            _ = EventPvpRecordListAsync();
    }

    /// <summary>
    /// Starts a new build and has to run before the first NextRow: it gives the old rows back to
    /// the asset manager and restarts the count, otherwise new rows would be added below the old
    /// ones. The notice depends on the records received, not on the rows that get built.
    /// </summary>
    protected void BeginRows(int count)
    {
        Rows = 0;
        if (VeAssetManager.HasInstance)
            VeAssetManager.Instance.PutAssetChild(m_trHistoryRoot, false);
        m_goEmpty?.SetActive(count == 0);
    }

    /// <summary>
    /// Takes one row from the asset manager and places it under the history root. Gives null when
    /// there is no manager or root, or when the template yields no such component; callers then
    /// skip that record and go on.
    /// </summary>
    protected T? NextRow<T>(string template) where T : Component
    {
        if (!VeAssetManager.HasInstance || m_trHistoryRoot == null)
            return null;
        T? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, template, m_trHistoryRoot)?.GetComponent<T>();
        if (row != null)
            Rows++;
        return row;
    }

    public void OnBtnClose() => Close();
}

/// <summary>A history row: the other player, the date, who attacked, the result and the points moved.</summary>
public abstract class VeUISEventPvpHistoryInfoBase : VeAssetUI
{
    public Transform? m_trIconChar;
    public VeUISIconUser? m_uiCharIcon;
    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Label? m_txWin;
    public Label? m_txLose;
    public Label? m_txDateTime;
    public Label? m_txLv;
    public Label? m_txName;
    public Label? m_txWinPoint;
    public Label? m_txLosePoint;
    public long m_iBattleDateTime;
    public int m_MetaID;

    /// <summary>
    /// Whether the player won, whichever side he was on; the record's own result is turned to his
    /// side in Fill.
    /// </summary>
    public bool Won { get; private set; }

    public bool Attacker { get; private set; }

    /// <summary>
    /// Writes what both modes' rows share. The two deltas belong to the attacker and the defender,
    /// and MyPoints gets the player's role along with them. The level, name and portrait are those
    /// of the other player.
    /// </summary>
    protected void Fill(long attackIdx, BattleResult result, long startTime, int portrait, int lv, string? name, int attackDelta, int defenseDelta)
    {
        if (VeAssetManager.HasInstance && m_trIconChar != null)
        {
            // The earlier portrait is given back before a new one is taken, so filling the same
            // row twice does not leave two icons under the root.
            m_uiCharIcon?.PutAsset();
            m_uiCharIcon = VeEventPvpIcons.User(m_trIconChar, "Common/Com_Icon_User");
            m_uiCharIcon?.SetIconUser(portrait, 0, true);
        }
        // The role has to be known first, because the result is read through it.
        Attacker = VeEventPvpRecords.IsAttacker(attackIdx, VeEventPvpRecords.MyIdx);
        Won = VeEventPvpRecords.PlayerWon(Attacker, result);
        m_goWin?.SetActive(Won);
        m_goLose?.SetActive(!Won);
        // The raw start time is kept beside the formatted text, since the twelve row tests the
        // fight's age with it when replay is pressed.
        m_iBattleDateTime = startTime;
        VeUIText.Set(m_txDateTime, VeEventPvpRecords.DateText(startTime));
        VeUIText.Set(m_txLv, VeEventPvpRecords.Text(2000522, lv));
        VeUIText.Set(m_txName, name ?? "");
        // Both result labels are written whoever won, and the win and lose objects decide which is
        // shown. The wording follows the role: 2003092 and 2003093 when the player attacked,
        // 2001639 and 2001640 when he was attacked.
        VeUIText.Set(m_txWin, VeEventPvpRecords.Text(Attacker ? 2003092 : 2001639));
        VeUIText.Set(m_txLose, VeEventPvpRecords.Text(Attacker ? 2003093 : 2001640));
        string points = VeEventPvpRecords.MyPoints(Attacker, attackDelta, defenseDelta).ToNumberString();
        // Only the label of the actual outcome is written; the other keeps its earlier text.
        VeUIText.Set(Won ? m_txWinPoint : m_txLosePoint, points);
    }
}

public class VeUIEventTriplePvpHistory : VeUIEventPvpHistoryBase
{
    public const string RowTemplate = "EventTriplePvp/EventTriplePvpHistory_Cell";

    public VeTableEventTriplePvpData? m_eventTriplePvpData;

    /// <summary>
    /// Sets the event whose records are asked for. The request reads the id at the moment it is
    /// sent, so this has to come before it; without a table row the id sent is 0.
    /// </summary>
    public VeUIEventTriplePvpHistory Init(VeTableEventTriplePvpData row)
    {
        m_eventTriplePvpData = row;
        return this;
    }

    protected override async Task EventPvpRecordListAsync()
    {
        try
        {
            (ZNResult result, EventTriplePvpBattleRecordRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTriplePvpBattleRecordReq, EventTriplePvpBattleRecordRes>(
                this, new EventTriplePvpBattleRecordReq { meta_id = m_eventTriplePvpData?.Id ?? 0 });
            // A failed answer, or one that comes when the window's context is no longer valid,
            // changes no rows. After a failure the empty notice also stays hidden, so it is not
            // mistaken for a history without fights.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            // A successful answer without a list counts as zero records, which brings up the empty
            // notice.
            List<EventTriplePvpBattleRecordProto> list = res.battle_record_list ?? new List<EventTriplePvpBattleRecordProto>();
            VeDebug.Log("Record List : " + list.Count.ToNumberString());
            UpdateHistoryList(list);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>
    /// Rows follow the list's order; nothing is sorted here.
    /// </summary>
    public void UpdateHistoryList(List<EventTriplePvpBattleRecordProto> list)
    {
        BeginRows(list.Count);
        foreach (EventTriplePvpBattleRecordProto record in list)
            NextRow<VeUISEventTriplePvpHistoryInfo>(RowTemplate)?.Init(this, record, m_eventTriplePvpData?.Id ?? 0);
    }
}

public class VeUISEventTriplePvpHistoryInfo : VeUISEventPvpHistoryInfoBase
{
    public const string ReplayTemplate = "EventTriplePvp/PopUp_EventTriplePvp_Replay";

    public VeUIEventTriplePvpHistory? m_Owner;
    public EventTriplePvpBattleRecordProto? m_EventTriplePvpInfo;

    public void Init(VeUIEventTriplePvpHistory owner, EventTriplePvpBattleRecordProto record, int metaId)
    {
        m_Owner = owner;
        m_EventTriplePvpInfo = record;
        m_MetaID = metaId;
        Fill(record.attack_user_idx, record.battle_result, record.start_time, record.target_user_portrait_id, record.target_user_lv, record.target_user_name,
            record.attack_delta_point, record.defense_delta_point);
    }

    /// <summary>
    /// Needs no request to open the pop-up, because the record already carries the details of its
    /// battles. The server is asked only when one battle is replayed.
    /// </summary>
    public void OnBtnDetail()
    {
        if (m_EventTriplePvpInfo != null)
            VeUIManager.Instance.OpenPopup<VeUIEventTriplePvpReplay>(ReplayTemplate, null)?.Init(m_EventTriplePvpInfo, m_MetaID);
    }
}

/// <summary>The three battles of a triple fight, each with both sides' characters and who fell, each replayed on its own.</summary>
public class VeUIEventTriplePvpReplay : VeUIWindow
{
    public const string CellTemplate = "EventTriplePvp/EventTriplePvp_ReplayCell";

    public VeUIScViewVertical? m_ScvParty;
    public LayoutGroupEffect? m_layoutGroupEffect;
    public Label? m_txAttackName;
    public Label? m_txDefenseName;
    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Label? m_txWinPoint;
    public Label? m_txLosePoint;
    public List<EventTriplePvpBattleRecordDetailProto> m_battleList = new();
    public int m_MetaID;
    public string m_attackName = "";
    public string m_defenseName = "";
    public EventTriplePvpBattleRecordProto? m_RecordInfo;
    public readonly List<VeUISEventTriplePvpReplayCell> Cells = new();

    /// <summary>
    /// Shows the result of the whole fight, then the battles. Single battles can differ from it, so
    /// each cell works out its own result. The record has to be stored before UpdateBattleList, as
    /// OnUpdateParty skips cells while it is null.
    /// </summary>
    public VeUIEventTriplePvpReplay Init(EventTriplePvpBattleRecordProto record, int metaId)
    {
        m_MetaID = metaId;
        m_RecordInfo = record;
        bool attacker = VeEventPvpRecords.IsAttacker(record.attack_user_idx, VeEventPvpRecords.MyIdx);
        bool won = VeEventPvpRecords.PlayerWon(attacker, record.battle_result);
        m_goWin?.SetActive(won);
        m_goLose?.SetActive(!won);
        VeUIText.Set(won ? m_txWinPoint : m_txLosePoint, VeEventPvpRecords.MyPoints(attacker, record.attack_delta_point, record.defense_delta_point).ToNumberString());
        (m_attackName, m_defenseName) = Names(record);
        VeUIText.Set(m_txAttackName, m_attackName);
        VeUIText.Set(m_txDefenseName, m_defenseName);
        m_battleList = record.detail_list ?? new List<EventTriplePvpBattleRecordDetailProto>();
        UpdateBattleList();
        return this;
    }

    /// <summary>The attacker's and the defender's names: the player's own on his side, the record's other name on the other.</summary>
    public static (string Attack, string Defense) Names(EventTriplePvpBattleRecordProto record)
    {
        string other = record.target_user_name ?? "";
        return VeEventPvpRecords.IsAttacker(record.attack_user_idx, VeEventPvpRecords.MyIdx) ? (VeEventPvpRecords.MyName, other) : (other, VeEventPvpRecords.MyName);
    }

    /// <summary>
    /// Cells is emptied before the refill, so that it does not keep cells of an earlier list.
    /// </summary>
    public void UpdateBattleList()
    {
        Cells.Clear();
        VeEventPvpLists.Refill(m_ScvParty, m_battleList.Count, OnUpdateParty, Cells, m_layoutGroupEffect);
    }

    /// <summary>
    /// The callback that fills the cell for one battle. A cell without the expected component, or
    /// an index past the end of the list, is left alone.
    /// </summary>
    public void OnUpdateParty(int index, SceneObject cell)
    {
        if (cell.GetComponent<VeUISEventTriplePvpReplayCell>() is { } replay && m_RecordInfo != null && index < m_battleList.Count)
        {
            replay.Init(this, m_RecordInfo, m_battleList[index], m_MetaID);
            VeEventPvpLists.Shown(Cells, replay);
        }
    }

    public void OnBtnClose() => Close();
}

/// <summary>One battle of a triple fight: its result for the player and both sides, the attacker always on the left.</summary>
public class VeUISEventTriplePvpReplayCell : VeAssetUI
{
    public SceneObject? m_goWin;
    public SceneObject? m_goLose;
    public Transform? m_trSlotAllyRoot;
    public Transform? m_trSlotEnemyRoot;
    public EventTriplePvpBattleRecordProto? m_RecordInfo;
    public EventTriplePvpBattleRecordDetailProto? m_BattleInfo;
    public int m_MetaID;

    public bool Won { get; private set; }

    /// <summary>
    /// The record is stored before the slots are filled, because both slot methods read the side's
    /// user index from it.
    /// </summary>
    public void Init(VeUIEventTriplePvpReplay popup, EventTriplePvpBattleRecordProto record, EventTriplePvpBattleRecordDetailProto detail, int metaId)
    {
        m_RecordInfo = record;
        m_BattleInfo = detail;
        m_MetaID = metaId;
        bool attacker = VeEventPvpRecords.IsAttacker(record.attack_user_idx, VeEventPvpRecords.MyIdx);
        // The player won when his role matches the winning side. If he defended and the attack
        // failed, both values are false, they are equal, and it is a win; if he defended and the
        // attack succeeded, false against true is a loss.
        SetBattleResult(attacker == detail.is_attack_win);
        UpdateAllySlot(detail.attack_char_list);
        UpdateEnemySlot(detail.defense_char_list);
    }

    public void SetBattleResult(bool win)
    {
        Won = win;
        m_goWin?.SetActive(win);
        m_goLose?.SetActive(!win);
    }

    /// <summary>
    /// "Ally" means the attacking side here, even when the player was the defender.
    /// </summary>
    public void UpdateAllySlot(List<SimpleCharStateProto>? list) => Side(m_trSlotAllyRoot, list, m_RecordInfo?.attack_user_idx ?? 0);

    public void UpdateEnemySlot(List<SimpleCharStateProto>? list) => Side(m_trSlotEnemyRoot, list, m_RecordInfo?.defense_user_idx ?? 0);

    /// <summary>
    /// Rebuilds one side's characters, giving back the old icons first so that a cell filled again
    /// does not pile them up. Ownership is decided by user index, not by left or right, as the
    /// player can be on either side. A null list leaves the side empty.
    /// </summary>
    private void Side(Transform? root, List<SimpleCharStateProto>? list, long sideUser)
    {
        if (root == null || !VeAssetManager.HasInstance)
            return;
        VeAssetManager.Instance.PutAssetChild(root, false);
        bool mine = sideUser == VeEventPvpRecords.MyIdx;
        int avatar = VeDataManager.Instance.User?.AvatarId.Value ?? 0;
        int otherLv = m_RecordInfo?.target_user_lv ?? 1;
        foreach (SimpleCharStateProto c in list ?? new List<SimpleCharStateProto>())
            VeEventPvpIcons.SubChar(root, c.char_id, row => (row.Id, mine ? avatar : otherLv, row.JobType, c.is_dead, mine));
    }

    public void OnBtnReplay()
    {
        if (m_RecordInfo != null && m_BattleInfo != null)
            _ = EventTriplePvpReplayAsync(m_RecordInfo, m_BattleInfo, m_MetaID);
    }

    /// <summary>
    /// Fetches and opens the replay of one battle, picked by the record index and battle number. It
    /// works only from its arguments and sends no window with the request, unlike the twelve
    /// replay.
    /// </summary>
    public static async Task EventTriplePvpReplayAsync(EventTriplePvpBattleRecordProto record, EventTriplePvpBattleRecordDetailProto detail, int metaId)
    {
        try
        {
            (ZNResult result, EventTriplePvpBattleReplayRes res) = await ZNApiServer.Instance.Send<EventTriplePvpBattleReplayReq, EventTriplePvpBattleReplayRes>(
                new EventTriplePvpBattleReplayReq { meta_id = metaId, record_idx = record.record_idx, battle_no = detail.battle_no });
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            bool attacker = VeEventPvpRecords.IsAttacker(record.attack_user_idx, VeEventPvpRecords.MyIdx);
            // The code comes from this battle's result in the answer, not from the whole fight's;
            // an answer without a start record counts as BATTLE_RESULT_NONE.
            int code = VeEventPvpRecords.ReplayWinCode(attacker, res.battle_start_proto?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
            (string left, string right) = VeUIEventTriplePvpReplay.Names(record);
            // The battle window takes a list of battles, so the single one is wrapped in a list of
            // one.
            VeUIEventTriplePvpBattle.OpenWith(left, right, true, code, attacker, new List<BattleStartProto?> { res.battle_start_proto }, null, null, null);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

public class VeUIEventTwelvePvpHistory : VeUIEventPvpHistoryBase
{
    public const string RowTemplate = "EventTwelvePvp/EventTwelvePvpHistory_Cell";

    public VeTableEventTwelvePvpData? m_eventTwelvePvpData;

    /// <summary>
    /// Has to come before the records are asked for, as in the triple window: the id is read when
    /// the request is sent, and is 0 without a table row.
    /// </summary>
    public VeUIEventTwelvePvpHistory Init(VeTableEventTwelvePvpData row)
    {
        m_eventTwelvePvpData = row;
        return this;
    }

    protected override async Task EventPvpRecordListAsync()
    {
        try
        {
            (ZNResult result, EventTwelvePvpBattleRecordRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTwelvePvpBattleRecordReq, EventTwelvePvpBattleRecordRes>(
                this, new EventTwelvePvpBattleRecordReq { meta_id = m_eventTwelvePvpData?.Id ?? 0 });
            // The same rule as in the triple window: rows change only on success and while the
            // window's context is valid, and a missing list counts as empty.
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                UpdateHistoryList(res.battle_record_list ?? new List<EventTwelvePvpBattleRecordProto>());
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void UpdateHistoryList(List<EventTwelvePvpBattleRecordProto> list)
    {
        BeginRows(list.Count);
        foreach (EventTwelvePvpBattleRecordProto record in list)
            NextRow<VeUISEventTwelvePvpHistoryInfo>(RowTemplate)?.Init(this, record, m_eventTwelvePvpData?.Id ?? 0);
    }
}

/// <summary>
/// A twelve fight is replayed as one battle, so the row starts the replay directly with no pop-up
/// of battles between.
/// </summary>
public class VeUISEventTwelvePvpHistoryInfo : VeUISEventPvpHistoryInfoBase
{
    /// <summary>
    /// Text ids for the title and body of the box shown when the replay is no longer kept.
    /// </summary>
    public const int GoneTitle = 2000163;
    public const int GoneText = 2548021;

    public VeUIEventTwelvePvpHistory? m_Owner;
    public EventTwelvePvpBattleRecordProto? m_EventTwelvePvpInfo;

    public void Init(VeUIEventTwelvePvpHistory owner, EventTwelvePvpBattleRecordProto record, int metaId)
    {
        m_Owner = owner;
        m_EventTwelvePvpInfo = record;
        m_MetaID = metaId;
        Fill(record.attack_user_idx, record.battle_result, record.start_time, record.target_user_portrait_id, record.target_user_lv, record.target_user_name,
            record.attack_delta_point, record.defense_delta_point);
    }

    /// <summary>A replay older than the kept days is gone from the server: a box says so and nothing is asked.</summary>
    public void OnBtnReplay()
    {
        if (m_EventTwelvePvpInfo == null)
            return;
        if (!VeEventPvpRecords.ReplayKept(VeTime.ConvertToLocalTime((double)m_iBattleDateTime, false), VeTime.NowOnServerTimeZone))
        {
            VeUIUtils.DrawMessageBox(VeEventPvpRecords.Text(GoneTitle), VeEventPvpRecords.Text(GoneText), EMessageBox.Ok);
            return;
        }
        _ = PvpReplayAsync(m_EventTwelvePvpInfo);
    }

    /// <summary>
    /// The request is sent for the history window that owns the row, so a row without an owner asks
    /// nothing, and an answer is dropped once that window's context is no longer valid. The owner
    /// is also handed to the battle window.
    /// </summary>
    public async Task PvpReplayAsync(EventTwelvePvpBattleRecordProto record)
    {
        if (m_Owner == null)
            return;
        try
        {
            (ZNResult result, EventTwelvePvpBattleReplayRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<EventTwelvePvpBattleReplayReq, EventTwelvePvpBattleReplayRes>(
                m_Owner, new EventTwelvePvpBattleReplayReq { meta_id = m_MetaID, record_idx = record.record_idx });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            bool attacker = VeEventPvpRecords.IsAttacker(record.attack_user_idx, VeEventPvpRecords.MyIdx);
            int code = VeEventPvpRecords.ReplayWinCode(attacker, res.battle_start_proto?.battle_result ?? BattleResult.BATTLE_RESULT_NONE);
            string other = record.target_user_name ?? "";
            (string left, string right) = attacker ? (VeEventPvpRecords.MyName, other) : (other, VeEventPvpRecords.MyName);
            VeUIEventTwelvePvpBattle.OpenWith(left, right, true, code, attacker, res.battle_start_proto, null, null, null, m_Owner);
        }
        catch (OperationCanceledException)
        {
        }
    }
}
