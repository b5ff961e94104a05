/*
 * Opens the quest menu by a tap in the lobby and compares the lock drawn on each gated entry with
 * what VeContentsOpenManager says of its table row. One test uses a new player, the other a grown
 * one from the shared LobbyServer; both go through OpenQuestMenu and LocksFollowTheRows.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Game.Tests.Explorer;
using Xunit;

namespace Game.Tests.UI.Quest;

/// <summary>
/// The quest menu reached by the lobby's Quest: an entry whose feature is not yet open for the player carries a
/// drawn lock, an open one none.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class QuestMenuLocksByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public QuestMenuLocksByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Pairs a tile's name under List with its row in the ContentsOpen table; a wrong pair would
    /// compare a lock with another feature's state.
    /// </summary>
    private static readonly (string Tile, int Row)[] Gated =
    {
        ("Pvp", VeUIQuest.PvpRow), ("AttrDungeon", VeUIQuest.AttrDungeonRow), ("PartyRaid", VeUIQuest.PartyRaidRow),
        ("DefenseWar", VeUIQuest.DefenseWarRow), ("BossRetry", VeUIQuest.BossRetryRow),
    };

    /// <summary>
    /// An open window is not enough: the wait also wants the Pvp tile active, so the locks are not
    /// read before the list is shown.
    /// </summary>
    private static VeUIQuest OpenQuestMenu(TitleWorld world)
    {
        FreeTaps.TapWhenFree(world, ExplorerStarts.Home("Menu/Left/Quest")!);
        world.Require(world.StepUntil(() => world.Find<VeUIQuest>() is { IsOpened: true } q && q.SceneObject.FindChild("List/Pvp") is { ActiveInHierarchy: true }), "the quest menu");
        return world.Find<VeUIQuest>()!;
    }

    /// <summary>
    /// Checks both directions, a missing lock and a needless one, and wants a sprite on the icon of
    /// a lock that shows.
    /// </summary>
    private static void LocksFollowTheRows(VeUIQuest quest)
    {
        foreach ((string tile, int row) in Gated)
        {
            SceneObject lockMark = quest.SceneObject.FindChild("List/" + tile + "/Lock")!;
            bool closed = !VeContentsOpenManager.IsOpen(VeTableManager.ContentsOpen![row]!);
            Assert.True(closed == lockMark.ActiveInHierarchy, tile + (closed ? " is closed and shows no lock" : " is open and shows a lock"));
            if (closed)
                Assert.NotNull(lockMark.FindChild("Icon")!.GetComponent<Image>()!.Sprite);
        }
    }

    [Fact]
    public void A_new_player_sees_a_lock_on_every_entry_not_yet_open()
    {
        using TitleWorld world = NewPlayerWorld.FreshLobby();
        VeUIQuest quest = OpenQuestMenu(world);

        Assert.All(Gated, g => Assert.True(quest.SceneObject.FindChild("List/" + g.Tile + "/Lock")!.ActiveInHierarchy, g.Tile + " carries no lock for a level-1 player"));
        LocksFollowTheRows(quest);
    }

    [Fact]
    public void A_grown_player_sees_no_lock_on_the_entries_open_to_him()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIQuest quest = OpenQuestMenu(world);

        LocksFollowTheRows(quest);
        // At least one entry must be open, or the comparison above would also pass with every tile
        // locked.
        Assert.Contains(Gated, g => !quest.SceneObject.FindChild("List/" + g.Tile + "/Lock")!.ActiveInHierarchy);
    }
}
