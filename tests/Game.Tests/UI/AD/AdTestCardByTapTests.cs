/*
 * Plays the test video card from the lobby on, with a full game world talking to a local server.
 * Both tests turn on local server play, start a world, walk to the lobby and reach the card by
 * taps, one through the dice board and one through the developer menu. Progress is made by
 * stepping until a condition holds, read either from the windows or from the world's journal of
 * requests. The server is shared by the tests of the class, while each test starts and disposes
 * its own world.
 */
using System;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.AD;

/// <summary>
/// The desktop's test video against the local server, by taps from the lobby: the very first ask for a video
/// (a dice roll, or the developer menu's card) plays the card, and its reward and close buttons report.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class AdTestCardByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public AdTestCardByTapTests(LobbyServer server) => this.server = server;

    private static VeUIHome Lobby(TitleWorld world)
    {
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        // The button alone is not enough: the home request must also be in the journal before the
        // lobby counts as ready.
        world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/HomeInfoReq")) && home.m_goAdDiceBtn != null), "the home answer");
        return home;
    }

    private static VeUIAdTestCard WaitForCard(TitleWorld world)
    {
        // Being opened and being visible are tested together, so a card that is open but hidden
        // does not count.
        world.Require(world.StepUntil(() => world.Find<VeUIAdTestCard>() is { IsOpened: true } c && c.SceneObject.ActiveInHierarchy), "the test card");
        return world.Find<VeUIAdTestCard>()!;
    }

    private static SceneObject Button(VeUIAdTestCard card, string name) => card.SceneObject.FindChild("Card/" + name)!;

    [Fact]
    public void The_first_dice_roll_plays_the_test_card_and_its_reward_rolls_the_die()
    {
        // The flag is static, so its old value is kept and put back in the finally block even when
        // an assertion throws. It is set before the world starts, and the world is disposed before
        // it is restored.
        bool before = VeUIDevMenu.LocalServerPlay;
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            using TitleWorld world = server.Start();
            VeUIHome home = Lobby(world);

            world.Tap(home.m_goAdDiceBtn!);
            world.Require(world.StepUntil(() => world.Find<VeUIAdDiceMain>() is { IsOpened: true }), "the dice board");
            VeUIAdDiceMain board = world.Find<VeUIAdDiceMain>()!;
            world.Tap(board.SceneObject.FindChild("BtnPlay")!);

            VeUIAdTestCard card = WaitForCard(world);
            // The very first request must already find a video, so the message about a missing
            // advert must not have come up.
            Assert.DoesNotContain(VeUICommonText.Str(VeUIAdDiceMain.NoAdvertTextId), world.Boxes.Lines);
            // The reward is offered only once the card has run.
            Assert.False(Button(card, "Reward").ActiveInHierarchy);
            world.Require(world.StepUntil(() => Button(card, "Reward").ActiveInHierarchy, 10), "the reward button after the card ran");
            world.Tap(Button(card, "Reward"));

            world.Require(world.StepUntil(() => world.Journal.Any(l => l.Contains("/AdDicePlayReq"))), "the roll sent after the reward");
            // The card may have been destroyed or only closed by now; the null check lets both
            // count as gone.
            Assert.False(card.SceneObject != null && card.SceneObject.ActiveInHierarchy && card.IsOpened);
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = before;
        }
    }

    [Fact]
    public void The_developer_menus_card_shows_at_the_first_tap_and_reports_the_reward_and_the_close()
    {
        bool before = VeUIDevMenu.LocalServerPlay;
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            using TitleWorld world = server.Start();
            VeUIHome home = Lobby(world);
            SceneObject devButton = home.SceneObject.FindChild("DevMenu")!;
            Assert.True(devButton.ActiveInHierarchy);
            world.Tap(devButton);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
            SceneObject firstPlay = world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/FirstPlay")!;
            world.Tap(firstPlay);
            world.Require(world.StepUntil(() => world.Find<VeUIDevFirstPlay>() is { IsOpened: true }), "the first-play pop-ups");
            VeUIDevFirstPlay dev = world.Find<VeUIDevFirstPlay>()!;
            SceneObject adButton = dev.SceneObject.FindChild("Panel/Ad")!;
            Label result = dev.m_txAdResult!;

            // (button to press once the card is up, the result line it leaves)
            foreach ((string button, string expected) in new[] { ("Reward", "Ad: " + EAdResult.Finished), ("Close", "Ad: " + EAdResult.Skipped) })
            {
                world.Tap(adButton);
                VeUIAdTestCard card = WaitForCard(world);
                // Guards the first pass above all: the card must be ready at the first tap,
                // without a failed try before it.
                Assert.NotEqual("Ad: no video ready", result.Text);
                // Only the reward has to wait for the card to run. Close is pressed straight away,
                // which is why it reports Skipped and not Finished.
                if (button == "Reward")
                    world.Require(world.StepUntil(() => Button(card, "Reward").ActiveInHierarchy, 10), "the reward button after the card ran");
                world.Tap(Button(card, button));
                // The two passes expect different texts, so the line left by the first cannot
                // satisfy the second.
                world.Require(world.StepUntil(() => result.Text == expected), expected);
                // Waiting for the close keeps the next pass from finding this card and taking it
                // for a new one.
                world.Require(world.StepUntil(() => world.Find<VeUIAdTestCard>() is not { IsOpened: true }), "the card closed");
                Assert.True(dev.SceneObject.ActiveInHierarchy);
            }
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = before;
        }
    }
}
