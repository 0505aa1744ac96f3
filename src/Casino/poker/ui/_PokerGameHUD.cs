using System.Collections;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Match;

namespace Casino.Poker.Screens;

/// <summary>
/// The table's head-up display: the room's name, the connection check every two seconds with its icon
/// and round-trip label, and the sit-down button for a player watching without a seat.
/// </summary>
public sealed partial class _PokerGameHUD : Component
{
    /// <summary>Seconds between two connection checks.</summary>
    public const float CheckSeconds = 2f;

    /// <summary>Poor checks in a row that take the player off the table (30 seconds of them).</summary>
    public const int PoorChecksToLeave = 15;

    /// <summary>The display of the table screen, set when it is created.</summary>
    public static _PokerGameHUD? instance;

    public _BuyInHUD buyInHUD = null!;
    public ThrowItemUI boxThrow = null!;
    public Image imgConnection = null!;
    public Sprite connGood = null!, connNormal = null!, connLow = null!, connVeryLow = null!;
    public Text txtSpeed = null!, _roomText = null!;
    public Button btnSitDown = null!;
    public ConnectionStrength connectionStrength;
    public int lowConnectionCount;

    Coroutine? checking;

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The strength of a round trip of <paramref name="ms"/> milliseconds.</summary>
    public static ConnectionStrength Classify(int ms) => ms switch
    {
        <= 100 => ConnectionStrength.Excellent,
        <= 150 => ConnectionStrength.Good,
        <= 200 => ConnectionStrength.Normal,
        <= 300 => ConnectionStrength.Low,
        <= 800 => ConnectionStrength.VeryLow,
        _ => ConnectionStrength.NotPlayable,
    };

    /// <summary>The icon of a strength.</summary>
    public Sprite IconOf(ConnectionStrength strength) => strength switch
    {
        ConnectionStrength.Excellent or ConnectionStrength.Good => connGood,
        ConnectionStrength.Normal or ConnectionStrength.Low => connNormal,
        ConnectionStrength.VeryLow => connLow,
        _ => connVeryLow,
    };

    /// <summary>Shows the display for the room joined and starts the connection check.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        SetupMenu();
    }

    public void SetupMenu()
    {
        var room = PhotonUtility.Network?.CurrentRoom?.Name ?? "";
        _roomText.text = room.Length > 0 ? "#" + room : "";
        if (checking != null) StopCoroutine(checking);
        checking = StartCoroutine(CheckEveryTwoSeconds());
    }

    /// <summary>Stops the check and hides the display.</summary>
    public void Hide()
    {
        if (checking != null) StopCoroutine(checking);
        checking = null;
        gameObject.SetActive(false);
    }

    IEnumerator CheckEveryTwoSeconds()
    {
        while (true)
        {
            if (!CheckConnection())
            {
                checking = null;
                yield break;
            }
            yield return new WaitForSeconds(CheckSeconds);
        }
    }

    /// <summary>One connection check; false when the connection is gone and the checks stop.</summary>
    public bool CheckConnection()
    {
        var network = PhotonUtility.Network;
        if (network is not { IsConnected: true })
        {
            imgConnection.sprite = connVeryLow;
            txtSpeed.text = "";
            lowConnectionCount++;
            // A member whose connection broke by itself goes back to its seat when the connection is back:
            // the checks go on and the table stays open meanwhile.
            if (PhotonTexasPokerManager.instance is { AwaitingReturn: true }) return true;
            if (GlobalVariables.bInGame)
            {
                GameWiring.Current.TableEntry.LoadMenu();
                // The connection watch may be telling the player already.
                if (MessageManager.instance is not { isShowing: true } m || m.tmpDescription.text != ServerConnectionWatch.LostText)
                    MessageManager.instance?.Show(gameObject, ServerConnectionWatch.LostText, ButtonMode.OK, 1, "OK");
            }
            return false;
        }
        Record(network.RoundTripTime);
        if (lowConnectionCount >= PoorChecksToLeave && GlobalVariables.bInGame) LeaveForPoorConnection(network.CurrentRoom?.Name ?? "");
        return true;
    }

    /// <summary>Shows a round trip of <paramref name="ms"/> milliseconds and counts it when it is poor (over 300 ms).</summary>
    public void Record(int ms)
    {
        txtSpeed.text = ms.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ms";
        connectionStrength = Classify(ms);
        imgConnection.sprite = IconOf(connectionStrength);
        var poor = connectionStrength >= ConnectionStrength.VeryLow;
        PlayerPrefs.SetString("LastConnection", poor ? "low" : "normal");
        lowConnectionCount = poor ? lowConnectionCount + 1 : 0;
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Thirty seconds of poor round trips: home, with this room remembered so matchmaking does not bring
    /// the player back to it, and a fresh connection to the service.
    /// </summary>
    void LeaveForPoorConnection(string room)
    {
        GlobalVariables.bQuitOnNextRound = false;
        GameWiring.Current.TableEntry.LoadMenu();
        PlayerPrefs.SetString(nameof(PrefEnum.PHOTON_ROOM_NAME), room);
        PlayerPrefs.SetString(nameof(PrefEnum.POOR_CONNECTION_ROOM_NAME), room);
        PlayerPrefs.Save();
        var rooms = MenuPhotonNetworkManager.instance;
        rooms?.Disconnect();
        // Reconnecting at once keeps the lobby open to the player, who would otherwise find no tables.
        rooms?.Connect("");
        lowConnectionCount = 0;
    }

    /// <summary>The sit-down button: the watching player takes a seat now.</summary>
    public void SitDown() => PhotonTexasPokerManager.instance?.RequestToSit();

    /// <summary>The sit-down button shows while the player watches from a joined table without a seat of its own.</summary>
    protected internal override void Update()
    {
        var watching = PhotonUtility.Network is { InRoom: true } && PokerManager.instance?.table is { } table &&
                       table.unsortedPlayers.Count > 0 && table.unsortedPlayers[0].myPlayer == null && GlobalVariables.bInGame;
        if (btnSitDown.gameObject.activeSelf != watching) btnSitDown.gameObject.SetActive(watching);
    }

    void OnPositiveClicked(int returnCode)
    {
        MessageManager.instance?.Hide();
        if (returnCode == 1) GameWiring.Current.TableEntry.LoadMenu();
    }
}
