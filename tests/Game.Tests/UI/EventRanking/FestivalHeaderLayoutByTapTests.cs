/*
 * Plays from the title to the lobby, opens the ranking event by its icon, closes the banner pop-up
 * and measures what the window underneath then shows. BoxOf turns scene objects into Box values in
 * one shared space, so Overlaps and Inside can compare objects under different parents. The last
 * part leaves the scene and counts pixels in the sprite's file under the repository's content
 * folder. The pop-up must be closed first, since the wait that follows needs the ranking window to
 * be the current one.
 */
using System;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.EventRanking;

/// <summary>
/// The ranking event's window from its lobby icon: the Close button stands beside the banner, clear of it and of the
/// title line, the banner's words inside the banner; and the banner's picture keeps its sky clear of a sun or moon,
/// the title being the window's (a disc was drawn behind "Festival").
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class FestivalHeaderLayoutByTapTests
{
    private readonly record struct Box(float Left, float Bottom, float Right, float Top)
    {
        /// <summary>
        /// The comparisons are strict, so boxes that only share an edge do not overlap: a Right of
        /// 100 against a Left of 100 gives false.
        /// </summary>
        public bool Overlaps(Box o) => Left < o.Right && o.Left < Right && Bottom < o.Top && o.Bottom < Top;

        public bool Inside(Box o) => Left >= o.Left - 0.5f && Right <= o.Right + 0.5f && Bottom >= o.Bottom - 0.5f && Top <= o.Top + 0.5f;

        public override string ToString() => $"[{Left:0.#},{Bottom:0.#} .. {Right:0.#},{Top:0.#}]";
    }

    private static Box BoxOf(SceneObject o)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        ((RectTransform)o.Transform).GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites; taking the minimum and maximum keeps Left at or
        // below Right even when a mirrored scale swaps them.
        return new Box(MathF.Min(c[0].X, c[2].X), MathF.Min(c[0].Y, c[2].Y), MathF.Max(c[0].X, c[2].X), MathF.Max(c[0].Y, c[2].Y));
    }

    [Fact]
    public void Close_stands_clear_of_the_banner_and_its_title_and_the_banner_sky_is_clear()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        VeUIHome home = world.Find<VeUIHome>()!;
        int index = Array.FindIndex(VeUIHome.EventIconOrder, e => e.Kind == EventSystemType.Ranking);
        world.Tap(home.EventItem(index)!.SceneObject);
        VeUIPopupEventBanner? popup = null;
        // The lambda stores each find in popup, so the object that ended the wait is the one whose
        // Close is tapped next.
        world.Require(world.StepUntil(() => (popup = world.Find<VeUIPopupEventBanner>()) is { IsOpened: true } && popup.SceneObject.ActiveInHierarchy), "the event's banner");
        world.Tap(popup!.SceneObject.FindChild("BtnClose")!);
        world.Require(world.StepUntil(() => !popup.IsOpened && VeUIManager.Instance.CurrentWindow is VeUIEventRankingMain), "the ranking window");
        VeUIEventRankingMain main = world.Find<VeUIEventRankingMain>()!;

        SceneObject panel = main.SceneObject.FindChild("Panel")!;
        Box banner = BoxOf(panel.FindChild("Banner")!), close = BoxOf(panel.FindChild("BtnClose")!);
        Assert.True(panel.FindChild("BtnClose")!.ActiveInHierarchy);
        Assert.True(close.Inside(BoxOf(panel)), $"Close {close} inside the panel");
        Assert.False(close.Overlaps(banner), $"Close {close} over the banner {banner}");
        foreach (string words in new[] { "Title", "Desc", "Remain" })
        {
            SceneObject label = panel.FindChild(words)!;
            // An empty label could pass the position checks below with nothing to read, so text is
            // required first.
            Assert.True(label.GetComponent<Label>()!.Text.Length > 0, words + " written");
            Box box = BoxOf(label);
            Assert.True(box.Inside(banner), $"{words} {box} inside the banner {banner}");
            Assert.False(close.Overlaps(box), $"Close {close} over {words} {box}");
        }

        // The banner's own picture: no sun or moon in the band the title is written across.
        string sprite = main.m_EventRankingData!.RankDescImage;
        string file = global::System.IO.Path.Combine(Game.Tests.Table.TableFixtures.RepositoryRoot, "content", "sprite", sprite + ".png");
        using SkiaSharp.SKBitmap picture = SkiaSharp.SKBitmap.Decode(file);
        int disc = 0;
        // Integer arithmetic keeps the top two fifths: a height of 256 gives rows 0 to 101.
        for (int y = 0; y < picture.Height * 2 / 5; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                SkiaSharp.SKColor c = picture.GetPixel(x, y);
                if (c == new SkiaSharp.SKColor(0xF4, 0xF0, 0xDC) || c == new SkiaSharp.SKColor(0xFF, 0xD8, 0x70))
                    disc++;
            }
        }
        Assert.True(disc < 100, $"{sprite}: a sun or moon of {disc} pixels behind the window's title");
    }
}
