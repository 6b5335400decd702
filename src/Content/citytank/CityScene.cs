using System.Numerics;
using _Game.Managers;
using TankShoot;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Runner;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.CityTank;

/// <summary>
/// The city tank, "TankShoot": the level hub, the loader over the city levels, the chase camera and the
/// screen layer (coins, level, damage, the start tap, home, the wave banner, the fail and win panels). The
/// level itself brings the town, the rail with the player's tank, and the enemies.
/// </summary>
public static class CityScene
{
    public const string Name = "TankShoot";
    public const int BuildIndex = 6;
    public const string StartHint = "Tap an enemy to aim at it: rocket turrets and helicopters first!";

    static readonly RunnerHud.Look Look = new(
        StartHint,
        "Shoot the rocket turrets and helicopters before their rockets wreck you.",
        true,
        eGameType.Shoot,
        LevelPrefabs.Scene,
        "CityTankFail"
    );

    public static void Build()
    {
        var effects = new EffectTemplates(Hub.ShellScreens.HubSounds.Bank);
        // Each wreck takes a new take of the blast; made now, no frame synthesises one.
        _ = effects.RenderSoundsAhead(EffectKind.Explosion);
        Sky();
        new Entity("GameManager").AddComponent(new _Game.Managers.GameManager { isTankShooter = true });
        RunnerSounds.Add();
        var hud = RunnerHud.Build(Look);
        WaveBanner(hud.Canvas);
        TargetMarkers(hud.Canvas);
        var pieces = new CityPieces(effects);
        var loader = new Entity("LevelPrefabs", active: false);
        loader.AddComponent(
            new LevelPrefabs
            {
                _levelPrefab = CityLevels.All.Select(l => CityTrack.Level(l, pieces, hud)).ToList(),
            }
        );
        loader.SetActive(true);
        // After the loader, so that its start finds the tank the loader's start has made.
        Camera();
        // And the takes of every other sound its effects can play.
        _ = effects.RenderSoundsAhead(EffectKind.Hit);
        Shell.ClaimAnimationPanel.Ensure();
        Shell.AlertPanel.AddManager();
    }

    static void Sky()
    {
        var sky = new Entity("Sky", active: false);
        sky.AddComponent(
            new SettingSky
            {
                Top = Color.Hex("#5AA9E6"),
                Haze = Color.Hex("#EDE0D2"),
                FogStart = 55f,
                FogEnd = 140f,
                AmbientSky = new Color(0.66f, 0.7f, 0.8f),
                AmbientGround = new Color(0.42f, 0.38f, 0.36f),
            }
        );
        sky.SetActive(true);
        var sun = new Entity("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
    }

    static void Camera()
    {
        var camera = new Entity("Main Camera", active: false) { Tag = "MainCamera" };
        // Nothing past the fog is drawn.
        camera.AddComponent(new Camera { FieldOfView = 55f, FarClip = 170f });
        camera.AddComponent(new OutlineEffect());
        camera.AddComponent<ChaseCamera>();
        camera.SetActive(true);
    }

    /// <summary>The kind of the city's off-screen markers, which the layer below draws as gun sights.</summary>
    public const string MarkerKind = "CityTarget";

    const float MarkerSize = 92f;
    const float MarkerArrowSize = 34f;
    const float MarkerArrowDistance = 56f;

    /// <summary>Reference pixels from a marker's centre to the screen edge: room for its arrow.</summary>
    public const float MarkerEdgeMargin = 100f;

    /// <summary>
    /// The enemies' off-screen markers: a badge in the marker's colour with a gun sight and an arrow toward
    /// the enemy, on the screen layer under its panels and buttons.
    /// </summary>
    static void TargetMarkers(Transform canvas)
    {
        var layer = new Entity("TargetMarkers", parent: canvas, rect: true);
        ((RectTransform)layer.Transform).FillParent();
        layer.Transform.SetAsFirstSibling();
        var markers = layer.AddComponent(new MarkerLayer { ArrowDistance = MarkerArrowDistance });
        markers.Looks[MarkerKind] = MarkerLook;
    }

    static readonly Template MarkerLook = new(
        "TargetMarker",
        () =>
        {
            var root = new Entity("TargetMarker", rect: true);
            var rt = (RectTransform)root.Transform;
            rt.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(MarkerSize, MarkerSize));
            Widgets.Picture(rt, "UI/Button/Round/Grey/Normal").RaycastTarget = false;
            Widgets.Icon(root.Transform, "UI/Icon/Target", MarkerSize * 0.62f).RaycastTarget = false;
            var arrow = Widgets.Icon(root.Transform, "UI/Icon/Pointer", MarkerArrowSize);
            arrow.RaycastTarget = false;
            arrow.Entity.Name = MarkerLayer.ArrowName;
            return root;
        }
    );

    /// <summary>The banner in the middle of the screen that calls the last wave.</summary>
    static void WaveBanner(Transform canvas)
    {
        var group = Widgets.Element("Wave", canvas, new(700f, 180f));
        group.Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 260f), group.SizeDelta);
        var text = Widgets.Label(group, "Wave 1", 120, color: Color.Hex("#FFD23F"));
        group.Entity.AddComponent(new Wave { _wavetext = text });
    }
}

/// <summary>Rides behind and above the player's tank, smoothing its turns, looking a little ahead of it.</summary>
sealed class ChaseCamera : Behaviour
{
    static readonly Vector3 Offset = new(0f, 8.5f, -11f);
    static readonly Vector3 LookAhead = new(0f, 1f, 7f);
    const float Follow = 4f;

    TankShooter? tank;
    bool placed;

    // Behind the tank before the first picture, not where the scene put the camera.
    protected override void OnStart() => Chase();

    protected override void OnLateFrame() => Chase();

    void Chase()
    {
        if (!tank.Exists())
        {
            tank = Entity.FindFirst<TankShooter>();
            placed = false;
        }
        if (tank == null)
            return;
        var t = tank.Transform;
        var want = t.Position + Vector3.Transform(Offset, t.Rotation);
        var blend = placed ? 1f - MathF.Exp(-Follow * Time.Delta) : 1f;
        placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, want, blend);
        Transform.LookAt(t.Position + Vector3.Transform(LookAhead, t.Rotation));
    }
}
