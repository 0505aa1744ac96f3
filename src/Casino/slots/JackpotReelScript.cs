using System.Collections;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// The oriental machine's bonus wheel: it steps from segment to segment under the pointer, passes the
/// target once or twice, stops on it and then has the machine add the winnings.
/// </summary>
public sealed class JackpotReelScript : Component
{
    public SlotoManagerScript slotoManager = null!;

    /// <summary>The wheel's disc, turned so the segment shown sits under the pointer.</summary>
    public Image jackpotFG = null!;

    /// <summary>The lit segment under the pointer (blinks when the wheel stops).</summary>
    public Image imgLit = null!;

    /// <summary>One picture per bonus id: the disc's turn that puts that segment under the pointer.</summary>
    public float[] jackpotSprite = [];

    public bool spin;
    public int jackpotValue;
    public int displayValue;
    public int animLoop;
    public float displayNow;
    public float displayTime = 0.05f;

    public System.Random random = new();

    public void Spin(int value)
    {
        spin = true;
        jackpotValue = Math.Clamp(value, 0, Math.Max(0, jackpotSprite.Length - 1));
        animLoop = 1 + random.Next(2);
        displayNow = 0;
    }

    public void StopSpin()
    {
        spin = false;
        StopAnim();
    }

    public bool GetSpin() => spin;

    public void StopAnim()
    {
        slotoManager.UpdateMoney();
        if (gameObject.activeInHierarchy) StartCoroutine(Blink());
    }

    /// <summary>Shows the segment of <paramref name="value"/> under the pointer.</summary>
    public void Show(int value)
    {
        displayValue = value;
        if (jackpotSprite.Length > 0) jackpotFG.transform.localRotation = jackpotSprite[value];
    }

    protected internal override void Update()
    {
        if (!spin || jackpotSprite.Length == 0) return;
        displayNow += Time.deltaTime;
        if (displayNow < displayTime) return;
        displayNow = 0;
        Show((displayValue + 1) % jackpotSprite.Length);
        SlotSound.Play(Casino.App.SFXType.SFX_SlotSegment);
        if (displayValue != jackpotValue) return;
        animLoop--;
        if (animLoop >= 0) return;
        spin = false;
        StopAnim();
    }

    IEnumerator Blink()
    {
        for (var i = 0; i < 6; i++)
        {
            imgLit.enabled = i % 2 == 1;
            yield return new WaitForSeconds(0.25f);
        }
        imgLit.enabled = true;
    }
}
