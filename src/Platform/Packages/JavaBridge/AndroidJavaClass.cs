using System.Runtime.CompilerServices;
using Forecourt.Engine;

namespace Forecourt.Packages.JavaBridge;

/// <summary>The Java side of an Android player: its classes' static methods.</summary>
public interface IJavaVm
{
    bool HasClass(string className);
    void CallStatic(string className, string methodName);
}

/// <summary>
/// A handle of a Java class. It exists only when the game runs on Android with a Java side; on
/// any other platform creating one raises, as it does on a desktop player.
/// </summary>
public sealed class AndroidJavaClass
{
    private static readonly ConditionalWeakTable<GameRuntime, IJavaVm> Vms = new();

    private readonly IJavaVm _vm;

    public AndroidJavaClass(string className)
    {
        var runtime = GameRuntime.Current ?? throw new InvalidOperationException("No game runtime is running on this thread.");
        if (runtime.App.platform != RuntimePlatform.Android || !Vms.TryGetValue(runtime, out var vm))
            throw new PlatformNotSupportedException("Java classes exist only on Android.");
        if (!vm.HasClass(className)) throw new InvalidOperationException($"Java class '{className}' was not found.");
        _vm = vm;
        ClassName = className;
    }

    public string ClassName { get; }

    public void CallStatic(string methodName) => _vm.CallStatic(ClassName, methodName);

    /// <summary>Gives an Android runtime its Java side (a test's recording one).</summary>
    public static void Install(GameRuntime runtime, IJavaVm vm) => Vms.AddOrUpdate(runtime, vm);
}
