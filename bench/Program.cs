using Forecourt.Bench;

const string Usage = "usage: dotnet run -c Release --project bench -- frame|prefs|physics|hub|garage|all";

var which = args.Length == 1 ? args[0] : "";
switch (which)
{
    case "frame":
        return FrameBench.Run() ? 0 : 1;
    case "prefs":
        PrefsBench.Run();
        return 0;
    case "physics":
        PhysicsBench.Run();
        return 0;
    case "hub":
        return HubLoadBench.Run() ? 0 : 1;
    case "garage":
        return GarageBench.Run() ? 0 : 1;
    case "all":
        bool frameWithinBudget = FrameBench.Run();
        PrefsBench.Run();
        PhysicsBench.Run();
        bool hubWithinBudget = HubLoadBench.Run();
        bool garageWithinBudget = GarageBench.Run();
        return frameWithinBudget && hubWithinBudget && garageWithinBudget ? 0 : 1;
    default:
        Console.Error.WriteLine(which.Length == 0 ? Usage : $"unknown benchmark '{which}'\n{Usage}");
        return 2;
}
