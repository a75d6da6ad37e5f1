/*
 * Checks the path of a log line from Logger to its sinks, then the two sinks on their own. Logger
 * passes each line with its level to the sinks it was given, and MemoryLogSink records them for
 * comparison. FileLogSink writes to Player.log in a temporary directory, after moving the log of
 * the run before to Player-prev.log.
 */
using Forecourt.Engine;

namespace Forecourt.Platform.Tests.Storage;

public sealed class LoggerTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string line) => throw new IOException("disk full");
    }

    [Fact]
    public void Every_sink_gets_every_line_with_its_level()
    {
        var first = new MemoryLogSink();
        var second = new MemoryLogSink();
        var logger = new Logger(first);
        // The failing sink sits between the two recording ones, so second gets its lines only if
        // Logger carries on after a sink throws.
        logger.AddSink(new BrokenSink());
        logger.AddSink(second);

        logger.Log("info");
        logger.LogWarning("warning");
        logger.LogError("error");

        LogEntry[] expected = [new(LogLevel.Info, "info"), new(LogLevel.Warning, "warning"), new(LogLevel.Error, "error")];
        Assert.Equal(expected, first.Entries);
        Assert.Equal(expected, second.Entries);
    }

    [Fact]
    public void An_exception_is_written_with_its_stack_and_inner_exception()
    {
        var sink = new MemoryLogSink();
        // The exception is really thrown and caught, because one that is only constructed has no
        // stack trace to look for.
        var caught = Assert.Throws<InvalidOperationException>(ThrowNested);

        new Logger(sink).LogException(caught);

        var entry = Assert.Single(sink.Entries);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.StartsWith("System.InvalidOperationException: outer", entry.Line);
        Assert.Contains("System.FormatException: inner", entry.Line);
        Assert.Contains(nameof(ThrowNested), entry.Line);
    }

    [Fact]
    public void The_memory_sink_keeps_lines_written_from_many_threads()
    {
        var sink = new MemoryLogSink();

        Parallel.For(0, 8, thread =>
        {
            for (int i = 0; i < 1000; i++) sink.Write(LogLevel.Info, $"{thread}:{i}");
        });

        // Eight threads write 1000 different lines each, so a lost or garbled line brings the
        // distinct count below 8000. The upper bound of Parallel.For is exclusive, so thread 8
        // never ran.
        Assert.Equal(8000, sink.Lines.Distinct().Count());
        Assert.True(sink.Contains("7:999"));
        Assert.False(sink.Contains("8:0"));
    }

    [Fact]
    public void The_file_sink_keeps_the_previous_log_and_flushes_each_line()
    {
        using var dir = new TempDirectory();
        File.WriteAllText(dir.File("Player.log"), "last run\n");
        File.WriteAllText(dir.File("Player-prev.log"), "the run before\n");

        using (var sink = new FileLogSink(dir.Path))
        {
            sink.Write(LogLevel.Info, "Grüße");
            // Read while the sink is still open, so the line must have reached the file without
            // waiting for Dispose.
            Assert.Equal("Grüße\n", ReadShared(dir.File("Player.log")));
            sink.Write(LogLevel.Error, "two\nlines");
            Assert.Equal("Grüße\ntwo\nlines\n", ReadShared(dir.File("Player.log")));
            // The using block disposes the sink a second time. Both that and the write after
            // disposal must pass without throwing or adding text.
            sink.Dispose();
            sink.Write(LogLevel.Info, "after dispose");
        }

        Assert.Equal("last run\n", File.ReadAllText(dir.File("Player-prev.log")));
        Assert.Equal("Grüße\ntwo\nlines\n", File.ReadAllText(dir.File("Player.log")));
        // A byte order mark would make the first byte 0xEF instead of 'G'.
        Assert.Equal((byte)'G', File.ReadAllBytes(dir.File("Player.log"))[0]);
    }

    private static string ReadShared(string path)
    {
        // Sharing must include write access, because the sink may still hold the file open for
        // writing; with FileShare.Read, Windows would refuse to open it.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    private static void ThrowNested()
    {
        try
        {
            throw new FormatException("inner");
        }
        catch (FormatException e)
        {
            throw new InvalidOperationException("outer", e);
        }
    }
}
