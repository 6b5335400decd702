using Velmorfield.Engine;
using Velmorfield.Game;

namespace IdleShooter;

/// <summary>The arena's sound player: named clips and random clip groups on one effects source.</summary>
public sealed class SoundManagerShooter : GameSoundPlayer
{
    public static SoundManagerShooter? Instance;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            Entity.Destroy(Entity);
            return;
        }
        Instance = this;
    }
}
