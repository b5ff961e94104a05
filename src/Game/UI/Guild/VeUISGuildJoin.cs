/*
 * Runs the join panel of a player without a guild as a series of server requests whose answers
 * rebuild one list of rows. LoadAsync asks for the pending application first and the
 * recommendations second, because ShowRows marks a row by comparing its guild with
 * AppliedGuildIdx. OnApply reads the same id to choose between cancelling and applying, and
 * RefreshRowMarks repaints the rows once it changes. When the player turns out to be in a guild,
 * ReloadAsync fetches the guild's data and hands over to the lobby's view.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The join panel for a player without a guild: recommendations, search by id or name, applying (an auto-join
/// guild takes the player at once), cancelling the pending application, and founding a guild.
/// </summary>
public class VeUISGuildJoin : Component
{
    public const string RowTemplate = "Guild/Guild_GuildRow";

    public InputField? m_InputSearch;
    public Transform? m_trList;
    public Label? m_txListTitle;
    public Label? m_txApplyGuild;
    public Label? m_txCreateCost;

    /// <summary>
    /// Row objects taken from the asset manager. ClearRows must release them before this list is
    /// emptied, or their references are lost.
    /// </summary>
    private readonly List<VeUISGuildJoinItem> rows = new();
    private readonly List<GuildProto> shown = new();

    /// <summary>
    /// 0 while no application is pending; SetApplied keeps it in step with the label and with
    /// IsApplyGuild.
    /// </summary>
    public long AppliedGuildIdx { get; private set; }

    public IReadOnlyList<VeUISGuildJoinItem> Rows => rows;

    /// <summary>Ends when the last list request has been answered.</summary>
    public Task Loaded { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Looked up at each use. Without a parent window it is null, and the request methods return
    /// without sending.
    /// </summary>
    private VeUIWindow? Source => SceneObject.GetComponentInParent<VeUIWindow>();

    public void Init()
    {
        int cost = VeTableManager.GameConstant?.GuildCreateDia ?? 0;
        VeUIText.Set(m_txCreateCost, VeTableManager.GetString(2546023, cost.ToNumberString()) ?? "");
        SetGuildJoin();
    }

    public void SetGuildJoin()
    {
        // Stored, not awaited, so the caller goes on at once while others can wait on Loaded.
        Loaded = LoadAsync();
    }

    private async Task LoadAsync()
    {
        VeUIWindow? source = Source;
        if (source == null)
            return;
        try
        {
            (ZNResult applyResult, GuildApplyInfoRes apply, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildApplyInfoReq, GuildApplyInfoRes>(source, new GuildApplyInfoReq());
            // An invalid context ends the load here, before the label is written or the second
            // request goes out.
            if (!context.IsValid)
                return;
            // Without the application's answer the guilds to join are still worth showing.
            if (applyResult == ZNResult.ZNR_SUCCESS)
                SetApplied(apply.apply_guild);
            (ZNResult result, GuildRecommendRes res, VeUIWindowContext again) = await ZNApiServer.Instance.Send<GuildRecommendReq, GuildRecommendRes>(source, new GuildRecommendReq());
            // A successful answer without a list counts as empty and clears the old rows; a failed
            // one leaves them standing.
            if (result == ZNResult.ZNR_SUCCESS && again.IsValid)
                SetRecommendGuildList(res.guild_list ?? new List<GuildProto>());
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void SetApplied(GuildProto? guild)
    {
        // A null guild stands for no application: the id becomes 0, the shared flag false, and the
        // label takes its text without a guild name.
        AppliedGuildIdx = guild?.guild_idx ?? 0;
        VeDataManager.Instance.IsApplyGuild = guild != null;
        VeUIText.Set(m_txApplyGuild, guild == null ? VeTableManager.GetString(2546024) ?? "" : VeTableManager.GetString(2546025, guild.guild_name ?? "") ?? "");
    }

    public void SetRecommendGuildList(List<GuildProto> list) => ShowRows(list, VeTableManager.GetString(2546026) ?? "");

    public void SetSearchGuildList(List<GuildProto> list) => ShowRows(list, VeTableManager.GetString(2546027, list.Count.ToNumberString()) ?? "");

    private void ShowRows(List<GuildProto> list, string title)
    {
        // The old rows go even when there is no list parent to hold new ones.
        ClearRows();
        VeUIText.Set(m_txListTitle, title);
        if (m_trList == null)
            return;
        foreach (GuildProto? guild in list)
        {
            if (guild == null)
                continue;
            shown.Add(guild);
            VeUISGuildJoinItem? row = VeAssetManager.Instance.GetAsset(EAssetType.UI, RowTemplate, m_trList)?.GetComponent<VeUISGuildJoinItem>();
            if (row == null)
                continue;
            // The mark is worked out once, as the row is built, so a later change of
            // AppliedGuildIdx needs RefreshRowMarks.
            row.SetGuild(guild, guild.guild_idx == AppliedGuildIdx, this);
            rows.Add(row);
        }
    }

    private void ClearRows()
    {
        foreach (VeUISGuildJoinItem row in rows)
            if (row != null)
                row.Release();
        rows.Clear();
        shown.Clear();
    }

    /// <summary>What a typed search asks for: digits are a guild id (leading zeros dropped), anything else a name part.</summary>
    public static (long GuildIdx, string Name)? SearchQuery(string typed)
    {
        string text = (typed ?? "").Trim();
        if (text.Length == 0)
            return null;
        bool digits = true;
        // Only ASCII digits count; one other character, even a digit of another script, makes the
        // whole text a name.
        foreach (char c in text)
            digits &= c is >= '0' and <= '9';
        // "007" gives (7, ""), while "0" and a number too large for a long give null and are not
        // tried as names. "12a" skips this line and gives (0, "12a").
        if (digits)
            return long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long idx) && idx > 0 ? (idx, "") : null;
        return (0, text);
    }

    public void OnBtnSearch()
    {
        string typed = m_InputSearch?.Text ?? "";
        (long GuildIdx, string Name)? query = SearchQuery(typed);
        if (query == null)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546028) ?? "");
            return;
        }
        // An id query is above 0, so 0 here means a name, the only kind that has to pass the input
        // rule.
        if (query.Value.GuildIdx == 0 && !VeInputUtils.CheckInput(query.Value.Name, EInputRule.GuildSearch))
            return;
        Loaded = SearchAsync(query.Value.GuildIdx, query.Value.Name);
    }

    private async Task SearchAsync(long guildIdx, string name)
    {
        VeUIWindow? source = Source;
        if (source == null)
            return;
        try
        {
            (ZNResult result, GuildSearchRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildSearchReq, GuildSearchRes>(source, new GuildSearchReq { guild_idx = guildIdx, guild_name = name });
            if (result == ZNResult.ZNR_SUCCESS && context.IsValid)
                SetSearchGuildList(res.guild_list ?? new List<GuildProto>());
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnRecommend() => SetGuildJoin();

    public void OnApply(GuildProto guild)
    {
        // The guild already applied to is cancelled; any other guild, or any while none is
        // pending, is applied to.
        if (guild.guild_idx == AppliedGuildIdx)
            Loaded = CancelAsync(guild);
        else
            Loaded = ApplyAsync(guild);
    }

    public async Task ApplyAsync(GuildProto guild)
    {
        VeUIWindow? source = Source;
        if (source == null)
            return;
        try
        {
            (ZNResult result, GuildApplyRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildApplyReq, GuildApplyRes>(source, new GuildApplyReq { guild_idx = guild.guild_idx });
            // These two codes are failures as well, so they must be caught before the general
            // return below.
            if (result == ZNResult.ZNR_GUILD_EXIST_GUILD || result == ZNResult.ZNR_GUILD_ALREADY_MEMBER)
            {
                // The player is in a guild after all: the lobby reloads into the guild view.
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000667) ?? "");
                await ReloadAsync(source);
                return;
            }
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // A guild id in the answer means the player was taken at once; 0 means the application
            // now waits.
            if (res.guild_idx != 0)
            {
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000697) ?? "");
                VeDataManager.Instance.UserExperienceEvent("g_search_join", "guild_idx", guild.guild_idx.ToString(CultureInfo.InvariantCulture));
                // Runs without a look at the context, since the membership has changed even if
                // this window is gone.
                await ReloadAsync(source);
                return;
            }
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546029) ?? "");
            if (!context.IsValid)
                return;
            // The id must change before the repaint, which reads it. With guild 5 pending and 9
            // now applied to, row 5 loses its mark and row 9 gains one.
            SetApplied(guild);
            RefreshRowMarks();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private async Task CancelAsync(GuildProto guild)
    {
        VeUIWindow? source = Source;
        if (source == null)
            return;
        try
        {
            (ZNResult result, _, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildApplyCancelReq, GuildApplyCancelRes>(source, new GuildApplyCancelReq { guild_idx = guild.guild_idx });
            if (result != ZNResult.ZNR_SUCCESS || !context.IsValid)
                return;
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546030) ?? "");
            // Puts the id back to 0, so the repaint below takes the mark off the cancelled guild's
            // row.
            SetApplied(null);
            RefreshRowMarks();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    private void RefreshRowMarks()
    {
        // Sets the existing rows again with their own guilds, so the list keeps its order and no
        // asset is fetched.
        foreach (VeUISGuildJoinItem row in rows)
            if (row.Guild != null)
                row.SetGuild(row.Guild, row.Guild.guild_idx == AppliedGuildIdx, this);
    }

    /// <summary>Founding happens in its own pop-up above the lobby.</summary>
    public VeUIGuildCreate? OnBtnCreate() => VeUIManager.Instance.OpenPopup<VeUIGuildCreate>(VeUIGuildCreate.Template, Source);

    /// <summary>Asks for the guild again after a membership change; the lobby switches views, a failure goes home.</summary>
    public static async Task ReloadAsync(VeUIWindow source)
    {
        (ZNResult result, GuildInfoRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildInfoReq, GuildInfoRes>(source, new GuildInfoReq());
        if (result != ZNResult.ZNR_SUCCESS)
        {
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
            return;
        }
        // Stored before any view is refreshed, and also when the asking window is no longer valid.
        VeGameStateGuild.ApplyGuildInfo(res);
        // If the asker is gone or is not the lobby, the lobby is looked up in the UI manager; when
        // none is found, only the stored data changes.
        if (context.IsValid && source is VeUIGuildMain lobby)
            lobby.UpdateGuildMainView();
        else
            VeUIManager.Instance.Get<VeUIGuildMain>()?.UpdateGuildMainView();
    }

    public void OnBtnClose() => VeGameStateManager.Instance.ChangeState(EGameState.Home);

    protected override void OnDestroy()
    {
        // Rows are handed back while the panel still holds them, before the base class tears it
        // down.
        ClearRows();
        base.OnDestroy();
    }
}
