/*
 * Checks the player's settings on their way from the settings screen into the stored preferences
 * and back into the running game. A test builds a host, gets the screen through a helper, changes
 * values or sends key and mouse input, and then reads the live key map, the host's recorded
 * display and volume, or the files on disk. Restart tests open two hosts in turn on one temporary
 * directory, the first being disposed before the second starts. PlayerPrefs, Input and Application
 * are reached statically, and the tests create their host before touching them.
 */
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Ui;
using Forecourt.Game.Settings;
using Forecourt.Game.State;
using Forecourt.Game.Tests.Garage;

namespace Forecourt.Game.Tests.Settings;

public sealed class SettingsTests
{
    /// <summary>
    /// The screen is looked up inside the Build callback and handed out through the local, so the
    /// null-forgiving return relies on Build having run the callback by the time it returns.
    /// </summary>
    private static SettingsScreen Screen(GameHost game)
    {
        SettingsScreen? screen = null;
        game.Host.Build(() => screen = SettingsScreen.Find());
        return screen!;
    }

    [Fact]
    public void Settings_and_keys_survive_a_restart_and_are_applied_at_once()
    {
        using var dir = new TempDirectory();
        using (var game = new GameHost(dir))
        {
            var screen = Screen(game);
            // The tuple assignment sets five settings in a single Change call. The values are
            // picked up again by the second host below.
            screen.Change(s => (s.Borderless, s.WindowWidth, s.WindowHeight, s.FrameCap, s.EdgeSmoothing) = (true, 1920, 1080, 144, false));
            screen.CycleUiScale();
            screen.StepMaster(-1);
            screen.Bind(Packages.FirstPersonCharacter.JumpAction, KeyCode.G);
            Assert.Equal(KeyCode.G, Input.actions.KeyFor("Jump"));
            Assert.Equal(0.7f, UiScreen.userScale);
            game.Host.Step();
        }
        // A second host on the same directory plays the restart: nothing is changed in this block,
        // so whatever it reads came from what the first host stored.
        using (var game = new GameHost(dir))
        {
            var screen = Screen(game);
            var host = (RecordedHostSettings)Application.hostSettings;
            Assert.Equal(new DisplayMode(true, 1920, 1080, true, 144, EdgeSmoothing: false), host.Display);
            // One step down in the first run reads back as 0.9. The comparison is to three
            // decimals because the value is a float reached by stepping.
            Assert.Equal(0.9f, host.MasterVolume, 3);
            Assert.Equal(0.7f, screen.settings.UiScale);
            Assert.Equal(KeyCode.G, Input.actions.KeyFor("Jump"));
            Assert.DoesNotContain(game.Log, l => l.Contains("damaged"));
        }
    }

    /// <summary>
    /// The character and its camera are fetched before getting into the car, so the same two
    /// objects are read while seated and again on foot.
    /// </summary>
    [Fact]
    public void Settings_changed_while_driving_reach_the_player_on_foot_and_the_garage_audio()
    {
        using var dir = new TempDirectory();
        using var s = Scenes.GameplaySession.Start(dir);
        var character = s.Controller.player!.GetComponent<Packages.FirstPersonCharacter>()!;
        var eye = character.playerCamera!;
        Tests.Hub.WorldEdgeTests.GetIn(s, "Kestrel Nomad");

        var screen = SettingsScreen.Find();
        screen.StepSensitivity(3);
        screen.Change(p => p.InvertLook = true);
        screen.StepFov(2);
        // Starting from a stored 0.5, two steps up give the 0.7 expected of the garage audio,
        // which makes a step 0.1.
        PlayerPrefs.SetFloat(PrefKeys.MusicVolume, 0.5f);
        screen.StepStoredVolume(PrefKeys.MusicVolume, 2);
        Assert.Equal(0.7f, s.Controller.BackGroundAudio!.volume, 3);

        var changed = (screen.settings.MouseSensitivity, true, screen.settings.WalkingFov);
        // Guards the comparisons below: if StepFov had left the default in place, the field of
        // view would match without anything having been applied.
        Assert.NotEqual(new PlayerSettings().WalkingFov, changed.WalkingFov);
        // Already on the seated rig, and still there once on foot.
        Assert.Equal(changed, (character.mouseSensitivity, character.invertLook, eye.fieldOfView));
        s.Host.PressKey(KeyCode.F);
        Assert.True(s.Controller.player!.activeSelf, "the player did not get out");
        Assert.Equal(changed, (character.mouseSensitivity, character.invertLook, eye.fieldOfView));
    }

