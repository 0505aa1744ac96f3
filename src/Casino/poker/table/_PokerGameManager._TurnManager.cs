using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

public sealed partial class _PokerGameManager
{
    /// <summary>The order of play: who is in the match, who can still act, whose turn it is.</summary>
    public sealed partial class _TurnManager
    {
        private readonly _PokerGameManager table;

        internal _TurnManager(_PokerGameManager table)
        {
            this.table = table;
        }

        /// <summary>List index of this match's dealer in <see cref="matchPlayers"/>; −1 before the first match.</summary>
        public int indexLastDealer = -1;

        /// <summary>Table cards dealt face up: 0, 3, 4, 5; 6 when the showdown is due.</summary>
        public int phaseTurn;

        public readonly List<_PlayerPokerActor> matchPlayers = new();
        public readonly List<_PlayerPokerActor> currentPlayers = new();
        public _PlayerPokerActor? turnNow;
        public _PlayerPokerActor? nextTurn;

        public _PlayerPokerActor? GetTurnNow => turnNow;

        public _PlayerPokerActor? GetturnNext => nextTurn;

        public bool ThisIsNextPlayer(_PlayerPokerActor seat) => seat == nextTurn;

        /// <summary>nextTurn = the seat after <paramref name="seat"/> (after turnNow when none), wrapping.</summary>
        public void UpdatePlayerNextTurn(_PlayerPokerActor? seat = null)
        {
            seat ??= turnNow;
            int i = seat == null ? -1 : currentPlayers.IndexOf(seat);
            nextTurn = currentPlayers.Count == 0 ? null : currentPlayers[GetIndexValueRound(i, currentPlayers.Count)];
        }

        public static int GetIndexValueRound(int cur, int max) => cur + 1 >= max ? 0 : cur + 1;

        /// <summary>Both lists from the seats, in slot order, of the members active in this match.</summary>
        public void UpdatePlayerForMatch()
        {
            matchPlayers.Clear();
            currentPlayers.Clear();
            foreach (var seat in table.stockPlayers)
            {
                if (seat?.myPlayer != null && seat.myPlayer.GetBool(PokerPlayerKeys.Active))
                {
                    matchPlayers.Add(seat);
                    currentPlayers.Add(seat);
                }
            }
        }

        /// <summary>For a late joiner: the match's seats, and the seats still acting from their slots.</summary>
        public void SyncCurrentMatchPlayers(string[] sCp)
        {
            UpdatePlayerForMatch();
            currentPlayers.Clear();
            foreach (var s in sCp)
            {
                if (int.TryParse(s, out int slot) && SeatOf(slot) is { } seat)
                {
                    currentPlayers.Add(seat);
                }
            }
        }

        /// <summary>Roles, blinds and the first turn of the match.</summary>
        public void StartFirstTurn()
        {
            int n = currentPlayers.Count;
            indexLastDealer = GetIndexValueRound(indexLastDealer, Math.Max(n, 1));
            table.controller.SetLastIndexDealer(indexLastDealer);
            phaseTurn = 0;
            table.AddPot(0, 0, currentPlayers);

            if (n < 2)
            {
                Logger.W($"A match needs two seats, got {n}: no roles, no turns");
                return;
            }

            int d = indexLastDealer;
            table.lastBet = table.startBet;
            if (n >= 3)
            {
                At(d).SetMyRole(_GameRoleEnums.Dealer);
                table.chipD = At(d);
                At(d + 1).SetMyRole(_GameRoleEnums.SmallBlind);
                At(d + 2).SetMyRole(_GameRoleEnums.BigBlind);
                turnNow = At(d + 2);
            }
            else
            {
                table.chipD = null;
                At(d).SetMyRole(_GameRoleEnums.SmallBlind);
                At(d + 1).SetMyRole(_GameRoleEnums.BigBlind);
                turnNow = At(d + 1);
            }

            UpdatePlayerNextTurn();
            var local = table.unsortedPlayers.Count > 0 ? table.unsortedPlayers[0] : null;
            if (local != null && local.IsLocalHuman && local.myPlayer != null
                && local.myPlayer.GetBool(PokerPlayerKeys.Active) && nextTurn != local)
            {
                local.panelPreAction.SetActive(true);
            }

            StartNextTurn();
        }

        /// <summary>Asks the master client to pass the turn to <see cref="nextTurn"/>.</summary>
        public void StartNextTurn()
        {
            PhotonTexasPokerManager.msgDelayPoker = PhotonTexasPokerManager.StartNextTurnLabel;
            if (table.controller.isMasterClient && turnNow != null && nextTurn != null)
            {
                table.controller.NextTurnTogether(turnNow.slotIndex, nextTurn.slotIndex);
            }
        }

        /// <summary>On every device: the turn passes on and the new seat's turn begins.</summary>
        public void NextTurnTogether(int _turnNow, int _nextTurn)
        {
            SetupSyncTurn(_turnNow, _nextTurn);
            turnNow = nextTurn;
            UpdatePlayerNextTurn();
            turnNow?.MyTurn();
        }

        public void SetupSyncTurn(int _turnNow, int _nextTurn)
        {
            turnNow = SeatOf(_turnNow);
            nextTurn = SeatOf(_nextTurn);
        }

        /// <summary>On the master client after the acting seat acted: next turn, or the betting round is over.</summary>
        public void CheckTurn()
        {
            int n = currentPlayers.Count;
            int allIn = currentPlayers.Count(p => p.myMoney == 0 || p.isAllIn);
            int folded = currentPlayers.Count(p => p.isFolded);
            var next = nextTurn;
            if (next != null && (next.chipsBet != table.lastBet || !next.alreadyBet) && allIn < n && folded < n - 1)
            {
                StartNextTurn();
            }
            else
            {
                table.controller.CalculateEndRoundTogether();
            }
        }

        /// <summary>Every seat of the match resets its match state.</summary>
        public void ResetMatch()
        {
            foreach (var seat in matchPlayers)
            {
                seat.ResetProperties();
            }
        }

        private _PlayerPokerActor At(int position) => currentPlayers[position % currentPlayers.Count];

        private _PlayerPokerActor? SeatOf(int slot) =>
            slot >= 0 && slot < table.stockPlayers.Length ? table.stockPlayers[slot] : null;
    }
}
