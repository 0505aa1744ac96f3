/*
 * Times two engine services with a stopwatch and prints averages. Tweens steps a headless host
 * with growing numbers of looping tweens; Store saves and loads a file-backed key store in a
 * temporary folder that it deletes at the end.
 */
using System.Diagnostics;
using System.Numerics;
using Casino.Platform;

namespace Casino.Bench;

/// <summary>Figures for the engine services: tween stepping, headless frames, store saves.</summary>
static class ServicesBench
{
    public static int Tweens()
    {
        foreach (var count in new[] { 100, 1_000, 10_000 })
        {
            var host = new HeadlessHost(new[] { "--data-dir", Path.Combine(Path.GetTempPath(), "casino-bench") });
            var root = new GameObject("root");
            for (var i = 0; i < count; i++)
            {
                var o = new GameObject("o" + i, root);
                // The ping-pong loop keeps the tweens running through all 610 frames, however long
                // a frame step is.
                Tween.scale(o, new Vector2(2, 2), 5f).setEase(EaseType.easeOutBack).setLoopPingPong();
            }
            // Ten untimed frames take the first-step work out of the figure.
            host.Step(10);
            const int frames = 600;
            var sw = Stopwatch.StartNew();
            host.Step(frames);
            sw.Stop();
            var perFrame = sw.Elapsed.TotalMilliseconds / frames;
            // The total is divided by frames and by tweens: 10,000 tweens over 600 frames are
            // 6,000,000 steps.
            Console.WriteLine($"tweens {count,6}: {perFrame,8:0.000} ms/frame, {sw.Elapsed.TotalNanoseconds / frames / count,8:0.0} ns per tween step");
            host.Dispose();
        }
        return 0;
    }

    public static int Store()
    {
        var dir = Path.Combine(Path.GetTempPath(), "casino-bench-store-" + Environment.ProcessId);
        var store = FileKeyValueStore.InFolder(dir);
        for (var i = 0; i < 500; i++) store.SetString("cache_" + i, new string('x', 400));
        const int saves = 200;
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < saves; i++)
        {
            // A key changes before each save, so no save meets an unchanged store.
            store.SetInt("n", i);
            store.Save();
        }
        sw.Stop();
        Console.WriteLine($"store save (500 keys, {new FileInfo(store.Path!).Length / 1024} KiB): {sw.Elapsed.TotalMilliseconds / saves:0.000} ms per save");
        sw.Restart();
        for (var i = 0; i < 50; i++) _ = FileKeyValueStore.InFolder(dir);
        Console.WriteLine($"store load: {sw.Elapsed.TotalMilliseconds / 50:0.000} ms per load");
        Directory.Delete(dir, recursive: true);
        return 0;
    }
}
