/*
 * Checks which addresses are handed to the system's browser opener and in what form. TryOpen takes
 * the function that starts the process, so the tests pass one that records the start information,
 * or one that throws, and no browser opens. CreateStartInfo takes the platform as an argument,
 * which lets the macOS and Windows forms be checked on any machine.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class BrowserLauncherTests
{
    private readonly List<ProcessStartInfo> _started = [];

    private bool TryOpen(string url, out string? error) => BrowserLauncher.TryOpen(url, _started.Add, out error);

    /// <summary>
    /// The second value is the address as Uri writes it: scheme and host in lower case, a slash for
    /// an empty path, spaces and quotes escaped. Characters such as ; and $( ) stay as they are, so
    /// they must never reach a shell.
    /// </summary>
    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://example.com/path?q=1&r=2#part", "https://example.com/path?q=1&r=2#part")]
    [InlineData("HTTPS://Example.COM/Page", "https://example.com/Page")]
    [InlineData("https://example.com/a b; rm -rf /", "https://example.com/a%20b;%20rm%20-rf%20/")]
    [InlineData("https://example.com/\"$(reboot)\"|x", "https://example.com/%22$(reboot)%22%7Cx")]
    public void Web_addresses_go_to_the_opener_as_one_escaped_argument_without_a_shell(string url, string passed)
    {
        Assert.True(TryOpen(url, out string? error), error);

        var info = Assert.Single(_started);
        // Windows opens the address itself as the file name, which needs UseShellExecute.
        // Elsewhere the address is an argument to a named program.
        if (OperatingSystem.IsWindows())
        {
            Assert.Equal((passed, true), (info.FileName, info.UseShellExecute));
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        // Through ArgumentList the address stays one argument, while text in Arguments would be
        // split again by quoting rules.
        Assert.Equal([passed], info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData(@"C:\Windows\System32\calc.exe")]
    [InlineData(@"\\server\share\file")]
    [InlineData("javascript:alert(1)")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("relative/page.html")]
    [InlineData("https://x; rm -rf /")]
    [InlineData("")]
    public void Anything_but_an_absolute_web_address_is_refused(string url)
    {
        Assert.False(TryOpen(url, out string? error));

        Assert.Empty(_started);
        Assert.Contains("Not an http or https address", error);
    }

    [Fact]
    public void Each_system_gets_its_own_opener()
    {
        var uri = new Uri("https://example.com/a b");

        var mac = BrowserLauncher.CreateStartInfo(uri, OSPlatform.OSX);
        var windows = BrowserLauncher.CreateStartInfo(uri, OSPlatform.Windows);

        Assert.Equal(("open", false, "https://example.com/a%20b"), (mac.FileName, mac.UseShellExecute, Assert.Single(mac.ArgumentList)));
        Assert.Equal(("https://example.com/a%20b", true), (windows.FileName, windows.UseShellExecute));
        Assert.Empty(windows.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_is_reported_not_thrown()
    {
        // Stands for Process.Start failing to find the program. The exception becomes a false
        // result, and its text and the normalized address, with the added slash, go into the
        // error.
        bool opened = BrowserLauncher.TryOpen(
            "https://example.com",
            _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory"),
            out string? error);

        Assert.False(opened);
        Assert.Contains("No such file or directory", error);
        Assert.Contains("https://example.com/", error);
    }
}
