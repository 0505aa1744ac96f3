/*
 * Builds the table view with eight bots and compares the world rectangles of each seat's action,
 * all-in and hand labels with the heroes, bets and name plates around them. The rectangles are
 * read after one step of the harness, and y grows downwards, so a label under a plate has the
 * larger y.
 */
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Tests.Poker;

/// <summary>Where a seat's labels lie: under its name plate, clear of the heroes' heads, the plates and every bet.</summary>
[Collection("Engine")]
public sealed class SeatLayoutTests
{
    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;

    [Fact]
    public void Action_role_all_in_and_hand_labels_hang_under_the_plate_and_cover_no_head_no_plate_and_no_bet()
    {
        var h = new PokerTableHarness().WithBots(1000, 1000, 1000, 1000, 1000, 1000, 1000, 1000);
        PokerTableView.Create(h.Table);
        h.Step(1);
        var seats = Enumerable.Range(0, PokerTableView.SeatPositions.Length).Select(h.Seat).ToArray();
        RectF Of(GameObject o) => o.transform.worldRect;
        RectF Plate(_PlayerPokerActor s) => Of(s.gameObject.transform.Find("NamePlate")!.gameObject);
        foreach (var seat in seats)
        {
            foreach (var label in new[] { seat.panelState.view, seat.allINobj.view, seat.panelTxtRankHand.view })
            {
                var at = Of(label);
                // A label may reach 2 units into its own plate: with the plate ending at 500, it
                // may start at 498.
                Assert.True(at.y >= Plate(seat).yMax - 2, $"{seat.name}'s {label.name} is not under its plate");
                foreach (var other in seats)
                {
                    Assert.False(Overlap(at, Of(other.hero.gameObject)), $"{seat.name}'s {label.name} covers {other.name}'s hero");
                    Assert.False(Overlap(at, Of(other.panelBet.view)), $"{seat.name}'s {label.name} covers {other.name}'s bet");
                    // The seat's own plate is left out because of that 2 unit allowance; its own
                    // hero and bet are still checked above.
                    if (other != seat) Assert.False(Overlap(at, Plate(other)), $"{seat.name}'s {label.name} covers {other.name}'s plate");
                }
                Assert.True(at.yMax <= 720, $"{seat.name}'s {label.name} leaves the screen");
            }
        }
    }
}
