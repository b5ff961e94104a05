using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using LocalServer.Api;
using LocalServer.Features.EventPvp;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.EventPvp;

/// <summary>
/// A twelve PvP season he ranked in closed while he was away: opening the new season mails the old one's rank
/// reward, and the mailbox, reached by taps, shows it with the mode, his rank and the goods.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class EventPvpSeasonMailByTapTests
{
    private static VeUIWindow? Opened<T>(TitleWorld world) where T : VeUIWindow
        => world.Find<T>() is { IsOpened: true } w && w.SceneObject.ActiveInHierarchy ? w : null;

    [Fact]
    public void The_rank_reward_of_a_season_closed_while_away_shows_in_the_mailbox()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = false;
        Account me = world.Server.GetService<GameApi>().World.SessionAccount!;
        EventPvpMode mode = EventTwelvePvpHandlers.Mode;
        // He stood in a season long closed with his two defence parties saved and 1,018 points.
        var old = new EventPvpState
        {
            MetaId = 2, Season = "2020-01-01 00:00:00", SeasonEnd = "2020-01-08 23:59:59", Point = 1018,
            Defense = new() { new() { me.Login.main_char_info!.char_id }, new() },
        };
        me.State.EventTwelvePvp = old;
        int rank = mode.MyRank(me.Login, old, mode.Opponents(world.Server.GetService<GameApi>().World.State), world.Server.GetService<GameApi>().World.Tables);

        world.Tap(ExplorerStarts.Home("Menu/Events/TwelvePvp")!);
        world.Require(world.StepUntil(() => Opened<VeUIEventTwelvePvpMain>(world) != null && !ReferenceEquals(me.State.EventTwelvePvp, old)), "the new season's window");
        VeUIEventTwelvePvpMain main = world.Find<VeUIEventTwelvePvpMain>()!;
        HandlerButtons.Tap(world, main, "OnBtnClose");
        world.Require(world.StepUntil(() => !main.IsOpened && ExplorerStarts.Home("Menu/Right/Mail") != null), "the lobby again");

        world.Tap(ExplorerStarts.Home("Menu/Right/Mail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIMailMain>() is { IsOpened: true } m && m.m_ListMailScroll.Any(x => x.meta_id == EventPvpMode.RankRewardMail)), "the mailed reward");
        world.Game.Host.Step(3);
        var rows = new List<VeUISMailItem>();
        World.FindComponents(rows, includeInactive: false);
        VeUISMailItem row = rows.Single(r => r.m_MailInfo?.meta_id == EventPvpMode.RankRewardMail);
        Assert.Equal($"Twelve PvP: last season's reward for rank {rank}", row.m_txMsg!.Text);
        Assert.Contains("Gold x3,000", row.m_txReward!.Text);
        Assert.Contains("Honor Point x30", row.m_txReward.Text);
        Assert.Single(me.State.Mails, m => m.meta_id == EventPvpMode.RankRewardMail);
    }
}
