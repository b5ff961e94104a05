using System;
using System.Threading;
using System.Threading.Tasks;
using ZN_PROTO;

namespace Game;

/// <summary>One queued send as the API client sees it, without its request and response types.</summary>
public interface INetworkMessage
{
    /// <summary>Completes once: as succeeded when answered, as cancelled when removed.</summary>
    TaskCompletionSource PendingPromise { get; }

    CancellationToken CancellationToken { get; }

    bool SkipFallbackErrorPopup { get; }

    /// <summary>The result stored on receipt; an undecodable body turns a success into <see cref="ZNResult.ZNR_INVALID_PACKET_DATA"/>.</summary>
    ZNResult Result { get; }

    /// <summary>The request record, for stand-in transports that answer with records instead of bytes.</summary>
    object? Request { get; }

    string GetRequestName();

    Type GetRequestType();

    byte[] GetRequestMessage();

    void OnBeforeSendMessage();

    void OnReceivedMessage(ZNResult result, string? resultMessage, ReadOnlySpan<byte> data);

    /// <summary>Receipt of an answer given as a record by a stand-in transport; a missing or mistyped record counts as an undecodable body.</summary>
    void OnReceivedResponse(ZNResult result, object? response);

    void OnCanceledMessage();
}
