/*
 * Gives harness tests a small game whose results show up as label texts and static fields. Boot
 * builds the object tree and starts a timed routine and a tween, which finish on later frames.
 * Fetch posts a form to url and puts the outcome in lastAnswer and the status label; it needs Boot
 * first, which creates the runner, and url set beforehand.
 */
using System.Collections;
using System.Numerics;
using Casino.Platform;

namespace Casino.Tests.Harness.Fixtures;

/// <summary>A tiny game that harness tests boot inside a client: a routine, a tween, a web request and some static state.</summary>
public static class DemoGame
{
    /// <summary>
    /// The "Type.Method, Assembly" form that GameClient.Boot(string) takes.
    /// </summary>
    public const string BootMethod = "Casino.Tests.Harness.Fixtures.DemoGame.Boot, Casino.Tests";
    public const string FetchMethod = "Casino.Tests.Harness.Fixtures.DemoGame.Fetch, Casino.Tests";

    /// <summary>
    /// Each client has its own copy of these fields, since ClientLoadContext loads Casino.Tests
    /// separately for each one.
    /// </summary>
    public static int score;
    public static long coins;
    public static DemoMode mode;
    public static string url = "";
    public static string? lastAnswer;

    static Runner? runner;

    public static void Boot()
    {
        var root = new GameObject("Demo");
        root.AddComponent<Canvas>();
        runner = root.AddComponent<Runner>();
        new GameObject("lblStatus", root).AddComponent<Label>().text = "booting";
        new GameObject("lblTween", root).AddComponent<Label>();
        var panel = new GameObject("panel", root);
        panel.transform.localScale = Vector2.Zero;
        var status = root.transform.Find("lblStatus")!.gameObject.GetComponent<Label>()!;
        var tweenLabel = root.transform.Find("lblTween")!.gameObject.GetComponent<Label>()!;
        runner.StartCoroutine(Ready(status));
        Logger.D("Demo booted");
        Tween.scale(panel, Vector2.One, 0.5f).setEase(EaseType.easeOutBack)
            .setOnComplete(() => tweenLabel.text = $"scaled {panel.transform.localScale.X:0.###} at {Time.frameCount}");
    }

    static IEnumerator Ready(Label status)
    {
        // Longer than the 0.5 s tween, so the tween label is due to change before the status label
        // does.
        yield return new WaitForSeconds(1f);
        status.text = $"ready at {Time.frameCount}";
    }

    public static void Fetch() => runner!.StartCoroutine(FetchRoutine());

    static IEnumerator FetchRoutine()
    {
        // The space and the ampersand in the value only arrive intact if the form is encoded
        // properly.
        using var request = WebRequest.Post(url, new WebForm().AddField("ping", "a b&c").AddField("n", 7));
        request.timeout = 30;
        yield return request.SendWebRequest();
        lastAnswer = request.isNetworkError ? "network:" + request.error
            : request.isHttpError ? "http:" + request.responseCode
            : request.text;
        GameObject.Find("lblStatus")!.GetComponent<Label>()!.text = lastAnswer;
    }

    public static int backPresses;

    sealed class Runner : Component
    {
        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) backPresses++;
        }
    }
}

public enum DemoMode
{
    /// <summary>
    /// The gap between the values makes a member's number differ from its position: Playing is 3,
    /// not 1.
    /// </summary>
    Idle = 0,
    Playing = 3,
}
