/*
 * Plays the guild lobby and the windows reached from it through taps and keys, against a local
 * server whose world the tests can also edit directly. Each test starts its own TitleWorld, plays
 * to the lobby and calls EnterGuild; server-side edits come before that call so that the lobby's
 * answers carry them. Results are read from the windows' own fields, and the layout tests compare
 * boxes from ScreenRect. Static clocks replaced by a test are cleared again in its finally block.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild lobby entered from the footer: the buildings' countdowns come from the server's first guild answer,
/// and the header follows the guild's numbers as they change under it.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildLobbyByTapTests
{
    /// <summary>
    /// Key of the player's guild in the server's guild and raid tables. The ranking test also uses
    /// it to pick a row that belongs to some other guild.
    /// </summary>
    private const long GuildIdx = 5000001;

    /// <summary>
    /// Hands the same object back, no longer nullable, so a tap can wrap the lookup. A missing
    /// object and one hidden by a parent both fail here with the given name, before a tap is sent
    /// at nothing.
    /// </summary>
    private static SceneObject Shown(SceneObject? button, string what)
    {
        Assert.True(button is { ActiveInHierarchy: true }, what + " is shown");
        return button!;
    }

    /// <summary>
    /// Builds the expected header text from the same table string as the lobby. Members and points
    /// are given by the test as plain numbers; level, member limit and crystal are read from the
    /// client's data at the moment of the call, so call it after the change being checked.
    /// </summary>
    private static string Header(int members, int points)
    {
        VeGuildData guild = VeDataManager.Instance.Guild;
        return VeTableManager.GetString(2546035, guild.Lv.Value.ToNumberString(), members.ToNumberString(), guild.MaxMemberCount.Value.ToNumberString(),
            points.ToNumberString(), guild.Crystal.Value.ToNumberString())!;
    }

    /// <summary>
    /// Canvases are updated first so that the box reflects positions and sizes changed since the
    /// last layout. The parent search includes inactive objects, so a hidden object can be measured
    /// too; callers check visibility themselves.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    /// <summary>
    /// Counts over the whole journal of the world, so a test interested in a single action takes
    /// the count before it and expects one more afterwards.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(e => e == "POST /api/" + name);

    /// <summary>
    /// Text for failure messages. C# evaluates arguments from left to right, so when this stands in
    /// the message after a StepUntil call it describes the tags as they were when the wait ended.
    /// </summary>
    private static string Tags(VeUIGuildMain guild)
        => string.Join(", ", guild.BuildingTags.Select(t => t.m_BuildingType + "=" + t.IsCounting + ":" + t.m_txtRemainTime?.Text));

    /// <summary>
    /// Needs the footer on screen. An open window is not enough to return: member icons must be
    /// there too, which means the lobby has been filled with the guild's members. Called again
    /// after leaving, it returns whichever window is then found, so callers replace their old
    /// reference.
    /// </summary>
    private static VeUIGuildMain EnterGuild(TitleWorld world)
    {
        world.Tap(Shown(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild"), "the footer's Guild"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
        return world.Find<VeUIGuildMain>()!;
    }

    /// <summary>
    /// Runs one guild through three changes in a row: a raid that is under way and then over, an
    /// accepted applicant, and a raid opened by the player. The steps build on each other: 12
    /// members and 1,200 points become 13 and 1,200, then 13 and 700.
    /// </summary>
    [Fact]
    public void The_first_guild_answer_starts_every_countdown_and_the_header_follows_an_accept_and_a_raid_opening()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        // This is the server's live state object, not the client's view of it. Changing its end
        // time affects what the client learns on its next entry into the guild.
        global::LocalServer.Features.GuildRaid.GuildRaidState raidState = server.State.GuildRaids[GuildIdx];
        // Kept because the end time is overwritten for the first entry and has to be put back for
        // the second, where the raid must read as over.
        long endedAt = raidState.Current!.EndAt;
        // RAID stands last on purpose: the second entry uses Take(3) to wait for the other three
        // only. A type added after it, or a changed order, would alter that check.
        GuildBuildingType[] counting = { GuildBuildingType.LANDWAR, GuildBuildingType.EXPLORE, GuildBuildingType.BATTLE, GuildBuildingType.RAID };

        // A raid under way: every countdown runs from the first guild answer, and the raid reads as open.
        raidState.Current.EndAt = server.Clock.Now.ToUnixTimeSeconds() + 3600;
        VeUIGuildMain guild = EnterGuild(world);
        // The tags are indexed by the numeric value of their building type, so
        // BuildingTags[(int)t] relies on the list being in the enum's order.
        world.Require(world.StepUntil(() => counting.All(t => guild.BuildingTags[(int)t].IsCounting)), "the countdowns on entry: " + Tags(guild));
        foreach (GuildBuildingType type in counting)
        {
            VeUISGuildBuildingTag tag = guild.BuildingTags[(int)type];
            Assert.True(tag.m_txtRemainTime is { SceneObject.ActiveInHierarchy: true } && tag.m_txtRemainTime.Text.Length > 0, type + " shows its time");
        }
        // String 2546037 is expected whenever the raid is running and 2546038 once it is over; the
        // same pair is checked again after the player opens a raid.
        Assert.Equal(VeTableManager.GetString(2546037), guild.m_txRaidState!.Text);

        // The raid over (the guild's seed): back home and in again, the raid tag has nothing to count.
        world.Tap(Shown(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHome"), "the footer's Home"));
        // The pattern also holds when no guild window is found at all, so it does not matter
        // whether leaving closes the window or removes it. The game state must have arrived at
        // Home as well.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is not { IsOpened: true } && VeGameStateManager.Instance.CurrentState == EGameState.Home), "home");
        // Restored only after the lobby has been left, so that the old end time is first seen
        // through the second entry.
        raidState.Current.EndAt = endedAt;
        guild = EnterGuild(world);
        // Waiting for the other three countdowns first gives the check on the raid its meaning: a
        // raid tag that is not counting could otherwise just be one that has not been filled yet.
        world.Require(world.StepUntil(() => counting.Take(3).All(t => guild.BuildingTags[(int)t].IsCounting)), "the countdowns on entry: " + Tags(guild));
        Assert.False(guild.BuildingTags[(int)GuildBuildingType.RAID].IsCounting);
        Assert.Equal(VeTableManager.GetString(2546038), guild.m_txRaidState!.Text);
        Assert.Equal(Header(12, 1200), guild.m_txGuildInfo!.Text);

        // An accepted applicant counts at once.
        VeUISGuildMember panel = guild.MemberPanel!;
        world.Tap(Shown(panel.SceneObject.FindChild("Buttons/Apply"), "the applicants' button"));
        world.Require(world.StepUntil(() => panel.ShowsApplicants && panel.Rows.Count == 2), "the applicants");
        world.Tap(Shown(panel.Rows[0].SceneObject.FindChild("Accept"), "Accept"));
        // The row disappearing is the signal that the accept went through; the header is compared
        // straight after it with no further steps, so the member count must already have changed
        // from 12 to 13.
        world.Require(world.StepUntil(() => panel.Rows.Count == 1), "the applicant accepted");
        Assert.Equal(Header(13, 1200), guild.m_txGuildInfo.Text);

        // A raid opened in its window: back in the lobby the header holds the points left and the raid counts down.
        world.Tap(Shown(guild.SceneObject.FindChild("Town/Buildings/Raid"), "the raid building"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildRaidMain>() is { IsOpened: true } && !ZNApiServer.Instance.IsBusy), "the raid window");
        VeUIGuildRaidMain raid = world.Find<VeUIGuildRaidMain>()!;
        // The question has to quote a cost of 500 against 1,200 held. The wait below then looks
        // for 1,200 - 500 = 700 points.
        RealBoxes.TapOk(world, VeTableManager.GetString(VeUIGuildRaidMain.OpenQuestion, "500", "1,200")!,
            () => world.Tap(Shown(raid.SceneObject.FindChild("Ready/BtnStart"), "the raid's start")));
        world.Require(world.StepUntil(() => VeDataManager.Instance.Guild.Point.Value == 700 && !ZNApiServer.Instance.IsBusy), "the raid opened");
        // Read while the raid window still lies over the lobby, and once more after the return:
        // the header has to follow the points at once and keep them when the lobby comes back to
        // the front.
        Assert.Equal(Header(13, 700), guild.m_txGuildInfo.Text);
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !raid.IsOpened && VeUIManager.Instance.CurrentWindow == guild), "the lobby again");
        // A separate wait, since the lobby can be the current window again a few frames before the
        // raid's tag starts to count.
        world.Require(world.StepUntil(() => guild.BuildingTags[(int)GuildBuildingType.RAID].IsCounting), "the raid's countdown");
        Assert.Equal(VeTableManager.GetString(2546037), guild.m_txRaidState.Text);
        Assert.Equal(Header(13, 700), guild.m_txGuildInfo.Text);
    }

    /// <summary>
    /// Checks the list in two ways: by its box against the chat line, and by really dragging to the
    /// last row and tapping there. Three rows are needed because the guild's own two would not make
    /// the third row's position testable.
    /// </summary>
    [Fact]
    public void Three_applicants_scroll_clear_of_the_chat_line_and_the_last_is_accepted_by_a_tap()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        // A third applicant beside the guild's two: a player of the world, as a second guest would be.
        global::LocalServer.World.GameWorld server = world.Server.GetService<GameApi>().World;
        // Added to the server's guild before the lobby is entered, so the applicant reaches the
        // client through the ordinary answer.
        global::LocalServer.World.WorldGuild seeded = server.State.Guilds[GuildIdx];
        seeded.Applicants.Add(new global::LocalServer.World.WorldGuildMember
        {
            // Level 31 and power 24180 are repeated in the row text expected below, and the name
            // is what the last check looks for; change them together.
            UserIdx = 1000913, Name = "Odessa", Lv = 31, BattlePoint = 24180, Grade = GuildGradeType.GUILD_GRADE_APPLY,
            JoinDate = server.Clock.Now.ToUnixTimeSeconds(), LastLogin = server.Clock.Now.ToUnixTimeSeconds(),
        });
        VeUIGuildMain guild = EnterGuild(world);
        VeUISGuildMember panel = guild.MemberPanel!;
        world.Tap(Shown(panel.SceneObject.FindChild("Buttons/Apply"), "the applicants' button"));
        world.Require(world.StepUntil(() => panel.ShowsApplicants && panel.Rows.Count == 3), "the three applicants");

        SceneObject list = panel.SceneObject.FindChild("List")!;
        // Looked up by name through the whole footer, since FindNamed does not need the path to
        // it.
        SceneObject chatLine = FindNamed(world.Find<VeUIFooterMenu>()!.SceneObject, "CloseView")!;
        // Measured once, before the drags, because the list's frame stays put while its rows move.
        // Each of the three drags starts a quarter of this height below the centre and ends a
        // quarter above it, so each covers half the view and together one and a half views.
        Rect view = ScreenRect(list);
        Rect line = ScreenRect(chatLine);
        // A hidden chat line would still have a box to measure, but clearing it would prove
        // nothing.
        Assert.True(chatLine.ActiveInHierarchy, "the chat line is shown");
        // Screen points run upwards: the list's bottom edge stands above the chat line's top edge.
        Assert.True(view.Y >= line.Y + line.Height, "the list " + view + " reaches under the chat line " + line);

        // Dragged up as far as it goes, the last row's buttons stand clear above the chat line and answer a tap.
        for (int i = 0; i < 3; i++)
            FreeTaps.Drag(world, new global::System.Numerics.Vector2(view.Center.X, view.Center.Y - view.Height / 4), new global::System.Numerics.Vector2(view.Center.X, view.Center.Y + view.Height / 4));
        SceneObject accept = panel.Rows[2].SceneObject.FindChild("Accept")!;
        SceneObject reject = panel.Rows[2].SceneObject.FindChild("Reject")!;
        // The row counts as scrolled in when the lower edge of its Accept button is no lower than
        // the list's lower edge. The rectangle is measured anew on each poll, as the row may still
        // be moving after the last drag.
        world.Require(world.StepUntil(() => ScreenRect(accept).Y >= view.Y), "the last row scrolled into the list (" + ScreenRect(accept) + " in " + view + ")");
        foreach (SceneObject button in new[] { accept, reject })
        {
            Rect r = ScreenRect(button);
            Assert.True(r.Y >= line.Y + line.Height && r.Y >= view.Y, button.Name + " " + r + " is clear of the chat line " + line);
            // Boxes alone cannot tell whether another element lies over the button, so the press
            // itself is tried out too; on failure the message names what is on top instead.
            Assert.True(FreeTaps.Reachable(button), button.Name + " answers a press (under " + FreeTaps.TopHit(button)?.Name + ")");
        }
        // Each row shows its applicant's own level and power.
        Assert.Contains(VeTableManager.GetString(2546016, 31.ToNumberString(), 24180L.ToNumberString(), 0.ToNumberString())!,
            panel.Rows[2].m_txInfo!.Text);
        world.Tap(accept);
        world.Require(world.StepUntil(() => panel.Rows.Count == 2), "the last applicant accepted");
        // Two rows left only says that somebody was accepted. Looking for the name makes sure it
        // was the applicant whose button was tapped.
        Assert.DoesNotContain(panel.Rows, r => r.SceneObject.FindChild("Name")?.GetComponent<Label>()?.Text == "Odessa");
    }

    /// <summary>
    /// Depth-first search that tests the root itself before its children and returns the first
    /// match, or null when the name is nowhere below. It does not look at whether objects are
    /// active, so callers have to check that.
    /// </summary>
    private static SceneObject? FindNamed(SceneObject root, string name)
    {
        if (root.Name == name)
            return root;
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            if (FindNamed(root.Transform.GetChild(i).SceneObject, name) is { } found)
                return found;
        }
        return null;
    }

    // The notice pop-up opened from the member panel follows the guild's notice and the player's grade while open.
    [Fact]
    public void An_open_notice_shows_a_new_notice_and_a_grade_change_at_once()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        world.Tap(Shown(guild.MemberPanel!.SceneObject.FindChild("Notice"), "the notice bar"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildNotice>() is { IsOpened: true }), "the notice");
        VeUIGuildNotice notice = world.Find<VeUIGuildNotice>()!;
        Engine.UI.InputField input = notice.m_Input!;
        // The starting state is checked first, so that the later assertions show a change and not
        // a value that was there from the outset.
        Assert.Equal(VeDataManager.Instance.Guild.Notice.Value, input.Text);
        VeUserData user = VeDataManager.Instance.User!;
        // Remembered because the loop below overwrites the player's grade; it is put back at the
        // end of the test.
        GuildGradeType grade = user.GuildGrade.Value;
        Assert.Equal(grade is GuildGradeType.GUILD_GRADE_LEADER or GuildGradeType.GUILD_GRADE_SUB_LEADER, input.Interactable);

        // Written straight into the client's data, without a request. A single step must then be
        // enough for the open pop-up to show it, so anything that refreshes only on opening fails
        // here.
        VeDataManager.Instance.Guild.Notice.Value = "Raid at eight tonight, bring fire mages.";
        world.Game.Step(1);
        Assert.Equal("Raid at eight tonight, bring fire mages.", input.Text);
        // strNewNotice is the pop-up's own copy of the text and has to move along with the field.
        Assert.Equal(input.Text, notice.strNewNotice);
        // The middle grade may edit and the two around it may not, so the field has to be unlocked
        // once and locked again once while the pop-up stays open.
        foreach (GuildGradeType g in new[] { GuildGradeType.GUILD_GRADE_NORMAL, GuildGradeType.GUILD_GRADE_SUB_LEADER, GuildGradeType.GUILD_GRADE_NORMAL })
        {
            user.GuildGrade.Value = g;
            world.Game.Step(1);
            Assert.Equal(g == GuildGradeType.GUILD_GRADE_SUB_LEADER, input.Interactable);
        }
        user.GuildGrade.Value = grade;
        Assert.True(notice.IsOpened);
    }

    // The land-war tag rolls on: a client clock past the preparation's end counts the battle down within a second,
    // and past the battle's end the next preparation, all without leaving the lobby.
    [Fact]
    public void The_land_war_tag_counts_down_each_next_phase_as_the_last_one_ends()
    {
        // Starts at the present time and is moved only by this test. It must be in place before
        // the world starts, and it stays settable through the local variable after VeTime has
        // taken it.
        var device = new global::Game.Tests.Utils.EventUrl.ManualClock(global::System.DateTimeOffset.UtcNow);
        VeTime.DeviceClock = device;
        try
        {
            using TitleWorld world = TitleWorld.Start();
            world.PlayToLobby();
            VeUIGuildMain guild = EnterGuild(world);
            VeUISGuildBuildingTag tag = guild.BuildingTags[(int)GuildBuildingType.LANDWAR];
            world.Require(world.StepUntil(() => tag.IsCounting), "the land-war countdown: " + Tags(guild));
            VeLandWarData landWar = VeDataManager.Instance.LandWar;
            // The preparation phase has its own suffix, 2001939; any other round gives 2001938.
            string Suffix(LandWarRoundType round) => VeTableManager.GetString(round == LandWarRoundType.LAND_WAR_READY ? 2001939 : 2001938)!;
            // True only when the tag counts, its text is visible and the text ends in a space and
            // the phase's suffix. Comparing the end alone leaves the remaining time free to change
            // from frame to frame.
            bool Shows(LandWarRoundType round) => tag.IsCounting && tag.m_txtRemainTime is { SceneObject.ActiveInHierarchy: true } t
                && t.Text.EndsWith(" " + Suffix(round), global::System.StringComparison.Ordinal);

            // The phase at the start depends on the time the test is run, so it is read rather
            // than assumed.
            LandWarRoundType first = landWar.CurrentRoundType.Value;
            Assert.True(Shows(first), tag.m_txtRemainTime!.Text);
            // Two steps make a full cycle from either start: beginning in preparation, battle is
            // expected and then preparation again; beginning in battle, the other way round.
            foreach (LandWarRoundType next in first == LandWarRoundType.LAND_WAR_READY
                ? new[] { LandWarRoundType.LAND_WAR_BATTLE, LandWarRoundType.LAND_WAR_READY }
                : new[] { LandWarRoundType.LAND_WAR_READY, LandWarRoundType.LAND_WAR_BATTLE })
            {
                // Read before the clock moves, because the tag takes on a new end time once it
                // rolls over to the next phase.
                global::System.DateTime end = tag.EndTime;
                // Moves the clock by the time left plus one second. With 40 minutes remaining it
                // jumps 40 minutes and 1 second, just past the end and still early in the next
                // phase.
                device.Now += (end - VeTime.NowOnServerTimeZone) + global::System.TimeSpan.FromSeconds(1);
                Assert.True(world.StepUntil(() => Shows(next), 1.0), $"{next} counts down within a second: {tag.m_txtRemainTime.Text}");
                // The new end must lie ahead; the next round of the loop computes its jump from
                // it.
                Assert.True(tag.EndTime > VeTime.NowOnServerTimeZone);
                Assert.Equal(next, landWar.CurrentRoundType.Value);
            }
        }
        finally
        {
            // Runs after the world inside the try block has been disposed, and also when an
            // assertion fails, so the static clock does not reach the next test.
            VeTime.DeviceClock = null;
        }
    }

    // The ranking button lists the guilds by level under the own guild's row; a row opens that guild's info with its
    // own members, which a member only looks at; the back key closes the info, then returns to the members.
    [Fact]
    public void A_ranking_row_opens_that_guilds_info_with_its_members()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        VeUISGuildMember panel = guild.MemberPanel!;
        world.Tap(Shown(panel.SceneObject.FindChild("Buttons/Ranking"), "the ranking button"));
        // More than two rows means the player's own row on top and at least two ranked guilds
        // below it. Waiting for the network to be idle settles the request count checked next.
        world.Require(world.StepUntil(() => panel.ShowsRanking && panel.RankRows.Count > 2 && !ZNApiServer.Instance.IsBusy), "the ranking");
        Assert.Equal(1, Posts(world, "GuildRankingInfoReq"));
        Assert.Empty(panel.Rows);
        VeUISGuildRankItem mine = panel.RankRows[0];
        Assert.Equal(VeDataManager.Instance.Guild.Name.Value, mine.m_txGuildName!.Text);
        Assert.True(mine.m_goMine!.ActiveSelf);
        // The own guild's row at index 0 is left out here because it stands above the ranking. The
        // rest must read 1, 2, 3 and so on without a gap or a repeat.
        int[] ranks = panel.RankRows.Skip(1).Select(r => r.Rank).ToArray();
        Assert.Equal(Enumerable.Range(1, ranks.Length), ranks);
        Assert.Equal(VeTableManager.GetString(VeUISGuildMember.TextRankTitle), panel.m_txListTitle!.Text);

        // The player's guild may appear a second time among the ranked rows, so skipping the top
        // row is not enough: the guild index has to differ as well.
        VeUISGuildRankItem other = panel.RankRows.Skip(1).First(r => r.m_GuildInfo!.guild_idx != GuildIdx);
        GuildProto shown = other.m_GuildInfo!;
        // Entering the lobby has already asked for a member list, so the tap is judged by the
        // increase of exactly one.
        int lists = Posts(world, "GuildMemberListReq");
        world.Tap(other.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIGuildInfo>() is { IsOpened: true } i && i.Rows.Count > 0), "that guild's info with its members");
        VeUIGuildInfo info = world.Find<VeUIGuildInfo>()!;
        Assert.Same(info, VeUIManager.Instance.CurrentWindow);
        Assert.Equal(lists + 1, Posts(world, "GuildMemberListReq"));
        Assert.Equal(shown.guild_name, info.m_txGuildName!.Text);
        Assert.Equal(shown.member_cnt, info.Rows.Count);
        // The right number of rows could still be the wrong members; checking each row's guild
        // index rules out the player's own list being shown under the other guild's name.
        Assert.All(info.Rows, r => Assert.Equal(shown.guild_idx, r.Member!.guild_idx));
        Assert.Equal(GuildGradeType.GUILD_GRADE_LEADER, info.Rows[0].Member!.member_grade);
        Assert.Equal(shown.guild_leader_name, info.Rows[0].m_txName!.Text);
        Assert.False(info.m_goApplyBtn!.ActiveInHierarchy, "a member applies nowhere");
        // No empty band where the hidden button would stand: the member list reaches down to the panel's foot.
        Rect list = ScreenRect(info.m_trMembers!.Parent!.SceneObject), box = ScreenRect(info.SceneObject.FindChild("Panel")!);
        // Takes the smaller of the distances between the two lower edges and the two upper edges,
        // so the result does not depend on which way the vertical axis runs.
        float foot = global::System.Math.Min(global::System.Math.Abs(list.Y - box.Y), global::System.Math.Abs(list.YMax - box.YMax));
        // The allowance scales with the panel: at 800 pixels high, 800 * 40 / 1100 leaves about 29
        // pixels.
        Assert.True(foot < box.Height * 40f / 1100f, $"the member list {list} ends {foot} above the panel's foot {box}");

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !info.IsOpened && VeUIManager.Instance.CurrentWindow == guild), "the lobby again");
        // The first Escape may close only the info. The ranking must still be showing beneath it,
        // so that the second Escape has something to return from.
        Assert.True(panel.ShowsRanking);
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !panel.ShowsRanking && panel.Rows.Count == 12 && panel.RankRows.Count == 0), "the members again");
        Assert.Same(guild, VeUIManager.Instance.CurrentWindow);
    }

    // Each walking member is his own figure, no two alike, standing in his body's box: a player in looks of his own
    // as the standing picture his portrait is drawn from, rising and falling with his steps; any other as the small
    // figure of the character on his portrait, idling while it stands and playing its job's walk while it walks.
    [Fact]
    public void The_members_walk_the_town_as_small_figures_of_their_own()
    {
        using TitleWorld world = TitleWorld.Start();
        // Set before playing to the lobby, so the town is laid out at this size from its first
        // frame.
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        // The town holds as many walkers as the table's limit allows, or all members when the
        // guild has fewer.
        Assert.Equal(global::System.Math.Min(VeTableManager.GameConstant!.GuildSdMemberCnt, VeDataManager.Instance.SimpleGuildMember.Count), guild.Walkers.Count);
        foreach (VeUISGuildCharMotion w in guild.Walkers)
        {
            SceneObject body = w.SceneObject.FindChild("Body")!;
            // Goes from the walker to the member with the same index and from there to the
            // portrait's table entry, which decides which of the two kinds of figure is expected.
            VeTablePortraitData portrait = VeTableManager.Portrait![VeDataManager.Instance.SimpleGuildMember.Find(m => m.member_idx == w.MemberIdx)!.portrait_id]!;
            if (portrait.IsOwnLook())
            {
                Assert.True(w.Picture is { Sprite: not null } pic && pic.SceneObject.ActiveInHierarchy, $"{w.m_txName!.Text} walks as his own figure");
                // The sprite must carry the file name from the portrait's Figure path, which ties
                // the walking picture to the member's own portrait.
                Assert.Equal(global::System.IO.Path.GetFileName(portrait.Figure), w.Picture!.Sprite!.Name);
                Assert.True(w.Picture.Transform.IsChildOf(body.Transform), $"{w.m_txName!.Text}'s figure stands in his body");
            }
            else
            {
                Assert.True(w.Skeleton is { SkeletonData: not null } skel && skel.SceneObject.ActiveInHierarchy, $"{w.m_txName!.Text} walks as a figure");
                Assert.True(w.Skeleton!.Transform.IsChildOf(body.Transform), $"{w.m_txName!.Text}'s figure stands in his body");
                // The search includes inactive children, so a skeleton walker may not even keep a
                // hidden picture in his body.
                Assert.Null(body.GetComponentInChildren<Image>(true));
            }
        }
        // Skeleton walkers are told apart by their skeleton data and picture walkers by the
        // sprite's name. If two shared either, the distinct count would fall below the number of
        // walkers.
        Assert.Equal(guild.Walkers.Count, guild.Walkers.Select(w => (object?)w.Skeleton?.SkeletonData ?? w.Picture!.Sprite!.Name).Distinct().Count());

        // Name of the animation on track 0, or null when nothing is playing there. Only meaningful
        // for walkers that have a skeleton.
        string? Playing(VeUISGuildCharMotion w) => w.Skeleton!.AnimationState?.GetCurrent(0)?.Animation.Name;
        // A walking skeleton must play the walk of its own job. A picture has no animation, so its
        // lift is tested instead: it has to be above half the step height, which proves real
        // movement and not just a flag.
        bool Stepping(VeUISGuildCharMotion w) => w.IsWalking && (w.Skeleton != null
            ? Playing(w) == VeCharAnim.GetSkelAnimation(EBattleActorSDAni.MoveBattle, w.characterJobType)
            : w.PictureLift > VeUISGuildCharMotion.StepHeight / 2f);
        bool Idling(VeUISGuildCharMotion w) => !w.IsWalking && (w.Skeleton != null ? Playing(w) == "Idle_1" : w.PictureLift <= 2f);
        // Both states must occur in the same frame, on different walkers, since nobody can be
        // walking and standing at once. The wait gives the town time to reach such a moment.
        Assert.True(world.StepUntil(() => guild.Walkers.Any(Stepping) && guild.Walkers.Any(Idling), 30), "a member stepping along beside one idling");
    }

    // The walking members' names never cover each other, bubbles stand in front of the buildings and inside the
    // town, and the building tags' countdowns keep clear of their neighbours.
    [Fact]
    public void A_plain_members_button_row_closes_up_around_the_leaders_buttons_it_hides()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        // The grade is lowered in the server's record before the lobby is entered, so the client
        // learns of it from the server like any other member.
        foreach (var m in world.Server.GetService<GameApi>().World.State.Guilds[GuildIdx].Members.Where(m => m.UserIdx == VeDataManager.Instance.User!.UserIdx))
            m.Grade = GuildGradeType.GUILD_GRADE_NORMAL;
        VeUIGuildMain guild = EnterGuild(world);
        // The buttons depend on the player's grade, so they are read only after the lobby's
        // requests have been answered.
        world.Require(world.StepUntil(() => TitleWorld.NetIdle && guild.MemberPanel != null), "the lobby's answers");
        SceneObject row = guild.MemberPanel!.SceneObject.FindChild("Buttons")!;
        Assert.False(row.FindChild("Apply")!.ActiveInHierarchy);
        Assert.False(row.FindChild("Setting")!.ActiveInHierarchy);
        // Collects the visible buttons from left to right. Sorting by screen position makes
        // neighbours in the list neighbours on screen, whatever their order in the hierarchy;
        // Leave is not part of the group being measured.
        List<Rect> shown = Enumerable.Range(0, row.Transform.ChildCount).Select(i => row.Transform.GetChild(i).SceneObject)
            .Where(o => o.ActiveInHierarchy && o.Name != "Leave").Select(ScreenRect).OrderBy(r => r.X).ToList();
        Assert.Equal(3, shown.Count);
        // A hidden button that still kept its place would leave a hole of about a button's width.
        // The limit is a quarter of that: for buttons 80 pixels wide, the gap has to stay under
        // 20.
        for (int i = 1; i < shown.Count; i++)
            Assert.True(shown[i].X - shown[i - 1].XMax < shown[i].Width / 4f, $"a hole of {shown[i].X - shown[i - 1].XMax} between buttons {i - 1} and {i}");
    }

    // The whole house is its door: a tap on its roof opens what a tap on its walls does.
    [Theory]
    [InlineData("Raid", typeof(VeUIGuildRaidMain))]
    [InlineData("LandWar", typeof(VeUILandWarMain))]
    [InlineData("Shop", typeof(VeUIGuildShop))]
    public void A_tap_on_a_houses_roof_opens_the_house(string house, global::System.Type window)
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        // Entering the lobby sets off requests of its own; the tap waits for their answers so that
        // the window that opens next can be put down to the tap.
        world.Require(world.StepUntil(() => TitleWorld.NetIdle), "the lobby's answers");
        SceneObject roof = Shown(guild.SceneObject.FindChild("Town/Buildings/" + house + "/Roof"), house + "'s roof");
        Rect walls = ScreenRect(roof.Parent!);
        // Without this a roof lying over the walls would pass as well, and the tap would prove
        // nothing about the area above them. One pixel is allowed for rounding.
        Assert.True(ScreenRect(roof).Y >= walls.YMax - 1f, "the roof stands above the walls");
        world.Tap(roof);
        // Compares the exact type, so a window derived from the expected one, or another pop-up on
        // top, does not count.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow is { IsOpened: true } w && w.GetType() == window),
            house + "'s window from its roof (top: " + VeUIManager.Instance.CurrentWindow?.GetType().Name + ")");
    }

    /// <summary>
    /// Checks the town first standing still, for draw order, countdown widths and tag overlaps,
    /// then over a minute of walking, and finally narrowed so that it has to be dragged. The width
    /// is changed last because it moves the tags that the earlier parts measure.
    /// </summary>
    [Fact]
    public void The_towns_names_bubbles_and_tags_overlap_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        SceneObject town = guild.SceneObject.FindChild("Town")!;
        SceneObject walkers = guild.m_trCharPos!.SceneObject;
        // Climbs from the object to its ancestor directly under the town and returns that
        // ancestor's sibling index, or -1 outside the town. Comparing the indices of two such
        // branches tells which is drawn later, however deep the objects lie.
        int Depth(SceneObject o)
        {
            for (Transform? t = o.Transform; t != null; t = t.Parent)
                if (t.Parent == town.Transform)
                    return t.SiblingIndex;
            return -1;
        }
        Assert.True(Depth(walkers) > Depth(town.FindChild("Buildings")!), "the figures and their bubbles draw after the buildings");
        Rect townRect = ScreenRect(town);

        // Each countdown reads on one line inside its backing ("28m 29s to quarter-finals" wrapped onto two).
        Assert.True(world.StepUntil(() => guild.BuildingTags.Any(t => t.m_BuildingType == GuildBuildingType.BATTLE && t.IsCounting)), "the guild war's countdown");
        foreach (VeUISGuildBuildingTag counting in guild.BuildingTags.Where(t => t.IsCounting))
        {
            Label remain = counting.m_txtRemainTime!;
            Assert.True(world.StepUntil(() => remain.LineCount == 1, 5), $"{counting.m_BuildingType}'s \"{remain.Text}\" on {remain.LineCount} lines");
            float backing = ((RectTransform)counting.m_goRemainTime!.Transform).Width;
            // The preferred width is scaled from the nominal font size to the one in use. A text
            // 200 wide at size 20 that has been shrunk to 16 is drawn 200 * 16 / 20 = 160 wide.
            float drawn = remain.GetPreferredWidth() * remain.FontSizeUsed / remain.FontSize;
            Assert.True(drawn <= backing, $"{counting.m_BuildingType}'s \"{remain.Text}\" {drawn} wider than its backing {backing}");
        }

        // A countdown widened for its text keeps off the other buildings' roofs.
        SceneObject buildings = town.FindChild("Buildings")!;
        foreach (VeUISGuildBuildingTag counting in guild.BuildingTags.Where(t => t.IsCounting))
        {
            Rect remain = ScreenRect(counting.m_goRemainTime!);
            for (int i = 0; i < buildings.Transform.ChildCount; i++)
            {
                SceneObject building = buildings.Transform.GetChild(i).SceneObject;
                // Buildings without a Roof child are passed over, and so is the building the tag
                // belongs to, since a countdown may cover its own house.
                if (building.FindChild("Roof") is { } roof && !counting.SceneObject.Transform.IsChildOf(building.Transform))
                    Assert.False(remain.Overlaps(ScreenRect(roof)), $"{counting.m_BuildingType}'s countdown {remain} over {building.Name}'s roof");
            }
        }

        var tags = guild.BuildingTags.Select(t => ScreenRect(t.SceneObject.FindChild("Name")!)).ToList();
        tags.AddRange(guild.BuildingTags.Where(t => t.IsCounting).Select(t => ScreenRect(t.m_goRemainTime!)));
        // Compares each pair once. Names and running countdowns share the one list, so a
        // building's name must also keep clear of its own countdown.
        for (int i = 0; i < tags.Count; i++)
            for (int j = i + 1; j < tags.Count; j++)
                Assert.False(tags[i].Overlaps(tags[j]), $"building tag {tags[i]} over {tags[j]}");

        // A town of as many walkers as the table allows, over a minute of their seeded walking: no name tag within
        // 4 px of another, none on another member's figure.
        Assert.Equal(global::System.Math.Min(VeTableManager.GameConstant!.GuildSdMemberCnt, VeDataManager.Instance.SimpleGuildMember.Count), guild.Walkers.Count);
        double walked = 0;
        // Holds the first problem found; once it is set the checks are skipped and the wait ends,
        // so the message describes the frame in which things first went wrong.
        string? fault = null;
        bool introduced = false;
        // Enlarges a box on all four sides. Growing just one box of a pair by 4 is enough to
        // demand a gap of 4: a tag ending at 100 reaches 104 and so overlaps one starting at 103.
        static Rect Grown(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
        world.StepUntil(() =>
        {
            // Sums the game's own frame times, so the minute is measured in walking and not in how
            // fast the machine runs.
            walked += Engine.Timing.FrameTime.Delta;
            // All boxes are taken once per frame before any are compared, so every pair is judged
            // on the same positions.
            List<(string Name, Rect Box, Rect[] Figure)> names = guild.Walkers.Select(w => (w.m_txName!.Text, ScreenRect(w.goNameTag!),
                new[] { ScreenRect(w.SceneObject.FindChild("Body")!), ScreenRect(w.SceneObject.FindChild("Body/Face")!) })).ToList();
            for (int i = 0; i < names.Count && fault == null; i++)
                for (int j = 0; j < names.Count && fault == null; j++)
                {
                    if (i == j)
                        continue;
                    // Distance between two names is the same both ways and needs checking only for
                    // j > i. A name on someone's figure is not, so that test runs for both orders
                    // of the pair.
                    if (j > i && Grown(names[i].Box, 4f).Overlaps(names[j].Box))
                        fault = $"{names[i].Name} {names[i].Box} within 4 px of {names[j].Name} {names[j].Box} after {walked:0.0} s";
                    else if (names[j].Figure.Any(f => f.Overlaps(names[i].Box)))
                        fault = $"{names[i].Name} {names[i].Box} on {names[j].Name}'s figure after {walked:0.0} s";
                }
            foreach (VeUISGuildCharMotion w in guild.Walkers.Where(w => w.IsIntroducing))
            {
                introduced = true;
                Rect bubble = ScreenRect(w.goIntroduce!);
                if (fault == null && (bubble.X < townRect.X - 1 || bubble.XMax > townRect.XMax + 1))
                    fault = $"{w.m_txName!.Text}'s bubble {bubble} out of the town {townRect}";
            }
            // Ends at the first fault, or after more than 60 seconds of walking once somebody has
            // introduced himself. The outcome is carried out through fault and introduced, which
            // the assertions below read.
            return fault != null || (walked > 60 && introduced);
        }, 150);
        Assert.True(fault == null, fault);
        Assert.True(introduced, "a member introduced itself");

        // A view narrower than its row of buildings (a narrow screen): the town dragged to either end shows that
        // end building's tag whole inside the view.
        var townBox = (RectTransform)town.Transform;
        // Kept so that the full width can be restored and the tags checked on their way back.
        global::System.Numerics.Vector2 wide = townBox.SizeDelta;
        townBox.SizeDelta = new global::System.Numerics.Vector2(wide.X - 160f, wide.Y);
        // The town is measured again on each call because its width has just been changed. Only
        // the left and right edges matter here, as the drag runs sideways.
        bool Inside(GuildBuildingType end)
        {
            Rect edge = ScreenRect(town);
            return guild.BuildingTags.Where(t => t.m_BuildingType == end).All(t => ScreenRect(t.SceneObject.FindChild("Name")!) is var r && r.X >= edge.X && r.XMax <= edge.XMax);
        }
        // The vertical axis runs upwards, so 0.4 of the height above the centre puts the drag's
        // start a tenth of the height below the town's upper edge.
        global::System.Numerics.Vector2 sky = FreeTaps.Centre(town) + new global::System.Numerics.Vector2(0f, 0.4f * ScreenRect(town).Height);
        // Pulling to the right brings the left end into view, and the pull to the left further
        // down brings the right end. Both start from the same point.
        FreeTaps.Drag(world, sky, sky + new global::System.Numerics.Vector2(400f, 0f));
        Assert.True(world.StepUntil(() => Inside(GuildBuildingType.LANDWAR)), "the land war's tag inside the narrowed town at its left end");
        FreeTaps.Drag(world, sky, sky - new global::System.Numerics.Vector2(400f, 0f));
        Assert.True(world.StepUntil(() => Inside(GuildBuildingType.RAID)), "the raid's tag inside the narrowed town at its right end");
        townBox.SizeDelta = wide;
        // With the full width back, no tag may keep a sideways shift: each offset has to return to
        // exactly zero.
        Assert.True(world.StepUntil(() => guild.BuildingTags.All(t => ((RectTransform)t.SceneObject.Transform).AnchoredPosition.X == 0f)),
            "the tags back over their buildings once there is room");
    }

    // The town's words are the buildings' name plates, their countdowns (the land war's among them) and the raid
    // house's state ("No raid"): a bubble covers none of them, as it covers no other head. It stands over its
    // speaker, its tail down to his head, so a player sees who speaks; the houses' pictures it may cover a moment.
    [Fact]
    public void A_speech_bubble_stands_over_its_speaker_with_a_tail_clear_of_the_other_figures_heads_and_the_towns_words()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Game.Host.Engine.SetScreenSize(540, 960);
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        Assert.True(world.StepUntil(() => guild.BuildingTags.Any(t => t.m_BuildingType == GuildBuildingType.LANDWAR && t.IsCounting)), "the land war's countdown");
        Assert.True(guild.m_txRaidState is { Text.Length: > 0 } state && state.SceneObject.ActiveInHierarchy, "the raid house says its state");
        // Makes sure the list of words really contains the raid's state and, below, the land war's
        // countdown. If either were missing, the overlap loop would pass without having looked at
        // it.
        Assert.Contains(guild.TownWords(), r => r.SceneObject == guild.m_txRaidState!.SceneObject);
        Assert.Contains(guild.TownWords(), r => guild.BuildingTags.Any(t => t.m_BuildingType == GuildBuildingType.LANDWAR && t.m_goRemainTime == r.SceneObject));

        // Over a minute and a half of seeded walking, every introduction shown at least once: each bubble is clear
        // of every other figure's body and head, its tail down to its speaker's head. Frames of a tenth of a
        // second, so that a slow machine walks the town's minute and a half within the wait.
        double walked = 0;
        string? fault = null;
        // Collects names, so a member who speaks several times counts once. The size is compared
        // with the number of speakers at the end.
        var spoke = new HashSet<string>();
        Rect townRect = ScreenRect(guild.SceneObject.FindChild("Town")!);
        // Walkers whose introduction is blank are left out, since the test would otherwise wait
        // for them to speak until its time ran out.
        int speakers = guild.Walkers.Count(w => !string.IsNullOrWhiteSpace(w.m_txIntroduce!.Text));
        Assert.True(speakers >= 2, "members with an introduction walk the town");
        // Fetched once, unlike the words, which are asked for again in every frame in which a
        // bubble is showing.
        List<RectTransform> doors = guild.TownDoors();
        Assert.Equal(6, doors.Count);
        var twoLines = new HashSet<string>();
        world.StepUntil(() =>
        {
            walked += Engine.Timing.FrameTime.Delta;
            foreach (VeUISGuildCharMotion w in guild.Walkers.Where(w => w.IsIntroducing))
            {
                spoke.Add(w.m_txName!.Text);
                Rect bubble = ScreenRect(w.goIntroduce!);
                foreach (VeUISGuildCharMotion other in guild.Walkers.Where(o => o != w))
                {
                    // Body and face are measured separately, because the face's box need not lie
                    // within the body's.
                    foreach (string part in new[] { "Body", "Body/Face" })
                    {
                        if (fault == null && bubble.Overlaps(ScreenRect(other.SceneObject.FindChild(part)!)))
                            fault = $"{w.m_txName.Text}'s bubble {bubble} over {other.m_txName!.Text}'s {part} after {walked:0.0} s";
                    }
                }
                // The tail runs from the bubble's underside to just over the speaker's head, inside its width.
                Rect face = ScreenRect(w.SceneObject.FindChild("Body/Face")!);
                SceneObject? tailObject = w.goIntroduce!.FindChild("Tail");
                // A missing or hidden tail becomes an empty rectangle, which the condition below
                // reports as a fault through IsEmpty.
                Rect tail = tailObject is { ActiveInHierarchy: true } ? ScreenRect(tailObject) : default;
                // Distance between the tail and the head at whichever ends meet: the tail's lower
                // edge to the top of the face, or its upper edge to the bottom of the face.
                float gap = global::System.Math.Min(global::System.Math.Abs(tail.Y - face.YMax), global::System.Math.Abs(tail.YMax - face.Y));
                // The end away from the head must touch an edge of the bubble within 4 pixels.
                // With a face from 240 to 280, a tail from 280 to 300 and a bubble starting at
                // 300, the gap is 0, the lower end is the head's, and the upper end meets the
                // bubble exactly.
                bool headEnd = global::System.Math.Abs(tail.Y - face.YMax) < global::System.Math.Abs(tail.YMax - face.Y)
                    ? global::System.Math.Abs(tail.YMax - bubble.Y) <= 4f || global::System.Math.Abs(tail.YMax - bubble.YMax) <= 4f
                    : global::System.Math.Abs(tail.Y - bubble.Y) <= 4f || global::System.Math.Abs(tail.Y - bubble.YMax) <= 4f;
                // Besides touching at both ends, the tail's centre has to lie between the sides of
                // the face and the whole tail within the bubble's width, so it cannot point past
                // the speaker.
                if (fault == null && (tail.IsEmpty || gap > 4f || !headEnd || tail.Center.X < face.X || tail.Center.X > face.XMax
                    || tail.X < bubble.X || tail.XMax > bubble.XMax))
                    fault = $"{w.m_txName.Text}'s bubble {bubble} with its tail {tail} is not over the head {face} after {walked:0.0} s";
                foreach (RectTransform word in guild.TownWords())
                {
                    if (fault == null && bubble.Overlaps(ScreenRect(word.SceneObject)))
                        fault = $"{w.m_txName.Text}'s bubble {bubble} over \"{word.SceneObject.GetComponentInChildren<Label>()?.Text}\" {ScreenRect(word.SceneObject)} after {walked:0.0} s";
                }
                foreach (RectTransform door in doors)
                {
                    if (fault == null && bubble.Overlaps(ScreenRect(door.SceneObject)))
                        fault = $"{w.m_txName.Text}'s bubble {bubble} over the {door.Parent!.SceneObject.Name} house's door {ScreenRect(door.SceneObject)} after {walked:0.0} s";
                }
                // The height the text needs at its box's width tells the lines apart: at font size
                // 20 anything above 30 is taken for a second line.
                if (w.m_txIntroduce!.GetPreferredHeight(w.m_txIntroduce.Transform is RectTransform tx ? tx.Width : 0f) > w.m_txIntroduce.FontSize * 1.5f)
                    twoLines.Add(w.m_txName.Text);
                // Left, right and lower edges are held to the town with a pixel to spare; the
                // upper edge is not part of this check.
                if (fault == null && (bubble.X < townRect.X - 1 || bubble.XMax > townRect.XMax + 1 || bubble.Y < townRect.Y - 1))
                    fault = $"{w.m_txName.Text}'s bubble {bubble} out of the town {townRect} after {walked:0.0} s";
            }
            // Time alone does not end the wait: 90 seconds must have passed and every speaker must
            // have been heard, unless a fault ends it sooner.
            return fault != null || (walked > 90 && spoke.Count >= speakers);
        }, 200, 0.1);
        Assert.True(fault == null, fault);
        Assert.Equal(speakers, spoke.Count);
        // Among them a long introduction, in two lines.
        Assert.NotEmpty(twoLines);
    }

    // The guild shop's goods paid into the wallet (gold, diamonds) read what the wallet holds, not a bag count of none.
    [Fact]
    public void The_guild_shops_currency_goods_read_the_wallet()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        world.Tap(Shown(guild.SceneObject.FindChild("Town/Buildings/Shop"), "the shop building"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildShop>() is { IsOpened: true } s && s.m_ListShopInfo.Count > 0 && !ZNApiServer.Instance.IsBusy), "the guild shop");
        VeUIGuildShop shop = world.Find<VeUIGuildShop>()!;
        var cells = new List<VeUISShopItemLimitGeneral>();
        // The same list is refilled on each poll and still holds the last poll's cells when the
        // wait ends, which the loop further down reads. Clearing it first keeps cells from earlier
        // polls out.
        world.Require(world.StepUntil(() =>
        {
            cells.Clear();
            shop.m_UIGuildShop.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            return cells.Any(c => c.SceneObject.ActiveInHierarchy && c.m_TableShopRefreshResource != null && c.m_ItemType is RwdType.GoldFree or RwdType.DiaFree or RwdType.DiaPaid);
        }), "a currency good among " + string.Join(", ", shop.m_ListShopInfo.Select(e => e.resource_id)));
        VeUserData user = VeDataManager.Instance.User!;
        // With an empty wallet the expected text would be a zero, the very figure a wrong bag
        // count would show, and the comparison could not tell them apart.
        Assert.True(user.GoldTotal.CurrentValue > 0, "the account holds gold");
        foreach (VeUISShopItemLimitGeneral cell in cells.Where(c => c.SceneObject.ActiveInHierarchy && c.m_TableShopRefreshResource != null))
        {
            // Free diamonds are compared with the total of all diamonds, paid ones with the paid
            // amount alone. Other goods give null and are skipped, as they are not paid into the
            // wallet.
            string? held = cell.m_ItemType switch
            {
                RwdType.GoldFree => user.GoldTotal.CurrentValue.ToNumberString(),
                RwdType.DiaFree => ((long)user.DiaTotal.CurrentValue).ToNumberString(),
                RwdType.DiaPaid => ((long)user.DiaPaid.Value).ToNumberString(),
                _ => null,
            };
            if (held == null)
                continue;
            Assert.True(cell.m_txInvenCount is { SceneObject.ActiveInHierarchy: true }, cell.m_ItemType + " shows its held count");
            // Looks for the amount within the label, which leaves room for other text around it.
            Assert.Contains(held, cell.m_txInvenCount!.Text);
        }
    }

    [Fact]
    public void A_guild_shop_buy_says_what_came_and_the_medals_it_took()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIGuildMain guild = EnterGuild(world);
        world.Tap(Shown(guild.SceneObject.FindChild("Town/Buildings/Shop"), "the shop building"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildShop>() is { IsOpened: true } s && s.m_ListShopInfo.Count > 0 && TitleWorld.NetIdle), "the guild shop");
        VeUIGuildShop shop = world.Find<VeUIGuildShop>()!;
        var cells = new List<VeUISShopItemLimitGeneral>();
        VeUISShopItemLimitGeneral? cell = null;
        world.Require(world.StepUntil(() =>
        {
            cells.Clear();
            shop.m_UIGuildShop.scvItem!.m_Content!.SceneObject.GetComponentsInChildren(cells);
            // Picks the first cell that is visible, available and has its buy button showing, so
            // the test does not depend on which goods the shop happens to offer.
            cell = cells.Find(c => c.SceneObject.ActiveInHierarchy && c.IsAvailable && c.m_goBtnBuy is { ActiveInHierarchy: true });
            return cell != null;
        }), "a good on sale");
        // Name, price and medals are all noted before the purchase, because buying may change the
        // cell and certainly changes the medals.
        string name = cell!.m_txName!.Text, price = cell.m_txCost!.Text;
        long medals = VeDataManager.Instance.Material.GetCount(VeUIGuildShop.MedalId);

        world.Tap(cell.m_goBtnBuy!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true } && TitleWorld.NetIdle), "the count box");
        world.Tap(world.Find<VeUIBuyAlertCount>()!.SceneObject.FindChild("Panel/BtnBuy")!);

        // One buy: the line names the good as its cell does and the price its button showed, and the header follows.
        string said = VeTableManager.GetString(VeUISGuildShop.LineBoughtForMedals, name, price)!;
        world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(said) && TitleWorld.NetIdle), "the sentence \"" + said + "\" among " + string.Join(" | ", world.Boxes.Lines));
        // This compares whole lines, so the name inside the full sentence is fine; what may not
        // appear is a second line made up of the name alone.
        Assert.DoesNotContain(name, world.Boxes.Lines);
        long left = VeDataManager.Instance.Material.GetCount(VeUIGuildShop.MedalId);
        // The medals actually taken, formatted like the button's text, must match the price. Going
        // from 1,500 to 1,300 would require a button that read 200.
        Assert.Equal(price, (medals - left).ToNumberString());
        Assert.Equal(left.ToNumberString(), shop.m_UIGuildShop.m_txGuildMedal!.Text);
    }
}
