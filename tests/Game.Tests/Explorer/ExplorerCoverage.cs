using System;
using System.Collections.Generic;
using System.Linq;
using Game.Tests.Explorer.Side;
using Game.Tests.UI.Explorer;

namespace Game.Tests.Explorer;

/// <summary>
/// Which window types the sweep reaches: every concrete window type of the game is reached by some start, or has
/// its reason here. This table is the one place a reason lives; the deep sweep fails on a type it neither reached
/// nor finds here, so a new window comes with a start that reaches it or a reason it cannot.
/// </summary>
public static class ExplorerCoverage
{
    private const string NoSampleState = "needs a state the sample world lacks";
    private const string Infrastructure = "infrastructure window, no screen of its own";
    private const string Battle = "shown in a battle mode or outcome no battle start plays yet (the starts play the boss, the arena, the trial tower, the day dungeon, the solo party raid, the guild raid and the triple and twelve PvP to their results)";
    private const string LandWar = "the land war's fight follows a war declared in its battle period: no start declares one yet";
    private const string Defense = "the defence war's fight starts from a stage of the map a run chose: no start chooses a map yet";
    private const string GuildWar = "the guild war's fights are played between guilds by the server; no start opens a fight's replay yet";
    private const string Deeper = "more screens deep than the sweep goes, or behind a choice no start makes yet";
    private const string Budget = "several screens deep (a battle's set-up, a training's options): the deep sweep reaches it when the start's budget lasts";
    private const string Expedition = "the expedition's windows have no template that makes them, and no screen opens them";
    private const string Sell = "selling this kind of item: the sell start sells a piece of equipment from the bag; no start picks this kind yet";
    private const string Draw = "after a draw of a kind the sweep's draws do not bring (a new character's showcase, a piece, a notice)";
    private const string BeforeLobby = "before the lobby (title, login, server list): the title flow's own tests play it; the sweep starts at the lobby";
    private const string Platform = "the platform service's own pages";
    private const string Questions = "a question goes to the test's box presenter, which answers it: no window is made";
    private const string Tooltips = "the tooltip of an item kind the sample bag lacks";

