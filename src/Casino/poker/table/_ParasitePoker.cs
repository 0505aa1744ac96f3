using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

/// <summary>
/// The network face of one seat: it binds to the seat of its slot and carries the seat's actions
/// and chat to every device, the sender's own included. On a table of one device every call is
/// delivered back to this device on the next frame, as the server would deliver it.
/// </summary>
public sealed class _ParasitePoker : Component
{
    public _PlayerPokerActor? uiPlayerPoker;
    public string nickname = "";
    public bool isMine;
    public bool isBot;

    /// <summary>The room slot of this relay, fixed on the screen.</summary>
    public int IDX_READONLY;

    public _PokerGameManager table = null!;

    /// <summary>The member owning the relay's network object (this device's member on one device).</summary>
    public IPokerMember? owner;

    public void CallInitialize(bool _isBot) => Deliver(() => RPC_StartInitialize(_isBot));

    /// <summary>On every device: binds the relay and its seat to the member of this slot.</summary>
    public void RPC_StartInitialize(bool _isBot)
    {
        isMine = owner != null;
        isBot = _isBot;
        var member = isBot ? table.controller.GetBotwithIndex(IDX_READONLY) : owner;
        if (member == null)
        {
            Logger.D($"No bot found for slot {IDX_READONLY}");
            return;
        }

        int slot = member.GetInt(PokerPlayerKeys.SlotIndex, -1);
        if (slot < 0 || slot >= table.stockPlayers.Length || table.stockPlayers[slot] is not { } seat)
        {
            Logger.W($"Relay {IDX_READONLY}: member {member.NickName} has no seat (slot {slot})");
            return;
        }

        seat.gameObject.SetActive(true);
        seat._myParasitePlayer = this;
        seat.myPlayer = member;
        uiPlayerPoker = seat;
        nickname = member.NickName;
        seat.StartInitialize(slot, isMine, isBot);
        if (isMine)
        {
            member.SetProperties(new Dictionary<string, object?>
            {
                [PokerPlayerKeys.ReadyInitialized] = true,
                [PokerPlayerKeys.NextRoundIn] = true,
            });
        }
    }

    public void SendAllIn(long val, long _bet, long _lastbet) => Deliver(() => uiPlayerPoker?.RPC_AllIn(val, _bet, _lastbet));

    public void SendCheckCall(long val, long _bet, long _lastbet) =>
        Deliver(() => uiPlayerPoker?.RPC_CheckCall(val, _bet, _lastbet));

    public void SendRaise(long val, long _bet, long _lastbet) => Deliver(() => uiPlayerPoker?.RPC_Raise(val, _bet, _lastbet));

    public void SendFold() => Deliver(() => uiPlayerPoker?.RPC_Fold());

    public void SendChat(string text) => Deliver(() => uiPlayerPoker?.ReceiveRoomChat(text));

    /// <summary>A bot's stack goes to the other devices; a table of one device has none.</summary>
    public void ForceSyncBotMoney(long money)
    {
    }

    /// <summary>Frees the relay.</summary>
    public void CleanWithHolyWater()
    {
        uiPlayerPoker = null;
        owner = null;
        nickname = "";
        isMine = false;
        isBot = false;
    }

    private static void Deliver(Action call) => Engine.Queue.Post(call);
}
