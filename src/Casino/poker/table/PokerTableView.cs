using System.Numerics;
using Casino.Platform;

namespace Casino.Poker.Table;

/// <summary>
/// The poker table drawn plainly: the felt, the five table cards, the pots, the eight seats around
/// the oval (the local player at the bottom) and the local player's controls.
/// </summary>
public sealed class PokerTableView : Component
{
    /// <summary>Seat centres in screen order at 1280x720; entry 0 is the local player's.</summary>
    public static readonly Vector2[] SeatPositions =
    [
        new(640, 590), new(330, 560), new(140, 360), new(300, 150),
        new(640, 110), new(980, 150), new(1140, 330), new(1020, 470),
    ];

    private static readonly Vector2 PotCentre = new(640, 350);

    private _PokerGameManager table = null!;
    private readonly Text[] pots = new Text[_PokerGameManager.PotPositions];

    /// <summary>Builds the table's canvas for <paramref name="table"/>.</summary>
    public static PokerTableView Create(_PokerGameManager table, int sortingOrder = 20)
    {
        var canvas = Ui.Canvas("PokerTableCanvas", sortingOrder);
        var go = canvas.gameObject;
        var view = go.AddComponent<PokerTableView>();
        view.table = table;

        Ui.Image(go, "Rail", Theme.RailSprite, Color.white, Image.Type.Sliced).Centered(0, -10, 1180, 560);
        Ui.Image(go, "Felt", Theme.FeltSprite, Color.white, Image.Type.Sliced).Centered(0, -10, 1140, 520);
        for (int i = 0; i < table.tableCard.Length; i++)
        {
            var card = CardView.Create(go, $"TableCard{i}", 455 + (i * 76), 300, 72, 100);
            card.card = table.tableCard[i];
        }

        for (int i = 0; i < view.pots.Length; i++)
        {
            view.pots[i] = Ui.Number(go, $"Pot{i}", "", Theme.BodySize, TextAnchor.MiddleCenter)
                .Centered((i - 3.5f) * 120, -110, 116, 36);
        }

        for (int i = 0; i < table.unsortedPlayers.Count && i < SeatPositions.Length; i++)
        {
            SeatView.Create(go, table.unsortedPlayers[i], i, SeatPositions[i], PotCentre);
        }

        if (table.unsortedPlayers.Count > 0)
        {
            SeatActionView.Create(go, table.unsortedPlayers[0]);
        }

        return view;
    }

    protected internal override void LateUpdate()
    {
        for (int i = 0; i < pots.Length; i++)
        {
            // More pots than places share the last place.
            var pot = table.potOnTable.Where(p => !p.removed && Math.Min(p.index, pots.Length - 1) == i).ToList();
            bool shown = pot.Count > 0;
            pots[i].gameObject.SetActive(shown);
            if (shown)
            {
                pots[i].text = PokerMoneyText.Short(pot.Sum(p => p.moneyPot));
            }
        }
    }
}
