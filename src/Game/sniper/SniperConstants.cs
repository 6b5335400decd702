namespace SniperHunter;

/// <summary>The campaign's preference keys, resource folders and the snipe game counter's start.</summary>
public static class Constants
{
    public const string SHLevel = "SHLevel";
    public const string tankFight = "tankFight";
    public const string animal = "Animal/";
    public const string animalIcon = animal + "Icon/";
    public const string trythissharkCount = "trythissharkCount";
    public const string trythissharkID = "trythissharkID";
    public const string tryingsharkBool = "tryingsharkBool";
    public const string loadSnipeScene = "LoadSnipe";
    public const string SniperLevelCountKey = "TotalGameCountSnipe";
    public const int LevelStartNo = 109399;

    public const string GameModeKey = "GameMode";
    public const string RealSubmarineKey = "RealSubmarine";
    public const string SelectedProdcutId = "SelectedProdcutId";
    public const string TotalGameCountKey = "TotalGameCount";

    /// <summary>The scene and its place in the build list; the vehicle duel is scene "103".</summary>
    public const string SceneName = "SniperHunter";
    public const int BuildIndex = 1;
    public const string DuelSceneName = "103";
    public const int HubBuildIndex = 0;

    /// <summary>The name of the battle reports of every sniper match.</summary>
    public const string GameName = "Snipe";
}
