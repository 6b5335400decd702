/*
 * Checks small scene behaviours, among them a blinking light, an underwater look, slow motion,
 * shadow and texture control, a flip book and a debug gun. Rules that are static functions, such
 * as EmissionWalk.FactorAt, are called directly with numbers. For the rest an entity is built,
 * often inactive so that its fields are set before it starts, and the fixture's world is stepped
 * frame by frame. Input goes through the Press and Key helpers, which run frames of their own.
 */
using System.Numerics;
using Velmorfield.Engine;

namespace Velmorfield.Game.Tests.Home;

public sealed class SceneBehaviourTests : IDisposable
{
    readonly HomeFixture hub = new();

    public void Dispose() => hub.Dispose();

    [Fact]
    public void A_blinking_light_walks_up_holds_walks_down_and_holds()
    {
        // Steps 0 to 7 climb from -5 to 2, step 8 repeats 2, steps 9 to 15 descend to -5 and step
        // 16 repeats -5, so the walk starts again every 16 steps.
        var walk = Enumerable.Range(0, 18).Select(i => EmissionWalk.FactorAt(i, -5, 2));
        Assert.Equal([-5, -4, -3, -2, -1, 0, 1, 2, 2, 1, 0, -1, -2, -3, -4, -5, -5, -4], walk);
    }

