/*
 * Gives the remote calls shared names, so that senders need not repeat string literals. The value,
 * not the constant's name, is what must match the receiving method. The compiler does not check
 * that match: renaming a method without changing its string here still builds, and the call then
 * no longer finds it. Clients playing together need the same values.
 */
namespace Casino;

public static partial class PhotonEnums
{
    /// <summary>Names of the remote calls; each runs the method of the same name on the receivers.</summary>
    public static class RPC
    {
        public const string QuitGameRPC = "QuitGameRPC";
        public const string QuitInTheMiddleRPC = "QuitInTheMiddleRPC";
        public const string RPC_IMBankrupt = "RPC_IMBankrupt";
        public const string SetMyStartGameRPC = "SetMyStartGameRPC";
        /// <summary>
        /// Here the constant lacks the RPC_ prefix that its value carries, so the method to look
        /// for is RPC_SetOthersPokerData.
        /// </summary>
        public const string SetOthersPokerData = "RPC_SetOthersPokerData";
        public const string PrepareRoundRPC = "PrepareRoundRPC";
        public const string ShowConnectedBoxRPC = "ShowConnectedBoxRPC";
        public const string GameStartedRPC = "GameStartedRPC";
        public const string RestartGameRoundRPC = "RestartGameRoundRPC";
        public const string CardReceivedRPC = "CardReceivedRPC";
        public const string RPC_AssignBot = "RPC_AssignBot";
        public const string RPC_RequestSlot = "RPC_RequestSlot";
        public const string RPC_ReturnSlot = "RPC_ReturnSlot";
        public const string RPC_RequestInitializeSync = "RPC_RequestInitializeSync";
        public const string RPC_TimerSpectatorSync = "RPC_TimerSpectatorSync";
        public const string RPC_ShowResult = "RPC_ShowResult";
        public const string RPC_SyncResultBot = "RPC_SyncResultBot";
        public const string RPC_StartMatchTogether = "RPC_StartMatchTogether";
        public const string RPC_SyncNextTurn = "RPC_SyncNextTurn";
        public const string RPC_ForceSyncBotMoney = "RPC_ForceSyncBotMoney";
        public const string RPC_SyncCalculateEndRound = "RPC_SyncCalculateEndRound";
        public const string RPC_SyncCatchupOnTable = "RPC_SyncCatchupOnTable";
        public const string RPC_TakeYourPotTogether = "RPC_TakeYourPotTogether";
        public const string RPC_ForceQuitMatch = "RPC_ForceQuitMatch";
        /// <summary>
        /// From here on the constants belong to the Sicbo table and drop the prefix:
        /// RequestSicboSlot stands for RPC_RequestSicboSlot, distinct from the RPC_RequestSlot
        /// above.
        /// </summary>
        public const string RequestSicboSlot = "RPC_RequestSicboSlot";
        public const string ReturnSicboSlot = "RPC_ReturnSicboSlot";
        public const string PrepareSicboRound = "RPC_PrepareSicboRound";
        public const string SendRStartSicbo = "RPC_SendRStartSicbo";
        public const string RequestSicboSync = "RPC_RequestSicboSync";
        public const string SendPutOtherBets = "RPC_SendPutOtherBets";
    }
}
