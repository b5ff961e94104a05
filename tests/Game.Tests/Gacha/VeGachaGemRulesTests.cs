/*
 * Pins the small rules behind the gacha gem reveal and the share reward parts by calling static
 * methods with plain values and comparing the answers. Gem grades and timings come first, then
 * whether a piece summons its character, then the start and end grades of the effect and the asset
 * names that pair selects. PieceRow, Item and GradeOf build the least input those calls need, so
 * no table set or scene is loaded. The tests share no state and can run in any order.
 */
using System.Collections.Generic;
using Game;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Gacha;

public sealed class VeGachaGemRulesTests
{
    /// <summary>
    /// Equipment and character pieces read the same number differently: 5 is A for equipment but UR
    /// for a character piece. A downgrade takes a character piece one step down from 5 (UR to SSR)
    /// and from 4 (SSR to SR), while a downgraded equipment piece of 11 lands on A.
    /// </summary>
    [Theory]
    [InlineData(RwdType.Equip, 6, false, EGemGrade.S)]
    [InlineData(RwdType.Equip, 10, false, EGemGrade.UR)]
    [InlineData(RwdType.EquipPiece, 8, false, EGemGrade.SR)]
    [InlineData(RwdType.Equip, 5, false, EGemGrade.A)]
    [InlineData(RwdType.EquipPiece, 11, true, EGemGrade.A)]
    [InlineData(RwdType.CharPiece, 2, false, EGemGrade.R)]
    [InlineData(RwdType.CharPiece, 3, true, EGemGrade.SR)]
    [InlineData(RwdType.CharPiece, 4, false, EGemGrade.SSR)]
    [InlineData(RwdType.CharPiece, 4, true, EGemGrade.SR)]
    [InlineData(RwdType.CharPiece, 5, false, EGemGrade.UR)]
    [InlineData(RwdType.CharPiece, 5, true, EGemGrade.SSR)]
    [InlineData(RwdType.CharPiece, 1, false, EGemGrade.N)]
    [InlineData(RwdType.Material, 9, false, EGemGrade.N)]
    public void Gem_grades_follow_the_table_grade_and_the_downgrade(RwdType type, int grade, bool downgraded, EGemGrade expected)
    {
        Assert.Equal(expected, VeGachaGem.GradeOf(type, grade, downgraded));
    }

    /// <summary>
    /// A downgraded gem waits the full upgrade time, 0.8, for both results. An undowngraded UR
    /// waits 0.8 of its opening (0.5 gives 0.4), and the lower grades wait 0.2 of it (0.5 gives
    /// 0.1, 2 gives 0.4) with a delay of 0.2 whatever the opening.
    /// </summary>
    [Theory]
    [InlineData(EGemGrade.SSR, true, 0.5f, 0.8f, 0.8f, 0.8f)]
    [InlineData(EGemGrade.UR, false, 0.5f, 0.8f, 0.4f, 0.5f)]
    [InlineData(EGemGrade.SR, false, 0.5f, 0.8f, 0.1f, 0.2f)]
    [InlineData(EGemGrade.N, false, 2f, 0f, 0.4f, 0.2f)]
    public void Gem_timings_wait_out_the_upgrade_most_of_an_ur_opening_or_a_fifth(EGemGrade grade, bool downgraded, float open, float upgrade,
        float wait, float delay)
    {
        (float w, float d) = VeGachaGem.Timings(grade, downgraded, open, upgrade);
        // Compared to four decimals because the waits are float products, which need not equal the
        // literal bit for bit.
        Assert.Equal(wait, w, 4);
        Assert.Equal(delay, d, 4);
    }

    /// <summary>
    /// The result id 2030 matches the CharId of the owned record in the summon theory; changing one
    /// without the other would make the owned case test nothing.
    /// </summary>
    private static VeTableItemPieceCharData PieceRow(int mixCount) => new() { Id = 2030, MixResult = 2030, MixCount = mixCount };

    [Theory]
    [InlineData(10, 10, false, true)]
    [InlineData(9, 10, false, false)]   // a count below the mix count never summons
    [InlineData(30, 10, true, false)]   // an owned character never summons again
    public void A_piece_summons_only_a_new_character_with_a_full_count(long count, int mixCount, bool owned, bool expected)
    {
        var subs = new List<VeCharData>();
        if (owned)
            subs.Add(new VeCharData { CharId = 2030 });
        Assert.Equal(expected, VeGachaGem.IsSummonable(RwdType.CharPiece, count, PieceRow(mixCount), subs));
    }

    [Fact]
    public void Only_character_pieces_summon()
    {
        // 99 pieces against a mix count of 1 clears the count rule, so only the reward type can
        // refuse here.
        Assert.False(VeGachaGem.IsSummonable(RwdType.Material, 99, PieceRow(1), new List<VeCharData>()));
        // A piece without a table row answers false instead of throwing.
        Assert.False(VeGachaGem.IsSummonable(RwdType.CharPiece, 99, null, new List<VeCharData>()));
    }

