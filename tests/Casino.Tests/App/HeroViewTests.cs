/*
 * Tests the hero figures the server draws and the client views that play them. The first tests
 * read HeroFigures output directly; the others call Package to write a costume 3 package where
 * BundleManager looks for it, create a Hero or StandHero with View, load it and step time with
 * Frames. Package resets the engine, so it has to come before any view is made. Track 0 of a
 * view's animation state carries the idle loop and the gestures, track 1 the small moves such as
 * blinks. Pose turns a skeleton into text, so movement shows as a changed string.
 */
using System.Text;
using Casino.App;
using Casino.Platform;
using Casino.Protocol.Backend;
using Casino.Server.Bundles.Heroes;
using Casino.Server.Catalog;
using Casino.Tests.Backend;

namespace Casino.Tests.App;

/// <summary>The heroes the server draws, and the views that show them from a costume's package on disk.</summary>
[Collection("Engine")]
public sealed class HeroViewTests
{
    static readonly string[] Animations = ["Idle", "Fold", "Call", "Check", "Blink", "Nod", "Eye"];

    /// <summary>
    /// The rows come from the catalogue, so a costume added there is tested without an edit here.
    /// </summary>
    public static TheoryData<int> Costumes => new(GameCatalog.CreateDefault().Costumes.Select(c => c.CostumeId));

    [Theory]
    [MemberData(nameof(Costumes))]
    public void Every_costume_has_a_standing_and_a_seated_figure_that_read_with_every_animation(int costumeId)
    {
        var costume = GameCatalog.CreateDefault().FindCostume(costumeId)!;
        var (standing, seated) = HeroFigures.For(costume.CostumeId, costume.HeroTypeId, costume.Colour);
        foreach (var (figure, name) in new[] { (standing, costumeId + "_0"), (seated, costumeId + "_1") })
        {
            var data = SkeletonJson.Read(figure.SkeletonJson);
            Assert.Equal(name, data.Name);
            Assert.All(Animations, a => Assert.NotNull(data.FindAnimation(a)));
            var atlas = PngReader.Read(figure.AtlasPng);
            // Every gesture ends in the pose it began with, so the idle loop takes over without a jump.
            var skeleton = new Skeleton(data) { Texture = atlas };
            // Taken before any animation is applied, this is the pose each gesture must return to.
            var rest = Pose(skeleton);
            foreach (var gesture in new[] { "Fold", "Call", "Check", "Nod", "Eye", "Blink" })
            {
                var state = new AnimationState(skeleton);
                state.SetAnimation(0, gesture, loop: false);
                // Ten seconds goes well past a gesture's end. Without looping, Apply then sets its
                // last frame, which is the one compared.
                state.Update(10);
                state.Apply();
                Assert.Equal(rest, Pose(skeleton));
            }
        }
    }

