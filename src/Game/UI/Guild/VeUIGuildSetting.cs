/*
 * Edits a guild's settings and name. Init copies the current guild values into the controls;
 * OnBtnApply gathers them into one request, while OnBtnRename sends the name on its own. Both keep
 * their running task in Sent, and on success they store the returned guild in VeDataManager, show
 * a line and refresh VeUIGuildMain if it is there. The concept has no input control and lives in a
 * private field, so Init has to run before applying, or 0 would be sent for it.
 */
using System;
using System.Globalization;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The leader's guild settings: auto-join, the battle-point condition, the introduction and the concept, sent
/// together; and the rename, which costs diamonds.
/// </summary>
public class VeUIGuildSetting : VeUIWindow
{
    public Toggle? m_tgAutoJoin;
    public Toggle? m_tgCondBp;
    public InputField? m_InputBp;
    public InputField? m_InputIntroduce;
    public InputField? m_InputName;
    public Label? m_txConcept;
    public Label? m_txRenameCost;

    /// <summary>
    /// Cycles through 1 to 3 when changed here; Init raises a value below 1 to 1 but keeps a larger
    /// one as it came.
    /// </summary>
    private int concept;

    /// <summary>
    /// The newest apply or rename, already complete before the first send. Exceptions are caught
    /// inside, so awaiting it tells when the reply was handled, not whether it succeeded.
    /// </summary>
    public Task Sent { get; private set; } = Task.CompletedTask;

    public void Init()
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        if (m_tgAutoJoin != null)
            m_tgAutoJoin.IsOn = guild.AutoJoin.Value;
        if (m_tgCondBp != null)
            m_tgCondBp.IsOn = guild.IsCondBp.Value;
        // The invariant culture writes plain digits, which ParseBattlePoint reads back unchanged.
        m_InputBp?.SetTextWithoutNotify(guild.CondBp.Value.ToString(CultureInfo.InvariantCulture));
        m_InputIntroduce?.SetTextWithoutNotify(guild.Introduce.Value ?? "");
        if (m_InputIntroduce != null)
            m_InputIntroduce.CharacterLimit = VeTableManager.GameConstant?.GuildIntroduceMaxStringCnt ?? 0;
        m_InputName?.SetTextWithoutNotify(guild.Name.Value ?? "");
        concept = Math.Max(1, guild.Concept.Value);
        ShowConcept();
        VeUIText.Set(m_txRenameCost, VeTableManager.GetString(2546033, (VeTableManager.GameConstant?.GuildNameChangeDiaCost ?? 0).ToNumberString()) ?? "");
    }

    /// <summary>A typed battle point: digits with or without group separators, never negative.</summary>
    public static long ParseBattlePoint(string text)
    {
        // Comma and dot both count as group separators, so 1,250 and 1.250 give 1250; a dot is no
        // decimal point, and 12.5 gives 125.
        string digits = (text ?? "").Replace(",", "", StringComparison.Ordinal).Replace(".", "", StringComparison.Ordinal).Replace(" ", "", StringComparison.Ordinal);
        // NumberStyles.None accepts bare digits, so a sign, a letter, empty text or a number too
        // large for long gives 0.
        return long.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out long bp) ? bp : 0;
    }

    public void OnBtnConcept()
    {
        // Goes 1, 2, 3 and back to 1, since 3 % 3 + 1 is 1.
        concept = concept % 3 + 1;
        ShowConcept();
    }

    /// <summary>
    /// Concept 1 reads text 2546041 and concept 3 reads 2546043; without a text the bare number is
    /// shown.
    /// </summary>
    private void ShowConcept() => VeUIText.Set(m_txConcept, VeTableManager.GetString(2546040 + concept) ?? concept.ToString(CultureInfo.InvariantCulture));

    public void OnBtnApply()
    {
        // A missing user gives null here, which is not the leader grade, so it is turned away too.
        if (VeDataManager.Instance.User?.GuildGrade.Value != GuildGradeType.GUILD_GRADE_LEADER)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000689) ?? "");
            return;
        }
        string introduce = m_InputIntroduce?.Text ?? "";
        // An empty introduction skips the rule check, so the text can be cleared.
        if (introduce.Length > 0 && !VeInputUtils.CheckInput(introduce, EInputRule.GuildIntro))
            return;
        var request = new GuildCondUpdateReq
        {
            guild_idx = VeDataManager.Instance.Guild.Idx.Value,
            guild_cond_type = GuildCondUpdateType.GUILD_COND_UPDATE_NONE,
            auto_join = m_tgAutoJoin?.IsOn ?? false,
            is_cond_battle_point = m_tgCondBp?.IsOn ?? false,
            cond_battle_point = ParseBattlePoint(m_InputBp?.Text ?? ""),
            introduce = introduce,
            concept = concept,
        };
        Sent = SendAsync(request);
    }

    private async Task SendAsync(GuildCondUpdateReq request)
    {
        try
        {
            (ZNResult result, GuildCondUpdateRes res, VeUIWindowContext context) = await ZNApiServer.Instance.Send<GuildCondUpdateReq, GuildCondUpdateRes>(this, request);
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // The guild data outlives the window, so it is updated even when the window went away
            // during the wait; only Close depends on the context.
            VeDataManager.Instance.UpdateGuild(res.guild_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546034) ?? "");
            VeUIManager.Instance.Get<VeUIGuildMain>()?.Refresh();
            if (context.IsValid)
                Close();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnRename()
    {
        string name = (m_InputName?.Text ?? "").Trim();
        // The name was trimmed first, so adding outer spaces to the current name sends nothing.
        if (name == VeDataManager.Instance.Guild.Name.Value || !VeInputUtils.CheckInput(name, EInputRule.GuildName))
            return;
        Sent = RenameAsync(name);
    }

    private async Task RenameAsync(string name)
    {
        try
        {
            (ZNResult result, GuildNameUpdateRes res, _) = await ZNApiServer.Instance.Send<GuildNameUpdateReq, GuildNameUpdateRes>(
                this, new GuildNameUpdateReq { guild_idx = VeDataManager.Instance.Guild.Idx.Value, guild_name = name });
            // A taken name gets its own line and then leaves through the general failure return
            // below, with the window still open.
            if (result == ZNResult.ZNR_GUILD_NAME_DUPLICATE)
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2000657) ?? "");
            if (result != ZNResult.ZNR_SUCCESS)
                return;
            // Item changes and guild data are both stored before the refresh, so VeUIGuildMain
            // redraws from the new state.
            VeUserDataChangeset.New(res.item_change_list).Apply();
            VeDataManager.Instance.UpdateGuild(res.guild_info);
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(2004071) ?? "");
            VeUIManager.Instance.Get<VeUIGuildMain>()?.Refresh();
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }

    public void OnBtnClose() => Close();
}
