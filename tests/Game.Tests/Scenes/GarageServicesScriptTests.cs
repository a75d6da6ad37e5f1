using System.Globalization;
using System.Numerics;
using System.Text;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// The three services as a new player uses them: drive a bought car into the paint booth and
/// repaint it, drive it into the wash bay and wash it, walk to the office and buy a wall texture.
/// A player in the test does it with the player's own keys and mouse and writes down what it did;
/// the committed script scripts/garage-services.input is such a recording, and replaying it must do
/// the same.
/// </summary>
public sealed class GarageServicesScriptTests : IDisposable
{
    private const string ScriptPath = "scripts/garage-services.input";
    private const float DegreesPerPixel = 0.15f;

    private const string Approach = """
        # Walk up to the Kestrel Nomad, buy it and get in.
        at 0.5 key down W
        at 1.6 key up W
        at 1.7 look 330 90
        at 2.2 key press E
        at 2.7 click name BuyButton
        at 3.2 key press E
        """;

    private readonly string _data = GameplaySession.NewDataDirectory();

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_player_paints_and_washes_a_bought_car_and_buys_a_wall_texture()
    {
        using var s = GameplaySession.Start(_data, settle: false);
        var p = new Player(s);
        p.Replay(Approach);
        var car = s.Listing("Kestrel Nomad").gameObject;
        Assert.True(car.GetComponent<VehicleController>()!.canControl, $"the approach did not end in the car: cash {PlayerPrefs.GetInt(PrefKeys.Cash)} {string.Join(" / ", s.Game.Log.TakeLast(5))}");
        var body = car.GetComponent<ColorPickerExampleScript>()!.bodyMaterial!;
        var factory = body.color;

        p.Note("Drive round to the paint booth and into it.");
        p.Drive(car, [new(3.75f, 0, 16f), new(28f, 0, 16f), new(31f, 0, -6f), new(26f, 0, -25f), new(-30f, 0, -25f), new(-37f, 0, -30f), new(-37f, 0, -37f)]);
        Assert.True(s.Controller.paint_on);
        p.GetOut();
        p.Note("Ask the painter, drag a colour in the picker, buy it and go back.");
        p.Walk([new(-35.5f, 0, -31f), new(-35f, 0, -27.6f)]);
        p.LookAt(s.Named("PaintBooth_Service"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        Assert.True(s.Visible("PaintPanel"), $"no paint panel: at {s.Controller.player!.transform.position} car {car.transform.position} prompt {s.Visible("PaintPrompt")} worker {s.Controller._Worker} on {s.Controller.paint_on} hint {s.Visible("DriveCarText")} fwd {s.Controller.playerCamera!.transform.forward} blocked {s.Controller.blockedraycast} hit {(s.Controller.player!.GetComponent<FirstPersonCharacter>()!.ViewCast(0.25f, out var hit) ? hit.collider.gameObject.name : "-")}");
        int cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        p.Drag("PickerHue", (0.5f, 0.62f), (0.5f, 0.62f));
        p.Drag("PickerValue", (0.3f, 0.5f), (0.85f, 0.15f));
        Assert.NotEqual(factory, body.color);
        var painted = body.color;
        p.Click("PaintBuyButton");
        p.Click("PaintBuyButton");
        Assert.Equal(cash - car.GetComponent<ColorPickerExampleScript>()!.colorprice, PlayerPrefs.GetInt(PrefKeys.Cash));
        p.Wait(0.5f);
        p.Click("PaintBackButton");
        Assert.Equal(painted, body.color);

        p.Note("Back in the car, out of the booth and into the wash bay.");
        p.Walk([new(-35.3f, 0, -30.5f), new(-34.5f, 0, -34.5f)]);
        p.LookAt(car);
        p.Press(KeyCode.E);
        Assert.True(car.GetComponent<VehicleController>()!.canControl);
        p.Drive(car, [new(-37f, 0, -29f), new(-30f, 0, -25f), new(-22f, 0, -27f), new(-20f, 0, -31f), new(-20f, 0, -37f)]);
        Assert.True(s.Controller.wash_on);
        p.GetOut();
        p.Note("Pay for a wash, watch it, and see the sparkles.");
        p.Walk([new(-18.5f, 0, -31f), new(-15.5f, 0, -27.6f)]);
        p.LookAt(s.Named("WashBay_Service"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        p.Click("PayWashButton");
        Assert.Equal(cash - 1000, PlayerPrefs.GetInt(PrefKeys.Cash));
        p.Wait(6.5f);
        Assert.True(car.GetComponent<ColorPickerExampleScript>()!.particles!.activeSelf);
        p.Wait(2f);

        p.Note("Walk to the office, open its front door and buy a wall texture at the computer.");
        p.Walk([new(-20f, 0, -28f), new(-33.5f, 0, -22f), new(-33.5f, 0, 6f), new(-21.5f, 0, 5.5f)]);
        p.LookAt(s.Named("Door_OfficeFront"));
        p.Press(KeyCode.E);
        p.Wait(1.5f);
        p.Walk([new(-21.5f, 0, 3.4f), new(-21.5f, 0, 0.8f), new(-23.6f, 0, 0.4f), new(-23.6f, 0, -1.3f)]);
        p.LookAt(s.Named("Computer"));
        p.Press(KeyCode.E);
        p.Wait(0.5f);
        Assert.True(s.Visible("ComputerPanel"), $"no computer: at {s.Controller.player!.transform.position} hit {(s.Controller.player!.GetComponent<FirstPersonCharacter>()!.ViewCast(0.25f, out var seen) ? seen.collider.gameObject.name : "-")}");
        p.Click("WallTexturesButton");
        p.Wait(0.5f);
        p.Click("WallTexture1");
        p.Wait(0.5f);
        cash = PlayerPrefs.GetInt(PrefKeys.Cash);
        p.Click("BuyWallTextureButton");
        Assert.Equal(cash - 1500, PlayerPrefs.GetInt(PrefKeys.Cash));
        p.Wait(0.5f);
        p.Click("CloseWallsButton");
        p.Wait(1f);
        Assert.Equal(1, DataManager.instance!.data!.selectedTexture);

        // Set FORECOURT_RECORD_SERVICES to a path to write this as the committed script.
        if (Environment.GetEnvironmentVariable("FORECOURT_RECORD_SERVICES") is { Length: > 0 } record)
        {
            p.Quit();
            File.WriteAllText(record, p.Script.ToString());
        }
    }

    [Fact]
    public void The_committed_services_script_paints_washes_and_buys_a_wall_texture_when_replayed()
    {
        var path = Path.Combine(AppContext.BaseDirectory, ScriptPath);
        using var s = GameplaySession.Start(_data, settle: false);
        var car = s.Listing("Kestrel Nomad").gameObject;
        var paint = car.GetComponent<ColorPickerExampleScript>()!;
        var factory = paint.bodyMaterial!.color;
        bool sparkled = false, cutScene = false;
        int? inCar = null;
        s.Replay(InputScript.Load(path), () =>
        {
            sparkled |= paint.particles!.activeSelf;
            cutScene |= s.Controller.carwashcutscene!.activeSelf;
            if (inCar is null && car.GetComponent<VehicleController>()!.canControl) inCar = PlayerPrefs.GetInt(PrefKeys.Cash);
        });
        Assert.NotEqual(factory, paint.bodyMaterial.color);
        Assert.True(cutScene && sparkled);
        // One repaint, one wash and the second wall texture, each paid once.
        Assert.Equal(inCar - paint.colorprice - 1000 - 1500, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(WallTextureFile.Encode(1, [0, 1]), File.ReadAllBytes(DataManager.instance!.GetFile()));
    }

    /// <summary>Plays with keys and the mouse through the headless host, writing each input down as a script step.</summary>
    private sealed class Player(GameplaySession s)
    {
        private readonly KeyRecorder _keys = new(s.Host, new StringBuilder());

        public StringBuilder Script => _keys.Script;

        private float Now => s.Game.Runtime.Time.unscaledTime;

        public void Replay(string text)
        {
            Script.AppendLine(text.TrimEnd());
            var player = new InputScriptPlayer(InputScript.Parse(text), s.Game.Runtime, screenshot: null);
            while (!player.Finished) Frame(player.BeforeFrame);
            Assert.Empty(player.Failures);
        }

        public void Note(string comment) => Script.AppendLine("# " + comment);

        /// <summary>Writes down the step that ends the run in the window.</summary>
        public void Quit() => _keys.Line("quit");

        public void Wait(float seconds)
        {
            float until = Now + seconds;
            while (Now < until) Frame();
        }

        public void Press(KeyCode key)
        {
            _keys.Line($"key press {key}");
            s.Host.Input.KeyDown(key);
            Frame();
            s.Host.Input.KeyUp(key);
            Frame();
        }

        public void Click(string name)
        {
            _keys.Line($"click name {name}");
            Assert.True(InputScriptTarget.TryLocate(s.Game.Runtime, name, out var centre, out var problem), problem);
            s.Host.Input.MousePosition = centre;
            s.Host.Input.KeyDown(KeyCode.Mouse0);
            Frame();
            s.Host.Input.KeyUp(KeyCode.Mouse0);
            Frame();
            // A replayed click hands the pointer back as it was a frame later: nothing else happens on that frame.
            Frame();
        }

        /// <summary>Presses in the named element at a fraction of its size and drags to another, a few frames on the way.</summary>
        public void Drag(string name, (float X, float Y) from, (float X, float Y) to)
        {
            var r = s.Game.Runtime.Ui.RectOf(s.Named(name).GetComponent<RectTransform>()!);
            float scale = s.Game.Runtime.Ui.Scale;
            Vector2 At((float X, float Y) f) => new Vector2(r.x + r.width * f.X, r.y + r.height * f.Y) * scale;
            Move(At(from));
            _keys.Line("mouse down left");
            s.Host.Input.KeyDown(KeyCode.Mouse0);
            Frame();
            for (int i = 1; i <= 6; i++) Move(Vector2.Lerp(At(from), At(to), i / 6f));
            _keys.Line("mouse up left");
            s.Host.Input.KeyUp(KeyCode.Mouse0);
            Frame();
        }

        private void Move(Vector2 point)
        {
            var p = new Vector2(MathF.Round(point.X), MathF.Round(point.Y));
            _keys.Line(string.Create(CultureInfo.InvariantCulture, $"mouse move {p.X} {p.Y}"));
            s.Host.Input.MousePosition = p;
            Frame();
        }

        /// <summary>Turns body and head towards the centre of the object, as mouse movements.</summary>
        public void LookAt(GameObject target)
        {
            var centre = target.GetComponent<Collider>()!.bounds.center;
            for (int round = 0; round < 4; round++)
            {
                var eye = s.Controller.playerCamera!.transform;
                var to = centre - eye.position;
                var fwd = eye.forward;
                var flatTo = to with { Y = 0 };
                var flatFwd = fwd with { Y = 0 };
                float yaw = MathF.Atan2(Vector3.Cross(flatFwd, flatTo).Y, Vector3.Dot(flatFwd, flatTo)) * Mathf.Rad2Deg;
                float pitch = (MathF.Asin(Math.Clamp(Vector3.Normalize(to).Y, -1f, 1f)) - MathF.Asin(Math.Clamp(Vector3.Normalize(fwd).Y, -1f, 1f))) * Mathf.Rad2Deg;
                int dx = (int)MathF.Round(-yaw / DegreesPerPixel), dy = (int)MathF.Round(-pitch / DegreesPerPixel);
                if (dx == 0 && dy == 0) break;
                _keys.Line($"look {dx} {dy}");
                s.Host.Input.AddMouseDelta(new Vector2(dx, dy));
                Frame();
            }
            Frame();
        }

        public void GetOut()
        {
            Wait(0.3f);
            Press(KeyCode.F);
            Wait(0.3f);
            Assert.True(s.Controller.player!.activeSelf, "did not get out");
        }

        /// <summary>Steers for each point in turn, slowing for corners, and stops at the last.</summary>
        public void Drive(GameObject carObject, IReadOnlyList<Vector3> route)
        {
            var car = carObject.GetComponent<VehicleController>()!;
            int next = 0;
            float stalled = 0f;
            for (int frame = 0; frame < 60 * 120 && next < route.Count; frame++)
            {
                var to = route[next] - car.transform.position;
                to.Y = 0;
                bool last = next == route.Count - 1;
                if (to.Length() < (last ? 1.2f : 4f)) { next++; continue; }
                var fwd = car.transform.forward;
                fwd.Y = 0;
                float angle = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * Mathf.Rad2Deg;
                float turn = MathF.Abs(angle);
                float wanted = last ? MathF.Min(4f, 1f + to.Length()) : turn < 12f ? 10f : turn < 40f ? 6f : 3.5f;
                _keys.Hold(KeyCode.A, angle > 4f);
                _keys.Hold(KeyCode.D, angle < -4f);
                _keys.Hold(KeyCode.W, car.speed < wanted);
                _keys.Hold(KeyCode.S, car.speed > wanted + 1.5f);
                Frame();
                stalled = MathF.Abs(car.speed) < 0.3f ? stalled + s.Host.FrameTime : 0f;
                Assert.True(stalled < 3f, $"stuck at {car.transform.position} heading for {route[next]}");
            }
            Assert.Equal(route.Count, next);
            foreach (var key in new[] { KeyCode.A, KeyCode.D, KeyCode.W }) _keys.Hold(key, false);
            _keys.Hold(KeyCode.S, true);
            while (car.speed > 0.2f) Frame();
            _keys.Hold(KeyCode.S, false);
            Wait(0.5f);
        }

        /// <summary>Turns towards each point and walks to it.</summary>
        public void Walk(IReadOnlyList<Vector3> route)
        {
            var body = s.Controller.player!.transform;
            foreach (var point in route)
            {
                float stalled = 0f;
                var last = body.position;
                for (int frame = 0; frame < 60 * 30; frame++)
                {
                    var to = point - body.position;
                    to.Y = 0;
                    if (to.Length() < 0.5f) break;
                    var fwd = body.forward with { Y = 0 };
                    float yaw = MathF.Atan2(Vector3.Cross(fwd, to).Y, Vector3.Dot(fwd, to)) * Mathf.Rad2Deg;
                    int dx = (int)MathF.Round(-yaw / DegreesPerPixel);
                    if (Math.Abs(dx) > 20)
                    {
                        _keys.Hold(KeyCode.W, false);
                        _keys.Line($"look {dx} 0");
                        s.Host.Input.AddMouseDelta(new Vector2(dx, 0));
                    }
                    else _keys.Hold(KeyCode.W, true);
                    Frame();
                    stalled = Vector3.Distance(last, body.position) < 0.01f && _keys.IsHeld(KeyCode.W) ? stalled + s.Host.FrameTime : 0f;
                    last = body.position;
                    Assert.True(stalled < 2f, $"walking stuck at {body.position} heading for {point}");
                }
            }
            _keys.Hold(KeyCode.W, false);
            Wait(0.3f);
        }

        private void Frame(Action? before = null)
        {
            s.Game.Runtime.Ui.PointerLocked = !s.Game.Runtime.Ui.WantsPointer();
            before?.Invoke();
            s.Host.Step();
        }
    }
}
