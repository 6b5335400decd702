/*
 * Spawns creature models in a headless world and checks the animator, colliders, clips and
 * pictures they carry. Nearly all tests begin with NewWorld, which registers the creature
 * resources, and then instantiate a template or load assets by path through the static
 * Engine.Resources; the registration has to come before the first load. Animation is stepped by
 * calling world.Frame, so the pose checks count frames and look for the widest angle seen. The
 * shrinking test needs no world, because it fills its textures by hand.
 */
using System.Globalization;
using System.Numerics;
using Velmorfield.Content.Kits.Creatures;
using Velmorfield.Content.Kits.Pictures;
using Velmorfield.Engine;

namespace Velmorfield.Content.Tests.Creatures;

public class CreatureFittingTests
{
    /// <summary>
    /// Read from the catalogue itself, so a kind added there runs through the theories below
    /// without an edit here.
    /// </summary>
    public static TheoryData<int> Ids => new(CreatureCatalogue.All.Select(d => d.Id));

    /// <summary>
    /// Registration goes into this world's own resources, so each test opens a fresh world, holds
    /// it with using, and keeps it alive for as long as it loads or spawns.
    /// </summary>
    static World NewWorld()
    {
        var world = new World(new ManualHost());
        CreatureResources.Register(world.Resources);
        return world;
    }

    /// <summary>
    /// Needs a world from NewWorld to be open. A path that resolves to nothing throws with the id,
    /// rather than passing null on to Instantiate.
    /// </summary>
    static Entity Spawn(int id) =>
        Entity.Instantiate(
            Engine.Resources.Load<Template>(CreatureResources.ModelPath(id))
                ?? throw new InvalidOperationException($"no template for {id}")
        );

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_registered_template_carries_the_fittings_the_games_use(int id)
    {
        using var world = NewWorld();
        var root = Spawn(id);
        var parts = root.GetComponent<CreatureParts>()!;
        Assert.Equal(id.ToString(CultureInfo.InvariantCulture), root.Name);
        Assert.Equal(AgeStage.Adult, parts.Stage);

        var animator = root.GetComponent<Animator>();
        Assert.NotNull(animator);
        // ToDictionary throws when two parameters share a name, so this line also proves the names
        // unique; a missing name fails at the lookups that follow.
        var parameters = animator!.Controller!.Parameters.ToDictionary(p => p.Name, p => p.Type);
        Assert.Equal(AnimatorParameterType.Trigger, parameters["Attack"]);
        Assert.Equal(AnimatorParameterType.Trigger, parameters["EvolveAttack"]);
        Assert.Equal(AnimatorParameterType.Trigger, parameters["Idle"]);
        Assert.Equal(AnimatorParameterType.Bool, parameters["isDead"]);
        Assert.Equal(AnimatorParameterType.Bool, parameters["isDied"]);
        Assert.Equal(AnimatorParameterType.Bool, parameters["isEating"]);
        // The brawl's bots and the rivals' mouths find the animator from below.
        Assert.Same(animator, parts.Mouth.GetComponentInParent<Animator>());

        // The collider must be the body's first child. A depth-first search from the root then
        // meets it before the mouth, which hangs under the same body.
        var capsule = parts.Body.Transform.GetChild(0);
        Assert.Equal(ColliderFitting.BodyColliderName, capsule.Name);
        Assert.Equal(CreatureModels.MouthName, parts.Mouth.Name);
        var body = capsule.Entity.GetComponent<BoxCollider>()!;
        Assert.False(body.IsTrigger);
        // The box has to repeat the centre and size recorded on CreatureParts, so code that reads
        // the parts and code that reads the collider agree on the creature's extent.
        Assert.Equal(parts.BodyCentre, body.Center);
        Assert.Equal(parts.BodySize, body.Size);
        // The rivals' spawner tags the first collider of the tree: it must be the body's, not the mouth's.
        Assert.Same(body, root.GetComponentInChildren<Collider>());

        var mouth = parts.Mouth.GetComponent<SphereCollider>()!;
        Assert.True(mouth.IsTrigger);
        Assert.Equal(parts.MouthRadius, mouth.Radius);
        Assert.True(mouth.Radius > 0f);
        Assert.Equal(CreatureModels.MouthTag, parts.Mouth.Tag);
        Assert.Same(parts.Body.Transform, parts.Mouth.Transform.Parent);

        // A second solid box of the same size sits directly under the root. Find takes a path from
        // the root, so moving this box under the body would make the lookup fail.
        var standIn = root.Transform.Find(CreatureModels.ColliderName)!.Entity.GetComponent<BoxCollider>()!;
        Assert.False(standIn.IsTrigger);
        Assert.Equal(parts.BodySize, standIn.Size);

        // The second child is the aim marker, which starts hidden; a child inserted before it
        // would shift this index.
        Assert.False(root.Transform.GetChild(1).Entity.ActiveSelf);
        Assert.Null(root.GetComponentInChildren<RigidBody>(includeInactive: true));
        // The three are the body's box, the mouth's sphere and the box under the root. Inactive
        // entities are counted too, so a stray collider on a hidden part fails here.
        Assert.Equal(3, root.GetComponentsInChildren<Collider>(includeInactive: true).Count);
    }

