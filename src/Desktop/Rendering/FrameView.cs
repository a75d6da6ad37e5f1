using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Desktop.Rendering;

/// <summary>The drawing camera of this frame: its matrices, axes and the planes of what it sees.</summary>
internal readonly struct FrameView
{
    /// <param name="shade">How much of the world's colour reaches the screen (see <see cref="Shade"/>).</param>
    public FrameView(Camera camera, int width, int height, RenderSettingsState settings, float shade = 1f)
    {
        float aspect = width / (float)height;
        var t = camera.transform;
        Position = t.position;
        Forward = Vector3.Normalize(t.forward);
        Up = Vector3.Normalize(t.up);
        Right = Vector3.Normalize(Vector3.Cross(Forward, Up));
        float near = MathF.Max(camera.nearClipPlane, 1e-3f);
        float far = MathF.Max(camera.farClipPlane, near * 2f);
        TanHalfFov = MathF.Tan(Math.Clamp(camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        Aspect = aspect;
        Width = width;
        Height = height;
        PixelsAtUnitDistance = height / (2f * TanHalfFov);
        ViewProjection = Matrix4x4.CreateLookAt(Position, Position + Forward, Up) * Perspective(TanHalfFov, aspect, near, far);
        var fog = settings.fogColor;
        Fog = new Vector4(fog.r, fog.g, fog.b, MathF.Max(settings.fogDensity, 0f));
        Frustum = new Frustum(ViewProjection);
        Shade = shade;
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public Vector3 Right { get; }
    public float TanHalfFov { get; }
    public float Aspect { get; }
    /// <summary>The picture's size in pixels.</summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>How many pixels tall a thing one unit high looks from one unit away.</summary>
    public float PixelsAtUnitDistance { get; }
    public Matrix4x4 ViewProjection { get; }
    /// <summary>Fog colour and density (0 for none).</summary>
    public Vector4 Fog { get; }
    public Frustum Frustum { get; }

    /// <summary>
    /// What every colour of the world is multiplied by: less than 1 under a see-through black veil
    /// over the whole screen, which is then not blended over the world but darkens it as it is drawn.
    /// </summary>
    public float Shade { get; }

    /// <summary>
    /// OpenGL's projection (depth from -1 at the near plane to 1 at the far one) for row vectors;
    /// System.Numerics' own maps depth to 0..1, which would waste half of the depth buffer here.
    /// </summary>
    private static Matrix4x4 Perspective(float tanHalfFov, float aspect, float near, float far)
    {
        float f = 1f / tanHalfFov;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }
}

/// <summary>The six planes of a view; spheres wholly outside any of them are not drawn.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public Frustum(in Matrix4x4 m)
    {
        // Row vectors: clip = v * M, so each clip coordinate is v dotted with a column of M.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalise(w + x);
        _right = Normalise(w - x);
        _bottom = Normalise(w + y);
        _top = Normalise(w - y);
        _near = Normalise(w + z);
        _far = Normalise(w - z);
    }

    public bool Sees(Vector3 centre, float radius) =>
        Side(_left, centre) > -radius && Side(_right, centre) > -radius && Side(_bottom, centre) > -radius
        && Side(_top, centre) > -radius && Side(_near, centre) > -radius && Side(_far, centre) > -radius;

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalise(Vector4 plane) => plane / new Vector3(plane.X, plane.Y, plane.Z).Length();
}
