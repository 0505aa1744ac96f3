using Casino.App;
using Casino.Backend;
using Casino.Screens;

namespace Casino.Tests.Backend;

/// <summary>Balances follow the server: chips still on a table are read again until they are back, and the open
/// screens take a balance changed elsewhere (coins another player sent) without an action of the player's.</summary>
[Collection("Engine")]
public sealed class BalanceFollowTests
{
    const int Frames = 60;

    static string Home(string coin, string tableCoin) =>
        ScriptedServer.Home(coin: coin)[..^1] + ",\"table_coin\":\"" + tableCoin + "\"}";

    static int HomeReads(GameWorld w) => w.server.Asked.Count(u => u == "gethome.php");

    [Fact]
    public void Home_shows_the_balance_after_the_tables_cash_out_although_the_first_answer_came_before_it()
    {
        // Player 42 left a table with 211 K: the first home answer still finds them on it, the third has them back.
        var answers = new Queue<string>([Home("3800", "211"), Home("3800", "211")]);
        var w = new GameWorld(s => s.Reply("gethome.php", _ => answers.Count > 0 ? answers.Dequeue() : Home("4011", "0")), 42, "tok");
        w.Until(() => LiveGame.Open<HomeManager>() && PlayerData.owned_coin == 3800);
        var home = HomeManager.instance!;
        Assert.Equal(MyUtility.toShortCurrency(3800), home.txtCoin.text);

        w.Until(() => PlayerData.owned_coin == 4011, (int)(3 * ApiManager.TableChipsReadSeconds * Frames) + 30);
        Assert.Equal(MyUtility.toShortCurrency(4011), home.txtCoin.text);

        // Once the chips are back the reads stop until the periodic one.
        var reads = HomeReads(w);
        w.Frames((int)((ApiManager.BalanceReadSeconds - 1) * Frames));
        Assert.Equal(reads, HomeReads(w));
    }

    [Fact]
    public void Coins_sent_by_another_player_show_on_home_the_profile_and_the_transfer_dialog_while_they_are_open()
    {
        var coin = "1500";
        var w = new GameWorld(s =>
        {
            s.Reply("gethome.php", _ => ScriptedServer.Home(coin: coin));
            s.Reply("sendcoin.php", "{\"transfer\":{\"recipient_id\":0,\"coin_limit\":\"100000\"},\"player\":{\"coin\":\"1500\",\"coupon\":\"12\"}}");
        }, 42, "tok");
        w.Until(() => LiveGame.Open<HomeManager>() && PlayerData.owned_coin == 1500);
        _SceneManager.instance!.SetActiveScene(SceneType.PROFILE, true, 1);
        _SceneManager.instance.SetActiveScene(SceneType.TRANSFER, true, 1);
        w.Until(() => TransferManager.instance!.hasLimit);
        Assert.Equal(MyUtility.toShortCurrency(1500), TransferManager.instance!.txtOwnedCoin.text);

        coin = "2500";
        w.Until(() => PlayerData.owned_coin == 2500, (int)(ApiManager.BalanceReadSeconds * Frames) + 60);
        var shown = MyUtility.toShortCurrency(2500);
        Assert.Equal((shown, shown, shown), (HomeManager.instance!.txtCoin.text, ProfileManager.instance!.txtCoinValue.text,
            TransferManager.instance.txtOwnedCoin.text));
    }

    [Fact]
    public void No_balance_is_read_for_a_player_who_logged_out()
    {
        var w = new GameWorld(s => s.Reply("gethome.php", _ => Home("3800", "211")), 42, "tok");
        w.Until(() => LiveGame.Open<HomeManager>() && PlayerData.owned_coin == 3800);
        SettingsManager.instance!.Logout();
        w.Until(() => LiveGame.Open<LoginManager>());
        var reads = HomeReads(w);
        w.Frames((int)((ApiManager.BalanceReadSeconds + ApiManager.TableChipsReadSeconds) * Frames) + 30);
        Assert.Equal(reads, HomeReads(w));
    }
}
