/*
 * Tests the codecs with generated input instead of fixed texts. The generators at the top build
 * random records, which must survive encoding and decoding as judged by the Same overloads. The
 * other tests decode random bytes, damaged messages and very deep nesting, where a value or a
 * ZNJsonException is an accepted end and another exception is a failure.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using CsCheck;
using Xunit;
using ZN.Json;
using ZN_PROTO;

namespace Protocol.Tests.Runtime;

public class CodecPropertyTests
{
    /// <summary>
    /// NaN is not equal to itself, so Same would reject it even after a perfect round trip, and
    /// JSON has no number for it or for the infinities.
    /// </summary>
    private static readonly Gen<float> s_float = Gen.Float.Where(float.IsFinite);

    /// <summary>
    /// Mixes null, strings that survive UTF-8, and short strings from the first 256 characters,
    /// where control characters, quotes and backslashes come up often. The filter is needed because
    /// a lone surrogate is encoded as a replacement character and could not come back equal.
    /// </summary>
    private static readonly Gen<string?> s_string = Gen.OneOf(
        Gen.Const((string?)null),
        Gen.String.Where(s => Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(s)) == s).Select(s => (string?)s),
        Gen.Char['\0', '\u00ff'].Array[0, 12].Select(c => (string?)new string(c)));

    private static readonly Gen<SampleBattleCharProto> s_char =
        Gen.Select(Gen.Int, Gen.Int, s_float, s_float, (id, job, life, play) =>
            new SampleBattleCharProto { char_id = id, job = job, life = life, life_play = play });

    /// <summary>
    /// The list itself can be null, empty or hold null elements, three states that the codec has to
    /// keep apart.
    /// </summary>
    private static readonly Gen<SampleDefenseNoti> s_noti =
        Gen.Select(Gen.Long, Gen.Long, Gen.Bool, Nullable(WithNulls(s_char).List[0, 4]), Gen.Int, (guild, member, dead, list, revision) =>
            new SampleDefenseNoti { guild_idx = guild, member_idx = member, member_dead = dead, defense_char_list = list, defense_revision = revision });

    /// <summary>
    /// The grade is cast from an arbitrary int, so numbers without a declared name are covered too.
    /// The properties grade_list and avatar_Id are not set here and are compared only at their
    /// defaults. A field added to the record needs a generator here and a comparison in Same to be
    /// covered.
    /// </summary>
    private static readonly Gen<SampleAllKindsProto> s_allKinds =
        Gen.Select(
            Gen.Select(Gen.Int, Gen.Long, s_float, Gen.Double.Where(double.IsFinite), Gen.Bool, s_string, s_string),
            Gen.Select(Gen.Int.Select(i => (EquipGradeType)i), Gen.UInt, Gen.ULong, Gen.Short, Gen.UShort, Gen.Byte, Gen.SByte),
            Gen.Select(WithNulls(s_char), Nullable(Gen.Int.List[0, 4]), Nullable(Gen.Long.List[0, 4]), Nullable(s_float.List[0, 4]), Nullable(Gen.Bool.List[0, 3])),
            Gen.Select(Nullable(s_string.List[0, 3]), Nullable(Gen.Int[0, 5].Select(i => (EquipOptType)i).List[0, 4]), Nullable(WithNulls(s_char).List[0, 3]), Nullable(Nullable(Gen.Int.List[0, 3]).List[0, 3]), s_string),
            (a, b, c, d) => new SampleAllKindsProto
            {
                @int = a.Item1, @long = a.Item2, @float = a.Item3, ratio = a.Item4, @checked = a.Item5, text = a.Item6, @params = a.Item7,
                grade = b.Item1, small_count = b.Item2, big_count = b.Item3, @short = b.Item4, @ushort = b.Item5, @byte = b.Item6, @sbyte = b.Item7,
                record = c.Item1, int_list = c.Item2, long_list = c.Item3, float_list = c.Item4, bool_list = c.Item5,
                string_list = d.Item1!, opt_list = d.Item2, record_list = d.Item3, nested_list = d.Item4!, concept = d.Item5,
            });

    [Fact]
    public void Decoding_an_encoding_gives_back_the_same_record()
    {
        s_char.Sample(x => Same(x, ZNJson.Deserialize<SampleBattleCharProto>(ZNJson.Serialize(x))));
        s_noti.Sample(x => Same(x, ZNJson.Deserialize<SampleDefenseNoti>(ZNJson.Serialize(x))));
        s_allKinds.Sample(x => Same(x, ZNJson.Deserialize<SampleAllKindsProto>(ZNJson.Serialize(x))), iter: 2000);
    }

    [Fact]
    public void Arbitrary_bytes_decode_to_a_value_or_a_json_error()
    {
        // Joining real tokens and known keys gets further into the parser than random bytes, which
        // tend to fail at the first one. The last token is a string with a cut-off unicode escape.
        Gen<byte[]> tokens = Gen.OneOfConst("{", "}", "[", "]", ",", ":", "\"", "\\", "null", "true", "1", "-", "\"guild_idx\"", "\"defense_char_list\"", "\"char_id\"", "\"life\"", "1.5e3", "/*", "\n", "\"\\u00\"")
            .Array[0, 30]
            .Select(parts => Encoding.UTF8.GetBytes(string.Concat(parts)));
        Gen.OneOf(Gen.Byte.Array[0, 80], tokens).Sample(bytes =>
        {
            DecodesCleanly<SampleDefenseNoti>(bytes);
            DecodesCleanly<SampleAllKindsProto>(bytes);
            DecodesCleanly<SampleEmptyRes>(bytes);
        });
    }

    [Fact]
    public void Mutated_messages_decode_to_a_value_or_a_json_error()
    {
        Gen<byte[]> valid = Gen.OneOf(s_noti.Select(x => ZNJson.Serialize(x)), s_allKinds.Select(x => ZNJson.Serialize(x)));
        // Mutate is passed as the combining function, and its parameters match the five generators
        // in order. The kind runs from 0 to 3, one number for each branch of its switch.
        Gen.Select(valid, Gen.Int[0, 3], Gen.Int, Gen.Byte, Gen.Int[1, 8], Mutate).Sample(bytes =>
        {
            DecodesCleanly<SampleDefenseNoti>(bytes);
            DecodesCleanly<SampleAllKindsProto>(bytes);
        });
    }

    /// <summary>
    /// A reader that recursed once for each bracket could exhaust the stack at this depth, and a
    /// stack overflow can't be caught: it would end the test process. The closed form also shows
    /// that reading resumes after the skipped value, since guild_idx comes behind it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Deeply_nested_arrays_under_an_unknown_key_end_cleanly(bool closed)
    {
        const int depth = 100_000;
        string json = "{\"extra\":" + new string('[', depth) + (closed ? new string(']', depth) + ",\"guild_idx\":9}" : string.Empty);
        if (closed)
        {
            Assert.Equal(9, ZNJson.Deserialize<SampleDefenseNoti>(Encoding.UTF8.GetBytes(json))!.guild_idx);
        }
        else
        {
            Assert.Throws<ZNJsonException>(() => ZNJson.Deserialize<SampleDefenseNoti>(Encoding.UTF8.GetBytes(json)));
        }
    }

    private static byte[] Mutate(byte[] bytes, int kind, int position, byte value, int length)
    {
        if (bytes.Length == 0)
        {
            return bytes;
        }

        // The casts to uint turn a negative position into a valid index: -1 becomes 4294967295,
        // which for 10 bytes gives index 5. Math.Abs would throw on int.MinValue.
        int at = (int)((uint)position % (uint)bytes.Length);
        List<byte> list = [.. bytes];
        switch (kind)
        {
            case 0:
                list[at] = value;
                break;
            case 1:
                // Cuts the run short at the end of the list: with 10 bytes, at 8 and length 5, two
                // bytes go.
                list.RemoveRange(at, Math.Min(length, list.Count - at));
                break;
            case 2:
                // Inserts a piece of JSON syntax, so the damage falls on the structure more often
                // than a random byte would.
                list.InsertRange(at, Encoding.UTF8.GetBytes(new[] { "\"", "{", "[", "]", "}", ",", "\\", "null", "-", "." }[value % 10]));
                break;
            default:
                // Truncates the message from the chosen index on, which leaves nothing when the
                // index is 0.
                list.RemoveRange(at, list.Count - at);
                break;
        }

        return [.. list];
    }

    /// <summary>
    /// The decoded value is ignored. Only ZNJsonException is caught, so an index, cast or other
    /// exception escapes and fails the sample.
    /// </summary>
    private static void DecodesCleanly<T>(byte[] bytes)
    {
        try
        {
            ZNJson.Deserialize<T>(bytes);
        }
        catch (ZNJsonException)
        {
        }
    }

    /// <summary>
    /// The weights make one value in five null.
    /// </summary>
    private static Gen<T?> Nullable<T>(Gen<T> gen)
        where T : class => Gen.Frequency((1, Gen.Const((T?)null)), (4, gen.Select(x => (T?)x)));

    // Null elements where the element type is not annotated, as a wire null in a record list gives.
    private static Gen<T> WithNulls<T>(Gen<T> gen)
        where T : class => Gen.Frequency((1, Gen.Const(default(T)!)), (4, gen));

    private static bool Same(SampleBattleCharProto? a, SampleBattleCharProto? b) =>
        a is null ? b is null : b is not null && a.char_id == b.char_id && a.job == b.job && a.life == b.life && a.life_play == b.life_play;

    /// <summary>
    /// Only the second argument may be null, because the generators give no null record at the top
    /// level.
    /// </summary>
    private static bool Same(SampleDefenseNoti a, SampleDefenseNoti? b) =>
        b is not null && a.guild_idx == b.guild_idx && a.member_idx == b.member_idx && a.member_dead == b.member_dead
        && a.defense_revision == b.defense_revision && SameList(a.defense_char_list, b.defense_char_list, Same);

    private static bool Same(SampleAllKindsProto a, SampleAllKindsProto? b) =>
        b is not null
        && a.@int == b.@int && a.@long == b.@long && a.@float == b.@float && a.ratio == b.ratio && a.@checked == b.@checked
        && a.text == b.text && a.@params == b.@params && a.grade == b.grade && a.small_count == b.small_count && a.big_count == b.big_count
        && a.@short == b.@short && a.@ushort == b.@ushort && a.@byte == b.@byte && a.@sbyte == b.@sbyte && Same(a.record, b.record)
        && SameList(a.int_list, b.int_list, (x, y) => x == y) && SameList(a.long_list, b.long_list, (x, y) => x == y)
        && SameList(a.float_list, b.float_list, (x, y) => x == y) && SameList(a.bool_list, b.bool_list, (x, y) => x == y)
        && SameList(a.string_list, b.string_list, (x, y) => x == y) && SameList(a.opt_list, b.opt_list, (x, y) => x == y)
        && SameList(a.grade_list, b.grade_list, (x, y) => x == y) && SameList(a.record_list, b.record_list, Same)
        && SameList(a.nested_list, b.nested_list, (x, y) => SameList(x, y, (p, q) => p == q)) && a.concept == b.concept && a.avatar_Id == b.avatar_Id;

    /// <summary>
    /// A null list equals only another null list, not an empty one. The counts must be compared
    /// first because Zip stops at the shorter list and would hide missing elements.
    /// </summary>
    private static bool SameList<T>(List<T>? a, List<T>? b, Func<T, T, bool> same) =>
        a is null ? b is null : b is not null && a.Count == b.Count && a.Zip(b).All(p => same(p.First, p.Second));
}
