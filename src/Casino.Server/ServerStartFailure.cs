using System.Data.Common;
using System.Net.Sockets;

namespace Casino.Server;

/// <summary>Turns what stopped a server start into the one line an operator reads.</summary>
public static class ServerStartFailure
{
    /// <summary>One line (no stack trace) for <paramref name="e"/>.</summary>
    public static string Describe(Exception e)
    {
        var text = e switch
        {
            ServerStartException => e.Message,
            IOException { InnerException: SocketException s } => $"The address cannot be used (--urls): {s.Message}",
            DbException => $"The database cannot be used: {e.Message}",
            InvalidOperationException => e.Message,
            _ => $"{e.GetType().Name}: {e.Message}",
        };
        return string.Join(' ', text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
