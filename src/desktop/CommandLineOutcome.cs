namespace LaneClash.Desktop;

/// <summary>What parsing the command line gave: the options to run with, or none and the exit code.</summary>
public readonly record struct CommandLineOutcome(DesktopOptions? Options, int ExitCode);
