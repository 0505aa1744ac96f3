namespace Casino.Server.Bundles;

/// <summary>The pictures the server generates for its published items: a gold-framed badge with a
/// hero silhouette in the item's colour, and scene backgrounds.</summary>
public static class Pictures
{
    private const int Gold = 0xE8B84A;

    /// <summary>A 128 × 128 coin package thumbnail: a pile of <paramref name="stacks"/> coin stacks.</summary>
    public static byte[] Coins(int stacks) => Draw(128, 128, (x, y, w, h) =>
    {
        var n = Math.Clamp(stacks, 1, 6);
        // The first coin that contains the pixel wins, so going from the last stack and its top
        // coin downwards puts those in front. Three stacks have their centres at x 36, 64 and 92,
        // and being 32 wide they overlap slightly.
        for (var s = n - 1; s >= 0; s--)
        {
            // Stacks stand side by side, the later ones taller; coins are flat ellipses 5 px apart.
            var cx = w / 2.0 + (s - (n - 1) / 2.0) * (84.0 / Math.Max(n, 2));
            // The sixth stack has 13 coins, with the top one centred at y 108 - 12 * 6 = 36, so it
            // still fits the picture.
            var coins = 3 + s * 2;
            for (var c = coins - 1; c >= 0; c--)
            {
                var cy = 108 - c * 6.0;
                var dx = (x + 0.5 - cx) / 16.0;
                var dy = (y + 0.5 - cy) / 6.0;
                var r = dx * dx + dy * dy;
                // The value r is a squared distance, so the dark rim begins at about 0.77 of the
                // coin's radius. The top coin gets a lighter face.
                if (r <= 1) return Opaque(r > 0.6 ? 0xB8860B : c == coins - 1 ? 0xFFE08A : 0xFFC83D);
            }
        }
        return 0;
    });

    /// <summary>A 96 × 96 round avatar.</summary>
    public static byte[] Avatar(int colour) => Draw(96, 96, (x, y, w, h) =>
    {
        var dx = x - w / 2.0 + 0.5;
        var dy = y - h / 2.0 + 0.5;
        var r = Math.Sqrt(dx * dx + dy * dy);
        if (r > w / 2.0) return 0;
        if (r > w / 2.0 - 3) return Opaque(Gold);
        return Figure(x, y, w, h, 0.5, 0.36, 0.14, 0.36) ? Opaque(Lighten(colour, 0.6)) : Opaque(colour);
    });

    /// <summary>A 1280 × 720 background with a gold rim.</summary>
    public static byte[] SceneBackground(int colour) => Draw(1280, 720, (x, y, w, h) =>
    {
        // Offsets are fractions of each side, so the glow is stretched to the picture's shape. It
        // fades to 0 at a distance of 1 / 1.6 = 0.625, between the middle of an edge (0.5) and a
        // corner (0.71).
        var dx = (x - w / 2.0) / w;
        var dy = (y - h / 2.0) / h;
        var glow = Math.Clamp(1 - Math.Sqrt(dx * dx + dy * dy) * 1.6, 0, 1);
        if (x < 6 || y < 6 || x >= w - 6 || y >= h - 6) return Opaque(Gold);
        return Opaque(Mix(colour, Lighten(colour, 0.3), glow));
    });

    /// <summary>
    /// The game's icon, <paramref name="size"/> pixels square: a red poker chip with white edge marks and a
    /// gold rim around a gold spade, on a transparent ground (the desktop's menus draw it over any colour).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The size is below 16 or above 1024.</exception>
    public static byte[] AppIcon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, 1024);
        return Draw(size, size, (x, y, w, h) =>
        {
            // In units of the icon: centre 0, rim at 1.
            var u = (x + 0.5 - w / 2.0) / (w / 2.0);
            var v = (y + 0.5 - h / 2.0) / (h / 2.0);
            var r = Math.Sqrt(u * u + v * v);
            if (r > 0.96) return 0;
            if (r > 0.88) return Opaque(Gold);
            if (r > 0.66)
            {
                // Eight white marks around the chip's edge.
                var angle = Math.Atan2(v, u) + Math.PI;
                var mark = angle / (Math.PI / 4) % 1.0;
                return Opaque(mark is > 0.3 and < 0.7 ? 0xFFFFFF : 0xB0182A);
            }
            if (r > 0.6) return Opaque(Gold);
            return Spade(u / 0.6, v / 0.6) ? Opaque(Gold) : Opaque(0xC81E32);
        });
    }

    // A spade in the unit square around the centre: two lobes and a point above, a flared stem below.
    private static bool Spade(double u, double v)
    {
        const double lobe = 0.3;
        double Sq(double a) => a * a;
        if (Sq(u - 0.27) + Sq(v - 0.08) <= lobe * lobe || Sq(u + 0.27) + Sq(v - 0.08) <= lobe * lobe) return true;
        // The upper half: a triangle from the lobes' outer edges up to the point.
        if (v <= 0.1 && v >= -0.72 && Math.Abs(u) <= 0.57 * (v + 0.72) / 0.82) return true;
        // The stem widens towards its foot.
        return v >= 0.1 && v <= 0.62 && Math.Abs(u) <= 0.06 + 0.22 * Sq((v - 0.1) / 0.52);
    }

    // Head circle plus a body widening downwards, in fractions of the picture.
    private static bool Figure(int x, int y, int w, int h, double cx, double headY, double headR, double shoulderHalf)
    {
        double px = x + 0.5, py = y + 0.5;
        double hcx = cx * w, hcy = headY * h, r = headR * Math.Min(w, h);
        double dx = px - hcx, dy = py - hcy;
        if (dx * dx + dy * dy <= r * r) return true;
        // Starting at 1.15 head radii leaves a narrow gap as a neck: about 2 pixels in the
        // 96-pixel avatar.
        var bodyTop = hcy + r * 1.15;
        if (py < bodyTop) return false;
        // The body widens from 55% of its shoulder width to the full width over a quarter of the
        // picture's height, then stays that wide.
        var t = Math.Min(1, (py - bodyTop) / (0.25 * h));
        return Math.Abs(px - hcx) <= shoulderHalf * w * (0.55 + 0.45 * t);
    }

    private static byte[] Draw(int width, int height, Func<int, int, int, int, uint> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = pixel(x, y, width, height);
                var i = (y * width + x) * 4;
                // The casts keep the low byte, so each shift picks out one channel, red first and
                // alpha last.
                rgba[i] = (byte)(p >> 24);
                rgba[i + 1] = (byte)(p >> 16);
                rgba[i + 2] = (byte)(p >> 8);
                rgba[i + 3] = (byte)p;
            }
        }
        return PngEncoder.Encode(width, height, rgba);
    }

    /// <summary>
    /// The cast to uint comes before the shift so that red doesn't land in a sign bit: 0xE8B84A
    /// becomes 0xE8B84AFF.
    /// </summary>
    private static uint Opaque(int rgb) => ((uint)rgb << 8) | 0xFF;

    /// <summary>
    /// Clamping t keeps each channel within 0 to 255, so none spills into its neighbour when they
    /// are packed. Black mixed 0.6 towards white gives 153 per channel.
    /// </summary>
    private static int Mix(int a, int b, double t)
    {
        t = Math.Clamp(t, 0, 1);
        int Channel(int shift) => (int)Math.Round(((a >> shift) & 0xFF) * (1 - t) + ((b >> shift) & 0xFF) * t);
        return (Channel(16) << 16) | (Channel(8) << 8) | Channel(0);
    }

    private static int Lighten(int rgb, double t) => Mix(rgb, 0xFFFFFF, t);
}
