namespace Forecourt.Game.Hub;

/// <summary>
/// The looks of the world's surfaces. Textured surfaces have a material each; plain-coloured ones
/// share <see cref="Palette"/> (a swatch each) and glowing ones (lamps, signs, screens) share
/// <see cref="Glow"/>, so everything that never moves draws in a few calls.
/// </summary>
public enum Surface
{
    Asphalt, Concrete, Brick, Grass, Tiles, GarageWall, Plaster, Corrugated, Metal, Steel, Wood, DarkWood, Cardboard,
    Glass, Window, LineWhite, LineYellow, Hazard, Rubber, Lamp, Foliage, Bark, Hill, Gravel, Rust, RoofTiles, HouseWall,
    Facade, Fence, PicketFence, ContainerRed, ContainerBlue, ContainerGreen, ContainerOrange, ContainerWhite, CraneYellow,
    FabricRed, FabricWhite, FabricBlue, Flowers, Cushion, Bedding, Skin, Signs, TravelMap, Screen, PosterSale, PosterDeals,
    CarRed, CarBlue, CarSilver, CarWhite, CarBlack, CarGreen, FadedPaint, CarGlass, CarTrim, CarChrome, Headlamp, Taillamp,
    Tyre, Water, Ceiling,
    /// <summary>The material of every plain-coloured surface: a texture of colour swatches.</summary>
    Palette,
    /// <summary>The unlit material of every glowing surface: lamp swatches, the sign atlas, the map, the screen, posters.</summary>
    Glow,
}
