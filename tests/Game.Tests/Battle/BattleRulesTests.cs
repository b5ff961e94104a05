/*
 * Pins the small static rules of battle presentation: hit volume, damage-text templates, speed
 * steps, number styling, log line heights, animation names and buff-panel refreshes. Each theory
 * feeds literal inputs to a static method and compares the answer, so the tests start no world,
 * share no state and can run in any order. The expected numbers and asset paths are literals, so
 * changing a rule in the battle code means changing its rows here too.
 */
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Battle;

public sealed class BattleRulesTests
{
    /// <summary>
    /// The rows fit 0.15 + 0.85 / targets: two targets give 0.15 + 0.425 = 0.575, ten give 0.235.
    /// Zero targets must still give full volume, where a plain division would not.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.575f)]
    [InlineData(10, 0.235f)]
    public void Hit_effects_share_their_volume(int targets, float volume)
    {
        Assert.Equal(volume, VeBattleStateInBattle.GetFxVolume(targets), 4);
    }

    /// <summary>
    /// Reflection outranks the critical and attribute flags, and an avoided hit drops the
    /// attribute. Damage names put _Attr before _Cri, while a critical heal keeps _Cri but ignores
    /// the attribute.
    /// </summary>
    [Theory]
    [InlineData(AtkType.HIT, EDamageTextType.HP, false, false, "Battle/Info/Ally_DamageLife")]
    [InlineData(AtkType.CRITICAL, EDamageTextType.HP, true, false, "Battle/Info/Ally_DamageLife_Attr_Cri")]
    [InlineData(AtkType.HIT, EDamageTextType.MP, true, false, "Battle/Info/Ally_DamageMana_Attr")]
    [InlineData(AtkType.CRITICAL, EDamageTextType.HP_Heal, true, false, "Battle/Info/Ally_HealLife_Cri")]
    [InlineData(AtkType.HIT, EDamageTextType.MP_Heal, false, false, "Battle/Info/Ally_HealMana")]
    [InlineData(AtkType.AVOID, EDamageTextType.HP, true, false, "Battle/Info/Ally_Avoid")]
    [InlineData(AtkType.CRITICAL, EDamageTextType.HP, true, true, "Battle/Info/Ally_Reflect")]
    public void A_result_takes_its_damage_text_template(AtkType atk, EDamageTextType kind, bool attr, bool reflection, string template)
    {
        Assert.Equal(template, VeBattleStateInBattle.DamageTextTemplate(atk, kind, attr, reflection));
    }

    [Theory]
    [InlineData(0, 1f, 2003050)]
    [InlineData(1, 1.5f, 2003049)]
    [InlineData(2, 3f, 2003074)]
    public void A_speed_step_sets_the_time_scale_and_its_message(int step, float scale, int message)
    {
        Assert.Equal(scale, VeUIBattle.TimeScaleOf(step), 4);
        Assert.Equal(message, VeUIBattle.FastMessageOf(step));
    }

    /// <summary>
    /// The comparison is strict: with stage 20 in the table, having cleared 20 is not enough and 21
    /// is.
    /// </summary>
    [Theory]
    [InlineData(20, 20, false)]
    [InlineData(20, 21, true)]
    public void The_speed_button_opens_past_its_stage(int stage, int cleared, bool open)
    {
        Assert.Equal(open, VeUIBattle.FastBattleOpen(new VeTableContentsOpenData { Stage = stage }, cleared));
    }

    /// <summary>
    /// Only the sign is exercised: a positive factor gives size 50, a negative one 32, and zero the
    /// neutral 40 in white.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 50f, 1f, 0.8f, 0f)]
    [InlineData(-0.25f, 32f, 0.47f, 0.83f, 1f)]
    [InlineData(0f, 40f, 1f, 1f, 1f)]
    public void A_rising_number_is_styled_by_the_attribute_factor(float factor, float size, float r, float g, float b)
    {
        (float s, Engine.UI.Color c) = VeUISDamageText.StyleOf(factor);
        Assert.Equal(size, s);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    /// <summary>
    /// The rows fit the whole part of width / usable, plus one. So 999.9 / 500 gives 1 + 1 = 2,
    /// while an exact 1000 already takes a third height.
    /// </summary>
    [Theory]
    [InlineData(100f, 500f, 1)]
    [InlineData(999.9f, 500f, 2)]
    [InlineData(1000f, 500f, 3)]
    public void A_log_line_takes_as_many_heights_as_its_width_needs(float width, float usable, int lines)
    {
        Assert.Equal(lines, VeUISBattleLog.LineCount(width, usable));
    }

    /// <summary>
    /// Attack, buff, idle and landing names end in a letter chosen by job type; Damage, Dead and
    /// Alba_In carry none.
    /// </summary>
    [Theory]
    [InlineData(EBattleActorSDAni.IdleBattle, 1, "Idle_Battle_W")]
    [InlineData(EBattleActorSDAni.MoveAttack, 2, "Jump_Attack_A")]
    [InlineData(EBattleActorSDAni.SkillBuff, 4, "Skill_Buff_G")]
    [InlineData(EBattleActorSDAni.MoveLanding, 3, "Landing_M")]
    [InlineData(EBattleActorSDAni.Damage, 3, "Damage")]
    [InlineData(EBattleActorSDAni.Dead, 1, "Dead")]
    [InlineData(EBattleActorSDAni.Alba_In, 1, "Idle_1")]
    public void An_animation_kind_names_its_animation_by_job_type(EBattleActorSDAni kind, int jobType, string name)
    {
        Assert.Equal(name, VeCharAnim.GetSkelAnimation(kind, jobType));
    }

    /// <summary>
    /// Only the pair of a hit and layer 1 holds the refresh back; changing either one lets it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(true, VeUIManager.BattleObjectLayer1, false)]
    [InlineData(false, VeUIManager.BattleObjectLayer1, true)]
    [InlineData(true, VeUIManager.BattleObjectLayer1 + 1, true)]
    public void Hits_leave_the_buff_panel_alone_on_battle_layer_1(bool fromHit, int layer, bool refreshes)
    {
        Assert.Equal(refreshes, VeBattleStateInBattle.RefreshesBuffPanel(fromHit, layer));
    }
}
