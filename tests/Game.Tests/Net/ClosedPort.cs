using System;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Game.Tests.Net;

/// <summary>
/// A loopback port that refuses connections for as long as it is held: bound and never listening. A free port
/// looked up and let go could be taken by another test's server before it is dialled, and that server would answer.
/// </summary>
internal sealed class ClosedPort : IDisposable
{
    private const int AfInet = 2;
    private const int SockStream = 1;

    private readonly int m_fd = -1;
    private readonly Socket? m_socket;

    public ClosedPort()
    {
        if (OperatingSystem.IsLinux())
        {
            // The runtime's own sockets bind with address reuse on Linux, and a web server binds with it too: the
            // kernel lets both have the port while neither listens. A socket made here binds without it.
            m_fd = socket(AfInet, SockStream, 0);
            if (m_fd < 0)
                throw new SocketException(Marshal.GetLastPInvokeError());
            var address = new SockAddrIn { Family = AfInet, Address = BitConverter.ToUInt32(IPAddress.Loopback.GetAddressBytes()) };
            int length = Marshal.SizeOf<SockAddrIn>();
            if (bind(m_fd, ref address, length) != 0 || getsockname(m_fd, ref address, ref length) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                close(m_fd);
                throw new SocketException(error);
            }
            Port = (ushort)IPAddress.NetworkToHostOrder((short)address.Port);
        }
        else
        {
            m_socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ExclusiveAddressUse = true };
            m_socket.Bind(new IPEndPoint(IPAddress.Loopback, 0));
            Port = ((IPEndPoint)m_socket.LocalEndPoint!).Port;
        }
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:PORT", without a trailing slash.</summary>
    public string Url => "http://127.0.0.1:" + Port;

    public void Dispose()
    {
        if (m_fd >= 0)
            close(m_fd);
        m_socket?.Dispose();
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SockAddrIn
    {
        public ushort Family;
        public ushort Port;
        public uint Address;
        public ulong Zero;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int socket(int domain, int type, int protocol);

    [DllImport("libc", SetLastError = true)]
    private static extern int bind(int fd, ref SockAddrIn address, int length);

    [DllImport("libc", SetLastError = true)]
    private static extern int getsockname(int fd, ref SockAddrIn address, ref int length);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
