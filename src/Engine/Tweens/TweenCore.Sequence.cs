namespace Velmorfield.Engine;

/// <summary>One entry on a sequence's timeline: a tween, or a callback, at a time.</summary>
internal struct SequenceItem
{
    public TweenCore? Tween;
    public Action? Callback;
    public double At;
}

internal sealed partial class TweenCore
{
    internal List<SequenceItem>? items;
    internal double sequenceLength;
    double lastInsertAt;
    bool locked;

    /// <summary>Which loop the parts were last rendered in, and where on the timeline (-1: before the start).</summary>
    int sequenceLoop;
    double sequencePosition = -1.0;

    void ResetSequence()
    {
        items?.Clear();
        sequenceLength = 0;
        lastInsertAt = 0;
        locked = false;
        sequenceLoop = 0;
        sequencePosition = -1.0;
    }

    internal void Add(double at, TweenCore? part, Action? callback)
    {
        if (locked)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        items ??= new List<SequenceItem>(8);
        if (part != null)
        {
            if (part == this || part.parent != null || part.started || !part.Alive)
                throw new InvalidOperationException("Only a new, unstarted tween can join a sequence.");
            part.parent = this;
            part.playing = false;
        }
        at = Math.Max(0.0, at);
        items.Add(
            new SequenceItem
            {
                Tween = part,
                Callback = callback,
                At = at,
            }
        );
        lastInsertAt = at;
        sequenceLength = Math.Max(sequenceLength, at + (part?.PlacedLength ?? 0.0));
        duration = (float)sequenceLength;
    }

    internal void AddAtEnd(TweenCore? part, Action? callback) => Add(sequenceLength, part, callback);

    internal void Join(TweenCore part) => Add(lastInsertAt, part, null);

    internal void Interval(double seconds)
    {
        if (locked)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        sequenceLength += Math.Max(0.0, seconds);
        duration = (float)sequenceLength;
    }

    /// <summary>Moves everything later by <paramref name="seconds"/> and puts <paramref name="part"/> (if any) at the start.</summary>
    internal void Prepend(double seconds, TweenCore? part)
    {
        if (locked)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
        items ??= new List<SequenceItem>(8);
        seconds = Math.Max(0.0, seconds);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.At += seconds;
            items[i] = item;
        }
        sequenceLength += seconds;
        duration = (float)sequenceLength;
        if (part != null)
            Add(0.0, part, null);
    }

    /// <summary>Orders the parts by start time (ties in the order they were added) before the first frame.</summary>
    void Lock()
    {
        locked = true;
        if (items == null)
            return;
        // Insertion sort: stable, allocation-free, and sequences are short.
        for (var i = 1; i < items.Count; i++)
        {
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].At > item.At)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>
    /// Brings every part to timeline position <paramref name="local"/> of loop <paramref name="loop"/>. Going
    /// forward the parts are visited earliest first, so the later of two parts on one property writes last;
    /// going backward latest first, so earlier start values are restored last. A callback runs when the
    /// play head crosses its time.
    /// </summary>
    void RenderSequence(int loop, double local, bool fire)
    {
        if (!locked)
            Lock();
        var backward = loopMode == LoopMode.Yoyo && (loop & 1) == 1;
        var position = backward ? duration - local : local;
        if ((ease != Ease.Linear || customEase != null) && duration > 0f)
        {
            // An eased sequence moves its play head along the curve; the parts keep their own eases.
            var fraction = (float)(position / duration);
            position =
                (customEase != null ? customEase(fraction) : Easing.Evaluate(ease, fraction, overshoot))
                * duration;
        }
        if (loop != sequenceLoop)
        {
            sequenceLoop = loop;
            // A callback at the turning point has just run at the end of the previous loop.
            sequencePosition =
                backward ? duration
                : loopMode == LoopMode.Yoyo ? 0.0
                : -1.0;
        }
        var previous = sequencePosition;
        sequencePosition = position;
        if (items == null)
            return;
        if (position >= previous)
        {
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Tween == null)
                {
                    if (fire && previous < item.At && item.At <= position && !Invoke(item.Callback))
                        return;
                    continue;
                }
                if (position < item.At)
                    continue;
                var partTime = Math.Min(position - item.At, item.Tween.PlacedLength);
                if (!item.Tween.started || partTime != item.Tween.time)
                {
                    item.Tween.Goto(partTime, fire);
                    if (!Alive)
                        return;
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Tween == null)
                {
                    if (fire && position <= item.At && item.At < previous && !Invoke(item.Callback))
                        return;
                    continue;
                }
                if (!item.Tween.started)
                    continue;
                var partTime = Math.Clamp(position - item.At, 0.0, item.Tween.PlacedLength);
                if (partTime != item.Tween.time)
                {
                    item.Tween.Goto(partTime, fire);
                    if (!Alive)
                        return;
                }
            }
        }
    }

    /// <summary>Gets the parts ready for the next loop of this sequence.</summary>
    void BeginSequenceLoop()
    {
        switch (loopMode)
        {
            case LoopMode.Restart:
                RewindParts();
                break;
            case LoopMode.Incremental:
                ForgetStarts();
                break;
        }
    }

    /// <summary>Puts every started part back at its start, latest first, without callbacks.</summary>
    void RewindParts()
    {
        if (items == null)
            return;
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var part = items[i].Tween;
            if (part == null || !part.started)
                continue;
            if (part.IsSequence)
                part.RewindParts();
            else
                part.RenderAt(0, 0.0, false);
            part.time = 0;
            part.completedLoops = 0;
            part.completed = false;
            part.sequenceLoop = 0;
            part.sequencePosition = -1.0;
        }
        sequencePosition = -1.0;
    }

    /// <summary>Lets every part read its start values again when the play head next reaches it.</summary>
    void ForgetStarts()
    {
        if (items == null)
            return;
        for (var i = 0; i < items.Count; i++)
        {
            var part = items[i].Tween;
            if (part == null)
                continue;
            part.ForgetStarts();
            part.started = false;
            part.time = 0;
            part.completedLoops = 0;
            part.completed = false;
            part.sequenceLoop = 0;
            part.sequencePosition = -1.0;
        }
    }
}
