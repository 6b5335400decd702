namespace Velmorfield.Game;

public static partial class Constants
{
    /// <summary>The hub scene (build index 0), as the games that go home by name load it.</summary>
    public const string HubSceneName = "RPGScene_Portrait";
}
