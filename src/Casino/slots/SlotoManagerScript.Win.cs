using System.Collections;
using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

// After the reels: lines one after another, winnings counted up, free spins, and the balance.
public sealed partial class SlotoManagerScript
{
    Coroutine? slideShow, blinkRoutine;

    /// <summary>Adds the spin's winnings, then plays the next free spin or ends the answer.</summary>
    public void UpdateMoney()
    {
        if (json == null || jsonIndex < 0) return;
        var spin = json.slot_spin[jsonIndex];
        if (spin.slot_payout > 0)
        {
            betWinning += spin.slot_payout;
            winningBetAnimTM.text = Amount(spin.slot_payout);
            winningBetAnimTM.gameObject.SetActive(true);
            SlotSound.Play(spin.slot_payout >= 10 * currBet ? SFXType.SFX_SlotWin3 : spin.slot_payout >= 2 * currBet ? SFXType.SFX_SlotWin2 : SFXType.SFX_SlotWin1);
        }
        if (jsonIndex >= json.slot_spin.Count - 1)
        {
            // The end of the answer: the balance becomes the server's once the winnings are counted.
            applyServerMoney = true;
            return;
        }
        jsonCombination = null;
        timeWait = Time.time + 2f;
        jsonIndex++;
        jsonCombinationIndex = -1;
        ContinueSpin();
        StopSpin(json.slot_spin[jsonIndex]);
        txtFreeSpin.text = FreeSpinLabel(jsonIndex, json.slot_spin.Count);
        txtFreeSpin.gameObject.SetActive(true);
    }

    /// <summary>The free-spin label of spin <paramref name="index"/> of <paramref name="count"/>: "Free Spin x N" with the
    /// free spins left counting this one, and "Last Free Spin" for the last.</summary>
    public static string FreeSpinLabel(int index, int count) =>
        index >= count - 1 ? "Last Free Spin" : "Free Spin x " + (count - index);

    /// <summary>Shows the markers on the current line, and starts the slide show when the spin has more than one.</summary>
    public void ShowLine()
    {
        if (jsonCombination is not { Count: > 0 } lines || jsonCombinationIndex < 0) return;
        var line = lines[jsonCombinationIndex % lines.Count];
        showLine = line.combination_matrix.Where(c => c >= 0 && c < slotIcons.Length).ToList();
        for (var i = 0; i < fxsGO.Length; i++)
        {
            var marker = fxsGO[i];
            var on = i < showLine.Count;
            marker.gameObject.SetActive(on);
            if (on) marker.transform.anchoredPosition = CellPosition(showLine[i]);
        }
        txtLineName.text = Caption(line, slotType);
        txtLineName.gameObject.SetActive(txtLineName.text.Length > 0);
        if (lines.Count > 1 && slideShow == null) slideShow = StartCoroutine(StartCombinationSlideShow());
    }

    /// <summary>Hides every marker and the spin-payout label and ends the slide show.</summary>
    public void HideLine()
    {
        if (slideShow != null) StopCoroutine(slideShow);
        slideShow = null;
        // A blink still running from the last spin would show its payout again over the new one.
        if (blinkRoutine != null) StopCoroutine(blinkRoutine);
        blinkRoutine = null;
        txtWinning.gameObject.SetActive(true);
        showLine = new List<int>();
        foreach (var marker in fxsGO) marker.gameObject.SetActive(false);
        winningBetAnimTM.gameObject.SetActive(false);
        txtLineName.gameObject.SetActive(false);
    }

    /// <summary>Every second the next line (wrapping to the first) until the next spin clears them.</summary>
    public IEnumerator StartCombinationSlideShow()
    {
        while (jsonCombination is { Count: > 1 } lines)
        {
            yield return new WaitForSeconds(1f);
            if (jsonCombination != lines) break;
            jsonCombinationIndex = (jsonCombinationIndex + 1) % lines.Count;
            ShowLine();
        }
        slideShow = null;
    }

