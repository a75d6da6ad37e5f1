using System.Diagnostics;
using Forecourt.Engine;
using Forecourt.Game.Frontend;
using Forecourt.Game.Scenes;
using Forecourt.Game.Scenes.Gameplay;
using Forecourt.Game.Scenes.Menu;

namespace Forecourt.Bench;

/// <summary>
/// The loading screen from the menu's play button into the hub: how long the hub's own preparation
/// takes off the main thread, and when the bar lets the hub in (budget: ten seconds of game time,
/// with the preparation done long before).
/// </summary>
public static class LoadingBench
{
    private sealed class NoProgress : IProgress<float>
    {
        public void Report(float value) { }
    }

    public static bool Run()
    {
        var prepare = new List<double>();
        using (var host = new HeadlessHost())
        {
            for (int run = 0; run < 4; run++)
            {
                var sw = Stopwatch.StartNew();
                new GameplayScene().Prepare(new NoProgress());
                prepare.Add(sw.Elapsed.TotalMilliseconds);
            }
        }
        double warm = prepare.Skip(1).Order().ElementAt(1);

        using var game = new HeadlessHost();
        GameScenes.RegisterAll(game.Runtime.Scenes);
        game.Load(MenuScene.SceneName);
        game.Step(5);
        float start = Time.time;
        MainMenu.instance!.PlayBtn();
        game.RunUntil(() => game.Runtime.Scenes.ActiveScene.name == GameplayScene.SceneName, maxFrames: 2000);
        double shown = Time.time - start;
        Console.WriteLine($"loading screen: hub preparation first {prepare[0]:F0} ms, warm median {warm:F0} ms; " +
                          $"the hub comes in {shown:F2} s of game time after play (budget 10 s at a tenth a second)");
        return Math.Abs(shown - 10.0) < 0.05 && prepare[0] < 5000;
    }
}
