/*
 * Times and traces the icon flights that carry a claimed reward from a source rectangle to a
 * counter, and checks when and how often the currency is paid. The constructor fixes the rate at
 * 100 frames a second, swaps in a recording vibrator and builds a canvas with source, counter and
 * label. Tests start a flight, then RunUntil steps the world and samples icons, label or balance
 * after each frame. Plain flights leave the balance alone; crediting flights must pay once even
 * when they overlap, lack a label or are cut short. The animation instance and frame rate are
 * static, so Dispose resets both.
 */
using System.Numerics;
using Velmorfield.Content.Shell;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Shell;

public sealed class ClaimAnimationTests : IDisposable
{
    const float Tolerance = 0.021f; // two frames at 100 a second

    readonly ShellFixture shell = new();
    readonly Buzzer buzzer = new();
    readonly ResourceClaimAnimation animation;
    readonly Transform canvas;
    readonly RectTransform source;
    readonly RectTransform counter;
    readonly Text label;
    float start;

    public ClaimAnimationTests()
    {
        Time.FrameRate = 100;
        PlatformServices.Of(shell.World).Vibrator = buzzer;
        // An animation object removes itself when another already holds Instance, so a leftover
        // from an earlier test would displace the one made next.
        ResourceClaimAnimation.Instance = null;
        animation = ClaimAnimationPanel.Ensure();

        var root = new Entity("Canvas", rect: true);
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        canvas = root.Transform;
        source = Place("Source", new Vector2(-300f, -600f));
        counter = Place("Counter", new Vector2(300f, 800f));
        label = new Entity("Label", parent: counter, rect: true).AddComponent(new Text { Value = "0" });
        shell.World.Frame();
        start = Time.Now;
    }

    public void Dispose()
    {
        ResourceClaimAnimation.Instance = null;
        Time.FrameRate = 30;
        shell.Dispose();
    }

