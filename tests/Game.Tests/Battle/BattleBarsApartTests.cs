/*
 * Runs live battles on a portrait screen and measures the boxes that the fighters' panels really
 * take up, so a layout that crowds the bars fails here. Each test starts a world from the shared
 * server, plays to the lobby, sets the screen size, opens a battle and steps until it reports
 * InBattle. Panels then turns the window's ally and enemy infos into one named box per shown
 * fighter, and AssertApart checks the count per side, the side margins and the distance between
 * boxes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// Running battles at 540 x 960: every fighter's bars, HP number and attribute mark stand a clear gap from every
/// other fighter's and inside the screen, with five a side on the hunting field and in an arena fight.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BattleBarsApartTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public BattleBarsApartTests(LobbyServer server) => this.server = server;

    // Screen pixels kept between one fighter's bars and the next, and to the screen's edge.
    private const float Gap = 6f;

    private static Rect Union(IEnumerable<Rect> rects)
    {
        // Copied to an array because four passes read it. Min and Max throw on an empty sequence,
        // so a fighter needs at least one visible part.
        Rect[] all = rects.ToArray();
        float x = all.Min(r => r.X), y = all.Min(r => r.Y);
        return new Rect(x, y, all.Max(r => r.XMax) - x, all.Max(r => r.YMax) - y);
    }

    /// <summary>What each shown fighter's panel draws: bars, number and mark, as one box per fighter.</summary>
    internal static List<(string Name, Rect Box)> Panels(VeUIBattle battle)
    {
        var panels = new List<(string, Rect)>();
        foreach ((string side, List<VeUISBattleActorInfo> infos) in new[] { ("ally", battle.m_uiAllyInfos), ("enemy", battle.m_uiEnemyInfos) })
        {
            for (int i = 0; i < infos.Count; i++)
            {
                VeUISBattleActorInfo info = infos[i];
                // Slots without an actor or with a hidden panel are left out, so they neither
                // count towards a side nor block space.
                if (info.BattleActor == null || !info.SceneObject.ActiveInHierarchy || info.InfoRoot is not { } root || !root.SceneObject.ActiveInHierarchy)
                    continue;
                var parts = new[] { "Life", "Mana", "Attr", "Life/Txt_LifeCur" }.Select(p => root.SceneObject.FindChild(p))
                    .Where(p => p is { ActiveInHierarchy: true }).Select(p => BattleScreensLayoutTests.ScreenRect(p!)).ToList();
                // The number is the slot's position plus one, not a running count, so names stay
                // unique when slots are skipped. AssertApart relies on that to leave a box out of
                // its own comparison.
                panels.Add((side + " " + (i + 1), Union(parts)));
            }
        }
        return panels;
    }

    internal static void AssertApart(VeUIBattle battle, int allies, int enemies)
    {
        List<(string Name, Rect Box)> panels = Panels(battle);
        // Counted first, because the loop below would pass on an empty list.
        Assert.Equal(allies, panels.Count(p => p.Name.StartsWith("ally", StringComparison.Ordinal)));
        Assert.Equal(enemies, panels.Count(p => p.Name.StartsWith("enemy", StringComparison.Ordinal)));
        foreach ((string name, Rect box) in panels)
        {
            Assert.True(box.X >= Gap && box.XMax <= UIScreen.Width - Gap, $"{name} {box} keeps {Gap} px from the screen's edges");
            foreach ((string other, Rect o) in panels.Where(p => p.Name != name))
            {
                // Growing one box on all four sides turns the distance check into an overlap
                // check: a box from x 100 to 150 becomes 94 to 156, so a neighbour in the same row
                // starting at 155 fails.
                var grown = new Rect(box.X - Gap, box.Y - Gap, box.Width + 2 * Gap, box.Height + 2 * Gap);
                Assert.False(grown.Overlaps(o), $"{name} {box} comes within {Gap} px of {other} {o}");
            }
        }
    }

    [Fact]
    public void Five_a_side_on_the_hunting_field_keep_their_bars_apart()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        var five = Enumerable.Repeat(new TestBedChar(1010, 0), 5).ToList();
        // The hook is static and has to be set before the test bed opens; the finally block clears
        // it so that later tests don't inherit these parties.
        VeTestBedBattleManager.Setup = m =>
        {
            m._allyChars = five;
            m._enemyChars = five;
        };
        try
        {
            VeHuntDevEntries.OpenTestBed();
            Assert.True(world.StepUntil(() => world.Find<VeUITestBedBattle>() is { BattleManager.CurrentState: EBattleState.InBattle }), "the test bed fights");
            world.Game.Step(2);
            AssertApart(world.Find<VeUITestBedBattle>()!, 5, 5);
        }
        finally
        {
            VeTestBedBattleManager.Setup = null;
        }
    }

    [Fact]
    public void An_arena_fight_keeps_every_bar_apart()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        _ = VeUIDevBattleModes.StartArena();
        Assert.True(world.StepUntil(() => world.Find<VeUIPvpBattle>() is { BattleManager.CurrentState: EBattleState.InBattle }), "the arena fight");
        world.Game.Step(2);
        VeUIPvpBattle fight = world.Find<VeUIPvpBattle>()!;
        // The expected counts come from the battle's own record, since entries with no life left
        // show no panel.
        AssertApart(fight, fight.BattleManager!.BattleInfo.ally_list!.Count(e => e.life_play > 0), fight.BattleManager.BattleInfo.enemy_list!.Count(e => e.life_play > 0));
    }
}
