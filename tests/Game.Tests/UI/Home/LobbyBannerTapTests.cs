/*
 * Drives the lobby's paging banner strip with a raw pointer and checks which window the release
 * opens. Each test starts a world from the shared LobbyServer, gets the strip through Strip and
 * waits until page 0 is at rest. It then sends finger down and finger up as two Press calls, so
 * the strip can be examined between them. The result is read from the windows: the event ranking
 * must open and story mode must stay closed.
 */
using System.Linq;
using System.Numerics;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>The lobby's banner strip turns by itself; a tap opens the banner the player saw when the finger went down.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LobbyBannerTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public LobbyBannerTapTests(LobbyServer server) => this.server = server;

    private static VePagingScrollViewController Strip(TitleWorld world)
    {
        // The lobby has to be reached first, because the window and its banner controller are
        // looked up and dereferenced straight after.
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        VeUIHomeBannerController banners = home.SceneObject.GetComponentInChildren<VeUIHomeBannerController>(true)!;
        VePagingScrollViewController strip = banners.m_uiBannerScrollview!;
        // With fewer than two pictures there would be no other page to turn to, and a strip that
        // cannot be reached would not receive the press.
        world.Require(world.StepUntil(() => banners.m_trBannerRoot!.ChildCount >= 2 && strip.SceneObject.ActiveInHierarchy && FreeTaps.Reachable(strip.SceneObject)), "the banner strip with its pictures");
        return strip;
    }

    private static VeUISHomeBanner Banner(VePagingScrollViewController strip, int page) => strip.PageObject(page)!.GetComponent<VeUISHomeBanner>()!;

    private static void Press(TitleWorld world, Vector2 at, bool down)
    {
        // The pointer is set before the step, so that this step already runs with it. Down and up
        // both use pointer 0, which makes them one press.
        world.Game.Host.Input.SetPointer(0, UIScreen.ScreenToInput(at), down);
        world.Game.Host.Step();
    }

    private static bool Opened<T>(TitleWorld world) where T : VeUIWindow => world.Find<T>() is { IsOpened: true };

    [Fact]
    public void A_press_held_past_the_pages_time_keeps_the_page_and_opens_it()
    {
        using TitleWorld world = server.Start();
        VePagingScrollViewController strip = Strip(world);
        // The first page (the event ranking) settled in the middle.
        world.Require(world.StepUntil(() => strip.ShownPage() == 0 && !strip.IsAnimating && strip.PrevPageIndex == 0), "the first page shown");
        // Ties page 0 to the event ranking through its own shortcut, so the window expected at the
        // end follows from the page's data.
        Assert.Equal((int)ShortCutType.SC_Event_Ranking, Banner(strip, 0).m_iShortcut);
        Vector2 finger = FreeTaps.Centre(strip.SceneObject);

        Press(world, finger, true);
        // Longer than the page shows before the strip turns: held, it stays.
        Assert.False(world.StepUntil(() => strip.IsAnimating || strip.ShownPage() != 0, 5), "the strip turned under the finger");
        Press(world, finger, false);

        Assert.True(world.StepUntil(() => Opened<VeUIEventRankingMain>(world)), "the event ranking the player pressed");
        Assert.False(Opened<VeUIStoryMode>(world));
    }

    [Fact]
    public void A_press_as_the_next_page_starts_to_slide_in_opens_the_page_still_shown()
    {
        using TitleWorld world = server.Start();
        VePagingScrollViewController strip = Strip(world);
        world.Require(world.StepUntil(() => strip.ShownPage() == 0 && !strip.IsAnimating && strip.PrevPageIndex == 0), "the first page shown");
        Vector2 finger = FreeTaps.Centre(strip.SceneObject);
        // The turn to the story page begins: the ranking still fills most of the view.
        world.Require(world.StepUntil(() => strip.IsAnimating, 10), "the turn");
        // The strip is already animating but still reports page 0, which is the moment this test
        // needs for its press.
        Assert.Equal(0, strip.ShownPage());

        Press(world, finger, true);
        Assert.Equal(0, strip.PressedPage);
        // Finger down alone must stop the turn and record page 0; after the release PressedPage
        // has to be back at -1.
        Assert.False(strip.IsAnimating);
        Press(world, finger, false);

        Assert.True(world.StepUntil(() => Opened<VeUIEventRankingMain>(world)), "the event ranking the player saw");
        Assert.False(Opened<VeUIStoryMode>(world));
        Assert.Equal(-1, strip.PressedPage);
    }
}
