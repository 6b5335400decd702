using System.Diagnostics;
using Velmorfield.Content.Kits.Sound;
using Xunit.Abstractions;

namespace Velmorfield.Content.Tests.Sound;

public class SoundExportTests(ITestOutputHelper output)
{
    /// <summary>
    /// Writes every sound to WAV for listening and measuring. Runs only when SOUND_EXPORT names a folder,
    /// so the ordinary test run stays fast: SOUND_EXPORT=/tmp/sounds dotnet test --filter SoundExport
    /// </summary>
    [Fact]
    public void Writes_every_sound_when_asked()
    {
        string? folder = Environment.GetEnvironmentVariable("SOUND_EXPORT");
        if (string.IsNullOrEmpty(folder))
            return;
        var clock = Stopwatch.StartNew();
        var paths = SoundExport.WriteAll(folder);
        output.WriteLine($"{paths.Count} files in {clock.ElapsedMilliseconds} ms to {folder}");
        Assert.All(paths, p => Assert.True(new FileInfo(p).Length > 44));
    }
}
