using System.Text.RegularExpressions;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.State;
using Forecourt.Game.Scenes.Ui;
using static Forecourt.Game.Scenes.Ui.UiBuilder;

namespace Forecourt.Game.Scenes.Gameplay.Areas;

/// <summary>The wall-texture shop reached from the office computer, and the data file that keeps what it sold.</summary>
internal static partial class WallShopArea
{
    /// <summary>The folder of the data directory that holds the wall-texture file.</summary>
    public const string DataFolder = "GarageWalls";

    /// <summary>Price of each wall texture, in the order of the hub's textures; the first is the garage's own.</summary>
    private static readonly int[] Prices = [0, 1500, 2000, 2500, 3000, 3500, 4000, 5000];

    private const float TileWidth = 126f, TileGap = 10f;

    public static void Build(GameplayContext ctx)
    {
        // The data manager comes first, so the file is read before the shop asks it for the walls.
        var store = new GameObject("DataManager");
        var data = store.AddComponent<GameData>();
        var manager = store.AddComponent<DataManager>();
        manager.path = DataFolder;
        manager.data = data;

        var shop = new GameObject("TextureChanger").AddComponent<TextureChanger>();
        var textures = ctx.Assets.World.WallTextures;
        shop.textures = [.. textures];
        shop.price = [.. textures.Select((_, i) => i < Prices.Length ? Prices[i] : Prices[^1])];
        shop.garageMaterial = ctx.Hub.GarageWallMaterial;
        BuildPanel(ctx, shop);
    }

    /// <summary>A strip along the foot of the screen, so the room stays in view above it.</summary>
    private static void BuildPanel(GameplayContext ctx, TextureChanger shop)
    {
        var gc = ctx.Controller;
        var root = ctx.AddPanel("ChangeWallsPanel");
        root.GetComponent<Image>()!.color = Color.clear;
        gc.changewalls = root;
        int count = shop.textures.Count;
        float width = count * TileWidth + (count - 1) * TileGap + 48;
        var card = Panel(root, "ChangeWallsCard", At(Bottom, 0, -20, Math.Max(width, 640), 300));
        var tiles = root.AddComponent<WallShopPanel>();
        tiles.shop = shop;
        Label(card, "ChangeWallsTitle", At(TopLeft, 24, 12, 400, 44), UiTheme.Title with { Align = TextAnchor.MiddleLeft }, "Garage Walls");
        Label(card, "ChangeWallsHelp", At(TopRight, -24, 12, 520, 44), UiTheme.Small with { Align = TextAnchor.MiddleRight }, "Pick a look to see it on the showroom walls");
        for (int i = 0; i < count; i++)
        {
            int index = i;
            float x = 24 + i * (TileWidth + TileGap);
            var frame = Panel(card, "WallTextureFrame" + i, At(TopLeft, x - 4, 60, TileWidth + 8, 104), UiTheme.Accent, 12);
            frame.GetComponent<Image>()!.raycastTarget = false;
            tiles.frames.Add(frame);
            var tile = Button(card, "WallTexture" + i, At(TopLeft, x, 64, TileWidth, 96), new() { Caption = "", OnClick = () => shop.ChangeTexture(index) });
            var image = tile.GetComponent<Image>()!;
            image.sprite = new Sprite(shop.textures[i], shop.textures[i].name);
            image.color = Color.white;
            Label(card, "WallTextureName" + i, At(TopLeft, x, 164, TileWidth, 26), UiTheme.Small with { Align = TextAnchor.MiddleCenter, Colour = UiTheme.Text }, DisplayName(shop.textures[i].name));
            tiles.priceLabels.Add(Label(card, "WallTexturePrice" + i, At(TopLeft, x, 188, TileWidth, 24), UiTheme.Small with { Align = TextAnchor.MiddleCenter }));
        }
        gc.buybtn = Button(card, "BuyWallTextureButton", At(BottomRight, -24, -20, 220, 56), new() { Caption = "Buy", OnClick = shop.BuyTexture, Primary = true }).gameObject;
        gc.buybtn.SetActive(false);
        Button(card, "CloseWallsButton", At(BottomLeft, 24, -20, 220, 56), PanelExit.Options("Back", shop.BackToPreviousTexture));
        root.SetActive(false);
    }

    /// <summary>"Wall_ExposedBrick" reads "Exposed Brick".</summary>
    private static string DisplayName(string textureName) => WordStart().Replace(textureName.Replace("Wall_", ""), " $1").Trim();

    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart();
}
