using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using LocalServer.Features.PartyRaid;

namespace Game.Tests.Explorer;

/// <summary>
/// The starts of the modes' deeper screens: the party raid fought with partners matched, an arena win that lifts
/// the rank, the event PvPs' histories, replays, ticket refills and party reorder, the hunt's sale breakdown and
/// the guild raid's standings, each reached by the taps a player makes from the lobby.
/// </summary>
public static partial class ExplorerStarts
{
    /// <summary>The flows that cost more than a few seconds (an event's defence parties set first): the deep sweep's only.</summary>
    public static bool DeepOnly(string flow) => s_DeepFlows.Contains(flow);

    private static readonly HashSet<string> s_DeepFlows = new(StringComparer.Ordinal) { "triplehistory", "twelvehistory", "triplerefill", "twelverefill", "tripleswitch" };

    private const string EventTriple = "Menu/Events/TriplePvp";
    private const string EventTwelve = "Menu/Events/TwelvePvp";

    // The raid's waiting room: the player auto-fills the party and asks for partners, waits while they join, then fights.
    private static Func<TitleWorld, SceneObject?>[] PartyRaidMatched() => new[]
    {
        _ => Home("Menu/Left/Quest"),
        On<VeUIQuest>("List/PartyRaid"),
        On<VeUIPartyRaidMain>("Bottom/Start"),
        AsInPlace(On<VeUIPartyRaidSetting>("Bottom/BtnAuto")),
        On<VeUIPartyRaidSetting>("Bottom/BtnParty"),
        AsOptional(WaitForPartners),
        PlayOut,
    };

    // The arena's weakest opponent above the player, as a player picks the fight he expects to win.
    private static Func<TitleWorld, SceneObject?>[] ArenaWin() => new[]
    {
        _ => Home("Menu/Left/Quest"),
        On<VeUIQuest>("List/Pvp"),
        WeakestOpponent,
        AsInPlace(AsOptional(On<VeUIPvpBattlePartySetting>("Bottom/BtnAuto"))),
        On<VeUIPvpBattlePartySetting>("Bottom/BtnStart"),
        PlayOut,
    };

    // A triple fight played, then its record in the event's history opened to watch its bouts again.
    private static Func<TitleWorld, SceneObject?>[] TripleReplay() => new List<Func<TitleWorld, SceneObject?>>(EventPvp<VeUIEventTriplePvpMain>(EventTriple))
    {
        AsOptional(LevelUpOk),
        On<VeUIEventTriplePvpResult>("Panel/BtnOk"),
        On<VeUIEventTriplePvpMain>("Panel/Pages/RankingPage/Mode0/BtnHistory"),
        _ => ScreenExplorer.TopWindow() is VeUIEventTriplePvpHistory history ? FirstShown(history.SceneObject, "Btn") : null,
    }.ToArray();

    // The event's own screens after its defence parties are set: the history, the opponents' list with its
    // ticket plus, and the attack parties with the reorder of whole parties. The event fight's first six taps
    // set the defence parties (the question's and the event window's), its next three reach the attack parties.
    private const int DefenceTaps = 6, AttackTaps = 9;

    private static Func<TitleWorld, SceneObject?>[] EventDefended<TMain>(string tile) where TMain : VeUIWindow
        => EventPvp<TMain>(tile).Take(DefenceTaps).ToArray();

    private static Func<TitleWorld, SceneObject?>[] EventHistory<TMain>(string tile) where TMain : VeUIWindow
        => EventDefended<TMain>(tile).Append(On<TMain>("Panel/Pages/RankingPage/Mode0/BtnHistory")).ToArray();

    private static Func<TitleWorld, SceneObject?>[] EventRefill<TMain>(string tile) where TMain : VeUIWindow
        => EventDefended<TMain>(tile).Append(On<TMain>("Panel/Pages/RankingPage/Mode0/BtnBattle"))
            .Append(_ => ScreenExplorer.TopWindow() is VeUIEventPvpMatchBase match ? Shown(match.SceneObject.FindChild("Panel/BtnPlus")) : null).ToArray();

    private static Func<TitleWorld, SceneObject?>[] TripleSwitch() => EventPvp<VeUIEventTriplePvpMain>(EventTriple).Take(AttackTaps)
        .Append(On<VeUIEventTriplePvpPartySetting>("Bottom/BtnSwitch")).ToArray();

    /// <summary>
    /// Not a tap: in the raid's waiting room the player waits while partners join. The world's clock (pinned in
    /// tests) moves on a second at a time, as it would while he waits, until the room starts the fight.
    /// </summary>
    private static SceneObject? WaitForPartners(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIPartyRaidMatching room)
            return null;
        global::LocalServer.World.WorldClock clock = world.Server.GetService<GameApi>().World.Clock;
        int group = PartyRaidRules.GroupSize, join = PartyRaidRules.PartnerJoinSeconds;
        for (int second = 1; second <= join * group; second++)
        {
            if (RaidFightStarted() || !room.IsOpened)
                break;
            clock.Advance(TimeSpan.FromSeconds(1));
            // The partners due by now arrive (a push, then the room's refresh) while no game time goes by, so the
            // room's own patience is the player's seconds, not the frames a loaded machine steps.
            int due = 1 + Math.Min(group - 1, second / join);
            world.StepUntil(() => room.m_PartyRaidMember.Count >= due || RaidFightStarted() || !room.IsOpened, 10, 0);
        }
        return null;
    }

    private static bool RaidFightStarted() => ScreenExplorer.KnownWindows().OfType<VeUIPartyRaidBattle>().Any(b => b.IsAlive && (b.IsOpened || b.IsOpening));

    private static SceneObject? WeakestOpponent(TitleWorld world)
    {
        if (ScreenExplorer.TopWindow() is not VeUIPvpMain main)
            return null;
        var cards = new List<VeUISPvpEnemyInfo>();
        main.SceneObject.GetComponentsInChildren(cards);
        return cards.Where(c => c.SceneObject.ActiveInHierarchy && c.m_enemyInfo != null)
            .OrderBy(c => c.m_enemyInfo!.battle_point)
            .Select(c => Shown(c.SceneObject.FindChild("BtnBattle")) ?? FirstShown(c.SceneObject, "BtnBattle"))
            .FirstOrDefault(b => b != null && FreeTaps.Reachable(b));
    }

    /// <summary>The hunt's collected reward, whose sale breakdown the report's detail opens.</summary>
    private static Func<TitleWorld, SceneObject?>[] HuntReward() => new[] { _ => Footer("BtnBattle"), On<VeUIMainBattle>("AutoReward/Chest"), AsOptional(LevelUpConfirmed) };

    /// <summary>The level-up notice a collect may bring, confirmed once it has shown its new figures.</summary>
    private static SceneObject? LevelUpConfirmed(TitleWorld world)
    {
        if (world.Find<VeUILevelUp>() is not { IsOpened: true } notice)
            return null;
        world.StepUntil(() => !notice.IsOpened || notice.SceneObject.FindChild("Panel/BtnConfirm") is { ActiveInHierarchy: true }, 20);
        return LevelUpOk(world);
    }

    /// <summary>The guild raid, opened when it waits to be, and its members' standings.</summary>
    private static Func<TitleWorld, SceneObject?>[] GuildRaidStanding() => new[]
    {
        _ => Footer("BtnGuild"),
        On<VeUIGuildMain>("Town/Buildings/Raid"),
        AsInPlace(AsOptional(On<VeUIGuildRaidMain>("Ready/BtnStart"))),
        On<VeUIGuildRaidMain>("Buttons/BtnRaidState"),
    };
}
