/*
 * Lists the catalog's heroes and costumes with the player's ownership marked, and changes which
 * costume is worn and which heroes are featured. The handlers that change something share one
 * path: validate the request, load the player, check ownership, write, then load the player again.
 * That second load matters, because the answer is built from the state object, and the one loaded
 * before the write would show the old choice.
 */
using Casino.Backend;
using Casino.Server.Accounts;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>The heroes: the lists, the first choice, costumes and the featured cards.</summary>
public sealed class HeroEndpoints(AccountStore accounts, GameCatalog catalog)
{
    /// <summary>
    /// Counted after zeros and repeats are removed, so "3,3,3,3" is one hero.
    /// </summary>
    private const int MaxFeatured = 3;

    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        // All five uris share one request record, but each handler reads a single field of it:
        // hero_gender for the hero list, hero_id for the costume list and the hero choice,
        // costume_id for the costume and heroes_id for the featured cards.
        endpoints.Add<HeroRequest>(Endpoints.GetHero, true, GetHeroAsync);
        endpoints.Add<HeroRequest>(Endpoints.GetCostume, true, GetCostumeAsync);
        endpoints.Add<HeroRequest>(Endpoints.SetHero, true, SetHeroAsync);
        endpoints.Add<HeroRequest>(Endpoints.SetCostume, true, SetCostumeAsync);
        endpoints.Add<HeroRequest>(Endpoints.SetHeroFeatured, true, SetHeroFeaturedAsync);
    }

    private async Task<object> GetHeroAsync(BackendCall call, HeroRequest request)
    {
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // A hero_gender of 0 lists every hero; another value that matches none gives an empty
        // list, not a refusal.
        return new JGetHero
        {
            heroes = catalog.Heroes.Where(h => request.hero_gender == 0 || h.Gender == request.hero_gender).Select(h => new JHero
            {
                hero_type_id = h.HeroTypeId,
                hero_name = h.Name,
                hero_gender = h.Gender,
                item_id = h.ItemId,
                price_coin = AnswerViews.Amount(h.PriceCoin),
                price_coupon = AnswerViews.Amount(h.PriceCoupon),
                price_idr = AnswerViews.Amount(h.PriceIdr),
                is_hero_owned = state.HeroOwned.Contains(h.HeroTypeId),
            }).ToArray(),
        };
    }

    private async Task<object> GetCostumeAsync(BackendCall call, HeroRequest request)
    {
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // A hero_id of 0 lists the costumes of all heroes. Hero and costume ownership are reported
        // separately, so a costume can show as not owned under an owned hero.
        return new JGetCostume
        {
            costumes = catalog.Costumes.Where(c => request.hero_id == 0 || c.HeroTypeId == request.hero_id).Select(c => new JCostume
            {
                hero_type_id = c.HeroTypeId,
                item_name = c.Name,
                item_desc = c.Description,
                item_id = c.CostumeId,
                price_coin = AnswerViews.Amount(c.PriceCoin),
                price_coupon = AnswerViews.Amount(c.PriceCoupon),
                price_idr = AnswerViews.Amount(c.PriceIdr),
                is_hero_owned = state.HeroOwned.Contains(c.HeroTypeId),
                is_costume_owned = state.CostumeOwned.Contains(c.CostumeId),
            }).ToArray(),
        };
    }

    /// <summary>
    /// Choosing a hero is stored as wearing its default costume; no separate hero value is written
    /// here.
    /// </summary>
    private async Task<object> SetHeroAsync(BackendCall call, HeroRequest request)
    {
        var hero = catalog.FindHero(request.hero_id) ?? throw NotFound();
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // Both are required, because the write below puts on the default costume and not the hero
        // itself.
        if (!state.HeroOwned.Contains(hero.HeroTypeId) || !state.CostumeOwned.Contains(hero.DefaultCostumeId)) throw NotOwned();
        await accounts.SetCostumeAsync(call.PlayerId, hero.DefaultCostumeId, call.Cancellation);
        state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        return new JSetHero
        {
            hero = new JHeroSet { hero_type_id = hero.HeroTypeId, hero_name = hero.Name, hero_gender = hero.Gender },
            player = AnswerViews.Profile(state),
        };
    }

    /// <summary>
    /// Works from costume_id alone: the hero in the answer is the one the catalog ties to that
    /// costume, and a hero_id in the request is not read.
    /// </summary>
    private async Task<object> SetCostumeAsync(BackendCall call, HeroRequest request)
    {
        var costume = catalog.FindCostume(request.costume_id) ?? throw NotFound();
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        if (!state.CostumeOwned.Contains(costume.CostumeId)) throw NotOwned();
        await accounts.SetCostumeAsync(call.PlayerId, costume.CostumeId, call.Cancellation);
        state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        return new JSetCostume
        {
            costume = new JCostumeSet
            {
                item_id = costume.CostumeId,
                item_name = costume.Name,
                item_desc = costume.Description,
                item_type_id = GameCatalog.CostumeItemType,
                hero_type_id = costume.HeroTypeId,
            },
            player = AnswerViews.Profile(state),
        };
    }

    /// <summary>
    /// Replaces the featured heroes with the given list, in the order sent. For example "8, 0,3,8"
    /// becomes 8 and 3.
    /// </summary>
    private async Task<object> SetHeroFeaturedAsync(BackendCall call, HeroRequest request)
    {
        var featured = new List<int>();
        foreach (var part in request.heroes_id.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Blanks around a part are trimmed before this, and empty parts are gone. Only digits
            // pass, so "-1" or a number too large for int refuses the whole list.
            if (!int.TryParse(part, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                throw BackendException.Invalid("The hero list is not valid.", "Daftar pahlawan tidak valid.");
            // The profile sends [0] when every card slot is empty.
            if (id != 0 && !featured.Contains(id)) featured.Add(id);
        }
        if (featured.Count > MaxFeatured)
            throw BackendException.Invalid($"At most {MaxFeatured} heroes can be featured.", $"Maksimal {MaxFeatured} pahlawan dapat ditampilkan.");
        var state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // One hero not owned refuses the whole list before anything is written. An empty list
        // passes, which stores no featured heroes.
        if (featured.Any(id => !state.HeroOwned.Contains(id))) throw NotOwned();
        await accounts.SetFeaturedAsync(call.PlayerId, featured, call.Cancellation);
        state = await PlayerEndpoints.LoadSelfAsync(accounts, call);
        // This answer carries the Home view of the player, while the hero and costume changes
        // carry the Profile view.
        return new JSetHeroFeatured { hero_featured = featured.ToArray(), player = AnswerViews.Home(state) };
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after "?? throw" and
    /// the compiler knows the value is not null afterwards.
    /// </summary>
    private static BackendException NotFound() =>
        new(BackendErrorCode.NotFound, "This hero or costume does not exist.", "Pahlawan atau kostum ini tidak ada.");

    private static BackendException NotOwned() =>
        new(BackendErrorCode.NotOwned, "You do not own this hero or costume yet.", "Anda belum memiliki pahlawan atau kostum ini.");
}
