using System.Numerics;
using Forecourt.Desktop.Rendering;
using Forecourt.Engine;

namespace Forecourt.Desktop.Tests.Rendering;

/// <summary>Where the sky can show from inside a room: the screen rectangle its openings cover, cut where they pass behind the eye.</summary>
public sealed class OpeningScissorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An eye at the origin looking along -Z (60 degrees high, 16:9) and a room with one 2 m square opening.</summary>
    private (bool shown, (int X, int Y, int Width, int Height) rect) Through(RoomOpening opening)
    {
        Camera camera = null!;
        OcclusionRoom room = null!;
        _host.Build(() =>
        {
            camera = new GameObject("Eye").AddComponent<Camera>();
            room = new GameObject("Room").AddComponent<OcclusionRoom>();
            room.openings = [opening];
        });
        var view = new FrameView(camera, 1280, 720, _host.Runtime.Render);
        bool shown = OpeningScissor.Rectangle(room, view, 1280, 720, out var rect);
        return (shown, rect);
    }

    [Fact]
    public void An_opening_ahead_covers_just_its_own_rectangle()
    {
        // 10 m ahead, 1 m either side of the centre: tan 30 * 10 = 5.77 m is half the screen's height.
        var (shown, rect) = Through(new RoomOpening(new Vector3(0, 0, -10), Vector3.UnitX, Vector3.UnitY));

        Assert.True(shown);
        int half = (int)MathF.Round(360f / (MathF.Tan(MathF.PI / 6) * 10f));
        Assert.Equal((640 - half, 360 - half, 2 * half, 2 * half), rect, new NearRect());
    }

    [Fact]
    public void An_opening_reaching_behind_the_eye_covers_only_the_side_it_is_on()
    {
        // A long opening in the wall 3 m to the right, from 2 m behind the eye to 8 m ahead of it:
        // its far end is 3 / (8 tan 30 * 16/9) of half the screen right of the centre.
        var (shown, rect) = Through(new RoomOpening(new Vector3(3, 0, -3), new Vector3(0, 0, 5), Vector3.UnitY));

        Assert.True(shown);
        int farEnd = (int)MathF.Round(640f * (1f + 3f / (8f * MathF.Tan(MathF.PI / 6) * 16f / 9f)));
        Assert.Equal((farEnd, 0, 1280 - farEnd, 720), rect, new NearRect());
    }

    [Fact]
    public void An_opening_behind_the_eye_shows_nothing()
    {
        var (shown, _) = Through(new RoomOpening(new Vector3(0, 0, 10), Vector3.UnitX, Vector3.UnitY));

        Assert.False(shown);
    }

    /// <summary>Equal to a pixel: the rectangle is rounded outwards.</summary>
    private sealed class NearRect : IEqualityComparer<(int X, int Y, int Width, int Height)>
    {
        public bool Equals((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b) =>
            Math.Abs(a.X - b.X) <= 1 && Math.Abs(a.Y - b.Y) <= 1 && Math.Abs(a.Width - b.Width) <= 2 && Math.Abs(a.Height - b.Height) <= 2;

        public int GetHashCode((int X, int Y, int Width, int Height) r) => 0;
    }
}
