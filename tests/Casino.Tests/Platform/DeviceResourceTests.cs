/*
 * Checks how resources are found by path and type, whether registered by hand through Resources or
 * embedded in an assembly and added to the current ResourceRegistry. Loading runs the provider
 * behind the path and gives null when the path is unknown, the type does not fit or the provider
 * throws. Registrations belong to the engine's shared state, so the constructor resets it before
 * each test.
 */
using Casino.Platform;
using Casino.Tests.Harness.Fixtures;

namespace Casino.Tests.Platform;

[Collection("Engine")]
public sealed class DeviceResourceTests
{
    public DeviceResourceTests()
    {
        Engine.Reset();
        Logger.Recent.Clear();
    }

    [Fact]
    public void ProvidersAnswerByPathAndTypeAndRunOnce()
    {
        var calls = 0;
        var clip = new AudioClip("SFX_Click", new float[441], 44100);
        Resources.Register("MusicAndSFXs/SFXs/SFX_Click", () =>
        {
            calls++;
            return clip;
        });
        Resources.Register("Data/table", () => new TextAsset("table", "{\"a\":1}"));

        Assert.Same(clip, Resources.Load<AudioClip>("MusicAndSFXs/SFXs/SFX_Click"));
        // Leading and trailing slashes are ignored and backslashes count as slashes, so this is
        // the same entry and the provider is not run again.
        Assert.Same(clip, Resources.Load<AudioClip>("/MusicAndSFXs\\SFXs/SFX_Click/"));
        Assert.Same(clip, Resources.Load<object>("MusicAndSFXs/SFXs/SFX_Click"));
        Assert.Equal(1, calls);
        // The path exists but holds a clip, so asking for text gives null rather than a cast
        // error.
        Assert.Null(Resources.Load<TextAsset>("MusicAndSFXs/SFXs/SFX_Click"));
        Assert.Null(Resources.Load<AudioClip>("MusicAndSFXs/SFXs/SFX_Missing"));
        Assert.Equal("{\"a\":1}", Resources.Load<TextAsset>("Data/table")!.text);
    }

    [Fact]
    public void AFailingProviderLogsAndGivesNothingAndALaterRegistrationWins()
    {
        Resources.Register<AudioClip>("x", () => throw new InvalidDataException("bad wave"));
        Assert.Null(Resources.Load<AudioClip>("x"));
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'E' && l.Text.Contains("bad wave"));
        var good = new AudioClip("x", new float[10], 10);
        // Registering the path again replaces the failing provider, and the earlier failure is not
        // remembered.
        Resources.Register("x", () => good);
        Assert.Same(good, Resources.Load<AudioClip>("x"));
    }

    [Fact]
    public void EmbeddedTextResourcesAreFoundByPathWithoutExtension()
    {
        ResourceRegistry.Current.AddEmbedded(typeof(DemoGame).Assembly);
        var greeting = Resources.Load<TextAsset>("Fixtures/greeting");
        Assert.NotNull(greeting);
        Assert.Equal("Selamat datang\n", greeting.text); // the byte-order mark is dropped
        Assert.Equal("greeting", greeting.name);
        // Only the last extension is dropped, so a dot inside the name stays part of the path.
        Assert.Equal("deep", Resources.Load<TextAsset>("Fixtures/nested/deep.v2")!.text);
        Assert.True(ResourceRegistry.Current.Contains("Fixtures/greeting"));
        Assert.Null(Resources.Load<AudioClip>("Fixtures/greeting"));
    }
}
