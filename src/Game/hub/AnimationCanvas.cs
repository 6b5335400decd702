using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>Swaps the main canvas for an animation canvas that draws in front of the main camera.</summary>
public sealed class AnimationCanvas : Behaviour
{
    public Canvas? mainCanvas;

    public void Init(Canvas main)
    {
        mainCanvas = main;
        if (Entity.GetComponent<Canvas>() is { } own)
            own.Camera = Camera.Main;
        main.Enabled = false;
    }

    public void Disable()
    {
        if (mainCanvas.Exists())
            mainCanvas!.Enabled = true;
    }
}
