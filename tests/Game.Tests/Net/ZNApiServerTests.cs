/*
 * Runs the game's API client against a local HTTP server and checks queueing, resends, cancelling,
 * decoding, error display and logging. A test scripts the server's next answers where it needs
 * special ones, starts a send, and steps game frames through ApiTestEnvironment until the task
 * ends. Scripted answers have to be set before the send they are meant for; when they are used up,
 * the server gives its ordinary answer. The frame length passed to a step decides how fast pauses
 * run out, while the server's scripted delays take real time.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Text;
using System.Text.RegularExpressions;
using System.Threading;
using System.Threading.Tasks;
using Engine.Scenes;
using Engine.Timing;
using Game;
using LocalServer.Api;
using R3;
using Xunit;
using ZN_PROTO;

namespace Game.Tests.Net;

/// <summary>
/// xUnit creates the server fixture once for the class, but a new test object, and with it a new
/// environment, for each test.
/// </summary>
[Collection(GameHostCollection.Name)]
public sealed class ZNApiServerTests : IClassFixture<LocalServerFixture>, IDisposable
{
    private readonly ApiTestEnvironment env;

    public ZNApiServerTests(LocalServerFixture fixture)
    {
        env = new ApiTestEnvironment(fixture);
    }

    public void Dispose()
    {
        env.Dispose();
    }

    [Fact]
    public void The_four_request_headers_arrive_with_their_values_on_the_class_name_path()
    {
        // The extra slashes must be trimmed: the journal check at the end expects the path
        // "/ServerInfoReq".
        env.EntryUrl = env.Server.BaseUrl + "//";
        env.AssetBundleNo = 42;
        VeTableStreamVersion.Instance.SetVersion("7");

        (ZNResult result, ServerInfoRes response) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal(1, Assert.Single(response.server_list!).server_idx);
        GameApiRequest request = Assert.Single(env.Api.Received());
        Assert.Equal("ServerInfoReq", request.ClassName);
        Assert.Equal("application/json; charset=UTF-8", request.Headers["Content-Type"]);
        Assert.Equal("215", request.Headers["Vorn-Client-Revision"]);
        Assert.Equal("42", request.Headers["Vorn-Asset-Build-No"]);
        Assert.Equal("7", request.Headers["Vorn-Meta-Bundle-Version"]);
        // Nobody has logged in during this test, and the request must then carry no Authorization
        // header.
        Assert.False(request.Headers.ContainsKey("Authorization"));
        // A request without fields is still sent as an empty JSON object, not as an empty body.
        Assert.Equal("{}", Encoding.UTF8.GetString(request.Body));
        Assert.Contains("POST /ServerInfoReq", env.Server.Journal.Snapshot());
    }

    [Fact]
    public void Two_sends_go_out_in_order_one_at_a_time_and_block_input_while_pending()
    {
        // The delay keeps the first message pending while the second is queued behind it.
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(300) });

        Task<(ZNResult, ServerInfoRes)> first = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        Task<(ZNResult, TutorialListRes)> second = env.Send<TutorialListReq, TutorialListRes>(new TutorialListReq());
        Assert.True(env.Client.WaitInfo.ShouldBlockInput());

        env.PumpUntil(() => first.IsCompleted);
        // The first send has ended, yet the second has not reached the server: it goes out later,
        // not in the step that completes the first.
        Assert.False(second.IsCompleted);
        Assert.Equal(new[] { "ServerInfoReq" }, env.Api.Received().Select(r => r.ClassName));

        env.Complete(second);
        Assert.Equal(new[] { "ServerInfoReq", "TutorialListReq" }, env.Api.Received().Select(r => r.ClassName));
        // The server itself counts overlapping requests, so 1 shows that the two never ran side by
        // side.
        Assert.Equal(1, env.Api.MaxConcurrentRequests);
        Assert.False(env.Client.WaitInfo.ShouldBlockInput());
    }

    [Fact]
    public void A_second_send_of_a_pending_class_is_skipped_and_ends_cancelled_at_once()
    {
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(100) });

        Task<(ZNResult, ServerInfoRes)> first = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        Task<(ZNResult, ServerInfoRes)> second = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());

        // Checked before the test pumps any frames: the duplicate is turned down straight away and
        // does not wait for the first to end.
        Assert.True(second.IsCanceled);
        Assert.Contains("Already sent ServerInfoReq, Skipped", env.Log.Warnings);
        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(first).Item1);
        // The first send is unaffected by the skipped one, and the server sees one request.
        Assert.Single(env.Api.Received());
    }

    [Fact]
    public void A_class_that_may_be_sent_twice_is_enqueued_and_both_go_out_in_turn()
    {
        // One answer for each send. Unlike ServerInfoReq above, this class may wait in the queue
        // behind another message of its own class, and the warning then says "Enqueued" in place
        // of "Skipped".
        env.Api.Script<RelationAddReq>(
            new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(50) },
            ScriptedAnswer.Code(ZNResult.ZNR_SUCCESS, "{}"));

        Task<(ZNResult, RelationAddRes)> first = env.Send<RelationAddReq, RelationAddRes>(new RelationAddReq());
        Task<(ZNResult, RelationAddRes)> second = env.Send<RelationAddReq, RelationAddRes>(new RelationAddReq());

        Assert.Contains("Already sent RelationAddReq, Enqueued", env.Log.Warnings);
        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(first).Item1);
        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(second).Item1);
        Assert.Equal(2, env.Api.Received("RelationAddReq").Count);
        Assert.Equal(1, env.Api.MaxConcurrentRequests);
    }

    /// <summary>
    /// Ways for an attempt to end without a usable answer; each must lead to a resend and not to a
    /// result for the caller.
    /// </summary>
    public enum Failure
    {
        NoConnection,
        Status500,
        /// <summary>
        /// A 401 without a result header is resent, whereas a 401 that carries a failure code ends
        /// the send, as the theory on the result header shows.
        /// </summary>
        Status401WithoutResult,
        DroppedMidAnswer,
        TimedOut,
    }

    [Theory]
    [InlineData(Failure.NoConnection, "[Net] Network Error=")]
    [InlineData(Failure.Status500, "[Net] ResponseError Msg=ServerInfoReq Code=500 Detail=busy")]
    [InlineData(Failure.Status401WithoutResult, "[Net] ResponseError Msg=ServerInfoReq Code=401 Detail=")]
    [InlineData(Failure.DroppedMidAnswer, "[Net] Network Error=")]
    [InlineData(Failure.TimedOut, "[Net] Network Error=No answer within 5 s")]
    public void A_failed_attempt_is_repeated_after_two_unscaled_seconds_until_an_answer_comes(Failure failure, string firstError)
    {
        // Number of requests the server sees from the failed attempt: 0 if the port is closed,
        // otherwise 1. The final count must be one higher.
        int failedOnServer = 1;
        using var closed = new ClosedPort();
        switch (failure)
        {
            case Failure.NoConnection:
                env.EntryUrl = closed.Url;
                failedOnServer = 0;
                break;
            case Failure.Status500:
                // The header says success, but with status 500 it does not count and the message
                // is sent again.
                env.Api.Script<ServerInfoReq>(ScriptedAnswer.HttpStatus(500, "ZNR_SUCCESS", "busy"));
                break;
            case Failure.Status401WithoutResult:
                env.Api.Script<ServerInfoReq>(ScriptedAnswer.HttpStatus(401));
                break;
            case Failure.DroppedMidAnswer:
                // The cut-off body names server 9 and the ordinary answer server 1, so the last
                // checks would notice if the broken body were used.
                env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{\"server_list\":[{\"server_idx\":9}]}", DropConnection = true });
                break;
            case Failure.TimedOut:
                // The client gives up after 5 s, long before the server's 60 s are over.
                env.Client.Settings = new ZNApiSettings { AttemptTimeoutInSec = 5f };
                env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromSeconds(60) });
                break;
        }
        // The pause counts real seconds: a stopped game clock does not hold it up.
        FrameTime.TimeScale = 0f;

        Task<(ZNResult, ServerInfoRes)> send = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        env.PumpUntil(() => !env.Client.IsBusy);
        // Set during the pause, because the address is read again for the resend; without this the
        // NoConnection case would go on failing.
        env.EntryUrl = env.Server.BaseUrl;
        Assert.StartsWith(firstError, env.Log.Errors[0]);
        Assert.Equal(failedOnServer, env.Api.Received().Count);

        // Three steps of 0.6 s make 1.8 s, just short of the two-second pause, so nothing may have
        // been resent yet. The two steps further down bring it to 3.0 s, past the end of the
        // pause.
        env.Game.Step(3, 0.6);
        Assert.False(env.Client.IsBusy);
        Assert.Equal(failedOnServer, env.Api.Received().Count);
        Assert.False(send.IsCompleted);
        // The client is idle during the pause, but the message is still pending and so input stays
        // blocked.
        Assert.True(env.Client.WaitInfo.ShouldBlockInput());

        env.Game.Step(2, 0.6);
        // The resend may already have been answered within these steps, so either state is
        // accepted.
        Assert.True(env.Client.IsBusy || send.IsCompleted);
        (ZNResult result, ServerInfoRes response) = env.Complete(send);
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal(1, Assert.Single(response.server_list!).server_idx);
        Assert.Equal(failedOnServer + 1, env.Api.Received().Count);
    }

    [Fact]
    public void A_transport_failure_logs_the_network_error_before_the_response_error()
    {
        using var closed = new ClosedPort();
        env.EntryUrl = closed.Url;

        // The task is left unfinished on purpose: the logs of the first attempt are all that is
        // checked, and the test ends before a resend.
        env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        env.PumpUntil(() => !env.Client.IsBusy);

        // One failed connection logs two errors. The first has the cause and the URL; the second
        // has Code=0 and an empty Detail, since no HTTP answer came.
        Assert.Equal(2, env.Log.Errors.Count);
        Assert.Matches(@"^\[Net\] Network Error=.+\nSend URL=http://127\.0\.0\.1:\d+/ServerInfoReq$", env.Log.Errors[0]);
        Assert.Equal("[Net] ResponseError Msg=ServerInfoReq Code=0 Detail=", env.Log.Errors[1]);
    }

    [Fact]
    public void A_large_answer_comes_compressed_and_decodes_to_the_sample_player()
    {
        env.Complete(env.Send<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "tester" }));

        (ZNResult result, UserLoginRes login) = env.Complete(env.Send<UserLoginReq, UserLoginRes>(new UserLoginReq { server_idx = 1 }));

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        // Guards the premise of the test: if the sample player shrank below the threshold, the
        // answer would go out uncompressed and the checks would say nothing about compression.
        Assert.True(ZN.Json.ZNJson.Serialize(env.Api.Player.Login).Length >= env.Api.CompressThreshold);
        // The sample player's progress; a guest after the first has a name of its own.
        Assert.Equal(env.Api.Player.Login.user_info!.user_name, login.user_info!.user_name);
        Assert.Equal(env.Api.Player.Login.sub_char_info!.Count, login.sub_char_info!.Count);
        // Comparing the serialized JSON covers the whole object tree without needing Equals on
        // each type.
        Assert.Equal(ZN.Json.ZNJson.Serialize(env.Api.Player.Login), ZN.Json.ZNJson.Serialize(login));
    }

    [Fact]
    public void A_small_answer_sent_compressed_decodes_too()
    {
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{\"server_list\":[{\"server_idx\":4,\"group\":2}]}", Compress = true });

        (ZNResult result, ServerInfoRes response) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal(2, Assert.Single(response.server_list!).group);
    }

    /// <summary>
    /// The columns are the case name, the result header, the raw body, whether the header
    /// announcing compression is set, and the code the caller must get.
    /// </summary>
    public static TheoryData<string, string, byte[], bool, ZNResult> UndecodableBodies()
    {
        byte[] json = Encoding.UTF8.GetBytes("{\"server_list\":[{\"server_idx\":4}]}");
        // Most cases pack this stream, whose true plain length is json.Length; a declared length
        // of 10 more or 1 less must be noticed.
        byte[] stream = GameApiCompression.Deflate(json);
        byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);
        return new TheoryData<string, string, byte[], bool, ZNResult>
        {
            { "negative length", "ZNR_SUCCESS", Ascii(GameApiCompression.Pack(stream, -1)), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "length over the cap", "ZNR_SUCCESS", Ascii(GameApiCompression.Pack(stream, 64 * 1024 * 1024 + 1)), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "length beyond the stream", "ZNR_SUCCESS", Ascii(GameApiCompression.Pack(stream, json.Length + 10)), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "length short of the stream", "ZNR_SUCCESS", Ascii(GameApiCompression.Pack(stream, json.Length - 1)), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "truncated stream", "ZNR_SUCCESS", Ascii(GameApiCompression.Pack(stream.AsSpan(0, stream.Length / 2), json.Length)), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "not Base64", "ZNR_SUCCESS", Ascii("%%not base64%%"), true, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "JSON of another shape", "ZNR_SUCCESS", Ascii("{\"server_list\":5}"), false, ZNResult.ZNR_INVALID_PACKET_DATA },
            { "failure code with a broken body", "BadTime", Ascii(GameApiCompression.Pack(stream, -1)), true, ZNResult.BadTime },
        };
    }

    [Theory]
    [MemberData(nameof(UndecodableBodies))]
    public void An_undecodable_body_keeps_a_failure_code_turns_success_into_6_and_gives_a_default_response(string why, string header, byte[] body, bool compressed, ZNResult expected)
    {
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Result = header, RawBody = body, CompressHeader = compressed });

        (ZNResult result, ServerInfoRes response) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        // Assert.True is used because it takes a message, so a failure names the case.
        Assert.True(expected == result, why);
        // The default response has an empty list, not null, so a caller can loop over it without a
        // check even after a failure.
        Assert.NotNull(response.server_list);
        Assert.Empty(response.server_list!);
        Assert.False(env.Client.IsBusy);
        RecordingMessageBoxPresenter.Box box = Assert.Single(env.Boxes.Boxes);
        // BadTime has a text of its own, 2001946, while code 6 falls back to the general text with
        // its number.
        Assert.Equal(expected == ZNResult.BadTime ? "S2001946" : "S2100001:6", box.Text);
    }

    [Fact]
    public void An_empty_body_decodes_from_an_empty_object()
    {
        // No body is given, so the answer is empty and the client decodes it as {}. Every field
        // then keeps its default: strings are empty, lists are empty and the nested user_info is
        // null.
        env.Api.Script<UserLoginReq>(ScriptedAnswer.Code(ZNResult.ZNR_SUCCESS));

        (ZNResult result, UserLoginRes login) = env.Complete(env.Send<UserLoginReq, UserLoginRes>(new UserLoginReq()));

        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.Equal("", login.noti_server_ip);
        Assert.NotNull(login.sub_char_info);
        Assert.Empty(login.sub_char_info!);
        Assert.Null(login.user_info);
    }

    /// <summary>
    /// The header is read without regard to case, as a name or a number: "154" is BadTime, and
    /// 99999 is passed on although the client has no text for it. A failure code in the header also
    /// ends the send at once under status 401 or 403, with no resend.
    /// </summary>
    [Theory]
    [InlineData(200, "zNr_SuCcEsS", ZNResult.ZNR_SUCCESS, null)]
    [InlineData(403, "ZNR_INVALID_SESSION", ZNResult.ZNR_INVALID_SESSION, "S2100032")]
    [InlineData(401, "154", ZNResult.BadTime, "S2001946")]
    [InlineData(200, "99999", (ZNResult)99999, "S2100001:99999")]
    public void The_result_header_gives_the_callers_code_before_the_fallback_display(int status, string header, ZNResult expected, string? boxText)
    {
        env.Api.Script<ServerInfoReq>(ScriptedAnswer.HttpStatus(status, header, "{}"));

        (ZNResult result, _) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        Assert.Equal(expected, result);
        // SingleOrDefault throws if there are two boxes, so this also checks that at most one was
        // shown.
        Assert.Equal(boxText, env.Boxes.Boxes.SingleOrDefault()?.Text);
        Assert.Equal(expected == ZNResult.ZNR_INVALID_SESSION, VeDataManager.Instance.IsSessionInvalid);
    }

    /// <summary>
    /// The last two headers would get through Enum.TryParse, which accepts comma lists and signed
    /// numbers, so the client has to be stricter. Headers that can't be read show a box at each
    /// attempt, which makes 3; a missing header or a none value shows no such box.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("ZNR_NONE", 0)]
    [InlineData("0", 0)]
    [InlineData("Nonsense", 3)]
    [InlineData("ZNR_SUCCESS, BadTime", 3)]
    [InlineData("+1", 3)]
    public void Three_answers_of_status_200_without_a_usable_result_end_the_send_with_6(string? header, int headerBoxes)
    {
        // Three attempts are the limit, so all three answers are used up. Frames of 0.25 s get
        // through each two-second pause in about eight steps.
        for (int i = 0; i < 3; i++)
            env.Api.Script<ServerInfoReq>(ScriptedAnswer.HttpStatus(200, header, "{\"server_list\":[{\"server_idx\":4}]}"));

        (ZNResult result, ServerInfoRes response) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()), frameSeconds: 0.25);

        Assert.Equal(ZNResult.ZNR_INVALID_PACKET_DATA, result);
        // The body was valid JSON with one server, but without a usable result it is dropped.
        Assert.Empty(response.server_list!);
        Assert.Equal(3, env.Api.Received().Count);
        Assert.Equal(3, env.Log.Errors.Count(e => e.StartsWith("[Net] Unusable answer Msg=ServerInfoReq", StringComparison.Ordinal)));
        Assert.Equal(headerBoxes, env.Boxes.Boxes.Count(b => b.Text == "S2100001:" + header));
        // After any boxes quoting the header, the last one shows the code the send ended with.
        Assert.Equal("S2100001:6", env.Boxes.Boxes[^1].Text);
    }

    [Fact]
    public void A_send_cancelled_while_queued_stays_counted_until_the_one_in_flight_ends_and_is_never_posted()
    {
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(300) });
        using var caller = new CancellationTokenSource();
        Task<(ZNResult, ServerInfoRes)> first = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        Task<(ZNResult, TutorialListRes)> queued = env.Send<TutorialListReq, TutorialListRes>(new TutorialListReq(), cancellationToken: caller.Token);

        // Cancelling doesn't take the message out of the queue; it is only looked at again when
        // its turn comes.
        caller.Cancel();
        env.Game.Step();
        Assert.False(queued.IsCompleted);
        // The cancelled message still counts as pending, so a new send of the same class is
        // skipped and its task cancelled.
        Assert.True(env.Send<TutorialListReq, TutorialListRes>(new TutorialListReq()).IsCanceled);

        env.PumpUntil(() => first.IsCompleted);
        env.Game.Step();
        Assert.True(queued.IsCanceled);
        // Extra frames give a message that was wrongly kept the chance to go out before the
        // server's list is read.
        env.Game.Step(5);
        Assert.Equal(new[] { "ServerInfoReq" }, env.Api.Received().Select(r => r.ClassName));
        Assert.False(env.Client.WaitInfo.ShouldBlockInput());
    }

    [Fact]
    public void A_send_cancelled_in_flight_discards_even_a_successful_answer_and_shows_nothing()
    {
        // BadTime normally shows a box, so the empty box list below proves that the answer was
        // discarded and not merely harmless.
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Result = "BadTime", Body = "{}", Delay = TimeSpan.FromMilliseconds(100) });
        var canceled = new List<Type>();
        var responded = new List<Type>();
        using IDisposable a = env.Client.OnNetworkMessageCanceledAsObservable().Subscribe(canceled.Add);
        using IDisposable b = env.Client.OnNetworkMessageRespondedAsObservable().Subscribe(responded.Add);
        using var caller = new CancellationTokenSource();

        Task<(ZNResult, ServerInfoRes)> send = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq(), cancellationToken: caller.Token);
        // Makes sure the request is under way, so that this is not the queued case of the test
        // above.
        Assert.True(env.Client.IsBusy);
        caller.Cancel();
        env.PumpUntil(() => send.IsCompleted);

        Assert.True(send.IsCanceled);
        Assert.Single(env.Api.Received());
        // Observers get the cancel notice with the request type, and no notice of an answer for
        // the same message.
        Assert.Equal(new[] { typeof(ServerInfoReq) }, canceled);
        Assert.Empty(responded);
        Assert.Empty(env.Boxes.Boxes);
        Assert.False(env.Client.IsBusy);
    }

    [Fact]
    public void A_return_to_the_title_cancels_the_message_in_flight_and_the_queued_ones_while_later_sends_go_out()
    {
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(300) });
        Task<(ZNResult, ServerInfoRes)> inFlight = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        Task<(ZNResult, TutorialListRes)> queued = env.Send<TutorialListReq, TutorialListRes>(new TutorialListReq());

        VeGameLifecycleManager.QuitGame();
        env.Game.Step();
        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
        // Sent after the title scene became active, so the cancelling must cover only messages
        // that were pending before it.
        Task<(ZNResult, LoginRes)> later = env.Send<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "tester" });

        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(later).Item1);
        Assert.True(inFlight.IsCanceled);
        Assert.True(queued.IsCanceled);
        // ServerInfoReq had already reached the server, so only its answer is lost;
        // TutorialListReq was still queued and is never posted.
        Assert.Equal(new[] { "ServerInfoReq", "LoginReq" }, env.Api.Received().Select(r => r.ClassName));
    }

    [Fact]
    public void A_return_to_the_title_during_a_resend_pause_removes_the_message_after_the_pause()
    {
        env.Api.Script<ServerInfoReq>(ScriptedAnswer.HttpStatus(500));
        Task<(ZNResult, ServerInfoRes)> send = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        env.PumpUntil(() => !env.Client.IsBusy);

        // Called directly, without a scene change, to hit the moment between two attempts.
        env.Client.OnUnloadGame();
        // 1.5 s lie within the two-second pause, and the message is still waiting. The next three
        // steps reach 3.0 s, and it must then be removed and not resent.
        env.Game.Step(3, 0.5);
        Assert.False(send.IsCompleted);
        env.Game.Step(3, 0.5);

        Assert.True(send.IsCanceled);
        // Another 1.5 s, in which a resend would show up as a second request.
        env.Game.Step(3, 0.5);
        Assert.Single(env.Api.Received());
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void Code_13_returns_to_the_title_even_when_the_display_is_skipped(bool skip, int boxes)
    {
        // Code 13 is ZNR_GAMEPOT_EXCEPTION. Skipping the display holds back only the box; the
        // return to the title and the logged error must happen either way.
        env.Api.Script<ServerInfoReq>(ScriptedAnswer.Code(ZNResult.ZNR_GAMEPOT_EXCEPTION, "{}"));

        (ZNResult result, _) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq(), skipFallbackErrorPopup: skip));
        env.Game.Step();

        Assert.Equal(ZNResult.ZNR_GAMEPOT_EXCEPTION, result);
        Assert.Equal(boxes, env.Boxes.Boxes.Count);
        Assert.Equal(VeGameLifecycleManager.TitleSceneName, World.ActiveSceneName);
        Assert.Contains("[Net] ResponseError Msg=ServerInfoReq Code=200 Detail={}", env.Log.Errors);
    }

    [Fact]
    public void The_caller_resumes_inside_the_completing_step_and_its_next_send_goes_out_on_a_later_frame()
    {
        env.Api.Script<ServerInfoReq>(ScriptedAnswer.Code(ZNResult.BadTime, "{}"));
        var responded = new List<Type>();
        using IDisposable subscription = env.Client.OnNetworkMessageRespondedAsObservable().Subscribe(responded.Add);
        (bool Busy, int Responded, int Boxes) atResume = default;
        Task<(ZNResult, TutorialListRes)>? next = null;

        Task<ZNResult> first = env.InFrame(async () =>
        {
            (ZNResult result, ServerInfoRes _) = await env.Client.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
            // Records the client's state at the moment the caller resumes. The expected (true, 0,
            // 0) means that it is still busy and that neither the notice to observers nor the
            // error box has come yet, so a caller can act before the player sees anything.
            atResume = (env.Client.IsBusy, responded.Count, env.Boxes.Boxes.Count);
            // Queued from within the completing step of the first message, which must not post it
            // in that same step.
            next = env.Client.Send<TutorialListReq, TutorialListRes>(new TutorialListReq());
            return result;
        });
        env.PumpUntil(() => first.IsCompleted);

        Assert.Equal(ZNResult.BadTime, env.Complete(first));
        Assert.Equal((true, 0, 0), atResume);
        Assert.Single(env.Boxes.Boxes);
        Assert.False(env.Client.IsBusy);
        // Waits in real time without stepping a frame, so that a request posted too early would
        // have time to reach the server.
        Thread.Sleep(30);
        Assert.Single(env.Api.Received());
        env.Game.Step();
        // After one more step the send is under way, or already answered if the server was quick.
        Assert.True(env.Client.IsBusy || next!.IsCompleted);
        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(next!).Item1);
        Assert.Equal(2, env.Api.Received().Count);
    }

    [Fact]
    public void Each_request_and_answer_leaves_a_breadcrumb()
    {
        env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        // Request and answer have separate keys, so the answer's crumb does not overwrite the
        // request's.
        Dictionary<BreadcrumbKey, string> crumbs = VeBreadcrumbManager.Instance.Breadcrumbs;
        Assert.Matches(@"^ZN_PROTO\.ServerInfoReq @\d+(\.\d+)?$", crumbs[BreadcrumbKey.NetMessageReq]);
        Assert.Matches(@"^ZN_PROTO\.ServerInfoReq\(ZNR_SUCCESS\) @\d+(\.\d+)?$", crumbs[BreadcrumbKey.NetMessageRes]);
    }

    [Fact]
    public void No_request_body_reaches_the_log_and_a_logged_error_body_is_cut_to_512_bytes()
    {
        // One failing answer with 2000 one-byte characters; the resend then gets the ordinary
        // answer, which is why the send still succeeds.
        env.Api.Script<LoginReq>(ScriptedAnswer.HttpStatus(500, null, new string('x', 2000)));
        var request = new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "player-account-7", access_token = "secret-access-token" };

        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(env.Send<LoginReq, LoginRes>(request), frameSeconds: 0.25).Item1);

        // All holds warnings and errors only; the verbose lines are covered by the test with the
        // debug switch on.
        Assert.DoesNotContain(env.Log.All, line => line.Contains("secret-access-token") || line.Contains("player-account-7"));
        string error = Assert.Single(env.Log.Errors);
        Assert.Equal("[Net] ResponseError Msg=LoginReq Code=500 Detail=" + new string('x', 512), error);
    }

    [Fact]
    public void A_logged_error_body_shows_its_tokens_masked()
    {
        env.Api.Script<LoginReq>(ScriptedAnswer.HttpStatus(500, null, "{\"token\":\"answer-secret\",\"platform_id\":\"player-account-7\",\"lv\":3}"));

        env.Complete(env.Send<LoginReq, LoginRes>(new LoginReq { auth_type = AuthType.AuthSkip }), frameSeconds: 0.25);

        // Masking goes by field name: token and platform_id are replaced by "***", while lv keeps
        // its value.
        Assert.Equal("[Net] ResponseError Msg=LoginReq Code=500 Detail={\"token\":\"***\",\"platform_id\":\"***\",\"lv\":3}", env.Log.Errors[0]);
        Assert.DoesNotContain(env.Log.All, line => line.Contains("answer-secret") || line.Contains("player-account-7"));
    }

    [Fact]
    public void With_the_debug_switch_on_a_login_request_is_logged_with_its_tokens_masked()
    {
        Engine.Storage.Prefs.SetString(VeDebug.TagDebugModeKey, "1");
        try
        {
            // The existing instance was made before the switch was set, so it is destroyed, and
            // reading Instance again creates one that sees the setting.
            VeDebug.Instance.SceneObject.DestroyImmediate();
            _ = VeDebug.Instance;
            var request = new LoginReq { auth_type = AuthType.AuthSkip, platform_id = "player-account-7", access_token = "secret-access-token", device_token = "secret-device-token" };

            env.Complete(env.Send<LoginReq, LoginRes>(request));

            Assert.DoesNotContain(env.Log.Lines, line => line.Contains("secret-") || line.Contains("player-account-7"));
            // Verbose logging can be compiled out. The request must then not be logged at all;
            // otherwise its line must be there, with the three fields masked.
            if (VeDebug.VerboseLogCompiledIn)
                Assert.Contains(env.Log.Lines, line => line.StartsWith("[NET] Req LoginReq {", StringComparison.Ordinal) && line.Contains("\"access_token\":\"***\"") && line.Contains("\"device_token\":\"***\"") && line.Contains("\"platform_id\":\"***\""));
            else
                Assert.DoesNotContain(env.Log.Lines, line => line.Contains("Req LoginReq"));
        }
        finally
        {
            // Runs even if a check fails, so the stored switch does not stay on for later tests.
            Engine.Storage.Prefs.DeleteKey(VeDebug.TagDebugModeKey);
        }
    }

    [Fact]
    public void The_test_delay_holds_every_answer_for_its_real_seconds_while_the_client_stays_busy()
    {
        env.Client.NetworkLatencyTimeInSec = 1.5f;
        // With the game clock stopped, the delay can only run out on unscaled time. At 0.1 s a
        // frame, 1.5 s take at least 15 steps.
        FrameTime.TimeScale = 0f;
        double sentAt = FrameTime.UnscaledTime;
        bool alwaysBusy = true;

        Task<(ZNResult, ServerInfoRes)> send = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        env.PumpUntil(() =>
        {
            // One false sticks, so a single idle frame during the delay fails the test. A
            // completed send is exempt, because the client may be idle by then.
            alwaysBusy &= send.IsCompleted || env.Client.IsBusy;
            return send.IsCompleted;
        }, frameSeconds: 0.1);

        Assert.True(alwaysBusy);
        Assert.True(FrameTime.UnscaledTime - sentAt >= 1.5);
        Assert.Equal(ZNResult.ZNR_SUCCESS, env.Complete(send).Item1);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_send_from_a_window_returns_its_context_which_is_invalid_once_the_window_closed(bool closeWindow, bool valid)
    {
        // The delay leaves time to close the window while the answer is still on its way.
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { Body = "{}", Delay = TimeSpan.FromMilliseconds(50) });
        VeUIWindow window = new SceneObject("Window").AddComponent<VeUIWindow>();
        window.IsOpened = true;
        VeUIManager.Instance.Register("Window", window);

        Task<(ZNResult, ServerInfoRes, VeUIWindowContext)> send = env.InFrame(() => env.Client.Send<ServerInfoReq, ServerInfoRes>(window, new ServerInfoReq()));
        if (closeWindow)
            window.Close();
        (ZNResult result, ServerInfoRes response, VeUIWindowContext context) = env.Complete(send);

        // Closing the window doesn't cancel the send: the caller still gets its result and has to
        // look at IsValid before it touches the window.
        Assert.Equal(ZNResult.ZNR_SUCCESS, result);
        Assert.NotNull(response);
        Assert.Same(window, context.SourceWindow);
        Assert.Equal(valid, context.IsValid);
    }

    /// <summary>
    /// The ftp case shows that a loopback host is not enough, since the scheme has to fit as well.
    /// </summary>
    [Theory]
    [InlineData("http://game.invalid/api")]
    [InlineData("ftp://127.0.0.1/api")]
    [InlineData("not an address")]
    public void A_send_to_an_address_off_https_and_loopback_ends_failed_in_one_attempt_and_is_never_contacted(string entryUrl)
    {
        env.EntryUrl = entryUrl;

        Task<(ZNResult, ServerInfoRes)> send = env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq());
        (ZNResult result, ServerInfoRes response) = env.Complete(send);

        // The exact code is left open; what counts is that the caller gets a failure and a
        // response that is not null.
        Assert.NotEqual(ZNResult.ZNR_SUCCESS, result);
        Assert.NotNull(response);
        Assert.False(env.Client.IsBusy);
        Assert.False(env.Client.WaitInfo.ShouldBlockInput());
        // Unlike a lost connection, a refused address is not tried again: a second attempt would
        // log this line twice.
        Assert.Single(env.Log.Errors, line => line.StartsWith("[Net] Network Error=The entry URL must be https", StringComparison.Ordinal));
        Assert.Empty(env.Api.Received());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_body_over_the_cap_ends_the_send_with_6_without_a_second_attempt(bool compressed)
    {
        // A small cap keeps the test bodies small. The plain JSON below comes to more than 10,000
        // bytes, well over the 4096 allowed.
        env.Client.Settings = new ZNApiSettings { MaxBodyLength = 4096 };
        string big = "{\"server_list\":[" + string.Join(",", Enumerable.Repeat("{\"server_idx\":4,\"group\":2}", 400)) + "]}";
        // 64 KiB of zeros deflate to very little, so the 8192 trailing spaces are what takes the
        // body as sent over the cap; the declared plain length of 65,536 is over it too.
        byte[] body = compressed
            ? Encoding.ASCII.GetBytes(GameApiCompression.Pack(GameApiCompression.Deflate(new byte[64 * 1024]), 64 * 1024) + new string(' ', 8192))
            : Encoding.UTF8.GetBytes(big);
        env.Api.Script<ServerInfoReq>(new ScriptedAnswer { RawBody = body, CompressHeader = compressed });

        (ZNResult result, ServerInfoRes response) = env.Complete(env.Send<ServerInfoReq, ServerInfoRes>(new ServerInfoReq()));

        Assert.Equal(ZNResult.ZNR_INVALID_PACKET_DATA, result);
        Assert.Empty(response.server_list!);
        // Unlike an answer without a usable result, an oversized one is not asked for again.
        Assert.Single(env.Api.Received());
        Assert.Contains(env.Log.Errors, line => line.Contains("longer than 4096 bytes", StringComparison.Ordinal));
    }
}
