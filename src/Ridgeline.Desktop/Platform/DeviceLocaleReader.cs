namespace Ridgeline.Desktop.Platform;

/// <summary>Reads the device language the way the OS reports it, in the order POSIX programs look for it.</summary>
public static class DeviceLocaleReader
{
    /// <summary>The environment variables read, first non-empty wins: LC_ALL overrides everything, LANG is the fallback.</summary>
    public static IReadOnlyList<string> EnvironmentVariables { get; } = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>
    /// The <c>--device-language</c> value if given, else the first non-empty of LC_ALL, LC_MESSAGES and LANG,
    /// else the UI culture's name. The value is returned as the OS gives it ("de_DE.UTF-8", "C"); the game maps it.
    /// </summary>
    public static string Read(string? commandLine, Func<string, string?> environment, string uiCultureName)
    {
        if (!string.IsNullOrWhiteSpace(commandLine))
        {
            return commandLine.Trim();
        }

        foreach (var name in EnvironmentVariables)
        {
            var value = environment(name);
            if (!string.IsNullOrWhiteSpace(value))
            {
                return value.Trim();
            }
        }

        return uiCultureName;
    }
}
