/*
 * Tests the wall-texture shop on a small scene, checking the texture on the walls, the cash in the
 * preferences and the bytes in the data file. Open sets the cash, builds the shop with or without
 * a data manager, and runs one step so that the components start. A test then chooses a texture
 * with ChangeTexture and pays with BuyTexture, in that order, because the purchase applies to the
 * texture last chosen. Hosts opened one after another on the same directory play the part of a
 * restart.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.State;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>The wall-texture shop: previews, purchases that land with their payment, and what the data file holds.</summary>
public sealed class WallShopTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    private sealed class Shop
    {
        public TextureChanger Changer = null!;
        public Material Walls = null!;
        public GameController Controller = null!;
        /// <summary>
        /// Null when the shop is opened without a manager; File and OnDisk must not be read then.
        /// </summary>
        public DataManager? Manager;
        public List<Texture2D> Textures = [];

        public GameObject BuyButton => Controller.buybtn!;
        public string File => Manager!.GetFile();
        public byte[] OnDisk => System.IO.File.ReadAllBytes(File);
        /// <summary>
        /// Gives -1 when the walls carry none of the shop's textures, so comparing with 0 also
        /// proves that a texture was put on.
        /// </summary>
        public int Shown => Textures.IndexOf(Walls.mainTexture!);
    }

    /// <summary>Three textures at 0, 1000 and 2000; the data manager (when there is one) starts from the given values or the file.</summary>
    private static Shop Open(GameHost game, int cash, bool withManager = true, List<int>? owned = null)
    {
        // Written before the scene is built, so the values are in place when the components start.
        // This also overwrites any cash kept from an earlier run.
        game.Runtime.Prefs.SetInt(PrefKeys.Cash, cash);
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        var shop = new Shop();
        game.Host.Build(() =>
        {
            if (withManager)
            {
                var store = new GameObject("DataManager");
                var data = store.AddComponent<GameData>();
                // Only null falls back to owning texture 0; an empty list stays empty, which the
                // free-texture test needs. A data file already in the directory wins over these
                // values, as the restart shows.
                data.purchasedTextures = owned ?? [0];
                shop.Manager = store.AddComponent<DataManager>();
                shop.Manager.path = "Walls";
                shop.Manager.data = data;
            }
            var gc = new GameObject("Player").AddComponent<GameController>();
            gc.buybtn = new GameObject("BuyWallTextureButton");
            gc.changewalls = new GameObject("ChangeWallsPanel");
            shop.Controller = gc;
            shop.Walls = new Material("Walls");
            shop.Textures = [new Texture2D(2, 2, "A"), new Texture2D(2, 2, "B"), new Texture2D(2, 2, "C")];
            shop.Changer = new GameObject("TextureChanger").AddComponent<TextureChanger>();
            shop.Changer.textures = shop.Textures;
            shop.Changer.price = [0, 1000, 2000];
            shop.Changer.garageMaterial = shop.Walls;
        });
        // Runs the components' start, after which the stored texture is on the walls and the tests
        // may look at it.
        game.Host.Step();
        return shop;
    }

    private static int Cash => PlayerPrefs.GetInt(PrefKeys.Cash);

    [Fact]
    public void A_bought_texture_is_paid_once_goes_on_the_walls_and_is_there_after_a_restart()
    {
        using (var game = new GameHost(_data))
        {
            var shop = Open(game, 5000);
            Assert.Equal(0, shop.Shown);
            shop.Changer.ChangeTexture(2);
            Assert.Equal(2, shop.Shown);
            Assert.True(shop.BuyButton.activeSelf);

            shop.Changer.BuyTexture();
            Assert.Equal(3000, Cash);
            Assert.False(shop.BuyButton.activeSelf);
            // Read straight after the purchase, with no step between, so the file has to be
            // written within the call itself.
            Assert.Equal(WallTextureFile.Encode(2, [0, 2]), shop.OnDisk);

            // Choosing an owned texture makes it stand at once, with no charge.
            shop.Changer.ChangeTexture(0);
            Assert.False(shop.BuyButton.activeSelf);
            Assert.Equal(WallTextureFile.Encode(0, [0, 2]), shop.OnDisk);
            shop.Changer.ChangeTexture(2);
            // Going back to a texture bought earlier leaves the cash at 3000; a second charge
            // would have made it 1000.
            Assert.Equal(3000, Cash);
        }
        using (var game = new GameHost(_data))
        {
            // Open sets the cash anew, so the stored amount is read first and handed back in; a
            // fixed number here would hide a lost payment.
            var shop = Open(game, PlayerPrefs.GetInt(PrefKeys.Cash));
            Assert.Equal(2, shop.Shown);
            Assert.Equal(3000, Cash);
        }
    }

    /// <summary>
    /// The price is 1000: with 999 nothing changes and the button stays, while with 1000 the
    /// purchase goes through and leaves exactly 0.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void Cash_equal_to_the_price_is_enough(int cash, bool bought)
    {
        using var game = new GameHost(_data);
        var shop = Open(game, cash);
        shop.Changer.ChangeTexture(1);
        shop.Changer.BuyTexture();
        Assert.Equal(bought ? 0 : cash, Cash);
        Assert.Equal(!bought, shop.BuyButton.activeSelf);
        Assert.Equal(bought, shop.Manager!.data!.purchasedTextures.Contains(1));
    }

    [Fact]
    public void Texture_0_not_yet_owned_is_offered_and_given_free()
    {
        using var game = new GameHost(_data);
        // Owning nothing, not even texture 0, makes it go through a normal purchase at its price
        // of 0, which no cash at all can cover.
        var shop = Open(game, 0, owned: []);
        shop.Changer.ChangeTexture(0);
        Assert.True(shop.BuyButton.activeSelf);
        shop.Changer.BuyTexture();
        Assert.Equal(0, Cash);
        Assert.Equal(WallTextureFile.Encode(0, [0]), shop.OnDisk);
    }

    [Fact]
    public void A_purchase_the_disk_refuses_gives_the_cash_back_keeps_the_buy_button_and_is_logged()
    {
        using var game = new GameHost(_data);
        var shop = Open(game, 5000);
        byte[] before = shop.OnDisk;
        // A directory under the temporary file's name makes it impossible to create that file, so
        // the save fails while the data file itself can still be read and compared.
        Directory.CreateDirectory(shop.File + ".tmp");

        shop.Changer.ChangeTexture(1);
        shop.Changer.BuyTexture();
        game.Host.Step();

        Assert.Equal(5000, Cash);
        Assert.True(shop.BuyButton.activeSelf);
        // The purchase is undone in memory as well as on disk; otherwise a later save would record
        // a texture that was never paid for.
        Assert.Equal([0], shop.Manager!.data!.purchasedTextures);
        Assert.Equal(0, shop.Manager.data.selectedTexture);
        Assert.Equal(before, shop.OnDisk);
        // A second store opened on the same file shows the cash as written to disk, where the
        // check above sees only the running game's value.
        Assert.Equal(5000, new PreferenceStore(Path.Combine(_data, "prefs.json"), new MemoryLogSink()).GetInt(PrefKeys.Cash));
        Assert.Contains(game.Log, l => l.Contains("could not be recorded"));

        // Closing the shop puts back what is stored.
        shop.Changer.BackToPreviousTexture();
        // The unpaid texture 1 was on the walls as a preview, and closing returns them to the
        // stored choice, 0.
        Assert.Equal(0, shop.Shown);
        Assert.False(shop.Controller.changewalls!.activeSelf);
    }

    [Fact]
    public void Without_a_data_manager_the_shop_previews_but_charges_nothing()
    {
        using var game = new GameHost(_data);
        var shop = Open(game, 5000, withManager: false);
        shop.Changer.ChangeTexture(2);
        Assert.Equal(2, shop.Shown);
        // With nowhere to record a purchase, none is offered, and calling BuyTexture anyway must
        // leave the cash alone.
        Assert.False(shop.BuyButton.activeSelf);
        shop.Changer.BuyTexture();
        Assert.Equal(5000, Cash);
    }

    [Fact]
    public void A_stored_texture_the_shop_does_not_have_shows_texture_0_and_the_file_is_kept_as_it_is()
    {
        var file = Path.Combine(_data, "Walls", DataManager.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // Index 9 lies beyond the shop's three textures, both as the chosen one and among the
        // owned. The file is written before the host exists, so the manager finds it on starting.
        byte[] stored = WallTextureFile.Encode(9, [0, 9]);
        File.WriteAllBytes(file, stored);
        using var game = new GameHost(_data);
        var shop = Open(game, 0);
        Assert.Equal(0, shop.Shown);
        shop.Changer.BackToPreviousTexture();
        Assert.Equal(0, shop.Shown);
        // Texture 0 is only shown in place of the stored one and not saved, so neither starting
        // nor closing the shop may rewrite the file.
        Assert.Equal(stored, File.ReadAllBytes(file));
    }
}