    [Fact]
    public void The_light_routine_writes_the_emission_step_by_step()
    {
        var light = new Entity("Light", active: false);
        var renderer = light.AddComponent<MeshRenderer>();
        light.AddComponent(new MaterialGlow { lightDelay = 0.1f, lightMaterial = renderer });
        light.SetActive(true);
        var seen = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            hub.World.Frame();
            // Dividing the blue channel by this constant gives back the walk's factor, so the peak
            // can be compared with 2.
            seen.Add(renderer.Material.GetColor("_EmissionColor", Color.Clear).B / 0.1857496f);
        }
        Assert.True(renderer.Material.IsKeywordEnabled(Material.EmissionKeyword));
        Assert.Contains(seen, f => MathF.Abs(f - 2f) < 1e-3f);
        // Compares each sample with the one after it. This holds only while the 20 frames end
        // before the walk turns down, yet they must be enough to reach 2; a change to lightDelay
        // or the frame count has to keep both true.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First - 1e-3f), "it only rises at first");
    }

    [Fact]
    public void Exactly_at_the_water_level_counts_as_above_water()
    {
        // The comparison is strict: at -27 the diver is not below a level of -27, at -27.01 it is.
        Assert.False(Underwater.IsBelow(-27f, -27f));
        Assert.True(Underwater.IsBelow(-27.01f, -27f));

        var look = new Entity("Underwater look");
        var diver = new Entity("Diver", active: false);
        diver.AddComponent(new Underwater { underwater = look });
        diver.SetActive(true);
        // The look was created active, and activating the diver above the water hides it before
        // any frame has run.
        Assert.False(look.ActiveSelf);
        diver.Transform.Position = new Vector3(0f, -30f, 0f);
        hub.World.Frame();
        Assert.True(look.ActiveSelf);
        // Coming back up to exactly the level must hide the look again, the same edge as in
        // IsBelow.
        diver.Transform.Position = new Vector3(0f, -27f, 0f);
        hub.World.Frame();
        Assert.False(look.ActiveSelf);
    }

    [Fact]
    public void An_environment_switch_shows_exactly_one_of_its_environments()
    {
        var environments = Enumerable.Range(0, 3).Select(i => new Entity("Environment" + i)).ToList();
        var root = new Entity("Switch", active: false);
        root.AddComponent(new EnvironmentSwitch { environments = environments });
        root.SetActive(true);
        // Single fails on none as well as on two; which of the three stays visible is left open.
        Assert.Single(environments, e => e.ActiveSelf);
    }

    [Theory]
    [InlineData(0.3f, 0.9f, 0.3f, 25f)]
    [InlineData(-0.1f, -0.99f, 0.1f, -25f)]
    [InlineData(0f, 0.05f, -0.99f, 10f)]
    public void A_wanderer_heads_for_a_point_in_the_plane_x_zero_within_its_height_band(
        float x,
        float y,
        float z,
        float expectedY
    )
    {
        // The start is at x 5, y 0, z 40. In the first row z becomes 40 + 200 * 0.3 = 100 and x is
        // dropped to 0. The height uses the same 200: 0.05 gives 10, while 0.9 and -0.99 would
        // give 180 and -198 and so end at the band's edges, 25 and -25.
        var d = NPCMovement.DestinationFrom(new Vector3(5f, 0f, 40f), new Vector3(x, y, z), 25f);
        Assert.Equal(0f, d.X);
        Assert.Equal(expectedY, d.Y, 3);
        Assert.Equal(40f + 200f * z, d.Z, 3);
    }

    [Fact]
    public void Slow_motion_toggles_on_each_press_and_the_sounds_follow()
    {
        var source = new Entity("Music").AddComponent<AudioSource>();
        new Entity("SlowMo").AddComponent(new SlowMo { audios = [source] });
        Press();
        Assert.Equal(SlowMo.SlowScale, Time.Scale);
        Assert.Equal(0.5f, source.Pitch);
        // The second press must restore both values to exactly 1, so that neither the game nor the
        // music stays slowed.
        Press();
        Assert.Equal(1f, Time.Scale);
        Assert.Equal(1f, source.Pitch);
    }

    /// <summary>
    /// Press and release get a frame each, so a second call counts as a new press and not as a
    /// pointer still held down.
    /// </summary>
    void Press()
    {
        hub.World.Input.QueuePointerPress(new Vector2(5f, 5f));
        hub.World.Frame();
        hub.World.Input.QueuePointerRelease(new Vector2(5f, 5f));
        hub.World.Frame();
    }

    [Fact]
    public void Key_x_flips_the_shadows_falling_on_the_renderer_at_the_next_physics_step()
    {
        var floor = new Entity("Floor", active: false);
        // Starts with shadows off, so that the control has a state other than true to pick up and
        // the flip can be seen.
        var renderer = floor.AddComponent(new MeshRenderer { ReceiveShadows = false });
        var control = floor.AddComponent<ReceiveShadowControl>();
        floor.SetActive(true);
        // On activation the control finds the renderer on its own entity and copies the renderer's
        // current setting.
        Assert.Same(renderer, control.renderer);
        Assert.False(control.receiveShadow);
        Key(Engine.Key.X);
        // The key only flips the control's flag; the renderer is written at a physics step, and
        // several frames make sure that one falls among them.
        for (var i = 0; i < 3; i++)
            hub.World.Frame();
        Assert.True(renderer.ReceiveShadows);

        // Setting the flag from code reaches the renderer by the same route, without a key.
        control.receiveShadow = false;
        for (var i = 0; i < 5; i++)
            hub.World.Frame();
        Assert.False(renderer.ReceiveShadows);

        // Without a renderer the switch still flips and writes nothing.
        var bare = new Entity("Bare").AddComponent<ReceiveShadowControl>();
        // The floor's control is still in the world and hears this key too; only the bare one is
        // checked.
        Key(Engine.Key.X);
        Assert.True(bare.receiveShadow);
    }

    [Fact]
    public void A_texture_panner_writes_the_offset_then_moves_it_by_direction_speed_and_frame_time()
    {
        var material = new Material();
        new Entity("Water").AddComponent(
            new MySDK.UVPannerPerformance
            {
                Material = material,
                TextureName = "_DetailTex",
                AnimationSpeed = 2f,
                AnimationDir = new Vector2(1f, -0.5f),
            }
        );
        hub.World.Frame();
        // The offset is written before it is advanced, so the first frame still shows zero.
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_DetailTex"));
        var seen = new List<Vector2>();
        var elapsed = 0f;
        for (var i = 0; i < 4; i++)
        {
            // Delta is read before the frame runs, because a frame writes the movement added up by
            // the frames before it. Adding it afterwards would put the expected value one frame
            // ahead.
            elapsed += Time.Delta;
            hub.World.Frame();
            seen.Add(material.GetTextureOffset("_DetailTex"));
        }
        Assert.True(elapsed > 0f);
        var expected = new Vector2(1f, -0.5f) * 2f * elapsed;
        Assert.Equal(expected.X, seen[^1].X, 4);
        Assert.Equal(expected.Y, seen[^1].Y, 4);
        // Only the named texture moves; the main texture's offset must stay untouched.
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);
    }

    [Fact]
    public void A_flip_book_shows_its_frames_in_turn_at_its_rate()
    {
        var frames = Enumerable.Range(0, 4).Select(_ => (Texture)new Texture2D(1, 1)).ToArray();
        var root = new Entity("Projector", active: false);
        var renderer = root.AddComponent<MeshRenderer>();
        root.AddComponent(
            new AnimateProjector
            {
                fps = 10,
                frames = frames,
                projector = renderer,
            }
        );
        root.SetActive(true);
        // Starts with the frame shown on activation; the loop then adds an index only when the
        // picture changes, so the list does not depend on how many world frames each picture
        // lasts.
        var shown = new List<int> { Array.IndexOf(frames, renderer.Material.MainTexture) };
        for (var i = 0; i < 15; i++)
        {
            hub.World.Frame();
            var index = Array.IndexOf(frames, renderer.Material.MainTexture);
            if (index != shown[^1])
                shown.Add(index);
        }
        Assert.Equal([0, 1, 2, 3, 0], shown.Take(5));
        // 0.25 seconds at 10 frames a second is 2.5, which rounds down to frame 2.
        Assert.Equal(2, causeProjector.FrameAt(0.25f, 10, 4));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("1", true)]
    public void The_debug_gun_answers_its_keys_only_with_the_debug_setting(string? setting, bool placed)
    {
        // Only debug_keys gets the test's value; other settings read as null.
        ShellHooks.GetSetting = name => name == "debug_keys" ? setting : null;
        var model = new Entity("Model");
        new Entity(Weapon.WeaponPointName, parent: model.Transform);
        var weapon = model.AddComponent<Weapon>();
        weapon.gun1 = new Template("Gun", () => new Entity("Gun"));
        Key(Velmorfield.Engine.Key.Digit1);
        Assert.Equal(placed, weapon.gun1Instance.Exists());
        // With the setting on, this key removes the gun that Digit1 placed; without it there never
        // was one. Exists() answers false in both cases.
        Key(Velmorfield.Engine.Key.Digit2);
        Assert.False(weapon.gun1Instance.Exists());
    }

    void Key(Key key)
    {
        hub.World.Input.QueueKey(key, true);
        hub.World.Frame();
        hub.World.Input.QueueKey(key, false);
        hub.World.Frame();
    }

    [Fact]
    public void Waypoints_are_renamed_in_order()
    {
        var root = new Entity("Path", active: false);
        // The children share one name, so the numbers in the result can come only from their order
        // under the root.
        for (var i = 0; i < 3; i++)
            new Entity("x", parent: root.Transform);
        root.AddComponent(new WayPointsRenamer { WpName = "Reef" });
        root.SetActive(true);
        Assert.Equal(["Reef-0", "Reef-1", "Reef-2"], root.Transform.Children.Select(c => c.Entity.Name));
    }
}