    [Fact]
    public void The_nine_heroes_look_different_from_each_other()
    {
        // A still is identified by its size and the hash of its bytes. Tuples compare by value, so
        // Distinct merges two heroes only if the pictures match in full.
        var stills = GameCatalog.CreateDefault().Heroes
            .Select(h => HeroFigures.For(h.DefaultCostumeId, h.HeroTypeId, h.Colour))
            .Select(f => (f.Standing.StillWidth, f.Standing.StillHeight, Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(f.Standing.StillPng))))
            .ToList();
        Assert.Equal(9, stills.Distinct().Count());
        // Different outlines, not only different colours: no two share a picture size.
        Assert.Equal(9, stills.Select(s => (s.StillWidth, s.StillHeight)).Distinct().Count());
    }

    /// <summary>
    /// Covers what an animation can alter here: bone position, rotation and scale, and slot
    /// colours. Values are rounded to two or three decimals, so tiny float differences don't count
    /// as movement.
    /// </summary>
    static string Pose(Skeleton s) => string.Join(";", s.Bones.Select(b => $"{b.X:F2},{b.Y:F2},{b.Rotation:F2},{b.ScaleX:F3},{b.ScaleY:F3}"))
        + string.Join(";", s.Slots.Select(x => x.Color.ToString()));

    // A costume package for id 3 on disk, its table figure's skeleton replaced by the given text.
    static BundleManager Package(string? seatedSkeleton = null, bool withAtlas = true)
    {
        // Comes first because the folder and the objects made below belong to the fresh engine.
        EngineSetup.Fresh();
        var bundles = new GameObject("bundles").AddComponent<BundleManager>();
        bundles.dataFolder = Application.persistentDataPath;
        var (standing, seated) = HeroFigures.For(3, 1, 0xC0392B);
        var entries = new Dictionary<string, byte[]>();
        var assets = new List<BundleAsset>();
        foreach (var (name, f) in new[] { ("3_0", standing), ("3_1", seated) })
        {
            entries[name + ".png"] = f.StillPng;
            // Only the table figure 3_1 takes the replacement; the standing figure 3_0 keeps its
            // good skeleton.
            entries[name + ".json"] = Encoding.UTF8.GetBytes(name == "3_1" && seatedSkeleton != null ? seatedSkeleton : f.SkeletonJson);
            // The manifest below names the atlas either way, so false gives a package that refers
            // to a picture it doesn't contain.
            if (withAtlas) entries[name + "_atlas.png"] = f.AtlasPng;
            assets.Add(new BundleAsset { Name = name, Picture = name + ".png", Skeleton = name + ".json", Atlas = name + "_atlas.png" });
        }
        var folder = bundles.GetItemDownloadPath(DownloadType.ASSET, 6, 3, 2);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(folder + "/" + bundles.dlAssetName, BundlePackage.Write(new BundleManifest { Kind = "costume", Id = 3, Version = 2, HeroTypeId = 1, Assets = assets }, entries));
        return bundles;
    }

    static T View<T>() where T : HeroView, new()
    {
        var go = new GameObject("view");
        go.transform.SetRect(0, 0, 120, 120);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Steps n frames of 1/60 s, so 60 is one second. Each frame is closed with EndFrame before the
    /// next begins.
    /// </summary>
    static void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Engine.Frame(1f / 60);
            Engine.EndFrame();
        }
    }

    /// <summary>
    /// Each row holds a label for the failure message, the skeleton text and whether atlases are
    /// packed. Empty text keeps the good skeleton, so in the last row the missing atlas is the only
    /// fault.
    /// </summary>
    public static TheoryData<string, string, bool> Refused => new()
    {
        { "missing bone", """{"bones":[{"name":"root"},{"name":"arm","parent":"shoulder"}]}""", true },
        { "cycle", """{"bones":[{"name":"a","parent":"b"},{"name":"b","parent":"a"}]}""", true },
        { "bad numbers", """{"bones":[{"name":"root","x":"NaN"}]}""", true },
        { "not JSON", "{bones", true },
        { "no atlas", "", false },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_seat_whose_skeleton_is_refused_logs_why_and_shows_the_still_picture(string fault, string json, bool withAtlas)
    {
        Package(json.Length == 0 ? null : json, withAtlas);
        var hero = View<Hero>();
        hero.LoadFromBundle(3, false);
        Frames(2);
        // The view is still created, but with the still picture and no animation, so the seat is
        // not left empty.
        Assert.True(hero.spineHero is { IsAnimated: false, imgStill.sprite: not null }, fault);
        // The prefix names the figure and the level is a warning, so the log tells which file was
        // turned down.
        Assert.Contains(Logger.Recent.Snapshot(), l => l.Level == 'W' && l.Text.StartsWith("hero 3_1 refused: ", StringComparison.Ordinal));
        // Gestures and the fold's grey still work on the picture, and nothing throws.
        hero.FoldAction();
        hero.CallAction();
        Frames(60);
        Assert.Equal(Hero.foldTint, hero.spineHero!.imgStill!.color);
        hero.Revert();
        Assert.Equal(Color.white, hero.spineHero.imgStill.color);
    }

    [Fact]
    public void A_gesture_plays_once_greys_on_fold_and_hands_back_to_the_idle_loop()
    {
        Package();
        var hero = View<Hero>();
        hero.LoadFromBundle(3, true);
        var state = hero.spineHero!.State!;
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
        hero.FoldAction();
        Assert.Equal("Fold", state.GetCurrent(0)!.Animation.Name);
        Assert.Equal(Hero.foldTint, hero.spineHero.mySkelGraphic!.Skeleton!.Tint);
        // After 30 frames, half a second, the fold is still playing. After 70, about 1.17 s, the
        // idle loop is back. The grey outlasts the gesture and goes only with Revert.
        Frames(30);
        Assert.Equal("Fold", state.GetCurrent(0)!.Animation.Name);
        Frames(40);
        Assert.Equal("Idle", state.GetCurrent(0)!.Animation.Name);
        Assert.True(state.GetCurrent(0)!.Loop);
        Assert.Equal(Hero.foldTint, hero.spineHero.mySkelGraphic.Skeleton.Tint);
        hero.Revert();
        Assert.Equal(Color.white, hero.spineHero.mySkelGraphic.Skeleton.Tint);
    }

    [Fact]
    public void The_idle_loop_moves_every_figure_on_the_same_ten_frames_a_second_and_a_gesture_every_frame()
    {
        Package();
        var first = View<Hero>();
        first.LoadFromBundle(3, false);
        // At ten poses a second a pose lasts six frames. Starting the second figure seven frames
        // later puts it out of step if it counted from its own start, so equal lists below show a
        // common clock.
        Frames(7);
        var second = View<Hero>();
        second.LoadFromBundle(3, false);
        // A new figure takes its pose at its first frame, then keeps time with the others.
        Frames(1);
        Skeleton Of(Hero h) => h.spineHero!.mySkelGraphic!.Skeleton!;
        (List<int>, List<int>) Changes(int frames)
        {
            var (a, b) = (new List<int>(), new List<int>());
            var (lastA, lastB) = (Pose(Of(first)), Pose(Of(second)));
            for (var i = 0; i < frames; i++)
            {
                Frames(1);
                var (nowA, nowB) = (Pose(Of(first)), Pose(Of(second)));
                if (nowA != lastA) a.Add(i);
                if (nowB != lastB) b.Add(i);
                (lastA, lastB) = (nowA, nowB);
            }
            return (a, b);
        }
        var (idleA, idleB) = Changes(60);
        // 60 frames at six per pose give 10 changes, one more or less depending on where the
        // window falls.
        Assert.InRange(idleA.Count, 9, 11);
        Assert.Equal(idleA, idleB);
        first.CallAction();
        var (gesture, _) = Changes(30);
        // A gesture is not held to the idle rate: 30 frames must bring 30 different poses in a
        // row.
        Assert.Equal(30, gesture.Count);
    }

    [Fact]
    public void The_table_hero_glances_nods_or_blinks_every_five_to_fifteen_seconds()
    {
        Package();
        // A glance is one move in twenty: a fixed sequence sees all three kinds in every run.
        Casino.Platform.Random.InitState(20);
        var hero = View<Hero>();
        hero.LoadFromBundle(3, false);
        var state = hero.spineHero!.State!;
        var seen = new HashSet<string>();
        // lastMove starts at 0, so the wait from loading to the first move is measured like the
        // gaps between moves.
        int frames = 0, lastMove = 0, longest = 0, shortest = int.MaxValue;
        // 72,000 frames, or twenty minutes of game time, run without waiting in real time.
        while (frames < 60 * 60 * 20)
        {
            Frames(1);
            frames++;
            // A track time of 0 marks the frame in which a move starts, so one move is counted
            // once however long it lasts.
            if (state.GetCurrent(1) is { TrackTime: 0 } e)
            {
                seen.Add(e.Animation.Name);
                longest = Math.Max(longest, frames - lastMove);
                shortest = Math.Min(shortest, frames - lastMove);
                lastMove = frames;
            }
        }
        Assert.Equal(new HashSet<string> { "Blink", "Nod", "Eye" }, seen);
        // 300 to 960 frames, or 5 to 16 seconds: the upper limit leaves one second above the
        // fifteen in the test's name.
        Assert.InRange(shortest, 5 * 60, 16 * 60);
        Assert.InRange(longest, 5 * 60, 16 * 60);
    }

    [Fact]
    public void A_standing_hero_loaded_while_hidden_blinks_once_shown_and_again_after_being_hidden()
    {
        Package();
        var stand = View<StandHero>();
        // Hidden before loading, so the blinking can't depend on the view being active when the
        // costume arrives.
        stand.gameObject.SetActive(false);
        stand.LoadFromBundle(3);
        var state = stand.spineHero!.State!;
        // Stops at the first frame that shows a blink. Sixteen seconds covers the longest wait of
        // fifteen with one to spare.
        bool BlinksWithin(int seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                Frames(1);
                if (state.GetCurrent(1)?.Animation.Name == "Blink") return true;
            }
            return false;
        }
        stand.gameObject.SetActive(true);
        Assert.True(BlinksWithin(16));
        stand.gameObject.SetActive(false);
        stand.gameObject.SetActive(true);
        stand.LoadFromBundle(3);
        // The blink found before hiding may still be on the track. These frames let time pass
        // before the search for a new one. The state is the one fetched at the start, so loading
        // the same costume again has to keep the figure it belongs to.
        Frames(30);
        Assert.True(BlinksWithin(16));
    }

    [Fact]
    public void A_standing_hero_of_a_costume_without_a_package_leaves_the_view_as_it_was()
    {
        Package();
        var stand = View<StandHero>();
        stand.LoadFromBundle(3);
        var shown = stand.spineHero;
        Assert.True(shown is { IsAnimated: true });
        // Only costume 3 is on disk. Loading 9 must keep the same figure object and the old id
        // together, so the view never claims a costume it isn't showing.
        stand.LoadFromBundle(9);
        Assert.Same(shown, stand.spineHero);
        Assert.Equal(3, stand.id);
        var seat = View<Hero>();
        seat.LoadFromBundle(9, false);
        // A view that had nothing before stays empty, with no still picture either: that is for a
        // package that exists but is refused.
        Assert.Null(seat.spineHero);
    }
}
