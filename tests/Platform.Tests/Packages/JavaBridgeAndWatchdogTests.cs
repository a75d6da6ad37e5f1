/*
 * Checks the bridge to Java classes and the watchdog for a stuck main thread, each on a headless
 * host. For the bridge, a recording VM takes the place of the Java side and the platform is set
 * per case. For the watchdog, a component blocks one Update while the log is observed.
 */
using Forecourt.Engine;
using Forecourt.Packages.JavaBridge;
using Forecourt.Packages.Watchdog;

namespace Forecourt.Platform.Tests.Packages;

public sealed class JavaBridgeAndWatchdogTests
{
    private sealed class RecordingVm : IJavaVm
    {
        public readonly List<string> Calls = [];
        public bool HasClass(string className) => className == "com.example.Known";
        public void CallStatic(string className, string methodName) => Calls.Add($"{className}.{methodName}");
    }

    /// <summary>
    /// The first three cases each break one condition: platform, installed VM, known class. An
    /// empty refusal means that the call must get through.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true, "com.example.Known", "Java classes exist only on Android.")]
    [InlineData(RuntimePlatform.Android, false, "com.example.Known", "Java classes exist only on Android.")]
    [InlineData(RuntimePlatform.Android, true, "com.example.Missing", "Java class 'com.example.Missing' was not found.")]
    [InlineData(RuntimePlatform.Android, true, "com.example.Known", "")]
    public void Java_classes_exist_only_on_android_with_a_java_side(RuntimePlatform platform, bool installed, string className, string refusal)
    {
        using var host = new HeadlessHost(configure: b => b.Platform = platform);
        var vm = new RecordingVm();
        if (installed) AndroidJavaClass.Install(host.Runtime, vm);
        // The constructor receives just a class name, so the host's runtime has to be the current
        // one before it is called.
        host.Runtime.MakeCurrent();
        if (refusal.Length > 0)
        {
            var e = Assert.ThrowsAny<Exception>(() => new AndroidJavaClass(className));
            Assert.Equal(refusal, e.Message);
            return;
        }
        new AndroidJavaClass(className).CallStatic("start");
        Assert.Equal(["com.example.Known.start"], vm.Calls);
    }

    private sealed class Stall : Component
    {
        public int sleepMs;
        protected internal override void Update()
        {
            if (sleepMs > 0) Thread.Sleep(sleepMs);
            // Cleared after the sleep, so a stall lasts for one frame.
            sleepMs = 0;
        }
    }

    [Fact]
    public void A_frame_stuck_past_the_threshold_is_logged_once_with_its_step_and_quick_frames_are_not()
    {
        using var host = new HeadlessHost();
        Stall stall = null!;
        host.Build(() => stall = new GameObject("Stall").AddComponent<Stall>());
        using var watchdog = MainThreadWatchdog.Start(host.Runtime, TimeSpan.FromMilliseconds(200));
        // The quick frames add up to at least 400 ms, twice the threshold, so a watchdog that did
        // not start afresh with each frame would report here.
        for (int i = 0; i < 20; i++)
        {
            host.Step();
            Thread.Sleep(20);
        }
        Assert.DoesNotContain(host.LogLines, l => l.Contains("main thread"));

        // The stall outlasts the 200 ms threshold more than three times over, which leaves time
        // for a wrongly repeated report.
        stall.sleepMs = 700;
        host.Step();
        var lines = host.LogLines.Where(l => l.Contains("main thread")).ToList();
        Assert.Single(lines);
        // The tenths of a second depend on when the watchdog looked, so the pattern leaves them
        // open.
        Assert.Matches(@"^The main thread has not answered for 0\.\d s: frame \d+ is stuck in Update\.$", lines[0]);
    }
}
