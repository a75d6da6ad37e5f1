using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering.Culling;

/// <summary>
/// What can be seen from an eye, given the occlusion rooms: everything when the eye is in none;
/// from inside a room, what touches the room and what one of its openings shows. Each opening
/// shows a pyramid from the eye through its edges, beyond the opening's plane. Conservative:
/// whatever may be seen is kept.
/// </summary>
internal sealed class RoomView
{
    private const int PlanesPerOpening = 5;
    private Vector4[] _planes = new Vector4[4 * PlanesPerOpening];
    private int _openings;
    private bool _seesAll;

    /// <summary>The room the eye is in, or null.</summary>
    public OcclusionRoom? Room { get; private set; }

    public void Update(IReadOnlyList<OcclusionRoom> rooms, Vector3 eye)
    {
        Room = null;
        _seesAll = false;
        _openings = 0;
        for (int i = 0; i < rooms.Count && Room is null; i++)
            if (rooms[i].bounds.Contains(eye)) Room = rooms[i];
        if (Room is null) return;
        var openings = Room.openings;
        if (_planes.Length < openings.Count * PlanesPerOpening) _planes = new Vector4[openings.Count * PlanesPerOpening];
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (int i = 0; i < openings.Count; i++)
        {
            if (!Pyramid(openings[i], eye, _planes.AsSpan(_openings * PlanesPerOpening, PlanesPerOpening)))
            {
                // The eye stands in the opening itself: it sees out every way.
                _seesAll = true;
                return;
            }
            _openings++;
        }
    }

    /// <summary>Whether any of the sphere may be seen from the eye.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        if (Room is null || _seesAll) return true;
        var b = Room.bounds;
        if (Vector3.DistanceSquared(Vector3.Clamp(centre, b.min, b.max), centre) <= radius * radius) return true;
        for (int o = 0; o < _openings; o++)
        {
            bool inside = true;
            for (int k = 0; k < PlanesPerOpening && inside; k++)
            {
                var p = _planes[o * PlanesPerOpening + k];
                inside = p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W > -radius;
            }
            if (inside) return true;
        }
        return false;
    }

    /// <summary>The four planes through the eye and the opening's edges, and the opening's own plane, all facing into what it shows; false when the eye is in the opening's plane.</summary>
    private static bool Pyramid(in RoomOpening opening, Vector3 eye, Span<Vector4> planes)
    {
        var c = opening.centre;
        var facing = Vector3.Cross(opening.halfWidth, opening.halfHeight);
        if (facing.LengthSquared() < 1e-12f) return true;
        facing = Vector3.Normalize(facing);
        float ahead = Vector3.Dot(facing, c - eye);
        if (MathF.Abs(ahead) < 1e-3f) return false;
        if (ahead < 0f) facing = -facing;
        planes[4] = Plane(facing, c);
        Span<Vector3> corners =
        [
            c - opening.halfWidth - opening.halfHeight, c + opening.halfWidth - opening.halfHeight,
            c + opening.halfWidth + opening.halfHeight, c - opening.halfWidth + opening.halfHeight,
        ];
        for (int i = 0; i < 4; i++)
        {
            var n = Vector3.Cross(corners[i] - eye, corners[(i + 1) % 4] - eye);
            // An edge seen end-on bounds nothing.
            if (n.LengthSquared() < 1e-12f)
            {
                planes[i] = new Vector4(0f, 0f, 0f, float.MaxValue);
                continue;
            }
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, c - eye) < 0f) n = -n;
            planes[i] = Plane(n, eye);
        }
        return true;
    }

    private static Vector4 Plane(Vector3 normal, Vector3 through) => new(normal, -Vector3.Dot(normal, through));
}
