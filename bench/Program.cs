using Forecourt.Bench;

const string Usage = "usage: dotnet run -c Release --project bench -- frame|prefs|all";

var which = args.Length == 1 ? args[0] : "";
switch (which)
{
    case "frame":
        return FrameBench.Run() ? 0 : 1;
    case "prefs":
        PrefsBench.Run();
        return 0;
    case "all":
        bool frameOk = FrameBench.Run();
        PrefsBench.Run();
        return frameOk ? 0 : 1;
    default:
        Console.Error.WriteLine(which.Length == 0 ? Usage : $"unknown benchmark '{which}'\n{Usage}");
        return 2;
}
