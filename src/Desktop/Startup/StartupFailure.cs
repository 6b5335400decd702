namespace Velmorfield.Desktop;

/// <summary>The process exit codes; each failure at start has its own so scripts can tell them apart.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int Crashed = 1;
    public const int BadCommandLine = 2;
    public const int NoDisplay = 3;
    public const int DataFolderUnwritable = 4;
    public const int AlreadyRunning = 5;
    public const int WindowFailed = 6;
}

/// <summary>A reason the game cannot start: one sentence for the player and the exit code.</summary>
public sealed class StartupFailure(int exitCode, string sentence) : Exception(sentence)
{
    public int ExitCode { get; } = exitCode;
    public string Sentence { get; } = sentence;
}
