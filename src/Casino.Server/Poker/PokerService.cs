using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Casino.Protocol.Backend;
using Casino.Rooms;
using Casino.Server.Accounts;
using Casino.Server.Api;
using Casino.Server.Data;
using Microsoft.Extensions.Options;

namespace Casino.Server.Poker;

/// <summary>
/// Deals the matches of the poker tables and settles them from the server's own result: the rules of
/// the tables' money, with no HTTP in them. One room's deals and settlements run one at a time.
/// </summary>
public sealed partial class PokerService(
    CasinoDatabase db,
    AccountStore accounts,
    PokerTables tables,
    PokerMatchStore store,
    RoomServiceCore rooms,
    Rewards.QuestProgress quests,
    IOptions<CasinoServerOptions> options,
    ILogger<PokerService> log)
{
    private readonly SemaphoreSlim[] roomLocks = Enumerable.Range(0, 64).Select(_ => new SemaphoreSlim(1, 1)).ToArray();

    private PokerOptions Poker => options.Value.Poker;

    private SemaphoreSlim LockOf(string room) => roomLocks[(int)((uint)StringComparer.Ordinal.GetHashCode(room) % roomLocks.Length)];

    /// <summary>
    /// Deals a match at a room for the listed seats. The caller must be the room's master; every listed
    /// player must be an active member of the room with a live session, sitting at the seat it is listed
    /// at. A player's first deal at a table buys its chips from the balance into its table wallet; a
    /// wallet that cannot cover the minimum bet is answered with a kick and not dealt.
    /// </summary>
    /// <exception cref="BackendException">The request breaks one of these rules; nothing changed.</exception>
    public async Task<object> StartAsync(int callerId, string room, long roomBet, IReadOnlyList<PokerSeatClaim> claims, long now,
        CancellationToken ct)
    {
        CheckTable(room, roomBet, claims);
        var gate = LockOf(room);
        await gate.WaitAsync(ct);
        try
        {
            var view = rooms.FindRoom(room) ?? throw Refused(BackendErrorCode.NotFound, $"There is no table {room}.", $"Meja {room} tidak ada.");
            if (view.Properties.GetValueOrDefault(Casino.Protocol.Tables.TableWire.ServerRunKey) is Casino.Protocol.Tables.TableWire.ServerRun)
                throw Refused(BackendErrorCode.InvalidValue, "The server deals the matches of this table itself.", "Server sendiri yang membagikan kartu di meja ini.");
            if (view.Master?.NickName != Id(callerId))
                throw Refused(BackendErrorCode.InvalidValue, "Only the table's master client may deal a match.", "Hanya master meja yang boleh membagikan kartu.");
            // A member whose connection dropped (kept for the keep-alive) sits this deal out: it is neither dealt nor kicked.
            claims = claims.Where(c => view.FindByNickName(Id(c.player_id)) is not { IsActive: false }).ToList();
            // A bot's id is below the first account id and is nobody in the room (older accounts may have such ids).
            var bots = claims.Where(c => IsBot(c.player_id) && view.FindByNickName(Id(c.player_id)) is null).Select(c => c.player_id).ToHashSet();
            foreach (var claim in claims.Where(c => !bots.Contains(c.player_id)))
                await CheckSeatedAsync(view, claim, now, ct);
            foreach (var claim in claims.Where(c => bots.Contains(c.player_id)))
            {
                if (claim.coin_before <= 0 || claim.coin_before > Poker.MaxBuyIn(roomBet))
                    throw Refused(BackendErrorCode.InvalidValue, $"Bot {claim.player_id} cannot sit with {claim.coin_before}.",
                        $"Bot {claim.player_id} tidak dapat duduk dengan {claim.coin_before}.");
            }

            if (tables.Open(room) is { } previous) await CloseAsync(previous, now, "a new deal at its table", ct);
            var lastDealer = view.Properties.TryGetValue(Casino.Protocol.Rooms.RoomKeys.LastIndexDealer, out var d) && d is int dealer ? dealer : (int?)null;
            // A player's buy-in is the "money" the player published itself (the room service lets nobody else
            // write it), never the master's figure: a master cannot move another player's coins to the table.
            var wanted = claims.ToDictionary(c => c.player_id, c => bots.Contains(c.player_id) ? c.coin_before : PublishedMoney(view, c.player_id));
            return await DealAsync(callerId, room, roomBet, claims, bots, wanted, lastDealer, now, ct);
        }
        finally
        {
            gate.Release();
        }
    }

    private async Task<object> DealAsync(int callerId, string room, long roomBet, IReadOnlyList<PokerSeatClaim> claims, HashSet<int> bots,
        Dictionary<int, long> wanted, int? lastDealer, long now, CancellationToken ct)
    {
        var otp = BackendWire.NewSalt();
        var ordered = claims.OrderBy(c => c.seater_id).ToList();
        var (answerSeats, match) = await db.InTransactionAsync(async (connection, tx) =>
        {
            var chips = new Dictionary<int, (long Chips, bool Kick)>();
            foreach (var claim in ordered)
            {
                var wallet = bots.Contains(claim.player_id)
                    ? claim.coin_before
                    : await PokerWallets.BuyInAsync(connection, tx, claim.player_id, room, wanted[claim.player_id], Poker.MaxBuyIn(roomBet), now);
                chips[claim.player_id] = (wallet, wallet < roomBet);
            }
            var dealtClaims = ordered.Where(c => !chips[c.player_id].Kick).ToList();
            var answer = ordered.Select(c => new
            {
                player_id = c.player_id,
                seater_id = c.seater_id,
                coin_before = AnswerViews.Amount(c.coin_before),
                coin_server = AnswerViews.Amount(chips[c.player_id].Chips),
                kick = chips[c.player_id].Kick,
            }).ToArray();
            if (dealtClaims.Count < 2) return (answer, (PokerMatch?)null);

            var cards = PokerDealer.Deal(dealtClaims.Count);
            var seats = dealtClaims.Select((c, i) => new PokerSeat(c.seater_id - 1, c.player_id, bots.Contains(c.player_id),
                chips[c.player_id].Chips, cards[5 + 2 * i], cards[6 + 2 * i])).ToArray();
            var otpHash = SecretHash.OfToken(otp);
            var roundId = await PokerMatchStore.InsertAsync(connection, tx, room, roomBet, callerId, otpHash, cards, seats, now);
            return (answer, new PokerMatch(roundId, room, roomBet, callerId, otpHash, cards, seats, now,
                HoldemReferee.Start(roomBet, seats, cards, lastDealer)));
        }, ct);

        if (match is not null) tables.Put(match);
        return new
        {
            poker = new
            {
                poker_round_id = match?.RoundId ?? 0,
                room_seed = room,
                room_bet_coin = AnswerViews.Amount(roomBet),
                players = answerSeats,
                cards = match?.Cards ?? [],
                otp = match is null ? "" : otp,
            },
        };
    }

    private void CheckTable(string room, long roomBet, IReadOnlyList<PokerSeatClaim> claims)
    {
        if (room.Length is 0 or > 64)
            throw Refused(BackendErrorCode.InvalidValue, "The table's name is missing or too long.", "Nama meja kosong atau terlalu panjang.");
        if (!Poker.RoomBets.Contains(roomBet))
            throw Refused(BackendErrorCode.InvalidValue, $"No table plays for a minimum bet of {roomBet}.", $"Tidak ada meja dengan taruhan minimum {roomBet}.");
        if (claims.Count is 0 or > 8
            || claims.Any(c => c.seater_id is < 1 or > 8 || c.player_id <= 0)
            || claims.Select(c => c.seater_id).Distinct().Count() != claims.Count
            || claims.Select(c => c.player_id).Distinct().Count() != claims.Count)
            throw Refused(BackendErrorCode.InvalidValue, "The seats of the match are not valid.", "Kursi permainan tidak valid.");
    }

    private async Task CheckSeatedAsync(RoomView view, PokerSeatClaim claim, long now, CancellationToken ct)
    {
        var member = view.FindByNickName(Id(claim.player_id));
        var slot = member?.Properties.TryGetValue(Casino.Protocol.Rooms.MemberKeys.SlotIndex, out var v) == true && v is int s ? s : -1;
        if (member is not { IsActive: true } || slot != claim.seater_id - 1)
            throw Refused(BackendErrorCode.InvalidValue, $"Player {claim.player_id} is not seated at seat {claim.seater_id} of this table.",
                $"Pemain {claim.player_id} tidak duduk di kursi {claim.seater_id} meja ini.");
        if (!await accounts.HasLiveSessionAsync(claim.player_id, now, ct))
            throw Refused(BackendErrorCode.InvalidValue, $"Player {claim.player_id} is not signed in.", $"Pemain {claim.player_id} tidak masuk.");
    }

    private bool IsBot(int playerId) => playerId < Poker.FirstPlayerId;

    /// <summary>The table balance a member published for itself ("money"), 0 when it published none.</summary>
    private static long PublishedMoney(RoomView view, int playerId) =>
        view.FindByNickName(Id(playerId))?.Properties.GetValueOrDefault(Rooms.RoomServiceOptions.MoneyKey) switch
        {
            long l => l,
            int i => i,
            _ => 0,
        };

    private static string Id(int playerId) => playerId.ToString(CultureInfo.InvariantCulture);

    private static bool SameHash(string a, string b) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(a), Encoding.ASCII.GetBytes(b));

    private static BackendException Refused(BackendErrorCode code, string text, string textId) => new(code, text, textId);

    private static string Serialize(object answer) => JsonSerializer.Serialize(answer);
}
