using System.Numerics;
using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The announcement ticker: each queued message crosses the line from right to left three times,
/// then the next one runs; with none left the ticker hides itself.
/// </summary>
public sealed class RunningText : Component
{
    public Text txtMessage = null!;
    public readonly Queue<string> messages = new();
    public bool isRunning;

    /// <summary>Passes the current message has made.</summary>
    public int counter;

    /// <summary>How far the current message travels, at least the screen's width.</summary>
    public float width;

    /// <summary>Pixels per second.</summary>
    public float speed = 250;

    public const int Passes = 3;

    /// <summary>Queues a message and starts the ticker when it is idle.</summary>
    public void AddQueue(string message)
    {
        messages.Enqueue(message);
        if (!isRunning) Run();
    }

    /// <summary>Starts the ticker when it is idle and messages wait.</summary>
    public void CheckStatus()
    {
        if (!isRunning && messages.Count > 0) Run();
    }

    /// <summary>Where the line is (its left edge).</summary>
    public float x => txtMessage.transform.anchoredPosition.X;

    void Run()
    {
        txtMessage.text = messages.Peek();
        width = Math.Max(PreferredWidth(), Screen.width);
        var t = txtMessage.transform;
        t.anchorMin = t.anchorMax = new Vector2(0, 0.5f);
        t.pivot = new Vector2(0, 0.5f);
        t.sizeDelta = new Vector2(width, t.sizeDelta.Y);
        SetX(width);
        gameObject.SetActive(true);
        isRunning = true;
        counter = 0;
    }

    float PreferredWidth()
    {
        var m = Engine.TryGet<ITextMeasurer>() ?? new ApproximateTextMeasurer();
        return m.MeasureWidth(txtMessage.text, txtMessage.fontSize, txtMessage.fontStyle == FontStyle.Bold);
    }

    void SetX(float value) => txtMessage.transform.anchoredPosition = new Vector2(value, txtMessage.transform.anchoredPosition.Y);

    protected internal override void Update()
    {
        if (!isRunning) return;
        if (x > -width)
        {
            SetX(x - speed * Time.deltaTime);
            return;
        }
        counter++;
        SetX(width);
        if (counter < Passes) return;
        SetX(-width);
        messages.Dequeue();
        if (messages.Count > 0)
        {
            Run();
        }
        else
        {
            isRunning = false;
            gameObject.SetActive(false);
        }
    }
}
