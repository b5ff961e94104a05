/*
 * Pins how the scroll view's cell pools count and reuse copies, through the shared
 * VeUIScViewPoolManager.Instance. The rigs have zero entries, so the view takes no cells itself
 * and the counts come from the test's own calls. A ScViewRig is still needed, since its world
 * supplies the "Test/Cell" template.
 */
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.UI.ScrollView;

[Collection(GameHostCollection.Name)]
public sealed class VeUIScViewPoolTests
{
    [Fact]
    public void A_new_pool_holds_two_copies_and_doubles_when_its_last_idle_copy_would_go()
    {
        using var rig = new ScViewRig(0);
        VeUIScViewPoolManager pools = VeUIScViewPoolManager.Instance;

        SceneObject first = pools.GetObjectFromPool(ScViewRig.CellPath)!;
        Pool pool = rig.Pool;
        // Two copies were made and one was handed out.
        Assert.Equal((1, 1), (pool.IdleCount, pool.InUseCount));
        SceneObject second = pools.GetObjectFromPool(ScViewRig.CellPath)!;

        // Taking the second would have left none idle, so the pool grew from two copies to four:
        // two out, two idle.
        Assert.Equal((2, 2), (pool.IdleCount, pool.InUseCount));
        Assert.NotSame(first, second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.False(first.GetComponent<PoolObject>()!.isPooled);
    }

    [Fact]
    public void Returning_a_cell_twice_stacks_it_once_and_lowers_the_count_twice()
    {
        using var rig = new ScViewRig(0);
        VeUIScViewPoolManager pools = VeUIScViewPoolManager.Instance;
        SceneObject cell = pools.GetObjectFromPool(ScViewRig.CellPath)!;

        pools.ReturnObjectToPool(cell);
        pools.ReturnObjectToPool(cell);

        // The first return gives 2 idle and 0 in use. The second adds no duplicate to the stack
        // but still lowers the count, to -1.
        Assert.Equal((2, -1), (rig.Pool.IdleCount, rig.Pool.InUseCount));
        Assert.False(cell.ActiveSelf);
        Assert.Same(rig.Pool.Root.Transform, cell.Transform.Parent);
    }

    [Fact]
    public void A_cell_goes_back_to_the_pool_its_mark_names()
    {
        using var rig = new ScViewRig(0, columns: 0);
        VeUIScViewPoolManager pools = VeUIScViewPoolManager.Instance;
        SceneObject cell = new VeUIScViewTemplateLoad(ScViewRig.CellPath).GetObject()!;
        cell.Transform.SetParent(rig.Content, keepWorldPose: false);

        // No path is passed here; the pool is found from the PoolObject mark on the cell, even
        // though the cell now sits under the content.
        pools.ReturnTransformToPool(cell.Transform);

        Assert.Same(rig.Pool.Root.Transform, cell.Transform.Parent);
        Assert.Equal(0, rig.Pool.InUseCount);
    }

    [Fact]
    public void A_template_that_cannot_load_makes_no_pool_and_no_cell()
    {
        using var rig = new ScViewRig(0);

        // A failed load is logged and gives null instead of throwing, and leaves no empty pool
        // behind.
        Assert.Null(VeUIScViewPoolManager.Instance.GetObjectFromPool("Test/Missing"));
        Assert.Null(VeUIScViewPoolManager.Instance.GetPool("Test/Missing"));
        Assert.True(rig.World.LoggedContaining("[VeUIScViewPoolManager] Invalid template for pooling: Test/Missing"));
    }
}
