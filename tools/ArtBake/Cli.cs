/*
 * Runs one command given with a target folder: both commands bake the atlas afresh, then write
 * either the atlas files or preview pictures. The result is the process exit code, 0 for done and
 * 2 for bad usage, while exceptions pass through to the caller.
 */
namespace Velmorfield.ArtBake;

static class Cli
{
    const string Usage = "usage: ArtBake bake --out DIR | sheet --out DIR";

    public static int Run(string[] args)
    {
        // Arguments are positional: the command, then --out, then the folder.
        if (args.Length != 3 || args[1] != "--out")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        var dir = args[2];
        Directory.CreateDirectory(dir);
        switch (args[0])
        {
            case "bake":
                var atlas = Baker.Bake();
                AtlasFiles.Write(atlas, dir);
                Console.WriteLine(
                    $"ArtBake: {atlas.Sprites.Count} sprites on {atlas.Pages.Count} page(s) into {dir}"
                );
                return 0;
            case "sheet":
                var baked = Baker.Bake();
                Console.WriteLine($"ArtBake: contact sheet {ContactSheet.Write(baked, dir)}");
                foreach (var mock in MockScreens.Write(baked, dir))
                    Console.WriteLine($"ArtBake: mock screen {mock}");
                return 0;
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
