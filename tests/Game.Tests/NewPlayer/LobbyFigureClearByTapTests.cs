/*
 * Measures on screen whether the lobby's buttons cover the daughter. One new account is played
 * through to the lobby, her skeleton's drawn corners are projected into a bounding box, and the
 * first-purchase plate and each visible tool are compared with that box. Everything goes through
 * the same canvas camera, so the rectangles share one coordinate space.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.NewPlayer;

/// <summary>A new player's lobby: the daughter in the middle is not covered by the figure's tool buttons or the first-purchase plate.</summary>
[Collection(GameHostCollection.Name)]
public sealed class LobbyFigureClearByTapTests
{
    [Fact]
    public void The_lobby_tools_and_the_first_purchase_plate_stand_clear_of_her_figure()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
        NewAccountEndToEndTests.RegisterToLobby(world, select);
        VeUIHome home = world.Find<VeUIHome>()!;
        SceneObject first = home.SceneObject.FindChild("Menu/FirstShop")!;
        // The corners have to exist before they are measured: Min and Max below throw on an empty
        // sequence.
        world.Require(world.StepUntil(() => home.m_skeletonAni is { IsReady: true } s && s.DrawnCornersInWorld().Any() && first.ActiveInHierarchy), "her figure and the plate");
        Canvas.ForceUpdateCanvases();
        Camera? camera = home.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Vector2[] corners = home.m_skeletonAni!.DrawnCornersInWorld().Select(c => RectTransformUtility.WorldToScreenPoint(camera, new Vector3(c, 0f))).ToArray();
        Rect figure = Rect.MinMax(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));

        var shown = new List<SceneObject> { first };
        shown.AddRange(Enumerable.Range(0, home.SceneObject.FindChild("Menu/CharTools")!.Transform.ChildCount).Select(i => home.SceneObject.FindChild("Menu/CharTools")!.Transform.GetChild(i).SceneObject).Where(o => o.ActiveInHierarchy));
        // The plate counts as one, so at least two tools must be active; otherwise the loop would
        // prove little.
        Assert.True(shown.Count >= 3, "the plate and the tools shown: " + string.Join(", ", shown.Select(o => o.Name)));
        foreach (SceneObject part in shown)
        {
            Rect r = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(part), camera);
            // Rectangles cover each other only if they overlap by more than one unit on both axes.
            // With the figure ending at x 340, a part starting at 339.5 is clear and one starting
            // at 338 is not.
            bool covers = r.XMin < figure.XMax - 1 && figure.XMin < r.XMax - 1 && r.YMin < figure.YMax - 1 && figure.YMin < r.YMax - 1;
            Assert.False(covers, part.Name + " " + r + " covers her figure " + figure);
        }
    }
}
