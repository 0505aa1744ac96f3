using Casino.Platform;

namespace Casino.App;

/// <summary>
/// A costume's hero shown in this object's rectangle, from the costume's downloaded package: the animated figure
/// standing on the rectangle's bottom edge, centred and as large as fits, or its still picture when the package's
/// skeleton is refused (the reason is logged). <see cref="StandHero"/> (home, profiles) and <see cref="Hero"/> (a seat)
/// are the two kinds; add either to a sized object and call its <c>LoadFromBundle</c>.
/// </summary>
public abstract class HeroView : Component
{
    /// <summary>The costume shown, 0 for none.</summary>
    public int id;

    /// <summary>The loaded figure; null when none is shown.</summary>
    public _SpineObject? spineHero;

    /// <summary>Which figure of the package this view shows (<see cref="BundleManager.StandingFigure"/> or <see cref="BundleManager.TableFigure"/>).</summary>
    protected abstract int figureIndex { get; }

    /// <summary>Skeleton units that fill the view's height (0: the whole figure fits the view).</summary>
    protected virtual float referenceHeight => 0;

    /// <summary>Loads the costume's figure in place of the shown one.</summary>
    /// <returns>False (the view unchanged) when the costume's package is missing or has no such figure.</returns>
    protected bool Load(int costumeID)
    {
        var figure = BundleManager.instance?.LoadHeroFigure(costumeID, figureIndex);
        if (figure == null || (figure.Skeleton == null && figure.Still == null)) return false;
        Reset();
        id = costumeID;
        spineHero = _SpineObject.Create(gameObject, figure, referenceHeight);
        return true;
    }

    /// <summary>Stops the idle routines and removes the shown figure.</summary>
    public virtual void Reset()
    {
        if (spineHero == null) return;
        spineHero.StopRandomMove();
        spineHero.StopStandRandomMove();
        GameObject.Destroy(spineHero.gameObject);
        spineHero = null;
        id = 0;
    }
}
