using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;

namespace Forecourt.Game.State;

/// <summary>
/// The bytes of "_Save.txt": the JSON text of a <see cref="GameData"/> held as one string record
/// of the .NET binary serialisation format (a header, the string record, the end record).
/// </summary>
public static class WallTextureFile
{
    private const byte HeaderRecord = 0, StringRecord = 6, EndRecord = 11;
    private const int TextStart = 22, MaxLengthBytes = 5;
    /// <summary>Far beyond any real file; a bigger one is not read into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly byte[] Header = Encode(0, [])[..TextStart];

    /// <summary>The compact JSON, members in field order: {"selectedTexture":2,"purchasedTextures":[0,2]}.</summary>
    public static string ToJson(int selectedTexture, IReadOnlyList<int> purchasedTextures)
    {
        var text = new StringBuilder("{\"selectedTexture\":").Append(selectedTexture).Append(",\"purchasedTextures\":[");
        for (int i = 0; i < purchasedTextures.Count; i++)
        {
            if (i > 0) text.Append(',');
            text.Append(purchasedTextures[i]);
        }
        return text.Append("]}").ToString();
    }

    public static byte[] Encode(int selectedTexture, IReadOnlyList<int> purchasedTextures)
    {
        byte[] text = StrictUtf8.GetBytes(ToJson(selectedTexture, purchasedTextures));
        int lengthBytes = 1;
        for (uint rest = (uint)text.Length >> 7; rest != 0; rest >>= 7) lengthBytes++;
        var bytes = new byte[TextStart + lengthBytes + text.Length + 1];
        var span = bytes.AsSpan();
        span[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);
        span[17] = StringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);
        int at = TextStart;
        for (uint rest = (uint)text.Length; ; rest >>= 7)
        {
            if (rest < 0x80) { span[at++] = (byte)rest; break; }
            span[at++] = (byte)(rest | 0x80);
        }
        text.CopyTo(span[at..]);
        span[^1] = EndRecord;
        return bytes;
    }

    /// <summary>The JSON text of a file, or false with the reason when the bytes are not such a file.</summary>
    public static bool TryDecode(byte[] bytes, out string json, out string problem)
    {
        json = "";
        if (!CheckLayout(bytes, out problem)) return false;
        try
        {
            var root = NrbfDecoder.Decode(new MemoryStream(bytes, writable: false));
            if (root is not PrimitiveTypeRecord<string> text)
            {
                problem = $"its root object is a {root.RecordType}, not a string";
                return false;
            }
            json = text.Value;
            return true;
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or NotSupportedException
                                      or EndOfStreamException or DecoderFallbackException or InvalidDataException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Fills in the members the text holds: "selectedTexture" a number, "purchasedTextures" an array of
    /// numbers. False, with <paramref name="data"/> untouched, when the text is not such an object.
    /// </summary>
    public static bool TryRead(string json, GameData data, out string problem)
    {
        int? selected = null;
        List<int>? owned = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the text is not a JSON object";
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Name == "selectedTexture") selected = member.Value.GetInt32();
                else if (member.Name == "purchasedTextures") owned = [.. member.Value.EnumerateArray().Select(e => e.GetInt32())];
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return false;
        }
        if (selected is { } s) data.selectedTexture = s;
        if (owned is not null) data.purchasedTextures = owned;
        problem = "";
        return true;
    }

    // Checked before the decoder sees the bytes, so that a length prefix never decides an allocation.
    private static bool CheckLayout(byte[] bytes, out string problem)
    {
        problem = "";
        if (bytes.Length < TextStart + 2) problem = $"it is {bytes.Length} bytes long, too short for the layout";
        else if (!bytes.AsSpan(0, TextStart).SequenceEqual(Header)) problem = "its header is not the expected one";
        else if (bytes[^1] != EndRecord) problem = "it does not end with the end record";
        else
        {
            long length = 0;
            int at = TextStart, shift = 0;
            while (true)
            {
                if (at - TextStart == MaxLengthBytes || at >= bytes.Length - 1)
                {
                    problem = "the length of its text is cut off or longer than 5 bytes";
                    return false;
                }
                byte b = bytes[at++];
                length |= (long)(b & 0x7F) << shift;
                shift += 7;
                if ((b & 0x80) == 0) break;
            }
            if (length != bytes.Length - 1 - at) problem = $"its text is said to be {length} bytes long, but {bytes.Length - 1 - at} are there";
        }
        return problem.Length == 0;
    }
}
