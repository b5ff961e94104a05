using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;

namespace Game.Tests.Explorer;

/// <summary>Where the explorer begins: the lobby itself, a footer tab, a header button, a lobby button, a developer-menu entry.</summary>
public static partial class ExplorerStarts
{
    /// <summary>The fresh world every start gets: the local server in memory (its seed's clock) with a pinned random seed, played to the lobby.</summary>
    public static TitleWorld FreshLobby()
    {
        TitleWorld world = TitleWorld.Start(serverOptions: o => o.RandomSeed = 67);
        // The developer menu's button shows when the client plays against the local server, as it does here.
        VeUIDevMenu.LocalServerPlay = true;
        world.PlayToLobby();
        return world;
    }

    public static SceneObject? Home(string path) => Shown(VeUIManager.Instance.Get<VeUIHome>()?.SceneObject.FindChild(path));

    public static SceneObject? Footer(string name) => Shown(VeUIManager.Instance.FooterMenu?.SceneObject.FindChild("Tabs/" + name));

    public static SceneObject? Header(string name) => Shown(VeUIManager.Instance.HeaderMenu?.SceneObject.FindChild(name));

    public static SceneObject? DevEntry(string name) => Shown(VeUIManager.Instance.Get<VeUIDevMenu>()?.SceneObject.FindChild("Panel/List/" + name));

    private static SceneObject? Shown(SceneObject? obj) => obj != null && obj.ActiveInHierarchy ? obj : null;

    /// <summary>The OK of the VIP grades the benefits hub shows on its first visits only; later visits go on without it.</summary>
    public static SceneObject? GradeOk(TitleWorld world)
        => world.Find<VeUIMessageOK>() is { IsOpened: true } box && box.SceneObject.Name.StartsWith("Popup_Vip_Grade", StringComparison.Ordinal)
            ? Shown(box.SceneObject.FindChild("Panel/BtnOk"))
            : null;

    /// <summary>
    /// The close of an event's banner over the event's window (checked as it shows): the window under it is the
    /// screen, and a banner dismissed for good shows no more on the start's later visits.
    /// </summary>
    public static SceneObject? BannerClose(TitleWorld world)
        => world.Find<VeUIPopupEventBanner>() is { IsOpened: true } banner ? Shown(banner.SceneObject.FindChild("BtnClose")) : null;

    /// <summary>Start taps a visit may not need: when their control is not there, the start goes on from the screen shown.</summary>
    public static bool Optional(Func<TitleWorld, SceneObject?> tap) => tap == s_GradeOk || tap == s_BannerClose || tap == s_LevelUpOk || s_Optional.ContainsKey(tap);

    /// <summary>Start taps that set the screen up (a party proposed) and open nothing: the start goes on from the same screen.</summary>
    public static bool InPlace(Func<TitleWorld, SceneObject?> tap) => s_InPlace.ContainsKey(tap);

    private static readonly ConcurrentDictionary<Func<TitleWorld, SceneObject?>, bool> s_Optional = new();
    private static readonly ConcurrentDictionary<Func<TitleWorld, SceneObject?>, bool> s_InPlace = new();

    private static Func<TitleWorld, SceneObject?> AsOptional(Func<TitleWorld, SceneObject?> tap)
    {
        s_Optional[tap] = true;
        return tap;
    }

    private static Func<TitleWorld, SceneObject?> AsInPlace(Func<TitleWorld, SceneObject?> tap)
    {
        s_InPlace[tap] = true;
        return tap;
    }

    /// <summary>
    /// Not a tap: the battle on top is played to its end as a player lets it run (skip when the battle offers it,
    /// else the faster speed), waiting on the battle's own state until the window after it is on top.
    /// </summary>
    public static readonly Func<TitleWorld, SceneObject?> PlayOut = _ => null;

    /// <summary>The confirm of the level-up notice a won battle may show over its result.</summary>
    public static SceneObject? LevelUpOk(TitleWorld world)
        => world.Find<VeUILevelUp>() is { IsOpened: true } notice ? Shown(notice.SceneObject.FindChild("Panel/BtnConfirm")) : null;

    private static readonly Func<TitleWorld, SceneObject?> s_LevelUpOk = LevelUpOk;

    /// <summary>The control at the path (or the first shown one named as its last part) on the window of type T when it is on top.</summary>
    public static Func<TitleWorld, SceneObject?> On<T>(string path) where T : VeUIWindow
        => _ => ScreenExplorer.TopWindow() is T top ? Shown(top.SceneObject.FindChild(path)) ?? FirstShown(top.SceneObject, path) : null;

