namespace Casino.Protocol.Rooms;

/// <summary>Who receives a remote call.</summary>
public enum RpcTarget
{
    /// <summary>Every member; the sender runs it at once, the others when it arrives.</summary>
    All = 0,
    /// <summary>Every member except the sender.</summary>
    Others = 1,
    /// <summary>The master client only.</summary>
    MasterClient = 2,
    /// <summary>Every member, the sender included, in the one order the server gives.</summary>
    AllViaServer = 3,
    /// <summary>One named member.</summary>
    Player = 4,
}
