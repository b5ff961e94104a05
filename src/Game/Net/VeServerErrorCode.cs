/*
 * Turns a failed server result into what the player sees. A table built once when the type is
 * first used maps result codes to display records; ErrorCode looks a code up, raises the session
 * flags on VeDataManager, then draws a line message, a box or nothing. ZNApiServer calls it after
 * completing a send whose result is not success, unless that send asked to skip the fallback. A
 * code without a table entry gets the generic box, so silence has to be listed explicitly.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The fallback display of server result codes: silent for a few, a session-ending box for some, a fixed box
/// or one-line message for others, and the generic box with the code number for every other code.
/// </summary>
public static class VeServerErrorCode
{
    public const int TitleStringId = 2000163;
    /// <summary>
    /// The text takes one argument: the code number here, or the raw result header when ZNApiServer
    /// cannot parse it.
    /// </summary>
    public const int GenericStringId = 2100001;

    /// <summary>
    /// Filled during type initialization and only read afterwards, so an exception in BuildDisplays
    /// would make every use of this class fail.
    /// </summary>
    private static readonly Dictionary<ZNResult, VeServerErrorDisplay> s_Displays = BuildDisplays();

    /// <summary>Shows at most one box or line message for the code, after setting the session flags it calls for.</summary>
    public static void ErrorCode(ZNResult code)
    {
        VeServerErrorDisplay display = GetDisplay(code);
        // VeDataManager is touched only when a flag has to be set, so the other codes do not
        // depend on it. Flags are raised here and never cleared.
        if (display.SetsBadClientRevision || display.SetsSessionInvalid)
        {
            VeDataManager data = VeDataManager.Instance;
            if (display.SetsBadClientRevision)
                data.IsBadClientRevision = true;
            if (display.SetsSessionInvalid)
                data.IsSessionInvalid = true;
        }
        // Kind None matches no case and so shows nothing.
        switch (display.Kind)
        {
            case EServerErrorDisplay.LineMessage:
                VeUIUtils.DrawLineMsg(Text(display.StringId));
                break;
            case EServerErrorDisplay.MessageBox:
                // The cast prints the number instead of the enum name: a code with value 1234
                // passes "1234" to the text, without culture-dependent formatting.
                string text = display.WithCodeNumber
                    ? Text(display.StringId, ((int)code).ToString(CultureInfo.InvariantCulture))
                    : Text(display.StringId);
                VeUIUtils.DrawMessageBox(Text(TitleStringId), text, EMessageBox.Ok, GetAction(display.OkAction), null, EUIOpenType.PopUp, "");
                break;
        }
    }

    /// <summary>
    /// No entry exists for ZNR_SUCCESS, so passing it would give the generic box; callers must
    /// filter success out first, as ZNApiServer does.
    /// </summary>
    public static VeServerErrorDisplay GetDisplay(ZNResult code)
    {
        // A miss must be replaced: the default record left in the out variable has Kind None and
        // would hide the unknown code.
        return s_Displays.TryGetValue(code, out VeServerErrorDisplay display)
            ? display
            : new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, GenericStringId, WithCodeNumber: true);
    }

    /// <summary>
    /// Hands back the method without running it; None and undefined values give null, which leaves
    /// the box without an OK callback.
    /// </summary>
    public static Action? GetAction(EServerErrorAction action)
    {
        return action switch
        {
            EServerErrorAction.QuitGame => VeGameLifecycleManager.QuitGame,
            EServerErrorAction.QuitApplication => VeGameLifecycleManager.QuitApplication,
            EServerErrorAction.GoToMarket => VeGameLifecycleManager.GoToMarket,
            EServerErrorAction.ChangeStateHome => ChangeStateHome,
            _ => null,
        };
    }

    // The state machine lives in the main scene only; elsewhere there is no Home to switch to.
    private static void ChangeStateHome()
    {
        // Checked when the action runs, not when the box is created, since the scene may change
        // while the box is open.
        if (VeGameStateManager.HasInstance)
            VeGameStateManager.Instance.ChangeState(EGameState.Home);
    }

    /// <summary>
    /// A missing string becomes empty text, so the drawing calls never receive null.
    /// </summary>
    private static string Text(int stringId, params object[] args)
    {
        return VeTableManager.GetString(stringId, args) ?? "";
    }

    /// <summary>
    /// Entries are written through the indexer, so a code listed twice keeps the later entry
    /// instead of throwing.
    /// </summary>
    private static Dictionary<ZNResult, VeServerErrorDisplay> BuildDisplays()
    {
        var displays = new Dictionary<ZNResult, VeServerErrorDisplay>();

        // These codes need entries to stay silent. ZNR_NONE, for example, is the final result of a
        // send whose entry URL is not allowed; that case is logged but opens no box.
        foreach (ZNResult code in new[]
        {
            ZNResult.ZNR_NONE, ZNResult.AlreadyOpenGuildRaid, ZNResult.BadUnregisterState, ZNResult.NeedDefenseParty,
            ZNResult.BadStatus, ZNResult.ZNR_LAND_WAR_ALREADY_OCCUPY, ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_GUILD,
        })
        {
            // The string id 0 is never looked up, because Kind None skips the text.
            displays[code] = new VeServerErrorDisplay(EServerErrorDisplay.None, 0);
        }

        // Every entry made here marks the session invalid before its box appears; the literal
        // false keeps the code number out of the text.
        void EndSession(ZNResult code, int text, EServerErrorAction ok, bool badRevision = false)
            => displays[code] = new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, text, false, ok, SetsSessionInvalid: true, SetsBadClientRevision: badRevision);
        EndSession(ZNResult.ZNR_INVALID_SESSION, 2100032, EServerErrorAction.QuitGame);
        EndSession(ZNResult.ZNR_DUPLICATED_SESSION, 2002164, EServerErrorAction.QuitGame);
        EndSession(ZNResult.ZNR_MAINTENANCE, 2100033, EServerErrorAction.QuitApplication);
        // The one entry that raises both flags: IsBadClientRevision, then IsSessionInvalid, then
        // the box whose OK runs GoToMarket.
        EndSession(ZNResult.ZNR_BAD_CLIENT_REVISION, 2100020, EServerErrorAction.GoToMarket, badRevision: true);
        EndSession(ZNResult.ZNR_BAD_ASSET_BUILD_NO, 2100037, EServerErrorAction.QuitGame);
        EndSession(ZNResult.ZNR_BAD_META_BUNDLE_VERSION, 2100037, EServerErrorAction.QuitGame);

        // Leaves both session flags alone, and by default OK has no callback.
        void Box(ZNResult code, int text, EServerErrorAction ok = EServerErrorAction.None)
            => displays[code] = new VeServerErrorDisplay(EServerErrorDisplay.MessageBox, text, false, ok);
        Box(ZNResult.BadTime, 2001946);
        Box(ZNResult.BadRevision, 2001946);
        Box(ZNResult.BadGuildLeaderChangeMinute, 2003668);
        Box(ZNResult.BadGuildDeleteState, 2120000);
        Box(ZNResult.ZNR_SHOP_GENERAL_REFRESH, 2000384, EServerErrorAction.ChangeStateHome);

        // A line message takes no callback, so these entries carry neither an action nor flags.
        void Line(ZNResult code, int text)
            => displays[code] = new VeServerErrorDisplay(EServerErrorDisplay.LineMessage, text);
        Line(ZNResult.BadGamepotResult, 2003469);
        Line(ZNResult.BadPeriod, 2003494);
        Line(ZNResult.AlreadyGuildLeaderChange, 2003669);
        // Several codes may share one text: 2000222 serves four entries in this list.
        Line(ZNResult.BadCharOrString, 2000222);
        Line(ZNResult.ZNR_CREATE_FORMAT_USER_NAME, 2000222);
        Line(ZNResult.ZNR_CREATE_FORMAT_CHAR_NAME, 2000222);
        Line(ZNResult.ZNR_GUILD_DATA_EMPTY, 2001440);
        Line(ZNResult.ZNR_GUILD_EXIST_GUILD, 2000667);
        Line(ZNResult.ZNR_GUILD_CREATE_NEED_DIA, 2000182);
        Line(ZNResult.ZNR_GUILD_TARGET_GRADE_WRONG, 2001442);
        Line(ZNResult.ZNR_GUILD_NAME_DUPLICATE, 2000657);
        Line(ZNResult.ZNR_GUILD_NAME_INVALID, 2000222);
        Line(ZNResult.ZNR_GUILD_MEMBER_FULL, 2000662);
        Line(ZNResult.ZNR_GUILD_ALREADY_MEMBER, 2000667);
        Line(ZNResult.ZNR_GUILD_MAX_APPLY_COUNT, 2000664);
        Line(ZNResult.ZNR_GUILD_MAX_GIVE_APPLY_COUNT, 2000663);
        Line(ZNResult.ZNR_GUILD_ALREADY_APPLY, 2000686);
        Line(ZNResult.ZNR_GUILD_CHECK_REJOIN_TIME, 2000666);
        Line(ZNResult.ZNR_GUILD_NEED_BATTLE_POINT, 2000665);
        Line(ZNResult.ZNR_GUILD_MEMBER_COUNT_WRONG, 2003600);
        Line(ZNResult.ZNR_GUILD_APPLY_LIST_NOT_EMPTY, 2003601);
        Line(ZNResult.ZNR_GUILD_NOT_LEADER, 2000689);
        Line(ZNResult.ZNR_LAND_WAR_ALREADY_ATTACK_END, 2001819);
        Line(ZNResult.ZNR_LAND_WAR_ALREADY_BATTLE_MEMBER, 2001820);
        Line(ZNResult.ZNR_LAND_WAR_BAD_ROUND_TYPE, 2001821);
        Line(ZNResult.ZNR_LAND_WAR_DEFENSE_LIST_EMPTY, 2001822);
        Line(ZNResult.ZNR_LAND_WAR_BAD_ATTACK_COUNT, 2001823);
        Line(ZNResult.ZNR_LAND_WAR_LAND_GRADE, 2001825);
        Line(ZNResult.ZNR_LAND_WAR_BAD_LAND_IDX, 2001826);
        Line(ZNResult.ZNR_LAND_WAR_BAD_GUILD_IDX, 2001826);
        Line(ZNResult.ZNR_LAND_WAR_ATTACK_LIST_EMPTY, 2001827);
        Line(ZNResult.ZNR_LAND_WAR_BAD_BATTLE_COUNT, 2001828);
        Line(ZNResult.ZNR_LAND_WAR_CAN_BATTLE_DEFENSE_NULL, 2001829);
        Line(ZNResult.ZNR_LAND_WAR_ALREADY_REWARDED, 2001830);
        Line(ZNResult.ZNR_EXPLORE_NOT_ING, 2001636);
        Line(ZNResult.ZNR_PVP_ALREADY_MY_RANK_CHANGE, 2001886);
        Line(ZNResult.ZNR_PVP_ALREADY_TARGET_RANK_CHANGE, 2001886);
        Line(ZNResult.ZNR_PVP_RANKING_TURN_EXPIRE, 2001886);
        return displays;
    }
}
