using System.Numerics;

namespace Chalkdust.Desktop.Tests.Play;

/// <summary>
/// The script player plays the real game in a real window: it clicks through the title into
/// the hall, turns around with the arrows, turns an inspected item by dragging and photographs
/// what the player would see; a step that cannot be done stops the run with its line; and the
/// run's save never touches the user's own.
/// </summary>
public sealed class PlayToolTests
{
    [WindowFact]
    public void A_script_clicks_into_the_game_turns_around_and_writes_its_shots()
    {
        using var run = new PlayRun(
            "fresh",
            "scene Title",
            "wait 1             # the start fade has to clear",
            "shot title",
            "click TitleUI/NewGame",
            "wait 2             # fade out, load, and the start overlay",
            "expect-view Hall0",
            "click GameUI/Arrows/Right",
            "expect-view Hall1",
            "expect-active GameUI/Arrows/Left true",
            "wait 0.2",
            "shot hall1");

        // A save of the player's own, which the script's 'fresh' must not touch.
        var userSave = Path.Combine(run.DataHome, "Chalkdust", "progress.sav");
        Directory.CreateDirectory(Path.GetDirectoryName(userSave)!);
        byte[] mine = [0x43, 0x44, 0x53, 0x56, 1, 2, 3, 4];
        File.WriteAllBytes(userSave, mine);

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        foreach (var name in new[] { "title", "hall1" })
        {
            var path = Path.Combine(run.OutDir, name + ".png");
            Assert.True(File.Exists(path), $"{name}.png was not written");
            Screenshots.AssertPicture(PngImage.Load(path), name);
        }

        Assert.True(File.Exists(userSave) && File.ReadAllBytes(userSave).SequenceEqual(mine), "the run changed the user's own save");
    }

