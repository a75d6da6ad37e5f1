namespace Forecourt.Game.Scenes.World;

/// <summary>
/// The shared materials of the world. Everything that never moves is merged per surface, so the
/// whole hub draws in a few calls; the cars' glass, trim and lamps use these too.
/// </summary>
public enum Surface
{
    Asphalt, Concrete, Brick, Grass, Tiles, GarageWall, Plaster, Corrugated, Metal, Steel, Wood, DarkWood, Cardboard,
    Glass, Window, LineWhite, LineYellow, Hazard, Rubber, Lamp, Foliage, Bark, Hill, Gravel, Rust, RoofTiles, HouseWall,
    Facade, Fence, PicketFence, ContainerRed, ContainerBlue, ContainerGreen, ContainerOrange, ContainerWhite, CraneYellow,
    FabricRed, FabricWhite, FabricBlue, Flowers, Cushion, Bedding, Skin, Signs, TravelMap, Screen, PosterSale, PosterDeals,
    CarRed, CarBlue, CarSilver, CarWhite, CarBlack, CarGreen, FadedPaint, CarGlass, CarTrim, CarChrome, Headlamp, Taillamp,
    Tyre, Water,
}
