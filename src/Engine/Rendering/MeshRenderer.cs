namespace Velmorfield.Engine;

/// <summary>
/// Draws a mesh with a material. <see cref="Material"/> gives this renderer its own copy on first use, so a
/// damage flash on one tank does not tint every tank; <see cref="SharedMaterial"/> is the common one.
/// </summary>
public class MeshRenderer : Behaviour
{
    Material sharedMaterial = new();
    Material? ownMaterial;

    public Mesh? Mesh { get; set; }

    public Material SharedMaterial
    {
        get => ownMaterial ?? sharedMaterial;
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    public Material Material
    {
        get => ownMaterial ??= sharedMaterial.Clone();
        set
        {
            sharedMaterial = value;
            ownMaterial = null;
        }
    }

    public bool CastShadows { get; set; } = true;

    /// <summary>Whether sun shadows fall on this renderer's surface.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>Never moves after the scene is built, so the renderer may batch it with its neighbours.</summary>
    public bool IsStatic { get; set; }
}
