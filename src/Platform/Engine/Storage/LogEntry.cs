/*
 * Pairs a line with its level; MemoryLogSink stores one per Write.
 */
namespace Forecourt.Engine;

public readonly record struct LogEntry(LogLevel Level, string Line);
