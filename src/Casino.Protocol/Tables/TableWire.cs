using System.Text.Json;
using System.Text.Json.Serialization;
using Casino.Protocol.Rooms;

namespace Casino.Protocol.Tables;

/// <summary>
/// How a game and the server speak about a hold'em table the server runs: every request and every
/// message is one remote call on the table's network view whose only argument is the JSON of a
/// <see cref="TableRequest"/> (game to server) or a <see cref="TableMessage"/> (server to game).
/// </summary>
public static class TableWire
{
    /// <summary>The network view of the server's table in a room.</summary>
    public const int ViewId = 2;

    /// <summary>The method of a game's request to the server; the server relays it to nobody.</summary>
    public const string RequestMethod = RemoteCalls.TableRequest;

    /// <summary>The method of the server's messages to the games (sender member number 0: the server).</summary>
    public const string MessageMethod = RemoteCalls.TableMessage;

    /// <summary>
    /// The room key that makes a room a table the server runs, with the value <see cref="ServerRun"/> (an int, so
    /// room filters can match it: <c>server_table = 1</c>); set when the room is created.
    /// </summary>
    public const string ServerRunKey = RoomKeys.ServerTable;

    /// <summary>The value of <see cref="ServerRunKey"/> at a table the server runs.</summary>
    public const int ServerRun = 1;

    /// <summary>The room key of the table's minimum bet (the big blind), set when the room is created.</summary>
    public const string MinimumBetKey = RoomKeys.MinimumBet;

    /// <summary>Seats at a table, numbered 0 to 7.</summary>
    public const int Seats = 8;

    /// <summary>Seconds a seat has for its turn.</summary>
    public const int TurnSeconds = 15;

    /// <summary>Seconds of grace after the turn before the server folds (or checks) a silent seat.</summary>
    public const int GraceSeconds = 3;

    /// <summary>The JSON form of every request and message: snake_case names, enums as snake_case text.</summary>
    public static JsonSerializerOptions Json { get; } = new(JsonSerializerDefaults.General)
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.SnakeCaseLower, allowIntegerValues: false) },
    };

    /// <summary>The JSON of a request.</summary>
    public static string Encode(TableRequest request) => JsonSerializer.Serialize(request, Json);

    /// <summary>The JSON of a message.</summary>
    public static string Encode(TableMessage message) => JsonSerializer.Serialize(message, Json);

    /// <summary>Reads a request; null when the text is not one (unknown type, missing or malformed fields).</summary>
    public static TableRequest? DecodeRequest(string json) => Decode<TableRequest>(json);

    /// <summary>Reads a message; null when the text is not one.</summary>
    public static TableMessage? DecodeMessage(string json) => Decode<TableMessage>(json);

    private static T? Decode<T>(string json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Json);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            return null;
        }
    }
}
