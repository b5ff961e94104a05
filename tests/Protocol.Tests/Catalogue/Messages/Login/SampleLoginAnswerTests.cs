/*
 * Checks one recorded login answer, a JSON fixture, by decoding it and encoding it again, then by
 * probing the decoded player for content a real account would hold. Both tests read the fixture
 * from the source tree through the same path helper.
 */
using System.IO;
using System.Runtime.CompilerServices;
using Protocol.Tests.Catalogue.Records;
using Xunit;
using ZN_PROTO;

namespace Protocol.Tests.Catalogue.Messages.Login;

public class SampleLoginAnswerTests
{
    /// <summary>
    /// The compiler fills in this source file's own path, so three steps up from the Login folder
    /// reach the test project's root and its Fixtures folder. Moving this file to another depth
    /// breaks the path.
    /// </summary>
    private static string FixturePath([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "Fixtures", "SampleUserLoginRes.json"));

    [Fact]
    public void The_sample_player_round_trips_exactly()
    {
        string text = File.ReadAllText(FixturePath());
        UserLoginRes res = Wire.Decode<UserLoginRes>(text)!;
        Assert.Equal(Wire.Compact(text), Wire.Encode(res));
    }

    [Fact]
    public void The_sample_player_is_a_whole_player()
    {
        UserLoginRes res = Wire.Decode<UserLoginRes>(File.ReadAllText(FixturePath()))!;
        Assert.Equal("Lina", res.user_info!.char_name);
        Assert.Equal(res.main_char_info!.char_id, res.party_info![0].char_id_list![0]);
        Assert.NotEmpty(res.main_job_list!);
        Assert.True(res.sub_char_info!.Count >= 3);
        Assert.NotEmpty(res.equips!);
        Assert.NotEmpty(res.tokens!);
        Assert.True(res.user_info.dia_free > 0 && res.user_info.gold_free > 0);
        // An equipped slot counts only if the equipment list holds an item with the same index
        // that also names the main character as its owner.
        Assert.All(res.main_char_info.char_equip!, slot => Assert.Contains(res.equips!, e => e.equip_idx == slot.equip_idx && e.equip_char_id == res.main_char_info.char_id));
    }
}
