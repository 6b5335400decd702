namespace Velmorfield.Desktop.Rendering;

/// <summary>What the last <see cref="SceneRenderer.Draw"/> sent to the GPU, for the playtest stats command.</summary>
public readonly record struct FrameStats(
    int Triangles,
    int DrawCalls,
    int ShadowTriangles,
    int ShadowDrawCalls,
    int InterfaceQuads,
    int EffectQuads,
    int Cameras
)
{
    public override string ToString() =>
        $"triangles {Triangles} draws {DrawCalls} shadow {ShadowTriangles}/{ShadowDrawCalls} quads {InterfaceQuads} effects {EffectQuads} cameras {Cameras}";
}
