using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>
/// An attacker that steps or jumps forward stops before its target without standing on another fighter: not on a
/// fighter of its own side ahead of it in its row, not on the front rank standing before a target in the rank behind.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AttackerStandsClearTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public AttackerStandsClearTests(LobbyServer server) => this.server = server;

    private static readonly Vector2 Room = new(VeBattleStateInBattle.StandWidth, VeBattleStateInBattle.StandDepth);

    // The hunt's field in its window's units: three columns 170 apart in two rows 350 apart on each side; a step
    // of 1.5 in the field's own units is about 290 of these, the short step about 96.
    private static readonly Vector3[] Allies = { new(-455, 250, 0), new(-285, 250, 0), new(-115, 250, 0), new(-455, -100, 0), new(-285, -100, 0) };
    private static readonly Vector3[] Enemies = { new(455, 250, 0), new(285, 250, 0), new(115, 250, 0), new(455, -100, 0), new(285, -100, 0) };
    private const float LongStep = 290f, ShortStep = 96f, Gap = 290f;

    private static bool OnAnother(Vector3 at, IEnumerable<Vector3> others)
        => others.Any(o => MathF.Abs(o.X - at.X) < Room.X - 1e-3f && MathF.Abs(o.Y - at.Y) < Room.Y - 1e-3f);

    public static TheoryData<string, int, float, bool> Steps => new()
    {
        // A back-rank ally's long step would end on the ally ahead of it, the front rank's on the enemy front rank.
        { "back rank, long step", 0, LongStep, false },
        { "middle rank, long step", 1, LongStep, false },
        { "front rank, long step", 2, LongStep, false },
        { "lower back rank, short step", 3, ShortStep, false },
        { "lower front rank, short step", 4, ShortStep, true },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_forward_stops_before_the_fighter_ahead(string what, int who, float step, bool whole)
    {
        Vector3 from = Allies[who];
        List<Vector3> others = Allies.Where((_, i) => i != who).Concat(Enemies).ToList();
        Vector3 to = VeBattleStateInBattle.ClearStep(from, step, others, Room);
        Assert.False(OnAnother(to, others), $"{what}: stops at {to} on another fighter");
        Assert.True(to.X >= from.X && to.X <= from.X + step + 1e-4f, $"{what}: {from} -> {to}");
        Assert.Equal(from.Y, to.Y);
        // With nobody near ahead the step is whole; else it stops a figure's width before the one ahead.
        if (whole)
            Assert.Equal(from.X + step, to.X, 3);
        else
            Assert.True(to.X > from.X, $"{what}: no step at all");
    }

    [Fact]
    public void A_jump_at_any_enemy_lands_before_it_and_on_nobody()
    {
        for (int attacker = 0; attacker < Allies.Length; attacker++)
        {
            for (int t = 0; t < Enemies.Length; t++)
            {
                Vector3 target = Enemies[t];
                Vector3 spot = target - new Vector3(Gap, 0f, 0f);
                List<Vector3> others = Allies.Where((_, i) => i != attacker).Concat(Enemies).ToList();
                Vector3 at = VeBattleStateInBattle.ClearStand(target, spot, others, Room);
                Assert.False(OnAnother(at, others), $"ally {attacker} at enemy {t}: lands at {at} on another fighter");
                Assert.Equal(spot.X, at.X, 3);
                Assert.True(MathF.Abs(at.Y - target.Y) <= 2f * Room.Y, $"ally {attacker} at enemy {t}: lands at {at}, far from its target {target}");
            }
        }
    }

    /// <summary>
    /// Watches a battle frame by frame: every fighter standing still away from its place (an attacker at its stop, a
    /// dodger at the end of its step back) is drawn wholly inside the window and on no other fighter.
    /// </summary>
    private sealed class StopWatch
    {
        private readonly VeUIBattle battle;
        public readonly List<string> Faults = new();
        public readonly HashSet<string> Stopped = new();
        public int AllyStops, EnemyStops, CaptionStops, Dodges;
        private readonly HashSet<(VeBattleActor, Vector3)> counted = new();
        private readonly Dictionary<VeBattleActor, Rect> standing = new();

        public StopWatch(VeUIBattle battle)
        {
            this.battle = battle;
        }

        public void Check()
        {
            if (battle.BattleManager is not { CurrentState: EBattleState.InBattle } manager || battle.Transform is not RectTransform window)
                return;
            var state = manager.States.GetValueOrDefault(EBattleState.InBattle) as VeBattleStateInBattle;
            var drawn = new List<(VeBattleActor Actor, Rect Box)>();
            foreach (VeBattleActor? a in manager.AllyActors.Concat(manager.EnemyActors))
                if (a != null && !a.isDead && a.SceneObject.ActiveInHierarchy && a.GetVisiblity() && VeBattleStateInBattle.DrawnBox(a, window) is { } box)
                    drawn.Add((a, box));
            Rect field = window.Rect;
            // Each figure as it stood still in its place at the start, from its feet: a swing or a flinch reaching
            // out for a moment is not a stop on another fighter.
            Rect Standing(VeBattleActor a, Rect now)
            {
                Vector3 feet = window.InverseTransformPoint(a.Transform.Position);
                if (!standing.TryGetValue(a, out Rect r))
                    standing[a] = r = new Rect(now.X - feet.X, now.Y - feet.Y, now.Width, now.Height);
                return new Rect(r.X + feet.X, r.Y + feet.Y, r.Width, r.Height);
            }
            var stands = drawn.Select(d => (d.Actor, Box: Standing(d.Actor, d.Box))).ToList();
            foreach ((VeBattleActor a, Rect box) in drawn)
            {
                Vector3 place = window.InverseTransformPoint(a.Transform.Parent?.Position ?? a.Transform.Position);
                Vector3 at = window.InverseTransformPoint(a.Transform.Position);
                if (a.IsMoving || Vector3.Distance(place, at) < 2f)
                    continue;
                string who = $"{(a.Team == EBattleTeam.Ally ? "hero" : "enemy")} {a.CharId}";
                if (counted.Add((a, a.Transform.Position)))
                {
                    bool acting = state?.ActingActor == a;
                    if (!acting)
                        Dodges++;
                    else if (a.Team == EBattleTeam.Ally)
                        AllyStops++;
                    else
                        EnemyStops++;
                    if (acting && battle.m_trSkillNameRoot is { } caption && Enumerable.Range(0, caption.ChildCount).Any(i => caption.GetChild(i).SceneObject.ActiveInHierarchy))
                        CaptionStops++;
                    Stopped.Add(who);
                }
                Rect body = stands.First(d => d.Actor == a).Box;
                if (body.X < field.X || body.XMax > field.XMax)
                    Faults.Add($"{who} stands at {at} drawn {body}, past the window's side {field}");
                // One passing over on its way is no stop on it.
                foreach ((VeBattleActor o, Rect other) in stands)
                    if (o != a && !o.IsMoving && other.Overlaps(body))
                        Faults.Add($"{who} stands at {at} (place {place}, local {a.Transform.LocalPosition}, {a.Transform.Parent?.SceneObject.Name}) drawn {body} on {(o.Team == EBattleTeam.Ally ? "hero" : "enemy")} {o.CharId} drawn {other}");
            }
        }
    }

    [Fact]
    public void In_a_hunt_every_fighter_that_stops_away_from_its_place_is_drawn_inside_the_window_and_on_nobody()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle main = BattleScreensLayoutTests.SmallHunt(world);
        Assert.Equal(540, UIScreen.Width);
        var watch = new StopWatch(main);
        // Several turns of one battle and the next, skills with cut-ins among them, heroes and enemies stepping and jumping.
        bool enough = world.StepUntil(() =>
        {
            watch.Check();
            return watch.AllyStops >= 12 && watch.EnemyStops >= 8 && watch.CaptionStops >= 2;
        }, 600);
        Assert.True(enough, $"stops seen: heroes {watch.AllyStops}, enemies {watch.EnemyStops}, under a skill caption {watch.CaptionStops}, dodges {watch.Dodges}");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults.Distinct().Take(8)));
    }

    /// <summary>
    /// Watches a hunt frame by frame: every fighter on the field, in its place or away, standing, swinging or reeling
    /// from a hit, is drawn wholly inside the window's sides; a fallen one's ground shadow fades with its figure.
    /// </summary>
    [Fact]
    public void In_a_hunt_every_fighter_hit_or_not_is_drawn_inside_the_window_in_every_frame_and_a_fallen_one_leaves_no_shadow()
    {
        using TitleWorld world = TitleWorld.Start();
        VeUIMainBattle main = BattleScreensLayoutTests.SmallHunt(world);
        var faults = new List<string>();
        int reels = 0;
        var reeling = new HashSet<VeBattleActor>();
        var falls = new HashSet<VeBattleActor>();
        bool enough = world.StepUntil(() =>
        {
            if (main.BattleManager is not { CurrentState: EBattleState.InBattle } manager || main.Transform is not RectTransform window)
                return false;
            Rect field = window.Rect;
            foreach (VeBattleActor? a in manager.AllyActors.Concat(manager.EnemyActors))
            {
                if (a != null && a.isDead && a.SceneObject.ActiveInHierarchy && a.Alpha < 0.05f
                    && a.SceneObject.FindChild("Shadow")?.GetComponent<Engine.Effects.MeshRenderer>() is { Visible: true } shadow)
                {
                    falls.Add(a);
                    if (shadow.Color.A > 0.05f)
                        faults.Add($"{(a.Team == EBattleTeam.Ally ? "hero" : "enemy")} {a.CharId} faded out, its shadow still drawn at {shadow.Color.A}");
                }
                if (a == null || a.isDead || !a.SceneObject.ActiveInHierarchy || !a.GetVisiblity() || VeBattleStateInBattle.DrawnBox(a, window) is not { } box)
                    continue;
                string pose = a.SkelAni?.AnimationState?.GetCurrent(0)?.Animation.Name ?? "";
                bool hit = pose == a.Playable(EBattleActorSDAni.Damage);
                if (hit && reeling.Add(a))
                    reels++;
                else if (!hit)
                    reeling.Remove(a);
                if (box.X < field.X - 0.5f || box.XMax > field.XMax + 0.5f)
                    faults.Add($"{(a.Team == EBattleTeam.Ally ? "hero" : "enemy")} {a.CharId} ({pose}) drawn {box}, past the window's side {field}");
            }
            return reels >= 40 && falls.Count >= 2;
        }, 900);
        Assert.True(enough, $"hits seen: {reels}, faded falls: {falls.Count}");
        Assert.True(faults.Count == 0, faults.Count + " frames:\n" + string.Join("\n", faults.Distinct().Take(12)));
    }

    [Fact]
    public void In_the_opening_battle_a_dodge_stays_inside_the_window_and_clear_of_the_others()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        NewAccountEndToEndTests.TapThroughStory(world, "the first intro story");
        world.Require(world.StepUntil(() => world.Find<VeUIEventBattle>() is { IsOpened: true }), "the opening battle");
        VeUIEventBattle opening = world.Find<VeUIEventBattle>()!;
        var watch = new StopWatch(opening);
        int misses = 0;
        world.Require(world.StepUntil(() =>
        {
            if (opening.BattleManager?.States.GetValueOrDefault(EBattleState.InBattle) is VeBattleStateInBattle state && state.TemplateObserver == null)
                state.TemplateObserver = t => misses += t == "Battle/Info/Ally_Avoid" ? 1 : 0;
            watch.Check();
            return !opening.IsOpened;
        }, 120), "the end of the opening battle");
        Assert.True(misses > 0 && watch.Dodges > 0, $"a dodge was played ({misses} misses, {watch.Dodges} dodges seen)");
        Assert.True(watch.AllyStops + watch.EnemyStops > 0, "attackers stepped out");
        Assert.True(watch.Faults.Count == 0, string.Join("\n", watch.Faults.Distinct().Take(8)));
    }
}
