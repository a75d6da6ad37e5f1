/*
 * Checks what a car does shortly after its scene starts: it reads two preferences stored under its
 * object name, moves to the player's spawn point if it was the last one driven, and hides if it
 * was sold. Preferences are set before the scene is built, so they are there when the car first
 * looks.
 */
using System.Numerics;
using Forecourt.Engine;
using Forecourt.Game.Customisation;
using Forecourt.Game.Garage;

namespace Forecourt.Game.Tests.Customisation;

public sealed class CarStartUpTests
{
    private static readonly Vector3 Spawn = new(30, 0, -12);
    private static readonly Vector3 Showroom = new(4, 0, 4);

    /// <summary>
    /// Builds a player whose controller holds the spawn point, and a car standing elsewhere, so
    /// that a move can be told from staying.
    /// </summary>
    private static GameObject Scene(GameHost game)
    {
        GameObject car = null!;
        game.Host.Build(() =>
        {
            var gc = new GameObject("Player").AddComponent<GameController>();
            var spawn = new GameObject("CarSpawnPoint");
            spawn.transform.SetPositionAndRotation(Spawn, EulerAngles.Euler(0, 90, 0));
            gc.carSpawnPoint = spawn.transform;
            car = new GameObject("Kestrel Nomad 2021");
            car.transform.position = Showroom;
            car.AddComponent<VehicleProprties>();
        });
        return car;
    }

    /// <summary>
    /// The two preferences act independently: in the last row the car is both moved and hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, false, false)]
    [InlineData(true, true, true, false)]
    public void After_a_short_wait_the_last_car_driven_goes_to_the_spawn_point_and_a_sold_car_hides(bool lastDriven, bool sold, bool moved, bool visible)
    {
        using var game = new GameHost();
        if (lastDriven) game.Runtime.Prefs.SetInt("Kestrel Nomad 2021", 1);
        if (sold) game.Runtime.Prefs.SetInt("Kestrel Nomad 2021 sold", 1);
        var car = Scene(game);

        // The wait lies between 0.1 and 0.2 seconds, so nothing may have changed at this first
        // check.
        game.Host.StepSeconds(0.1f);
        Assert.Equal(Showroom, car.transform.position);
        Assert.True(car.activeSelf);

        game.Host.StepSeconds(0.1f);
        Assert.Equal(moved ? Spawn : Showroom, car.transform.position);
        // The car takes over the spawn point's heading too, compared to two decimals.
        if (moved) Assert.Equal(90f, car.transform.eulerAngles.Y, 2);
        Assert.Equal(visible, car.activeSelf);
    }

    [Fact]
    public void The_wait_is_game_time_so_a_stopped_clock_holds_the_car_where_it_stands()
    {
        using var game = new GameHost();
        game.Runtime.Prefs.SetInt("Kestrel Nomad 2021", 1);
        var car = Scene(game);
        // Stopped before the first frame, so no game time passes during the full second stepped
        // below, which is far longer than the normal wait.
        game.Runtime.Time.timeScale = 0f;
        game.Host.StepSeconds(1f);
        Assert.Equal(Showroom, car.transform.position);
    }
}
