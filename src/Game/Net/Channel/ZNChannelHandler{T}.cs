using System;
using ZN.Json;

namespace Game;

/// <summary>
/// A handler for the message class <typeparamref name="T"/>. A payload that does not decode, or holds JSON
/// null, is logged and dropped; the log line names the id and never carries the payload.
/// </summary>
internal sealed class ZNChannelHandler<T> : ZNChannelHandler where T : class
{
    private readonly Action<T> handle;

    public ZNChannelHandler(Action<T> handle)
    {
        this.handle = handle;
    }

    public override void Handle(ChannelServerProtocol id, byte[] payload)
    {
        T? message;
        try
        {
            message = ZNChannelSocket.Deserialize<T>(payload);
        }
        catch (Exception e)
        {
            // Whatever the codec throws, a bad payload costs this one entry and nothing else.
            VeDebug.LogError(ZNChannelText.DecodeError(id, typeof(T).Name, e is ZNJsonException json ? json.Offset : -1), "Net");
            return;
        }
        if (message == null)
        {
            VeDebug.LogError(ZNChannelText.DecodeError(id, typeof(T).Name, -1), "Net");
            return;
        }
        handle(message);
    }
}
