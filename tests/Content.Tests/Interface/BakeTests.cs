/*
 * Bakes the interface atlas twice into temporary folders and compares the atlas and index files
 * byte for byte, with each other and with the copies in the kit's default folder.
 */
using Velmorfield.ArtBake;
using Velmorfield.Content.Kits.Interface;

namespace Velmorfield.Content.Tests.Interface;

public sealed class BakeTests
{
    [Fact]
    public void The_bake_repeats_byte_for_byte_and_matches_what_the_build_shipped()
    {
        var first = Directory.CreateTempSubdirectory("bake-").FullName;
        var second = Directory.CreateTempSubdirectory("bake-").FullName;
        try
        {
            // Bake runs afresh for each folder: writing one result twice could not show a bake
            // that varies.
            AtlasFiles.Write(Baker.Bake(), first);
            AtlasFiles.Write(Baker.Bake(), second);
            foreach (var name in new[] { InterfaceKit.AtlasFile, InterfaceKit.IndexFile })
            {
                var bytes = File.ReadAllBytes(Path.Combine(first, name));
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(second, name)));
                Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(InterfaceKit.DefaultFolder, name)));
            }
        }
        finally
        {
            Directory.Delete(first, true);
            Directory.Delete(second, true);
        }
    }
}
