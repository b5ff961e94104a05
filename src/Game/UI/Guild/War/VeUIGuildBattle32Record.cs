/*
 * Lists guild war matches under their round headings and leads from a match down to the replay of
 * a single battle. Open creates the record window, and Init selects the matches and puts one row
 * under the root of each match's round. A finished match's row requests its battles from the
 * server and hands them to the replay window, which lists them as numbered cells. A cell passes
 * its battle back to that window, which requests the recorded fight and opens the battle window,
 * with the sides swapped when the viewer is to see it from the defence. The server calls run as
 * tasks kept in Pending, so the button handlers return at once.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Platform;
using Engine.Scenes;
using Engine.UI;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>The season's matches by round: all of them, or one guild's with its attacks first.</summary>
public class VeUIGuildBattle32Record : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_Popup_Replay";
    public const string CellTemplate = "GuildBattle32/GuildBattle32_Popup_Replay_Cell";

    public Transform? m_trRound32Root;
    public Transform? m_trRound16Root;
    public Transform? m_trRound8Root;
    public Transform? m_trRound4Root;
    public Transform? m_trRound2Root;
    public Transform? m_trContent;
    public readonly List<VeUISGuildBattle32RecordInfo> Rows = new();

    /// <summary>
    /// Returns null when the window could not be opened. Init has to follow the opening, since it
    /// fills the transforms of the opened window.
    /// </summary>
    public static VeUIGuildBattle32Record? Open(long guildIdx, List<GuildWarMatchProto>? matches, VeUIWindow? source)
    {
        VeUIGuildBattle32Record? w = VeUIManager.Instance.OpenBody<VeUIGuildBattle32Record>(Template, source);
        w?.Init(guildIdx, matches);
        return w;
    }

    /// <summary>The rows in order: every match for guild 0, else the guild's attacks, then its defences.</summary>
    public static List<GuildWarMatchProto> Select(long guildIdx, List<GuildWarMatchProto>? matches)
    {
        var list = new List<GuildWarMatchProto>();
        // For guild 7 and the matches 7 v 3, 5 v 7, 7 v 9, this pass takes the first and third and
        // the second pass adds 5 v 7 at the end. Null lists and null entries are skipped.
        foreach (GuildWarMatchProto? m in matches ?? new List<GuildWarMatchProto>())
        {
            if (m != null && (guildIdx == 0 || m.attack_guild_idx == guildIdx))
                list.Add(m);
        }
        // Guild 0 stands for every match, so it must stop here; going on would add a match whose
        // defence index is 0 a second time.
        if (guildIdx == 0)
            return list;
        foreach (GuildWarMatchProto? m in matches ?? new List<GuildWarMatchProto>())
        {
            if (m != null && m.defense_guild_idx == guildIdx)
                list.Add(m);
        }
        return list;
    }

    /// <summary>
    /// Any round without a case of its own, not just Round32, lands in the 32 section.
    /// </summary>
    public Transform? Section(GuildWarRoundType round) => round switch
    {
        GuildWarRoundType.Round16 => m_trRound16Root,
        GuildWarRoundType.Round8 => m_trRound8Root,
        GuildWarRoundType.Round4 => m_trRound4Root,
        GuildWarRoundType.RoundFinal => m_trRound2Root,
        _ => m_trRound32Root,
    };

    public void Init(long guildIdx, List<GuildWarMatchProto>? matches)
    {
        Rows.Clear();
        if (!VeAssetManager.HasInstance)
            return;
        // The old cells leave all five roots before new ones are added; otherwise a second Init
        // would stack its rows under the previous ones.
        foreach (Transform? t in new[] { m_trRound32Root, m_trRound16Root, m_trRound8Root, m_trRound4Root, m_trRound2Root })
            VeAssetManager.Instance.PutAssetChild(t, false);
        // Remembers which roots received a row; the section headings are shown or hidden from this
        // set below.
        var filled = new HashSet<Transform>();
        foreach (GuildWarMatchProto m in Select(guildIdx, matches))
        {
            Transform? at = Section(m.round_type);
            // A match is skipped when its round's root is missing or no cell with the row
            // component comes back. The root is then not marked as filled, so its heading does not
            // show on account of that match.
            if (at == null || VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, at)?.GetComponent<VeUISGuildBattle32RecordInfo>() is not { } row)
                continue;
            row.Init(m);
            Rows.Add(row);
            filled.Add(at);
        }
        // The sections stand newest round first, so the round being played opens on top; a round not reached yet
        // shows no heading over nothing.
        foreach (Transform? t in new[] { m_trRound32Root, m_trRound16Root, m_trRound8Root, m_trRound4Root, m_trRound2Root })
        {
            // The heading belongs to the root's parent. When a root hangs directly under the
            // content or the window, that parent is left alone, as hiding it would take the other
            // sections or the whole window with it.
            if (t?.Parent is { } section && section != m_trContent && section != SceneObject.Transform)
                section.SceneObject.SetActive(filled.Contains(t));
        }
        // Runs after the sections are switched on or off, and goes from the inner roots to the
        // content, so that the content is laid out from sizes already settled.
        foreach (Transform? t in new[] { m_trRound32Root, m_trRound16Root, m_trRound8Root, m_trRound4Root, m_trRound2Root, m_trContent })
        {
            if (t is RectTransform rt)
                LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        }
    }

    public void OnBtnClose() => Close();

    public override bool IsAllowedBackNavigation() => true;
}

/// <summary>One match: both guilds, the winner's mark, and either the info buttons or the battles button.</summary>
public class VeUISGuildBattle32RecordInfo : VeAssetUI
{
    public const int EmptyName = 2002671;
    public const int BattlesFailed = 2000940;

    public Label? m_txAttackName;
    public Label? m_txTargetName;
    public SceneObject? m_goAttackWin;
    public SceneObject? m_goTargetWin;
    public SceneObject? m_goAttackInfo;
    public SceneObject? m_goTargetInfo;
    public SceneObject? m_goVS;
    public SceneObject? m_goViewBtlBtn;
    public GuildWarMatchProto? m_Match;

    public Task? Pending { get; private set; }

    public static string NameOrEmpty(string? name) => string.IsNullOrEmpty(name) ? VeTableManager.GetString(EmptyName) ?? "" : name;

    /// <summary>
    /// Only BATTLE_RESULT_NONE counts as open and shows the info buttons. With a result, the
    /// battles button replaces them, and a result other than WIN, LOSE or TURN_OVER_LOSE shows it
    /// without a winner's mark.
    /// </summary>
    public void Init(GuildWarMatchProto match)
    {
        m_Match = match;
        if (m_txAttackName != null)
            m_txAttackName.Text = NameOrEmpty(match.attack_guild_name);
        if (m_txTargetName != null)
            m_txTargetName.Text = NameOrEmpty(match.defense_guild_name);
        m_goAttackWin?.SetActive(match.match_result == BattleResult.WIN);
        m_goTargetWin?.SetActive(match.match_result is BattleResult.LOSE or BattleResult.TURN_OVER_LOSE);
        bool open = match.match_result == BattleResult.BATTLE_RESULT_NONE;
        m_goAttackInfo?.SetActive(open);
        m_goTargetInfo?.SetActive(open);
        m_goVS?.SetActive(open);
        m_goViewBtlBtn?.SetActive(!open);
    }

    public void OnBtnShowGuildInfo(bool attack)
    {
        if (m_Match != null)
            VeUIGuildBattle32DefenseListMain.Open(attack ? m_Match.attack_guild_idx : m_Match.defense_guild_idx, null);
    }

    /// <summary>The request's index, or none for an index the 32-bit field cannot carry.</summary>
    public static int? WireIndex(long matchIdx)
    {
        // The range is checked before the cast because an unchecked cast wraps: 2147483647 passes,
        // while 2147483648 would turn into -2147483648 and ask for a different match.
        if (matchIdx is >= int.MinValue and <= int.MaxValue)
            return (int)matchIdx;
        Log.Warning("Guild war match " + matchIdx.ToString(CultureInfo.InvariantCulture) + " does not fit the request; nothing is sent.");
        return null;
    }

    /// <summary>
    /// Pending holds the task of the latest press only; an earlier request still runs on after
    /// being replaced here.
    /// </summary>
    public void OnBtnShowDetail() => Pending = DetailAsync();

    public async Task DetailAsync()
    {
        // The match is held in a local, so the replay window gets the match that was asked about
        // even if the row is given another one during the wait.
        if (m_Match is not { } match || WireIndex(match.match_idx) is not { } idx)
            return;
        try
        {
            (ZNResult result, GuildWarBattleInfoRes res) = await ZNApiServer.Instance.Send<GuildWarBattleInfoReq, GuildWarBattleInfoRes>(new GuildWarBattleInfoReq { match_idx = idx });
            // A refused request shows a line message and opens nothing; a cancelled one ends
            // without any message.
            if (result != ZNResult.ZNR_SUCCESS)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(BattlesFailed) ?? "");
                return;
            }
            VeUIManager.Instance.OpenBody<VeUIGuildBattle32Replay>(VeUIGuildBattle32Replay.Template, null)?.Init(match, res.battle_list);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>The battles of one match, each playable again in the guild-war battle window.</summary>
public class VeUIGuildBattle32Replay : VeUIWindow
{
    public const string Template = "GuildBattle32/GuildBattle32_Replay";
    public const string CellTemplate = "GuildBattle32/GuildBattle32_Replay_Cell";

    /// <summary>
    /// The match and guild indexes are kept from Init because the replay request and the choice of
    /// side need them later, when a cell hands over nothing but its battle.
    /// </summary>
    public long m_iMatchId;
    /// <summary>The match's defending guild: its members see a battle played from their own side.</summary>
    public long m_iDefenseGuildIdx;
    public long m_iAttackGuildIdx;
    public Label? m_txAttackName;
    public Label? m_txTargetName;
    public SceneObject? m_goEmptyText;
    public Transform? m_trRecordRoot;
    public readonly List<VeUIGuildBattle32ReplayCell> Rows = new();
    private bool m_bCloseWatched;

    public Task? Pending { get; private set; }

    protected override void OnStart()
    {
        base.OnStart();
        // Guards against subscribing twice should OnStart run again for the same window.
        if (m_bCloseWatched)
            return;
        m_bCloseWatched = true;
        // The window is passed in as state, which lets the handler be static and capture nothing.
        // On closing, the cells are handed back and Rows is emptied so it keeps no references to
        // them.
        OnCloseAsObservable().Subscribe(this, static (_, w) =>
        {
            w.Rows.Clear();
            if (VeAssetManager.HasInstance)
                VeAssetManager.Instance.PutAssetChild(w.m_trRecordRoot, false);
        });
    }

    public void Init(GuildWarMatchProto match, List<GuildWarBattleProto>? battles)
    {
        m_iMatchId = match.match_idx;
        m_iAttackGuildIdx = match.attack_guild_idx;
        m_iDefenseGuildIdx = match.defense_guild_idx;
        if (m_txAttackName != null)
            m_txAttackName.Text = VeUISGuildBattle32RecordInfo.NameOrEmpty(match.attack_guild_name);
        if (m_txTargetName != null)
            m_txTargetName.Text = VeUISGuildBattle32RecordInfo.NameOrEmpty(match.defense_guild_name);
        Rows.Clear();
        // Nulls are dropped before counting, so the empty text and the numbering agree: three
        // entries with a null in the middle give battles 1 and 2.
        var list = new List<GuildWarBattleProto>();
        foreach (GuildWarBattleProto? b in battles ?? new List<GuildWarBattleProto>())
        {
            if (b != null)
                list.Add(b);
        }
        // Set before the early return, so the empty text is right even when no cells can be
        // created.
        m_goEmptyText?.SetActive(list.Count == 0);
        if (!VeAssetManager.HasInstance || m_trRecordRoot == null)
            return;
        VeAssetManager.Instance.PutAssetChild(m_trRecordRoot, false);
        for (int i = 0; i < list.Count; i++)
        {
            if (VeAssetManager.Instance.GetAsset(EAssetType.UI, CellTemplate, m_trRecordRoot)?.GetComponent<VeUIGuildBattle32ReplayCell>() is { } row)
            {
                row.Init(i + 1, list[i]);
                Rows.Add(row);
            }
        }
    }

    public void GuildBattleReplay(GuildWarBattleProto battle) => Pending = GuildBattleReplayAsync(battle);

    public async Task GuildBattleReplayAsync(GuildWarBattleProto battle)
    {
        if (VeUISGuildBattle32RecordInfo.WireIndex(m_iMatchId) is not { } idx)
            return;
        try
        {
            (ZNResult result, GuildWarReplayRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildWarReplayReq, GuildWarReplayRes>(
                this, new GuildWarReplayReq { match_idx = idx, battle_idx = battle.battle_idx });
            // The window may have been closed while the answer was on its way, so both the context
            // and IsOpened are checked again before anything opens. A failed or empty answer is
            // dropped without a message.
            if (result != ZNResult.ZNR_SUCCESS || res.battle_info == null || !context.IsValid || !IsOpened)
                return;
            // Seen from the defence, the battle and its recorded details are mirrored together;
            // mirroring just one would leave the two disagreeing about which side is which.
            if (VeGuildWarReplaySides.SeenFromDefense(m_iAttackGuildIdx, m_iDefenseGuildIdx))
                VeUIGuildBattle32.OpenReplay(VeGuildWarReplaySides.Mirror(battle), VeGuildWarReplaySides.Mirror(res.battle_info), this, seenFromDefense: true);
            else
                VeUIGuildBattle32.OpenReplay(battle, res.battle_info, this);
        }
        catch (OperationCanceledException)
        {
        }
    }

    public void OnBtnClose() => Close();

    public override bool IsAllowedBackNavigation() => true;
}

/// <summary>One battle of a match: its number, both members and who won.</summary>
public class VeUIGuildBattle32ReplayCell : VeAssetUI
{
    public Label? m_txNum;
    public Label? m_txAttackName;
    public Label? m_txTargetName;
    public SceneObject? m_goAttackWin;
    public SceneObject? m_goTargetWin;
    public GuildWarBattleProto? m_Battle;

    /// <summary>The side of a bout whose guild had no member left to field: it was won without a fight.</summary>
    public const int NoOpponent = 2547150;

    public void Init(int number, GuildWarBattleProto battle)
    {
        m_Battle = battle;
        if (m_txNum != null)
            m_txNum.Text = number.ToString(CultureInfo.InvariantCulture);
        if (m_txAttackName != null)
            m_txAttackName.Text = SideName(battle.attack_member_idx, battle.attack_member_name);
        if (m_txTargetName != null)
            m_txTargetName.Text = SideName(battle.defense_member_idx, battle.defense_member_name);
        // Every result except WIN marks the defending side, so exactly one of the two marks is on.
        bool won = battle.battle_result == BattleResult.WIN;
        m_goAttackWin?.SetActive(won);
        m_goTargetWin?.SetActive(!won);
        // A bout without a fight has no battle to play again.
        SceneObject.FindChild("BtnPlay")?.SetActive(!IsWalkover(battle));
    }

    /// <summary>
    /// A member index of 0 on either side means that side fielded nobody.
    /// </summary>
    public static bool IsWalkover(GuildWarBattleProto battle) => battle.attack_member_idx == 0 || battle.defense_member_idx == 0;

    /// <summary>
    /// Index 0 takes precedence over the name: it gives the no-opponent text, while a real member
    /// with a blank name gets the general empty-name text.
    /// </summary>
    private static string SideName(long memberIdx, string? name)
        => memberIdx == 0 ? VeTableManager.GetString(NoOpponent) ?? "" : VeUISGuildBattle32RecordInfo.NameOrEmpty(name);

    public void OnBtnPlayBattle()
    {
        // The cell holds no reference to its window and looks it up in the UI manager on each
        // press; if the replay window is missing or not open, the press does nothing.
        if (m_Battle != null && VeUIManager.HasInstance && VeUIManager.Instance.Get<VeUIGuildBattle32Replay>() is { IsOpened: true } replay)
            replay.GuildBattleReplay(m_Battle);
    }
}
