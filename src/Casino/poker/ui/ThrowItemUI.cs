using System.Globalization;
using System.Numerics;
using Casino.App;
using Casino.Platform;
using Casino.Poker.Table;

namespace Casino.Poker.Screens;

/// <summary>
/// The player pop-up: another seat's player with its money, win rate, matches played and level, and
/// the items this player can throw at it. A throw goes through the thrower's own seat relay to every
/// member, where it flies across the table and lands on the target's hero.
/// </summary>
public sealed partial class ThrowItemUI : Component
{
    /// <summary>Seconds a throw takes to cross the table.</summary>
    public const float FlightSeconds = 0.8f;

    /// <summary>Seconds the hit stays on the target.</summary>
    public const float HitSeconds = 2f;

    /// <summary>The throwable items' pictures, one per item (tomato, egg, rose, kiss, beer, bomb).</summary>
    public readonly Sprite[] items = new Sprite[ItemPainter.Names.Length];

    /// <summary>What each item leaves where it lands.</summary>
    public readonly Sprite[] fxItem = new Sprite[ItemPainter.Names.Length];

    /// <summary>Which items fly on a curve (the others straight).</summary>
    public readonly bool[] curveThrow = [true, true, false, false, true, true];

    public Button btnClose = null!;
    public GameType _gameRunning = GameType.TexasPoker;

    /// <summary>The seat number of the pop-up's player.</summary>
    public int targetParasite = -1;

    public Text txtName = null!, txtMoney = null!, txtPlayed = null!, txtWinRate = null!, txtLevel = null!;
    public Image icCurrency = null!;

    /// <summary>The table the pop-up throws across.</summary>
    public _PokerGameManager table = null!;

    /// <summary>Where thrown items fly: over the seats of the table.</summary>
    public GameObject flightLayer = null!;

    GameObject panel = null!;

    /// <summary>Throws in flight or landed and still showing (the table's clean-up takes them away).</summary>
    public int InFlight => flightLayer.transform.childCount;

    /// <summary>Opens the pop-up by the seat at <paramref name="_to"/> for the player at seat <paramref name="_target"/>.</summary>
    public void SetupMenuPoker(Vector2 _to, int _target)
    {
        _gameRunning = GameType.TexasPoker;
        if (table.SeatOf(_target) is not { myPlayer: { } member } seat) return;
        targetParasite = _target;
        txtName.text = seat.txtName.text;
        txtMoney.text = seat.txtMyMoney.text;
        icCurrency.sprite = table.playsForCoins ? Theme.Cached("icCoin", () => ShapePainter.Circle(48, Theme.Coins.Shade(1.1f), Theme.Coins.Shade(0.8f), 3, Theme.GoldShadow))
            : Theme.Cached("icCoupon", () => ShapePainter.Circle(48, Theme.Coupons.Shade(1.1f), Theme.Coupons.Shade(0.7f), 3, Color.white));
        txtWinRate.text = ((int)member.GetFloat(PhotonEnums.Player.WinRate)).ToString(CultureInfo.InvariantCulture) + "%";
        txtPlayed.text = member.GetInt(PhotonEnums.Player.TotalPlayed).ToString(CultureInfo.InvariantCulture);
        txtLevel.text = member.GetInt(PhotonEnums.Player.LevelChar).ToString(CultureInfo.InvariantCulture);
        var size = panel.transform.size;
        var at = new Vector2(Math.Clamp(_to.X, (size.X / 2) + 8, 1280 - (size.X / 2) - 8), Math.Clamp(_to.Y, (size.Y / 2) + 8, 720 - (size.Y / 2) - 8));
        gameObject.SetActive(true);
        panel.transform.position = at;
        panel.transform.localScale = new Vector2(0.85f);
        Tween.scale(panel, Vector2.One, Theme.PopSeconds).setEase(EaseType.easeOutBack);
        PokerSound.Play(PokerSound.SFX_PopupOpen);
    }

