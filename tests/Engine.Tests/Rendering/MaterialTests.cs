/*
 * Checks that a material's texture offsets are stored per texture name, raise its version when set
 * and are carried by value into a clone, and that a new mesh renderer receives shadows.
 */
using System.Numerics;

namespace Velmorfield.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_texture_offset_is_kept_by_name_marks_a_change_and_travels_with_a_copy()
    {
        var material = new Material();
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_DetailTex"));
        var version = material.Version;
        material.SetTextureOffset(Material.MainTextureName, new Vector2(0.25f, -0.5f));
        Assert.True(material.Version > version, "the renderer sees the change");
        Assert.Equal(new Vector2(0.25f, -0.5f), material.MainTextureOffset);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_DetailTex"));

        var copy = material.Clone();
        Assert.Equal(new Vector2(0.25f, -0.5f), copy.MainTextureOffset);
        // Writing to the copy must leave the source at (0.25, -0.5), so the two may not share
        // offset storage.
        copy.MainTextureOffset = Vector2.One;
        Assert.Equal(new Vector2(0.25f, -0.5f), material.MainTextureOffset);
    }

    [Fact]
    public void A_renderer_receives_shadows_until_told_otherwise() =>
        Assert.True(new MeshRenderer().ReceiveShadows);
}
