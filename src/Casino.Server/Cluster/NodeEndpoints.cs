using System.Net;
using System.Net.Sockets;

namespace Casino.Server.Cluster;

/// <summary>The silo's name, address and ports as the settings resolve them.</summary>
public sealed record NodeEndpoints(string NodeName, IPAddress Address, int SiloPort, int GatewayPort)
{
    /// <summary>
    /// Resolves the settings: a cluster node takes the default ports where none is given; a server alone
    /// takes a free silo port (several may run on one machine) and opens no gateway.
    /// </summary>
    /// <exception cref="ServerStartException">A setting is out of range.</exception>
    public static NodeEndpoints Resolve(CasinoServerOptions o)
    {
        if (o.Cluster && string.IsNullOrWhiteSpace(o.Postgres))
            throw new ServerStartException("A cluster node (--cluster) needs the shared PostgreSQL database: give --postgres CONNECTION (or CASINO_POSTGRES).");
        CheckPort(o.SiloPort, "--silo-port");
        CheckPort(o.GatewayPort, "--gateway-port");
        if (!IPAddress.TryParse(o.NodeAddress, out var address))
            throw new ServerStartException($"The node address '{o.NodeAddress}' (--Casino:NodeAddress) is not an IP address.");
        var silo = o.SiloPort != 0 ? o.SiloPort : o.Cluster ? CasinoServerOptions.DefaultSiloPort : FreePort(address);
        var gateway = o.GatewayPort != 0 ? o.GatewayPort : o.Cluster ? CasinoServerOptions.DefaultGatewayPort : 0;
        if (silo == gateway)
            throw new ServerStartException($"The silo port and the gateway port are both {silo} (--silo-port, --gateway-port): give two ports.");
        var name = o.ResolveNodeName(silo);
        if (name.Length > 100 || name.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.')))
            throw new ServerStartException($"The node name '{name}' (--node-name) may hold at most 100 letters, digits, '-', '_' and '.'.");
        return new NodeEndpoints(name, address, silo, gateway);
    }

    private static void CheckPort(int port, string option)
    {
        if (port is < 0 or > 65535) throw new ServerStartException($"The port {port} ({option}) is not a port number (1 to 65535).");
    }

    private static int FreePort(IPAddress address)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(address, 0));
        return ((IPEndPoint)socket.LocalEndPoint!).Port;
    }
}