    public void Hide()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        targetParasite = -1;
    }

    /// <summary>An item button: the local seat throws item <paramref name="idx"/> at the pop-up's player.</summary>
    public void OnClickItem(int idx)
    {
        if (_gameRunning == GameType.TexasPoker && targetParasite >= 0 && table.unsortedPlayers.Count > 0 &&
            table.unsortedPlayers[0] is { IsLocalHuman: true, _myParasitePlayer: { } relay })
        {
            relay.SendThrowItem(idx, targetParasite);
        }
        Hide();
    }

    /// <summary>On every member: item <paramref name="idxItem"/> flies from seat <paramref name="from"/> to seat <paramref name="to"/> and lands on its hero.</summary>
    public void ThrowTheItemPoker(int idxItem, int from, int to)
    {
        if (idxItem < 0 || idxItem >= items.Length) return;
        if (table.SeatOf(from) is not { myPlayer: not null } thrower || table.SeatOf(to) is not { myPlayer: not null } target) return;
        var start = HeroPoint(thrower);
        var end = HeroPoint(target);
        var item = Ui.Image(flightLayer, $"throw{ItemPainter.Names[idxItem]}", items[idxItem]);
        item.raycastTarget = false;
        item.transform.anchorMin = item.transform.anchorMax = Vector2.Zero;
        item.transform.sizeDelta = new Vector2(52, 52);
        item.transform.position = start;
        var toward = end - start;
        item.transform.localRotation = MathF.Atan2(toward.Y, toward.X) * 180 / MathF.PI;
        PokerSound.Play(PokerSound.SFX_CardOut);
        var go = item.gameObject;
        if (curveThrow[idxItem])
        {
            // Along a spline through the start and the target, rising over the table on the way, and
            // spinning as it goes.
            var d = end - start;
            var p0 = start - (0.25f * d) + new Vector2(0, 50);
            var p3 = end + (0.25f * d) + new Vector2(0, 50);
            var lift = new Vector2(0, -Math.Clamp(d.Length() * 0.35f, 60, 200));
            Tween.value(go, t => go.transform.position = Spline(p0, start, end, p3, t) + (lift * 4 * t * (1 - t)), 0f, 1f, FlightSeconds)
                .setEase(EaseType.easeInQuad).setOnComplete(() => Land(go, idxItem, target));
            Tween.rotateBy(go, 540, FlightSeconds);
        }
        else
        {
            Tween.move(go, end, FlightSeconds).setEase(EaseType.easeInQuad).setOnComplete(() => Land(go, idxItem, target));
        }
    }

    void Land(GameObject item, int idxItem, _PlayerPokerActor target)
    {
        GameObject.Destroy(item);
        if (!target.gameObject.activeInHierarchy) return;
        var hit = Ui.Image(flightLayer, $"hit{ItemPainter.Names[idxItem]}", fxItem[idxItem]);
        hit.raycastTarget = false;
        hit.transform.anchorMin = hit.transform.anchorMax = Vector2.Zero;
        hit.transform.sizeDelta = new Vector2(120, 120);
        hit.transform.position = HeroPoint(target);
        hit.transform.localScale = new Vector2(0.3f);
        var go = hit.gameObject;
        PokerSound.Play(idxItem == 5 ? PokerSound.SFX_ExplosionStart : PokerSound.SFX_ExplosionEnd);
        Tween.scale(go, Vector2.One, 0.25f).setEase(EaseType.easeOutBack);
        Tween.alpha(go, 0, 0.6f).setDelay(HitSeconds - 0.6f).setOnComplete(() => GameObject.Destroy(go));
    }

    /// <summary>Takes every throw off the table (leaving it).</summary>
    public void Clear()
    {
        foreach (var child in flightLayer.transform.Children.ToList()) GameObject.Destroy(child.gameObject);
        Hide();
    }

    /// <summary>The centre of a seat's hero on screen.</summary>
    static Vector2 HeroPoint(_PlayerPokerActor seat) => seat.transform.position + SeatView.AvatarCentre;

    /// <summary>A point of the Catmull-Rom spline through <paramref name="b"/> and <paramref name="c"/>, its ends shaped by <paramref name="a"/> and <paramref name="d"/>.</summary>
    public static Vector2 Spline(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2 * b) + ((c - a) * t) + (((2 * a) - (5 * b) + (4 * c) - d) * t2) + (((3 * b) - a - (3 * c) + d) * t3));
    }
}
