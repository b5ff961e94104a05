using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>
/// The back key on the lobby's start pop-ups: each press of Escape closes the pop-up on top as its Close does,
/// and the next one opens in its turn, until the lobby is the current window again.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class StartPopupsBackKeyTests
{
    private static VeUIWindow? OpenPopup()
    {
        var all = new List<VeUIWindow>();
        World.FindComponents(all, includeInactive: false);
        return all.Where(w => w.IsOpened && w is VeUIGachaNoticePopup or VeUIPopupFullBanner).OrderByDescending(w => w.Order).FirstOrDefault();
    }

    private static string Name(VeUIWindow popup) => popup switch
    {
        VeUIGachaNoticePopup notice => "notice " + notice._eventID,
        VeUIPopupFullBanner banner => "banner " + banner.BannerId,
        _ => popup.GetType().Name,
    };

    private static string Where()
    {
        VeUIManager ui = VeUIManager.Instance;
        return " (current " + ui.CurrentWindow?.GetType().Name + ", notice " + ui.CurrentWindowInNotice?.GetType().Name
            + ", tutorial playing " + VeTutorialManager.Instance.IsPlaying + ")";
    }

    [Fact]
    public void Each_press_of_escape_closes_the_gacha_notice_or_banner_on_top_and_the_next_one_opens()
    {
        using TitleWorld world = TitleWorld.Start();
        world.LoadTitle();
        world.AgreeAndChooseGuest();
        world.PressStart();
        world.ReachLobby();
        world.Require(world.StepUntil(() => VeDataManager.Instance.FullBanner.Showed, 30), "the banners known");
        world.CloseAttendance();
        VeUIHome home = world.Find<VeUIHome>()!;

        var closed = new List<string>();
        for (int i = 0; i < 10; i++)
        {
            VeUIWindow? top = null;
            world.WaitUnlessQuiet(() => (top = OpenPopup()) != null && VeUIManager.Instance.CurrentWindow == top && VeUIHome.UISettled());
            if (top == null)
                break;
            // A pooled pop-up object may come back as the next one: the pop-up is known by what it shows.
            string shown = Name(top);
            world.Game.Host.PressKey(Key.Escape);
            world.Require(world.StepUntil(() => OpenPopup() is not { } now || Name(now) != shown, 2),
                "one press of Escape closing " + shown + " after " + string.Join(", ", closed) + Where());
            Assert.DoesNotContain(shown, closed);
            closed.Add(shown);
        }
        Assert.Contains(closed, c => c.StartsWith("notice ", global::System.StringComparison.Ordinal));
        Assert.Contains(closed, c => c.StartsWith("banner ", global::System.StringComparison.Ordinal));
        Assert.Equal(0, VeDataManager.Instance.StartPopups.Waiting);
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == home), "the lobby on top again");
        Assert.Null(OpenPopup());
    }
}
