using System.Collections;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The timed pieces the tank games' HUDs share: the close button's short showing and a hint's.</summary>
public static class HudRoutines
{
    /// <summary>The close button shows from the next frame for <paramref name="seconds"/>, then it and the game's name go.</summary>
    public static IEnumerator CrossShownFor(Button? cross, Entity? gameName, float seconds)
    {
        yield return null;
        cross?.Entity.SetActive(true);
        yield return Wait.Seconds(seconds);
        cross?.Entity.SetActive(false);
        gameName?.SetActive(false);
    }

    /// <summary>Shows <paramref name="hint"/> for <paramref name="seconds"/>.</summary>
    public static IEnumerator ShownFor(Entity? hint, float seconds)
    {
        hint?.SetActive(true);
        yield return Wait.Seconds(seconds);
        hint?.SetActive(false);
    }
}