    [Fact]
    public void The_model_folder_holds_one_template_per_kind_and_the_list_starts_with_the_start_creature()
    {
        using var world = NewWorld();
        var loaded = Engine.Resources.LoadAll<Template>(CreatureResources.ModelFolder);
        var ids = CreatureCatalogue.All.Select(d => d.Id.ToString(CultureInfo.InvariantCulture)).ToList();
        // LoadAll is expected in ordinal order of the names, while Templates keeps the catalogue's
        // order, so the same ids are compared against two differently ordered lists.
        Assert.Equal(ids.Order(StringComparer.Ordinal), loaded.Select(t => t.Name));
        Assert.Equal(ids, CreatureResources.Templates.Select(t => t.Name));
        Assert.Equal(
            CreatureCatalogue.StartCreatureId.ToString(CultureInfo.InvariantCulture),
            CreatureResources.Templates[0].Name
        );
        // Matching names could still belong to separate templates, so each loaded one must also be
        // found in the list itself.
        Assert.All(loaded, t => Assert.Contains(t, CreatureResources.Templates));
    }

    /// <summary>
    /// Games pose the body themselves, so a controller clip that keyed it would fight them. The Die
    /// motion in CreatureMotions does have a track that rolls the body, so that track must not
    /// reach the controller's clips.
    /// </summary>
    [Fact]
    public void Every_clip_keys_parts_below_the_body_that_exist_and_never_the_body()
    {
        using var world = NewWorld();
        // Problems are gathered rather than asserted one by one, so a single run names all the bad
        // tracks of all the kinds.
        var problems = new List<string>();
        foreach (var design in CreatureCatalogue.All)
        {
            var root = CreatureModels.Build(design, AgeStage.Adult, CreatureFittings.Standard());
            var controller = root.GetComponent<Animator>()!.Controller!;
            foreach (var state in controller.States)
            foreach (var track in state.Clip!.Tracks)
            {
                // An empty path counts as a fault as well, and it is ruled out here before Find is
                // asked to resolve it.
                if (track.Path == CreatureModels.BodyName || track.Path.Length == 0)
                    problems.Add($"{design.Id} {state.Name} keys {track.Path}");
                else if (root.Transform.Find(track.Path) == null)
                    problems.Add($"{design.Id} {state.Name} has no part {track.Path}");
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Attack_bites_and_returns_death_holds_and_a_turned_body_stays_turned()
    {
        using var world = NewWorld();
        var root = Spawn(CreatureCatalogue.StartCreatureId);
        var parts = root.GetComponent<CreatureParts>()!;
        var animator = root.GetComponent<Animator>()!;
        // The turn uses all three axes, so an animator that wrote any one of them would show up in
        // the last assertion.
        var turn = Rotations.Euler(28f, 230f, 30f);
        parts.Body.Transform.LocalRotation = turn;
        // Taken before the first frame, as the rest pose against which both bites are measured.
        var restJaw = parts.Jaw.Transform.LocalRotation;

        for (var i = 0; i < 5; i++)
            world.Frame();
        Assert.Equal(AnimatorFitting.MoveState, animator.CurrentStateName);
        var biteOpen = 0f;
        animator.SetTrigger("Attack");
        // The widest angle over six frames is kept, so the test does not depend on which frame the
        // bite peaks in.
        for (var i = 0; i < 6; i++)
        {
            world.Frame();
            biteOpen = MathF.Max(biteOpen, Rotations.Angle(restJaw, parts.Jaw.Transform.LocalRotation));
        }
        Assert.True(biteOpen > 15f, $"the jaw opened only {biteOpen:0.0} degrees");
        // Thirty frames leave time for the bite to end and the controller to fall back to the
        // moving state by itself.
        for (var i = 0; i < 30; i++)
            world.Frame();
        Assert.Equal(AnimatorFitting.MoveState, animator.CurrentStateName);

        // The breach games play the bite by state name rather than by trigger.
        animator.Play("atk");
        biteOpen = 0f;
        for (var i = 0; i < 6; i++)
        {
            world.Frame();
            biteOpen = MathF.Max(biteOpen, Rotations.Angle(restJaw, parts.Jaw.Transform.LocalRotation));
        }
        Assert.True(biteOpen > 15f, $"\"atk\" opened the jaw only {biteOpen:0.0} degrees");
        for (var i = 0; i < 30; i++)
            world.Frame();
        Assert.Equal(AnimatorFitting.MoveState, animator.CurrentStateName);

        // Unlike a trigger, the bool stays set. After forty frames the animator must still be in
        // the dead state, not back in the moving one.
        animator.SetBool("isDead", true);
        for (var i = 0; i < 40; i++)
            world.Frame();
        Assert.Equal(AnimatorFitting.DeadState, animator.CurrentStateName);
        // The games turn, scale and roll the body; the animator never writes it.
        Assert.True(Rotations.Angle(turn, parts.Body.Transform.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// The age change replaces meshes and places parts anew while the animator is partway through a
    /// swing. The tail's rest must stay the identity rotation and not become whatever angle the
    /// tail had at that moment.
    /// </summary>
    [Fact]
    public void A_new_age_mid_swing_keeps_the_tail_swinging_about_its_rest()
    {
        using var world = NewWorld();
        var root = Spawn(CreatureCatalogue.StartCreatureId);
        var parts = root.GetComponent<CreatureParts>()!;
        // A quarter of the swim's beat: the tail is near its widest.
        for (var i = 0; i < 7; i++)
            world.Frame();
        // Guards the test's own premise: with the tail close to rest, a wrongly captured rest
        // would go unnoticed.
        Assert.True(Rotations.Angle(Quaternion.Identity, parts.Tail.Transform.LocalRotation) > 10f);

        CreatureModels.ApplyAge(root, 1);
        var widest = 0f;
        // If seven frames are a quarter of a beat, a whole beat takes about 28, so forty frames
        // pass both extremes. A rest captured at 10 degrees would push the widest angle to about
        // 30, well over the limit of 21.
        for (var i = 0; i < 40; i++)
        {
            world.Frame();
            widest = MathF.Max(
                widest,
                Rotations.Angle(Quaternion.Identity, parts.Tail.Transform.LocalRotation)
            );
        }
        // The swim sways the tail 20 degrees each way; a rest taken mid-swing would add to that.
        Assert.InRange(widest, 10f, 21f);
        // Level 1 is the young stage, whose jaw hinges elsewhere on the body. The part must move
        // to the new hinge along with the mesh swap.
        Assert.Equal(
            CreatureMeshes.For(parts.Design, AgeStage.Young).JawHinge,
            parts.Jaw.Transform.LocalPosition
        );
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Walk_clips_and_pictures_resolve_by_path_headless(int id)
    {
        using var world = NewWorld();
        var walk = Engine.Resources.Load<AnimationClip>(CreatureResources.WalkClipPath(id));
        Assert.NotNull(walk);
        Assert.Equal(AnimatorFitting.MoveClipName, walk!.Name);
        Assert.True(walk.Loops);
        // Pins the path format, since scenes hold these paths as plain text and would stop
        // resolving if it changed.
        Assert.Equal($"Animal/Animations/{id}/{id}@wlk", CreatureResources.WalkClipPath(id));
        // Scenes name the clip by id and age suffix ("2824b"); young and adult both resolve to the same clip.
        Assert.Same(walk, Engine.Resources.Load<AnimationClip>($"Animal/Animations/{id}a/{id}a@wlk"));
        Assert.Same(walk, Engine.Resources.Load<AnimationClip>($"Animal/Animations/{id}b/{id}b@wlk"));

        var paths = CreaturePictures.PathsOf(id).Select(p => p.Path).ToList();
        Assert.Contains($"Animal/Icon/i{id}", paths);
        Assert.Contains($"Animal/Icon_Chest/i{id}", paths);
        Assert.Contains($"Animal/FrontFace/pi{id}b", paths);
        foreach (var (path, shot) in CreaturePictures.PathsOf(id))
        {
            var sprite = Engine.Resources.Load<Sprite>(path);
            Assert.NotNull(sprite);
            // A second load must return the same sprite; the pending count further down relies on
            // this.
            Assert.Same(sprite, Engine.Resources.Load<Sprite>(path));
            // The texture already has its final square size although nothing has been drawn, so a
            // layout can measure the sprite at once.
            Assert.Equal((shot.Size, shot.Size), (sprite!.Texture.Width, sprite.Texture.Height));
            Assert.Equal(new Engine.Rect(0, 0, shot.Size, shot.Size), sprite.Region);
        }
        // Without a renderer the requests wait and nothing is built to be photographed.
        world.Frame();
        Assert.False(Camera.RendererPresent);
        // Each path has been loaded twice by now, yet only one request per path may wait. A queue
        // that grew with each load would hold twice as many.
        Assert.Equal(paths.Count, PictureStudio.Open().Pending);
        Assert.DoesNotContain(world.Entities, e => e.Name.StartsWith("Picture of", StringComparison.Ordinal));
        Assert.DoesNotContain(world.Entities, e => e.GetComponent<Camera>() != null);
        // The textures stay blank until a picture is drawn: each byte of a Texture2D must still be
        // zero.
        Assert.All(
            CreaturePictures.PathsOf(id),
            p =>
                Assert.DoesNotContain(
                    Engine.Resources.Load<Sprite>(p.Path)!.Texture is Texture2D t ? t.Pixels : [],
                    b => b != 0
                )
        );
    }

    [Fact]
    public void The_walk_clip_replaces_the_moving_clip()
    {
        using var world = NewWorld();
        var root = Spawn(2359);
        var animator = root.GetComponent<Animator>()!;
        var walk = Engine.Resources.Load<AnimationClip>(CreatureResources.WalkClipPath(2359))!;
        var move = animator.Controller!.FindState(AnimatorFitting.MoveState)!;
        // The two clips must differ to begin with, or the check after the override would prove
        // nothing.
        Assert.NotSame(walk, move.Clip);
        // The override is keyed by the clip's name, not the state's, and ClipOf is what resolves a
        // state to the clip that replaces its own.
        animator.OverrideClip(AnimatorFitting.MoveClipName, walk);
        Assert.Same(walk, animator.ClipOf(move));
    }

    [Fact]
    public void Shrinking_weights_colours_by_cover_and_rounds_the_corners()
    {
        // 4x4: an opaque red 2x2 block in the top-left quarter, a clear green rest, one half-covered block.
        var big = new Texture2D(4, 4);
        void Set(int x, int y, byte r, byte g, byte b, byte a)
        {
            // Rows of four pixels with four bytes each: pixel (2, 0) starts at byte (0 * 4 + 2) *
            // 4 = 8, and pixel (1, 1) at byte 20.
            var i = (y * 4 + x) * 4;
            (big.Pixels[i], big.Pixels[i + 1], big.Pixels[i + 2], big.Pixels[i + 3]) = (r, g, b, a);
        }
        // The clear pixels carry full green on purpose, so any colour that leaks from them into an
        // average becomes visible.
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 4; x++)
            Set(x, y, 0, 255, 0, 0);
        for (var y = 0; y < 2; y++)
        for (var x = 0; x < 2; x++)
            Set(x, y, 255, 0, 0, 255);
        // These two pixels fill the upper half of the top-right 2x2 block, so two of its four
        // pixels are covered.
        Set(2, 0, 0, 0, 255, 255);
        Set(3, 0, 0, 0, 255, 255);

        var small = new Texture2D(2, 2);
        PictureStudio.Shrink(big, small, round: false);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), small.GetPixel(0, 0));
        // Half covered: full blue at half alpha, no green from the clear pixels.
        var edge = small.GetPixel(1, 0);
        // Weighting by alpha leaves only the two blue pixels, giving blue 1. A plain mean over the
        // four would give half green and half blue.
        Assert.Equal((0f, 0f, 1f), (edge.R, edge.G, edge.B));
        // Half cannot be stored exactly in a byte: 127 / 255 is 0.498 and 128 / 255 is 0.502. Both
        // round to 0.50 at two decimals.
        Assert.Equal(0.5f, edge.A, 2);
        // No pixel of this block has any cover, so its weights sum to zero and the result must
        // simply be clear.
        Assert.Equal(0f, small.GetPixel(1, 1).A);

        var round = new Texture2D(8, 8);
        var solid = new Texture2D(16, 16);
        // A solid white, opaque source means that any transparency in the result comes from the
        // rounding alone.
        Array.Fill(solid.Pixels, (byte)255);
        PictureStudio.Shrink(solid, round, round: true);
        Assert.Equal(0f, round.GetPixel(0, 0).A);
        Assert.Equal(1f, round.GetPixel(4, 4).A);
    }
}
