/*
 * Checks the skill icon's level panel, lock cover and pooling. Skill creates an icon through
 * VeUIUtils and steps the world. The tests then call Init with a passive or an active skill row
 * and read the panel, the lock object and the transform.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUISIconSkillTests
{
    private static VeUISIconSkill Skill(IconWorld icons)
    {
        VeUISIconSkill icon = VeUIUtils.CreateSkillIcon(icons.Root)!;
        icons.World.Step();
        return icon;
    }

    /// <summary>
    /// Level and master must both allow the panel: level 3 shows "Lv.3" for a master and nothing
    /// otherwise, and level 0 hides it even for a master.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]
    [InlineData(3, false, false)]
    [InlineData(0, true, false)]
    public void A_passive_skill_shows_its_level_only_for_a_master(int level, bool master, bool panel)
    {
        using var icons = new IconWorld();
        VeUISIconSkill icon = Skill(icons);

        icon.Init(new VeTableSklPasData { Id = 9, Icon = 1 }, false, level, master);

        Assert.Equal(panel, icon.m_goInfo!.ActiveSelf);
        Assert.Equal(9, icon.Skill_ID);
        if (panel)
            Assert.Equal("Lv.3", icon.m_txLevel!.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void An_active_skill_hides_the_panel_at_level_zero(int level, bool panel)
    {
        using var icons = new IconWorld();
        VeUISIconSkill icon = Skill(icons);

        icon.Init(new VeTableSklActData { Id = 4, Icon = 1 }, false, level);

        Assert.Equal(panel, icon.m_goInfo!.ActiveSelf);
    }

    [Fact]
    public void A_locked_skill_shows_the_cover_and_unlocking_removes_it_and_the_pool_resets_the_scale()
    {
        using var icons = new IconWorld();
        VeUISIconSkill icon = Skill(icons);
        icon.Init(new VeTableSklActData { Id = 4, Icon = 1 }, true, 1);
        Assert.True(icon.m_goLock!.ActiveSelf);
        icon.SetLock(false);
        Assert.False(icon.m_goLock.ActiveSelf);

        // The scale is spoiled twice, before PutAsset and again while the icon lies in the pool,
        // so both putting back and taking out must reset it. Assert.Same proves that the second
        // Skill call reuses the pooled instance and is not simply a new icon at scale one.
        icon.Transform.LocalScale = new Vector3(2, 2, 1);
        icon.PutAsset();
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        icon.Transform.LocalScale = new Vector3(3, 3, 1);
        Assert.Same(icon, Skill(icons));
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }
}
