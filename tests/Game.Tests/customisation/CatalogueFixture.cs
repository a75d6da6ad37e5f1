/*
 * Builds a small garage scene inside a GameHost, so that catalogue tests can call the
 * customisation screen directly. Build writes the starting cash first, then creates the managers,
 * the screen and two cars in one Host.Build callback. The cars and textures stay in the fixture's
 * lists for tests to compare against. No car is in the bay when Build returns: a test has to call
 * Store before it chooses, buys or reads anything. Item indices run from 0 to Items - 1 in all the
 * catalogues.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Customisation;

/// <summary>
/// The garage's catalogues without the hub: the key holder, a controller, the seven managers with
/// three items each, the screen with its buttons and price labels, and two cars of four wheels.
/// </summary>
internal sealed class CatalogueFixture
{
    public const int Items = 3;
    /// <summary>
    /// Indexed by item, so item 2 costs 1,200. All seven managers hold this same array, so writing
    /// to one manager's prices would change them all.
    /// </summary>
    public static readonly int[] Prices = [0, 500, 1_200];

    public GameController Controller = null!;
    public Customization Screen = null!;
    public readonly List<VehicleProprties> Cars = [];
    public readonly List<Texture2D> Tyres = [], Vinyls = [];

    public static CatalogueFixture Build(GameHost game, int cash)
    {
        var f = new CatalogueFixture();
        // Both keys are written before the scene is built, so a component that reads them as it
        // wakes finds these values.
        game.Runtime.Prefs.SetInt(PrefKeys.Cash, cash);
        game.Runtime.Prefs.SetInt(PrefKeys.CashAdded, 1);
        game.Host.Build(() =>
        {
            new GameObject("GameCenter").AddComponent<GameCenter>();
            f.Controller = new GameObject("Player").AddComponent<GameController>();
            for (int i = 0; i < Items; i++)
            {
                f.Tyres.Add(new Texture2D(2, 2, "Tyre" + i));
                f.Vinyls.Add(new Texture2D(2, 2, "Vinyl" + i));
            }
            var go = new GameObject("Customisation");
            go.AddComponent<PaintManager>().price = Prices;
            go.GetComponent<PaintManager>()!.BodyPaint = [Color.white, Color.black, Color.red];
            var tyres = go.AddComponent<WheelsManager>();
            tyres.price = Prices;
            tyres.baseMap = [.. f.Tyres];
            go.AddComponent<RimsManager>().price = Prices;
            var vinyls = go.AddComponent<VinylManager>();
            vinyls.price = Prices;
            vinyls.vinylMap = [.. f.Vinyls];
            go.AddComponent<SpoilersManager>().price = Prices;
            go.AddComponent<SkoopersManager>().price = Prices;
            go.AddComponent<NumberPlateManager>().price = Prices;
            f.Screen = ScreenWithButtons();
            f.Cars.Add(Car("Car A 2015"));
            f.Cars.Add(Car("Car B 2019"));
        });
        return f;
    }

    private static Customization ScreenWithButtons()
    {
        var cz = new GameObject("Garage").AddComponent<Customization>();
        // Reflection gives each public field of exactly type GameObject or Text an object named
        // after it, so a new button or label needs no change here. Fields of other types, such as
        // Image or Sprite, are left as they are, and a test that needs them must set them.
        foreach (var field in typeof(Customization).GetFields())
        {
            if (field.FieldType == typeof(GameObject)) field.SetValue(cz, new GameObject(field.Name));
            else if (field.FieldType == typeof(Text)) field.SetValue(cz, new GameObject(field.Name).AddComponent<Text>());
        }
        return cz;
    }

    private static VehicleProprties Car(string name)
    {
        var car = new GameObject(name);
        car.AddComponent<VehicleController>();
        var slots = car.AddComponent<VehicleProprties>();
        slots.BodyPaint = new Material(name + " paint");
        // Created once per call: the four wheels of one car share this material, while the two
        // cars have separate ones.
        var tyre = new Material("Tyre");
        for (int w = 0; w < 4; w++)
        {
            var wheel = new GameObject("Wheel" + w, car.transform);
            wheel.AddComponent<MeshRenderer>().sharedMaterial = tyre;
            var rims = wheel.AddComponent<RimContainer>();
            for (int r = 0; r < Items; r++)
            {
                var rim = new GameObject($"Rim{r}", wheel.transform);
                // Only rim 0 is active, as only plate 0 is below, so an untouched car reads as rim
                // 0 and plate 0.
                rim.SetActive(r == 0);
                rims.rims.Add(rim);
            }
            slots.Wheels.Add(wheel);
        }
        for (int p = 0; p < Items; p++)
        {
            var plate = new GameObject("Plate" + p, car.transform);
            plate.SetActive(p == 0);
            slots.numberPlates.Add(plate);
        }
        return slots;
    }

    /// <summary>Makes a car the one in the bay and in view, as opening the garage does.</summary>
    public void Store(VehicleProprties car)
    {
        // This only moves the two references. Saved parts appear on the car once the caller opens
        // the tyre screen or calls the screen's Read methods.
        Controller.storedCar = car.gameObject;
        Controller.carInView = car.GetComponent<VehicleController>();
    }
}
