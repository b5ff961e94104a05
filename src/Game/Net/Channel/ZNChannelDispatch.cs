using System;

namespace Game;

/// <summary>The handler of each message id the channel acts on, found by indexing; any other id is dropped.</summary>
internal sealed class ZNChannelDispatch
{
    private readonly ZNChannelHandler?[] handlers = new ZNChannelHandler?[(int)ChannelServerProtocol.PASS_PREMIUM_BUY_NOTI_ID + 1];

    public void Add<T>(ChannelServerProtocol id, Action<T> handle) where T : class
    {
        handlers[(int)id] = new ZNChannelHandler<T>(handle);
    }

    /// <summary>True when a handler took the entry (whatever the payload held).</summary>
    public bool Dispatch(ChannelServerProtocol id, byte[]? payload)
    {
        int index = (int)id;
        if (index < 0 || index >= handlers.Length || payload == null)
            return false;
        ZNChannelHandler? handler = handlers[index];
        if (handler == null)
            return false;
        handler.Handle(id, payload);
        return true;
    }
}
