/*
 * Shows the war's events as a list of text entries and opens the battle list of a finished attack.
 * InitRecordList rebuilds two lists from VeLandWar.Data.RecordList, one of every event and one of
 * the player's guild, then gives the list view a count and the OnGetItemByIndex callback. The
 * static iTabIndex decides both the count and the list the callback reads, so a tab must be set
 * before the rebuild. Each cell turns its entry into text, and its button goes back through the
 * window to LandWarRecordInfo, which asks the server for the battles and replaces this window with
 * the replay window.
 */
using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Scenes;
using ZN_PROTO;

namespace Game;

/// <summary>The war record: every event of the war, or the player's guild's; a finished attack opens its battle list.</summary>
public class VeUILandWarRecord : VeUIWindow
{
    public const string CellName = "LandWar_Record_Cell";
    public const int NoGuildText = 2001409;

    public VeUIListView? listView;
    public Transform? trListRoot;
    public Transform? trBtnAll;
    public Transform? trBtnGuild;
    public readonly List<ConvertLandWarRecord> customizeList = new();
    public readonly List<ConvertLandWarRecord> guildMatchList = new();

    /// <summary>The tab chosen last (0 all, 1 guild); a reopened record shows it again.</summary>
    public static int iTabIndex;

    public Task? Pending { get; private set; }

    public void Init() => InitRecordList();

    /// <summary>A finished attack shows twice: its outcome at its end above its declaration at its start.</summary>
    public static List<ConvertLandWarRecord> Entries(IReadOnlyList<LandWarRecordProto> records)
    {
        var list = new List<ConvertLandWarRecord>();
        foreach (LandWarRecordProto r in records)
        {
            var own = new ConvertLandWarRecord();
            // An end time of zero yields a single entry dated at the start. A record with start
            // 100 and end 700 yields two: its own type at 700 and a declaration at 100.
            if (r.end_time != 0)
            {
                own.UpdateCustomData(r, r.record_type, r.end_time);
                list.Add(own);
                var declared = new ConvertLandWarRecord();
                declared.UpdateCustomData(r, LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE, r.start_time);
                list.Add(declared);
            }
            else
            {
                own.UpdateCustomData(r, r.record_type, r.start_time);
                list.Add(own);
            }
        }
        // A stable sort keeps an outcome above its declaration when both share a moment.
        var ordered = new List<ConvertLandWarRecord>(list.Count);
        // OrderByDescending is stable while List.Sort is not, so with start and end both 500 the
        // outcome stays first only because it was added first.
        foreach (ConvertLandWarRecord e in System.Linq.Enumerable.OrderByDescending(list, x => x.StatusTime))
            ordered.Add(e);
        return ordered;
    }

    /// <summary>
    /// Refills both lists in place. The guild list holds the same entry objects as the full list,
    /// in the same newest-first order, so it needs no sort of its own.
    /// </summary>
    public void UpdateData()
    {
        customizeList.Clear();
        customizeList.AddRange(Entries(VeLandWar.Data.RecordList));
        guildMatchList.Clear();
        long mine = VeLandWar.MyGuild;
        foreach (ConvertLandWarRecord e in customizeList)
        {
            if (e.AttackGuildIdx == mine || e.DefenseGuildIdx == mine)
                guildMatchList.Add(e);
        }
    }

    public void InitRecordList()
    {
        UpdateData();
        listView?.ClearList();
        // The count must come from the list that OnGetItemByIndex will read for this tab. Any
        // other tab value leaves the list cleared.
        if (iTabIndex is 0 or 1)
            listView?.InitializeWithCount(iTabIndex == 0 ? customizeList.Count : guildMatchList.Count, OnGetItemByIndex);
        UpdateBtnState();
    }

