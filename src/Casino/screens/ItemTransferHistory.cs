/*
 * Shows one coin transfer as a list row, built and filled in a single call to Create. The record
 * is stored before RefreshTexts runs, because the texts are all read from it; calling RefreshTexts
 * again rebuilds them from the same record.
 */
using System.Numerics;
using Casino.App;
using Casino.Backend;
using Casino.Platform;

namespace Casino.Screens;

/// <summary>One transfer of the history: to or from whom, their tag and the time, and the coins out (red) or in (green).</summary>
public sealed class ItemTransferHistory : Component
{
    public Text txtWho = null!, txtWhen = null!, txtAmount = null!;
    public JTransferHistory json = new();

    /// <summary>
    /// Hex channels scaled to the 0 to 1 range, so 0xE0 becomes 224 / 255, about 0.88.
    /// </summary>
    static readonly Color Won = new(0x46 / 255f, 0xE0 / 255f, 0x7A / 255f, 1), Lost = new(1, 0x5A / 255f, 0x5A / 255f, 1);

    public static ItemTransferHistory Create(ScrollRect list, JTransferHistory transfer)
    {
        var row = Ui.ListRow(list, "ItemTransferHistory" + transfer.transfer_id, 72).gameObject;
        var view = row.AddComponent<ItemTransferHistory>();
        view.json = transfer;
        view.txtWho = AppUi.Label(row, "txtWho", "", AppUi.BodySize, true, AppUi.TextMain, TextAnchor.MiddleLeft);
        view.txtWho.transform.SetRect(20, 6, 520, 32);
        view.txtWhen = AppUi.Label(row, "txtWhen", "", AppUi.SmallSize, false, AppUi.TextMuted, TextAnchor.MiddleLeft);
        view.txtWhen.transform.SetRect(20, 38, 520, 26);
        // The colour is fixed here from the direction of the transfer; RefreshTexts changes only
        // the text.
        view.txtAmount = AppUi.Label(row, "txtAmount", "", AppUi.BodySize, true, transfer.is_sent ? Lost : Won, TextAnchor.MiddleRight);
        view.txtAmount.Pin(new Vector2(1, 0.5f), new Vector2(-20, 0), 260, 40);
        view.RefreshTexts();
        return view;
    }

    public void RefreshTexts()
    {
        // Cut by the mini chat's rule: an 11-letter name shows its first 7 letters and "...", and
        // a null name becomes empty.
        var name = ItemMinichat.DisplayName(json.display_name ?? "");
        txtWho.text = SocialTexts.Format(json.is_sent ? "ID_Transfer_To" : "ID_Transfer_From", name);
        txtWhen.text = SocialTexts.Format("ID_Friends_Tag", json.player_tag ?? "") + "   " + (string.IsNullOrEmpty(json.sending_time) ? "" : json.sending_time + " UTC");
        // The sign comes from is_sent, not from the amount itself.
        txtAmount.text = (json.is_sent ? "-" : "+") + TransferManager.FormatCoins(PlayerData.ParseAmount(json.coin_amount));
    }
}
