/*
 * Walks the rankings by taps and the back key, as a player would, and checks the portraits drawn
 * there. The first test goes from a ranked row to the profile, on to the deck by two routes, and
 * back out to the lobby, watching CurrentWindow and the request journal. The second compares the
 * face sprites of the rows on show. Both find rows with Shown and leave out the player's own,
 * which appears as rank.myInfo and may also stand in the list.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Rank;

/// <summary>A ranked player's portrait answers a finger: the profile, then the deck, and back out by the back key.</summary>
[Collection(GameHostCollection.Name)]
public sealed class RankingPortraitTapTests
{
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    /// <summary>
    /// Searches the whole scene for active components, not just the ranking window, so callers
    /// filter the result themselves.
    /// </summary>
    private static List<T> Shown<T>() where T : Component
    {
        var found = new List<T>();
        World.FindComponents(found, includeInactive: false);
        return found;
    }

    private static void Back(TitleWorld world) => world.Game.Host.PressKey(Key.Escape);

    private static bool HeaderAndFooterShown() =>
        VeUIManager.Instance.HeaderMenu is { SceneObject.ActiveInHierarchy: true } && VeUIManager.Instance.FooterMenu is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void A_tap_on_a_ranked_portrait_opens_the_profile_then_the_deck_and_the_back_key_returns_to_the_rankings()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        long own = VeDataManager.Instance.User!.UserIdx;

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // A row counts only when it has a user id, is not the player's own by reference or by id,
        // and has its portrait. Without the id check, the player's own entry in the list could be
        // tapped by mistake.
        world.Require(world.StepUntil(() => Shown<VeUISRankItem>().Any(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null)), "a ranked player");

        // The player's own row sends nothing.
        world.Tap(rank.myInfo!.m_uiCharIcon!.SceneObject);
        // The wait is for a request that must not come, so success here is the wait ending with
        // none seen. It also keeps the count at 0, which lets the check after the next tap expect
        // exactly 1.
        world.Require(!world.WaitUnlessQuiet(() => Posts(world, "UserProfileInfoReq") > 0), "no profile request for the own row");

        VeUISRankItem other = Shown<VeUISRankItem>().First(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null);
        world.Tap(other.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIFriendInfo>() is { IsOpened: true, Profile: not null }), "the profile");
        VeUIFriendInfo profile = world.Find<VeUIFriendInfo>()!;
        Assert.Equal(1, Posts(world, "UserProfileInfoReq"));
        // Being open is not enough: the profile must be the current window, since the back key is
        // expected to act on the one in front.
        Assert.Same(profile, VeUIManager.Instance.CurrentWindow);
        Assert.True(profile.SceneObject.ActiveInHierarchy);
        Assert.Equal(other.m_txName!.Text, profile.Profile!.user_name);

        // The profile's own portrait leads to the deck view.
        world.Require(world.StepUntil(() => profile.m_uiCharIcon != null), "the profile's portrait");
        world.Tap(profile.m_uiCharIcon!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true }), "the deck view from the portrait");
        Assert.Same(world.Find<VeUIUserDeck>(), VeUIManager.Instance.CurrentWindow);

        Back(world);
        // Both conditions are needed: the deck has closed, and the very same profile window is in
        // front again, not a new one.
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == profile), "back to the profile");

        // So does its Detail button.
        world.Tap(profile.SceneObject.FindChild("Panel/Detail")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is { IsOpened: true }), "the deck view from Detail");
        Back(world);
        world.Require(world.StepUntil(() => world.Find<VeUIUserDeck>() is not { IsOpened: true } && VeUIManager.Instance.CurrentWindow == profile), "back to the profile again");

        Back(world);
        // One press must close the profile only; the rankings stay open beneath it and come back
        // to the front.
        world.Require(world.StepUntil(() => VeUIManager.Instance.CurrentWindow == rank && world.Find<VeUIFriendInfo>() is not { IsOpened: true }), "back to the rankings");
        Assert.True(rank.SceneObject.ActiveInHierarchy);

        // The rankings fill the screen; closing them gives the lobby back its header and footer.
        Back(world);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is not { IsOpened: true } && HeaderAndFooterShown()), "the lobby with its header and footer");
    }

    /// <summary>The shown rows of other players whose portrait has drawn its face.</summary>
    private static List<VeUISRankItem> DrawnOthers(VeUIRankMain rank, long own) =>
        Shown<VeUISRankItem>().Where(r => r != rank.myInfo && r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon?.m_imgIcon?.Sprite != null).ToList();

    [Fact]
    public void Every_ranked_player_shows_a_face_of_his_own_and_none_wears_the_players()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        long own = VeDataManager.Instance.User!.UserIdx;

        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Rank")!);
        world.Require(world.StepUntil(() => world.Find<VeUIRankMain>() is { IsOpened: true, m_ListRank.Count: > 0 }), "the job rankings");
        VeUIRankMain rank = world.Find<VeUIRankMain>()!;
        // Five drawn faces are asked for so that the comparison has something to compare, and the
        // player's own face must be drawn too for the last check.
        world.Require(world.StepUntil(() => DrawnOthers(rank, own).Count >= 5 && rank.myInfo?.m_uiCharIcon?.m_imgIcon?.Sprite != null), "five ranked players' faces");

        List<VeUISRankItem> others = DrawnOthers(rank, own);
        // Sprites are compared as objects: two rows holding the same sprite make the distinct
        // count smaller than the total. The failure message groups the rows by sprite and names
        // the players who share one.
        var faces = others.Select(r => r.m_uiCharIcon!.m_imgIcon!.Sprite).ToList();
        Assert.True(faces.Distinct().Count() == faces.Count, "shared faces: " + string.Join(", ", others.GroupBy(r => r.m_uiCharIcon!.m_imgIcon!.Sprite).Where(g => g.Count() > 1).Select(g => string.Join(" and ", g.Select(r => r.m_txName!.Text)))));
        // The player's own face is checked apart, because DrawnOthers leaves that row out and the
        // check for shared faces would not notice it.
        Assert.DoesNotContain(rank.myInfo!.m_uiCharIcon!.m_imgIcon!.Sprite, faces);
    }
}
