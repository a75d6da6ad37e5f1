using System.Diagnostics;
using Forecourt.Game.Tests;
using Forecourt.SaleCrashChild;

// run DIR [STEP]: the scripted buy-and-sell run on DIR; with STEP, the process kills itself right
// after the STEP-th step of a durable write reached the disk. Prints "ready" once the scene is
// built and "done STEPS" at the end.
switch (args)
{
    case ["run", var directory]:
        return Run(directory, dieAfter: 0);
    case ["run", var directory, var step]:
        return Run(directory, int.Parse(step));
    default:
        Console.Error.WriteLine("usage: run DIR [STEP]");
        return 2;
}

static int Run(string directory, int dieAfter)
{
    int steps = 0;
    using (var game = new GameHost(directory, options => options.AfterFileStep = _ =>
           {
               if (++steps == dieAfter) Process.GetCurrentProcess().Kill();
           }))
    {
        Console.WriteLine("ready");
        SaleScript.Run(game, () => Thread.Sleep(1));
    }
    Console.WriteLine($"done {steps}");
    return 0;
}
