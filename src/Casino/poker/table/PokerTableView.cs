using System.Numerics;
using Casino.App;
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
        new(640, 110), new(990, 140), new(1150, 290), new(1040, 430),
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

        Ui.Image(go, "Rail", TableTheme.RailSprite, Color.white, Image.Type.Sliced).Centered(0, -10, 1180, 560);
        Ui.Image(go, "Felt", TableTheme.FeltSprite, Color.white, Image.Type.Sliced).Centered(0, -10, 1140, 520);
        for (int i = 0; i < table.tableCard.Length; i++)
        {
            var card = CardView.Create(go, $"TableCard{i}", 455 + (i * 76), 300, 72, 100);
            card.Card = table.tableCard[i];
        }

        for (int i = 0; i < view.pots.Length; i++)
        {
            var pot = Ui.Image(go, $"Pot{i}", Theme.PillSprite(30, Theme.Inset, Theme.Inset, Theme.Gold)).Centered(0, -110, 124, 34);
            Ui.Image(pot.gameObject, "Chip", TableTheme.ChipSprite(1000)).Pin(new Vector2(0, 0.5f), new Vector2(-4, 0), 30, 30);
            view.pots[i] = Ui.Number(pot.gameObject, "txtPot", "", Theme.SmallSize, TextAnchor.MiddleCenter).Fill(22, 0, 6, 0);
        }

        for (int i = 0; i < table.unsortedPlayers.Count && i < SeatPositions.Length; i++)
        {
            SeatView.Place(table.unsortedPlayers[i], go, SeatPositions[i], PotCentre);
        }

        if (table.unsortedPlayers.Count > 0)
        {
            SeatActionView.Place(table.unsortedPlayers[0], go);
        }

        // The pots redraw when one is opened, filled, paid or cleared.
        table.potOnTable.CollectionChanged += (_, change) =>
        {
            foreach (var pot in change.NewItems?.OfType<_PotObject>() ?? [])
            {
                pot.changed += view.DrawPots;
            }

            view.DrawPots();
        };
        view.DrawPots();
        return view;
    }

    private void DrawPots()
    {
        int count = Math.Min(pots.Length, table.potOnTable.Count(p => !p.removed) == 0 ? 0 : table.potOnTable.Max(p => p.index) + 1);
        for (int i = 0; i < pots.Length; i++)
        {
            // More pots than places share the last place.
            var pot = table.potOnTable.Where(p => !p.removed && Math.Min(p.index, pots.Length - 1) == i).ToList();
            var place = pots[i].transform.parent!;
            bool shown = pot.Count > 0;
            place.gameObject.SetActive(shown);
            if (shown)
            {
                pots[i].text = PokerMoneyText.Short(pot.Sum(p => p.moneyPot));
                place.anchoredPosition = new Vector2((i - ((count - 1) / 2f)) * 134, -110);
            }
        }
    }
}
