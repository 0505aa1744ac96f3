using System.Collections;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Slots;

// A spin: the request, the reels starting, the answer and the reels stopping on it.
public sealed partial class SlotoManagerScript
{
    Coroutine? stopRoutine, startRoutine;

    /// <summary>Starts a paid spin unless the reels or the wheel still turn.</summary>
    public void StartSpin()
    {
        if (reels[0].spin != 0 || jackpotReel.GetSpin())
        {
            pushOk = true;
            return;
        }
        HitAPI();
        money -= bet;
        currBet = bet;
        SlotSound.Play(SFXType.SFX_StartSlot);
        ContinueSpin();
    }

    public void HitAPI()
    {
        ClearJson();
        applyServerMoney = false;
        timeWait = Time.time + 2f;
        betWinning = currBetWinning = 0;
        txtWinning.text = "0";
        Api.StartSlot(slotType, bet, 0, "");
    }

    /// <summary>Starts the reels one after the other, 0.1 s apart.</summary>
    public void ContinueSpin()
    {
        updateSlotSpin = 0;
        HideLine();
        foreach (var cell in slotIcons) cell.fixedValue = false;
        if (startRoutine != null) StopCoroutine(startRoutine);
        startRoutine = StartCoroutine(StartReels());
    }

    IEnumerator StartReels()
    {
        for (var r = 0; r < reels.Length; r++)
        {
            reels[r].StartSpin();
            if (r < reels.Length - 1) yield return new WaitForSeconds(0.1f);
        }
    }

    void RStartSlot(ApiBridge.ResponseParam response)
    {
        Logger.D("Return " + response.uri + " in " + response.post_time + " (Seed #" + response.seed + ")\n" + response.post_data + "\n\nRaw = " + response.post_id);
        JStartSlot? answer = null;
        try
        {
            answer = JsonUtility.FromJson<JStartSlot>(response.post_data);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or ArgumentNullException or NotSupportedException)
        {
            Logger.E("The slot answer is not a JStartSlot: " + e.Message);
        }
        if (answer?.slot is not { slot_spin.Count: > 0 } slot || answer.player == null || slot.slot_spin.Any(s => s.slot_matrix.Count < slotIcons.Length))
        {
            Fail(LocalisationManager.Text("ID_Net_Unreadable"), returned: false);
            return;
        }
        serverMoney = answer.player.coin;
        json = slot;
        jsonIndex = 0;
        StopSpin(slot.slot_spin[0]);
    }

    void RErrorHandler(ApiBridge.ResponseParam response)
    {
        var first = response.error_msg is { Length: > 0 } ? response.error_msg[0] : "";
        var second = response.error_msg is { Length: > 1 } ? response.error_msg[1] : "";
        Logger.E("RErrorHandler from " + response.uri + " (Seed #" + response.seed + ")\n(Code #" + response.error_code + ") {" + first + " || " + second + "}");
        var shown = ApiManager.ShownErrorText([first, second]);
        Fail(shown.Length > 0 ? shown : LocalisationManager.Text("ID_Slot_SpinFailed"), returned: true);
    }

    /// <summary>
    /// The spin failed: the reels stop on random symbols with no lines, automatic spins end and the
    /// message explains. After an error answer the server changed nothing, so the stake comes back to
    /// the balance; an answer that cannot be read leaves the balance to the next answer.
    /// </summary>
    void Fail(string why, bool returned)
    {
        pushAuto = false;
        SetSpinPicture(false);
        if (returned) money += currBet;
        json = null;
        jsonIndex = -1;
        var stop = new JSlotSpin();
        // Random symbols, but never the wheel's symbol 0 in the first cell.
        for (var k = 0; k < slotIcons.Length; k++) stop.slot_matrix.Add(k == 0 ? 1 + random.Next(ReelIcons - 1) : random.Next(ReelIcons));
        StopSpin(stop, failed: true);
        ToMessageManager(gameObject, returned ? why + "\n" + LocalisationManager.Format("ID_Slot_StakeBack", Amount(currBet)) : why, ButtonMode.OK, -1);
    }

    /// <summary>Waits for full speed and the earliest stop time, sets the result cells and stops the reels one by one.</summary>
    public void StopSpin(JSlotSpin slot_spin) => StopSpin(slot_spin, failed: false);

    void StopSpin(JSlotSpin slot_spin, bool failed)
    {
        if (stopRoutine != null) StopCoroutine(stopRoutine);
        stopRoutine = StartCoroutine(Stopping(slot_spin, failed));
    }

    IEnumerator Stopping(JSlotSpin spin, bool failed)
    {
        while (reels[^1].spin != 2 || Time.time < timeWait) yield return new WaitForSeconds(0.1f);
        for (var k = 0; k < slotIcons.Length; k++)
        {
            var v = spin.slot_matrix[k];
            if (v < 0) v = random.Next(6);
            v = Math.Clamp(v, 0, ReelIcons - 1);
            var cell = slotIcons[k];
            var reel = ReelOf(k);
            cell.SetIconValue(v, iconSprite[reel.speedBlur + v * reel.maxIconBlur], tileSprite[reel.speedBlur]);
            cell.fixedValue = true;
        }
        jsonCombination = failed ? null : spin.slot_combination;
        jsonCombinationIndex = jsonCombination is { Count: > 0 } ? 0 : -1;
        for (var r = 0; r < reels.Length; r++)
        {
            reels[r].StopSpin();
            yield return new WaitForSeconds(0.1f * (1 + random.Next(5)));
        }
    }

    /// <summary>Called by each reel when it has stopped; after the fifth the lines show and the wheel or the winnings follow.</summary>
    public void UpdateSlotSpin()
    {
        updateSlotSpin++;
        SlotSound.Play(SFXType.SFX_SlotEnd);
        if (updateSlotSpin != reels.Length) return;
        if (json == null)
        {
            // A failed spin: nothing to show or add.
            return;
        }
        if (jsonCombinationIndex >= 0) ShowLine();
        var spin = json.slot_spin[jsonIndex];
        // Only the oriental machine has a wheel; a 0 in the western machine's first cell is just a symbol.
        if (slotType == 1 && spin.slot_matrix[0] == 0) jackpotReel.Spin(spin.slot_bonus_id);
        else UpdateMoney();
    }

    const int ReelIcons = 14;

    ReelScript ReelOf(int cell) => reels[cell % reels.Length];
}
