/*
 * Changes the player's portrait by taps alone, from the header through the user info screen to the
 * portrait choice, and checks that the header's image follows. The image is fetched once at the
 * start and read again at the end, so the header must update that same object.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>The header shows the face of the portrait the player chose, and the new one as soon as the choice is made by taps.</summary>
[Collection(GameHostCollection.Name)]
public sealed class HeaderPortraitByTapTests
{
    [Fact]
    public void The_header_shows_the_chosen_portraits_face_and_follows_a_change()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHeaderMenu header = world.Find<VeUIHeaderMenu>()!;
        Image face = header.m_imgMainCharIcon!;
        Assert.NotNull(face.Sprite);

        world.Tap(header.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true } main && VeUIManager.Instance.CurrentWindow == main), "the user info screen");
        world.Tap(world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnPortrait")!);
        var cells = new List<VeUISPortraitCell>();
        world.Require(world.StepUntil(() =>
        {
            // The condition runs again and again, and the pop-up may not exist yet. Clearing first
            // means the count holds nothing from an earlier try.
            cells.Clear();
            world.Find<VeUIUserInfoPortChange>()?.SceneObject.GetComponentsInChildren(cells);
            return world.Find<VeUIUserInfoPortChange>() is { IsOpened: true } && cells.Count > 1;
        }), "the portrait choice");
        // An unlocked portrait whose face differs from the one shown.
        VeUISPortraitCell other = cells.First(c => !c.m_goLock!.ActiveSelf && c.m_imgPortrait!.Sprite != null && c.m_imgPortrait.Sprite != face.Sprite);
        world.Tap(other.SceneObject);
        world.Tap(world.Find<VeUIUserInfoPortChange>()!.SceneObject.FindChild("Panel/BtnChange")!);
        // Waits for both the stored portrait id and an idle network, so the sprite is compared
        // only once the exchange is over.
        world.Require(world.StepUntil(() => VeDataManager.Instance.User!.PortraitId.Value == other.PortraitId && TitleWorld.NetIdle), "the new portrait");

        Assert.Same(other.m_imgPortrait!.Sprite, face.Sprite);
    }
}
