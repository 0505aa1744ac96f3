using System.Collections;
using System.Globalization;
using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Screens;

namespace Casino.Slots;

// The spin, the backend's answer, the result and the countdown to the next free spin.
public sealed partial class MoneySlotManager
{
    /// <summary>Seconds until the next free spin.</summary>
    public int timerSeconds;

    /// <summary>The countdown runs.</summary>
    public bool isTimerRunning;

    /// <summary>The held answer (an empty one until the first).</summary>
    public JGetMoneySlot json = new();

    Coroutine? spinRoutine, timerRoutine;

    /// <summary>The spin button: the reels start one after the other and the backend is asked.</summary>
    public void OnSpin()
    {
        btnSpin.interactable = false;
        if (spinRoutine != null) StopCoroutine(spinRoutine);
        spinRoutine = StartCoroutine(StartReels());
        ApiManager.instance?.GetMoneySlot();
    }

    IEnumerator StartReels()
    {
        foreach (var reel in reels)
        {
            reel.SpinReel(10);
            yield return new WaitForSeconds(0.5f);
        }
    }

    public void SetJson(JGetMoneySlot _json)
    {
        json = _json;
        if (json.money_slot <= 0)
        {
            MessageManager.instance?.Show(gameObject, LocalisationManager.Text("ID_MoneySlot_NotYet"), ButtonMode.OK, -1);
            foreach (var reel in reels) Result(reel, 0);
        }
        else
        {
            var text = json.money_slot.ToString(CultureInfo.InvariantCulture).PadLeft(5, '0');
            if (text.Length != 5)
            {
                foreach (var reel in reels) Result(reel, 0);
                Logger.D("char array length not 5");
                return;
            }
            Logger.D("char array length = 5 | " + json.money_slot);
            for (var i = 0; i < reels.Length; i++) Result(reels[i], text[i] - '0');
        }
        StartTimer();
    }

    /// <summary>The request failed: the reels stop on zeros and the countdown starts again from the held wait,
    /// so the button comes back instead of staying disabled.</summary>
    public void OnSpinFailed()
    {
        foreach (var reel in reels) Result(reel, 0);
        json.money_slot = 0;
        StartTimer();
    }

    static void Result(ItemReel reel, int digit)
    {
        reel.SetStringResult(digit);
        reel.SetReplied();
    }

    /// <summary>The home answer's wait until the next free spin.</summary>
    public void SetWaitingTime(int seconds) => json.next_in = Math.Max(0, seconds);

    /// <summary>Called by each reel when it has stopped; half a second after the last, the prize.</summary>
    public void CheckShowResult(ItemReel reel)
    {
        if (reel == reels[^1]) StartCoroutine(ShowResultLater());
    }

    IEnumerator ShowResultLater()
    {
        yield return new WaitForSeconds(0.5f);
        ShowResult();
    }

    public void ShowResult()
    {
        if (json.money_slot <= 0) return;
        ReceiveItemManager.instance?.Show([new ItemReceiveData(1, 0, json.money_slot)]);
        PlayerData.owned_coin = PlayerData.ParseAmount(json.player?.coin);
        _SceneManager.instance?.UpdateAllCoinAndCoupon();
    }

    /// <summary>Counts down (in real time) to the next free spin; the button reads "PUTAR" when it is there.</summary>
    public void StartTimer()
    {
        if (timerRoutine != null) StopCoroutine(timerRoutine);
        timerRoutine = StartCoroutine(Countdown());
    }

    IEnumerator Countdown()
    {
        isTimerRunning = true;
        timerSeconds = json.next_in;
        btnSpin.interactable = false;
        while (timerSeconds > 0)
        {
            timerSeconds--;
            txtTimer.text = CountdownText(timerSeconds);
            yield return new WaitForSecondsRealtime(1f);
        }
        btnSpin.interactable = true;
        txtTimer.text = SpinText;
        isTimerRunning = false;
        timerRoutine = null;
    }

    /// <summary>The button's text when a spin is there: "PUTAR".</summary>
    static string SpinText => LocalisationManager.Text("ID_MoneySlot_Spin");

    /// <summary>Hours (of the day, 0-23), minutes and seconds of the remaining time.</summary>
    public static string CountdownText(int seconds)
    {
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2} : {1:D2} : {2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    public void Logout()
    {
        foreach (var reel in reels)
        {
            reel.ResetReel();
            reel.SetInitialState();
        }
        if (timerRoutine != null) StopCoroutine(timerRoutine);
        if (spinRoutine != null) StopCoroutine(spinRoutine);
        timerRoutine = spinRoutine = null;
        isTimerRunning = false;
        btnSpin.interactable = true;
        timerSeconds = 0;
        txtTimer.text = SpinText;
        json = new JGetMoneySlot();
    }
}
