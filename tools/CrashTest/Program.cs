/*
 * Reads the command line, picks the scenarios, runs the harness and prints a table per scenario
 * followed by the faults. The exit code is 0 when no fault was found, 1 when there was any,
 * calibration faults included, and 2 when the arguments are wrong or no scenario matches.
 */
using System.Globalization;
using Velmorfield.CrashTest;

// Kills the game at random moments of play and purchase and checks each start after: see the README.
const string usage = "Usage: CrashTest [--kills N] [--seed N] [--parallel N] [--work DIR] [--only NAME]";

var kills = 100;
var seed = 1;
var parallel = 2;
var work = Path.Combine(Path.GetTempPath(), "velmorfield-crash");
string? only = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The three number options share one body: the guard's TryParse has already stored the
        // value, so i++ only steps over it. A missing or non-numeric value fails the guard and
        // ends in the usage message.
        case "--kills"
            when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out kills):
        case "--seed"
            when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out seed):
        case "--parallel"
            when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out parallel):
            i++;
            break;
        case "--work" when i + 1 < args.Length:
            work = Path.GetFullPath(args[++i]);
            break;
        case "--only" when i + 1 < args.Length:
            only = args[++i];
            break;
        default:
            Console.Error.WriteLine(usage);
            return 2;
    }
}

// Matches part of a name, ignoring case, so "chest" selects both "chest" and "key chest".
var scenarios = Scenarios
    .All.Where(s => only == null || s.Name.Contains(only, StringComparison.OrdinalIgnoreCase))
    .ToList();
if (scenarios.Count == 0)
{
    Console.Error.WriteLine(
        $"No scenario is called \"{only}\"; there are: {string.Join(", ", Scenarios.All.Select(s => s.Name))}."
    );
    return 2;
}
var harness = new CrashHarness(CrashHarness.DefaultPlaytest, work, seed, Console.Out)
{
    Parallel = Math.Max(1, parallel),
};
var summary = harness.Run(scenarios, kills);
Console.WriteLine();
// Scenarios without a counted kill get no row. A faulty kill is also counted in one of the three
// progress columns.
foreach (var group in summary.Kills.GroupBy(k => k.Scenario))
    Console.WriteLine(
        $"{group.Key, -20} {group.Count(), 3} kills: {group.Count(k => !k.Complete && !k.PartWay), 3} before the action, "
            + $"{group.Count(k => k.PartWay), 3} part-way, {group.Count(k => k.Complete), 3} after it "
            + $"({group.Count(k => k.LeftPending)} bought and unpaid at the kill); {group.Count(k => k.Faults.Count > 0), 3} faulty"
    );
Console.WriteLine(
    $"{summary.Kills.Count} kills in {summary.Elapsed.TotalMinutes:0.0} min ({summary.EndedBeforeTheKill} plays ended before their kill and were not counted)"
);
var faults = summary.Faults.ToList();
foreach (var fault in faults)
    Console.WriteLine("FAULT " + fault);
Console.WriteLine(faults.Count == 0 ? "every start after a kill was whole" : $"{faults.Count} faults");
return faults.Count == 0 ? 0 : 1;
