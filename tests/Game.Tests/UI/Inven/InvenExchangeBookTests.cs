/*
 * Drives the equipment exchange list, the equipment book, the album piece list and the bag's
 * redraw counter through a running game world and a local server. The world tests share one path:
 * start a TitleWorld from the class's LobbyServer, play to the lobby, open a window, then step the
 * world until it reports itself open, because nothing in the UI moves without steps. The two
 * exchange-list tests open their list through OpenList and run inside MainThreadTest.Run. The two
 * theories call static rules directly and start no world.
 */
using System.Collections.Generic;
using System.Linq;
using System.Threading.Tasks;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Inven;

/// <summary>The equipment exchange list and the equipment book, against the local server's handlers.</summary>
[Collection(GameHostCollection.Name)]
public sealed class InvenExchangeBookTests : IClassFixture<LobbyServer>
{
    /// <summary>
    /// One server object is shared by the tests of this class, while xUnit builds a new instance of
    /// the class for each test case and hands it the same fixture.
    /// </summary>
    private readonly LobbyServer server;

    /// <summary>
    /// The character must exist in the seed, since the tests use the result of GetCharById without
    /// a null check.
    /// </summary>
    private const int CharId = 2003;

    public InvenExchangeBookTests(LobbyServer server)
    {
        this.server = server;
        // The settings are a static that the table lookups depend on, so they are set before any
        // test body runs, including the theories that start no world.
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    /// <summary>Opens the list once the lobby lets a pop-up open (its own opening banners may still be closing).</summary>
    private static VeUISItemEquipExchangeList OpenList(TitleWorld world)
    {
        VeUISItemEquipExchangeList? list = null;
        // OpenPopup returns null while the lobby still refuses pop-ups, so the call is repeated on
        // each step. The assignment inside the condition keeps the first window that did open,
        // which is why the return can drop the null.
        Assert.True(world.StepUntil(() => (list = VeUIManager.Instance.OpenPopup<VeUISItemEquipExchangeList>(VeUISItemEquipExchangeList.Template, null)) != null));
        return list!;
    }

    [Fact]
    public void The_exchange_list_from_an_empty_slot_chooses_the_best_and_equips_it() => MainThreadTest.Run(async () =>
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData character = VeDataManager.Instance.GetCharById(CharId)!;
        (int slot, List<VeEquipItemData> candidates) = VeInvenDevEntries.FirstEmptySlot(character);
        // Without an empty slot there would be nothing to equip into, so a changed seed stops here
        // with a clear reason.
        Assert.True(slot > 0, "the seed leaves an empty slot with candidates");

        // A null base stands for an empty slot: there is no worn item to compare with, so the row
        // checked below has its comparison switched off.
        VeUISItemEquipExchangeList list = OpenList(world).SetCharId(CharId).SetBaseEquip(null).SetExChangeList(candidates);
        Assert.True(world.StepUntil(() => list.IsOpened && list.m_SelectEquip != null));

        // Battle power is not on the owned item but on its table row, reached by Id. Comparing the
        // numbers with their own descending sort proves the order without naming any item.
        int[] bps = list.m_ListEquExchange.Select(e => VeTableManager.ItemEquip![e.Id]!.Bp).ToArray();
        Assert.Equal(bps.OrderByDescending(x => x), bps);
        Assert.Same(list.m_ListEquExchange[0], list.m_SelectEquip);
        VeUISItemEquipExchange row = list.ShownRows().First();
        Assert.True(row.m_bIsSelect);
        Assert.False(row.m_goCompare!.ActiveSelf);
        Assert.StartsWith("Battle power ", row.m_txBattlePoint!.Text);

        // Taken before the request, as a successful equip closes the list. Idx names this one
        // owned item, while Id only names its table row.
        string chosen = list.m_SelectEquip!.Idx!;
        // The task is kept and the world stepped until it completes. Awaiting it straight away
        // would leave nothing stepping the world in the meantime.
        Task<bool> equip = list.CharEquipAsync();
        Assert.True(world.StepUntil(() => equip.IsCompleted));
        Assert.True(await equip);
        // Equipping is recorded twice, as the owner on the item and as an entry in the character's
        // equipment, so both sides are checked.
        Assert.Equal(CharId, VeDataManager.Instance.Equip.Get(chosen)!.CharId);
        Assert.Contains(VeDataManager.Instance.GetCharById(CharId)!.Equipments, e => e.equip_idx == chosen && (int)e.slot == slot);
        Assert.False(list.IsOpened);
    });

