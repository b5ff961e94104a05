/*
 * Reaches the league by tapping the real buttons, so their wiring is tested along with the layout.
 * The league's labels are then collected as one flat list and cut into rows by the column count
 * that LeagueCells gives. On that table the test checks alignment, text width and height limits,
 * and finally compares the own guild's row with the window's separate rank and score labels.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using LocalServer.World;
using Xunit;

namespace Game.Tests.UI.Guild;

/// <summary>
/// The guild war's league tab by a player's taps: one row per guild whose figures stand in columns, the own guild
/// in its own colour, every figure inside its column.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GuildWarLeagueByTapTests
{
    private static readonly DateTimeOffset Start = new(2027, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Finds a button by the handler name stored in its first persistent listener. Buttons without
    /// such a listener are skipped before the name is read, inactive ones are searched too, and
    /// First throws when no button matches.
    /// </summary>
    private static SceneObject ButtonFor(VeUIWindow window, string method)
    {
        var buttons = new List<Button>();
        window.SceneObject.GetComponentsInChildren(buttons, true);
        return buttons.First(b => b.OnClick.PersistentListenerCount > 0 && b.OnClick.GetPersistentMethodName(0) == method).SceneObject;
    }

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    [Fact]
    public void The_league_lists_every_guild_in_columns_with_the_own_guild_marked()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: o => o.Clock = WorldClock.Pinned(Start));
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Guild);
        // The member panel is a clone created inside the window, so it can appear later than the
        // window itself; the tap needs its buttons active and the network quiet.
        world.Require(world.StepUntil(() => world.Find<VeUIGuildMain>() is { IsOpened: true } g && g.SceneObject.FindChild("SubGuildPos/SubGuild_Member(Clone)/Buttons") is { ActiveInHierarchy: true }
            && TitleWorld.NetIdle), "the guild lobby");
        world.Tap(ButtonFor(world.Find<VeUIGuildMain>()!, "OnBtnGuildBattle"));
        world.Require(world.StepUntil(() => world.Find<VeUIGuildBattle32Main>() is { IsOpened: true } w && w.m_RoundInfos.Count > 0 && TitleWorld.NetIdle), "the war window");
        VeUIGuildBattle32Main war = world.Find<VeUIGuildBattle32Main>()!;

        world.Tap(ButtonFor(war, "OnBtnLeague"));
        SceneObject? rows = null;
        // The lookup is assigned inside the condition, so the object that satisfied the wait is
        // the one used below.
        world.Require(world.StepUntil(() => (rows = war.SceneObject.FindChild("RankList/List/" + VeUIGuildBattle32Main.LeagueRowsName)) is { ActiveInHierarchy: true }
            && rows.Transform.ChildCount > 0 && TitleWorld.NetIdle), "the league rows");

        var cells = new List<Label>();
        rows!.GetComponentsInChildren(cells, true);
        // Only the array's length is of interest, so an empty proto will do, and the test follows
        // if a column is added.
        int columns = VeUIGuildBattle32Main.LeagueCells(new ZN_PROTO.GuildRankingWeeklyProto()).Length;
        Assert.True(cells.Count >= columns * 10, "ten guilds or more: " + cells.Count + " cells");
        // One label too many or too few would shift all cells after it into wrong columns, so the
        // count must divide evenly before the list is cut.
        Assert.Equal(0, cells.Count % columns);
        Label[][] table = cells.Chunk(columns).ToArray();

        Rect panel = ScreenRect(rows.Transform.Parent!.SceneObject);
        for (int c = 0; c < columns; c++)
        {
            // The first row's left edge is the reference for its column; the other rows must match
            // it to one decimal place.
            float left = ScreenRect(table[0][c].SceneObject).X;
            foreach (Label[] row in table)
            {
                Rect cell = ScreenRect(row[c].SceneObject);
                Assert.Equal(left, cell.X, 1);
                // The preferred width is what the text would like to take; beyond the cell's
                // width, with one unit of slack, it would be cut or wrapped.
                Assert.True(row[c].GetPreferredWidth() <= UIObject.EnsureRectTransform(row[c].SceneObject).Rect.Width + 1f,
                    "\"" + row[c].Text + "\" fits its column");
                Assert.True(cell.Y >= panel.Y - 1f && cell.Y + cell.Height <= panel.Y + panel.Height + 1f, "\"" + row[c].Text + "\" inside the list");
            }
        }

        string mine = VeDataManager.Instance.Guild.Name.Value;
        // The " (" after the name keeps a longer name with the same beginning from matching: "Ash"
        // must not find "Ashen (".
        Label[] own = Assert.Single(table, r => r[1].Text.StartsWith(mine + " (", StringComparison.Ordinal));
        Assert.Equal(war.m_txMyRank!.Text, own[0].Text);
        Assert.Equal(war.m_txMyScore!.Text, own[4].Text);
        Assert.All(table.Where(r => r != own), r => Assert.NotEqual(own[1].Color, r[1].Color));
    }
}
