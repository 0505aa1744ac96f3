namespace Casino.Platform;

/// <summary>
/// A list of listeners called in the order they were added. A listener that throws is logged and the
/// others still run, so one broken handler cannot swallow a click.
/// </summary>
public class UnityEvent
{
    readonly List<Action> listeners = new();

    /// <summary>Adds a listener (the same one twice is called twice).</summary>
    public void AddListener(Action call) => listeners.Add(call);

    /// <summary>Removes one registration of the listener; unknown listeners are ignored.</summary>
    public void RemoveListener(Action call) => listeners.Remove(call);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>How many listeners are registered.</summary>
    public int GetListenerCount() => listeners.Count;

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l();
            }
            catch (Exception ex)
            {
                Logger.E($"Event listener failed: {ex}");
            }
        }
    }
}
