using System.Net.Sockets;

namespace Game;

public sealed partial class ZNSocket
{
    /// <summary>Travels with a connection's receives: the socket they were started on.</summary>
    public sealed class StateObject
    {
        public StateObject(Socket socket)
        {
            workSocket = socket;
        }

        public readonly Socket workSocket;
    }
}
