namespace Velmorfield.Content.Runner;

/// <summary>
/// One runner level as a compact table. <see cref="Track"/> lists the track's rows, one row every
/// <see cref="RunnerLevels.RowSpacing"/> units, separated by '|'; a row holds pieces separated by blanks:
/// <list type="bullet">
/// <item>"F+L", "F-R", "R+L", "R-R": a gate on the left or right half: F fire rate, R range, + good, - bad;</item>
/// <item>"B4": a barrier across the track with 4 hit points; "BL4", "BR4" on one half only;</item>
/// <item>"C", "CL", "CR": a line of coins in the middle or on one half;</item>
/// <item>"T", "TL", "TR": the extra tank;</item>
/// <item>"S5", "SL5", "SR5": a group of 5 stickmen;</item>
/// <item>".": nothing.</item>
/// </list>
/// The boss waits past the finish line: <see cref="BossFire"/> is its fire interval, <see cref="BossTwin"/>
/// fires both guns, <see cref="BossSpeed"/> is its patrol speed.
/// </summary>
public sealed record RunnerLevel(
    string Id,
    float Speed,
    float BossFire,
    bool BossTwin,
    float BossSpeed,
    string Track
);

/// <summary>The fifteen levels, gentle first: more barriers, tougher ones, and a fiercer boss as they go.</summary>
public static class RunnerLevels
{
    public const float RowSpacing = 13f;
    public const float StartClear = 16f;

    public static readonly RunnerLevel[] All =
    [
        new("101", 8f, 2.2f, false, 1.0f, "C | F+L F-R | C | B2 | BL8 CR | R+L R-R | C | B3 | C"),
        new("102", 8f, 2.0f, false, 1.2f, "C | R+L F-R | B2 | C | F+L R-R | BR6 CL | B3 | S4 | C"),
        new("103", 8.5f, 2.0f, false, 1.4f, "F+L F-R | C | B3 | T | C | R+L R-R | B3 | CR | BL6 | C"),
        new(
            "104",
            8.5f,
            1.9f,
            false,
            1.6f,
            "C | F-L F+R | BR6 CL | R+L R-R | B3 | S5 | C | F+L R+R | B4 | C"
        ),
        new("105", 9f, 1.8f, true, 1.6f, "F+L R+R | C | B3 | CL BR7 | T | F+L F-R | B4 | S5 | C | B4"),
        new(
            "106",
            9f,
            1.8f,
            true,
            1.8f,
            "C | R-L F+R | B3 | CR BL7 | F+L R-R | C | B4 | S6 | F+L F+R | B5 | C"
        ),
        new("107", 9.5f, 1.7f, true, 1.8f, "F+L F-R | B3 | C | R+L F+R | BL8 CR | T | B4 | S6 | C | B5 | C"),
        new(
            "108",
            9.5f,
            1.7f,
            true,
            2.0f,
            "C | F-L R+R | B4 | C | F+L F-R | BR8 CL | B4 | S6 | R+L F+R | B5 | C | B5"
        ),
        new(
            "109",
            10f,
            1.6f,
            true,
            2.0f,
            "F+L F+R | B3 | CL CR | R-L F+R | B5 | T | S7 | F+L R-R | B5 | C | BL9 CR | B6"
        ),
        new(
            "110",
            10f,
            1.6f,
            true,
            2.2f,
            "C | F+L R-R | B4 | S5 | F-L F+R | B5 | C | R+L R+R | BR9 CL | B6 | C | B6"
        ),
        new(
            "111",
            10.5f,
            1.5f,
            true,
            2.2f,
            "F+L F-R | B4 | C | R+L F+R | B5 | T | S7 | F-L F+R | B6 | CL | BR9 | B6 | C"
        ),
        new(
            "112",
            10.5f,
            1.5f,
            true,
            2.4f,
            "C | F+L F+R | B5 | S6 | R-L R+R | B6 | C | F+L F-R | BL10 CR | B6 | S7 | B7"
        ),
        new(
            "113",
            11f,
            1.4f,
            true,
            2.4f,
            "F+L F+R | B4 | CL CR | R+L F-R | B6 | T | S8 | F+L R+R | B7 | C | BR10 CL | B7 | C"
        ),
        new(
            "114",
            11f,
            1.4f,
            true,
            2.6f,
            "C | F+L F-R | B5 | S6 | F+L F+R | B6 | R+L R+R | B7 | C | BL10 CR | S8 | B8 | C"
        ),
        new(
            "115",
            11.5f,
            1.3f,
            true,
            2.8f,
            "F+L F+R | B5 | C | R+L F+R | B6 | T | S8 | F+L F+R | B7 | BL10 CR | B8 | R+L R+R | B8 | S9 | B9"
        ),
    ];

    public enum PieceKind
    {
        Gate,
        Barrier,
        Coins,
        ExtraTank,
        Stickmen,
    }

    /// <summary>One piece of a row: its kind, side (-1 left, 0 across, 1 right), and its number or gate.</summary>
    public readonly record struct Piece(
        PieceKind Kind,
        int Side,
        int Count,
        bool Good,
        bool FireRate,
        int Row
    );

    public static float RowZ(int row) => StartClear + row * RowSpacing;

    public static int RowCount(RunnerLevel level) => level.Track.Split('|').Length;

    /// <summary>Where the finish line is: a row's length past the last row.</summary>
    public static float FinishZ(RunnerLevel level) => RowZ(RowCount(level)) + 4f;

    public static IEnumerable<Piece> Pieces(RunnerLevel level)
    {
        var rows = level.Track.Split('|');
        for (var r = 0; r < rows.Length; r++)
            foreach (var token in rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                if (token != ".")
                    yield return Parse(token, r);
    }

    public static Piece Parse(string token, int row)
    {
        static int SideOf(string t, int at) =>
            t.Length > at && t[at] == 'L' ? -1
            : t.Length > at && t[at] == 'R' ? 1
            : 0;
        static int Number(string t)
        {
            var digits = new string(t.Where(char.IsDigit).ToArray());
            return digits.Length == 0
                ? 0
                : int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        }
        return token[0] switch
        {
            'F' or 'R' when token.Length == 3 => new(
                PieceKind.Gate,
                SideOf(token, 2),
                0,
                token[1] == '+',
                token[0] == 'F',
                row
            ),
            'B' => new(PieceKind.Barrier, SideOf(token, 1), Number(token), false, false, row),
            'C' => new(PieceKind.Coins, SideOf(token, 1), 0, false, false, row),
            'T' => new(PieceKind.ExtraTank, SideOf(token, 1), 0, false, false, row),
            'S' => new(PieceKind.Stickmen, SideOf(token, 1), Number(token), false, false, row),
            _ => throw new FormatException($"Unknown runner piece \"{token}\"."),
        };
    }
}
