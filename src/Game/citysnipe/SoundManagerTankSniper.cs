using Velmorfield.Engine;
using Velmorfield.Game;

namespace TankSniper;

/// <summary>The city snipe's sound player: the tank games' clips, and its own for missiles and blasts. A second one removes itself.</summary>
public sealed class SoundManagerTankSniper : GameSoundPlayer
{
    public static SoundManagerTankSniper? Instance;

    public List<AudioClip> RandomHitSFX = [];
    public AudioClip? timerPop;
    public AudioClip? timeUp;
    public AudioClip? ExplodeFX;
    public AudioClip? MissileHitFx;
    public AudioClip? gameOverFX;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }

    /// <summary>A missile landing wide of the tank.</summary>
    public void randomHitSFX() => PlaySFX(Pick(RandomHitSFX));
}
