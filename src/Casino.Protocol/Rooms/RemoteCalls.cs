namespace Casino.Protocol.Rooms;

/// <summary>
/// Every remote call the games send each other and the server in a room. A call's name is the name of the
/// receiving component's method that it runs, so a game names its own methods after these; the server
/// relays only these names and refuses any other.
/// </summary>
public static class RemoteCalls
{
    // The poker match controller's calls (network view 1).
    public const string IMBankrupt = "RPC_IMBankrupt";
    public const string StartMatchTogether = "RPC_StartMatchTogether";
    public const string SyncNextTurn = "RPC_SyncNextTurn";
    public const string SyncCalculateEndRound = "RPC_SyncCalculateEndRound";
    public const string TakeYourPotTogether = "RPC_TakeYourPotTogether";
    public const string ForceQuitMatch = "RPC_ForceQuitMatch";

    // A poker seat's relay's calls (network views 100 to 107).
    public const string SendAllIn = "RPC_SendAllIn";
    public const string SendCheckCall = "RPC_SendCheckCall";
    public const string SendRaise = "RPC_SendRaise";
    public const string SendFold = "RPC_SendFold";
    public const string SendThrowItem = "RPC_SendThrowItem";
    public const string SendRoomChat = "RPC_SendRoomChat";
    public const string ReceiveAvaterExpression = "RPC_ReceiveAvaterExpression";
    public const string StartInitialize = "RPC_StartInitialize";
    public const string InitializeCatchup = "RPC_InitializeCatchup";
    public const string ForceSyncBotMoney = "RPC_ForceSyncBotMoney";

    // A table the server runs (network view 2): the games' requests and the server's messages.
    public const string TableRequest = "RPC_TableRequest";
    public const string TableMessage = "RPC_TableMessage";

    // The Sicbo table's calls and its seats' relays.
    public const string RequestSicboSlot = "RPC_RequestSicboSlot";
    public const string ReturnSicboSlot = "RPC_ReturnSicboSlot";
    public const string PrepareSicboRound = "RPC_PrepareSicboRound";
    public const string SendRStartSicbo = "RPC_SendRStartSicbo";
    public const string RequestSicboSync = "RPC_RequestSicboSync";
    public const string SendPutOtherBets = "RPC_SendPutOtherBets";
    public const string Initiate = "RPC_Initiate";
    public const string InitiateSync = "RPC_InitiateSync";

    /// <summary>The calls the server itself takes and no game runs.</summary>
    public static readonly IReadOnlySet<string> ServerTaken = new HashSet<string>(StringComparer.Ordinal) { TableRequest };

    /// <summary>Every name above: the calls the server lets through to its rules and the games.</summary>
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        IMBankrupt,
        StartMatchTogether, SyncNextTurn, SyncCalculateEndRound, TakeYourPotTogether, ForceQuitMatch,
        SendAllIn, SendCheckCall, SendRaise, SendFold, SendThrowItem, SendRoomChat, ReceiveAvaterExpression,
        StartInitialize, InitializeCatchup, ForceSyncBotMoney,
        TableRequest, TableMessage,
        RequestSicboSlot, ReturnSicboSlot, PrepareSicboRound, SendRStartSicbo, RequestSicboSync, SendPutOtherBets,
        Initiate, InitiateSync,
    };
}
