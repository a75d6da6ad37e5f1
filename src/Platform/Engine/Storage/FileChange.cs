namespace Forecourt.Engine;

/// <summary>
/// The whole new content of one file of the data directory.
/// <paramref name="BackupPath"/>, when given, receives the content the file held before.
/// </summary>
public sealed record FileChange(string Path, ReadOnlyMemory<byte> Content, string? BackupPath = null)
{
    /// <summary>A change that owns its content, for keeping past the moment it was made.</summary>
    public FileChange Own() => this with { Content = Content.ToArray() };
}
