using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>
/// The real game, headless, on a data directory that outlives one run so a test can quit and
/// start again. Helpers stand the player in front of a thing and look at it, as a player would.
/// </summary>
internal sealed class GameplaySession : IDisposable
{
    private GameplaySession(GameHost game) => Game = game;

    public GameHost Game { get; }
    public HeadlessHost Host => Game.Host;
    public GameController Controller => GameController.instance!;

    /// <summary>The menu's play button, then the loading screen's ten seconds.</summary>
    private static bool Play(GameHost game)
    {
        MainMenu.instance!.PlayBtn();
        return game.Host.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName, maxFrames: 900);
    }

    /// <summary>Starts the game straight in the gameplay scene (or through the splash) and lets it settle.</summary>
    public static GameplaySession Start(string dataPath, bool throughSplash = false, bool settle = true)
    {
        var game = new GameHost(dataPath);
        GameScenes.RegisterAll(game.Runtime.Scenes);
        var session = new GameplaySession(game);
        if (throughSplash)
        {
            game.Host.Load(GameScenes.FirstScene);
            if (!game.Host.RunUntil(() => MainMenu.instance is { isActiveAndEnabled: true }, maxFrames: 600)
                || !Play(game))
            {
                game.Dispose();
                throw new TimeoutException("The splash and the menu never led into the gameplay scene.");
            }
        }
        else
        {
            game.Host.Load(GameplayScene.SceneName);
        }
        // Past the cars' start-up moves, as a player who has just looked round.
        if (settle) game.Host.StepSeconds(0.3f);
        return session;
    }

    public IEnumerable<CarDetail> Listings =>
        Game.Runtime.AllObjects.Select(o => o.GetComponent<CarDetail>()).OfType<CarDetail>();

    public CarDetail Listing(string name) => Listings.Single(l => l._name == name);

    public GameObject Named(string name) => Game.Runtime.AllObjects.Single(o => o.name == name);

    /// <summary>
    /// Puts the player a few steps from the target, on the first side from which it can be seen,
    /// and turns body and head towards it.
    /// </summary>
    public void LookAt(GameObject target)
    {
        var player = Controller.player!;
        var eye = Controller.playerCamera!.transform;
        var centre = target.GetComponent<Collider>()!.bounds.center;
        float eyeHeight = eye.position.Y - player.transform.position.Y;
        float floor = target.GetComponent<Collider>()!.bounds.min.Y;
        foreach (var distance in new[] { 2.2f, 1.6f })
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16f;
                var feet = new Vector3(centre.X + MathF.Cos(a) * distance, floor + 0.05f, centre.Z + MathF.Sin(a) * distance);
                var eyeAt = feet + new Vector3(0, eyeHeight, 0);
                if (!Physics.Linecast(eyeAt, centre, out var hit) || hit.collider.gameObject != target) continue;
                if (Physics.OverlapSphere(feet + new Vector3(0, 0.9f, 0), 0.45f).Any(c => c.gameObject != player)) continue;
                Aim(player, eye, feet, centre);
                Host.Step(2);
                return;
            }
        throw new InvalidOperationException($"No free spot from which to see '{target.name}'.");
    }

    private static void Aim(GameObject player, Transform eye, Vector3 feet, Vector3 centre)
    {
        player.transform.position = feet;
        var flat = new Vector3(centre.X - feet.X, 0, centre.Z - feet.Z);
        player.transform.rotation = Transform.LookRotation(flat, Vector3.UnitY);
        var toTarget = centre - eye.position;
        float pitch = MathF.Atan2(toTarget.Y, new Vector2(toTarget.X, toTarget.Z).Length());
        eye.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch);
    }

    public bool Visible(string objectName) => Host.Find(objectName) is not null;

    /// <summary>
    /// Plays an input script to its end as the window would (the pointer captured whenever no panel
    /// wants it), calling <paramref name="afterFrame"/> after each frame, and fails on any step that
    /// could not be carried out.
    /// </summary>
    public void Replay(InputScript script, Action? afterFrame = null)
    {
        var player = new InputScriptPlayer(script, Game.Runtime, screenshot: null);
        while (!player.Finished)
        {
            Game.Runtime.Ui.PointerLocked = !Game.Runtime.Ui.WantsPointer();
            player.BeforeFrame();
            Host.Step();
            afterFrame?.Invoke();
        }
        Assert.True(player.Failures.Count == 0, string.Join("\n", player.Failures));
    }

    /// <summary>A committed script of scripts/, as the test build copies it.</summary>
    public static InputScript Committed(string scriptPath) => InputScript.Load(Path.Combine(AppContext.BaseDirectory, scriptPath));

    public void Dispose() => Game.Dispose();
}
