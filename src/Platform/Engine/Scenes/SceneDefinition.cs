namespace Forecourt.Engine;

/// <summary>
/// Code that makes a scene. <see cref="Prepare"/> runs off the main thread and must not touch
/// objects (it generates meshes, textures, sounds); <see cref="Build"/> runs on the main thread and
/// creates the objects from what was prepared.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Other names that load this scene.</summary>
    public virtual IReadOnlyList<string> Aliases => [];

    /// <summary>Heavy preparation; reports its own progress from 0 to 1.</summary>
    public virtual object? Prepare(IProgress<float> progress) => null;

    public abstract void Build(object? prepared);
}

/// <summary>A scene defined by two delegates, handy for fixtures.</summary>
public sealed class DelegateScene(string name, Action build, Func<IProgress<float>, object?>? prepare = null) : SceneDefinition
{
    public override string Name => name;
    public override object? Prepare(IProgress<float> progress) => prepare?.Invoke(progress);
    public override void Build(object? prepared) => build();
}

public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid => !string.IsNullOrEmpty(name);
}
