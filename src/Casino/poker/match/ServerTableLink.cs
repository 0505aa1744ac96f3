using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Protocol.Tables;

namespace Casino.Poker.Match;

/// <summary>
/// The table's own network view in the room: the server's messages arrive here and the player's own
/// requests leave from here. A message counts only when the server sent it (sender member 0); a member
/// can never speak for the table.
/// </summary>
public sealed class ServerTableLink : Component
{
    /// <summary>The controller that draws the table from the server's messages.</summary>
    public PhotonTexasPokerManager? controller;

    /// <summary>Sends one of the local player's requests to the server, which relays it to nobody.</summary>
    public void Send(TableRequest request)
    {
        if (GetComponent<NetworkView>() is not { } view) return;
        view.RPC(TableWire.RequestMethod, Casino.Protocol.Rooms.RpcTarget.AllViaServer, TableWire.Encode(request));
    }

    /// <summary>A message of the server's table.</summary>
    [RemoteCall]
    public void RPC_TableMessage(string json, RpcCall call)
    {
        if (call.Sender is not null)
        {
            Logger.W($"A table message from member {call.Sender.ActorNumber} was ignored: only the server speaks for the table.");
            return;
        }
        if (TableWire.DecodeMessage(json) is not { } message)
        {
            Logger.W("An unreadable table message was ignored.");
            return;
        }
        controller?.OnTableMessage(message);
    }
}
