using Casino.App;
using Casino.Platform;

namespace Casino.Slots;

// The machine's buttons: spin (hold for automatic spins), stake, back, shop and help.
public sealed partial class SlotoManagerScript
{
    /// <summary>Seconds the spin button must be held to switch automatic spins on.</summary>
    public const float AutoHoldSeconds = 1.5f;

    /// <summary>The --demo name that opens the oriental machine after sign-in and spins it automatically.</summary>
    public const string SpinDemo = "slots";

    /// <summary>Switches automatic spins on and starts the first, as holding the spin button does.</summary>
    public void StartAutomaticSpins()
    {
        pushAuto = true;
        SetSpinPicture(true);
        Logger.D("Slot automatic spins on");
        OnMouseUp(ButtonScript.ButtonType.Spin, btnSpin.sprite);
    }

    public void OnMouseDown(ButtonScript.ButtonType type, Image holder)
    {
        if (type != ButtonScript.ButtonType.Spin) return;
        pushAutoTimer = 0;
        pushAuto = false;
        SetSpinPicture(false);
    }

    public void OnMouseDrag(ButtonScript.ButtonType type, Image holder)
    {
        if (type != ButtonScript.ButtonType.Spin) return;
        pushAutoTimer += Time.deltaTime;
        if (pushAutoTimer >= AutoHoldSeconds && !pushAuto)
        {
            pushAuto = true;
            SetSpinPicture(true);
        }
    }

    public void OnMouseUp(ButtonScript.ButtonType type, Image holder)
    {
        switch (type)
        {
            case ButtonScript.ButtonType.Spin:
                if (money < bet)
                {
                    ToMessageManager(gameObject, LocalisationManager.Text("ID_Slot_NotEnoughMoney"), ButtonMode.OK, -1);
                    pushAuto = false;
                    SetSpinPicture(false);
                }
                else if (pushOk)
                {
                    pushOk = false;
                    StartSpin();
                }
                break;
            case ButtonScript.ButtonType.Max:
                bet = betArray[^1];
                ShowBet();
                break;
            case ButtonScript.ButtonType.Up:
            {
                var i = Array.IndexOf(betArray, (int)Math.Clamp(bet, 0, int.MaxValue));
                if (i < 0) i = 0;
                if (i + 1 < betArray.Length) bet = betArray[i + 1];
                ShowBet();
                break;
            }
            case ButtonScript.ButtonType.Down:
            {
                var i = Array.IndexOf(betArray, (int)Math.Clamp(bet, 0, int.MaxValue));
                if (i > 0) bet = betArray[i - 1];
                ShowBet();
                break;
            }
            case ButtonScript.ButtonType.Back:
                Back();
                break;
            case ButtonScript.ButtonType.Plus:
                OpenShop();
                break;
            case ButtonScript.ButtonType.Help:
                ShowHelp();
                break;
            case ButtonScript.ButtonType.Minimize:
                helpPage.SetActive(false);
                break;
            case ButtonScript.ButtonType.Stop:
                break;
        }
    }

    /// <summary>The shop opens over the machine: its canvas is lifted above the machine's while the machine is open.</summary>
    void OpenShop()
    {
        var sm = _SceneManager.instance;
        if (sm?.shopM is not { } shop) return;
        sm.SetActiveScene(SceneType.SHOP, true, 1);
        shop.canvas.sortingOrder = SortingOrder + 1;
    }

    /// <summary>Takes the player's balance when a purchase changed it while no spin runs (a running spin takes the server's at its end).</summary>
    public void SyncMoney()
    {
        if (pushOk) money = PlayerData.owned_coin;
    }

    protected internal override void OnDisable()
    {
        // The shop goes back to its own layer under the other screens.
        if (_SceneManager.instance?.shopM is { } shop) shop.canvas.sortingOrder = shop.sortingOrder;
    }

    void ShowBet()
    {
        txtBet.text = Amount(bet);
        RefreshHelpPays();
    }

    /// <summary>Back to the home screen with the machine's balance; the home answer then brings the server's.</summary>
    void Back()
    {
        PlayerData.owned_coin = money;
        pushAuto = false;
        var sm = _SceneManager.instance;
        if (sm != null)
        {
            sm.SetActiveScene(SceneType.HOME, true, 1);
            sm.SetActiveScene(SceneType.SLOTO, false, 1);
        }
        Casino.Ads.AdManager.instance?.InterstitialAdController?.ShowAd();
    }

    /// <summary>The spin button shows the look's stop picture while automatic spins are on.</summary>
    void SetSpinPicture(bool stop)
    {
        btnSpin.sprite.sprite = stop ? SlotArt.StopButton(slotType) : SlotArt.SpinButton(slotType);
        txtSpin.text = LocalisationManager.Text(stop ? "ID_Slot_AutoButton" : "ID_Slot_SpinButton");
        txtSpinHint.Localise(stop ? "ID_Slot_PressToStop" : "ID_Slot_HoldForAuto");
    }
}
