/*
 * Draws the player's progress, health and kills during an evolve match. The two bars subscribe to
 * the player's onScoreUpdate in OnStart and unsubscribe in OnDestroy: SE_EvolveBar works out its
 * segment from the total score, while PlayerProgressUI counts the calls and starts again at each
 * stage. Health, pop-ups, counters and the damage flash are not polled but change when other code
 * calls the update methods. PlayerUI is the entry point for most of these and hands kill lines on
 * to KillFeed.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace FishEater;

/// <summary>The icon pair of one evolve bar segment.</summary>
public sealed record EvolveBarIcons(Sprite? spriteActive, Sprite? spriteDeactive);

/// <summary>The five-segment evolve bar at the top: one segment per stage, its icon lit while it fills.</summary>
public sealed class SE_EvolveBar : Behaviour
{
    public PlayerControllerSE? player;
    public Transform? content;
    public Template? imgFillPrefab;
    public List<Image> imgFillList = [];
    public int evolveBarLength = BreachRules.Stages;
    public int currentFill;
    public int numberOfFishToEvolve = BreachRules.FishPerStage;
    public List<EvolveBarIcons> evolveBarIcons = [];

    /// <summary>
    /// The match subscribed to at the start, kept so that OnDestroy unsubscribes from that same
    /// object whatever Instance holds by then.
    /// </summary>
    GameManagerSE? match;

    protected override void OnStart()
    {
        if (player != null)
        {
            // Read before CreateSegments, whose closing UpdateEvolveBar(0) already divides by it.
            numberOfFishToEvolve = player.numberOfFishToEvolve;
            player.onScoreUpdate += UpdateEvolveBar;
        }
        CreateSegments();
        // The segments are built while the bar waits hidden; the gameStart event shows it.
        content?.Entity.SetActive(false);
        match = GameManagerSE.Instance;
        if (match != null)
            match.gameStart += OnGameStart;
    }

    protected override void OnDestroy()
    {
        if (player != null)
            player.onScoreUpdate -= UpdateEvolveBar;
        if (match != null)
            match.gameStart -= OnGameStart;
    }

    void CreateSegments()
    {
        if (imgFillPrefab == null || content == null)
            return;
        for (var i = 0; i < evolveBarLength; i++)
        {
            // The prefab needs an Image on its own entity, its stage icon at child 0 and a second
            // icon at child 1.
            var segment = Entity.Instantiate(imgFillPrefab, content).GetComponent<Image>()!;
            Icon(segment, 0, Pair(i)?.spriteDeactive);
            imgFillList.Add(segment);
        }
        if (imgFillList.Count > 0)
        {
            var last = imgFillList[^1];
            // Just the last segment shows its second icon, which stands for the end of the whole
            // bar and starts unlit.
            last.Transform.GetChild(1).Entity.SetActive(true);
            Icon(last, 1, Pair(evolveBarLength - 1)?.spriteDeactive);
        }
        foreach (var s in imgFillList)
            s.FillAmount = 0f;
        UpdateEvolveBar(0);
    }

    /// <summary>
    /// Fewer pairs than segments is allowed: the null makes Icon leave the prefab's sprite in
    /// place.
    /// </summary>
    EvolveBarIcons? Pair(int i) => i < evolveBarIcons.Count ? evolveBarIcons[i] : null;

    static void Icon(Image segment, int child, Sprite? sprite)
    {
        if (
            segment.Transform.ChildCount > child
            && segment.Transform.GetChild(child).Entity.GetComponent<Image>() is { } icon
            && sprite != null
        )
            icon.Sprite = sprite;
    }

    public void OnGameStart() => content?.Entity.SetActive(true);

    public void UpdateEvolveBar(int score)
    {
        if (imgFillList.Count == 0)
            return;
        // At the full score the segment is left as it was, so the last one can fill up instead of
        // a sixth being sought.
        if (score < evolveBarLength * numberOfFishToEvolve)
            currentFill = BreachRules.BarSegment(score, evolveBarLength, numberOfFishToEvolve);
        var segment = imgFillList[currentFill];
        // With 5 segments of 30, a score of 45 falls in segment 1 and fills (45 - 30) / 30 = 0.5
        // of it; 150 stays in segment 4 and gives (150 - 120) / 30 = 1.
        segment.FillAmount = (float)(score - numberOfFishToEvolve * currentFill) / numberOfFishToEvolve;
        Icon(segment, 0, Pair(currentFill)?.spriteActive);
        // The end icon lights on the exact total, 150 with the default numbers.
        if (score == numberOfFishToEvolve * evolveBarLength)
            Icon(segment, 1, Pair(currentFill)?.spriteActive);
    }
}

/// <summary>The small bar over the shark: health pips and the fill of the stage in progress.</summary>
public sealed class PlayerProgressUI : Behaviour
{
    public PlayerControllerSE? player;
    public Image? evolveImgFill;
    public List<Image> healthImgFillList = [];
    public int healthBarLength;
    public int currentFill;
    public int numberOfFishToEvolve = BreachRules.FishPerStage;

    /// <summary>World units above the shark, at its start size; 0 leaves the bar where the scene put it.</summary>
    public float heightAbove;

    /// <summary>World units kept between the bar and the top of a bigger model.</summary>
    public float clearance = 1.5f;

    protected override void OnStart()
    {
        player ??= Entity.GetComponentInParent<PlayerControllerSE>();
        var health = player?.GetComponent<Player>();
        // The health component's maximum decides how many pips show; the shared constant stands in
        // when there is no player or no Player component.
        var max = health?.maxHealth ?? GameConstants.maxHelath;
        healthBarLength = max;
        for (var i = 0; i < healthImgFillList.Count; i++)
            healthImgFillList[i].Entity.SetActive(i < max);
        UpdateHealthBar(max);
        if (player != null)
        {
            numberOfFishToEvolve = player.numberOfFishToEvolve;
            player.onScoreUpdate += UpdateEvolveBar;
        }
        // Turned to the camera before the first picture: edge on, the bar would be missing from it.
        Follow();
    }

    protected override void OnDestroy()
    {
        if (player != null)
            player.onScoreUpdate -= UpdateEvolveBar;
    }

    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        // A screen-facing bar over the shark: the shark pitches, rolls and grows, the bar stays level above it.
        Transform.Rotation = Quaternion.Identity;
        if (Camera.Main is { } cam)
            Transform.Rotation = cam.Transform.Rotation;
        if (heightAbove > 0f && player != null)
            Transform.Position = player.Transform.Position + new Vector3(0f, Height(player), 0f);
    }

    /// <summary>Above the shark as it grows, and above the top of each larger evolution's model.</summary>
    float Height(PlayerControllerSE shark)
    {
        // Takes the larger of two heights. With heightAbove 2, scale 1.5 and a model top 4 above
        // the shark, the first is 3 and the second 4 + 1.5 = 5.5, so the bar sits at 5.5.
        var h = heightAbove * shark.scale;
        if (shark.playerRenderer is { Mesh: { } mesh } model)
        {
            // The mesh's upper bound is scaled to world size but not rotated, so the bar does not
            // bob as the shark pitches or rolls.
            var top =
                model.Transform.Position.Y
                - shark.Transform.Position.Y
                + mesh.BoundsMax.Y * model.Transform.LossyScale.Y;
            h = MathF.Max(h, top + clearance);
        }
        return h;
    }

    public void UpdateHealthBar(int health)
    {
        // Pips fill from the left: health 2 of 4 gives 1, 1, 0, 0. Both limits are needed because
        // healthBarLength can exceed the number of images.
        for (var i = 0; i < healthBarLength && i < healthImgFillList.Count; i++)
            healthImgFillList[i].FillAmount = i < health ? 1f : 0f;
    }

    public void UpdateHealthUI()
    {
        // Adds one pip: at length 4 the image at index 4 appears and the length becomes 5. Its
        // fill is not set here but by the next UpdateHealthBar.
        if (healthBarLength < healthImgFillList.Count)
            healthImgFillList[healthBarLength].Entity.SetActive(true);
        healthBarLength++;
    }

    public void UpdateEvolveBar(int score)
    {
        // Moves one step per call and does not read the score, so it relies on one event per fish.
        currentFill++;
        if (evolveImgFill != null)
            evolveImgFill.FillAmount = (float)currentFill / numberOfFishToEvolve;
        // The 30th call of a stage sets the fill to 1 and at once back to 0, so the bar is seen to
        // go from 29/30 to empty.
        if (currentFill >= numberOfFishToEvolve)
        {
            currentFill = 0;
            if (evolveImgFill != null)
                evolveImgFill.FillAmount = 0f;
        }
    }
}

/// <summary>The player's HUD hub: pop-ups, the damage flash, the level and kill counters and the kill feed.</summary>
public sealed class PlayerUI : Behaviour
{
    public Template? popScorePrefab;
    public PlayerProgressUI? progressUI;
    public KillFeed? killFeed;
    public Text? levelTxt;
    public Text? killCountTxt;
    public Image? hitImage;
    public Image? scratchImage;

    protected override void OnStart() => progressUI ??= Entity.GetComponentInChildren<PlayerProgressUI>(true);

    public void PopScoreText(Vector3 position, string text, Color colour)
    {
        if (popScorePrefab == null)
            return;
        // The pop-up has no parent and is placed in world space, so it stays where the score was
        // made; it is removed after 1.5 seconds.
        var pop = Entity.Instantiate(popScorePrefab);
        pop.Transform.Position = position;
        if (pop.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Value = text;
            label.Color = colour;
        }
        Entity.Destroy(pop, 1.5f);
    }

    public void UpdateKillTxt(int n)
    {
        if (killCountTxt != null)
            killCountTxt.Value = BreachRules.Text(n);
    }

    public void UpdateLevelTxt(int n)
    {
        if (levelTxt != null)
            levelTxt.Value = BreachRules.Text(n);
    }

    public void UpdateKillFeed(string killer, string killed) => killFeed?.UpdateKillFeed(killer, killed);

    public void DamageUI()
    {
        // The hit image goes to full alpha and returns to the colour it had; the scratch goes to
        // half alpha and always ends invisible.
        Flash(hitImage, 1f, 0.15f, 0.1f, null);
        Flash(scratchImage, 0.5f, 0.2f, 0.1f, 0f);
    }

    static void Flash(Image? image, float alpha, float inSeconds, float outSeconds, float? endAlpha)
    {
        if (image == null)
            return;
        var before = image.Color;
        // A null endAlpha means going back to the alpha read at the call; a number replaces it,
        // while the colour itself is kept.
        var back = endAlpha is { } a ? before.WithAlpha(a) : before;
        image
            .ColorTo(before.WithAlpha(alpha), inSeconds)
            .OnComplete(() => image.ColorTo(back, outSeconds).LinkTo(image))
            .LinkTo(image);
    }
}

/// <summary>The line "killer → killed", faded in and out.</summary>
public sealed class KillFeed : Behaviour
{
    public CanvasGroup? canvasGroup;
    public Text? killerTxt;
    public Text? killedTxt;

    protected override void OnStart()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        // Hidden from the start, so the empty line is not seen before the first kill.
        if (canvasGroup != null)
            canvasGroup.Alpha = 0f;
    }

    public void UpdateKillFeed(string killer, string killed)
    {
        Tweens.Kill(Transform);
        if (killerTxt != null)
            killerTxt.Value = killer;
        if (killedTxt != null)
            killedTxt.Value = killed;
        if (canvasGroup == null)
            return;
        var group = canvasGroup;
        // Stops the fade of the previous kill, whose delayed fade-out would otherwise hide the new
        // line early.
        Tweens.Kill(group);
        // One line takes about 2.15 seconds: 0.15 to appear, 1.5 held by the delay, 0.5 to fade.
        group
            .FadeTo(1f, 0.15f)
            .SetEase(Ease.InOutBack)
            .OnComplete(() => group.FadeTo(0f, 0.5f).SetDelay(1.5f).SetEase(Ease.OutBack).LinkTo(group))
            .LinkTo(group);
    }
}
