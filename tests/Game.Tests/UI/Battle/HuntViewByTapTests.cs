/*
 * Walks the hunt view and the screens behind its buttons by simulated taps: the buff panel, the
 * hunt map with its stage and world views, and the hunt list. Each test starts a TitleWorld, goes
 * through ToHunt to the open view, then alternates taps with StepUntil polls, because a window
 * opens some steps after its tap. Require guards the steps that lead to a check, Assert the checks
 * themselves. Tests start their world from the shared LobbyServer, save the locked-chapter one,
 * which starts its own and rewrites the sample account's progress.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Battle;

/// <summary>The hunt view from the footer's Battle tab, by a player's finger: its buff panel and its stage map.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HuntViewByTapTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// One fixture for the whole class: xUnit builds it once and hands it to the new class instance
    /// it makes for each test.
    /// </summary>
    private readonly LobbyServer server;

    public HuntViewByTapTests(LobbyServer server) => this.server = server;

    /// <summary>The lobby, then the footer's Battle tab by a tap, until the hunt view shows in the battle state.</summary>
    internal static VeUIMainBattle ToHunt(TitleWorld world)
    {
        // The lobby has to be reached first, since the footer menu is read on the next line with
        // no null check.
        world.PlayToLobby();
        world.Tap(VeUIManager.Instance.FooterMenu!.SceneObject.FindChild("Tabs/BtnBattle")!);
        // Three conditions must hold in the same poll: the window is opened, its object is active
        // under active parents, and the game state has switched to Battle. The type pattern also
        // secures the cast below.
        world.Require(world.StepUntil(() => VeUIManager.Instance.uiBattleMain is VeUIMainBattle { IsOpened: true } m && m.SceneObject.ActiveInHierarchy
            && VeGameStateManager.Instance.CurrentState == EGameState.Battle, 60), "the hunt view");
        return (VeUIMainBattle)VeUIManager.Instance.uiBattleMain!;
    }

    /// <summary>
    /// An icon without a Button counts as not taking taps, the same as one whose button is disabled
    /// or not interactable.
    /// </summary>
    private static bool TakesTaps(SceneObject icon) => icon.GetComponent<Button>() is { Enabled: true } b && b.IsInteractable();

    /// <summary>
    /// Buffs come and go with the running fight, so the test can't choose which portraits it meets.
    /// It checks a portrait of either sort when one is there and requires that at least one was
    /// found.
    /// </summary>
    [Fact]
    public void A_buff_panel_portrait_opens_the_detail_only_for_an_actor_holding_buffs()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle hunt = ToHunt(world);
        // The panel lists the actors on the field: the hunt must have begun its fight.
        SceneObject buff = hunt.SceneObject.FindChild("Buttons/Buff")!;
        world.Require(world.StepUntil(() => hunt.m_uiAllyInfos.Any(i => i.BattleActor != null) && buff.ActiveInHierarchy
            && buff.GetComponent<Button>() is { } b && b.IsInteractable(), 60), "the hunt's fighters and its buff button");
        world.Tap(buff);
        var cells = new List<VeUIBuffStateInfoCell>();
        world.Require(world.StepUntil(() =>
        {
            // Emptied on every poll: while the panel isn't found the fill below is skipped, and
            // the count must then be 0 rather than a leftover from an earlier poll.
            cells.Clear();
            world.Find<VeUIBuffStateInfo>()?.SceneObject.GetComponentsInChildren(cells);
            // All is true for an empty list, so the count is asked for as well. The icons are
            // needed because the taps below aim at them.
            return world.Find<VeUIBuffStateInfo>() is { IsOpened: true } && cells.Count > 0 && cells.All(c => c.Icon != null);
        }), "the buff panel");

        // A portrait without buffs is a picture: its button is off, and a tap there opens nothing.
        VeUIBuffStateInfoCell? bare = cells.FirstOrDefault(c => c.BuffList is not { Count: > 0 });
        // A null buff list and an empty one both count as bare, as neither matches the Count
        // pattern.
        if (bare != null)
        {
            Assert.False(TakesTaps(bare.Icon!.SceneObject));
            world.Tap(bare.Icon.SceneObject);
            // The wait gives a wrongly opened detail time to appear. Its result is dropped,
            // because running out of time is the expected end and the next line decides.
            world.Game.Host.WaitFor(() => world.Find<VeUIBuffStateDetail>() is { IsOpened: true }, 1);
            Assert.False(world.Find<VeUIBuffStateDetail>() is { IsOpened: true });
        }
        // A portrait with buffs opens their detail.
        VeUIBuffStateInfoCell? held = cells.FirstOrDefault(c => c.BuffList is { Count: > 0 });
        if (held != null)
        {
            Assert.True(TakesTaps(held.Icon!.SceneObject));
            // The fight goes on behind the panel: a buff may end or come between the tap and the look.
            world.Tap(held.Icon.SceneObject);
            Assert.True(world.StepUntil(() => world.Find<VeUIBuffStateDetail>() is { IsOpened: true } d && d.BuffList.Count > 0));
        }
        Assert.True(bare != null || held != null);
    }

    /// <summary>
    /// Runs in one sitting from the stage map to the world map and back, so later steps rely on the
    /// view the earlier ones left open.
    /// </summary>
    [Fact]
    public void The_stage_map_shows_each_stage_by_its_kind_and_follows_a_sideways_drag()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle hunt = ToHunt(world);
        world.Tap(hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Map")!);
        // An open window is not enough: the stage spots must have been made, since they are
        // counted against the table rows below.
        world.Require(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true, uiStageMap: not null, m_trStageSpotRoot.ChildCount: > 0 } m
            && m.SceneObject.ActiveInHierarchy), "the hunt map and its stage spots");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;

        // Each stage stands as its kind's picture, bright up to the hunted stage and grey ahead: the chapter's last a
        // fort, a mid boss a beast's den, any other a camp.
        VeTableHuntData hunted = VeTableManager.Hunt![VeDataManager.ClearHuntID()]!;
        List<VeTableHuntData> rows = VeTableManager.Hunt.GetHuntGrp(hunted.Grp);
        // One spot for each row of the chapter. The loop below pairs them by position, so a
        // missing or surplus spot has to fail here first.
        Assert.Equal(rows.Count, map.m_trStageSpotRoot!.ChildCount);
        var looks = new HashSet<string>();
        for (int k = 0; k < rows.Count; k++)
        {
            // The order of the cases matters: the last row is a Fort even when its BossStage is 1.
            // With ten rows, k = 9 gives Fort, and a row before it gives Den or Camp by its
            // BossStage.
            string kind = k == rows.Count - 1 ? "Fort" : rows[k].BossStage == 1 ? "Den" : "Camp";
            string look = rows[k].Id <= hunted.Id ? "Clear" : "Ready";
            // Spots are named from 1 while k counts from 0, so k = 0 looks up the child "1". The
            // invariant culture keeps the digits the same on any machine.
            SceneObject? spot = map.m_trStageSpotRoot.SceneObject.FindChild((k + 1).ToString(global::System.Globalization.CultureInfo.InvariantCulture));
            SceneObject? shown = spot?.FindChild(look + "BG");
            Assert.True(shown is { ActiveInHierarchy: true }, $"stage {k + 1}'s {look} picture shows");
            // The other look is checked by its own active flag, so it must be switched off itself
            // and not merely hidden by a parent.
            Assert.False(spot!.FindChild((look == "Clear" ? "Ready" : "Clear") + "BG")!.ActiveSelf, $"stage {k + 1} shows one look");
            // Only the end of the sprite's name is compared, for example "Stage_Camp_Clear", so a
            // prefix doesn't matter. A missing sprite becomes an empty name and fails.
            Assert.EndsWith("Stage_" + kind + "_" + look, shown!.GetComponent<Image>()!.Sprite?.Name ?? "", global::System.StringComparison.Ordinal);
            looks.Add(kind);
        }
        // Makes sure the loop really met a mid boss; a chapter without one would leave the Den
        // pictures unchecked.
        Assert.Contains("Den", looks);
        Assert.Contains("Fort", looks);
        // The chapter's landscape lies under the path in its own colours, not darkened into a flat field, and the view
        // reaches from under the hint to above the buttons.
        Assert.EndsWith("BG_Stage_" + hunted.Grp, map.stageBG!.Sprite?.Name ?? "", global::System.StringComparison.Ordinal);
        // An image's colour multiplies its sprite, so white is the value that leaves the picture's
        // own colours unchanged.
        Assert.Equal(Color.White, map.stageBG.Color);
        Engine.UI.Rect view = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(map.uiStageMap!.SceneObject);
        Engine.UI.Rect hint = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(map.SceneObject.FindChild("StageOnly/Hint")!);
        Engine.UI.Rect buttons = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(map.SceneObject.FindChild("Buttons")!);
        // The gap is measured both ways round and the smaller taken, so it holds whether y grows
        // up or down. With a hint at 0 to 40 and a view at 50 to 400 the distances are 10 and 400;
        // 10 is under the hint's height of 40 and passes.
        float above = global::System.MathF.Min(global::System.MathF.Abs(view.YMin - hint.YMax), global::System.MathF.Abs(hint.YMin - view.YMax));
        Assert.True(above < hint.Height, $"an empty band of {above} between the hint {hint} and the map {view}");
        // Two ranges overlap when each starts before the other ends. The comparisons are strict,
        // so a map that just touches the buttons passes.
        Assert.False(view.YMin < buttons.YMax && buttons.YMin < view.YMax, $"the map {view} runs under the buttons {buttons}");

        VeUIStageScv stages = map.uiStageMap!;
        // Where the map has room to move, a finger moved sideways moves it; a downward drag does not.
        Assert.True(stages.Room.X > 1f, "the stage map is wider than its view");
        Assert.Equal(0f, stages.Room.Y);
        Vector2 centre = FreeTaps.Centre(stages.SceneObject);
        float start = stages.currentPos.X;
        // The drag goes against the sign of the current position, so a map resting at one end
        // isn't pushed further into that end. At exactly 0 it goes right by 240.
        FreeTaps.Drag(world, centre, centre + new Vector2(start > 0 ? -240f : 240f, 0f));
        Assert.True(world.StepUntil(() => global::System.MathF.Abs(stages.currentPos.X - start) > 20f), $"the map stayed at {stages.currentPos.X}");

        // The world map's chapters stand on a drawn country, not on a flat green field.
        world.Tap(map.SceneObject.FindChild("Buttons/ToWorld")!);
        // The mode value and the shown object are both awaited, because the sprite and rectangles
        // read next belong to the World object.
        world.Require(world.StepUntil(() => map.m_ECurrentView == HUNTMAP_MODE.WORLDMAP && map.SceneObject.FindChild("World") is { ActiveInHierarchy: true }), "the world map");
        Image country = map.SceneObject.FindChild("World/View/Content/Bg")!.GetComponent<Image>()!;
        Assert.EndsWith("WorldMap", country.Sprite?.Name ?? "", global::System.StringComparison.Ordinal);
        Assert.Equal(Color.White, country.Color);
        Engine.UI.Rect land = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(map.SceneObject.FindChild("World/View")!);
        Engine.UI.Rect title = Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(map.SceneObject.FindChild("Title")!);
        // The same two-way gap as for the stage map, with a tighter limit: a title 60 high allows
        // a gap below 30.
        float gap = global::System.MathF.Min(global::System.MathF.Abs(land.YMin - title.YMax), global::System.MathF.Abs(title.YMin - land.YMax));
        Assert.True(gap < title.Height / 2, $"an empty band of {gap} between the title {title} and the world map {land}");
        Assert.False(land.YMin < buttons.YMax && buttons.YMin < land.YMax, $"the world map {land} runs under the buttons {buttons}");

        // The playing chapter's spot opens its stages; an earlier chapter's spot never opens the playing chapter's.
        int playing = map.m_SelectHuntGroup;
        // Spot1 serves below as the earlier chapter, which it is only when the playing chapter is
        // 2 or later.
        Assert.True(playing > 1, "the sample plays past the first chapter");
        world.Tap(map.SceneObject.FindChild("World/View/Content/Spot" + playing + "/EventArea")!);
        world.Require(world.StepUntil(() => map.m_ECurrentView == HUNTMAP_MODE.STAGE), "the playing chapter's stages");
        Assert.Equal(VeTableManager.GetString(VeTableManager.HuntGroup![playing]!.Name), map.viewTitle!.Text);
        world.Tap(map.SceneObject.FindChild("Buttons/ToWorld")!);
        world.Require(world.StepUntil(() => map.m_ECurrentView == HUNTMAP_MODE.WORLDMAP), "the world map again");
        world.Tap(map.SceneObject.FindChild("World/View/Content/Spot1/EventArea")!);
        // The table data decides what a tap on the first chapter's spot does: with a piece stage
        // it leads to a boss challenge, without one the world map stays as it is.
        if (VeUIBattleHuntMap.FirstPieceStage(1) != null)
        {
            // The earlier chapter's piece mark leads out to that chapter's own re-challenge boss, named on the screen.
            VeTableHuntData boss = VeUIBossRetryMain.RetryStage(1) ?? VeUIBattleHuntMap.GetHuntData(1)!;
            // The party must be loaded too, since the hunt id and the title are read straight
            // after.
            world.Require(world.StepUntil(() => !map.IsOpened && world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }),
                "the earlier chapter's boss challenge");
            VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
            Assert.Equal(boss.Id, party.m_iHuntId);
            Assert.Contains(VeTableManager.GetString(boss.Name)!, party.SceneObject.FindChild("Header/Title")!.GetComponent<Label>()!.Text, global::System.StringComparison.Ordinal);
            // The map has closed on this path, so the check of its view at the end applies only to
            // the other branch.
            return;
        }
        else
            Assert.False(world.WaitUnlessQuiet(() => map.m_ECurrentView != HUNTMAP_MODE.WORLDMAP), "an earlier chapter without a piece answers nothing");
        Assert.NotEqual(HUNTMAP_MODE.STAGE, map.m_ECurrentView);
    }

    [Fact]
    public void A_locked_chapter_on_the_world_map_says_what_opens_it_as_the_hunt_list_does()
    {
        using TitleWorld world = TitleWorld.Start();
        // A player still in the first chapter: every later chapter is locked.
        world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount.Login.user_info!.clear_hunt_id = 10103;
        // The progress was rewritten above, before this call plays to the lobby, so that the
        // client comes in as a first-chapter player. The PlayingGroup check below confirms that it
        // took effect.
        VeUIMainBattle hunt = ToHunt(world);
        world.Tap(hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Map")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true }), "the map");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;
        world.Tap(map.SceneObject.FindChild("Buttons/ToWorld")!);
        world.Require(world.StepUntil(() => map.m_ECurrentView == HUNTMAP_MODE.WORLDMAP && map.SceneObject.FindChild("World") is { ActiveInHierarchy: true }), "the world map");
        Assert.Equal(1, VeUISHuntGroup.PlayingGroup());
        foreach (int locked in new[] { 2, 3 })
        {
            string said = VeUISHuntGroup.OpensAfter(VeTableManager.HuntGroup![locked]!);
            // The line for a locked chapter must differ from string 2600951; otherwise finding it
            // below would not show that the chapter's own condition was named.
            Assert.NotEqual(VeTableManager.GetString(2600951), said);
            // Cleared for each chapter, so a line said for chapter 2 can't satisfy the wait for
            // chapter 3.
            world.Boxes.Lines.Clear();
            world.Tap(map.SceneObject.FindChild("World/View/Content/Spot" + locked + "/EventArea")!);
            world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(said)), $"\"{said}\" for chapter {locked}, said: " + string.Join(" | ", world.Boxes.Lines));
            Assert.Equal(HUNTMAP_MODE.WORLDMAP, map.m_ECurrentView);
            Assert.True(map.IsOpened);
        }
    }

    /// <summary>
    /// Each string is one run of the boss button test: "world" switches to the world map first,
    /// "stage" stays on the view the map opens with.
    /// </summary>
    public static TheoryData<string> MapViews => new() { "world", "stage" };

    [Theory]
    [MemberData(nameof(MapViews))]
    public void The_maps_boss_button_challenges_the_stage_the_map_marks_her_on(string view)
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle hunt = ToHunt(world);
        world.Tap(hunt.SceneObject.FindChild("AutoReward/Menu_Bot/Map")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleHuntMap>() is { IsOpened: true, uiStageMap: not null, m_trStageSpotRoot.ChildCount: > 0 } m
            && m.SceneObject.ActiveInHierarchy), "the hunt map");
        VeUIBattleHuntMap map = world.Find<VeUIBattleHuntMap>()!;
        if (view == "world")
        {
            world.Tap(map.SceneObject.FindChild("Buttons/ToWorld")!);
            world.Require(world.StepUntil(() => map.m_ECurrentView == HUNTMAP_MODE.WORLDMAP), "the world map");
        }
        // The map marks her on the hunted stage: its chapter's spot on the world map, its number on the stage map.
        VeTableHuntData hunted = VeTableManager.Hunt![VeDataManager.ClearHuntID()]!;
        // The selection is checked before the tap, so a wrong boss afterwards points to the button
        // and not to a map that had marked another stage.
        Assert.Equal(hunted.Grp, map.m_SelectHuntGroup);
        Assert.Equal(hunted.Num, map.m_SelectHuntNum);

        world.Tap(map.SceneObject.FindChild("Buttons/Boss")!);
        world.Require(world.StepUntil(() => !map.IsOpened && world.Find<VeUIBossBattlePartySetting>() is { IsOpened: true, IsPartyLoaded: true }), "the boss challenge");
        VeUIBossBattlePartySetting party = world.Find<VeUIBossBattlePartySetting>()!;
        string title = party.SceneObject.FindChild("Header/Title")!.GetComponent<Label>()!.Text;
        // Compared by hand rather than with Equal so that a failure also names the screen's title.
        Assert.True(party.m_iHuntId == hunted.Id, $"the boss of stage {party.m_iHuntId} (\"{title}\"), not of the hunted {hunted.Id}");
        Assert.Contains(VeTableManager.GetString(hunted.Name)!, title, global::System.StringComparison.Ordinal);
    }

    [Fact]
    public void The_hunted_stage_row_offers_no_move_and_a_cleared_one_asks()
    {
        using TitleWorld world = server.Start();
        VeUIMainBattle hunt = ToHunt(world);
        world.Tap(hunt.SceneObject.FindChild("AutoReward/Menu_Bot/List")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBattleHuntList>() is { IsOpened: true } l && l.SceneObject.ActiveInHierarchy), "the hunt list");
        var rows = new List<VeUISHunt>();
        world.Require(world.StepUntil(() =>
        {
            // Rows are gathered afresh on each poll until both kinds are present: the hunted stage
            // and one with a lower id. A row without a stage matches neither, since a comparison
            // with null is false.
            rows.Clear();
            world.Find<VeUIBattleHuntList>()!.SceneObject.GetComponentsInChildren(rows);
            return rows.Any(r => r.Hunt?.Id == VeDataManager.ClearHuntID()) && rows.Any(r => r.Hunt?.Id < VeDataManager.ClearHuntID());
        }), "the hunted and a cleared stage's rows");

        VeUISHunt hunted = rows.First(r => r.Hunt!.Id == VeDataManager.ClearHuntID());
        SceneObject stay = hunted.SceneObject.FindChild("Hunt")!;
        Assert.False(stay.GetComponent<Button>()!.IsInteractable());
        // The baseline for both halves: it must not grow after the tap on the hunted row, and must
        // grow after the tap on the cleared one.
        int boxes = world.Boxes.Boxes.Count;
        world.Tap(stay);
        // Allows time for an unwanted box; the count on the next line gives the verdict, not this
        // wait.
        world.Game.Host.WaitFor(() => world.Boxes.Boxes.Count > boxes, 1);
        Assert.Equal(boxes, world.Boxes.Boxes.Count);

        VeUISHunt cleared = rows.First(r => r.Hunt!.Id < VeDataManager.ClearHuntID());
        world.Tap(cleared.SceneObject.FindChild("Hunt")!);
        Assert.True(world.StepUntil(() => world.Boxes.Boxes.Count > boxes));
        Assert.Equal(VeTableManager.GetString(2002532), world.Boxes.Boxes[^1].Text);
    }
}
