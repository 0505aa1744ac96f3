using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Casino.Bench;

/// <summary>
/// The yardstick of the window benchmark: a bare raylib window drawing a given number of textured quads
/// and strings every frame at 60 frames a second, moving a little each frame, with no game behind it.
/// Arguments: QUADS STRINGS SECONDS.
/// </summary>
public static class BareScene
{
    /// <summary>Runs the scene for the given seconds; returns 0.</summary>
    public static int Run(string[] args)
    {
        var quads = Arg(args, 0, 300);
        var strings = Arg(args, 1, 50);
        var seconds = Arg(args, 2, 20);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare scene");
        // Paced like the game's window, so the frame work is measured the same way.
        Raylib.SetTargetFPS(0);
        var image = Raylib.GenImageGradientLinear(64, 64, 45, Color.Gold, Color.DarkBlue);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 20, null, 0);
        var frames = 0;
        var start = Raylib.GetTime();
        var (reported, work, maxWork, since) = (0, 0.0, 0.0, start);
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() - start < seconds)
        {
            var frameStart = Raylib.GetTime();
            var t = (float)(frameStart - start);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(14, 20, 48, 255));
            for (var i = 0; i < quads; i++)
            {
                var x = (i * 97 % 1160) + MathF.Sin(t + i) * 8;
                var y = (i * 53 % 640) + MathF.Cos(t + i) * 8;
                Raylib.DrawTexturePro(texture, new Rectangle(0, 0, 64, 64), new Rectangle(x, y, 120, 80), Vector2.Zero, 0, Color.White);
            }
            for (var i = 0; i < strings; i++)
            {
                Raylib.DrawTextEx(font, "Bare scene text " + i.ToString(CultureInfo.InvariantCulture),
                    new Vector2(i * 131 % 1100 + MathF.Sin(t) * 4, i * 37 % 700), 20, 0, Color.White);
            }
            Raylib.EndDrawing();
            frames++;
            var took = Raylib.GetTime() - frameStart;
            (reported, work, maxWork) = (reported + 1, work + took, Math.Max(maxWork, took));
            if (Raylib.GetTime() - since >= 5)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"Frame stats: {reported} frames in {Raylib.GetTime() - since:0.0} s, {reported} drawn, {reported} shown, work {work / reported * 1000:0.00} ms mean, {maxWork * 1000:0.00} ms max, last drawn {quads} quads {strings} texts"));
                (reported, work, maxWork, since) = (0, 0.0, 0.0, Raylib.GetTime());
            }
            if (1.0 / 60 - took > 0) Raylib.WaitTime(1.0 / 60 - took);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Bare scene: {frames} frames in {Raylib.GetTime() - start:0.0} s"));
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static int Arg(string[] args, int i, int fallback) =>
        args.Length > i && int.TryParse(args[i], CultureInfo.InvariantCulture, out var n) && n >= 0 ? n : fallback;
}
