/*
 * Drives the lucky board and the roulette without a server: a test triggers an action, Answer
 * finds the request it caused and replies with a chosen result, and the window's state is then
 * checked. OpenBoard and OpenRoulette bring each window to a known starting state this way. The
 * remaining helpers measure geometry: Box, Inside and Overlap work on upright bounds, while
 * Corners and InsideQuad handle tiles that are turned. The constructor and Dispose set and clear
 * static game state around each test case.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Event;

/// <summary>The lucky pick-up board's start show and the roulette's draw with scripted answers: the failures and the cut-short paths.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LuckyPickRouletteWindowTests : IDisposable
{
    private readonly MainSceneFixture scene;
    private readonly RecordingMessageBoxPresenter messages = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one gets its own scene and login.
    /// The scene comes first because the tables are loaded through its Game.
    /// </summary>
    public LuckyPickRouletteWindowTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
    }

    /// <summary>
    /// The presenter and the tables are reached through static members and would otherwise outlive
    /// this test. The scene goes last, after what was set up on top of it.
    /// </summary>
    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Replies to the newest request of type TReq and returns it. The caller must already have
    /// triggered the request; if none was ever sent, Last throws and the test fails.
    /// </summary>
    private MainSceneFixture.PendingSend Answer<TReq>(ZNResult result, object? response) where TReq : class
    {
        // A request may leave a few frames after the action, so up to 10 steps are run until an
        // unanswered one appears.
        for (int i = 0; i < 10 && !scene.Sends.Any(s => s.Request is TReq && !s.Answer.Task.IsCompleted); i++)
            scene.Step(1);
        // The newest is taken because a test may send the same request type twice, as the two
        // draws in the off-the-wheel test do.
        MainSceneFixture.PendingSend send = scene.Sends.Last(s => s.Request is TReq);
        send.Reply(result, response);
        // Gives the waiting game code frames in which to handle the reply before the caller
        // asserts on its effects.
        scene.Step(2);
        return send;
    }

    /// <summary>
    /// Opens the board through its shortcut and answers its info request with stage 1 and the given
    /// rare. The reply repeats the board's own MetaId, so the window has to be fetched before the
    /// answer can be built.
    /// </summary>
    private VeUIEventLuckyPickMain OpenBoard(int rare)
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_LuckyPick, 0));
        scene.Step(2);
        VeUIEventLuckyPickMain board = scene.UI.Get<VeUIEventLuckyPickMain>()!;
        Answer<EventLuckyPickUpInfoReq>(ZNResult.ZNR_SUCCESS, new EventLuckyPickUpInfoRes
        {
            lucky_pick_up = new EventLuckyPickUpProto { meta_id = board.MetaId, stage = 1, rare_item_id = rare },
        });
        scene.Step(2);
        return board;
    }

    /// <summary>
    /// Lists the cells in child order, so index i stands for the same cell in the checks before and
    /// after the show.
    /// </summary>
    private static VeUIEventLuckyPickCell[] Cells(VeUIEventLuckyPickMain board)
        => Enumerable.Range(0, board.scvItemEffect!.Transform.ChildCount)
            .Select(i => board.scvItemEffect.Transform.GetChild(i).SceneObject.GetComponent<VeUIEventLuckyPickCell>()!).ToArray();

    /// <summary>
    /// The delays of 0.1, 1.5 and 2.2 seconds cut the show short after about 6, 90 and 132 frames.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(1.5)]
    [InlineData(2.2)]
    public void A_skip_in_any_phase_closes_every_box_at_its_place_and_starts_the_round_once(double after)
    {
        VeUIEventLuckyPickMain board = OpenBoard(516104);
        VeUIEventLuckyPickCell[] cells = Cells(board);
        Assert.Equal(6, cells.Length);
        // Positions are copied to an array before the show moves the cells; a lazy query would
        // read the moved ones later.
        var before = cells.Select(c => c.Transform.Position).ToArray();
        board.OnBtnStartRound();
        for (double t = 0; t < after; t += 1.0 / 60)
            scene.Game.Step(1, 1.0 / 60);
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.Opening, board.eCellViewState);
        board.OnBtnEndEffect();
        // The second skip checks that ending the show twice still sends a single start request.
        board.OnBtnEndEffect();
        scene.Step(30);
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.Opened, board.eCellViewState);
        Assert.False(board.goLockEffect!.ActiveSelf);
        Assert.False(board.goIconEffect!.ActiveSelf);
        Assert.Single(scene.Sends, s => s.Request is EventLuckyPickUpStageStartReq);
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.True(cells[i].goClosed!.ActiveSelf);
            Assert.False(cells[i].goRwd!.ActiveSelf);
            // A move id of zero means the cell has no movement still registered that could shift
            // it later.
            Assert.Equal(0, cells[i].iTweenMoveId);
            Assert.True((cells[i].Transform.Position - before[i]).Length() < 0.01f, $"cell {i} moved");
        }
    }

    [Fact]
    public void A_failed_start_leaves_the_board_closed_and_the_next_info_restores_the_server_state()
    {
        VeUIEventLuckyPickMain board = OpenBoard(516104);
        board.OnBtnStartRound();
        // Skipping the show brings the start request forward, so the failure can be answered at
        // once.
        board.OnBtnEndEffect();
        Answer<EventLuckyPickUpStageStartReq>(ZNResult.BadState, null);
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.Opened, board.eCellViewState);
        Assert.False(board.goBtnStartRound!.ActiveSelf);
        // Refresh asks for the info again, and its answer, still stage 1 with the same rare, turns
        // the board face up and brings the start button back.
        board.Refresh();
        Answer<EventLuckyPickUpInfoReq>(ZNResult.ZNR_SUCCESS, new EventLuckyPickUpInfoRes
        {
            lucky_pick_up = new EventLuckyPickUpProto { meta_id = board.MetaId, stage = 1, rare_item_id = 516104 },
        });
        Assert.Equal(VeUIEventLuckyPickMain.ECellViewState.ShowRwd, board.eCellViewState);
        Assert.True(board.goBtnStartRound.ActiveSelf);
    }

    [Fact]
    public void Without_tickets_the_label_is_red_the_multi_open_hidden_and_a_box_asks_for_diamonds()
    {
        VeUIEventLuckyPickMain board = OpenBoard(516104);
        Assert.Equal(0, board.OwnedTickets);
        Assert.Equal(new Engine.UI.Color(1f, 0f, 0f), board.txtPoint!.Color);
        // The state is set by hand to reach the opened board without the show or its request;
        // SetScrollView then updates the view, including the multi-open button.
        board.eCellViewState = VeUIEventLuckyPickMain.ECellViewState.Opened;
        board.SetScrollView(false);
        Assert.False(board.goBtnOpenMulti!.ActiveSelf);
        board.OnBtnCellReward(4);
        scene.Step(2);
        Assert.True(scene.UI.Get<VeUIMessageOKCost>() is { IsOpened: true });
        Assert.DoesNotContain(scene.Sends, s => s.Request is EventLuckyPickUpStageBoxOpenReq);
        // The chosen box is remembered while the cost box is open, although no open request has
        // been sent yet.
        Assert.Equal(4, board.iSelectedBox);
    }

    /// <summary>
    /// Opens the roulette and answers its mileage request with 150 points and no step claimed, the
    /// starting point the mileage assertions rely on.
    /// </summary>
    private VeUIRouletteMain OpenRoulette()
    {
        Assert.True(VeUIUtils.GoShortcut(ShortCutType.SC_Event_Roulette, 0));
        scene.Step(2);
        VeUIRouletteMain wheel = scene.UI.Get<VeUIRouletteMain>()!;
        Answer<EventRouletteMileageInfoReq>(ZNResult.ZNR_SUCCESS, new EventRouletteMileageInfoRes { mileage = 150, last_reward_step = 0 });
        return wheel;
    }

    // All four corners: a turned box's opposite corners do not bound it.
    private static (float Left, float Bottom, float Right, float Top) Box(Transform t)
    {
        // A square of side 10 turned by 45 degrees has two opposite corners on one vertical line,
        // a width of zero, while its real bounds are about 14.1 wide. Taking the extremes of all
        // four corners gives the right box.
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        float l = float.MaxValue, b = float.MaxValue, r = float.MinValue, top = float.MinValue;
        foreach (Vector3 p in c)
        {
            l = MathF.Min(l, p.X);
            b = MathF.Min(b, p.Y);
            r = MathF.Max(r, p.X);
            top = MathF.Max(top, p.Y);
        }
        return (l, b, r, top);
    }

    /// <summary>
    /// Half a unit of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static bool Inside((float Left, float Bottom, float Right, float Top) inner, (float Left, float Bottom, float Right, float Top) outer) =>
        inner.Left >= outer.Left - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom >= outer.Bottom - 0.5f && inner.Top <= outer.Top + 0.5f;

    /// <summary>
    /// Boxes that merely touch, or overlap by up to half a unit, do not count as overlapping.
    /// </summary>
    private static bool Overlap((float Left, float Bottom, float Right, float Top) x, (float Left, float Bottom, float Right, float Top) y) =>
        x.Left < y.Right - 0.5f && y.Left < x.Right - 0.5f && x.Bottom < y.Top - 0.5f && y.Bottom < x.Top - 0.5f;

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(135f)]
    public void The_turned_wheel_stays_round_inside_its_frame_and_each_icon_and_count_stay_in_their_tile(float degrees)
    {
        VeUIRouletteMain wheel = OpenRoulette();
        Assert.Equal(8, wheel.m_SlotList.Count);
        wheel.m_goWheel!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        scene.Step(1);
        // The corners are read directly below, so the layout must be brought up to date with the
        // new rotation first.
        Canvas.ForceUpdateCanvases();

        Transform frame = wheel.m_goWheel.Transform.Parent!;
        var frameBox = Box(frame);
        Assert.NotNull(frame.SceneObject.GetComponent<RectMask2D>());
        // Whatever the turn, the wheel's disc never reaches past its frame onto the texts around it.
        float radius = ((RectTransform)wheel.m_goWheel.Transform).Width / 2f * (frameBox.Right - frameBox.Left) / ((RectTransform)frame).Width;
        float cx = (frameBox.Left + frameBox.Right) / 2f, cy = (frameBox.Bottom + frameBox.Top) / 2f;
        Assert.True(cx - radius >= frameBox.Left - 0.5f && cx + radius <= frameBox.Right + 0.5f && cy - radius >= frameBox.Bottom - 0.5f && cy + radius <= frameBox.Top + 0.5f);
        foreach (string text in new[] { "Panel/Desc", "Panel/Remain", "Panel/Deco", "Panel/TopCost", "Panel/BtnReward" })
            Assert.False(Overlap(TemplateBoxes.WorldBox(TemplateBoxes.Child(wheel.SceneObject, text)), frameBox), text + " lies under the wheel's frame");

        foreach (Transform slot in wheel.m_SlotList)
        {
            var tile = Box(slot);
            Assert.True(Inside(tile, frameBox), $"{slot.SceneObject.Name} {tile} leaves the frame {frameBox} at {degrees} degrees");
            Transform icon = slot.Find("Icon")!;
            Assert.True(icon.ChildCount > 0, slot.SceneObject.Name + " has its item icon");
            var count = Box(slot.Find("Count")!);
            // The count stays upright as the wheel turns, and within its tile.
            Assert.True(MathF.Abs(Quaternion.Dot(slot.Find("Count")!.Rotation, Quaternion.Identity)) > 0.9999f, $"{slot.SceneObject.Name}'s count turned at {degrees} degrees");
            Assert.True(Inside(count, tile), $"{slot.SceneObject.Name}'s count {count} leaves its tile {tile} at {degrees} degrees");
            for (int i = 0; i < icon.ChildCount; i++)
            {
                var item = Box(icon.GetChild(i));
                Assert.True(Inside(item, Box(icon)), $"{slot.SceneObject.Name}'s icon {item} outgrows its root {Box(icon)} at {degrees} degrees");
                // Overlap is compared here only with the wheel unturned; the rest-angle test makes
                // that comparison for turned wheels.
                if (degrees == 0f)
                    Assert.False(Overlap(item, count), $"{slot.SceneObject.Name}'s icon covers its count");
            }
        }
    }

    private static Vector2[] Corners(Transform t)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(c);
        return new[] { new Vector2(c[0].X, c[0].Y), new Vector2(c[1].X, c[1].Y), new Vector2(c[2].X, c[2].Y), new Vector2(c[3].X, c[3].Y) };
    }

    // Inside a turned tile: on the inner side of each of its four edges (a convex quad, corners in order).
    private static bool InsideQuad(Vector2 p, Vector2[] quad)
    {
        // Remembers the side of the first edge that gave a clear answer. Only agreement between
        // edges matters, so the corners may run clockwise or anticlockwise.
        int sign = 0;
        for (int i = 0; i < 4; i++)
        {
            Vector2 a = quad[i], b = quad[(i + 1) % 4];
            // The sign tells the side of the edge, and dividing by the edge length gives the
            // distance. For corners (0,0), (0,10), (10,10), (10,0) the point (12,5) gives -120,
            // -50, then +20: the sign flips and the point is outside.
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            float len = Vector2.Distance(a, b);
            // A point within half a unit of the edge line counts as on it and does not settle a
            // side. The lower bound on the length avoids dividing by zero for a collapsed edge.
            if (MathF.Abs(cross) / MathF.Max(len, 1e-3f) <= 0.5f)
                continue;
            int s = MathF.Sign(cross);
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return true;
    }

    public static IEnumerable<object[]> RestAngles()
    {
        foreach (int slots in new[] { 8, 6 })
        {
            // With 8 slots the rests are multiples of 45, so 45 and 135 merge and only 22.5 is
            // new: 9 angles. With 6 slots the rests are multiples of 60 and all three are added,
            // again 9.
            var angles = new SortedSet<float>();
            for (int i = 0; i < slots; i++)
                angles.Add(360f / slots * i);
            // Between the rests; an angle that is a rest of this wheel already is taken once.
            angles.UnionWith(new[] { 22.5f, 45f, 135f });
            foreach (float degrees in angles)
                yield return new object[] { slots, degrees };
        }
    }

    /// <summary>At every rest angle of an 8- and a 6-slot wheel (and between), each count reads upright under its
    /// own icon, and both lie inside their turned tile.</summary>
    [Theory]
    [MemberData(nameof(RestAngles))]
    public void At_every_rest_angle_each_count_reads_upright_under_its_icon_inside_its_turned_tile(int slots, float degrees)
    {
        VeUIRouletteMain wheel = OpenRoulette();
        // The loaded wheel has 8 slots, so for the 6-slot cases the reward list is cut to its
        // first six and the wheel is rebuilt.
        if (wheel.rouletteRewardList.Count != slots)
        {
            wheel.rouletteRewardList = wheel.rouletteRewardList.Take(slots).ToList();
            Assert.True(wheel.LoadWheel());
        }
        Assert.Equal(slots, wheel.m_SlotList.Count);
        // A rest angle is the turn that brings a slot under the pointer (clockwise).
        wheel.m_goWheel!.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        scene.Step(1);
        Canvas.ForceUpdateCanvases();
        // Faults are collected rather than asserted one by one, so a failing run names each
        // misplaced part at that angle.
        var wrong = new List<string>();
        foreach (Transform slot in wheel.m_SlotList)
        {
            string name = $"{slots} slots at {degrees} degrees, {slot.SceneObject.Name}";
            Vector2[] tile = Corners(slot);
            Transform icon = slot.Find("Icon")!, count = slot.Find("Count")!;
            Assert.True(icon.ChildCount > 0, name + " has its item icon");
            Assert.False(string.IsNullOrEmpty(count.SceneObject.GetComponent<Label>()!.Text), name + " has its count");
            foreach (Transform part in new[] { icon, count, icon.GetChild(0) })
            {
                // Against the identity, the dot product is the cosine of half the part's turn, so
                // anything beyond about 1.6 degrees counts as turned.
                if (MathF.Abs(Quaternion.Dot(part.Rotation, Quaternion.Identity)) < 0.9999f)
                    wrong.Add($"{name}: {part.SceneObject.Name} is turned");
                if (!Corners(part).All(p => InsideQuad(p, tile)))
                    wrong.Add($"{name}: {part.SceneObject.Name} leaves its tile");
            }
            var countBox = Box(count);
            var iconBox = Box(icon.GetChild(0));
            if (Overlap(countBox, iconBox))
                wrong.Add($"{name}: the count {countBox} lies over the icon {iconBox}");
            // A count lying over the icon fails this check too, but a count beside or above the
            // icon without touching it is caught only here.
            if (countBox.Top > iconBox.Bottom + 0.5f)
                wrong.Add($"{name}: the count {countBox} is not under the icon {iconBox}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Lacking_the_coin_the_draw_costs_diamonds_and_a_failed_draw_leaves_the_wheel_usable()
    {
        VeUIRouletteMain wheel = OpenRoulette();
        Assert.True(wheel.m_bUseDia);
        Assert.Equal("30", wheel.m_CenterCostInfo!.txtCostValue!.Text);
        Assert.Equal(new[] { 0, 2 }, wheel.dictMileagePoint.Keys.OrderBy(k => k));
        // The 150 points from OpenRoulette reach the box at step 0 but not the one at step 2.
        Assert.True(wheel.dictMileagePoint[0].isRewardable);
        Assert.False(wheel.dictMileagePoint[2].isRewardable);
        // Called directly, this sends the draw without the buy confirmation that the wheel button
        // brings up when diamonds pay.
        wheel.StartRoulette();
        Assert.False(wheel.StartEnabled);
        Answer<EventRoulettePickReq>(ZNResult.NeedDia, null);
        Assert.True(wheel.StartEnabled);
        Assert.False(wheel.m_bRolling);
    }

    [Fact]
    public void A_reward_off_the_wheel_is_shown_without_a_spin_and_a_drawn_slot_settles_under_the_pointer()
    {
        VeUIRouletteMain wheel = OpenRoulette();
        wheel.StartRoulette();
        // No slot carries reward 4242, so there is nothing to spin to and the reward window opens
        // at once.
        Answer<EventRoulettePickReq>(ZNResult.ZNR_SUCCESS, new EventRoulettePickRes { reward_id = 4242, mileage = 200 });
        Assert.False(wheel.m_bRolling);
        Assert.True(scene.UI.Get<VeUIGetReward>() is { IsOpened: true });
        scene.UI.Get<VeUIGetReward>()!.Close();
        scene.Step(2);
        Assert.True(wheel.StartEnabled);

        wheel.StartRoulette();
        Answer<EventRoulettePickReq>(ZNResult.ZNR_SUCCESS, new EventRoulettePickRes { reward_id = 516104, mileage = 250 });
        Assert.True(wheel.m_bRolling);
        // Reward 516104 sits in slot index 3, which is why the resting angle below is computed for
        // index 3 of 8.
        Assert.Equal(3, wheel.m_iSelectIndex);
        // The back key does nothing while the wheel turns.
        Assert.True(wheel.ProcessSelfBackNavigation());
        Assert.True(wheel.IsOpened);
        // The limit of 1200 frames, 20 seconds of game time, keeps a wheel that never stops from
        // hanging the test; the assertion after the loop then fails.
        for (int i = 0; i < 60 * 20 && wheel.m_bRolling; i++)
            scene.Game.Step(1, 1.0 / 60);
        Assert.False(wheel.m_bRolling);
        Quaternion rest = wheel.m_goWheel!.Transform.LocalRotation;
        Assert.True(MathF.Abs(Quaternion.Dot(rest, VeUIRouletteMain.FinalRotation(8, 3))) > 0.9999f);
        Assert.Equal(250, wheel.currentMileage);
        Assert.True(scene.UI.Get<VeUIGetReward>() is { IsOpened: true });
    }
}