    /// <summary>
    /// The id doubles as the wanted grade, because GradeOf hands it straight back. The downgrade
    /// mark is set after construction, since the reward proto has no part in it.
    /// </summary>
    private static GachaRwdItem Item(int id, bool downgrade)
    {
        var item = new GachaRwdItem(new RwdItemProto { rwd_type = RwdType.CharPiece, meta_id = id, count = 1 });
        item.IsDowngrade = downgrade;
        return item;
    }

    // Character 5 is grade 5, 4 grade 4, 3 grade 3.
    private static int? GradeOf(int id) => id;

    /// <summary>
    /// A fake needs the roll to be strictly below the rate: 99 under 100 starts a UR at SSR, 4
    /// under 5 starts an SSR at SR, but 5 against 5 and 0 against 0 leave the start equal to the
    /// end. Grade 3 alone stays at NONE even with both rates at 100. The special flag takes two
    /// pieces of grade 5, neither downgraded.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5 }, new[] { false }, 0, 0, 0, CharGradeType.CGT_UR, CharGradeType.CGT_UR, false)]
    [InlineData(new[] { 5 }, new[] { false }, 99, 0, 100, CharGradeType.CGT_SSR, CharGradeType.CGT_UR, false)]
    [InlineData(new[] { 5, 5 }, new[] { false, false }, 50, 0, 0, CharGradeType.CGT_UR, CharGradeType.CGT_UR, true)]
    [InlineData(new[] { 5, 5 }, new[] { false, true }, 50, 0, 0, CharGradeType.CGT_UR, CharGradeType.CGT_UR, false)]
    [InlineData(new[] { 5 }, new[] { true }, 0, 0, 1, CharGradeType.CGT_SR, CharGradeType.CGT_SSR, false)]
    [InlineData(new[] { 4, 3 }, new[] { false, false }, 4, 5, 1, CharGradeType.CGT_SR, CharGradeType.CGT_SSR, false)]
    [InlineData(new[] { 4 }, new[] { true }, 5, 5, 1, CharGradeType.CGT_SR, CharGradeType.CGT_SR, false)]
    [InlineData(new[] { 3 }, new[] { false }, 0, 100, 100, CharGradeType.CGT_NONE, CharGradeType.CGT_NONE, false)]
    public void The_effect_grade_is_the_best_piece_and_a_low_roll_fakes_one_grade_lower(int[] ids, bool[] down, int roll, int ssrRate, int urRate,
        CharGradeType start, CharGradeType end, bool special)
    {
        var items = new List<GachaRwdItem>();
        // The two arrays run in parallel, so each row must give one downgrade mark per id.
        for (int i = 0; i < ids.Length; i++)
            items.Add(Item(ids[i], down[i]));
        Assert.Equal((start, end, special), VeGachaGem.EffectGrades(items, GradeOf, roll, ssrRate, urRate));
    }

    /// <summary>
    /// A start below the end selects the fake flare and an upgrade character, while the decal
    /// already shows the end grade. The pair R to SR has no look of its own and gets the NOR names
    /// with no character.
    /// </summary>
    [Theory]
    [InlineData(CharGradeType.CGT_NONE, CharGradeType.CGT_NONE, "Gacha_Jewel_Flare_NOR", "Gacha_MagicDecal_NOR", null)]
    [InlineData(CharGradeType.CGT_UR, CharGradeType.CGT_UR, "Gacha_Jewel_Flare_UR", "Gacha_MagicDecal_UR", null)]
    [InlineData(CharGradeType.CGT_SSR, CharGradeType.CGT_UR, "UR_Fake", "Gacha_MagicDecal_UR", "Gacha_Jewel_Upgrade_Char_UR")]
    [InlineData(CharGradeType.CGT_SR, CharGradeType.CGT_SSR, "SSR_Fake", "Gacha_MagicDecal_SSR", "Gacha_Jewel_Upgrade_Char")]
    [InlineData(CharGradeType.CGT_R, CharGradeType.CGT_SR, "Gacha_Jewel_Flare_NOR", "Gacha_MagicDecal_NOR", null)]
    public void Each_grade_pair_has_its_flare_and_decal(CharGradeType start, CharGradeType end, string flare, string decal, string? fakeChar)
    {
        Assert.Equal((flare, decal, fakeChar), VeUIGachaEffect.Looks(start, end));
    }

    [Fact]
    public void A_piece_of_a_character_not_owned_lights_no_star()
    {
        Assert.Equal(0, VeGachaGem.PieceStars(null));
        Assert.Equal(3, VeGachaGem.PieceStars(new VeCharData { AwakenLv = 3 }));
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]   // during a tutorial
    [InlineData(false, true, true, false)]    // already taken
    [InlineData(false, true, false, true)]
    public void Share_reward_parts_show_outside_tutorials_until_taken(bool tutorial, bool owned, bool taken, bool shown)
    {
        // Without ownership the record is null and the taken value is ignored; the first row shows
        // that a missing record counts as not yet taken.
        VeCharData? record = owned ? new VeCharData { SnsReward = taken } : null;
        Assert.Equal(shown, VeUISShare.RewardPartsShown(tutorial, record));
    }
}
