using System.Linq;
using System.Threading.Tasks;
using Game;
using Xunit;

namespace Game.Tests.UI;

/// <summary>
/// The window chain never loops: a link that would close a loop is refused, a re-linked window leaves its old
/// previous window's list, and a chain made to loop by hand ends every walk over it instead of the frame loop.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class VeUIWindowChainTests
{
    [Theory]
    [InlineData("itself")]
    [InlineData("its next window")]
    [InlineData("a window two links above it")]
    public void A_window_linked_under_a_window_whose_chain_leads_back_to_it_is_refused_and_the_chain_stays(string under)
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        TestWindow top = world.Open(UiWorld.PopupB, EUIOpenType.PopUp, popup);
        VeUIWindow target = under switch
        {
            "itself" => body,
            "its next window" => popup,
            _ => top,
        };

        body.SetPrevWindow(target);

        Assert.Null(body.PrevWindow);
        Assert.Same(body, popup.PrevWindow);
        Assert.Same(popup, top.PrevWindow);
        Assert.Equal(new VeUIWindow[] { popup }, body.NextWindows!.ToArray());
        Assert.DoesNotContain(body, target.NextWindows?.ToArray() ?? []);
        Assert.True(world.LoggedContaining("A window cannot open above its own chain: " + body.Name + " under " + target.Name),
            string.Join("\n", world.Logged));
    }

    [Fact]
    public void A_re_linked_window_is_in_its_new_previous_window_s_list_only()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow other = world.Open(UiWorld.BodyB, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);

        popup.SetPrevWindow(other);

        Assert.Same(other, popup.PrevWindow);
        Assert.DoesNotContain(popup, body.NextWindows?.ToArray() ?? []);
        Assert.Contains(popup, other.NextWindows!.ToArray());
    }

    [Fact]
    public void Every_walk_over_a_chain_made_to_loop_by_hand_ends_and_says_where()
    {
        using var world = new UiWorld();
        TestWindow body = world.Open(UiWorld.BodyA, EUIOpenType.Body);
        TestWindow popup = world.Open(UiWorld.PopupA, EUIOpenType.PopUp, body);
        // What no link allows: the two windows each other's previous window, each in the other's list.
        body.PrevWindow = popup;
        popup.NextWindows = new global::System.Collections.Generic.LinkedList<VeUIWindow>(new VeUIWindow[] { body });

        Task walks = Task.Run(() =>
        {
            Assert.NotNull(world.UI.GetRootWindow(popup));
            Assert.Equal(new VeUIWindow[] { body }, popup.FromPrevWindowToRoot().ToArray());
            Assert.Contains(popup, VeUIWindow.FindActiveNextWindows(body));
            Assert.True(world.UI.ContainInNextWindows(body, popup));
            Assert.NotNull(popup.FindNewCurrentWindow(body));
        });
        // Run apart, so that a walk that never ends fails this wait instead of hanging the run. The wait blocks: an
        // await would resume on the host's frame context, which no frame pumps here.
#pragma warning disable xUnit1031
        Assert.True(walks.Wait(global::System.TimeSpan.FromSeconds(30)), "the walks over the loop end");
#pragma warning restore xUnit1031
        Assert.True(world.LoggedContaining("The window chain loops at"), string.Join("\n", world.Logged));
    }
}
