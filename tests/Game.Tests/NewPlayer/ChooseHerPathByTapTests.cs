using System.Linq;
using Engine.Scenes;
using Game.Tests.EndToEnd;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.NewPlayer;

/// <summary>"Choose her path": the ages shown above the three figures are those of the job she picks, one job at a time.</summary>
[Collection(GameHostCollection.Name)]
public sealed class ChooseHerPathByTapTests
{
    [Fact]
    public void Each_job_toggle_shows_its_own_ages_alone_over_the_shared_anchors()
    {
        using TitleWorld world = TitleWorld.Start(serverOptions: static o => o.NewAccounts = true);
        VeUICharMainSelect select = NewAccountEndToEndTests.PlayToNewStart(world);
        NewAccountEndToEndTests.ToJobPanel(world, select);
        VeUISCharJob panel = select.m_uiJob!;
        SceneObject preview = panel.SceneObject.FindChild("Preview")!;

        (string toggle, JobType job)[] cases =
        {
            ("Toggles/Archer", JobType.JT_ARCHER),
            ("Toggles/Magician", JobType.JT_MAGICIAN),
            ("Toggles/Sword", JobType.JT_SWORDMAN),
        };
        foreach ((string toggle, JobType job) in cases)
        {
            world.Tap(panel.SceneObject.FindChild(toggle)!);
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
        }
    }
}
