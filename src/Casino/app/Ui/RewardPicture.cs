using Casino.Platform;

namespace Casino.App;

/// <summary>
/// The picture of a reward or shop item: a gold coin for coins (type 1), a blue coupon for coupons
/// (type 2), otherwise the item's thumbnail as the downloads put it on disk (an empty frame until then).
/// </summary>
public static class RewardPicture
{
    /// <summary>Builds the picture, placed by its top-left corner; returns the image that shows it.</summary>
    public static Image Make(GameObject parent, string name, float x, float y, float size) =>
        Set(Ui.Image(parent, name).At(x, y, size, size), 0, 0);

    /// <summary>Shows the picture of (<paramref name="typeID"/>, <paramref name="itemID"/>) on an image made by <see cref="Make"/>.</summary>
    public static Image Set(Image img, int typeID, int itemID)
    {
        foreach (var c in img.transform.Children.ToArray()) GameObject.Destroy(c.gameObject);
        img.preserveAspect = true;
        switch (typeID)
        {
            case 1:
            case 2:
                img.sprite = null;
                img.color = Color.clear;
                var coin = Ui.Image(img.gameObject, "imgDisc", Theme.CircleSprite, typeID == 1 ? Theme.Coins : Theme.Coupons).Fill(6, 6, 6, 6);
                Ui.Image(coin.gameObject, "Rim", Theme.RingSprite, Color.white.WithAlpha(0.6f)).Fill();
                var size = img.transform.rect.height;
                var glyph = Ui.Label(coin.gameObject, "Glyph", typeID == 1 ? "K" : "C", (int)Math.Max(12, size * 0.4f), TextAnchor.MiddleCenter,
                    Theme.TextDark, bold: true).Fill();
                glyph.horizontalOverflow = HorizontalWrapMode.Overflow;
                break;
            case 0:
                img.sprite = null;
                img.color = Color.clear;
                break;
            default:
                img.sprite = Thumbnail(typeID, itemID);
                // Without a downloaded picture the frame stays empty rather than a white square.
                img.color = img.sprite != null ? Color.white : Color.clear;
                break;
        }
        return img;
    }

    /// <summary>The green claimed mark with its tick, placed by its top-left corner (shown by the caller).</summary>
    public static GameObject ClaimedMark(GameObject parent, float x, float y, float diameter)
    {
        var mark = AppUi.Circle(parent, "objClaimed", x, y, diameter, Theme.Win);
        var tick = AppUi.Label(mark.gameObject, "txtTick", "\u2713", diameter >= 40 ? AppUi.HeadingSize : AppUi.BodySize, true, AppUi.TextMain,
            TextAnchor.MiddleCenter);
        tick.transform.SetRect(0, 0, diameter, diameter);
        mark.gameObject.SetActive(false);
        return mark.gameObject;
    }

    /// <summary>A shop item's own thumbnail when it is on disk; otherwise the picture of its kind (a coin for a coin package).</summary>
    public static Image SetItem(Image img, int typeID, int itemID)
    {
        var thumb = Thumbnail(typeID, itemID);
        if (thumb == null) return Set(img, typeID, itemID);
        foreach (var c in img.transform.Children.ToArray()) GameObject.Destroy(c.gameObject);
        img.preserveAspect = true;
        img.sprite = thumb;
        img.color = Color.white;
        return img;
    }

    /// <summary>The downloaded thumbnail of an item, or null when it is not on disk (or unreadable).</summary>
    public static Sprite? Thumbnail(int typeID, int itemID)
    {
        var path = BundleManager.instance?.GetItemLoadPath(DownloadType.THUMB, typeID, itemID);
        if (path == null || !File.Exists(path)) return null;
        try
        {
            return Sprite.Create(PngReader.Read(File.ReadAllBytes(path)));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Logger.D("Error: " + e.Message + " " + path);
            return null;
        }
    }
}
