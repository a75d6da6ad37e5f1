using System.Globalization;
using System.Numerics;
using System.Text;
using Forecourt.Engine;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// Plays with keys and the mouse through the headless host, as the window would (the pointer
/// captured whenever no panel wants it), and writes each input down as a script step: the
/// recordings behind the committed scripts.
/// </summary>
internal sealed class RecordingPlayer(GameplaySession s)
{
    private const float DegreesPerPixel = 0.15f;

    /// <summary>Which way the player turns from a few steps into the showroom to face each car by the door, in pixels.</summary>
    private static readonly Dictionary<string, int> ShowroomTurn = new() { ["Kestrel Nomad"] = 330, ["Vance Cityvan"] = -330 };

    public KeyRecorder Keys { get; } = new(s.Host, new StringBuilder());

    public StringBuilder Script => Keys.Script;

    private float Now => s.Game.Runtime.Time.unscaledTime;

    /// <summary>From the start: walks into the showroom, turns to the car, buys it at its price and gets in.</summary>
    public static string Approach(string car) => $"""
        # Walk up to the {car}, buy it and get in.
        at 0.5 key down W
        at 1.6 key up W
        at 1.7 look {ShowroomTurn[car]} 90
        at 2.2 key press E
        at 2.7 click name BuyButton
        at 3.2 key press E
        """;

    /// <summary>Plays <see cref="Approach"/> for the car; the car, now driven.</summary>
    public VehicleController BuyAndGetIn(string car)
    {
        Replay(Approach(car));
        var bought = s.Listing(car).GetComponent<VehicleController>()!;
        Assert.True(bought.canControl, $"the approach did not end in the car: cash {PlayerPrefs.GetInt(PrefKeys.Cash)} {string.Join(" / ", s.Game.Log.TakeLast(5))}");
        return bought;
    }

    public void Replay(string text)
    {
        Script.AppendLine(text.TrimEnd());
        var player = new InputScriptPlayer(InputScript.Parse(text), s.Game.Runtime, screenshot: null);
        while (!player.Finished) Frame(player.BeforeFrame);
        Assert.Empty(player.Failures);
    }

    public void Note(string comment) => Script.AppendLine("# " + comment);

    /// <summary>Writes down the step that ends the run in the window.</summary>
    public void Quit() => Keys.Line("quit");

    public void Wait(float seconds)
    {
        float until = Now + seconds;
        while (Now < until) Frame();
    }

    public void Press(KeyCode key)
    {
        Keys.Line($"key press {key}");
        s.Host.Input.KeyDown(key);
        Frame();
        s.Host.Input.KeyUp(key);
        Frame();
    }

    public void Click(string name)
    {
        Keys.Line($"click name {name}");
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
        Keys.Line("mouse down left");
        s.Host.Input.KeyDown(KeyCode.Mouse0);
        Frame();
        for (int i = 1; i <= 6; i++) Move(Vector2.Lerp(At(from), At(to), i / 6f));
        Keys.Line("mouse up left");
        s.Host.Input.KeyUp(KeyCode.Mouse0);
        Frame();
    }

    private void Move(Vector2 point)
    {
        var p = new Vector2(MathF.Round(point.X), MathF.Round(point.Y));
        Keys.Line(string.Create(CultureInfo.InvariantCulture, $"mouse move {p.X} {p.Y}"));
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
            float yaw = Yaw(fwd, to);
            float pitch = (MathF.Asin(Math.Clamp(Vector3.Normalize(to).Y, -1f, 1f)) - MathF.Asin(Math.Clamp(Vector3.Normalize(fwd).Y, -1f, 1f))) * Mathf.Rad2Deg;
            int dx = (int)MathF.Round(-yaw / DegreesPerPixel), dy = (int)MathF.Round(-pitch / DegreesPerPixel);
            if (dx == 0 && dy == 0) break;
            Keys.Line($"look {dx} {dy}");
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

    /// <summary>Drives through the route; with <paramref name="parkWithin"/>, stops at its last point and lets the car settle.</summary>
    public void Drive(VehicleController car, IReadOnlyList<Vector3> route, Autopilot.Pace pace, float? parkWithin = null)
    {
        new Autopilot(Keys, s.Host, () => Frame()).Drive(car, route, pace, parkWithin);
        if (parkWithin is not null) Wait(0.5f);
    }

    /// <summary>Walks up to the object, near enough to use it, and looks at it.</summary>
    public void WalkTo(GameObject target)
    {
        Walk([target.GetComponent<Collider>()!.bounds.center], within: 2.3f);
        LookAt(target);
    }

    /// <summary>Turns towards each point and walks to it.</summary>
    public void Walk(IReadOnlyList<Vector3> route, float within = 0.5f)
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
                if (to.Length() < within) break;
                int dx = (int)MathF.Round(-Yaw(body.forward, to) / DegreesPerPixel);
                if (Math.Abs(dx) > 20)
                {
                    Keys.Hold(KeyCode.W, false);
                    Keys.Line($"look {dx} 0");
                    s.Host.Input.AddMouseDelta(new Vector2(dx, 0));
                }
                else Keys.Hold(KeyCode.W, true);
                Frame();
                stalled = Vector3.Distance(last, body.position) < 0.01f && Keys.IsHeld(KeyCode.W) ? stalled + s.Host.FrameTime : 0f;
                last = body.position;
                Assert.True(stalled < 2f, $"walking stuck at {body.position} heading for {point}");
            }
        }
        Keys.Hold(KeyCode.W, false);
        Wait(0.3f);
    }

    /// <summary>Degrees to turn left, seen from above, from facing along <paramref name="forward"/> to facing along <paramref name="to"/>.</summary>
    private static float Yaw(Vector3 forward, Vector3 to)
    {
        forward.Y = 0;
        to.Y = 0;
        return MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * Mathf.Rad2Deg;
    }

    private void Frame(Action? before = null)
    {
        s.Game.Runtime.Ui.PointerLocked = !s.Game.Runtime.Ui.WantsPointer();
        before?.Invoke();
        s.Host.Step();
    }
}
