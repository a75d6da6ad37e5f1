/*
 * Checks when trigger enter and exit events are raised, for whom and how often. The constructor
 * sets up a trigger box, the bay, with a TriggerLog that turns each callback into a line of text,
 * and the tests compare the whole list so that a repeated or missing event fails. Car adds a
 * kinematic body that moves only when told to. Events come out of Run, so each change of position
 * or state needs a step after it before the log is read.
 */
using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private static readonly Vector3 Away = new(10, 0, 0);
    private readonly PhysicsScene _scene = new();
    private readonly BoxCollider _trigger;
    private readonly TriggerLog _log;

    public TriggerTests()
    {
        // The bay reaches 2 from the origin on each axis; the positions used in the tests are
        // chosen around that edge.
        _trigger = _scene.Box("bay", Vector3.Zero, new Vector3(4));
        _trigger.isTrigger = true;
        _log = _trigger.gameObject.AddComponent<TriggerLog>();
    }

    public void Dispose() => _scene.Dispose();

    private sealed class TriggerLog : Component
    {
        /// <summary>
        /// Kept in order of arrival, so tests see the sequence of events as well as their number.
        /// </summary>
        public List<string> Events { get; } = [];
        protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);
    }

    /// <summary>
    /// Added to the bay to prove that an exception in one handler does not keep the event from the
    /// others.
    /// </summary>
    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("handler failed");
    }

    /// <summary>
    /// Starts outside the bay unless a position is given. Being kinematic, it neither falls nor
    /// gets pushed, so it is exactly where the test puts it.
    /// </summary>
    private Rigidbody Car(string name = "car", Vector3? at = null)
    {
        var car = _scene.Box(name, at ?? Away, new Vector3(1.8f, 1.4f, 4.4f));
        return PhysicsScene.Body(car, kinematic: true);
    }

    [Fact]
    public void A_body_is_reported_once_when_it_enters_and_once_when_it_leaves_after_the_step()
    {
        var car = Car();
        var muted = _trigger.gameObject.AddComponent<TriggerLog>();
        // A disabled component on the same object must hear nothing, which the last check
        // confirms.
        muted.enabled = false;
        _scene.Run();

        // The car is 0.9 wide either side of its centre, so at 1.5 its side reaches x = 0.6, well
        // inside the bay.
        car.MovePosition(new Vector3(1.5f, 0, 0));
        Assert.Empty(_log.Events);
        _scene.Run();
        Assert.Equal(["enter car"], _log.Events);
        _scene.Run(5);
        // At 2.8 the car's side is at 1.9, still 0.1 inside the edge at 2, so moving within the
        // bay raises no event.
        car.MovePosition(new Vector3(2.8f, 0, 0));
        _scene.Run(3);
        Assert.Equal(["enter car"], _log.Events);
        car.MovePosition(Away);
        _scene.Run(3);

        Assert.Equal(["enter car", "exit car"], _log.Events);
        Assert.Empty(muted.Events);
    }

    [Fact]
    public void Scenery_without_a_body_never_triggers_nor_does_another_trigger()
    {
        // Both shapes lie inside the bay: one is solid but has no body, the other has a body but
        // is itself a trigger.
        _scene.Box("kerb", Vector3.Zero, Vector3.One);
        var other = _scene.Sphere("sensor", Vector3.Zero, 0.5f);
        other.isTrigger = true;
        PhysicsScene.Body(other, kinematic: true);

        _scene.Run(3);

        Assert.Empty(_log.Events);
    }

    [Fact]
    public void Overlap_is_tested_on_the_exact_shapes_not_their_bounds()
    {
        // The turned bay's corners reach 2.83 along X and Z, but across the diagonal its face is
        // only 2 from the centre. The ball at (1.9, 1.9) is 2.69 out, so 0.69 from the face with a
        // radius of 0.5; at (1.4, 1.4) it is 1.98 out and inside.
        _trigger.transform.rotation = PhysicsScene.Yaw(45);
        // Inside the turned box's bounding box, just outside its corner.
        var ball = PhysicsScene.Body(_scene.Sphere("ball", new Vector3(1.9f, 0, 1.9f), 0.5f), kinematic: true);
        _scene.Run(2);
        Assert.Empty(_log.Events);

        ball.MovePosition(new Vector3(1.4f, 0, 1.4f));
        _scene.Run();

        Assert.Equal(["enter ball"], _log.Events);
    }

    public enum Leaving { ColliderDisabled, ObjectDeactivated, ParentDeactivated, ColliderDestroyed, ObjectDestroyed }

    [Theory]
    [InlineData(Leaving.ColliderDisabled)]
    [InlineData(Leaving.ObjectDeactivated)]
    [InlineData(Leaving.ParentDeactivated)]
    [InlineData(Leaving.ColliderDestroyed)]
    [InlineData(Leaving.ObjectDestroyed)]
    public void A_body_that_stops_existing_inside_is_reported_leaving(Leaving how)
    {
        var parent = new GameObject("holder");
        var car = Car(at: Vector3.Zero);
        car.transform.SetParent(parent.transform);
        // Fetched while the car still exists, since some cases destroy the collider or its whole
        // object.
        var collider = car.GetComponent<BoxCollider>()!;
        _scene.Run();
        Assert.Equal(["enter car"], _log.Events);

        switch (how)
        {
            case Leaving.ColliderDisabled: collider.enabled = false; break;
            case Leaving.ObjectDeactivated: car.gameObject.SetActive(false); break;
            case Leaving.ParentDeactivated: parent.SetActive(false); break;
            case Leaving.ColliderDestroyed: EngineObject.Destroy(collider); break;
            case Leaving.ObjectDestroyed: EngineObject.Destroy(car.gameObject); break;
        }
        // Several steps show that the exit comes once. The log reads the other collider's name in
        // its handler, so that name must still be available after a destroy.
        _scene.Run(3);

        Assert.Equal(["enter car", "exit car"], _log.Events);
    }

    [Fact]
    public void A_body_that_comes_back_inside_is_reported_entering_again()
    {
        var car = Car(at: Vector3.Zero);
        _scene.Run();
        car.gameObject.SetActive(false);
        // This step lets the exit be noticed; the return is then a new entry and not a continued
        // stay.
        _scene.Run();
        car.gameObject.SetActive(true);
        _scene.Run();

        Assert.Equal(["enter car", "exit car", "enter car"], _log.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_switched_off_forgets_its_bodies_silently_and_greets_them_again_when_back(bool deactivateObject)
    {
        Car(at: Vector3.Zero);
        _scene.Run();

        if (deactivateObject) _trigger.gameObject.SetActive(false);
        else _trigger.enabled = false;
        _scene.Run(3);
        // Switching the trigger itself off raises no exit, unlike switching off the body inside
        // it.
        Assert.Equal(["enter car"], _log.Events);
        if (deactivateObject) _trigger.gameObject.SetActive(true);
        else _trigger.enabled = true;
        _scene.Run(2);

        // The second enter shows that the bay did not remember the car, which never left its
        // place.
        Assert.Equal(["enter car", "enter car"], _log.Events);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_other_components_still_hear()
    {
        _trigger.gameObject.AddComponent<Thrower>();
        // Added after the thrower, so with the log from the constructor there is a listener on
        // either side of it.
        var later = _trigger.gameObject.AddComponent<TriggerLog>();
        Car(at: Vector3.Zero);

        _scene.Run();

        Assert.Equal(["enter car"], _log.Events);
        Assert.Equal(["enter car"], later.Events);
        // The exception does not escape from Run; its message ends up in the host's log.
        Assert.Contains(_scene.Host.LogLines, line => line.Contains("handler failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_trigger_and_a_trigger_ignores_its_own_body()
    {
        var car = Car(at: Vector3.Zero);
        car.gameObject.layer = 9;
        _scene.World.IgnoreLayerCollision(0, 9);
        var ownBody = PhysicsScene.Body(_scene.Sphere("own", new Vector3(1, 0, 0), 0.5f), kinematic: true);
        // As a child of that body the bay belongs to it, so the ball at x = 1 is not reported
        // although it overlaps.
        _trigger.transform.SetParent(ownBody.transform);
        _scene.Run(2);
        Assert.Empty(_log.Events);

        // Passing false lets layers 0 and 9 meet again. Only the car is then reported, as the bay
        // still ignores its own body.
        _scene.World.IgnoreLayerCollision(0, 9, false);
        _scene.Run();

        Assert.Equal(["enter car"], _log.Events);
    }
}
