/*
 * Checks the default data directory for three systems by passing the platform, environment value
 * and home folders as arguments, so the result does not depend on the machine running the tests.
 * One last check calls the version without arguments, which must give a rooted path.
 */
using System.Runtime.InteropServices;
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// XDG_DATA_HOME counts only on Linux and only when absolute: null, empty and relative values
    /// fall back to .local/share under the home folder.
    /// </summary>
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "Linux", "/xdg/data", Path.Combine("/xdg/data", "forecourt") },
        { "Linux", null, Path.Combine("/home/p", ".local", "share", "forecourt") },
        { "Linux", "", Path.Combine("/home/p", ".local", "share", "forecourt") },
        { "Linux", "relative/data", Path.Combine("/home/p", ".local", "share", "forecourt") },
        { "Windows", "/xdg/data", Path.Combine(@"C:\Users\p\AppData\Roaming", "Forecourt") },
        { "OSX", "/xdg/data", Path.Combine("/home/p", "Library", "Application Support", "Forecourt") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_default_path_follows_each_system_convention(string os, string? xdgDataHome, string expected)
    {
        // Upper case matches the names of the predefined OSPlatform values, such as "LINUX".
        Assert.Equal(expected, DataDirectory.DefaultPath(OSPlatform.Create(os.ToUpperInvariant()), xdgDataHome, "/home/p", @"C:\Users\p\AppData\Roaming"));
    }

    [Fact]
    public void Without_a_home_directory_the_message_asks_for_one()
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataDirectory.DefaultPath(OSPlatform.Linux, null, "", ""));
        Assert.Contains("--data-dir", error.Message);
    }

    [Fact]
    public void The_default_path_of_this_machine_is_absolute()
    {
        Assert.True(Path.IsPathRooted(DataDirectory.DefaultPath()));
    }
}
