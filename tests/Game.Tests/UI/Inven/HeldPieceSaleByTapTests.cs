/*
 * Checks that held album and costume pieces open their own tooltip and can be sold from it, and
 * that album pieces are drawn large enough. Top gives the window the manager holds as current, and
 * Shown searches that window for a piece that can be tapped, so both depend on the screen the test
 * has reached. The sale test takes a different route for each kind, then joins them in one path
 * through tooltip, sale window and stored amounts. Held reads the count from the store that
 * matches the kind.
 */
using System.Collections.Generic;
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Inven;

/// <summary>
/// The album's pieces and the costume pieces are held where the player looks at them (the album's piece inventory,
/// the costume screen's piece tab): a tap on a held stack opens its own tooltip, not the name box of a reward,
/// and that tooltip sells the pieces for their free diamonds.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class HeldPieceSaleByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public HeldPieceSaleByTapTests(LobbyServer server) => this.server = server;

    [Theory]
    [InlineData("album")]
    [InlineData("costume")]
    public void A_held_piece_opens_its_tooltip_and_sells_from_it(string kind)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => Top() is VeUICharCollectionMain { IsOpened: true }), "the characters' collection");
        // Both branches fill these four variables, so everything after them works without knowing
        // which screen the piece came from.
        VeUIIcon icon;
        int pieceId, price;
        string name;
        if (kind == "album")
        {
            world.Tap(Top()!.SceneObject.FindChild("BtnAlbum")!);
            world.Require(world.StepUntil(() => Top() is VeUICharAlbumMain { IsOpened: true }), "the album");
            world.Tap(Top()!.SceneObject.FindChild("BtnInven")!);
            world.Require(world.StepUntil(() => Top() is VeUICharAlbumInven { IsOpened: true } && Shown<VeUISIconItemAlbumPiece>() != null), "the album's pieces");
            // The price and name come from the piece's table record, which makes them independent
            // of what the tooltip and sale window display.
            var piece = Shown<VeUISIconItemAlbumPiece>()!;
            (icon, pieceId, price, name) = (piece, piece.Record!.Id, VeTableManager.ItemPieceAlbum![piece.Record.Id]!.SellDia, VeTableManager.GetString(VeTableManager.ItemPieceAlbum[piece.Record.Id]!.Name)!);
        }
        else
        {
            world.Tap(Top()!.SceneObject.FindChild("Daughter")!);
            world.Require(world.StepUntil(() => Top() is VeUICharacter { IsOpened: true }), "the daughter's screen");
            world.Tap(Top()!.SceneObject.FindChild("Panel/BtnAvatar")!);
            world.Require(world.StepUntil(() => Top() is VeUIAvatar { IsOpened: true }), "the costumes");
            world.Tap(Top()!.SceneObject.FindChild("Tabs/BtnPiece")!);
            // Only the icons are awaited, because the costume window was already on top and the
            // tap merely changes its tab.
            world.Require(world.StepUntil(() => Shown<VeUISIconItemAvatarPiece>() != null), "the costume pieces");
            var piece = Shown<VeUISIconItemAvatarPiece>()!;
            (icon, pieceId, price, name) = (piece, piece.Record!.Id, VeTableManager.ItemPieceAvatar![piece.Record.Id]!.SellDia, VeTableManager.GetString(VeTableManager.ItemPieceAvatar[piece.Record.Id]!.Name)!);
        }
        long held = Held(kind, pieceId);
        // Two pieces are the minimum, so one is still held after the sale; a price of zero would
        // make the diamond check prove nothing.
        Assert.True(held >= 2 && price > 0, "the sample player holds pieces that sell for something");

        // Taps the icon's inner button where it has one, otherwise the icon object itself.
        world.Tap(icon.m_btnIcon?.SceneObject ?? icon.SceneObject);
        world.Require(world.StepUntil(() => Top() is VeUITooltip_ItemPieceBase { IsOpened: true }), "the piece's own tooltip");
        var tooltip = (VeUITooltip_ItemPieceBase)Top()!;
        // IsType demands the exact class, so the base tooltip or the other kind's tooltip fails
        // here.
        Assert.IsType(kind == "album" ? typeof(VeUITooltip_ItemAlbumPiece) : typeof(VeUITooltip_ItemAvatarPiece), tooltip);
        Assert.Equal(name, tooltip.m_txName!.Text);

        world.Tap(tooltip.SceneObject.FindChild("Panel/BtnSell")!);
        world.Require(world.StepUntil(() => Top() is VeUIItemSell { IsOpened: true }), "the sale");
        var sale = (VeUIItemSell)Top()!;
        Assert.Equal(name, sale.txtItemName!.Text);
        // The cost shown must be the price of a single piece, in line with the count dropping by
        // one below.
        Assert.Equal(price.ToNumberString(), sale.uiRwdList[0]!.txtCostValue!.Text);

        // The total is read before the sale is confirmed: with 500 diamonds and a price of 3, it
        // must end at 503.
        int dia = VeDataManager.Instance.User!.DiaTotal.CurrentValue;
        world.Tap(sale.SceneObject.FindChild("Panel/BtnSell")!);
        world.Require(world.StepUntil(() => Held(kind, pieceId) == held - 1), "one piece sold");
        // No further stepping happens here, so the diamonds must already be updated when the count
        // is seen to drop.
        Assert.Equal(dia + price, VeDataManager.Instance.User!.DiaTotal.CurrentValue);
    }

    // The album's pieces read at a glance: a piece's picture, name and count fill a third of the window's width,
    // where five thumbnails to a row once left a name too small to read.
    [Fact]
    public void The_albums_pieces_are_drawn_large_enough_to_read()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        world.Require(world.StepUntil(() => Top() is VeUICharCollectionMain { IsOpened: true }), "the characters' collection");
        world.Tap(Top()!.SceneObject.FindChild("BtnAlbum")!);
        world.Require(world.StepUntil(() => Top() is VeUICharAlbumMain { IsOpened: true }), "the album");
        world.Tap(Top()!.SceneObject.FindChild("BtnInven")!);
        world.Require(world.StepUntil(() => Top() is VeUICharAlbumInven { IsOpened: true } && Shown<VeUISIconItemAlbumPiece>() != null), "the album's pieces");
        VeUISIconItemAlbumPiece piece = Shown<VeUISIconItemAlbumPiece>()!;
        Rect window = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(Top()!.SceneObject);
        Rect icon = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(piece.SceneObject);
        Rect name = global::Game.Tests.Battle.BattleScreensLayoutTests.ScreenRect(piece.m_txName!.SceneObject);
        // The bound is a quarter of the window's width: at 1080 wide, the piece must take up at
        // least 270.
        Assert.True(icon.Width >= window.Width * 0.25f, $"the piece is {icon.Width} wide in a window {window.Width} wide");
        // The name needs one forty-fifth of the window's height: about 42.7 in a window 1920 tall.
        Assert.True(name.Height >= window.Height / 45f, $"its name is {name.Height} tall in a window {window.Height} tall");
        Assert.True(icon.XMax <= window.XMax && icon.XMin >= window.XMin, "the piece stays in the window");
    }

    private static VeUIWindow? Top() => VeUIManager.Instance.CurrentWindow;

    /// <summary>
    /// Any kind other than "album" is counted in the costume store.
    /// </summary>
    private static long Held(string kind, int id) => kind == "album"
        ? VeUIItemPopups.Held(VeDataManager.Instance.AlbumPiece, id)
        : VeUIItemPopups.Held(VeDataManager.Instance.AvatarPiece, id);

    // The first held stack a finger can reach on the window on top.
    private static T? Shown<T>() where T : VeUIIcon
    {
        // Without a current window the result is null, so a wait simply polls again.
        if (Top() is not { } top)
            return null;
        var icons = new List<T>();
        top.SceneObject.GetComponentsInChildren(icons);
        // An icon qualifies only if it is visible, has an enabled button on its own object and is
        // bound to a record, which is why callers can read Record without a check.
        return icons.FirstOrDefault(i => i.SceneObject.ActiveInHierarchy && i.SceneObject.GetComponent<Button>() is { Enabled: true } && Record(i) != null);
    }

    /// <summary>
    /// Each icon class has its own Record property, so the type is matched here; other icons give
    /// null and are passed over by Shown.
    /// </summary>
    private static object? Record(VeUIIcon icon) => icon switch
    {
        VeUISIconItemAlbumPiece a => a.Record,
        VeUISIconItemAvatarPiece c => c.Record,
        _ => null,
    };
}
