/*
 * Tests the tooltip that tells where an item can be obtained, its route entries, and the pop-up
 * listing ways to grow stronger. The constructor builds a main scene with fixture tables and a
 * sample login, and routes message boxes to a recorder so that locked routes can be checked by
 * their text. Tests open the windows as the game does, step the scene and then compare entries
 * with table rows or follow a route to its screen. Tables and presenter are static state, which
 * Dispose clears before the scene goes.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Game;
using Game.Tests.Data;
using Game.Tests.Net;
using Game.Tests.States;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Tooltip;

/// <summary>The how-to-obtain tooltip with its route entries and the power-up pop-up, on the game's templates and the fixture tables.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ItemMethodTooltipTests : IDisposable
{
    private readonly MainSceneFixture scene;
    /// <summary>
    /// Collects message texts instead of showing boxes; it is new for each test, so its lines begin
    /// empty.
    /// </summary>
    private readonly RecordingMessageBoxPresenter messages = new();

    public ItemMethodTooltipTests()
    {
        scene = new MainSceneFixture();
        SetTablesEnvironment.LoadSetTables(scene.Game);
        ProtocolResolver.Install();
        VeDataManager.Instance.OnLogin(DataTestEnvironment.SampleLogin());
        VeUIUtils.MessageBoxPresenter = messages;
        scene.Step(2);
    }

    public void Dispose()
    {
        VeUIUtils.MessageBoxPresenter = null;
        SetTablesEnvironment.UnloadTables();
        scene.Dispose();
    }

    /// <summary>
    /// Opens through the same shortcut call the game uses and steps two frames before looking. The
    /// pattern fails both for a missing window and for a closed one, with the material named in the
    /// message.
    /// </summary>
    private VeUITooltip_ItemMethod Open(int material)
    {
        VeUIUtils.OpenShortcut(ItemMethodType.Material, material);
        scene.Step(2);
        VeUITooltip_ItemMethod? popup = scene.UI.Get<VeUITooltip_ItemMethod>();
        Assert.True(popup is { IsOpened: true }, "the tooltip of " + material);
        return popup!;
    }

    /// <summary>
    /// Counts active children only, since entries of an earlier opening may remain under the root
    /// while inactive.
    /// </summary>
    private static int EntriesUnder(VeUITooltip_ItemMethod popup) =>
        Enumerable.Range(0, popup.m_trItemRoot!.ChildCount).Count(i => popup.m_trItemRoot.GetChild(i).SceneObject.ActiveSelf);

    /// <summary>
    /// Material, expected route ids in table order, and second description. With no route at all,
    /// as for 41009, the description explains that; with one or more it stays empty.
    /// </summary>
    [Theory]
    [InlineData(41003, new[] { 415101 }, "")]
    [InlineData(41009, new int[0], "There is no way to get this right now.")]
    [InlineData(41004, new[] { 415101, 415102, 415103 }, "")]
    public void Entries_follow_the_rows_route_ids_and_the_second_description_shows_only_without_one(int material, int[] routes, string desc2)
    {
        VeUITooltip_ItemMethod popup = Open(material);

        Assert.Equal(routes, popup.Entries.Select(e => e.m_ShortCutInfo!.Id));
        Assert.Equal(routes.Length, EntriesUnder(popup));
        Assert.Equal(desc2, popup.m_txDesc2!.Text);
        Assert.Equal(VeTableManager.GetString(VeTableManager.ItemMat![material]!.Name), popup.m_txName!.Text);
        Assert.Equal(0.8f, popup.m_IconMat!.m_imgIcon!.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// Goes from three routes to one, the direction in which entries left over from the first
    /// opening would show.
    /// </summary>
    [Fact]
    public void A_reopening_for_another_item_shows_only_its_own_entries()
    {
        VeUITooltip_ItemMethod first = Open(41004);
        first.Close();
        scene.Step(2);

        VeUITooltip_ItemMethod second = Open(41003);

        Assert.Equal(new[] { 415101 }, second.Entries.Select(e => e.m_ShortCutInfo!.Id));
        Assert.Equal(1, EntriesUnder(second));
    }

    [Fact]
    public void An_item_without_a_route_row_of_its_own_opens_nothing()
    {
        // Two ways to have no route row: a material without one, and id 0 of another kind. Neither
        // may open the tooltip.
        VeUIUtils.OpenShortcut(ItemMethodType.Material, 41010);
        VeUIUtils.OpenShortcut(ItemMethodType.Potential_Main, 0);
        scene.Step(2);

        Assert.False(scene.UI.Get<VeUITooltip_ItemMethod>() is { IsOpened: true });
    }

    [Fact]
    public void An_open_route_closes_the_tooltip_and_goes_there_and_locked_ones_tell_or_stay_silent()
    {
        VeUITooltip_ItemMethod popup = Open(41004);
        VeUIShortCutItem open = popup.Entries[0], level30 = popup.Entries[1], silent = popup.Entries[2];
        // The three routes of material 41004 cover the cases in order: open, locked by level, and
        // locked without a stated condition.
        Assert.Equal((true, false, false), (open.m_bContentsOpen, level30.m_bContentsOpen, silent.m_bContentsOpen));
        Assert.Equal(("General shop", "Guild donation"), (open.m_txName!.Text, level30.m_txName!.Text));

        // Level 27: the level-30 route tells its level, the route whose content opens on no condition says nothing.
        level30.OnClickShortCut();
        silent.OnClickShortCut();
        scene.Step(2);
        // Two clicks gave a single line, so the silent route added none, and the tooltip stayed
        // open after both.
        Assert.Equal(new[] { VeTableManager.GetString(2101003, 30) }, messages.Lines);
        Assert.Contains("30", messages.Lines[0]);
        Assert.True(popup.IsOpened);

        open.OnClickShortCut();
        scene.Step(3);
        Assert.False(popup.IsOpened);
        Assert.True(scene.UI.Get<VeUIShopMain>() is { IsOpened: true });
    }

    /// <summary>
    /// Gathers the cells from the objects under the item root, so tests can compare what is on
    /// screen with the pop-up's Rows.
    /// </summary>
    private static List<VeUIUpgradeShortCutItem> Cells(VeUIPopUpUpgrade popup)
    {
        var cells = new List<VeUIUpgradeShortCutItem>();
        popup.m_trItemRoot!.SceneObject.GetComponentsInChildren(cells);
        return cells;
    }

    /// <summary>
    /// The ids interleave: 9100 and 9110 are full size while 9101 and 9116 shrink to 0.48, so the
    /// rule cannot be one plain range.
    /// </summary>
    [Theory]
    [InlineData(9100, 1f)]
    [InlineData(9101, 0.48f)]
    [InlineData(9110, 1f)]
    [InlineData(9116, 0.48f)]
    public void Route_pictures_are_full_size_only_for_the_route_icon_ids(int icon, float scale)
    {
        VeUIShortCutItem entry = Open(41004).Entries[0];

        entry.SetMatIcon(icon);

        Assert.Equal(scale, entry.m_Icon!.Transform.LocalScale.X, 3);
        Assert.Equal(scale, entry.m_Icon.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void The_battle_results_upgrade_button_lists_the_power_up_rows_in_file_order_and_a_row_goes_to_its_screen()
    {
        VeUIBattleResult result = scene.UI.OpenPopup<VeUIBattleResult>(VeUIBattleResult.Template, null)!;
        scene.Step(2);
        // Presses the button found in the template, which also proves that its click is wired to
        // the pop-up.
        result.SceneObject.Transform.Find("Panel/BtnUpgrade")!.SceneObject.GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
        scene.Step(3);

        VeUIPopUpUpgrade popup = scene.UI.Get<VeUIPopUpUpgrade>()!;
        Assert.True(popup.IsOpened);
        // The pop-up remembers the window it was opened from, here the battle result.
        Assert.Same(result, popup.PrevWindow);
        int[] fileOrder = VeTableManager.PowerContents!.Select(r => r.Id).ToArray();
        Assert.Equal(fileOrder, popup.Rows.Select(r => r.Id));
        VeUIUpgradeShortCutItem[] cells = Cells(popup).ToArray();
        // Rows and cells are compared separately: the first shows the data is in file order, the
        // second that the cells were laid out in that same order.
        Assert.Equal(fileOrder, cells.Select(c => c.m_TablePowerUpContentsData!.Id));
        Assert.Equal("Level up characters", cells[0].m_txName!.Text);
        Assert.Equal("Raise levels and stats on the character screen.", cells[0].m_txDesc!.Text);

        // Chosen by shortcut and not by position, so reordering the table does not break this
        // step; Single requires exactly one such row.
        VeUIUpgradeShortCutItem gacha = cells.Single(c => c.m_TablePowerUpContentsData!.Shortcut == (int)ShortCutType.SC_Gacha_Main);
        gacha.OnBtnGoto();
        scene.Step(3);
        Assert.Equal(EGameState.Gacha, scene.States.CurrentState);
    }

    [Fact]
    public void An_empty_power_up_table_shows_an_empty_list()
    {
        // The table is static, so it is saved here and put back in the finally block even when an
        // assert fails; otherwise later tests would find it null.
        VeTablePowerUpContents? saved = VeTableManager.PowerContents;
        try
        {
            VeTableManager.PowerContents = null;
            VeUIPopUpUpgrade popup = VeUIPopUpUpgrade.Open(null)!;
            scene.Step(3);

            Assert.Empty(popup.Rows);
            Assert.Empty(Cells(popup));
        }
        finally
        {
            VeTableManager.PowerContents = saved;
        }
    }
}