    RectTransform Place(string name, Vector2 at)
    {
        var rect = (RectTransform)new Entity(name, parent: canvas, rect: true).Transform;
        rect.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), at, new Vector2(100f, 100f));
        return rect;
    }

    static int Coins => ResourcesData.sharedManager().AmountOfResources(1);

    float Elapsed => Time.Now - start;

    /// <summary>
    /// The canvas, source, counter and label carry no Image, so the count is that of the flying
    /// icons alone.
    /// </summary>
    int Icons => canvas.Entity.GetComponentsInChildren<Image>().Count;

    /// <summary>
    /// Steps whole frames until the given Elapsed time, and calls eachFrame after a frame so it
    /// sees that frame's result. The 0.001 stops a rounding error from adding a frame: a run to 2 s
    /// ends at 1.9999 s. Time counts from start, not from this call, so RunUntil(3f) after
    /// RunUntil(0.2f) runs about 2.8 s more.
    /// </summary>
    void RunUntil(float seconds, Action? eachFrame = null)
    {
        while (Elapsed < seconds - 0.001f)
        {
            shell.World.Frame();
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void A_plain_coin_flight_shows_eleven_icons_buzzes_at_1_15_s_and_calls_back_at_1_65_s()
    {
        float? calledAt = null;
        float? buzzedAt = null;
        var mostIcons = 0;
        var before = Coins;
        animation.PlayResourceClaimAnimation(
            1,
            25,
            source,
            counter,
            canvas,
            () => calledAt = Elapsed,
            true,
            false
        );

        RunUntil(
            2f,
            () =>
            {
                mostIcons = Math.Max(mostIcons, Icons);
                if (buzzedAt == null && buzzer.Buzzes.Count > 0)
                    buzzedAt = Elapsed;
            }
        );

        Assert.Equal(11, mostIcons);
        Assert.Equal(["30 ms"], buzzer.Buzzes);
        Assert.InRange(buzzedAt!.Value, 1.15f - Tolerance, 1.15f + Tolerance);
        Assert.InRange(calledAt!.Value, 1.65f - Tolerance, 1.65f + Tolerance);
        Assert.Equal(0, Icons);
        Assert.Equal(before, Coins); // the plain flight leaves the credit to its caller
    }

    public static TheoryData<int, int> Windows =>
        new()
        {
            { 540, 960 },
            { 1280, 720 },
            { 1920, 1080 },
        };

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_any_window_on_a_grown_canvas_the_icons_scatter_near_the_source_and_land_on_the_counter(
        int width,
        int height
    )
    {
        shell.World.Screen.SetWindowSize(width, height);
        canvas.Entity.GetComponent<CanvasScaler>()!.Grows = true;
        // The new window size and Grows take effect through a frame, so ScaleFactor is read only
        // after it.
        shell.World.Frame();
        var scale = canvas.Entity.GetComponent<Canvas>()!.ScaleFactor;
        foreach (var board in new[] { false, true })
        {
            // Overwritten in each frame an icon is alive, so after the run it holds the place
            // where the icon was last seen, even though the icon is gone.
            var last = new Dictionary<Entity, Vector3>();
            // Positions are in screen units, hence the scale in the limit below: at scale 1 it is
            // 200 × 1.414 + 1, about 284.
            var farthest = 0f;
            if (board)
                animation.PlayResourceClaimAnimationPGBoard(1, 10, source, counter, canvas, null);
            else
                animation.PlayResourceClaimAnimation(1, 10, source, counter, canvas, null, false, false);
            // Restarted for each flight, as the loop plays the plain and the board version one
            // after the other.
            start = Time.Now;
            RunUntil(
                2.2f,
                () =>
                {
                    foreach (var image in canvas.Entity.GetComponentsInChildren<Image>())
                    {
                        var at = image.Transform.Position;
                        last[image.Entity] = at;
                        // Only the first half second counts as scatter; later the icons head for
                        // the counter and the distance grows far past the limit.
                        if (Elapsed < 0.5f)
                            farthest = MathF.Max(farthest, Vector3.Distance(at, source.Position));
                    }
                }
            );
            Assert.Equal(11, last.Count);
            // A plain flight's last icons vanish on their final stretch; the board's all arrive.
            var path = Vector3.Distance(source.Position, counter.Position);
            // Source and counter lie 600 across and 1400 up from each other, about 1523 units, so
            // at scale 1 a plain icon may end up to about 457 away, a board icon less than 1.
            var near = board ? 1f : 0.3f * path;
            Assert.All(
                last.Values,
                at => Assert.True(Vector3.Distance(at, counter.Position) < near, $"{at}")
            );
            Assert.True(last.Values.Count(at => Vector3.Distance(at, counter.Position) < 1f) >= 8);
            // The board's scatter is 200 of the canvas's units each way; a plain burst's is less.
            Assert.InRange(farthest, 0f, 200f * scale * MathF.Sqrt(2f) + 1f);
            Assert.Equal(0, Icons);
        }
    }

    [Fact]
    public void A_plain_food_flight_trickles_four_icons_and_keeps_the_first_at_the_source()
    {
        var spawnedAt = new List<float>();
        Entity? first = null;
        Vector3 firstAtEnd = default;
        var goneAt = -1f;
        animation.PlayResourceClaimAnimation(2, 3, source, counter, canvas, null, false, false);

        RunUntil(
            2.3f,
            () =>
            {
                var icons = canvas.Entity.GetComponentsInChildren<Image>();
                // Adds one time for each newly seen icon. This relies on no icon vanishing before
                // the fourth has appeared, or the live count would fall behind the recorded one.
                while (spawnedAt.Count < icons.Count)
                    spawnedAt.Add(Elapsed);
                first ??= icons.FirstOrDefault()?.Entity;
                if (first.Exists())
                    firstAtEnd = first!.Transform.Position;
                // Requiring four spawns keeps the empty canvas before the flight from being taken
                // for its end.
                if (goneAt < 0f && spawnedAt.Count == 4 && Icons == 0)
                    goneAt = Elapsed;
            }
        );

        Assert.Equal(4, spawnedAt.Count);
        for (var k = 0; k < 4; k++)
            Assert.InRange(spawnedAt[k] - spawnedAt[0], 0.4f * k - Tolerance, 0.4f * k + Tolerance);
        Assert.Equal(source.Position, firstAtEnd);
        Assert.InRange(goneAt, 2.1f - Tolerance, 2.1f + Tolerance);
    }

    [Fact]
    public void A_crediting_coin_flight_pays_once_at_about_1_05_s_and_ends_on_the_short_text()
    {
        // Brings the balance to exactly 20,000 whatever it was; from the starting 1,800 this adds
        // 18,200.
        ResourcesData.sharedManager().AddResource(1, 20_000 - Coins, true);
        var paidAt = new List<float>();
        var last = Coins;
        var shown = new HashSet<string>();
        animation.PlayResourceClaimAnimationModified(
            1,
            11,
            source,
            counter,
            canvas,
            label.Entity,
            1_000,
            null,
            false
        );

        RunUntil(
            2.5f,
            () =>
            {
                // A payment split over several frames would add several times, so Single below
                // proves that the balance moved in one frame only.
                if (Coins != last)
                    paidAt.Add(Elapsed);
                last = Coins;
                shown.Add(label.Value);
            }
        );

        Assert.Equal(21_000, Coins);
        Assert.Single(paidAt);
        Assert.InRange(paidAt[0], 1.05f - Tolerance, 1.05f + Tolerance);
        Assert.Contains("20100", shown);
        Assert.Contains("20500", shown);
        Assert.Equal("21 K", label.Value);
    }

    [Fact]
    public void Counting_from_40_by_60_over_3_s_steps_by_three_and_ends_on_100()
    {
        var shown = new List<(string text, float at)>();
        animation.IncrementText(label, 40, 60, 3f);
        // The first text, 41, is set inside the call itself, so it is recorded before a frame
        // runs.
        shown.Add((label.Value, Elapsed));
        RunUntil(
            3.5f,
            () =>
            {
                if (label.Value != shown[^1].text)
                    shown.Add((label.Value, Elapsed));
            }
        );

        // Gives 41, 44, 47 up to 98 for k = 19, then 100: the last step is cut to 2 so the count
        // ends on 40 + 60. The 0.05 s between the first two texts equals 3 s divided by 60.
        var expected = Enumerable.Range(0, 20).Select(k => (41 + 3 * k).ToString()).Append("100");
        Assert.Equal(expected, shown.Select(s => s.text));
        Assert.InRange(shown[1].at - shown[0].at, 0.05f - Tolerance, 0.05f + Tolerance);
    }

    public static TheoryData<string> Mishaps => ["overlapping", "no label", "scene left", "jump stopped"];

    [Theory]
    [MemberData(nameof(Mishaps))]
    public void Every_crediting_flight_pays_exactly_once(string mishap)
    {
        // Both balances are read before the flights start, so the final check compares totals and
        // catches a missing as well as a double payment.
        var before = Coins;
        var bucksBefore = ResourcesData.sharedManager().AmountOfResources(3);
        var expectedCoins = 0;
        switch (mishap)
        {
            case "overlapping":
                // The second flight reaches its steps while the first one's jump runs throughout.
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    label.Entity,
                    300,
                    null,
                    false
                );
                RunUntil(0.2f);
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    label.Entity,
                    700,
                    null,
                    false
                );
                var bucks = new Entity("Bucks", parent: counter, rect: true).AddComponent(new Text());
                animation.PlayResourceClaimAnimationModified(
                    3,
                    10,
                    source,
                    counter,
                    canvas,
                    bucks.Entity,
                    9,
                    null,
                    false
                );
                expectedCoins = 1_000;
                RunUntil(3f);
                break;
            case "no label":
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    null,
                    500,
                    null,
                    false
                );
                expectedCoins = 500;
                RunUntil(3f);
                break;
            case "scene left":
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    label.Entity,
                    400,
                    null,
                    false
                );
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    label.Entity,
                    600,
                    null,
                    false
                );
                // At 0.3 s neither flight has paid, as payment is due at about 1.05 s, so
                // destroying the object must still bring in the 400 and the 600.
                RunUntil(0.3f);
                Entity.Destroy(animation.Entity);
                expectedCoins = 1_000;
                RunUntil(3f);
                break;
            case "jump stopped":
                animation.PlayResourceClaimAnimationModified(
                    1,
                    10,
                    source,
                    counter,
                    canvas,
                    label.Entity,
                    800,
                    null,
                    false
                );
                // Also before the payment at about 1.05 s: stopping the label's jump must not lose
                // the 800.
                RunUntil(0.7f);
                animation.StopTextJumping();
                expectedCoins = 800;
                RunUntil(3f);
                break;
        }

        Assert.Equal(before + expectedCoins, Coins);
        if (mishap == "overlapping")
        {
            Assert.Equal(bucksBefore + 9, ResourcesData.sharedManager().AmountOfResources(3));
            // After both coin flights the label must show the whole balance, not the figure one of
            // them was counting to.
            Assert.Equal(StorePanel.GetStringFromValue(Coins), label.Value);
        }
    }

    [Fact]
    public void A_second_animation_object_removes_itself()
    {
        var second = Entity.Instantiate(ClaimAnimationPanel.Animation);
        shell.World.Frame();

        Assert.Same(animation, ResourceClaimAnimation.Instance);
        Assert.False(second.Exists());
    }

    /// <summary>
    /// Records calls as text, so comparing with a single 30 ms entry also rules out a pattern, a
    /// default buzz or a repeat.
    /// </summary>
    sealed class Buzzer : IVibrator
    {
        public readonly List<string> Buzzes = [];

        public bool HasVibrator => true;

        public void Vibrate(long milliseconds) => Buzzes.Add(milliseconds + " ms");

        public void Vibrate(long[] pattern, int repeat) => Buzzes.Add("pattern");

        public void VibrateDefault() => Buzzes.Add("default");

        public void Cancel() { }
    }
}
