/*
 * Checks the text a system result prints, what its exception exposes and what an unfilled result
 * holder reads as. The printed form matters beyond these tests, because the observer logs a failed
 * step with it.
 */
using System;
using Game;
using Xunit;

namespace Game.Tests.Core.Result;

public class VeSystemResultTests
{
    /// <summary>
    /// Covers the parts that may follow the code name. An empty log adds nothing, and an exception
    /// is printed in place of the log text. A code with no enum name prints as its number. The
    /// platform's own message ("denied") is left out, while a log set afterwards comes before
    /// ErrCode. A result built with a message prints it twice.
    /// </summary>
    public static TheoryData<VeSystemResult, string> TextForms() => new()
    {
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled), "AssetBundle_Canceled" },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled).SetLog("x"), "AssetBundle_Canceled Msg=x" },
        { VeSystemResult.New(VeSystemResultCode.AssetBundle_Canceled).SetLog(""), "AssetBundle_Canceled" },
        { VeSystemResult.New(VeSystemResultCode.Json_LoadFailed).SetLog("x").SetException(new InvalidOperationException("boom")), "Json_LoadFailed Ex=boom" },
        { VeSystemResult.New((VeSystemResultCode)4242), "4242" },
        { new VeSystemResultWithErrCode(VeSystemResultCode.GamePot_LoginFailed).SetErrorCode(407, "denied"), "GamePot_LoginFailed ErrCode=407" },
        { new VeSystemResultWithErrCode(VeSystemResultCode.GamePot_LoginFailed).SetErrorCode(12, "").SetLog("late"), "GamePot_LoginFailed Msg=late ErrCode=12" },
        { VeSystemResult.New("https://cdn.example.com/Meta.json", VeSystemResultCode.AssetBundle_HttpFailed).SetHttpError(404), "AssetBundle_HttpFailed HttpStatusCode=404 Url=https://cdn.example.com/Meta.json" },
        { new VeSystemResultWithMessage(VeSystemResultCode.Server_UnknownMessage, "odd"), "Server_UnknownMessage Msg=odd Msg=odd" },
    };

    [Theory]
    [MemberData(nameof(TextForms))]
    public void A_result_prints_its_code_name_and_what_it_carries(VeSystemResult result, string expected)
    {
        Assert.Equal(expected, result.ToString());
    }

    /// <summary>
    /// Message holds just the log text, while ToString gives the whole result with its code name.
    /// </summary>
    [Fact]
    public void The_exception_carries_its_result_with_the_log_text_as_message_and_the_result_as_text()
    {
        VeSystemResult result = VeSystemResult.New(VeSystemResultCode.EntryMeta_Exception).SetLog("bad entry file");

        var exception = new VeSystemResultException(result);

        Assert.Same(result, exception.SystemResult);
        Assert.Equal("bad entry file", exception.Message);
        Assert.Equal("EntryMeta_Exception Msg=bad entry file", exception.ToString());
    }

    /// <summary>
    /// The holder starts as UnknownResult, so a step that forgets to fill it cannot pass for a
    /// success.
    /// </summary>
    [Fact]
    public void An_unfilled_result_holder_reads_as_an_unknown_outcome()
    {
        Assert.Equal(VeSystemResultCode.UnknownResult, new VeSystemResultRef().Value.ResultCode);
        Assert.Equal(VeSystemResultCode.Success, VeSystemResult.Success.ResultCode);
    }
}
