/*
 * Plays the seeded sample world to the lobby and checks what the server's data drives there: the
 * "new" marks on the header and footer menus, and the guild's exploration runs. Both tests start
 * their own TitleWorld, and the windows and data they read are looked up after PlayToLobby has
 * returned. The first removes items through a local changeset and sees which marks go out; the
 * second sends a request, stores its answer in the explore data, then has the server push scores.
 * Requests and pushes run as tasks while StepUntil drives the game, so each result is checked
 * after a wait.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Game;
using LocalServer.Noti;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.EndToEnd;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters here because the
/// game's managers are reached through static instances.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class LobbyMarksAndExploreTests
{
    [Fact]
    public void The_lobby_lights_the_vip_character_and_academy_marks_and_removing_the_better_free_items_turns_the_character_mark_off()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();

        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        Assert.True(header.m_goNewMarkVip!.ActiveSelf, "the VIP 2 daily gift was taken the day before");
        Assert.True(footer.m_goNewChar!.ActiveSelf, "a free item beats what the daughter wears in slot 5");
        Assert.True(footer.m_goNewAcademy!.ActiveSelf, "today's guild login reward waits");
        Assert.True(VeUIUtils.IsNewEdu(), "the fresh world's books raise an education track");
        Assert.False(VeUIUtils.IsNewAvatar());

        // Every free item goes (the seed's two and the world's sample bag).
        var removals = new List<ItemChangeBaseProto>();
        // A CharId of 0 means that no character wears the item. The removals are gathered first
        // and applied together, so Items is not changed while it is being enumerated.
        foreach (VeEquipItemData free in VeDataManager.Instance.Equip.Items)
            if (free.CharId == 0)
                removals.Add(new() { equip_change_remove = new EquipChangeRemoveProto { equip_idx = free.Idx } });
        // Makes sure the seeded item was really among the free ones; otherwise the checks after
        // the removal could pass without it ever having been there.
        Assert.Contains(removals, r => r.equip_change_remove!.equip_idx == "E1000001-0007");
        VeUserDataChangeset.New(removals).Apply();

        // No character has a better free item now; the education track the books can raise keeps the mark lit.
        Assert.False(VeUIUtils.IsNewEquipCharIcon(VeDataManager.Instance.MainChar!));
        Assert.All(VeDataManager.Instance.SubChars, c => Assert.False(VeUIUtils.IsNewEquipCharIcon(c)));
        Assert.True(footer.m_goNewChar.ActiveSelf, "the raisable education track lights the character mark");
        Assert.True(footer.m_goNewAcademy.ActiveSelf);
    }

    [Fact]
    public async Task The_explore_screens_request_answers_the_guilds_runs_and_play_pushes_move_only_the_run_in_progress()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeExploreProgressData explore = VeDataManager.Instance.Explore;

        Task<(ZNResult, ExploreInfoRes)> send = ZNApiServer.Instance.Send<ExploreInfoReq, ExploreInfoRes>(new ExploreInfoReq());
        // The game is stepped until the answer is in, so the await below finds a finished task and
        // carries on at once.
        Assert.True(world.StepUntil(() => send.IsCompleted));
        (ZNResult result, ExploreInfoRes res) = await send;
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        explore.SetInfo(res);

        Assert.Contains("POST /api/ExploreInfoReq", world.Journal);
        Assert.Equal((12, 640, 1000), (explore.Ing!.Idx, explore.Ing.Score.Value, explore.Ing.Table!.Score));
        Assert.Equal(EExploreStatus.InProgress, explore.GetStatus(explore.Ing));
        // The run in progress ends about two hours from now. The lower bound of 1.9 leaves six
        // minutes for the time the test itself has used.
        Assert.InRange((VeTime.ConvertToLocalTime((double)explore.Ing.EndAt, false) - VeTime.NowOnServerTimeZone).TotalHours, 1.9, 2.0);
        Assert.Equal(EExploreStatus.Succeed, explore.GetStatus(explore.End));
        Assert.Equal(1, explore.CompleteId.Value);

        NotiServer noti = world.Server.GetService<NotiServer>();
        // Run 12 is the one in progress. The pushed total replaces the score instead of being
        // added to it: 640 becomes 700, not 1340.
        Task<int> push = noti.PushAsync((int)ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, new ExplorePlayNoti
        {
            explore_idx = 12,
            meta_id = 2,
            explore_change_list = new List<ExploreChangeBaseProto> { new() { explore_change_score = new ExploreChangeScoreProto { total_score = 700 } } },
        });
        Assert.True(world.StepUntil(() => push.IsCompleted && explore.Ing.Score.Value == 700));

        push = noti.PushAsync((int)ChannelServerProtocol.EXPLORE_PLAY_NOTI_ID, new ExplorePlayNoti
        {
            explore_idx = 13,
            meta_id = 2,
            explore_change_list = new List<ExploreChangeBaseProto> { new() { explore_change_score = new ExploreChangeScoreProto { total_score = 990 } } },
        });
        // An unchanged score looks the same before and after a push arrives, so the wait also asks
        // for the recorded ForceClose call before the score is compared with 700.
        ZNChannelLinks links = ZNChannelSocket.Instance.Links;
        Assert.True(world.StepUntil(() => push.IsCompleted && links.Calls.Contains("VeUIExplorePlay.ForceClose()")));
        Assert.Equal(700, explore.Ing.Score.Value);
        explore.Ing = null;
        explore.End = null;
    }
}
