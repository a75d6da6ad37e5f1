/*
 * Pins down the wall texture file at two levels. The encoding tests compare WallTextureFile's
 * output byte for byte with a fixed header, a length prefix, JSON text and an end byte, and have
 * the platform's NRBF decoder read the same bytes. The other tests start a DataManager in a small
 * scene and check whether the file or the scene's own values win, and what becomes of a file that
 * cannot be read. Both groups share the header bytes.
 */
using System.Formats.Nrbf;
using System.Text;
using Forecourt.Engine;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.State;

/// <summary>"_Save.txt": its exact bytes, its first creation, and files that cannot be read.</summary>
public sealed class WallTextureFileTests
{
    /// <summary>
    /// The 22 bytes that stand before the length prefix in every valid file. The expected outputs,
    /// Wrap and the corrupted samples are all built from them.
    /// </summary>
    private static readonly byte[] Header =
        [0, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, 6, 1, 0, 0, 0];

    public static TheoryData<int, int[], string> Values => new()
    {
        { 2, [0, 2], "{\"selectedTexture\":2,\"purchasedTextures\":[0,2]}" },
        { 0, [], "{\"selectedTexture\":0,\"purchasedTextures\":[]}" },
        { -1, [7, 7, 3], "{\"selectedTexture\":-1,\"purchasedTextures\":[7,7,3]}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_holder_is_written_as_the_header_a_one_byte_length_its_compact_json_and_the_end_byte(int selected, int[] owned, string json)
    {
        byte[] text = Encoding.UTF8.GetBytes(json);
        // For the first row the text is 47 bytes long, so the file has 22 + 1 + 47 + 1 = 71 bytes.
        byte[] expected = [.. Header, (byte)text.Length, .. text, 11];
        byte[] written = WallTextureFile.Encode(selected, owned);
        Assert.Equal(expected, written);
        // Decoding with the library checks the format independently of the bytes written down in
        // this class.
        Assert.Equal(json, ((PrimitiveTypeRecord<string>)NrbfDecoder.Decode(new MemoryStream(written))).Value);
    }

    // The length is 7 bits a byte, low bits first, the top bit saying another byte follows.
    [Theory]
    [InlineData(127, 0, 42, new byte[] { 0x7F })]
    [InlineData(128, 10, 42, new byte[] { 0x80, 0x01 })]
    [InlineData(129, 0, 43, new byte[] { 0x81, 0x01 })]
    [InlineData(213, 0, 85, new byte[] { 0xD5, 0x01 })]
    [InlineData(16_384, 10, 8_170, new byte[] { 0x80, 0x80, 0x01 })]
    public void The_text_length_takes_a_second_byte_from_128_bytes_and_the_file_reads_back(int length, int selected, int sevens, byte[] prefix)
    {
        // Each further 7 adds two characters, so the count of sevens alone reaches only every
        // other length. A two-digit selected value shifts it by one: 42 sevens give 127 bytes with
        // 0 and 128 with 10.
        int[] owned = [.. Enumerable.Repeat(7, sevens)];
        string json = WallTextureFile.ToJson(selected, owned);
        byte[] text = Encoding.UTF8.GetBytes(json);
        Assert.Equal(length, text.Length);

        byte[] written = WallTextureFile.Encode(selected, owned);
        // For 213 = 128 + 85 the low seven bits are 85, written with the top bit set as 0xD5, and
        // 0x01 follows for the 128.
        Assert.Equal([.. Header, .. prefix, .. text, 11], written);
        Assert.Equal(json, ((PrimitiveTypeRecord<string>)NrbfDecoder.Decode(new MemoryStream(written))).Value);
        Assert.True(WallTextureFile.TryDecode(written, out string read, out string problem), problem);
        Assert.Equal(json, read);
    }

    [Fact]
    public void The_first_start_creates_the_folder_and_the_file_from_the_scene_values_and_a_later_one_reads_it()
    {
        using var game = new GameHost();
        var (manager, data) = Manager(game, 4, [0, 4]);
        Assert.True(File.Exists(manager.GetFile()));
        Assert.Equal(WallTextureFile.Encode(4, [0, 4]), File.ReadAllBytes(manager.GetFile()));
        Assert.Equal(4, data.selectedTexture);

        // The file now differs from the values the second scene starts with, so 1 and [0, 1] can
        // only have been read from it.
        File.WriteAllBytes(manager.GetFile(), WallTextureFile.Encode(1, [0, 1]));
        var (_, again) = Manager(game, 0, [0]);
        Assert.Equal(1, again.selectedTexture);
        Assert.Equal([0, 1], again.purchasedTextures);
    }

    [Fact]
    public void Members_missing_from_the_text_keep_the_scene_values()
    {
        using var game = new GameHost();
        var path = Path.Combine(game.DataPath, "Walls", DataManager.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Only the selected texture is in the text. It replaces the scene's 1, while the purchased
        // list keeps what the scene gave it.
        File.WriteAllBytes(path, Wrap("{\"selectedTexture\":5}"));
        var (_, data) = Manager(game, 1, [0, 1]);
        Assert.Equal(5, data.selectedTexture);
        Assert.Equal([0, 1], data.purchasedTextures);
    }

    /// <summary>
    /// Each row breaks one thing. The wrong header swaps four bytes for zeros and keeps the length,
    /// 0x7F promises 127 bytes where three follow, and the huge length spells 4294967295, which
    /// does not fit a signed 32-bit integer.
    /// </summary>
    public static TheoryData<string, byte[]> Corrupted => new()
    {
        { "wrong header", [.. Header[..5], 0, 0, 0, 0, .. Wrap("{}")[9..]] },
        { "length longer than the file", [.. Header, 0x7F, .. "{}"u8, 11] },
        { "length of six bytes", [.. Header, 0x80, 0x80, 0x80, 0x80, 0x80, 0x01, .. "{}"u8, 11] },
        { "huge length", [.. Header, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F, .. "{}"u8, 11] },
        { "missing end byte", Wrap("{\"selectedTexture\":5}")[..^1] },
        { "not json", Wrap("walls") },
        { "a member of the wrong kind", Wrap("{\"selectedTexture\":\"five\"}") },
        { "empty", [] },
    };

    [Theory]
    [MemberData(nameof(Corrupted))]
    public void A_file_that_cannot_be_read_is_logged_and_kept_aside_and_the_scene_values_stand(string why, byte[] content)
    {
        using var game = new GameHost();
        var path = Path.Combine(game.DataPath, "Walls", DataManager.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);

        var (manager, data) = Manager(game, 3, [0, 3]);

        // Written as a plain truth test so that the row's description can serve as the failure
        // message.
        Assert.True(3 == data.selectedTexture, why);
        Assert.Equal([0, 3], data.purchasedTextures);
        Assert.False(File.Exists(path));
        // The rejected file must hold the same bytes as before, so nothing of the player's data is
        // lost by setting it aside.
        Assert.Equal(content, File.ReadAllBytes(manager.GetRejectedFile()));
        Assert.Contains(game.Log, l => l.Contains("could not be read") && l.Contains(manager.GetRejectedFile()));
    }

    [Fact]
    public void Deleting_the_data_while_the_file_is_there_fails_and_leaves_folder_and_file()
    {
        using var game = new GameHost();
        var (manager, _) = Manager(game, 0, [0]);
        // ThrowsAny also accepts exceptions derived from IOException.
        Assert.ThrowsAny<IOException>(manager.DeleteGameData);
        Assert.True(File.Exists(manager.GetFile()));
    }

    /// <summary>
    /// Writes the length as a single byte, so the text must not exceed 127 bytes; a longer one
    /// would need a second prefix byte.
    /// </summary>
    private static byte[] Wrap(string json)
    {
        byte[] text = Encoding.UTF8.GetBytes(json);
        return [.. Header, (byte)text.Length, .. text, 11];
    }

    /// <summary>A scene with a data manager on the folder "Walls" whose holder starts with the given values.</summary>
    internal static (DataManager, GameData) Manager(GameHost game, int selected, List<int> owned)
    {
        DataManager manager = null!;
        GameData data = null!;
        // The holder's values and the manager's path and data are all set inside the callback.
        // After the one step below, the file has been read, created or set aside, and callers can
        // check the result at once.
        game.Host.Build(() =>
        {
            var go = new GameObject("DataManager");
            data = go.AddComponent<GameData>();
            data.selectedTexture = selected;
            data.purchasedTextures = owned;
            manager = go.AddComponent<DataManager>();
            manager.path = "Walls";
            manager.data = data;
        });
        game.Host.Step();
        return (manager, data);
    }
}
