/*
 * Taps the lobby figure in a running world and reads the reaction from VeCharInteractManager: the
 * balloon's text and the running count of answers. One test covers the zones of the usual look,
 * the other the locked preview, whose zones must be dead until OK brings the usual figure back.
 * Both first wait for the home request and an idle network, then take the answer count just before
 * the tap that should raise it.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Home;

/// <summary>
/// The lobby character answers a tap on each of her zones with that zone's line. The sample player's record asks
/// for her grown-up look while it is still locked, so the usual look shows and its lines must answer.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HomeFigureTouchByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public HomeFigureTouchByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Puts the interaction state of both managers into one line for the failure message, so a
    /// missing balloon can be told apart from a wrong zone or a different line. Null parts come out
    /// empty.
    /// </summary>
    private static string Seen()
    {
        VeCharInteractManager m = VeCharInteractManager.Instance;
        return $"touch {m.LastTouch}, answers {m.Answers}, played {m.LastPlayed?.Id}, voice {m.LastVoicePath}, balloon \"{m.ShownTooltip?.SceneObject.GetComponentInChildren<Label>()?.Text}\", adult {VeCharInteractAdultManager.Instance.LastTouch}";
    }

    [Theory]
    [InlineData("Hair", "Hehe, that tickles.")]
    [InlineData("Breast", "W-what are you doing?")]
    [InlineData("Body", "Did you call me?")]
    public void A_tap_on_a_zone_shows_its_line_in_the_balloon(string zone, string line)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // The home answer restarts her life; a touch before it would be cut short by the restart.
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeInfoReq")) && TitleWorld.NetIdle && VeCharInteractManager.IsHomeShown()
            && home.m_goChar != null && home.m_goChar.FindChild(zone) is { ActiveInHierarchy: true }), "the lobby character");
        Assert.Equal("Home/Char/Home_2003", home.ShownIllust);
        // The record asks for another image than 1 while the usual illustration is up. Without
        // this the case of a wanted but locked look would not be tested.
        Assert.NotEqual(1, home.CurrentImage);
        int answers = VeCharInteractManager.Instance.Answers;

        world.Tap(home.m_goChar!.FindChild(zone)!);

        Assert.True(world.StepUntil(() => VeCharInteractManager.Instance.ShownTooltip?.SceneObject.GetComponentInChildren<Label>()?.Text == line),
            "the balloon shows the zone's line; " + Seen());
        // One tap counts as exactly one answer; a zone that fired twice would show here though the
        // balloon looks right.
        Assert.Equal(answers + 1, VeCharInteractManager.Instance.Answers);
    }

    [Fact]
    public void The_locked_grown_up_preview_takes_no_touch_and_ok_brings_back_a_figure_that_answers()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeInfoReq")) && TitleWorld.NetIdle && VeCharInteractManager.IsHomeShown()
            && home.SceneObject.FindChild("Menu/CharTools/CutIn") is { ActiveInHierarchy: true }), "the lobby");

        world.Tap(home.SceneObject.FindChild("Menu/CharTools/CutIn")!);

        Assert.True(world.StepUntil(() => home.IsCutInShown && home.m_goCharAdult != null), "the locked preview shows");
        // Inactive zones are collected as well, so a hidden one that still takes touches is not
        // missed.
        var zones = new global::System.Collections.Generic.List<VeCharTouch>();
        home.m_goCharAdult!.GetComponentsInChildren(zones, true);
        // The check that follows passes on an empty list, so the preview must have zones at all.
        Assert.NotEmpty(zones);
        // A zone counts as dead when its button is missing or not interactable and its image is
        // missing or no raycast target. Either one left on could catch the tap.
        Assert.All(zones, z => Assert.False(z.GetComponent<Engine.UI.Button>()?.Interactable == true || z.GetComponent<Image>()?.RaycastTarget == true));

        world.Tap(home.SceneObject.FindChild("Char/StoryClearInfo/BtnOk")!);

        Assert.True(world.StepUntil(() => !home.IsCutInShown && home.m_goChar?.FindChild("Body") is { ActiveInHierarchy: true }), "OK brings the lobby figure back");
        // Read after the figure is back, so the rise by one belongs to the tap below and not to
        // anything during the preview.
        int answers = VeCharInteractManager.Instance.Answers;
        world.Tap(home.m_goChar!.FindChild("Body")!);
        Assert.True(world.StepUntil(() => VeCharInteractManager.Instance.Answers == answers + 1), "the figure answers again");
    }
}
