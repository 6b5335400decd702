/*
 * Builds the brawl's sea, creatures and screens in a fresh world and checks both their wiring and
 * their geometry. Wiring tests instantiate a template and require the fields of its components to
 * be set. Geometry tests transform mesh vertices into world space and compare them with the
 * surface, the sea bed, the walls or the match camera's view. The map is put together in steps,
 * Build first and then AddBoats or AddSeaBed, and is activated only after those. NewWorld has to
 * run before any of this, since the kit and pictures belong to a world.
 */
using System.Numerics;
using Velmorfield.Content.Brawl;
using Velmorfield.Content.Hub.Creatures;
using Velmorfield.Content.Kits.Interface;
using Velmorfield.Content.Kits.Scenery;
using Velmorfield.Engine;
using Velmorfield.Game;

namespace Velmorfield.Content.Tests.Brawl;

/// <summary>The brawl's sea, prey, boats and screens build with every reference the rules read set.</summary>
[Collection(nameof(SceneBuilds))]
public sealed class BrawlContentTests
{
    /// <summary>
    /// Opened on first use and shared by the tests of this class; each world gets it through its
    /// own AddTo.
    /// </summary>
    static readonly Lazy<InterfaceKit> Kit = new(() => InterfaceKit.Open());

    /// <summary>
    /// The caller disposes the world. Pictures are registered here because the screen test loads
    /// cards, thumbnails and the crown by path.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        Kit.Value.AddTo(world);
        BrawlPictures.Register(world);
        return world;
    }

    [Fact]
    public void The_sea_has_walls_inside_the_bounds_and_boats_of_both_kinds_fully_fitted()
    {
        using var world = NewWorld();
        var templates = new BrawlTemplates(CreatureRegistryContent.Effects);
        var map = BrawlArena.Build(templates);
        // Build alone must leave the boats out, even inactive ones; they arrive only with
        // AddBoats.
        Assert.Null(map.GetComponentInChildren<Boat>(true));
        BrawlArena.AddBoats(map, templates);
        map.SetActive(true);

        var walls = map.GetComponentsInChildren<BoxCollider>(true)
            .Where(c => c.Entity.Tag == "Wall")
            .ToList();
        Assert.Equal(4, walls.Count);
        Assert.All(walls, w => Assert.True(w.IsTrigger));
        // The larger of |X| and |Z| tells how far out a wall stands, whichever side it is on. That
        // distance less 3 must lie between 0 and the bound less 1. With a bound of 50, a wall at Z
        // = -51 gives 48 and passes, while one at 53 gives 50 and fails.
        Assert.All(
            walls,
            w =>
            {
                var far = MathF.Max(MathF.Abs(w.Transform.Position.X), MathF.Abs(w.Transform.Position.Z));
                Assert.InRange(far - 3f, 0f, BrawlRules.ArenaBound - 1f);
            }
        );

        var boats = map.GetComponentsInChildren<Boat>(true);
        Assert.Contains(boats, b => b.boatType == (int)Boat.BoatType.smallBoat);
        Assert.Contains(boats, b => b.boatType == (int)Boat.BoatType.PoliceBoat);
        foreach (var boat in boats)
        {
            Assert.All(
                new object?[]
                {
                    boat.boatLifeBar,
                    boat.wreckedSmallBoat,
                    boat.wreckedPoliceBoat,
                    boat.dropSplashFX,
                    boat.splashFX,
                },
                Assert.NotNull
            );
            // At least one collider tagged as a boat must be solid; a boat with nothing but
            // triggers fails.
            Assert.Contains(
                boat.GetComponentsInChildren<Collider>(true),
                c => c.Entity.Tag == "Boat" && !c.IsTrigger
            );
            Assert.True(boat.speed > 0f);
            // Small boats need their two swimmers and places for them. Any other type is held to
            // the police boat's rule and must have a shooter somewhere below it.
            if (boat.boatType == (int)Boat.BoatType.smallBoat)
                Assert.All(
                    new object?[]
                    {
                        boat.swimmer1,
                        boat.swimmer2,
                        boat.swimmer1Position,
                        boat.swimmer2Position,
                    },
                    Assert.NotNull
                );
            else
            {
                var shooter = boat.GetComponentInChildren<StartFiring>(true)!;
                Assert.All(
                    new object?[] { shooter.BulletPrefab, shooter.Police, shooter.BulletPoint },
                    Assert.NotNull
                );
            }
        }
    }

    [Fact]
    public void The_sea_bed_stays_under_the_sharks_and_its_light_falls_only_below_the_surface()
    {
        using var world = NewWorld();
        var map = BrawlArena.Build(new BrawlTemplates(CreatureRegistryContent.Effects));
        // Build leaves the bed out, which makes the next two calls the only source of it.
        Assert.DoesNotContain(map.Transform.Children, c => c.Entity.Name == BrawlSeaBed.Name);
        BrawlArena.AddSeaBed(map);
        // Called a second time on purpose: Single below fails if the repeat adds another bed.
        BrawlArena.AddSeaBed(map);
        map.SetActive(true);
        var bed = map.Transform.Children.Single(c => c.Entity.Name == BrawlSeaBed.Name);
        // The water surface lies at the map's own height, so clearances are measured from here and
        // not from zero.
        var surface = map.Transform.Position.Y;

        // Scenery only: the bed adds nothing a shark, swimmer or boat could hit.
        Assert.Empty(bed.Entity.GetComponentsInChildren<Collider>(true));
        var renderers = bed.Entity.GetComponentsInChildren<MeshRenderer>(true);
        // The bed's renderers must all be marked static, unlike those of the swimmers in the next
        // test.
        Assert.All(renderers, r => Assert.True(r.IsStatic));

        // Where a shark can swim, nothing but the surface stacks comes up to it.
        var deepest = 0f;
        // Visits every vertex of the bed, also outside the arena, so that deepest ends as the
        // lowest world height found. Only the height check is limited to the arena square.
        foreach (var r in renderers)
        {
            var toWorld = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                // Mesh vertices are in the renderer's own space; without this step the parents'
                // position, turn and scale would be lost.
                var p = Vector3.Transform(v, toWorld);
                deepest = MathF.Min(deepest, p.Y);
                var inside =
                    MathF.Abs(p.X) <= BrawlRules.ArenaBound && MathF.Abs(p.Z) <= BrawlRules.ArenaBound;
                // A vertex belongs to a stack when its horizontal distance from the stack's centre
                // is under three times the stack's size. For a size of 2 that is anything closer
                // than 6 units, and height plays no part.
                var byStack = BrawlSeaBed.Stacks.Any(s =>
                    Vector2.Distance(s.At, new(p.X, p.Z)) < s.Size * 3f
                );
                // Away from the stacks the bed must stay more than 0.2 below the surface.
                if (inside && !byStack)
                    Assert.True(p.Y < surface - 0.2f, $"The bed reaches {p.Y} at ({p.X}, {p.Z}).");
            }
        }

        var caustics = bed.Entity.GetComponentInChildren<Projector>()!;
        // Probes the projector at a far corner just above the lowest bed point, then in the middle
        // one unit under the surface. Both need picture coordinates, while the third point, at
        // height 0.5, must get none.
        Assert.NotNull(caustics.PictureCoordinates(new(90f, deepest + 0.5f, -90f)));
        Assert.NotNull(caustics.PictureCoordinates(new(0f, surface - 1f, 0f)));
        Assert.Null(caustics.PictureCoordinates(new(0f, 0.5f, 0f)));
    }

    [Fact]
    public void The_life_under_the_surface_circles_between_the_surface_and_the_bed_and_never_touches_a_shark()
    {
        using var world = NewWorld();
        var map = BrawlArena.Build(new BrawlTemplates(CreatureRegistryContent.Effects));
        BrawlArena.AddSeaBed(map);
        map.SetActive(true);
        var life = map.Transform.Children.Single(c => c.Entity.Name == BrawlSeaLife.Name);
        var surface = map.Transform.Position.Y;
        // Gives the ground height at an X and Z, measured from the surface; the surface height is
        // added below to make it a world height.
        var ground = BrawlArena.Ground();

        Assert.Empty(life.Entity.GetComponentsInChildren<Collider>(true));
        // Each child is a pivot with a swimmer as its own first child, so turning the pivot
        // carries the swimmer round its circle.
        var pivots = life.Children.ToList();
        Assert.Contains(pivots, p => p.Entity.Name == "School");
        Assert.Contains(pivots, p => p.Entity.Name == "Ray");
        // Some of it in the first look at the sea, round the start.
        Assert.Contains(pivots, p => new Vector2(p.Position.X, p.Position.Z).Length() < 12f);

        // ToList reads the positions now. Left lazy, the query would run after the frames and
        // every distance would come out as zero.
        var start = pivots.Select(p => p.GetChild(0).Position).ToList();
        for (var f = 0; f < 30; f++)
            world.Frame();
        // Measures the straight line between the start and end of thirty frames, which must be
        // more than 0.2 for every swimmer.
        Assert.All(
            pivots.Select((p, i) => Vector3.Distance(p.GetChild(0).Position, start[i])),
            moved => Assert.True(moved > 0.2f, $"A swimmer moved only {moved} in a second.")
        );

        // Sets the pivots to 18 headings, 0 to 340 degrees in steps of 20, so the whole circle is
        // sampled without running frames.
        for (var turn = 0; turn < 360; turn += 20)
            foreach (var pivot in pivots)
            {
                pivot.LocalEulerAngles = new Vector3(0f, turn, 0f);
                var r = pivot.Entity.GetComponentInChildren<MeshRenderer>()!;
                // A swimmer moves, so its renderer must not be marked static.
                Assert.False(r.IsStatic);
                foreach (var v in r.Mesh!.Vertices)
                {
                    var p = Vector3.Transform(v, r.Transform.LocalToWorld);
                    // The larger of |X| and |Z| must not pass the wall line, the same square
                    // measure as for the walls.
                    Assert.InRange(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)), 0f, BrawlArena.WallLine);
                    Assert.True(p.Y < surface - 1f, $"{pivot.Entity.Name} reaches {p.Y} at ({p.X}, {p.Z}).");
                    // Each vertex needs more than 0.3 of clearance over the ground right below it.
                    // With ground at -6 and the surface at -1 the bed is at -7, so the vertex must
                    // be above -6.7.
                    var bed = ground(p.X, p.Z) + surface;
                    Assert.True(p.Y > bed + 0.3f, $"{pivot.Entity.Name} at {p.Y} meets the bed at {bed}.");
                }
            }
    }

    /// <summary>
    /// Model scale at which each shark is dressed, and also the first scale tested. The second,
    /// 1.35, is 1.8 times as large.
    /// </summary>
    const float FirstScale = 0.75f;

    /// <summary>
    /// The player's own shark of every kind, dressed at a young shark's size and seen from the match camera
    /// behind and above it, swimming up the screen as at the start, then and three growths on: the gold ring
    /// lies under it, the name tag sits clear above its nose and turret, and the leader's crown hung on it
    /// keeps its own rim and not the shark's outline.
    /// </summary>
    [Theory]
    [InlineData(FirstScale)]
    [InlineData(1.35f)]
    public void The_players_shark_wears_a_ring_and_a_tag_clear_of_its_nose_and_a_crown_keeps_its_own_rim(
        float scale
    )
    {
        using var world = NewWorld();
        var registry = new Entity("AnimPreFabsList", active: false).AddComponent<AnimPreFabsList>();
        CreatureRegistryContent.Fill(registry, new Entity("productHolder").Transform);
        var camera = new Entity("GameCamera").AddComponent<CameraController>();
        foreach (var kind in registry.animPrefabs)
        {
            var shark = Entity.Instantiate(kind);
            var model = shark.Transform.GetChild(0);
            // Places and scales the model before dressing, because DressPlayer works on the shark
            // as it stands at that moment.
            model.LocalPosition = new Vector3(0f, 0.5f, 0f);
            model.LocalScale = new Vector3(FirstScale);
            // Taken before dressing and fixed by ToList, so the ring and tag added next do not
            // count as part of the shark when its highest point is measured.
            var body = Renderers(shark).ToList();
            BrawlHub.DressPlayer(shark, camera);
            // The scale changes only after dressing. The ring and tag therefore have to fit at a
            // size they were not fitted at.
            model.LocalScale = new Vector3(scale);

            var ring = Rig.Find(shark, BrawlProps.PlayerRing.Name)!;
            // As a child of the model itself, the ring grows with it; under the shark's root it
            // would keep its first size.
            Assert.Same(model, ring.Transform.Parent);
            var ringRenderer = ring.GetComponentInChildren<MeshRenderer>()!;
            // The ring has outline settings of its own with zero width, which keeps the shark's
            // outline off it.
            Assert.Equal(0f, OwnOutline(ringRenderer, ring).Width);
            // The highest vertex of the ring in world space must be lower than the model's
            // position.
            var ringTop = ringRenderer.Mesh!.Vertices.Max(v =>
                Vector3.Transform(v, ringRenderer.Transform.LocalToWorld).Y
            );
            Assert.True(ringTop < model.Position.Y, $"{kind.Name}: the ring rides over the shark's middle.");

            var eye = BrawlHub.CameraOffset;
            // The shark stands at the origin, so looking from the camera offset towards zero gives
            // the match camera's view of it.
            var view = Matrix4x4.CreateLookAt(eye, Vector3.Zero, Vector3.UnitY);
            // Height on the screen after perspective. The view looks along negative Z, so -v.Z is
            // the depth: a point at height 2 and depth 10 gives 0.2. Points must lie in front of
            // the eye for the result to mean anything.
            float ScreenUp(Vector3 p)
            {
                var v = Vector3.Transform(p, view);
                return v.Y / -v.Z;
            }
            // The highest screen point over all vertices of the undressed shark, so a turret that
            // stands above the nose counts as well.
            var nose = body.SelectMany(r =>
                    r.Mesh!.Vertices.Select(v => ScreenUp(Vector3.Transform(v, r.Transform.LocalToWorld)))
                )
                .Max();
            // The tag is read back from the camera that was passed to DressPlayer.
            var tag = camera.playerCanvas!;
            var rect = (RectTransform)tag.Transform;
            // The camera's up direction: the view direction crossed with world up gives right, and
            // right crossed with the view direction gives up.
            var up = Vector3.Normalize(Vector3.Cross(Vector3.Cross(-eye, Vector3.UnitY), -eye));
            // Half the tag's height in world units, including the model's scale. A height of 100
            // at a local scale of 0.01 gives 0.675 when the model is at 1.35.
            var halfHeight = rect.SizeDelta.Y / 2f * tag.Transform.LocalScale.Y * scale;
            // Steps from the tag's centre down along the camera's up direction, so the lower edge
            // is compared as it is seen and not by world height.
            var tagBottom = ScreenUp(tag.Transform.Position - up * halfHeight);
            Assert.True(
                tagBottom > nose,
                $"{kind.Name} at {scale}: the tag's bottom {tagBottom} is over the nose {nose}."
            );

            var crown = Entity.Instantiate(BrawlProps.Crown);
            // False keeps the crown's local placement, so it takes on the model's position and
            // scale as a hung part would.
            crown.Transform.SetParent(model, false);
            var own = OwnOutline(crown.GetComponentInChildren<MeshRenderer>()!, crown);
            Assert.NotEqual(shark.GetComponent<OutlineSettings>()!.Color, own.Color);
            // Removes the shark with the crown hung on it before the next kind is dressed with the
            // same camera.
            Entity.Destroy(shark);
        }
    }

    /// <summary>The outline a renderer is drawn with, the nearest up its parents: it must be its own part's.</summary>
    static OutlineSettings OwnOutline(MeshRenderer renderer, Entity part)
    {
        var outline = renderer.Entity.GetComponentInParent<OutlineSettings>()!;
        // The search goes up the parents, so a part without settings of its own would find the
        // shark's. Requiring the part's own entity rules that out.
        Assert.Same(part, outline.Entity);
        return outline;
    }

    /// <summary>
    /// Includes inactive renderers and skips those with no mesh or no triangles, so callers can
    /// read Mesh without a null check. The query is lazy and sees the shark as it is when
    /// enumerated.
    /// </summary>
    static IEnumerable<MeshRenderer> Renderers(Entity shark) =>
        shark.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.Mesh is { TriangleCount: > 0 });

    [Fact]
    public void Every_kind_of_prey_is_an_npc_trigger_hidden_until_the_match_and_the_missile_homes()
    {
        using var world = NewWorld();
        var templates = new BrawlTemplates(CreatureRegistryContent.Effects);
        var kinds = new HashSet<int>();
        foreach (var template in templates.PreyKinds)
        {
            var prey = Entity.Instantiate(template);
            var npc = prey.GetComponent<NPC>()!;
            kinds.Add(npc.type);
            Assert.Equal("NPC", prey.Tag);
            Assert.True(prey.GetComponentInChildren<Collider>(true)!.IsTrigger);
            // The collider must sit on the prey's root, the same entity that carries the tag and
            // the NPC component, so a hit leads straight to both.
            Assert.Same(prey, prey.GetComponentInChildren<Collider>(true)!.Entity);
            Assert.NotEmpty(npc.SMR);
            // Every renderer listed in SMR starts disabled, which is what keeps fresh prey out of
            // sight.
            Assert.All(npc.SMR, r => Assert.False(r.Enabled));
            Assert.NotNull(npc.PanicUI);
            Assert.True(npc.normalSpeed > 0f);
        }
        // The types found must be exactly 0 to 6. The set drops repeats, so several templates may
        // share a type, but a gap or a type of 7 fails.
        Assert.Equal(Enumerable.Range(0, 7), kinds.Order());

        var missile = Entity.Instantiate(templates.Missile);
        Assert.Equal("Missile", missile.Tag);
        Assert.NotNull(missile.GetComponent<Bullet>()!.BlastFX);
    }

    [Fact]
    public void The_screens_wire_every_field_the_hud_result_panel_and_map_list_read()
    {
        using var world = NewWorld();
        var canvas = new Entity("GameCanvas", rect: true);
        canvas.AddComponent<Canvas>();
        // The result panel's template is handed to the hud when it is made, and
        // panelGameOverPrefabs below must be set.
        var hud = Entity
            .Instantiate(BrawlHud.Hud(BrawlResult.Panel), canvas.Transform)
            .GetComponent<GamePanel>()!;
        Assert.All(
            new object?[]
            {
                hud.goTimeCounter,
                hud.txtTimeCounter,
                hud.txtLast10Sec,
                hud.goKilledScore,
                hud.txtKilledScore,
                hud.panelGameOverPrefabs,
                hud.txtScoreIndicator,
                hud.txtLevelUp,
                hud.txtBonusLevel,
            },
            Assert.NotNull
        );
        var keyBar = hud.GetComponentInChildren<KeyManagerUI>(true)!;
        Assert.All(new object?[] { keyBar.txtKeyCount, keyBar.keyFlyDesTr }, Assert.NotNull);
        // The key is a separate template, not part of the hud, and needs a trigger collider on its
        // own root.
        var chestKey = Entity.Instantiate(BrawlProps.ChestKey);
        Assert.NotNull(chestKey.GetComponent<CollectableKey>()!.collectKeySFx);
        Assert.True(chestKey.GetComponent<Collider>()!.IsTrigger);

        // The leaderboard component is searched for among the children too, so it need not be on
        // the root of the template.
        var board = Entity
            .Instantiate(BrawlHud.Board, canvas.Transform)
            .GetComponentInChildren<GameLeaderBoard>()!;
        Assert.NotNull(board.leaderBoardEntryPreFabs);

        var panel = Entity.Instantiate(BrawlResult.Panel, canvas.Transform).GetComponent<PanelGameOver>()!;
        Assert.All(
            new object?[]
            {
                panel.leaderBoardEntryPrefabs,
                panel.bonusLevelPrefabs,
                panel.imgCrown,
                panel.txtTitle,
                panel.txtCoinsValue,
                panel.btnRewardMultiplier,
                panel.txtRewardValue,
                panel.btnCrossCallBack,
                panel.mapProgressionPanel,
                panel.A,
                panel.B,
                panel.ScoreBarB,
                panel.btnRewardMultiplierB,
                panel.btnNextB,
                panel.txtNoThanksA,
                panel.txtNoThanksB,
                panel.txtRewardedValueB,
                panel.txtPlayerCoinB,
                panel.PanelB,
                panel.txtTotalReward,
                panel.imgCoin,
            },
            Assert.NotNull
        );
        Assert.NotNull(panel.GetComponentInChildren<SpinMeterLevelComplete>(true));
        // One progress bar for each game played on a map. Hidden bars are counted too, so a change
        // to GamesPerMap needs the same change in the panel.
        Assert.Equal(
            BrawlRules.GamesPerMap,
            panel.mapProgressionPanel!.GetComponentsInChildren<ProgressFillBar>(true).Count
        );
        var bonus = Entity.Instantiate(BrawlResult.BonusBlock, canvas.Transform);
        // The bonus block has no component field for its text; it is found by name at any depth,
        // so renaming that child breaks the lookup.
        Assert.NotNull(bonus.Transform.FindDeep("txtRewardValue")?.Entity.GetComponent<Text>());
        var row = Entity
            .Instantiate(BrawlResult.Row, canvas.Transform)
            .GetComponent<GameOverLeaderboardEntry>()!;
        Assert.All(
            new object?[] { row.imgBackground, row.txtRankTitle, row.txtName, row.goScoreBar },
            Assert.NotNull
        );

        var cell = Entity.Instantiate(BrawlHub.MapCell, canvas.Transform);
        var item = cell.GetComponent<LandLayoutItem>()!;
        // A map cell needs both components on its root: the item with its fields and the cell used
        // for recycling.
        Assert.NotNull(cell.GetComponent<RecyclingCell>());
        Assert.All(
            new object?[] { item.buttonLandLayout, item.imgLock, item.imgWinCount, item.txtCount },
            Assert.NotNull
        );
        // Cards and thumbnails are numbered from 1 to 10, and each number needs both pictures.
        for (var k = 1; k <= 10; k++)
        {
            Assert.NotNull(Resources.Load<Sprite>(BrawlPictures.CardPath(k)));
            Assert.NotNull(Resources.Load<Sprite>(BrawlPictures.ThumbnailPath(k)));
        }
        Assert.NotNull(Resources.Load<Sprite>(BrawlPictures.CrownPath));
    }
}
