using Casino.App;
using Casino.Backend;

namespace Casino.Screens;

// What the backend answers hand to the inbox.
public sealed partial class InboxManager
{
    public bool isSettingJson = true;

    /// <summary>Claims still outstanding of a claim-all; the last answer shows the collected items.</summary>
    public int claimCount;

    /// <summary>The last mail list received.</summary>
    public JGetInbox? json;

    /// <summary>The rows of the list.</summary>
    public readonly List<ItemMail> mails = new();

    public ItemMail? selectedMail;

    /// <summary>Rows when the window last closed.</summary>
    public int currentLength;

    /// <summary>The player as the last claim answer had it (for a claim-all whose last answer failed).</summary>
    public JHome? lastPlayer;

    public void SetJson(JGetInbox _json)
    {
        json = _json;
        isSettingJson = false;
        if ((_json.inboxs ?? []).Any(m => m != null && NeedsAttention(m))) SetHomeBadge(true);
        // Opened while the list was on its way: it fills in now.
        if (isOpen && !isClosing && mails.Count == 0) BuildList();
    }

    /// <summary>
    /// A refused claim: the outstanding claims count it as answered (so a claim-all still shows what it
    /// got), and the list is read again so every row shows the server's state.
    /// </summary>
    public void ClaimFailed()
    {
        if (claimCount > 0)
        {
            claimCount--;
        }
        else
        {
            var box = ReceiveItemManager.instance;
            if (box != null && box.itemsData.Count > 0)
            {
                box.ShowCombined();
                if (lastPlayer != null)
                {
                    PlayerData.owned_coin = PlayerData.ParseAmount(lastPlayer.coin);
                    PlayerData.owned_coupon = PlayerData.ParseAmount(lastPlayer.coupon);
                    _SceneManager.instance?.UpdateAllCoinAndCoupon();
                }
            }
        }
        ApiManager.instance?.GetInbox(false);
        if (isOpen)
        {
            ResetMail();
            mails.Clear();
        }
    }

    public void Logout()
    {
        isInit = false;
        isSettingJson = true;
        currentLength = 0;
        json = null;
    }
}