    public SceneObject? OnGetItemByIndex(VeUIListView view, int index)
    {
        // Only a negative index is turned away here. The upper bound rests on the count given in
        // InitRecordList, so the lists must not shrink without a new call to it.
        if (index < 0)
            return null;
        SceneObject? item = view.NewListViewItem(CellName);
        if (item?.GetComponent<VeUISLandWarRecordCell>() is not { } cell)
            return null;
        if (iTabIndex == 1)
            cell.InitGuild(guildMatchList[index]);
        else
            cell.InitAll(customizeList[index]);
        return item;
    }

    public void UpdateBtnState()
    {
        trBtnAll?.Find("Check")?.SceneObject.SetActive(iTabIndex == 0);
        trBtnGuild?.Find("Check")?.SceneObject.SetActive(iTabIndex == 1);
    }

    public void OnBtnAll()
    {
        iTabIndex = 0;
        InitRecordList();
    }

    public void OnBtnGuild()
    {
        // A player without a guild has no index of 1 or more to match, so the tab stays where it
        // was and a message is shown instead.
        if (VeLandWar.MyGuild < 1)
        {
            VeUIUtils.DrawLineMsg(VeLandWar.Str(NoGuildText));
            return;
        }
        iTabIndex = 1;
        InitRecordList();
    }

    public void OnBtnClose() => Close();

    /// <summary>
    /// Starts the request without waiting and keeps its task in Pending. A second call replaces the
    /// reference but does not stop the first request.
    /// </summary>
    public void LandWarRecordInfo(ConvertLandWarRecord entry) => Pending = LandWarRecordInfoAsync(entry);

    /// <summary>
    /// Fetches the battles of one record and swaps this window for the replay. A failed result
    /// leaves the record open, and a cancelled request ends quietly.
    /// </summary>
    public async Task LandWarRecordInfoAsync(ConvertLandWarRecord entry)
    {
        try
        {
            (ZNResult result, LandWarBattleRecordRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<LandWarBattleRecordReq, LandWarBattleRecordRes>(
                this, new LandWarBattleRecordReq { record_idx = entry.RecordIdx });
            // The player may have closed the window while the request ran, and then no replay
            // should pop up.
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid || !IsOpened)
                return;
            Close();
            VeUILandWarReplay? replay = VeUIManager.Instance.OpenBody<VeUILandWarReplay>(VeLandWar.ReplayTemplate, null);
            // The header comes first because it also stores the entry, from which the replay later
            // takes the guild names when a battle is played.
            replay?.InitGuildInfo(entry);
            replay?.UpdateRecordInfo(res.battle_record_list);
        }
        catch (OperationCanceledException)
        {
        }
    }
}

/// <summary>One record entry: what happened, how long ago, and for the guild's finished attacks the battle list button.</summary>
public class VeUISLandWarRecordCell : VeAssetUI
{
    public const int JustNowText = 2001884;
    public const int AgoText = 2001875;

    public Engine.UI.Label? txInfo;
    public SceneObject? goBtnView;
    public Engine.UI.Label? txTimeAgo;
    /// <summary>
    /// Set by InitAll or InitGuild; until then the time text and the button do nothing.
    /// </summary>
    public ConvertLandWarRecord? recordData;

    /// <summary>
    /// Picks the text number and its arguments for a neutral reader, naming the attacker before the
    /// defender. An unlisted type gives text 0, which Write shows as an empty line.
    /// </summary>
    public static (int Text, object[] Args) AllText(ConvertLandWarRecord e) => e.RecordType switch
    {
        LandWarRecordType.LAND_WAR_RECORD_EMPTY_OCCUPY => (2001842, new object[] { e.AttackGuildName, e.LandGrade }),
        LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE => (2001839, new object[] { e.AttackGuildName, e.DefenseGuildName, e.LandGrade }),
        LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY => (2001840, new object[] { e.AttackGuildName, e.DefenseGuildName, e.LandGrade }),
        LandWarRecordType.LAND_WAR_RECORD_LOSE => (2001841, new object[] { e.AttackGuildName, e.DefenseGuildName, e.LandGrade }),
        LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL => (2001911, new object[] { e.AttackGuildName, e.DefenseGuildName, e.LandGrade }),
        _ => (0, Array.Empty<object>()),
    };