    private static SceneObject? FirstShown(SceneObject root, string name)
    {
        if (!root.ActiveInHierarchy)
            return null;
        Transform t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.Name == name && child.ActiveInHierarchy && (child.GetComponent<Button>() is { } button ? button.IsInteractable() : child.Components.Any(c => c.Enabled && c is Engine.UI.Events.IPointerClickHandler)))
                return child;
            if (FirstShown(child, name) is { } deeper)
                return deeper;
        }
        return null;
    }

    /// <summary>
    /// The battle starts (the modes left out are in the coverage table, with why): the taps from the lobby to each mode's fight as a player makes them, the fight played out,
    /// then its result window is the start's screen (and its return the explorer's back).
    /// </summary>
    private static readonly Dictionary<string, Func<TitleWorld, SceneObject?>[]> s_Battles = new(StringComparer.Ordinal)
    {
        ["boss"] = new[] { _ => Footer("BtnBattle"), On<VeUIMainBattle>("AutoReward/Boss"), On<VeUIBossBattlePartySetting>("Bottom/BtnStart"), PlayOut },
        ["arena"] = new[] { _ => Home("Menu/Left/Quest"), On<VeUIQuest>("List/Pvp"), On<VeUIPvpMain>("BtnBattle"), On<VeUIPvpBattlePartySetting>("Bottom/BtnStart"), PlayOut },
        ["trialtower"] = new[] { _ => Home("Menu/Left/Quest"), On<VeUIQuest>("List/TrialTower"), On<VeUITrialTowerMain>("BtnChallenge"), On<VeUITrialTowerPartySetting>("Bottom/BtnStart"), PlayOut },
        ["daydungeon"] = new[] { _ => Home("Menu/Left/Quest"), On<VeUIQuest>("List/AttrDungeon"), OpenDay, On<VeUIAttrDungeonInfo>("BtnEnter"), On<VeUIAttrDungeonPartySetting>("Bottom/BtnStart"), PlayOut },
        // The raid's tries run out: a player buys one at the question the start asks, then the fight starts.
        ["guildraid"] = new[] { _ => Footer("BtnGuild"), On<VeUIGuildMain>("Town/Buildings/Raid"), AsInPlace(AsOptional(On<VeUIGuildRaidMain>("Ready/BtnStart"))), On<VeUIGuildRaidMain>("BtnTry"), On<VeUIGuildRaidPartySetting>("Bottom/BtnStart"), AsOptional(On<VeUIBuyAlert>("Panel/BtnBuy")), PlayOut },
        ["triplepvp"] = EventPvp<VeUIEventTriplePvpMain>("Menu/Events/TriplePvp"),
        ["twelvepvp"] = EventPvp<VeUIEventTwelvePvpMain>("Menu/Events/TwelvePvp"),
        ["partyraid"] = new[] { _ => Home("DevMenu"), _ => DevEntry("BattleModes"), On<VeUIDevBattleModes>("Panel/List/RaidSolo"), PlayOut },
        // Modes' deeper screens (ExplorerStarts.Modes.cs): the raid with partners matched, an arena win that lifts the rank, a triple fight's replay.
        ["partyraidmatched"] = PartyRaidMatched(),
        ["arenawin"] = ArenaWin(),
        ["triplereplay"] = TripleReplay(),
    };

    private static bool IsParty(VeUIWindow? w) => w != null && w.GetType().Name.EndsWith("PartySetting", StringComparison.Ordinal);

    // The event's first visit may ask for the defence parties (the question answered, the proposed parties saved);
    // else they are set from the event window. Battle lists the opponents, a card's Battle the attack parties.
    private static Func<TitleWorld, SceneObject?>[] EventPvp<TMain>(string tile) where TMain : VeUIWindow => new[]
    {
        _ => Home(tile),
        AsInPlace(AsOptional(_ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnAuto")) : null)),
        AsOptional(_ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnApply")) : null),
        // The defence parties, set from the event window (proposed, then saved), before any fight.
        On<TMain>("Panel/Pages/RankingPage/Mode0/BtnDefense"),
        AsInPlace(_ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnAuto")) : null),
        _ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnApply")) : null,
        On<TMain>("Panel/Pages/RankingPage/Mode0/BtnBattle"),
        _ => ScreenExplorer.TopWindow() is VeUIEventPvpMatchBase match ? FirstShown(match.SceneObject, "BtnBattle") : null,
        AsInPlace(_ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnAuto")) : null),
        _ => IsParty(ScreenExplorer.TopWindow()) ? Shown(ScreenExplorer.TopWindow()!.SceneObject.FindChild("Bottom/BtnApply")) : null,
        PlayOut,
    };

    // Today's day on the day dungeon's list: the first cell without its lock.
    private static SceneObject? OpenDay(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIAttrDungeonMain main)
            return null;
        var cells = new List<VeUISAttrDungeonItem>();
        main.SceneObject.GetComponentsInChildren(cells);
        return cells.Select(c => c.SceneObject).FirstOrDefault(c => c.ActiveInHierarchy && c.FindChild("Lock") is not { ActiveSelf: true } && c.GetComponent<Button>() != null);
    }

    /// <summary>The flows that pick a thing first and open their window on it: selling a piece of equipment from the bag.</summary>
    private static readonly Dictionary<string, Func<TitleWorld, SceneObject?>[]> s_Flows = new(StringComparer.Ordinal)
    {
        ["sell"] = new[] { _ => Footer("BtnBag"), On<VeUIInvenMain>("Icon_Item_Equ(Clone)"), On<VeUITooltip_ItemEquip>("Panel/Foot/FromInven/BtnSell") },
        // Modes' deeper screens (ExplorerStarts.Modes.cs): the event PvPs' histories, ticket refills and party reorder, the hunt's sale, the guild raid's standings.
        ["triplehistory"] = EventHistory<VeUIEventTriplePvpMain>(EventTriple),
        ["twelvehistory"] = EventHistory<VeUIEventTwelvePvpMain>(EventTwelve),
        ["triplerefill"] = EventRefill<VeUIEventTriplePvpMain>(EventTriple),
        ["twelverefill"] = EventRefill<VeUIEventTwelvePvpMain>(EventTwelve),
        ["tripleswitch"] = TripleSwitch(),
        ["huntreward"] = HuntReward(),
        ["guildraidstate"] = GuildRaidStanding(),
        // The side flows (ExplorerStarts.Side.cs): founding a guild, selling the other kinds of item.
        ["guildfound"] = GuildFoundTaps(),
        ["sell-material"] = SellMaterialTaps(),
        ["sell-equippiece"] = SellEquipPieceTaps(),
        ["sell-charpiecegrade"] = CharPieceGradeSellTaps(),
        ["charpiece"] = CharPieceTaps(),
        ["sell-albumpiece"] = SellAlbumPieceTaps(),
        ["sell-avatarpiece"] = SellAvatarPieceTaps(),
    };

    /// <summary>The flows by the start's name ("flow:sell").</summary>
    public static IEnumerable<string> Flows => s_Flows.Keys.Concat(ItemFlows().Keys);

    /// <summary>The battle modes a start plays to their result, by the start's name ("battle:boss").</summary>
    public static IEnumerable<string> BattleModes => s_Battles.Keys;

    private static readonly Func<TitleWorld, SceneObject?> s_BannerClose = BannerClose;

    private static readonly Func<TitleWorld, SceneObject?> s_GradeOk = GradeOk;

    /// <summary>The taps from the lobby to the start's screen, by the start's name ("footer:BtnBag", "dev:Growth", ...).</summary>
    public static IReadOnlyList<Func<TitleWorld, SceneObject?>> Taps(string start)
    {
        // A new player's start takes the sample account's taps from her own lobby.
        if (start.StartsWith(ExplorerCoverage.NewPlayer, StringComparison.Ordinal))
            return Taps(start[ExplorerCoverage.NewPlayer.Length..]);
        int colon = start.IndexOf(':', StringComparison.Ordinal);
        string kind = colon < 0 ? start : start[..colon], name = colon < 0 ? "" : start[(colon + 1)..];
        return kind switch
        {
            "lobby" => Array.Empty<Func<TitleWorld, SceneObject?>>(),
            "footer" => new Func<TitleWorld, SceneObject?>[] { _ => Footer(name) },
            "header" => new Func<TitleWorld, SceneObject?>[] { _ => Header(name) },
            // The benefits hub shows the VIP grades over itself on a first visit; the hub under them is the screen.
            "home" when name == "Menu/Right/Benefit" => new Func<TitleWorld, SceneObject?>[] { _ => Home(name), s_GradeOk },
            "home" when name.StartsWith("Menu/Events/", StringComparison.Ordinal) => new Func<TitleWorld, SceneObject?>[] { _ => Home(name), s_BannerClose },
            "home" => new Func<TitleWorld, SceneObject?>[] { _ => Home(name) },
            "dev" => new Func<TitleWorld, SceneObject?>[] { _ => Home("DevMenu"), _ => DevEntry(name) },
            // The level-up notice a won fight may show over its result is confirmed: the result under it is the screen.
            "battle" => new List<Func<TitleWorld, SceneObject?>>(s_Battles[name]) { s_LevelUpOk },
            "flow" => s_Flows.TryGetValue(name, out Func<TitleWorld, SceneObject?>[]? flow) ? flow : ItemFlows()[name],
            "war" => WarTaps(name),
            "way" => s_Ways[name].Taps,
            _ => throw new ArgumentException("No start kind " + kind),
        };
    }

    /// <summary>Controls a run leaves alone, each with its reason.</summary>
    public static void AddSkips(ExplorerOptions options)
    {
        options.Skips.Add(new SkipRule("OnBtnUnregister", "deletes the account: the rest of the run would have no player"));
        options.Skips.Add(new SkipRule("OnBtnLeave", "leaves the guild: the guild's screens close for the rest of the run"));
        options.Skips.Add(new SkipRule("OnBtnLogout", "logs out to the title: the run's world is gone"));
        options.Skips.Add(new SkipRule("OnBtnLink", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkGoogle", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkFacebook", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("OnBtnLinkTwitter", "links a platform account through the platform's own login"));
        options.Skips.Add(new SkipRule("VeUISShopPayItem.OnBtnBuy", "pays through the platform store"));
        options.Skips.Add(new SkipRule("OnBtnLanguage", "changes the language and reloads every table"));
    }
}
