using System.Net;
using System.Net.Sockets;

namespace Lumaro.Tests;

/// <summary>An address on 127.0.0.1 where nothing listens: a port taken from the system and let go at once.</summary>
public static class ClosedPort
{
    public static string Url()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }
}
