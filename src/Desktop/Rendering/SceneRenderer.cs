namespace Velmorfield.Desktop.Rendering;

/// <summary>Draws a world into the current window. Created after the window opens.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Draws every camera, then the overlay interface; <paramref name="blend"/> (0..1) places poses between the last two frames.</summary>
    public void Draw(Engine.World world, float blend, int windowWidth, int windowHeight)
    {
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
    }

    /// <summary>Called after every game frame so poses can be blended between the last two.</summary>
    public void CapturePoses(Engine.World world) { }

    public void Dispose() { }
}
