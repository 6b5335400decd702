using Velmorfield.Benchmark;

// Cases register here; each system adds its own.
BenchmarkCase[] cases = [new PhysicsCase(), new FrameCase()];

if (args.Length == 0 || args[0] is "list" or "--help" or "-h")
{
    Console.WriteLine(
        "usage: Benchmark <case>... | all | list [--warmup N] [--frames N] [--types] [--phases]   (run with -c Release)"
    );
    Console.WriteLine(
        "       Benchmark hash <case> [--seed N] [--frames N]   prints the case's state digest after its frames"
    );
    foreach (var c in cases)
        Console.WriteLine($"  {c.Name, -12} {c.Description}");
    Console.WriteLine(
        "  arena        [--matches N] [--types] [--window]  arena matches of the real game, headless or drawn"
    );
    Console.WriteLine(
        "  hub          [--types] [--window]  the real game's hub once settled, headless or drawn",
        "  battle       [--types] [--window]  the campaign's auto-battle from the hub, headless or drawn"
    );
    Console.WriteLine(
        "  duel         [--matches N] [--window]  vehicle duels with the gun held, headless or drawn"
    );
    Console.WriteLine(
        "  breach       [--matches N] [--window]  evolve breach matches from the hub's path, headless or drawn"
    );
    Console.WriteLine(
        "  breach-classic [--matches N] [--window]  classic breach matches from the title, headless or drawn"
    );
    Console.WriteLine(
        "  sniper       [--seconds N] [--window]  a sniper mission with the view swinging, headless or drawn"
    );
    Console.WriteLine(
        "  city-snipe   [--matches N] [--types] [--window]  city snipe matches, a shell at the nearest enemy each second"
    );
    Console.WriteLine(
        "  runner       [--level N] [--types] [--window]  runner level N (default 110) driven to its end, headless or drawn"
    );
    Console.WriteLine(
        "  city         [--levels N] [--types] [--window]  city tank levels of the real game, headless or drawn"
    );
    Console.WriteLine(
        "  brawl        [--matches N] [--types] [--window]  shark brawl matches in the hub, the pointer swept round"
    );
    Console.WriteLine(
        "  trips        [--trips N]  managed heap after N hub-arena trips against after the first"
    );
    Console.WriteLine(
        "  table        [GAME...] [--trips N] [--draw-seconds N] [--no-window] [--passes] [--draw-only]  the budgets"
    );
    Console.WriteLine(
        $"               table for the hub and every game, or those named: {BudgetTable.Names}; --passes adds"
    );
    Console.WriteLine(
        "               drawing pass by pass, --draw-only leaves out the headless matches and the trips"
    );
    Console.WriteLine(
        $"  startup      [GAME...] [--runs N] [--seconds N]  fresh processes in the window: start, scene changes, resident; games: {StartupCase.Names}"
    );
    Console.WriteLine(
        "  startup --player PROGRAM [--runs N]  a published player's program started in the window: its first picture"
    );
    return 0;
}

// The real game's budgets; --types adds what the allocations are made of.
switch (args[0])
{
    case "arena":
        Console.WriteLine(
            GameRun.Arena(Option("--matches") ?? 3, args.Contains("--types"), args.Contains("--window"))
        );
        return 0;
    case "duel":
        Console.WriteLine(GameRun.Duel(Option("--matches") ?? 2, args.Contains("--window")));
        return 0;
    case "breach":
        Console.WriteLine(GameRun.Breach(false, Option("--matches") ?? 2, args.Contains("--window")));
        return 0;
    case "breach-classic":
        Console.WriteLine(GameRun.Breach(true, Option("--matches") ?? 2, args.Contains("--window")));
        return 0;
    case "sniper":
        Console.WriteLine(GameRun.Sniper(Option("--seconds") ?? 60, args.Contains("--window")));
        return 0;
    case "city-snipe":
        Console.WriteLine(
            GameRun.CitySnipe(Option("--matches") ?? 2, args.Contains("--types"), args.Contains("--window"))
        );
        return 0;
    case "battle":
        Console.WriteLine(GameRun.Battle(args.Contains("--types"), args.Contains("--window")));
        return 0;
    case "hub":
        Console.WriteLine(GameRun.Hub(args.Contains("--types"), args.Contains("--window")));
        return 0;
    case "runner":
        Console.WriteLine(
            GameRun.RunnerLevel(Option("--level") ?? 110, args.Contains("--types"), args.Contains("--window"))
        );
        return 0;
    case "city":
        Console.WriteLine(
            GameRun.City(Option("--levels") ?? 5, args.Contains("--types"), args.Contains("--window"))
        );
        return 0;
    case "brawl":
        Console.WriteLine(
            BrawlCase.Run(Option("--matches") ?? 2, args.Contains("--types"), args.Contains("--window"))
        );
        return 0;
    case "trips":
        Console.WriteLine(GameRun.Trips(Option("--trips") ?? 50));
        return 0;
    case "startup" when Text("--player") is { } player:
        return StartupCase.RunPlayer(Path.GetFullPath(player), Option("--runs") ?? 5);
    case "startup":
        return StartupCase.Run(
            Option("--runs") ?? 3,
            Option("--seconds") ?? 6,
            Words(["--runs", "--seconds", "--player"])
        );
    case "startup-run":
        return StartupCase.RunChild(Option("--seconds") ?? 6, Words(["--seconds"]));
    case "table":
        return BudgetTable.Run(
            TableGames(),
            Option("--trips") ?? 50,
            Option("--draw-seconds") ?? 8,
            !args.Contains("--no-window"),
            args.Contains("--passes"),
            args.Contains("--draw-only")
        );
}

if (args[0] == "hash")
{
    var hashed = cases.FirstOrDefault(c => args.Length > 1 && c.Name == args[1]);
    if (hashed == null)
    {
        Console.Error.WriteLine("hash needs a case name; see 'list'.");
        return 2;
    }
    var seed = Option("--seed") is { } s ? (ulong)s : Runner.DefaultSeed;
    Console.WriteLine($"{hashed.Name} digest {Runner.Digest(hashed, seed, Option("--frames")):x16}");
    return 0;
}

int? warmup = Option("--warmup");
int? measured = Option("--frames");
var chosen = args[0] == "all" ? cases : cases.Where(c => args.Contains(c.Name)).ToArray();
if (chosen.Length == 0)
{
    Console.Error.WriteLine($"No case named {string.Join(", ", args)}; see 'list'.");
    return 2;
}
#if DEBUG
Console.WriteLine("warning: a Debug build; figures only count with -c Release");
#endif
foreach (var c in chosen)
    Console.WriteLine(Runner.Run(c, warmup, measured, args.Contains("--types"), args.Contains("--phases")));
return 0;

string[] TableGames() => Words(["--trips", "--draw-seconds"]);

// The words after the case's name that are neither options nor their values.
string[] Words(string[] valued)
{
    var games = new List<string>();
    for (var i = 1; i < args.Length; i++)
    {
        if (valued.Contains(args[i]))
            i++;
        else if (!args[i].StartsWith("--", StringComparison.Ordinal))
            games.Add(args[i]);
    }
    return games.ToArray();
}

string? Text(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}

int? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], out var value) ? value : null;
}
