using Casino.App;
using Casino.Backend;
using Casino.Platform;
using Casino.Platform.Rooms;

namespace Casino.Sicbo;

/// <summary>
/// One seat view of the Sicbo table: a member's name and balance. The local player's seat view also
/// carries the bet board (reset button, four chip buttons, fifty fields) and keeps the player's bets
/// of the round until they are published when betting closes.
/// </summary>
public sealed partial class SicboPlayer : Component
{
    public static string NotEnoughCoins => LocalisationManager.Text("ID_Sicbo_NotEnoughCoins");
    public static string BettingClosed => LocalisationManager.Text("ID_Sicbo_BettingClosed");
    public static string ResetQuestion => LocalisationManager.Text("ID_Sicbo_ResetAsk");

    /// <summary>The local player's bets of this round, one entry per bet type, in the order first bet on.</summary>
    public OrderedDictionary<ApiBridge.SicboBetType, long> records = new();

    /// <summary>The chosen chip value; 0 when none is chosen.</summary>
    public long betValue;

    /// <summary>The bet type being placed; None between placements.</summary>
    public ApiBridge.SicboBetType betType = ApiBridge.SicboBetType.None;

    /// <summary>The sum of the chips the local player placed in this round.</summary>
    public long totalBet;

    /// <summary>The bet string last built.</summary>
    public string strBets = "";

    public int slotIndex = -1;
    public bool isMine;
    public string displayName = "";
    public long coinOwned;

    /// <summary>The room member shown here (set by the seat relay).</summary>
    public RoomPlayer? member;

    /// <summary>The seat's network relay.</summary>
    public SicboParasite? parasite;

    public Text textCoinValue = null!;
    public Text? textCoinDiff;
    public Text? txtName;
    public Text? txtAvatar;

    // The board: only the local seat view has it.
    public Button? btnReset;
    public Button[] btnChips = [];
    public Image[] imgChips = [];
    public Button[] btnFields = [];
    public GameObject[] objSelected = [];
    public GameObject[] objWin = [];
    public GameObject[] objLose = [];
    public Text[] txtTotal = [];
    public GameObject[] imgChipMarker = [];
    public RectTransform[] trChipPile = [];

    /// <summary>The chip pictures of the four chip values.</summary>
    public Sprite[] chipSprites = [];

    Coroutine? coinDiffRoutine;

    /// <summary>True for the seat view that carries the board.</summary>
    public bool hasBoard => btnReset != null;

    protected internal override void Start()
    {
        records = new();
        if (btnReset == null) return;
        btnReset.onClick.AddListener(OnReset);
        for (var i = 0; i < btnChips.Length; i++)
        {
            var chip = i;
            btnChips[i].onClick.AddListener(() => OnBetValue(chip));
        }
        for (var i = 0; i < btnFields.Length; i++)
        {
            var field = i;
            btnFields[i].onClick.AddListener(() => OnBetType(field));
        }
    }

    /// <summary>Seat set-up for the member shown here (its name and balance from its properties).</summary>
    public void Initiate(int _slotIndex, bool _isMine)
    {
        slotIndex = _slotIndex;
        isMine = _isMine;
        strBets = "";
        displayName = PhotonUtility.GetPlayerProperties<string>(member, PhotonEnums.Player.Name);
        coinOwned = PhotonUtility.GetPlayerProperties<long>(member, PhotonEnums.Player.Money);
        textCoinValue.text = MyUtility.toShortCurrency(coinOwned);
        if (txtName != null) txtName.text = displayName;
        if (txtAvatar != null) txtAvatar.text = displayName.Length > 0 ? displayName[..1].ToUpperInvariant() : "?";
        // Only the member itself publishes its own balance here; the others just show it.
        if (isMine) PhotonUtility.SetPlayerProperties(member, PhotonEnums.Player.Money, coinOwned);
    }

    /// <summary>The field of a bet type value (a value outside 1–50 gives field 0).</summary>
    public int ConvertToButtonIndex(int _betType) => SicboFields.FieldOf(_betType);

    /// <summary>Shows the local player's gain or loss for three seconds.</summary>
    public void SetTextCoinDiff(long lCoinDiff)
    {
        if (coinDiffRoutine != null) StopCoroutine(coinDiffRoutine);
        coinDiffRoutine = null;
        // A seat that nobody sits in shows no change.
        if (!gameObject.activeInHierarchy) return;
        coinDiffRoutine = StartCoroutine(CoinDiff(lCoinDiff));
    }

    System.Collections.IEnumerator CoinDiff(long d)
    {
        if (textCoinDiff == null) yield break;
        if (d > 0)
        {
            textCoinDiff.text = "+" + MyUtility.WholeCoins(d);
            textCoinDiff.color = Theme.Win;
            textCoinDiff.gameObject.SetActive(true);
        }
        else if (d < 0)
        {
            textCoinDiff.text = "-" + MyUtility.WholeCoins(-d);
            textCoinDiff.color = Theme.Lose;
            textCoinDiff.gameObject.SetActive(true);
        }
        yield return new WaitForSeconds(3f);
        textCoinDiff.gameObject.SetActive(false);
    }

    /// <summary>The message dialog's positive answer: the reset is confirmed.</summary>
    public void OnPositiveClicked(int returnedCode)
    {
        if (returnedCode == 1) ResetBet(true);
    }

    /// <summary>The message dialog's negative answer: the reset is cancelled.</summary>
    public void OnNegativeClicked(int returnedCode)
    {
        if (returnedCode == 1) MessageManager.instance?.Hide();
    }

    void Message(string text) => MessageManager.instance?.Show(gameObject, text, ButtonMode.OK, -1);
}
