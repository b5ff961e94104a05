using System;
using System.Buffers;
using System.Buffers.Binary;
using System.Buffers.Text;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.IO.Compression;
using System.Net.Http;
using System.Text;
using System.Threading;
using System.Threading.Tasks;
using Engine.Storage;
using Engine.Threading;
using Engine.Timing;
using R3;
using ZN_PROTO;

namespace Game;

/// <summary>
/// The client's road to the game server's HTTP API: admits typed sends into a queue, posts one at a time to
/// the entry URL + "/" + the request's class name, reads the result header, inflates compressed bodies and
/// completes the send, so that its caller resumes inside that step. A failed attempt is repeated after 2
/// unscaled seconds until it is answered or cancelled, except where a repeat cannot help (an address off
/// https, a body over the cap): that send ends failed at once. Runs wholly on the main thread.
/// </summary>
public class ZNApiServer : VeSingletonManager<ZNApiServer>
{
    public const string Tag = "Net";
    public const float ResendWaitTimeInSec = 2.0f;
    public const string NetworkLatencyKey = "NetworkLatencyTimeInSec";
    public const string ResultHeader = "Vorn-Result";
    public const string CompressHeader = "Compress";
    public const string ClientRevisionHeader = "Vorn-Client-Revision";

    /// <summary>The session header: the server names the session in its answers and the client names it back,
    /// so that several players on one server are each answered for their own account.</summary>
    public const string SessionHeader = "Vorn-Session";
    public const string AssetBuildNoHeader = "Vorn-Asset-Build-No";
    public const string MetaBundleVersionHeader = "Vorn-Meta-Bundle-Version";
    public const string JsonContentType = "application/json; charset=UTF-8";

    /// <summary>Answers of status 200 without a usable result in a row after which the send ends with <see cref="ZNResult.ZNR_INVALID_PACKET_DATA"/>.</summary>
    public const int UnusableAnswerLimit = 3;

    /// <summary>Bytes of an answer body that a log line may carry.</summary>
    public const int LoggedBodyLimit = 512;

    private static readonly byte[] s_EmptyObject = "{}"u8.ToArray();

    private float resendWaitTime;
    private readonly Queue<INetworkMessage> pendings = new();
    private readonly Dictionary<Type, int> pendingCountByType = new();
    private INetworkMessage? sendingMessage;
    private CancellationTokenSource cts = new();
    private Subject<Type>? onNetworkMessageRequested;
    private Subject<Type>? onNetworkMessageResponded;
    private Subject<Type>? onNetworkMessageCanceled;

    private HttpClient? httpClient;
    private CancellationTokenSource? attemptCts;
    private double attemptStartedAt;
    private INetworkMessage? unusableAnswerMessage;
    private int unusableAnswerCount;

    public ZNNetworkMessageWaitInfo WaitInfo { get; } = new();

    /// <summary>A test delay in real seconds before every answer is handled; 0 is none.</summary>
    public float NetworkLatencyTimeInSec { get; set; }

    /// <summary>True while an attempt is under way; false during a resend pause.</summary>
    public bool IsBusy => sendingMessage != null;

    private const int MaxFramesForOpen = 600;

    /// <summary>True when nothing is being sent, waits for a resend or waits in the queue.</summary>
    public bool IsIdle => sendingMessage == null && pendings.Count == 0;

    /// <summary>Whether a request of this type is queued or on its way (a second one would be dropped).</summary>
    public bool IsPending(Type requestType) => pendingCountByType.GetValueOrDefault(requestType) > 0;

    public ZNApiSettings Settings { get; set; } = ZNApiSettings.Current;

    /// <summary>The entry URL of the entry that the start-up chose; the start-up sets the source.</summary>
    public Func<string?> EntryUrlSource { get; set; } = static () => null;

    /// <summary>The content build number from the content list; the start-up sets the source.</summary>
    public Func<int> AssetBundleNoSource { get; set; } = static () => 0;

    /// <summary>
    /// Answers attempts with records instead of HTTP, for scenes without a server (tests, developer scenes).
    /// Queue, counting, cancellation and the fallback display work as with the server.
    /// </summary>
    public Func<object, CancellationToken, Task<(ZNResult, object?)>>? StandInHandler { get; set; }

