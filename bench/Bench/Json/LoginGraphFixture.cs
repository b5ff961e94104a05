/*
 * Generates a large UserLoginRes graph from a seeded Random, reads a sample answer from a JSON
 * file, and compares two encoded byte arrays. Build creates the one Random and hands it to
 * Character and Parameters, so the order of the draws is part of the result: adding, removing or
 * moving a draw changes the values that come after it. Ids are kept in step by shared number
 * ranges, not by lookups, so a range changed in one place must be changed where other entries
 * refer to it.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using ZN_PROTO;

namespace Bench.Json;

/// <summary>A seeded login answer of realistic size: 200 characters, 2,000 equipment pieces, 500 material stacks.</summary>
public static class LoginGraphFixture
{
    /// <summary>
    /// The same arguments give the same graph on each call. Pass at least one character and one
    /// piece: Next(0) returns 0, so with empty lists the references would still name character 2001
    /// or piece eq-1000000, which no entry has.
    /// </summary>
    public static UserLoginRes Build(int seed = 20240601, int characters = 200, int equipment = 2000, int materials = 500)
    {
        var random = new Random(seed);
        var login = new UserLoginRes
        {
            current_server_time = 1767258000,
            server_time_zone = 9,
            noti_server_ip = "127.0.0.1",
            noti_server_port = 10026,
            noti_server_token = "channel-token-" + random.Next().ToString(CultureInfo.InvariantCulture),
            user_info = new UserProto
            {
                user_idx = 1000001,
                user_name = "Aldric",
                home_char_id = 2003,
                portrait_id = 101,
                main_job_type = JobType.JT_ARCHER,
                avatar_id = 3001,
                user_create_time = 1764579600,
                lv = 27,
                exp = 48210,
                vip_lv = 2,
                dia = 120,
                dia_free = 2480,
                gold_free = 1534200,
                char_name = "Liese",
                introduce = "Hello from the \"lobby\"\nsee you",
            },
            main_char_info = Character(random, 1001, equipment),
        };

        // Sub characters get the ids 2001 to 2000 + characters, the range that equip_char_id and
        // the party lists draw from. The user's home_char_id 2003 is the third of them, so it
        // needs at least three characters.
        for (int i = 0; i < characters; i++)
        {
            login.sub_char_info!.Add(Character(random, 2001 + i, equipment));
        }

        for (int i = 0; i < equipment; i++)
        {
            // Initializers run in written order, so reordering these fields changes the data.
            // equip_idx is unique per piece, while equip_id comes from only 800 values and
            // repeats. About one piece in four names an owner; the rest carry 0.
            var equip = new EquipProto
            {
                equip_id = 50000 + random.Next(800),
                equip_idx = EquipIdx(i),
                equip_char_id = random.Next(4) == 0 ? 2001 + random.Next(characters) : 0,
                enchant = random.Next(16),
                reforge = random.Next(6),
                god_option_1 = random.Next(3) == 0 ? random.Next(1, 11) : 0,
                god_option_2 = random.Next(6) == 0 ? random.Next(1, 11) : 0,
            };
            // The upper bound of Next is exclusive, so a piece gets one to three options, and the
            // same option type may come up twice.
            int options = random.Next(1, 4);
            for (int o = 0; o < options; o++)
            {
                equip.options!.Add(new EquipOptionProto { opt = (EquipOptType)random.Next(1, 5), value = random.Next(1, 400) });
            }

            // Zero to three sockets, about half of them holding 0. The others name a jewel from
            // 7000 to 7059, which are the ids stacked in login.jewels below.
            int sockets = random.Next(4);
            for (int s = 0; s < sockets; s++)
            {
                equip.jewels!.Add(random.Next(2) == 0 ? 0 : 7000 + random.Next(60));
            }

            login.equips!.Add(equip);
        }

        for (int i = 0; i < materials; i++)
        {
            login.materials!.Add(new MaterialProto { material_id = 10000 + i, count = random.Next(1, 100000) });
        }

        for (int i = 0; i < 60; i++)
        {
            login.jewels!.Add(new JewelProto { jewel_id = 7000 + i, count = random.Next(1, 50) });
        }

        // One party per declared PartyType value, so a new enum member lengthens the answer and
        // shifts the later token draws. The five members are drawn independently, and a character
        // can appear twice in one party.
        foreach (PartyType type in Enum.GetValues<PartyType>())
        {
            var party = new PartyProto { party_type = type };
            for (int c = 0; c < 5; c++)
            {
                party.char_id_list!.Add(2001 + random.Next(characters));
            }

            login.party_info!.Add(party);
        }

        // The generation times fall between 1767250000 and 1767254999, which is 3,001 to 8,000
        // seconds before current_server_time.
        foreach (TokenType type in Enum.GetValues<TokenType>())
        {
            login.tokens!.Add(new TokenProto { token_id = (int)type, count = random.Next(10), last_time_gen_at = 1767250000 + random.Next(5000) });
        }

        for (int i = 0; i < 40; i++)
        {
            login.album_list!.Add(9000 + i);
            login.avatar_list!.Add(3000 + i);
        }

        return login;
    }

    private static CharProto Character(Random random, int id, int equipment)
    {
        var character = new CharProto
        {
            char_id = id,
            char_param = Parameters(random),
            pass_skill_lv = random.Next(1, 30),
            star_lv = random.Next(1, 7),
            star_exp = random.Next(1000),
            awaken_lv = random.Next(5),
            sns_reward = random.Next(2) == 0,
            attr_enchant_lv = random.Next(10),
            star_lv_max = 6,
            awaken_lv_max = 5,
            support_lv = random.Next(4),
        };
        // About a third of the ten slots get no entry at all, so char_equip varies in length
        // between characters. Pieces are drawn with repeats, so two characters can carry the same
        // equip_idx.
        for (int slot = 1; slot <= 10; slot++)
        {
            if (random.Next(3) != 0)
            {
                character.char_equip!.Add(new CharEquipProto { slot = (EquipSlotType)slot, equip_idx = EquipIdx(random.Next(equipment)) });
            }
        }

        for (int s = 0; s < 4; s++)
        {
            character.act_skill_set_normal!.Add(30000 + random.Next(300));
            character.act_skill_set_boss!.Add(30000 + random.Next(300));
            character.act_skill_set_player!.Add(30000 + random.Next(300));
            character.pass_skill_set!.Add(40000 + random.Next(300));
            character.act_skill_list!.Add(new ActiveSkillProto { skill_id = 30000 + random.Next(300), skill_lv = random.Next(1, 20), skill_exp = random.Next(5000) });
        }

        for (int n = 0; n < 6; n++)
        {
            character.stat_tree_list!.Add(new StatTreeProto { meta_id = 60000 + random.Next(500), lv = random.Next(1, 10) });
        }

        return character;
    }

    private static CharParamProto Parameters(Random random)
    {
        // Mixes three shapes of number, so the text lengths vary: whole numbers up to 4999, values
        // up to 2000 with one decimal, and fractions up to 1 with three. A draw of 0.25 becomes
        // 500 in the second shape and 0.25 in the third.
        float F() => random.Next(3) switch
        {
            0 => random.Next(5000),
            1 => MathF.Round(random.NextSingle() * 2000f, 1),
            _ => MathF.Round(random.NextSingle(), 3),
        };

        return new CharParamProto
        {
            str = F(), dex = F(), wis = F(), vit = F(), life = F(), life_raw = F(), life_per = F(), mana = F(), mana_raw = F(),
            mana_per = F(), mana_cure = F(), atk = F(), atk_raw = F(), atk_per = F(), phy_def = F(), phy_def_raw = F(),
            phy_def_per = F(), mag_def = F(), mag_def_raw = F(), mag_def_per = F(), hit = F(), hit_raw = F(), hit_per = F(),
            avo = F(), avo_raw = F(), avo_per = F(), cri = F(), cri_raw = F(), cri_per = F(), cri_dmg_pro = F(), cri_res = F(),
            eat_life_pro = F(), phy_pie = F(), mag_pie = F(), dmg_pro = F(), stat_res_pro = F(), agg_pro = F(),
            life_cure_pro = F(), dmg_res = F(), dmg_res_raw = F(), dmg_res_per = F(), dmg_ref_pro = F(), attr_res = F(),
            attr_res_pro = F(), battle_point = random.Next(1000, 900000),
        };
    }

    /// <summary>The local server's sample login answer, read from its seed file beside the benchmark.</summary>
    public static UserLoginRes Sample()
    {
        // The path starts at the program's own directory, so the working directory doesn't matter,
        // but the seed file must be copied to the build output.
        byte[] text = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seed", "SampleUserLoginRes.json"));
        return ZN.Json.ZNJson.Deserialize<UserLoginRes>(text) ?? throw new InvalidDataException("The sample login answer is null.");
    }

    /// <summary>Stops a race whose two sides write different bytes.</summary>
    public static void RequireSameBytes(byte[] wire, byte[] platform)
    {
        // SequenceEqual also compares lengths, so an array that is only the start of the other
        // fails here. The offset below is then the length of the shorter one.
        if (wire.AsSpan().SequenceEqual(platform))
            return;
        int at = wire.AsSpan().CommonPrefixLength(platform);
        throw new InvalidOperationException("The two codecs write different bytes from offset " + at + ": "
            + Excerpt(wire, at) + " against " + Excerpt(platform, at));
    }

    /// <summary>
    /// Shows up to 20 bytes on each side of the offset, clamped to the array. Offset 5 in 100 bytes
    /// gives bytes 0 to 24; offset 30 at the end of 30 bytes gives the last 20. A cut inside a
    /// multi-byte character decodes to replacement characters.
    /// </summary>
    private static string Excerpt(byte[] bytes, int at) =>
        System.Text.Encoding.UTF8.GetString(bytes, Math.Max(0, at - 20), Math.Min(bytes.Length, at + 20) - Math.Max(0, at - 20));

    /// <summary>
    /// Both the equipment list and the character slots build their keys here, which is what makes
    /// them match: index 7 gives eq-1000007.
    /// </summary>
    private static string EquipIdx(int i) => "eq-" + (1000000 + i).ToString(CultureInfo.InvariantCulture);
}
