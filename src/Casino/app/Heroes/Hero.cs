using Casino.Platform;

namespace Casino.App;

/// <summary>
/// A seat's hero at the poker table: the costume's seated figure, idling with random glances, nods and blinks, and
/// gesturing on the seat's actions. A fold greys it until <see cref="Revert"/> at the end of the match.
/// </summary>
public sealed class Hero : HeroView
{
    /// <summary>The grey of a folded hero.</summary>
    public static readonly Color foldTint = new(0.45f, 0.45f, 0.5f, 1f);

    protected override int figureIndex => BundleManager.TableFigure;

    // Every seat's bust is drawn at one size; headwear rises above the view.
    protected override float referenceHeight => 290;

    /// <summary>Shows the costume's table hero (again, from its idle pose, when it is shown already); a costume without a package shows none.</summary>
    public void LoadFromBundle(int _costumeID, bool _isMine)
    {
        Logger.D("loading bundle");
        Logger.D("costumeID: " + _costumeID);
        if (!Load(_costumeID))
        {
            Reset();
            return;
        }
        Logger.D("hero not null");
        spineHero!.StartRandomMove();
    }

    /// <summary>Back to the hero's own colours.</summary>
    public void Revert() => spineHero?.SetSkinColor(Color.white);

    /// <summary>The fold gesture; the hero stays grey.</summary>
    public void FoldAction()
    {
        spineHero?.SetAction(SpineAnim.FOLD);
        spineHero?.SetSkinColor(foldTint);
    }

    /// <summary>The gesture of a call, raise or all-in.</summary>
    public void CallAction() => spineHero?.SetAction(SpineAnim.CALL);

    public void CheckAction() => spineHero?.SetAction(SpineAnim.CHECK);
}
