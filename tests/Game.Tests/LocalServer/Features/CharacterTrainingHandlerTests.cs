/*
 * Checks star training of sub characters: the info request, and the request that spends material
 * units for star experience. The server tests start a seeded world, log in and compare the answer
 * with the login data, where the star state and the material counts are kept. Luck can change what
 * a unit yields, so these tests take the gained experience from the answer or allow a range. The
 * last test calls DecideStarTraining with a fixed roll to pin the luck bands exactly.
 */
using System.Linq;
using System.Threading.Tasks;
using LocalServer.Features.Character;
using LocalServer.World;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.LocalServer.Features;

public sealed class CharacterTrainingHandlerTests
{
    /// <summary>
    /// Built on first use and then shared, so the rows of the luck test load the tables once.
    /// </summary>
    private static readonly global::System.Lazy<ServerTables> s_tables = new(() => new ServerTables(() => Table.TableFixtures.Set));

    private static CharProto Sub(WorldRig rig, int id) => rig.Api.Player.Login.sub_char_info!.First(c => c.char_id == id);

    /// <summary>
    /// A material without an entry counts as 0, so a check after the last unit is spent does not
    /// depend on whether the entry stays.
    /// </summary>
    private static int Held(WorldRig rig, int id) => rig.Api.Player.Login.materials!.FirstOrDefault(m => m.material_id == id)?.count ?? 0;

    [Fact]
    public async Task Info_reports_the_star_state_and_the_next_star_and_nothing_next_at_the_limit()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-star-info");

        (string result, CharSubStarInfoRes? info) = await rig.PostAsync<CharSubStarInfoReq, CharSubStarInfoRes>(new CharSubStarInfoReq { char_id = 2003 });
        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal((3, 120, 1), (info!.star_lv, info.star_exp, info.awaken_lv));
        // The preview for the next star must promise more than the character has now.
        Assert.True(info.char_sub_param_info!.next_battle_point > Sub(rig, 2003).char_param!.battle_point);

        (_, CharSubStarInfoRes? top) = await rig.PostAsync<CharSubStarInfoReq, CharSubStarInfoRes>(new CharSubStarInfoReq { char_id = 2017 });
        Assert.Equal(10, top!.star_lv);
        // 2017 already stands at star 10, so there is no next star to describe and the part is
        // null.
        Assert.Null(top.char_sub_param_info);

