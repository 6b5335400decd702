/*
 * Runs each reward flight as a routine: a public Play method sets totalRemove and starts the
 * flight, which spawns icons, sends them to the counter, pauses, destroys them and invokes the
 * callback. The steps Burst, FlyAll and Trickle are iterators whose waits the flight must yield
 * onward, or their delays vanish. Only CreditingFlight pays, and only coins or bucks: its Claim is
 * credited by the label jump, by the end of the flight or by OnDestroy, whichever comes first.
 * Overlapping flights share totalRemove, isTextJumpingStarted and jumpTextRoutine, while icons and
 * claims belong to one flight.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>
/// The coin-fly effect of every reward: icons of a resource burst out of a source rectangle, fly to a
/// score-bar counter and vanish, then the caller's callback runs. The crediting variant also counts the
/// counter label up and credits the amount itself. Also a few endless attention effects and a counting label.
/// The first instance of a scene stays; later ones destroy themselves.
/// </summary>
public sealed class ResourceClaimAnimation : Behaviour
{
    public static ResourceClaimAnimation? Instance;

    /// <summary>
    /// These ids must stay equal to the ResourceIndex values, because a claim's type goes straight
    /// to ResourcesData as the resource id.
    /// </summary>
    const int Coins = 1;
    const int Foods = 2;
    const int Bucks = 3;
    const int Experience = -1;
    /// <summary>
    /// Highest icon index, not a count: the loops run from 0 to this value inclusive, so a flight
    /// shows at most 11 icons.
    /// </summary>
    const int MaxIconIndex = 10;

    const float BurstTime = 0.6f;
    const float FlyTime = 0.7f;
    const float IconStep = 0.05f;
    const float FoodStep = 0.4f;
    const float EndPause = 0.5f;
    const float JumpDelay = 0.4f;
    const float JumpHalf = 0.07f;
    const long LightBuzz = 30;
    const long StrongBuzz = 80;

    /// <summary>
    /// Flight time of a food or experience icon. Trickle waits 0.4 s after the last one and the
    /// flight adds 0.5 s, so a value above 0.9 would destroy that icon on its way.
    /// </summary>
    public float transitionTime = 0.45f;
    public WaitSeconds? spinnerWaitTime;
    public WaitSeconds? resourceClaimWaitTime;
    public WaitSeconds? textIncrementWaitTime;

    /// <summary>Index of the last icon of the current flight: a flight shows totalRemove + 1 icons.</summary>
    public int totalRemove;

    /// <summary>One flying icon: an object with an image; set in the template.</summary>
    public Template? resourceSprite;

    public Routine? Spinning;
    public Routine? jumpTextRoutine;
    /// <summary>
    /// Shared by the crediting flights: while true it keeps JumpText looping and stops FlyAll from
    /// starting another jump. The end of any crediting flight clears it.
    /// </summary>
    public bool isTextJumpingStarted;
    /// <summary>
    /// Set in OnCreate for the instance that stays; BoardFlight needs it for its scatter.
    /// </summary>
    public RandomSource rand = null!;
    public float afterBornMove = 0.5f;
    public float moveTocounter = 1.0f;
    public WaitSeconds coingenerateTime = Wait.Seconds(0.05f);
    /// <summary>
    /// Must cover the whole path of the last board icon: afterBornMove 0.5 s plus moveTocounter 1.0
    /// s gives 1.5 s. Raise it together with either of them.
    /// </summary>
    public WaitSeconds DestroyTime = Wait.Seconds(1.5f);

    // Crediting flights whose amount has not reached the store yet; whatever happens to a flight
    // (overlapping jumps, no label, the scene left), each of these is paid exactly once.
    readonly List<Claim> pendingClaims = [];

    protected override void OnCreate()
    {
        // A later instance leaves here without a random source; its OnDestroy then leaves the
        // registered Instance alone.
        if (!Liveness.FirstOneStays(ref Instance, this))
            return;
        rand = GameRandom.Fork();
    }

    protected override void OnDestroy()
    {
        // Pays what unfinished flights still owe; their callbacks are not invoked. The copy is
        // needed because Credit removes the claim from pendingClaims, and changing a list while
        // enumerating it throws.
        foreach (var claim in pendingClaims.ToArray())
            Credit(claim);
        if (Instance == this)
            Instance = null;
    }

    // ----- the three flights -----

    public void PlayResourceClaimAnimation(
        int _type,
        int _total,
        RectTransform? _startPos,
        RectTransform _endPos,
        Transform canvas,
        Action? funcTocall,
        bool heptic,
        bool IsScreenSpace
    )
    {
        Log.L("playresourceclaimanimation");
        // A _total of 3 gives 4 icons, 25 is capped to 11, and 0 still shows one; a negative total
        // shows none.
        totalRemove = Math.Min(_total, MaxIconIndex);
        StartRoutine(PlainFlight(_type, _startPos, _endPos, canvas, funcTocall, heptic, IsScreenSpace));
    }

    public void PlayResourceClaimAnimationModified(
        int _type,
        int _total,
        RectTransform? _startPos,
        RectTransform _endPos,
        Transform canvas,
        Entity? textToJumpGO,
        int resourceAmount,
        Action? funcTocall,
        bool heptic
    )
    {
        Log.L("playresourceclaimanimation");
        // _total only sets the number of icons; the sum paid is resourceAmount, so the two may
        // differ freely.
        totalRemove = Math.Min(_total, MaxIconIndex);
        StartRoutine(
            CreditingFlight(
                _type,
                _startPos,
                _endPos,
                canvas,
                textToJumpGO,
                resourceAmount,
                funcTocall,
                heptic
            )
        );
    }

    public void PlayResourceClaimAnimationPGBoard(
        int _type,
        int _total,
        RectTransform? _startPos,
        RectTransform _endPos,
        Transform canvas,
        Action? funcTocall
    )
    {
        Log.L("playresourceclaimanimation");
        totalRemove = Math.Min(_total, MaxIconIndex);
        StartRoutine(BoardFlight(_type, _startPos, _endPos, canvas, funcTocall));
    }

    IEnumerator PlainFlight(
        int type,
        RectTransform? start,
        RectTransform endRect,
        Transform canvas,
        Action? funcTocall,
        bool heptic,
        bool screenSpace
    )
    {
        // Copied so that a flight started while this one runs can overwrite totalRemove without
        // changing this flight's loops.
        var n = totalRemove;
        // Read once, so icons head for where the counter stood at this moment even if it moves
        // later.
        var end = endRect.Position;
        Log.L("in show resources flay");
        // Evaluated at each spawn, so icons follow a source that moves during the flight. Without
        // a source it yields null and Spawn creates nothing.
        Func<Vector3?> source = () => start?.Position;
        var icons = new List<Entity>();
        switch (type)
        {
            case Coins:
                foreach (var wait in Burst(type, n, source, canvas, icons, screenSpace ? 10f : 100f))
                    yield return wait;
                foreach (var wait in FlyAll(icons, n, end, null))
                    yield return wait;
                if (heptic)
                    Vibration.Vibrate(LightBuzz);
                break;
            case Bucks:
                foreach (var wait in Burst(type, n, source, canvas, icons, 100f))
                    yield return wait;
                foreach (var wait in FlyAll(icons, n, end, null))
                    yield return wait;
                break;
            case Foods:
            case Experience:
                foreach (var wait in Trickle(type, n, source, canvas, icons, end))
                    yield return wait;
                break;
        }
        // A type outside the four cases spawns nothing and comes straight here, so its callback
        // still runs after 0.5 s.
        yield return Wait.Seconds(EndPause);
        DestroyIcons(icons);
        funcTocall?.Invoke();
    }

    IEnumerator CreditingFlight(
        int type,
        RectTransform? start,
        RectTransform endRect,
        Transform canvas,
        Entity? label,
        int resourceAmount,
        Action? funcTocall,
        bool heptic
    )
    {
        var n = totalRemove;
        var end = endRect.Position;
        Log.L("in show resources flay");
        // This flight keeps the source where it was when it started.
        var from = start?.Position;
        Func<Vector3?> source = () => from;
        var icons = new List<Entity>();
        Claim? claim = null;
        // Food and experience get no claim: their icons fly, but no amount is added and no label
        // jumps, so the caller has to credit them.
        if (type is Coins or Bucks)
        {
            claim = new Claim(type, resourceAmount, label);
            // Registered before the first wait, so OnDestroy can pay even if the scene is left
            // during the burst.
            pendingClaims.Add(claim);
        }
        switch (type)
        {
            case Coins:
                var range = IAP.IapManagerDIno.SharedManager() != null ? 15f : 120f;
                foreach (var wait in Burst(type, n, source, canvas, icons, range))
                    yield return wait;
                // Buzzes once between burst and flight, whereas PlainFlight buzzes after its icons
                // have been sent.
                if (heptic)
                    Vibration.Vibrate(StrongBuzz);
                foreach (var wait in FlyAll(icons, n, end, claim))
                    yield return wait;
                break;
            case Bucks:
                foreach (var wait in Burst(type, n, source, canvas, icons, 100f))
                    yield return wait;
                foreach (var wait in FlyAll(icons, n, end, claim))
                    yield return wait;
                break;
            case Foods:
            case Experience:
                foreach (var wait in Trickle(type, n, source, canvas, icons, end))
                    yield return wait;
                break;
        }
        yield return Wait.Seconds(EndPause);
        DestroyIcons(icons);
        // Lets the jump loop finish its round, write the final balance and restore the label's
        // scale. As the flag is shared, a jump begun by another flight ends too.
        isTextJumpingStarted = false;
        // A flight whose jump never ran, or ran without a label, pays here.
        if (claim != null && !claim.credited)
        {
            Credit(claim);
            ShowShort(claim);
        }
        // Runs after the payment, so for coins and bucks the callback already reads the new
        // balance.
        funcTocall?.Invoke();
    }

    IEnumerator BoardFlight(
        int type,
        RectTransform? start,
        RectTransform endRect,
        Transform canvas,
        Action? funcTocall
    )
    {
        var n = totalRemove;
        var end = endRect.Position;
        Log.L("in show resources flay");
        Func<Vector3?> source = () => start?.Position;
        var icons = new List<Entity>();
        for (var k = 0; k <= n; k++)
        {
            var icon = Spawn(type, source, canvas, icons);
            if (icon != null)
            {
                // The scatter is in the flying canvas's units: a wide window must not fling the icons across it.
                var s = canvas.Entity.GetComponentInParent<Canvas>()?.RootCanvas.ScaleFactor ?? 1f;
                Log.L("Canvas Scaler --> " + s.ToString(CultureInfo.InvariantCulture));
                var at = icon.Transform.Position;
                // With scale 1 and an icon at X 300.7, the bounds are cut to the integers 100 and
                // 500; with scale 2 the spread doubles to 400 each way.
                var tx = rand.Range((int)(at.X - 200f * s), (int)(at.X + 200f * s));
                var ty = rand.Range((int)(at.Y - 200f * s), (int)(at.Y + 200f * s));
                var t = icon.Transform;
                // Scatter and flight are queued together at spawn, so each icon travels on its own
                // clock and needs no later FlyAll step.
                Tweens
                    .Sequence()
                    .Append(t.MoveTo(new Vector3(tx, ty, 0f), afterBornMove).SetEase(Ease.Linear))
                    .Append(t.MoveTo(end, moveTocounter).SetEase(Ease.Linear))
                    .SetEase(Ease.Linear);
                // Two half turns of 0.5 s each run alongside the movement, one full turn within
                // the 1.5 s path.
                Tweens
                    .Sequence()
                    .Append(
                        t.RotateTo(new Vector3(0f, 180f, 0f), 0.5f, RotateMode.FastBeyond360)
                            .SetEase(Ease.Linear)
                    )
                    .Append(
                        t.RotateTo(new Vector3(0f, 360f, 0f), 0.5f, RotateMode.FastBeyond360)
                            .SetEase(Ease.Linear)
                    )
                    .SetEase(Ease.Linear);
            }
            yield return coingenerateTime;
        }
        yield return DestroyTime;
        DestroyIcons(icons);
        funcTocall?.Invoke();
    }

    // ----- flight steps -----

    /// <summary>Spawns n + 1 icons 0.05 s apart, each bursting to a random point within range, then pauses 0.05 s.</summary>
    IEnumerable<object?> Burst(
        int type,
        int n,
        Func<Vector3?> start,
        Transform canvas,
        List<Entity> icons,
        float range
    )
    {
        // With n = 10 the 11 steps and the closing pause take 0.6 s, equal to BurstTime. Icon k is
        // sent on by step k of FlyAll, so each one has finished its burst by then.
        for (var k = 0; k <= n; k++)
        {
            var icon = Spawn(type, start, canvas, icons);
            if (icon != null)
            {
                var at = icon.Transform.Position;
                var offset = new Vector3(
                    GameRandom.Range(-range, range),
                    GameRandom.Range(-range, range),
                    0f
                );
                icon.Transform.MoveTo(at + offset, BurstTime);
            }
            yield return Wait.Seconds(IconStep);
        }
        yield return Wait.Seconds(IconStep);
    }

    /// <summary>
    /// Sends every icon to the counter, 0.05 s apart; with a claim, the label jump starts after the first
    /// pause at which none is running. The steps follow the icon count even when nothing was spawned.
    /// </summary>
    IEnumerable<object?> FlyAll(List<Entity> icons, int n, Vector3 end, Claim? claim)
    {
        for (var k = 0; k <= n; k++)
        {
            if (k < icons.Count && icons[k].Exists())
                icons[k].Transform.MoveTo(end, FlyTime);
            yield return Wait.Seconds(IconStep);
            // jumpStarted is checked as well because another flight's end can clear the shared
            // flag while this loop runs; without it the same claim would jump twice.
            if (claim != null && !isTextJumpingStarted && !claim.jumpStarted)
            {
                claim.jumpStarted = true;
                jumpTextRoutine = StartRoutine(JumpText(claim));
            }
        }
    }

    /// <summary>Food and experience: one icon every 0.4 s, all but the first flying to the counter.</summary>
    IEnumerable<object?> Trickle(
        int type,
        int n,
        Func<Vector3?> start,
        Transform canvas,
        List<Entity> icons,
        Vector3 end
    )
    {
        resourceClaimWaitTime = Wait.Seconds(FoodStep);
        // Eleven icons take 4.4 s. The first one stays at the source until DestroyIcons, so with n
        // = 0 nothing flies.
        for (var k = 0; k <= n; k++)
        {
            var icon = Spawn(type, start, canvas, icons);
            if (k >= 1 && icon != null)
                icon.Transform.MoveTo(end, transitionTime);
            yield return resourceClaimWaitTime;
        }
    }

    Entity? Spawn(int type, Func<Vector3?> start, Transform canvas, List<Entity> icons)
    {
        // Returns null without a source or a template. Callers skip the movement but still wait,
        // so the flight's timing and callback stay the same.
        if (start() is not { } at || resourceSprite == null)
            return null;
        var icon = Entity.Instantiate(resourceSprite, at, Quaternion.Identity, canvas);
        var image = icon.GetComponent<Image>();
        if (image != null)
            image.Sprite = ResourceUtility.ResourceImageGetter(type);
        icons.Add(icon);
        return icon;
    }

    void DestroyIcons(List<Entity> icons)
    {
        foreach (var icon in icons)
            Entity.Destroy(icon);
        icons.Clear();
    }

    // ----- the label jump and the credit -----

    IEnumerator JumpText(Claim claim)
    {
        isTextJumpingStarted = true;
        yield return Wait.Seconds(JumpDelay);
        var label = claim.label;
        // Leaves the claim unpaid; the end of its flight credits it and clears the flag.
        if (!label.Exists())
            yield break;
        var t = label!.Transform;
        var scale = t.LocalScale;
        var step = claim.amount / 10;
        // Read before Credit, so the label counts up from the old balance.
        var shown = ResourcesData.sharedManager().AmountOfResources(claim.type);
        var added = 0;
        // Paid before the loop, because the flag may have been cleared during the delay and the
        // loop then runs zero times.
        Credit(claim);
        var text = label.GetComponent<Text>();
        while (isTextJumpingStarted)
        {
            Vibration.Vibrate(LightBuzz);
            t.ScaleTo(new Vector3(scale.X + 0.5f, scale.Y + 0.5f, 1f), JumpHalf);
            yield return Wait.Seconds(JumpHalf);
            added += step;
            // For 250 added to 500 the step is 25: the label climbs to 725 in nine rounds, then
            // holds until ShowShort writes the stored balance. Amounts from 1 to 9 give step 0, so
            // the number changes only at the end.
            if (added < claim.amount)
                shown += step;
            if (text != null)
                text.Value = shown.ToString(CultureInfo.InvariantCulture);
            t.ScaleTo(scale, JumpHalf);
            yield return Wait.Seconds(JumpHalf);
        }
        ShowShort(claim);
        t.LocalScale = scale;
    }

    void Credit(Claim claim)
    {
        if (claim.credited)
            return;
        // Marked and removed before the store is called, so a change handler that leads back here
        // cannot pay the claim twice.
        claim.credited = true;
        pendingClaims.Remove(claim);
        ResourcesData.sharedManager().AddResource(claim.type, claim.amount, true);
    }

    static void ShowShort(Claim claim)
    {
        if (claim.label.Exists() && claim.label!.GetComponent<Text>() is { } text)
            text.Value = StorePanel.GetStringFromValue(
                ResourcesData.sharedManager().AmountOfResources(claim.type)
            );
    }

    /// <summary>
    /// Cuts off the latest jump without its final text or scale reset. If that happens before the
    /// credit, the end of the flight still pays.
    /// </summary>
    public void StopTextJumping() => StopRoutine(jumpTextRoutine);

    // ----- the counting label -----

    public void IncrementText(Text t, int initialValue, int AddedValue, float TimeToDisplay) =>
        StartRoutine(CountUp(t, initialValue, AddedValue, TimeToDisplay));

    IEnumerator CountUp(Text t, int initialValue, int AddedValue, float TimeToDisplay)
    {
        // Float division, so an AddedValue of 0 does not throw; the loop below then runs zero
        // times and the label keeps its text.
        var pause = TimeToDisplay / AddedValue;
        textIncrementWaitTime = Wait.Seconds(pause);
        Log.L("called incement");
        Log.L("initial value ..." + initialValue);
        Log.L("AddedValue....." + AddedValue);
        Log.L("TimeToDisplay..." + TimeToDisplay.ToString(CultureInfo.InvariantCulture));
        Log.L("textIncrementWaitTime......." + pause.ToString(CultureInfo.InvariantCulture));
        if (AddedValue < 50)
        {
            for (var i = 1; i <= AddedValue; i++)
            {
                t.Value = (initialValue + i).ToString(CultureInfo.InvariantCulture);
                yield return textIncrementWaitTime;
            }
        }
        else
        {
            // Counts in threes with the pause for single steps: 100 over 2 s makes 34 writes, 0.02
            // s apart.
            for (var i = 1; i <= AddedValue; i += 3)
            {
                t.Value = (initialValue + i).ToString(CultureInfo.InvariantCulture);
                yield return textIncrementWaitTime;
            }
            // Steps of three can miss the end: for 60 the last write adds 58, and this line sets
            // the exact total.
            t.Value = (initialValue + AddedValue).ToString(CultureInfo.InvariantCulture);
        }
        yield return null;
    }

    // ----- endless attention effects -----

    public void SpinningAnimation(RectTransform t, float speed, float time)
    {
        StopRoutine(Spinning);
        Spinning = StartRoutine(Spin(t, speed, time));
    }

    IEnumerator Spin(RectTransform t, float speed, float time)
    {
        // speed is the duration of one full turn in seconds, so a larger value spins more slowly.
        // time only sets how long the routine waits; the rotation itself loops without end.
        t.RotateTo(new Vector3(0f, 0f, 360f), speed, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopMode.Incremental);
        spinnerWaitTime = Wait.Seconds(time);
        yield return spinnerWaitTime;
    }

    public void ShakeScaleInfinite(Transform t, float duration, float Strength) =>
        t.ShakeScale(duration, Strength, 10, 90f, fadeOut: true).SetLoops(-1, LoopMode.Yoyo);

    public void DoPunchMove(Transform t, float duration) =>
        t.ShakePosition(duration, 1f, 10, 90f, snapping: false, fadeOut: true).SetLoops(-1, LoopMode.Yoyo);

    /// <summary>
    /// One payment owed by a crediting flight. Both flags only go from false to true: jumpStarted
    /// allows one label jump, credited one payment.
    /// </summary>
    sealed class Claim(int type, int amount, Entity? label)
    {
        public readonly int type = type;
        public readonly int amount = amount;
        public readonly Entity? label = label;
        public bool jumpStarted;
        public bool credited;
    }
}
