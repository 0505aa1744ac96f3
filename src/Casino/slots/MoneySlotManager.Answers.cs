using Casino.Backend;

namespace Casino.Slots;

// What the backend answers hand to the money slot.
public sealed partial class MoneySlotManager
{
    /// <summary>Seconds until the next free spin.</summary>
    public int timerSeconds;

    /// <summary>The countdown runs.</summary>
    public bool isTimerRunning;

    public JGetMoneySlot? json;

    public void SetJson(JGetMoneySlot _json) => json = _json;

    public void SetWaitingTime(int seconds) => timerSeconds = Math.Max(0, seconds);

    public void StartTimer() => isTimerRunning = true;

    public void Logout()
    {
        isTimerRunning = false;
        timerSeconds = 0;
        json = null;
    }
}
