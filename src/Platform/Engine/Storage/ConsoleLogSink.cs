namespace Forecourt.Engine;

/// <summary>Writes each line to standard output as it is, whatever its level.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string line) => Console.Out.WriteLine(line);
}
