using System;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.Gacha;

/// <summary>
/// The showcases of a new character and of a grown-up form: the talk balloon stays clear of the figure's
/// head, and the new character's job and skills bar clear of its body.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class GachaShowcaseLayoutTests : IClassFixture<LobbyServer>
{
    private readonly LobbyServer server;

    public GachaShowcaseLayoutTests(LobbyServer server) => this.server = server;

    /// <summary>The box the figure's drawn pictures cover on the screen.</summary>
    private static Rect FigureRect(SkeletonGraphic graphic, Camera? camera)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2 world in graphic.DrawnCornersInWorld())
        {
            Vector2 s = RectTransformUtility.WorldToScreenPoint(camera, new Vector3(world, 0f));
            (minX, maxX, minY, maxY) = (MathF.Min(minX, s.X), MathF.Max(maxX, s.X), MathF.Min(minY, s.Y), MathF.Max(maxY, s.Y));
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static Rect ScreenRect(SceneObject obj)
    {
        Canvas.ForceUpdateCanvases();
        Camera? camera = obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        return RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), camera);
    }

    private static void AssertClear(VeUIGachaShowcase showcase, SceneObject part, string what)
    {
        SkeletonGraphic graphic = showcase.trSkeleton!.SceneObject.GetComponentInChildren<SkeletonGraphic>()!;
        Camera? camera = showcase.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Rect figure = FigureRect(graphic, camera), box = ScreenRect(part);
        Assert.True(figure.Width > 0 && figure.Height > 0, "the figure is drawn");
        Assert.False(Overlap(figure, box), $"{what} {box} lies over the figure {figure}");
    }

    private static VeUIGachaShowcase WaitForTalk(TitleWorld world, Func<VeUIGachaShowcase?> find)
    {
        world.Require(world.StepUntil(() => find() is { IsOpened: true, m_goTooltip.ActiveInHierarchy: true }), "the showcase talking");
        return find()!;
    }

    [Fact]
    public void The_balloon_of_a_grown_up_showcase_keeps_clear_of_the_figure()
    {
        using TitleWorld world = server.Start();
        VeUIDevMenu.LocalServerPlay = true;
        try
        {
            world.PlayToLobby();
            world.Tap(world.Find<VeUIHome>()!.SceneObject.FindChild("DevMenu")!);
            world.Require(world.StepUntil(() => world.Find<VeUIDevMenu>() is { IsOpened: true }), "the developer menu");
            world.Tap(world.Find<VeUIDevMenu>()!.SceneObject.FindChild("Panel/List/AdultShowcase")!);
            VeUIGachaShowcase showcase = WaitForTalk(world, () => world.Find<VeUIAdultGacha>());
            AssertClear(showcase, showcase.m_goTooltip!.FindChild("Txt/Bg") ?? showcase.m_goTooltip, "the balloon");
        }
        finally
        {
            VeUIDevMenu.LocalServerPlay = false;
        }
    }

    [Fact]
    public void A_new_characters_balloon_and_job_bar_keep_clear_of_the_figure()
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        // What the draw result opens for a character drawn for the first time.
        VeUIUtils.GetCharPrefab(2003, false, EUIOpenType.PopUp, 0);
        VeUIGacha showcase = (VeUIGacha)WaitForTalk(world, () => world.Find<VeUIGacha>());
        Assert.True(showcase.goBottom!.ActiveInHierarchy);
        AssertClear(showcase, showcase.m_goTooltip!.FindChild("Txt/Bg") ?? showcase.m_goTooltip, "the balloon");
        AssertClear(showcase, showcase.goBottom, "the job and skills bar");
        // The figure stands in the middle of its lit frame and on its floor, not left of it.
        SkeletonGraphic graphic = showcase.trSkeleton!.SceneObject.GetComponentInChildren<SkeletonGraphic>()!;
        Rect drawn = FigureRect(graphic, showcase.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);
        foreach (string frame in new[] { "Glow", "Floor" })
        {
            Rect box = ScreenRect(showcase.SceneObject.FindChild(frame)!);
            Assert.True(MathF.Abs(drawn.Center.X - box.Center.X) <= box.Width * 0.08f, $"the figure {drawn} stands off the middle of its {frame} {box}");
        }
        // Her feet stand on the floor strip, in its upper part, not sunk into it.
        Rect floor = ScreenRect(showcase.SceneObject.FindChild("Floor")!);
        bool up = drawn.Center.Y > floor.Center.Y;
        float sunk = up ? floor.YMax - drawn.YMin : drawn.YMax - floor.YMin;
        Assert.True(sunk >= 0 && sunk <= floor.Height / 3, $"the figure's feet {drawn} sink {sunk} into the floor {floor}");
        // The share block (its reward and its button) stands clear of the figure and of the confirm button, on the screen.
        SceneObject share = showcase.SceneObject.FindChild("Share")!;
        Rect screen = ScreenRect(showcase.SceneObject), confirm = ScreenRect(showcase.SceneObject.FindChild("BtnConfirm")!);
        foreach (string part in new[] { "Info/Reward", "Info/BtnShare" })
        {
            Rect box = ScreenRect(share.FindChild(part)!);
            AssertClear(showcase, share.FindChild(part)!, "the share block's " + part);
            Assert.False(Overlap(box, confirm), $"the share block's {part} {box} lies over the confirm button {confirm}");
            Assert.True(box.XMin >= screen.XMin && box.XMax <= screen.XMax && box.YMin >= screen.YMin && box.YMax <= screen.YMax, $"{part} {box} off the screen {screen}");
            // Nor over the lit stand panel the figure stands in.
            Assert.False(Overlap(box, ScreenRect(showcase.SceneObject.FindChild("Glow")!)), $"the share block's {part} {box} lies over the stand panel");
        }
        // The stand panel starts below the job and skills bar, not under it.
        Assert.False(Overlap(ScreenRect(showcase.SceneObject.FindChild("Glow")!), ScreenRect(showcase.goBottom)), "the stand panel runs under the job and skills bar");
    }

    // A skill line too long for one line wraps between names: no line starts with what parts them ("· Undertow
    // Thrust" under Aren's four blade skills), and the names are parted by ", " (a no-break space before a dot drew
    // no gap: "Cinder Bolt·  Flame Wheel").
    [Theory]
    [InlineData(2003)]
    public void A_new_characters_skill_line_wraps_between_names_never_before_a_dot(int charId)
    {
        using TitleWorld world = server.Start();
        world.PlayToLobby();
        VeUIUtils.GetCharPrefab(charId, false, EUIOpenType.PopUp, 0);
        VeUIGacha showcase = (VeUIGacha)WaitForTalk(world, () => world.Find<VeUIGacha>());
        Label skills = showcase.txtSkills!;
        Canvas.ForceUpdateCanvases();
        Assert.Contains(", ", skills.Text);
        Assert.DoesNotContain("·", skills.Text);
        Assert.True(skills.LineCount > 1, $"\"{skills.Text}\" fits one line: no wrap to check");
        for (int line = 0; line < skills.LineCount; line++)
        {
            string rest = skills.Text.Substring(skills.GetLineStart(line)).TrimStart();
            Assert.False(rest.StartsWith(','), $"line {line + 1} of \"{skills.Text}\" starts with the comma: \"{rest}\"");
        }
    }
}
