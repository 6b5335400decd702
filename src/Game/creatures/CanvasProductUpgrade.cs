using Velmorfield.Engine;

namespace Velmorfield.Game;

/// <summary>The upgrade canvas: hides the main canvas while it is up and shows it again when it goes.</summary>
public sealed class CanvasProductUpgrade : Behaviour
{
    public Entity? mainCanvas;

    public void Init(Entity? mainCanvas)
    {
        this.mainCanvas = mainCanvas;
        if (GetComponent<Canvas>() is { } canvas)
            canvas.Camera = Camera.Main;
        if (mainCanvas.Exists())
            mainCanvas!.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (mainCanvas.Exists())
            mainCanvas!.SetActive(true);
    }
}
