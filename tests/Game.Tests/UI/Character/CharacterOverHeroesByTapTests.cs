/*
 * Taps from the lobby through Heroes into an owned character's screen, then probes the area around
 * its panel. ScreenRect turns scene objects into screen rectangles, from which a grid of points
 * outside the panel is collected. Each point must lie inside the backdrop's rectangle, and a UI
 * raycast there must reach the character screen first, the chat aside.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Events;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Character;

/// <summary>
/// Heroes, then an owned card: the character screen is on top, and every point outside its panel, between the
/// header and the footer, shows its opaque backdrop: no other tab's view shows through around the panel.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class CharacterOverHeroesByTapTests
{
    /// <summary>
    /// Canvases are updated first so that the rectangle reflects the current layout. The parent
    /// canvas is looked up even if inactive, and its event camera, if there is one, is used for the
    /// conversion.
    /// </summary>
    private static Rect ScreenRect(SceneObject o)
    {
        Canvas.ForceUpdateCanvases();
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(o), o.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
    }

    [Fact]
    public void An_owned_card_opens_the_character_screen_over_an_opaque_backdrop()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        FreeTaps.TapWhenFree(world, world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs/BtnHeroes")!);
        // Looks the card up afresh on each call, because the cards change while the list fills. It
        // takes the first reachable card among the first four positions and gives null until the
        // collection is the current window.
        VeUISIconCharCollection? Card() => world.Find<VeUICharCollectionMain>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c
            ? Enumerable.Range(0, 4).Select(c.ShownCard).FirstOrDefault(k => k != null && FreeTaps.Reachable(k.SceneObject)) : null;
        world.Require(world.StepUntil(() => Card() != null), "the collection's cards");
        FreeTaps.TapWhenFree(world, Card()!.SceneObject);
        world.Require(world.StepUntil(() => world.Find<VeUICharacter>() is { IsOpened: true } c && VeUIManager.Instance.CurrentWindow == c && c.SceneObject.ActiveInHierarchy),
            "the character screen on top");
        world.Game.Host.Step(2);
        VeUICharacter screen = world.Find<VeUICharacter>()!;
        SceneObject dim = screen.SceneObject.FindChild("Dim")!;
        SceneObject panel = screen.SceneObject.FindChild("Panel")!;

        Assert.True(dim.ActiveInHierarchy, "the backdrop is shown");
        // Compared to three decimals; a backdrop with a lower alpha would let the view behind it
        // show.
        Assert.Equal(1f, dim.GetComponent<Image>()!.Color.A, 3);
        Rect panelRect = ScreenRect(panel), dimRect = ScreenRect(dim);
        // Y grows upwards: the header's Y is its lower edge, and the footer's Y plus its height is
        // its upper edge. The points between these two are probed.
        float top = ScreenRect(VeUIManager.Instance.HeaderMenu!.SceneObject.FindChild("Bg")!).Y;
        float bottom = ScreenRect(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs")!).Y + ScreenRect(world.Find<VeUIFooterMenu>()!.SceneObject.FindChild("Tabs")!).Height;
        var hits = new List<RaycastResult>();
        VeUIChatMain? chat = world.Find<VeUIChatMain>();
        var outside = new List<Vector2>();
        // Samples about twelve columns and twelve rows, starting 2 units in from the edges to
        // avoid hits on the border itself. At a width of 540 the columns lie 45 apart, from 2 to
        // 497.
        for (float x = 2; x < UIScreen.Width; x += UIScreen.Width / 12f)
            for (float y = bottom + 2; y < top - 2; y += (top - bottom) / 12f)
                if (!panelRect.Contains(new Vector2(x, y)))
                    outside.Add(new Vector2(x, y));
        // With no points the loop below would pass without testing anything.
        Assert.NotEmpty(outside);
        foreach (Vector2 p in outside)
        {
            Assert.True(dimRect.Contains(p), "the backdrop covers " + p);
            hits.Clear();
            EventSystem.Current!.RaycastAll(p, hits);
            // The chat strip lies over every screen; under it, the first thing is the character screen.
            RaycastResult? first = hits.Where(h => chat == null || !h.GameObject!.Transform.IsChildOf(chat.Transform)).Select(h => (RaycastResult?)h).FirstOrDefault();
            // If nothing but the chat is hit, first is null and the check fails, naming the point.
            Assert.True(first is { } f && f.GameObject!.Transform.IsChildOf(screen.Transform), "the character screen is first under " + p + " (" + first?.GameObject?.Name + ")");
        }
    }
}
