namespace Velmorfield.Desktop;

static class Program
{
    static int Main(string[] args) => Launcher.Run(args, HostEnvironment.Process, Console.Error);
}
