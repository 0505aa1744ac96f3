using Casino.Protocol.Rooms;

namespace Casino;

public static partial class PhotonEnums
{
    /// <summary>Names of the remote calls (the shared <see cref="RemoteCalls"/>); each runs the method of the same name on the receivers.</summary>
    public static class RPC
    {
        public const string RPC_IMBankrupt = RemoteCalls.IMBankrupt;
        public const string RPC_StartMatchTogether = RemoteCalls.StartMatchTogether;
        public const string RPC_SyncNextTurn = RemoteCalls.SyncNextTurn;
        public const string RPC_ForceSyncBotMoney = RemoteCalls.ForceSyncBotMoney;
        public const string RPC_SyncCalculateEndRound = RemoteCalls.SyncCalculateEndRound;
        public const string RPC_TakeYourPotTogether = RemoteCalls.TakeYourPotTogether;
        public const string RPC_ForceQuitMatch = RemoteCalls.ForceQuitMatch;
        public const string RequestSicboSlot = RemoteCalls.RequestSicboSlot;
        public const string ReturnSicboSlot = RemoteCalls.ReturnSicboSlot;
        public const string PrepareSicboRound = RemoteCalls.PrepareSicboRound;
        public const string SendRStartSicbo = RemoteCalls.SendRStartSicbo;
        public const string RequestSicboSync = RemoteCalls.RequestSicboSync;
        public const string SendPutOtherBets = RemoteCalls.SendPutOtherBets;

        // Names the game keeps that no component runs: no game sends them, and the server refuses them.
        public const string ShowConnectedBoxRPC = "ShowConnectedBoxRPC";
        public const string CardReceivedRPC = "CardReceivedRPC";
        public const string RPC_TimerSpectatorSync = "RPC_TimerSpectatorSync";
        public const string RPC_ShowResult = "RPC_ShowResult";
        public const string RPC_SyncResultBot = "RPC_SyncResultBot";
    }
}
