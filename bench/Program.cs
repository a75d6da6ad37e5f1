using Forecourt.Bench;

// Each benchmark prints its figures and says whether they are within budget.
var benchmarks = new (string Name, Func<bool> Run)[]
{
    ("frame", FrameBench.Run),
    ("prefs", () => { PrefsBench.Run(); return true; }),
    ("crash", SaleCrashBench.Run),
    ("text", HugeTextBench.Run),
    ("physics", () => { PhysicsBench.Run(); return true; }),
    ("hub", HubLoadBench.Run),
    ("ads", AdsOfflineBench.Run),
    ("garage", GarageBench.Run),
    ("services", ServicesBench.Run),
    ("day", DayBench.Run),
    ("loading", LoadingBench.Run),
};
string usage = $"usage: dotnet run -c Release --project bench -- {string.Join('|', benchmarks.Select(b => b.Name))}|all\n"
    + $"       dotnet run -c Release --project bench -- {GarageWindowFrames.Usage}";

// Judges a windowed run's frame times, so it takes the files of that run.
if (args.Length > 0 && args[0] == "garage-window") return GarageWindowFrames.Run(args[1..]);

var which = args.Length == 1 ? args[0] : "";
if (which == "all")
{
    bool allWithinBudget = true;
    foreach (var (_, run) in benchmarks) allWithinBudget &= run();
    return allWithinBudget ? 0 : 1;
}
foreach (var (name, run) in benchmarks)
    if (name == which) return run() ? 0 : 1;
Console.Error.WriteLine(which.Length == 0 ? usage : $"unknown benchmark '{which}'\n{usage}");
return 2;
