using Forecourt.Engine;
using Forecourt.Packages.JavaBridge;

namespace Forecourt.Game.Ads;

/// <summary>
/// Starts the native ANR watchdog on Android, in builds signed with one of the publisher's
/// keystores. A plain object owned by the facade, not placed in a scene.
/// </summary>
public sealed class ANRHandler
{
    public const string PluginClassName = "com.anr.orrin.ProcessExecuter";

    private StoreData? storeData;
    private AndroidJavaClass? pluginClass;
    private readonly string[] keystores;

    public ANRHandler() => keystores = [.. AdConfiguration.PublisherKeystores];

    public void AnalyseANRThreads()
    {
        storeData = Resources.Load<StoreData>(StoreData.ResourceName);
        if (storeData == null)
        {
            Debug.LogError("'storeData' not found, ANR-Threads will not be analysed.");
            return;
        }
        foreach (string alias in keystores)
        {
            if (!string.Equals(alias, storeData.keystoreAlias, StringComparison.Ordinal)) continue;
            if (Application.platform == RuntimePlatform.Android)
            {
                pluginClass = new AndroidJavaClass(PluginClassName);
                pluginClass.CallStatic("create");
                pluginClass.CallStatic("start");
            }
            Debug.Log("STORE MATCHED = " + alias);
        }
    }

    /// <summary>Debug button: the plug-in simulates an ANR, then the main thread is blocked for a minute so the watchdog sees it.</summary>
    public void OnTestButtonClicked()
    {
        if (Application.platform != RuntimePlatform.Android || pluginClass is null) return;
        pluginClass.CallStatic("generateANROnMainThreadTEST");
        for (int i = 0; i < 60; i++)
        {
            Debug.LogError(i);
            Thread.Sleep(1000);
        }
    }
}
