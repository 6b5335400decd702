namespace Velmorfield.Desktop;

/// <summary>The process's surroundings that start-up reads: environment variables and the operating system.
/// Tests pass their own.</summary>
public sealed class HostEnvironment
{
    readonly Func<string, string?> variables;

    public HostEnvironment(Func<string, string?> variables, OSPlatform platform)
    {
        this.variables = variables;
        Platform = platform;
    }

    public static HostEnvironment Process { get; } =
        new(System.Environment.GetEnvironmentVariable, CurrentPlatform());

    public static HostEnvironment From(IReadOnlyDictionary<string, string> variables, OSPlatform platform) =>
        new(name => variables.TryGetValue(name, out var v) ? v : null, platform);

    public OSPlatform Platform { get; }

    /// <summary>The variable's value, or null when it is unset or empty.</summary>
    public string? Get(string name)
    {
        var value = variables(name);
        return string.IsNullOrEmpty(value) ? null : value;
    }

    static OSPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OSPlatform.Windows
        : OperatingSystem.IsMacOS() ? OSPlatform.MacOS
        : OSPlatform.Linux;
}

public enum OSPlatform
{
    Linux,
    Windows,
    MacOS,
}
