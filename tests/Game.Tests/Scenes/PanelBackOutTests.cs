/*
 * Works through a table of hub panels in one gameplay session, opening each by the input a player
 * would give and then backing out, with the keyboard in one run and the gamepad in the other. The
 * local functions turn an action into a key or button for the current mode, and the longer ways in
 * are built from the shorter ones. Since the rows share a session, each depends on the one before
 * having ended in walking. Problems are collected in a list and asserted after the loop, so one
 * run reports them together.
 */
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;
using Forecourt.Game.Settings;
using Forecourt.Packages;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>Every panel of the hub backs out on Esc and on the gamepad's east button, one step at a time, back to walking.</summary>
public sealed class PanelBackOutTests : IDisposable
{
    private readonly TempDirectory _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_panel_closes_or_steps_back_on_esc_and_on_the_gamepads_east_button(bool gamepad)
    {
        using var s = GameplaySession.Start(_data);
        var pad = s.Host.Input.Gamepad;
        pad.Connected = gamepad;
        void Tap(GamepadButton b)
        {
            // Press and release each get a frame of their own, so the press is seen as a change
            // and the next tap starts from a released button.
            pad.SetButton(b, true);
            s.Host.Step();
            pad.SetButton(b, false);
            s.Host.Step();
        }
        void Back()
        {
            if (gamepad) Tap(GamepadButton.East);
            else s.Host.PressKey(KeyCode.Escape);
        }
        void Use(string thing)
        {
            s.LookAt(s.Named(thing));
            if (gamepad) Tap(GamepadButton.South);
            else s.Host.PressKey(KeyCode.E);
        }
        void Computer(string button)
        {
            Use("Computer");
            s.Host.Click(button);
        }
        void InBay(string listing, string bay)
        {
            var car = s.Listing(listing).gameObject;
            var spot = s.Named(bay + "_CarSpot").transform;
            // The car is set slightly above the spot, halted so that no earlier motion carries it
            // off, and given three frames before the service is used.
            car.transform.SetPositionAndRotation(spot.position + new System.Numerics.Vector3(0, 0.05f, 0), spot.rotation);
            car.GetComponent<VehicleController>()!.Halt();
            s.Host.Step(3);
            Use(bay + "_Service");
        }
        void Garage(params string[] buttons)
        {
            var car = s.Listing("Corvan Estate").gameObject;
            // Takes the trigger's place on the ground but not its height; the car keeps its own
            // rotation.
            car.transform.position = Customization_Trigger.instance!.transform.position with { Y = 0f };
            car.GetComponent<VehicleController>()!.Halt();
            s.Host.Step(3);
            Use("CustomisationBay_Service");
            foreach (var b in buttons) s.Host.Click(b);
        }

        // What is open, the way in, and what one step back leaves open (null: back to walking).
        (string Open, Action OpenIt, string? After)[] panels =
        [
            ("ComputerPanel", () => Use("Computer"), null),
            ("PurchasedCarsPanel", () => Computer("PurchasedCarsButton"), "ComputerPanel"),
            ("SellingPricePanel", () => { Computer("PurchasedCarsButton"); s.Controller.SellBtnFn(0); s.Host.Step(); }, "PurchasedCarsPanel"),
            ("NamingPanel", () => Computer("NameShowroomButton"), "ComputerPanel"),
            ("BooksPanel", () => Computer("BooksButton"), "ComputerPanel"),
            ("ChangeWallsPanel", () => Computer("WallTexturesButton"), null),
            ("SettingsScreen", () => Computer("SettingsButton"), "ComputerPanel"),
            ("StartOverConfirm", () => { s.Host.PressKey(SettingsKey.Key); s.Host.Click("GameTab"); s.Host.Click("StartOverButton"); }, "SettingsScreen"),
            ("CarDetailPanel", () => Use(s.Listing("Marlow GT").gameObject.name), null),
            ("TravelPanel", () => Use("TravelPoint_Garage"), null),
            ("PaintPanel", () => InBay("Halden Sprint", "PaintBooth"), null),
            ("CarWashPanel", () => InBay("Ferano Vento", "WashBay"), null),
            ("CarSelectionScreen", () => Garage(), null),
            ("CustomizationScreen", () => Garage("CustomiseButton"), "CarSelectionScreen"),
            ("TyreScreen", () => Garage("CustomiseButton", "TyreButton"), "CustomizationScreen"),
            ("DailyRewardsPanel", () => s.Host.Click("RewardsHudButton"), null),
            ("PausePanel", () => { if (gamepad) Tap(GamepadButton.Start); else s.Host.PressKey(KeyCode.Escape); }, null),
        ];

        var failures = new List<string>();
        foreach (var (open, openIt, after) in panels)
        {
            openIt();
            // Skipping the rest matters: with nothing open, Esc would open the pause panel, as the
            // last row does, and spoil the rows after it.
            if (!s.Visible(open)) { failures.Add($"{open} did not open"); continue; }
            // Esc first leaves a field being typed in.
            if (!gamepad && s.Game.Runtime.Ui.Focused is not null) Back();
            Back();
            if (s.Visible(open)) failures.Add($"{open} stayed open");
            if (after is not null && !s.Visible(after)) failures.Add($"{open} did not step back to {after}");
            // TyreScreen needs two more steps here, through CustomizationScreen and
            // CarSelectionScreen. The limit of four stops a panel that refuses to close from
            // hanging the test.
            for (int i = 0; i < 4 && s.Game.Runtime.Ui.WantsPointer(); i++) Back();
            // Walking again takes all three: no panel wanting the pointer, the character canvas
            // active and raycasts not blocked.
            if (s.Game.Runtime.Ui.WantsPointer() || !s.Controller.charcterCanvas!.activeInHierarchy || s.Controller.blockedraycast)
                failures.Add($"backing out of {open} did not end walking");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));

        // The way out's key cap names the button that presses it.
        Use("Computer");
        Assert.Equal(gamepad ? "B" : "Esc", s.Named("CloseComputerButton").GetComponent<Button>()!.HintIn(s.Game.Runtime.Input));
        // Two rows of the table opened the settings screen, so it must have been left inactive.
        Assert.False(SettingsScreen.Find().gameObject.activeSelf);
    }
}