        (string main, _) = await rig.PostAsync<CharSubStarInfoReq, CharSubStarInfoRes>(new CharSubStarInfoReq { char_id = 1001 });
        Assert.Equal(nameof(ZNResult.ZNR_INVALID_CHAR_ID), main);
    }

    /// <summary>
    /// The player holds three units of 6002, so asking for 4 is one too many. Counts of 0 and below
    /// are refused as such, before a negative one could add material. 2017 is refused because its
    /// stars are at the limit.
    /// </summary>
    [Theory]
    [InlineData(2030, 6002, 1, ZNResult.ZNR_INVALID_CHAR_ID)]
    [InlineData(2003, 10001, 1, ZNResult.BadMaterialMetaId)]
    [InlineData(2003, 6001, 1, ZNResult.NeedMaterial)]
    [InlineData(2003, 6002, 4, ZNResult.NeedMaterial)]
    [InlineData(2003, 6002, 0, ZNResult.BadCount)]
    [InlineData(2003, 6002, -2, ZNResult.BadCount)]
    [InlineData(2017, 6002, 1, ZNResult.BadLevel)]
    public async Task A_refused_use_keeps_the_star_state_and_the_material(int charId, int material, int count, ZNResult expected)
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-star-refused");

        (string result, _) = await rig.PostAsync<CharSubStarAddReq, CharSubStarAddRes>(new CharSubStarAddReq { char_id = charId, item_mat_id = material, cnt = count });

        Assert.Equal(expected.ToString(), result);
        Assert.Equal((3, 120), (Sub(rig, 2003).star_lv, Sub(rig, 2003).star_exp));
        Assert.Equal(3, Held(rig, 6002));
    }

    [Fact]
    public async Task A_use_spends_the_units_adds_their_experience_and_raises_stars_by_the_rows()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-star-add");
        CharProto before = Sub(rig, 2003);
        // Taken out as a number before the request, because the character object belongs to the
        // login data that the request changes.
        long point = before.char_param!.battle_point;

        (string result, CharSubStarAddRes? res) = await rig.PostAsync<CharSubStarAddReq, CharSubStarAddRes>(
            new CharSubStarAddReq { char_id = 2003, item_mat_id = 6003, cnt = 2 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        Assert.Equal(18, Held(rig, 6003));
        Assert.Contains(res!.change_list!, c => c.material_change is { material_id: 6003, delta: -2, count: 18 });
        Assert.Equal(2, res.exp_change_list!.Sum(e => e.use_cnt));
        int gained = res.exp_change_list!.Sum(e => e.exp_change);
        // Luck may raise the sum, so just the floor for two units is fixed; the expected star
        // below is worked out from the sum the answer gives.
        Assert.True(gained >= 2000);
        // Star 3 of awakening 1 needs the row 4's 400, star 4 the row 5's 500, and so on.
        int star = 3;
        long exp = 120 + gained;
        // Repeats the climb by hand. With 2000 gained, 2120 pays 400, 500 and 600 for stars 4, 5
        // and 6; the 620 left is short of the 700 for star 7, so the result is star 6 with 620.
        while (star < 10 && exp >= (star + 1) * 100)
        {
            exp -= (star + 1) * 100;
            star++;
        }
        Assert.Equal((star, (int)exp, 1), (res.star_lv, res.star_exp, res.awaken_lv));
        Assert.Equal((star, (int)exp), (res.sub_char_info!.star_lv, res.sub_char_info.star_exp));
        Assert.True(res.sub_char_info.char_param!.battle_point > point);
        Assert.NotNull(res.char_sub_param_info);
    }

    [Fact]
    public async Task Units_beyond_the_star_limit_stay_unspent()
    {
        await using WorldRig rig = await WorldRig.StartAsync(seed: 7);
        await rig.LoginAsync("guest-star-limit");

        (string result, CharSubStarAddRes? res) = await rig.PostAsync<CharSubStarAddReq, CharSubStarAddRes>(
            new CharSubStarAddReq { char_id = 2003, item_mat_id = 6004, cnt = 50 });

        Assert.Equal(nameof(ZNResult.ZNR_SUCCESS), result);
        // At star 10 the experience reads 0: what the last unit gave beyond the limit is not kept.
        Assert.Equal((10, 0), (res!.star_lv, res.star_exp));
        Assert.Null(res.char_sub_param_info);
        int used = res.exp_change_list!.Sum(e => e.use_cnt);
        // Stars 4 to 10 cost 400 + 500 + ... + 1000 = 4900, less the 120 already held. How many
        // units that takes depends on luck, hence a range, but it is far below the 50 offered.
        Assert.InRange(used, 1, 5);
        Assert.Equal(99 - used, Held(rig, 6004));
    }

    [Fact]
    public async Task The_luck_is_the_worlds_seeded_draw()
    {
        // Each call starts its own world, sends the same request and writes the gains as
        // grade:experience:units, so two runs can be compared as text.
        async Task<string> Draws(ulong seed)
        {
            await using WorldRig rig = await WorldRig.StartAsync(seed: seed);
            await rig.LoginAsync("guest-star-luck");
            (_, CharSubStarAddRes? res) = await rig.PostAsync<CharSubStarAddReq, CharSubStarAddRes>(
                new CharSubStarAddReq { char_id = 2011, item_mat_id = 6001 + 1, cnt = 3 });
            return string.Join(";", res!.exp_change_list!.Select(e => $"{e.luck_grade_type}:{e.exp_change}:{e.use_cnt}"));
        }

        Assert.Equal(await Draws(11), await Draws(11));
    }

    /// <summary>
    /// The rows sit on both edges of each band: rolls 0 to 19 give the first, 20 to 119 the second,
    /// and 120 starts the base. 200 % of 300 is 600, and 150 % is 450.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 600)]    // the rarer band comes first: 2 % at 200 %
    [InlineData(19, 2, 600)]
    [InlineData(20, 1, 450)]   // then 10 % at 150 %
    [InlineData(119, 1, 450)]
    [InlineData(120, 0, 300)]  // past both bands: the base 300
    public void Each_unit_draws_its_luck_band(int roll, int grade, int exp)
    {
        // The delegate ignores its argument and returns the row's roll, which takes chance out of
        // the draw.
        CharacterHandlers.StarTraining t = CharacterHandlers.DecideStarTraining(s_tables.Value, new CharProto { char_id = 2003, star_lv = 0, awaken_lv = 1 },
            6002, 1, 3, _ => roll);

        CharSubStarChangeExpProto gain = Assert.Single(t.Gains);
        Assert.Equal(((LuckyGradeType)grade, exp, 1), (gain.luck_grade_type, gain.exp_change, gain.use_cnt));
    }
}
