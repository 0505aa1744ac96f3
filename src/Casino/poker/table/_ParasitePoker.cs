using Casino.Platform;
using Casino.Platform.Rooms;
using Casino.Poker.Match;
using Casino.Protocol.Poker;
using Casino.Protocol.Rooms;
using Casino.Protocol.Tables;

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

    public void CallInitialize(bool _isBot) => Send(nameof(RPC_StartInitialize), () => RPC_StartInitialize(_isBot), _isBot);

    /// <summary>On every device: binds the relay and its seat to the member of this slot.</summary>
    [RemoteCall]
    public void RPC_StartInitialize(bool _isBot)
    {
        if (Networked)
        {
            // Over the room the relay's member is the owner of its network object.
            owner = View.owner is { } player ? table.controller.MemberOf(player) : null;
            isMine = View.isMine;
        }
        else
        {
            isMine = owner != null;
        }
        isBot = _isBot;
        var member = isBot ? table.controller.GetBotwithIndex(IDX_READONLY) : owner;
        if (member == null)
        {
            Logger.D($"No bot found for slot {IDX_READONLY}");
            return;
        }

        int slot = member.GetInt(PhotonEnums.Player.SlotIndex, -1);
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
                [PhotonEnums.Player.ReadyInitialized] = true,
                [PhotonEnums.Player.NextRoundIn] = true,
            });
        }
    }

    public void SendAllIn(long val, long _bet, long _lastbet)
    {
        if (!SendToServer(TableAction.AllIn, val))
                Send(PokerWire.SendAllIn, () => uiPlayerPoker?.RPC_AllIn(val, _bet, _lastbet), val, _bet, _lastbet);
    }

    public void SendCheckCall(long val, long _bet, long _lastbet)
    {
        if (!SendToServer(TableAction.CheckCall, val))
            Send(PokerWire.SendCheckCall, () => uiPlayerPoker?.RPC_CheckCall(val, _bet, _lastbet), val, _bet, _lastbet);
    }

    public void SendRaise(long val, long _bet, long _lastbet)
    {
        if (!SendToServer(TableAction.Raise, val))
            Send(PokerWire.SendRaise, () => uiPlayerPoker?.RPC_Raise(val, _bet, _lastbet), val, _bet, _lastbet);
    }

    public void SendFold()
    {
        if (!SendToServer(TableAction.Fold, 0))
            Send(PokerWire.SendFold, () => uiPlayerPoker?.RPC_Fold());
    }

    /// <summary>
    /// At a table the server runs the action is the local player's request for its own seat, which the
    /// server applies and tells every member; any other seat's action is never sent. False elsewhere.
    /// </summary>
    private bool SendToServer(TableAction action, long amount)
    {
        if (table.controller?.IsServerRun != true) return false;
        if (isMine && !isBot) table.controller.SendTableRequest(new ActRequest(IDX_READONLY, action, Math.Max(0, amount)));
        return true;
    }

    public void SendChat(string text) => Send(nameof(RPC_SendRoomChat), () => uiPlayerPoker?.ReceiveRoomChat(text), text);

    [RemoteCall]
    public void RPC_SendAllIn(long val, long _bet, long _lastbet) => uiPlayerPoker?.RPC_AllIn(val, _bet, _lastbet);

    [RemoteCall]
    public void RPC_SendCheckCall(long val, long _bet, long _lastbet) => uiPlayerPoker?.RPC_CheckCall(val, _bet, _lastbet);

    [RemoteCall]
    public void RPC_SendRaise(long val, long _bet, long _lastbet) => uiPlayerPoker?.RPC_Raise(val, _bet, _lastbet);

    [RemoteCall]
    public void RPC_SendFold() => uiPlayerPoker?.RPC_Fold();

    [RemoteCall]
    public void RPC_SendRoomChat(string text) => uiPlayerPoker?.ReceiveRoomChat(text);

    /// <summary>This seat throws item <paramref name="item"/> at seat <paramref name="to"/>; every member sees it fly.</summary>
    public void SendThrowItem(int item, int to) =>
        Send(PokerWire.SendThrowItem, () => RPC_SendThrowItem(item, to), item, to);

    /// <summary>On every member: a throw from this relay's seat, the only seat it can come from.</summary>
    [RemoteCall]
    public void RPC_SendThrowItem(int item, int to)
    {
        if (uiPlayerPoker == null || item < 0 || item >= PokerWire.ThrowItems || to < 0 || to >= PokerWire.Seats || to == IDX_READONLY) return;
        table.ShowThrow(item, IDX_READONLY, to);
    }

    [RemoteCall]
    public void RPC_ReceiveAvaterExpression(int expres)
    {
    }

    /// <summary>A bot's stack goes to the other devices (the master plays the bots).</summary>
    public void ForceSyncBotMoney(long money)
    {
        if (Networked) View.RPC(nameof(RPC_ForceSyncBotMoney), RpcTarget.Others, money);
    }

    [RemoteCall]
    public void RPC_ForceSyncBotMoney(long money)
    {
        if (uiPlayerPoker?.myPlayer is not { } member) return;
        member.SetProperty(PhotonEnums.Player.Money, money);
        uiPlayerPoker.SyncMoney();
    }

    [RemoteCall]
    public void RPC_InitializeCatchup(bool alreadyBet, bool isFolded, bool isAllIn)
    {
        RPC_StartInitialize(false);
        CopyFlags(alreadyBet, isFolded, isAllIn);
    }

    private void CopyFlags(bool alreadyBet, bool isFolded, bool isAllIn)
    {
        if (uiPlayerPoker is not { } seat) return;
        seat.alreadyBet = alreadyBet;
        seat.isFolded = isFolded;
        seat.isAllIn = isAllIn;
        seat.ShowCaughtUpState();
    }

    /// <summary>Takes the relay's network object for this device (the seat's holder sends its actions through it).</summary>
    public void TakeOwnership()
    {
        if (Networked) View.RequestOwnership();
    }

    private bool Networked => PhotonUtility.Network is { InRoom: true };

    private NetworkView View
    {
        get
        {
            var view = GetComponent<NetworkView>() ?? gameObject.AddComponent<NetworkView>();
            view.viewID = PokerWire.RelayViewId(IDX_READONLY);
            return view;
        }
    }

    private void Send(string method, Action local, params object?[] args)
    {
        if (Networked)
        {
            View.RPC(method, RpcTarget.AllViaServer, args);
            return;
        }
        Deliver(local);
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
