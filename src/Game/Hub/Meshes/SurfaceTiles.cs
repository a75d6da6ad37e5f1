namespace Forecourt.Game.Hub.Meshes;

/// <summary>How many metres one repeat of each textured surface's texture covers; plain colours do not care.</summary>
internal static class SurfaceTiles
{
    public static float Of(Surface s) => s switch
    {
        Surface.Asphalt or Surface.Grass => 5f,
        Surface.Concrete or Surface.Gravel => 4f,
        Surface.Brick => 2.5f,
        Surface.Tiles => 2f,
        Surface.GarageWall => 3f,
        Surface.Corrugated => 1.5f,
        Surface.ContainerRed or Surface.ContainerBlue or Surface.ContainerGreen or Surface.ContainerOrange or Surface.ContainerWhite => 2.4f,
        Surface.Hazard => 0.6f,
        Surface.Facade => 24f,
        Surface.Wood or Surface.Plaster or Surface.Rust or Surface.RoofTiles or Surface.Foliage => 2f,
        _ => 1f,
    };
}
