/*
 * Turns a seat's two hole cards face up or down and keeps the label naming its hand in step with
 * them. During play the label comes from a fresh evaluation against the face-up table cards, while
 * a reveal uses the stored _playerHandRank, so that field has to be set before ShowMyCard(true).
 * The stored results are also published as member properties, and chat text is shown in a bubble
 * that a coroutine clears.
 */
using System.Collections;
using Casino.Platform;
using Casino.Poker.Cards;

namespace Casino.Poker.Table;

/// <summary>Hole cards, the hand label, the published hand results and the chat bubble.</summary>
public sealed partial class _PlayerPokerActor
{
    public void InstallHandCard(int id1, int id2)
    {
        _myHandCard[0].RefreshCard(id1);
        _myHandCard[1].RefreshCard(id2);
        cardTypes = [id1.ToString(System.Globalization.CultureInfo.InvariantCulture), id2.ToString(System.Globalization.CultureInfo.InvariantCulture)];
    }

    public void OpenMyCard()
    {
        _myHandCard[0].IsVisible = true;
        _myHandCard[1].IsVisible = true;
    }

    /// <summary>Reveals the hole cards with the hand's category, or turns them down again.</summary>
    public void ShowMyCard(bool flag)
    {
        if (flag)
        {
            myCardBack.SetActive(false);
            OpenMyCard();
            ShowHandLabel(_playerHandRank);
        }
        else
        {
            // Only the faces and the label are hidden here; myCardBack stays as it was, so a
            // caller that wants the backs showing must turn them on itself.
            _myHandCard[0].IsVisible = false;
            _myHandCard[1].IsVisible = false;
            panelTxtRankHand.SetActive(false);
        }
    }

    /// <summary>The local player's hand category over the table cards now face up.</summary>
    public void SetMyInfoRank()
    {
        if (myPlayer == null || !myPlayer.GetBool(PhotonEnums.Player.Active))
        {
            return;
        }

        panelTxtRankHand.SetActive(true);
        var visible = table.tableCard.Where(c => c.IsVisible && c.CardIndex >= 0).ToArray();
        if (visible.Length < 2)
        {
            return;
        }

        // The rank is only displayed, not stored in _playerHandRank, so this leaves the published
        // results unchanged.
        var rank = table.cardManager.EvaluatPlayerHand(visible, _myHandCard);
        ShowHandLabel(rank);
        if (IsLocalHuman)
        {
            table.ShowLocalHand(rank);
        }
    }

    /// <summary>Publishes the hand results of this device's own seats.</summary>
    public void SaveMyCardProperties()
    {
        if (!WritesMember)
        {
            return;
        }

        // Dereferencing myPlayer here relies on WritesMember being false while no member is bound.
        myPlayer!.SetProperties(new Dictionary<string, object?>
        {
            [PhotonEnums.Player.HandRank] = (int)_playerHandRank,
            [PhotonEnums.Player.ValueHand] = valueHand,
            [PhotonEnums.Player.SecondValueHand] = secondValueHand,
            [PhotonEnums.Player.RankPoker] = RANK,
            [PhotonEnums.Player.Kicker] = _kicker,
            [PhotonEnums.Player.SecondKicker] = secondKicker,
        });
    }

    public void ReceiveRoomChat(string _text)
    {
        StopCoroutine(nameof(HideChat));
        chatItem.text = _text;
        chatItem.SetActive(true);
        // An inactive seat starts no timer, so its text stays set until a later message replaces
        // it.
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(HideChat());
        }
    }

    private IEnumerator HideChat()
    {
        yield return new WaitForSeconds(5f);
        chatItem.text = "";
        chatItem.SetActive(false);
    }

    private void ShowHandLabel(HandRankPoker rank)
    {
        panelTxtRankHand.SetActive(true);
        txtHandRank.text = rank.ToString();
    }
}
