/*
 * Opens the stamp board from its lobby tile for an account with no stamps, presses the greyed
 * claim button and looks for the explaining sentence. The event's banner is marked as shown
 * beforehand through the stored preferences, and the finally block empties that list again
 * whatever the outcome. The board's own state is read last, to show that the press claimed
 * nothing.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using Engine.Storage;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Event;

/// <summary>The stamp board's claim button, greyed without a stamp, answers a press with why nothing was claimed.</summary>
[Collection(GameHostCollection.Name)]
public sealed class EventStampClaimByTapTests
{
    [Fact]
    public void Claim_next_step_without_a_stamp_is_greyed_and_says_why()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeTableEventMainData row = VeDataManager.Instance.EventMainData.GetInProgressEvent(EventSystemType.Stamp)!;
        Assert.NotNull(row);
        // Must come before the tile is tapped: with the event's id in the list, its banner counts
        // as shown and should not come up over the board.
        RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string> { row.Id.ToString(CultureInfo.InvariantCulture) });
        try
        {
            VeUIHome home = world.Find<VeUIHome>()!;
            int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Stamp);
            world.Tap(home.EventItem(index)!.SceneObject);
            VeUIEventStamp? board = null;
            // The text "0" confirms the precondition of the test, an account without stamps, once
            // network traffic has settled.
            world.Require(world.StepUntil(() => (board = world.Find<VeUIEventStamp>()) is { IsOpened: true } b
                && b.txtMyStamp?.Text == "0" && TitleWorld.NetIdle), "the stamp board with no stamp");
            world.Game.Host.Step(2);
            // Nothing of the screen it was opened over shows between the header and the panel.
            Image dim = board!.SceneObject.FindChild("Dim")!.GetComponent<Image>()!;
            Assert.True(dim.IsActiveAndEnabled && dim.Color.A >= 0.999f, $"the backdrop is {dim.Color}");
            Button claim = board!.btnReward!;
            Assert.True(claim.SceneObject.ActiveInHierarchy, "steps are left: the claim button is shown");
            Assert.Equal(VeUIEventStamp.NoStampFace, claim.SceneObject.GetComponent<Image>()!.Color);

            // Earlier messages are cleared so that the sentence found below must come from this
            // tap.
            world.Boxes.Lines.Clear();
            world.Tap(claim.SceneObject);
            string said = VeTableManager.GetString(VeUIEventStamp.NoStampText)!;
            // An empty sentence would make the wait below meaningless, so the string must exist
            // first.
            Assert.False(string.IsNullOrEmpty(said));
            world.Require(world.StepUntil(() => world.Boxes.Lines.Contains(said)), "the sentence for a press without a stamp");
            // No claim result and a rewarded step still at 0 show that the press was answered
            // without a claim.
            Assert.Null(board.LastClaimResult);
            Assert.Equal(0, board.gachaStampProto.rewarded_step);
        }
        finally
        {
            RoRodiveRered.SetStringList(VeEventBanner.ShowedKey, new List<string>());
        }
    }
}