    /// <summary>
    /// Keys and clicks made through the window system, each pressed and released back to back
    /// while the game is not polling (as a quick tap or anything during a slow frame arrives),
    /// reach the game once each: three Tabs move the focus ring three places, onto the title's
    /// New Game, which Enter starts; the arrows turn one view per click and back, and two
    /// clicks within one poll turn two views.
    /// </summary>
    [WindowFact(Needs = "xdotool")]
    public void Window_keys_and_clicks_within_one_poll_each_reach_the_game_once()
    {
        using var run = new PlayRun(
            "fresh",
            "scene Title",
            "wait 1",
            // The first Tab lands on New Game; three more within one poll go once round the
            // title's three buttons (Settings, Quit, New Game) and back to it.
            "window-key Tab",
            "window-key Tab 3",
            "window-key Enter",
            "wait 2",
            "expect-view Hall0",
            "window-click GameUI/Arrows/Right",
            "wait 0.8",
            "expect-view Hall1",
            "window-click GameUI/Arrows/Left",
            "wait 0.8",
            "expect-view Hall0",
            "window-click GameUI/Arrows/Right 2",
            "wait 1.5",
            "expect-view Hall2");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}\n{result.Output}");
    }

    /// <summary>How the hint's ad was asked for, and whether the card's Close wears the focus ring.</summary>
    public static TheoryData<string[], bool> WaysToTheAd => new()
    {
        // Up to the column's Hint (the item box is empty, so it is the next group), Enter, Tab
        // to the hint screen's Hint button, Enter.
        { ["key Up", "expect-focus GameUI/HintButton", "key Enter", "wait 0.5", "key Tab", "key Enter"], true },
        { ["click GameUI/HintButton", "wait 0.5", "click GameUI/HintScreen/Panels/Panel00/HintButton"], false },
    };

    [WindowTheory]
    [MemberData(nameof(WaysToTheAd))]
    public void The_ad_cards_Close_is_ringed_for_a_keyboard_player_and_Enter_gives_the_game_back(string[] way, bool ringed)
    {
        using var run = new PlayRun(
            [
                "fresh",
                "scene Game",
                "wait 1.5",
                .. way,
                "wait 6.5                  # the countdown, until Close is offered",
                "shot card",
                "key Enter",
                "wait 0.5",
                "expect-active GameUI/HintScreen true",
            ]);

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}\n{result.Output}");
        var image = PngImage.Load(Path.Combine(run.OutDir, "card.png"));
        var close = Engine.Ads.HouseAdLayout.CloseRect(new Vector2(image.Width, image.Height));
        // The band the ring is drawn in: a few pixels out from the button, all round.
        var ring = 0;
        var band = 0;
        for (var y = (int)close.Y - 8; y < (int)(close.Y + close.Height) + 8; y++)
        {
            for (var x = (int)close.X - 8; x < (int)(close.X + close.Width) + 8; x++)
            {
                if (y < 0 || x >= image.Width || close.Contains(new Vector2(x, y)) || (x > close.X - 5 && x < close.X + close.Width + 5 && y > close.Y - 5 && y < close.Y + close.Height + 5))
                {
                    continue;
                }

                band++;
                var (r, g, b) = image.Pixel(x, y);
                if (r > 230 && g is > 195 and < 235 && b < 110)
                {
                    ring++;
                }
            }
        }

        var share = ring / (double)band;
        Assert.True(ringed ? share > 0.3 : share < 0.02, $"{share:P0} of the band round Close is the focus ring's yellow");
    }

    [WindowFact]
    public void A_drag_over_an_inspected_item_turns_the_model()
    {
        using var run = new PlayRun(
            "scene ItemSlotsCheck",
            "wait 1",
            "click GameUI/ItemBox/Slot0",
            "click GameUI/ItemBox/Inspect",
            "wait 0.3",
            "shot before",
            "drag 240 -120",
            "shot after");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        var before = PngImage.Load(Path.Combine(run.OutDir, "before.png"));
        var after = PngImage.Load(Path.Combine(run.OutDir, "after.png"));
        // The model's picture: 420×420 at the zoom panel's top left, the panel centred over the
        // world's view (the window less the 190-pixel column). Only the model moves there.
        var changed = 0;
        for (var y = 150; y < 570; y++)
        {
            for (var x = 135; x < 555; x++)
            {
                var (r1, g1, b1) = before.Pixel(x, y);
                var (r2, g2, b2) = after.Pixel(x, y);
                changed += Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 60 ? 1 : 0;
            }
        }

        Assert.True(changed > 2000, $"only {changed} pixels of the model's picture changed: the drag did not turn it");
    }

    [WindowTheory]
    [InlineData(2, "tap School/NoSuchThing", "no object at 'School/NoSuchThing'")]
    [InlineData(2, "tap School/Hall", "'School/Hall' cannot be tapped from view Hall0: it has no collider")]
    [InlineData(3, "expect-view Hall1", "the view is Hall0, expected Hall1")]
    [InlineData(3, "click GameUI/Arrows/Left", "'GameUI/Arrows/Left' cannot be clicked: it is not on the screen's UI")]
    public void A_step_that_cannot_be_done_stops_the_run_naming_its_line(int line, string step, string why)
    {
        using var run = new PlayRun(
            "scene Game",
            line == 2 ? step : "wait 1",
            line == 3 ? step : "wait 0",
            "shot never");

        var result = run.Play();

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        Assert.Contains($"test.txt:{line}: {step}: {why}", result.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(run.OutDir, "never.png")), "the run went on after the failing step");
    }

    [WindowFact]
    public void After_a_resize_the_UI_is_laid_out_and_clicked_at_the_new_size()
    {
        using var run = new PlayRun(
            "scene Game",
            "wait 1",
            "window 800 600",
            "shot small",
            "click GameUI/Arrows/Right",
            "expect-view Hall1",
            "window 400 300",
            "shot smallest",
            "click GameUI/Arrows/Left",
            "expect-view Hall0");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        var small = PngImage.Load(Path.Combine(run.OutDir, "small.png"));
        Assert.Equal((800, 600), (small.Width, small.Height));
        // The window never gets smaller than the size the UI stays readable at.
        var smallest = PngImage.Load(Path.Combine(run.OutDir, "smallest.png"));
        Assert.Equal((800, 450), (smallest.Width, smallest.Height));
    }

    [WindowTheory]
    [InlineData("jump Hall3", "line 2: jump Hall3: unknown step 'jump'")]
    [InlineData("tap-at 640", "line 2: tap-at 640: tap-at needs a window position in pixels, X Y")]
    [InlineData("key Q", "line 2: key Q: 'Q' is not a key")]
    [InlineData("wait soon", "line 2: wait soon: wait needs a number of seconds")]
    [InlineData("hold-key Right", "line 2: hold-key Right: hold-key needs a key and the seconds it is held")]
    [InlineData("hold-key Q 1", "line 2: hold-key Q 1: 'Q' is not a key")]
    [InlineData("expect-key DefaultCLEAR maybe", "line 2: expect-key DefaultCLEAR maybe: expect-key needs a progress key and true or false")]
    public void A_script_that_cannot_be_read_is_refused_before_anything_runs(string step, string message)
    {
        using var run = new PlayRun("scene Title", step, "shot never");

        var result = run.Play();

        Assert.True(result.ExitCode == 2, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        Assert.Contains($"test.txt: {message}", result.Errors, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(run.OutDir, "never.png")));
    }

    [WindowTheory]
    [InlineData(new[] { "--sound" }, 0)]
    [InlineData(new[] { "--loud" }, 2)]
    [InlineData(new[] { "--sound", "--sound" }, 2)]
    [InlineData(new[] { "--save" }, 2)]
    [InlineData(new[] { "--save", "--sound" }, 2)]
    public void The_sound_option_after_the_folders_plays_with_sound_and_nothing_else_is_taken(string[] extra, int exitCode)
    {
        using var run = new PlayRun("scene Title", "wait 1", "click TitleUI/NewGame", "wait 1.5", "expect-view Hall0", "shot hall");

        var result = run.Play(extra);

        Assert.True(result.ExitCode == exitCode, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        if (exitCode == 0)
        {
            // With or without a sound device the run plays on (muted when the machine has none).
            Assert.True(File.Exists(Path.Combine(run.OutDir, "hall.png")));
        }
        else
        {
            Assert.Contains("SCRIPT OUTDIR [--sound]", result.Errors, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// When nothing in view changed the window shows the last 3D picture again. After a series
    /// of changes (a new view, dials turned, a lock opening, an item taken)
    /// that frame must match a full redraw of the same moment pixel for pixel. So must a frame
    /// in which time moves on in the hall, where the science room's globe turns behind the
    /// walls, and one looking away from it: that motion is out of the picture, so it is put back
    /// without gathering the scene.
    /// </summary>
    [WindowFact]
    public void A_reused_picture_matches_a_full_redraw_after_each_change()
    {
        string[] settled = ["hall0", "hall0-live", "hall1", "hall1-live", "box", "dial-settled", "opened", "taken"];
        using var run = new PlayRun(
            "fresh",
            "scene Game",
            "wait 1.5           # the start overlay clears",
            "redraw-check hall0",
            "redraw-check-live hall0-live",
            "click GameUI/Arrows/Right",
            "wait 0.3",
            "redraw-check hall1",
            "redraw-check-live hall1-live",
            "view Room2_1",
            "wait 0.5",
            "redraw-check-live globe",
            "view Room1_box",
            "wait 0.3",
            "redraw-check box",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1",
            "redraw-check dial-turning",
            "wait 0.5",
            "redraw-check dial-settled",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial2",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial2",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "redraw-check opening",
            "wait 1.5",
            "redraw-check opened",
            "tap School/Room1/TeacherDesk/DinoBox/Contents/Pickup_New_Enpitu",
            "wait 1",
            "redraw-check taken");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        foreach (var name in new[] { "hall0", "hall0-live", "hall1", "hall1-live", "box", "dial-turning", "dial-settled", "opening", "opened", "taken" })
        {
            var kept = PngImage.Load(Path.Combine(run.OutDir, name + ".png"));
            var full = PngImage.Load(Path.Combine(run.OutDir, name + "-full.png"));
            Screenshots.AssertPicture(full, name);
            Assert.Equal((full.Width, full.Height), (kept.Width, kept.Height));
            var differing = 0;
            for (var i = 0; i < full.Rgba.Length; i += 4)
            {
                if (full.Rgba[i] != kept.Rgba[i] || full.Rgba[i + 1] != kept.Rgba[i + 1] || full.Rgba[i + 2] != kept.Rgba[i + 2])
                {
                    differing++;
                }
            }

            Assert.True(differing == 0, $"{name}: {differing} pixels of the shown frame differ from a full redraw");
        }

        // The settled moments really were put back, not drawn again, and with game time standing
        // still nothing moved the scene's change count: the scene was not even gathered.
        foreach (var name in settled)
        {
            Assert.Contains($"redraw-check {name}: reused ungathered", result.Output, StringComparison.Ordinal);
        }

        // In the science room the turning globe is in the picture: that frame must look at the
        // scene (its slow turn may then wait for a visible step, so it is not compared here).
        Assert.DoesNotContain("redraw-check globe: reused ungathered", result.Output, StringComparison.Ordinal);
        Assert.Contains("redraw-check globe: ", result.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A steady frame of the real loop allocates nothing: neither a settled view nor one where
    /// something turns every frame (the globe in the science room), each after its meshes and
    /// textures are up. The play clock saves every few seconds of play; the script stays
    /// inside the first few seconds, and the step itself tells one-off events from steady costs.
    /// </summary>
    [WindowFact]
    public void Steady_frames_allocate_nothing_in_a_settled_view_or_a_moving_one()
    {
        using var run = new PlayRun(
            "fresh",
            "scene Game",
            "wait 1.5           # the start overlay clears",
            "expect-no-garbage 0.8",
            "view Room2_1",
            "wait 0.5",
            "expect-no-garbage 0.8");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        Assert.Equal(2, result.Output.Split('\n').Count(l => l.StartsWith("expect-no-garbage: 0 B", StringComparison.Ordinal)));
    }

    [WindowTheory]
    [InlineData("Escape")]
    [InlineData("Enter")]
    public void Without_a_mouse_a_key_closes_the_ad_once_its_close_is_shown(string key)
    {
        using var run = new PlayRun(
            "fresh",
            "wait 1.2",
            "click TitleUI/NewGame",
            "wait 2",
            "click GameUI/HintButton",
            "wait 0.3",
            "click GameUI/HintScreen/Panels/Panel00/HintButton",
            "wait 6",
            $"key {key}",
            "wait 0.5",
            "expect-key Answer0 true",
            // A click is refused while a card shows, so this only passes once the key closed it.
            "click GameUI/HintScreen/Panels/Panel00/AnswerButton");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
    }

    [WindowFact]
    public void A_tap_at_a_window_position_reaches_what_is_there()
    {
        // The arrows in the column beside the view, and then the hall's door to 2-A, by position alone.
        using var run = new PlayRun(
            "fresh",
            "scene Game",
            "wait 1.5",
            "tap-at 1228 108",
            "expect-view Hall1",
            "tap-at 1141 108",
            "expect-view Hall0",
            "tap-at 745 412",
            "expect-view Room1",
            "tap-at 2000 100");

        var result = run.Play();

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        Assert.Contains("test.txt:10: tap-at 2000 100: (2000, 100) is outside the window", result.Errors, StringComparison.Ordinal);
    }

    [WindowFact]
    public void With_a_kept_save_the_next_script_goes_on_where_the_last_one_stopped()
    {
        using var first = new PlayRun(
            "fresh",
            "wait 1.2",
            "click TitleUI/NewGame",
            "wait 2",
            "view Room1_box",
            "wait 0.3",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial1",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial2",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial2",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "tap School/Room1/TeacherDesk/DinoBox/DialPlate/Dial3",
            "wait 1",
            "expect-key kyouryuuPassCLEAR true");
        var kept = Path.Combine(first.DataHome, "kept");

        var one = first.Play("--save", kept);

        Assert.True(one.ExitCode == 0, $"exit code {one.ExitCode}; stderr:\n{one.Errors}");
        Assert.True(File.Exists(Path.Combine(kept, "progress.sav")), "the save was not kept");
        // The user's own data folder was never used.
        Assert.False(Directory.Exists(Path.Combine(first.DataHome, "Chalkdust")));

        using var next = new PlayRun(
            "expect-key kyouryuuPassCLEAR true",
            "wait 1.2",
            "click TitleUI/Continue",
            "wait 2",
            "expect-view Hall0");
        var two = next.Play("--save", kept);
        Assert.True(two.ExitCode == 0, $"exit code {two.ExitCode}; stderr:\n{two.Errors}");

        // Without the option a run starts from nothing again.
        using var alone = new PlayRun("expect-key kyouryuuPassCLEAR false");
        var three = alone.Play();
        Assert.True(three.ExitCode == 0, $"exit code {three.ExitCode}; stderr:\n{three.Errors}");
    }

    [WindowFact]
    public void A_cross_fade_lays_the_old_view_evenly_over_the_new_one()
    {
        // From the hall to the science door's close-up: the hall view sees the door's window,
        // and the close-up puts the door's red note right where that window was.
        using var run = new PlayRun(
            "fresh",
            "scene Game",
            "wait 1",
            "view Room2",
            "wait 1",
            "shot old",
            "tap WestChain/Room2_Door",
            "shot fading",
            "wait 1",
            "shot new");

        var result = run.Play();

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}; stderr:\n{result.Errors}");
        var old = PngImage.Load(Path.Combine(run.OutDir, "old.png"));
        var fading = PngImage.Load(Path.Combine(run.OutDir, "fading.png"));
        var next = PngImage.Load(Path.Combine(run.OutDir, "new.png"));
        // Each pixel of the fading frame is old * w + new * (1 - w); where the two views differ
        // enough to tell, w must be the same everywhere: a window or a text of the old view
        // must not let the new view through sooner than the rest.
        var weights = new List<(float W, int X, int Y)>();
        for (var y = 60; y < 660; y++)
        {
            for (var x = 0; x < 1080; x++)
            {
                var (o, f, n) = (old.Pixel(x, y), fading.Pixel(x, y), next.Pixel(x, y));
                var d = new Vector3(o.R - n.R, o.G - n.G, o.B - n.B);
                if (d.LengthSquared() < 120 * 120)
                {
                    continue;
                }

                var e = new Vector3(f.R - n.R, f.G - n.G, f.B - n.B);
                weights.Add((Vector3.Dot(e, d) / d.LengthSquared(), x, y));
            }
        }

        Assert.True(weights.Count > 20000, $"only {weights.Count} pixels tell the two views apart");
        var median = weights.Select(w => w.W).Order().ElementAt(weights.Count / 2);
        Assert.InRange(median, 0.5f, 1f);
        // Edges may move by a pixel between the pictures; a see-through spot is a patch.
        var patches = weights.Where(w => MathF.Abs(w.W - median) > 0.1f).GroupBy(w => (w.X / 16, w.Y / 16)).Where(g => g.Count() > 64).ToList();
        Assert.True(patches.Count == 0, $"{patches.Count} patches of 16x16 pixels fade unlike the rest (old view's weight {median:F2}), e.g. at {string.Join(", ", patches.Take(5).Select(g => $"({g.Key.Item1 * 16},{g.Key.Item2 * 16}) {g.Count()} px"))}");
    }

    /// <summary>A script written to a temporary folder, with its own output folder and data home.</summary>
    private sealed class PlayRun : IDisposable
    {
        private readonly string root = Directory.CreateTempSubdirectory("chalkdust-playtest-").FullName;

        public PlayRun(params string[] lines)
        {
            File.WriteAllLines(ScriptPath, lines);
        }

        public string ScriptPath => Path.Combine(root, "test.txt");

        public string OutDir => Path.Combine(root, "out");

        public string DataHome => Path.Combine(root, "data");

        public DesktopProcess.Result Play(params string[] extra) => DesktopProcess.RunPlay(DataHome, [ScriptPath, OutDir, .. extra]);

        public void Dispose() => Directory.Delete(root, recursive: true);
    }
}
