/*
 * Runs as a coroutine that picks one standing creature, stores it as the selected one and then
 * launches the chosen route. PlayerSelectionAnimation takes its candidates from FilledSlots,
 * flashes them in turn, and hands the last to Choose before waiting out the closing animation.
 * Launch comes last on both paths, so the selection is already stored when a scene loads or the
 * hub game starts.
 */
using System.Collections;
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The pre-game roulette: highlights random creatures of the row, keeps the last one and starts the game.</summary>
public sealed partial class StartPanelProduct
{
    const int Highlights = 10;
    const float HighlightTime = 0.1f;
    const float OutlineWidth = 10f;
    /// <summary>
    /// Must outlast ShakeTime and SpinTime, which start together just before this wait; otherwise
    /// the launch would cut them short. A full spin takes about 10 x 0.1 + 1.25 = 2.25 seconds.
    /// </summary>
    const float SettleTime = 1.25f;
    const float ShakeTime = 1f;
    const float ShakeStrength = 0.1f;
    const int ShakeVibrato = 10;
    const float ShakeRandomness = 90f;
    const float SpinTime = 0.75f;
    static readonly Vector3 ChosenSpin = new(28f, 590f, 23f);

    /// <summary>The routes of the roulette, by the number the hub passes.</summary>
    public const int RouteBrawlInHub = 0;
    public const int RouteSniper = 1;
    public const int RouteBreach = 2;
    public const int RoutePlay = 4;
    public const string BreachScene = "FishEaterIO";

    /// <summary>Slots whose model stands, in slot order.</summary>
    public List<int> FilledSlots()
    {
        // A slot needs both a model and its data: the model is highlighted, the data supplies the
        // id to store.
        var slots = new List<int>(MaxSlot);
        for (var slot = 0; slot < selectedFighters3D.Count; slot++)
            if (selectedFighters3D[slot].Exists() && selectedFightersData[slot] != null)
                slots.Add(slot);
        return slots;
    }

    /// <summary>
    /// The roulette. An empty row launches at once with the creature already selected, so a launch never
    /// stalls on a row the player has emptied.
    /// </summary>
    public IEnumerator PlayerSelectionAnimation(int loadSceneNo)
    {
        var filled = FilledSlots();
        if (filled.Count == 0)
        {
            Choose(ProductData.GetSelectedProductData());
            Launch(loadSceneNo);
            yield break;
        }

        // With one candidate there is nothing to alternate between, so it is highlighted once and
        // wins at once.
        var count = filled.Count == 1 ? 1 : Highlights;
        var previous = -1;
        for (var i = 0; i < count; i++)
        {
            var slot = filled[GameRandom.Range(0, filled.Count)];
            // Draws again until the slot differs from the last one, so each step visibly moves.
            // With a single candidate this could never end, hence the count check.
            while (i > 0 && filled.Count > 1 && slot == previous)
                slot = filled[GameRandom.Range(0, filled.Count)];
            previous = slot;

            var candidate = selectedFighters3D[slot]!;
            Play(playerSelection);
            // Reuses the outline left by an earlier highlight, since the same creature can come up
            // several times.
            var outline =
                candidate.GetComponent<OutlineSettings>() ?? candidate.AddComponent<OutlineSettings>();
            outline.Enabled = true;
            outline.Color = Color.Red;
            outline.Width = OutlineWidth;
            yield return Wait.Seconds(HighlightTime);

            // Only the last pass goes on to the winner's part: with 10 highlights, i = 0 to 8
            // switch their outline off and i = 9 keeps it.
            if (i < count - 1)
            {
                outline.Enabled = false;
                continue;
            }

            outline.Color = Color.Green;
            var effect = Camera.Main is { } camera ? OutlineEffect.Of(camera) : null;
            if (effect != null)
                effect.LineColor = Color.Green;
            Choose(selectedFightersData[slot]);
            candidate.Transform.ShakeScale(ShakeTime, ShakeStrength, ShakeVibrato, ShakeRandomness, true);
            // Turns the first child, so the model's root keeps its standing pose. FastBeyond360
            // lets the 590 degrees run as more than one full turn.
            if (candidate.Transform.ChildCount > 0)
                candidate.Transform.GetChild(0).RotateLocalTo(ChosenSpin, SpinTime, RotateMode.FastBeyond360);
            Play(randomPlayerSelected);
            yield return Wait.Seconds(SettleTime);
            if (effect != null)
                effect.Animate = true;
        }
        Launch(loadSceneNo);
    }

    static void Choose(ProductData? chosen)
    {
        // Without a creature the stored id and selectedSharkId both stay as they were.
        if (chosen == null)
            return;
        var id = chosen.myProduct!.productid;
        Prefs.SetInt(Constants.SelectedProdcutId, id);
        AppDelegate.sharedManager().selectedSharkId = id;
    }

    static void Launch(int loadSceneNo)
    {
        switch (loadSceneNo)
        {
            case RoutePlay:
                // The route number doubles as the scene number here and for RouteSniper, so
                // changing either constant changes the scene loaded.
                SceneManager.LoadScene(RoutePlay);
                break;
            case RouteSniper:
                SceneManager.LoadScene(RouteSniper);
                break;
            case RouteBrawlInHub:
                StartPanelFight.SharedManager()?.StartGame();
                break;
            // Takes RouteBreach and any unlisted number, such as 3. The flag is set before the
            // scene load is requested.
            default:
                AppDelegate.sharedManager().isBreachFromHome = true;
                SceneManager.LoadScene(BreachScene);
                break;
        }
    }

    void Play(AudioClip? clip)
    {
        if (clip != null && audioSource.Exists())
            audioSource!.PlayOneShot(clip);
    }
}
