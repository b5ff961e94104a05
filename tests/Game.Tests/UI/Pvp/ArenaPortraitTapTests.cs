/*
 * Drives the arena by taps against a local server and reads the world's journal to see which
 * requests went out. The sample account is prepared before the game reaches the lobby; the path
 * then runs from home through the quest menu to the arena, first to the opponent cards and then to
 * the ranking tab. TapPortrait does the shared round trip for both portraits, comparing request
 * counts and bar visibility from before the tap with those after it.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.Api;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Pvp;

/// <summary>
/// The arena's portraits answer a finger: an opponent card's opens the party that player defends with, another
/// player's row in the arena ranking opens that player's profile on top; one's own row sends nothing; the back key
/// returns to the arena.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ArenaPortraitTapTests
{

    private static IEnumerable<(int Group, int Marker)> TutorialMarkers()
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the test's output directory to the folder with Client.sln, so the test must
        // run from inside the source tree; above the root GetDirectoryName gives null and the next
        // Combine throws.
        while (!global::System.IO.File.Exists(global::System.IO.Path.Combine(root, "Client.sln")))
            root = global::System.IO.Path.GetDirectoryName(root)!;
        using var doc = global::System.Text.Json.JsonDocument.Parse(global::System.IO.File.ReadAllText(global::System.IO.Path.Combine(root, "content/tables/Set/TutoGrp.json")));
        // ToList reads the rows at once; a lazy sequence would touch the document after it has
        // been disposed.
        return doc.RootElement.EnumerateArray().Select(r => (r.GetProperty("Group").GetInt32(), r.GetProperty("Marker").GetInt32())).ToList();
    }

    private static (bool Header, bool Footer) Bars() =>
        (VeUIManager.Instance.HeaderMenu is { SceneObject.ActiveInHierarchy: true }, VeUIManager.Instance.FooterMenu is { SceneObject.ActiveInHierarchy: true });

    private static List<T> Shown<T>(SceneObject root) where T : Component
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, false);
        return found;
    }

    /// <summary>
    /// Counts over the whole journal so far, so callers take the count before a tap and look at the
    /// difference.
    /// </summary>
    private static int Posts(TitleWorld world, string name) => world.Journal.Count(l => l == "POST /api/" + name);

    /// <summary>Taps the portrait: the request goes out once and its window comes up on top; the back key returns to the arena.</summary>
    private static T TapPortrait<T>(TitleWorld world, VeUIPvpMain main, SceneObject portrait, string request, string who) where T : VeUIWindow
    {
        (bool, bool) bars = Bars();
        int asked = Posts(world, request);
        ArenaByHandTests.TapControl(world, portrait);
        world.Require(world.StepUntil(() => world.Find<T>() is { IsOpened: true } w && w.SceneObject.ActiveInHierarchy && VeUIManager.Instance.CurrentWindow == w),
            typeof(T).Name + " from " + who);
        T window = world.Find<T>()!;
        // Just one more is accepted: a tap that sent its request twice would give asked + 2.
        Assert.Equal(asked + 1, Posts(world, request));

        world.Game.Host.PressKey(Key.Escape);
        world.Require(world.StepUntil(() => !window.IsOpened && VeUIManager.Instance.CurrentWindow == main && main.SceneObject.ActiveInHierarchy), "the arena after " + who);
        Assert.Equal(bars, Bars());
        return window;
    }

    [Fact]
    public void An_opponents_portrait_opens_its_party_a_ranked_players_portrait_the_profile_and_the_own_row_sends_nothing()
    {
        using TitleWorld world = TitleWorld.Start();
        global::LocalServer.World.Account account = world.Server.GetService<GameApi>().World.SampleAccount;
        account.Login.user_info!.clear_hunt_id = 10220;
        account.Tutorials.Clear();
        // Leaves one record per group, set to the group's highest marker: rows with markers 1, 2
        // and 5 become a single record with 5. PlayToLobby comes after this, so the game starts
        // with these records.
        foreach (IGrouping<int, (int Group, int Marker)> group in TutorialMarkers().GroupBy(r => r.Group))
            account.Tutorials.Add(new TutorialProto { group = group.Key, marker = group.Max(r => r.Marker) });
        world.PlayToLobby();
        VeUIUtils.MessageBoxPresenter = null;

        ArenaByHandTests.TapControl(world, world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Left/Quest")!);
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.ActiveInHierarchy), "the quest menu");
        ArenaByHandTests.TapControl(world, world.Find<VeUIQuest>()!.SceneObject.FindChild("List/Pvp")!);
        // An opened window is not enough: First below throws when no card has both its data and an
        // icon yet.
        world.Require(world.StepUntil(() => world.Find<VeUIPvpMain>() is { IsOpened: true } m && m.LastLoad is { IsCompleted: true }
            && Shown<VeUISPvpEnemyInfo>(m.m_scvEnemy!.SceneObject).Any(c => c.m_enemyInfo != null && c.m_uiCharIcon != null)), "the arena's opponents");
        VeUIPvpMain main = world.Find<VeUIPvpMain>()!;

        VeUISPvpEnemyInfo card = Shown<VeUISPvpEnemyInfo>(main.m_scvEnemy!.SceneObject).First(c => c.m_enemyInfo != null && c.m_uiCharIcon != null);
        // An opponent's portrait shows the party that player defends with.
        TapPortrait<VeUIBattleUserInfo>(world, main, card.m_uiCharIcon!.SceneObject, "PvpPartyInfoReq", "an opponent card");

        ArenaByHandTests.TapControl(world, main.SceneObject.FindChild("Tabs/TabRank")!);
        VeUISPvpRanking ranking = main.m_uiRanking!;
        long own = VeDataManager.Instance.User!.UserIdx;
        world.Require(world.StepUntil(() => ranking.SceneObject.ActiveInHierarchy && ranking.LastLoad is { IsCompleted: true }
            && Shown<VeUISRankItem>(ranking.m_scvRank!.SceneObject).Any(r => r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null)), "the arena ranking");

        // One's own row asks for nothing.
        if (ranking.m_MyRankItem?.m_uiCharIcon is { SceneObject.ActiveInHierarchy: true } mine)
        {
            int before = Posts(world, "UserProfileInfoReq");
            ArenaByHandTests.TapControl(world, mine.SceneObject);
            // A row that must stay silent has no window to wait for, so the test waits for a
            // request that should not come, and the helper has to return false.
            world.Require(!world.WaitUnlessQuiet(() => Posts(world, "UserProfileInfoReq") > before), "no profile request for the own row");
        }

        VeUISRankItem other = Shown<VeUISRankItem>(ranking.m_scvRank!.SceneObject).First(r => r.user_idx != 0 && r.user_idx != own && r.m_uiCharIcon != null);
        // Read before the tap, to prove that the profile that opens belongs to the row tapped.
        string name = other.m_txName!.Text;
        VeUIFriendInfo profile = TapPortrait<VeUIFriendInfo>(world, main, other.m_uiCharIcon!.SceneObject, "UserProfileInfoReq", "the arena ranking");
        Assert.Equal(name, profile.Profile?.user_name);
        // Going back from the profile keeps the ranking tab up instead of falling back to the
        // opponents.
        Assert.True(ranking.SceneObject.ActiveInHierarchy);
    }
}
