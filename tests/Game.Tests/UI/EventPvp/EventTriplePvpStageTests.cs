/*
 * Plays from the lobby through defence setup, match list and attack setup into a three-round
 * fight, then inspects the stage once per round from inside the wait that advances the battle.
 * Misplaced does the inspection: it gets the free area from Stage, each visible figure's box from
 * DrawnBox, and returns its complaints as text. DrawnBox compares two draw lists made by Draws, so
 * it measures what is really drawn and not the node's rectangle. Boxes are compared in draw-list
 * units, so screen rectangles go through ToDraw first. One dictionary of bar positions is carried
 * through the rounds, which lets a later round be checked against an earlier one.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Battle;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// The triple fight on a small portrait window (540 x 960): every fighter of every round is drawn on the stage,
/// inside the window, below the round markers and combination panels and above the buttons, with its bars.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventTriplePvpStageTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so the table settings are loaded from the
    /// test output folder before the world starts. The setting is static and stays in place
    /// afterwards.
    /// </summary>
    public EventTriplePvpStageTests()
    {
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    private static T Opened<T>(TitleWorld world) where T : VeUIWindow
    {
        // StepUntil runs the game while it waits. The second Find cannot miss, because the
        // condition has just held and nothing steps in between.
        Assert.True(world.StepUntil(() => world.Find<T>() is { IsOpened: true }), typeof(T).Name);
        return world.Find<T>()!;
    }

    // A party window takes taps once its own requests are answered and the input lock is gone.
    private static T Settled<T>(TitleWorld world) where T : VeUIWindow
    {
        T window = Opened<T>(world);
        // All three conditions must hold in the same step: this window is the current one, no
        // request is in flight, and the input lock is absent or closed. A tap sent earlier could
        // be swallowed.
        Assert.True(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == window && TitleWorld.NetIdle
            && World.FindComponent<VeUIInputLock>() is not { IsOpened: true }), typeof(T).Name + " settled");
        return window;
    }

    private static Rect ScreenRect(SceneObject o) => BattleScreensLayoutTests.ScreenRect(o);

    /// <summary>The draw-list box of what one renderer adds to a frame: drawn with it shown, less drawn with it hidden.</summary>
    private static RectF? DrawnBox(Engine.Effects.Renderer renderer)
    {
        // No game step runs between the two lists, so nothing moves and the only difference is
        // this renderer. Visibility is switched back on before the boxes are worked out.
        List<string> shown = Draws(out Dictionary<string, RectF> boxes);
        renderer.Visible = false;
        List<string> hidden = Draws(out _);
        renderer.Visible = true;
        // Remove takes out one occurrence per call, so equal keys cancel one for one: a key drawn
        // twice with the renderer shown and once with it hidden leaves one, which belongs to the
        // renderer.
        foreach (string h in hidden)
            shown.Remove(h);
        if (shown.Count == 0)
            return null;
        // The extremes start inverted so that the first box replaces them. The null return above
        // keeps these starting values from ever becoming a result.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (string s in shown)
        {
            RectF b = boxes[s];
            minX = global::System.MathF.Min(minX, b.X);
            minY = global::System.MathF.Min(minY, b.Y);
            maxX = global::System.MathF.Max(maxX, b.X + b.Width);
            maxY = global::System.MathF.Max(maxY, b.Y + b.Height);
        }
        return new RectF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>
    /// Builds the whole UI's draw list and gives one key per command, repeats included, with a box
    /// for each distinct key. Text commands are skipped, so a renderer that adds only text counts
    /// as drawing nothing.
    /// </summary>
    private static List<string> Draws(out Dictionary<string, RectF> boxes)
    {
        var list = new DrawList(8192);
        UISystem.Current.BuildDrawList(list);
        var keys = new List<string>();
        boxes = new Dictionary<string, RectF>();
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSubmitted(i);
            if (c.Kind == DrawCommandKind.Text)
                continue;
            RectF box = c.Rect;
            if (c.Kind == DrawCommandKind.Triangle)
            {
                // A triangle's box is taken from its three vertices: (10,20), (30,25) and (15,60)
                // give x 10, y 20, width 20, height 40.
                global::System.ReadOnlySpan<DrawVertex> v = list.GetTriangle(c);
                float x0 = global::System.MathF.Min(v[0].Position.X, global::System.MathF.Min(v[1].Position.X, v[2].Position.X));
                float y0 = global::System.MathF.Min(v[0].Position.Y, global::System.MathF.Min(v[1].Position.Y, v[2].Position.Y));
                float x1 = global::System.MathF.Max(v[0].Position.X, global::System.MathF.Max(v[1].Position.X, v[2].Position.X));
                float y1 = global::System.MathF.Max(v[0].Position.Y, global::System.MathF.Max(v[1].Position.Y, v[2].Position.Y));
                box = new RectF(x0, y0, x1 - x0, y1 - y0);
            }
            // Kind and box rounded to a tenth identify a command across the two lists. Commands
            // that share a key share one stored box, which differs from theirs by no more than the
            // rounding.
            string key = $"{c.Kind}:{box.X:F1}:{box.Y:F1}:{box.Width:F1}:{box.Height:F1}";
            keys.Add(key);
            boxes[key] = box;
        }
        return keys;
    }

    /// <summary>A screen rectangle (y up) in the draw list's units (y down).</summary>
    private static RectF ToDraw(Rect r)
    {
        // The flip of y swaps which corner is on top, hence the minimum and the absolute sizes. On
        // a 960-high screen with one unit per pixel, y 100 to 300 becomes 860 and 660, giving top
        // 660 and height 200.
        Vector2 a = UIScreen.ScreenToInput(new Vector2(r.X, r.Y));
        Vector2 b = UIScreen.ScreenToInput(new Vector2(r.XMax, r.YMax));
        float x0 = global::System.MathF.Min(a.X, b.X), y0 = global::System.MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, global::System.MathF.Abs(b.X - a.X), global::System.MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Where the round's fighters may stand, in draw units: the window's width, between the top panels and the buttons.</summary>
    private static RectF Stage(VeUIEventTriplePvpBattle fight)
    {
        RectF window = ToDraw(ScreenRect(fight.SceneObject));
        float ceiling = window.Y;
        // The ceiling is the lowest bottom edge among the shown parts of these nodes. Descendants
        // are measured too, since a child may reach below its parent. With bottoms at 120 and 180
        // and buttons at 700, the stage starts at 180 and is 520 high.
        foreach (string top in new[] { "Rounds", "CombiAlly", "CombiEnemy", "Names" })
        {
            foreach (SceneObject part in Shown(fight.SceneObject.FindChild(top)!))
            {
                RectF r = ToDraw(ScreenRect(part));
                ceiling = global::System.MathF.Max(ceiling, r.Y + r.Height);
            }
        }
        RectF buttons = ToDraw(ScreenRect(fight.SceneObject.FindChild("Buttons")!));
        return new RectF(window.X, ceiling, window.Width, buttons.Y - ceiling);
    }

    /// <summary>
    /// Walks the tree depth first, parent before children. An inactive node ends its branch, so
    /// hidden panels do not push the ceiling down.
    /// </summary>
    private static IEnumerable<SceneObject> Shown(SceneObject o)
    {
        if (!o.ActiveInHierarchy)
            yield break;
        yield return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            foreach (SceneObject c in Shown(o.Transform.GetChild(i).SceneObject))
                yield return c;
        }
    }

    /// <summary>
    /// Half a unit of slack is allowed at each edge: against an outer left of 100, an inner left of
    /// 99.6 passes and 99.4 fails.
    /// </summary>
    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    /// <summary>Every fighter of the round on play, with its drawn figure and its bars, inside the stage.</summary>
    private static List<string> Misplaced(VeUIEventTriplePvpBattle fight, int round, Dictionary<string, RectF> barsBySlot)
    {
        // Layout is brought up to date first, because the rectangles below are read without
        // another game step.
        Canvas.ForceUpdateCanvases();
        RectF stage = Stage(fight);
        RectF window = ToDraw(ScreenRect(fight.SceneObject));
        var wrong = new List<string>();
        int standing = 0;
        foreach ((string side, List<VeBattleActor?> actors, List<VeUISBattleActorInfo> infos) in new[]
                 { ("ally", fight.m_AllyActors, fight.m_uiAllyInfos), ("enemy", fight.m_EnemyActors, fight.m_uiEnemyInfos) })
        {
            for (int i = 0; i < actors.Count; i++)
            {
                // Empty slots and hidden actors are passed over and do not count as standing.
                if (actors[i] is not { } actor || !actor.GetVisiblity())
                    continue;
                standing++;
                var skeleton = actor.SceneObject.GetComponentInChildren<Engine.Animation.Skeletal.SkeletonAnimation>(true)!;
                RectF? figure = DrawnBox(skeleton);
                if (figure is not { } f)
                    wrong.Add($"round {round + 1} {side} {i + 1}: nothing drawn");
                else if (!Inside(f, stage))
                    wrong.Add($"round {round + 1} {side} {i + 1}: figure {f} off the stage {stage}");
                // The info list may be shorter than the actor list, and hidden bars are ignored.
                // Bars are held to the window, not to the narrower stage.
                if (i < infos.Count && infos[i].InfoRoot is { } bars && bars.SceneObject.ActiveInHierarchy)
                {
                    RectF b = ToDraw(ScreenRect(bars.SceneObject));
                    if (!Inside(b, window))
                        wrong.Add($"round {round + 1} {side} {i + 1}: bars {b} off the window {window}");
                    // A slot shows its bars in the same place whichever round it is.
                    string slot = side + " " + (i + 1);
                    // TryAdd keeps the first position seen, so slow drift is caught: two shifts of
                    // 0.4 make 0.8 against the first round and fail, though each alone would pass.
                    if (barsBySlot.TryGetValue(slot, out RectF before) && (global::System.MathF.Abs(before.X - b.X) > 0.5f || global::System.MathF.Abs(before.Y - b.Y) > 0.5f))
                        wrong.Add($"round {round + 1} {slot}: bars at {b.Position}, earlier at {before.Position}");
                    barsBySlot.TryAdd(slot, b);
                }
            }
        }
        // Without this count, a round with no visible fighter would produce no complaint and pass.
        if (standing == 0)
            wrong.Add($"round {round + 1}: nobody stands");
        return wrong;
    }

    /// <summary>
    /// The order matters: the defence party is applied and its window closed before the ranking
    /// page is used, and the attack party is filled before the fight starts.
    /// </summary>
    [Fact]
    public void Every_fighter_of_each_round_stands_on_the_stage()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // The size is changed before any event window opens, and two steps let the new size take
        // effect.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.Game.Step(2);

        VeUIEventTriplePvpMain main = EventPvpBoxes.EnterByTile<VeUIEventTriplePvpMain>(world, true);
        VeUIEventTriplePvpPartySetting defense = Settled<VeUIEventTriplePvpPartySetting>(world);
        world.Tap(defense.SceneObject.FindChild("Bottom/BtnAuto")!);
        world.Tap(defense.SceneObject.FindChild("Bottom/BtnApply")!);
        Assert.True(world.StepUntil(() => !defense.IsOpened));
        Assert.True(world.StepUntil(() => main.m_RankingView!.m_myRankInfo!.SceneObject.ActiveSelf));

        world.Tap(main.SceneObject.FindChild("Panel/Pages/RankingPage/Mode0/BtnBattle")!);
        VeUIEventTriplePvpMatch match = Opened<VeUIEventTriplePvpMatch>(world);
        // A list drawn again keeps its old cards, hidden, in front of the new ones.
        SceneObject? FirstCard()
        {
            for (int i = 0; i < match.m_trRankingRoot!.ChildCount; i++)
            {
                if (match.m_trRankingRoot.GetChild(i).SceneObject is { ActiveSelf: true } card)
                    return card;
            }
            return null;
        }
        // The message is built after the wait has ended, so it reports the state at that moment.
        Assert.True(world.StepUntil(() => FirstCard() != null), "a card; asked " + match.SentRequests + ", sent " + world.Journal.Count(j => j.Contains("/EventTriplePvpMatchListReq"))
            + ", cool " + match.isCoolTime + " until " + match.nextUserCoolAt + ", children " + match.m_trRankingRoot!.ChildCount + ", open " + match.IsOpened + ", pending "
            + ZNApiServer.Instance.IsPending(typeof(ZN_PROTO.EventTriplePvpMatchListReq)) + ", kept " + VeDataManager.Instance.TriplePvpList?.Count + ", now " + VeTime.NowOnServerTimeZone);
        world.Tap(FirstCard()!.FindChild("BtnBattle")!);
        VeUIEventTriplePvpPartySetting attack = Settled<VeUIEventTriplePvpPartySetting>(world);
        world.Tap(attack.SceneObject.FindChild("Bottom/BtnAuto")!);
        // Open slots ask first; full parties start at once.
        EventPvpBoxes.ApplyAndConfirm(world, attack, () => world.Find<VeUIEventTriplePvpBattle>() is { IsOpened: true } || world.Journal.Any(j => j.Contains("/EventTriplePvpBattleStartReq")));
        VeUIEventTriplePvpBattle fight = Opened<VeUIEventTriplePvpBattle>(world);
        VeBattleManager manager = fight.BattleManager!;
        Assert.Equal(3, manager.BattleInfoList.Count);

        // Each round is looked at as it starts, before anyone steps out to strike.
        var wrong = new List<string>();
        var looked = new HashSet<int>();
        var bars = new Dictionary<string, RectF>();
        // The condition also does the inspecting, since it runs as the battle advances. The set
        // limits it to one look per round, and an opened result window ends the wait early.
        Assert.True(world.StepUntil(() =>
        {
            int round = manager.m_iCurEventTriplePvpRound;
            if (manager.CurrentState == EBattleState.Ready && !looked.Contains(round) && fight.m_AllyActors.Any(a => a?.GetVisiblity() == true))
            {
                looked.Add(round);
                wrong.AddRange(Misplaced(fight, round, bars));
                // Every round starts again at turn one.
                if (fight.m_txTurn?.Text != "1")
                    wrong.Add($"round {round + 1} starts at turn {fight.m_txTurn?.Text}");
            }
            return looked.Count == 3 || world.Find<VeUIEventTriplePvpResult>() is { IsOpened: true };
        }, 180, 0.05), "rounds looked at: " + string.Join(", ", looked));
        // If the fight ended before each round was seen, the wait above still succeeds, and this
        // comparison names the rounds that were reached.
        Assert.Equal(new[] { 0, 1, 2 }, looked.OrderBy(r => r).ToArray());
        // Complaints are gathered over the rounds, so one failure lists them together.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }
}
