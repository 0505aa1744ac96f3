using Casino.Backend;
using Casino.Server.Api.Requests;
using Casino.Server.Accounts;
using Microsoft.Extensions.Options;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getviplevel.php": the caller's VIP level and experience and the ladder of levels.</summary>
public sealed class VipEndpoints(AccountStore accounts, IOptions<CasinoServerOptions> options)
{
    /// <summary>Adds the endpoint.</summary>
    public void Register(BackendEndpoints endpoints) => endpoints.Add<TokenRequest>(Endpoints.GetVipLevel, true, GetAsync);

    private async Task<object> GetAsync(BackendCall call, TokenRequest request)
    {
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        var ladder = options.Value.Economy.VipLevelExp;
        var exp = state.Player.VipExp;
        // The level follows the experience; a level stored higher (granted by the operator) is kept.
        var level = VipLadder.LevelOf(exp, state.Player.VipLevel, ladder);
        var next = level < ladder.Length ? ladder[level] : 0;
        return new JGetVIPLevel
        {
            vip_level = level,
            vip_exp = exp,
            next_vip_exp = next,
            vip_percentage = next == 0 ? "1" : (Math.Min(1.0, (double)exp / next)).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
            levels = ladder.Select((e, i) => new JVIPLevel { vip_level = i + 1, vip_exp = e }).ToArray(),
            player = AnswerViews.Home(state),
        };
    }
}
