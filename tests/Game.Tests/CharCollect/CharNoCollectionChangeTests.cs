using System.Linq;
using Engine.Scenes;
using Engine.UI;
using Game.Tests.EndToEnd;
using Xunit;

namespace Game.Tests.CharCollect;

[Collection(GameHostCollection.Name)]
public sealed class CharNoCollectionChangeTests
{
    private static float X(VeUICharNoCollection preview) => ((RectTransform)preview.m_trChar!).AnchoredPosition.X;

    private static float Alpha(VeUICharNoCollection preview) => preview.m_trChar!.SceneObject.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_swipe_slides_the_figure_out_and_the_next_in_and_a_second_swipe_or_closing_cuts_it_short()
    {
        using TitleWorld world = TitleWorld.Start();
        world.PlayToLobby();
        Assert.True(VeCollectDevEntries.Entries["summon"]() != null);
        Assert.True(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { IsOpened: true }));
        VeUICharNoCollection preview = world.Find<VeUICharNoCollection>()!;
        var missing = VeUICharNoCollection.MissingList.Select(e => e.PieceRef!.MixResult).ToList();
        Assert.True(missing.Count >= 2);
        int next = VeUICharNoCollection.NextOf(2030);
        // Opening swaps at once and rests in the enter clip's end pose.
        Assert.False(preview.IsChanging);
        Assert.Equal((2030, 0f, 1f), (preview.Figure!.CharId, X(preview), Alpha(preview)));
        // Each character stands in its own illustration, grey while not owned, not in the common stand-in.
        Assert.Equal(VeDataManager.Instance.GetSubCharShow(2030)!.IllustHome, preview.Figure.FigureAsset);
        Engine.Animation.Skeletal.SkeletonData first = preview.Figure.m_Skeleton!.SkeletonData!;
        Assert.True(preview.Figure.m_Skeleton.HasAnimation(preview.Figure.m_SkelSequence!.m_stIdelAni));

        // Left: the old figure leaves to the left first, the texts already name the next one.
        preview.OnSwipeLeft(1);
        Assert.Equal(next, preview.CharId);
        Assert.True(preview.IsChanging);
        world.Game.Host.StepSeconds(0.2);
        Assert.Equal(2030, preview.Figure!.CharId);
        Assert.InRange(X(preview), -699f, -1f);
        Assert.InRange(Alpha(preview), 0.01f, 0.99f);

        // Past the close clip the next figure comes in from the right.
        world.Game.Host.StepSeconds(0.3);
        Assert.Equal(next, preview.Figure!.CharId);
        Assert.InRange(X(preview), 1f, 700f);
        world.Game.Host.StepSeconds(5);
        Assert.False(preview.IsChanging);
        Assert.Equal((0f, 1f), (X(preview), Alpha(preview)));
        Assert.Equal(VeDataManager.Instance.GetSubCharShow(next)!.IllustHome, preview.Figure.FigureAsset);
        if (preview.Figure.FigureAsset != VeDataManager.Instance.GetSubCharShow(2030)!.IllustHome)
            Assert.NotSame(first, preview.Figure.m_Skeleton!.SkeletonData);

        // A swipe right during the close clip: the first change stops where it stood, the second runs.
        preview.OnSwipeLeft(1);
        world.Game.Host.StepSeconds(0.1);
        preview.OnSwipeRight(1);
        Assert.Equal(next, preview.CharId);
        world.Game.Host.StepSeconds(5);
        Assert.Equal((next, 0f, 1f), (preview.Figure!.CharId, X(preview), Alpha(preview)));

        // Closed mid-way, it opens again standing in place on its character.
        preview.OnSwipeRight(1);
        world.Game.Host.StepSeconds(0.1);
        preview.Close();
        world.Game.Host.Step(2);
        Assert.False(preview.IsChanging);
        Assert.True(VeCollectDevEntries.Entries["summon"]() != null);
        Assert.True(world.StepUntil(() => world.Find<VeUICharNoCollection>() is { IsOpened: true }));
        VeUICharNoCollection again = world.Find<VeUICharNoCollection>()!;
        Assert.Equal((2030, 0f, 1f), (again.Figure!.CharId, X(again), Alpha(again)));
    }
}
