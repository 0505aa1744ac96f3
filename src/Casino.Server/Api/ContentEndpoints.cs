/*
 * Answers the news and event calls straight from the game catalog, with no player data read. Both
 * handlers finish without waiting on anything and wrap their answer in a completed task, which is
 * the shape the endpoint table asks for. Events also depend on the call's clock, which turns their
 * start and end into seconds left.
 */
using System.Globalization;
using Casino.Backend;
using Casino.Server.Api.Requests;
using Casino.Server.Catalog;
using Casino.Protocol.Backend;

namespace Casino.Server.Api;

/// <summary>"getnews.php" and "getevent.php".</summary>
public sealed class ContentEndpoints(GameCatalog catalog)
{
    /// <summary>Adds the endpoints.</summary>
    public void Register(BackendEndpoints endpoints)
    {
        endpoints.Add<TokenRequest>(Endpoints.GetNews, true, GetNews);
        endpoints.Add<EventRequest>(Endpoints.GetEvent, true, GetEvent);
    }

    private Task<object> GetNews(BackendCall call, TokenRequest request)
    {
        // Declared as object so that Task.FromResult gives a Task<object>; a Task<JGetNews> would
        // not convert to it.
        object answer = new JGetNews
        {
            news = catalog.News.Select(n => new JNews
            {
                news_id = n.NewsId,
                news_tab_type_id = n.TabTypeId,
                news_title = n.Title,
                news_desc = n.Description,
                banner_potrait = "",
                banner_landscape = "",
                news_url = "",
                news_date = n.Date,
                button1_text = "",
                button1_open = "",
                button2_text = "",
                button2_open = "",
                button3_text = "",
                button3_open = "",
                hide_popup = 0,
            }).ToArray(),
        };
        return Task.FromResult(answer);
    }

    private Task<object> GetEvent(BackendCall call, EventRequest request)
    {
        // An event_id of 0 asks for the whole catalog. An unknown id is refused here, so the
        // filter below finds at least one event for any other id.
        if (request.event_id != 0 && catalog.Events.All(e => e.EventTypeId != request.event_id))
            throw new BackendException(BackendErrorCode.NotFound, "This event does not exist.", "Event ini tidak ada.");
        static string Time(DateTimeOffset t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        // Whole seconds left, cut down and never negative: 90.7 seconds ahead gives 90, and a time
        // already past gives 0. The upper bound keeps the cast within int.
        int Until(DateTimeOffset t) => (int)Math.Clamp((t - call.Now).TotalSeconds, 0, int.MaxValue);
        object answer = new JGetEvent
        {
            events = catalog.Events.Where(e => request.event_id == 0 || e.EventTypeId == request.event_id).Select(e => new JEvent
            {
                event_type_id = e.EventTypeId,
                event_type_title = e.Title,
                event_type_rule = e.Rule,
                event_start = Time(e.Start),
                to_start = Until(e.Start),
                event_end = Time(e.End),
                to_end = Until(e.End),
            }).ToArray(),
        };
        return Task.FromResult(answer);
    }
}
