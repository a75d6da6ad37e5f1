using Forecourt.Bench;

const string Usage = "usage: dotnet run -c Release --project bench -- frame|prefs|crash|text|physics|hub|ads|loading|all";

var which = args.Length == 1 ? args[0] : "";
switch (which)
{
    case "frame":
        return FrameBench.Run() ? 0 : 1;
    case "prefs":
        PrefsBench.Run();
        return 0;
    case "crash":
        return SaleCrashBench.Run() ? 0 : 1;
    case "text":
        return HugeTextBench.Run() ? 0 : 1;
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "hub":
        return HubLoadBench.Run() ? 0 : 1;
    case "ads":
        return AdsOfflineBench.Run() ? 0 : 1;
    case "loading":
        return LoadingBench.Run() ? 0 : 1;
    case "all":
        bool frameWithinBudget = FrameBench.Run();
        PrefsBench.Run();
        bool noInconsistency = SaleCrashBench.Run();
        bool textWithinBudget = HugeTextBench.Run();
        PhysicsBench.Run();
        bool hubWithinBudget = HubLoadBench.Run();
        bool adsWithinBudget = AdsOfflineBench.Run();
        bool loadingWithinBudget = LoadingBench.Run();
        return frameWithinBudget && noInconsistency && textWithinBudget && hubWithinBudget && adsWithinBudget && loadingWithinBudget ? 0 : 1;
    default:
        Console.Error.WriteLine(which.Length == 0 ? Usage : $"unknown benchmark '{which}'\n{Usage}");
        return 2;
}
