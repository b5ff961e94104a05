/*
 * Opens the shop from the footer, switches to the tab under test, taps one button and checks the
 * answer. The answer is either a box with the expected text or a request in the world's journal.
 * The outcome column of a case picks the check, so a new case needs a matching branch in the last
 * switch, or it would pass without checking anything.
 */
using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>The shop's renewal and gold buttons, tapped where the player sees them, answer with their box or request.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ShopButtonsByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public ShopButtonsByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// The slash in front keeps a request from matching a longer name with the same ending.
    /// </summary>
    private static int Count(TitleWorld world, string request) => world.Journal.Count(j => j.EndsWith("/" + request));

    private static string Str(int id) => VeTableManager.GetString(id) ?? "";

    [Theory]
    [InlineData("general", "Body/Cont/General/Bottom/BtnPaid", "paid")]
    [InlineData("general", "Body/Cont/General/Bottom/BtnAd", "video")]
    [InlineData("pvp", "Body/Cont/Pvp/Bottom/BtnFree", "free")]
    [InlineData("rune", "Body/Cont/Rune/Bottom/BtnFree", "free")]
    [InlineData("gold", "Body/Cont/GoldExchange/BtnBuy", "gold")]
    public void A_tap_on_the_button_answers(string tab, string button, string outcome)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnShop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { IsOpened: true } s && s.m_ListGeneralShopInfo.Count > 0), "the shop");
        VeUIShopMain shop = world.Find<VeUIShopMain>()!;
        // The general tab gives null because the shop is expected to open on it, so no tab is
        // tapped.
        Toggle? toggle = tab switch
        {
            "pvp" => shop.m_tgPvpShop,
            "rune" => shop.m_tgRuneMedalShop,
            "gold" => shop.m_tgGoldExchangeShop,
            _ => null,
        };
        if (toggle != null)
        {
            world.Tap(toggle.SceneObject);
            world.Require(world.StepUntil(() => toggle.IsOn), "the tab");
        }
        SceneObject? target = null;
        // The path is looked up again on each step until the button is active; a tap on a hidden
        // one would not show what the player gets.
        world.Require(world.StepUntil(() => (target = shop.SceneObject.FindChild(button)) is { ActiveInHierarchy: true }), "the button shown");

        // Taken before the tap, so the free case looks for exactly one more request, whatever was
        // sent while the shop opened.
        int renewals = Count(world, "ShopRefreshRenewReq");
        world.Tap(target!);

        switch (outcome)
        {
            case "paid":
                // The test stops at the box: its text is checked, but the paid renewal is not
                // confirmed.
                world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the renewal box");
                Assert.Equal(Str(VeUISShopGeneral.RenewConfirm), world.Find<VeUIBuyAlert>()!.txtMessage!.Text);
                break;
            case "video":
                world.Require(world.StepUntil(() => world.Find<VeUIPopupShopAdRefresh>() is { IsOpened: true }), "the video box");
                Assert.Equal(Str(VeUISShopGeneral.AdPopupText), world.Find<VeUIPopupShopAdRefresh>()!.m_txDesc!.Text);
                break;
            case "free":
                world.Require(world.StepUntil(() => Count(world, "ShopRefreshRenewReq") == renewals + 1), "the free renewal sent");
                break;
            case "gold":
                world.Require(world.StepUntil(() => world.Find<VeUIBuyAlert>() is { IsOpened: true }), "the gold box");
                VeUIBuyAlert alert = world.Find<VeUIBuyAlert>()!;
                Assert.Equal(Str(VeUISShopGoldExchange.ConfirmText), alert.txtMessage!.Text);
                // Gold is bought only after the confirmation: no request may exist while the box
                // is open, and exactly one must follow the tap on its buy button.
                Assert.Equal(0, Count(world, "ShopGoldBuyReq"));
                world.Tap(alert.SceneObject.FindChild("Panel/BtnBuy")!);
                world.Require(world.StepUntil(() => Count(world, "ShopGoldBuyReq") == 1), "the gold request");
                break;
        }
    }
}
