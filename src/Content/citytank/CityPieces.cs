/*
 * Assembles the combatants of a city level as live entities, wiring scene parts, colliders and
 * behaviours together by hand. The constructor prepares the shell, rocket, coin and explosion
 * templates once, and the player, enemy tank, turret and helicopter builders then hand these
 * shared templates to what they create. A builder keeps its entity inactive while components and
 * references are added and switches it on last, so nothing starts half wired. The small static
 * helpers supply marks, markers, detection zones, bars and signs, several of which stay hidden
 * until a behaviour shows them.
 */
using System.Numerics;
using TankRunner;
using TankShoot;
using Velmorfield.Content.Kits.Effects;
using Velmorfield.Content.Kits.MeshKit;
using Velmorfield.Content.Kits.Props;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Content.Kits.Widgets;
using Velmorfield.Content.Runner;
using Velmorfield.Engine;

namespace Velmorfield.Content.CityTank;

/// <summary>
/// The fighting pieces of the city: the player's tank, enemy tanks in their holders, rocket turrets,
/// helicopters, their shells and rockets, the coins a wreck spills, and the aim and target marks.
/// </summary>
sealed class CityPieces
{
    /// <summary>
    /// Applied to the player's and the enemies' models alike. Offsets and collider sizes set on a
    /// tank are in unscaled model units, so 1.6 up on a tank is 0.96 in the level.
    /// </summary>
    public const float TankScale = 0.6f;
    const float HelicopterScale = 0.7f;
    const float HoverHeight = 2.4f;
    const float WakeRadius = 24f;
    /// <summary>
    /// Slightly under the 30 units of CityLevels.TurretReach, so a launcher notices the tank only
    /// once it is already within the player's turret range.
    /// </summary>
    const float DetectRadius = 27f;
    const float PlayerShellSpeed = 34f;
    const float EnemyShellSpeed = 16f;
    /// <summary>
    /// Seconds of flight. At 34 units a second a shell covers about 40.8 units, which leaves a
    /// margin over the turret's reach of 30.
    /// </summary>
    const float PlayerShellLife = 1.2f;
    const float MoverSpeed = 2.2f;
    const float PatrolSpeed = 1.4f;
    /// <summary>
    /// Distance from the middle waypoint to either end one, so a patrol spans 12 units of street.
    /// </summary>
    const float PatrolReach = 6f;
    const float HelicopterSpeed = 1.2f;

    /// <summary>A launcher that has just seen the tank waits this long: time for the turret to come round.</summary>
    const float FirstRocket = 3f;
    const float RocketSpeed = 11f;
    /// <summary>
    /// Layer for things that ray casts should pass by: shells, rockets, coins, ground marks and the
    /// trigger zones. The tanks, turrets and helicopters themselves are not moved to it here.
    /// </summary>
    const int Hidden = Physics.IgnoreRaycastLayer;
    static readonly Color AimRed = Color.Hex("#FF3B3B");
    static readonly Color PickGold = Color.Hex("#FFD23F");
    static readonly Color HitFlash = Color.Hex("#FF6B6B");
    static readonly Color TankMarker = Color.Hex("#FF4040");
    static readonly Color LauncherMarker = Color.Hex("#FF9F1C");

    readonly EffectTemplates effects;
    readonly Template playerShell;
    readonly Template enemyShell;
    readonly Template rocket;
    readonly Template coin;
    readonly Template explosion;
    /// <summary>
    /// One material instance serves as the damage flash of the player's tank and the enemy tanks,
    /// so changing its properties at run time would show on them together.
    /// </summary>
    readonly Material flash = SceneryMaterials.Glow(HitFlash);

    public CityPieces(EffectTemplates effects)
    {
        // Kept because the builders still ask it for muzzle flashes and the burning effect long
        // after the templates below are made.
        this.effects = effects;
        playerShell = RunnerPieces.Shell(BType.PlayerBullet, effects, PlayerShellSpeed, Hidden);
        enemyShell = RunnerPieces.Shell(BType.EnemyBullet, effects, EnemyShellSpeed, Hidden);
        rocket = Rocket(effects);
        coin = Coin();
        explosion = effects.Get(EffectKind.Explosion);
    }