    /// <summary>
    /// Words the event from the player's side. If guild 7 is the player's and takes land from guild
    /// 9, the text is 2001844 with the name of 9; if 9 takes it from 7, the text is 2001847, again
    /// with the name of 9.
    /// </summary>
    public static (int Text, object[] Args) GuildText(ConvertLandWarRecord e, long myGuild)
    {
        bool attacked = e.AttackGuildIdx == myGuild;
        string other = attacked ? e.DefenseGuildName : e.AttackGuildName;
        return e.RecordType switch
        {
            LandWarRecordType.LAND_WAR_RECORD_EMPTY_OCCUPY => (2001876, new object[] { e.LandGrade }),
            LandWarRecordType.LAND_WAR_RECORD_ATTACK_DECLARE => (attacked ? 2001843 : 2001846, new object[] { other, e.LandGrade }),
            LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY => (attacked ? 2001844 : 2001847, new object[] { other, e.LandGrade }),
            LandWarRecordType.LAND_WAR_RECORD_LOSE => (attacked ? 2001845 : 2001848, new object[] { other, e.LandGrade }),
            LandWarRecordType.LAND_WAR_RECORD_UNEXPTECTED_ATTACK_FAIL => attacked
                ? (2001913, new object[] { e.DefenseGuildName, e.LandGrade })
                : (2001912, new object[] { e.AttackGuildName }),
            _ => (0, Array.Empty<object>()),
        };
    }

    public void InitAll(ConvertLandWarRecord entry)
    {
        recordData = entry;
        goBtnView?.SetActive(false);
        UpdateTimeText();
        Write(AllText(entry));
    }

    public void InitGuild(ConvertLandWarRecord entry)
    {
        recordData = entry;
        // Only a won or lost attack has the button. The declaration entry made from the same
        // record was given the declare type, so it gets none.
        goBtnView?.SetActive(entry.RecordType is LandWarRecordType.LAND_WAR_RECORD_WIN_OCCUPY or LandWarRecordType.LAND_WAR_RECORD_LOSE);
        UpdateTimeText();
        Write(GuildText(entry, VeLandWar.MyGuild));
    }

    private void Write((int Text, object[] Args) t)
    {
        if (txInfo != null)
            txInfo.Text = t.Text == 0 ? "" : VeLandWar.Str(t.Text, t.Args);
    }

    /// <summary>
    /// Anything under a minute reads as just now, and so does a time ahead of now, since the
    /// difference is negative. At 59 seconds the short text shows; at exactly 60 the duration is
    /// written out.
    /// </summary>
    public static string TimeAgo(DateTime now, DateTime at)
    {
        TimeSpan elapsed = now - at;
        return elapsed < TimeSpan.FromMinutes(1) ? VeLandWar.Str(JustNowText) : VeLandWar.Str(AgoText, SingleSpaced(VeUIUtils.ConvertRemainDateTime(elapsed)));
    }

    // The unit texts carry their own trailing space, which the joined duration doubles.
    private static string SingleSpaced(string text)
        => string.Join(' ', text.Split(' ', StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Measures against the clock at the moment of the call, so the text stands still until this
    /// runs again.
    /// </summary>
    public void UpdateTimeText()
    {
        if (txTimeAgo != null && recordData != null)
            txTimeAgo.Text = TimeAgo(VeLandWar.Now, VeTime.ConvertToLocalTime((double)recordData.StatusTime, false));
    }

    /// <summary>
    /// The window sends the request rather than the cell, because the window is what closes when
    /// the answer arrives.
    /// </summary>
    public void OnBtnRecordInfo()
    {
        if (recordData != null)
            VeLandWar.Open<VeUILandWarRecord>()?.LandWarRecordInfo(recordData);
    }
}
