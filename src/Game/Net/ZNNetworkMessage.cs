using System;
using System.Threading;
using System.Threading.Tasks;
using ZN.Json;
using ZN_PROTO;

namespace Game;

/// <summary>One send: binds the request record to its response type and carries the send's options. Never reused.</summary>
public class ZNNetworkMessage<TReq, TRes> : INetworkMessage
    where TReq : class
    where TRes : class, new()
{
    private TReq? request;
    private ZNResult result;
    private TRes? response;
    private readonly VeUIWindowContext uiWindowContext;

    public ZNNetworkMessage(CancellationToken cancellationToken, bool skipFallbackErrorPopup)
        : this(cancellationToken, skipFallbackErrorPopup, default)
    {
    }

    public ZNNetworkMessage(CancellationToken cancellationToken, bool skipFallbackErrorPopup, VeUIWindowContext uiWindowContext)
    {
        CancellationToken = cancellationToken;
        SkipFallbackErrorPopup = skipFallbackErrorPopup;
        this.uiWindowContext = uiWindowContext;
    }

    // Continuations run inline: the caller resumes inside the step that completes the send.
    public TaskCompletionSource PendingPromise { get; } = new(TaskCreationOptions.None);

    public CancellationToken CancellationToken { get; }

    public bool SkipFallbackErrorPopup { get; set; }

    public ZNResult Result => result;

    public object? Request => request;

    public string GetRequestName() => typeof(TReq).Name;

    public Type GetRequestType() => typeof(TReq);

    public byte[] GetRequestMessage()
    {
        if (request == null)
            throw new InvalidOperationException("The message has no request record yet.");
        return ZNJson.Serialize(request);
    }

    public virtual void OnBeforeSendMessage()
    {
    }

    public void OnReceivedMessage(ZNResult resultCode, string? resultMessage, ReadOnlySpan<byte> data)
    {
        result = resultCode;
        TRes? decoded = null;
        try
        {
            decoded = ZNJson.Deserialize<TRes>(data);
        }
        // The body comes from the network: whatever way it fails to decode, the send still ends with a response.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            VeDebug.LogError("Undecodable " + typeof(TRes).Name + ": " + e.Message, ZNApiServer.Tag);
        }
        SetResponse(decoded);
    }

    public void OnReceivedResponse(ZNResult resultCode, object? answer)
    {
        result = resultCode;
        SetResponse(answer as TRes);
    }

    public virtual void OnCanceledMessage()
    {
    }

    /// <summary>Stores the record and waits for the API client to end the send.</summary>
    public async Task<(ZNResult, TRes, VeUIWindowContext)> Send(TReq requestRecord)
    {
        request = requestRecord;
        await PendingPromise.Task;
        return (result, response ?? new TRes(), uiWindowContext);
    }

    public async Task<(ZNResult, TRes)> SendNoContext(TReq requestRecord)
    {
        request = requestRecord;
        await PendingPromise.Task;
        return (result, response ?? new TRes());
    }

    // A body that gives no response still ends the send with one at its creation defaults, never none.
    private void SetResponse(TRes? decoded)
    {
        if (decoded != null)
        {
            response = decoded;
            return;
        }
        response = new TRes();
        if (result == ZNResult.ZNR_SUCCESS)
            result = ZNResult.ZNR_INVALID_PACKET_DATA;
    }
}
