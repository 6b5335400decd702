namespace Velmorfield.Engine;

/// <summary>What a tween does when one loop ends and another begins.</summary>
public enum LoopMode
{
    /// <summary>Jump back to the start values and play again.</summary>
    Restart,

    /// <summary>Play backwards, then forwards again.</summary>
    Yoyo,

    /// <summary>
    /// Go on from where the loop ended. A single tween adds its change once more each loop (a 360° turn
    /// keeps turning); a sequence lets its parts read their start values afresh each loop, so parts that
    /// move by an amount keep going and parts that move to a fixed value repeat.
    /// </summary>
    Incremental,
}

/// <summary>How a rotation tween gets from its start to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round; an end 360° away from the start is no turn at all.</summary>
    Fast,

    /// <summary>Each Euler angle goes from its start value to the end value as written, so 0 to 450 is a turn and a quarter.</summary>
    FastBeyond360,

    /// <summary>The end angles are added to the start rotation about the transform's own axes.</summary>
    LocalAxisAdd,
}
