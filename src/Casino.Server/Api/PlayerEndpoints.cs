using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Rewards;
using Casino.Server.Slots;
using Casino.Server.Social;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"gethome.php", "getprofile.php", "setstatus.php" and "setphonenum.php".</summary>
public sealed class PlayerEndpoints(AccountStore accounts, LoginRewards rewards, MoneySlot moneySlot, FriendStore friends, HomeBadges badges,
    IServiceProvider services)
{
    // Present when the room service runs in this host (the poker tables live there).
    private readonly Poker.PokerWalletReturns? walletReturns = services.GetService(typeof(Poker.PokerWalletReturns)) as Poker.PokerWalletReturns;
    private readonly Poker.Tables.ServerTables? serverTables = services.GetService(typeof(Poker.Tables.ServerTables)) as Poker.Tables.ServerTables;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<TokenRequest>(Endpoints.GetHome, true, GetHomeAsync);
        endpoints.Add<ProfileRequest>(Endpoints.GetProfile, true, GetProfileAsync);
        endpoints.Add<SetPhoneNumRequest>(Endpoints.SetStatus, true, SetStatusAsync);
        endpoints.Add<SetPhoneNumRequest>(Endpoints.SetPhoneNum, true, SetPhoneNumAsync);
    }

    /// <summary>The signed-in player; a session whose player is gone counts as ended.</summary>
    internal static async Task<PlayerState> LoadSelfAsync(AccountStore accounts, BackendCall call) =>
        await accounts.LoadAsync(call.PlayerId, call.Cancellation) ?? throw BackendException.Session();

    private async Task<object> GetHomeAsync(BackendCall call, TokenRequest request)
    {
        // Chips of a table the player has left come back first, so home shows the balance after the cash-out;
        // what is still on a table (the leave not yet arrived, a match still running) is answered apart.
        var atTables = walletReturns is null ? 0 : await walletReturns.ReturnAbsentAsync(call.PlayerId, call.UnixNow, call.Cancellation);
        var state = await LoadSelfAsync(accounts, call);
        // The first visit of a day records it; later visits only read today's claims.
        var (daily, weekly) = await rewards.CanClaimAsync(call.PlayerId, call.Now, call.Cancellation);
        var moneySlotNextIn = await moneySlot.NextInAsync(call.PlayerId, call.UnixNow, call.Cancellation);
        // The badges of the home screen: friend requests and gifts waiting for the player.
        var lists = await friends.ListsAsync(call.PlayerId, call.Cancellation);
        var gifts = await badges.GiftSendersAsync(call.PlayerId, call.UnixNow, call.Cancellation);
        // A seat kept for a game that stopped without leaving: a game starting again goes back to it.
        var held = serverTables?.HeldSeat(call.PlayerId);
        return new
        {
            player = AnswerViews.Home(state, moneySlotNextIn, daily, weekly, lists, gifts),
            table_coin = AnswerViews.Amount(atTables),
            table_seat = held is null ? null : new { held.room_name, held.actor, held.minimum_bet },
        };
    }

    private async Task<object> GetProfileAsync(BackendCall call, ProfileRequest request)
    {
        if (request.friend_id < 0) throw BackendException.Invalid("The player id is not valid.", "ID pemain tidak valid.");
        var state = request.friend_id == 0 || request.friend_id == call.PlayerId
            ? await LoadSelfAsync(accounts, call)
            : await accounts.LoadAsync(request.friend_id, call.Cancellation)
              ?? throw new BackendException(BackendErrorCode.NotFound, "Player not found.", "Pemain tidak ditemukan");
        return new { player = AnswerViews.Profile(state) };
    }

    private async Task<object> SetStatusAsync(BackendCall call, SetPhoneNumRequest request)
    {
        var status = TextRules.Clean(request.status_message, 120, "status");
        var name = TextRules.Clean(request.display_name, 24, "name");
        await accounts.SetStatusAsync(call.PlayerId, status, name, call.Cancellation);
        return new { player = AnswerViews.Home(await LoadSelfAsync(accounts, call)) };
    }

    private async Task<object> SetPhoneNumAsync(BackendCall call, SetPhoneNumRequest request)
    {
        // Spaces, dashes and brackets are how people write numbers; what is stored is "+" and digits.
        var phone = new string(request.phone_num.Where(c => c is not (' ' or '-' or '(' or ')' or '.')).ToArray());
        var digits = phone.StartsWith('+') ? phone[1..] : phone;
        if (digits.Length is < 6 or > 15 || !digits.All(char.IsAsciiDigit))
            throw BackendException.Invalid("The phone number is not valid.", "Nomor telepon tidak valid.");
        await accounts.SetPhoneAsync(call.PlayerId, phone, call.Cancellation);
        return new { phone_num = phone, player = AnswerViews.Home(await LoadSelfAsync(accounts, call)) };
    }
}
