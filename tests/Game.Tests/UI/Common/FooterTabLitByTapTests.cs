/*
 * Taps footer tabs in a running lobby and checks that exactly the right one is lit at each stop.
 * OnTop tells whether a window is the one shown, OnlyLit checks the scale and colour of the tabs
 * together, and Scales describes them for failure messages. Each test fetches the footer once
 * after PlayToLobby and keeps it while screens open and close over it. The window and the light
 * are mostly awaited separately, so a failure shows which of the two didn't arrive.
 */
using System;
using System.Linq;
using Engine.Input;
using Engine.Scenes;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>
/// The footer lights the tab of the screen shown, whichever tab the player taps, and Home again once the
/// lobby is back. One world, the tabs tapped in turn.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FooterTabLitByTapTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public FooterTabLitByTapTests(LobbyServer server) => this.server = server;

    /// <summary>
    /// Names of the scene objects under Tabs. OnlyLit passes over a name that has no object, so a
    /// footer without one of these tabs can still match.
    /// </summary>
    private static readonly string[] Tabs = { "BtnHome", "BtnBattle", "BtnHeroes", "BtnBag", "BtnGacha", "BtnGuild", "BtnShop" };

    // Lit: grown and in Home's template colour (the lit colour); every other tab at rest in another colour.
    private static bool OnlyLit(VeUIFooterMenu footer, string tab)
        => Tabs.All(t => footer.SceneObject.FindChild("Tabs/" + t) is not { } b
            || (MathF.Abs(b.Transform.LocalScale.X - (t == tab ? VeUIFooterMenu.SelectScale : 1f)) < 0.01f
                && (b.GetComponent<Engine.UI.Image>()!.Color == LitColour) == (t == tab)));

    /// <summary>
    /// Falls back to the default colour if the text can't be parsed. OnlyLit compares colours
    /// exactly, so this must equal the tab's lit colour.
    /// </summary>
    private static readonly Engine.UI.Color LitColour = Engine.UI.Color.TryParseHex("#D9922E", out Engine.UI.Color c) ? c : default;

    /// <summary>
    /// Lists each tab with its scale and colour, leaving blanks for a missing tab. Arguments are
    /// evaluated in order, so a message built after StepUntil in the same assertion describes the
    /// tabs as they were when the wait ended.
    /// </summary>
    private static string Scales(VeUIFooterMenu footer)
        => string.Join(", ", Tabs.Select(t => t + " " + footer.SceneObject.FindChild("Tabs/" + t)?.Transform.LocalScale.X.ToString("0.00") + " " + footer.SceneObject.FindChild("Tabs/" + t)?.GetComponent<Engine.UI.Image>()?.Color));

    /// <summary>
    /// Being opened isn't enough, since a window can stay open beneath another; it must also be the
    /// manager's current window and active in the scene.
    /// </summary>
    private static bool OnTop<T>(TitleWorld world) where T : VeUIWindow
        => world.Find<T>() is { IsOpened: true } w && VeUIManager.Instance.CurrentWindow == w && w.SceneObject.ActiveInHierarchy;

    [Fact]
    public void Heroes_and_the_shop_light_their_own_tab_and_the_lobby_lights_home_again()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        // Starts from a known state: without this wait, a tab still settling after the lobby loads
        // could be blamed on the first tap.
        Assert.True(world.StepUntil(() => OnTop<VeUIHome>(world) && OnlyLit(footer, "BtnHome")), "Home lit in the lobby (" + Scales(footer) + ")");

        // Shown is a delegate so that StepUntil can ask again as the world moves; a plain bool
        // would be fixed before the tap.
        var steps = new (string Tab, Func<bool> Shown, string Name)[]
        {
            ("BtnHeroes", () => OnTop<VeUICharCollectionMain>(world), "Heroes"),
            ("BtnShop", () => OnTop<VeUIShopMain>(world), "the shop"),
        };
        foreach ((string tab, Func<bool> shown, string name) in steps)
        {
            world.Tap(footer.SceneObject.FindChild("Tabs/" + tab)!);
            Assert.True(world.StepUntil(shown), name + " on top (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
            Assert.True(world.StepUntil(() => OnlyLit(footer, tab)), "only " + tab + " lit with " + name + " shown (" + Scales(footer) + ")");

            // Escape leaves the screen without touching the footer, so Home must light up because
            // the lobby returned, not because its tab was tapped.
            world.Game.Host.PressKey(Key.Escape);
            Assert.True(world.StepUntil(() => OnTop<VeUIHome>(world)), "the lobby after " + name + " (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
            Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnHome")), "Home lit again after " + name + " (" + Scales(footer) + ")");
        }
    }

    // The equipment book opened from the shop hides the shop but is the shop's: Shop stays lit, not Heroes.
    [Fact]
    public void The_equipment_book_opened_from_the_shop_keeps_shop_lit()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        world.Tap(footer.SceneObject.FindChild("Tabs/BtnShop")!);
        // Waits for the book button to be active as well as for the shop, because the next line
        // taps it.
        Assert.True(world.StepUntil(() => OnTop<VeUIShopMain>(world) && world.Find<VeUIShopMain>()!.SceneObject.FindChild("Body/BtnEquipBook") is { ActiveInHierarchy: true }), "the shop with its book button");
        world.Tap(world.Find<VeUIShopMain>()!.SceneObject.FindChild("Body/BtnEquipBook")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIItemEquipBook>(world)), "the equipment book on top");
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnShop")), "only Shop lit over the book (" + Scales(footer) + ")");
        // Two more frames catch a light that was right for a moment and then moved to another tab
        // as the book settled.
        world.Game.Host.Step(2);
        Assert.True(OnlyLit(footer, "BtnShop"), "Shop still lit (" + Scales(footer) + ")");
    }
    // The piece exchange hides the shop but is the shop's: Shop stays lit over it and after it; once the shop
    // closes the state's tab is lit again.
    [Fact]
    public void The_piece_exchange_keeps_shop_lit_until_the_shop_closes()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        FreeTaps.TapWhenFree(world, footer.SceneObject.FindChild("Tabs/BtnShop")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIShopMain>(world)), "the shop on top");
        VeUIShopMain shop = world.Find<VeUIShopMain>()!;
        FreeTaps.TapWhenFree(world, shop.SceneObject.FindChild("Body/BtnPieces")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIShopCharPieceExchange>(world)), "the piece exchange on top");
        // The shop is no longer the current window here, so the light can't simply follow
        // whichever window is on top.
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnShop")), "only Shop lit over the piece exchange (" + Scales(footer) + ")");

        VeUIShopCharPieceExchange exchange = world.Find<VeUIShopCharPieceExchange>()!;
        FreeTaps.TapWhenFree(world, exchange.SceneObject.FindChild("Panel/BtnClose")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIShopMain>(world)), "the shop again (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        // Closing the exchange must bring back the shop with its tab still lit; only closing the
        // shop itself, below, hands the light to Home.
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnShop")), "only Shop lit after the exchange (" + Scales(footer) + ")");

        FreeTaps.TapWhenFree(world, shop.SceneObject.FindChild("Body/BtnClose")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIHome>(world)), "the lobby after the shop (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnHome")), "Home lit after the shop (" + Scales(footer) + ")");
    }

    // Guild, then the shop over it, then Home: the lobby is shown and Home is the tab lit.
    [Fact]
    public void Guild_then_shop_then_home_lights_home()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIFooterMenu footer = world.Find<VeUIFooterMenu>()!;
        FreeTaps.TapWhenFree(world, footer.SceneObject.FindChild("Tabs/BtnGuild")!);
        // Waits for three things before the next tap: the lit tab, the Guild state and no open
        // input lock. The tab alone could light up while the state change is still under way.
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnGuild") && VeGameStateManager.Instance.CurrentState == EGameState.Guild && world.Find<VeUIInputLock>() is not { IsOpened: true }),
            "the guild tab lit (" + Scales(footer) + ")");
        FreeTaps.TapWhenFree(world, footer.SceneObject.FindChild("Tabs/BtnShop")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIShopMain>(world) && OnlyLit(footer, "BtnShop")), "the shop lit over the guild (" + Scales(footer) + ")");
        // Home is tapped with the shop still open over the guild, so one tap has to leave both.
        FreeTaps.TapWhenFree(world, footer.SceneObject.FindChild("Tabs/BtnHome")!);
        Assert.True(world.StepUntil(() => OnTop<VeUIHome>(world)), "the lobby (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        Assert.True(world.StepUntil(() => OnlyLit(footer, "BtnHome")), "Home lit (" + Scales(footer) + ")");
        // Checks again two frames later, together with the state, so that a late update from the
        // guild or the shop can't take the light back unnoticed.
        world.Game.Host.Step(2);
        Assert.True(OnlyLit(footer, "BtnHome") && VeGameStateManager.Instance.CurrentState == EGameState.Home, "Home stays lit (" + Scales(footer) + ")");
    }
}