    protected override void Initialize()
    {
        base.Initialize();
        NetworkLatencyTimeInSec = Prefs.GetFloat(NetworkLatencyKey, 0f);
        WaitInfo.Init(this);
    }

    public override void OnUnloadGame()
    {
        base.OnUnloadGame();
        CancellationTokenSource old = cts;
        cts = new CancellationTokenSource();
        old.Cancel();
        old.Dispose();
    }

    protected override void OnDestroy()
    {
        attemptCts?.Cancel();
        attemptCts?.Dispose();
        attemptCts = null;
        sendingMessage = null;
        while (pendings.Count > 0)
            pendings.Dequeue().PendingPromise.TrySetCanceled();
        httpClient?.Dispose();
        httpClient = null;
        onNetworkMessageRequested?.Dispose();
        onNetworkMessageResponded?.Dispose();
        onNetworkMessageCanceled?.Dispose();
        cts.Cancel();
        cts.Dispose();
        base.OnDestroy();
    }

    public Observable<Type> OnNetworkMessageRequestedAsObservable() => onNetworkMessageRequested ??= new Subject<Type>();

    public Observable<Type> OnNetworkMessageRespondedAsObservable() => onNetworkMessageResponded ??= new Subject<Type>();

    public Observable<Type> OnNetworkMessageCanceledAsObservable() => onNetworkMessageCanceled ??= new Subject<Type>();

    /// <summary>The entry URL without its trailing slashes, or none before an entry is chosen.</summary>
    public string? GetServerHost()
    {
        return EntryUrlSource()?.TrimEnd('/');
    }

    /// <summary>Sends from a window: the result, the response (never none) and the window's context.</summary>
    /// <exception cref="OperationCanceledException">Dropped as a duplicate, or cancelled before an answer.</exception>
    public async Task<(ZNResult, TRes, VeUIWindowContext)> Send<TReq, TRes>(VeUIWindow sourceWindow, TReq request, bool skipFallbackErrorPopup = false, CancellationToken cancellationToken = default)
        where TReq : class
        where TRes : class, new()
    {
        var context = new VeUIWindowContext(sourceWindow);
        using CancellationTokenSource linked = Admit(typeof(TReq), cancellationToken);
        var message = new ZNNetworkMessage<TReq, TRes>(linked.Token, skipFallbackErrorPopup, context);
        Enqueue(message);
        Task<(ZNResult, TRes, VeUIWindowContext)> wait = message.Send(request);
        AfterAdmission(typeof(TReq));
        (ZNResult, TRes, VeUIWindowContext) answer = await wait;
        // A quick answer can come before the window's deferred open: it waits for the open, so the window is set
        // up before the answer fills it and its context holds.
        // Bounded: a window whose open never comes must not hold its caller.
        for (int frames = 0; sourceWindow is { IsOpening: true, IsAlive: true } && frames < MaxFramesForOpen; frames++)
            await Frames.Next();
        return answer;
    }

    /// <summary>Sends without a window: the result and the response (never none).</summary>
    /// <exception cref="OperationCanceledException">Dropped as a duplicate, or cancelled before an answer.</exception>
    public async Task<(ZNResult, TRes)> Send<TReq, TRes>(TReq request, bool skipFallbackErrorPopup = false, CancellationToken cancellationToken = default)
        where TReq : class
        where TRes : class, new()
    {
        using CancellationTokenSource linked = Admit(typeof(TReq), cancellationToken);
        var message = new ZNNetworkMessage<TReq, TRes>(linked.Token, skipFallbackErrorPopup);
        Enqueue(message);
        Task<(ZNResult, TRes)> wait = message.SendNoContext(request);
        AfterAdmission(typeof(TReq));
        return await wait;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        CheckAttemptTimeout();
        if (resendWaitTime > 0f)
        {
            resendWaitTime = MathF.Max(0f, resendWaitTime - FrameTime.UnscaledDelta);
            return;
        }
        TryPostRequestMessage();
    }

    /// <summary>Starts the next attempt unless one is under way or a resend pause runs; cancelled heads are removed first.</summary>
    public void TryPostRequestMessage()
    {
        // A cancelled caller may send again as it resumes; that nested call may already have started an attempt.
        while (sendingMessage == null && resendWaitTime <= 0f && pendings.Count > 0)
        {
            INetworkMessage head = pendings.Peek();
            if (!head.CancellationToken.IsCancellationRequested)
            {
                sendingMessage = head;
                _ = PostRequestMessage(head);
                return;
            }
            pendings.Dequeue();
            Type type = head.GetRequestType();
            DecrementCount(type);
            head.OnCanceledMessage();
            head.PendingPromise.TrySetCanceled(head.CancellationToken);
            onNetworkMessageCanceled?.OnNext(type);
        }
    }

