/*
 * Opens the piece exchange through the lobby's shop and checks its Close button in two ways before
 * tapping it: a raycast at its centre must reach it, and its screen rectangle must not touch the
 * chat line's. The tap must then bring the shop back with the menu state recorded before the
 * exchange was opened. The helpers work in screen space, so objects on different canvases can be
 * compared.
 */
using System.Collections.Generic;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Shop;

/// <summary>
/// The piece exchange opened from the lobby's shop by taps: its Close lies clear of the footer's chat line,
/// answers the finger, and leaves the shop on top with the header and footer it had.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class PieceExchangeCloseByTapTests
{
    /// <summary>
    /// Casts a ray through the centre of the control and returns the first object hit, or null when
    /// nothing is there. The canvases are updated first, since a pending layout would give an old
    /// position.
    /// </summary>
    private static SceneObject? TopHit(SceneObject control)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = control.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        var hits = new List<RaycastResult>();
        EventSystem.Current!.RaycastAll(RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(control), camera).Center, hits);
        return hits.Count > 0 ? hits[0].GameObject : null;
    }

    private static Rect ScreenRect(SceneObject control)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = control.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(control), camera);
    }

    /// <summary>
    /// The ray often lands on a child of a button, such as its caption, so the parents of the hit
    /// are searched for the control. No hit counts as covered.
    /// </summary>
    private static bool Uncovered(SceneObject control)
    {
        for (Transform? t = TopHit(control)?.Transform; t != null; t = t.Parent)
        {
            if (ReferenceEquals(t, control.Transform))
                return true;
        }
        return false;
    }

    private static bool OnTop(VeUIWindow window)
        => window.IsOpened && VeUIManager.Instance.CurrentWindow == window && window.SceneObject.ActiveInHierarchy;

    /// <summary>
    /// Returned as a pair, so that the states before and after can be compared by value.
    /// </summary>
    private static (bool Header, bool Footer) Menus()
        => (VeUIManager.Instance.HeaderMenu!.GetVisibility(), VeUIManager.Instance.FooterMenu!.GetVisibility());

    [Fact]
    public void Close_on_the_piece_exchange_lies_above_the_chat_line_and_returns_to_the_shop()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("Menu/Right/Shop")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopMain>() is { } s && OnTop(s)), "the shop");
        VeUIShopMain shop = world.Find<VeUIShopMain>()!;
        (bool, bool) menus = Menus();
        world.Tap(shop.SceneObject.FindChild("Body/BtnPieces")!);
        world.Require(world.StepUntil(() => world.Find<VeUIShopCharPieceExchange>() is { } e && OnTop(e)), "the piece exchange");
        VeUIShopCharPieceExchange exchange = world.Find<VeUIShopCharPieceExchange>()!;

        SceneObject close = exchange.SceneObject.FindChild("Panel/BtnClose")!;
        SceneObject? chat = null;
        // Waits for the chat line too: without it on screen the overlap check would prove nothing.
        // The message is built after the wait has ended, so it names what lies over Close at that
        // moment.
        world.Require(world.StepUntil(() => (chat = VeUIManager.Instance.FooterMenu!.SceneObject.GetComponentInChildren<VeUIChatHost>(true)?.Chat?.SceneObject.FindChild("CloseView")) is { ActiveInHierarchy: true }
            && Uncovered(close)), "the chat line shown and Close uncovered (under " + TopHit(close)?.Name + ")");
        Rect closeRect = ScreenRect(close), chatRect = ScreenRect(chat!);
        // The raycast probes only the centre; comparing the rectangles also catches an overlap at
        // the edge.
        Assert.False(closeRect.Overlaps(chatRect), "Close " + closeRect + " clear of the chat line " + chatRect);

        world.Tap(close);

        world.Require(world.StepUntil(() => !exchange.IsOpened && OnTop(shop)), "the shop back on top (current " + VeUIManager.Instance.CurrentWindow?.TemplatePath + ")");
        // Compared with the recorded state rather than with "both shown", so the test holds for
        // whatever menus the shop uses.
        world.Require(world.StepUntil(() => Menus() == menus), "the shop's own header and footer");
    }
}
