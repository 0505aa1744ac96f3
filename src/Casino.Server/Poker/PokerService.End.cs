using Casino.Server.Api;

namespace Casino.Server.Poker;

public sealed partial class PokerService
{
    /// <summary>
    /// Takes the master's report of a match's end. It must be salted with the match's one-time code and
    /// sent by the room's master. A round reported before answers its first result again. The figures
    /// are accepted only when every seat's coins bet, won and after equal the server's own result;
    /// otherwise the report is refused and the match is settled from the server's result all the same.
    /// </summary>
    /// <exception cref="BackendException">The report is refused (the text says why).</exception>
    public async Task<object> EndAsync(int callerId, int roundId, string salt, IReadOnlyList<PokerSeatClaim> claims, long now,
        CancellationToken ct)
    {
        var match = tables.All.FirstOrDefault(m => m.RoundId == roundId);
        if (match is null) return await RepeatAsync(roundId, salt, ct);
        if (!SameHash(Accounts.SecretHash.OfToken(salt), match.OtpHash)) throw WrongCode();
        if (rooms.FindRoom(match.Room)?.Master?.NickName != Id(callerId))
            throw Refused(BackendErrorCode.InvalidValue, "Only the table's master client may report the end of a match.",
                "Hanya master meja yang boleh melaporkan akhir permainan.");

        var gate = LockOf(match.Room);
        await gate.WaitAsync(ct);
        try
        {
            IReadOnlyList<PokerSeatResult>? result;
            lock (match.Gate) result = match.Closed ? null : match.Referee.Result;
            if (match.Closed) return await RepeatAsync(roundId, salt, ct);
            if (result is null)
                throw Refused(BackendErrorCode.InvalidValue, "The match has not ended at the table yet.", "Permainan di meja belum selesai.");
            var mismatch = Compare(result, claims);
            var answer = await SettleAsync(match, result, now, ct);
            if (mismatch is not null)
            {
                log.LogWarning("Match {Round} at {Room}: the master's report was refused ({Reason}); settled from the server's result",
                    roundId, match.Room, mismatch);
                throw Refused(BackendErrorCode.InvalidValue, $"The reported result was refused: {mismatch}. The match was settled from the server's result.",
                    $"Hasil yang dilaporkan ditolak: {mismatch}. Permainan diselesaikan dengan hasil server.");
            }
            return answer;
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Closes a match nobody will report: settled from the server's result when its pots were paid, otherwise void.</summary>
    public async Task CloseAsync(PokerMatch match, long now, string why, CancellationToken ct)
    {
        IReadOnlyList<PokerSeatResult>? result;
        lock (match.Gate) result = match.Closed ? null : match.Referee.Result;
        if (match.Closed) return;
        if (result is not null)
        {
            await SettleAsync(match, result, now, ct);
            log.LogInformation("Match {Round} at {Room} settled from the server's result: {Why}", match.RoundId, match.Room, why);
            return;
        }
        lock (match.Gate) match.Closed = true;
        try
        {
            await db.InTransactionAsync(async (connection, tx) =>
            {
                await PokerMatchStore.CloseAsync(connection, tx, match, PokerMatchStore.Void, null, "", now);
                return 0;
            }, ct);
        }
        finally
        {
            tables.Remove(match);
        }
        log.LogInformation("Match {Round} at {Room} called off, no chips moved: {Why}", match.RoundId, match.Room, why);
    }

    /// <summary>Moves the result to the wallets and the house in one transaction and keeps the match.</summary>
    internal async Task<object> SettleAsync(PokerMatch match, IReadOnlyList<PokerSeatResult> result, long now, CancellationToken ct,
        Func<PokerSeat, string>? noteOf = null)
    {
        lock (match.Gate) match.Closed = true;
        var answer = new
        {
            poker = new
            {
                poker_round_id = match.RoundId,
                room_seed = match.Room,
                players = result.Select(r => new
                {
                    player_id = r.PlayerId,
                    seater_id = r.Seat + 1,
                    coin_bet = AnswerViews.Amount(r.CoinBet),
                    coin_won = AnswerViews.Amount(r.CoinWon),
                    coin_after = AnswerViews.Amount(r.CoinAfter),
                }).ToArray(),
            },
        };
        try
        {
            await db.InTransactionAsync(async (connection, tx) =>
            {
                var reason = $"poker round {match.RoundId}";
                long players = 0;
                foreach (var seat in match.Seats.Where(s => !s.IsBot))
                {
                    var delta = result.First(r => r.Seat == seat.Seat).CoinAfter - seat.Chips;
                    players += delta;
                    if (delta != 0) await PokerWallets.AddAsync(connection, tx, seat.PlayerId, match.Room, delta, reason + noteOf?.Invoke(seat), now);
                    // A settled hand counts for the player's daily quests.
                    await quests.RecordAsync(connection, tx, seat.PlayerId, Rewards.QuestKind.PokerHand, 1, DateTimeOffset.FromUnixTimeSeconds(now));
                }
                // What the players won the house lost: its bots' chips and the table's fee.
                if (players != 0) await HouseAccount.AddAsync(connection, tx, -players, reason, now);
                await PokerMatchStore.CloseAsync(connection, tx, match, PokerMatchStore.Settled, result, Serialize(answer), now);
                return 0;
            }, ct);
        }
        catch
        {
            lock (match.Gate) match.Closed = false;
            throw;
        }
        tables.Remove(match);
        return answer;
    }

    private async Task<object> RepeatAsync(int roundId, string salt, CancellationToken ct)
    {
        var found = await store.FindAsync(roundId, ct)
            ?? throw Refused(BackendErrorCode.NotFound, $"There is no match {roundId}.", $"Permainan {roundId} tidak ada.");
        if (!SameHash(Accounts.SecretHash.OfToken(salt), found.OtpHash)) throw WrongCode();
        if (found.State != PokerMatchStore.Settled)
            throw Refused(BackendErrorCode.InvalidValue, $"Match {roundId} was called off; no chips moved.", $"Permainan {roundId} dibatalkan; tidak ada koin yang berpindah.");
        return System.Text.Json.Nodes.JsonNode.Parse(found.Answer)!;
    }

    /// <summary>Why the report differs from the server's result, or null when every seat's figures agree.</summary>
    private static string? Compare(IReadOnlyList<PokerSeatResult> result, IReadOnlyList<PokerSeatClaim> claims)
    {
        foreach (var claim in claims)
        {
            if (result.FirstOrDefault(r => r.PlayerId == claim.player_id) is not { } own)
                return $"player {claim.player_id} was not dealt in this match";
            if (own.CoinBet != claim.coin_bet || own.CoinWon != claim.coin_won || own.CoinAfter != claim.coin_after)
                return $"the figures of player {claim.player_id} differ";
        }
        if (claims.Count != result.Count || claims.Select(c => c.player_id).Distinct().Count() != claims.Count)
            return "not every dealt player was reported once";
        return null;
    }

    private static BackendException WrongCode() => Refused(BackendErrorCode.InvalidOtp,
        "The report is not salted with the match's one-time code.", "Laporan tidak memakai kode sekali pakai permainan.");
}
