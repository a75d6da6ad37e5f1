/*
 * Tests which spheres a RoomView lets through for an eye inside a room, outside it and in its
 * doorway. Room() adds a room to the headless host, whose rendering lists it in Rooms; each test
 * passes that list and an eye position to Update before it reads Room or calls MaySee.
 */
using System.Numerics;
using Forecourt.Desktop.Rendering.Culling;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering.Culling;

public sealed class RoomViewTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private IReadOnlyList<OcclusionRoom> Rooms => _host.Runtime.Rendering.Rooms;

    // A 10 x 4 x 10 room round the origin with a 2 m wide, 2 m high door in its +Z wall.
    private OcclusionRoom Room()
    {
        var room = new GameObject("Room").AddComponent<OcclusionRoom>();
        room.bounds = Bounds.FromMinMax(new(-5, 0, -5), new(5, 4, 5));
        // The opening is given as its centre and two half-extents: x from -1 to 1 and y from 0 to
        // 2 in the plane z = 5.
        room.openings = [new RoomOpening(new(0, 1, 5), new(1, 0, 0), new(0, 1, 0))];
        return room;
    }

    /// <summary>
    /// Seen from x = 0, z = 0, the door's edge at x = 1, z = 5 reaches x = 3 at z = 15. The sphere
    /// at x = 12 is about 8.8 from that edge plane, so radius 0.5 misses it and radius 9 crosses
    /// it.
    /// </summary>
    public static TheoryData<string, float, float, float, float, bool> Spheres => new()
    {
        { "inside the room", 2, 1, -3, 0.5f, true },
        { "poking through a wall", 0, 1, -5.4f, 0.5f, true },
        { "straight out of the door", 0, 1, 20, 0.5f, true },
        { "out of the door at an angle, as the edges allow", 3, 1, 15, 0.5f, true },
        { "beside the door's view", 12, 1, 15, 0.5f, false },
        { "behind the back wall", 0, 1, -20, 2f, false },
        { "above the roof", 0, 10, 0, 2f, false },
        { "large enough to reach into the door's view", 12, 1, 15, 9f, true },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void From_inside_a_room_only_what_it_holds_or_its_openings_show_is_seen(string what, float x, float y, float z, float radius, bool seen)
    {
        Room();
        var view = new RoomView();
        view.Update(Rooms, new Vector3(0, 1.6f, 0));

        Assert.Same(Rooms.Single(), view.Room);
        Assert.True(seen == view.MaySee(new Vector3(x, y, z), radius), what);
    }

    [Fact]
    public void Outside_every_room_or_standing_in_an_opening_everything_is_seen()
    {
        var room = Room();
        var view = new RoomView();
        var behindTheRoom = new Vector3(0, 1, -20);

        view.Update(Rooms, new Vector3(0, 1.6f, 30));
        Assert.Null(view.Room);
        Assert.True(view.MaySee(behindTheRoom, 0.5f));

        // In the door's own plane the eye still belongs to the room, but the opening no longer
        // limits the view.
        view.Update(Rooms, new Vector3(0, 1.6f, 5));
        Assert.Same(room, view.Room);
        Assert.True(view.MaySee(new Vector3(12, 1, 15), 0.5f));

        room.enabled = false;
        view.Update(Rooms, new Vector3(0, 1.6f, 0));
        Assert.Null(view.Room);
        Assert.True(view.MaySee(behindTheRoom, 0.5f));
    }
}
