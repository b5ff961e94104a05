/*
 * Plays a new account to the job panel in a TitleWorld and checks what the player sees there: the
 * preview group and captions for the tapped job, and where the figures are drawn. Taps and drawing
 * take effect over later frames, so the tests wait with StepUntil before they measure. Positions
 * are compared in screen space, because figures, cards and captions sit under different parents.
 * Each test starts its own world, and the jobs within a test are tapped in turn on the same panel.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Animation.Skeletal;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.NewPlayer;

/// <summary>"Choose her path": the ages shown above the three figures are those of the job she picks, one job at a time.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ChooseHerPathByTapTests
{
    // A new account played to its start, then on to "Choose her path".
    private static VeUISCharJob JobPanel(TitleWorld world)
    {
        VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
        NewAccountEndToEndTests.ToJobPanel(world, select);
        // The job panel is read only after ToJobPanel has run, since that step brings the select
        // screen to it.
        return select.m_uiJob!;
    }

    // The screen heights of a figure's drawn corners.
    private static float[] ScreenYs(SkeletonGraphic figure, Camera? camera)
        => figure.DrawnCornersInWorld().Select(c => RectTransformUtility.WorldToScreenPoint(camera, new Vector3(c, 0f)).Y).ToArray();

    [Fact]
    public void Each_job_toggle_shows_its_own_ages_alone_over_the_shared_anchors_each_card_captioned_under_it()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUISCharJob panel = JobPanel(world);
        SceneObject preview = panel.SceneObject.FindChild("Preview")!;

        // Her job on the path at each card's age, from the job rows' names and ages.
        (string toggle, JobType job, string[] captions)[] cases =
        {
            ("Toggles/Archer", JobType.JT_ARCHER, new[] { "Archer (age 8)", "Ranger (age 13)", "Ranger (age 18)" }),
            ("Toggles/Magician", JobType.JT_MAGICIAN, new[] { "Magician (age 8)", "Magician (age 13)", "Magician (age 18)" }),
            ("Toggles/Sword", JobType.JT_SWORDMAN, new[] { "Swordswoman (age 8)", "Knight (age 13)", "Knight (age 18)" }),
        };
        foreach ((string toggle, JobType job, string[] captions) in cases)
        {
            world.Tap(panel.SceneObject.FindChild(toggle)!);
            // The group number doubles as the name of the child under Preview. The wait below
            // needs this group active and the other two inactive in the same frame, so a leftover
            // group from the previous job fails it.
            string shown = VeUISCharJob.PreviewGroup(job).ToString();
            world.Require(world.StepUntil(() => preview.FindChild(shown)!.ActiveInHierarchy
                && new[] { "1", "2", "3" }.Where(g => g != shown).All(g => !preview.FindChild(g)!.ActiveInHierarchy)), "only the " + job + " ages");
            // Something to see: the group holds the job's own illustrations.
            Assert.NotEmpty(job switch
            {
                JobType.JT_ARCHER => panel.ArcherSpines,
                JobType.JT_MAGICIAN => panel.MagicianSpines,
                _ => panel.SwordManSpines,
            });
            // The line under the cards names her job as the first card does.
            string firstJob = captions[0][..captions[0].IndexOf(" (", StringComparison.Ordinal)];
            // The expected start is the first caption cut before its age: "Swordswoman (age 8)"
            // gives "Swordswoman:". While the label is missing the comparison yields null, which
            // isn't true, so the wait goes on.
            world.Require(world.StepUntil(() => panel.m_stJobDesc?.Text.StartsWith(firstJob + ":", StringComparison.Ordinal) == true),
                job + " description starts with " + firstJob + ", reads \"" + panel.m_stJobDesc?.Text + "\"");
            // Brings pending layout up to date, so that the rectangles read below belong to the
            // job just tapped.
            Canvas.ForceUpdateCanvases();
            Rect toggles = ScreenRect(panel.SceneObject.FindChild(toggle)!);
            // Cards A0 to A2 run from the youngest age to the oldest, in the order of the captions
            // array.
            for (int i = 0; i < 3; i++)
            {
                SceneObject card = preview.FindChild(shown + "/A" + i)!, cap = card.FindChild("Cap")!;
                Assert.True(cap.ActiveInHierarchy, job + " card " + i + "'s caption shown");
                Assert.Equal(captions[i], cap.FindChild("Txt")!.GetComponent<Label>()!.Text);
                // Under its card, clear of the card's look and of the toggles.
                Rect capRect = ScreenRect(cap), cardRect = ScreenRect(card);
                // The caption is a child of the card in the scene, yet it must be drawn outside
                // the card's own rectangle.
                Assert.False(capRect.Overlaps(cardRect), $"{job} caption {i} at {capRect} over its card {cardRect}");
                // Centres may differ by less than two screen units sideways, which ties the
                // caption to its own card and not a neighbour's.
                Assert.True(MathF.Abs(capRect.Center.X - cardRect.Center.X) < 2f, $"{job} caption {i} under its card");
                Assert.False(capRect.Overlaps(toggles), $"{job} caption {i} over the toggles");
            }
        }
        // The captions' texts expanded cleanly.
        Assert.DoesNotContain(world.LogLines(), l => l.Contains("[Error]", StringComparison.Ordinal) || l.Contains("Expr is invalid", StringComparison.Ordinal));
    }

    /// <summary>
    /// Inactive parents are searched too, so a hidden canvas still supplies its camera; with no
    /// canvas the camera passed is null.
    /// </summary>
    private static Rect ScreenRect(SceneObject obj)
        => RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(obj), obj.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera);

    [Fact]
    public void The_three_job_figures_stand_on_the_panels_top_edge_below_the_roofline()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUISCharJob panel = JobPanel(world);
        SceneObject box = panel.SceneObject.FindChild("Box")!, title = panel.SceneObject.FindChild("Title")!;
        SkeletonGraphic[] figures = { panel.spineAniSDSwordMan!, panel.spineAniSDArcher!, panel.spineAniSDMagician! };
        // Waits for drawn corners as well as readiness, because Min and Max below throw on an
        // empty array.
        world.Require(world.StepUntil(() => figures.All(f => f.IsReady && f.DrawnCornersInWorld().Any())), "the three figures drawn");
        Canvas.ForceUpdateCanvases();
        Camera? camera = box.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
        Rect boxRect = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(box), camera);
        Rect titleRect = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(title), camera);
        // The title stands above the box, so comparing their centres tells which way screen Y
        // grows. With the title at 900 and the box at 400, Y grows upward: the box's top edge is
        // YMax and a figure's feet are its smallest Y.
        bool up = titleRect.Center.Y > boxRect.Center.Y;
        float top = up ? boxRect.YMax : boxRect.YMin, height = boxRect.Height;
        foreach (SkeletonGraphic figure in figures)
        {
            float[] ys = ScreenYs(figure, camera);
            // The feet are the drawn extreme nearest the bottom of the screen. They may miss the
            // edge by 5% of the panel's height, so 20 on a panel 400 high.
            float feet = up ? ys.Min() : ys.Max();
            // Feet on the edge (a few pixels either way), not hanging above it over the house.
            Assert.True(MathF.Abs(feet - top) <= height * 0.05f, figure.SceneObject.Name + "'s feet at " + feet + ", the panel's top at " + top);
        }
    }

    [Fact]
    public void The_three_ages_of_each_job_stand_at_one_height_each_inside_its_card()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUISCharJob panel = JobPanel(world);
        (string toggle, JobType job)[] cases =
        {
            ("Toggles/Sword", JobType.JT_SWORDMAN),
            ("Toggles/Archer", JobType.JT_ARCHER),
            ("Toggles/Magician", JobType.JT_MAGICIAN),
        };
        foreach ((string toggle, JobType job) in cases)
        {
            // The tap brings up this job's group, whose looks must be drawn before their heights
            // mean anything.
            world.Tap(panel.SceneObject.FindChild(toggle)!);
            SceneObject group = panel.SceneObject.FindChild("Preview/" + VeUISCharJob.PreviewGroup(job))!;
            var found = new global::System.Collections.Generic.List<SkeletonGraphic>();
            group.GetComponentsInChildren(found);
            SkeletonGraphic[] looks = found.ToArray();
            Assert.Equal(3, looks.Length);
            Camera? camera = group.GetComponentInParent<Canvas>(includeInactive: true)?.EventCamera;
            (float Low, float High) Extent(SkeletonGraphic g)
            {
                // Nothing drawn yet gives a height of zero, which the wait below rejects, so it
                // keeps stepping instead of throwing on an empty array.
                float[] ys = ScreenYs(g, camera);
                return ys.Length == 0 ? (0f, 0f) : (ys.Min(), ys.Max());
            }
            // The wait compares tallest with shortest and allows 4% of the shortest: looks 200 and
            // 207 high pass, 200 and 210 don't.
            float Height(SkeletonGraphic g) => Extent(g).High - Extent(g).Low;
            // Fitted once they are drawn: one height, within a few pixels.
            world.Require(world.StepUntil(() => looks.All(g => g.IsReady && Height(g) > 0f)
                && looks.Max(Height) - looks.Min(Height) <= looks.Min(Height) * 0.04f, 10),
                job + " looks at " + string.Join(", ", looks.Select(g => Height(g).ToString("0"))));
            Canvas.ForceUpdateCanvases();
            foreach (SkeletonGraphic look in looks)
            {
                // The card is two levels above the look, so a change to that nesting would measure
                // the wrong rectangle.
                Rect card = RectTransformUtility.ScreenRect(UIObject.EnsureRectTransform(look.SceneObject.Transform.Parent!.Parent!.SceneObject), camera);
                (float low, float high) = Extent(look);
                // A look may pass its card's top or bottom by 2% of the card's height, 10 on a
                // card 500 high.
                float slack = card.Height * 0.02f;
                Assert.True(low >= card.YMin - slack && high <= card.YMax + slack, $"{job} look drawn {low:0}-{high:0}, its card {card.YMin:0}-{card.YMax:0}");
            }
        }
    }
}