    /// <summary>Reasons by type name.</summary>
    private static readonly Dictionary<string, string> s_Reasons = new(StringComparer.Ordinal)
    {
        ["VeUIBattlePartySetting"] = Budget,
        ["VeUIRealTimeNotice"] = "a passing banner over every screen, not a screen of its own",
        ["VeUIHeaderMenu"] = "the header over the screens, reached with each of them",
        ["VeUIFooterMenu"] = "the footer under the screens, reached with each of them",
        ["VeUITestBedBattle"] = "the battle test bed's own window, in its sandbox scene",
        ["VeUIUserInfoUnregisterConfirm"] = "behind Unregister, which the sweep skips: it deletes the account",
        ["VeUIGuildCreate"] = NoSampleState + ": the sample player is in a guild already",
        ["VeUIPopupFullBanner"] = "the lobby's banners at login, closed before every start (their own tests tap them)",
        ["VeUIDefenseBattle"] = Defense,
        ["VeUIEventBattle"] = Battle,
        ["VeUIEventTriplePvpReplay"] = Battle,
        ["VeUIGuildBattle32"] = GuildWar,
        ["VeUIGuildBattle32Result"] = GuildWar,
        ["VeUILandWarBattle"] = LandWar,
        ["VeUILandWarReplay"] = LandWar,
        ["VeUIPartyRaidResultEx"] = Battle,
        ["VeUIPvpRankChange"] = Battle,
        ["VeUIAutoBattleSell"] = Battle,
        ["VeUIPartyRaidMatching"] = Battle,
        ["VeUISDefenseFastClear"] = Defense,
        ["VeUIBattle"] = Battle,
        ["VeUIGuildRaidState"] = Deeper,
        ["VeUIPvpBattleSetting"] = Deeper,
        ["VeUIEventTriplePvpAttackSwitch"] = Deeper,
        ["VeUIEventTriplePvpHistory"] = Deeper,
        ["VeUIEventTwelvePvpHistory"] = Deeper,
        ["VeUIEventTriplePvpTicketRefill"] = Deeper,
        ["VeUIEventTwelvePvpTicketRefill"] = Deeper,
        ["VeUIGuildBattle32DefenseListMain"] = Deeper,
        ["VeUILandWarAtkListMain"] = Deeper,
        ["VeUILandWarDefenseListMain"] = Deeper,
        ["VeUIGuildMemberInfo"] = Deeper,
        ["VeUICharAwakenResult"] = "an awakening step needs a star-10 character with the pieces and tickets of its next step: the sample world's star-10 characters have none (one lacks pieces, the other is awakened to the top), and its star sequence ends seconds after the answer",
        ["VeUITrainingStatus"] = "the training screen's status panel, a part of its template the window manager never opens: it shows with the training screen",
        ["VeUIVipTicketUse"] = Deeper,
        ["VeUIRewardSelectBox"] = Deeper,
        ["VeUIPopupEventReward"] = Deeper,
        ["VeUIPopupShopBattlePointExchange"] = Deeper,
        ["VeUIMemorialDaySelect"] = Deeper,
        ["VeUIMemorialGetReward"] = Deeper,
        ["VeUIAlbaLevelUp"] = Deeper,
        ["VeUIStoryModeReward"] = Deeper,
        ["VeUIBlackMarketOpen"] = Deeper,
        ["VeUICharMainSelect"] = BeforeLobby + " (the new account's job and names)",
        ["VeUIAdventureExplore"] = Expedition,
        ["VeUIAdventureMain"] = Expedition,
        ["VeUIAdventurePartySetting"] = Expedition,
        ["VeUIAdventureReward"] = Expedition,
        ["VeUIItemSellAlbumPiece"] = Sell,
        ["VeUIItemSellAvatarPiece"] = Sell,
                ["VeUIItemSellEquipPiece"] = Sell,
        ["VeUIItemSellMaterial"] = Sell,
        ["VeUIItemSellMax"] = Sell,
        ["VeUISItemPieceCharGradeSell"] = Sell,
        ["VeUIGachaPiece"] = Draw + ": the once-only ten draw's result lays its gems out behind a screen lock for seconds (its bonus row fading in), and no start opens a gem of an owned character's piece yet",
        ["VeUIGachaShowcase"] = "the shared base of the draw's showcases (character, grown-up, costume, piece): no template makes a window of this type itself",
        ["VeUIGachaNoticePopup"] = "the running draw events' notices over the lobby at login, closed before every start as the full banners are (their own tests tap them)",
        ["VeUILogin"] = BeforeLobby,
        ["VeUITitleMain"] = BeforeLobby,
        ["VeUIServerListEx"] = BeforeLobby,
        ["VeUIClientNotice"] = BeforeLobby,
        ["VeUIPushStateNotice"] = BeforeLobby,
        ["VeUIPavonetCoupon"] = Platform,
        ["VeUIPavonetWebView"] = Platform,
        ["VeUIMessageOKCancel"] = Questions,
        ["VeUIMessageOKCost"] = Questions,
        ["VeUIInputLock"] = Infrastructure,
        ["VeUIMain"] = Infrastructure,
        ["VeUITooltipBase"] = Infrastructure,
        ["VeUIMemorialRewardBase"] = Infrastructure,
        ["VeUIStandInWindow"] = Infrastructure,
    };

    /// <summary>The reason a type is never reached, or null when it has none.</summary>
    public static string? Reason(string typeName) => s_Reasons.GetValueOrDefault(typeName);

    /// <summary>Every concrete window type the game registers with its window manager.</summary>
    public static IReadOnlyList<string> Registered()
        => typeof(VeUIWindow).Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.IsGenericTypeDefinition && typeof(VeUIWindow).IsAssignableFrom(t))
            .Select(t => t.Name).Distinct().OrderBy(n => n, StringComparer.Ordinal).ToList();

    /// <summary>Every real start of the sweep (the proof's starts aside).</summary>
    public static IReadOnlyList<string> Starts()
    {
        var starts = new List<string> { "lobby" };
        foreach (IEnumerable<object[]> rows in new[] { ExplorerTests.DevEntries(), ExplorerLobbyButtonTests.Starts(), ExplorerTabTests.Starts(), ExplorerBattleTests.Starts(), ExplorerBattleTests.FlowStarts() })
            starts.AddRange(rows.Select(r => (string)r[0]));
        return starts;
    }

    /// <summary>A proof run plants its faults on a screen of its own: its figures are never the game's.</summary>
    public static bool IsProof(string start) => start.StartsWith("proof", StringComparison.Ordinal);

    /// <summary>A screen's record name ("VeUIShop (Shop/Shop_Main) / Tab") as its type's name.</summary>
    public static string TypeOf(string screen)
    {
        int space = screen.IndexOf(' ', StringComparison.Ordinal);
        return space < 0 ? screen : screen[..space];
    }
}
