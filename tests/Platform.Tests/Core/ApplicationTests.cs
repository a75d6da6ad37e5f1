/*
 * Tests the application services that game code reaches through static calls: packaged resources,
 * the running platform, opening addresses and quitting. The runtime is configured before each test
 * with one text resource and Android as its platform. The tests then act through the static side
 * and check the result on Runtime.App or in the captured log, or the other way round.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Core;

public sealed class ApplicationTests() : EngineTest(configure: o =>
{
    var resources = new ResourceCatalog();
    resources.AddText("StoreData", """{"cars":[]}""");
    o.Resources = resources;
    o.Platform = RuntimePlatform.Android;
})
{
    [Fact]
    public void A_packaged_text_resource_loads_by_name_and_anything_else_is_null()
    {
        var store = Resources.Load<TextAsset>("StoreData");

        Assert.NotNull(store);
        Assert.Equal("StoreData", store.name);
        Assert.Equal("""{"cars":[]}""", store.text);
        Assert.Null(Resources.Load<TextAsset>("Missing"));
        // The name exists but holds text, so asking for another type gives null and not an
        // exception.
        Assert.Null(Resources.Load<Material>("StoreData"));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, true)]
    [InlineData(RuntimePlatform.IPhonePlayer, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, false)]
    [InlineData(RuntimePlatform.WindowsPlayer, false)]
    public void The_running_platform_can_be_set(RuntimePlatform platform, bool mobile)
    {
        Assert.Equal(RuntimePlatform.Android, Application.platform);

        // Replaces the configured platform while the runtime is live; the mobile flag must follow
        // it, true for Android and IPhonePlayer.
        Runtime.App.platform = platform;

        Assert.Equal(platform, Application.platform);
        Assert.Equal(mobile, Application.isMobilePlatform);
    }

    [Fact]
    public void OpenURL_is_recorded_and_handed_to_the_opener()
    {
        var opened = new List<string>();
        // The return value tells the runtime whether the address was accepted. True must leave the
        // log empty, and false leads to the warning tested below.
        Runtime.App.UrlOpener = url =>
        {
            opened.Add(url);
            return true;
        };

        Application.OpenURL("https://example.com/store?id=7");

        Assert.Equal(["https://example.com/store?id=7"], opened);
        Assert.Equal(opened, Runtime.App.OpenedUrls);
        Assert.Empty(Runtime.CapturedLog!.Entries);
    }

    [Fact]
    public void An_address_the_opener_refuses_is_logged()
    {
        Runtime.App.UrlOpener = _ => false;

        Application.OpenURL("file:///etc/passwd");

        Assert.Contains(Runtime.CapturedLog!.Entries, e => e.Level == LogLevel.Warning && e.Line.Contains("file:///etc/passwd"));
    }

    [Fact]
    public void Quit_is_asked_for_not_done_at_once()
    {
        Assert.False(Runtime.App.QuitRequested);
        // Only raises the flag; the runtime stays usable after the call.
        Application.Quit();
        Assert.True(Runtime.App.QuitRequested);
    }
}
