/*
 * Lets tests send backend requests through a real ApiBridge and look at what comes back.
 * BridgeFixture puts the bridge and an AnswerRecorder on one game object and gives the bridge a
 * fake web; a test makes a request, calls Step to run frames, then reads the recorder.
 */
using Casino.Backend;
using Casino.Platform;

namespace Casino.Tests.Backend;

/// <summary>Sits beside a request client and keeps every answer and failure delivered to it.</summary>
public sealed class AnswerRecorder : Component
{
    public readonly List<(string Method, ApiBridge.ResponseParam Response)> answers = new();

    /// <summary>
    /// The query is lazy: it sees answers that arrive after the call, and running frames inside a
    /// loop over it throws if an answer is added meanwhile. Use ToList to keep a fixed set.
    /// </summary>
    public IEnumerable<ApiBridge.ResponseParam> Of(string method) => answers.Where(a => a.Method == method).Select(a => a.Response);

    /// <summary>
    /// The method names are the contract, since an answer is delivered by the name its request
    /// gives. A request naming another method leaves nothing here until a method of that name is
    /// added.
    /// </summary>
    void RGetVersion(ApiBridge.ResponseParam r) => answers.Add((nameof(RGetVersion), r));
    void RGetHome(ApiBridge.ResponseParam r) => answers.Add((nameof(RGetHome), r));
    void RUserLogin(ApiBridge.ResponseParam r) => answers.Add((nameof(RUserLogin), r));
    void RGetChatPublic(ApiBridge.ResponseParam r) => answers.Add((nameof(RGetChatPublic), r));
    void RSendCoin(ApiBridge.ResponseParam r) => answers.Add((nameof(RSendCoin), r));
    void RErrorHandler(ApiBridge.ResponseParam r) => answers.Add((nameof(RErrorHandler), r));
    void RGetChatPrivate(ApiBridge.ResponseParam r) => answers.Add((nameof(RGetChatPrivate), r));
    void UpdatePublicChatSession(ApiBridge.ResponseParam r) => answers.Add((nameof(UpdatePublicChatSession), r));
    void UpdatePrivateChatSession(ApiBridge.ResponseParam r) => answers.Add((nameof(UpdatePrivateChatSession), r));
    void UpdateAnnouncementSession(ApiBridge.ResponseParam r) => answers.Add((nameof(UpdateAnnouncementSession), r));
}

/// <summary>A request client with a recorder on a fresh engine, answered by a <see cref="FakeBackendWeb"/>.</summary>
public sealed class BridgeFixture
{
    public readonly FakeBackendWeb web = new();
    public readonly ApiBridge bridge;
    public readonly AnswerRecorder recorder;

    public BridgeFixture()
    {
        // The engine is renewed before the game object is made, so the object belongs to the fresh
        // engine.
        EngineSetup.Fresh();
        var go = new GameObject("ApiManager");
        bridge = go.AddComponent<ApiBridge>();
        recorder = go.AddComponent<AnswerRecorder>();
        bridge.Web = web;
    }

    /// <summary>Runs frames until the exchanges have been delivered.</summary>
    public void Step(int frames = 3)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(1f / 60);
            Engine.EndFrame();
        }
    }

    public void SignIn(int id = 42, string token = "tok")
    {
        bridge.SetPlayerId(id);
        bridge.SetToken(token);
    }
}
