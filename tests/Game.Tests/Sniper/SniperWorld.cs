using System.Numerics;
using SniperHunter;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Sniper;
using Velmorfield.Engine;
using Velmorfield.Game.Tests.Shell;

namespace Velmorfield.Game.Tests.Sniper;

/// <summary>The hunt's scene builds share process-wide singletons with other scenes' tests, so they run alone.</summary>
[CollectionDefinition(nameof(SniperScenes), DisableParallelization = true)]
public sealed class SniperScenes;

/// <summary>
/// The real hunt scene in a real world on the manual clock, with the creature registry the hub would
/// have left, at a chosen mission and A/B bucket. The scene's singletons start empty.
/// </summary>
public sealed class SniperWorld : IDisposable
{
    public readonly ShellFixture Shell = new();

    public SniperWorld(int missionIndex = 0, int domain = 1, bool withDuel = false)
    {
        MasterManager.Instance = null;
        SniperHunter.GameManager.Instance = null;
        SniperHunter.SoundManager.sharedInstance = null;
        AnimPreFabsList.Instance = null;
        PGBoard.ResetStatics();
        GameLoader.loadCompleted = true;
        Prefs.SetInt(Constants.domainId, domain);
        Prefs.SetInt(SniperHunter.Constants.SHLevel, missionIndex);
        // The player owns the start creature, as every install does.
        ProductData.CreateProductInDatabase(AppDelegate.sharedManager().startProductId, false, 1, "");
        if (withDuel)
            Shell.World.AddScene(new SceneDefinition(9, SniperHunter.Constants.DuelSceneName, () => { }));
        Content.Kits.Interface.InterfaceKit.Register(Shell.World);
        CreatureResources.Register(Shell.World.Resources);
        var registry = new Entity("Registry", active: false).AddComponent(
            new AnimPreFabsList { animPrefabs = [.. CreatureResources.Templates] }
        );
        registry.Entity.SetActive(true);
        SniperScene.Build();
        Frames(3);
    }

    public void Dispose()
    {
        Time.Scale = 1f;
        GameLoader.loadCompleted = false;
        MasterManager.Instance = null;
        SniperHunter.GameManager.Instance = null;
        SniperHunter.SoundManager.sharedInstance = null;
        AnimPreFabsList.Instance = null;
        Shell.Dispose();
    }

    public static MasterManager Master => MasterManager.Instance!;
    public static SniperHunter.PlayerController Rig => Master.PlayerController!;
    public static SniperHunter.GameManager Match => SniperHunter.GameManager.Instance!;
    public static LevelManager Levels => Master.levelManager!;
    public static WeaponUI Overlay => Rig.weaponUI!;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
            Shell.World.Frame();
    }

    /// <summary>Runs game frames for about <paramref name="seconds"/> of unscaled time.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * Time.FrameRate) + 1);

    public void StartMatch()
    {
        Entity.FindFirst<PanelObjective>()!.PlayCallBack();
        Frames(2);
    }

    public List<Animal> Creatures() =>
        Levels.allAnimal.Where(e => e.Exists()).Select(e => e.GetComponent<Animal>()!).ToList();

    /// <summary>The yaw and pitch of the aim's ray through a point; positive pitch looks down.</summary>
    public static (float Yaw, float Pitch, float Distance) AimAt(Vector3 point)
    {
        var eye = SniperScene.RigPosition + SniperScene.EyeOffset;
        var to = point - eye;
        var flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        return (
            MathF.Atan2(to.X, to.Z) * 180f / MathF.PI,
            -MathF.Atan2(to.Y, flat) * 180f / MathF.PI,
            to.Length()
        );
    }

    /// <summary>The hit box of a creature: its third child, the stand-in collider.</summary>
    public static Vector3 BodyOf(Animal animal) => animal.Transform.GetChild(2).Position;

    /// <summary>Turns the rig straight onto a point, as the drags would.</summary>
    public void AimRig(Vector3 point)
    {
        var (yaw, pitch, _) = AimAt(point);
        Rig.rotY = yaw;
        Rig.rotX = pitch;
        Rig.ApplyAim();
    }

    /// <summary>The scope button's centre, where a finger presses to raise the scope.</summary>
    public static Vector2 ScopeButton
    {
        get
        {
            var rt = Overlay.btnScope!.RectTransform;
            var c = rt.WorldCenter;
            return new Vector2(c.X, c.Y);
        }
    }

    /// <summary>A finger down on the scope, held for the frames, then lifted.</summary>
    public void HoldScope(int heldFrames, Action? whileHeld = null)
    {
        var input = Shell.World.Input;
        input.QueuePointerMove(ScopeButton);
        input.QueuePointerPress(ScopeButton);
        Frames(1);
        for (var i = 0; i < heldFrames; i++)
        {
            whileHeld?.Invoke();
            Frames(1);
        }
        input.QueuePointerRelease(ScopeButton);
        Frames(1);
    }
}
