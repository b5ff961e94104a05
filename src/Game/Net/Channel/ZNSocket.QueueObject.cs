namespace Game;

public sealed partial class ZNSocket
{
    /// <summary>One queue entry: a received frame (id and payload) or a connection event (no payload).</summary>
    public sealed class QueueObject
    {
        internal static readonly QueueObject Connected = new(ChannelServerProtocol.OnConnect, null);
        internal static readonly QueueObject Disconnected = new(ChannelServerProtocol.OnDisconnect, null);
        internal static readonly QueueObject ConnectFailed = new(ChannelServerProtocol.OnConnectFail, null);

        public QueueObject(ChannelServerProtocol id, byte[]? bytes)
        {
            this.id = id;
            this.bytes = bytes;
        }

        public readonly ChannelServerProtocol id;

        public readonly byte[]? bytes;

        /// <summary>
        /// True for the socket's own connect, disconnect and failure events; a received frame never is one,
        /// whatever id the server gave it (a pushed id 1 is not a new connection).
        /// </summary>
        public bool IsConnectionEvent => bytes == null;
    }
}
