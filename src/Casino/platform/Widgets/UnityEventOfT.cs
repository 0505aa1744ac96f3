namespace Casino.Platform;

/// <summary>A list of listeners that receive one value.</summary>
public class UnityEvent<T>
{
    readonly List<Action<T>> listeners = new();

    /// <summary>Adds a listener.</summary>
    public void AddListener(Action<T> call) => listeners.Add(call);

    /// <summary>Removes one registration of the listener.</summary>
    public void RemoveListener(Action<T> call) => listeners.Remove(call);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>How many listeners are registered.</summary>
    public int GetListenerCount() => listeners.Count;

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        foreach (var l in listeners.ToArray())
        {
            try
            {
                l(value);
            }
            catch (Exception ex)
            {
                Logger.E($"Event listener failed: {ex}");
            }
        }
    }
}
