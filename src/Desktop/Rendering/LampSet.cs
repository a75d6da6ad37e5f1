namespace Forecourt.Desktop.Rendering;

/// <summary>Which of the frame's lamps one draw is shaded with: their indices in <see cref="SceneLights"/>, a byte each.</summary>
internal readonly record struct LampSet(ulong Packed, int Count)
{
    /// <summary>Chooses the lamps reaching <paramref name="sphere"/>, but those of the ground map <paramref name="skipMap"/>.</summary>
    public static LampSet Reaching(SceneLights lights, in DrawBounds sphere, int skipMap = -1)
    {
        if (lights.LampCount == 0) return default;
        Span<byte> chosen = stackalloc byte[ShaderSource.MaxPointLights];
        int count = lights.Reaching(sphere, chosen, skipMap);
        ulong packed = 0;
        for (int i = 0; i < count; i++) packed |= (ulong)chosen[i] << (8 * i);
        return new LampSet(packed, count);
    }

    public int this[int slot] => (int)((Packed >> (8 * slot)) & 0xFF);
}
