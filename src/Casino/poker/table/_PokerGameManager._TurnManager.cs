using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Table;

public sealed partial class _PokerGameManager
{
    /// <summary>
    /// The order of play as the engine keeps it, in seats: who is in the match, who can still act,
    /// whose turn it is. The master client's steps go through here to the engine.
    /// </summary>
    public sealed partial class _TurnManager
    {
        private readonly _PokerGameManager table;

        internal _TurnManager(_PokerGameManager table)
        {
            this.table = table;
        }

        private HoldemState State => table.State;

        /// <summary>List index of this match's dealer in <see cref="matchPlayers"/>; −1 before the first match.
        /// Set between matches by a device that takes it from the room.</summary>
        public int indexLastDealer
        {
            get => State.LastDealer;
            set => table.Adopt(State with { LastDealer = value });
        }

        /// <summary>Table cards dealt face up: 0, 3, 4, 5; 6 when the showdown is due.</summary>
        public int phaseTurn => State.Phase;

        /// <summary>The seats playing this match, in slot order; nobody leaves it during the match.</summary>
        public IReadOnlyList<_PlayerPokerActor> matchPlayers => Seats(State.Seats.Select(s => s.Slot));

        /// <summary>The seats still able to act, same order.</summary>
        public IReadOnlyList<_PlayerPokerActor> currentPlayers => Seats(State.Current);

        public _PlayerPokerActor? turnNow => table.SeatOf(State.TurnNow);

        public _PlayerPokerActor? nextTurn => table.SeatOf(State.NextTurn);

        public _PlayerPokerActor? GetTurnNow => turnNow;

        public _PlayerPokerActor? GetturnNext => nextTurn;

        public bool ThisIsNextPlayer(_PlayerPokerActor seat) => seat == nextTurn;

        /// <summary>Catch-up: nextTurn = the seat after <paramref name="seat"/> (after turnNow when none), wrapping.</summary>
        public void UpdatePlayerNextTurn(_PlayerPokerActor? seat = null)
        {
            int slot = (seat ?? turnNow)?.slotIndex ?? -1;
            var current = State.Current;
            int next = current.Length == 0 ? -1 : current[GetIndexValueRound(current.IndexOf(slot), current.Length)];
            table.Adopt(State with { NextTurn = next });
        }

        public static int GetIndexValueRound(int cur, int max) => HoldemRules.GetIndexValueRound(cur, max);

        /// <summary>The seats, in slot order, of the members active in this match: the players of the next deal.</summary>
        public List<_PlayerPokerActor> UpdatePlayerForMatch() =>
            table.stockPlayers
                .Where(seat => seat?.myPlayer != null && table.controller.PlaysInMatch(seat))
                .Cast<_PlayerPokerActor>()
                .OrderBy(seat => seat.slotIndex)
                .ToList();

        /// <summary>
        /// For a late joiner: the match's seats from the active members, each with what its owner
        /// published, and the seats still acting from their slots, in the given order.
        /// </summary>
        public void SyncCurrentMatchPlayers(string[] sCp)
        {
            var seats = UpdatePlayerForMatch();
            var current = sCp.Select(s => int.TryParse(s, out int slot) ? slot : -1).Where(s => seats.Any(x => x.slotIndex == s)).ToList();
            table.AdoptCaughtUp(State with
            {
                Stage = TableStage.Acting,
                StartBet = table.startBet,
                Seats = [.. seats.Select(s => s.CatchUpSeat())],
                Current = [.. current],
                TableCards = [.. table.tableCard.Select(c => c.CardIndex)],
            });
        }

        /// <summary>After the deal: the local pre-action panel, then the master sends the first turn.</summary>
        public void StartFirstTurn()
        {
            var local = table.unsortedPlayers.Count > 0 ? table.unsortedPlayers[0] : null;
            if (local != null && local.IsLocalHuman && local.myPlayer != null
                && local.myPlayer.GetBool(PhotonEnums.Player.Active) && nextTurn != local)
            {
                local.panelPreAction.SetActive(true);
            }

            StartNextTurn();
        }

        /// <summary>Asks the master client to pass the turn to <see cref="nextTurn"/>.</summary>
        public void StartNextTurn()
        {
            table.controller.SetResumeLabel(PhotonTexasPokerManager.StartNextTurnLabel);
            if (table.controller.isMasterClient && State.TurnNow >= 0 && State.NextTurn >= 0)
            {
                table.controller.NextTurnTogether(State.TurnNow, State.NextTurn);
            }
        }

        /// <summary>On every device: the engine passes the turn on and the new seat's turn begins.</summary>
        public void NextTurnTogether(int _turnNow, int _nextTurn)
        {
            if (State.TurnNow != _turnNow || State.NextTurn != _nextTurn)
            {
                Logger.W($"The master passes the turn from {_turnNow} to {_nextTurn}; this table has {State.TurnNow} to {State.NextTurn}");
            }

            table.Run(new StepCommand(StepKind.NextTurn));
        }

        /// <summary>Catch-up: the turn and the next seat from their slots.</summary>
        public void SetupSyncTurn(int _turnNow, int _nextTurn)
        {
            var state = State with { TurnNow = _turnNow, NextTurn = _nextTurn };
            long biggest = state.Seat(_turnNow) == null ? 0 : HoldemRules.EffectiveStack(state, _turnNow);
            table.Adopt(state with { BiggestBet = biggest });
        }

        /// <summary>On the master client after the acting seat acted: the step the engine waits for.</summary>
        public void CheckTurn()
        {
            switch (State.Due)
            {
                case StepKind.NextTurn:
                    StartNextTurn();
                    break;
                case StepKind.EndRound:
                    table.controller.CalculateEndRoundTogether();
                    break;
            }
        }

        /// <summary>Every seat of the match resets its match state.</summary>
        public void ResetMatch() => ResetMatch(matchPlayers);

        public void ResetMatch(IEnumerable<_PlayerPokerActor> seats)
        {
            foreach (var seat in seats)
            {
                seat.ResetProperties();
            }
        }

        private List<_PlayerPokerActor> Seats(IEnumerable<int> slots) =>
            slots.Select(table.SeatOf).OfType<_PlayerPokerActor>().ToList();
    }
}