    /// <summary>One attempt for the message in flight, across frames.</summary>
    public async Task PostRequestMessage(INetworkMessage message)
    {
        try
        {
            string name = message.GetRequestName();
            string url = ZNApiEndpoint.Combine(GetServerHost() ?? "", name);
            message.OnBeforeSendMessage();
            ZNApiAnswer answer;
            if (StandInHandler is { } standIn)
            {
                MainThreadContext mainThread = MainThread.Context;
                answer = await AttemptStandIn(standIn, message);
                // An answer given on the main thread is handled at once, inside or outside a frame.
                if (!mainThread.IsMainThread)
                    await new ZNMainThreadHop(mainThread);
            }
            else
            {
                // AttemptHttp ends on the main thread; resume right there, whatever context this call began in.
                answer = await new ZNInlineAwait<ZNApiAnswer>(AttemptHttp(message, url));
            }
            if (NetworkLatencyTimeInSec > 0f)
                await Frames.UnscaledSeconds(NetworkLatencyTimeInSec);
            if (!ReferenceEquals(sendingMessage, message))
                return;
            HandleAnswer(message, name, url, answer);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
            AbandonAfterFault(message);
        }
    }

    /// <summary>
    /// Decodes a compressed body: Base64 of a zlib stream followed by the plain length as 4 bytes little-endian.
    /// </summary>
    /// <exception cref="InvalidDataException">The text is not such a body, or its length is out of bounds or does not match.</exception>
    public static byte[] Decompress(string text)
    {
        if (!TryDecompress(Encoding.UTF8.GetBytes(text ?? ""), ZNApiSettings.DefaultMaxPlainBodyLength, out byte[] plain, out string error))
            throw new InvalidDataException(error);
        return plain;
    }

    /// <summary>The plain length must lie within 0 and <paramref name="maxPlainLength"/>, and inflating must give exactly that many bytes.</summary>
    public static bool TryDecompress(ReadOnlySpan<byte> base64Utf8, int maxPlainLength, out byte[] plain, out string error)
    {
        plain = Array.Empty<byte>();
        base64Utf8 = base64Utf8.Trim(" \t\r\n"u8);
        byte[] packed = ArrayPool<byte>.Shared.Rent(Base64.GetMaxDecodedFromUtf8Length(base64Utf8.Length));
        try
        {
            if (Base64.DecodeFromUtf8(base64Utf8, packed, out _, out int packedLength) != OperationStatus.Done)
            {
                error = "the body is not Base64";
                return false;
            }
            if (packedLength < 4)
            {
                error = "the body is shorter than its length field";
                return false;
            }
            int streamLength = packedLength - 4;
            int length = BinaryPrimitives.ReadInt32LittleEndian(packed.AsSpan(streamLength, 4));
            if (length < 0 || length > maxPlainLength)
            {
                error = "the plain length " + length.ToString(CultureInfo.InvariantCulture) + " is out of bounds";
                return false;
            }
            byte[] buffer = new byte[length];
            using var zlib = new ZLibStream(new MemoryStream(packed, 0, streamLength, writable: false), CompressionMode.Decompress);
            int filled = 0;
            while (filled < length)
            {
                int read = zlib.Read(buffer, filled, length - filled);
                if (read == 0)
                    break;
                filled += read;
            }
            if (filled != length || zlib.ReadByte() != -1)
            {
                error = "the stream does not inflate to " + length.ToString(CultureInfo.InvariantCulture) + " bytes";
                return false;
            }
            plain = buffer;
            error = "";
            return true;
        }
        catch (InvalidDataException e)
        {
            error = "the stream is broken: " + e.Message;
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(packed);
        }
    }

