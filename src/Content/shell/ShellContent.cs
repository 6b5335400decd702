/*
 * Registers the localisation table, embedded in this assembly, under the path
 * CSVLoader.ResourcePath; the text is read when the registered factory runs, not at registration.
 */
using System.Reflection;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Shell;

/// <summary>The app shell's packed resources: the localisation table.</summary>
public static class ShellContent
{
    /// <summary>
    /// Must match the embedded resource's name exactly, case included; otherwise the lookup returns
    /// null and ReadLocalization throws.
    /// </summary>
    const string LocalizationFile = "Velmorfield.Content.shell.Localization.csv";

    public static void Register(World world) =>
        world.Resources.Register(
            CSVLoader.ResourcePath,
            () => new TextAsset(CSVLoader.ResourcePath, ReadLocalization())
        );

    static string ReadLocalization()
    {
        using var stream =
            Assembly.GetExecutingAssembly().GetManifestResourceStream(LocalizationFile)
            ?? throw new InvalidOperationException(
                $"The localisation table {LocalizationFile} is not packed."
            );
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
