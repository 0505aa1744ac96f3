/*
 * Runs the two coin games that need no table, the paid slot machine and the free money slot. Each
 * handler makes one call that plays or claims for the signed-in player, then turns the outcome
 * into the answer. The spin gets the new balance back with its result, whereas the money slot has
 * to load the player again afterwards.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Slots;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"startslot.php" (the slot machines) and "getmoneyslot.php" (the free-coin money slot).</summary>
public sealed class SlotEndpoints(AccountStore accounts, SlotMachine machine, MoneySlot moneySlot)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<SlotRequest>(Endpoints.StartSlot, true, StartSlotAsync);
        endpoints.Add<TokenRequest>(Endpoints.GetMoneySlot, true, GetMoneySlotAsync);
    }

    private async Task<object> StartSlotAsync(BackendCall call, SlotRequest request)
    {
        // The machine returns the play together with the balance that belongs to it, so the answer
        // needs no separate account read.
        var (play, balance) = await machine.SpinAsync(call.PlayerId, request.slot_type, request.slot_cost, call.UnixNow, call.Cancellation);
        // The stake shown is the one the machine played, not the one requested. A win's payout is
        // its credits times the spin's multiplier times the stake per line: with 5 per line, 10
        // credits at multiplier 2 show 100.
        return new
        {
            slot = new
            {
                slot_type = request.slot_type,
                slot_cost = play.Stake,
                slot_spin = play.Spins.Select(s => new
                {
                    slot_matrix = s.Cells,
                    slot_combination = s.Wins.Select(w => new
                    {
                        combination_matrix = w.Cells,
                        combination_name = w.Name,
                        // What the caption is made of, so each game writes it in its own language.
                        combination_line = w.Line,
                        combination_count = w.Count,
                        combination_symbol = w.Symbol,
                        combination_payout = w.Credits * s.Multiplier * (play.Stake / Paylines.Count),
                    }).ToArray(),
                    slot_bonus_id = s.BonusId,
                    slot_bonus_coin = s.BonusPayout,
                    slot_payout = s.Payout,
                }).ToArray(),
                total_payout = play.TotalPayout,
                jackpot = 0,
            },
            player = new { player_id = call.PlayerId, coin = balance },
        };
    }

    private async Task<object> GetMoneySlotAsync(BackendCall call, TokenRequest request)
    {
        // The claim comes before the load below, so the player part shows the account after it;
        // the third result is not needed here.
        var (prize, nextIn, _) = await moneySlot.ClaimAsync(call.PlayerId, call.UnixNow, call.Cancellation);
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // The prize is narrowed to an int under checked, so a value above 2147483647 throws
        // instead of wrapping to a wrong number. The waiting time is sent twice, on its own and
        // inside the player record.
        return new JGetMoneySlot
        {
            money_slot = checked((int)prize),
            next_in = nextIn,
            player = AnswerViews.Home(state, nextIn),
        };
    }
}