    /// <summary>The player's tank at the route's start, on its rail, its turret turned by the nearest-enemy aimer.</summary>
    public TankShooter Player(
        Entity level,
        SplinePath rail,
        float speed,
        float fireInterval,
        RunnerHud.Parts hud
    )
    {
        var model = Entity.Instantiate(
            PropTemplates.Tank(VehicleColours.Army, "PlayerTank"),
            level.Transform
        );
        // Off before any component is added. It goes live at the end of the method, when the rail,
        // weapon and effects are all set.
        model.SetActive(false);
        model.Tag = TankShooter.PlayerTag;
        model.Transform.LocalScale = new Vector3(TankScale);
        // Narrow and short of the barrel, so the tank's own shells leave it whichever way the turret points.
        model.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2.4f, 3f, 3.4f),
                Center = new(0f, 1.4f, -0.3f),
            }
        );
        // The template must contain parts with these names. A missing weapon or fire point fails
        // right here, while a missing barrel would pass unnoticed into the recoil field.
        var weapon = Rig.Find(model, PartNames.Weapon)!;
        var barrel = Rig.Find(model, PartNames.Barrel)!;
        var muzzle = Rig.Find(model, PartNames.FirePoint)!.Transform;
        // Uses the same constant that the level tables are written against, so changing the reach
        // also changes which last-wave tanks can be hit from the stop.
        var look = weapon.AddComponent(new LookAtNearestEnemy { lookAtRange = CityLevels.TurretReach });
        // Both marks are children of the level, not of the tank, so they can lie on the ground
        // away from it and don't take on its scale or rotation.
        var crosshair = Mark(level, "Crosshair", 1.1f, AimRed);
        var ring = Mark(level, "TargetRing", 2.2f, PickGold);
        model.AddComponent(
            new RailPathFollower
            {
                pathCreator = rail,
                speed = speed,
                endOfPathInstruction = EndOfPathInstruction.Stop,
            }
        );
        // The turret transform is what turns, while only the barrel recoils. An enemy tank instead
        // recoils its whole weapon part.
        var tank = model.AddComponent(
            new TankShooter
            {
                _taurent = weapon.Transform,
                recoil = barrel,
                _bullet = playerShell,
                _firePoint = muzzle,
                _muzzleFlash = RunnerTrack.Flash(muzzle, effects),
                _destroyFx = Held(model.Transform, effects.Get(EffectKind.Burning, withSound: false)),
                hitFX = RunnerTrack.Effect(
                    model.Transform,
                    effects.Get(EffectKind.MuzzleFlash, withSound: false),
                    new Vector3(0f, 1.6f, 0f)
                ),
                destroyTime = PlayerShellLife,
                waitingTime = fireInterval,
                crosshair = crosshair,
                playerSkin = Rig.Find(model, PartNames.Skin)?.GetComponent<MeshRenderer>(),
                damageMat = flash,
                healthbar = hud.Damage,
            }
        );
        model.AddComponent(new TargetPicker { look = look, ring = ring });
        // Called while the tank is still inactive and after its rail is assigned, so the tank is
        // in position before its other components come alive.
        model.GetComponent<RailPathFollower>()!.Place();
        model.SetActive(true);
        return tank;
    }

    /// <summary>
    /// A looping effect kept hidden on its owner until shown: an emitter of nothing holds it, so showing
    /// the holder starts every emitter under it.
    /// </summary>
    static ParticleEffect Held(Transform owner, Template effect)
    {
        // Sits at 1.6 in the owner's local units, which is 0.96 above a tank's root at its 0.6
        // scale. The real effect goes in as a child and stays dormant as long as this holder is
        // inactive.
        var holder = new Entity("DestroyFx", active: false, parent: owner);
        holder.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        Entity.Instantiate(effect, holder.Transform);
        // Gives the caller a ParticleEffect to refer to. With an emission rate of zero it draws
        // nothing itself, and the visible particles come from the child.
        return holder.AddComponent(new ParticleEffect { EmissionRate = 0f, MaxParticles = 1 });
    }

    /// <summary>A flat glowing ring lying on the ground: the aim point, or the chosen target.</summary>
    static Entity Mark(Entity level, string name, float radius, Color colour)
    {
        // Returned inactive, so whoever receives the mark has to show it. The mesh is cached under
        // the name alone, so a name must stay with one radius and colour: a second "Crosshair" of
        // another size would get the first one's mesh.
        var mark = new Entity(name, active: false, parent: level.Transform) { Layer = Hidden };
        Rig.Part(
            mark,
            "Ring",
            MeshCache.Get($"City.{name}", () => Kits.Props.Arena.RingMesh(radius, colour)),
            at: new Vector3(0f, 0.15f, 0f),
            material: SceneryMaterials.Glow(colour),
            shadows: false
        );
        return mark;
    }

    /// <summary>An enemy tank in its holder, with its wake-up zone, bar and alert sign.</summary>
    public EnemyHolder EnemyTank(
        Entity level,
        Vector3 at,
        Vector3 facing,
        CityLevels.FoeKind kind,
        float fireInterval
    )
    {
        // Two levels are switched off here, the holder and the model inside it. The model and the
        // zone are switched on first but remain dormant under the inactive holder, and the last
        // step wakes the whole group together.
        var holder = new Entity("EnemyHolder", active: false, parent: level.Transform);
        holder.Transform.LocalPosition = at;
        var model = Entity.Instantiate(
            PropTemplates.Tank(VehicleColours.Enemy, "EnemyTank"),
            holder.Transform
        );
        model.SetActive(false);
        model.Tag = TankShooter.EnemyTag;
        model.Transform.LocalScale = new Vector3(TankScale);
        // Sets the world rotation, so the facing must be a non-zero direction, such as a unit
        // vector along the street.
        model.Transform.Rotation = Rotations.LookRotation(facing);
        model.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(3f, 3.2f, 4.6f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        var weapon = Rig.Find(model, PartNames.Weapon)!;
        var muzzle = Rig.Find(model, PartNames.FirePoint)!.Transform;
        var bar = Bar(model.Transform, new Vector3(0f, 4.6f, 0f));
        var alert = Alert(model.Transform);
        // Stays empty for kinds other than Patrol. For a patrol at z = 100 facing along z the
        // points are z = 94, 100 and 106. They belong to the level, so they stay put while the
        // tank drives, and the facing must have unit length for the spacing to hold.
        var waypoints = new List<Transform>();
        if (kind == CityLevels.FoeKind.Patrol)
            foreach (var step in new[] { -PatrolReach, 0f, PatrolReach })
                waypoints.Add(Rig.Point(level, "Waypoint", at + facing * step).Transform);
        // The kind is expressed by two settings: a Mover gets canMove, a Patrol gets waypoints,
        // and a plain Tank gets neither. BarFill returns the fill that Bar has already created,
        // not a second one.
        var tank = model.AddComponent(
            new TankShoot.EnemyTank
            {
                _coin = coin,
                recoil = weapon,
                _bullet = enemyShell,
                _firePoint = muzzle,
                _muzzleFlash = RunnerTrack.Flash(muzzle, effects),
                _destroyFx = explosion,
                destroyTime = 2.4f,
                waitingTime = fireInterval,
                hpBar = BarFill(bar),
                playerSkin = Rig.Find(model, PartNames.Skin)?.GetComponent<MeshRenderer>(),
                damageMat = flash,
                canMove = kind == CityLevels.FoeKind.Mover,
                moveSpeed = MoverSpeed,
                waypoints = waypoints,
                botSpeed = PatrolSpeed,
            }
        );
        // Switched on when the tank wakes.
        Marker(model, TankMarker, 2.2f).Enabled = false;
        model.SetActive(true);
        // Hangs on the holder rather than the model because the model is scaled. Under the model a
        // radius of 24 would shrink to 14.4.
        var zone = new Entity("EnemyZone", active: false, parent: holder.Transform) { Layer = Hidden };
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = WakeRadius });
        // Receives the alert sign and the bar, both still hidden at this point, so it must be
        // added after they are built.
        zone.AddComponent(new TankShoot.EnemyTrigger { gizmo = alert, _healthBar = bar.Entity });
        zone.SetActive(true);
        var held = holder.AddComponent(new EnemyHolder { EnemyTank = tank });
        holder.SetActive(true);
        return held;
    }

    /// <summary>A rocket turret on a concrete plinth behind sandbags.</summary>
    public EnemyTankShoot Turret(Entity level, Vector3 at, Vector3 facing, float rocketInterval)
    {
        // Unlike the tanks, the turret is put together from parts at full scale, so its sizes and
        // its detection radius are plain level units.
        var root = new Entity("Turret", active: false, parent: level.Transform)
        {
            Tag = TankShooter.EnemyTag,
        };
        root.Transform.LocalPosition = at;
        root.Transform.Rotation = Rotations.LookRotation(facing);
        root.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(2.6f, 3f, 2.6f),
                Center = new(0f, 1.5f, 0f),
            }
        );
        Rig.Part(root, "Plinth", Plinth(), isStatic: false);
        var shape = TurretHead.Value;
        // The head rests at 1.5, the height of the plinth block. Barrel and muzzle are nested
        // beneath it, so turning the head alone also aims the fire point.
        var head = Rig.Part(root, "Head", shape.Head, at: new Vector3(0f, 1.5f, 0f));
        var barrel = Rig.Part(head, PartNames.Barrel, shape.Barrel, at: shape.BarrelPivot);
        var muzzle = Rig.Point(barrel, PartNames.FirePoint, shape.Muzzle);
        // Zero speed keeps the turret in place, while the helicopter uses the same component with
        // a real speed. It has to exist before the rocket pod, which refers to it as its carrier.
        var turret = root.AddComponent(new EnemyTankShoot { _destroyFx = explosion, _speed = 0f });
        root.AddComponent(
            new RocketPod
            {
                carrier = turret,
                _rocket = rocket,
                _firePoint = muzzle.Transform,
                _muzzleFlash = RunnerTrack.Flash(muzzle.Transform, effects),
                head = head.Transform,
                waitingTime = rocketInterval,
                firstDelay = FirstRocket,
            }
        );
        Detector(root, DetectRadius);
        Marker(root, LauncherMarker, 2.4f);
        root.SetActive(true);
        return turret;
    }

    /// <summary>
    /// Built when the first turret is placed and shared by later ones, since the shape has no
    /// per-turret settings.
    /// </summary>
    static readonly Lazy<TurretShape> TurretHead = new(() =>
        Turrets.Build(
            TurretKind.MissilePod,
            0.9f,
            new TurretColours(
                Color.Hex("#B23A48"),
                Color.Hex("#3A3D45"),
                Color.Hex("#FFD23F"),
                Color.Hex("#F4F4F4")
            ),
            name: "CityTurret"
        )
    );

    /// <summary>A helicopter hovering low over the street, nose toward the coming tank.</summary>
    public EnemyTankShoot Helicopter(Entity level, Vector3 at, Vector3 facing, float rocketInterval)
    {
        var root = Entity.Instantiate(
            PropTemplates.Helicopter(VehicleColours.Enemy, "Helicopter"),
            level.Transform
        );
        root.SetActive(false);
        root.Tag = TankShooter.EnemyTag;
        // Raises the root 2.4 above the street. The hit box, scaled by 0.7, is centred 0.42 below
        // the root and reaches 2.24 either way, so it spans from about -0.26 to 4.22 and covers
        // the height of a tank's muzzle. Changing the hover height or the scale means checking
        // this span again.
        root.Transform.LocalPosition = at + Vector3.UnitY * HoverHeight;
        root.Transform.Rotation = Rotations.LookRotation(facing);
        root.Transform.LocalScale = new Vector3(HelicopterScale);
        // The box hangs below the skids: the tank's shells fly level at its muzzle's height.
        root.AddComponent(
            new BoxCollider
            {
                IsTrigger = true,
                Size = new(3.6f, 6.4f, 6f),
                Center = new(0f, -0.6f, 0f),
            }
        );
        // One turn in 0.25 seconds is four a second for the main rotor, and 0.2 seconds gives five
        // for the tail. The axes are the parts' own local ones.
        Spin(Rig.Find(root, PartNames.Rotor), Vector3.UnitY, 0.25f, root);
        Spin(Rig.Find(root, PartNames.TailRotor), Vector3.UnitX, 0.2f, root);
        var muzzle = Rig.Find(root, PartNames.FirePoint)!.Transform;
        var chopper = root.AddComponent(
            new EnemyTankShoot
            {
                _destroyFx = explosion,
                _speed = HelicopterSpeed,
                chopper = true,
            }
        );
        // No head is assigned here, unlike for the turret, because the helicopter has no separate
        // part to turn.
        root.AddComponent(
            new RocketPod
            {
                carrier = chopper,
                _rocket = rocket,
                _firePoint = muzzle,
                _muzzleFlash = RunnerTrack.Flash(muzzle, effects),
                waitingTime = rocketInterval,
                firstDelay = FirstRocket,
            }
        );
        // The zone inherits the root's scale, so the radius is divided by it first: 27 / 0.7 is
        // about 38.6 local units, which scales back to 27.
        Detector(root, DetectRadius / HelicopterScale);
        // No extra height is needed, as the root already hovers. The turret's root is on the
        // ground, so its marker is lifted by 2.4.
        Marker(root, LauncherMarker, 0f);
        root.SetActive(true);
        return chopper;
    }

    /// <summary>The enemy's off-screen marker, aimed <paramref name="height"/> above its root.</summary>
    static TargetMarker Marker(Entity enemy, Color colour, float height) =>
        enemy.AddComponent(
            new TargetMarker
            {
                Kind = CityScene.MarkerKind,
                Color = colour,
                EdgeMargin = CityScene.MarkerEdgeMargin,
                Offset = new Vector3(0f, height, 0f),
            }
        );

    static void Spin(Entity? part, Vector3 axis, float seconds, Entity owner)
    {
        // A model without this rotor is accepted and simply has nothing to spin.
        if (part == null)
            return;
        // Adds a full turn to the current angle and repeats without end. Linear easing keeps the
        // speed even, as any other curve would make the rotor pulse at each loop, and the link
        // ties the tween's life to the owner.
        part.Transform.RotateLocalTo(axis * 360f, seconds, RotateMode.FastBeyond360)
            .SetRelative()
            .SetLoops(-1)
            .SetEase(Ease.Linear)
            .LinkTo(owner);
    }

    /// <summary>
    /// The radius is in the root's local units, so a caller with a scaled root must divide by that
    /// scale.
    /// </summary>
    static void Detector(Entity root, float radius)
    {
        var zone = new Entity("Detector", active: false, parent: root.Transform) { Layer = Hidden };
        zone.AddComponent(new SphereCollider { IsTrigger = true, Radius = radius });
        zone.AddComponent<DetectorTank>();
        zone.SetActive(true);
    }

    static Mesh Plinth() =>
        MeshCache.Get(
            "City.Plinth",
            () =>
            {
                var mb = new MeshBuilder();
                Shapes.Box(
                    mb,
                    new Vector3(0f, 0.75f, 0f),
                    new Vector3(2.2f, 1.5f, 2.2f),
                    Color.Hex("#9AA1AB"),
                    0.8f
                );
                // A band reaching 0.1 past the block on each side. Its top is at 1.51, just over
                // the block's 1.5, so the two faces don't coincide and flicker.
                Shapes.Box(
                    mb,
                    new Vector3(0f, 1.45f, 0f),
                    new Vector3(2.4f, 0.12f, 2.4f),
                    Color.Hex("#FFD23F")
                );
                // Four low walls around the block. Those at x = ±1.4 are 0.6 thick and 2.6 long in
                // z, and those at z = ±1.4 swap the two sizes. Their inner faces lie at 1.1, flush
                // with the sides of the 2.2 wide block.
                foreach (var (x, z) in new[] { (-1.4f, 0f), (1.4f, 0f), (0f, 1.4f), (0f, -1.4f) })
                    Shapes.Box(
                        mb,
                        new Vector3(x, 0.35f, z),
                        new Vector3(z == 0f ? 0.6f : 2.6f, 0.7f, z == 0f ? 2.6f : 0.6f),
                        Color.Hex("#C9A66B"),
                        0.4f
                    );
                return mb.ToMesh("Plinth");
            }
        );

    /// <summary>A red-and-white rocket with a glowing tail, tagged "Jump": it hurts the tank it touches.</summary>
    static Template Rocket(EffectTemplates effects)
    {
        // Looked up once outside the builder and captured by it, so the rockets share one hit
        // effect template.
        var hit = effects.Get(EffectKind.Hit, withSound: false);
        var glow = Color.Hex("#FF8C42");
        return new(
            "Rocket",
            () =>
            {
                var root = new Entity("Rocket", active: false) { Tag = TankShooter.JumpTag, Layer = Hidden };
                // Much wider than the body's 0.16 radius, so a near miss still counts as a touch.
                root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.45f });
                var mesh = MeshCache.Get(
                    "City.Rocket",
                    () =>
                    {
                        // Modelled along z with the nose at 0.7 and the tail at -0.5, which is
                        // also where the trail is attached. Forward is therefore +z, and the mesh
                        // and the trail must be moved together.
                        var mb = new MeshBuilder();
                        Shapes.Cylinder(
                            mb,
                            new(0f, 0f, -0.5f),
                            new(0f, 0f, 0.35f),
                            0.16f,
                            8,
                            Color.Hex("#F4F4F4")
                        );
                        Shapes.Cone(
                            mb,
                            new(0f, 0f, 0.35f),
                            new(0f, 0f, 0.7f),
                            0.16f,
                            8,
                            Color.Hex("#E63946")
                        );
                        return mb.ToMesh("Rocket");
                    }
                );
                Rig.Part(root, "Visual", mesh, shadows: false);
                var trail = new Entity("Trail", parent: root.Transform);
                trail.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
                trail.AddComponent(
                    new TrailEffect
                    {
                        Time = 0.35f,
                        StartWidth = 0.35f,
                        StartColor = glow,
                        EndColor = Color.Hex("#8D99AE").WithAlpha(0f),
                    }
                );
                root.AddComponent(new TankShoot.Rocket { HitFx = hit, speed = RocketSpeed });
                root.SetActive(true);
                return root;
            }
        );
    }

    /// <summary>A coin that a wreck throws up; it falls back onto the street.</summary>
    static Template Coin() =>
        new(
            "Coin",
            () =>
            {
                var root = new Entity("Coin", active: false) { Layer = Hidden };
                // Only the visual is scaled to 0.8. The collider and the body on the root keep
                // their own sizes.
                Rig.Part(
                    root,
                    "Visual",
                    MeshCache.Get("Runner.Coin", Pickups.Coin),
                    shadows: false
                ).Transform.LocalScale = new Vector3(0.8f);
                // Solid, unlike the trigger shapes used elsewhere in this class, so that together
                // with the rigid body the coin can come to rest on the ground.
                root.AddComponent(new SphereCollider { Radius = 0.3f, Center = new(0f, 0.3f, 0f) });
                root.AddComponent(new RigidBody { Mass = 0.2f });
                root.SetActive(true);
                return root;
            }
        );

    /// <summary>A world bar over an enemy: a frame with a red fill, hidden until the enemy wakes.</summary>
    static RectTransform Bar(Transform parent, Vector3 at)
    {
        var rt = RunnerPieces.Sign(parent, "HealthBar", new Vector2(300f, 50f), at);
        // Dividing by the tank's scale cancels what the parent applies, so 300 by 50 canvas units
        // come out as 4.2 by 0.7 level units. This holds only for a parent scaled by TankScale.
        rt.Entity.Transform.LocalScale = new Vector3(0.014f / TankScale);
        Widgets.Sliced(rt, "UI/Bar/Frame", hitTarget: false);
        // Creates the fill now, and a later call with the same bar finds it again.
        BarFill(rt);
        rt.Entity.AddComponent<FaceCamera>();
        rt.Entity.SetActive(false);
        return rt;
    }

    static Image BarFill(RectTransform bar)
    {
        // Looks for an existing child by name first, which makes repeated calls harmless. The name
        // must match the one given to the new fill below.
        if (Rig.Find(bar.Entity, "Fill")?.GetComponent<Image>() is { } known)
            return known;
        var fill = Widgets.Sliced(
            Widgets.Filling("Fill", bar, 6f, 6f, 6f, 6f),
            "UI/Bar/Fill/Red",
            hitTarget: false
        );
        // Filled mode lets the amount crop the image from the side instead of stretching it. The
        // amount starts at zero, so the bar is empty until something sets it.
        fill.Kind = ImageKind.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>A red "!" over a tank that has seen the player.</summary>
    static Entity Alert(Transform parent)
    {
        var rt = RunnerPieces.Sign(parent, "Alert", new Vector2(120f, 140f), new Vector3(0f, 6f, 0f));
        // The same scale cancelling as for the health bar: 120 by 140 canvas units become 1.92 by
        // 2.24. The sign is placed at 6 in model units, 3.6 above the tank's root, which clears
        // the bar at 2.76.
        rt.Entity.Transform.LocalScale = new Vector3(0.016f / TankScale);
        Widgets.Label(rt, "!", 120, color: Color.Hex("#FF3B3B"));
        rt.Entity.AddComponent<FaceCamera>();
        rt.Entity.SetActive(false);
        return rt.Entity;
    }
}
