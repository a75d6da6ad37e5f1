using System.Numerics;
using Forecourt.Engine;

namespace Forecourt.Game.Hub.Meshes;

/// <summary>A point of a profile turned about the X axis: radius, position along X, its normal (radial, along X) and texture v.</summary>
internal readonly record struct ProfilePoint(float R, float X, float NormalR, float NormalX, float V);

/// <summary>Surfaces of revolution about the X axis: tyres, rim barrels, hubs.</summary>
internal static class Revolve
{
    /// <summary>
    /// Turns the profile once round the axis. Consecutive points form a band; give a point twice
    /// with different normals for a hard edge. Texture u goes round <paramref name="uRepeat"/> times.
    /// </summary>
    public static void Add(MeshBuilder b, IReadOnlyList<ProfilePoint> profile, int segments, float uRepeat = 1f)
    {
        int k = profile.Count, first = b.VertexCount;
        var pos = new Vector3[(segments + 1) * k];
        var nor = new Vector3[pos.Length];
        for (int s = 0; s <= segments; s++)
        {
            float t = s / (float)segments * MathF.Tau, c = MathF.Cos(t), sn = MathF.Sin(t);
            for (int j = 0; j < k; j++)
            {
                var p = profile[j];
                int i = s * k + j;
                pos[i] = new Vector3(p.X, p.R * c, p.R * sn);
                nor[i] = Vector3.Normalize(new Vector3(p.NormalX, p.NormalR * c, p.NormalR * sn));
                b.Vertex(pos[i], nor[i], new Vector2(s / (float)segments * uRepeat, p.V));
            }
        }
        // Wound to face where the profile's normals point, whichever way the profile runs.
        void Tri(int i, int j, int l)
        {
            var face = Vector3.Cross(pos[j] - pos[i], pos[l] - pos[i]);
            if (Vector3.Dot(face, nor[i] + nor[j] + nor[l]) >= 0) b.Triangle(first + i, first + j, first + l);
            else b.Triangle(first + i, first + l, first + j);
        }
        for (int s = 0; s < segments; s++)
            for (int j = 0; j + 1 < k; j++)
            {
                int a = s * k + j, d = a + k;
                Tri(a, a + 1, d);
                Tri(a + 1, d + 1, d);
            }
    }

    /// <summary>A flat disc facing +X at <paramref name="x"/>, from radius <paramref name="inner"/> to <paramref name="outer"/>.</summary>
    public static void Ring(MeshBuilder b, float x, float inner, float outer, int segments) =>
        Add(b, [new(outer, x, 0, 1, 0), new(inner, x, 0, 1, 1)], segments);
}
