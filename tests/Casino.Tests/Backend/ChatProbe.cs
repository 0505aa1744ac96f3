using Casino.Backend;
using Casino.Screens;

namespace Casino.Tests.Backend;

/// <summary>Runs inside a headless client (its own load context): reads the chat window and sends what no screen sends.</summary>
public static class ChatProbe
{
    public const string Type = "Casino.Tests.Backend.ChatProbe";

    /// <summary>The chat window's lines, one per line of text.</summary>
    public static string Lines => string.Join("\n", HomeManager.instance?.Lines.Select(l => l.txtChat.text) ?? []);

    /// <summary>The announcement running on the ticker, or empty.</summary>
    public static string Ticker => HomeManager.instance?.runningText is { isRunning: true } r ? r.txtMessage.text : "";

    /// <summary>The client's session token.</summary>
    public static string Token => ApiManager.instance?.GetComponent<ApiBridge>()?.apiToken ?? "";

    /// <summary>Loads this assembly into the client, so the probe's members can be read by name.</summary>
    public static void Load()
    {
    }

    public static int friendId;
    public static string text = "";

    public static void SendPrivate() => ApiManager.instance!.SendChat(text, friendId);

    public static void ReadPrivate() => ApiManager.instance!.GetChat(friendId);
}
