/*
 * Checks which meshes and textures count as held by a world after it has moved from one scene to
 * another. The first scene holds storage that must be let go, storage the second also uses, and an
 * entity kept across scenes. The second holds a texture through each of several kinds of
 * component. Collect then fills two sets, compared with the exact contents expected.
 */
using Velmorfield.Engine.Tests.Core;

namespace Velmorfield.Engine.Tests.Rendering;

public class HeldStorageTests
{
    [Fact]
    public void Live_objects_hold_their_meshes_and_pictures_shown_or_hidden_and_a_left_scene_holds_none()
    {
        using var world = Worlds.New();
        var left = new Mesh();
        var leftPicture = new Texture2D(2, 2);
        var shared = new Mesh();
        var kept = new Mesh();
        var hidden = new Mesh();
        // One texture for each way of holding one in the second scene: material, sprite, raw
        // image, camera target and particle effect. Leaving out any one way makes the comparison
        // fail.
        var pictures = new Texture[]
        {
            new Texture2D(2, 2),
            new Texture2D(2, 2),
            new Texture2D(2, 2),
            new RenderTexture(4, 4),
            new Texture2D(2, 2),
        };
        world.AddScene(
            new SceneDefinition(
                0,
                "Hub",
                () =>
                {
                    var r = new Entity("Hub prop").AddComponent<MeshRenderer>();
                    r.Mesh = left;
                    r.SharedMaterial = new Material { MainTexture = leftPicture };
                    new Entity("Hub copy").AddComponent<MeshRenderer>().Mesh = shared;
                    var keeper = new Entity("Kept");
                    keeper.AddComponent<MeshRenderer>().Mesh = kept;
                    // Without this the entity would go with its scene, and its mesh would be
                    // missing from the result.
                    Entity.KeepAcrossScenes(keeper);
                }
            )
        );
        world.AddScene(
            new SceneDefinition(
                1,
                "Game",
                () =>
                {
                    var r = new Entity("Game copy").AddComponent<MeshRenderer>();
                    r.Mesh = shared;
                    r.Material.MainTexture = pictures[0];
                    var pooled = new Entity("Pooled");
                    pooled.AddComponent<MeshRenderer>().Mesh = hidden;
                    // Inactive entities still hold their mesh, since they can be shown again.
                    pooled.SetActive(false);
                    new Entity("Icon", rect: true).AddComponent<Image>().Sprite = new Sprite(pictures[1]);
                    new Entity("Feed", rect: true).AddComponent<RawImage>().Texture = pictures[2];
                    new Entity("Scope").AddComponent<Camera>().TargetTexture = (RenderTexture)pictures[3];
                    new Entity("Sparks").AddComponent<ParticleEffect>().Texture = pictures[4];
                }
            )
        );
        world.LoadFirstScene();
        SceneManager.LoadScene(1);
        // The frame comes before collecting, so that the change of scene is complete and the first
        // scene's objects are gone.
        world.Frame();

        // Compared by reference, so each object counts for itself even where sizes and contents
        // are alike.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        var textures = new HashSet<Texture>(ReferenceEqualityComparer.Instance);
        HeldStorage.Collect(world, meshes, textures);
        Assert.Equal(new HashSet<Mesh>([shared, kept, hidden], ReferenceEqualityComparer.Instance), meshes);
        Assert.Equal(new HashSet<Texture>(pictures, ReferenceEqualityComparer.Instance), textures);
    }
}
