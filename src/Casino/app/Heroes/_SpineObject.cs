using System.Collections;
using Casino.Platform;
using Random = Casino.Platform.Random;

namespace Casino.App;

/// <summary>
/// One loaded hero figure: the animated skeleton (or, when its skeleton was refused, the still picture), its idle loop,
/// the random blinks, nods and glances, and the table gestures.
/// </summary>
public sealed class _SpineObject : Component
{
    /// <summary>The animated figure; null when the still picture stands in for it.</summary>
    public SkeletonGraphic? mySkelGraphic;

    /// <summary>The still picture, shown when there is no skeleton.</summary>
    public Image? imgStill;

    public Coroutine? crRandomMove;
    public Coroutine? crStandRandomMove;
    public string strBlink = "Blink";
    public string strNod = "Nod";
    public string strEye = "Eye";

    /// <summary>Out of 100: below it a glance, then (below <see cref="luckyNod"/>) a nod, else a blink.</summary>
    public int luckyEye = 6;
    public int luckyNod = 11;

    /// <summary>How often the slow idle loop moves the figure; gestures, blinks and glances move it every frame.</summary>
    public const float IdlePosesPerSecond = 10;

    /// <summary>The idle loop every figure plays on track 0.</summary>
    public const string IdleName = "Idle";

    string? queued;

    /// <summary>The figure this object shows.</summary>
    public HeroFigure figure { get; private set; } = null!;

    /// <summary>True when the skeleton is shown, false for the still picture.</summary>
    public bool IsAnimated => mySkelGraphic != null;

    /// <summary>Builds the figure as a child filling <paramref name="parent"/>: the skeleton playing its idle loop, else the still picture.</summary>
    /// <param name="referenceHeight">See <see cref="SkeletonGraphic.referenceHeight"/>.</param>
    public static _SpineObject Create(GameObject parent, HeroFigure figure, float referenceHeight = 0)
    {
        var go = new GameObject("spineHero", parent);
        go.transform.Stretch();
        var spine = go.AddComponent<_SpineObject>();
        spine.figure = figure;
        if (figure.Skeleton != null)
        {
            var graphic = go.AddComponent<SkeletonGraphic>();
            graphic.SetSkeleton(figure.Skeleton, figure.Atlas);
            graphic.referenceHeight = referenceHeight;
            graphic.loopPosesPerSecond = IdlePosesPerSecond;
            spine.mySkelGraphic = graphic;
            spine.Play(0, IdleName, true, 1);
        }
        else if (figure.Still != null)
        {
            var still = go.AddComponent<Image>();
            still.sprite = figure.Still;
            still.preserveAspect = true;
            still.raycastTarget = false;
            spine.imgStill = still;
        }
        return spine;
    }

    /// <summary>The skeleton's animations; null for the still picture.</summary>
    public AnimationState? State => mySkelGraphic?.State;

    /// <summary>Plays an animation (see <see cref="_SpineUtility.PlayAnimation"/>); nothing for the still picture.</summary>
    public void Play(int track, string name, bool loop, float speed)
    {
        if (State == null) return;
        var next = _SpineUtility.PlayAnimation(State, track, name, loop, speed);
        if (track == 0 && State.GetCurrent(0)?.Animation.Name == name) queued = next;
    }

    /// <summary>Plays the gesture "Fold", "Call" or "Check" once on track 0.</summary>
    public void SetAction(SpineAnim action) => Play(0, action switch
    {
        SpineAnim.FOLD => "Fold",
        SpineAnim.CALL => "Call",
        _ => "Check",
    }, false, 1);

    /// <summary>Tints the figure, still picture included.</summary>
    public void SetSkinColor(Color c)
    {
        if (mySkelGraphic?.Skeleton is { } s) _SpineUtility.SetSkinColor(s, c);
        if (imgStill != null) imgStill.color = c;
    }

    // Which idle routine the figure runs; it is started again whenever the figure is shown again.
    bool randomMove, standRandomMove;

    /// <summary>The table figure's idle: every 5 to 15 seconds a glance, a nod or a blink (also while hidden: it begins when shown).</summary>
    public void StartRandomMove()
    {
        StopRandomMove();
        randomMove = true;
        if (gameObject.activeInHierarchy) crRandomMove = StartCoroutine(RandomMove());
    }

    public void StopRandomMove()
    {
        randomMove = false;
        StopCoroutine(crRandomMove);
        crRandomMove = null;
    }

    /// <summary>The standing figure's idle: a blink every 5 to 15 seconds (also while hidden: it begins when shown).</summary>
    public void StartStandRandomMove()
    {
        StopStandRandomMove();
        standRandomMove = true;
        if (gameObject.activeInHierarchy) crStandRandomMove = StartCoroutine(StandRandomMove());
    }

    public void StopStandRandomMove()
    {
        standRandomMove = false;
        StopCoroutine(crStandRandomMove);
        crStandRandomMove = null;
    }

    // Hiding the object ends its routines; showing it again resumes the idle it was given.
    protected internal override void OnEnable()
    {
        if (randomMove && crRandomMove is null or { isDone: true }) crRandomMove = StartCoroutine(RandomMove());
        if (standRandomMove && crStandRandomMove is null or { isDone: true }) crStandRandomMove = StartCoroutine(StandRandomMove());
    }

    IEnumerator RandomMove()
    {
        while (gameObject.activeInHierarchy)
        {
            yield return new WaitForSeconds(Random.Range(5, 16));
            var r = Random.Range(1, 101);
            if (r < luckyEye) Play(1, strEye, false, 1);
            else if (r < luckyNod) Play(1, strNod, false, 1.5f);
            else Play(1, strBlink, false, 1);
        }
    }

    IEnumerator StandRandomMove()
    {
        while (gameObject.activeInHierarchy)
        {
            yield return new WaitForSeconds(Random.Range(5, 16));
            Play(1, strBlink, false, 1);
        }
    }

    protected internal override void LateUpdate()
    {
        var state = State;
        if (state == null) return;
        // A finished gesture hands track 0 back to what it interrupted; a finished face move leaves track 1 to the idle loop.
        if (state.GetCurrent(0) is { IsComplete: true } && queued != null)
        {
            state.SetAnimation(0, queued, true);
            queued = null;
        }
        if (state.GetCurrent(1) is { IsComplete: true }) state.ClearTrack(1);
    }
}
