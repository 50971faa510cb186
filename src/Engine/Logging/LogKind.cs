/*
 * Sorts log entries by kind; EngineLog indexes an array by these values, so they must run from
 * zero without gaps.
 */
namespace Quillfern.Engine.Logging;

public enum LogKind { Plain, Warning, Error, Exception, Assert }
