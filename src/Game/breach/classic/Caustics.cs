using Velmorfield.Engine;

namespace FishEater;

/// <summary>
/// Makes the light under the surface ripple: the projector's picture steps through a loop of caustic
/// frames. The hub's surfaces flip the same loop on a mesh; this one drives a real projector.
/// </summary>
public sealed class causeProjector : Behaviour
{
    public int FramesPerSecond = 30;
    public Texture2D[] causticsTextures = [];
    public Projector? pr;

    protected override void OnStart() => pr = GetComponent<Projector>();

    protected override void OnFrame()
    {
        if (causticsTextures.Length == 0 || pr?.Material is not { } material)
            return;
        material.MainTexture = causticsTextures[
            Velmorfield.Game.causeProjector.FrameAt(Time.Now, FramesPerSecond, causticsTextures.Length)
        ];
    }
}
