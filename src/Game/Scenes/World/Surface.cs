namespace Forecourt.Game.Scenes.World;

/// <summary>
/// The shared materials of everything that never moves. Static pieces of one surface are merged
/// into one mesh per place, so the whole hub draws in a few calls.
/// </summary>
public enum Surface
{
    Asphalt, Concrete, Brick, Grass, Tiles, GarageWall, Plaster, Corrugated, Metal, Steel, Wood, DarkWood,
    Glass, LineWhite, LineYellow, Hazard, Rubber, Lamp, Foliage, Bark, Hill, Gravel, Rust, RoofTiles, HouseWall,
    Facade, ContainerRed, ContainerBlue, ContainerGreen, ContainerOrange, ContainerWhite, CraneYellow,
    FabricRed, FabricWhite, FabricBlue, Flowers, Cushion, Bedding, Signs, TravelMap, Screen, PosterSale, PosterDeals,
    CarRed, CarBlue, CarSilver, CarWhite, CarBlack, CarGreen, FadedPaint, CarGlass, CarTrim, CarChrome, Headlamp, Taillamp,
    Tyre, Water,
}
