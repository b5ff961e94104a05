using System.Collections.Generic;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.UI.Common;

/// <summary>What a window's figure box puts on screen: the figure's parts, drawn by the window's canvas inside the box.</summary>
public static class SdFigureDraws
{
    /// <summary>The parts of the skeleton under <paramref name="box"/> that one frame would show.</summary>
    public static int Parts(Transform box)
    {
        Skeleton? skeleton = box.SceneObject.GetComponentInChildren<SkeletonGraphic>(true)?.Skeleton
            ?? box.SceneObject.GetComponentInChildren<SkeletonAnimation>(true)?.Skeleton;
        Assert.NotNull(skeleton);
        int parts = 0;
        foreach (Slot slot in skeleton!.DrawOrder)
        {
            if (slot.Attachment is { Width: not 0f, Height: not 0f })
                parts++;
        }
        return parts;
    }

    /// <summary>Screen-overlay commands (the windows' own draws) whose centre lies inside the box, in one frame.</summary>
    public static int DrawnInside(Transform box)
    {
        RectTransform rect = Assert.IsAssignableFrom<RectTransform>(box);
        Canvas.ForceUpdateCanvases();
        Rect screen = RectTransformUtility.ScreenRect(rect, null);
        Vector2 a = UIScreen.ScreenToInput(new Vector2(screen.X, screen.Y));
        Vector2 b = UIScreen.ScreenToInput(new Vector2(screen.X + screen.Width, screen.Y + screen.Height));
        float minX = global::System.MathF.Min(a.X, b.X), maxX = global::System.MathF.Max(a.X, b.X), minY = global::System.MathF.Min(a.Y, b.Y), maxY = global::System.MathF.Max(a.Y, b.Y);
        var list = new DrawList(4096);
        UISystem.Current.BuildDrawList(list);
        int inside = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly DrawCommand c = ref list.GetSubmitted(i);
            if (c.Kind == DrawCommandKind.Text || DrawOrder.CameraRankOf(c.Order) != DrawOrder.OverlayRank)
                continue;
            float x = c.Rect.X + c.Rect.Width * 0.5f, y = c.Rect.Y + c.Rect.Height * 0.5f;
            if (c.Kind == DrawCommandKind.Triangle)
            {
                global::System.ReadOnlySpan<DrawVertex> v = list.GetTriangle(c);
                x = (v[0].Position.X + v[1].Position.X + v[2].Position.X) / 3f;
                y = (v[0].Position.Y + v[1].Position.Y + v[2].Position.Y) / 3f;
            }
            if (x >= minX && x <= maxX && y >= minY && y <= maxY)
                inside++;
        }
        return inside;
    }

    /// <summary>
    /// Every part of the box's figure is drawn by the window inside <paramref name="area"/> (the box itself by
    /// default): with the figure hidden that many draws go.
    /// </summary>
    public static void AssertFigureDrawn(Transform box, SceneObject figure, Transform? area = null)
    {
        int parts = Parts(box);
        Assert.True(parts > 0, "the figure has parts to draw");
        int shown = DrawnInside(area ?? box);
        figure.SetActive(false);
        int hidden = DrawnInside(area ?? box);
        figure.SetActive(true);
        Assert.True(parts == shown - hidden, $"{parts} parts, {shown - hidden} drawn in the box");
    }
}

[Collection(GameHostCollection.Name)]
public sealed class SdFigureDrawTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public SdFigureDrawTests(LobbyServer server)
    {
        this.server = server;
        VeTableSettings.Current = VeTableSettings.Load(global::System.AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData(VeCollectDevEntries.SampleMissingChar)]
    [InlineData(2024)]
    public void The_character_info_pop_up_draws_its_small_figure_inside_the_figure_box(int charId)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        int id = charId;
        VeUICharInfo info = VeUICharInfo.Open(id)!;
        world.Require(world.StepUntil(() => info.IsOpened), "the character info");
        world.Game.Step(2);
        Assert.NotNull(info.m_goCharSD);
        Assert.Same(info.m_trCharSDRoot, info.m_goCharSD!.Transform.Parent);
        SdFigureDraws.AssertFigureDrawn(info.m_trCharSDRoot!, info.m_goCharSD);

        // Opened again for another character, the old figure is gone and the new one drawn in its place.
        SceneObject first = info.m_goCharSD;
        info.Init(id);
        world.Game.Step(1);
        Assert.False(first.IsAlive);
        Assert.Single(ActiveChildren(info.m_trCharSDRoot!));
        SdFigureDraws.AssertFigureDrawn(info.m_trCharSDRoot!, info.m_goCharSD!);
    }

    private static List<Transform> ActiveChildren(Transform t)
    {
        var shown = new List<Transform>();
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i).SceneObject.ActiveSelf)
                shown.Add(t.GetChild(i));
        }
        return shown;
    }
}
