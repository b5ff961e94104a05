/*
 * Pins down how VeNetLogMask.MaskJson hides token values in JSON text, working on strings alone
 * with no game host. The three theories cover values that must be masked, look-alikes that must
 * stay, and text cut off in the middle.
 */
using Game;
using Xunit;

namespace Game.Tests.Utils.Log;

public class VeNetLogMaskTests
{
    /// <summary>
    /// The value's kind does not matter: strings with escaped quotes, numbers, null and whole
    /// objects become "***", and a brace inside a nested string does not end the object early.
    /// </summary>
    [Theory]
    [InlineData("{\"access_token\":\"abc\",\"lv\":3}", "{\"access_token\":\"***\",\"lv\":3}")]
    [InlineData("{\"platform_id\":\"p-1\",\"device_token\":\"d\\\"x\",\"token\":\"t\"}", "{\"platform_id\":\"***\",\"device_token\":\"***\",\"token\":\"***\"}")]
    [InlineData("{\"noti_server_token\": 12345 ,\"a\":1}", "{\"noti_server_token\": \"***\" ,\"a\":1}")]
    [InlineData("{\"user\":{\"token\":null},\"list\":[{\"platform_id\":7}]}", "{\"user\":{\"token\":\"***\"},\"list\":[{\"platform_id\":\"***\"}]}")]
    [InlineData("{\"token\":{\"a\":[1,\"}\"]},\"b\":2}", "{\"token\":\"***\",\"b\":2}")]
    public void Token_values_are_replaced_wherever_they_sit(string json, string expected)
    {
        Assert.Equal(expected, VeNetLogMask.MaskJson(json));
    }

    /// <summary>
    /// A key must match in full and in letter case, and "token" used as a value is no key.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"token\",\"tokens\":\"x\",\"my_token\":\"y\"}")]
    [InlineData("{\"Access_Token\":\"x\"}")]
    [InlineData("")]
    public void Other_members_and_values_that_look_like_keys_stay(string json)
    {
        Assert.Equal(json, VeNetLogMask.MaskJson(json));
    }

    [Theory]
    [InlineData("{\"access_token\":\"abc")]
    [InlineData("{\"access_token\":")]
    [InlineData("{\"access_token")]
    public void Broken_text_never_throws_and_leaks_no_token(string json)
    {
        string masked = VeNetLogMask.MaskJson(json);
        Assert.DoesNotContain("abc", masked);
    }
}
