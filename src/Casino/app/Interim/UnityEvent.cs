/*
 * Keeps a list of callbacks and runs them in the order they were added.
 */
namespace Casino.Platform;

public class UnityEvent
{
    readonly List<Action> listeners = new();

    public void AddListener(Action call) => listeners.Add(call);
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // The copy lets a listener add or remove listeners while running; the change counts from
        // the next Invoke.
        foreach (var l in listeners.ToArray()) l();
    }
}
