namespace Casino.Server;

/// <summary>
/// The server cannot start with its settings: the message is one line naming the setting and the path or
/// address. Thrown before anything (a folder, a database) is created.
/// </summary>
public sealed class ServerStartException(string message, Exception? inner = null) : IOException(message, inner);
