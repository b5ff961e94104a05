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
    private const string Infrastructure = "infrastructure window, no screen of its own";
    private const string Defense = "the defence war's fast clear wants VIP 3: the sample player is VIP 2 until it opens its VIP boxes, which no start does yet";
    private const string Expedition = "the adventure mode's windows are declared shells: the game has no adventure to play, so no template makes them and no screen opens them";
    private const string Draw = "after a draw of a kind the sweep's draws do not bring (a new character's showcase, a piece, a notice)";
    private const string BeforeLobby = "before the lobby (title, login, server list): the title flow's own tests play it; the sweep starts at the lobby";
    private const string Platform = "the platform service's own pages";

    /// <summary>The prefix of a start on a new player's account after her intro ("new:footer:BtnBag"); the rest is a sample start's name.</summary>
    public const string NewPlayer = "new:";

    /// <summary>Reasons by type name.</summary>
    private static readonly Dictionary<string, string> s_Reasons = new(StringComparer.Ordinal)
    {
        // Battle modes' bases and the fight before the lobby: no start can reach these as their own type.
        ["VeUIBattle"] = "the base of every mode's battle window: no template makes a bare one (the hunt's Battle/Battle_Main is a VeUIMainBattle, each mode's fight its own type)",
        ["VeUIBattlePartySetting"] = "the base every mode's party screen derives from: no template makes a bare one (each mode's party screen is reached as its own type)",
        ["VeUIPvpBattleSetting"] = "a boss-party screen kept for the arena that no code opens: the arena's party screen is VeUIPvpBattlePartySetting",
        ["VeUIEventBattle"] = "the new player's scripted first battle between the opening story scenes, before the lobby: the new account's end-to-end test plays it",
        ["VeUIRealTimeNotice"] = "a passing banner over every screen, not a screen of its own",
        ["VeUIHeaderMenu"] = "the header over the screens, reached with each of them",
        ["VeUIFooterMenu"] = "the footer under the screens, reached with each of them",
        ["VeUITestBedBattle"] = "the battle test bed's own window, in its sandbox scene",
        ["VeUIUserInfoUnregisterConfirm"] = "behind Unregister, which the sweep skips: it deletes the account",
        ["VeUIPopupFullBanner"] = "the lobby's banners at login, closed before every start (their own tests tap them)",
        ["VeUISDefenseFastClear"] = Defense,
        ["VeUICharAwakenResult"] = "an awakening step needs a star-10 character with the pieces and tickets of its next step: the sample world's star-10 characters have none (one lacks pieces, the other is awakened to the top), and its star sequence ends seconds after the answer",
        ["VeUITrainingStatus"] = "the training screen's status panel, a part of its template the window manager never opens: it shows with the training screen",
        ["VeUIPopupShopBattlePointExchange"] = "the pass's point exchange is offered to a premium pass holder only, and the sample player holds the free track: the premium pass is bought through the platform store, which the sweep skips",
        ["VeUIMemorialDaySelect"] = "the login's attendance chain opens it while the memorial day is unset; the sample player has chosen one (the lobby's memorial button shows the reward window), and the chain before the lobby is played by the title flow, not by a start",
        ["VeUIMemorialGetReward"] = "follows the memorial reward the login's attendance chain claims on the memorial day; the sample player's day is another weekday, so the lobby's memorial button only shows what the day pays",
        ["VeUIBlackMarketOpen"] = "the wandering vendor's introduction follows the cue of a vendor newly arrived with a claim; the sample world's vendor is in town already (its corner shows on the map and leads to the black market), so no arrival cue shows",
        ["VeUICharMainSelect"] = BeforeLobby + " (the new account's job and names)",
        ["VeUIAdventureExplore"] = Expedition,
        ["VeUIAdventureMain"] = Expedition,
        ["VeUIAdventurePartySetting"] = Expedition,
        ["VeUIAdventureReward"] = Expedition,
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
        ["VeUIMessageOKCost"] = "the lucky board asks for diamonds only once its tickets are spent, and the sample world's last longer than the cells a start opens",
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
        foreach (IEnumerable<object[]> rows in new[] { ExplorerTests.DevEntries(), ExplorerLobbyButtonTests.Starts(), ExplorerTabTests.Starts(), ExplorerBattleTests.Starts(), ExplorerBattleTests.FlowStarts(), ExplorerWarTests.Starts(), ExplorerWayTests.Starts(), Game.Tests.NewPlayer.ExplorerNewPlayerTests.Starts() })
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
