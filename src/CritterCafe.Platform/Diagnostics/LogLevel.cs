/*
 * Severity of a log line; Log flushes its file at once for levels above Info.
 */
namespace CritterCafe.Platform.Diagnostics;

public enum LogLevel { Info, Warning, Error }