    [Fact]
    public void A_base_row_compares_every_candidate_and_cannot_be_chosen() => MainThreadTest.Run(async () =>
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeCharData character = VeDataManager.Instance.GetCharById(CharId)!;
        (int _, List<VeEquipItemData> candidates) = VeInvenDevEntries.FirstEmptySlot(character);
        // The last candidate plays the worn item and also stays among the candidates, so it
        // appears both as the base row and as an ordinary row.
        VeEquipItemData worn = candidates[^1];
        VeUISItemEquipExchangeList list = OpenList(world).SetCharId(CharId).SetBaseEquip(worn).SetExChangeList(candidates);
        Assert.True(world.StepUntil(() => list.IsOpened && list.m_SelectEquip != null));

        VeUISItemEquipExchange baseRow = list.m_BaseEquipItem!;
        Assert.False(baseRow.m_goCompare!.ActiveSelf);
        Assert.All(list.ShownRows().Skip(1), r => Assert.True(r.m_goCompare!.ActiveSelf));
        VeEquipItemData before = list.m_SelectEquip!;
        // The first shown row is skipped to reach the worn item's ordinary row. Tapping it must
        // leave the earlier choice in place, down to the same object.
        HandlerButtons.Tap(world, list.ShownRows().Skip(1).First(r => r.m_Equip!.Idx == worn.Idx), "OnBtnSelect");
        Assert.Same(before, list.m_SelectEquip);

        list.Close();
        world.Game.Host.Step(2);
        Assert.Null(list.m_BaseEquipItem);
        // The body has nothing else to await; this completed task lets it keep the async form used
        // with MainThreadTest.Run.
        await Task.CompletedTask;
    });

    /// <summary>
    /// Columns are base, candidate, difference and text. The difference is candidate minus base
    /// with an absent side counted as 0: 9 - 5 = 4, 0 - 5 = -5, 7 - 0 = 7. The text column is
    /// compared only when the candidate is null.
    /// </summary>
    public static TheoryData<int?, int?, int, string> Options => new()
    {
        { 5, 9, 4, "9" },
        { 5, null, -5, "0" },
        { null, 7, 7, "7" },
        { null, null, 0, "0" },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void A_sub_stat_compares_the_candidate_with_the_base(int? baseValue, int? candidate, int difference, string text)
    {
        // An absent value becomes a null option rather than an option of value 0, because the two
        // are displayed differently.
        EquipOptionProto? Make(int? v) => v == null ? null : new EquipOptionProto { opt = EquipOptType.EOT_DEX, value = v.Value };
        (int d, string shown) = VeUISItemEquipExchange.CompareOption(Make(baseValue), Make(candidate), 0);
        Assert.Equal(difference, d);
        // A present option is shown in its stat's format, an absent one as a plain zero.
        Assert.Equal(candidate == null ? text : VeUIUtils.ConvertFormatString(VeTableManager.Status?[0]?.Format ?? 0, candidate.Value), shown);
    }

    /// <summary>
    /// The old item's enchant of 5 carries over to a new item at 0 but not to one already at 3. God
    /// options or a jewel alone are enough, and an old item with no upgrade at all gives false.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 0, 0, 0, true)]
    [InlineData(5, 3, 0, 0, 0, false)]
    [InlineData(0, 0, 2, 0, 0, true)]
    [InlineData(0, 0, 0, 1, 0, true)]
    [InlineData(0, 0, 0, 0, 1, true)]
    [InlineData(0, 0, 0, 0, 0, false)]
    public void Carry_over_is_told_when_the_new_item_lacks_an_upgrade(int enchant, int newEnchant, int god1, int god2, int jewels, bool expected)
    {
        var from = new VeEquipItemData { Enchant = enchant, GodOption1 = god1, GodOption2 = god2 };
        // Only the number of jewels varies between cases; the same id is added each time.
        for (int i = 0; i < jewels; i++)
            from.Jewels.Add(1);
        var to = new VeEquipItemData { Enchant = newEnchant };
        Assert.Equal(expected, VeUISItemEquipExchangeList.CarriesOver(from, to));
        // With no old item there is nothing to carry over, whatever the new item has.
        Assert.False(VeUISItemEquipExchangeList.CarriesOver(null, to));
    }

    [Fact]
    public void The_book_from_the_shop_lists_UR_first_levels_down_and_builds_once()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIShopMain shop = VeUIManager.Instance.OpenBody<VeUIShopMain>("Shop/Shop_Main", null)!;
        Assert.True(world.StepUntil(() => shop.IsOpened));
        HandlerButtons.Tap(world, shop, "OnBtnEquipBook");
        Assert.True(world.StepUntil(() => world.Find<VeUIItemEquipBook>() is { IsOpened: true }));
        VeUIItemEquipBook book = world.Find<VeUIItemEquipBook>()!;

        Assert.Equal(VeUIItemEquipBook.EItemEquipGrade.UR, book.m_eCategory);
        Assert.True(book.m_goView[3]!.ActiveSelf);
        Assert.False(book.m_goView[0]!.ActiveSelf);
        Assert.True(book.m_goTab[3]!.FindChild("Check")!.ActiveSelf);
        Transform root = book.m_trRoot[3]!;
        string[] names = Enumerable.Range(0, root.ChildCount).Select(i => root.GetChild(i).SceneObject.Name).ToArray();
        // Each level gives a title followed by its list, so three levels make six children, from
        // 60 down to 40.
        Assert.Equal(new[] { "Title_60", "List_60", "Title_50", "List_50", "Title_40", "List_40" }, names);
        Assert.EndsWith("Lv.60", root.GetChild(0).SceneObject.FindChild("Cap")!.GetComponent<Engine.UI.Label>()!.Text);
        Assert.All(book.m_DicUR.Values.SelectMany(x => x), r => Assert.Equal(10, r.Grade));
        Assert.DoesNotContain(book.m_DicR.Values.SelectMany(x => x), r => r.Set <= 0);

        // Leaves the UR tab for grade 7 and comes back twice. The count of six below shows the
        // lists were not appended again, which would have given twelve or more. Visiting grade 7
        // also fills root 0.
        book.OnTabGrade(7);
        book.OnTabGrade(10);
        book.OnTabGrade(10);
        Assert.Equal(6, root.ChildCount);
        Assert.True(book.m_trRoot[0]!.ChildCount > 0);
    }

    [Fact]
    public void The_album_pieces_list_only_rows_it_knows_in_id_order()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUICharAlbumInven album = VeUIManager.Instance.OpenBody<VeUICharAlbumInven>(VeUICharAlbumInven.Template, null)!;
        Assert.True(world.StepUntil(() => album.IsOpened));
        int[] ids = album.AlbumPieceList.Select(p => p.Id).ToArray();
        Assert.Equal(ids.OrderBy(x => x), ids);
        Assert.All(ids, id => Assert.NotNull(VeTableManager.ItemPieceAlbum![id]));
        // Written as an equality so that it holds whether or not the seed owns album pieces.
        Assert.Equal(ids.Length == 0, album.trEmpty!.ActiveSelf);
    }
    [Fact]
    public void Many_equipment_changes_in_a_frame_redraw_the_bag_once_and_not_while_hidden()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeGameStateManager.Instance.ChangeState(EGameState.Inven);
        Assert.True(world.StepUntil(() => world.Find<VeUIInvenMain>() is { IsOpened: true }));
        VeUIInvenMain bag = world.Find<VeUIInvenMain>()!;
        // Lets redraws caused by the opening itself finish, so that the counter read next is a
        // steady starting point.
        world.Game.Host.Step(2);
        int before = bag.EquipChangeRedraws;
        VeEquipItemData item = bag.List.Equips[0];
        // Repeats the item's own values, so what is counted is the change notice and not a visible
        // difference.
        EquipProto proto = new() { equip_id = item.Id, equip_idx = item.Idx, enchant = item.Enchant };

        // No step is taken between the fifty updates, so they fall into one frame and must add a
        // single redraw.
        for (int i = 0; i < 50; i++)
            VeDataManager.Instance.Equip.Update(new List<EquipProto> { proto });
        world.Game.Host.Step(2);
        Assert.Equal(before + 1, bag.EquipChangeRedraws);

        bag.SetVisibility(false);
        VeDataManager.Instance.Equip.Update(new List<EquipProto> { proto });
        world.Game.Host.Step(3);
        Assert.Equal(before + 1, bag.EquipChangeRedraws);

        // The update made while hidden was held back, not lost: showing the bag again draws it
        // once, giving before + 2.
        bag.SetVisibility(true);
        world.Game.Host.Step(2);
        Assert.Equal(before + 2, bag.EquipChangeRedraws);
    }
}