    public void StartBlink(GameObject target)
    {
        if (blinkRoutine != null) StopCoroutine(blinkRoutine);
        blinkRoutine = StartCoroutine(StartBlinking(target));
    }

    /// <summary>The winnings label blinks with the spin-payout label (0.5 s, four times); then the payout label goes.</summary>
    public IEnumerator StartBlinking(GameObject target)
    {
        var payoutShown = winningBetAnimTM.gameObject.activeSelf;
        for (var i = 0; i < 4; i++)
        {
            target.SetActive(false);
            if (payoutShown) winningBetAnimTM.gameObject.SetActive(false);
            yield return new WaitForSeconds(0.5f);
            target.SetActive(true);
            if (payoutShown) winningBetAnimTM.gameObject.SetActive(true);
            yield return new WaitForSeconds(0.5f);
        }
        yield return new WaitForSeconds(1f);
        winningBetAnimTM.gameObject.SetActive(false);
        blinkRoutine = null;
    }

    protected internal override void Update()
    {
        if (currMoney != money)
        {
            currMoney = Toward(currMoney, money);
            txtMoney.text = MyUtility.toShortCurrency(currMoney);
        }
        if (currBetWinning != betWinning)
        {
            currBetWinning = Toward(currBetWinning, betWinning);
            txtWinning.text = Amount(currBetWinning);
            if (currBetWinning == betWinning && betWinning != 0)
            {
                StartBlink(txtWinning.gameObject);
                // The whole win stays on screen before an automatic spin clears it; a big one a little longer.
                autoSpinNotBefore = Time.time + (betWinning >= BigWinStakes * currBet ? BigWinHoldSeconds : WinHoldSeconds);
            }
        }
        if (applyServerMoney && currBetWinning == betWinning)
        {
            applyServerMoney = false;
            if (serverMoney >= 0)
            {
                money = serverMoney;
                // The account view follows, so a purchase or gift answer on top never brings back an older balance.
                PlayerData.owned_coin = serverMoney;
            }
        }
        if (!pushOk && reels.All(r => r.spin == 0) && !jackpotReel.GetSpin() && (json == null || applyServerMoney == false && jsonIndex >= json.slot_spin.Count - 1))
        {
            pushOk = true;
            txtFreeSpin.gameObject.SetActive(false);
            autoSpinDue = pushAuto;
        }
        if (autoSpinDue && pushOk && Time.time >= autoSpinNotBefore)
        {
            autoSpinDue = false;
            if (pushAuto) OnMouseUp(ButtonScript.ButtonType.Spin, btnSpin.sprite);
        }
    }

    /// <summary>Seconds a counted-up win stays whole before the next automatic spin.</summary>
    public const float WinHoldSeconds = 1.5f;

    /// <summary>The same for a big win (at least <see cref="BigWinStakes"/> stakes), which is worth a longer look.</summary>
    public const float BigWinHoldSeconds = 3f;

    /// <summary>A win of this many stakes counts as big.</summary>
    public const int BigWinStakes = 10;

    // The next automatic spin is due once the machine is idle, and not before the last win has been seen whole.
    bool autoSpinDue;
    float autoSpinNotBefore;

    /// <summary>One step of a counter: a tenth of the distance, rounded up.</summary>
    public static long Toward(long current, long target)
    {
        var diff = target - current;
        var step = (long)Math.Ceiling(Math.Abs(diff) / 10.0);
        return current + Math.Sign(diff) * step;
    }

    /// <summary>The row of a cell (0 top, 1 middle, 2 bottom): the middle row comes first in the cell order.</summary>
    public static int RowOf(int cell) => (cell / 5) switch
    {
        0 => 1,
        1 => 0,
        _ => 2,
    };

    /// <summary>Where a cell's marker sits: the cell's place at rest, relative to the reels' origin.</summary>
    public Vector2 CellPosition(int cell)
    {
        var reel = reels[cell % reels.Length];
        var row = RowOf(cell);
        return reel.transform.anchoredPosition + new Vector2(0, reel.iconWidth * (row + 1) * SlotArt.PixelsPerUnit);
    }
}
