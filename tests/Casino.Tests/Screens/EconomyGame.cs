using Casino.App;
using Casino.Platform;
using Casino.Screens;
using Casino.Tests.Backend;
using Casino.Tests.Server;

namespace Casino.Tests.Screens;

/// <summary>A signed-in game at home against the real server, with the lobby's reads in, and clicks that must land.</summary>
internal sealed class EconomyGame : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "casino-economy-" + Guid.NewGuid().ToString("N"));

    public EconomyGame(TestServer server, Action? beforeBoot = null, Action? atLogin = null, Action? atHeroChoice = null)
    {
        Server = server;
        Game = new LiveGame(server.Handle.BaseAddress, dir, beforeBoot);
        Game.Until(() => LiveGame.Open<LoginManager>(), "the login screen");
        if (atLogin != null)
        {
            Game.Frames(20);
            atLogin();
        }
        LoginManager.instance!.OnGuest();
        Game.Until(() => LiveGame.Open<BeginManager>(), "the hero choice");
        if (atHeroChoice != null)
        {
            Game.Frames(20);
            atHeroChoice();
        }
        BeginManager.instance!.OnLuBu();
        Game.Until(() => LiveGame.Open<HomeManager>() && LiveGame.Active == SceneType.HOME
            && ShopManager.instance is { isSettingJson: false } && InboxManager.instance is { isSettingJson: false }
            && WeeklyRewardsManager.instance is { isSettingJson: false }, "home with the shop, inbox and calendar");
    }

    /// <summary>A signed-in game first started on a device set to Indonesian, so it shows the text table's Indonesian texts.</summary>
    public static EconomyGame InIndonesian(TestServer server)
    {
        var g = new EconomyGame(server, () => Engine.Provide(new DeviceInfo(GameSettings.Parse(["--language", "id"], new System.Collections.Hashtable()))));
        Assert.Equal(LanguageType.Indonesia, LocalisationManager.instance!.Language);
        return g;
    }

    public TestServer Server { get; }

    public LiveGame Game { get; }

    public int PlayerId => PlayerData.id;

    /// <summary>Opens a screen by type and lets its window grow.</summary>
    public void Open(SceneType st)
    {
        _SceneManager.instance!.SetActiveScene(st, true, 1);
        Game.Frames(20);
    }

    /// <summary>Clicks a button as the pointer would; fails with the reason when it would not land.</summary>
    public void Click(Component button)
    {
        Assert.True(EventSystem.Click(button.gameObject, out var why), $"click on {button.name}: {why}");
        Game.Frames(1);
    }

    /// <summary>Scrolls a list so its row of that index is at the top, as a player's wheel would.</summary>
    public void Reveal(ScrollRect list, Component row)
    {
        var index = row.transform.parent!.Children.ToList().IndexOf(row.transform);
        list.scrollOffset = new System.Numerics.Vector2(0, index * (row.transform.rect.height + Theme.RowGap));
        Game.Frames(2);
    }

    /// <summary>Waits for the received-items window and returns what it shows, then closes it with OK.</summary>
    public string[] TakeReceived()
    {
        Game.Until(() => ReceiveItemManager.instance is { isOpen: true, isClosing: false } r && r.itemViews.Count > 0, "the received items");
        Game.Frames(20);
        var box = ReceiveItemManager.instance!;
        var shown = box.itemViews.Select(v => v.txtItemValue.text).ToArray();
        Click(box.btnOK);
        Game.Until(() => !box.isOpen, "the received items closing");
        return shown;
    }

    /// <summary>Closes the message dialog when it shows; returns its text.</summary>
    public string? TakeDialog()
    {
        var text = LiveGame.Dialog;
        if (text != null)
        {
            MessageManager.instance!.Hide();
            Game.Frames(20);
        }
        return text;
    }

    public Task<long> ServerCoinAsync() => ServerDb.CoinAsync(Server, PlayerId);

    public void Dispose()
    {
        try
        {
            Directory.Delete(dir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
