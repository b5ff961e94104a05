using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The picnic as a player reaches it from the guild lobby: every cell button answers a press at its place on the
/// screen, in the status view and in the list view.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ExploreByTapTests
{
    private const long GuildIdx = 5000001;

    private static int Sent<T>(TitleWorld world) => world.Server.GetService<GameApi>().Received(typeof(T).Name).Count;

    private static SceneObject Shown(SceneObject? button, string what)
    {
        Assert.True(button is { ActiveInHierarchy: true }, what + " is shown");
        return button!;
    }

    private static VeUIExploreMain OpenPicnic(TitleWorld world, VeUIGuildMain guild)
    {
        world.Tap(Shown(guild.SceneObject.FindChild("Town/Buildings/Picnic"), "the picnic building"));
        world.Require(world.StepUntil(() => world.Find<VeUIExploreMain>() is { IsOpened: true } m && m.Cells.Count > 0 && TitleWorld.NetIdle), "the picnic status view");
        return world.Find<VeUIExploreMain>()!;
    }

    private static Engine.UI.Rect ScreenRect(SceneObject obj)
    {
        Engine.UI.Canvas.ForceUpdateCanvases();
        Engine.UI.Camera? camera = obj.GetComponentInParent<Engine.UI.Canvas>(includeInactive: true)?.EventCamera;
        return Engine.UI.RectTransformUtility.ScreenRect(Engine.UI.UIObject.EnsureRectTransform(obj), camera);
    }

    private static VeUISExploreInfo Ended(VeUIExploreMain main) => main.Cells.Single(c => c != main.m_uiIng);

    [Fact]
    public void View_Result_Finish_and_Open_answer_taps_and_only_one_of_the_two_views_is_shown()
    {
        using TitleWorld world = TitleWorld.Start();
        world.Server.GetService<GameApi>().RecordBodies = true;
        world.PlayToLobby();
        world.Tap(Shown(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnGuild"), "the footer's Guild"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.MemberIcons.Count > 0), "the guild lobby");
        VeUIGuildMain guild = world.Find<VeUIGuildMain>()!;

        VeUIExploreMain main = OpenPicnic(world, guild);
        SceneObject list = main.trExploreRoot!.Parent!.SceneObject;
        SceneObject status = main.trIngRoot!.Parent!.SceneObject;
        Assert.Equal((false, true), (list.ActiveSelf, status.ActiveSelf));

        // View: the play screen of the running picnic; its close brings the picnic window back, reloaded.
        world.Tap(Shown(main.m_uiIng?.m_goBtnView, "View"));
        // The player's own row shows at once; the others come with the detail answer.
        world.Require(world.StepUntil(() => world.Find<VeUIExplorePlay>() is { IsOpened: true } p && Sent<ExploreDetailReq>(world) == 1 && p.Rows.Count > 1
            && TitleWorld.NetIdle), "the play screen with its members");
        VeUIExplorePlay play = world.Find<VeUIExplorePlay>()!;
        Assert.True(play.GetVisibility());
        Assert.Equal("640/1,000", play.m_txSlider!.Text);

        // A play worth 20: the gauge fills from the answer itself, no push comes back for the player's own play.
        world.Server.GetService<GameApi>().World.State.ExploreRoll = new global::LocalServer.Features.Explore.ExploreRollSettings
        {
            Weights = new[] { 0, 1, 0, 0 }, ScoreMin = new[] { 0, 20, 0, 0 }, ScoreMax = new[] { 0, 20, 0, 0 },
        };
        world.Tap(Shown(play.SceneObject.FindChild("Bottom/BtnPlay"), "Play"));
        world.Require(world.StepUntil(() => play.m_txSlider.Text == "660/1,000"), "the gauge at the new score, read " + play.m_txSlider.Text);
        Assert.Equal(0.66f, play.m_Slider!.Value, 3);
        Assert.DoesNotContain(VeTableManager.GetString(VeUIExplorePlay.LineNoPoints)!, world.Boxes.Lines);
        int infos = Sent<ExploreInfoReq>(world);
        world.Tap(Shown(play.SceneObject.FindChild("Header/BtnClose"), "the play screen's close"));
        world.Require(world.StepUntil(() => !play.IsOpened && Sent<ExploreInfoReq>(world) > infos && main.Cells.Count == 2 && TitleWorld.NetIdle), "the picnic window again");

        // Result: the ended picnic's record is asked for and its ranking shows.
        world.Tap(Shown(Ended(main).m_goBtnResult, "Result"));
        world.Require(world.StepUntil(() => world.Find<VeUIExploreRank>() is { IsOpened: true } r && r.Rows.Count > 0), "the ranking");
        Assert.Equal(Ended(main).data!.Idx, world.Server.GetService<GameApi>().Received(nameof(ExploreRecordReq)).Select(r => ZN.Json.ZNJson.Deserialize<ExploreRecordReq>(r.Body)!).Single().explore_idx);
        VeUIExploreRank rank = world.Find<VeUIExploreRank>()!;
        world.Tap(Shown(rank.SceneObject.FindChild("Panel/BtnClose"), "the ranking's close"));
        world.Require(world.StepUntil(() => !rank.IsOpened), "the ranking closed");

        // The running picnic's time runs out on the server: the staff's Finish closes it.
        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !main.IsOpened), "the picnic window closed");
        var explore = world.Server.GetService<GameApi>().World;
        explore.State.Explores[GuildIdx].Ing!.EndAt = explore.Clock.Now.ToUnixTimeSeconds() - 1;
        main = OpenPicnic(world, guild);
        world.Require(world.StepUntil(() => main.m_uiIng?.status == EExploreStatus.Finish), "the finished cell");
        // The time-over line stands clear of the rewards line and of the Finish button.
        Engine.UI.Rect over = ScreenRect(main.m_uiIng!.m_txFinish!.SceneObject), rewards = ScreenRect(main.m_uiIng.m_txReward!.SceneObject);
        Engine.UI.Rect finish = ScreenRect(main.m_uiIng.m_goBtnFinish!);
        Assert.False(over.Overlaps(rewards) || over.Overlaps(finish), "the time-over line " + over + " against the rewards " + rewards + " and Finish " + finish);
        world.Tap(Shown(main.m_uiIng!.m_goBtnFinish, "Finish"));
        world.Require(world.StepUntil(() => Sent<ExploreCloseReq>(world) == 1 && main.m_uiIng == null && main.Cells.Count == 1 && TitleWorld.NetIdle), "the picnic closed and the window reloaded");
        Assert.Null(explore.State.Explores[GuildIdx].Ing);
        // Target reached or not, the player's share of the closed picnic is paid and shown; OK puts it away.
        world.Require(world.StepUntil(() => world.Find<VeUIGetReward>() is { IsOpened: true }), "the closed picnic's shares");
        VeUIGetReward shares = world.Find<VeUIGetReward>()!;
        world.Tap(shares.SceneObject.FindChild("Panel/Ok")!);
        world.Require(world.StepUntil(() => !shares.IsOpened), "the shares put away");
        // The "Under way" band is not left empty: the guide to open the next picnic stands in it.
        Engine.UI.Rect band = ScreenRect(main.trIngRoot!.SceneObject), guide = ScreenRect(Shown(main.goGuideCreate, "the open-a-picnic guide"));
        Engine.UI.Rect heading = ScreenRect(Shown(main.SceneObject.FindChild("Status/IngCap"), "the Under way heading"));
        Assert.True(band.Overlaps(guide) && !guide.Overlaps(heading), "the guide " + guide + " in the band " + band + " under the heading " + heading);

        // The list view: its cells take the presses that the status view no longer shows under them.
        world.Tap(Shown(main.goGuideCreate?.FindChild("BtnOpenPicnic"), "the open-picnic button"));
        Assert.Equal((true, false), (list.ActiveSelf, status.ActiveSelf));
        VeUISExploreInfo first = main.Cells[0];
        int cost = first.tableExplore!.CostGuildPoint;
        // The question names the cost; the guild's points it quotes are as the client holds them when it asks.
        string zero = VeTableManager.GetString(2002033, cost.ToString(), "0")!, one = VeTableManager.GetString(2002033, cost.ToString(), "1")!;
        string words = zero[..Enumerable.Range(0, zero.Length).First(i => i >= one.Length || zero[i] != one[i])];
        RealBoxes.TapOk(world, words, () => world.Tap(Shown(first.m_goBtnOpen, "Open")));
        world.Require(world.StepUntil(() => world.Find<VeUIExplorePlay>() is { IsOpened: true } p && p.Rows.Count > 0), "the new picnic's play screen");
        Assert.Equal(first.tableExplore.Id, world.Server.GetService<GameApi>().Received(nameof(ExploreOpenReq)).Select(r => ZN.Json.ZNJson.Deserialize<ExploreOpenReq>(r.Body)!).Single().meta_id);
        Assert.NotNull(explore.State.Explores[GuildIdx].Ing);
        // The opener's lobby counts down to the new picnic's end, as every other member's does.
        long end = explore.State.Explores[GuildIdx].Ing!.EndAt;
        world.Require(world.StepUntil(() => !VeDataManager.Instance.GuildExploreClosed && VeDataManager.Instance.GuildExploreEndAt == end), "the picnic's end in the lobby's data");
    }
}
