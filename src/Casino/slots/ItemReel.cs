using System.Globalization;
using System.Numerics;
using Casino.Platform;

namespace Casino.Slots;

/// <summary>
/// One digit reel of the money slot: its digits roll down until the answer has come and item 0 has
/// wrapped the set number of times, then snap to rest and bounce; item 1 shows the result.
/// </summary>
public sealed class ItemReel : Component
{
    /// <summary>Distance between two digits, in pixels.</summary>
    public int symbolHeight = 120;

    /// <summary>Pixels per second.</summary>
    public float reelSpeed = 3000;

    public ItemSymbol[] symbols = [];

    /// <summary>The rest height of each digit (up is positive); the last is the lowest.</summary>
    public float[] trOriginal = [];

    /// <summary>The reel's container, moved for the bounce.</summary>
    public GameObject objReel = null!;

    public MoneySlotManager? manager;

    public string strResult = "0";
    public bool inSpin;
    public int spinStatus;
    public int count;
    public bool hasReplied;
    public int maxCount;

    readonly List<float> heights = new();

    /// <summary>Places the digits at their rest heights.</summary>
    public void Arrange()
    {
        heights.Clear();
        for (var i = 0; i < symbols.Length; i++)
        {
            heights.Add(trOriginal[i]);
            Place(i);
        }
    }

    public void SpinReel(int counter)
    {
        if (heights.Count != symbols.Length) Arrange();
        Tween.cancel(objReel);
        objReel.transform.anchoredPosition = Vector2.Zero;
        inSpin = true;
        maxCount = counter;
        count = 0;
        spinStatus = 0;
    }

    public void SetReplied() => hasReplied = true;

    public void SetStringResult(int integer) => strResult = integer.ToString(CultureInfo.InvariantCulture);

    public void SetInitialState() => symbols[1].SetText("$");

    public void ResetReel()
    {
        spinStatus = 0;
        inSpin = false;
        hasReplied = false;
        count = 0;
        Tween.cancel(objReel);
        objReel.transform.anchoredPosition = Vector2.Zero;
        Arrange();
    }

    protected internal override void Update()
    {
        if (!inSpin) return;
        switch (spinStatus)
        {
            case 0:
                Roll();
                break;
            case 1:
                for (var i = 0; i < symbols.Length; i++)
                {
                    heights[i] = trOriginal[i];
                    Place(i);
                }
                spinStatus = 2;
                break;
            case 2:
                spinStatus = 0;
                inSpin = false;
                var rest = Vector2.Zero;
                Tween.moveAnchored(objReel, rest + new Vector2(0, 75), 0.2f).setOnComplete(() =>
                    Tween.moveAnchored(objReel, rest, 0.05f).setDelay(0.05f).setEase(EaseType.easeOutBounce));
                manager?.CheckShowResult(this);
                break;
        }
    }

    void Roll()
    {
        var lowest = trOriginal[^1];
        for (var i = 0; i < symbols.Length; i++)
        {
            heights[i] -= reelSpeed * Time.deltaTime;
            if (heights[i] > lowest)
            {
                Place(i);
                continue;
            }
            heights[i] += symbolHeight * (symbols.Length - 1);
            Place(i);
            if (i == 0 && hasReplied)
            {
                count++;
                if (count >= maxCount + 5)
                {
                    spinStatus = 1;
                    count = 0;
                    hasReplied = false;
                }
            }
            else if (i == 1 && count == 1)
            {
                symbols[1].SetText(strResult);
            }
            else if (i is 0 or 2)
            {
                symbols[i].RandomText();
            }
        }
    }

    void Place(int i) => symbols[i].transform.anchoredPosition = new Vector2(0, -heights[i]);
}
