/*
 * Checks an already filled battle result window by letting IsWin pick the win or the lose roots
 * and requiring the rows or reward icons to be direct children of the root picked. The two checks
 * only read the window and do not depend on each other, so a caller can run either one alone.
 */
using Engine.Scenes;
using Game;
using Xunit;

namespace Game.Tests.Battle;

/// <summary>What every mode's result template must show once its initialiser ran: the record rows under the outcome's roots.</summary>
public static class BattleResultLayout
{
    public static void AssertRecordRows(VeUIBattleResult result)
    {
        Transform? allies = result.IsWin ? result.m_trWinAllyRoot : result.m_trLoseAllyRoot;
        Transform? enemies = result.IsWin ? result.m_trWinEnemyRoot : result.m_trLoseEnemyRoot;
        Assert.NotNull(allies);
        Assert.NotNull(enemies);
        Assert.True(allies!.SceneObject.ActiveInHierarchy, "the ally rows of the outcome are shown");
        Assert.True(enemies!.SceneObject.ActiveInHierarchy, "the enemy rows of the outcome are shown");
        // Assert.All passes on an empty list, so without these two checks a window with no rows
        // would satisfy the parent and name checks below.
        Assert.NotEmpty(result.AllyRows);
        Assert.NotEmpty(result.EnemyRows);
        Assert.All(result.AllyRows, r => Assert.Same(allies, r.Transform.Parent));
        Assert.All(result.EnemyRows, r => Assert.Same(enemies, r.Transform.Parent));
        Assert.All(result.AllyRows, r => Assert.False(string.IsNullOrEmpty(r.m_txName!.Text)));
    }

    /// <summary>The reward icons stand under the shown reward root.</summary>
    public static void AssertRewardIcons(VeUIBattleResult result)
    {
        Transform? root = result.IsWin ? result.m_trWinItemRoot : result.m_trLoseItemRoot;
        Assert.NotNull(root);
        Assert.True(root!.SceneObject.ActiveInHierarchy, "the reward root is shown");
        Assert.NotEmpty(result.RewardIcons);
        Assert.All(result.RewardIcons, i => Assert.Same(root, i.Transform.Parent));
    }
}
