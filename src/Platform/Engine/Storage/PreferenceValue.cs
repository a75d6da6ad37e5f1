namespace Forecourt.Engine;

internal enum PreferenceKind
{
    Int,
    Float,
    String,
}

/// <summary>
/// One stored value. A float is kept as its bits, so equality is exact (0 and -0 differ,
/// NaN payloads never arise: the store refuses non-finite floats).
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Bits, string? Text)
{
    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue OfFloat(float value) =>
        new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, value);

    public int Int => Bits;

    public float Float => BitConverter.Int32BitsToSingle(Bits);
}