    private CancellationTokenSource Admit(Type type, CancellationToken cancellationToken)
    {
        int count = pendingCountByType.GetValueOrDefault(type);
        if (count > 0)
        {
            if (!ZNNetworkMessageChecker.IsPossibleToSendRedundantly(type))
            {
                VeDebug.LogWarning("Already sent " + type.Name + ", Skipped");
                throw new OperationCanceledException("Already sent " + type.Name);
            }
            VeDebug.LogWarning("Already sent " + type.Name + ", Enqueued");
        }
        return CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, cts.Token);
    }

    private void Enqueue(INetworkMessage message)
    {
        Type type = message.GetRequestType();
        pendings.Enqueue(message);
        pendingCountByType[type] = pendingCountByType.GetValueOrDefault(type) + 1;
        onNetworkMessageRequested?.OnNext(type);
    }

    private void AfterAdmission(Type type)
    {
        VeBreadcrumbManager.Drop(BreadcrumbKey.NetMessageReq, VeBreadcrumbManager.Stamp(type.FullName ?? type.Name));
        TryPostRequestMessage();
    }

    private void DecrementCount(Type type)
    {
        pendingCountByType[type] = pendingCountByType.GetValueOrDefault(type) - 1;
    }

    private void CheckAttemptTimeout()
    {
        if (attemptCts == null || attemptCts.IsCancellationRequested)
            return;
        if (FrameTime.UnscaledTime - attemptStartedAt >= Settings.AttemptTimeoutInSec)
            attemptCts.Cancel();
    }

    private static ZNInlineAwait<ZNApiAnswer> AttemptStandIn(Func<object, CancellationToken, Task<(ZNResult, object?)>> standIn, INetworkMessage message)
    {
        Task<(ZNResult, object?)> answering;
        try
        {
            answering = standIn(message.Request!, message.CancellationToken);
        }
        catch (Exception e)
        {
            return new ZNInlineAwait<ZNApiAnswer>(Task.FromResult(ZNApiAnswer.Failed(e.Message)));
        }
        return new ZNInlineAwait<ZNApiAnswer>(answering.ContinueWith(static done =>
        {
            if (done.IsCompletedSuccessfully)
            {
                (ZNResult result, object? response) = done.Result;
                return new ZNApiAnswer { IsStandIn = true, StandInResult = result, StandInResponse = response, Status = 200, Body = Array.Empty<byte>() };
            }
            return ZNApiAnswer.Failed(done.Exception?.InnerException?.Message ?? "The stand-in answer was cancelled");
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default));
    }

    // The session the server last named; sent with every request (never logged).
    private string? session;

    private async Task<ZNApiAnswer> AttemptHttp(INetworkMessage message, string url)
    {
        string? host = GetServerHost();
        if (!ZNApiEndpoint.IsAllowed(host))
            return ZNApiAnswer.FailedFinally("The entry URL must be https (http only on a loopback address)", ZNResult.ZNR_NONE);

        // Everything read from the game's state is read here, on the main thread.
        var request = new HttpRequestMessage(HttpMethod.Post, url);
        byte[] requestBody = message.GetRequestMessage();
        VeDebug.LogNetMessage("Req " + message.GetRequestName(), requestBody);
        var content = new ByteArrayContent(requestBody);
        content.Headers.TryAddWithoutValidation("Content-Type", JsonContentType);
        request.Content = content;
        request.Headers.TryAddWithoutValidation(ClientRevisionHeader, VeConfigManager.Current.Revision ?? "");
        request.Headers.TryAddWithoutValidation(AssetBuildNoHeader, AssetBundleNoSource().ToString(CultureInfo.InvariantCulture));
        request.Headers.TryAddWithoutValidation(MetaBundleVersionHeader, VeTableStreamVersion.Instance.Version.ToString(CultureInfo.InvariantCulture));
        if (session != null)
            request.Headers.TryAddWithoutValidation(SessionHeader, session);

        var timeout = new CancellationTokenSource();
        attemptCts = timeout;
        attemptStartedAt = FrameTime.UnscaledTime;
        MainThreadContext mainThread = MainThread.Context;
        ZNApiAnswer answer = await ExchangeAsync(Http, request, timeout.Token, Settings.AttemptTimeoutInSec, Settings.MaxBodyLength).ConfigureAwait(false);
        await new ZNMainThreadHop(mainThread);
        if (answer.Session is { Length: > 0 and <= 128 } named)
            session = named;
        if (ReferenceEquals(attemptCts, timeout))
            attemptCts = null;
        timeout.Dispose();
        return answer;
    }

    // Runs off the main thread: touches nothing but the request and the answer.
    private static async Task<ZNApiAnswer> ExchangeAsync(HttpClient http, HttpRequestMessage request, CancellationToken timeout, float timeoutSeconds, long maxBodyLength)
    {
        try
        {
            using (request)
            using (HttpResponseMessage response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout).ConfigureAwait(false))
            {
                byte[] body = await ZNHttpBody.ReadAsync(response.Content, maxBodyLength, timeout).ConfigureAwait(false);
                string? result = null;
                if (response.Headers.TryGetValues(ResultHeader, out IEnumerable<string>? values))
                    result = string.Join(",", values);
                bool compressed = response.Headers.Contains(CompressHeader) || response.Content.Headers.Contains(CompressHeader);
                string? session = response.Headers.TryGetValues(SessionHeader, out IEnumerable<string>? named) ? string.Join(",", named) : null;
                return new ZNApiAnswer { Status = (int)response.StatusCode, ResultHeader = result, Compressed = compressed, Body = body, Session = session };
            }
        }
        catch (ZNBodyTooLargeException e)
        {
            // The same answer would come again: the send ends instead of fetching it every 2 s.
            return ZNApiAnswer.FailedFinally(e.Message, ZNResult.ZNR_INVALID_PACKET_DATA);
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            return ZNApiAnswer.Failed("No answer within " + timeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException or ObjectDisposedException or InvalidOperationException)
        {
            return ZNApiAnswer.Failed(e.Message);
        }
    }

    private HttpClient Http => httpClient ??= new HttpClient(new SocketsHttpHandler
    {
        // A redirect could lead off the allowed addresses; it counts as a failed attempt instead.
        AllowAutoRedirect = false,
        UseCookies = false,
        AutomaticDecompression = System.Net.DecompressionMethods.None,
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private void HandleAnswer(INetworkMessage message, string name, string url, in ZNApiAnswer answer)
    {
        if (message.CancellationToken.IsCancellationRequested)
        {
            RemoveInFlightAsCancelled(message);
            return;
        }
        if (answer.IsStandIn)
        {
            pendings.Dequeue();
            DecrementCount(message.GetRequestType());
            message.OnReceivedResponse(answer.StandInResult, answer.StandInResponse);
            CompleteAnswered(message, name, answer.Status, answer.Body);
            return;
        }

        ZNResult result = ZNResult.ZNR_NONE;
        string? header = null;
        int status = answer.Status;
        if (answer.TransportError == null && answer.ResultHeader == null)
            VeDebug.LogNetMessage("Res " + name, answer.Body);
        if (answer.TransportError != null)
        {
            VeDebug.LogError("Network Error=" + answer.TransportError + "\nSend URL=" + url, Tag);
            if (answer.FinalResult is ZNResult final)
            {
                pendings.Dequeue();
                DecrementCount(message.GetRequestType());
                message.OnReceivedMessage(final, null, s_EmptyObject);
                CompleteAnswered(message, name, status, answer.Body);
                return;
            }
        }
        else if ((status is 200 or 401 or 403) && answer.ResultHeader != null)
        {
            header = answer.ResultHeader;
            if (!ZNResultParser.TryParse(header, out result))
            {
                result = ZNResult.ZNR_NONE;
                VeUIUtils.DrawMessageBox(
                    VeTableManager.GetString(VeServerErrorCode.TitleStringId) ?? "",
                    VeTableManager.GetString(VeServerErrorCode.GenericStringId, header) ?? "",
                    EMessageBox.Ok, null, null, EUIOpenType.PopUp, "");
            }
        }

        if (result == ZNResult.ZNR_NONE && status != 200)
        {
            LogResponseError(name, status, answer.Body);
            unusableAnswerCount = 0;
            FailAttempt();
            return;
        }
        if (result == ZNResult.ZNR_NONE)
        {
            if (!ReferenceEquals(unusableAnswerMessage, message))
            {
                unusableAnswerMessage = message;
                unusableAnswerCount = 0;
            }
            unusableAnswerCount++;
            VeDebug.LogError(string.Format(CultureInfo.InvariantCulture, "Unusable answer Msg={0} Result={1} Attempt={2}", name, header ?? "(none)", unusableAnswerCount), Tag);
            if (unusableAnswerCount < UnusableAnswerLimit)
            {
                FailAttempt();
                return;
            }
            pendings.Dequeue();
            DecrementCount(message.GetRequestType());
            message.OnReceivedMessage(ZNResult.ZNR_INVALID_PACKET_DATA, header, s_EmptyObject);
            CompleteAnswered(message, name, status, answer.Body);
            return;
        }

        ZNResult effective = result;
        byte[] data = answer.Body;
        if (answer.Compressed)
        {
            if (TryDecompress(answer.Body, Settings.MaxPlainBodyLength, out byte[] plain, out string error))
            {
                data = plain;
            }
            else
            {
                VeDebug.LogError("Undecodable compressed body Msg=" + name + ": " + error, Tag);
                data = s_EmptyObject;
                if (effective == ZNResult.ZNR_SUCCESS)
                    effective = ZNResult.ZNR_INVALID_PACKET_DATA;
            }
        }
        if (data.Length == 0)
            data = s_EmptyObject;
        pendings.Dequeue();
        DecrementCount(message.GetRequestType());
        message.OnReceivedMessage(effective, header, data);
        CompleteAnswered(message, name, status, answer.Body);
    }

    private void CompleteAnswered(INetworkMessage message, string name, int status, byte[] body)
    {
        ZNResult result = message.Result;
        Type type = message.GetRequestType();
        message.PendingPromise.TrySetResult();
        bool skip = message.SkipFallbackErrorPopup;
        sendingMessage = null;
        if (ReferenceEquals(unusableAnswerMessage, message))
        {
            unusableAnswerMessage = null;
            unusableAnswerCount = 0;
        }
        onNetworkMessageResponded?.OnNext(type);
        if (result != ZNResult.ZNR_SUCCESS && !skip)
            RunSafely(VeServerErrorCode.ErrorCode, result);
        if (result == ZNResult.ZNR_GAMEPOT_EXCEPTION)
        {
            LogResponseError(name, status, body);
            RunSafely(static _ => VeGameLifecycleManager.QuitGame(), result);
        }
        VeBreadcrumbManager.Drop(BreadcrumbKey.NetMessageRes, VeBreadcrumbManager.Stamp(type.FullName ?? type.Name, ZNResultParser.GetName(result)));
    }

    private void RemoveInFlightAsCancelled(INetworkMessage message)
    {
        pendings.Dequeue();
        Type type = message.GetRequestType();
        DecrementCount(type);
        message.OnCanceledMessage();
        message.PendingPromise.TrySetCanceled(message.CancellationToken);
        sendingMessage = null;
        onNetworkMessageCanceled?.OnNext(type);
    }

    private void FailAttempt()
    {
        sendingMessage = null;
        resendWaitTime = ResendWaitTimeInSec;
    }

    // A fault of our own must not hold the queue, the caller and the input blocker for ever.
    private void AbandonAfterFault(INetworkMessage message)
    {
        if (!ReferenceEquals(sendingMessage, message))
            return;
        if (pendings.Count > 0 && ReferenceEquals(pendings.Peek(), message))
        {
            pendings.Dequeue();
            DecrementCount(message.GetRequestType());
        }
        sendingMessage = null;
        message.PendingPromise.TrySetCanceled();
        onNetworkMessageCanceled?.OnNext(message.GetRequestType());
    }

    private static void LogResponseError(string name, int status, byte[] body)
    {
        // Masked before it is cut, so that a token the cut would split is still hidden.
        byte[] masked = Encoding.UTF8.GetBytes(VeNetLogMask.MaskJson(Encoding.UTF8.GetString(body)));
        VeDebug.LogError(string.Format(CultureInfo.InvariantCulture, "ResponseError Msg={0} Code={1} Detail={2}", name, status, BodyForLog(masked)), Tag);
    }

    /// <summary>The body as text, cut to <see cref="LoggedBodyLimit"/> bytes without splitting a character.</summary>
    public static string BodyForLog(ReadOnlySpan<byte> body)
    {
        if (body.Length <= LoggedBodyLimit)
            return Encoding.UTF8.GetString(body);
        int end = LoggedBodyLimit;
        while (end > 0 && (body[end] & 0xC0) == 0x80)
            end--;
        return Encoding.UTF8.GetString(body[..end]);
    }

    private static void RunSafely(Action<ZNResult> action, ZNResult result)
    {
        try
        {
            action(result);
        }
        catch (Exception e)
        {
            VeDebug.LogException(e);
        }
    }
}
