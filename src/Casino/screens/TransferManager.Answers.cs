using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the coin transfer screen.
public sealed partial class TransferManager
{
    /// <summary>A receiver lookup is outstanding.</summary>
    public bool isWaitingJSON;

    /// <summary>Today's remaining limit, in thousands of coins.</summary>
    public long limitCoinAmount;

    /// <summary>The limit as shown ("50,000").</summary>
    public string strCoinLimit = "";

    public string receiverName = "";
    public string receiverPicture = "";

    /// <summary>The confirmation page is showing (a receiver was found).</summary>
    public bool isConfirming;

    public void SetReceiverInfo(string strDisplayName, string strDisplayPicture)
    {
        receiverName = strDisplayName;
        receiverPicture = strDisplayPicture;
        isWaitingJSON = false;
        isConfirming = true;
    }

    /// <summary>Clears the inputs and goes back to the input page.</summary>
    public void ResetToInput()
    {
        isWaitingJSON = false;
        isConfirming = false;
        receiverName = "";
        receiverPicture = "";
    }

    public void SetCoinLimit(long coinLimit)
    {
        limitCoinAmount = coinLimit;
        strCoinLimit = ApiManager.FormatCoinLimit(coinLimit);
    }
}
