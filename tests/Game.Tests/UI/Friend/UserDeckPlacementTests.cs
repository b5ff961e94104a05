/*
 * Opens another player's party from the ranking list by taps and checks where its window lands.
 * The test goes through the rankings and the profile, keeps the profile's Party button, taps it,
 * then compares the screen rectangles of the window, the button and the cells. ScreenRect puts
 * them all in the same screen space, which makes them comparable even under different canvases.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Friend;

/// <summary>Another player's party opens whole on the screen, centred across it, above or below the profile's Party button that opened it.</summary>
[Collection(GameHostCollection.Name)]
public sealed class UserDeckPlacementTests
{
    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_party_from_a_ranked_profile_sits_inside_the_screen_and_leaves_its_button_free()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        long own = VeDataManager.Instance.User!.UserIdx;

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        var rows = new List<VeUISRankItem>();
        // The list is refilled on each poll and keeps the rows of the successful one, which the
        // tap below picks from. Index 0 and the player's own index are skipped, so the profile
        // opened belongs to someone else.
        world.Require(world.StepUntil(() =>
        {
            rows.Clear();
            World.FindComponents(rows, includeInactive: false);
            return rows.Any(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null);
        }), "a ranked player");
        world.Tap(rows.First(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null).m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        SceneObject party = world.Find<VeUIFriendInfo>()!.SceneObject.FindChild("Panel/Detail")!;

        world.Tap(party);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true }), "the party");
        VeUIUserDeck deck = world.Find<VeUIUserDeck>()!;
        Assert.Same(deck, VeUIManager.Instance.CurrentWindow);
        Rect box = ScreenRect(deck.m_tViewWin!.SceneObject), button = ScreenRect(party);
        // Half a unit of tolerance on each side absorbs rounding from the canvas scale.
        Assert.True(box.X >= -0.5f && box.Y >= -0.5f && box.XMax <= UIScreen.Width + 0.5f && box.YMax <= UIScreen.Height + 0.5f, $"the party {box} leaves the screen {UIScreen.Width}x{UIScreen.Height}");
        Assert.False(box.Overlaps(button), $"the party {box} covers its button {button}");
        // Only the horizontal centre is fixed; the height is free, since the window may open on
        // either side of the button.
        Assert.True(global::System.Math.Abs(box.Center.X - UIScreen.Width * 0.5f) <= 1f, $"the party {box} is not centred across the screen {UIScreen.Width}");
        // Each cell must touch the window and not start left of it, again within half a unit.
        Assert.All(deck.m_uiDeckInfos, cell => Assert.True(box.Overlaps(ScreenRect(cell.SceneObject)) && ScreenRect(cell.SceneObject).X >= box.X - 0.5f, "a cell leaves the party"));
    }
}
