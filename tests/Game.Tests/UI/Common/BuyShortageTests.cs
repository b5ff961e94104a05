/*
 * Sets up a player who cannot pay, presses the confirmation's OK and checks the message, the
 * callback and the requests sent. Holdings are changed in the server's account before PlayToLobby,
 * so that the login carries them to the client. TapPieceExchange reaches its confirmation through
 * the shop, while OpenAlert opens one directly for prices that need no shop. Posts is read before
 * and after the OK, and an equal count means that nothing was sent. The two rename tests cover the
 * price's colour and the way from the shortage box to the paid shop.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

/// <summary>
/// A buy confirmation the player cannot pay, by taps: its OK names what is short and sends nothing, and the
/// diamond box's OK opens the diamond page of the paid shop.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class BuyShortageTests
{
    private const int PieceTicket = 24001;
    private const int GachaTicket = 90001;
    private const int RenameTicket = 35901;
    private const int RuneMedal = 28001;

    // Requests the lobby sends on its own (the idle hunt, the home's refresh) are not the buy's.
    private static int Posts(TitleWorld world) => world.Journal.Count(l => l.StartsWith("POST /api/", global::System.StringComparison.Ordinal)
        && l != "POST /api/HuntBattleStartReq" && l != "POST /api/HomeInfoReq");

    /// <summary>
    /// This is the server's own record, not the client's copy; editing it after the login would not
    /// by itself change what the client shows.
    /// </summary>
    private static global::LocalServer.World.Account Account(TitleWorld world) => world.Server.GetService<global::LocalServer.Api.GameApi>().World.SampleAccount;

    // The account's holding before the login, so that no later answer brings the old count back.
    private static void SetMaterial(TitleWorld world, int id, int count)
    {
        var materials = Account(world).Login.materials ??= new();
        // Existing entries for the id are removed first, so the list never holds two counts for
        // one material. A count of 0 is still added as an entry.
        materials.RemoveAll(m => m.material_id == id);
        materials.Add(new MaterialProto { material_id = id, count = count });
    }

    /// <summary>What a finger at the control's centre touches first.</summary>
    private static SceneObject? TopHit(SceneObject control)
    {
        // Layout is brought up to date first, or the rectangle could be measured at an old
        // position. The result is null when nothing lies under the centre.
        Canvas.ForceUpdateCanvases();
        RectTransform rect = UIObject.EnsureRectTransform(control);
        Camera? camera = control.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var hits = new global::System.Collections.Generic.List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(rect, camera).Center, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    private static VeUIBuyAlertCount TapPieceExchange(TitleWorld world)
    {
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Shop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.SceneObject.ActiveInHierarchy), "the shop");
        // The shop's bottom row lies above the footer's chat line, where the finger reaches it.
        SceneObject body = world.Find<VeUIShopMain>()!.SceneObject;
        foreach (string path in new[] { "Body/BtnPieces", "Body/BtnEquipBook", "Body/Policy/BtnFund", "Body/Policy/BtnCommerce" })
        {
            SceneObject button = body.FindChild(path)!;
            // A hidden button is no one's to reach.
            if (!button.ActiveInHierarchy)
                continue;
            // A hit on the button itself or on a direct child, such as its caption, counts as
            // reaching it; a hit on anything else means that it is covered.
            world.Require(world.StepUntil(() => TopHit(button) is { } hit && (hit == button || hit.Transform.Parent == button.Transform)),
                path + " uncovered (under " + TopHit(button)?.Name + ")");
        }
        world.Tap(body.FindChild("Body/BtnPieces")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopCharPieceExchange>() is { IsOpened: true }), "the piece exchange");
        world.Game.Host.Step(3);
        var rows = new global::System.Collections.Generic.List<VeUISShopItemCharPiece>();
        // Passing false leaves out inactive rows, so the checks below look at rows in use.
        world.Find<VeUIShopCharPieceExchange>()!.m_CharPieceShop!.m_ScvIconShopCharPieceItem!.m_Content!.SceneObject.GetComponentsInChildren(rows, false);
        VeUISShopItemCharPiece row = rows.First(r => r.charPieceItemData!.Id == 2003);
        // Each price is shown in the tickets' own picture, not a bare patch of colour.
        Assert.All(rows, r => Assert.NotNull(r.SceneObject.FindChild("BtnExchange/Ticket")!.GetComponent<Image>()!.Sprite));
        world.Tap(row.SceneObject.FindChild("BtnExchange")!);
        // The total is empty until the price has been worked out, so an opened pop-up alone is not
        // yet ready for its OK.
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlertCount>() is { IsOpened: true } a && a.txtTotalCost!.Text != ""), "the exchange confirmation");
        return world.Find<VeUIBuyAlertCount>()!;
    }

    private static VeUIBuyAlert OpenAlert(TitleWorld world, CostType type, int cost, int item, global::System.Action confirm)
    {
        // The price and callback are set right after OpenPopup, before the wait, so they are in
        // place once the pop-up can be tapped.
        VeUIBuyAlert alert = VeUIManager.Instance.OpenPopup<VeUIBuyAlert>(VeUIBuyAlert.Template, VeUIManager.Instance.CurrentWindow)!;
        alert.SetCost(type, cost, item);
        alert.SetOnConfirm(confirm);
        world.Require(world.StepUntil(() => alert.IsOpened && alert.SceneObject.ActiveInHierarchy), "the buy confirmation");
        return alert;
    }

    /// <summary>
    /// The type is public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Shortage
    {
        PieceTickets,
        Gold,
        GachaTicket,
        RuneMedals,
    }

    [Theory]
    // The piece tickets are named as the + button names them ("Not enough Piece Ticket for more.").
    [InlineData(Shortage.PieceTickets, VeUIUtils.StrShortOf, false)]
    [InlineData(Shortage.Gold, VeUIUtils.StrGoldShort, false)]
    [InlineData(Shortage.GachaTicket, 2000720, true)]
    // The rune shop's price names its medals.
    [InlineData(Shortage.RuneMedals, VeUIUtils.StrShortOf, false)]
    public void Ok_on_an_unaffordable_buy_names_what_is_short_and_sends_nothing(Shortage shortage, int textId, bool asBox)
    {
        using TitleWorld world = TitleWorld.Start();
        // The holdings must be set before PlayToLobby. Five piece tickets are too few for the
        // exchange, and no gacha tickets are held against a price of 5.
        SetMaterial(world, PieceTicket, 5);
        SetMaterial(world, GachaTicket, 0);
        world.PlayToLobby();
        world.Boxes.AcceptQuestions = false;
        bool confirmed = false;
        SceneObject buy;
        switch (shortage)
        {
            case Shortage.PieceTickets:
                // This confirmation comes from the shop with its own callback, so confirmed is not
                // touched here and the unchanged number of posts carries the check.
                buy = TapPieceExchange(world).SceneObject.FindChild("Panel/BtnBuy")!;
                break;
            case Shortage.Gold:
                // A price of int.MaxValue is beyond the sample's gold, so the account needs no
                // change for this case; the rune medals use the same price.
                buy = OpenAlert(world, CostType.Gold, int.MaxValue, 0, () => confirmed = true).SceneObject.FindChild("Panel/BtnBuy")!;
                break;
            case Shortage.RuneMedals:
                buy = OpenAlert(world, CostType.Material, int.MaxValue, RuneMedal, () => confirmed = true).SceneObject.FindChild("Panel/BtnBuy")!;
                break;
            default:
                buy = OpenAlert(world, CostType.Material, 5, GachaTicket, () => confirmed = true).SceneObject.FindChild("Panel/BtnBuy")!;
                break;
        }
        // Counted once the confirmation is open, so that requests made on the way to it are not
        // charged to the OK.
        int posts = Posts(world);
        int lines = world.Boxes.Lines.Count;
        int boxes = world.Boxes.Boxes.Count;

        world.Tap(buy);

        // StrShortOf is a text with a place for the item's name, so it is filled in with the
        // ticket or medal; the other texts are taken as they are.
        string expected = textId == VeUIUtils.StrShortOf
            ? VeTableManager.GetString(textId, VeUIUtils.GetItemName(ZN_PROTO.RwdType.Material, shortage == Shortage.PieceTickets ? PieceTicket : RuneMedal))!
            : VeTableManager.GetString(textId)!;
        // The gacha ticket shortage comes as a titled box, the others as a passing line. The
        // counts taken before the tap tell a new message from an older one.
        if (asBox)
        {
            world.Require(world.StepUntil(() => world.Boxes.Boxes.Count > boxes), "the shortage box");
            Assert.Equal((VeTableManager.GetString(2000163), expected), (world.Boxes.Boxes[^1].Title, world.Boxes.Boxes[^1].Text));
        }
        else
        {
            world.Require(world.StepUntil(() => world.Boxes.Lines.Count > lines), "the shortage line");
            Assert.Equal(expected, world.Boxes.Lines[^1]);
        }
        // A few more steps give a late request time to reach the journal before the posts are
        // compared.
        world.Game.Host.Step(5);
        Assert.False(confirmed);
        Assert.Equal(posts, Posts(world));
    }

    // The price reads red as the pop-up opens, before Change, only when the diamonds held cannot pay it.
    [Theory]
    [InlineData(50, true)]
    [InlineData(5000, false)]
    public void The_renames_diamond_price_reads_red_only_when_it_cannot_be_paid(int diamonds, bool red)
    {
        using TitleWorld world = TitleWorld.Start();
        UserProto account = Account(world).Login.user_info!;
        (account.dia, account.dia_free) = (0, diamonds);
        SetMaterial(world, RenameTicket, 0);
        world.PlayToLobby();

        world.Tap(world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the user info");
        world.Tap(world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnRename")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoNameChange>() is { IsOpened: true } p && p.SceneObject.ActiveInHierarchy), "the name pop-up");
        VeUIUserInfoNameChange rename = world.Find<VeUIUserInfoNameChange>()!;

        Label price = rename.m_txDiaCost!;
        Assert.True(price.SceneObject.ActiveInHierarchy);
        Assert.Equal((VeTableManager.GameConstant!.NameChangeDiaCost).ToNumberString(), price.Text);
        Assert.Equal(red, price.Color == VeUICommonText.LackRed);
        // The condition is turned into a text or null, so a failure names what was found. The
        // colour has to be right before any confirmation is opened.
        Assert.Null(world.Find<VeUIBuyAlert>() is { IsOpened: true } ? "a confirmation" : null);
    }

    [Fact]
    public void A_rename_short_of_diamonds_offers_the_diamond_shop_and_its_ok_opens_the_diamond_page()
    {
        using TitleWorld world = TitleWorld.Start();
        UserProto account = Account(world).Login.user_info!;
        (account.dia, account.dia_free) = (0, 50);
        // Without a rename ticket the rename costs diamonds.
        SetMaterial(world, RenameTicket, 0);
        world.PlayToLobby();
        // The real message box, so that its OK is pressed on screen.
        VeUIUtils.MessageBoxPresenter = null;

        world.Tap(world.Find<VeUIHeaderMenu>()!.SceneObject.FindChild("Profile")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoMain>() is { IsOpened: true } m && m.SceneObject.ActiveInHierarchy), "the user info");
        world.Tap(world.Find<VeUIUserInfoMain>()!.SceneObject.FindChild("Panel/BtnRename")!);
        world.Require(world.StepUntil(() => world.Find<VeUIUserInfoNameChange>() is { IsOpened: true } p && p.SceneObject.ActiveInHierarchy), "the name pop-up");
        VeUIUserInfoNameChange rename = world.Find<VeUIUserInfoNameChange>()!;
        rename.m_inputName!.Text = "Brightwater";
        world.Tap(rename.SceneObject.FindChild("Panel/BtnChange")!);
        world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true } a && a.SceneObject.ActiveInHierarchy), "the rename confirmation");
        // Taken with the confirmation already open and before its OK, so the comparison covers
        // just the refused purchase.
        int posts = Posts(world);

        world.Tap(world.Find<VeUIBuyAlert>()!.SceneObject.FindChild("Panel/BtnBuy")!);

        world.Require(world.StepUntil(() => world.Find<VeUIMessageOKCancel>() is { IsOpened: true } b && b.SceneObject.ActiveInHierarchy), "the diamond box");
        VeUIMessageOKCancel box = world.Find<VeUIMessageOKCancel>()!;
        Assert.Equal((VeTableManager.GetString(2000163), VeTableManager.GetString(2000381)), (box.m_txTitle!.Text, box.m_txDesc!.Text));
        Assert.Equal(posts, Posts(world));

        world.Tap(box.SceneObject.FindChild("Panel/BtnOK")!);

        // Being opened is not enough here: the shop must also be the current window and active, or
        // it could still lie behind the user info.
        world.Require(world.StepUntil(() => world.Find<VeUIShopPayMain>() is { IsOpened: true } s && VeUIManager.Instance.CurrentWindow == s
            && s.SceneObject.ActiveInHierarchy), "the paid shop on top");
        VeUIShopPayMain shop = world.Find<VeUIShopPayMain>()!;
        // The main tab alone would also match other general packages; the sub-tab shows that the
        // diamond page itself was opened.
        Assert.Equal((EShopPayTab.GENERAL, (int)EGeneralPackageTab.Dia), (shop.currentTab, shop.CurrentSubTab));
        // The journal is searched from the start of the session, so this rules out a rename
        // request at any step, not just after the OK.
        Assert.DoesNotContain(world.Journal, l => l.Contains("NameUpdateReq", global::System.StringComparison.Ordinal));
    }
}
