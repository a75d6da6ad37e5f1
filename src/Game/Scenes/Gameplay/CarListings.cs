/*
 * Holds the fixed table of cars on offer and copies a row onto a car's CarDetail. The showroom
 * picks a row by the car's position, names the car object with ObjectName and then calls Apply.
 */
using Forecourt.Game.Garage;
using static Forecourt.Game.Garage.CarDetail;

namespace Forecourt.Game.Scenes.Gameplay;

/// <summary>What the showroom has for sale, in the order the cars stand in it.</summary>
internal static class CarListings
{
    /// <summary>
    /// Five whole numbers stand in a row from Price to Fuel, so two swapped values still compile.
    /// In the table, Damaged, Dirty and Fuel stay within 0 to 100.
    /// </summary>
    public sealed record Listing(string Name, Year Year, int Driven, Gear Gear, Brakes Brakes, int Price, int Expense, int Damaged, int Dirty, int Fuel);

    /// <summary>
    /// A row inserted in the middle moves every later listing on to the next car.
    /// </summary>
    public static readonly Listing[] All =
    [
        new("Aurel Vista", Year.year2017, 64_900, Gear.Automatic, Brakes.ABS, 18_600, 900, 10, 25, 70),
        new("Halden Sprint", Year.year2008, 142_300, Gear.Manual, Brakes.ABS, 4_200, 1_800, 45, 60, 30),
        new("Corvan Estate", Year.year2015, 86_400, Gear.Manual, Brakes.ABS, 9_800, 1_200, 20, 45, 60),
        new("Marlow GT", Year.year2019, 38_500, Gear.Automatic, Brakes.ESP, 34_500, 1_500, 5, 15, 85),
        new("Tessaro Ridge", Year.year2012, 121_300, Gear.Manual, Brakes.TCS, 14_900, 2_100, 35, 70, 50),
        new("Vance Cityvan", Year.year2010, 198_000, Gear.Manual, Brakes.ABS, 7_400, 2_600, 55, 80, 25),
        new("Kestrel Nomad", Year.year2021, 22_100, Gear.Automatic, Brakes.ESP, 41_800, 700, 0, 10, 95),
        new("Ferano Vento", Year.year2023, 3_200, Gear.Automatic, Brakes.ESP, 59_500, 400, 0, 5, 100),
    ];

    /// <summary>The car object's name: the listing's name and year, so it never equals the listing's own key.</summary>
    public static string ObjectName(Listing l) => $"{l.Name} {(int)l.Year}";

    /// <summary>
    /// Colours come from the caller because a listing has none; they depend on the car model's own
    /// paint.
    /// </summary>
    public static void Apply(Listing l, CarDetail d, Engine.Color bodyColour, Engine.Color factoryColour)
    {
        d._name = l.Name;
        d._year = l.Year;
        d._driven = l.Driven;
        d._gear = l.Gear;
        d._brakes = l.Brakes;
        d._buyPrice = l.Price;
        d._expense = l.Expense;
        d._damaged = l.Damaged;
        d._dirty = l.Dirty;
        d._fuel = l.Fuel;
        d._currentColor = bodyColour;
        d._factoryColor = factoryColour;
    }
}