    /// <summary>
    /// Each row pairs a key with an action that spoils only that key. The writes are wrapped in
    /// actions because the table is made before the test has its host. Some rows hold a number that
    /// is refused, such as a window width of 50, others the wrong stored type: 70 is a field of
    /// view the screen itself can reach, but here it is stored as an int instead of a float.
    /// </summary>
    public static TheoryData<string, Action> Damaged => new()
    {
        { SettingsKeys.WindowWidth, () => PlayerPrefs.SetInt(SettingsKeys.WindowWidth, 50) },
        { SettingsKeys.FrameCap, () => PlayerPrefs.SetInt(SettingsKeys.FrameCap, 75) },
        { SettingsKeys.UiScale, () => PlayerPrefs.SetFloat(SettingsKeys.UiScale, 3.3f) },
        { SettingsKeys.VSync, () => PlayerPrefs.SetString(SettingsKeys.VSync, "yes") },
        { SettingsKeys.EdgeSmoothing, () => PlayerPrefs.SetInt(SettingsKeys.EdgeSmoothing, 2) },
        { SettingsKeys.MasterVolume, () => PlayerPrefs.SetFloat(SettingsKeys.MasterVolume, -1f) },
        { SettingsKeys.MouseSensitivity, () => PlayerPrefs.SetFloat(SettingsKeys.MouseSensitivity, 5f) },
        { SettingsKeys.WalkingFov, () => PlayerPrefs.SetInt(SettingsKeys.WalkingFov, 70) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_out_of_range_setting_falls_back_to_its_default_with_a_log_line(string key, Action damage)
    {
        using var game = new GameHost();
        game.Host.Build(() => { });
        damage();

        var loaded = PlayerSettings.Load();

        // The whole settings object is compared, not just the damaged key, so one bad value must
        // not disturb the others.
        Assert.Equal(Describe(new PlayerSettings()), Describe(loaded));
        Assert.Contains(game.Log, l => l.Contains(key) && l.Contains("default"));
    }

    /// <summary>
    /// Both bad names go straight into the preference store before the screen is built. Each is
    /// refused on its own, giving two log lines, and Jump and Use stay on Space and E.
    /// </summary>
    [Fact]
    public void A_stored_key_that_cannot_be_used_is_dropped_with_a_log_line()
    {
        using var game = new GameHost();
        game.Runtime.Prefs.SetString(SettingsKeys.Binding("Jump"), "Banana");
        game.Runtime.Prefs.SetString(SettingsKeys.Binding("Use"), "F1");
        Screen(game);
        Assert.Equal((KeyCode.Space, KeyCode.E), (Input.actions.KeyFor("Jump"), Input.actions.KeyFor("Use")));
        Assert.Equal(2, game.Log.Count(l => l.StartsWith("Key setting ignored")));
    }

    /// <summary>
    /// Builds up both kinds of stored data, progress (a bought car, cash, showroom name, wall file)
    /// and settings (a key, the field of view, music volume), so that one Clear call has to tell
    /// them apart.
    /// </summary>
    [Fact]
    public void Starting_over_removes_the_progress_and_keeps_the_settings()
    {
        using var game = new GameHost();
        var f = GarageFixture.Build(game, 20000, ("Corvan Estate", 9800));
        f.Buy(0);
        PlayerPrefs.SetString(PrefKeys.ShowRoomName, "Mine");
        PlayerPrefs.SetFloat(PrefKeys.MusicVolume, 0.4f);
        // The first-play mark counts as something to keep: it must still read -1 after the
        // clearing.
        PlayerPrefs.SetInt("FirstPlay", -1);
        var screen = SettingsScreen.Find();
        screen.Bind("Jump", KeyCode.G);
        screen.StepFov(1);
        string walls = Path.Combine(game.DataPath, "walls", StartOver.WallTextureFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(walls)!);
        File.WriteAllText(walls, "x");

        Assert.True(StartOver.Clear());

        // The key is passed as the assertion message, so a failure names the entry that was left
        // behind.
        Assert.All(new[] { PrefKeys.Cash, PrefKeys.ShowRoomName, "Corvan Estate", PrefKeys.CashAdded }, k => Assert.False(PlayerPrefs.HasKey(k), k));
        Assert.Equal("G", PlayerPrefs.GetString(SettingsKeys.Binding("Jump")));
        Assert.Equal(70f, PlayerPrefs.GetFloat(SettingsKeys.WalkingFov));
        Assert.Equal(0.4f, PlayerPrefs.GetFloat(PrefKeys.MusicVolume));
        Assert.Equal(-1, PlayerPrefs.GetInt("FirstPlay"));
        Assert.Empty(DealerBooks.Instance.Lines);
        Assert.False(File.Exists(walls));

        // What is on disk agrees: a new process finds no cars and empty books.
        Assert.DoesNotContain("Corvan Estate", File.ReadAllText(game.SavePath));
        Assert.DoesNotContain("Corvan Estate", File.ReadAllText(DealerBooks.Instance.FilePath));
        Assert.DoesNotContain("\"cash\"", File.ReadAllText(game.Runtime.Prefs.FilePath));
    }

    [Fact]
    public void While_a_key_is_awaited_esc_cancels_it_except_for_pause_which_takes_it()
    {
        using var game = new GameHost();
        var screen = Screen(game);
        screen.Show();
        // Pause is moved to P first, so that finding it on Escape later proves the capture took
        // the key and did not merely leave a default standing.
        screen.Bind(GameActions.Pause, KeyCode.P);

        screen.Listen("Jump");
        game.Host.PressKey(KeyCode.Escape);
        // Escape ended only the wait: Jump keeps Space and the screen stays open, where the same
        // key with no wait pending closes it, as the last press of this test shows.
        Assert.Equal((KeyCode.Space, true), (Input.actions.KeyFor("Jump"), screen.gameObject.activeSelf));

        screen.Listen(GameActions.Pause);
        game.Host.PressKey(KeyCode.Escape);
        Assert.Equal(KeyCode.Escape, Input.actions.KeyFor(GameActions.Pause));

        screen.Listen("Jump");
        game.Host.PressKey(KeyCode.J);
        Assert.Equal(KeyCode.J, Input.actions.KeyFor("Jump"));
        game.Host.PressKey(KeyCode.Escape);
        Assert.False(screen.gameObject.activeSelf);
        // The closed screen must also stop blocking input, which being inactive alone would not
        // prove.
        Assert.Null(game.Runtime.Ui.ActiveBlocker());
    }

    /// <summary>
    /// Runs one chain of bindings in the first host, each step building on the one before, and
    /// compares the final four in a second host on the same directory.
    /// </summary>
    [Fact]
    public void Mouse_buttons_are_captured_as_keys_clash_like_keys_and_survive_a_restart_but_the_left_one_never_goes_to_a_menu_action()
    {
        using var dir = new TempDirectory();
        using (var game = new GameHost(dir))
        {
            var screen = Screen(game);
            var host = game.Host;
            screen.Show();
            host.Click("KeysTab");
            string Caption(string action) => host.ReadLabel(SettingsScreenView.KeyButtonName(action));

            host.Click(SettingsScreenView.KeyButtonName("Jump"));
            host.PressKey(KeyCode.Mouse3);
            // The caption counts mouse buttons from one while the key code counts from zero, hence
            // Mouse3 and "Mouse 4".
            Assert.Equal((KeyCode.Mouse3, "Mouse 4"), (Input.actions.KeyFor("Jump"), Caption("Jump")));

            // A click pressed and let go within one frame starts the wait and is not taken as its key.
            Assert.True(InputScriptTarget.TryLocate(game.Runtime, SettingsScreenView.KeyButtonName("Use"), out var use, out _));
            // Press and release are queued by hand without a step between them, so both fall in
            // the same frame. The three steps after that give a wrong capture time to show.
            host.Input.MousePosition = use;
            host.Input.KeyDown(KeyCode.Mouse0);
            host.Input.KeyUp(KeyCode.Mouse0);
            host.Step(3);
            Assert.Equal(("Use", KeyCode.E), (screen.listeningFor, Input.actions.KeyFor("Use")));
            host.ClickAt(new System.Numerics.Vector2(40, 40));
            // The clash is settled by a swap: Use takes the left button from Interact, and
            // Interact receives E, the key Use had until then.
            Assert.Equal((KeyCode.Mouse0, KeyCode.E), (Input.actions.KeyFor("Use"), Input.actions.KeyFor(Packages.FirstPersonCharacter.InteractAction)));
            Assert.Equal("Use is on LMB; Interact moved to E.", host.ReadLabel("SettingsMessage"));

            host.Click(SettingsScreenView.KeyButtonName(GameActions.Pause));
            host.ClickAt(new System.Numerics.Vector2(40, 40));
            // The refused click changes no binding and does not close the screen. Pause still has
            // Escape, and the right button is accepted for it just below.
            Assert.Equal(KeyCode.Escape, Input.actions.KeyFor(GameActions.Pause));
            Assert.Equal("Pause cannot take the left button: it clicks the menus.", host.ReadLabel("SettingsMessage"));
            Assert.True(screen.gameObject.activeSelf);

            host.Click(SettingsScreenView.KeyButtonName(GameActions.Pause));
            host.PressKey(KeyCode.Mouse1);
            Assert.Equal(KeyCode.Mouse1, Input.actions.KeyFor(GameActions.Pause));
        }
        using (var game = new GameHost(dir))
        {
            Screen(game);
            Assert.Equal((KeyCode.Mouse3, KeyCode.Mouse0, KeyCode.E, KeyCode.Mouse1),
                (Input.actions.KeyFor("Jump"), Input.actions.KeyFor("Use"), Input.actions.KeyFor("Interact"), Input.actions.KeyFor(GameActions.Pause)));
            // The swapped pair must load without being taken for a clash, which would leave a line
            // in the log.
            Assert.DoesNotContain(game.Log, l => l.StartsWith("Key setting ignored"));
        }
    }

    [Fact]
    public void A_side_button_bound_to_an_action_is_hidden_from_the_world_while_a_screen_takes_all_input()
    {
        using var game = new GameHost();
        var screen = Screen(game);
        screen.Bind("Jump", KeyCode.Mouse4);
        bool jumped = false;
        // The probe stands for any game component that polls actions in its Update, and reports
        // through the captured flag.
        game.Host.Build(() => new GameObject("Probe").AddComponent<ActionProbe>().seen = () => jumped = true);
        SettingsScreen.Open();
        game.Host.PressKey(KeyCode.Mouse4);
        Assert.False(jumped);

        SettingsScreen.Find().Close();
        // The same press now gets through, which shows that the earlier silence came from the open
        // screen and not from a probe or binding that does not work.
        game.Host.PressKey(KeyCode.Mouse4);
        Assert.True(jumped);
    }

    private sealed class ActionProbe : Component
    {
        public Action? seen;

        protected override void Update()
        {
            // The callback is assigned only after the component has been added, so it may still be
            // null here.
            if (Input.GetActionDown("Jump")) seen?.Invoke();
        }
    }

    /// <summary>
    /// Turns the settings into one line of text so that two objects can be compared by value. A
    /// setting missing from this line is not covered by the fallback test.
    /// </summary>
    private static string Describe(PlayerSettings s) =>
        $"{s.Borderless} {s.WindowWidth} {s.WindowHeight} {s.VSync} {s.FrameCap} {s.UiScale} {s.EdgeSmoothing} {s.MouseSensitivity} {s.InvertLook} {s.WalkingFov} {s.MasterVolume}";
}
