using System.Collections;

namespace Casino.Tests.Harness;

/// <summary>Several game clients advanced together, one frame of each in turn.</summary>
public sealed class GameClients : IReadOnlyList<GameClient>, IDisposable
{
    readonly List<GameClient> clients;

    public GameClients(params GameClient[] clients) => this.clients = clients.ToList();

    /// <summary>Starts <paramref name="count"/> clients made by <paramref name="make"/> (given 0, 1, ...).</summary>
    public static GameClients Start(int count, Func<int, GameClient> make)
    {
        var list = new GameClients();
        try
        {
            for (var i = 0; i < count; i++) list.clients.Add(make(i));
        }
        catch
        {
            list.Dispose();
            throw;
        }
        return list;
    }

    public GameClient this[int index] => clients[index];
    public int Count => clients.Count;

    /// <summary>Adds a client (joining late).</summary>
    public GameClient Add(GameClient client)
    {
        clients.Add(client);
        return client;
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames on every client, frame by frame. No client's clock moves while another
    /// client's room-service call is still on its way to the service, so a message between them never arrives late.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            foreach (var c in clients)
            {
                foreach (var other in clients)
                    if (other != c && other.RoomCallsInFlight > 0) other.WaitForRoomCalls();
                c.Step(1);
            }
    }

    public void StepSeconds(double seconds) => Step(Math.Max(0, (int)Math.Ceiling(seconds * 60 - 1e-6)));

    /// <summary>Runs frames on every client until <paramref name="condition"/> holds; false when it never did.</summary>
    public bool Until(Func<bool> condition, int maxFrames = 600)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(1);
        }
        return condition();
    }

    public IEnumerator<GameClient> GetEnumerator() => clients.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void Dispose()
    {
        List<Exception>? errors = null;
        foreach (var c in clients)
        {
            try
            {
                c.Dispose();
            }
            catch (Exception ex)
            {
                (errors ??= new()).Add(ex);
            }
        }
        clients.Clear();
        if (errors != null) throw new AggregateException(errors);
    }
}
