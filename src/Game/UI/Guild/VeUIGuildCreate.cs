/*
 * Runs the guild creation pop-up from typed name to server answer. OnSetupView resets the input
 * and shows price and length limits; OnBtnCreate checks name and diamonds locally, then starts
 * CreateAsync. That sends the request, applies the returned changes, guild and member data to the
 * shared managers, and only then reloads the lobby from them.
 */
using System;
using System.Threading.Tasks;
using Engine.UI;
using ZN_PROTO;

namespace Game;

/// <summary>
/// Founding a guild above the lobby: a checked name and the diamond price. After the answer the pop-up closes and
/// the guild is reloaded, so the lobby turns to the new guild's panel; a taken or invalid name leaves it open.
/// </summary>
public class VeUIGuildCreate : VeUIWindow
{
    public const string Template = "Guild/PopUp_GuildCreate";
    public const int LineEmptyName = 2005535;
    public const int LineNoDia = 2000182;
    public const int LineInGuild = 2000667;
    public const int TextDesc = 2000634;
    public const int CostText = 2546023;

    public Label? m_txCnt;
    public InputField? m_Input;
    public Label? txtDesc;

    /// <summary>
    /// Completed until the first request, then the latest one. It ends after the lobby reload, and
    /// CreateAsync catches its own exceptions, so awaiting it shows completion rather than success.
    /// </summary>
    public Task Sent { get; private set; } = Task.CompletedTask;

    /// <summary>
    /// Falls to 0 when the constants are not loaded, which also lets the diamond check pass.
    /// </summary>
    public static int Cost => VeTableManager.GameConstant?.GuildCreateDia ?? 0;

    public override void OnSetupView()
    {
        base.OnSetupView();
        VeUIText.Set(m_txCnt, VeTableManager.GetString(CostText, Cost.ToNumberString()) ?? Cost.ToNumberString());
        VeTableGameConstData? constants = VeTableManager.GameConstant;
        VeUIText.Set(txtDesc, VeTableManager.GetString(TextDesc, constants?.NameLenMin ?? 0, constants?.NameLenMax ?? 0) ?? "");
        if (m_Input != null)
        {
            m_Input.Text = "";
            // Cleared first so that a repeated setup does not leave the check attached twice.
            m_Input.OnEndEdit.RemoveAllListeners();
            m_Input.OnEndEdit.AddListener(OnEndInput);
        }
    }

    /// <summary>
    /// The result is dropped here; OnBtnCreate checks again and stops on failure.
    /// </summary>
    public void OnEndInput(string text)
    {
        if (!string.IsNullOrWhiteSpace(text))
            VeInputUtils.CheckInput(text.Trim(), EInputRule.GuildName);
    }

    public void OnBtnCreate()
    {
        string name = (m_Input?.Text ?? "").Trim();
        if (name.Length == 0)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineEmptyName) ?? "");
            return;
        }
        if (!VeInputUtils.CheckInput(name, EInputRule.GuildName))
            return;
        // A missing user counts as 0 diamonds. With a price of 100, a total of 99 stops here and
        // 100 goes on.
        if ((VeDataManager.Instance.User?.DiaTotal.CurrentValue ?? 0) < Cost)
        {
            VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineNoDia) ?? "");
            return;
        }
        Sent = CreateAsync(name);
    }

    private async Task CreateAsync(string name)
    {
        try
        {
            (ZNResult result, GuildCreateRes res, _) = await ZNApiServer.Instance.Send<GuildCreateReq, GuildCreateRes>(this, new GuildCreateReq { guild_name = name });
            // Already being in a guild still leads to the close and reload below, whereas other
            // failures return and keep the pop-up open.
            if (result == ZNResult.ZNR_GUILD_EXIST_GUILD)
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(LineInGuild) ?? "");
            else if (result != ZNResult.ZNR_SUCCESS || res == null)
                return;
            else
            {
                VeUserDataChangeset.New(res.change_list).Apply();
                VeDataManager.Instance.UpdateGuild(res.guild_info);
                VeDataManager.Instance.UpdateGuildMember(res.guild_member_info);
                VeUIUtils.DrawLineMsg(VeTableManager.GetString(2546032) ?? "");
                VeChatManager.Instance.SubscribeChannel(CloudChatType.GuildChat);
            }
            // The player may have closed the pop-up while the request was under way.
            if (IsOpened)
                Close();
            if (VeUIManager.Instance.Get<VeUIGuildMain>() is { } lobby)
                await VeUISGuildJoin.ReloadAsync(lobby);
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

    /// <summary>
    /// Back closes the pop-up and returns true to report the step as handled.
    /// </summary>
    public override bool ProcessSelfBackNavigation()
    {
        Close();
        return true;
    }
}
