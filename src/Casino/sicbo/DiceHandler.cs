using System.Collections;
using System.Numerics;
using Casino.App;
using Casino.Platform;

namespace Casino.Sicbo;

/// <summary>
/// The three dice of the table: they wait small in the tray, fly to the centre of the board when a
/// result arrives, roll for half a second, show the thrown faces and go back to the tray.
/// </summary>
public sealed class DiceHandler : Component
{
    public RectTransform trTopAnchor = null!;
    public RectTransform trCenterAnchor = null!;

    /// <summary>One rolling animation per die.</summary>
    public GameObject[] objRolling = [];

    /// <summary>Per die, the six faces (index 0–5 for the values 1–6).</summary>
    public GameObject[][] objFaces = [];

    Coroutine? diceRoutine;
    float rollClock;

    /// <summary>The dice in the tray at their small size (the table's resting state).</summary>
    public void Park()
    {
        transform.SetParent(trTopAnchor);
        transform.localScale = new Vector2(0.25f);
        transform.localPosition = Vector2.Zero;
        HideAllFaces();
    }

    /// <summary>Brings the dice to the centre, then rolls them to the values 1–6.</summary>
    public void MoveToCenter(int index1, int index2, int index3)
    {
        var world = transform.position;
        transform.SetParent(trCenterAnchor);
        transform.position = world;
        Tween.cancel(gameObject);
        Tween.scale(gameObject, Vector2.One, 0.15f);
        Tween.moveLocal(gameObject, Vector2.Zero, 0.2f).setOnComplete(() => PlayAnimation(index1 - 1, index2 - 1, index3 - 1));
    }

    /// <summary>Rolls, then shows the faces 0–5 of the three dice, then returns to the tray.</summary>
    public void PlayAnimation(int index1, int index2, int index3)
    {
        StopAnimation();
        diceRoutine = StartCoroutine(Roll(index1, index2, index3));
    }

    IEnumerator Roll(int i1, int i2, int i3)
    {
        yield return new WaitForSeconds(0.3f);
        HideAllFaces();
        foreach (var r in objRolling) r.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        foreach (var r in objRolling) r.SetActive(false);
        int[] faces = [i1, i2, i3];
        for (var d = 0; d < objFaces.Length && d < 3; d++)
            if (faces[d] is >= 0 and <= 5) objFaces[d][faces[d]].SetActive(true);
        yield return new WaitForSeconds(1f);
        MoveToTop();
    }

    /// <summary>Sends the dice back to the tray at a quarter of their size.</summary>
    public void MoveToTop()
    {
        var world = transform.position;
        transform.SetParent(trTopAnchor);
        transform.position = world;
        Tween.scale(gameObject, new Vector2(0.25f), 0.15f);
        Tween.moveLocal(gameObject, Vector2.Zero, 0.2f);
    }

    /// <summary>Hides every face of the three dice.</summary>
    public void HideAllFaces()
    {
        foreach (var die in objFaces)
            foreach (var face in die) face.SetActive(false);
    }

    /// <summary>Stops the running dice routine, if any.</summary>
    public void StopAnimation()
    {
        if (diceRoutine != null) StopCoroutine(diceRoutine);
        diceRoutine = null;
    }

    // A rolling die flips through random faces and tumbles.
    protected internal override void Update()
    {
        rollClock += Time.deltaTime;
        if (rollClock < 0.06f) return;
        rollClock = 0;
        foreach (var r in objRolling)
        {
            if (!r.activeSelf) continue;
            if (r.GetComponent<Image>() is { } img) img.sprite = TableTheme.DieSprite(Casino.Platform.Random.Range(1, 7));
            r.transform.localRotation = Casino.Platform.Random.Range(-35f, 35f);
        }
    }

    /// <summary>Builds the dice group in the tray, with its two anchors.</summary>
    public static DiceHandler Create(GameObject parent, Vector2 tray, Vector2 centre)
    {
        var top = new GameObject("trTopAnchor", parent);
        top.transform.SetRect(tray.X, tray.Y, 0, 0);
        var middle = new GameObject("trCenterAnchor", parent);
        middle.transform.SetRect(centre.X, centre.Y, 0, 0);
        var group = new GameObject("objDice", top);
        group.transform.SetCentered(0, 0, 330, 110);
        var h = group.AddComponent<DiceHandler>();
        h.trTopAnchor = top.transform;
        h.trCenterAnchor = middle.transform;
        h.objRolling = new GameObject[3];
        h.objFaces = new GameObject[3][];
        for (var d = 0; d < 3; d++)
        {
            var slot = new GameObject($"objDie{d}", group);
            slot.transform.SetCentered((d - 1) * 110, 0, 100, 100);
            h.objFaces[d] = new GameObject[6];
            for (var v = 0; v < 6; v++)
            {
                var face = Ui.Image(slot, $"imgFace{v + 1}", TableTheme.DieSprite(v + 1)).Fill();
                h.objFaces[d][v] = face.gameObject;
            }
            var rolling = Ui.Image(slot, "objRolling", TableTheme.DieSprite(d + 1)).Fill();
            h.objRolling[d] = rolling.gameObject;
            rolling.gameObject.SetActive(false);
        }
        h.Park();
        return h;
    }
}
