/*
 * Checks the hp bar and lock of a user face. HpFraction is tested alone as plain arithmetic; the
 * other tests build a small face with the Face helper, pass a battle record to UpdateHPSlider and
 * read the fill colour, the lock and the slider.
 */
using Engine.Scenes;
using Engine.UI;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.UI.Common;

[Collection(GameHostCollection.Name)]
public sealed class VeUISIconUserSimpleTests
{
    /// <summary>
    /// The share is left over life, held between 0 and 1: 50 of 100 gives 0.5 and 150 of 100 gives
    /// 1. A life of zero or below gives 0 without dividing.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, 0.5f)]
    [InlineData(100f, 0f, 0f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-5f, 10f, 0f)]
    [InlineData(100f, 150f, 1f)]
    public void The_hp_share_is_empty_without_life_and_never_divides_by_zero(float life, float left, float share)
    {
        Assert.Equal(share, VeUISIconUserSimple.HpFraction(life, left));
    }

    /// <summary>
    /// The slider needs its FillRect set to the fill image, whose colour the tests read, and
    /// battleType must be set before UpdateHPSlider because it decides how the bar behaves.
    /// </summary>
    private static (VeUISIconUserSimple Face, Image Fill, SceneObject Lock) Face(UiWorld world, VeUISIconUserSimple.BATTLE_TYPE type)
    {
        VeUISIconUserSimple face = UIObject.Create<VeUISIconUserSimple>("Face", world.UI.trMainBody);
        Slider slider = UIObject.Create<Slider>("Hp", face.Transform);
        Image fill = UIObject.Create<Image>("Fill", slider.Transform);
        slider.FillRect = fill.RectTransformOf();
        face.m_hpSlider = slider;
        face.m_goIsLock = UIObject.Create("Lock", face.Transform);
        face.battleType = type;
        return (face, fill, face.m_goIsLock);
    }

    /// <summary>
    /// Half is inclusive: 50 of 100 is still HpHigh and 49 is HpLow. The lock follows the remaining
    /// life, so a face with no life at all is locked too.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f, true, false)]
    [InlineData(100f, 49f, false, false)]
    [InlineData(100f, 0f, false, true)]
    [InlineData(0f, 0f, false, true)]
    public void A_land_war_face_is_green_from_half_hp_and_locked_when_defeated(float life, float left, bool green, bool locked)
    {
        using var world = new UiWorld();
        (VeUISIconUserSimple face, Image fill, SceneObject cover) = Face(world, VeUISIconUserSimple.BATTLE_TYPE.GUILD_LANDWAR);

        face.UpdateHPSlider(new LandWarBattleCharProto { life = life, life_play = left });

        Assert.Equal(green ? VeUISIconUserSimple.HpHigh : VeUISIconUserSimple.HpLow, fill.Color);
        Assert.Equal(locked, cover.ActiveSelf);
        Assert.InRange(face.m_hpSlider!.Value, 0f, 1f);
    }

    [Fact]
    public void A_pvp_face_hides_the_bar_but_still_follows_the_remaining_life_with_its_lock()
    {
        using var world = new UiWorld();
        (VeUISIconUserSimple face, _, SceneObject cover) = Face(world, VeUISIconUserSimple.BATTLE_TYPE.PVP);

        face.UpdateHPSlider(new LandWarBattleCharProto { life = 100f, life_play = 0f });

        Assert.False(face.m_hpSlider!.SceneObject.ActiveSelf);
        Assert.True(cover.ActiveSelf);
    }
}
