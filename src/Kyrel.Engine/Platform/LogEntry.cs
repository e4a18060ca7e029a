/*
 * Pairs a severity with its text in an immutable value that LogSink stores.
 */
namespace Kyrel.Engine;

public readonly record struct LogEntry(LogLevel Level, string Text);
