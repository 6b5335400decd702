using System.Collections;
using Orvo;
using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The tank games a <see cref="PanelWinSF"/> can close: the duel, the tank runner and the city tank.</summary>
public enum eGameType
{
    Fight = 0,
    Run = 1,
    Shoot = 2,
}

/// <summary>
/// The win panel of the tank games: a fixed 15 coins, x2 or x3 for a video (or the meter's multiplier),
/// then the next step of its game. The duel switches it on when it is won; after a duel from the hub the
/// duel level rises and the hub loads, after a campaign duel the sniper campaign goes on.
/// </summary>
public sealed class PanelWinSF : VictoryPanel
{
    public const int Reward = 15;
    public const string LoadSnipeKey = "LoadSnipe";
    const float LeaveAfter = 3f;

    public eGameType _gameType;

    protected override int BaseReward() => Reward;

    protected override float LeaveSeconds(bool watched) => LeaveAfter;

    protected override void PlayTap()
    {
        var sound = DesertChase.SoundManager.Instance;
        if (sound.Exists())
            sound!.PlaySFX(sound.TapButton);
    }

    protected override string VideoSource() =>
        _gameType == eGameType.Run ? "TankRunDoubleReward" : base.VideoSource();

    public override string InterstitialSource() =>
        _gameType switch
        {
            eGameType.Run => "TankRunVictory",
            eGameType.Shoot => "CityTankVictory",
            _ => "SubmarineVictory",
        };

    public override IEnumerator Next(float time)
    {
        yield return Wait.Seconds(time);
        switch (_gameType)
        {
            case eGameType.Run:
            case eGameType.Shoot:
                // pending: "current_scene_text" / "TankShooter" + 1 and _Game.Managers.GameManager.NextLevelLoad (tank games)
                SceneManager.LoadScene(DesertChase.Constants.HubBuildIndex);
                yield break;
        }
        var app = AppDelegate.sharedManager();
        if (app.TankFightFromHome)
        {
            DesertChase.GameManager.LevelUp();
            app.TankFightFromHome = false;
            SceneManager.LoadScene(DesertChase.Constants.HubBuildIndex);
            yield break;
        }
        // pending: SniperHunter.GameManager.LevelUp, which also holds the level in the developer loop (sniper)
        LevelUp();
        var level = Prefs.GetInt(Networking.SniperLevelKey, 0);
        if (
            AppDelegate.CheckTagManagerStringTagStatus(level, TagManager.SnipeBackToHomeCountModifier())
            || !SceneManager.HasScene(StartPanelFight.SniperHunterScene)
        )
        {
            Prefs.SetInt(LoadSnipeKey, 2);
            SceneManager.LoadScene(DesertChase.Constants.HubBuildIndex);
        }
        else
            SceneManager.LoadScene(StartPanelFight.SniperHunterScene);
    }

    /// <summary>Adds 1 to the sniper level; a control of the panel may call it.</summary>
    public static void LevelUp() =>
        Prefs.SetInt(Networking.SniperLevelKey, Prefs.GetInt(Networking.SniperLevelKey, 0) + 1);

    /// <summary>Removes the panel; a control of the panel may call it.</summary>
    public void GoTOStartPanel() => Entity.Destroy(Entity);
}
