/*
 * Plays the gameplay scene with keyboard and mouse and checks what the player sees against what is
 * saved. The tests about saving run two sessions one after the other on the same data directory:
 * the first is disposed before the second starts, so the second can know the earlier play only
 * from what was stored. Objects are built anew in each session, which is why names and positions
 * are carried across and not references.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Garage;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.State;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

public sealed class GameplaySceneTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so tests do not share saved data,
    /// while the sessions within one test do.
    /// </summary>
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_new_player_goes_from_the_splash_into_the_garage_and_sees_the_bonus_at_once()
    {
        using var s = GameplaySession.Start(_data, throughSplash: true);
        // GameCenter is built first, so its defaults come before the controller's bonus.
        Assert.Equal("50100", s.Host.ReadLabel("TotalCash"));
        var prefs = s.Game.Runtime.Prefs;
        Assert.Equal(1, prefs.GetInt(PrefKeys.CashAdded));
        Assert.Equal(10, prefs.GetInt(PrefKeys.Diamonds));
        Assert.All(new[] { PrefKeys.RateUsPanel, PrefKeys.ShowRatePanel, PrefKeys.GameSound }, k => Assert.Equal(0, prefs.GetInt(k)));
        Assert.True(s.Listings.Count() >= 8);
        // Names must be unique because a listing is looked up with Single and its name is also the
        // preference key that marks it as bought.
        Assert.Equal(s.Listings.Count(), s.Listings.Select(l => l._name).Distinct().Count());
        // Both names serve as preference keys: the listing's name is 1 after buying, the object's
        // name is 1 after driving the car and getting out. If they were equal, one state would
        // pass for the other.
        Assert.All(s.Listings, l => Assert.NotEqual(l._name, l.gameObject.name));
        Assert.All(s.Listings, l => Assert.InRange(l._buyPrice, 4000, 60000));
    }

    [Fact]
    public void Looking_at_a_car_shows_its_details_and_buying_it_at_the_price_is_saved_and_verified_next_run()
    {
        string carObject;
        using (var s = GameplaySession.Start(_data))
        {
            var car = s.Listing("Halden Sprint");
            carObject = car.gameObject.name;
            // Cash set to exactly the price tests the boundary: 4200 must be enough for a car at
            // 4200, and leaves 0.
            PlayerPrefs.SetInt(PrefKeys.Cash, car._buyPrice);
            s.LookAt(car.gameObject);
            Assert.True(s.Visible("CarDetailPrompt"));
            Assert.False(s.Visible("GetInCarPrompt"));

            s.Host.PressKey(KeyCode.E);
            Assert.True(s.Visible("CarDetailPanel"));
            Assert.Equal("Halden Sprint", s.Host.ReadLabel("CarName"));
            Assert.Equal("2008", s.Host.ReadLabel("CarYear"));
            Assert.Equal("$4200", s.Host.ReadLabel("CarPrice"));

            s.Host.Click("BuyButton");
            Assert.False(s.Visible("CarDetailPanel"));
            Assert.Equal("0", s.Host.ReadLabel("TotalCash"));
            Assert.Equal(1, PlayerPrefs.GetInt("Halden Sprint"));
            Assert.Equal("year2008", s.Controller.carData!.yearText[0].text);

            // The player has not moved, so the change of prompt comes from owning the car. It is
            // given two frames to show.
            s.Host.Step(2);
            Assert.True(s.Visible("GetInCarPrompt"));
            Assert.False(s.Visible("CarDetailPrompt"));
            Assert.Contains("drive", s.Game.Log);
        }
        using (var again = GameplaySession.Start(_data))
        {
            // Gives the check of the saved data time to run, since a log read too early would hold
            // no complaint whatever had been stored.
            again.Host.StepSeconds(2.2f);
            Assert.DoesNotContain(again.Game.Log, l => l.StartsWith("Tampering"));
            Assert.Equal(carObject, Assert.Single(CarData.instance!.carsInfos).name);
        }
    }

    [Fact]
    public void A_typed_offer_buys_the_car_and_lists_it_at_what_was_paid()
    {
        using var s = GameplaySession.Start(_data);
        var car = s.Listing("Corvan Estate");
        s.LookAt(car.gameObject);
        s.Host.PressKey(KeyCode.E);
        s.Host.Click("OfferField");
        // The comma and the letter must be dropped by the field: "7,0a00" has to count as 7000,
        // which leaves 43100 of the starting 50100.
        s.Host.Type("7,0a00");
        s.Host.Click("OfferButton");

        Assert.Equal(50100 - 7000, PlayerPrefs.GetInt(PrefKeys.Cash));
        Assert.Equal(7000, Assert.Single(CarData.instance!.carsInfos).price);
        Assert.Contains("Difference: 2800", s.Game.Log);
    }

    [Fact]
    public void A_car_driven_off_stands_at_the_car_spawn_point_after_a_restart()
    {
        string carObject;
        Vector3 spawn;
        using (var s = GameplaySession.Start(_data))
        {
            var car = s.Listing("Marlow GT");
            carObject = car.gameObject.name;
            // Taken in the first session, so that the restarted game is compared with a position
            // it did not supply itself.
            spawn = s.Controller.carSpawnPoint!.position;
            s.LookAt(car.gameObject);
            s.Host.PressKey(KeyCode.E);
            s.Host.Click("BuyButton");
            s.Host.Step(2);

            s.Host.PressKey(KeyCode.E);
            Assert.False(s.Controller.player!.activeSelf);
            Assert.True(s.Visible("GetOutButton"));
            var start = car.transform.position;
            // The car is driven away from where it stood so that the restart has something to
            // undo. Only the distance is checked, so the direction does not matter.
            s.Host.HoldKey(KeyCode.S);
            s.Host.StepSeconds(1.5f);
            s.Host.ReleaseKey(KeyCode.S);
            s.Host.StepSeconds(1f);
            Assert.True(Vector3.Distance(start, car.transform.position) > 1f, "the car did not move");

            s.Host.PressKey(KeyCode.F);
            Assert.True(s.Controller.player.activeSelf);
            Assert.True(s.Visible("TotalCash"));
            Assert.Equal(1, PlayerPrefs.GetInt(carObject));
        }
        using (var again = GameplaySession.Start(_data))
        {
            // Comes on top of the 0.3 seconds that Start has already run, so the cars' start-up
            // moves are over before the position is read.
            again.Host.StepSeconds(0.3f);
            var car = again.Named(carObject);
            Assert.True(Vector3.Distance(spawn, car.transform.position) < 0.01f);
        }
    }

    [Fact]
    public void A_car_sold_from_the_office_computer_is_hidden_at_once_and_after_a_restart()
    {
        string carObject;
        using (var s = GameplaySession.Start(_data))
        {
            var car = s.Listing("Tessaro Ridge");
            carObject = car.gameObject.name;
            s.LookAt(car.gameObject);
            s.Host.PressKey(KeyCode.E);
            s.Host.Click("BuyButton");
            int afterBuy = PlayerPrefs.GetInt(PrefKeys.Cash);

            s.LookAt(s.Named("Computer"));
            Assert.True(s.Visible("ComputerPrompt"));
            s.Host.PressKey(KeyCode.E);
            s.Host.Click("PurchasedCarsButton");
            // The slot shows the object's name, not the listing's name that the car was bought
            // under.
            Assert.Equal(carObject, s.Host.ReadLabel("CarSlotName0"));
            s.Host.Click("SellButton0");
            s.Host.Click("AskingPriceField");
            // Asking 5000 above the list price makes the payment differ from a plain refund, so
            // the cash check shows that the typed price was used.
            s.Host.Type((car._buyPrice + 5000).ToString());
            s.Host.Click("ConfirmSaleButton");

            Assert.False(car.gameObject.activeSelf);
            Assert.Equal(afterBuy + car._buyPrice + 5000, PlayerPrefs.GetInt(PrefKeys.Cash));
            Assert.Empty(CarData.instance!.carsInfos);
            Assert.False(s.Visible("CarSlot0"));
            // The list is left before the computer is closed; only after both may the player's
            // look ray be free again.
            s.Host.Click("PurchasedCarsBack");
            s.Host.Click("CloseComputerButton");
            Assert.False(s.Controller.blockedraycast);
        }
        using (var again = GameplaySession.Start(_data))
        {
            again.Host.StepSeconds(0.3f);
            // Named also finds inactive objects and throws if there is none, so this tells a
            // hidden car from a missing one, which Visible could not.
            Assert.False(again.Named(carObject).activeSelf);
        }
    }

    [Fact]
    public void A_cleaned_trash_spot_and_the_showroom_name_stay_after_a_restart()
    {
        string spot;
        using (var s = GameplaySession.Start(_data))
        {
            // Nothing is showing beforehand, so the message read below must come from the
            // cleaning.
            Assert.False(s.Visible("Notification"));
            var trash = s.Game.Runtime.AllObjects.First(o => o.GetComponent<Trash>() is not null);
            spot = trash.name;
            s.LookAt(trash);
            Assert.True(s.Visible("TrashPrompt"));
            s.Host.PressKey(KeyCode.E);
            Assert.Equal("Cleaned a Spot (+1 EXP)", s.Host.ReadLabel("Notification"));
            // Both the spot and its message must be gone by now, so the wait has to outlast the
            // two of them.
            s.Host.StepSeconds(2.1f);
            Assert.False(s.Visible(spot));
            Assert.False(s.Visible("Notification"));

            s.LookAt(s.Named("Computer"));
            s.Host.PressKey(KeyCode.E);
            s.Host.Click("NameShowroomButton");
            // No field is clicked first: the typing has to land in the name field straight after
            // the button opens it.
            s.Host.Type("joe's motors");
            s.Host.Click("SaveNameButton");
            Assert.Equal("JOE'S MOTORS", s.Controller.showRoomText!.text);
            Assert.False(s.Controller.blockedraycast);
        }
        using (var again = GameplaySession.Start(_data))
        {
            again.Host.Step(2);
            Assert.False(again.Visible(spot));
            Assert.Equal("JOE'S MOTORS", again.Controller.showRoomText!.text);
            Assert.Equal("JOE'S MOTORS", PlayerPrefs.GetString(PrefKeys.ShowRoomName));
        }
    }

    [Fact]
    public void A_door_prompt_swings_the_door_it_latched()
    {
        using var s = GameplaySession.Start(_data);
        var leaf = s.Game.Runtime.AllObjects.First(o => o.GetComponent<Door>() is not null);
        s.LookAt(leaf);
        Assert.True(s.Visible("DoorPrompt"));
        var before = leaf.transform.localEulerAngles.Z;
        s.Host.PressKey(KeyCode.E);
        s.Host.StepSeconds(1.2f);
        Assert.True(leaf.GetComponent<Door>()!.doorOpen);
        // Compared after rounding to one decimal, so a jitter from 0.00 to 0.04 degrees still
        // counts as equal and fails; the door has to turn visibly.
        Assert.NotEqual(before, leaf.transform.localEulerAngles.Z, 1);
    }
}
