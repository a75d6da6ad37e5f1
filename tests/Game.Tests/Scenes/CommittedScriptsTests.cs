using Forecourt.Engine;

namespace Forecourt.Game.Tests.Scenes;

/// <summary>The committed scripts are run in the window as README shows, and each must end the run it drives.</summary>
public sealed class CommittedScriptsTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "scripts");

    public static TheoryData<string> Scripts => new(Directory.GetFiles(Folder, "*.input").Select(Path.GetFileName).OfType<string>());

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_committed_script_quits_at_its_end(string name)
    {
        var steps = InputScript.Load(Path.Combine(Folder, name)).Steps;
        Assert.Equal(InputStepKind.Quit, steps[^1].Kind);
    }
}
