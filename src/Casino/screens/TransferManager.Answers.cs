using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

// What the backend answers hand to the coin transfer dialog.
public sealed partial class TransferManager
{
    /// <summary>A receiver lookup is outstanding; <see cref="lookupSeed"/> is its request.</summary>
    public bool isWaitingJSON;

    public int lookupSeed;

    /// <summary>A transfer is on its way to the server.</summary>
    public bool isSending;

    /// <summary>Today's remaining limit, in thousands of coins; <see cref="hasLimit"/>: the server has said it.</summary>
    public long limitCoinAmount;

    public bool hasLimit;

    /// <summary>The limit as shown ("50,000").</summary>
    public string strCoinLimit = "";

    public string receiverName = "";
    public string receiverPicture = "";

    /// <summary>The confirmation page is showing (a receiver was found).</summary>
    public bool isConfirming;

    public readonly List<ItemTransferHistory> historyRows = new();

    public void SetReceiverInfo(string strDisplayName, string strDisplayPicture)
    {
        receiverName = strDisplayName;
        receiverPicture = strDisplayPicture;
        isWaitingJSON = false;
        isConfirming = true;
        txtReceiverName.text = strDisplayName;
        txtReceiverTag.text = SocialTexts.Format("ID_Friends_Tag", strPlayerTag.ToUpperInvariant());
        txtCoinAmount.text = FormatCoins(transferCoinAmount);
        RefreshTexts();
    }

    /// <summary>The look-up could not be made: the input page again, with what was typed.</summary>
    public void OnLookupFailed()
    {
        isWaitingJSON = false;
        ResetConfirm();
        OpenPage(objInput);
    }

    public void SetCoinLimit(long coinLimit)
    {
        limitCoinAmount = coinLimit;
        hasLimit = true;
        strCoinLimit = ApiManager.FormatCoinLimit(coinLimit);
        txtCoinLimitAmount.text = SocialTexts.Format("ID_Transfer_Limit", strCoinLimit);
    }

    /// <summary>Shows the balance the player data holds.</summary>
    public void UpdateCoinAndCoupon() => txtOwnedCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);

    /// <summary>The server took the transfer.</summary>
    public void OnSendDone()
    {
        EndSending();
        txtOwnedCoin.text = MyUtility.toShortCurrency(PlayerData.owned_coin);
    }

    /// <summary>The server refused the transfer (its reason is shown): the input page again, with what was typed.</summary>
    public void OnSendFailed()
    {
        if (!isSending) return;
        ResetConfirm();
        OpenPage(objInput);
        ApiManager.instance?.GetDailyTransferLimit();
    }

    public void SetHistory(JSendCoinHistory json)
    {
        Ui.ClearList(scrollHistory);
        historyRows.Clear();
        foreach (var t in (json.history ?? []).Where(t => t != null)) historyRows.Add(ItemTransferHistory.Create(scrollHistory, t));
        txtHistoryEmpty.text = SocialTexts.Get("ID_Transfer_HistoryEmpty");
        txtHistoryEmpty.gameObject.SetActive(historyRows.Count == 0);
        if (json.coin_limit != null) SetCoinLimit(PlayerData.ParseAmount(json.coin_limit));
    }

    public void OnHistoryFailed()
    {
        if (historyRows.Count > 0) return;
        txtHistoryEmpty.text = SocialTexts.Get("ID_Transfer_HistoryFailed");
        txtHistoryEmpty.gameObject.SetActive(true);
    }

    /// <summary>Thousands of coins as whole coins with the device's separators ("1,500").</summary>
    public static string FormatCoins(long thousands) => ApiManager.FormatCoinLimit(thousands);

    void RefreshTexts()
    {
        if (hasLimit)
        {
            strCoinLimit = ApiManager.FormatCoinLimit(limitCoinAmount);
            txtCoinLimitAmount.text = SocialTexts.Format("ID_Transfer_Limit", strCoinLimit);
        }
        txtConfirmation.text = isConfirming ? SocialTexts.Format("ID_Transfer_Question", FormatCoins(transferCoinAmount), receiverName) : "";
        if (isSending) AppUi.LabelOf(btnSend)!.text = SocialTexts.Get("ID_Transfer_Sending");
        foreach (var row in historyRows) row.RefreshTexts();
    }
}
